using System.Numerics;
using System.Runtime.CompilerServices;
using Creakhouse.Runtime;
using Mesh = Creakhouse.Runtime.Mesh;

namespace Creakhouse.Desktop.Rendering;

/// <summary>One static renderer's contribution to the merged geometry.</summary>
public readonly record struct StaticPiece(Mesh Mesh, Material Material, Matrix4x4 LocalToWorld, int Group = 0);

/// <summary>All static geometry of one material and render group, baked into world space and cut into 16-bit chunks.</summary>
public sealed class StaticBatch
{
    public StaticBatch(Material material, List<GeometryChunk> chunks, int group = 0)
    {
        Material = material;
        Chunks = chunks;
        Group = group;
    }

    public Material Material { get; }
    /// <summary>The render group of every piece in the batch (see <see cref="MeshRenderer.RenderGroup"/>).</summary>
    public int Group { get; }
    public List<GeometryChunk> Chunks { get; }
    /// <summary>Whether the chunks carry baked lamp light (<see cref="StaticLightBake"/>).</summary>
    public bool Baked { get; init; }
}

/// <summary>
/// Decides which renderers are merged and how. Static, visible, opaque renderers are grouped per material
/// (the material object itself, so a colour change on it still shows) and render group, and baked into world space; a house then
/// draws in a few calls instead of one per board. Pieces are ordered by a coarse grid first, so when a material
/// needs several chunks each chunk covers one part of the house and can be culled on its own. Given the lamps that
/// never move, the geometry is cut finely where their light changes and their light is baked into it
/// (<see cref="LightRefinement"/>, <see cref="StaticLightBake"/>); double-sided materials stay lit per pixel.
/// </summary>
public static class StaticMerge
{
    /// <summary>Grid cell edge across and height in metres: each chunk holds one cell (about a room on one storey).</summary>
    public const float CellSize = 6f, CellHeight = 3f;
    /// <summary>A chunk is closed at a cell's edge only once it holds this many vertices.</summary>
    public const int MinChunkVertices = 1500;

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
            h.Add(r.RenderGroup);
        }
        // The light baked into the geometry: which lamps, where, how far they reach.
        foreach (var l in world.Lights)
        {
            if (!IsBakeable(l)) continue;
            h.Add(RuntimeHelpers.GetHashCode(l));
            h.Add(l.Transform.Version);
            h.Add((int)l.Kind);
            h.Add(l.Range);
            h.Add(l.SpotAngle);
        }
        return h.ToHashCode();
    }

    /// <summary>A light whose light is baked into the merged geometry: a point or spot light on a static object.</summary>
    public static bool IsBakeable(Light l) => l.Object.IsStatic && l.Kind != LightKind.Directional && l.Range > 1e-3f;

    /// <summary>The lamps baked into the merged geometry, in the order of their slots (at most <see cref="StaticLightBake.MaxLamps"/>).</summary>
    public static List<Light> BakedLights(RenderWorld world)
    {
        var list = new List<Light>();
        foreach (var l in world.Lights)
            if (IsBakeable(l) && list.Count < StaticLightBake.MaxLamps) list.Add(l);
        return list;
    }

    /// <summary>A light as the bake sees it.</summary>
    public static BakedLamp ToBaked(Light l)
    {
        var t = l.Transform;
        float cosOuter = -1f, cosInner = -1f;
        if (l.Kind == LightKind.Spot)
        {
            float half = Math.Clamp(l.SpotAngle, 1f, 179f) * 0.5f * MathF.PI / 180f;
            cosOuter = MathF.Cos(half);
            cosInner = MathF.Cos(half * 0.8f); // as the light picker fades the cone's outer fifth
        }
        return new BakedLamp(t.Position, l.Range, l.Kind, t.Forward, cosOuter, cosInner);
    }

    /// <summary>The static pieces of a world, in renderer order.</summary>
    public static List<StaticPiece> Collect(RenderWorld world)
    {
        var list = new List<StaticPiece>();
        foreach (var r in world.Renderers)
            if (IsMergeable(r)) list.Add(new StaticPiece(r.Mesh!, r.Material!, r.Transform.LocalToWorld, r.RenderGroup));
        return list;
    }

    /// <summary>
    /// Groups pieces per material and render group (in order of first use) and bakes each group into chunks; with
    /// <paramref name="lamps"/>, their light too (slots are indices into that list).
    /// </summary>
    public static List<StaticBatch> Plan(IReadOnlyList<StaticPiece> pieces, int vertexLimit = ChunkBuilder.MaxVertices,
        IReadOnlyList<BakedLamp>? lamps = null)
    {
        // Cutting and baking are the slow part: done over the machine's cores, piece by piece and chunk by chunk.
        var refined = new Mesh?[pieces.Count];
        if (lamps != null)
            Parallel.For(0, pieces.Count, () => new LightRefinement(lamps), (i, _, refinement) =>
            {
                var p = pieces[i];
                if (!p.Material.DoubleSided) refined[i] = refinement.Refine(p.Mesh, p.LocalToWorld);
                return refinement;
            }, _ => { });

        var groups = new Dictionary<BatchKey, List<int>>();
        var order = new List<BatchKey>();
        for (int i = 0; i < pieces.Count; i++)
        {
            var key = new BatchKey(pieces[i].Material, pieces[i].Group);
            if (!groups.TryGetValue(key, out var list))
            {
                groups[key] = list = new List<int>();
                order.Add(key);
            }
            list.Add(i);
        }

        var batches = new List<StaticBatch>(order.Count);
        var toBake = new List<GeometryChunk>();
        foreach (var key in order)
        {
            // Each chunk holds one grid cell, so the view culls what lies outside it; a piece spanning several cells
            // (a storey's walls) is cut into one part per cell.
            var parts = new List<((int X, int Y, int Z) cell, int piece, Mesh mesh, Matrix4x4? toWorld)>();
            foreach (int i in groups[key])
            {
                var p = pieces[i];
                var world = refined[i];
                var toWorld = world != null ? Matrix4x4.Identity : p.LocalToWorld;
                var bounds = world != null ? new Bounds(world.BoundsMin, world.BoundsMax) : Bounds.Transformed(p.Mesh.BoundsMin, p.Mesh.BoundsMax, p.LocalToWorld);
                if (CellAt(bounds.Min) == CellAt(bounds.Max)) parts.Add((CellAt(bounds.Centre), i, world ?? p.Mesh, world != null ? null : p.LocalToWorld));
                else foreach (var (cell, part) in CellSplit.Split(world ?? p.Mesh, toWorld, CellAt)) parts.Add((cell, i, part, null));
            }
            // Stable sort by grid cell: ties keep scene order.
            var sorted = parts.Select((x, k) => (x, k)).OrderBy(e => e.x.cell.X).ThenBy(e => e.x.cell.Z).ThenBy(e => e.x.cell.Y)
                .ThenBy(e => e.k).Select(e => e.x);
            var builder = new ChunkBuilder(vertexLimit);
            bool bake = lamps != null && !key.Material.DoubleSided;
            (int, int, int)? current = null;
            foreach (var part in sorted)
            {
                // A small chunk takes the next cell in too: a draw costs more than the few triangles it could cull.
                if (current != null && current != part.cell && builder.OpenVertices >= MinChunkVertices) builder.Break();
                current = part.cell;
                builder.Add(part.mesh, part.toWorld);
            }
            var chunks = builder.Finish();
            if (bake) toBake.AddRange(chunks);
            if (chunks.Count > 0) batches.Add(new StaticBatch(key.Material, chunks, key.Group) { Baked = bake });
        }
        Parallel.ForEach(toBake, c => StaticLightBake.Bake(c, lamps!));
        return batches;
    }

    /// <summary>The material by reference (not by value: two equal-looking materials stay apart) and the render group.</summary>
    readonly struct BatchKey(Material material, int group) : IEquatable<BatchKey>
    {
        public Material Material { get; } = material;
        public int Group { get; } = group;
        public bool Equals(BatchKey o) => ReferenceEquals(Material, o.Material) && Group == o.Group;
        public override bool Equals(object? o) => o is BatchKey k && Equals(k);
        public override int GetHashCode() => HashCode.Combine(RuntimeHelpers.GetHashCode(Material), Group);
    }

    static (int X, int Y, int Z) CellAt(Vector3 p) =>
        ((int)MathF.Floor(p.X / CellSize), (int)MathF.Floor(p.Y / CellHeight), (int)MathF.Floor(p.Z / CellSize));
}
