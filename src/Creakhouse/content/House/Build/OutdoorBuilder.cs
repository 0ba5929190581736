using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.House.Build;

/// <summary>The ground round the buildings, loose scenery blocks, roofs and the fence.</summary>
internal sealed class OutdoorBuilder
{
    private readonly HouseLayout _layout;
    private readonly SolidSet _solids;

    public OutdoorBuilder(HouseLayout layout, SolidSet solids)
    {
        _layout = layout;
        _solids = solids;
    }

    /// <summary>
    /// Ground slabs, cut where a building stands (its own floor is there) and where a yard hole opens (the well).
    /// Each slab's collider object carries the ground's name and tag, which the footstep probe reads.
    /// </summary>
    public void BuildGrounds(GeometryBatch g)
    {
        float half = _layout.WallThickness / 2;
        var footprints = _layout.Rooms
            .Where(r => MathF.Abs(_layout.Storey(r.Storey).FloorY) < 0.01f)
            .Select(r => r.Area.Grow(half))
            .ToList();
        var yardHoles = _layout.FloorHoles.Where(h => h.Storey == CreakhouseLayout.Yard).Select(h => h.Area).ToList();
        foreach (var ground in _layout.Grounds)
        {
            bool surfaceLevel = ground.TopY > -0.5f;
            var cuts = surfaceLevel ? footprints.Concat(yardHoles) : Enumerable.Empty<Area>();
            foreach (var piece in ground.Area.SubtractAll(cuts))
            {
                g.Rect(ground.Surface, 1, ground.TopY, +1, piece.MinX, piece.MaxX, piece.MinZ, piece.MaxZ);
                _solids.Add(ground.Name, ground.Tag,
                    new Vector3(piece.MinX, ground.TopY - ground.Thickness, piece.MinZ),
                    new Vector3(piece.MaxX, ground.TopY, piece.MaxZ),
                    ground.Walkable ? SolidRole.Floor : SolidRole.Blocker);
            }
        }
    }

    /// <summary>Static scenery boxes go into the batch; movable ones get an object of their own (returned).</summary>
    public List<SceneObject> BuildBlocks(GeometryBatch g, SceneObject parent)
    {
        var movable = new List<SceneObject>();
        foreach (var b in _layout.Blocks)
        {
            if (b.Movable)
            {
                var obj = parent.Game.CreateObject(b.Name, parent);
                obj.Tag = b.Tag;
                obj.Transform.Position = (b.Min + b.Max) / 2;
                var local = new GeometryBatch();
                local.Box(b.Surface, b.Min - obj.Transform.Position, b.Max - obj.Transform.Position);
                local.Emit(obj, b.Name + "Mesh", isStatic: false);
                if (b.Solid) obj.AddComponent(new BoxCollider { Size = b.Max - b.Min });
                if (b.Kinematic) obj.AddComponent(new Rigidbody { IsKinematic = true });
                movable.Add(obj);
                continue;
            }
            g.Box(b.Surface, b.Min, b.Max);
            if (b.Solid)
                _solids.Add(b.Walkable ? "Golv" : b.Name, b.Walkable ? HouseTags.Floor : b.Tag, b.Min, b.Max,
                    b.Walkable ? SolidRole.Floor : SolidRole.Blocker);
        }
        return movable;
    }

    /// <summary>A pitched roof: two slopes with their undersides and the two gable triangles.</summary>
    public void BuildRoof(Roof roof, GeometryBatch g)
    {
        var a = roof.Area;
        float o = roof.Overhang;
        float eaves = roof.EavesY, ridge = roof.EavesY + roof.RidgeRise;
        float halfSpan = roof.RidgeAlongX ? a.Depth / 2 : a.Width / 2;
        float drop = roof.RidgeRise / halfSpan * o; // the slope carried on past the wall
        const float thick = 0.12f;

        if (roof.RidgeAlongX)
        {
            float x0 = a.MinX - o, x1 = a.MaxX + o, zc = a.CenterZ;
            Slope(g, roof, new Vector3(x0, eaves - drop, a.MinZ - o), new Vector3(x1, eaves - drop, a.MinZ - o),
                new Vector3(x1, ridge, zc), new Vector3(x0, ridge, zc), thick);
            Slope(g, roof, new Vector3(x1, eaves - drop, a.MaxZ + o), new Vector3(x0, eaves - drop, a.MaxZ + o),
                new Vector3(x0, ridge, zc), new Vector3(x1, ridge, zc), thick);
            Gable(g, roof.Gable, new Vector3(a.MinX, eaves, a.MinZ), new Vector3(a.MinX, eaves, a.MaxZ), new Vector3(a.MinX, ridge, zc), -Vector3.UnitX);
            Gable(g, roof.Gable, new Vector3(a.MaxX, eaves, a.MinZ), new Vector3(a.MaxX, eaves, a.MaxZ), new Vector3(a.MaxX, ridge, zc), Vector3.UnitX);
        }
        else
        {
            float z0 = a.MinZ - o, z1 = a.MaxZ + o, xc = a.CenterX;
            Slope(g, roof, new Vector3(a.MinX - o, eaves - drop, z1), new Vector3(a.MinX - o, eaves - drop, z0),
                new Vector3(xc, ridge, z0), new Vector3(xc, ridge, z1), thick);
            Slope(g, roof, new Vector3(a.MaxX + o, eaves - drop, z0), new Vector3(a.MaxX + o, eaves - drop, z1),
                new Vector3(xc, ridge, z1), new Vector3(xc, ridge, z0), thick);
            Gable(g, roof.Gable, new Vector3(a.MinX, eaves, a.MinZ), new Vector3(a.MaxX, eaves, a.MinZ), new Vector3(xc, ridge, a.MinZ), -Vector3.UnitZ);
            Gable(g, roof.Gable, new Vector3(a.MinX, eaves, a.MaxZ), new Vector3(a.MaxX, eaves, a.MaxZ), new Vector3(xc, ridge, a.MaxZ), Vector3.UnitZ);
        }
    }

    // One slope from its eave edge (e0, e1) up to its ridge edge (r0, r1): shingles on top, boards beneath.
    private static void Slope(GeometryBatch g, Roof roof, Vector3 e0, Vector3 e1, Vector3 r0, Vector3 r1, float thick)
    {
        var n = Vector3.Normalize(Vector3.Cross(e1 - e0, r0 - e0));
        if (n.Y < 0) n = -n;
        float len = (r0 - e1).Length(), width = (e1 - e0).Length();
        var lift = n * thick;
        g.Face(roof.Surface, e0 + lift, e1 + lift, r1 + lift, r0 + lift, n,
            new Vector2(0, len), new Vector2(width, len), new Vector2(width, 0), new Vector2(0, 0));
        g.Face(WoodDark, e0, e1, r1, r0, -n,
            new Vector2(0, len), new Vector2(width, len), new Vector2(width, 0), new Vector2(0, 0));
        // The eave's edge board.
        g.Face(WoodDark, e0, e1, e1 + lift, e0 + lift, Vector3.Normalize(e0 - r0 + (e1 - r1)),
            new Vector2(0, 0), new Vector2(width, 0), new Vector2(width, thick), new Vector2(0, thick));
    }

    // A gable triangle, faced on both sides (the outside is the facade, the inside is seen from the attic's windows).
    private static void Gable(GeometryBatch g, string surface, Vector3 a, Vector3 b, Vector3 apex, Vector3 outward)
    {
        Vector2 UV(Vector3 p) => MathF.Abs(outward.X) > 0.5f ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
        var off = outward * 0.1f;
        g.Face(surface, a + off, b + off, apex + off, apex + off, outward, UV(a), UV(b), UV(apex), UV(apex));
        g.Face(AtticBoards, a - off, b - off, apex - off, apex - off, -outward, UV(a), UV(b), UV(apex), UV(apex));
    }

    /// <summary>
    /// The fence: close boards between posts, too high to climb, with one solid box per straight run.
    /// </summary>
    public void BuildFence(Fence fence, GeometryBatch g)
    {
        for (int i = 0; i + 1 < fence.Points.Length; i++)
        {
            var a = new Vector3(fence.Points[i].X, 0, fence.Points[i].Y);
            var b = new Vector3(fence.Points[i + 1].X, 0, fence.Points[i + 1].Y);
            var run = b - a;
            float len = run.Length();
            if (len < 0.01f) continue;
            var dir = run / len;
            int sections = Math.Max(1, (int)MathF.Round(len / 3f));
            bool alongX = MathF.Abs(dir.X) > MathF.Abs(dir.Z);
            for (int s = 0; s <= sections; s++)
            {
                var p = a + dir * (len * s / sections);
                g.BoxAt(WoodDark, p + new Vector3(0, fence.Height / 2 + 0.1f, 0), new Vector3(0.22f, fence.Height + 0.2f, 0.22f));
            }
            var across = alongX ? new Vector3(0, 0, 0.06f) : new Vector3(0.06f, 0, 0);
            var min = Vector3.Min(a, b) - across + new Vector3(0, 0.08f, 0);
            var max = Vector3.Max(a, b) + across + new Vector3(0, fence.Height, 0);
            g.Box(fence.Surface, min, max);
            // Rails on the inside face read as a fence from the yard.
            foreach (float h in new[] { 0.6f, fence.Height - 0.5f })
                g.Box(WoodDark, Vector3.Min(a, b) - across * 2.2f + new Vector3(0, h, 0), Vector3.Max(a, b) + across * 2.2f + new Vector3(0, h + 0.16f, 0));
            _solids.Add(fence.Name, Tags.Untagged, Vector3.Min(a, b) - across * 2.5f, Vector3.Max(a, b) + across * 2.5f + new Vector3(0, fence.Height + 2f, 0), SolidRole.Fence);
        }
    }
}
