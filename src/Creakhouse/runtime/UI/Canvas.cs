using System.Numerics;

namespace Creakhouse.Runtime;

public enum CanvasScaleMode
{
    /// <summary>The reference rectangle always fits inside the window: the smaller of the two ratios (default).</summary>
    Expand,
    /// <summary>A blend, in log space, of the width and height ratios (<see cref="Canvas.MatchWidthOrHeight"/>).</summary>
    MatchWidthOrHeight,
}

/// <summary>
/// The root of a screen UI. Its children are laid out in reference units (default 1280 x 720) that scale with the
/// window. By default the whole reference rectangle fits in any window (a wider or taller window gains room at the
/// sides or below), so a layout made at 1280 x 720 neither leaves the screen nor overlaps at another size or aspect.
/// Canvases draw in <see cref="SortOrder"/> (then creation order); a canvas inside another canvas is drawn
/// as part of its parent.
/// </summary>
public sealed class Canvas : Component
{
    public Vector2 ReferenceResolution { get; set; } = new(1280f, 720f);

    public CanvasScaleMode ScaleMode { get; set; } = CanvasScaleMode.Expand;

    /// <summary>With <see cref="CanvasScaleMode.MatchWidthOrHeight"/>: 0 scales with the width, 1 with the height, 0.5 with both equally.</summary>
    public float MatchWidthOrHeight { get; set; } = 0.5f;

    public int SortOrder { get; set; }

    /// <summary>Under or over the behaviours' overlay hooks (immediate-mode drawing).</summary>
    public OverlayLayer Layer { get; set; } = OverlayLayer.UnderBehaviours;

    /// <summary>Screen pixels per reference unit at the last layout.</summary>
    public float Scale { get; internal set; } = 1f;

    /// <summary>The whole screen, in pixels, at the last layout.</summary>
    public UiRect Rect { get; internal set; }

    /// <summary>Screen pixels per reference unit for a window of this size.</summary>
    public float ScaleFor(float screenWidth, float screenHeight)
    {
        float rw = MathF.Max(1f, ReferenceResolution.X), rh = MathF.Max(1f, ReferenceResolution.Y);
        float w = MathF.Max(1f, screenWidth), h = MathF.Max(1f, screenHeight);
        if (ScaleMode == CanvasScaleMode.Expand) return MathF.Min(w / rw, h / rh);
        float match = MathX.Clamp01(MatchWidthOrHeight);
        float logScale = (1f - match) * MathF.Log(w / rw) + match * MathF.Log(h / rh);
        return MathF.Exp(logScale);
    }

    protected internal override void OnEnable() => UiSystem.Of(Game).AddCanvas(this);
    protected internal override void OnDisable() => UiSystem.Of(Game).RemoveCanvas(this);
}
