/*
 * Checks the furniture tidy-up from its table to its effect. A row ties an object's name in the
 * house to two fields of furnitureControlls, one for the template and one for the home transform,
 * and the tests follow that link through the catalogue's recipes, the loaded house, the put-back
 * routine and the wiring. A fallen piece is known by the "(Clone)" at the end of its name, which
 * the put-back takes off again once a fresh copy stands in its place.
 */
using System.Collections;
using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Noise;
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Noise;

/// <summary>The 27 pieces the tidy-up puts back: the rows, the pieces in the house, and the put-back itself.</summary>
public class FurnitureTidyUpTests
{
    [Fact]
    public void The_rows_name_27_pieces_once_each_and_every_piece_is_put_back_not_swept_away()
    {
        var rows = FurnitureTidyUp.Rows;
        // The numbers run from 1 in list order, so rows[24] is piece 25 and rows[6] is piece 7.
        Assert.Equal(Enumerable.Range(1, 27), rows.Select(r => r.Number));
        Assert.Equal(27, rows.Select(r => r.ObjectName).Distinct().Count());
        Assert.Equal(27, rows.Select(r => r.TemplateField).Distinct().Count());
        Assert.Equal(27, rows.Select(r => r.HomeField).Distinct().Count());
        // The field names can't be worked out from the object name: ManikinDoll uses the field
        // Manikin, and LjusstakeHall2 has its digit after "Pos" in the home field.
        Assert.Equal(("ManikinDoll", "Manikin", "ManikinPos"), (rows[24].ObjectName, rows[24].TemplateField, rows[24].HomeField));
        Assert.Equal(("LjusstakeHall2", "LjusstakeHallPos2"), (rows[6].ObjectName, rows[6].HomeField));
        foreach (var row in rows)
        {
            var recipe = FurnitureCatalogue.Recipe(row);
            Assert.Equal(row.ObjectName, recipe.Name);
            // A member that destroys its object would leave the tidy-up nothing to find.
            Assert.Contains(recipe.Member, new[] { NoiseMember.FallFloor, NoiseMember.FallFloorMultiple, NoiseMember.Candlestick, NoiseMember.Picture });
        }
    }

    [Fact]
    public void Every_piece_stands_in_the_house_under_its_name_with_a_home_at_its_place()
    {
        var h = NoiseHouseFixture.Load();
        var set = h.Noise.Furniture;
        foreach (var row in FurnitureTidyUp.Rows)
        {
            var piece = h.Game.Find(row.ObjectName);
            Assert.True(piece != null, $"no \"{row.ObjectName}\" in the house");
            var template = set.TemplateOf(row)!;
            var home = set.HomeOf(row)!;
            // The template carries the object's name and not the field's, so that a copy can end
            // up under the name the row looks for.
            Assert.Equal(row.ObjectName, template.Name);
            Assert.Equal(row.HomeField, home.Object.Name);
            Assert.True(Vector3.Distance(home.Position, piece.Transform.Position) < 1e-3f);
            Assert.True(MathX.Angle(home.Rotation, piece.Transform.Rotation) < 0.1f);
        }
    }

    [Fact]
    public void A_knocked_over_lamp_is_put_back_at_its_home_and_the_rest_are_skipped_without_waiting()
    {
        var h = NoiseHouseFixture.Load();
        var row = FurnitureTidyUp.Row("LampaVR")!;
        var lamp = h.Noise.Prop("LampaVR")!;
        var home = h.Noise.Furniture.HomeOf(row)!;
        h.Seconds(1f);
        NoiseKnock.Knock(lamp, h.Built.House!.Layout);
        // The lamp's objectFallFloor member renames it 5 s after landing, which leaves up to 2 s
        // for the fall itself.
        h.Seconds(7f);
        Assert.Equal("LampaVR(Clone)", lamp.Object.Name);
        Assert.True(FurnitureTidyUp.HasFallen(h.Game, row));
        // The lamp has to be well away from home first, or the check for its return would prove
        // nothing.
        Assert.True(Vector3.Distance(home.Position, lamp.Object.Transform.Position) > 0.5f);

        // This component only serves as the owner of the routine; the templates and homes come
        // from the house's furniture set.
        var tidy = h.Game.CreateObject("Tidy").AddComponent(new furnitureControlls());
        h.Game.Routines.Start(tidy, h.Noise.Furniture.CleanUp(h.Game));
        // Stops in the middle of the put-back: the old lamp is gone, and its copy stands there but
        // still has "(Clone)" in its name.
        h.Seconds(0.3f);
        var fresh = h.Game.Find("LampaVR(Clone)");
        Assert.NotNull(fresh);
        Assert.NotSame(lamp.Object, fresh);
        Assert.True(lamp.Object.IsGone);
        h.Seconds(0.3f);
        // Only one row had fallen: the whole tidy-up took half a second.
        Assert.Null(h.Game.Find("LampaVR(Clone)"));
        var back = h.Game.Find("LampaVR")!;
        Assert.Same(fresh, back);
        h.Seconds(1f);
        Assert.True(Vector3.Distance(home.Position, back.Transform.Position) < 0.02f, $"back at {back.Transform.Position}, home {home.Position}");
        // The fallen lamp was frozen with its colliders off. The copy comes from the template, so
        // it must be free to move and solid.
        Assert.False(back.GetComponent<Rigidbody>()!.IsKinematic);
        Assert.All(FallenObject.SolidColliders(back), c => Assert.True(c.Enabled));
        // The fresh lamp is a noise maker again.
        var member = back.GetComponentInChildren<objectFallFloor>()!;
        // Standing on its home for a second did not count as a landing, so this once-only member
        // can still fire.
        Assert.False(member.touchGround);
    }

    [Fact]
    public void Without_a_template_or_a_home_a_fallen_piece_stays_where_it_fell()
    {
        var f = NoiseFixture.Create();
        var row = FurnitureTidyUp.Row("WoodenBox")!;
        // A bare object is enough, since the name alone marks the piece as fallen.
        var box = f.Game.CreateObject("WoodenBox(Clone)");
        var done = Run(f.Game, FurnitureTidyUp.PutBack(f.Game, row, template: null, home: null));
        f.Seconds(1f);
        // The routine has to end by itself, or one piece without a template would hold up the rows
        // after it.
        Assert.True(done());
        Assert.False(box.IsGone);
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("WoodenBox") && l.Contains("stays where it fell"));
    }

    [Fact]
    public void Each_row_reaches_the_template_and_home_fields_it_names_and_no_two_rows_share_one()
    {
        // The rows name the tidy-up's fields; its typed access must give exactly those, so no piece is lost or swapped.
        var game = Headless.Game();
        var tidy = game.CreateObject("Tidy").AddComponent(new furnitureControlls());
        var type = typeof(furnitureControlls);
        foreach (var row in FurnitureTidyUp.Rows)
        {
            var template = new Template(row.TemplateField, _ => { });
            var home = game.CreateObject(row.HomeField).Transform;
            // Returns how many fields it filled: both here, as the component is new.
            Assert.Equal(2, tidy.FillPiece(row.Number, template, home));
            // Reading the field by name through reflection checks the typed access against the
            // row's text; a misspelt name gives no field and fails here.
            Assert.Same(template, type.GetField(row.TemplateField)!.GetValue(tidy));
            Assert.Same(home, type.GetField(row.HomeField)!.GetValue(tidy));
            Assert.Equal((template, home), tidy.Piece(row.Number));
        }
        // 27 templates and 27 homes make 54, so the component has no public field of these types
        // that the rows miss.
        Assert.Equal(54, type.GetFields().Count(f => f.FieldType == typeof(Template) || f.FieldType == typeof(Transform)));
        // A number outside 1 to 27 gives a pair of nulls and no exception.
        Assert.Equal((null, null), tidy.Piece(28));
    }

    [Fact]
    public void The_rows_are_wired_into_the_tidy_up_keeping_fields_already_set()
    {
        var h = NoiseHouseFixture.Load();
        var tidy = h.Game.CreateObject("Tidy").AddComponent(new furnitureControlls { TavlaOH = new("Kept", _ => { }) });
        int set = FurnitureCatalogue.Wire(tidy, h.Noise.Furniture);
        // One less than 54, because TavlaOH was already filled and is left alone.
        Assert.Equal(53, set);
        Assert.Equal("LitetBordVR", tidy.bordVR!.Name);
        Assert.Equal("bordVRPos", tidy.bordVRPos!.Object.Name);
        Assert.Equal("ManikinDoll", tidy.Manikin!.Name);
        Assert.Equal("ManikinPos", tidy.ManikinPos!.Object.Name);
        Assert.Equal("MetalCanOuthouse", tidy.BurkOH!.Name);
        Assert.Equal("Kept", tidy.TavlaOH!.Name);
        Assert.Equal(0, FurnitureCatalogue.Wire(tidy, h.Noise.Furniture)); // a second wiring changes nothing
    }

    /// <summary>
    /// Starts the routine inside a wrapper that sets a flag once the inner one has finished. The
    /// returned function reads that flag later, so the caller must step frames before asking.
    /// </summary>
    private static Func<bool> Run(Game game, IEnumerator routine)
    {
        bool finished = false;
        IEnumerator Wrap() { yield return routine; finished = true; }
        var owner = game.CreateObject("Owner").AddComponent(new furnitureControlls());
        game.Routines.Start(owner, Wrap());
        return () => finished;
    }
}
