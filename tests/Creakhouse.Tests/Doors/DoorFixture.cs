/*
 * Builds a single door in a headless game and gives the door tests their handles on it. Create
 * sets the difficulty, builds the frame, the leaf or drawer and its parts inside Game.Build, adds
 * the behaviour class named by the Member row, and lets Wire fill its public fields by reflection.
 * Tests then play clips on Holder, advance time with Step or Seconds, and read the tag, the
 * colliders and the play counts. Each fixture has its own game, so nothing carries over between
 * tests.
 */
using System.Numerics;
using Creakhouse.Content.Materials;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Doors;

/// <summary>One row of the door family: which class, its clips, rest tags, settle delay and what it switches.</summary>
public sealed record Member(Type Kind, string Open, string Close, string? Locked, string OpenTag, string ClosedTag,
    float Settle, bool ColliderOff, bool Carves, bool Drawer = false)
{
    /// <summary>
    /// Shows a row by its class name in test output, where the record's built-in text would list
    /// all its properties.
    /// </summary>
    public override string ToString() => Kind.Name;
}

/// <summary>
/// One door of a family member built with the house's own prefab recipe (a hinged leaf, or a drawer), an audio
/// source, an obstacle and named sounds, stepped at a fixed 1/50 s. Sounds are short silent clips named after the
/// field they fill, so the audio history tells which one played.
/// </summary>
internal sealed class DoorFixture
{
    public const float Dt = 0.02f;

    /// <summary>
    /// The attic and back doors have the locked tag as their ClosedTag, because they lock again on
    /// closing. Carves speaks only of the door's own obstacle, so it is false for the old doors,
    /// which signal through their door stop. The OpenCloseDoorV row names just its H clips.
    /// </summary>
    public static readonly Member[] Family =
    [
        new(typeof(OpenCloseDoors), "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked", "innerdoorOpen", "innerdoorClosed", 1f, false, true),
        new(typeof(OpenCloseSmallDoors), "SmallDoorOpen", "SmallDoorClose", "SmallDoorLocked", "smalldoorOpen", "smalldoorClosed", 1f, false, true),
        new(typeof(OpenCloseDoorVind), "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked", "innerdoorOpen", "innerdoorLocked", 1f, false, true),
        new(typeof(OpenCloseBackdoor), "BackDoorOpen", "BackDoorClose", "BackDoorLocked", "innerdoorOpen", "innerdoorLocked", 1f, false, true),
        new(typeof(OpenCloseGarde1), "Garde1Open", "Garde1Close", null, "garde1Open", "garde1Closed", 0.5f, true, true),
        new(typeof(OpenCloseKitchenDoor1), "KitchenDoor1Open", "KitchenDoor1Close", null, "kitchenDoor1Open", "kitchenDoor1Closed", 0.5f, true, true),
        new(typeof(OpenCloseKitchenDoor2), "KitchenDoor2Open", "KitchenDoor2Close", null, "kitchenDoor2Open", "kitchenDoor2Closed", 0.5f, true, false),
        new(typeof(OpenCloseKyl), "KylOpen", "KylClose", null, "kylOpen", "kylClosed", 0.5f, true, true),
        new(typeof(OpenCloseLoda1), "Loda1Open", "Loda1Close", null, "loda1Open", "loda1Closed", 0.5f, false, false, Drawer: true),
        new(typeof(OpenCloseLoda2), "Loda2Open", "Loda2Close", null, "loda2Open", "loda2Closed", 0.5f, false, false, Drawer: true),
        new(typeof(openCloseVitrindoorL), "VitrindoorHallLOpen", "VitrindoorHallLClose", null, "vitrindoorLopen", "vitrindoorLclosed", 1f, true, true),
        new(typeof(openCloseVitrindoorR), "VitrindoorHallOpen", "VitrindoorHallClose", null, "vitrindoorRopen", "vitrindoorRclosed", 1f, true, true),
        new(typeof(openCloseVitrindoorVRL), "VitrindoorVRLOpen", "VitrindoorVRLClose", null, "vitrindoorVRLopen", "vitrindoorVRLclosed", 1f, true, true),
        new(typeof(openCloseVitrindoorVRR), "VitrindoorVRROpen", "VitrindoorVRRClose", null, "vitrindoorVRRopen", "vitrindoorVRRclosed", 1f, true, true),
        new(typeof(openCloseMotorhuv), "motorhuvOpen", "motorhuvClose", null, "motorhuvOpen", "motorhuvClosed", 1f, false, false),
        new(typeof(openCloseBaklucka), "bakluckaOpen", "bakluckaClose", null, "bakluckaOpen", "bakluckaClosed", 1f, false, false),
        new(typeof(OpenCloseOldDoor), "InnerdoorOpen", "InnerdoorClose", null, "doorOpen", "doorClosed", 2f, true, false),
        new(typeof(OpenCloseLeftOldDoor), "InnerdoorLeftOpen", "InnerdoorLeftClose", null, "doorLeftOpen", "doorLeftClosed", 2f, true, false),
        new(typeof(OpenCloseDoorV), "InnerDoorHOpen", "InnerDoorHClose", null, "innerdoorHOpen", "innerdoorHClosed", 1f, false, false),
    ];

    public static IEnumerable<object[]> Members() => Family.Select(m => new object[] { m });

    public required Game Game { get; init; }
    public required SceneObject Door { get; init; }
    public required DoorBehaviour Behaviour { get; init; }
    public required Animation Holder { get; init; }
    public required NavMeshObstacle Obstacle { get; init; }
    public required BoxCollider Solid { get; init; }
    /// <summary>
    /// Null unless the kind derives from OldDoor or is OpenCloseDoorV.
    /// </summary>
    public SceneObject? DoorStop { get; init; }

    public AudioSystem Audio => AudioSystem.Of(Game);

    /// <summary>
    /// The samples are all zero, since only the name matters: Plays finds a sound by it.
    /// </summary>
    public static AudioClip Sound(string name) => new(name, new float[64]);

    public static DoorFixture Create(Member m, string? startTag = null, int difficulty = 0, Action<Game>? extra = null)
    {
        var game = Headless.Game(3);
        // Stored before the door exists, so the door finds the level in place whenever it first
        // looks.
        game.Settings.SetInt("DiffData", difficulty);
        SceneObject door = null!;
        DoorBehaviour behaviour = null!;
        SceneObject? stop = null;
        game.Build(() =>
        {
            var frame = game.CreateObject("Frame", null, new Vector3(0, 0, 0));
            door = m.Drawer
                ? Movers.Drawer(frame, "Door", new Vector3(0, 0.5f, 0), new Vector3(1.6f, 0.4f, 0.7f), Surfaces.Wood, m.Open, m.Close, startTag ?? m.ClosedTag, 0.6f)
                : Movers.HingedLeaf(frame, "Door", Vector3.Zero, new Vector3(1.6f, 3f, 0.09f), true, true, Surfaces.Wood,
                    new Movers.ClipNames(m.Open, m.Close, m.Locked), startTag ?? m.ClosedTag);
            if (m.Kind == typeof(OpenCloseDoorV))
            {
                var holder = door.GetComponent<Animation>()!;
                // The door's first clip is registered again under each further name. The tests
                // look at names and timing, not at the movement, so the borrowed motion does no
                // harm.
                foreach (var extraClip in new[] { "InnerDoorVOpen", "InnerDoorVClose", "InnerDoorVSmash" })
                    holder.AddClip(holder.States[0].Clip, extraClip);
            }
            door.AddComponent(new AudioSource());
            // The zone in which the door notices bodies. It is deeper than the leaf, 1.4 against
            // 0.09, and as a second BoxCollider on the same object it must stay a trigger, because
            // Solid is found as the first collider that is not one.
            door.AddComponent(new BoxCollider { Center = new Vector3(0.8f, 1.5f, 0), Size = new Vector3(1.8f, 3f, 1.4f), IsTrigger = true });
            var obstacle = door.AddComponent(new NavMeshObstacle { Center = new Vector3(0.8f, 1.5f, 0), Size = new Vector3(1.6f, 3f, 0.2f), BlocksAgents = true });
            if (m.Kind.IsSubclassOf(typeof(OldDoor)) || m.Kind == typeof(OpenCloseDoorV))
            {
                stop = game.CreateObject("DoorStop", frame);
                stop.AddComponent(new NavMeshObstacle { Size = new Vector3(1.6f, 3f, 0.2f) });
                stop.AddComponent(new Creakhouse.Enemy.enableDisableCarve());
            }
            // The class comes from the row, so it is created by reflection: it needs a public
            // constructor without parameters and must derive from DoorBehaviour, or the cast
            // throws.
            behaviour = (DoorBehaviour)door.AddComponent((Component)Activator.CreateInstance(m.Kind)!);
            Wire(behaviour, obstacle, stop);
            // Runs last within the build, so a test can add its own objects, such as a player, to
            // a scene whose door is already wired.
            extra?.Invoke(game);
        });
        return new DoorFixture
        {
            Game = game, Door = door, Behaviour = behaviour, Holder = door.GetComponent<Animation>()!,
            Obstacle = door.GetComponent<NavMeshObstacle>()!,
            Solid = door.GetComponents<BoxCollider>().First(c => !c.IsTrigger), DoorStop = stop,
        };
    }

    /// <summary>Fills every sound field with a clip named after the field, and the obstacle and door stop fields.</summary>
    private static void Wire(DoorBehaviour b, NavMeshObstacle obstacle, SceneObject? stop)
    {
        // GetFields without flags returns public fields, including instance fields inherited from
        // a base class, so sounds declared there are filled too.
        foreach (var f in b.GetType().GetFields())
        {
            // The obstacle goes only into the field called Innerdoor. Another obstacle field, such
            // as obs, is left unset, which lets the Practise test see whether the door filled it
            // itself.
            if (f.FieldType == typeof(AudioClip)) f.SetValue(b, Sound(f.Name));
            else if (f.FieldType == typeof(NavMeshObstacle) && f.Name == "Innerdoor") f.SetValue(b, obstacle);
            else if (f.FieldType == typeof(SceneObject) && f.Name == "doorStop") f.SetValue(b, stop);
        }
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Game.Frame(Dt);
    }

    /// <summary>
    /// Rounds to whole frames because the float division can land just under a whole number, and
    /// cutting off would lose a frame. 1.04 s is 52 frames; anything under half a frame is none.
    /// </summary>
    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));

    /// <summary>
    /// Counts since the fixture was made, not since the last call, so a test that plays a sound
    /// twice expects 2.
    /// </summary>
    public int Plays(string sound) => Audio.PlayCount(sound);

    public bool Field(string name) => Behaviour.GetType().GetField(name)?.GetValue(Behaviour) is true;
}
