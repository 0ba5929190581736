using System.Diagnostics;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// The playable house "Scene" as the game loads it, played headless at 60 Hz past the wake-up until Vetusa walks her
/// patrol and the player stands in the bedroom: the steady frame of play.
/// </summary>
internal static class PlayableHouse
{
    public const float Dt = 1f / 60f;
    /// <summary>Game seconds played before measuring: the day text, the wake-up clip and the hand-over are over.</summary>
    public const float WarmSeconds = 26f;

    public static Game Start(int seed = 1)
    {
        // Every clip made first: the desktop program makes them off the frame loop, and a frame must not pay for them here.
        Creakhouse.Content.Sounds.SoundLibrary.Shared.MakeAll();
        var game = new Game(new GameOptions { Seed = seed });
        GameContent.RegisterScenes(game);
        game.LoadSceneNow(HouseScene.SceneName);
        while (game.Clock.UnscaledTime < WarmSeconds) game.Frame(Dt);
        return game;
    }

    /// <summary>
    /// `--house-frames [N]`: plays N frames (default 3600, a minute) and prints the median, p99 and max frame cost,
    /// the bytes allocated per frame and how far Vetusa walked. Quicker to read than a BenchmarkDotNet run.
    /// </summary>
    public static void Report(int frames, bool types = false)
    {
        using var listener = types ? new AllocationTypes() : null;
        var game = Start();
        var vetusa = game.Find("VetusaParent");
        var from = vetusa?.Transform.Position ?? default;
        // Warm the JIT's later tiers on the same play before timing.
        for (int i = 0; i < 600; i++) game.Frame(Dt);
        var times = new double[frames];
        if (listener != null) listener.On = true;
        var triggers = game.Physics().Triggers;
        long full0 = triggers.FullSteps, tests0 = triggers.OverlapTests, steps0 = game.Physics().StepCount;
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        int allocating = 0;
        var sizes = new Dictionary<long, int>();
        for (int i = 0; i < frames; i++)
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            game.Frame(Dt);
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            if (made != 0) { allocating++; sizes[made] = sizes.GetValueOrDefault(made) + 1; }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        Array.Sort(times);
        double walked = vetusa == null ? 0 : (vetusa.Transform.Position - from).Length();
        Console.WriteLine($"house frames: {frames} at 60 Hz, Vetusa {(vetusa == null ? "missing" : $"{walked:0.0} m from where she was")}");
        Console.WriteLine($"frame ms: median {times[frames / 2]:0.000}, p99 {times[(int)(frames * 0.99)]:0.000}, max {times[^1]:0.000}");
        long steps = game.Physics().StepCount - steps0;
        Console.WriteLine($"trigger tracking: {triggers.FullSteps - full0} of {steps} steps tested every volume, {(triggers.OverlapTests - tests0) / (double)Math.Max(1, steps):0} overlap tests a step");
        Console.WriteLine($"allocated per frame: {bytes / (double)frames:0} B ({allocating} of {frames} frames allocated anything)");
        if (listener != null)
        {
            listener.On = false;
            listener.Print();
            foreach (var (size, n) in sizes.OrderByDescending(kv => kv.Value).Take(10)) Console.WriteLine($"{n,6} frames allocated {size} B");
        }
    }
}
