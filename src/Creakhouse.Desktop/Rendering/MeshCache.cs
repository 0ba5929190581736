using Creakhouse.Runtime;
using Mesh = Creakhouse.Runtime.Mesh;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// GPU copies of the game's meshes for renderers drawn one by one, keyed by the <see cref="Mesh"/> object and
/// refreshed when its <see cref="Mesh.Version"/> changes. Meshes left undrawn for a while are freed.
/// </summary>
public sealed class MeshCache : IDisposable
{
    public const int EvictAfterFrames = 600;

    sealed class Entry
    {
        public List<GpuChunk> Chunks = new();
        public int Version;
        public long LastUsed;
    }

    readonly Dictionary<Mesh, Entry> _entries = new(ReferenceEqualityComparer.Instance);
    readonly GameLog _log;
    long _frame;

    public MeshCache(GameLog log) { _log = log; }

    public int Count => _entries.Count;

    /// <summary>The uploaded chunks of a mesh in its own local space (usually one).</summary>
    public List<GpuChunk> Get(Mesh mesh)
    {
        if (_entries.TryGetValue(mesh, out var e) && e.Version != mesh.Version)
        {
            foreach (var c in e.Chunks) GpuMeshBuilder.Free(c);
            _entries.Remove(mesh);
            e = null;
        }
        if (e == null)
        {
            var builder = new ChunkBuilder();
            builder.Add(mesh);
            if (builder.BadTriangles > 0)
                _log.Warn($"renderer: mesh '{mesh.Name}' has {builder.BadTriangles} triangles with indices outside its {mesh.VertexCount} vertices; they are skipped");
            e = new Entry { Version = mesh.Version };
            foreach (var chunk in builder.Finish()) e.Chunks.Add(GpuMeshBuilder.Upload(chunk));
            _entries[mesh] = e;
        }
        e.LastUsed = _frame;
        return e.Chunks;
    }

    public void EndFrame()
    {
        _frame++;
        if (_frame % 120 != 0) return;
        List<Mesh>? stale = null;
        foreach (var (mesh, e) in _entries)
            if (_frame - e.LastUsed > EvictAfterFrames) (stale ??= new()).Add(mesh);
        if (stale == null) return;
        foreach (var mesh in stale)
        {
            foreach (var c in _entries[mesh].Chunks) GpuMeshBuilder.Free(c);
            _entries.Remove(mesh);
        }
    }

    public void Dispose()
    {
        foreach (var e in _entries.Values)
            foreach (var c in e.Chunks) GpuMeshBuilder.Free(c);
        _entries.Clear();
    }
}
