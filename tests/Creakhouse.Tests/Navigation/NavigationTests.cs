using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Tests.Navigation.NavFixture;

namespace Creakhouse.Tests.Navigation;

public class NavigationTests
{
    /// <summary>Runs physics steps until the agent stands still at its path's end (or the step budget runs out); returns the positions walked.</summary>
    private static List<Vector3> Walk(Game game, NavMeshAgent agent, int maxSteps, Action<int>? each = null)
    {
        var track = new List<Vector3> { agent.Transform.Position };
        for (int i = 0; i < maxSteps; i++)
        {
            game.Frame(Dt);
            each?.Invoke(i);
            track.Add(agent.Transform.Position);
            if (i > 5 && agent.Velocity == Vector3.Zero && agent.RemainingDistance <= agent.StoppingDistance + 0.01f) break;
        }
        return track;
    }

    /// <summary>No straight move between two consecutive positions passes through a collider at knee and chest height.</summary>
    private static void AssertNoWallCrossed(Game game, List<Vector3> track)
    {
        var physics = game.Physics();
        for (int i = 1; i < track.Count; i++)
            foreach (float h in new[] { 0.5f, 1.2f })
                Assert.False(physics.Linecast(track[i - 1] + new Vector3(0, h, 0), track[i] + new Vector3(0, h, 0), out var hit),
                    $"step {i} from {track[i - 1]} to {track[i]} went through '{(hit.Collider != null ? hit.Object.Name : "")}'");
    }

    [Fact]
    public void Walks_from_one_room_to_the_other_through_the_open_doorway_without_crossing_walls()
    {
        var game = TwoRooms();
        var agent = Agent(game, new Vector3(-1, 0, -4));
        Assert.True(agent.SetDestination(new Vector3(1, 0, 4)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        Assert.False(agent.PathPending);
        var track = Walk(game, agent, 600);
        var end = agent.Transform.Position;
        Assert.Equal(1f, end.X, 0.05f);
        Assert.Equal(4f, end.Z, 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        AssertNoWallCrossed(game, track);
        // It crossed the dividing wall's line inside a doorway, clear of the jambs by its radius.
        var crossing = track.Zip(track.Skip(1)).First(p => p.First.Z < 0 && p.Second.Z >= 0).Second;
        Assert.True(MathF.Abs(MathF.Abs(crossing.X) - 3f) <= 0.21f, $"crossed at {crossing}");
    }

    [Fact]
    public void A_door_closing_ahead_makes_the_agent_plan_again_through_the_other_door()
    {
        var game = TwoRooms();
        var agent = Agent(game, new Vector3(-3, 0, -4));
        agent.SetDestination(new Vector3(-3, 0, 4)); // straight through DoorA
        var doorA = game.Find("DoorA")!.GetComponent<NavMeshObstacle>()!;
        var track = Walk(game, agent, 1200, i => { if (i == 40) doorA.Carve = true; });
        Assert.True(doorA.IsCarving);
        Assert.Equal(-3f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(4f, agent.Transform.Position.Z, 0.05f);
        AssertNoWallCrossed(game, track);
        var crossing = track.Zip(track.Skip(1)).First(p => p.First.Z < 0 && p.Second.Z >= 0).Second;
        Assert.Equal(3f, crossing.X, 0.25f); // through DoorB

        // With both doors shut the other room is out of reach: a partial path to the nearest reachable point.
        game.Find("DoorB")!.GetComponent<NavMeshObstacle>()!.Carve = true;
        game.Frame(Dt);
        var path = new NavMeshPath();
        Assert.True(game.Navigation().CalculatePath(agent.Transform.Position, new Vector3(-3, 0, -4), path));
        Assert.Equal(NavMeshPathStatus.Partial, path.Status);
        Assert.True(path.Corners[^1].Z > 0f);
    }

    [Fact]
    public void Climbs_the_stairs_to_a_destination_on_the_upper_storey_and_can_walk_under_it()
    {
        var game = TwoStoreys();
        var agent = Agent(game, new Vector3(0, 0, -3));
        Assert.True(agent.SetDestination(new Vector3(3, 2.8f, 8)));
        Assert.Equal(NavMeshPathStatus.Complete, agent.PathStatus);
        var track = Walk(game, agent, 1500);
        var end = agent.Transform.Position;
        Assert.Equal(2.8f, end.Y, 0.05f);
        Assert.Equal(3f, end.X, 0.05f);
        Assert.Equal(8f, end.Z, 0.05f);
        // Heights only ever change gradually (one stair at a time), never a jump between storeys.
        for (int i = 1; i < track.Count; i++) Assert.True(MathF.Abs(track[i].Y - track[i - 1].Y) < 0.35f);

        // The ground floor under the upper storey is a different place at the same x, z.
        var mesh = game.Navigation().Mesh!;
        Assert.True(mesh.SamplePosition(new Vector3(3, 0.5f, 8), out var below, 1f));
        Assert.Equal(0f, below.Position.Y, 0.01f);
        Assert.True(mesh.SamplePosition(new Vector3(3, 2.5f, 8), out var above, 1f));
        Assert.Equal(2.8f, above.Position.Y, 0.01f);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1.5f)]
    [InlineData(4f)]
    public void Stops_within_its_stopping_distance_with_zero_velocity(float stopping)
    {
        var game = TwoRooms();
        var agent = Agent(game, new Vector3(-4, 0, -4));
        agent.StoppingDistance = stopping;
        agent.SetDestination(new Vector3(4, 0, -4));
        Walk(game, agent, 600);
        float d = Vector3.Distance(agent.Transform.Position, new Vector3(4, 0, -4));
        Assert.InRange(d, stopping - 0.05f, stopping + 0.05f);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.True(agent.HasPath);
        // Speed 0 also stands it still, exactly.
        agent.SetDestination(new Vector3(-4, 0, -4));
        agent.Speed = 0f;
        for (int i = 0; i < 20; i++) game.Frame(Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
    }

    [Fact]
    public void Bad_destinations_and_warps_are_handled_without_exceptions()
    {
        var game = TwoRooms();
        var agent = Agent(game, new Vector3(-4, 0, -4));
        game.Frame(Dt);

        // Inside a wall: the nearest reachable point instead.
        Assert.True(agent.SetDestination(new Vector3(0, 1, 0)));
        var end = agent.Destination;
        Assert.True(MathF.Abs(end.Z) >= 0.35f && MathF.Abs(end.Z) < 0.6f, $"ended at {end}");

        // Far outside the house: a point at the house's edge, still on the mesh.
        Assert.True(agent.SetDestination(new Vector3(40, 0, -4)));
        Assert.True(agent.Destination.X < 6f && agent.Destination.X > 5f);

        Assert.False(agent.SetDestination(new Vector3(float.NaN, 0, 0)));
        Assert.False(agent.Warp(new Vector3(30, 0, 30)));
        Assert.Contains(game.Log.Lines, l => l.Contains("off the navigation mesh; refused"));
        Assert.True(agent.Warp(new Vector3(4, 0, 4)));
        Assert.Equal(new Vector3(4, 0, 4), agent.Transform.Position);

        // Moving the transform from outside is a warp; off the mesh the agent waits (logged) instead of failing.
        agent.Transform.Position = new Vector3(50, 0, 50);
        for (int i = 0; i < 5; i++) game.Frame(Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(agent.IsOnNavMesh);
        Assert.Contains(game.Log.Lines, l => l.Contains("is not on the navigation mesh"));
        agent.Transform.Position = new Vector3(-4, 0, 4);
        agent.SetDestination(new Vector3(4, 0, 4));
        Walk(game, agent, 400);
        Assert.Equal(4f, agent.Transform.Position.X, 0.05f);
        Assert.Equal(0, game.FaultCount);
    }

    [Fact]
    public void An_empty_scene_bakes_an_empty_mesh_and_agents_just_wait()
    {
        var game = Runtime.TestGame.Create();
        game.Build(() => game.Navigation().Bake());
        Assert.True(game.Navigation().Mesh!.IsEmpty);
        Assert.Contains(game.Log.Lines, l => l.Contains("no walkable geometry"));
        var agent = Agent(game, Vector3.Zero);
        Assert.False(agent.SetDestination(new Vector3(1, 0, 1)));
        game.Frame(Dt);
        Assert.Equal(Vector3.Zero, agent.Velocity);
        Assert.False(game.Navigation().SamplePosition(Vector3.Zero, out _, 5f));
    }

    [Fact]
    public void The_agent_turns_towards_where_it_walks()
    {
        var game = TwoRooms();
        var agent = Agent(game, new Vector3(-4, 0, -4));
        agent.AngularSpeed = 720f;
        agent.SetDestination(new Vector3(4, 0, -4)); // along +x
        for (int i = 0; i < 30; i++) game.Frame(Dt);
        var forward = agent.Transform.Forward;
        Assert.True(forward.X > 0.99f, $"forward {forward}");
    }

    [Fact]
    public void Turning_the_agents_object_from_outside_is_no_warp_and_it_walks_on()
    {
        var game = TwoRooms();
        var agent = Agent(game, new Vector3(-4, 0, -4));
        agent.UpdateRotation = false;
        agent.SetDestination(new Vector3(4, 0, -4));
        for (int i = 0; i < 60; i++)
        {
            // Someone else (a behaviour facing the player) turns her every frame.
            agent.Transform.Rotation = MathX.Euler(0, i * 7f, 0);
            game.Frame(Dt);
        }
        Assert.True(agent.Transform.Position.X > -2.5f, $"stalled at {agent.Transform.Position}");
        Assert.NotEqual(Vector3.Zero, agent.Velocity);
    }
}
