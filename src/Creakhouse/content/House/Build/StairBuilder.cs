using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.House.Build;

/// <summary>
/// Straight stairs: solid steps to look at, one sloped box to walk on (named "StairColliderC", which the enemy's
/// floor probe recognises), blockers under the slope so nobody walks beneath it, and rails round the well above.
/// </summary>
internal sealed class StairBuilder
{
    public const string RampName = "StairColliderC";
    private const float TargetRise = 0.26f;
    private const float RampThickness = 0.25f;
    private const float RailHeight = 1.6f;

    private readonly HouseLayout _layout;
    private readonly SolidSet _solids;

    public StairBuilder(HouseLayout layout, SolidSet solids)
    {
        _layout = layout;
        _solids = solids;
    }

    /// <summary>A point of the flight: <paramref name="s"/> metres along the rise from the bottom edge, <paramref name="w"/> across from its left edge.</summary>
    private static Vector3 At(Stair st, float s, float w, float y)
    {
        var f = st.Footprint;
        return st.Up switch
        {
            StairDirection.PosZ => new Vector3(f.MinX + w, y, f.MinZ + s),
            StairDirection.NegZ => new Vector3(f.MaxX - w, y, f.MaxZ - s),
            StairDirection.PosX => new Vector3(f.MinX + s, y, f.MaxZ - w),
            _ => new Vector3(f.MaxX - s, y, f.MinZ + w),
        };
    }

    private static (float run, float width) Size(Stair st) =>
        st.Up is StairDirection.PosZ or StairDirection.NegZ ? (st.Footprint.Depth, st.Footprint.Width) : (st.Footprint.Width, st.Footprint.Depth);

    private static float Yaw(Stair st) => st.Up switch
    {
        StairDirection.PosZ => 0f, StairDirection.PosX => 90f, StairDirection.NegZ => 180f, _ => 270f,
    };

    public void Build(Stair st, GeometryBatch g)
    {
        float fromY = _layout.Storey(st.FromStorey).FloorY, toY = _layout.Storey(st.ToStorey).FloorY;
        float rise = toY - fromY;
        var (run, width) = Size(st);
        int n = Math.Max(2, (int)MathF.Round(rise / TargetRise));
        float stepRise = rise / n, tread = run / n;
        var rot = MathX.Euler(0, Yaw(st), 0);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);

        bool wallLeft = NextToWall(st.FromStorey, At(st, run / 2, 0, 0), -right);
        bool wallRight = NextToWall(st.FromStorey, At(st, run / 2, width, 0), right);

        for (int i = 0; i < n; i++)
        {
            float s0 = i * tread, s1 = (i + 1) * tread;
            float top = fromY + (i + 1) * stepRise, below = fromY + i * stepRise;
            // Tread, riser and the two sides of the step (down to the floor: the flight is solid underneath).
            Quad(g, st.Surface, At(st, s0, 0, top), At(st, s0, width, top), At(st, s1, width, top), At(st, s1, 0, top), Vector3.UnitY);
            Quad(g, PaintedWood, At(st, s0, 0, below), At(st, s0, width, below), At(st, s0, width, top), At(st, s0, 0, top), -forward);
            if (!wallLeft) Quad(g, PaintedWood, At(st, s0, 0, fromY), At(st, s1, 0, fromY), At(st, s1, 0, top), At(st, s0, 0, top), -right);
            if (!wallRight) Quad(g, PaintedWood, At(st, s0, width, fromY), At(st, s1, width, fromY), At(st, s1, width, top), At(st, s0, width, top), right);
        }
        // The back of the flight, under its top end, papered like the room it stands in.
        var under = At(st, run + 0.3f, width / 2, fromY);
        string back = _layout.RoomAt(st.FromStorey, under.X, under.Z)?.Walls ?? PaintedWood;
        Quad(g, back, At(st, run, 0, fromY), At(st, run, width, fromY), At(st, run, width, toY), At(st, run, 0, toY), forward);

        // The ramp: its top runs a little above the inner corners of the steps, so feet land on the treads.
        float lift = stepRise * 0.45f;
        float slopeLen = MathF.Sqrt(run * run + rise * rise);
        float angle = MathF.Atan2(rise, run);
        var rampRot = MathX.Euler(-angle * MathX.Rad2Deg, Yaw(st), 0);
        var up = Vector3.Transform(Vector3.UnitY, rampRot);
        var mid = At(st, run / 2, width / 2, fromY + rise / 2 + lift) - up * (RampThickness / 2);
        _solids.AddRotated(RampName, HouseTags.Floor, mid, new Vector3(width, RampThickness, slopeLen + 0.3f), rampRot, SolidRole.Stair);

        // Blockers under the slope, each topping out below the ramp over its whole length.
        const int blocks = 4;
        for (int k = 1; k < blocks; k++)
        {
            float s0 = run * k / blocks, s1 = run * (k + 1) / blocks;
            float top = fromY + rise * k / blocks - 0.15f;
            var a = At(st, s0, 0.05f, fromY);
            var b = At(st, s1, width - 0.05f, top);
            _solids.Add("StairBlock", Tags.Untagged, Vector3.Min(a, b), Vector3.Max(a, b), SolidRole.Blocker);
        }

        if (st.Railings) BuildRails(st, g, run, width, toY);
    }

    // Rails round the well on the upper floor: on every edge except the top end (the way on) and edges along a wall.
    private void BuildRails(Stair st, GeometryBatch g, float run, float width, float y)
    {
        var rot = MathX.Euler(0, Yaw(st), 0);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        // Left side, right side, bottom end (s = 0).
        var edges = new List<(Vector3 a, Vector3 b, Vector3 outward)>
        {
            (At(st, 0, 0, y), At(st, run, 0, y), -right),
            (At(st, 0, width, y), At(st, run, width, y), right),
            (At(st, 0, 0, y), At(st, 0, width, y), -forward),
        };
        foreach (var (a, b, outward) in edges)
        {
            if (NextToWall(st.ToStorey, (a + b) / 2, outward)) continue;
            Rail(g, a + outward * 0.08f, b + outward * 0.08f);
        }
    }

    private void Rail(GeometryBatch g, Vector3 a, Vector3 b)
    {
        var along = b - a;
        float len = along.Length();
        var dir = along / len;
        int posts = Math.Max(2, (int)MathF.Ceiling(len / 1.6f) + 1);
        for (int i = 0; i < posts; i++)
        {
            var p = a + dir * (len * i / (posts - 1));
            g.BoxAt(WoodDark, p + new Vector3(0, RailHeight / 2, 0), new Vector3(0.14f, RailHeight, 0.14f));
        }
        int balusters = (int)(len / 0.4f);
        for (int i = 1; i < balusters; i++)
        {
            var p = a + dir * (len * i / balusters);
            g.BoxAt(Wood, p + new Vector3(0, RailHeight / 2, 0), new Vector3(0.05f, RailHeight, 0.05f));
        }
        var min = Vector3.Min(a, b) - new Vector3(0.07f, 0, 0.07f);
        var max = Vector3.Max(a, b) + new Vector3(0.07f, 0, 0.07f);
        g.Box(WoodDark, new Vector3(min.X, a.Y + RailHeight - 0.05f, min.Z), new Vector3(max.X, a.Y + RailHeight + 0.08f, max.Z));
        g.Box(WoodDark, new Vector3(min.X, a.Y + 0.1f, min.Z), new Vector3(max.X, a.Y + 0.2f, max.Z));
        _solids.Add("Railing", Tags.Untagged, new Vector3(min.X, a.Y, min.Z), new Vector3(max.X, a.Y + RailHeight + 0.1f, max.Z), SolidRole.Blocker);
    }

    // True when a wall runs along this side: a short step outwards leaves the room the side stands in.
    private bool NextToWall(string storey, Vector3 point, Vector3 outward)
    {
        var inside = point - outward * 0.05f;
        var here = _layout.Rooms.Find(r => r.Storey == storey && r.Area.Contains(inside.X, inside.Z));
        if (here == null) return true;
        var probe = point + outward * (_layout.WallThickness / 2 + 0.12f);
        return !here.Area.Contains(probe.X, probe.Z);
    }

    private static void Quad(GeometryBatch g, string surface, Vector3 a, Vector3 b, Vector3 c, Vector3 d, Vector3 normal)
    {
        // World-aligned uvs: project on the plane most facing the normal.
        Vector2 UV(Vector3 p) => MathF.Abs(normal.Y) > 0.7f ? new Vector2(p.X, p.Z)
            : MathF.Abs(normal.X) > MathF.Abs(normal.Z) ? new Vector2(p.Z, -p.Y) : new Vector2(p.X, -p.Y);
        g.Face(surface, a, b, c, d, normal, UV(a), UV(b), UV(c), UV(d));
    }
}
