/*
 * Covers the merging of static scenery into few draw batches. StaticMerge.Collect picks the
 * renderers that qualify, Plan groups their pieces by material object and render group, and
 * ChunkBuilder bakes each group into world-space chunks with 16-bit indices. Signature sums up the
 * inputs so a caller can tell when a merge is out of date. StaticMergeAhead does the same work
 * early, and its result may be taken only while IsOf still matches the pieces collected now.
 */
using System.Numerics;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Desktop;

public class StaticMergeTests
{
    /// <summary>
    /// A unit cube centred on the origin: 12 triangles, reaching 0.5 to each side. The counts and
    /// bounds below rest on these numbers.
    /// </summary>
    static Mesh Box(string name = "box")
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, Vector3.One);
        return b.ToMesh(name);
    }

    /// <summary>A strip of quads with exactly <paramref name="quads"/> * 4 vertices.</summary>
    static Mesh Strip(int quads)
    {
        var b = new MeshBuilder();
        for (int i = 0; i < quads; i++)
            b.AddQuad(new(i, 0, 0), new(i, 1, 0), new(i + 1, 1, 0), new(i + 1, 0, 0));
        return b.ToMesh("strip");
    }

    static int Triangles(IEnumerable<GeometryChunk> chunks) => chunks.Sum(c => c.TriangleCount);

    [Fact]
    public void Pieces_are_grouped_per_material_object_in_order_of_first_use()
    {
        var wood = new Material("wood", Color.White);
        var paper = new Material("paper", Color.White);
        var woodTwin = new Material("wood", Color.White); // same look, other object: stays apart
        var box = Box();
        var pieces = new[]
        {
            new StaticPiece(box, paper, Matrix4x4.Identity),
            new StaticPiece(box, wood, Matrix4x4.CreateTranslation(3, 0, 0)),
            new StaticPiece(box, paper, Matrix4x4.CreateTranslation(0, 0, 5)),
            new StaticPiece(box, woodTwin, Matrix4x4.Identity),
        };
        var batches = StaticMerge.Plan(pieces);
        // Paper comes first because the first piece uses it. Its second box, listed after the wood
        // one, still joins that batch, hence 24 triangles there.
        Assert.Equal(new[] { paper, wood, woodTwin }, batches.Select(b => b.Material));
        Assert.Equal(24, batches[0].Chunks.Single().TriangleCount);
        Assert.Equal(12, batches[1].Chunks.Single().TriangleCount);
        // Baked into world space: the wood box sits around x = 3.
        var woodBounds = batches[1].Chunks[0].Bounds;
        Assert.Equal(new Vector3(2.5f, -0.5f, -0.5f), woodBounds.Min);
        Assert.Equal(new Vector3(3.5f, 0.5f, 0.5f), woodBounds.Max);
    }

    [Fact]
    public void Render_groups_split_a_material_into_batches_that_can_be_hidden_apart()
    {
        var wood = new Material("wood", Color.White);
        var box = Box();
        var batches = StaticMerge.Plan(new[]
        {
            new StaticPiece(box, wood, Matrix4x4.Identity),
            new StaticPiece(box, wood, Matrix4x4.CreateTranslation(0, 4, 0), Group: 3),
            new StaticPiece(box, wood, Matrix4x4.CreateTranslation(2, 0, 0)),
        });
        // The pieces of group 0 are joined although the group 3 piece stands between them: two
        // boxes make 24 triangles, one makes 12.
        Assert.Equal(new[] { (0, 24), (3, 12) }, batches.Select(b => (b.Group, b.Chunks.Single().TriangleCount)));

        var world = TestGame.Create().Render;
        // The mask has one bit per group, bit 3 here. Group 64 is past its last bit, 63, and
        // counts as visible.
        world.HiddenGroups = 1UL << 3;
        Assert.True(world.IsGroupHidden(3));
        Assert.False(world.IsGroupHidden(0));   // group 0 is always drawn
        Assert.False(world.IsGroupHidden(64));
    }

    [Theory]
    [InlineData(100, 1000)]   // 400 vertices a mesh, 100 meshes: several chunks, whole meshes each
    [InlineData(20000, 1)]    // one mesh of 80,000 vertices: split by triangles
    public void Chunks_never_pass_the_16_bit_limit_and_keep_every_triangle(int quadsPerMesh, int meshes)
    {
        var mesh = Strip(quadsPerMesh);
        var m = new Material("m", Color.White);
        // The first row comes to 400 * 1000 = 400,000 vertices, far more than the 65,536 values a
        // 16-bit index can hold, so one chunk cannot take them all.
        var pieces = Enumerable.Range(0, meshes).Select(i => new StaticPiece(mesh, m, Matrix4x4.CreateTranslation(0, i * 2, 0))).ToList();
        var chunks = StaticMerge.Plan(pieces).Single().Chunks;
        Assert.True(chunks.Count > 1);
        Assert.All(chunks, c =>
        {
            // The lower bound of 3 rules out an empty chunk left over at a split. Indices count
            // from the start of their own chunk, so each is checked against that chunk's vertex
            // count.
            Assert.InRange(c.VertexCount, 3, ChunkBuilder.MaxVertices);
            Assert.All(c.Indices, i => Assert.True(i < c.VertexCount));
        });
        // A quad is two triangles, so the rows expect 200,000 and 40,000; a triangle lost or
        // doubled at a chunk border would show here.
        Assert.Equal(mesh.TriangleCount * meshes, Triangles(chunks));
    }

    [Fact]
    public void Winding_is_turned_for_OpenGL_and_a_mirroring_transform_turns_it_back()
    {
        // Origin, +Y, +X is wound so that the cross product points to -Z, in agreement with the
        // normals given.
        var tri = new Mesh("t", new[] { Vector3.Zero, Vector3.UnitY, Vector3.UnitX }, new[] { -Vector3.UnitZ, -Vector3.UnitZ, -Vector3.UnitZ },
            new Vector2[3], new[] { 0, 1, 2 });
        var b = new ChunkBuilder();
        b.Add(tri);
        b.Add(tri, Matrix4x4.CreateScale(-1, 1, 1));
        var chunk = b.Finish().Single();
        // The plain copy has its last two indices swapped. Mirroring reverses the winding once
        // more, so the second copy keeps its order, moved up by the three vertices already in the
        // chunk.
        Assert.Equal(new ushort[] { 0, 2, 1, 3, 4, 5 }, chunk.Indices);
        // Normals go through the inverse transpose: the mirrored copy still faces -Z.
        Assert.Equal(-Vector3.UnitZ, chunk.Normals[3]);
    }

    [Fact]
    public void Triangles_pointing_outside_their_mesh_are_dropped_and_counted()
    {
        // Index 7 points past the three vertices. Only that triangle is dropped, without an
        // exception, and the good one before it is kept.
        var bad = new Mesh("bad", new[] { Vector3.Zero, Vector3.UnitX, Vector3.UnitY }, new Vector3[3], new Vector2[3], new[] { 0, 1, 2, 0, 1, 7 });
        var b = new ChunkBuilder();
        b.Add(bad);
        Assert.Equal(1, b.BadTriangles);
        Assert.Equal(1, b.Finish().Single().TriangleCount);
    }

    [Fact]
    public void Only_visible_opaque_renderers_on_static_objects_are_merged()
    {
        var game = TestGame.Create();
        var mesh = Box();
        MeshRenderer Make(string name, bool isStatic, Material mat)
        {
            var o = game.CreateObject(name);
            o.IsStatic = isStatic;
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
            return r;
        }
        var opaque = new Material("o", Color.White);
        var wall = Make("wall", true, opaque);
        var prop = Make("prop", false, opaque);
        var glass = Make("glass", true, new Material("g", new Color(1, 1, 1, 0.3f)));
        var hidden = Make("hidden", true, opaque);
        // Two separate switches: here the object is inactive while its renderer stays enabled,
        // below the renderer is off while its object stays active. Either one keeps the piece out.
        hidden.Object.SetActive(false);
        var off = Make("off", true, opaque);
        off.Enabled = false;

        Assert.True(StaticMerge.IsMergeable(wall));
        Assert.False(StaticMerge.IsMergeable(prop));
        Assert.False(StaticMerge.IsMergeable(glass));
        Assert.False(StaticMerge.IsMergeable(hidden));
        Assert.False(StaticMerge.IsMergeable(off));
        // Five renderers share one mesh, but Collect returns the wall alone, in line with
        // IsMergeable.
        Assert.Single(StaticMerge.Collect(game.Render));
    }

    [Fact]
    public void The_signature_changes_exactly_when_the_merged_result_would()
    {
        var game = TestGame.Create();
        var o = game.CreateObject("wall");
        o.IsStatic = true;
        var r = o.AddComponent<MeshRenderer>();
        r.Mesh = Box();
        var mat = new Material("m", Color.White);
        r.Material = mat;
        var dynamicObj = game.CreateObject("prop");
        // Not static, so neither its presence nor its later move may touch the signature.
        dynamicObj.AddComponent<MeshRenderer>().Mesh = Box();

        int Sig() => StaticMerge.Signature(game.Render);
        int s0 = Sig();
        Assert.Equal(s0, Sig());
        mat.Color = new Color(0.5f, 0.2f, 0.1f);       // drawn with the material's live colour: no re-merge
        dynamicObj.Transform.Position = new Vector3(4, 0, 0);
        Assert.Equal(s0, Sig());

        o.SetActive(false);
        int s1 = Sig();
        Assert.NotEqual(s0, s1);
        o.SetActive(true);
        // Back to the first value, so the signature follows from the present state and does not
        // count changes: hiding and showing an object again costs no second merge.
        Assert.Equal(s0, Sig());

        o.Transform.Position = new Vector3(1, 0, 0);
        int s2 = Sig();
        Assert.NotEqual(s0, s2);
        // The renderer still holds the same mesh object, so its identity says nothing about edited
        // content; MarkChanged is what makes the edit visible to the signature.
        r.Mesh.MarkChanged();
        Assert.NotEqual(s2, Sig());
        // A new baseline is taken before each further change, so every comparison tests that one
        // change and not those before it.
        int s3 = Sig();
        mat.Color = new Color(1, 1, 1, 0.5f);          // turning see-through moves it out of the batches
        Assert.NotEqual(s3, Sig());
        // Opaque again, or the renderer would be outside the batches and its group would not
        // matter.
        mat.Color = Color.White;
        int s4 = Sig();
        r.RenderGroup = 2;                              // another group is another batch
        Assert.NotEqual(s4, Sig());
    }

    [Fact]
    public void A_merge_made_ahead_is_the_fresh_merge_and_is_taken_only_for_the_very_pieces_it_merged()
    {
        var game = TestGame.Create();
        var mat = new Material("m", Color.White);
        var mesh = Box();
        MeshRenderer Wall(float x)
        {
            var o = game.CreateObject("wall");
            o.IsStatic = true;
            o.Transform.Position = new Vector3(x, 0, 0);
            var r = o.AddComponent<MeshRenderer>();
            r.Mesh = mesh;
            r.Material = mat;
            return r;
        }
        var first = Wall(0);
        Wall(7);
        // Works from the scene as it is now; the prop added next must not spoil the result, which
        // is why validity is asked of the collected pieces and not of Signature.
        var ahead = StaticMergeAhead.Start(game.Render);
        // A renderer added that is not merged (a start hook's prop) changes the scene's signature, not the merge.
        game.CreateObject("prop").AddComponent<MeshRenderer>().Mesh = Box();
        Assert.True(ahead.IsOf(StaticMerge.Collect(game.Render)));
        // The failure text doubles as the assertion's message, so a failed merge ahead explains
        // itself in the test output.
        Assert.True(ahead.TryTake(out var made, out var failure), failure);
        var fresh = StaticMerge.Plan(StaticMerge.Collect(game.Render));
        // Equality covers the order of batches, their materials and chunk counts, then each
        // chunk's bounds and triangle count.
        Assert.Equal(fresh.Select(b => (b.Material, b.Chunks.Count)), made.Select(b => (b.Material, b.Chunks.Count)));
        Assert.Equal(fresh.SelectMany(b => b.Chunks).Select(c => (c.Bounds.Min, c.Bounds.Max, c.TriangleCount)),
            made.SelectMany(b => b.Chunks).Select(c => (c.Bounds.Min, c.Bounds.Max, c.TriangleCount)));

        first.Transform.Position = new Vector3(1, 0, 0);           // moved
        Assert.False(ahead.IsOf(StaticMerge.Collect(game.Render)));
        first.Transform.Position = Vector3.Zero;
        // Moving the wall back makes the merge valid again: pieces are compared by their current
        // values, not by whether something was touched.
        Assert.True(ahead.IsOf(StaticMerge.Collect(game.Render)));
        mesh.MarkChanged();                                         // its mesh changed
        Assert.False(ahead.IsOf(StaticMerge.Collect(game.Render)));
        // The edited mesh has ruled out the earlier merge for good, so each remaining change needs
        // a merge started just before it; otherwise IsOf would be false whatever the change did.
        var later = StaticMergeAhead.Start(game.Render);
        Wall(14);                                                   // one more static piece
        Assert.False(later.IsOf(StaticMerge.Collect(game.Render)));
        var again = StaticMergeAhead.Start(game.Render);
        first.RenderGroup = 1;                                      // another batch
        Assert.False(again.IsOf(StaticMerge.Collect(game.Render)));

        // A scene with nothing static merges at once, and that is a merge too.
        var bare = TestGame.Create().Render;
        for (int i = 0; i < 20; i++)
        {
            // An empty result counts as success, and the return value, not the list, tells it from
            // failure. Twenty fresh starts, each taken at once, give an outcome that hangs on
            // timing more chances to show.
            Assert.True(StaticMergeAhead.Start(bare).TryTake(out var nothing, out var none), none);
            Assert.Empty(nothing);
        }
    }
}
