/*
 * Guards the cached layout of labels in three ways: its output must equal a recorded text file,
 * redrawing must allocate nothing, and a small cache that overflows must still give right lines.
 * Layout draws a grid of labels through a UiDrawContext and writes each overlay command as a line
 * of text, which makes two layouts comparable as strings. The context keeps its line cache between
 * draws, so a test that needs a cold or a warm cache depends on which draw comes first.
 */
using System.Globalization;
using System.Text;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

/// <summary>
/// Where labels put their lines. The golden file was written by the layout that made a fresh list of line strings on
/// every draw; the cached layout must place every line, at every size, exactly as that one did.
/// </summary>
public class LabelLayoutTests
{
    static readonly string GoldenPath = Path.Combine(AppContext.BaseDirectory, "UI", "Golden", "label-layout.txt");

    /// <summary>
    /// The recorded file holds these texts in this order, crossed with the widths and styles below,
    /// so adding, removing or moving an entry calls for a new recording.
    /// </summary>
    static readonly string[] Texts =
    [
        "Dag 1",
        "Du vaknar i ett låst hus. Hitta nycklarna innan hon hittar dig, och gör inget ljud: varje knarr hörs.",
        "Ett_ord_som_inte_får_plats_på_en_rad alls",
        "Rad ett\nRad två är längre än den första\n\nefter en tom rad",
        "Windows\r\nradslut\r\n",
        "  inledande och avslutande mellanslag  ",
        "ord    med    många    mellanslag    mellan",
        "W",
        "Tryck E för att öppna · håll Skift för att smyga · Esc pausar",
    ];

    static readonly float[] Widths = [0f, 18f, 90f, 240f, 520f, 1200f];

    static string Layout(UiDrawContext context)
    {
        // Numbers are written with the invariant culture, or a machine with decimal commas would
        // differ from the file on nearly every line.
        var c = CultureInfo.InvariantCulture;
        var overlay = context.Overlay;
        var text = new StringBuilder();
        // The nesting order is the order of the file: 9 texts x 6 widths x 2 wrap modes x 2 sizes
        // x 3 alignments give 648 labels, each a heading line followed by its commands.
        foreach (var words in Texts)
        foreach (float w in Widths)
        foreach (bool wrap in new[] { false, true })
        foreach (var (size, minSize) in new[] { (20f, 0f), (34f, 12f) })
        foreach (var (align, vertical) in new[] { (TextAlign.Left, VerticalAlign.Top), (TextAlign.Center, VerticalAlign.Middle), (TextAlign.Right, VerticalAlign.Bottom) })
        {
            // Without this the commands of earlier labels would be listed again under each new
            // heading.
            overlay.Clear();
            var weight = size > 30f ? FontWeight.Bold : FontWeight.Regular;
            context.Label(words, new UiRect(10f, 20f, w, 120f), size, Color.White, align, vertical, weight, wrap, 1.2f, minSize,
                new Color(0f, 0f, 0f, 0.5f));
            text.Append(string.Format(c, "{0}|w{1}|{2}|{3}/{4}|{5}/{6}\n", Escape(words), w, wrap ? "wrap" : "lines", size, minSize, align, vertical));
            foreach (var cmd in overlay.Commands)
                text.Append(string.Format(c, "  {0}|{1}|{2}|{3}|{4}|{5}|{6}\n", Escape(cmd.Text ?? ""), cmd.X, cmd.Y, cmd.Size, cmd.Align, cmd.Weight, cmd.Color.a));
        }
        return text.ToString();
    }

    /// <summary>
    /// Keeps each record on one line, since the comparison splits the whole text at newlines.
    /// </summary>
    static string Escape(string s) => s.Replace("\r", "\\r").Replace("\n", "\\n");

    [Fact]
    public void Lines_sizes_and_positions_match_the_recorded_layout()
    {
        var context = new UiDrawContext(new Overlay(), GameFonts.LoadShipped(null)) { Scale = 1.5f };
        string first = Layout(context);
        // With the variable set to a folder, the new recording is written before any comparison,
        // so it is saved even when the test then fails. The comparison itself still reads
        // GoldenPath.
        if (Environment.GetEnvironmentVariable("CREAKHOUSE_WRITE_GOLDEN") is { Length: > 0 } dir)
            File.WriteAllText(Path.Combine(dir, "label-layout.txt"), first);
        // Drawn again by the same context: the second pass is laid out from what the first one kept.
        Assert.Equal(first, Layout(context));
        var expected = File.ReadAllText(GoldenPath).Split('\n');
        var actual = first.Split('\n');
        // Going line by line names the first line that differs, where comparing the whole text
        // would bury it.
        for (int i = 0; i < Math.Min(expected.Length, actual.Length); i++)
            Assert.True(expected[i] == actual[i], $"line {i + 1}: expected '{expected[i]}', got '{actual[i]}'");
        // The loop stops at the shorter text, so lines missing or added at the end are caught only
        // here.
        Assert.Equal(expected.Length, actual.Length);
    }

    [Fact]
    public void Labels_drawn_again_allocate_nothing()
    {
        var context = new UiDrawContext(new Overlay(), GameFonts.LoadShipped(null)) { Scale = 1.5f };
        void DrawFrame()
        {
            context.Overlay.Clear();
            context.Label(Texts[1], new UiRect(0f, 0f, 240f, 60f), 34f, Color.White, wrap: true, minSize: 12f, shadow: new Color(0f, 0f, 0f, 0.5f));
            context.Label(Texts[3], new UiRect(0f, 0f, 400f, 200f), 20f, Color.White, TextAlign.Left, VerticalAlign.Top);
            context.Label(Texts[4], new UiRect(0f, 0f, 400f, 200f), 20f, Color.White, wrap: true);
            context.Label(Texts[0], new UiRect(0f, 0f, 400f, 40f), 28f, Color.White);
        }
        // The first draw may allocate, as it lays out the texts and grows the lists; the 100 draws
        // measured after it must not.
        DrawFrame();
        long bytes = 0;
        for (int i = 0; i < 100; i++)
        {
            // A frame a collection ran into is left out: the thread's count then takes in the rest of its buffer.
            var paused = GC.GetTotalPauseDuration();
            long before = GC.GetAllocatedBytesForCurrentThread();
            DrawFrame();
            long made = GC.GetAllocatedBytesForCurrentThread() - before;
            // An unchanged pause total means that no collection ran during the draw, so the
            // difference is the draw's own.
            if (GC.GetTotalPauseDuration() == paused) bytes += made;
        }
        Assert.Equal(0, bytes);
    }

    [Fact]
    public void A_full_cache_starts_over_and_still_gives_the_same_lines()
    {
        var font = GameFonts.LoadShipped(null).Regular;
        var cache = new TextLineCache(capacity: 4);
        var first = cache.Lines(Texts[1], font, 24, 240f, wrap: true);
        // Ten other texts in a cache of 4 push the first one out, so asking for it again has to
        // lay it out anew.
        for (int i = 0; i < 10; i++) cache.Lines($"text {i}", font, 24, 240f, wrap: true);
        Assert.True(cache.Count <= 4);
        var again = cache.Lines(Texts[1], font, 24, 240f, wrap: true);
        Assert.Equal(first, again);
        // Wrapping directly, with no cache involved, gives the reference; comparing two cached
        // answers alone could hide a mistake they share.
        var expected = new List<string>();
        TextLayout.Wrap(Texts[1], font, 24, 240f, expected);
        Assert.Equal(expected, again);
        // A different width or size is its own layout, never the kept one.
        Assert.NotEqual(first.Length, cache.Lines(Texts[1], font, 24, 1200f, wrap: true).Length);
    }
}
