using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// A house-sized physics and navigation scene for benchmarks: a 30 x 20 m ground floor of 24 rooms with doorways,
/// an upper storey over half of it reached by a stair, furniture up to 600 static colliders, 60 loose props,
/// 40 trigger volumes, a walking character controller, 3 patrolling agents and 30 ray casts per step.
/// </summary>
internal static class BenchHouse
{
    public const int StaticColliders = 600, Bodies = 60, Triggers = 40, Rays = 30;

    public static Game Build(int seed = 3, bool agentsAndPlayer = true)
    {
        var game = new Game(new GameOptions { Seed = seed });
        var rnd = new Random(seed);
        game.Build(() =>
        {
            int statics = 0;
            SceneObject Box(string name, Vector3 center, Vector3 size)
            {
                var o = game.CreateObject(name);
                o.Transform.Position = center;
                o.AddComponent(new BoxCollider { Size = size });
                statics++;
                return o;
            }
            Box("Ground", new Vector3(15, -0.1f, 10), new Vector3(30.4f, 0.2f, 20.4f)).Tag = "golv";
            Box("WallS", new Vector3(15, 1.3f, -0.1f), new Vector3(30.4f, 2.6f, 0.2f));
            Box("WallN", new Vector3(15, 1.3f, 20.1f), new Vector3(30.4f, 2.6f, 0.2f));
            Box("WallW", new Vector3(-0.1f, 1.3f, 10), new Vector3(0.2f, 2.6f, 20.4f));
            Box("WallE", new Vector3(30.1f, 1.3f, 10), new Vector3(0.2f, 2.6f, 20.4f));
            // Interior walls every 5 m, each 5 m segment with a 1 m doorway in its middle.
            for (int i = 1; i < 6; i++)
                for (int j = 0; j < 4; j++)
                {
                    float x = i * 5f, z0 = j * 5f;
                    Box($"WallX{i}_{j}a", new Vector3(x, 1.3f, z0 + 1f), new Vector3(0.2f, 2.6f, 2f));
                    Box($"WallX{i}_{j}b", new Vector3(x, 1.3f, z0 + 4f), new Vector3(0.2f, 2.6f, 2f));
                }
            for (int j = 1; j < 4; j++)
                for (int i = 0; i < 6; i++)
                {
                    float z = j * 5f, x0 = i * 5f;
                    Box($"WallZ{i}_{j}a", new Vector3(x0 + 1f, 1.3f, z), new Vector3(2f, 2.6f, 0.2f));
                    Box($"WallZ{i}_{j}b", new Vector3(x0 + 4f, 1.3f, z), new Vector3(2f, 2.6f, 0.2f));
                }
            // Upper storey over x 15..30 (ceiling slab with its floor on top at 2.8) and a stair up to it in the room at x 10..15,
            // its last step meeting the upper floor at x = 15.
            Box("Upper", new Vector3(22.5f, 2.7f, 10), new Vector3(15f, 0.2f, 20f)).Tag = "golv";
            const int steps = 15;
            const float rise = 2.8f / steps, tread = 0.28f;
            for (int s = 0; s < steps; s++)
            {
                float h = rise * (s + 1);
                Box($"Step{s}", new Vector3(10.8f + s * tread, h / 2, 1.2f), new Vector3(tread, h, 1.2f));
            }
            // Furniture: low boxes along the room walls, up to the static collider count.
            int f = 0;
            while (statics < StaticColliders)
            {
                int room = f % 24;
                if (room == 2) { f++; continue; } // the stair room stays clear
                float rx = room % 6 * 5f, rz = room / 6 * 5f;
                var size = new Vector3(0.3f + (float)rnd.NextDouble() * 0.6f, 0.3f + (float)rnd.NextDouble() * 1.2f, 0.3f + (float)rnd.NextDouble() * 0.5f);
                // Against the north or south wall, left or right of the doorway in the middle of it.
                float x = rnd.Next(2) == 0 ? rx + 0.5f + (float)rnd.NextDouble() * 0.9f : rx + 3.6f + (float)rnd.NextDouble() * 0.9f;
                var pos = new Vector3(x, size.Y / 2, rz + (rnd.Next(2) == 0 ? 0.5f : 4.5f));
                var prop = Box($"Furniture{f}", pos, size);
                prop.Transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)rnd.NextDouble() * 0.3f);
                f++;
            }
            // Loose props resting on furniture and floors.
            for (int b = 0; b < Bodies; b++)
            {
                var o = game.CreateObject($"Vase{b}");
                o.Transform.Position = new Vector3(1 + (float)rnd.NextDouble() * 28, 1.8f + (float)rnd.NextDouble(), 1 + (float)rnd.NextDouble() * 18);
                o.AddComponent(new BoxCollider { Size = new Vector3(0.2f, 0.35f, 0.2f) });
                o.AddComponent(new Rigidbody { Mass = 0.5f });
            }
            for (int t = 0; t < Triggers; t++)
            {
                var o = game.CreateObject($"Volume{t}");
                o.Transform.Position = new Vector3(2.5f + t % 6 * 5f, 1f, 2.5f + t / 6 % 4 * 5f) + new Vector3((float)rnd.NextDouble(), 0, (float)rnd.NextDouble());
                o.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 2f, 1.5f), IsTrigger = true });
                o.AddComponent<VolumeListener>();
            }
            if (agentsAndPlayer)
            {
                var player = game.CreateObject("Player");
                player.Tag = "Player";
                player.Transform.Position = new Vector3(2.5f, 1.4f, 2.5f);
                player.AddComponent(new CharacterController { Height = 2.76f, Radius = 0.4f });
                player.AddComponent<Circler>();
                player.AddComponent<RayFan>();
                for (int a = 0; a < 3; a++)
                {
                    var v = game.CreateObject($"Agent{a}");
                    v.Transform.Position = new Vector3(7.5f + a * 5f, 0, 7.5f);
                    v.AddComponent(new NavMeshAgent { Speed = 2f });
                    v.AddComponent(new Patrol { Seed = a });
                }
            }
            game.Navigation().Bake(new NavMeshBakeSettings { AgentRadius = 0.3f, AgentHeight = 1.8f, MaxClimb = 0.3f });
        });
        return game;
    }

    private sealed class VolumeListener : Behaviour
    {
        public int Count;
        protected internal override void OnTriggerEnter(Collider other) => Count++;
        protected internal override void OnTriggerStay(Collider other) => Count++;
        protected internal override void OnTriggerExit(Collider other) => Count--;
    }

    /// <summary>Walks the controller round a 1.5 m circle in its room, with gravity, like the player body.</summary>
    private sealed class Circler : Behaviour
    {
        private float _angle;
        private CharacterController? _cc;
        protected internal override void Start() => _cc = GetComponent<CharacterController>();
        protected internal override void FixedUpdate()
        {
            _angle += 0.02f * 2f;
            var v = new Vector3(MathF.Cos(_angle), 0, MathF.Sin(_angle)) * 3f;
            _cc!.Move((v + new Vector3(0, -9.81f, 0)) * 0.02f);
        }
    }

    /// <summary>30 rays a step from head height, fanned round the player (the item, door and floor probes of a busy frame).</summary>
    private sealed class RayFan : Behaviour
    {
        public int Hits;
        protected internal override void FixedUpdate()
        {
            var physics = Game.Physics();
            var eye = Transform.Position + new Vector3(0, 0.8f, 0);
            for (int i = 0; i < Rays; i++)
            {
                float a = i * (MathF.Tau / Rays);
                var dir = new Vector3(MathF.Cos(a), i % 3 == 0 ? -1f : -0.1f, MathF.Sin(a));
                if (physics.Raycast(eye, dir, out _, 10f, ~(1 << 8))) Hits++;
            }
        }
    }

    /// <summary>Sends its agent to a random room centre whenever it has arrived.</summary>
    private sealed class Patrol : Behaviour
    {
        public int Seed;
        private Random _rnd = null!;
        private NavMeshAgent? _agent;
        protected internal override void Start() { _rnd = new Random(Seed); _agent = GetComponent<NavMeshAgent>(); Next(); }
        protected internal override void FixedUpdate()
        {
            if (_agent != null && _agent.RemainingDistance < 0.5f) Next();
        }
        private void Next() => _agent?.SetDestination(new Vector3(2.5f + _rnd.Next(6) * 5f, _rnd.Next(2) * 2.8f, 2.5f + _rnd.Next(4) * 5f));
    }
}
