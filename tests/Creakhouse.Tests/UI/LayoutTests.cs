/*
 * Checks where the UI puts things: canvas scaling and anchors, drawing order, and the shapes of
 * partly filled images. The anchor test asks UiSystem for a layout and reads the elements'
 * rectangles, while the order and radial tests run a frame and inspect the overlay commands built
 * after it. Rectangles are in screen pixels with y pointing down, whereas Place and Stretch take
 * canvas units, which is why expected values are multiplied by the canvas scale.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

public class LayoutTests
{
    /// <summary>
    /// Expand takes the smaller of w/1280 and h/720: 1024x768 gives min(0.8, 1.067) = 0.8, and
    /// 2560x1080 gives min(2, 1.5) = 1.5.
    /// </summary>
    [Theory]
    // screen, scale mode, canvas scale
    [InlineData(1280, 720, CanvasScaleMode.Expand, 1f)]
    [InlineData(1920, 1080, CanvasScaleMode.Expand, 1.5f)]
    [InlineData(1024, 768, CanvasScaleMode.Expand, 0.8f)]      // 4:3: the width limits
    [InlineData(2560, 1080, CanvasScaleMode.Expand, 1.5f)]     // 21:9: the height limits
    [InlineData(1024, 768, CanvasScaleMode.MatchWidthOrHeight, 0.9238f)]  // (w/1280)^0.5 * (h/720)^0.5
    [InlineData(2560, 1080, CanvasScaleMode.MatchWidthOrHeight, 1.7321f)]
    public void Elements_keep_their_anchored_places_at_any_size_and_aspect(int w, int h, CanvasScaleMode mode, float expectedScale)
    {
        var ui = new UiDriver(w, h);
        ui.Canvas.ScaleMode = mode;
        // A corner button 20 units in from the bottom right, a centred panel, a top bar stretched with margins.
        var corner = Ui.Button(ui.Root, "Corner", "Use", Key.E);
        corner.Element.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(120, 80));
        var centre = Ui.Panel(ui.Root, "Centre", Color.Black);
        centre.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 200));
        var bar = Ui.Panel(ui.Root, "Bar", Color.Black);
        bar.Element.Stretch(new Vector2(0, 0), new Vector2(1, 0), left: 10, top: 0, right: 30, bottom: 0);
        // Stretch ties the bar to both top corners, which sets its width but leaves no height, so
        // the 50 is given here; the Y pivot of 0 below makes it grow down from the screen's top
        // edge.
        bar.Element.SizeDelta = bar.Element.SizeDelta with { Y = 50 };
        bar.Element.Pivot = new Vector2(0.5f, 0f);
        var child = Ui.Panel(centre.Object, "Child", Color.White); // fills the right half of the centre panel
        child.Element.Stretch(new Vector2(0.5f, 0), new Vector2(1, 1));
        UiSystem.Of(ui.Game).Layout();

        Assert.Equal(expectedScale, ui.Canvas.Scale, 3);
        float scale = ui.Canvas.Scale;
        // The right edge is 20 units in and the button 120 wide, so its left is 140 units from the
        // right; likewise 20 + 80 = 100 from the bottom. At 1920x1080 and scale 1.5 that is x
        // 1710, y 930, size 180 x 120.
        AssertRect(new UiRect(w - 140 * scale, h - 100 * scale, 120 * scale, 80 * scale), corner.Element.Rect);
        AssertRect(new UiRect(w / 2f - 200 * scale, h / 2f - 100 * scale, 400 * scale, 200 * scale), centre.Element.Rect);
        // The margins of 10 and 30 come off the full screen width, hence the 40.
        AssertRect(new UiRect(10 * scale, 0, w - 40 * scale, 50 * scale), bar.Element.Rect);
        var c = centre.Element.Rect;
        AssertRect(new UiRect(c.X + c.W / 2f, c.Y, c.W / 2f, c.H), child.Element.Rect);
        Assert.True(corner.Element.Rect.Right <= w && corner.Element.Rect.Bottom <= h);
    }

    [Fact]
    public void Canvases_draw_in_sort_order_and_children_over_parents()
    {
        var ui = new UiDriver();
        // Made before the panels on the other canvas yet expected last, so the sort order must
        // decide and not the order of creation.
        var top = Ui.Canvas(ui.Game, "Top", sortOrder: 5);
        Ui.Panel(top.Object, "TopPanel", new Color(0, 0, 1));
        var parent = Ui.Panel(ui.Root, "Parent", new Color(1, 0, 0));
        Ui.Panel(parent.Object, "Child", new Color(0, 1, 0));
        var hidden = Ui.Panel(ui.Root, "Hidden", new Color(1, 1, 1));
        hidden.Object.SetActive(false);
        ui.Frame();
        var colors = ui.Game.BuildOverlay().Commands.Where(c => c.Kind == OverlayKind.Rect).Select(c => c.Color).ToArray();
        // Red parent, green child, then blue from the higher canvas; the inactive white panel must
        // leave no command.
        Assert.Equal(new[] { new Color(1, 0, 0), new Color(0, 1, 0), new Color(0, 0, 1) }, colors);
    }

    [Fact]
    public void A_filled_image_shows_its_share_from_the_origin_side()
    {
        var image = new Image { Type = ImageType.Filled, FillAmount = 0.25f };
        var rect = new UiRect(100, 100, 200, 40);
        var (part, uv) = image.LinearPart(rect);
        Assert.Equal(new UiRect(100, 100, 50, 40), part);
        // The texture is cut by the same share as the rectangle, so the picture is cropped and not
        // squeezed.
        Assert.Equal(new Vector4(0, 0, 0.25f, 1), uv);
        image.FillOrigin = FillOrigin.Right;
        // A quarter of 200 is 50, kept at the right end: 100 + 200 - 50 = 250.
        Assert.Equal(new UiRect(250, 100, 50, 40), image.LinearPart(rect).part);
        image.FillMethod = FillMethod.Vertical;
        image.FillOrigin = FillOrigin.Bottom;
        // Now a quarter of the height, 10 of 40, at the lower end: y = 100 + 30 = 130.
        Assert.Equal(new UiRect(100, 130, 200, 10), image.LinearPart(rect).part);
        // Shares above 1 are clamped when set, so reading the property back gives 1.
        image.FillAmount = 7f;
        Assert.Equal(1f, image.FillAmount);
    }

    [Theory]
    [InlineData(0.125f, true)]
    [InlineData(0.25f, true)]
    [InlineData(0.5f, false)]
    [InlineData(0.875f, false)]
    [InlineData(1f, true)]
    public void A_radial_fill_sweeps_from_the_top_and_covers_its_share_of_a_square(float amount, bool clockwise)
    {
        var ui = new UiDriver();
        var ring = Ui.Panel(ui.Root, "Ring", Color.White);
        ring.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 200));
        ring.Type = ImageType.Filled;
        ring.FillMethod = FillMethod.Radial360;
        ring.FillOrigin = FillOrigin.Top;
        ring.FillClockwise = clockwise;
        ring.FillAmount = amount;
        ui.Frame();
        var tri = Assert.Single(ui.Game.BuildOverlay().Commands, c => c.Kind == OverlayKind.Triangles);
        var p = tri.Points!;
        float area = 0f;
        // The points are a plain triangle list, three to a triangle. Half the absolute cross
        // product of two edges is a triangle's area whichever way it winds, so the sum works for
        // both directions; 0.125 of the 200 x 200 square must give 5000.
        for (int i = 0; i < p.Length; i += 3)
            area += MathF.Abs((p[i + 1].X - p[i].X) * (p[i + 2].Y - p[i].Y) - (p[i + 2].X - p[i].X) * (p[i + 1].Y - p[i].Y)) / 2f;
        Assert.Equal(amount * 200 * 200, area, 1);
        // The square is centred at (640, 360) on the 1280x720 screen and reaches 100 up, so its
        // top middle is at y 260.
        Assert.Equal(new Vector2(640, 260), p[1]); // the sweep starts at the top edge's middle
        float firstTurn = p[2].X - p[1].X;      // and turns right when clockwise (screen y down)
        Assert.True(clockwise ? firstTurn > 0 : firstTurn < 0);
    }

    private static void AssertRect(UiRect expected, UiRect actual)
    {
        // Two decimals leave room for float rounding in scales such as 0.9238, far below a visible
        // pixel.
        Assert.Equal(expected.X, actual.X, 2);
        Assert.Equal(expected.Y, actual.Y, 2);
        Assert.Equal(expected.W, actual.W, 2);
        Assert.Equal(expected.H, actual.H, 2);
    }
}
