using System.Diagnostics;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// `--nav-carving [N]`: the playable house's navigation mesh taken through N seeded carving changes (an obstacle of
/// the house cutting, no longer cutting, or moved and turned as furniture is), each applied as the game applies it
/// (only the change) and, on a second copy of the mesh, by cutting every box again. Prints both costs and checks
/// that the two meshes agree after every change: cells, polygons, portals and the paths between random points.
/// First it plays the walk of `--house-profile N walk` and prints what carving cost in the frames that changed the mesh.
/// </summary>
internal static class NavCarvingBench
{
    public static void Run(int changes)
    {
        InGame(3600);
        var game = PlayableHouse.Start();
        var nav = game.Navigation();
        var house = nav.Mesh ?? throw new InvalidOperationException("the house has no navigation mesh");
        var boxes = new List<CarveBox>();
        var applied = new List<CarveBox?>();
        foreach (var o in nav.Obstacles)
        {
            boxes.Add(o.CurrentBox());
            applied.Add(o.IsCarving ? o.CurrentBox() : null);
        }
        var incremental = house.Uncarved();
        var full = house.Uncarved();
        var all = new List<CarveBox>();
        Collect(applied, all);
        incremental.ApplyCarving(all);
        full.ApplyCarving(all);

        var random = new Random(17);
        var change = new List<CarveChange>(1);
        var pathA = new NavMeshPath();
        var pathB = new NavMeshPath();
        int warm = Math.Min(200, changes);
        var incrementalMs = new List<double>(changes);
        var fullMs = new List<double>(changes);
        var planMs = new List<double>(changes * 4);
        int differences = 0, pathDifferences = 0, paths = 0;
        string? first = null;
        for (int step = 0; step < warm + changes; step++)
        {
            int i = random.Next(boxes.Count);
            CarveBox? now = applied[i];
            CarveBox? next;
            double roll = random.NextDouble();
            if (now == null) next = boxes[i];
            else if (roll < 0.5) next = null;
            else
            {
                // Moved as furniture is: a few centimetres to half a metre, and turned.
                var b = now.Value;
                var shift = new Vector3((float)(random.NextDouble() - 0.5), 0f, (float)(random.NextDouble() - 0.5));
                next = b with { Center = b.Center + shift, Rotation = b.Rotation * Quaternion.CreateFromAxisAngle(Vector3.UnitY, (float)(random.NextDouble() - 0.5)) };
            }
            applied[i] = next;
            change.Clear();
            change.Add(new CarveChange(now, next));
            long t0 = Stopwatch.GetTimestamp();
            incremental.ChangeCarving(change);
            double inc = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            Collect(applied, all);
            t0 = Stopwatch.GetTimestamp();
            full.ApplyCarving(all);
            double whole = Stopwatch.GetElapsedTime(t0).TotalMilliseconds;
            if (step >= warm) { incrementalMs.Add(inc); fullMs.Add(whole); }

            if (incremental.FirstDifference(full) is { } difference) { differences++; first ??= $"change {step}: {difference}"; }
            for (int q = 0; q < 4; q++)
            {
                var from = Centre(full, random.Next(full.PolygonCount));
                var to = Centre(full, random.Next(full.PolygonCount));
                long p0 = Stopwatch.GetTimestamp();
                bool a = incremental.CalculatePath(from, to, pathA);
                if (step >= warm) planMs.Add(Stopwatch.GetElapsedTime(p0).TotalMilliseconds);
                bool b = full.CalculatePath(from, to, pathB);
                paths++;
                if (a != b || pathA.Status != pathB.Status || !pathA.Corners.SequenceEqual(pathB.Corners)) pathDifferences++;
            }
        }
        incrementalMs.Sort();
        planMs.Sort();
        fullMs.Sort();
        Console.WriteLine($"navigation carving: {changes} changes of {boxes.Count} obstacles of the house, {house.CellCount} cells, {full.PolygonCount} polygons at the end");
        Console.WriteLine($"  only the change:    median {incrementalMs[changes / 2]:0.000} ms, p99 {incrementalMs[(int)(changes * 0.99)]:0.000} ms, max {incrementalMs[^1]:0.000} ms");
        Console.WriteLine($"  every box again:    median {fullMs[changes / 2]:0.000} ms, p99 {fullMs[(int)(changes * 0.99)]:0.000} ms, max {fullMs[^1]:0.000} ms");
        Console.WriteLine($"  a path between two random polygons: median {planMs[planMs.Count / 2]:0.000} ms, p99 {planMs[(int)(planMs.Count * 0.99)]:0.000} ms, max {planMs[^1]:0.000} ms");
        Console.WriteLine($"  meshes that differ: {differences} of {warm + changes} changes{(first != null ? $" (first: {first})" : "")}; paths that differ: {pathDifferences} of {paths}");
    }

    /// <summary>
    /// The house played as `--house-profile N walk` plays it (the player walking and turning, Vetusa on her patrol):
    /// the cost of carving in each frame that changed the mesh, and those frames' and all frames' times.
    /// </summary>
    public static void InGame(int frames)
    {
        var game = PlayableHouse.Start();
        var profiler = new FrameProfiler();
        game.Input.CursorCaptured = true;
        PlayableHouse.Warm(game, 600, i => Walk(game, profiler, i));
        var carves = new List<double>();
        var carveFrames = new List<double>();
        var replans = new List<double>();
        var totals = new double[frames];
        double usPerTick = 1e6 / Stopwatch.Frequency;
        for (int f = 0; f < frames; f++)
        {
            int version = game.Navigation().Mesh!.Version;
            profiler.BeginFrame();
            long t0 = Stopwatch.GetTimestamp();
            Walk(game, profiler, 600 + f);
            totals[f] = (Stopwatch.GetTimestamp() - t0) * usPerTick;
            if (game.Navigation().Mesh!.Version != version)
            {
                carves.Add(profiler.FrameTicks(FrameProfiler.NavigationCarving) * usPerTick);
                carveFrames.Add(totals[f]);
                replans.Add(profiler.FrameTicks(FrameProfiler.NavigationAgents) * usPerTick);
            }
        }
        carves.Sort();
        carveFrames.Sort();
        replans.Sort();
        Array.Sort(totals);
        Console.WriteLine($"in play ({frames} frames of the walk): {carves.Count} frames changed the mesh; their carving " +
            (carves.Count == 0 ? "-" : $"median {carves[carves.Count / 2]:0} µs, max {carves[^1]:0} µs; the agents' steps (re-planning) there: max {replans[^1]:0} µs; those frames: max {carveFrames[^1]:0} µs"));
        Console.WriteLine($"  frames: median {totals[frames / 2]:0} µs, p99 {totals[(int)(frames * 0.99)]:0} µs, max {totals[^1]:0} µs");
    }

    private static void Walk(Game game, FrameProfiler profiler, int f)
    {
        var input = game.Input;
        input.BeginFrame();
        input.SetKey(Key.W, f % 400 < 300);
        input.SetMouse(input.MousePosition, new Vector2(f % 240 < 20 ? 9f : 0.6f, 0f));
        game.Profiler = profiler;
        game.Frame(PlayableHouse.Dt);
        game.Profiler = null;
    }

    private static void Collect(List<CarveBox?> applied, List<CarveBox> into)
    {
        into.Clear();
        foreach (var b in applied) if (b is { } box) into.Add(box);
    }

    private static Vector3 Centre(NavMesh mesh, int polygon)
    {
        var (min, max) = mesh.GetPolygon(polygon);
        return new Vector3((min.X + max.X) * 0.5f, min.Y, (min.Z + max.Z) * 0.5f);
    }
}
