/*
 * Drives small physics scenes through the game loop and checks where bodies end up, how fast they
 * move and which collisions they hear. Each test creates its game, adds objects inside Build, then
 * advances time with Steps from PhysicsFixture and reads transforms and Rigidbody state. A step
 * lasts 0.02 s, so step counts double as durations: 150 steps are 3 s. Expected values come from
 * free-fall arithmetic or resting heights, with tolerances for solver slack.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;
using static Creakhouse.Tests.Physics.PhysicsFixture;

namespace Creakhouse.Tests.Physics;

public class RigidbodyTests
{
    [Fact]
    public void A_body_made_non_kinematic_falls_lands_on_the_floor_and_hears_the_floor_tag_and_impact_speed()
    {
        var game = TestGame.Create();
        SceneObject vase = null!;
        EventLog log = null!;
        game.Build(() =>
        {
            Floor(game);
            vase = Box(game, "Vase", new Vector3(0, 1.25f, 0), new Vector3(0.3f, 0.5f, 0.3f));
            vase.AddComponent(new Rigidbody { IsKinematic = true });
            log = vase.AddComponent<EventLog>();
        });
        // Twenty steps are 0.4 s, in which a free body would drop about 0.8 m, so a kinematic flag
        // without effect would show clearly.
        Steps(game, 20);
        Assert.Equal(1.25f, vase.Transform.Position.Y, 4); // kinematic: stays on its shelf
        Assert.Empty(log.Lines);

        vase.GetComponent<Rigidbody>()!.IsKinematic = false;
        Steps(game, 150);
        // The vase is 0.5 m tall, so standing on a floor at height 0 puts its centre at 0.25.
        Assert.Equal(0.25f, vase.Transform.Position.Y, 1);
        // Single also fails on a second entry, so a bounce that reported a new collision would
        // break this test.
        var hit = Assert.Single(log.Collisions);
        Assert.Equal("golv", hit.Object.Tag);
        // Dropped from 1 m: about sqrt(2 g h) = 4.4 m/s at the moment of impact.
        Assert.InRange(hit.RelativeVelocity.Length(), 3.8f, 5f);
        Assert.True(hit.Normal.Y > 0.9f, $"normal {hit.Normal} should face the vase");
        // The 1 m fall takes about 0.45 s of the 3 s run; the rest is time for the vase to settle
        // and fall asleep.
        Assert.True(vase.GetComponent<Rigidbody>()!.IsSleeping);
    }

    [Fact]
    public void Ignored_pairs_and_ignored_layers_let_a_body_fall_through()
    {
        var game = TestGame.Create();
        SceneObject a = null!, b = null!, floor = null!;
        game.Build(() =>
        {
            floor = Floor(game);
            a = Ball(game, "A", new Vector3(-2, 1, 0));
            b = Ball(game, "B", new Vector3(2, 1, 0));
            b.Layer = 5;
        });
        var physics = game.Physics();
        // A is exempted by collider pair and B by layer pair, so each ball tests one mechanism on
        // the same floor.
        physics.IgnoreCollision(a.GetComponent<SphereCollider>(), floor.GetComponent<BoxCollider>());
        physics.IgnoreLayerCollision(5, 0);
        Steps(game, 60);
        // In 1.2 s of free fall a ball drops about 7 m from y = 1, far below both -2 and the
        // resting height of 0.25.
        Assert.True(a.Transform.Position.Y < -2f);
        Assert.True(b.Transform.Position.Y < -2f);

        // Restored: a ball dropped now lands.
        physics.IgnoreLayerCollision(5, 0, false);
        b.Transform.Position = new Vector3(2, 1, 0);
        // After 1.2 s of falling B moves at nearly 12 m/s; without this reset it would carry that
        // speed into the new drop.
        b.GetComponent<Rigidbody>()!.Velocity = Vector3.Zero;
        Steps(game, 80);
        Assert.Equal(0.25f, b.Transform.Position.Y, 1);
    }

    [Fact]
    public void Forces_impulses_drag_and_gravity_off_move_a_body_as_expected()
    {
        var game = TestGame.Create();
        SceneObject ball = null!;
        game.Build(() => ball = Ball(game, "Ball", Vector3.Zero));
        var rb = ball.GetComponent<Rigidbody>()!;
        rb.UseGravity = false;
        rb.Mass = 2f;
        Steps(game, 1);
        rb.AddImpulse(new Vector3(4, 0, 0));                  // 2 m/s for 2 kg
        // Read with no step in between: an impulse changes Velocity at once, while the force below
        // needs steps to show.
        Assert.Equal(2f, rb.Velocity.X, 3);
        rb.AddForce(new Vector3(0, 0, 100));                  // 50 m/s² for one step: +1 m/s (Jitter shows it a step later)
        Steps(game, 2);
        Assert.Equal(1f, rb.Velocity.Z, 1);
        rb.Mass = -1f;                                        // refused with a log line
        Assert.Equal(2f, rb.Mass);
        Assert.Contains(game.Log.Lines, l => l.Contains("mass -1 ignored"));
        rb.Drag = 5f;
        // One second at drag 5 cuts the speed of about 2.2 m/s to roughly e^-5 of itself, near
        // 0.015, well under the limit.
        Steps(game, 50);
        Assert.True(rb.Velocity.Length() < 0.05f);
    }

    [Fact]
    public void A_hinged_plank_swings_down_then_drops_free_when_the_hinge_is_removed()
    {
        var game = TestGame.Create();
        SceneObject plank = null!;
        HingeJoint hinge = null!;
        game.Build(() =>
        {
            // The floor is lowered because the hanging plank reaches down to about y = 0 and would
            // touch one at the usual height.
            Floor(game, y: -3f);
            // A horizontal 1 m plank along +X, hinged at its left end about Z.
            plank = Box(game, "planka", new Vector3(0.5f, 1f, 0), new Vector3(1f, 0.05f, 0.2f));
            plank.AddComponent(new Rigidbody { AngularDrag = 1f });
            // Anchor is local to the plank: centre x 0.5 plus -0.5 puts the pivot at world (0, 1,
            // 0).
            hinge = plank.AddComponent(new HingeJoint { Anchor = new Vector3(-0.5f, 0, 0), Axis = Vector3.UnitZ });
        });
        Steps(game, 150);
        var p = plank.Transform.Position;
        // Swung down from the pivot at (0, 1, 0) and held there: its centre stays half a metre from the pivot.
        Assert.True(p.Y < 0.75f, $"plank at {p} should have swung down");
        Assert.Equal(0.5f, Vector3.Distance(p, new Vector3(0, 1, 0)), 1);
        Assert.True(hinge.IsHolding);

        hinge.Remove();
        Steps(game, 100);
        Assert.False(hinge.IsHolding);
        // The two bounds together mean resting on the floor at -3: neither still hanging near 0.5
        // nor fallen through.
        Assert.True(plank.Transform.Position.Y < -2.5f, $"plank at {plank.Transform.Position} should lie on the lower floor");
        Assert.True(plank.Transform.Position.Y > -3.2f);
    }

    [Fact]
    public void A_kinematic_door_leaf_moved_by_its_transform_pushes_a_resting_box()
    {
        var game = TestGame.Create();
        SceneObject door = null!, box = null!;
        game.Build(() =>
        {
            Floor(game);
            door = Box(game, "Door", new Vector3(0, 1, 0), new Vector3(0.1f, 2, 1));
            box = Box(game, "Box", new Vector3(0.5f, 0.25f, 0), new Vector3(0.5f, 0.5f, 0.5f));
            box.AddComponent(new Rigidbody());
        });
        Steps(game, 100); // the box settles and sleeps
        // The leaf travels 50 × 0.02 = 1 m, so its front face goes from x = 0.05 to 1.05. A box of
        // half-width 0.25 pushed ahead of it ends near 1.3; the limit of 1.1 leaves slack for
        // contact softness.
        for (int i = 0; i < 50; i++)
        {
            door.Transform.Position += new Vector3(0.02f, 0, 0); // an animation clip moving the leaf 1 m/s
            Steps(game, 1);
        }
        Assert.True(box.Transform.Position.X > 1.1f, $"box at {box.Transform.Position}");
    }

    [Fact]
    public void Two_identical_runs_give_identical_positions()
    {
        static Vector3[] Run()
        {
            var game = TestGame.Create(7);
            var balls = new List<SceneObject>();
            game.Build(() =>
            {
                Floor(game);
                for (int i = 0; i < 12; i++)
                {
                    // The remainders stagger the balls so that they collide on the way down: B7
                    // starts at (0.3, 5.2, 0.2). Many contacts give differences in solving order a
                    // chance to show.
                    var b = Ball(game, $"B{i}", new Vector3(i % 3 * 0.3f, 1 + i * 0.6f, i % 2 * 0.2f));
                    b.GetComponent<Rigidbody>()!.AngularVelocity = new Vector3(i, 0, 1);
                    balls.Add(b);
                }
                var crate = Box(game, "Crate", new Vector3(0.1f, 3, 0), new Vector3(0.6f, 0.6f, 0.6f));
                crate.AddComponent(new Rigidbody { Mass = 3 });
                balls.Add(crate);
            });
            Steps(game, 120);
            return balls.Select(b => b.Transform.Position).ToArray();
        }

        var first = Run();
        var second = Run();
        // Compares element by element with no tolerance, so one differing float in one position
        // fails the test.
        Assert.Equal(first, second);
    }
}
