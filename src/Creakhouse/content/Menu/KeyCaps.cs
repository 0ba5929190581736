/*
 * Draws the strings in `keys` as rounded boxes from left to right when the overlay pass calls it,
 * sizing box, letters and corners from one rounded height.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Content.Menu;

/// <summary>A row of key caps ("W" "A" "S" "D", "Space", "Esc") drawn in its element, left-aligned, in the key badges' look.</summary>
public sealed class KeyCaps : Component, IOverlayWidget
{
    public string[] keys = System.Array.Empty<string>();

    void IOverlayWidget.Draw(UiDrawContext context, UiRect rect)
    {
        var o = context.Overlay;
        float h = MathF.Round(MathF.Min(rect.H, context.Px(32f)));
        float y = MathF.Round(rect.Y + (rect.H - h) / 2f), x = MathF.Round(rect.X);
        float gap = context.Px(5f);
        foreach (var name in keys)
        {
            // The label is h * 0.6 high, and dividing by the scale turns that into the unscaled
            // size that MeasureLine and Label take.
            float textW = context.MeasureLine(name, h * 0.6f / context.Scale, FontWeight.Bold);
            // A short name gives a square cap; a longer one gets 0.3 of the height as room on
            // either side.
            float w = MathF.Round(MathF.Max(h, textW + h * 0.6f));
            if (x + w > rect.Right + 0.5f) break;
            float radius = h * 0.22f;
            o.RoundedRect(x, y, w, h, radius, KeyHint.Background);
            o.RectOutline(x, y, w, h, MathF.Max(1f, MathF.Round(h / 14f)), KeyHint.Border, radius);
            context.Label(name, new UiRect(x, y, w, h), h * 0.6f / context.Scale, KeyHint.Letter, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
            x += w + gap;
        }
    }
}
