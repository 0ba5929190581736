using BenchmarkDotNet.Attributes;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// One 60 Hz frame of the playable house after the wake-up: Vetusa walking her patrol, the player standing in the
/// bedroom (physics, trigger tracking, behaviours, routines, animation, culling, light budget). Budget: median below
/// 0.25 ms, no allocation.
/// </summary>
[MemoryDiagnoser]
public class PlayableFrameBench
{
    private Game _game = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = PlayableHouse.Start();
        for (int i = 0; i < 600; i++) _game.Frame(PlayableHouse.Dt);
    }

    [Benchmark]
    public void FrameWithVetusaWalking() => _game.Frame(PlayableHouse.Dt);
}
