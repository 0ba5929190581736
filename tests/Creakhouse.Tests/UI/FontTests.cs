/*
 * Checks text measuring and wrapping against the shipped fonts, and the fallback for font files
 * that cannot be read. The layout of labels rests on these widths, so the tests compare glyphs
 * with each other instead of pinning exact numbers that a new font would change.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

public class FontTests
{
    [Fact]
    public void The_shipped_fonts_load_with_real_widths_for_the_games_letters()
    {
        var log = GameLog.Memory();
        var fonts = GameFonts.LoadShipped(log);
        Assert.False(fonts.Regular.IsApproximate);
        Assert.False(fonts.Bold.IsApproximate);
        Assert.Empty(log.Lines);

        var f = fonts.Regular;
        Assert.True(f.Measure("iiii", 20) < f.Measure("MMMM", 20));
        Assert.True(fonts.Bold.Measure("Vetusa", 20) > f.Measure("Vetusa", 20));
        // Swedish letters have their own glyphs, not the '?' stand-in.
        Assert.NotEqual(f.Advance('?', 40), f.Advance('å', 40));
        // Sharing the width of 'a', together with the check above, shows that 'å' is not measured
        // as '?'.
        Assert.Equal(f.Advance('a', 40), f.Advance('å', 40));
        // Widths are whole pixels per glyph at the drawn size, as the painter rasterises them.
        Assert.Equal(MathF.Floor(f.Advance('a', 33)), f.Advance('a', 33));
        Assert.Equal(f.Advance('?', 20), f.Advance('\u4E2D', 20)); // outside the charset: drawn as '?'
    }

    [Theory]
    [InlineData("missing")]
    [InlineData("garbage")]
    [InlineData("truncated")]
    public void A_font_that_cannot_be_read_falls_back_to_approximate_widths_and_logs(string kind)
    {
        string path = Path.Combine(Path.GetTempPath(), $"creakhouse-font-{kind}-{Guid.NewGuid():N}.ttf");
        if (kind == "garbage") File.WriteAllBytes(path, new byte[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14 });
        // The first 400 bytes of a real font: the start is genuine but the rest of the data is
        // gone.
        if (kind == "truncated") File.WriteAllBytes(path, File.ReadAllBytes(GameFonts.PathOf(FontWeight.Regular)).AsSpan(0, 400).ToArray());
        // The missing kind writes no file; File.Delete accepts a path that does not exist, so one
        // cleanup fits each kind.
        try
        {
            var log = GameLog.Memory();
            var metrics = FontMetrics.Load(path, log);
            Assert.True(metrics.IsApproximate);
            Assert.True(metrics.Measure("Dag 1", 30) > 0);
            Assert.Contains(log.Lines, l => l.StartsWith($"font \"{path}\" could not be read"));
        }
        finally { File.Delete(path); }
    }

    [Theory]
    [InlineData("Du måste hitta nyckeln innan hon hittar dig", 200f)]
    [InlineData("Ett_ord_som_inte_får_plats_på_en_rad", 120f)]
    [InlineData("Rad ett\nRad två", 1000f)]
    public void Wrapping_keeps_every_line_within_the_width_and_loses_no_letters(string text, float width)
    {
        var font = GameFonts.LoadShipped(null).Regular;
        var lines = new List<string>();
        TextLayout.Wrap(text, font, 24, width, lines);
        Assert.All(lines, l => Assert.True(font.Measure(l, 24) <= width, $"'{l}' is wider than {width}"));
        // Spaces and newlines are taken out since a break may swallow them; the letters left must
        // match in order.
        Assert.Equal(text.Replace(" ", "").Replace("\n", ""), string.Concat(lines).Replace(" ", ""));
        // At a width of 1000 only the newline may break the text. The others must split, even the
        // one that has no spaces to break at.
        if (text.Contains('\n')) Assert.Equal(2, lines.Count);
        else Assert.True(lines.Count > 1);
    }
}
