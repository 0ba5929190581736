using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Navigation;

/// <summary>Small houses for navigation tests, built from box colliders like the real one.</summary>
internal static class NavFixture
{
    public const float Dt = 0.02f;

    public static SceneObject Box(Game game, string name, Vector3 center, Vector3 size)
    {
        var o = game.CreateObject(name);
        o.Transform.Position = center;
        o.AddComponent(new BoxCollider { Size = size });
        return o;
    }

    /// <summary>
    /// Two 12 x 6 m rooms (z &lt; 0 and z &gt; 0) split by a wall at z = 0 with doorways "DoorA" at x = -3 and "DoorB" at x = 3,
    /// each 1 m wide. The doorways carry carving obstacles, off (open) to start with.
    /// </summary>
    public static Game TwoRooms()
    {
        var game = TestGame.Create();
        game.Build(() =>
        {
            Box(game, "Floor", new Vector3(0, -0.1f, 0), new Vector3(12.4f, 0.2f, 12.4f));
            Box(game, "WallN", new Vector3(0, 1.3f, 6.1f), new Vector3(12.4f, 2.6f, 0.2f));
            Box(game, "WallS", new Vector3(0, 1.3f, -6.1f), new Vector3(12.4f, 2.6f, 0.2f));
            Box(game, "WallE", new Vector3(6.1f, 1.3f, 0), new Vector3(0.2f, 2.6f, 12.4f));
            Box(game, "WallW", new Vector3(-6.1f, 1.3f, 0), new Vector3(0.2f, 2.6f, 12.4f));
            Box(game, "MidWest", new Vector3(-4.75f, 1.3f, 0), new Vector3(2.5f, 2.6f, 0.2f));   // x -6 .. -3.5
            Box(game, "MidCentre", new Vector3(0, 1.3f, 0), new Vector3(5f, 2.6f, 0.2f));        // x -2.5 .. 2.5
            Box(game, "MidEast", new Vector3(4.75f, 1.3f, 0), new Vector3(2.5f, 2.6f, 0.2f));    // x 3.5 .. 6
            foreach (var (name, x) in new[] { ("DoorA", -3f), ("DoorB", 3f) })
            {
                var door = game.CreateObject(name);
                door.Transform.Position = new Vector3(x, 1.1f, 0);
                door.AddComponent(new NavMeshObstacle { Size = new Vector3(1f, 2.2f, 0.1f), Carve = false, CarveOnlyStationary = false });
            }
            game.Navigation().Bake(new NavMeshBakeSettings { AgentRadius = 0.3f, AgentHeight = 1.8f });
        });
        return game;
    }

    /// <summary>A 20 x 20 m ground floor with a straight stair (15 steps of 0.1867 m) up to an upper floor at 2.8 m over z 4.2 .. 10.</summary>
    public static Game TwoStoreys()
    {
        var game = TestGame.Create();
        game.Build(() =>
        {
            Box(game, "Ground", new Vector3(0, -0.1f, 0), new Vector3(20, 0.2f, 20));
            const int steps = 15;
            const float rise = 2.8f / steps, tread = 0.28f;
            for (int i = 0; i < steps; i++)
            {
                float h = rise * (i + 1);
                Box(game, $"Step{i}", new Vector3(0, h / 2, i * tread + tread / 2), new Vector3(1.2f, h, tread));
            }
            Box(game, "Upper", new Vector3(0, 2.7f, 7.1f), new Vector3(10, 0.2f, 5.8f)); // top at 2.8, z 4.2 .. 10
            game.Navigation().Bake(new NavMeshBakeSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, MaxClimb = 0.3f });
        });
        return game;
    }

    public static NavMeshAgent Agent(Game game, Vector3 at, float speed = 3f)
    {
        NavMeshAgent agent = null!;
        game.Build(() =>
        {
            var o = game.CreateObject("Agent");
            o.Transform.Position = at;
            agent = o.AddComponent(new NavMeshAgent { Speed = speed, Acceleration = 8f });
        });
        return agent;
    }
}
