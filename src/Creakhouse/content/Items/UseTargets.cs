/*
 * Builds the fixed objects the player works on with items, and hands them to the behaviours that
 * react to them. Build makes one TargetKit and passes it through a builder for each place; a
 * builder creates parts at world points, draws them, then adds tags, colliders, held bodies and
 * clips. Nothing here reacts to the player: results leave as fields on PickUp and other
 * behaviours, and as entries in result.Targets and result.Placed. Pieces that show a later state,
 * such as a cut cable or a fitted battery, are built now and hidden, so play only has to swap
 * them. Partners are looked up while building, so they must exist before Build runs.
 */
using System.Numerics;
using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Days;
using Creakhouse.Doors;
using Creakhouse.Shared;
using Creakhouse.Hazards;
using Creakhouse.Items;
using Creakhouse.Puzzles;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Items;

/// <summary>
/// The use targets in the house, each where the player would look for it: the exit door's locks (planks, padlock,
/// lamps and their cables, the code padlock, the battery lock, the motor lock and its lever in the cellar), the
/// garage and playhouse padlocks, the safe, the gun cabinet, the picture frame, the screw plates, the guillotine, the
/// playhouse toy chest with its cogwheels, the well's winch, the car's engine on its stand, the attic's plate, fan,
/// planks and second door, the study's bookshelf and the crow's bowl. The cell's camera, pins and the remote lock are
/// the door content's; they are wired here.
/// </summary>
internal static class UseTargets
{
    /// <summary>
    /// Needs result.PickUp to be set, and the templates of the items it lays out to be in
    /// result.Templates. The exit door check, Vetusa, the spider, the attic camera trigger and the
    /// crow are found in the scene during this call, so one that is created or activated later is
    /// not wired. Builders tolerate a door or marker that is absent from the house result by
    /// skipping that link.
    /// </summary>
    public static void Build(Game game, HouseBuildResult house, SharedObjects.Made shared, SceneObject root, ItemContentResult result)
    {
        // One kit serves all the builders, so their parts share the "UseTargets" parent and
        // register in the same result. Targets are keyed by object name, so a second target with a
        // name already in use would replace the first entry.
        var kit = new TargetKit(game, game.CreateObject("UseTargets", root), result);
        var pick = result.PickUp!;
        ExitDoor(kit, house, pick);
        ExitDoorExtras(kit, pick);
        Padlocks(kit, house, pick);
        Cabinets(kit, result);
        PictureFrame(kit);
        ScrewPlates(kit, pick);
        Guillotine(kit, pick);
        ToyChest(kit, pick, result);
        Well(kit, pick);
        // The engine stand is built by its own class, but with the same kit, so its parts land
        // under the same root and in the same result.
        CarTargets.Build(kit, pick);
        Attic(kit, house, pick, result);
        Bookshelf(kit, house, pick);
        BirdBowl(kit);
    }

    /// <summary>
    /// Whole and cut cables take the same blue, so swapping one for the other does not change the
    /// colour. The red also serves the battery lever, the motor's light and the cellar lever's
    /// knob.
    /// </summary>
    private static readonly Color Blue = new(0.15f, 0.35f, 0.9f), LampRed = new(1f, 0.1f, 0.05f);

    // ------------------------------------------------------------------ the front door

    private static void ExitDoor(TargetKit kit, HouseBuildResult house, PickUp pick)
    {
        // Only the tag is set on the leaf, which the house has already built. A house without this
        // door still gets its locks, just no "exitdoor" tag.
        if (house.Doors.TryGetValue("ExitDoor", out var leaf)) leaf.Tag = "exitdoor";
        // The door's inside face is z = 0.1; everything on it sits just in front, in the hall.
        for (int i = 0; i < 2; i++)
        {
            // The planks lean opposite ways and stay clear of the bar at 1.8: the lower one's high
            // end reaches about 1.3 + 0.09 + 0.11 = 1.5, and the upper one's low end about 2.35 -
            // 0.07 - 0.11 = 2.17.
            var plank = kit.Part(i == 0 ? "Planka1" : "Planka2", new Vector3(13.5f, i == 0 ? 1.3f : 2.35f, 0.27f), roll: i == 0 ? 4f : -3f);
            kit.Look(plank, g =>
            {
                g.BoxAt(Wood, Vector3.Zero, new Vector3(2.5f, 0.22f, 0.05f), tint: new Color(0.75f, 0.6f, 0.45f));
                foreach (float x in new[] { -1.1f, 1.1f }) g.BoxAt(DarkMetal, new Vector3(x, 0, 0.03f), new Vector3(0.03f, 0.03f, 0.02f));
            });
            // The box is 0.08 deep against the board's 0.05, so its front face lies level with the
            // nail heads, which end at 0.03 + 0.01 = 0.04. Both planks share one tag and differ
            // only by name.
            kit.Target(plank, "planka", new Vector3(2.5f, 0.22f, 0.08f));
            kit.Held(plank, 4f);
            // Nailed at its west end: released, it swings down on that nail; the second blow frees it.
            plank.AddComponent(new HingeJoint { Anchor = new Vector3(-1.18f, 0, 0), Axis = Vector3.UnitZ });
        }

        var bar = kit.Part("Bom", new Vector3(13.5f, 1.8f, 0.24f));
        kit.Look(bar, g => g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(2.5f, 0.08f, 0.05f)));
        // The bar is solid but is no use target: it has no tag and no entry in Targets. PickUp
        // reaches it through the Bom field.
        bar.AddComponent(new BoxCollider { Size = new Vector3(2.5f, 0.08f, 0.05f) });
        kit.Held(bar, 6f);
        pick.Bom = bar;
        // The lock hangs just in front of the bar: its shackle tops out at 1.72 + 0.09 = 1.81,
        // within the bar's 1.76 to 1.84, and its back at z 0.30 clears the bar's front at 0.265.
        var padlock = kit.Part("ExitPadlock", new Vector3(14.25f, 1.72f, 0.33f));
        Padlock(kit, padlock, new Color(0.55f, 0.56f, 0.6f));
        // The lock is drawn from -0.11 to 0.09 around its origin, so the box is lowered by 0.02 to
        // span -0.13 to 0.09. The garage and playhouse padlocks use the same numbers because they
        // share the drawing.
        kit.Target(padlock, "hanglock", new Vector3(0.16f, 0.22f, 0.1f), new Vector3(0, -0.02f, 0));
        kit.Held(padlock, 0.5f);

        // Two lamps above the door; each burns red while its cable feeds it.
        pick.LampaDoor1 = Lamp(kit, "LampaDoor1", new Vector3(12.9f, 3.55f, 0.16f));
        pick.LampaDoor2 = Lamp(kit, "LampaDoor2", new Vector3(14.1f, 3.55f, 0.16f));
        var cable = kit.Part("BlueCable", new Vector3(11.95f, 2.3f, 0.14f));
        // The run is sized to end at the first lamp: the upright tops out at 2.3 + 1.25 = 3.55,
        // the lamp's height, and the cross piece ends at 11.95 + 0.95 = 12.9, the lamp's x. Moving
        // the lamp or the cable means changing these lengths too.
        kit.Look(cable, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0), new Vector3(0.035f, 2.5f, 0.035f), tint: Blue);
            g.BoxAt(ItemModels.Body, new Vector3(0.475f, 1.25f, 0), new Vector3(0.95f, 0.035f, 0.035f), tint: Blue);
            g.BoxAt(DarkMetal, new Vector3(0, -1.3f, 0), new Vector3(0.16f, 0.2f, 0.08f));
        });
        // Only the stretch at hand height can be aimed at: 2.3 - 0.2 = 2.1, plus or minus 0.7,
        // gives 1.4 to 2.8. The box is also far wider than the 3.5 cm cable, which would be hard
        // to hit.
        kit.Target(cable, "bluekabel", new Vector3(0.18f, 1.4f, 0.16f), new Vector3(0, -0.2f, 0));
        // Built at the same point as the whole cable so that one can stand in for the other.
        // Look-ups by name find active objects only, so a hidden piece has to be handed over by
        // reference here.
        pick.avklipptKabel = kit.Hidden(CutCable(kit, "avklipptKabel", new Vector3(11.95f, 2.3f, 0.14f), 0f));

        // The second lamp's cable runs through the cellar, up its east wall.
        var cellar = kit.Part("BlueCableCellar", new Vector3(11.86f, CellarY + 2.2f, 16.4f), 270f);
        // Yaw 270 turns the part's front from +z to -x, so a cable on the east wall faces into the
        // room. Its cut twin below needs the same point and the same yaw.
        kit.Look(cellar, g =>
        {
            g.BoxAt(ItemModels.Body, Vector3.Zero, new Vector3(0.035f, 2.6f, 0.035f), tint: Blue);
            g.BoxAt(DarkMetal, new Vector3(0, -1.0f, 0), new Vector3(0.16f, 0.2f, 0.08f));
        });
        kit.Target(cellar, "bluekabelcellar", new Vector3(0.18f, 1.4f, 0.16f), new Vector3(0, -0.2f, 0));
        pick.avklipptKabelCellar = kit.Hidden(CutCable(kit, "avklipptKabelCellar", new Vector3(11.86f, CellarY + 2.2f, 16.4f), 270f));
    }

    /// <summary>
    /// Draws a dark mount and a bulb, then makes them red. The returned object goes into a PickUp
    /// field, and the lamp has no collider or tag because it is not something to use.
    /// </summary>
    private static SceneObject Lamp(TargetKit kit, string name, Vector3 at)
    {
        var lamp = kit.Part(name, at);
        kit.Look(lamp, g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0, -0.03f), new Vector3(0.2f, 0.2f, 0.04f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0.03f), new Vector3(0.13f, 0.13f, 0.08f));
        });
        // Must come after Look: it clones the materials of renderers that already exist, and
        // before drawing there are none. Without the clone, changing this lamp's colour would also
        // change whatever shares the material.
        kit.OwnColour(lamp, LampRed, new Color(0.7f, 0.05f, 0.02f));
        return lamp;
    }

    /// <summary>
    /// The severed look of a cable: an upper length from 1.25 down to -0.05, a short bent end, and
    /// a lower length from -0.6 to -1.2, with the break between them. It gets no tag or collider,
    /// so a cable that has been cut offers nothing more to use.
    /// </summary>
    private static SceneObject CutCable(TargetKit kit, string name, Vector3 at, float yaw)
    {
        var cut = kit.Part(name, at, yaw);
        return kit.Look(cut, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.6f, 0), new Vector3(0.035f, 1.3f, 0.035f), tint: Blue);
            BoxR(g, ItemModels.Body, new Vector3(0.04f, -0.25f, 0.03f), new Vector3(0.035f, 0.3f, 0.035f), 25f, Blue);
            g.BoxAt(ItemModels.Body, new Vector3(0, -0.9f, 0), new Vector3(0.035f, 0.6f, 0.035f), tint: Blue);
        });
    }

    /// <summary>
    /// A box tilted about its own centre. The order matters: with these matrices the left one
    /// applies first, so the box turns at the origin and is then moved to its place. Reversed, it
    /// would swing around the part's origin.
    /// </summary>
    private static void BoxR(Prefabs.GeometryBatch g, string surface, Vector3 at, Vector3 size, float roll, Color c) =>
        g.Box(surface, Vector3.Zero, size, Matrix4x4.CreateRotationZ(roll * MathX.Deg2Rad) * Matrix4x4.CreateTranslation(at), c);

    /// <summary>
    /// Draws the lock only; the caller adds the tag, box and held body, because those differ by
    /// lock. The front is +z, so the part must be turned to face the player, as the playhouse lock
    /// is with yaw 180.
    /// </summary>
    private static void Padlock(TargetKit kit, SceneObject o, Color body)
    {
        kit.Look(o, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, -0.05f, 0), new Vector3(0.14f, 0.12f, 0.06f), tint: body);
            g.BoxAt(ItemModels.Body, new Vector3(-0.045f, 0.04f, 0), new Vector3(0.02f, 0.08f, 0.02f), tint: new Color(0.75f, 0.76f, 0.8f));
            g.BoxAt(ItemModels.Body, new Vector3(0.045f, 0.04f, 0), new Vector3(0.02f, 0.08f, 0.02f), tint: new Color(0.75f, 0.76f, 0.8f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.08f, 0), new Vector3(0.11f, 0.02f, 0.02f), tint: new Color(0.75f, 0.76f, 0.8f));
            // The body's front face is at 0.03, so the keyhole is centred at 0.031 to stand
            // slightly proud of it; flush with the face, the two surfaces would flicker.
            g.BoxAt(Black, new Vector3(0, -0.06f, 0.031f), new Vector3(0.02f, 0.04f, 0.004f));
            g.BoxAt(ItemModels.Glint, new Vector3(0.05f, 0f, 0.031f), new Vector3(0.012f, 0.012f, 0.004f));
        });
    }

    /// <summary>The extra locks the exit door's lock placement may add, and the motor lock's lever in the cellar.</summary>
    private static void ExitDoorExtras(TargetKit kit, PickUp pick)
    {
        // Stays null when there is no controller object or it has no such component. SetIfEmpty
        // accepts null and does nothing, so the locks are still built but remain unlinked.
        var exit = kit.Game.Find(SharedObjects.GameControllerName)?.GetComponent<CheckExitDoor>();

        // An empty holder for the whole code lock. Latch and dial are its children, so switching
        // this one object on or off adds or removes the complete lock.
        var code = kit.Part("extraLock", new Vector3(12.95f, 1.55f, 0.2f));
        var latch = kit.Local("DdoorLock", code, Vector3.Zero);
        kit.Look(latch, g => g.BoxAt(DarkMetal, new Vector3(0, 0, 0), new Vector3(0.3f, 0.06f, 0.04f)));
        // The latch slides 0.22 to the side in half a second. It is a separate child from the
        // dial, so the two can move independently.
        kit.Clips(latch, AnimationClip.Build("DlockAnim", 0.5f).Smooth().Move("", 0f, Vector3.Zero).Move("", 0.5f, new Vector3(-0.22f, 0, 0)));
        var dial = kit.Local("CodePadlock", code, new Vector3(0.05f, -0.05f, 0.11f));
        kit.Look(dial, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, -0.04f, 0), new Vector3(0.13f, 0.11f, 0.05f), tint: new Color(0.15f, 0.2f, 0.45f));
            // Four number wheels spaced 0.03 apart and centred on the lock: x is -0.045, -0.015,
            // 0.015 and 0.045.
            for (int i = 0; i < 4; i++) g.BoxAt(ItemModels.Body, new Vector3(-0.045f + i * 0.03f, -0.04f, 0.027f), new Vector3(0.022f, 0.04f, 0.006f), tint: new Color(0.9f, 0.85f, 0.7f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.04f, 0), new Vector3(0.1f, 0.06f, 0.02f), tint: new Color(0.75f, 0.76f, 0.8f));
        });
        kit.Target(dial, "dpadlock", new Vector3(0.16f, 0.2f, 0.1f));
        kit.Held(dial, 0.4f);
        pick.DdoorLock = latch;
        // The lock starts switched off, children included. It is reached afterwards through the
        // references: the latch on PickUp and the holder on the exit door check, wired at the end
        // of this method.
        code.SetActive(false);

        var hard = kit.Part("extraLockHard", new Vector3(14.95f, 1.25f, 0.16f));
        var box = kit.Local("BatteryLockBox", hard, Vector3.Zero);
        kit.Look(box, g =>
        {
            g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.3f, 0.36f, 0.12f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.12f, 0.061f), new Vector3(0.18f, 0.05f, 0.004f), tint: new Color(0.9f, 0.75f, 0.15f));
        });
        // The holder is the part the player uses, not the box behind it: only the holder carries
        // the tag and collider. Its clip tips it by 100 degrees.
        var holder = kit.Local("BatteryHolder", hard, new Vector3(0, -0.02f, 0.08f));
        kit.Look(holder, g => g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0), new Vector3(0.2f, 0.12f, 0.03f), tint: new Color(0.3f, 0.3f, 0.32f)));
        kit.Target(holder, "batteryholder", new Vector3(0.26f, 0.2f, 0.08f));
        kit.Clips(holder, AnimationClip.Build("BatteryLockOpen", 0.6f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.6f, new Vector3(-100f, 0, 0)));
        var lever = kit.Local("batterySpak", hard, new Vector3(0.19f, 0f, 0.02f));
        kit.Look(lever, g => g.BoxAt(ItemModels.Body, new Vector3(0, 0.08f, 0), new Vector3(0.03f, 0.16f, 0.03f), tint: LampRed));
        // Both clips start from the resting angle. The first leaves the lever at -80 degrees; the
        // second dips to -20 at 0.2 s and is back at zero by 0.5 s, so a refused pull can be
        // repeated from the same pose.
        kit.Clips(lever,
            AnimationClip.Build("BattSpakOK", 0.5f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.5f, new Vector3(0, 0, -80f)),
            AnimationClip.Build("BattSpakNotOK", 0.5f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.2f, new Vector3(0, 0, -20f)).Rotate("", 0.5f, Vector3.Zero));
        var inPlace = kit.Local("batteryOnPlace", hard, new Vector3(0, -0.02f, 0.05f));
        kit.Look(inPlace, g => ItemModels.Draw(g, ItemId.Battery));
        inPlace.Transform.LocalRotation = MathX.Euler(0, 90f, 0);
        pick.batterySpak = lever;
        // Hidden in its own right although the whole lock is switched off just below. Otherwise
        // the battery would appear in its holder as soon as the lock is switched on.
        pick.batteryOnPlace = kit.Hidden(inPlace);
        hard.SetActive(false);

        var extreme = kit.Part("extraLockExtreme", new Vector3(12.05f, 0.9f, 0.17f));
        var motor = kit.Local("LockMotor", extreme, Vector3.Zero);
        kit.Look(motor, g =>
        {
            g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.34f, 0.3f, 0.16f));
            g.BoxAt(Metal, new Vector3(0.25f, 0.05f, 0), new Vector3(0.2f, 0.05f, 0.05f));
            for (int i = 0; i < 4; i++) g.BoxAt(Black, new Vector3(-0.1f + i * 0.06f, 0.08f, 0.081f), new Vector3(0.02f, 0.1f, 0.004f));
        });
        kit.Target(motor, "lockmotor", new Vector3(0.36f, 0.32f, 0.2f));
        // The red and green lights occupy the same spot, so just one of them may be active at a
        // time. Red starts on and green starts hidden, and changing the state means switching
        // both.
        var on = kit.Look(kit.Local("extremeLockOn", extreme, new Vector3(-0.1f, -0.08f, 0.09f)), g => g.BoxAt(ItemModels.Glint, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.02f), tint: LampRed));
        var off = kit.Look(kit.Local("extremeLockOff", extreme, new Vector3(-0.1f, -0.08f, 0.09f)), g => g.BoxAt(ItemModels.Glint, Vector3.Zero, new Vector3(0.04f, 0.04f, 0.02f), tint: new Color(0.2f, 1f, 0.3f)));
        pick.extremeLockOn = on;
        pick.extremeLockOff = kit.Hidden(off);
        // Switches off the motor lock at the door only. The lever below is a separate part outside
        // this holder, so it is in the cellar whether or not this lock is in use.
        extreme.SetActive(false);

        // The lever that stops the motor is far from the door: on the cellar's west wall.
        var spak = kit.Part("ExtremeLockLever", new Vector3(0.14f, CellarY + 1.5f, 16.4f), 90f);
        kit.Look(kit.Local("LeverPlate", spak, Vector3.Zero), g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0, -0.02f), new Vector3(0.26f, 0.42f, 0.04f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.25f, -0.015f), new Vector3(0.22f, 0.04f, 0.004f), tint: new Color(0.9f, 0.75f, 0.15f));
        });
        // The handle's origin is at its lower end, so the clip pivots it there. Its plate is a
        // sibling rather than a parent mesh, which keeps the plate still while the handle turns.
        var handle = kit.Local("Spak", spak, new Vector3(0, 0, 0.02f));
        kit.Look(handle, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.12f, 0.02f), new Vector3(0.04f, 0.26f, 0.04f), tint: new Color(0.7f, 0.7f, 0.72f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0.26f, 0.02f), new Vector3(0.07f, 0.06f, 0.07f), tint: LampRed);
        });
        kit.Target(handle, "spak", new Vector3(0.14f, 0.34f, 0.14f), new Vector3(0, 0.12f, 0.02f));
        // Turning 150 degrees about the lower end takes the knob from 0.26 above the pivot to
        // roughly 0.22 below it, a throw from up to down.
        kit.Clips(handle, AnimationClip.Build("Spak", 0.5f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.5f, new Vector3(150f, 0, 0)));

        // Fields are found by their names as text and the returned bool is ignored, so a renamed
        // field would leave its lock inactive and unlinked without an error. A value already in
        // the field is kept.
        SceneWiring.SetIfEmpty(exit, "extraLock", code);
        SceneWiring.SetIfEmpty(exit, "extraLockHard", hard);
        SceneWiring.SetIfEmpty(exit, "extraLockExtreme", extreme);
    }

    // ------------------------------------------------------------------ other padlocks

    private static void Padlocks(TargetKit kit, HouseBuildResult house, PickUp pick)
    {
        // The garage port's padlock, on the inside by its east edge.
        var garage = kit.Part("GaragePadlock", new Vector3(33.3f, 1.05f, 3.32f));
        // This lock keeps yaw 0 and so faces +z. It has no PickUp field; its tag and its entry in
        // Targets are what identify it.
        Padlock(kit, garage, new Color(0.6f, 0.5f, 0.3f));
        kit.Target(garage, "hanglockgarage", new Vector3(0.16f, 0.22f, 0.1f), new Vector3(0, -0.02f, 0));
        kit.Held(garage, 0.5f);

        // The playhouse door's padlock, outside on the latch side.
        var play = kit.Part("PlayhousePadlock", new Vector3(4.55f, 1.3f, 37.8f), 180f);
        Padlock(kit, play, new Color(0.7f, 0.2f, 0.15f));
        kit.Target(play, "phpadlock", new Vector3(0.16f, 0.22f, 0.1f), new Vector3(0, -0.02f, 0));
        kit.Held(play, 0.5f);
        // PickUp gets the door leaf as well, since the lock is a separate part and has no link to
        // the door it holds. The field is left as it was when the house lacks that door.
        if (house.Doors.TryGetValue(HouseDoors.PlayhouseDoor, out var door)) pick.playhouseDoor = door;
    }

    // ------------------------------------------------------------------ the safe and the gun cabinet

    private static void Cabinets(TargetKit kit, ItemContentResult result)
    {
        // The safe in the guest room, against the east wall, its door to the west.
        Cabinet(kit, "Safe", new Vector3(25.55f, GroundY, 6.5f), 0.8f, 0.9f, 0.7f, "safedoor", "safeDoorOpen", DarkMetal, 0.1f, shelf: false);
        // The gun cabinet in the study, against the east wall.
        Cabinet(kit, "GunCabinet", new Vector3(25.6f, UpperY, 16.6f), 1.25f, 1.9f, 0.6f, "vapenskopdoor", "VapenDoorOpen", WoodDark, 0.9f, shelf: true);
        // The heights follow the floorY given to the cabinets: the safe's floor is at 0.1 and the
        // key starts at 0.11; the gun cabinet's is at 0.9 and the shotgun starts at 0.93. Change
        // one and the other must follow, or the item starts inside the floor block or drops from
        // above it.
        Lay(kit, result, "Item_CarKey", ItemId.CarKey, new Vector3(25.55f, GroundY + 0.11f, 6.5f), 90f);
        Lay(kit, result, "Item_Shotgun", ItemId.OldShotgun, new Vector3(25.6f, UpperY + 0.93f, 16.6f), 0f);
    }

    /// <summary>A box against a wall (its back at +x), hollow, with a hinged door facing -x.</summary>
    private static void Cabinet(TargetKit kit, string name, Vector3 at, float width, float height, float depth, string tag, string clip, string surface,
        float floorY, bool shelf)
    {
        // With yaw 270 the cabinet's own +z, its front, points to world -x, and its own +x points
        // to world +z. Width therefore runs along the wall and depth into the room.
        var body = kit.Part(name, at, 270f);
        const float t = 0.05f;
        kit.Look(body, g =>
        {
            g.BoxAt(surface, new Vector3(0, height / 2, -depth / 2 + t / 2), new Vector3(width, height, t));
            g.BoxAt(surface, new Vector3(-width / 2 + t / 2, height / 2, 0), new Vector3(t, height, depth));
            g.BoxAt(surface, new Vector3(width / 2 - t / 2, height / 2, 0), new Vector3(t, height, depth));
            g.BoxAt(surface, new Vector3(0, height - t / 2, 0), new Vector3(width, t, depth));
            // The floor is a solid block from the ground up to floorY, not a thin board. That is
            // how the gun cabinet gets a raised base of 0.9 and the safe a low one of 0.1.
            g.BoxAt(surface, new Vector3(0, floorY / 2, 0), new Vector3(width, floorY, depth));
            g.BoxAt(Black, new Vector3(0, (height + floorY) / 2, -depth / 2 + t + 0.005f), new Vector3(width - 2 * t, height - floorY - t, 0.01f));
        });
        // Five boxes repeat the drawn panels and leave the front open. A single box around the
        // cabinet would enclose the item inside and stop the interaction ray from reaching it.
        // Panel sizes appear in both lists and must be changed together.
        PrefabParts(body, new Vector3(0, height / 2, -depth / 2 + t / 2), new Vector3(width, height, t));
        PrefabParts(body, new Vector3(-width / 2 + t / 2, height / 2, 0), new Vector3(t, height, depth));
        PrefabParts(body, new Vector3(width / 2 - t / 2, height / 2, 0), new Vector3(t, height, depth));
        PrefabParts(body, new Vector3(0, height - t / 2, 0), new Vector3(width, t, depth));
        PrefabParts(body, new Vector3(0, floorY / 2, 0), new Vector3(width, floorY, depth));
        // The origin sits on the front corner, where the door hinges, and the door is drawn from x
        // = 0 to w. A centred origin would make the clip spin the door about its middle.
        var hinge = kit.Local(name + "Door", body, new Vector3(-width / 2, 0.02f, depth / 2 + 0.02f));
        float w = width - 0.02f, h = height - 0.04f;
        kit.Look(hinge, g =>
        {
            g.BoxAt(surface, new Vector3(w / 2, h / 2, 0), new Vector3(w, h, 0.04f));
            // Despite its name, the shelf flag builds no shelf: it chooses a glass pane for the
            // door, and without it a round dial is drawn instead.
            if (shelf) g.BoxAt(Glass, new Vector3(w / 2, h * 0.55f, 0.022f), new Vector3(w * 0.7f, h * 0.6f, 0.004f));
            else g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.09f, 0.03f, 12), Matrix4x4.CreateRotationX(-MathF.PI / 2) * Matrix4x4.CreateTranslation(w * 0.55f, h * 0.55f, 0.02f), new Color(0.75f, 0.72f, 0.6f));
            g.BoxAt(ItemModels.Body, new Vector3(w - 0.08f, h / 2, 0.04f), new Vector3(0.03f, 0.16f, 0.04f), tint: new Color(0.8f, 0.78f, 0.7f));
            g.BoxAt(ItemModels.Glint, new Vector3(w - 0.08f, h / 2 + 0.1f, 0.05f), new Vector3(0.012f, 0.012f, 0.012f));
        });
        // The box is centred at half the door's width and height because the origin is at the
        // hinge. For the safe that is a 0.78 by 0.86 door, centred at 0.39 and 0.43. The box turns
        // with the door, so an open door no longer covers the contents.
        kit.Target(hinge, tag, new Vector3(w, h, 0.06f), new Vector3(w / 2, h / 2, 0));
        // A negative yaw swings the free edge toward +z, out of the cabinet; a positive one would
        // drive the door through the contents.
        kit.Clips(hinge, AnimationClip.Build(clip, 1.2f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 1.2f, new Vector3(0, -110f, 0)));
        kit.Source(hinge);
    }

    /// <summary>
    /// Adds one plain box collider and nothing else. Unlike TargetKit.Target it sets no tag and
    /// registers nothing, so it can be called repeatedly on one object to build a hollow shape.
    /// </summary>
    private static void PrefabParts(SceneObject o, Vector3 center, Vector3 size) => o.AddComponent(new BoxCollider { Center = center, Size = size });

    /// <summary>An item at an exact point (inside a cabinet, a chest), replacing the loose one of that name.</summary>
    private static void Lay(TargetKit kit, ItemContentResult result, string name, ItemId id, Vector3 at, float yaw)
    {
        // The earlier copy is removed first, so that the house holds one item of this name. With
        // no earlier copy the item is simply added. The template must exist, since the lookup
        // below throws on a missing id.
        if (result.Placed.TryGetValue(name, out var old)) kit.Game.DestroyImmediate(old);
        var item = kit.Game.Spawn(result.Templates[id], at, MathX.Euler(0, yaw, 0), kit.Root);
        // A spawned copy carries a "(Clone)" suffix, so it is renamed to match its key in Placed.
        // The item hangs under the targets' root, not under the cabinet or chest, and its rigid
        // body stays free of the furniture.
        item.Name = name;
        result.Placed[name] = item;
    }

    // ------------------------------------------------------------------ the picture frame

    private static void PictureFrame(TargetKit kit)
    {
        // On the hall's west wall: an empty frame waiting for its four pieces.
        var frame = kit.Part("TavelbitarFrame", new Vector3(10.12f, 2.1f, 7.0f), 90f);
        // A dark backing, four gilt bars and two thin dividers that split the 0.66 square into
        // quarters, one for each piece of the painting.
        kit.Look(frame, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0.01f), new Vector3(0.66f, 0.66f, 0.02f), tint: new Color(0.12f, 0.1f, 0.09f));
            foreach (var (x, y, w, h) in new[] { (0f, 0.36f, 0.8f, 0.07f), (0f, -0.36f, 0.8f, 0.07f), (0.36f, 0f, 0.07f, 0.8f), (-0.36f, 0f, 0.07f, 0.8f) })
                g.BoxAt(ItemModels.Body, new Vector3(x, y, 0.03f), new Vector3(w, h, 0.05f), tint: new Color(0.85f, 0.68f, 0.28f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0.022f), new Vector3(0.66f, 0.01f, 0.004f), tint: new Color(0.5f, 0.4f, 0.2f));
            g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0.022f), new Vector3(0.01f, 0.66f, 0.004f), tint: new Color(0.5f, 0.4f, 0.2f));
        });
        // The whole frame is one target, so a piece can be used anywhere on it and there is no
        // separate spot to aim at for each quarter.
        kit.Target(frame, "tavelbitar", new Vector3(0.8f, 0.8f, 0.08f), new Vector3(0, 0, 0.03f));
    }

    // ------------------------------------------------------------------ the screw plates

    private static void ScrewPlates(TargetKit kit, PickUp pick)
    {
        // Inside: a plate on the cellar store's east wall, held by two screws.
        var inside = kit.Part("skruvPlatta", new Vector3(16.86f, CellarY + 1.1f, 13.0f), 270f);
        kit.Look(inside, g => g.BoxAt(Metal, new Vector3(0, 0, 0.01f), new Vector3(0.8f, 0.6f, 0.02f), tint: new Color(0.7f, 0.7f, 0.68f)));
        inside.AddComponent(new BoxCollider { Center = new Vector3(0, 0, 0.01f), Size = new Vector3(0.8f, 0.6f, 0.02f) });
        // The plate is held in place as a kinematic body and falls only once something releases
        // it. The screws are its children, so they go with it.
        kit.Held(inside, 3f);
        var plate = inside.AddComponent(new skruvplatta());
        // The plate's own component receives its screws here, so that it can follow them. Two
        // screws sit in opposite corners; the four of the outside plate fill all its corners.
        plate.Screw1 = Screw(kit, inside, "Screw1", new Vector3(-0.33f, 0.23f, 0.03f), "screw1", "Screw1Open");
        plate.Screw2 = Screw(kit, inside, "Screw2", new Vector3(0.33f, -0.23f, 0.03f), "screw2", "Screw2Open");
        pick.skruvPlatta = inside;

        // Outside: a plate on the kitchen's north wall, by the back garden, held by four screws.
        var outside = kit.Part("skruvPlattaOutside", new Vector3(6.0f, 0.9f, 20.12f), 0f);
        kit.Look(outside, g => g.BoxAt(Metal, new Vector3(0, 0, 0.01f), new Vector3(0.9f, 0.7f, 0.02f), tint: new Color(0.55f, 0.5f, 0.45f)));
        outside.AddComponent(new BoxCollider { Center = new Vector3(0, 0, 0.01f), Size = new Vector3(0.9f, 0.7f, 0.02f) });
        kit.Held(outside, 3f);
        var outer = outside.AddComponent(new skruvplattaOutside());
        // The four outside screws share a clip name but not an Animation, since each screw gets
        // its own. Their tags differ, which is what tells them apart.
        outer.Screw1 = Screw(kit, outside, "ScrewOut1", new Vector3(-0.38f, 0.28f, 0.03f), "screwout1", "ELscrew");
        outer.Screw2 = Screw(kit, outside, "ScrewOut2", new Vector3(0.38f, 0.28f, 0.03f), "screwout2", "ELscrew");
        outer.Screw3 = Screw(kit, outside, "ScrewOut3", new Vector3(-0.38f, -0.28f, 0.03f), "screwout3", "ELscrew");
        outer.Screw4 = Screw(kit, outside, "ScrewOut4", new Vector3(0.38f, -0.28f, 0.03f), "screwout4", "ELscrew");
        pick.skruvPlattaOutside = outside;
    }

    /// <summary>
    /// Makes one screw as a child of its plate. The clip name is a parameter because the inside
    /// screws each use their own while the outside ones share one.
    /// </summary>
    private static SceneObject Screw(TargetKit kit, SceneObject plate, string name, Vector3 local, string tag, string clip)
    {
        var screw = kit.Local(name, plate, local);
        kit.Look(screw, g =>
        {
            g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.03f, 0.015f, 8), Matrix4x4.CreateRotationX(MathF.PI / 2), new Color(0.8f, 0.8f, 0.82f));
            g.BoxAt(Black, new Vector3(0, 0, 0.016f), new Vector3(0.04f, 0.008f, 0.004f));
            g.BoxAt(ItemModels.Glint, new Vector3(0.012f, 0.012f, 0.016f), new Vector3(0.008f, 0.008f, 0.004f));
        });
        // The head is only 0.06 across, so the box is made 0.12 wide to be easy to aim at.
        kit.Target(screw, tag, new Vector3(0.12f, 0.12f, 0.08f));
        // In one second the screw makes two full turns (720 degrees) while its position keys run
        // from its place on the plate to 0.06 further out, so that it appears to unscrew.
        kit.Clips(screw, AnimationClip.Build(clip, 1.0f).Rotate("", 0f, Vector3.Zero).Rotate("", 1.0f, new Vector3(0, 0, 720f))
            .Move("", 0f, local).Move("", 1.0f, local + new Vector3(0, 0, 0.06f)));
        return screw;
    }

    // ------------------------------------------------------------------ the guillotine

    private static void Guillotine(TargetKit kit, PickUp pick)
    {
        var frame = kit.Part("giljotin", new Vector3(36.9f, GroundY, 23.0f), 90f);   // in the shed's south-west corner, clear of the way in
        kit.Look(frame, g =>
        {
            g.BoxAt(WoodDark, new Vector3(-0.35f, 1.1f, 0), new Vector3(0.1f, 2.2f, 0.1f));
            g.BoxAt(WoodDark, new Vector3(0.35f, 1.1f, 0), new Vector3(0.1f, 2.2f, 0.1f));
            g.BoxAt(WoodDark, new Vector3(0, 2.2f, 0), new Vector3(0.9f, 0.12f, 0.14f));
            g.BoxAt(Wood, new Vector3(0, 0.35f, 0), new Vector3(0.8f, 0.7f, 0.5f));            // the block
            g.BoxAt(Metal, new Vector3(0, 1.8f, 0), new Vector3(0.6f, 0.3f, 0.03f), tint: new Color(0.8f, 0.8f, 0.85f)); // the blade
            g.BoxAt(ItemModels.Glint, new Vector3(0.25f, 1.66f, 0.02f), new Vector3(0.05f, 0.01f, 0.01f));
        });
        // Only the block is solid. The posts and the blade are drawn without colliders and do not
        // stop the player or the ray.
        frame.AddComponent(new BoxCollider { Center = new Vector3(0, 0.35f, 0), Size = new Vector3(0.8f, 0.7f, 0.5f) });
        // The cutting area lies just above the block's top at 0.7 and has its own tag and box, so
        // a melon must be aimed at this spot and not at the frame.
        var area = kit.Local("giljoCutArea", frame, new Vector3(0, 0.72f, 0));
        kit.Look(area, g => g.BoxAt(ItemModels.Body, Vector3.Zero, new Vector3(0.34f, 0.01f, 0.34f), tint: new Color(0.45f, 0.12f, 0.1f)));
        kit.Target(area, "giljocutarea", new Vector3(0.4f, 0.16f, 0.4f), new Vector3(0, 0.06f, 0));
        var melon = kit.Local("melonInPlace", frame, new Vector3(0, 0.71f, 0));
        kit.Look(melon, g => ItemModels.Draw(g, ItemId.Melon));
        kit.Hidden(melon);
        // The trigger takes the melon as it is created, so the melon must be built first. Vetusa
        // is looked up by name at this moment, and the field is null if she is not in the scene or
        // is inactive.
        var blade = frame.AddComponent(new giljotinTrigger { melon = melon, Vetusa = kit.Game.Find(SharedObjects.VetusaName) });
        pick.giljoCutArea = area;
        pick.melonInPlace = melon;
        pick.giljotin = frame;
        _ = blade;
    }

    // ------------------------------------------------------------------ the playhouse toy chest

    private static void ToyChest(TargetKit kit, PickUp pick, ItemContentResult result)
    {
        // Against the playhouse's west wall, facing east; its lid is locked by a train of cogwheels on the front.
        var chest = kit.Part("ToyChest", new Vector3(2.45f, GroundY, 40.6f), 90f);
        // Low enough that the key inside can be seen and reached over the front from the table's side.
        const float w = 1.0f, h = 0.5f, d = 0.6f, t = 0.05f;
        // Yaw 90 turns the chest's front from +z to +x, east. Four sides and a bottom are drawn
        // and the top is left open for the lid.
        kit.Look(chest, g =>
        {
            g.BoxAt(PaintedWood, new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(w, h, t), tint: new Color(0.55f, 0.25f, 0.2f));
            g.BoxAt(PaintedWood, new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(w, h, t), tint: new Color(0.55f, 0.25f, 0.2f));
            g.BoxAt(PaintedWood, new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d), tint: new Color(0.55f, 0.25f, 0.2f));
            g.BoxAt(PaintedWood, new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d), tint: new Color(0.55f, 0.25f, 0.2f));
            g.BoxAt(PaintedWood, new Vector3(0, t / 2, 0), new Vector3(w, t, d), tint: new Color(0.45f, 0.2f, 0.15f));
        });
        // The same five panels again as colliders, so the chest is hollow and the key can lie
        // inside. These sizes must match the drawn ones above.
        foreach (var (c, s) in new[] { (new Vector3(0, h / 2, d / 2 - t / 2), new Vector3(w, h, t)), (new Vector3(0, h / 2, -d / 2 + t / 2), new Vector3(w, h, t)),
                     (new Vector3(-w / 2 + t / 2, h / 2, 0), new Vector3(t, h, d)), (new Vector3(w / 2 - t / 2, h / 2, 0), new Vector3(t, h, d)), (new Vector3(0, t / 2, 0), new Vector3(w, t, d)) })
            PrefabParts(chest, c, s);
        // The lid's origin is the top back edge, so it opens like a hinge there. That is why its
        // mesh and box are shifted forward by d / 2.
        var lid = kit.Local("playHouseLucka", chest, new Vector3(0, h, -d / 2));
        kit.Look(lid, g => g.BoxAt(PaintedWood, new Vector3(0, 0.025f, d / 2), new Vector3(w + 0.04f, 0.05f, d + 0.04f), tint: new Color(0.6f, 0.3f, 0.22f)));
        lid.AddComponent(new BoxCollider { Center = new Vector3(0, 0.025f, d / 2), Size = new Vector3(w + 0.04f, 0.05f, d + 0.04f) });
        // A negative pitch lifts the front edge. At 105 degrees the lid has passed the vertical
        // and leans back, clear of the opening.
        kit.Clips(lid, AnimationClip.Build("openToyLock", 1.4f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 1.4f, new Vector3(-105f, 0, 0)));
        kit.Source(lid);

        var big = kit.Local("StortKugg", chest, new Vector3(0, h / 2, d / 2 + 0.01f));
        kit.Look(big, g => g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.2f, 0.04f, 16), Matrix4x4.CreateRotationX(MathF.PI / 2), new Color(0.6f, 0.45f, 0.2f)));
        kit.Look(kit.Local("StortKuggTeeth", big, Vector3.Zero), g =>
        {
            // Twelve teeth, 30 degrees apart, starting at the top: i = 3 gives 90 degrees, the
            // tooth at x = 0.22, y = 0. They reach out to about 0.24.
            for (int i = 0; i < 12; i++)
            {
                float a = i * MathF.Tau / 12;
                g.BoxAt(ItemModels.Body, new Vector3(MathF.Sin(a) * 0.22f, MathF.Cos(a) * 0.22f, 0.02f), new Vector3(0.04f, 0.04f, 0.04f), tint: new Color(0.6f, 0.45f, 0.2f));
            }
            // The two empty axles the small wheels go on.
            g.BoxAt(ItemModels.Body, new Vector3(-0.36f, 0, 0.03f), new Vector3(0.03f, 0.03f, 0.06f), tint: new Color(0.3f, 0.3f, 0.32f));
            g.BoxAt(ItemModels.Body, new Vector3(0.34f, 0, 0.03f), new Vector3(0.03f, 0.03f, 0.06f), tint: new Color(0.3f, 0.3f, 0.32f));
        });
        // One box, 0.9 wide, covers the big wheel and both axles at -0.36 and 0.34. The player
        // therefore aims at the gear train as a whole with either cogwheel.
        kit.Target(big, "stortkugg", new Vector3(0.9f, 0.5f, 0.1f), new Vector3(0, 0, 0.03f));
        // The small wheels sit where the teeth bridge the gap. The left axle is 0.36 away and the
        // radii add up to 0.2 + 0.14 = 0.34; on the right it is 0.34 against 0.2 + 0.11 = 0.31.
        var k1 = kit.Local("kugg1inPlace", big, new Vector3(-0.36f, 0, 0.04f));
        kit.Look(k1, g => g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.14f, 0.04f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2), new Color(0.5f, 0.28f, 0.18f)));
        var k2 = kit.Local("kugg2inPlace", big, new Vector3(0.34f, 0, 0.04f));
        kit.Look(k2, g => g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.11f, 0.04f, 12), Matrix4x4.CreateRotationX(MathF.PI / 2), new Color(0.5f, 0.28f, 0.18f)));
        pick.kugg1inPlace = kit.Hidden(k1);
        pick.kugg2inPlace = kit.Hidden(k2);
        pick.playHouseLucka = lid;
        // The odd key lies in the chest.
        Lay(kit, result, "Item_SpecialKey", ItemId.Specialkey, new Vector3(2.45f, GroundY + 0.07f, 40.6f), 20f);
    }

    // ------------------------------------------------------------------ the well

    private static void Well(TargetKit kit, PickUp pick)
    {
        // A winch over the well's curb (curb top at 1.05): two posts, a drum with the rope, the crank's square axle.
        var winch = kit.Part("brunnsvevsHolder", new Vector3(17.2f, 1.05f, 29f));
        // The part's origin is the top of the curb, so the heights below are measured from there
        // and not from the ground.
        kit.Look(winch, g =>
        {
            g.BoxAt(WoodDark, new Vector3(-0.98f, 0.55f, 0), new Vector3(0.12f, 1.1f, 0.12f));
            g.BoxAt(WoodDark, new Vector3(0.98f, 0.55f, 0), new Vector3(0.12f, 1.1f, 0.12f));
            g.BoxAt(WoodDark, new Vector3(0, 1.14f, 0), new Vector3(2.1f, 0.1f, 0.5f), tint: new Color(0.8f, 0.75f, 0.7f));
        });
        var drum = kit.Local("Winch", winch, new Vector3(0, 0.75f, 0));
        // The cylinder stands on its base, so it is first lowered by half its length to centre it,
        // then laid along x. Its ends at 0.9 either side stop just short of the posts, whose inner
        // faces are at 0.92.
        kit.Look(drum, g => g.Append(Wood, Prefabs.Shapes.Cylinder(0.12f, 1.8f, 10), Matrix4x4.CreateTranslation(0, -0.9f, 0) * Matrix4x4.CreateRotationZ(MathF.PI / 2)));
        // The rope's origin is at its upper end, on the drum's underside (0.75 - 0.12 = 0.63), and
        // it is drawn downward from there.
        var rope = kit.Local("Rope", winch, new Vector3(0, 0.63f, 0));
        kit.Look(rope, g => g.BoxAt(Linen, new Vector3(0, -1.2f, 0), new Vector3(0.03f, 2.4f, 0.03f), tint: new Color(0.7f, 0.6f, 0.45f)));
        var axle = kit.Local("WinchAxle", winch, new Vector3(1.12f, 0.75f, 0));
        kit.Look(axle, g => g.BoxAt(ItemModels.Body, Vector3.Zero, new Vector3(0.16f, 0.05f, 0.05f), tint: new Color(0.4f, 0.4f, 0.42f)));
        // Only the axle's end is the target, as that is where the crank goes. The crank itself is
        // a hidden model without a tag.
        kit.Target(axle, "brunn", new Vector3(0.22f, 0.22f, 0.22f));
        var crank = kit.Local("brunnsvevInPlace", winch, new Vector3(1.2f, 0.75f, 0));
        kit.Look(crank, g => { BoxR(g, ItemModels.Body, new Vector3(0, -0.15f, 0), new Vector3(0.04f, 0.34f, 0.04f), 0f, new Color(0.3f, 0.31f, 0.34f)); g.BoxAt(ItemModels.Body, new Vector3(0.06f, -0.32f, 0), new Vector3(0.12f, 0.045f, 0.045f), tint: new Color(0.55f, 0.36f, 0.2f)); });
        // Drum and rope are handed over as separate objects, so each can be moved without the
        // other or the posts.
        var vev = winch.AddComponent(new playerVevar { rope = rope, winch = drum });
        pick.brunnsvevInPlace = kit.Hidden(crank);
        pick.brunnsvevsHolder = winch;
        _ = vev;
    }

    // ------------------------------------------------------------------ the attic

    private static void Attic(TargetKit kit, HouseBuildResult house, PickUp pick, ItemContentResult result)
    {
        // The plate in the spider's corner.
        var plate = kit.Part("PlateVind", new Vector3(5.2f, AtticY, 5.6f));
        kit.Look(plate, g => g.Append(Porcelain, Noise.Lathe.Turn("SpiderPlate", 14, (0.12f, 0f), (0.2f, 0.03f), (0.2f, 0.04f)), Matrix4x4.Identity, new Color(0.8f, 0.78f, 0.72f)));
        kit.Target(plate, "platevind", new Vector3(0.42f, 0.08f, 0.42f), new Vector3(0, 0.03f, 0));
        var meat = kit.Part("meatOnPlate", new Vector3(5.2f, AtticY + 0.03f, 5.6f));
        kit.Look(meat, g => ItemModels.Draw(g, ItemId.Meat));
        // The laid-out meat is a model only, with no body, tag or collider, so it cannot be picked
        // up again from the plate.
        pick.meatOnPlate = kit.Hidden(meat);
        // Found by name among the active objects at build time; the field is null when there is no
        // spider in the scene yet.
        pick.spider = kit.Game.Find("spider");

        // The fan in the south gable, fed by a cable that can be cut.
        var fan = kit.Part("fan", new Vector3(8.5f, AtticY + 1.7f, 0.16f));
        kit.Look(fan, g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0, -0.04f), new Vector3(0.9f, 0.9f, 0.04f));
            g.BoxAt(Black, new Vector3(0, 0, -0.015f), new Vector3(0.76f, 0.76f, 0.01f));
        });
        var blades = kit.Local("Blades", fan, new Vector3(0, 0, 0.02f));
        kit.Look(blades, g =>
        {
            // Here the blade is moved out first and turned afterwards, the opposite of BoxR, so
            // that each blade swings around the hub. The four land 90 degrees apart.
            for (int i = 0; i < 4; i++)
                g.Box(Metal, Vector3.Zero, new Vector3(0.1f, 0.34f, 0.01f), Matrix4x4.CreateTranslation(0, 0.18f, 0) * Matrix4x4.CreateRotationZ(i * MathF.PI / 2), new Color(0.7f, 0.7f, 0.72f));
            g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.04f));
        });
        // The clip sits on the fan but turns the child it names, "Blades", so the housing stays
        // still. Renaming that child would break the path. One turn takes 0.4 s and loops.
        var spin = kit.Clips(fan, AnimationClip.Build("FanSpinn", 0.4f, WrapMode.Loop).Rotate("Blades", 0f, Vector3.Zero).Rotate("Blades", 0.4f, new Vector3(0, 0, 360f)));
        spin.Play("FanSpinn");
        // The harmful zone is a part of its own, a little in front of the fan, so it can be
        // switched off without hiding the fan. It is tagged by hand instead of through Target,
        // which keeps it out of the list of use targets.
        var hurt = kit.Part("fanCollider", new Vector3(8.5f, AtticY + 1.7f, 0.25f));
        hurt.Tag = "fanhurt";
        hurt.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 0.8f, 0.12f) });
        var cable = kit.Part("KabelVind", new Vector3(9.3f, AtticY + 1.0f, 0.14f));
        kit.Look(cable, g =>
        {
            g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0), new Vector3(0.035f, 1.4f, 0.035f), tint: Blue);
            g.BoxAt(DarkMetal, new Vector3(0, -0.75f, 0), new Vector3(0.16f, 0.2f, 0.08f));
        });
        kit.Target(cable, "bluekabelvind", new Vector3(0.18f, 1.2f, 0.16f));
        pick.fan = fan;
        pick.fanCollider = hurt;
        pick.KabelVind = cable;
        pick.avklipptKabelVind = kit.Hidden(CutCable(kit, "avklipptKabelVind", new Vector3(9.3f, AtticY + 1.0f, 0.14f), 0f));

        // Three planks nailed over a hole in the attic's north wall; the hammer prises them off as loose planks.
        var cam = kit.Game.FindComponents<Enemy.cameraSeeTrigger>().FirstOrDefault();
        for (int i = 0; i < 3; i++)
        {
            // The first plank has no number and the others are 2 and 3, while the camera's fields
            // count planka1, planka2, planka3. The two schemes are matched up here and below.
            string name = i == 0 ? "PlankaVind" : "PlankaVind" + (i + 1);
            var plank = kit.Part(name, new Vector3(3.2f, AtticY + 0.45f + i * 0.5f, 19.83f), 180f, roll: i == 1 ? 3f : -2f);
            kit.Look(plank, g => g.BoxAt(Wood, Vector3.Zero, new Vector3(1.6f, 0.2f, 0.04f), tint: new Color(0.7f, 0.56f, 0.42f)));
            // The three planks share one tag, so code that handles a blow has to work on the plank
            // that was hit and cannot pick it by tag.
            kit.Target(plank, "plankavind", new Vector3(1.6f, 0.2f, 0.06f));
            kit.Held(plank, 2f);
            if (cam != null) SceneWiring.SetIfEmpty(cam, i == 0 ? "planka1" : "planka" + (i + 1), plank);
        }
        // A black panel 0.06 behind the planks passes for the hole. It spans 0.3 to 1.6 above the
        // attic floor, around planks at 0.45, 0.95 and 1.45.
        kit.Look(kit.Part("AtticWallHole", new Vector3(3.2f, AtticY + 0.95f, 19.89f), 180f), g => g.BoxAt(Black, Vector3.Zero, new Vector3(1.2f, 1.3f, 0.01f)));

        AtticDoorLock(kit, house, pick);
    }

    /// <summary>The second attic door's odd lock; fitting the odd key unlocks the door and swings it open.</summary>
    private static void AtticDoorLock(TargetKit kit, HouseBuildResult house, PickUp pick)
    {
        var lockObj = kit.Part("specialkeyLock", new Vector3(16.84f, AtticY + 1.35f, 10.6f), 270f);
        kit.Look(lockObj, g =>
        {
            g.BoxAt(ItemModels.Body, Vector3.Zero, new Vector3(0.22f, 0.3f, 0.06f), tint: new Color(0.75f, 0.6f, 0.25f));
            g.BoxAt(Black, new Vector3(0, -0.03f, 0.031f), new Vector3(0.05f, 0.09f, 0.004f));
            g.BoxAt(ItemModels.Glint, new Vector3(0.07f, 0.1f, 0.031f), new Vector3(0.012f, 0.012f, 0.004f));
        });
        kit.Target(lockObj, "vind2lock", new Vector3(0.26f, 0.34f, 0.1f));
        kit.Clips(lockObj, AnimationClip.Build("vind2LockOpen", 0.6f).Smooth().Rotate("", 0f, Vector3.Zero).Rotate("", 0.6f, new Vector3(0, 0, -90f)));
        kit.Source(lockObj);
        var inPlace = kit.Local("specialkeyInPlace", lockObj, new Vector3(0, -0.03f, 0.04f));
        kit.Look(inPlace, g => ItemModels.Draw(g, ItemId.Specialkey));
        inPlace.Transform.LocalRotation = MathX.Euler(-90f, 0, 0);
        // The fitted key is a child of the lock, so it turns along when the lock's clip plays.
        pick.specialkeyInPlace = kit.Hidden(inPlace);
        pick.specialkeyLock = lockObj;

        // The door's own holder plays the ordinary open; this one relays the unlock to it.
        var relay = kit.Part("specialkeyDoor", new Vector3(16.9f, AtticY + 1.4f, 10f));
        kit.Source(relay);
        // The clip moves nothing; it exists for its event at time zero. Playing it on the relay
        // raises "Unlock" at once, which lets PickUp treat the relay like any object with an
        // opening clip.
        var anim = kit.Clips(relay, AnimationClip.Build("vind2DoorOpen", 0.1f).Event(0f, "Unlock"));
        if (house.Doors.TryGetValue("DoorAttic2", out var door))
        {
            // The door is retagged before its own opening clip plays, so it no longer counts as
            // locked. A door without an Animation is still retagged. When the house has no such
            // door, no handler is added and the event does nothing.
            anim.OnEvent("Unlock", () =>
            {
                door.Tag = DoorTags.InnerdoorClosed;
                door.GetComponent<Animation>()?.Play(DoorClips.InnerdoorOpen);
            });
        }
        pick.specialkeyDoor = relay;
    }

    // ------------------------------------------------------------------ the bookshelf

    private static void Bookshelf(TargetKit kit, HouseBuildResult house, PickUp pick)
    {
        // On the study's north wall, facing south: one shelf has a gap a book would fill.
        var shelf = kit.Part("StudyBookshelf", new Vector3(22.4f, UpperY, 19.7f), 180f);
        const float w = 1.3f, h = 2.0f, d = 0.36f;
        kit.Look(shelf, g =>
        {
            g.BoxAt(WoodDark, new Vector3(0, h / 2, -d / 2 + 0.02f), new Vector3(w, h, 0.04f));
            g.BoxAt(WoodDark, new Vector3(-w / 2, h / 2, 0), new Vector3(0.05f, h, d));
            g.BoxAt(WoodDark, new Vector3(w / 2, h / 2, 0), new Vector3(0.05f, h, d));
            // Five boards at 0.05, 0.53, 1.01, 1.49 and 1.97. Books stand on the first four; the
            // last is the top and is skipped.
            for (int i = 0; i < 5; i++)
            {
                float y = 0.05f + i * 0.48f;
                g.BoxAt(Wood, new Vector3(0, y, 0), new Vector3(w, 0.04f, d));
                if (i == 4) continue;
                for (int k = 0; k < 9; k++)
                {
                    // The middle book of the third shelf is left out. Its place is x = -0.56 + 4 *
                    // 0.14 = 0 and its board's top is at 1.01 + 0.02 = 1.03, which is where the
                    // target and the hidden book below are put.
                    if (i == 2 && k is 4) continue;   // the gap
                    // The clear height between boards is 0.48 - 0.04 = 0.44, and a book's height
                    // has to stay under it.
                    float hk = 0.28f + 0.12f * Textures.Noise.Hash(i, k, 19);
                    // Stepping the colour with i + k gives neighbours on a shelf different
                    // colours, and shifts the pattern from one shelf to the next.
                    var c = (i + k) % 3 == 0 ? new Color(0.45f, 0.15f, 0.15f) : (i + k) % 3 == 1 ? new Color(0.2f, 0.3f, 0.45f) : new Color(0.35f, 0.4f, 0.2f);
                    g.BoxAt(ItemModels.Body, new Vector3(-0.56f + k * 0.14f, y + 0.02f + hk / 2, 0.02f), new Vector3(0.11f, hk, 0.26f), tint: c);
                }
            }
        });
        // The solid box stops at z = 0.06, well behind the shelf's front at 0.18. The gap's box
        // reaches 0.17, so the interaction ray meets it before the shelf.
        shelf.AddComponent(new BoxCollider { Center = new Vector3(0, h / 2, -0.06f), Size = new Vector3(w, h, d - 0.12f) });
        var gap = kit.Local("BookPlace", shelf, new Vector3(0, 1.19f, 0.04f));
        kit.Target(gap, "bookplace", new Vector3(0.16f, 0.3f, 0.26f));
        var book = kit.Local("bookInPlace", shelf, new Vector3(0, 1.04f, 0.04f));
        kit.Look(book, g => ItemModels.Draw(g, ItemId.Book));
        book.Transform.LocalRotation = MathX.Euler(0, 0, 90f);
        pick.bookInPlace = kit.Hidden(book);

        // The false wall west of the desk slides aside into a dark recess.
        var wall = kit.Part("secretWall", new Vector3(18.1f, UpperY, 19.86f), 180f);
        kit.Look(wall, g => g.BoxAt(WallpaperStudy, new Vector3(0, 1.3f, 0), new Vector3(1.2f, 2.6f, 0.06f)));
        // The collider is on the wall itself, so the way is blocked while the wall is in place and
        // the blocking moves along with it.
        wall.AddComponent(new BoxCollider { Center = new Vector3(0, 1.3f, 0), Size = new Vector3(1.2f, 2.6f, 0.06f) });
        kit.Clips(wall, AnimationClip.Build("fakeWallMove", 2.4f).Smooth().Move("", 0f, Vector3.Zero).Move("", 2.4f, new Vector3(0, 0, -0.5f)).Move("", 2.4f, new Vector3(0, 0, -0.5f)));
        // The recess is a separate part behind the wall, so it stays put when the wall moves. At
        // 1.1 wide it is fully covered by the 1.2 wall.
        kit.Look(kit.Part("SecretRecess", new Vector3(18.1f, UpperY, 19.95f), 180f), g => g.BoxAt(Black, new Vector3(0, 1.3f, 0), new Vector3(1.1f, 2.5f, 0.01f)));
        pick.secretWall = wall;
        // The start marker comes from the house layout; without it the field is left untouched.
        if (house.Markers.TryGetValue("VetusaStart", out var start)) pick.VetusaStartPos = start;
    }

    // ------------------------------------------------------------------ the crow's bowl

    private static void BirdBowl(TargetKit kit)
    {
        // The stump is 0.55 high and the bowl is placed at that same height above the ground, so
        // the two numbers must change together.
        var stump = kit.Part("CrowBowlStump", new Vector3(34.4f, GroundY, 24.0f));
        kit.Look(stump, g => g.Append(Bark, Prefabs.Shapes.Cylinder(0.25f, 0.55f, 9), Matrix4x4.Identity));
        stump.AddComponent(new BoxCollider { Center = new Vector3(0, 0.275f, 0), Size = new Vector3(0.5f, 0.55f, 0.5f) });
        var bowl = kit.Part("birdSeedPlate", new Vector3(34.4f, GroundY + 0.55f, 24.0f));
        kit.Look(bowl, g => g.Append(Porcelain, Noise.Lathe.Turn("CrowBowl", 12, (0.08f, 0f), (0.15f, 0.07f), (0.14f, 0.08f)), Matrix4x4.Identity, new Color(0.55f, 0.5f, 0.45f)));
        // The bowl is not handed to PickUp. It is known by its tag, by its entry in Targets, and
        // to the crow through the field set below.
        kit.Target(bowl, "birdseedplate", new Vector3(0.32f, 0.12f, 0.32f), new Vector3(0, 0.05f, 0));
        var crow = kit.Game.FindComponents<CrowControl>().FirstOrDefault();
        // A plate the crow already has is kept; only an empty field receives this bowl. If there
        // are several crows, the first one found is wired.
        if (crow != null) crow.seedPlate ??= bowl;
    }
}
