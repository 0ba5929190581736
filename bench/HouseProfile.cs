using System.Diagnostics;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// `--house-profile [N] [walk]`: plays the playable house's frame N times (default 3600) with the frame profiler on and
/// prints where the time goes: each behaviour type's hooks, each system's phases and the runtime's sections, as
/// exclusive microseconds per frame sorted by cost, then what the slowest 1 % of frames spent more than the average
/// frame, and the overlay pass (drawn after each frame by the desktop program) on its own. With "walk" the player
/// walks and turns as in `--trigger-digest`; without it the player stands, as in `--house-frames`.
/// </summary>
internal static class HouseProfile
{
    public static void Run(int frames, bool walk)
    {
        var game = PlayableHouse.Start();
        var frameProfiler = new FrameProfiler();
        var overlayProfiler = new FrameProfiler();
        // Warm up with the profiler on, so every slot exists before counting and later JIT tiers are in place.
        PlayableHouse.Warm(game, 600, i => Step(game, frameProfiler, overlayProfiler, i, walk));
        frameProfiler.Reset();
        overlayProfiler.Reset();

        int slots = frameProfiler.SlotCount + 64; // room for slots first seen while measuring
        var perFrame = new long[frames * slots];
        var total = new long[frames];
        var gcs = new bool[frames];
        var bytes = new long[frames];
        var stepped = new bool[frames];
        var allocations = new List<string>();
        int gameFrames = 0;
        long gameBytes = 0;
        for (int f = 0; f < frames; f++)
        {
            frameProfiler.BeginFrame();
            overlayProfiler.BeginFrame();
            int gen0 = GC.CollectionCount(0);
            var paused = GC.GetTotalPauseDuration();
            long steps = game.Clock.StepCount;
            long allocated = GC.GetAllocatedBytesForCurrentThread();
            long t0 = Stopwatch.GetTimestamp();
            Step(game, frameProfiler, overlayProfiler, 600 + f, walk);
            total[f] = Stopwatch.GetTimestamp() - t0;
            bytes[f] = GC.GetAllocatedBytesForCurrentThread() - allocated;
            // A pause counts too: a collection that ran into the frame makes the thread's byte count take in its unused allocation buffer.
            gcs[f] = GC.CollectionCount(0) != gen0 || GC.GetTotalPauseDuration() != paused;
            stepped[f] = game.Clock.StepCount != steps;
            int n = Math.Min(slots, frameProfiler.SlotCount);
            for (int s = 0; s < n; s++) perFrame[f * slots + s] = frameProfiler.FrameTicks(s);
            long own = frameProfiler.FrameOwnBytes + overlayProfiler.FrameOwnBytes;
            if (bytes[f] != own) { gameFrames++; gameBytes += bytes[f] - own; }
            if (bytes[f] != 0) allocations.Add(AllocatingSlots(f, bytes[f], frameProfiler, overlayProfiler) + (gcs[f] ? "  (a collection ran into this frame: not trusted)" : ""));
        }

        double usPerTick = 1e6 / Stopwatch.Frequency;
        long frameTicks = 0;
        for (int s = 0; s < frameProfiler.SlotCount; s++) frameTicks += frameProfiler.SelfTicks(s);
        Console.WriteLine($"house profile: {frames} frames at 60 Hz, player {(walk ? "walking and turning" : "standing")}, Vetusa on her patrol");
        Console.WriteLine($"Game.Frame with the profiler on: {frameTicks * usPerTick / frames:0.0} µs a frame (exclusive times below add up to it)");
        var physics = game.Physics();
        Console.WriteLine($"world: {physics.SolidColliders.Count} standalone solid colliders, {physics.Bodies.Count} bodies, {physics.TriggerColliders.Count} trigger volumes, {physics.Triggers.PairCount} trigger pairs, {game.AllObjects.Count} objects, {game.Routines.Count} routines");
        PrintTable(frameProfiler, frames, usPerTick, 40);

        // The slow frames: what they spent over the average frame, slot by slot.
        var order = Enumerable.Range(0, frames).OrderByDescending(f => total[f]).ToArray();
        int slow = Math.Max(1, frames / 100);
        Console.WriteLine();
        Console.WriteLine($"slowest 1 % ({slow} frames, from {total[order[0]] * usPerTick:0} down to {total[order[slow - 1]] * usPerTick:0} µs; median frame {total[order[frames / 2]] * usPerTick:0} µs):");
        Console.WriteLine($"  with a collection: {order.Take(slow).Count(f => gcs[f])}, allocating: {order.Take(slow).Count(f => bytes[f] != 0)}, with a physics step: {order.Take(slow).Count(f => stepped[f])} (of all frames {stepped.Count(x => x) * 100 / frames} % step)");
        var excess = new List<(string name, double us)>();
        for (int s = 0; s < Math.Min(slots, frameProfiler.SlotCount); s++)
        {
            double mean = frameProfiler.SelfTicks(s) * usPerTick / frames;
            double slowMean = order.Take(slow).Average(f => perFrame[f * slots + s]) * usPerTick;
            if (slowMean - mean > 1) excess.Add((frameProfiler.NameOf(s), slowMean - mean));
        }
        foreach (var (name, us) in excess.OrderByDescending(e => e.us).Take(12))
            Console.WriteLine($"  {us,9:0.0} µs over the average  {name}");
        Console.WriteLine("  the five slowest, their biggest slot:");
        foreach (int f in order.Take(5))
        {
            int top = 0;
            for (int s = 1; s < Math.Min(slots, frameProfiler.SlotCount); s++) if (perFrame[f * slots + s] > perFrame[f * slots + top]) top = s;
            Console.WriteLine($"  frame {f,5}: {total[f] * usPerTick,8:0} µs, {perFrame[f * slots + top] * usPerTick:0} µs in {frameProfiler.NameOf(top)}{(gcs[f] ? ", a collection ran" : "")}{(bytes[f] != 0 ? $", {bytes[f]} B allocated" : "")}");
        }

        // Steady play should allocate nothing: every frame that did, and the hooks that did it.
        Console.WriteLine();
        Console.WriteLine($"frames that allocated: {allocations.Count} of {frames}, {bytes.Sum() / (double)frames:0.0} B a frame; "
            + $"leaving out the profiler's own slots (made the first time a hook is seen): {gameFrames} frames, {gameBytes / (double)frames:0.0} B a frame");
        foreach (var line in allocations.Take(60)) Console.WriteLine(line);
        if (allocations.Count > 60) Console.WriteLine($"  ... and {allocations.Count - 60} more");

        long overlayTicks = 0;
        for (int s = 0; s < overlayProfiler.SlotCount; s++) overlayTicks += overlayProfiler.SelfTicks(s);
        Console.WriteLine();
        Console.WriteLine($"overlay pass (Game.BuildOverlay, after each frame): {overlayTicks * usPerTick / frames:0.0} µs a frame");
        PrintTable(overlayProfiler, frames, usPerTick, 10);
    }

    private static void Step(Game game, FrameProfiler frame, FrameProfiler overlay, int f, bool walk)
    {
        if (walk) PlayableHouse.Walk(game, f);
        game.Profiler = frame;
        game.Frame(PlayableHouse.Dt);
        game.Profiler = overlay;
        game.BuildOverlay();
        game.Profiler = null;
    }

    private static string AllocatingSlots(int frame, long bytes, FrameProfiler frameProfiler, FrameProfiler overlayProfiler)
    {
        var parts = new List<string>();
        foreach (var (p, where) in new[] { (frameProfiler, ""), (overlayProfiler, "overlay: ") })
            for (int s = 0; s < p.SlotCount; s++)
                if (p.FrameBytes(s) != 0) parts.Add($"{where}{p.NameOf(s)} {p.FrameBytes(s)} B");
        long own = frameProfiler.FrameOwnBytes + overlayProfiler.FrameOwnBytes;
        if (own != 0) parts.Add($"the profiler's own slots {own} B");
        return $"  frame {frame,5}: {bytes,6} B  {string.Join(", ", parts)}";
    }

    private static void PrintTable(FrameProfiler p, int frames, double usPerTick, int rows)
    {
        long all = 0;
        for (int s = 0; s < p.SlotCount; s++) all += p.SelfTicks(s);
        Console.WriteLine($"  {"µs/frame",9} {"share",6} {"calls/frame",11} {"µs/call",8} {"B/frame",8}  what");
        foreach (int s in Enumerable.Range(0, p.SlotCount).Where(s => p.Calls(s) > 0).OrderByDescending(p.SelfTicks).Take(rows))
        {
            double us = p.SelfTicks(s) * usPerTick;
            Console.WriteLine($"  {us / frames,9:0.00} {100.0 * p.SelfTicks(s) / Math.Max(1, all),5:0.0}% {p.Calls(s) / (double)frames,11:0.00} {us / p.Calls(s),8:0.00} {p.Bytes(s) / (double)frames,8:0.0}  {p.NameOf(s)}");
        }
        var allocating = Enumerable.Range(0, p.SlotCount).Where(s => p.Bytes(s) > 0).OrderByDescending(p.Bytes).ToList();
        if (allocating.Count > 0)
            Console.WriteLine("  allocating: " + string.Join(", ", allocating.Take(12).Select(s => $"{p.NameOf(s)} {p.Bytes(s) / (double)frames:0.0} B/frame")));
    }
}
