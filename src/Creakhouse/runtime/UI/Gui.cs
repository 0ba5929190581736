namespace Creakhouse.Runtime;

/// <summary>How an immediate-mode control part looks: a colour or a picture, rounded, with an optional border.</summary>
public sealed class GuiStyle
{
    public Color Color { get; set; } = new(0.15f, 0.14f, 0.13f, 0.95f);
    public TextureData? Texture { get; set; }

    /// <summary>Corner radius in pixels.</summary>
    public float CornerRadius { get; set; } = 6f;
    public Color BorderColor { get; set; } = new(0.8f, 0.75f, 0.65f, 0.9f);
    public float BorderThickness { get; set; } = 2f;

    public static GuiStyle DefaultTrack() => new();

    public static GuiStyle DefaultThumb() => new() { Color = new Color(0.85f, 0.8f, 0.72f), BorderColor = new Color(0f, 0f, 0f, 0.6f) };

    internal void Draw(Overlay o, UiRect r)
    {
        if (Texture != null) o.Image(Texture, r.X, r.Y, r.W, r.H, Color);
        else o.RoundedRect(r.X, r.Y, r.W, r.H, CornerRadius, Color);
        if (BorderThickness > 0f && BorderColor.a > 0f) o.RectOutline(r.X, r.Y, r.W, r.H, BorderThickness, BorderColor, CornerRadius);
    }
}

/// <summary>
/// Immediate-mode controls for behaviours' overlay hooks: call them every overlay pass with the current value
/// and keep what they return. They take pointers that no widget holds; the control last pressed also takes Left/Right.
/// </summary>
public static class Gui
{
    /// <summary>
    /// A horizontal slider in a screen rectangle (pixels) between <paramref name="leftValue"/> and <paramref name="rightValue"/>.
    /// A press on it moves the thumb there and dragging follows; the result is always within the range.
    /// The thumb is <paramref name="thumbWidth"/> pixels wide (0: a tenth of the track).
    /// </summary>
    public static float HorizontalSlider(Game game, UiRect rect, float value, float leftValue, float rightValue,
        GuiStyle? slider = null, GuiStyle? thumb = null, float thumbWidth = 0f)
    {
        var ui = UiSystem.Of(game);
        var state = ui.Gui;
        int id = state.NextId();
        float lo = MathF.Min(leftValue, rightValue), hi = MathF.Max(leftValue, rightValue);
        value = float.IsNaN(value) ? leftValue : MathX.Clamp(value, lo, hi);
        float tw = thumbWidth > 0f ? MathF.Min(thumbWidth, rect.W) : rect.W / 10f;
        float travel = MathF.Max(0f, rect.W - tw);

        float ValueAt(float x)
        {
            if (travel <= 0f) return leftValue;
            float t = MathX.Clamp01((x - rect.X - tw / 2f) / travel);
            return leftValue + (rightValue - leftValue) * t;
        }

        foreach (var p in ui.FramePointers)
        {
            if (p.Phase == PointerPhase.Began && !state.IsHot && rect.Contains(p.Position) && ui.IsFree(p.Id))
                state.Press(id, p.Id);
            if (!state.IsHotFor(id, p.Id)) continue;
            if (p.Phase != PointerPhase.Canceled) value = ValueAt(p.Position.X);
            if (p.Phase is PointerPhase.Ended or PointerPhase.Canceled) state.Release();
        }

        if (state.HasKeyboard(id))
        {
            var controls = ControlsSystem.Of(game);
            float step = (rightValue - leftValue) / 50f;
            if (controls.WasKeyPressedOrRepeated(Key.Left)) value = MathX.Clamp(value - step, lo, hi);
            if (controls.WasKeyPressedOrRepeated(Key.Right)) value = MathX.Clamp(value + step, lo, hi);
        }

        var o = game.Overlay;
        (slider ?? GuiStyle.DefaultTrack()).Draw(o, rect);
        float t01 = rightValue == leftValue ? 0f : (value - leftValue) / (rightValue - leftValue);
        var thumbRect = new UiRect(rect.X + travel * t01, rect.Y, tw, rect.H);
        (thumb ?? GuiStyle.DefaultThumb()).Draw(o, thumbRect);
        return value;
    }
}

/// <summary>Which immediate-mode control holds a pointer and which one has the keyboard, by call order within a pass.</summary>
internal sealed class GuiState(UiSystem ui)
{
    private int _next, _hot = -1, _hotPointer, _keyboard = -1;

    public bool IsHot => _hot >= 0;
    public void BeginPass() => _next = 0;
    public int NextId() => _next++;
    public bool IsHotFor(int id, int pointer) => _hot == id && _hotPointer == pointer;
    public bool HasKeyboard(int id) => _keyboard == id && ui.Selected == null;

    public void Press(int id, int pointer)
    {
        _hot = id;
        _hotPointer = pointer;
        _keyboard = id;
    }

    public void Release() => _hot = -1;
}
