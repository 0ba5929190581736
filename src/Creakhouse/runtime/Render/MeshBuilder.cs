using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Collects quads and triangles into one mesh. Used by the primitive shapes and by content that
/// merges many pieces (walls, furniture) into a single draw.
/// </summary>
public sealed class MeshBuilder
{
    private readonly List<Vector3> _pos = new();
    private readonly List<Vector3> _nrm = new();
    private readonly List<Vector2> _uv = new();
    private readonly List<Color> _col = new();
    private readonly List<int> _idx = new();
    private bool _hasColors;

    public int VertexCount => _pos.Count;

    public int AddVertex(Vector3 position, Vector3 normal, Vector2 uv, Color? color = null)
    {
        _pos.Add(position);
        _nrm.Add(normal);
        _uv.Add(uv);
        _col.Add(color ?? Color.White);
        if (color.HasValue) _hasColors = true;
        return _pos.Count - 1;
    }

    /// <summary>A triangle wound clockwise seen from the side its normal points to.</summary>
    public void AddTriangle(int a, int b, int c) { _idx.Add(a); _idx.Add(b); _idx.Add(c); }

    /// <summary>
    /// A flat quad from its four corners in clockwise order seen from the front, with uvs in metres
    /// (so tiled textures keep their size whatever the quad's size) times <paramref name="uvScale"/>.
    /// </summary>
    public void AddQuad(Vector3 a, Vector3 b, Vector3 c, Vector3 d, float uvScale = 1f, Color? color = null)
    {
        var n = Vector3.Cross(b - a, d - a);
        // Clockwise corners a,b,c,d seen from the front: (b-a) x (d-a) points out of the front in a left-handed frame.
        n = n.LengthSquared() > 0 ? Vector3.Normalize(n) : Vector3.UnitY;
        float w = (b - a).Length(), h = (d - a).Length();
        int i0 = AddVertex(a, n, new Vector2(0, 0) * uvScale, color);
        int i1 = AddVertex(b, n, new Vector2(w, 0) * uvScale, color);
        int i2 = AddVertex(c, n, new Vector2(w, h) * uvScale, color);
        int i3 = AddVertex(d, n, new Vector2(0, h) * uvScale, color);
        AddTriangle(i0, i1, i2);
        AddTriangle(i0, i2, i3);
    }

    /// <summary>An axis-aligned box centred at <paramref name="center"/> with full extents <paramref name="size"/>, under a transform.</summary>
    public void AddBox(Vector3 center, Vector3 size, Matrix4x4? transform = null, float uvScale = 1f, Color? color = null)
    {
        var h = size / 2f;
        var m = transform ?? Matrix4x4.Identity;
        Vector3 P(float x, float y, float z) => Vector3.Transform(center + new Vector3(x * h.X, y * h.Y, z * h.Z), m);
        // Each face: corners clockwise seen from outside, starting bottom left.
        AddQuad(P(-1, -1, -1), P(-1, 1, -1), P(1, 1, -1), P(1, -1, -1), uvScale, color); // back (-Z)
        AddQuad(P(1, -1, 1), P(1, 1, 1), P(-1, 1, 1), P(-1, -1, 1), uvScale, color);     // front (+Z)
        AddQuad(P(-1, -1, 1), P(-1, 1, 1), P(-1, 1, -1), P(-1, -1, -1), uvScale, color); // left (-X)
        AddQuad(P(1, -1, -1), P(1, 1, -1), P(1, 1, 1), P(1, -1, 1), uvScale, color);     // right (+X)
        AddQuad(P(-1, 1, -1), P(-1, 1, 1), P(1, 1, 1), P(1, 1, -1), uvScale, color);     // top (+Y)
        AddQuad(P(-1, -1, 1), P(-1, -1, -1), P(1, -1, -1), P(1, -1, 1), uvScale, color); // bottom (-Y)
    }

    /// <summary>Appends another mesh under a transform (normals rotated with it).</summary>
    public void Append(Mesh mesh, Matrix4x4 transform, Color? tint = null)
    {
        int baseIndex = _pos.Count;
        Matrix4x4.Invert(transform, out var inv);
        var normalMatrix = Matrix4x4.Transpose(inv);
        for (int i = 0; i < mesh.VertexCount; i++)
        {
            var n = Vector3.TransformNormal(mesh.Normals[i], normalMatrix);
            var c = mesh.Colors?[i] ?? Color.White;
            if (tint is { } t) c *= t;
            AddVertex(Vector3.Transform(mesh.Positions[i], transform),
                n.LengthSquared() > 0 ? Vector3.Normalize(n) : n, mesh.UVs[i], c);
            if (mesh.Colors != null || tint.HasValue) _hasColors = true;
        }
        // A mirroring transform turns the winding inside out: swap two corners to keep the front facing out.
        bool mirrored = transform.GetDeterminant() < 0;
        for (int i = 0; i < mesh.Indices.Length; i += 3)
        {
            int a = baseIndex + mesh.Indices[i], b = baseIndex + mesh.Indices[i + 1], c = baseIndex + mesh.Indices[i + 2];
            if (mirrored) AddTriangle(a, c, b); else AddTriangle(a, b, c);
        }
    }

    public Mesh ToMesh(string name) =>
        new(name, _pos.ToArray(), _nrm.ToArray(), _uv.ToArray(), _idx.ToArray(), _hasColors ? _col.ToArray() : null);
}
