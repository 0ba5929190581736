namespace Creakhouse.Runtime;

public enum VerticalAlign { Top, Middle, Bottom }

/// <summary>
/// What a widget draws with: the overlay, the fonts for measuring, and the pixel scale of the element being drawn.
/// Text positions are snapped to whole pixels so glyphs stay crisp.
/// </summary>
public sealed class UiDrawContext
{
    // Labels are drawn every frame with the same words: their lines are broken once and kept.
    private readonly TextLineCache _lineCache = new();

    internal UiDrawContext(Overlay overlay, GameFonts fonts)
    {
        Overlay = overlay;
        Fonts = fonts;
    }

    public Overlay Overlay { get; }

    /// <summary>What a key badge says for a game key: the key the player bound to it (set by the UI system).</summary>
    public Func<Key, string>? KeyNames { get; internal set; }
    public GameFonts Fonts { get; }

    /// <summary>Screen pixels per reference unit for the element being drawn.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>A size in reference units as a whole pixel font size (at least 1).</summary>
    public int PixelSize(float referenceSize) => Math.Max(1, (int)MathF.Round(referenceSize * Scale));

    /// <summary>Reference units to pixels.</summary>
    public float Px(float referenceUnits) => referenceUnits * Scale;

    /// <summary>
    /// Lays text out in a rectangle: wrapped to its width when asked, aligned both ways, shrunk down to
    /// <paramref name="minSize"/> (reference units) while it would not fit, with an optional drop shadow.
    /// </summary>
    public void Label(string text, UiRect rect, float size, Color color, TextAlign align = TextAlign.Center,
        VerticalAlign vertical = VerticalAlign.Middle, FontWeight weight = FontWeight.Regular, bool wrap = false,
        float lineSpacing = 1.15f, float minSize = 0f, Color shadow = default)
    {
        if (string.IsNullOrEmpty(text) || color.a <= 0f) return;
        var font = Fonts[weight];
        int px = PixelSize(size);
        int minPx = minSize > 0f ? Math.Min(px, PixelSize(minSize)) : px;
        float lineHeight;
        string[] lines;
        while (true)
        {
            lines = _lineCache.Lines(text, font, px, rect.W, wrap);
            lineHeight = MathF.Round(px * lineSpacing);
            if (px <= minPx || Fits(lines, font, px, lineHeight, rect)) break;
            px--;
        }

        float total = lineHeight * (lines.Length - 1) + px;
        float y = vertical switch
        {
            VerticalAlign.Top => rect.Y,
            VerticalAlign.Bottom => rect.Bottom - total,
            _ => rect.Y + (rect.H - total) / 2f,
        };
        float x = align switch { TextAlign.Left => rect.X, TextAlign.Right => rect.Right, _ => rect.X + rect.W / 2f };
        float shadowOffset = MathF.Max(1f, MathF.Round(px / 14f));
        foreach (var line in lines)
        {
            float lx = MathF.Round(align == TextAlign.Center ? x - font.Measure(line, px) / 2f : x);
            var lineAlign = align == TextAlign.Center ? TextAlign.Left : align;
            float ly = MathF.Round(y);
            if (shadow.a > 0f) Overlay.Text(line, lx + shadowOffset, ly + shadowOffset, px, shadow with { a = shadow.a * color.a }, lineAlign, weight);
            Overlay.Text(line, lx, ly, px, color, lineAlign, weight);
            y += lineHeight;
        }
    }

    /// <summary>Width in pixels of one line at a reference size.</summary>
    public float MeasureLine(string text, float size, FontWeight weight = FontWeight.Regular) =>
        Fonts[weight].Measure(text, PixelSize(size));

    private static bool Fits(string[] lines, FontMetrics font, int px, float lineHeight, UiRect rect)
    {
        if (lineHeight * (lines.Length - 1) + px > rect.H + 0.5f) return false;
        foreach (var line in lines) if (font.Measure(line, px) > rect.W + 0.5f) return false;
        return true;
    }
}
