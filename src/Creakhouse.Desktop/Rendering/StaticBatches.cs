using System.Numerics;
using System.Runtime.CompilerServices;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Rendering;

/// <summary>One static renderer's contribution to the merged geometry.</summary>
public readonly record struct StaticPiece(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld);

/// <summary>All static geometry of one material, baked into world space and cut into 16-bit chunks.</summary>
public sealed class StaticBatch
{
    public StaticBatch(Material material, List<GeometryChunk> chunks)
    {
        Material = material;
        Chunks = chunks;
    }

    public Material Material { get; }
    public List<GeometryChunk> Chunks { get; }
}

/// <summary>
/// Decides which renderers are merged and how. Static, visible, opaque renderers are grouped per material
/// (the material object itself, so a colour change on it still shows) and baked into world space; a house then
/// draws in a few calls instead of one per board. Pieces are ordered by a coarse grid first, so when a material
/// needs several chunks each chunk covers one part of the house and can be culled on its own.
/// </summary>
public static class StaticMerge
{
    /// <summary>Grid cell edge in metres used to keep chunks spatially together.</summary>
    public const float CellSize = 8f;

    /// <summary>A renderer whose geometry goes into the merged batches (see <see cref="SceneObject.IsStatic"/>).</summary>
    public static bool IsMergeable(MeshRenderer r) =>
        r.Object.IsStatic && r.IsActiveAndEnabled && r.Mesh is { VertexCount: > 0 } && r.Material is { IsTransparent: false };

    /// <summary>
    /// Changes whenever the merged batches would come out differently: a renderer added or removed, a static
    /// object shown or hidden, moved, given another mesh or material, or a material turning see-through.
    /// </summary>
    public static int Signature(RenderWorld world)
    {
        var h = new HashCode();
        h.Add(world.StructureVersion);
        foreach (var r in world.Renderers)
        {
            if (!r.Object.IsStatic) continue;
            bool mergeable = IsMergeable(r);
            h.Add(RuntimeHelpers.GetHashCode(r));
            h.Add(mergeable);
            if (!mergeable) continue;
            h.Add(RuntimeHelpers.GetHashCode(r.Mesh!));
            h.Add(r.Mesh!.Version);
            h.Add(RuntimeHelpers.GetHashCode(r.Material!));
            h.Add(r.Transform.Version);
        }
        return h.ToHashCode();
    }

    /// <summary>The static pieces of a world, in renderer order.</summary>
    public static List<StaticPiece> Collect(RenderWorld world)
    {
        var list = new List<StaticPiece>();
        foreach (var r in world.Renderers)
            if (IsMergeable(r)) list.Add(new StaticPiece(r.Mesh!, r.Material!, r.Transform.LocalToWorld));
        return list;
    }

    /// <summary>Groups pieces per material (in order of first use) and bakes each group into chunks.</summary>
    public static List<StaticBatch> Plan(IReadOnlyList<StaticPiece> pieces, int vertexLimit = ChunkBuilder.MaxVertices)
    {
        var groups = new Dictionary<Material, List<StaticPiece>>(ReferenceEqualityComparer.Instance);
        var order = new List<Material>();
        foreach (var p in pieces)
        {
            if (!groups.TryGetValue(p.Material, out var list))
            {
                groups[p.Material] = list = new List<StaticPiece>();
                order.Add(p.Material);
            }
            list.Add(p);
        }

        var batches = new List<StaticBatch>(order.Count);
        foreach (var material in order)
        {
            var group = groups[material];
            // Stable sort by grid cell: ties keep scene order.
            var sorted = group.Select((p, i) => (p, i, cell: CellOf(p))).OrderBy(x => x.cell.X).ThenBy(x => x.cell.Z)
                .ThenBy(x => x.cell.Y).ThenBy(x => x.i).Select(x => x.p);
            var builder = new ChunkBuilder(vertexLimit);
            foreach (var p in sorted) builder.Add(p.Mesh, p.LocalToWorld);
            var chunks = builder.Finish();
            if (chunks.Count > 0) batches.Add(new StaticBatch(material, chunks));
        }
        return batches;
    }

    static (int X, int Y, int Z) CellOf(StaticPiece p)
    {
        var centre = Vector3.Transform((p.Mesh.BoundsMin + p.Mesh.BoundsMax) * 0.5f, p.LocalToWorld);
        return ((int)MathF.Floor(centre.X / CellSize), (int)MathF.Floor(centre.Y / CellSize), (int)MathF.Floor(centre.Z / CellSize));
    }
}
