/*
 * Follows baked lamp light from raw geometry to merged batches. LightRefinement cuts triangles
 * near a lamp and returns a world-space mesh, ChunkBuilder packs it, StaticLightBake gives each
 * vertex four lamp slots with weights, and StaticMerge.Plan runs these steps for whole materials.
 * Several tests share one small wall and one sconce, so area, outline and distances can be checked
 * by hand. The last test works on a game's live lights instead and pins which changes move the
 * merge signature.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Desktop;

/// <summary>The lamps that never move, baked into the merged house: where the geometry is cut and what each vertex keeps.</summary>
public class LightBakeTests
{
    // A 4 x 2.5 m wall in the plane z = 0, facing -z, with a sconce 0.2 m in front of it.
    static Mesh Wall()
    {
        var b = new MeshBuilder();
        // The corners run up, across and down, so Cross(b - a, c - a) over the first three points
        // to -Z. Another order would turn the wall's back to the sconce.
        b.AddQuad(new(0, 0, 0), new(0, 2.5f, 0), new(4, 2.5f, 0), new(4, 0, 0));
        return b.ToMesh("wall");
    }

    /// <summary>
    /// Stands on the -Z side, the side the wall faces; from behind, the cosine to the surface would
    /// leave it no weight.
    /// </summary>
    static readonly BakedLamp Sconce = new(new Vector3(1f, 1.8f, -0.2f), 9f);

    /// <summary>
    /// Derives the direction from vertex order alone, so it shows the winding, not the stored
    /// normals. A triangle without area gives NaN, which fails the comparison made with it.
    /// </summary>
    static Vector3 Facing(Vector3 a, Vector3 b, Vector3 c) => Vector3.Normalize(Vector3.Cross(b - a, c - a));

    /// <summary>
    /// Sums half the cross product's length per triangle. Overlapping pieces would raise the sum
    /// and holes would lower it, so an intact wall stays at 4 * 2.5 = 10.
    /// </summary>
    static float Area(Mesh m)
    {
        float area = 0;
        for (int t = 0; t < m.Indices.Length; t += 3)
            area += Vector3.Cross(m.Positions[m.Indices[t + 1]] - m.Positions[m.Indices[t]], m.Positions[m.Indices[t + 2]] - m.Positions[m.Indices[t]]).Length() * 0.5f;
        return area;
    }

    [Fact]
    public void A_wall_by_a_lamp_is_cut_finely_near_it_and_stays_one_closed_surface()
    {
        // Refine returns null when it cuts nothing, so the result is non-null only because the
        // sconce is close.
        var refined = new LightRefinement(new[] { Sconce }).Refine(Wall(), Matrix4x4.Identity)!;
        Assert.True(refined.TriangleCount > 20, $"only {refined.TriangleCount} triangles");
        Assert.Equal(10f, Area(refined), 3);

        // Every edge inside the wall is shared by two triangles: a cut that one side made and the other did not
        // would leave an edge used once and a crack. So the edges used once are exactly the wall's outline.
        var uses = new Dictionary<(Vector3, Vector3), int>();
        for (int t = 0; t < refined.Indices.Length; t += 3)
            for (int e = 0; e < 3; e++)
            {
                var p = refined.Positions[refined.Indices[t + e]];
                var q = refined.Positions[refined.Indices[t + (e + 1) % 3]];
                // Orders the two ends by X, then Y, so an edge walked in opposite directions by
                // its two triangles gets one key; Z is 0 all over the wall. The key compares
                // floats exactly, so both sides must arrive at the very same cut point.
                var key = p.X < q.X || (p.X == q.X && p.Y < q.Y) ? (p, q) : (q, p);
                uses[key] = uses.GetValueOrDefault(key) + 1;
            }
        // The outline is 2 * (4 + 2.5) = 13 m; a crack inside the wall would add its length.
        float outline = uses.Where(u => u.Value == 1).Sum(u => Vector3.Distance(u.Key.Item1, u.Key.Item2));
        Assert.Equal(13f, outline, 3);
        Assert.All(uses.Values, n => Assert.InRange(n, 1, 2));

        // Pieces are small near the lamp and large away from it.
        float Longest(Func<Vector3, bool> where)
        {
            // Stays 0 when no triangle's centre passes the filter, which is why the near check
            // below has a lower bound: it fails if there are no pieces by the lamp.
            float longest = 0;
            for (int t = 0; t < refined.Indices.Length; t += 3)
            {
                var a = refined.Positions[refined.Indices[t]]; var b = refined.Positions[refined.Indices[t + 1]]; var c = refined.Positions[refined.Indices[t + 2]];
                if (!where((a + b + c) / 3f)) continue;
                longest = MathF.Max(longest, MathF.Max(Vector3.Distance(a, b), MathF.Max(Vector3.Distance(b, c), Vector3.Distance(c, a))));
            }
            return longest;
        }
        // (1, 1.8, 0) is the point of the wall right behind the sconce.
        float near = Longest(c => Vector3.Distance(c, new Vector3(1f, 1.8f, 0)) < 0.4f);
        float far = Longest(c => Vector3.Distance(c, new Vector3(1f, 1.8f, 0)) > 2.5f);
        Assert.InRange(near, 0.01f, 0.6f);
        Assert.True(far > 2 * near, $"far pieces {far} m, near ones {near} m");
    }

    [Fact]
    public void Far_from_every_lamp_nothing_is_cut()
    {
        var lamp = new BakedLamp(new Vector3(40, 0, 0), 9f);
        // The lamp is 36 m from the wall's closest edge and reaches 9 m. Null tells the caller to
        // go on with the mesh it already has.
        Assert.Null(new LightRefinement(new[] { lamp }).Refine(Wall(), Matrix4x4.Identity));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Cut_geometry_faces_the_way_the_uncut_geometry_does_also_under_a_mirroring_transform(bool mirrored)
    {
        // The scale applies first, then the shift, so x becomes 4 - x and the mirrored wall covers
        // the same rectangle in front of the same sconce. Only its winding is reversed, and that
        // is what the cut has to make up for.
        var toWorld = mirrored ? Matrix4x4.CreateScale(-1, 1, 1) * Matrix4x4.CreateTranslation(4, 0, 0) : Matrix4x4.Identity;
        var plain = new ChunkBuilder();
        plain.Add(Wall(), toWorld);
        var p = plain.Finish().Single();
        var expected = Facing(p.Positions[p.Indices[0]], p.Positions[p.Indices[1]], p.Positions[p.Indices[2]]);

        var cut = new ChunkBuilder();
        // Added without a transform because Refine has already applied toWorld; passing it again
        // would mirror the wall back.
        cut.Add(new LightRefinement(new[] { Sconce }).Refine(Wall(), toWorld)!);
        var c = cut.Finish().Single();
        for (int t = 0; t < c.Indices.Length; t += 3)
        {
            var f = Facing(c.Positions[c.Indices[t]], c.Positions[c.Indices[t + 1]], c.Positions[c.Indices[t + 2]]);
            Assert.True(Vector3.Dot(f, expected) > 0.99f, $"triangle {t / 3} faces {f}, the wall {expected}");
            // Winding and stored normal are separate data, so a cut could get one right and the
            // other wrong; both are compared with the uncut wall.
            Assert.True(Vector3.Dot(c.Normals[c.Indices[t]], p.Normals[p.Indices[0]]) > 0.99f);
        }
    }

    [Fact]
    public void A_vertex_keeps_its_four_strongest_lamps_with_the_shaders_fall_off()
    {
        var up = Vector3.UnitY;
        var lamps = new[]
        {
            new BakedLamp(new Vector3(0, 3, 0), 9f),   // above, 3 m
            new BakedLamp(new Vector3(0, 1, 0), 9f),   // above, 1 m: the strongest
            new BakedLamp(new Vector3(0, -1, 0), 9f),  // below the floor: lights its underside only
            new BakedLamp(new Vector3(20, 1, 0), 9f),  // out of reach
            new BakedLamp(new Vector3(2, 2, 0), 9f),
            new BakedLamp(new Vector3(4, 4, 0), 9f),
            new BakedLamp(new Vector3(6, 5, 0), 9f),   // the fifth reaching one: the weakest, dropped
        };
        // Weights belong to vertices, so a single floor point is enough; the triangle of three
        // equal indices only completes the chunk.
        var chunk = new GeometryChunk
        {
            Positions = new[] { Vector3.Zero }, Normals = new[] { up }, Uvs = new[] { Vector2.Zero },
            Indices = new ushort[] { 0, 0, 0 }, Bounds = new Bounds(Vector3.Zero, Vector3.Zero),
        };
        StaticLightBake.Bake(chunk, lamps);
        // Slots are indices into the lamp list, strongest first. The weights come to about 0.95
        // for lamp 1, 0.68 for lamp 0, 0.50 for lamp 4 and 0.20 for lamp 5, against 0.03 for lamp
        // 6.
        Assert.Equal(new byte[] { 1, 0, 4, 5 }, chunk.LampSlots);

        // At x = d / range: (1 - x^4)^2 / (1 + 4 x^2), times the cosine to the surface.
        float x = 1f / 9f;
        // Lamp 1 hangs straight above the vertex, so its cosine is 1 and drops out of the product.
        float expected = MathF.Pow(1 - MathF.Pow(x, 4), 2) / (1 + 4 * x * x);
        Assert.Equal(expected, chunk.LampWeights![0], 5);
        Assert.True(chunk.LampWeights[0] > chunk.LampWeights[1] && chunk.LampWeights[1] > chunk.LampWeights[2] && chunk.LampWeights[3] > 0);
        // Two different ways to zero: lamp 2 is in range but behind the surface, lamp 3 is on the
        // lit side but about 20 m away with a reach of 9.
        Assert.Equal(0f, StaticLightBake.Weight(lamps[2], Vector3.Zero, up));
        Assert.Equal(0f, StaticLightBake.Weight(lamps[3], Vector3.Zero, up));
    }

    [Fact]
    public void A_spot_lamp_bakes_only_inside_its_cone()
    {
        float cosOuter = MathF.Cos(30f * MathF.PI / 180f), cosInner = MathF.Cos(24f * MathF.PI / 180f);
        var spot = new BakedLamp(new Vector3(0, 3, 0), 9f, LightKind.Spot, -Vector3.UnitY, cosOuter, cosInner);
        Assert.True(StaticLightBake.Weight(spot, Vector3.Zero, Vector3.UnitY) > 0.1f);
        // From 3 m up, a 30 degree cone covers a circle of about 1.7 m. This point lies 45 degrees
        // off the axis but within range and facing the lamp, so only the cone can make it zero.
        Assert.Equal(0f, StaticLightBake.Weight(spot, new Vector3(3, 0, 0), Vector3.UnitY));
    }

    [Fact]
    public void Planning_with_lamps_bakes_every_batch_but_double_sided_ones()
    {
        var wall = new Material("plaster", Color.White);
        var lace = new Material("lace", Color.White) { DoubleSided = true };
        var batches = StaticMerge.Plan(new[]
        {
            new StaticPiece(Wall(), wall, Matrix4x4.Identity),
            new StaticPiece(Wall(), lace, Matrix4x4.CreateTranslation(0, 0, 1)),
        }, lamps: new[] { Sconce });
        var baked = batches.Single(b => b.Material == wall);
        Assert.True(baked.Baked);
        var chunk = baked.Chunks.Single();
        // Slots and weights are flat arrays with PerVertex entries in a row for each vertex, so
        // their lengths have to follow the vertex count after cutting.
        Assert.Equal(chunk.VertexCount * StaticLightBake.PerVertex, chunk.LampSlots!.Length);
        Assert.Equal(chunk.VertexCount * StaticLightBake.PerVertex, chunk.LampWeights!.Length);
        Assert.Contains(chunk.LampWeights, w => w > 0.3f); // right by the sconce

        var lit = batches.Single(b => b.Material == lace);
        Assert.False(lit.Baked);
        Assert.Null(lit.Chunks.Single().LampSlots);
        Assert.Equal(2, lit.Chunks.Single().TriangleCount); // lit per pixel: nothing to cut for
    }

    [Fact]
    public void The_signature_follows_where_a_static_lamp_is_and_how_far_it_reaches_not_how_bright_it_burns()
    {
        var game = TestGame.Create();
        var wall = game.CreateObject("wall");
        wall.IsStatic = true;
        var r = wall.AddComponent<MeshRenderer>();
        r.Mesh = Wall();
        r.Material = new Material("m", Color.White);
        var lampObject = game.CreateObject("lamp");
        lampObject.IsStatic = true;
        var lamp = lampObject.AddComponent(new Light { Range = 9f });
        // Its object is not marked static, and that alone keeps this light out of BakedLights and
        // out of the signature.
        var carried = game.CreateObject("lantern").AddComponent(new Light { Range = 5f });

        int Sig() => StaticMerge.Signature(game.Render);
        int s0 = Sig();
        Assert.Equal(new[] { lamp }, StaticMerge.BakedLights(game.Render));
        lamp.Intensity = 0.2f;                               // flicker: a per-frame colour, no re-bake
        lamp.Enabled = false;                                // the budget switching it off: the same
        carried.Transform.Position = new Vector3(3, 0, 0);   // a light that moves is never baked
        Assert.Equal(s0, Sig());

        lampObject.Transform.Position = new Vector3(1, 2, 0);
        int s1 = Sig();
        Assert.NotEqual(s0, s1);
        lamp.Range = 4f;
        // Compared with s1, not s0: the move had already changed the signature, so only this
        // comparison shows that range counts by itself.
        Assert.NotEqual(s1, Sig());
    }
}
