using BenchmarkDotNet.Attributes;
using Creakhouse.Content.Sounds;

namespace Creakhouse.Bench;

/// <summary>
/// Cost of synthesising the game's whole sound library at start: every clip of the catalogue, on all cores
/// (as the game does) and on one, plus the heaviest single piece (a music loop) for scale.
/// </summary>
[MemoryDiagnoser]
public class SoundBankBench
{
    private SoundEntry _music = null!;

    [GlobalSetup]
    public void Setup() => _music = SoundCatalog.Entries.First(e => e.Name == "nightmareMusic");

    [Benchmark(Baseline = true)]
    public int WholeLibraryParallel() => SoundLibrary.Build(parallel: true).Count;

    [Benchmark]
    public int WholeLibraryOneCore() => SoundLibrary.Build(parallel: false).Count;

    [Benchmark]
    public int OneMusicLoop() => _music.Make().SampleCount;
}
