/*
 * Drives a character controller through small box-built levels and checks where it ends up, how it
 * collides and whether it is grounded. Scene builds a floor, the test's own obstacles and a
 * player, whose Walker component calls Move in each physics step. A test lets the player settle
 * for a few steps where needed, sets Walker.Speed, runs a counted number of 0.02 s steps and
 * compares the result with distances worked out from the geometry. Positions are capsule centres,
 * so Feet converts them to floor height.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;
using static Creakhouse.Tests.Physics.PhysicsFixture;

namespace Creakhouse.Tests.Physics;

public class CharacterControllerTests
{
    /// <summary>Moves the controller each physics step like the player body: pad speed plus a constant fall.</summary>
    private sealed class Walker : Behaviour
    {
        public Vector3 Speed;
        public CharacterController Controller = null!;
        /// <summary>
        /// Tests read GroundedSteps before and after a stretch and compare the difference with the
        /// steps run.
        /// </summary>
        public int GroundedSteps, Steps;
        protected internal override void FixedUpdate()
        {
            // The fall is a fixed speed, not an acceleration: about 0.196 m down in a 0.02 s step.
            // That steady push keeps the capsule against the ground, so IsGrounded, read after the
            // move, reflects this step's contact.
            Controller.Move((Speed + new Vector3(0, -9.81f, 0)) * Game.Clock.DeltaTime);
            Steps++;
            if (Controller.IsGrounded) GroundedSteps++;
        }
    }

    /// <summary>
    /// Builds floor, obstacles and player in one Build call. The start is the capsule's centre:
    /// half of 2.76 is 1.38, so a start at y = 1.4 hangs 2 cm above the floor and needs a few steps
    /// to settle.
    /// </summary>
    private static (Game game, SceneObject player, CharacterController cc, Walker walker) Scene(Vector3 start, Action<Game> build)
    {
        var game = TestGame.Create();
        SceneObject player = null!;
        CharacterController cc = null!;
        Walker walker = null!;
        game.Build(() =>
        {
            Floor(game);
            build(game);
            player = game.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = start;
            cc = player.AddComponent(new CharacterController { Height = 2.76f, Radius = 0.4f, StepOffset = 0.4f });
            walker = player.AddComponent(new Walker());
            // FixedUpdate uses Controller without a null check, so it has to be set before the
            // first step.
            walker.Controller = cc;
        });
        return (game, player, cc, walker);
    }

    /// <summary>
    /// Uses CurrentHeight, not the requested Height, because the two differ while the player is
    /// kept crouched.
    /// </summary>
    private static float Feet(SceneObject player, CharacterController cc) => player.Transform.Position.Y - cc.CurrentHeight / 2f;

    [Fact]
    public void Walks_up_a_staircase_and_stands_on_the_top()
    {
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, -1), g =>
        {
            // Each box stands on the floor and is as tall as its step: for i = 1 the centre is at
            // 0.18 and the height is 0.36. The last one ends at z = 3.3, where the landing begins.
            for (int i = 0; i < 10; i++) // ten 0.18 m steps with 0.28 m treads, then a landing at 1.8 m
                Box(g, $"Step{i}", new Vector3(0, 0.09f + i * 0.09f, 0.5f + i * 0.28f + 0.14f), new Vector3(2, 0.18f * (i + 1), 0.28f));
            Box(g, "Landing", new Vector3(0, 0.9f, 5.3f), new Vector3(2, 1.8f, 4));
        });
        Steps(game, 10);
        walker.Speed = new Vector3(0, 0, 3);
        // 110 steps at 3 m/s cover at most 6.6 m, from z = -1 to 5.6, so passing 4.5 leaves about
        // 1 m for delay on the stairs and stays short of the landing's end at 7.3.
        Steps(game, 110);
        Assert.True(player.Transform.Position.Z > 4.5f, $"player at {player.Transform.Position}");
        Assert.Equal(1.8f, Feet(player, cc), 0.05f);
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Starting_exactly_on_the_floor_it_walks_at_once()
    {
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.38f, 0), _ => { }); // capsule bottom touching y = 0
        walker.Speed = new Vector3(0, 0, 3);
        // There are no settling steps here: contact with the floor from the outset must not block
        // sideways movement.
        Steps(game, 2);
        Assert.Equal(3f, cc.Velocity.Z, 0.05f);
        Assert.True(cc.IsGrounded);
        Assert.Equal(0f, Feet(player, cc), 0.02f);
    }

    /// <summary>
    /// The controller's StepOffset is 0.4, so 0.38 lies just inside the limit and 0.6 beyond it.
    /// </summary>
    [Theory]
    [InlineData(0.25f, true)]
    [InlineData(0.38f, true)]
    [InlineData(0.6f, false)]
    [InlineData(0.9f, false)]
    public void Climbs_ledges_up_to_the_step_offset_only(float height, bool climbs)
    {
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, 0), g =>
            Box(g, "Ledge", new Vector3(0, height / 2f, 3), new Vector3(4, height, 2)));
        Steps(game, 10);
        walker.Speed = new Vector3(0, 0, 3);
        // Unhindered, 60 steps take the player to z = 3.6, still on the ledge, which spans z = 2
        // to 4.
        Steps(game, 60);
        if (climbs)
        {
            Assert.Equal(height, Feet(player, cc), 0.05f);
            Assert.True(player.Transform.Position.Z > 2.5f);
        }
        else
        {
            Assert.Equal(0f, Feet(player, cc), 0.05f);
            Assert.InRange(player.Transform.Position.Z, 1.5f, 1.62f); // against the ledge: 2 - radius
        }
        Assert.True(cc.IsGrounded);
    }

    [Fact]
    public void Slides_along_a_wall_it_walks_into_at_an_angle()
    {
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, 0), g =>
            Box(g, "Wall", new Vector3(0, 1.5f, 2), new Vector3(20, 3, 0.2f)));
        Steps(game, 10);
        walker.Speed = new Vector3(2, 0, 2); // diagonally into the wall at z = 1.9
        Steps(game, 100);
        var p = player.Transform.Position;
        // The capsule's centre stops one radius from the wall face: 1.9 - 0.4 = 1.5.
        Assert.InRange(p.Z, 1.45f, 1.51f);
        Assert.True(p.X > 3f, $"should have slid along the wall, at {p}");
        Assert.True((cc.CollisionFlags & CollisionFlags.Sides) != 0);
        Assert.True(cc.IsGrounded);
        // The wall cancels only the movement into it; the speed along X stays at 2.
        Assert.Equal(2f, cc.Velocity.X, 0.05f);
    }

    [Theory]
    [InlineData(25f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void Walks_slopes_up_to_the_slope_limit_and_stays_grounded(float degrees, bool walksUp)
    {
        float rad = degrees * MathX.Deg2Rad;
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, -1), g =>
        {
            var ramp = Box(g, "Ramp", Vector3.Zero, new Vector3(3, 0.2f, 6));
            // Tilt about X so that it rises towards +Z, its low edge at the origin.
            ramp.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitX, -rad);
            // Offsets the centre by half the length and half the thickness, both turned by the
            // slope, which puts the low edge of the top surface at the origin. At 25° the centre
            // is at about y = 1.18, z = 2.76.
            ramp.Transform.Position = new Vector3(0, MathF.Sin(rad) * 3f - MathF.Cos(rad) * 0.1f, MathF.Cos(rad) * 3f + MathF.Sin(rad) * 0.1f);
        });
        Steps(game, 10);
        walker.Speed = new Vector3(0, 0, 2);
        int before = walker.GroundedSteps;
        Steps(game, 75);
        float z = player.Transform.Position.Z;
        if (walksUp)
        {
            Assert.True(z > 1.5f, $"should walk up the {degrees}° slope, at {player.Transform.Position}");
            // On the surface: the round bottom touches it a little off centre, so the lowest point floats by r(1/cos - 1).
            Assert.Equal(z * MathF.Tan(rad) + 0.4f * (1f / MathF.Cos(rad) - 1f), Feet(player, cc), 0.05f);
            Assert.Equal(75, walker.GroundedSteps - before); // grounded every step on the way up
            walker.Speed = new Vector3(0, 0, -2);
            before = walker.GroundedSteps;
            // Downhill, each step moves 0.04 m along Z, so even at 40° the ground drops only 0.034
            // m, less than the 0.196 m fall that brings the capsule back to it. The 1.6 m walked
            // also keeps it on the ramp.
            Steps(game, 40);
            Assert.Equal(40, walker.GroundedSteps - before); // and on the way down
        }
        else
        {
            // Only height is checked here; a climb to z = 2 at 60° would put the feet near 3.5 m.
            Assert.True(Feet(player, cc) < 0.5f, $"should not climb the {degrees}° slope, at {player.Transform.Position}");
        }
    }

    [Fact]
    public void A_closed_door_blocks_and_an_ignored_or_disabled_one_lets_through()
    {
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, 0), g =>
        {
            Box(g, "WallL", new Vector3(-2.5f, 1.5f, 3), new Vector3(4, 3, 0.2f));
            Box(g, "WallR", new Vector3(2.5f, 1.5f, 3), new Vector3(4, 3, 0.2f));
            // The door fills the 1 m gap between the walls, which the 0.8 m wide capsule can pass
            // once the door no longer counts.
            Box(g, "Door", new Vector3(0, 1.1f, 3), new Vector3(1f, 2.2f, 0.05f));
        });
        var door = game.Find("Door")!.GetComponent<BoxCollider>()!;
        Steps(game, 10);
        walker.Speed = new Vector3(0, 0, 3);
        Steps(game, 60);
        // The door's near face is at 2.975, less the 0.4 radius gives 2.575.
        Assert.InRange(player.Transform.Position.Z, 2.5f, 2.6f);

        game.Physics().IgnoreCollision(door, cc); // a door swinging open lets the player through
        // Speed is still set, so 30 steps add 1.8 m and carry the player to about 4.4.
        Steps(game, 30);
        Assert.True(player.Transform.Position.Z > 4f);

        game.Physics().IgnoreCollision(door, cc, false);
        walker.Speed = new Vector3(0, 0, -3);
        Steps(game, 60);
        // The far face is at 3.025, plus the radius gives 3.425.
        Assert.InRange(player.Transform.Position.Z, 3.4f, 3.5f); // blocked again from the other side
        door.Enabled = false;
        Steps(game, 30);
        Assert.True(player.Transform.Position.Z < 2f);
    }

    [Fact]
    public void Crouches_and_stands_but_not_under_a_low_ceiling()
    {
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, 0), g =>
            Box(g, "LowCeiling", new Vector3(0, 2.2f, 5), new Vector3(4, 0.2f, 4))); // 2.1 m clearance, z 3..7
        Steps(game, 10);
        Assert.Equal(0f, Feet(player, cc), 0.05f);
        // Crouching shortens the capsule around its centre, so the centre has to drop from 1.38 to
        // 0.9 for the feet to stay down.
        cc.Height = 1.8f;
        Steps(game, 2);
        Assert.Equal(1.8f, cc.CurrentHeight);
        Assert.Equal(0f, Feet(player, cc), 0.05f); // feet stay on the floor

        walker.Speed = new Vector3(0, 0, 2);
        // 125 steps at 2 m/s are 5 m, which ends under the middle of the ceiling.
        Steps(game, 125); // walk in under the ceiling (crouched fits, standing would not)
        Assert.InRange(player.Transform.Position.Z, 4.5f, 5.5f);
        walker.Speed = Vector3.Zero;
        cc.Height = 2.76f;
        Steps(game, 5);
        Assert.Equal(2.76f, cc.Height);         // asked for
        Assert.Equal(1.8f, cc.CurrentHeight);   // but still crouched
        Assert.True(cc.IsGrounded);

        walker.Speed = new Vector3(0, 0, 2);
        // Height is not set again: the earlier request for 2.76 stays pending and takes effect
        // once there is headroom. Three metres bring the player to about z = 8, clear of the
        // ceiling's edge at 7 by more than a radius.
        Steps(game, 75);                        // out from under it: stands up by itself
        Assert.True(player.Transform.Position.Z > 7.3f);
        Assert.Equal(2.76f, cc.CurrentHeight);
        Assert.Equal(0f, Feet(player, cc), 0.05f);
    }

    [Fact]
    public void Triggers_see_the_controller_but_do_not_block_it_and_a_disabled_controller_neither_moves_nor_collides()
    {
        EventLog log = null!;
        var (game, player, cc, walker) = Scene(new Vector3(0, 1.4f, 0), g =>
        {
            var v = Box(g, "BedVolume", new Vector3(0, 1, 3), new Vector3(2, 2, 2), trigger: true);
            // The log sits on the volume, so its entries name the player as the other party.
            log = v.AddComponent<EventLog>();
        });
        Steps(game, 10);
        walker.Speed = new Vector3(0, 0, 3);
        Steps(game, 100);
        Assert.True(player.Transform.Position.Z > 5f);
        var folded = log.Folded();
        Assert.Equal("enter Player", folded[0]);
        Assert.Equal("exit Player", folded[^1]);

        cc.Enabled = false;
        var at = player.Transform.Position;
        Assert.Equal(CollisionFlags.None, cc.Move(new Vector3(1, 0, 0)));
        Assert.Equal(at, player.Transform.Position);
        // The ray starts 3 m ahead and points back at the player, so with the controller enabled
        // it would hit within its 5 m reach.
        Assert.False(game.Physics().Raycast(at + new Vector3(0, 0, 3), -Vector3.UnitZ, 5f));
        cc.Enabled = true;
        // The walker still has its speed, so this step moves the player 0.06 m towards the ray's
        // start, far too little to spoil the next ray.
        Steps(game, 1);
        Assert.True(game.Physics().Raycast(at + new Vector3(0, 0, 3), -Vector3.UnitZ, out var hit, 5f));
        Assert.Same(cc, hit.Collider);
    }
}
