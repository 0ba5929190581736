/*
 * Builds a small headless scene in which one openDoors component looks at a single tagged target,
 * so a test can press, step and read the outcome. Create makes the objects, wires them into the
 * ray, lets the caller add more and then runs one frame, so the ray has already reacted to the
 * target when the test gets the fixture. After that Press only sets fields; nothing happens until
 * Step or Seconds runs frames. Results are read through Objects, by object name, and through the
 * sound counts in Audio.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Doors;

/// <summary>
/// The door ray looking along +Z from (0, 1.5, 0) at a target box 2 m ahead (its tag is the case under test), with
/// the door button, the refusal texts, every wired holder and sound of the ray, and the partners it talks to.
/// Every holder knows every clip name the ray plays, as 1-second clips, so "which clip plays" is the answer.
/// </summary>
internal sealed class DoorRayFixture
{
    public const float Dt = 0.02f;

    /// <summary>
    /// A clip missing here exists on no holder, so a new row of the ray needs its clip name in this
    /// list before a test can see it play.
    /// </summary>
    public static readonly string[] ClipNames =
    [
        "InnerdoorOpen", "InnerdoorClose", "InnerdoorLocked", "SmallDoorOpen", "SmallDoorClose", "SmallDoorLocked",
        "VitrindoorHallOpen", "VitrindoorHallClose", "VitrindoorHallLOpen", "VitrindoorHallLClose", "VitrindoorVRLOpen",
        "VitrindoorVRLClose", "VitrindoorVRROpen", "VitrindoorVRRClose", "KylOpen", "KylClose", "KitchenDoor1Open",
        "KitchenDoor1Close", "KitchenDoor2Open", "KitchenDoor2Close", "Loda1Open", "Loda1Close", "Loda2Open", "Loda2Close",
        "Garde1Open", "Garde1Close", "bakluckaOpen", "bakluckaClose", "motorhuvOpen", "motorhuvClose", "garageportOpen",
        "MicroDoorOpen", "prisondoorLocked", "playerHurt", "giljotinOn", "SecretDoorOpenLittle", "BastuSpakOn", "BastuSpakOff",
        "BastuBomNer", "BastuBomUpp", "handskfackOpen", "Tavelspak", "BookShelfMove", "BurDoorOpen", "GallerHole",
    ];

    public required Game Game { get; init; }
    public required openDoors Ray { get; init; }
    public required SceneObject Target { get; init; }
    public required SceneObject Button { get; init; }
    /// <summary>
    /// Filled by Holder and by the loop over the plain partners; Button, the hand and the wall are
    /// not in it, and asking for an absent name throws.
    /// </summary>
    public required Dictionary<string, SceneObject> Objects { get; init; }

    public AudioSystem Audio => AudioSystem.Of(Game);

    public static DoorRayFixture Create(string tag, Action<Game, DoorRayFixtureParts>? extra = null)
    {
        var game = Headless.Game(5);
        openDoors ray = null!;
        SceneObject target = null!, button = null!;
        var objects = new Dictionary<string, SceneObject>();
        game.Build(() =>
        {
            // PlayAutomatically is off so that a clip found running was started after the scene
            // was built, by the ray or by the test.
            SceneObject Holder(string name, Vector3 at)
            {
                var o = game.CreateObject(name, null, at);
                var anim = o.AddComponent(new Animation { PlayAutomatically = false });
                foreach (var c in ClipNames) anim.AddClip(AnimationClip.Build(c, 1f));
                o.AddComponent(new AudioSource());
                objects[name] = o;
                return o;
            }
            var hand = game.CreateObject("Hand", null, new Vector3(0, 1.5f, 0));
            hand.AddComponent(new AudioSource());
            var rayObj = game.CreateObject("DoorRay", hand);
            button = game.CreateObject("DoorButton");
            // Hidden at the start, so a button that is active after the first frame was shown by
            // the ray.
            button.SetActive(false);
            target = Holder("Target", new Vector3(0, 1.5f, 2f));
            target.Tag = tag;
            target.AddComponent(new BoxCollider { Size = new Vector3(1f, 2f, 0.2f) });
            // Something beyond the target for the ray once the target is gone (the garage port's catch is destroyed).
            var wall = game.CreateObject("Wall", null, new Vector3(0, 1.5f, 3.5f));
            wall.AddComponent(new BoxCollider { Size = new Vector3(4f, 4f, 0.2f) });

            var controller = game.CreateObject("GameController");
            controller.AddComponent(new Creakhouse.Items.InventoryController());
            var vetusa = game.CreateObject("VetusaParent", null, new Vector3(40f, 0, 40f));
            // Kept disabled and far from the ray's path: the tests use only its fields, which the
            // ray writes and the tests preset or read.
            vetusa.AddComponent(new Creakhouse.Enemy.EnemyAIVetusa { Enabled = false });
            var blood = game.CreateObject("BloodScreen");
            blood.AddComponent(new BeartrapStandIn());
            var crow = game.CreateObject("Crow");
            crow.AddComponent(new Creakhouse.Hazards.CrowControl());
            var sensor = game.CreateObject("CarSensorFront");
            sensor.AddComponent(new CarSensorStandIn());
            var steam = game.CreateObject("BastuSteam");
            steam.AddComponent(new ParticleEmitter { EmissionEnabled = false });
            var sauna = Holder("BastuDoor", new Vector3(30f, 0, 0));
            sauna.Tag = "innerdoorClosed";
            var carve = sauna.AddComponent(new NavMeshObstacle());
            var noise = game.CreateObject("NoiceObjectBastu");
            noise.SetActive(false);
            var sparks = game.CreateObject("MicroSparks");
            sparks.SetActive(false);
            var carText = game.CreateObject("NeedCarkeyText");
            carText.SetActive(false);
            var portText = game.CreateObject("GarageportLockedText");
            portText.SetActive(false);
            var secretTrigger = game.CreateObject("SecretDoorTrigger");
            secretTrigger.SetActive(false);
            // Holder enters its own objects into the dictionary, so only partners made with
            // CreateObject are added here.
            foreach (var o in new[] { controller, vetusa, blood, crow, sensor, steam, noise, sparks, carText, portText, secretTrigger })
                objects[o.Name] = o;

            // Comes after the partners because the initializer takes references to them. The
            // holders made inline stand at x = 50, clear of the ray along +Z.
            ray = hand.AddComponent(new openDoors
            {
                doorRay = rayObj, openDoorButton = button, gameController = controller, vetusa = vetusa,
                footstepScriptHolder = Holder("FootstepHolder", new Vector3(50f, 0, 0)), bloodScreenHolder = blood, Crow = crow,
                carSensorFront = sensor, garageportAnimHolder = Holder("GaragePortPanel", new Vector3(50f, 0, 5f)),
                needCarkeyText = carText, garageportLockedText = portText, microSparks = sparks,
                giljotin = Holder("Giljotin", new Vector3(50f, 0, 10f)), secretDoor = Holder("SecretDoor", new Vector3(50f, 0, 15f)),
                secretDoorTrigger = secretTrigger, tavelspak = Holder("Tavelspak", new Vector3(50f, 0, 20f)),
                bokhylla = Holder("Bokhylla", new Vector3(50f, 0, 25f)), bastuSpak = Holder("BastuSpak", new Vector3(50f, 0, 30f)),
                bastuSteam = steam, bastuBom = Holder("BastuBom", new Vector3(50f, 0, 35f)), bastuDoor = sauna, bastuDoorCarv = carve,
                noiceObjectBastu = noise,
            });
            // Each public AudioClip field gets a sound that bears the field's own name, which is
            // why tests can ask PlayCount for "fingerFan" or "microDoor"; renaming such a field
            // breaks those strings without a compile error.
            foreach (var f in typeof(openDoors).GetFields())
                if (f.FieldType == typeof(AudioClip)) f.SetValue(ray, DoorFixture.Sound(f.Name));
            // Runs last, when the hand already carries openDoors, so a caller can fetch that
            // component and change its wiring.
            extra?.Invoke(game, new DoorRayFixtureParts(hand, rayObj, target));
        });
        var fx = new DoorRayFixture { Game = game, Ray = ray, Target = target, Button = button, Objects = objects };
        fx.Step();
        return fx;
    }

    public void Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Game.Frame(Dt);
    }

    /// <summary>
    /// Rounds to the nearest whole frame, since a bare cast would drop a frame when the float
    /// division lands just under: 0.5 s is 25 frames, 1.04 s is 52.
    /// </summary>
    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));

    /// <summary>What the door button does: set the press, clear the guard.</summary>
    public void Press()
    {
        Ray.openTheDoor = true;
        Ray.playSound = false;
    }

    public Animation Clips(string obj) => Objects[obj].GetComponent<Animation>()!;

    public bool Playing(string obj, string clip) => Clips(obj).IsPlaying(clip);

    public T Partner<T>(string obj) where T : Component => Objects[obj].GetComponent<T>()!;
}

/// <summary>
/// What a caller may reach while the scene is still being built, before a DoorRayFixture exists to
/// ask.
/// </summary>
internal sealed record DoorRayFixtureParts(SceneObject Hand, SceneObject Ray, SceneObject Target);
