/*
 * Collects the upright, axis-aligned triangles under one holder object, groups them by plane and
 * facing, and reports pairs of different materials whose bounding rectangles overlap.
 * CoplanarClashes does all of that and returns readable lines. The theory runs it on each of four
 * storeys of the loaded house and writes out the clashes before it asserts that there are none.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Runtime;
using Xunit.Abstractions;

namespace Creakhouse.Tests.House;

/// <summary>
/// No two faces of different surfaces lie in one plane over each other (they fight for the same pixels and show
/// as a seam of the wrong colour, like the end of a partition wall drawn on the wall it meets).
/// </summary>
public class WallSeamTests(ITestOutputHelper output)
{
    /// <summary>
    /// One triangle reduced to its bounding rectangle in the wall's plane. Axis 0 means the plane x
    /// = At with U along z, axis 2 means z = At with U along x, and V is the height. Facing is the
    /// sign of the normal, which keeps the two sides of a wall apart.
    /// </summary>
    private readonly record struct Face(string Material, int Axis, int Facing, float At, float MinU, float MinV, float MaxU, float MaxV);

    internal static List<string> CoplanarClashes(Game game, string holderName)
    {
        var faces = new List<Face>();
        var holder = game.FindIncludingInactive(holderName)!;
        foreach (var r in holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Mesh;
            if (m == null || r.Material == null) continue;
            var t = r.Transform;
            for (int i = 0; i + 2 < m.Indices.Length; i += 3)
            {
                var a = t.TransformPoint(m.Positions[m.Indices[i]]);
                var b = t.TransformPoint(m.Positions[m.Indices[i + 1]]);
                var c = t.TransformPoint(m.Positions[m.Indices[i + 2]]);
                var n = Vector3.Cross(b - a, c - a);
                // Slivers without real area have no usable normal, and normalizing a zero vector
                // would give NaN.
                if (n.LengthSquared() < 1e-10f) continue;
                n = Vector3.Normalize(n);
                // A limit of 0.999 accepts normals within about 2.6 degrees of the X or Z axis.
                int axis = MathF.Abs(n.X) > 0.999f ? 0 : MathF.Abs(n.Z) > 0.999f ? 2 : -1;
                if (axis < 0) continue; // floors and ceilings have their own builder; walls are what seams show on
                float At(Vector3 p) => axis == 0 ? p.X : p.Z;
                float U(Vector3 p) => axis == 0 ? p.Z : p.X;
                // Planes are grouped by exact equality, so the position is rounded to a thousandth
                // first: 3.9001 and 3.8999 both become 3.9 and are compared.
                faces.Add(new Face(r.Material.Name, axis, MathF.Sign(axis == 0 ? n.X : n.Z), MathF.Round(At(a), 3),
                    MathF.Min(U(a), MathF.Min(U(b), U(c))), MathF.Min(a.Y, MathF.Min(b.Y, c.Y)),
                    MathF.Max(U(a), MathF.Max(U(b), U(c))), MathF.Max(a.Y, MathF.Max(b.Y, c.Y))));
            }
        }
        var clashes = new List<string>();
        foreach (var plane in faces.GroupBy(f => (f.Axis, f.Facing, f.At)))
        {
            var list = plane.ToList();
            for (int i = 0; i < list.Count; i++)
                for (int j = i + 1; j < list.Count; j++)
                {
                    var (p, q) = (list[i], list[j]);
                    // Two faces of the same material look alike, so their overlap shows no seam.
                    if (p.Material == q.Material) continue;
                    // The overlap is the smaller maximum less the larger minimum, negative when
                    // the two lie apart: 0..4 and 3.9..8 give 0.1. Both directions must exceed a
                    // centimetre, so faces that merely share an edge pass.
                    float du = MathF.Min(p.MaxU, q.MaxU) - MathF.Max(p.MinU, q.MinU);
                    float dv = MathF.Min(p.MaxV, q.MaxV) - MathF.Max(p.MinV, q.MinV);
                    if (du > 0.01f && dv > 0.01f)
                        clashes.Add($"{(p.Axis == 0 ? "x" : "z")} = {p.At} facing {p.Facing}: {p.Material} over {q.Material} at {(p.Axis == 0 ? "z" : "x")} {MathF.Max(p.MinU, q.MinU):0.00}..{MathF.Min(p.MaxU, q.MaxU):0.00}, y {MathF.Max(p.MinV, q.MinV):0.00}..{MathF.Min(p.MaxV, q.MaxV):0.00}");
                }
        }
        // The two triangles of a rectangle have the same bounds and so produce the same text;
        // Distinct reports them once.
        return clashes.Distinct().ToList();
    }

    [Theory]
    [InlineData("Storey_Cellar")]
    [InlineData("Storey_Ground")]
    [InlineData("Storey_Upper")]
    [InlineData("Storey_Attic")]
    public void No_wall_face_is_drawn_over_another_of_a_different_surface(string storey)
    {
        var (game, _) = HouseFixture.Load();
        var clashes = CoplanarClashes(game, storey);
        // The assertion message carries only the first clash, so the full list goes to the test
        // output.
        foreach (var c in clashes) output.WriteLine(c);
        Assert.True(clashes.Count == 0, $"{clashes.Count} seams, first: {clashes.FirstOrDefault()}");
    }
}
