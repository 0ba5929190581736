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
    [System.Runtime.InteropServices.DllImport("libc", EntryPoint = "clock_gettime")]
    private static extern int ClockGetTime(int clock, out TimeSpec time);
    private struct TimeSpec { public long Seconds, Nanoseconds; }

    /// <summary>CPU time of the calling thread in ms (Linux; 0 elsewhere).</summary>
    private static double ThreadCpuMs()
    {
        if (!OperatingSystem.IsLinux()) return 0;
        ClockGetTime(3, out var t); // CLOCK_THREAD_CPUTIME_ID
        return t.Seconds * 1000.0 + t.Nanoseconds / 1e6;
    }

    /// <summary>
    /// `--house-triggers [N]`: plays N frames, every other one with trigger tracking testing every volume against
    /// everything (the same events), and prints the thread's CPU time of both kinds of frame: what tracking only
    /// what moved saves, measured in one process so a shared machine's drift falls on both alike.
    /// </summary>
    public static void CompareTriggerTracking(int frames)
    {
        var game = Start();
        for (int i = 0; i < 600; i++) game.Frame(Dt);
        var triggers = game.Physics().Triggers;
        var changed = new List<double>(frames / 2);
        var everything = new List<double>(frames / 2);
        for (int i = 0; i < frames; i++)
        {
            bool all = i % 2 == 0;
            triggers.TestEverything = all;
            double c0 = ThreadCpuMs();
            game.Frame(Dt);
            (all ? everything : changed).Add(ThreadCpuMs() - c0);
        }
        triggers.TestEverything = false;
        changed.Sort();
        everything.Sort();
        Console.WriteLine($"house frames: {frames} at 60 Hz, every other one testing every trigger volume");
        Console.WriteLine($"frame CPU ms, testing what moved: median {changed[changed.Count / 2]:0.000}, p99 {changed[(int)(changed.Count * 0.99)]:0.000}");
        Console.WriteLine($"frame CPU ms, testing everything: median {everything[everything.Count / 2]:0.000}, p99 {everything[(int)(everything.Count * 0.99)]:0.000}");
    }

    /// <summary>
    /// Plays the frames the measurement starts after, and gives the JIT's background compiler time to finish with the
    /// frame's code between them. Frames here run back to back, many times faster than the game's 60 a second, so
    /// without the pauses the measured minute would still run partly on first-tier code, which play never does for
    /// long. The frames played (and so the state measured) are the same either way.
    /// </summary>
    public static void Warm(Game game, int frames = 600, Action<int>? frame = null)
    {
        for (int i = 0; i < frames; i++)
        {
            if (frame != null) frame(i);
            else game.Frame(Dt);
            if (i % 30 == 29) SettleJit();
        }
        SettleJit();
    }

    /// <summary>Waits until the JIT has compiled nothing for a quarter of a second (at most 3 s).</summary>
    public static void SettleJit()
    {
        var start = Stopwatch.GetTimestamp();
        long count = System.Runtime.JitInfo.GetCompiledMethodCount();
        while (Stopwatch.GetElapsedTime(start).TotalSeconds < 3)
        {
            Thread.Sleep(250);
            long now = System.Runtime.JitInfo.GetCompiledMethodCount();
            if (now == count) return;
            count = now;
        }
    }

    /// <summary>Frame f of the walk `--trigger-digest` plays: forward three frames in four, turning, a quick turn now and then.</summary>
    public static void Walk(Game game, int f)
    {
        var input = game.Input;
        input.CursorCaptured = true;
        input.BeginFrame();
        input.SetKey(Key.W, f % 400 < 300);
        input.SetMouse(input.MousePosition, new System.Numerics.Vector2(f % 240 < 20 ? 9f : 0.6f, 0f));
    }

    /// <param name="cold">Warm up without pauses, as before: the JIT is still compiling the frame's code while it is measured.</param>
    /// <param name="walk">The player walks and turns as in `--trigger-digest`; otherwise stands in the bedroom.</param>
    public static void Report(int frames, bool cold = false, bool walk = false)
    {
        var game = Start();
        var vetusa = game.Find("VetusaParent");
        var from = vetusa?.Transform.Position ?? default;
        // Warm the JIT's later tiers on the same play before timing.
        if (cold) for (int i = 0; i < 600; i++) { if (walk) Walk(game, i); game.Frame(Dt); }
        else Warm(game, 600, walk ? i => { Walk(game, i); game.Frame(Dt); } : null);
        var times = new double[frames];
        var cpu = new double[frames];
        var triggers = game.Physics().Triggers;
        long full0 = triggers.FullSteps, tests0 = triggers.OverlapTests, steps0 = game.Physics().StepCount;
        long jitted0 = System.Runtime.JitInfo.GetCompiledMethodCount();
        ThreadCpuMs(); // its first call binds the native call, which allocates: not inside a measured frame
        var allocatingFrames = new List<(int frame, long bytes)>(100);
        bool traced = AllocationTrace.InTracedChild;
        int allocating = 0;
        long inFrames = 0;
        int collected = 0;
        MeasureMarks.Log.MeasureStart();
        long bytes0 = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++)
        {
            if (walk) Walk(game, 600 + i);
            // The runtime reports one allocation of a type per 10 ms and folds the rest into the next report: apart,
            // each frame's allocations are reported with their own call path (the frame times are then not the point).
            if (traced) Thread.Sleep(11);
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            double c0 = ThreadCpuMs();
            game.Frame(Dt);
            cpu[i] = ThreadCpuMs() - c0;
            times[i] = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // A collection that ran into the frame makes the thread's count take in its unused allocation buffer.
            if (made != 0 && GC.GetTotalPauseDuration() != paused) { collected++; continue; }
            inFrames += made;
            if (made != 0) { allocating++; if (allocatingFrames.Count < 100) allocatingFrames.Add((i, made)); }
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - bytes0;
        MeasureMarks.Log.MeasureStop();
        Array.Sort(times);
        Array.Sort(cpu);
        double walked = vetusa == null ? 0 : (vetusa.Transform.Position - from).Length();
        Console.WriteLine($"house frames: {frames} at 60 Hz{(cold ? " (cold: the JIT still compiling)" : "")}, player {(walk ? "walking and turning" : "standing")}, Vetusa {(vetusa == null ? "missing" : $"{walked:0.0} m from where she was")}");
        Console.WriteLine($"frame ms: median {times[frames / 2]:0.000}, p99 {times[(int)(frames * 0.99)]:0.000}, max {times[^1]:0.000}");
        // On a shared machine the wall time includes waiting for a core; the thread's own CPU time does not.
        Console.WriteLine($"frame CPU ms (this thread): median {cpu[frames / 2]:0.000}, p99 {cpu[(int)(frames * 0.99)]:0.000}");
        long steps = game.Physics().StepCount - steps0;
        Console.WriteLine($"trigger tracking: {triggers.FullSteps - full0} of {steps} steps tested every volume, {(triggers.OverlapTests - tests0) / (double)Math.Max(1, steps):0} overlap tests a step");
        Console.WriteLine($"JIT: {System.Runtime.JitInfo.GetCompiledMethodCount() - jitted0} methods compiled while measuring");
        Console.WriteLine($"allocated per frame: {inFrames / (double)frames:0.0} B ({allocating} of {frames} frames allocated anything{(collected > 0 ? $"; {collected} more counted bytes while a collection ran, left out" : "")}; the whole measured loop: {bytes} B)");
        if (allocatingFrames.Count > 0)
            Console.WriteLine("allocating frames (frame: bytes): " + string.Join(", ", allocatingFrames.Select(a => $"{a.frame}: {a.bytes}")));
    }
}
