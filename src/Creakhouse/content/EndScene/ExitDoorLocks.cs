using System.Numerics;
using Creakhouse.Content.GameOver;
using Creakhouse.Runtime;
using static Creakhouse.Content.GameOver.PropKit;

namespace Creakhouse.Content.EndScene;

/// <summary>
/// What holds the front door, built on its hall side so a player standing in the hall sees at a glance what still
/// holds it: two red lamps over the frame fed by blue cables (one runs down the wall to a junction box, the other
/// into the floor towards the cellar), two planks nailed across in an X, an iron bar with a hanging padlock, and,
/// by level, the code padlock on the leaf, the battery box right of the frame and the lever box left of it.
/// Every object carries the name (and, where it is used, the tag) the lock uses look for.
/// </summary>
public static class ExitDoorLocks
{
    public const string RootName = "ExitDoorLocks";
    public const float DoorWidth = 1.9f, DoorHeight = 3.3f;
    /// <summary>The hall face of the front wall, from the door's centre line.</summary>
    public const float WallFace = 0.1f;

    public sealed record Built(SceneObject Root, SceneObject ExtraLock, SceneObject ExtraLockHard, SceneObject ExtraLockExtreme,
        SceneObject Lamp1, SceneObject Lamp2, SceneObject Plank1, SceneObject Plank2, SceneObject HangLock, SceneObject CellarCable);

    /// <param name="doorBottomCentre">bottom centre of the doorway, on the wall's centre line; the hall lies towards +Z</param>
    /// <param name="cellarCablePoint">where the cellar lamp's cable comes through the cellar ceiling</param>
    public static Built Build(Game game, SceneObject? parent, Vector3 doorBottomCentre, Vector3 cellarCablePoint)
    {
        var root = Group(parent, game, RootName, doorBottomCentre);
        const float z = WallFace;
        float half = DoorWidth / 2;

        // The two lamps over the frame: red while their cable is live.
        var lamp1 = Lamp(root, "LampaDoor1", new Vector3(-half + 0.25f, DoorHeight + 0.22f, z + 0.09f));
        var lamp2 = Lamp(root, "LampaDoor2", new Vector3(half - 0.25f, DoorHeight + 0.22f, z + 0.09f));

        // Lamp 1's cable: along the top of the frame, down the wall to a junction box at hand height (cut it there).
        var l1 = lamp1.Transform.LocalPosition;
        float cableX = -half - 0.55f;
        Rod(root, "kabelLampa1Top", l1 + new Vector3(0, 0.08f, -0.05f), new Vector3(cableX, DoorHeight + 0.3f, z + 0.03f), 0.022f, CableBlue);
        Rod(root, "kabelLampa1Down", new Vector3(cableX, DoorHeight + 0.3f, z + 0.03f), new Vector3(cableX, 1.95f, z + 0.03f), 0.022f, CableBlue);
        var junction = Box(root, "kabelBox", new Vector3(cableX, 1.55f, z + 0.06f), new Vector3(0.26f, 0.34f, 0.12f), Iron);
        var live = Rod(root, "bluekabel", new Vector3(cableX, 1.95f, z + 0.03f), new Vector3(cableX, 1.72f, z + 0.03f), 0.03f, CableBlue);
        live.Tag = "bluekabel";
        live.AddComponent(new BoxCollider { Size = new Vector3(0.14f, 0.3f, 0.14f), IsTrigger = false });
        var cut = Group(root, game, "avklipptKabel", Vector3.Zero, active: false);
        Rod(cut, "endUp", new Vector3(cableX, 1.95f, z + 0.03f), new Vector3(cableX + 0.05f, 1.86f, z + 0.06f), 0.022f, CableBlue);
        Rod(cut, "endDown", new Vector3(cableX, 1.72f, z + 0.03f), new Vector3(cableX - 0.04f, 1.8f, z + 0.07f), 0.022f, CableBlue);
        Round(cut, "copper", new Vector3(cableX + 0.05f, 1.85f, z + 0.07f), 0.012f, 0.04f, Copper);
        _ = junction;

        // Lamp 2's cable runs down the right side of the frame and into the floor: it is cut in the cellar.
        var l2 = lamp2.Transform.LocalPosition;
        float cable2X = half + 0.22f;
        Rod(root, "kabelLampa2Top", l2 + new Vector3(0, 0.08f, -0.05f), new Vector3(cable2X, DoorHeight + 0.3f, z + 0.03f), 0.022f, CableBlue);
        Rod(root, "kabelLampa2Down", new Vector3(cable2X, DoorHeight + 0.3f, z + 0.03f), new Vector3(cable2X, 0.02f, z + 0.03f), 0.022f, CableBlue);
        Box(root, "kabelGenomforing", new Vector3(cable2X, 0.03f, z + 0.05f), new Vector3(0.12f, 0.06f, 0.1f), Iron);

        var cellar = CellarCable(game, parent, cellarCablePoint);

        // Two planks nailed across the door in an X.
        var plank1 = PlankAcross(root, "planka1", -1f, z + 0.12f);
        var plank2 = PlankAcross(root, "planka2", 1f, z + 0.2f);

        // An iron bar across at waist height in two brackets, locked with a hanging padlock.
        var bom = Box(root, "Bom", new Vector3(0, 1.45f, z + 0.31f), new Vector3(DoorWidth + 0.7f, 0.12f, 0.07f), Iron);
        bom.AddComponent(new BoxCollider { Size = new Vector3(DoorWidth + 0.7f, 0.12f, 0.07f) });
        foreach (var sx in new[] { -1f, 1f })
        {
            var bracket = Box(root, sx < 0 ? "bomBracketL" : "bomBracketR", new Vector3(sx * (half + 0.2f), 1.45f, z + 0.17f), new Vector3(0.1f, 0.3f, 0.32f), Iron);
            _ = bracket;
        }
        var hang = Padlock(root, "hangLock", new Vector3(half + 0.2f, 1.18f, z + 0.36f), Brass, 1f);
        hang.Tag = "hanglock";

        var extra = CodePadlock(root, z);
        var hard = BatteryLock(root, z);
        var extreme = LeverLock(root, z);
        return new Built(root, extra, hard, extreme, lamp1, lamp2, plank1, plank2, hang, cellar);
    }

    private static SceneObject Lamp(SceneObject root, string name, Vector3 at)
    {
        var lamp = root.Game.CreateObject(name, root, at);
        var b = new MeshBuilder();
        b.Append(Prefabs.Shapes.Blob(0.1f, 3), Matrix4x4.Identity);
        lamp.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = Signal(name, Red) });
        Box(lamp, name + "Mount", new Vector3(0, 0, -0.06f), new Vector3(0.16f, 0.2f, 0.05f), Iron);
        foreach (var x in new[] { -0.09f, 0.09f }) Box(lamp, name + "Cage", new Vector3(x, 0, 0), new Vector3(0.015f, 0.22f, 0.015f), Iron);
        Box(lamp, name + "CageTop", new Vector3(0, 0.1f, 0), new Vector3(0.2f, 0.015f, 0.015f), Iron);
        return lamp;
    }

    /// <summary>A plank from one lower corner of the frame to the opposite upper one, nailed at both ends, on a hinge at its upper end.</summary>
    private static SceneObject PlankAcross(SceneObject root, string name, float dir, float depth)
    {
        float half = DoorWidth / 2 + 0.25f;
        var low = new Vector3(dir * half, 0.85f, depth);
        var high = new Vector3(-dir * half, 2.75f, depth);
        var d = high - low;
        float len = d.Length();
        float angle = MathF.Atan2(d.Y, d.X) * 180f / MathF.PI;
        var plank = root.Game.CreateObject(name, root, (low + high) / 2, MathX.Euler(0, 0, -angle));
        plank.Tag = "planka";
        var size = new Vector3(len, 0.26f, 0.06f);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        plank.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = Plank });
        foreach (var s in new[] { -1f, 1f })
            foreach (var dy in new[] { -0.07f, 0.07f })
                Box(plank, name + "Nail", new Vector3(s * (len / 2 - 0.12f), dy, 0.035f), new Vector3(0.035f, 0.035f, 0.02f), Steel);
        plank.AddComponent(new BoxCollider { Size = size });
        // Held by a hinge at its upper nails: the hammer lets it swing down, then frees it.
        plank.AddComponent(new Rigidbody { IsKinematic = true, Mass = 4f });
        plank.AddComponent(new HingeJoint { Anchor = new Vector3(-dir * (len / 2 - 0.12f), 0, 0), Axis = Vector3.UnitZ });
        return plank;
    }

    private static SceneObject Padlock(SceneObject parent, string name, Vector3 at, Material body, float scale)
    {
        var lk = parent.Game.CreateObject(name, parent, at);
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.2f, 0.18f, 0.08f) * scale);
        lk.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = body });
        Round(lk, name + "Shackle", new Vector3(0, 0.15f * scale, 0), 0.018f * scale, 0.16f * scale, Steel, new Vector3(0, 0, 0));
        Box(lk, name + "ShackleTop", new Vector3(0, 0.22f * scale, 0), new Vector3(0.14f, 0.03f, 0.03f) * scale, Steel);
        Box(lk, name + "Keyhole", new Vector3(0, -0.02f * scale, 0.041f * scale), new Vector3(0.025f, 0.06f, 0.005f) * scale, Black);
        lk.AddComponent(new BoxCollider { Size = new Vector3(0.26f, 0.34f, 0.14f) * scale, Center = new Vector3(0, 0.06f, 0) * scale });
        return lk;
    }

    /// <summary>The code padlock on a hasp across the leaf's edge; its lock ("DdoorLock", tag "dpadlock") swings open with "DlockAnim".</summary>
    private static SceneObject CodePadlock(SceneObject root, float z)
    {
        var g = Group(root, root.Game, "extraLock", new Vector3(DoorWidth / 2 - 0.25f, 2.1f, z), active: false);
        Box(g, "hasp", new Vector3(0.15f, 0, 0.04f), new Vector3(0.5f, 0.1f, 0.03f), Steel);
        Box(g, "haspStaple", new Vector3(0.32f, 0, 0.07f), new Vector3(0.06f, 0.14f, 0.06f), Steel);
        var lockObj = root.Game.CreateObject("DdoorLock", g, new Vector3(0.32f, -0.2f, 0.1f));
        lockObj.Tag = "dpadlock";
        var body = Box(lockObj, "dpadlockBody", Vector3.Zero, new Vector3(0.22f, 0.26f, 0.09f), Iron);
        _ = body;
        // Four number wheels that catch the eye.
        for (int i = 0; i < 4; i++)
            Box(lockObj, "dpadlockWheel" + i, new Vector3(-0.075f + i * 0.05f, -0.03f, 0.05f), new Vector3(0.04f, 0.07f, 0.02f), Paper);
        var shackle = root.Game.CreateObject("dpadlockShackle", lockObj, new Vector3(0, 0.13f, 0));
        Box(shackle, "bar", new Vector3(0, 0.08f, 0), new Vector3(0.03f, 0.16f, 0.03f), Steel);
        lockObj.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.5f, 0.16f), Center = new Vector3(0, 0.06f, 0) });
        lockObj.AddComponent(new Animation { PlayAutomatically = false }).AddClip(AnimationClip.Build("DlockAnim", 0.8f, WrapMode.ClampForever).Smooth()
            .Move("", 0f, lockObj.Transform.LocalPosition).Move("", 0.8f, lockObj.Transform.LocalPosition + new Vector3(0, -0.12f, 0.02f))
            .Rotate("dpadlockShackle", 0f, Vector3.Zero).Rotate("dpadlockShackle", 0.8f, new Vector3(0, 80f, 0)));
        return g;
    }

    /// <summary>The battery box right of the frame: an empty slot ("batteryholder"), a lever ("batterySpak") and the battery once placed.</summary>
    private static SceneObject BatteryLock(SceneObject root, float z)
    {
        var g = Group(root, root.Game, "extraLockHard", new Vector3(DoorWidth / 2 + 0.75f, 1.7f, z), active: false);
        Box(g, "batteryBox", new Vector3(0, 0, 0.1f), new Vector3(0.5f, 0.6f, 0.2f), Iron);
        Box(g, "batteryLabel", new Vector3(0, 0.22f, 0.205f), new Vector3(0.3f, 0.08f, 0.01f), BatteryBand);
        var holder = root.Game.CreateObject("batteryholder", g, new Vector3(0, -0.05f, 0.21f));
        holder.Tag = "batteryholder";
        Box(holder, "slot", Vector3.Zero, new Vector3(0.16f, 0.26f, 0.02f), Black);
        var lid = Box(holder, "batteryLid", new Vector3(0, 0, 0.02f), new Vector3(0.2f, 0.3f, 0.02f), Steel);
        lid.Transform.LocalScale = new Vector3(1, 0.25f, 1);
        holder.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.4f, 0.12f) });
        holder.AddComponent(new Animation { PlayAutomatically = false }).AddClip(AnimationClip.Build("BatteryLockOpen", 0.6f, WrapMode.ClampForever).Smooth()
            .Move("batteryLid", 0f, new Vector3(0, 0, 0.02f)).Move("batteryLid", 0.6f, new Vector3(0, 0.16f, 0.05f)));
        var placed = Group(holder, root.Game, "batteryOnPlace", new Vector3(0, 0, 0.01f), active: false);
        Round(placed, "cell", Vector3.Zero, 0.06f, 0.22f, BatteryBody);
        Round(placed, "band", new Vector3(0, 0.07f, 0), 0.062f, 0.06f, BatteryBand);
        var lamp = Box(g, "batteryLamp", new Vector3(0.17f, 0.22f, 0.21f), new Vector3(0.06f, 0.06f, 0.03f), Signal("batteryLamp", Red));
        _ = lamp;
        var spak = root.Game.CreateObject("batterySpak", g, new Vector3(-0.3f, 0f, 0.12f));
        Box(spak, "handle", new Vector3(0, 0.14f, 0), new Vector3(0.05f, 0.3f, 0.05f), Steel);
        Box(spak, "knob", new Vector3(0, 0.3f, 0), new Vector3(0.08f, 0.08f, 0.08f), Signal("batterySpakKnob", Red));
        spak.AddComponent(new Animation { PlayAutomatically = false }).With(
            AnimationClip.Build("BattSpakOK", 0.5f, WrapMode.ClampForever).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.5f, new Vector3(0, 0, 60f)),
            AnimationClip.Build("BattSpakNotOK", 0.6f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.2f, new Vector3(0, 0, 20f))
                .Rotate("", 0.6f, Vector3.Zero));
        return g;
    }

    /// <summary>The lever box left of the frame, chained to the door: a red light while it holds, green once "spak" is pulled.</summary>
    private static SceneObject LeverLock(SceneObject root, float z)
    {
        float x = -DoorWidth / 2 - 0.6f;
        var g = Group(root, root.Game, "extraLockExtreme", new Vector3(x, 1.05f, z), active: false);
        Box(g, "leverBox", new Vector3(0, 0, 0.12f), new Vector3(0.55f, 0.75f, 0.24f), Iron);
        Box(g, "leverStripe1", new Vector3(0, 0.3f, 0.245f), new Vector3(0.5f, 0.06f, 0.01f), BatteryBand);
        Box(g, "leverStripe2", new Vector3(0, -0.3f, 0.245f), new Vector3(0.5f, 0.06f, 0.01f), BatteryBand);
        // The chain from the box across the leaf to the handle side.
        for (int i = 0; i < 8; i++)
            Box(g, "chain" + i, new Vector3(0.35f + i * 0.19f, 0.1f + (i % 2) * 0.02f, 0.34f), new Vector3(0.16f, 0.045f, 0.045f), Steel, new Vector3(i % 2 == 0 ? 0 : 90f, 0, 0));
        var on = Box(g, "extremeLockOn", new Vector3(0.15f, 0.24f, 0.25f), new Vector3(0.09f, 0.09f, 0.03f), Signal("extremeLockOn", Red));
        var off = Box(g, "extremeLockOff", new Vector3(0.15f, 0.24f, 0.25f), new Vector3(0.09f, 0.09f, 0.03f), Signal("extremeLockOff", Green));
        off.SetActive(false);
        _ = on;
        var spak = root.Game.CreateObject("spak", g, new Vector3(-0.12f, -0.05f, 0.26f));
        spak.Tag = "spak";
        Box(spak, "rod", new Vector3(0, 0.16f, 0.04f), new Vector3(0.05f, 0.34f, 0.05f), Steel);
        Box(spak, "grip", new Vector3(0, 0.35f, 0.04f), new Vector3(0.14f, 0.07f, 0.07f), Black);
        spak.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.5f, 0.16f), Center = new Vector3(0, 0.18f, 0.04f) });
        spak.AddComponent(new Animation { PlayAutomatically = false }).AddClip(AnimationClip.Build("Spak", 0.7f, WrapMode.ClampForever).Smooth()
            .Rotate("", 0f, Vector3.Zero).Rotate("", 0.7f, new Vector3(150f, 0, 0)));
        return g;
    }

    /// <summary>The cellar lamp's cable where it comes through the cellar ceiling: blue, down to a box (tag "bluekabelcellar").</summary>
    private static SceneObject CellarCable(Game game, SceneObject? parent, Vector3 top)
    {
        var g = Group(parent, game, "kabelCellar", top);
        Rod(g, "kabelCellarDown", Vector3.Zero, new Vector3(0, -1.4f, 0), 0.022f, CableBlue);
        Box(g, "kabelCellarBox", new Vector3(0, -1.75f, 0), new Vector3(0.26f, 0.34f, 0.12f), Iron);
        var live = Rod(g, "bluekabelcellar", new Vector3(0, -1.4f, 0), new Vector3(0, -1.6f, 0), 0.03f, CableBlue);
        live.Tag = "bluekabelcellar";
        live.AddComponent(new BoxCollider { Size = new Vector3(0.14f, 0.3f, 0.14f) });
        var cut = Group(g, game, "avklipptKabelCellar", Vector3.Zero, active: false);
        Rod(cut, "endUp", new Vector3(0, -1.4f, 0), new Vector3(0.05f, -1.48f, 0.03f), 0.022f, CableBlue);
        Round(cut, "copper", new Vector3(0.05f, -1.49f, 0.04f), 0.012f, 0.04f, Copper);
        return live;
    }
}
