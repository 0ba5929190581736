using System.Numerics;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Items;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Items;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Endings;

/// <summary>
/// A bot escapes from the playable house on Normal (extra locks off) with the player's controls only: W and the
/// mouse walk and look, E opens the doors, F takes an item or uses the held one on what it looks at. It fetches
/// each thing the front door needs, one in hand at a time, and takes every lock off the door with it: the cutters for
/// both lamp cables, the hammer for the planks, the padlock key, the code note the stored layout variant lays out,
/// and last the front-door key from behind the attic's odd lock (its key in the playhouse's cogwheel chest, the
/// playhouse padlock's key in the sauna). Then the door opens into "EndScene" and on to "Menu".
/// </summary>
public class EscapeBotTests
{
    private sealed record Run(HouseWorld World, PlayerDriver Bot, ItemContentResult Items, CheckExitDoor Door)
    {
        public InventoryController Inventory => Items.Inventory!;
        public bool Shown(string text) => Items.Hud.Texts[text].ActiveInHierarchy;

        public void Take(SceneObject item, Func<bool> held, string label)
        {
            Bot.LookAt(item);
            Bot.Frames(2);
            Bot.PressTake();
            Assert.True(held(), $"{label} not taken; the ray meets {Aimed()}; item at {item.Transform.Position} box {item.GetComponent<BoxCollider>()?.Size} layer {item.Layer} active {item.ActiveInHierarchy}; eye {Items.PickUp!.SeeRay!.Transform.Position} fwd {Items.PickUp!.SeeRay!.Transform.Forward}");
        }

        public void Use(Vector3 point, Func<bool> done, string label)
        {
            Bot.LookAt(point);
            Bot.Frames(2);
            Bot.PressTake();
            Assert.True(done(), $"{label} not done; the ray meets {Aimed()}");
        }

        public void Use(SceneObject target, Func<bool> done, string label) =>
            Use(target.Transform.Position + (target.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero), done, label);

        /// <summary>Stands in front of a shut door, faces through it and presses E.</summary>
        public void OpenDoor(float x, float y, float z, float yaw)
        {
            Bot.WalkTo(x, y, z, "before the door");
            Bot.Face(yaw);
            Bot.PressUse();
            Bot.Seconds(1.5f);
        }

        public string Aimed()
        {
            var pick = Items.PickUp!;
            var ray = pick.SeeRay!.Transform;
            return World.Game.Physics().Raycast(ray.Position, ray.Forward, out var hit, PickUp.RayLength, pick.layerMask)
                ? $"{hit.Object.Name} ({hit.Object.Tag}) at {hit.Distance:0.00}" : "nothing";
        }
    }

    // Stored before the first play: the day cycle moves the variant on by one, and the door's lock placement then
    // lays the code note on the kitchen table.
    private const int StoredVariant = 4;

    private static Run Start()
    {
        int seed = SeedFor(w => w.Game.FindComponents<RandomKeyPlace>()[0].number == 2 && w.Game.FindComponents<RandomKofotPlace>()[0].number == 3);
        var world = Load(seed);
        var game = world.Game;
        EndSceneTests.RegisterEndings(game);
        var ai = world.Vetusa.GetComponent<EnemyAIVetusa>()!;
        game.Until("the controls", () => ai.Enabled, 40);
        // She stays at her start: the run is about the items and the locks, not about hiding from her.
        ai.Enabled = false;
        world.Vetusa.GetComponent<NavMeshAgent>()!.Enabled = false;
        var items = game.GetSystem<ItemContent.Installed>()!.Result!;
        return new Run(world, new PlayerDriver(game, world.Shared.Rig), items, world.GameController.GetComponent<CheckExitDoor>()!);
    }

    private static HouseWorld Load(int seed) => HouseLoader.Playable(seed, s =>
    {
        var settings = new GameSettings(s);
        settings.SetDifficulty(Difficulty.Normal);
        settings.TwoLocks = false;
        settings.LayoutVariant = StoredVariant;
    });

    [Fact]
    public void The_bot_takes_every_lock_off_the_front_door_with_the_items_of_the_house_and_escapes()
    {
        var run = Start();
        var (bot, items, door, inv) = (run.Bot, run.Items, run.Door, run.Inventory);
        var note = items.Placed["padlockCodePL1"];
        Assert.True(note.ActiveInHierarchy, "the code note is not on the kitchen table");
        Assert.True(door.extraLock!.ActiveInHierarchy, "no code padlock on the door");

        // Out of the bedroom and into bedroom 2 for the wire cutters.
        run.OpenDoor(8.6f, 4.2f, 5.5f, 90f);
        bot.Route((11.4f, 4.2f, 5.5f), (11.4f, 4.2f, 9.9f));
        run.OpenDoor(15.9f, 4.2f, 9.9f, 90f);
        bot.Route((18.6f, 4.2f, 9.9f), (20.2f, 4.2f, 7.6f));
        run.Take(items.Placed["Item_WireCutters"], () => inv.haveAvbitare, "the wire cutters");

        // Down to the front door: the first lamp's cable.
        bot.Route((18.6f, 4.2f, 9.9f), (15.9f, 4.2f, 9.9f), (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f), (15.9f, 0f, 1.0f), (13.0f, 0f, 2.4f), (12.7f, 0f, 1.7f));
        run.Use(items.Targets["BlueCable"], () => door.lampa1ok, "the door's cable");

        // Through the living room and the kitchen into the cellar: the second lamp's cable, then the hammer.
        bot.Route((13.0f, 0f, 3.0f));
        run.OpenDoor(11.5f, 0f, 5.5f, 270f);
        bot.Route((8.0f, 0f, 5.8f), (5.0f, 0f, 9.2f), (5.0f, 0f, 12.4f), (3.0f, 0f, 13.0f), (2.0f, 0f, 17.5f), (1.5f, 0f, 18.9f),
            (3.0f, 0f, 18.9f), (10.6f, -4.2f, 18.9f), (10.6f, -4.2f, 17.0f));
        run.Use(items.Targets["BlueCableCellar"], () => door.lampa2ok, "the cellar's cable");
        bot.Route((10.4f, -4.2f, 14.6f), (7.0f, -4.2f, 13.6f), (4.0f, -4.2f, 13.6f), (6.0f, -4.2f, 9.0f));
        run.Take(items.Placed["kofotPlace3"], () => inv.haveHammare && !inv.haveAvbitare, "the hammer");

        // Back up to the door: the first blow lets a plank swing, the second frees one; both come off.
        bot.Route((10.6f, -4.2f, 11.0f), (10.6f, -4.2f, 17.0f), (10.6f, -4.2f, 18.9f), (3.0f, 0f, 18.9f), (1.5f, 0f, 18.9f), (2.0f, 0f, 17.5f),
            (3.0f, 0f, 13.0f), (5.0f, 0f, 12.4f), (5.0f, 0f, 9.2f), (8.0f, 0f, 5.8f), (11.5f, 0f, 5.5f), (13.0f, 0f, 3.0f), (13.5f, 0f, 2.0f));
        var plank1 = items.Targets["Planka1"];
        var plank2 = items.Targets["Planka2"];
        run.Use(plank1.Transform.Position + new Vector3(0.6f, 0, 0), () => door.planka1Bort && !door.planka2Bort, "the first blow");
        bot.Seconds(2f);
        run.Use(plank2.Transform.Position + new Vector3(0.3f, 0, 0), () => door.planka2Bort, "the second blow");
        Assert.Equal(Tags.Untagged, plank2.Tag);
        bot.Seconds(2f);
        // The first plank still hangs by its nail: one more blow frees it too.
        run.Use(plank1, () => plank1.Tag == Tags.Untagged, "the hanging plank");
        bot.Seconds(2f);
        Assert.False(door.DoorOpens((int)Difficulty.Normal, false));

        // The padlock key on the living-room armchair, then the hanging padlock.
        bot.Route((13.0f, 0f, 3.0f), (11.5f, 0f, 5.5f), (8.0f, 0f, 5.8f), (6.6f, 0f, 4.0f));
        run.Take(items.Placed["keyPlace2"], () => inv.havehanglockKey && !inv.haveHammare, "the padlock key");
        bot.Route((8.0f, 0f, 5.8f), (11.5f, 0f, 5.5f), (13.0f, 0f, 3.0f), (13.6f, 0f, 1.7f));
        run.Use(items.Targets["ExitPadlock"], () => door.hangLockBort, "the hanging padlock");
        bot.Seconds(1f);

        // The code note on the kitchen table, then the code padlock.
        bot.Route((13.0f, 0f, 3.0f), (11.5f, 0f, 5.5f), (8.0f, 0f, 5.8f), (5.0f, 0f, 9.2f), (5.0f, 0f, 12.4f));
        run.Take(note, () => inv.havepadlockCode && !inv.havehanglockKey, "the code note");
        bot.Route((5.0f, 0f, 9.2f), (8.0f, 0f, 5.8f), (11.5f, 0f, 5.5f), (13.0f, 0f, 3.0f), (13.0f, 0f, 1.6f));
        run.Use(items.Targets["CodePadlock"], () => door.DpadlockBort, "the code padlock");
        Assert.True(door.DoorOpens((int)Difficulty.Normal, false), "a lock still holds the door");

        // Without its key the door stays shut.
        var keyhole = new Vector3(13.9f, 0.6f, 0.12f);
        run.Use(keyhole, () => run.Shown("NeedHusnyckelText"), "the key hint");
        Assert.Equal("Scene", run.World.Game.ActiveScene);

        // The front-door key lies behind the attic's odd lock. Its key is in the playhouse's toy chest, which two
        // cogwheels open (one in the cellar store, one in the nursery); the playhouse padlock's key is in the sauna.
        (float, float, float)[] hallToYard = [(13.5f, 0f, 3.0f), (13.5f, 0f, 17.5f), (13.5f, 0f, 22.0f), (13.5f, 0f, 34.0f)];
        (float, float, float)[] yardToChest = [(4.0f, 0f, 34.0f), (4.0f, 0f, 36.6f), (4.0f, 0f, 39.4f)];
        (float, float, float)[] chestToHall = [(4.0f, 0f, 36.6f), (4.0f, 0f, 34.0f), (13.5f, 0f, 34.0f), (13.5f, 0f, 22.0f), (13.5f, 0f, 17.5f)];
        (float, float, float)[] cellarToYard = [(14.5f, -4.2f, 9.2f), (14.5f, -4.2f, 7.0f), (13.0f, -4.2f, 7.0f), (10.6f, -4.2f, 7.0f), (10.6f, -4.2f, 11.0f), (10.6f, -4.2f, 17.0f), (10.6f, -4.2f, 18.9f), (3.0f, 0f, 18.9f), (1.5f, 0f, 18.9f), (2.0f, 0f, 17.5f),
            (3.0f, 0f, 13.0f), (5.0f, 0f, 12.4f), (8.8f, 0f, 13.4f), (11.2f, 0f, 14.0f), (13.5f, 0f, 14.0f), (13.5f, 0f, 17.5f), (13.5f, 0f, 22.0f), (13.5f, 0f, 34.0f)];
        (float, float, float)[] hallToLanding = [(13.5f, 0f, 3.0f), (15.9f, 0f, 1.0f), (15.9f, 4.2f, 9.3f), (15.9f, 4.2f, 10.6f), (11.4f, 4.2f, 10.8f)];
        var wheel = items.Targets["StortKugg"];

        bot.Route(hallToYard[..2]);
        run.OpenDoor(13.5f, 0f, 18.6f, 0f);
        bot.Route(hallToYard[2..]);
        bot.Route((33.0f, 0f, 34.0f));
        run.OpenDoor(33.0f, 0f, 36.8f, 0f);
        bot.Route((33.0f, 0f, 40.0f));
        run.Take(items.Placed["Item_PlayhouseKey"], () => inv.haveplayhouseKey && !inv.havepadlockCode, "the playhouse key");
        bot.Route((33.0f, 0f, 36.8f), (33.0f, 0f, 34.0f), (4.0f, 0f, 34.0f), (4.0f, 0f, 36.6f));
        var playhousePadlock = items.Targets["PlayhousePadlock"];
        run.Use(playhousePadlock, () => playhousePadlock.Tag == Tags.Untagged, "the playhouse padlock");
        bot.Seconds(1f);
        run.OpenDoor(4.0f, 0f, 36.8f, 0f);

        // The first cogwheel: in through the back door and the kitchen, down to the cellar store.
        bot.Route(chestToHall);
        bot.Route((13.5f, 0f, 14.0f));
        run.OpenDoor(11.2f, 0f, 14.0f, 270f);
        bot.Route((8.8f, 0f, 14.0f), (3.0f, 0f, 13.0f), (2.0f, 0f, 17.5f), (1.5f, 0f, 18.9f), (3.0f, 0f, 18.9f), (10.6f, -4.2f, 18.9f), (10.6f, -4.2f, 17.0f));
        // The store's steel door is locked: in on hands and knees through the crawl space.
        bot.Route((10.6f, -4.2f, 11.0f), (10.6f, -4.2f, 7.0f));
        bot.ToggleCrouch();
        bot.Route((13.0f, -4.2f, 7.0f), (14.5f, -4.2f, 7.0f), (14.5f, -4.2f, 9.2f));
        bot.ToggleCrouch();
        bot.Route((13.6f, -4.2f, 11.6f));
        run.Take(items.Placed["Item_Cogwheel1"], () => inv.havekugg1, "the first cogwheel");
        bot.Route(cellarToYard[..1]);
        bot.ToggleCrouch();
        bot.Route(cellarToYard[1..4]);
        bot.ToggleCrouch();
        bot.Route(cellarToYard[4..]);
        bot.Route(yardToChest);
        run.Use(wheel, () => items.PickUp!.kugg1OK && !inv.havekugg1, "the first cogwheel on the chest");

        // The second cogwheel from the nursery's toy box.
        bot.Route(chestToHall);
        bot.Route(hallToLanding);
        bot.Route((11.4f, 4.2f, 14.4f));
        run.OpenDoor(11.4f, 4.2f, 15.5f, 270f);
        bot.Route((8.6f, 4.2f, 15.5f), (8.6f, 4.2f, 14.0f));
        run.Take(items.Placed["Item_Cogwheel2"], () => inv.havekugg2, "the second cogwheel");
        bot.Route((8.6f, 4.2f, 15.5f), (11.4f, 4.2f, 15.5f), (11.4f, 4.2f, 10.8f), (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f), (15.9f, 0f, 1.0f));
        bot.Route(hallToYard);
        bot.Route(yardToChest);
        run.Use(wheel, () => wheel.Tag == Tags.Untagged, "the second cogwheel on the chest");
        bot.Seconds(2f);
        // Over the open lid, close in front of the chest, down at the key inside.
        bot.WalkTo(3.2f, 0f, 40.1f, "before the chest", arrive: 0.1f);
        run.Take(items.Placed["Item_SpecialKey"], () => inv.havespecialkey && !inv.havekugg2, "the odd key");

        // Back in and up both stairs to the attic's locked door.
        bot.Route((4.0f, 0f, 39.4f));
        bot.Route(chestToHall);
        bot.Route(hallToLanding);
        bot.Route((13.5f, 4.2f, 10.8f), (13.5f, 8.4f, 19.2f), (15.6f, 8.4f, 19.2f), (15.6f, 8.4f, 10.4f));
        run.Use(items.Targets["specialkeyLock"], () => !inv.havespecialkey, "the attic's odd lock");
        bot.Seconds(1.5f);
        bot.Route((18.5f, 8.4f, 10.0f), (23.6f, 8.4f, 10.0f));
        run.Take(items.Placed["Item_ExitKey"], () => inv.haveexitKey, "the front-door key");

        // Down to the front door, and out.
        bot.Route((18.5f, 8.4f, 10.0f), (15.6f, 8.4f, 10.4f), (15.6f, 8.4f, 19.2f), (13.5f, 8.4f, 19.2f), (13.5f, 4.2f, 10.8f),
            (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f), (15.9f, 0f, 1.0f), (13.0f, 0f, 2.4f));
        run.Use(keyhole, () => door.Escaping, "the front door");
        Assert.InRange(EndSceneTests.UntilScene(run.World.Game, "EndScene", 10), 4.9, 5.1);
        Assert.InRange(EndSceneTests.UntilScene(run.World.Game, "Menu", 20), 11.9, 12.1);
    }

    /// <summary>The first seed from 1 whose house, one frame in, is as asked (where its random items lie).</summary>
    private static int SeedFor(Func<HouseWorld, bool> wanted)
    {
        for (int seed = 1; seed < 60; seed++)
        {
            var world = Load(seed);
            world.Game.Frame(Headless.FrameTime);
            if (wanted(world)) return seed;
        }
        throw new InvalidOperationException("no seed puts the items there");
    }
}
