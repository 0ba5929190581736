using Creakhouse.Runtime;

namespace Creakhouse.Tests;

/// <summary>
/// What each profiled hook and section of a game allocates over a run of frames. A frame during which a garbage
/// collection paused the process is left out (and counted): the runtime's count of a thread's allocated bytes then
/// takes in the unused rest of the thread's allocation buffer, up to 8 KB, that the collection took back, though the
/// thread allocated nothing. Other tests allocating on other threads bring such collections at random moments; that,
/// not the game, was where the few kilobytes "allocated" in a hook seen in loaded full-suite runs came from.
/// </summary>
internal sealed class GarbageMeter
{
    private readonly Game _game;
    private readonly FrameProfiler _profiler = new();
    private long[] _bytes = new long[64];

    public GarbageMeter(Game game)
    {
        _game = game;
        game.Profiler = _profiler;
    }

    /// <summary>Frames left out because a collection ran into them.</summary>
    public int FramesLeftOut { get; private set; }
    public int FramesCounted { get; private set; }

    public int SlotCount => _profiler.SlotCount;
    public string NameOf(int slot) => _profiler.NameOf(slot);
    public long Calls(int slot) => _profiler.Calls(slot);
    public long Bytes(int slot) => slot < _bytes.Length ? _bytes[slot] : 0;

    public void Frames(int count, float dt)
    {
        for (int f = 0; f < count; f++)
        {
            _profiler.BeginFrame();
            var paused = GC.GetTotalPauseDuration();
            _game.Frame(dt);
            if (GC.GetTotalPauseDuration() != paused) { FramesLeftOut++; continue; }
            FramesCounted++;
            if (_bytes.Length < _profiler.SlotCount) Array.Resize(ref _bytes, _profiler.SlotCount * 2);
            for (int s = 0; s < _profiler.SlotCount; s++) _bytes[s] += _profiler.FrameBytes(s);
        }
    }

    /// <summary>Forgets every count (after a warm-up).</summary>
    public void Reset()
    {
        _profiler.Reset();
        Array.Clear(_bytes);
        FramesLeftOut = FramesCounted = 0;
    }

    /// <summary>The slots that allocated, "name N B", for a failure message.</summary>
    public List<string> Allocating(Func<string, bool>? watched = null)
    {
        var what = new List<string>();
        for (int s = 0; s < SlotCount; s++)
            if (Bytes(s) != 0 && (watched == null || watched(NameOf(s)))) what.Add($"{NameOf(s)} {Bytes(s)} B");
        return what;
    }

    public void Detach() => _game.Profiler = null;
}
