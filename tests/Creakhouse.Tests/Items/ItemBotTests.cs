using System.Numerics;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Items;
using Creakhouse.Days;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>
/// A bot plays the items in the real house with the player's own controls: W walks, the captured mouse turns and
/// pitches the view, F presses the pick-up button, G the drop button. Vetusa is sent away once the day starts.
/// </summary>
public sealed class ItemBotTests
{
    private const float Dt = 1f / 60f;

    private sealed class Bot
    {
        public readonly Game Game;
        public readonly ItemContentResult Items;
        public readonly SceneObject Player, Camera;
        public readonly Creakhouse.Player.CameraFollowExample Look;
        public bool W, F, G;

        public Bot(int seed)
        {
            Game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
            GameContent.RegisterScenes(Game);
            Assert.True(Game.LoadSceneNow(HouseScene.SceneName));
            Items = Game.GetSystem<ItemContent.Installed>()!.Result!;
            var days = Game.Find(SharedObjects.GameControllerName)!.GetComponent<startNewDay>()!;
            for (int i = 0; i < 40 * 60 && !days.crouchButton!.ActiveSelf; i++) Game.Frame(Dt);
            Assert.True(days.crouchButton!.ActiveSelf, "the day never handed over the controls");
            Game.Find(SharedObjects.VetusaName)!.SetActive(false);
            var house = Game.GetSystem<HouseScene.Built>()!.House!;
            foreach (var door in new[] { "DoorBedroom", "DoorRoom2", "DoorLivingRoom" })
                house.Doors[door].GetComponent<Animation>()!.Play(Creakhouse.Shared.DoorClips.InnerdoorOpen);
            Player = Game.Find("Player")!;
            Camera = Game.Find("Main Camera")!;
            Look = Camera.GetComponent<Creakhouse.Player.CameraFollowExample>()!;
            Game.Input.CursorCaptured = true;
            Frames(90);
        }

        public Vector3 Position => Player.Transform.Position;
        public float Yaw => Player.Transform.EulerAngles.Y;
        public PickUp Pick => Items.PickUp!;
        public InventoryController Inventory => Items.Inventory!;

        public void Frame(Vector2 mouse = default)
        {
            var input = Game.Input;
            input.BeginFrame();
            input.SetKey(Key.W, W);
            input.SetKey(Key.F, F);
            input.SetKey(Key.G, G);
            input.SetMouse(input.MousePosition, mouse);
            Game.Frame(Dt);
        }

        public void Frames(int n) { for (int i = 0; i < n; i++) Frame(); }

        public void Seconds(float s) => Frames((int)MathF.Ceiling(s / Dt));

        /// <summary>Turns with the mouse towards a point and walks there with W.</summary>
        public void WalkTo(float x, float y, float z, string label)
        {
            var target = new Vector2(x, z);
            for (float t = 0f; ; t += Dt)
            {
                var here = new Vector2(Position.X, Position.Z);
                var to = target - here;
                if (to.Length() < 0.35f && MathF.Abs(Position.Y - 1.38f - y) < 0.7f) break;
                Assert.True(t < 30f, $"{label}: stuck at {Position} on the way to ({x}, {y}, {z})");
                float error = MathX.WrapAngle(MathF.Atan2(to.X, to.Y) * MathX.Rad2Deg - Yaw);
                W = MathF.Abs(error) < 35f;
                Frame(new Vector2(Math.Clamp(error / 0.15f, -150f, 150f), 0f));
            }
            W = false;
            Frame();
        }

        public void Route(params (float x, float y, float z)[] points)
        {
            foreach (var (x, y, z) in points) WalkTo(x, y, z, $"({x}, {y}, {z})");
        }

        /// <summary>Turns and pitches the view with the mouse until the camera looks at a point.</summary>
        public void LookAt(Vector3 point)
        {
            // Which way the mouse's y moves the pitch is learned from the first nudge.
            float before = Look.rotationx;
            Frame(new Vector2(0, 10f));
            float sign = Look.rotationx > before ? 1f : -1f;
            for (int i = 0; i < 240; i++)
            {
                var d = point - Camera.Transform.Position;
                float wantYaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
                float wantPitch = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathX.Rad2Deg;
                float yawErr = MathX.WrapAngle(wantYaw - Yaw), pitchErr = wantPitch - Look.rotationx;
                if (MathF.Abs(yawErr) < 0.3f && MathF.Abs(pitchErr) < 0.3f) return;
                Frame(new Vector2(Math.Clamp(yawErr / 0.15f, -150f, 150f), sign * Math.Clamp(pitchErr / 0.075f, -150f, 150f) * 0.8f));
            }
            Assert.Fail($"could not look at {point} from {Camera.Transform.Position}");
        }

        public void LookAt(SceneObject o) => LookAt(o.Transform.Position + (o.GetComponent<BoxCollider>()?.Center ?? Vector3.Zero));

        /// <summary>Presses a key for one frame and lets the next frame act.</summary>
        public void Tap(Key key)
        {
            if (key == Key.F) F = true; else G = true;
            Frame();
            F = G = false;
            Frame();
        }

        public bool Shown(string text) => Items.Hud.Texts[text].ActiveInHierarchy;

        /// <summary>What the interaction ray meets now (for failure messages).</summary>
        public string Aimed()
        {
            var ray = Pick.SeeRay!.Transform;
            return Game.Physics().Raycast(ray.Position, ray.Forward, out var hit, PickUp.RayLength, Pick.layerMask)
                ? $"{hit.Object.Name} ({hit.Object.Tag}) at {hit.Distance:0.00}" : "nothing";
        }
    }

    [Fact]
    public void The_bot_carries_items_through_the_house_and_uses_them_on_the_front_door()
    {
        // A seed whose padlock key lies on the living-room armchair.
        var bot = new Bot(SeedFor(game => game.FindComponents<RandomKeyPlace>()[0].number == 2));
        var audio = AudioSystem.Of(bot.Game);
        var exit = bot.Game.Find(SharedObjects.GameControllerName)!.GetComponent<CheckExitDoor>()!;

        TakeNoteThenCutters(bot);

        // Down the main stair to the front door: the key is missing, the plank wants a hammer, the cable is cut.
        bot.Route((18.6f, 4.2f, 9.9f), (15.9f, 4.2f, 9.9f), (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f), (15.9f, 0f, 1.0f), (13.0f, 0f, 2.4f), (12.7f, 0f, 1.7f));
        bot.LookAt(new Vector3(13.9f, 0.6f, 0.12f));
        bot.Tap(Key.F);
        Assert.True(bot.Shown("NeedHusnyckelText"));
        Assert.True(audio.Played("doorLocked"));
        bot.LookAt(bot.Items.Targets["Planka1"]);
        bot.Tap(Key.F);
        Assert.True(bot.Shown("NeedhammerText"));
        Assert.False(bot.Shown("NeedHusnyckelText"));
        bot.Seconds(3.2f);
        Assert.False(bot.Shown("NeedhammerText"));

        bot.LookAt(bot.Items.Targets["BlueCable"]);
        bot.Tap(Key.F);
        Assert.True(exit.lampa1ok);
        Assert.True(bot.Items.Targets["BlueCable"].IsGone);
        Assert.True(bot.Pick.avklipptKabel!.ActiveInHierarchy);
        Assert.True(bot.Inventory.haveAvbitare);   // the cutters stay in hand

        // Into the living room for the padlock key on the armchair, then back to the door's padlock.
        var key = bot.Items.Placed["keyPlace2"];
        bot.Route((13.0f, 0f, 3.0f), (11.5f, 0f, 5.5f), (8.0f, 0f, 5.8f), (6.6f, 0f, 4.0f));
        // On the way, the remote control on the sofa: its own button comes up while it is held.
        var remote = bot.Items.Placed["Item_Remote"];
        var remoteButton = bot.Inventory.useRemoteButton!;
        bot.LookAt(remote);
        bot.Frames(2);
        Assert.True(bot.Shown("RemoteControlText"), bot.Aimed());
        bot.Tap(Key.F);
        Assert.True(bot.Inventory.haveremote && !bot.Inventory.haveAvbitare);
        Assert.True(remoteButton.ActiveInHierarchy);
        bot.LookAt(key);
        bot.Frames(2);
        Assert.True(bot.Shown("hangLockKeyText"), bot.Aimed() + $" key {key.Transform.Position} cam {bot.Camera.Transform.Position}");
        bot.Tap(Key.F);
        Assert.True(bot.Inventory.havehanglockKey && !bot.Inventory.haveremote);
        Assert.False(remoteButton.ActiveInHierarchy);
        Assert.True(audio.Played("plockaUppNyckel"));
        bot.Route((8.0f, 0f, 5.8f), (11.5f, 0f, 5.5f), (13.0f, 0f, 3.0f), (13.6f, 0f, 1.7f));
        var padlock = bot.Items.Targets["ExitPadlock"];
        bot.LookAt(padlock);
        bot.Tap(Key.F);
        Assert.True(exit.hangLockBort);
        Assert.Equal(Tags.Untagged, padlock.Tag);
        bot.Seconds(1f);
        Assert.True(padlock.Transform.Position.Y < 1.2f, $"the padlock did not fall: {padlock.Transform.Position}");

        // G drops the key at the player's feet.
        bot.Tap(Key.G);
        Assert.False(bot.Inventory.havehanglockKey);
        bot.Frames(40);
        var dropped = bot.Game.FindAllNamed(ItemTemplates.NameOf(ItemId.HanglockKey) + "(Clone)");
        Assert.Single(dropped);
        Assert.InRange(dropped[0].Transform.Position.Y, -0.05f, 0.3f);
        Assert.InRange(Vector2.Distance(new Vector2(dropped[0].Transform.Position.X, dropped[0].Transform.Position.Z), new Vector2(bot.Position.X, bot.Position.Z)), 0.4f, 1.4f);
    }

    /// <summary>Gets up, takes the note from the bedside table, then swaps it for the wire cutters in bedroom 2.</summary>
    private static void TakeNoteThenCutters(Bot bot)
    {
        var audio = AudioSystem.Of(bot.Game);
        // The note on the bedside table: the button, the ring; the note has no name.
        var note = bot.Items.Placed["Item_Message"];
        bot.WalkTo(5.0f, 4.2f, 9.3f, "bedside");
        bot.LookAt(note);
        bot.Frames(2);
        Assert.True(bot.Items.Hud.PickUpButton.ActiveInHierarchy && bot.Items.Hud.Ring.ActiveInHierarchy, bot.Aimed() + $" note {note.Transform.Position} cam {bot.Camera.Transform.Position} fwd {bot.Pick.SeeRay!.Transform.Forward}");
        bot.Tap(Key.F);
        Assert.True(bot.Inventory.havemessage && note.IsGone);
        Assert.True(bot.Pick.message!.ActiveInHierarchy && bot.Items.Hud.DropButton.ActiveInHierarchy);
        Assert.True(audio.Played("plockaUppObject"));

        // Across the landing into the second bedroom: the wire cutters on the chair, a swap in one press.
        var cutters = bot.Items.Placed["Item_WireCutters"];
        bot.Route((8.6f, 4.2f, 5.5f), (11.4f, 4.2f, 5.5f), (11.4f, 4.2f, 9.9f), (15.9f, 4.2f, 9.9f), (18.6f, 4.2f, 9.9f), (20.2f, 4.2f, 7.6f));
        bot.LookAt(cutters);
        bot.Frames(2);
        Assert.True(bot.Shown("AvbitarTongText"));
        bot.Tap(Key.F);
        Assert.True(bot.Inventory.haveAvbitare && !bot.Inventory.havemessage);
        bot.Frames(30);
        Assert.Single(bot.Game.FindAllNamed(ItemTemplates.NameOf(ItemId.Message) + "(Clone)"));
    }

    [Fact]
    public void The_bot_cuts_the_cellar_cable_lays_the_freeze_trap_pulls_the_motor_lever_and_hammers_the_planks_off()
    {
        // A seed whose hammer lies on the cellar crate.
        var bot = new Bot(SeedFor(game => game.FindComponents<RandomKofotPlace>()[0].number == 3));
        var audio = AudioSystem.Of(bot.Game);
        var exit = bot.Game.Find(SharedObjects.GameControllerName)!.GetComponent<CheckExitDoor>()!;
        bot.Game.GetSystem<HouseScene.Built>()!.House!.Doors["DoorKitchen"].GetComponent<Animation>()!.Play(Creakhouse.Shared.DoorClips.InnerdoorOpen);
        TakeNoteThenCutters(bot);

        // Down both stairs: the hall, the living room, the kitchen, the cellar stair.
        bot.Route((18.6f, 4.2f, 9.9f), (15.9f, 4.2f, 9.9f), (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f), (15.9f, 0f, 1.0f), (13.0f, 0f, 3.0f),
            (11.5f, 0f, 5.5f), (8.0f, 0f, 5.8f), (5.0f, 0f, 9.2f), (5.0f, 0f, 12.4f), (3.0f, 0f, 13.0f), (2.0f, 0f, 17.5f), (1.5f, 0f, 18.9f),
            (3.0f, 0f, 18.9f), (10.6f, -4.2f, 18.9f), (10.6f, -4.2f, 17.0f));

        // The cellar's cable for the second lamp, by the foot of the stair.
        var cable = bot.Items.Targets["BlueCableCellar"];
        bot.LookAt(cable);
        bot.Tap(Key.F);
        Assert.True(exit.lampa2ok, bot.Aimed());
        Assert.True(cable.IsGone);

        // The freeze trap on the floor (dropped, it is laid on the floor in front, not thrown like the others).
        var trap = bot.Items.Placed["Item_FreezeTrap"];
        bot.WalkTo(10.4f, -4.2f, 14.6f, "by the trap");
        bot.LookAt(trap);
        bot.Frames(2);
        Assert.True(bot.Shown("freezeTrapText"), bot.Aimed());
        bot.Tap(Key.F);
        Assert.True(bot.Inventory.havefreezeTrap);
        Assert.True(bot.Inventory.haveAvbitare == false);
        // The motor lock's lever on the west wall needs no item.
        bot.Route((7.0f, -4.2f, 13.6f), (4.0f, -4.2f, 16.4f), (2.6f, -4.2f, 16.4f));
        var lever = bot.Items.Targets["Spak"];
        bot.LookAt(lever);
        bot.Tap(Key.F);
        Assert.True(exit.extremeLockOk, bot.Aimed());
        Assert.Equal(Tags.Untagged, lever.Tag);

        bot.Tap(Key.G);
        bot.Frames(30);
        var laid = bot.Game.FindAllNamed(ItemTemplates.NameOf(ItemId.FreezeTrap) + "(Clone)");
        Assert.Single(laid);
        var point = bot.Inventory.dropPointFreezeTrap!.Transform.Position;
        Assert.True(Vector2.Distance(new Vector2(laid[0].Transform.Position.X, laid[0].Transform.Position.Z), new Vector2(point.X, point.Z)) < 0.3f);

        // The hammer on the crate by the south wall, then up to the front door: each plank takes two blows.
        var hammer = bot.Items.Placed["kofotPlace3"];
        bot.Route((4.0f, -4.2f, 13.6f), (6.0f, -4.2f, 9.0f));
        bot.LookAt(hammer);
        bot.Frames(2);
        Assert.True(bot.Shown("hammerText"), bot.Aimed());
        bot.Tap(Key.F);
        Assert.True(bot.Inventory.haveHammare);
        bot.Route((10.6f, -4.2f, 11.0f), (10.6f, -4.2f, 17.0f), (10.6f, -4.2f, 18.9f), (3.0f, 0f, 18.9f), (1.5f, 0f, 18.9f), (2.0f, 0f, 17.5f),
            (3.0f, 0f, 13.0f), (5.0f, 0f, 12.4f), (5.0f, 0f, 9.2f), (8.0f, 0f, 5.8f), (11.5f, 0f, 5.5f), (13.0f, 0f, 3.0f), (13.5f, 0f, 2.0f));
        var plank = bot.Items.Targets["Planka1"];
        float before = plank.Transform.EulerAngles.Z;
        bot.LookAt(plank.Transform.Position + new Vector3(0.6f, 0, 0));
        bot.Tap(Key.F);
        Assert.True(exit.planka1Bort && !exit.planka2Bort);
        Assert.True(audio.Played("taBortPlanka"));
        bot.Seconds(2f);
        Assert.True(MathF.Abs(MathX.WrapAngle(plank.Transform.EulerAngles.Z - before)) > 20f, $"the plank did not swing: {plank.Transform.EulerAngles}");
        Assert.Equal("planka", plank.Tag);
        var second = bot.Items.Targets["Planka2"];
        bot.LookAt(second.Transform.Position + new Vector3(0.3f, 0, 0));
        bot.Tap(Key.F);
        Assert.True(exit.planka2Bort);
        Assert.Equal(Tags.Untagged, second.Tag);
        Assert.True(second.GetComponent<HingeJoint>()!.IsRemoved);
        bot.Seconds(2f);
        Assert.True(second.Transform.Position.Y < 2.35f - 0.3f, $"the freed plank did not drop: {second.Transform.Position}");
        Assert.True(bot.Inventory.haveHammare);
    }

    /// <summary>The first seed from 1 whose house, one frame in, is as asked (where its random items lie).</summary>
    private static int SeedFor(Func<Game, bool> wanted)
    {
        for (int seed = 1; seed < 60; seed++)
        {
            var game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
            GameContent.RegisterScenes(game);
            game.LoadSceneNow(HouseScene.SceneName);
            game.Frame(Dt);
            if (wanted(game)) return seed;
        }
        throw new InvalidOperationException("no seed puts the items there");
    }
}
