using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Where a widget sits inside its parent: anchors (0..1 of the parent's rectangle, origin top left, y down),
/// a pivot (0..1 of its own rectangle) and offsets in the canvas's reference units.
/// With both anchors on one point the element has a fixed <see cref="SizeDelta"/> size and sits with its pivot at
/// <see cref="AnchoredPosition"/> from that point; with anchors apart it stretches, and <see cref="SizeDelta"/>
/// is added to the stretched size. The parent is the nearest ancestor with an element, or the canvas.
/// </summary>
public sealed class UiElement : Component
{
    public Vector2 AnchorMin { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchorMax { get; set; } = new(0.5f, 0.5f);
    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);
    public Vector2 AnchoredPosition { get; set; }
    public Vector2 SizeDelta { get; set; } = new(100f, 100f);

    /// <summary>Uniform visual scale around the pivot (1 = as laid out); children scale with it.</summary>
    public float Scale { get; set; } = 1f;

    /// <summary>The element in screen pixels, from the last layout.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Screen pixels per reference unit at the last layout (canvas scale times element scales).</summary>
    public float PixelScale { get; internal set; } = 1f;

    /// <summary>The root canvas found at the last layout (null while not under one).</summary>
    public Canvas? Canvas { get; internal set; }

    /// <summary>Top-left corner relative to the anchor minimum, as offsets (reference units).</summary>
    public Vector2 OffsetMin
    {
        get => AnchoredPosition - SizeDelta * Pivot;
        set
        {
            var max = OffsetMax;
            SizeDelta = max - value;
            AnchoredPosition = value + SizeDelta * Pivot;
        }
    }

    /// <summary>Bottom-right corner relative to the anchor maximum, as offsets (reference units).</summary>
    public Vector2 OffsetMax
    {
        get => AnchoredPosition + SizeDelta * (Vector2.One - Pivot);
        set
        {
            var min = OffsetMin;
            SizeDelta = value - min;
            AnchoredPosition = min + SizeDelta * Pivot;
        }
    }

    /// <summary>Fixed size at one anchor point; the pivot defaults to the anchor (a corner anchor keeps the element inside).</summary>
    public UiElement Place(Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        AnchorMin = AnchorMax = anchor;
        Pivot = pivot ?? anchor;
        AnchoredPosition = position;
        SizeDelta = size;
        return this;
    }

    /// <summary>Fills the parent between two anchors, inset by margins in reference units.</summary>
    public UiElement Stretch(Vector2 anchorMin, Vector2 anchorMax, float left = 0, float top = 0, float right = 0, float bottom = 0)
    {
        AnchorMin = anchorMin;
        AnchorMax = anchorMax;
        Pivot = new Vector2(0.5f, 0.5f);
        SizeDelta = new Vector2(-(left + right), -(top + bottom));
        AnchoredPosition = new Vector2((left - right) / 2f, (top - bottom) / 2f);
        return this;
    }

    /// <summary>Fills the whole parent, inset by margins.</summary>
    public UiElement Fill(float left = 0, float top = 0, float right = 0, float bottom = 0) =>
        Stretch(Vector2.Zero, Vector2.One, left, top, right, bottom);

    /// <summary>The rectangle of an element inside a parent rectangle at a pixel scale.</summary>
    public UiRect Compute(UiRect parent, float pixelScale)
    {
        var pMin = parent.Min;
        var pSize = parent.Size;
        var refMin = pMin + AnchorMin * pSize;
        var refMax = pMin + AnchorMax * pSize;
        var size = refMax - refMin + SizeDelta * pixelScale;
        size = Vector2.Max(size, Vector2.Zero);
        var pivotPos = refMin + (refMax - refMin) * Pivot + AnchoredPosition * pixelScale;
        var min = pivotPos - size * Pivot;
        if (Scale != 1f)
        {
            float s = MathF.Max(0f, Scale);
            min = pivotPos + (min - pivotPos) * s;
            size *= s;
        }
        return new UiRect(min.X, min.Y, size.X, size.Y);
    }
}
