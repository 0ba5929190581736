using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.Player;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.House;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Player;

/// <summary>
/// A bot plays the player through the real house with the player's own controls: W walks, the captured mouse
/// turns, C crouches and stands. It gets up beside the bed, climbs out of the window and back in, crawls through
/// the crawl hole and the duct, and falls through the rotten floor of the study.
/// </summary>
public sealed class HouseBotTests
{
    /// <summary>The house with the player's places, and the player driven through the controls.</summary>
    private sealed class Bot
    {
        public readonly Game Game;
        public readonly PlayerRig Rig;
        public readonly PlayerPlacesResult Places;
        public readonly EnemyAIVetusa Enemy;
        public readonly Creakhouse.Doors.openDoors Doors;
        public readonly PlayerDriver Driver;
        public readonly List<string> Log = new();

        public Bot()
        {
            var world = HouseLoader.Bare();
            Game = world.Game;
            Rig = world.Shared.Rig;
            var vetusa = world.Vetusa;
            Enemy = vetusa.AddComponent(new EnemyAIVetusa { Enabled = false }); // her flags only: she stays put
            var bank = Partners.Bank(Game);
            Doors = Partners.DoorRay(Rig.Hand);
            // The call the house scene makes once the player rig is built.
            Places = PlayerPlaces.Install(Game, Rig, new PlayerPlacesPartners
            {
                Vetusa = vetusa,
                VetusaEyes = vetusa.FindChild(SharedObjects.VetusaEyeName),
                SoundHolder = bank.Object,
            });
            HouseFixture.OpenAllDoors(Game, world.House);
            Driver = new PlayerDriver(Game, Rig);
            Frames(5);
        }

        public Vector3 Position => Driver.Position;
        public Vector3 Feet => Driver.Feet;
        public bool W { get => Driver.W; set => Driver.W = value; }
        public void Frame(Vector2 mouse = default) => Driver.Frame(mouse);
        public float Yaw => Driver.Yaw;
        public void Frames(int n) => Driver.Frames(n);
        public void Seconds(float s) => Driver.Seconds(s);
        public void ToggleCrouch() => Driver.ToggleCrouch();
        public void Face(float yaw) => Driver.Face(yaw);
        public string? Room() => Driver.Room();

        public void WalkTo(float x, float y, float z, string label, float arrive = 0.35f)
        {
            Driver.WalkTo(x, y, z, label, arrive);
            Log.Add(label);
        }

        public void Route(params (float x, float y, float z)[] points)
        {
            foreach (var (x, y, z) in points) WalkTo(x, y, z, $"({x}, {y}, {z})");
        }
    }

    [Fact]
    public void The_bot_climbs_the_window_crawls_the_hole_and_the_duct_and_falls_through_the_rotten_floor()
    {
        var bot = new Bot();
        Assert.Equal("Bedroom", bot.Room());
        Assert.DoesNotContain(bot.Game.Log.Lines, l => l.Contains("player places"));

        // Out of the bedroom, down the main stair, through the hall into the living room, to the window.
        bot.Route((8.6f, 4.2f, 5.5f), (11.4f, 4.2f, 5.5f), (11.2f, 4.2f, 10.6f), (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f),
            (15.9f, 0f, 1.0f), (13.0f, 0f, 3.0f), (11.5f, 0f, 5.5f), (7.0f, 0f, 6.5f));
        Assert.Equal("LivingRoom", bot.Room());
        bot.WalkTo(1.8f, 0f, 5.5f, "window inside");
        Assert.True(bot.Doors.canJumpOut);

        // Climb out (the door button calls this while the volume offers it).
        bot.Enemy.seePlayer = true;
        bot.Places.Window!.jumpOut();
        Assert.False(bot.Enemy.seePlayer);
        Assert.False(bot.Rig.Player.ActiveSelf);
        Assert.Same(bot.Places.Window.camIndoor!.GetComponent<Camera>(), bot.Game.Render.ActiveCamera);
        bot.Seconds(2.2f);
        Assert.True(bot.Rig.Player.ActiveSelf);
        Assert.True(bot.Position.X < -1.5f, $"outside: {bot.Position}");
        Assert.Null(bot.Room());
        Assert.Same(bot.Rig.CameraComponent, bot.Game.Render.ActiveCamera);
        bot.Frames(10);
        Assert.True(bot.Rig.Controller.PlayerIsGrounded);

        // Walk a little along the wall on the gravel, come back and climb in.
        bot.Route((-3.0f, 0f, 3.5f), (-3.0f, 0f, 5.5f), (-1.2f, 0f, 5.5f));
        Assert.True(bot.Doors.canJumpIn);
        Assert.False(bot.Doors.canJumpOut);
        bot.Places.Window.jumpIn();
        bot.Seconds(1.85f);
        Assert.Equal("LivingRoom", bot.Room());
        Assert.Equal(0f, MathX.WrapAngle(bot.Yaw), 1);

        // Through the kitchen and down to the cellar; crouch and crawl through the crawl space into the store.
        bot.Route((5.0f, 0f, 9.2f), (5.0f, 0f, 12.4f), (3.0f, 0f, 13.0f), (2.0f, 0f, 17.5f), (1.5f, 0f, 18.9f), (3.0f, 0f, 18.9f),
            (10.6f, -4.2f, 18.9f), (10.6f, -4.2f, 17.0f), (10.6f, -4.2f, 11.0f), (10.2f, -4.2f, 7.0f));
        Assert.Equal("Cellar", bot.Room());
        bot.ToggleCrouch();
        Assert.Equal(1f, bot.Rig.Controller.forwardSpeed);
        bot.WalkTo(14.5f, -4.2f, 7.0f, "crawl space");
        Assert.Equal("CrawlSpace", bot.Room());
        Assert.True(bot.Enemy.playerInHole && bot.Enemy.playerHiding);
        Assert.False(bot.Rig.Controls.CrouchButton.ActiveSelf);   // no standing up in here
        bot.WalkTo(14.5f, -4.2f, 9.4f, "into the store");
        bot.Frames(3);
        Assert.Equal("CellarStore", bot.Room());
        Assert.False(bot.Enemy.playerInHole || bot.Enemy.playerHiding);
        Assert.True(bot.Rig.Controls.CrouchButton.ActiveSelf);
        bot.ToggleCrouch();
        Assert.Equal(5f, bot.Rig.Controller.forwardSpeed);

        // Back up to the upper floor, and through the duct from the landing into the second bedroom.
        bot.Route((14.5f, -4.2f, 11.0f), (10.6f, -4.2f, 11.0f), (10.6f, -4.2f, 18.9f), (3.0f, 0f, 18.9f), (1.5f, 0f, 18.9f),
            (2.0f, 0f, 17.4f), (3.0f, 0f, 13.0f), (5.0f, 0f, 12.4f), (7.5f, 0f, 12.5f), (8.6f, 0f, 14.0f), (11.5f, 0f, 14.0f),
            (13.0f, 0f, 3.0f), (15.9f, 0f, 1.0f), (15.9f, 4.2f, 9.3f), (15.9f, 4.2f, 10.6f), (15.8f, 4.2f, 12.0f));
        Assert.Equal("Landing", bot.Room());
        bot.ToggleCrouch();
        bot.WalkTo(18.4f, 4.2f, 12.0f, "duct mouth");
        Assert.Equal("VentDuct", bot.Room());
        var eyes = bot.Enemy.Object.FindChild(SharedObjects.VetusaEyeName)!;
        Assert.False(eyes.ActiveSelf);
        Assert.True(bot.Enemy.playerInHole);
        bot.Route((24.5f, 4.2f, 12.0f), (24.5f, 4.2f, 9.6f));
        bot.Frames(3);
        Assert.Equal("Bedroom2", bot.Room());
        Assert.True(eyes.ActiveSelf);
        Assert.False(bot.Enemy.playerInHole);
        bot.WalkTo(22.8f, 4.2f, 7.6f, "bedroom 2");
        bot.ToggleCrouch();

        // Round by the landing into the study, and onto the rotten boards.
        bot.Route((18.6f, 4.2f, 9.9f), (15.9f, 4.2f, 9.9f), (15.8f, 4.2f, 10.6f), (15.8f, 4.2f, 16.5f), (19.5f, 4.2f, 16.5f));
        Assert.Equal("Study", bot.Room());
        Assert.All(bot.Places.FloorPieces, b => Assert.True(b.IsKinematic));
        bot.W = true;
        float start = bot.Feet.Y;
        var walkTo = new Vector2(24f, 16.2f);
        for (int i = 0; i < 200 && bot.Feet.Y > start - 1f; i++)
        {
            var to = walkTo - new Vector2(bot.Position.X, bot.Position.Z);
            float error = MathX.WrapAngle(MathF.Atan2(to.X, to.Y) * MathX.Rad2Deg - bot.Yaw);
            bot.Frame(new Vector2(Math.Clamp(error / 0.15f, -150f, 150f), 0f));
        }
        bot.W = false;
        bot.Seconds(2f);
        Assert.All(bot.Places.FloorPieces, b => Assert.False(b.IsKinematic));
        Assert.Equal(1, bot.Game.GetSystem<AudioSystem>()!.PlayCount("fallFloor"));
        Assert.Equal(1, bot.Game.GetSystem<AudioSystem>()!.PlayCount("landBRSound"));
        Assert.Equal("Utility", bot.Room());
        Assert.True(bot.Rig.Controller.PlayerIsGrounded);
        Assert.False(bot.Enemy.playerFallDeath);                   // a fall of one storey is survived
        Assert.Equal(5f, bot.Rig.Controller.forwardSpeed);
    }

    [Fact]
    public void Stepping_to_the_edge_of_the_hay_door_is_safe_and_walking_out_of_it_is_a_fall_death()
    {
        var bot = new Bot();
        Assert.NotNull(bot.Places.FallTimer);

        // Up to the landing, the attic stair and across the attic to the open hay door in the west gable.
        bot.Route((8.6f, 4.2f, 5.5f), (11.4f, 4.2f, 5.5f), (11.2f, 4.2f, 10.6f), (13.5f, 4.2f, 10.8f), (13.5f, 8.4f, 19.2f),
            (9.0f, 8.4f, 19.2f), (1.6f, 8.4f, 12.8f));
        Assert.Equal("Attic", bot.Room());

        // Right up to the threshold and back: nothing arms, so later jumps are not counted as a fall.
        bot.WalkTo(0.25f, 8.4f, 12.8f, "threshold", arrive: 0.2f);
        bot.WalkTo(2.5f, 8.4f, 12.8f, "back in");
        Assert.False(bot.Rig.Controller.fallTimerStarted);

        // Out of the door: about eight metres of armed fall onto the lawn.
        bot.Face(270f);
        bot.W = true;
        for (int i = 0; i < 200 && bot.Feet.Y > 8f; i++) bot.Frame();
        bot.W = false;
        float counted = 0f;
        for (int i = 0; i < 150 && !bot.Enemy.playerFallDeath; i++)
        {
            counted = MathF.Max(counted, bot.Rig.Controller.timeInAir);
            bot.Frame();
        }
        Assert.True(bot.Enemy.playerFallDeath, $"no fall death: feet at {bot.Feet}");
        Assert.InRange(counted, 0.55f, 0.8f);   // a clear margin over the 0.5 s that kills
        Assert.True(bot.Enemy.playerGetCaught);
        Assert.True(bot.Feet.Y < 0.5f && bot.Position.X < 0f, $"landed at {bot.Feet}");
        Assert.False(bot.Rig.Controller.fallTimerStarted);
        Assert.Equal(0f, bot.Rig.Controller.forwardSpeed);
    }
}
