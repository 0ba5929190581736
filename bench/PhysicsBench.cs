using BenchmarkDotNet.Attributes;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// One physics step of a house-sized scene (<see cref="BenchHouse"/>): 600 static colliders, 60 bodies, 40 triggers,
/// 1 character controller, 3 agents and 30 ray casts, single-threaded. Settled: the props have come to rest and sleep,
/// as in play; Awake: every prop is nudged each step so none sleeps (the worst case).
/// </summary>
[MemoryDiagnoser]
public class PhysicsBench
{
    private Game _game = null!;
    private List<Rigidbody> _bodies = null!;

    [Params(false, true)]
    public bool AllAwake;

    [GlobalSetup]
    public void Setup()
    {
        _game = BenchHouse.Build();
        // Settle the props and warm the JIT before measuring.
        for (int i = 0; i < 400; i++) _game.Frame(0.02f);
        _bodies = _game.FindComponents<Rigidbody>();
    }

    [Benchmark]
    public void Step()
    {
        if (AllAwake) foreach (var b in _bodies) b.WakeUp();
        _game.Frame(0.02f); // exactly one physics step
    }
}
