namespace Creakhouse.Runtime;

/// <summary>
/// A text in its element's rectangle: size in reference units (so it scales with the window), colour, alignment
/// both ways, wrapping at the rectangle's width, and an optional shrink-to-fit down to <see cref="MinFontSize"/>.
/// </summary>
public sealed class Text : Graphic
{
    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 28f;
    public FontWeight Weight { get; set; } = FontWeight.Regular;
    public TextAlign Alignment { get; set; } = TextAlign.Left;
    public VerticalAlign VerticalAlignment { get; set; } = VerticalAlign.Top;
    public bool Wrap { get; set; } = true;
    public float LineSpacing { get; set; } = 1.2f;

    /// <summary>When above 0, the size shrinks (not below this) until the text fits its rectangle.</summary>
    public float MinFontSize { get; set; }

    /// <summary>A drop shadow behind the letters (transparent = none), for text over the dark scene.</summary>
    public Color Shadow { get; set; } = new(0f, 0f, 0f, 0f);

    internal override void Draw(UiDrawContext context, UiRect rect, Color tint)
    {
        var color = Resolve(tint);
        context.Label(Content, rect, FontSize, color, Alignment, VerticalAlignment, Weight, Wrap, LineSpacing, MinFontSize, Shadow);
    }
}
