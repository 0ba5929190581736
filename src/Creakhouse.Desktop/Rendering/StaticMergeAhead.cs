using System.Diagnostics;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The static geometry of a freshly built scene, merged on another core while the first frame is being prepared
/// (the scene's start hooks and first step run meanwhile), so the first 3D pass only uploads it. Started by the thread
/// that built the scene, the moment it is built; the renderer takes it only if the static pieces are still exactly
/// those it merged (the same meshes at the same versions, materials, places and render groups, in the same order),
/// and merges afresh otherwise. (The merge is a function of those pieces alone; the scene's signature also counts
/// renderers added anywhere, which the first step's start hooks do.)
/// </summary>
public sealed class StaticMergeAhead
{
    readonly Task<List<StaticBatch>> _plan;

    readonly int[] _meshVersions;

    StaticMergeAhead(List<StaticPiece> pieces)
    {
        Pieces = pieces;
        _meshVersions = new int[pieces.Count];
        for (int i = 0; i < pieces.Count; i++) _meshVersions[i] = pieces[i].Mesh.Version;
        _plan = Task.Run(Merge);
    }

    List<StaticBatch> Merge()
    {
        long start = Stopwatch.GetTimestamp();
        var batches = StaticMerge.Plan(Pieces);
        MergeMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        return batches;
    }

    /// <summary>The static pieces merged, as they were when the merge started.</summary>
    public List<StaticPiece> Pieces { get; }

    /// <summary>Whether <paramref name="now"/> (the pieces collected again) are the ones merged: then so is the result.</summary>
    public bool IsOf(List<StaticPiece> now)
    {
        if (now.Count != Pieces.Count) return false;
        for (int i = 0; i < now.Count; i++)
        {
            var (a, b) = (now[i], Pieces[i]);
            if (!ReferenceEquals(a.Mesh, b.Mesh) || a.Mesh.Version != _meshVersions[i] || !ReferenceEquals(a.Material, b.Material)
                || a.LocalToWorld != b.LocalToWorld || a.Group != b.Group) return false;
        }
        return true;
    }

    /// <summary>Reads the world's static pieces now (on the thread that owns the game) and starts merging them on a worker.</summary>
    public static StaticMergeAhead Start(RenderWorld world) => new(StaticMerge.Collect(world));

    /// <summary>How long the merge took on its worker, in milliseconds (read it once <see cref="TryTake"/> returned).</summary>
    public double MergeMs { get; private set; }

    /// <summary>How long <see cref="TryTake"/> waited for the merge, in milliseconds.</summary>
    public double WaitedMs { get; private set; }

    /// <summary>Waits for the merge; false (with the reason) when it failed.</summary>
    public bool TryTake(out List<StaticBatch> batches, out string? failure)
    {
        long start = Stopwatch.GetTimestamp();
        try { _plan.Wait(); }
        catch (AggregateException) { }
        WaitedMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        if (_plan.IsCompletedSuccessfully)
        {
            batches = _plan.Result;
            failure = null;
            return true;
        }
        batches = new List<StaticBatch>();
        failure = _plan.Exception?.GetBaseException().Message ?? "cancelled";
        return false;
    }
}
