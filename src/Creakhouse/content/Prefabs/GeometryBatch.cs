using System.Numerics;
using Creakhouse.Content.Materials;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// Collects low-poly geometry per surface and turns it into one mesh object per surface. The house builder
/// uses it for the static shell (walls, floors, stairs) and prefabs use it for their parts, so a piece of
/// furniture costs one draw per surface, not one per box.
/// Coordinates are in the space of the object the batch is emitted under.
/// </summary>
public sealed class GeometryBatch
{
    private readonly Dictionary<string, MeshBuilder> _bySurface = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public bool IsEmpty => _order.Count == 0;
    public IEnumerable<string> SurfacesUsed => _order;

    /// <summary>The builder that collects a surface's geometry (an aliased surface shares its base's builder).</summary>
    public MeshBuilder For(string surface)
    {
        surface = Surfaces.Resolve(surface).Base;
        if (!_bySurface.TryGetValue(surface, out var b))
        {
            b = new MeshBuilder();
            _bySurface[surface] = b;
            _order.Add(surface);
        }
        return b;
    }

    /// <summary>
    /// A flat four-cornered face whose front looks along <paramref name="normal"/>; the winding is chosen from the
    /// normal, so callers can list the corners in any consistent order around the face.
    /// </summary>
    public void Face(string surface, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal,
        Vector2 uvA, Vector2 uvB, Vector2 uvC, Vector2 uvD, Color? tint = null)
    {
        var mb = For(surface);
        tint = Tint(surface, tint);
        var n = Vector3.Normalize(normal);
        int i0 = mb.AddVertex(a, n, uvA, tint), i1 = mb.AddVertex(b, n, uvB, tint);
        int i2 = mb.AddVertex(c, n, uvC, tint), i3 = mb.AddVertex(d, n, uvD, tint);
        if (Vector3.Dot(Vector3.Cross(b - a, c - a), n) >= 0)
        {
            mb.AddTriangle(i0, i1, i2);
            mb.AddTriangle(i0, i2, i3);
        }
        else
        {
            mb.AddTriangle(i0, i2, i1);
            mb.AddTriangle(i0, i3, i2);
        }
    }

    /// <summary>
    /// An axis-aligned rectangle on a plane, with uvs taken from world coordinates (metres) so neighbouring pieces
    /// of one surface continue their texture without a seam. <paramref name="axis"/> is the plane's normal axis
    /// (0 = X, 1 = Y, 2 = Z); <paramref name="facing"/> is +1 or -1.
    /// </summary>
    public void Rect(string surface, int axis, float at, float facing, float minA, float maxA, float minB, float maxB, Color? tint = null)
    {
        if (maxA - minA < 1e-4f || maxB - minB < 1e-4f) return;
        Vector3 P(float s, float t) => axis switch
        {
            0 => new Vector3(at, t, s),   // wall facing X: s runs along Z, t is height
            1 => new Vector3(s, at, t),   // floor or ceiling: s along X, t along Z
            _ => new Vector3(s, t, at),   // wall facing Z: s along X, t is height
        };
        var normal = axis switch { 0 => Vector3.UnitX, 1 => Vector3.UnitY, _ => Vector3.UnitZ } * facing;
        // Walls: u runs along the wall, mirrored on the back face so text-like patterns read left to right; v is height.
        float sign = axis == 1 ? 1 : (axis == 0 ? -facing : facing);
        Vector2 UV(float s, float t) => new(s * sign, axis == 1 ? t : -t);
        Face(surface, P(minA, minB), P(maxA, minB), P(maxA, maxB), P(minA, maxB), normal,
            UV(minA, minB), UV(maxA, minB), UV(maxA, maxB), UV(minA, maxB), tint);
    }

    /// <summary>An axis-aligned box with world-aligned uvs on every face; faces listed in <paramref name="skip"/> are left out.</summary>
    public void Box(string surface, Vector3 min, Vector3 max, BoxFaces skip = BoxFaces.None, Color? tint = null)
    {
        if ((skip & BoxFaces.NegX) == 0) Rect(surface, 0, min.X, -1, min.Z, max.Z, min.Y, max.Y, tint);
        if ((skip & BoxFaces.PosX) == 0) Rect(surface, 0, max.X, 1, min.Z, max.Z, min.Y, max.Y, tint);
        if ((skip & BoxFaces.NegY) == 0) Rect(surface, 1, min.Y, -1, min.X, max.X, min.Z, max.Z, tint);
        if ((skip & BoxFaces.PosY) == 0) Rect(surface, 1, max.Y, 1, min.X, max.X, min.Z, max.Z, tint);
        if ((skip & BoxFaces.NegZ) == 0) Rect(surface, 2, min.Z, -1, min.X, max.X, min.Y, max.Y, tint);
        if ((skip & BoxFaces.PosZ) == 0) Rect(surface, 2, max.Z, 1, min.X, max.X, min.Y, max.Y, tint);
    }

    /// <summary>A box by centre and full size.</summary>
    public void BoxAt(string surface, Vector3 center, Vector3 size, BoxFaces skip = BoxFaces.None, Color? tint = null) =>
        Box(surface, center - size / 2, center + size / 2, skip, tint);

    /// <summary>A box placed by an arbitrary transform (rotated parts: roofs, leaning planks).</summary>
    public void Box(string surface, Vector3 center, Vector3 size, Matrix4x4 transform, Color? tint = null) =>
        For(surface).AddBox(center, size, transform, 1f, Tint(surface, tint));

    /// <summary>Another mesh under a transform.</summary>
    public void Append(string surface, Mesh mesh, Matrix4x4 transform, Color? tint = null) =>
        For(surface).Append(mesh, transform, Tint(surface, tint));

    // The vertex tint of a surface: its alias tint (if any) times the one asked for.
    private static Color? Tint(string surface, Color? tint)
    {
        var (_, alias) = Surfaces.Resolve(surface);
        if (alias == Color.White) return tint;
        return tint is { } t ? t * alias : alias;
    }

    /// <summary>
    /// Creates one child object per surface under <paramref name="parent"/>, named "<paramref name="name"/>" when only one
    /// surface was used, else "<paramref name="name"/>_Surface". Static objects may be merged by the renderer.
    /// </summary>
    public List<SceneObject> Emit(SceneObject parent, string name, bool isStatic)
    {
        var made = new List<SceneObject>();
        var lib = MaterialLibrary.Of(parent.Game);
        foreach (var surface in _order)
        {
            var mb = _bySurface[surface];
            if (mb.VertexCount == 0) continue;
            string objName = _order.Count == 1 ? name : name + "_" + surface;
            var o = parent.Game.CreateObject(objName, parent);
            o.IsStatic = isStatic;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mb.ToMesh(objName);
            r.Material = lib.Get(surface);
            made.Add(o);
        }
        return made;
    }
}

[Flags]
public enum BoxFaces
{
    None = 0, NegX = 1, PosX = 2, NegY = 4, PosY = 8, NegZ = 16, PosZ = 32,
    Bottom = NegY, Top = PosY,
}
