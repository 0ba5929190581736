using System.Numerics;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// A static triangle mesh (floors of odd shape, stairs, terrain) built from a runtime <see cref="Mesh"/>.
/// Under a rigid body it would need a convex shape; there it is treated as its bounding box.
/// As a trigger it also acts as its bounding box.
/// </summary>
public sealed class MeshCollider : Collider
{
    private Mesh? _mesh;

    public Mesh? Mesh
    {
        get => _mesh;
        set { if (_mesh == value) return; _mesh = value; ShapeChanged(); }
    }

    /// <summary>Mesh bounds as a box: what triggers and rigid bodies use.</summary>
    internal override ConvexVolume? Volume(Vector3 scale)
    {
        if (_mesh == null || _mesh.VertexCount == 0) return null;
        var half = JitterMath.Abs((_mesh.BoundsMax - _mesh.BoundsMin) * scale) * 0.5f;
        return ConvexVolume.Box(Vector3.Max(half, new Vector3(0.0005f)).ToJ());
    }

    /// <summary>Offset of the bounds' centre from the mesh origin, in the object's scaled axes.</summary>
    internal Vector3 BoundsOffset(Vector3 scale) => _mesh == null ? Vector3.Zero : (_mesh.BoundsMin + _mesh.BoundsMax) * 0.5f * scale;

    internal override void CreateShapes(List<RigidBodyShape> into, Vector3 scale)
    {
        if (_mesh == null || _mesh.TriangleCount == 0) return;
        if (Compound != null || IsTrigger) { base.CreateShapes(into, scale); return; }
        var verts = new JVector[_mesh.VertexCount];
        for (int i = 0; i < verts.Length; i++) verts[i] = (_mesh.Positions[i] * scale).ToJ();
        var idx = _mesh.Indices;
        // Index validity is checked here so a bad mesh is logged and skipped rather than crashing the step.
        for (int i = 0; i < idx.Length; i++)
            if ((uint)idx[i] >= (uint)verts.Length)
            {
                Game.Log.Error($"mesh collider on '{Object.Name}': mesh '{_mesh.Name}' has an index out of range; collider left out");
                return;
            }
        TriangleMesh tm;
        try
        {
            tm = new TriangleMesh(verts, (ReadOnlySpan<int>)idx, ignoreDegenerated: true);
        }
        catch (Exception e)
        {
            Game.Log.Error($"mesh collider on '{Object.Name}': mesh '{_mesh.Name}' rejected ({e.Message}); collider left out");
            return;
        }
        for (int i = 0; i < tm.Indices.Length; i++) into.Add(new OwnedTriangleShape(this, tm, i));
    }
}
