using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// Cost of one headless frame of the runtime: 2,000 scene objects in a tree, 300 behaviours
/// (each moving its object a little every frame and every physics step, some with a routine), no physics world.
/// </summary>
[MemoryDiagnoser]
public class RuntimeFrameBench
{
    private Game _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Game(new GameOptions { Seed = 7 });
        _game.Build(() =>
        {
            var rooms = new List<SceneObject>();
            for (int r = 0; r < 40; r++) rooms.Add(_game.CreateObject($"Room{r}"));
            for (int i = 0; i < 2000 - rooms.Count; i++)
            {
                var o = _game.CreateObject($"Prop{i}", rooms[i % rooms.Count], new Vector3(i % 7, 0, i % 11));
                o.Tag = i % 10 == 0 ? "golv" : Tags.Untagged;
                if (i < 300) o.AddComponent<Swayer>().Phase = i * 0.1f;
            }
        });
        // Let start hooks and JIT settle before measuring.
        for (int i = 0; i < 200; i++) _game.Frame(1f / 60f);
    }

    [Benchmark]
    public void Frame() => _game.Frame(1f / 60f);

    private sealed class Swayer : Behaviour
    {
        public float Phase;
        private float _t;

        protected internal override void Start()
        {
            if (Phase % 1f < 0.2f) StartRoutine(Blink());
        }

        protected internal override void Update()
        {
            _t += Game.Clock.DeltaTime;
            Transform.LocalRotation = MathX.Euler(0, MathF.Sin(_t + Phase) * 20f, 0);
        }

        protected internal override void FixedUpdate()
        {
            var p = Transform.LocalPosition;
            Transform.LocalPosition = new Vector3(p.X, MathF.Sin(_t * 2f + Phase) * 0.1f, p.Z);
        }

        private System.Collections.IEnumerator Blink()
        {
            while (true)
            {
                yield return Wait.Seconds(0.5f);
                Object.Tag = Object.Tag == "a" ? "b" : "a";
            }
        }
    }
}
