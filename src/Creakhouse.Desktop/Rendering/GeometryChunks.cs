using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Vertex data ready for one GPU mesh: at most <see cref="ChunkBuilder.MaxVertices"/> vertices (indices are 16-bit),
/// triangles already wound for OpenGL (see <see cref="ViewMath"/>).
/// </summary>
public sealed class GeometryChunk
{
    public required Vector3[] Positions { get; init; }
    public required Vector3[] Normals { get; init; }
    public required Vector2[] Uvs { get; init; }
    /// <summary>RGBA bytes per vertex, or null when every vertex is white.</summary>
    public byte[]? Colors { get; init; }
    public required ushort[] Indices { get; init; }
    public required Bounds Bounds { get; init; }
    /// <summary>Per vertex, <see cref="StaticLightBake.PerVertex"/> baked lamps (slots into the bake's lamp list), or null.</summary>
    public byte[]? LampSlots { get; set; }
    /// <summary>Per vertex, the share of each baked lamp's light that arrives there (0 for an unused slot).</summary>
    public float[]? LampWeights { get; set; }

    public int VertexCount => Positions.Length;
    public int TriangleCount => Indices.Length / 3;
}

/// <summary>
/// Packs meshes (optionally baked into world space) into chunks of 16-bit indexed geometry.
/// Whole meshes stay together while they fit; a mesh larger than one chunk is split by triangles.
/// </summary>
public sealed class ChunkBuilder
{
    public const int MaxVertices = 65535;

    readonly int _limit;
    readonly List<GeometryChunk> _done = new();
    readonly List<Vector3> _pos = new(), _nrm = new();
    readonly List<Vector2> _uv = new();
    readonly List<byte> _col = new();
    readonly List<ushort> _idx = new();
    bool _hasColors;
    Bounds _bounds = Bounds.Empty;

    public ChunkBuilder(int vertexLimit = MaxVertices)
    {
        if (vertexLimit < 3) throw new ArgumentOutOfRangeException(nameof(vertexLimit));
        _limit = vertexLimit;
    }

    /// <summary>Triangles dropped because an index pointed outside the mesh.</summary>
    public int BadTriangles { get; private set; }

    /// <summary>Adds a mesh; with a transform its vertices are baked into that space (static merging).</summary>
    public void Add(Mesh mesh, Matrix4x4? transform = null, Color? tint = null)
    {
        if (mesh.VertexCount == 0 || mesh.Indices.Length < 3) return;
        var m = transform ?? Matrix4x4.Identity;
        bool identity = transform == null || m.IsIdentity;
        Matrix4x4 normalMatrix = Matrix4x4.Identity;
        if (!identity)
        {
            if (!Matrix4x4.Invert(m, out var inv)) return; // a zero scale: nothing visible to bake
            normalMatrix = Matrix4x4.Transpose(inv);
        }
        // A mirroring transform turns the winding inside out; the OpenGL winding swap turns it once more.
        bool swap = !(m.GetDeterminant() < 0f);

        if (mesh.VertexCount <= _limit)
        {
            if (_pos.Count + mesh.VertexCount > _limit) Close();
            int baseIndex = _pos.Count;
            for (int i = 0; i < mesh.VertexCount; i++) AddVertex(mesh, i, m, normalMatrix, identity, tint);
            var idx = mesh.Indices;
            int n = mesh.VertexCount;
            for (int t = 0; t + 2 < idx.Length; t += 3)
            {
                int a = idx[t], b = idx[t + 1], c = idx[t + 2];
                if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) { BadTriangles++; continue; }
                AddTriangle(baseIndex + a, baseIndex + b, baseIndex + c, swap);
            }
            return;
        }

        // Too big for one chunk: copy triangle by triangle, remapping vertices per chunk.
        var remap = new Dictionary<int, int>();
        var indices = mesh.Indices;
        for (int t = 0; t + 2 < indices.Length; t += 3)
        {
            int a = indices[t], b = indices[t + 1], c = indices[t + 2];
            int n = mesh.VertexCount;
            if ((uint)a >= (uint)n || (uint)b >= (uint)n || (uint)c >= (uint)n) { BadTriangles++; continue; }
            if (_pos.Count + 3 > _limit) { Close(); remap.Clear(); }
            int Map(int v)
            {
                if (!remap.TryGetValue(v, out int mapped))
                {
                    mapped = _pos.Count;
                    AddVertex(mesh, v, m, normalMatrix, identity, tint);
                    remap[v] = mapped;
                }
                return mapped;
            }
            int ma = Map(a), mb = Map(b), mc = Map(c);
            AddTriangle(ma, mb, mc, swap);
        }
    }

    /// <summary>Vertices in the open chunk.</summary>
    public int OpenVertices => _pos.Count;

    /// <summary>Closes the open chunk: what is added next starts a new one (a chunk the view can cull apart).</summary>
    public void Break() => Close();

    /// <summary>Every chunk built so far (the open one is closed first).</summary>
    public List<GeometryChunk> Finish()
    {
        Close();
        var result = new List<GeometryChunk>(_done);
        _done.Clear();
        return result;
    }

    void AddVertex(Mesh mesh, int i, Matrix4x4 m, Matrix4x4 normalMatrix, bool identity, Color? tint)
    {
        var p = mesh.Positions[i];
        var nrm = mesh.Normals[i];
        if (!identity)
        {
            p = Vector3.Transform(p, m);
            nrm = Vector3.TransformNormal(nrm, normalMatrix);
            float len = nrm.Length();
            if (len > 1e-8f) nrm /= len;
        }
        _pos.Add(p);
        _nrm.Add(nrm);
        _uv.Add(mesh.UVs[i]);
        var c = mesh.Colors?[i] ?? Color.White;
        if (tint is { } t) c *= t;
        if (mesh.Colors != null || tint.HasValue) _hasColors = true;
        _col.Add(ToByte(c.r)); _col.Add(ToByte(c.g)); _col.Add(ToByte(c.b)); _col.Add(ToByte(c.a));
        _bounds = _bounds.Encapsulate(new Bounds(p, p));
    }

    void AddTriangle(int a, int b, int c, bool swap)
    {
        _idx.Add((ushort)a);
        if (swap) { _idx.Add((ushort)c); _idx.Add((ushort)b); }
        else { _idx.Add((ushort)b); _idx.Add((ushort)c); }
    }

    void Close()
    {
        if (_idx.Count > 0)
        {
            _done.Add(new GeometryChunk
            {
                Positions = _pos.ToArray(), Normals = _nrm.ToArray(), Uvs = _uv.ToArray(),
                Colors = _hasColors ? _col.ToArray() : null, Indices = _idx.ToArray(), Bounds = _bounds,
            });
        }
        _pos.Clear(); _nrm.Clear(); _uv.Clear(); _col.Clear(); _idx.Clear();
        _hasColors = false;
        _bounds = Bounds.Empty;
    }

    static byte ToByte(float v) => (byte)(Math.Clamp(v, 0f, 1f) * 255f + 0.5f);
}
