/*
 * Sends the enemy's navigation agent at a wall on z = 0 with one hung door in it, and checks when
 * the door stops her and what she does to it. Make builds the scene and hands back the door's
 * parts; each test then steps the fixture and reads the leaf's tag, the sound counts and her z
 * position. She starts at z = -12 and the waypoints lie at z = 10, so the sign of z tells which
 * side of the door she is on.
 */
using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using Creakhouse.Tests.Enemy;

namespace Creakhouse.Tests.Doors;

/// <summary>
/// A wall across the yard with one room door in it and every waypoint behind it. A closed door holds her back and
/// she opens it by its clip after facing it; an open door carves and she walks round its leaf; on Practise the
/// door's obstacle is off and nothing holds her. The door behaviour answers her clips like any other actor's.
/// </summary>
public sealed class DoorNavigationTests
{
    private sealed record Doorway(VetusaFixture F, SceneObject Leaf, OpenCloseDoors Door, NavMeshObstacle Obstacle);

    /// <summary>
    /// leaf and door are filled in by the extra callback, so it has to run inside Create, before
    /// the record is made from them. With brain false the test steers the agent itself through
    /// SetDestination.
    /// </summary>
    private static Doorway Make(string tag, int difficulty = 0, bool brain = true)
    {
        SceneObject leaf = null!;
        OpenCloseDoors door = null!;
        var f = VetusaFixture.Create(difficulty, start: new Vector3(0, 0, -12f), navAt: k => new Vector3(-6f + k * 0.7f, 0, 10f),
            brainEnabled: brain, extra: g =>
            {
                foreach (float side in new[] { -1f, 1f })
                {
                    // Each 60-wide box is centred 30.85 from the middle, so its inner edge lies at
                    // 30.85 - 30 = 0.85. The two leave a 1.7 gap, the same figure that Hang is
                    // given below; keep the two equal.
                    var wall = g.CreateObject("Wall", null, new Vector3(side * 30.85f, 1.9f, 0));
                    wall.AddComponent(new BoxCollider { Size = new Vector3(60f, 3.8f, 0.2f) });
                }
                var frame = g.CreateObject("DoorFrame");
                leaf = DoorPrefabs.Hang(frame, "Door", DoorPrefabs.Kinds["Door"], Vector3.Zero, 1.7f, 3.1f, true, true, tag, false);
                leaf.AddComponent(new AudioSource());
                var obstacle = leaf.GetComponent<NavMeshObstacle>()!;
                obstacle.BlocksAgents = true;
                door = leaf.AddComponent(new OpenCloseDoors
                {
                    Innerdoor = obstacle, doorOpen = DoorFixture.Sound("doorOpen"), doorClose = DoorFixture.Sound("doorClose"),
                    doorLockedLjud = DoorFixture.Sound("doorLockedLjud"), doorUnLockedLjud = DoorFixture.Sound("doorUnLockedLjud"),
                });
            });
        return new Doorway(f, leaf, door, leaf.GetComponent<NavMeshObstacle>()!);
    }

    [Theory]
    [InlineData(0, true)]
    [InlineData(3, true)]
    [InlineData(4, false)]
    public void A_closed_door_holds_an_agent_back_an_open_one_lets_it_through_except_on_Practise(int difficulty, bool holds)
    {
        var d = Make("innerdoorClosed", difficulty, brain: false);
        var f = d.F;
        f.Step();
        f.Agent.Speed = 3f;
        f.Agent.SetDestination(new Vector3(0, 0, 8f));
        // At 3 units a second, 8 s is enough for 24 units, and the way from z = -12 to 8 is 20, so
        // stopping short means the door held her and not that time ran out.
        f.Seconds(8f);
        float z = f.Vetusa.Transform.Position.Z;
        if (!holds)
        {
            Assert.True(z > 7f, $"on Practise she walks through a closed door (z = {z:0.00})");
            return;
        }
        Assert.InRange(z, -1.2f, -0.3f);
        Assert.Equal(Vector3.Zero, f.Agent.Velocity);

        d.Leaf.GetComponent<Animation>()!.Play("InnerdoorOpen");
        f.Seconds(1.2f);
        Assert.Equal("innerdoorOpen", d.Leaf.Tag);
        Assert.True(d.Obstacle.Carve);
        f.Agent.SetDestination(new Vector3(0, 0, 8f));
        int through = f.StepUntil(() => f.Vetusa.Transform.Position.Z > 7f, 10f);
        Assert.True(through > 0, "the open door lets her through");
        Assert.True(d.Obstacle.IsCarving, "the open leaf is cut out of the mesh");
    }

    [Fact]
    public void She_stops_before_a_closed_door_opens_it_after_2_s_and_walks_through()
    {
        var d = Make("innerdoorClosed");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeDoor, 20f) > 0, "she never saw the door");
        // Untagged is the tag of a leaf in motion, so this counts the steps from seeing the door
        // to its first movement; times Dt that gives seconds.
        int opened = f.StepUntil(() => d.Leaf.Tag == "Untagged", 3f);
        Assert.InRange(opened * VetusaFixture.Dt, 1.94f, 2.06f);
        Assert.Equal(1, AudioSystem.Of(f.Game).PlayCount("doorOpen"));
        Assert.True(f.StepUntil(() => f.Vetusa.Transform.Position.Z > 3f, 20f) > 0, "she walked through the door she opened");
        Assert.Equal("innerdoorOpen", d.Leaf.Tag);
    }

    [Fact]
    public void She_rattles_a_locked_door_for_2_s_then_opens_it_with_the_unlock_sound()
    {
        var d = Make("innerdoorLocked");
        var f = d.F;
        var audio = AudioSystem.Of(f.Game);
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0);
        // 3.5 s covers the 2 s of rattling and must leave the door still locked; the one-second
        // window after it then puts the opening between 3.5 and 4.5 s after she saw it.
        f.Seconds(3.5f);
        // Her rattle is asked for every step for 2 s; the door lets it sound once a second.
        Assert.InRange(audio.PlayCount("doorLockedLjud"), 2, 3);
        Assert.Equal("innerdoorLocked", d.Leaf.Tag);
        int opened = f.StepUntil(() => d.Leaf.Tag == "Untagged", 1f);
        Assert.True(opened > 0, "opened from 4 s");
        Assert.Equal(1, audio.PlayCount("doorUnLockedLjud"));
        Assert.Equal(0, audio.PlayCount("doorOpen"));
        f.Seconds(1.1f);
        Assert.Equal("innerdoorOpen", d.Leaf.Tag);
    }

    [Fact]
    public void She_never_opens_a_steel_door()
    {
        var d = Make("steeldoorLocked");
        var f = d.F;
        Assert.True(f.StepUntil(() => f.Ai.vetusaSeeLockedDoor, 20f) > 0);
        // 12 s is about three times what the locked room door takes to give way, so a steel door
        // that merely took somewhat longer would be noticed.
        f.Seconds(12f);
        Assert.Equal("steeldoorLocked", d.Leaf.Tag);
        Assert.False(d.Door.DoorOpen);
        Assert.True(AudioSystem.Of(f.Game).PlayCount("doorLockedLjud") >= 2);
        Assert.True(f.Vetusa.Transform.Position.Z < 0f);
    }
}
