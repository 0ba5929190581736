namespace Creakhouse.Runtime;

/// <summary>
/// A value between <see cref="MinValue"/> and <see cref="MaxValue"/>, set by dragging the handle (a press on the
/// track jumps there) or, while selected, with Left/Right. The value is always clamped and, with
/// <see cref="WholeNumbers"/>, rounded; <see cref="OnValueChanged"/> fires when it really changes.
/// </summary>
public sealed class Slider : Selectable
{
    private float _min, _max = 1f, _value;
    private bool _whole;

    public UiEvent<float> OnValueChanged { get; } = new();

    public float MinValue
    {
        get => _min;
        set { _min = value; Value = _value; }
    }

    public float MaxValue
    {
        get => _max;
        set { _max = value; Value = _value; }
    }

    public bool WholeNumbers
    {
        get => _whole;
        set { _whole = value; Value = _value; }
    }

    public float Value
    {
        get => _value;
        set
        {
            float v = Constrain(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v, this);
        }
    }

    public void SetValueWithoutNotify(float value) => _value = Constrain(value);

    /// <summary>The value as 0..1 along the track.</summary>
    public float NormalizedValue
    {
        get => _max == _min ? 0f : MathX.Clamp01((_value - _min) / (_max - _min));
        set => Value = _min + (_max - _min) * MathX.Clamp01(value);
    }

    /// <summary>Change per Left/Right press; 0 means 1 for whole numbers, else a twentieth of the range.</summary>
    public float KeyStep { get; set; }

    /// <summary>Draw the value beside the track, in this format ("0", "0.0"); null draws none.</summary>
    public string? ValueFormat { get; set; }

    public Color TrackColor { get; set; } = new(0.12f, 0.11f, 0.1f, 0.95f);
    public Color FillColor { get; set; } = new(0.6f, 0.16f, 0.12f);
    public Color HandleColor { get; set; } = new(0.9f, 0.86f, 0.78f);
    public float ValueSize { get; set; } = 24f;

    private float Constrain(float v)
    {
        if (float.IsNaN(v)) v = _min;
        float lo = MathF.Min(_min, _max), hi = MathF.Max(_min, _max);
        v = MathX.Clamp(v, lo, hi);
        if (_whole) v = MathX.Clamp(MathF.Round(v), MathF.Ceiling(lo), MathF.Floor(hi));
        return v;
    }

    private protected override void PointerPressed(in PointerInput pointer, UiRect rect) => SetFromPointer(pointer.Position.X, rect);

    private protected override void PointerDragged(in PointerInput pointer, UiRect rect) => SetFromPointer(pointer.Position.X, rect);

    private void SetFromPointer(float x, UiRect rect)
    {
        if (!Interactable) return;
        var (start, length) = Track(rect, UiSystem.Of(Game).Fonts, Element.PixelScale);
        if (length <= 0f) return;
        NormalizedValue = (x - start) / length;
    }

    internal override bool TakesArrows => true;

    internal override bool SelectedKeys(ControlsSystem controls)
    {
        if (!Interactable) return false;
        float step = KeyStep > 0f ? KeyStep : _whole ? 1f : MathF.Abs(_max - _min) / 20f;
        bool used = false;
        if (controls.WasKeyPressedOrRepeated(Key.Left)) { Value = _value - step; used = true; }
        if (controls.WasKeyPressedOrRepeated(Key.Right)) { Value = _value + step; used = true; }
        return used;
    }

    /// <summary>Where the handle's centre can travel: the track minus half a handle at each end (and room for the value text).</summary>
    private (float start, float length) Track(UiRect rect, GameFonts fonts, float scale)
    {
        float handle = HandleSize(rect);
        float valueRoom = 0f;
        if (ValueFormat != null)
        {
            int px = Math.Max(1, (int)MathF.Round(ValueSize * scale));
            string widest = _widestText.Format(MathF.Abs(_max) >= MathF.Abs(_min) ? _max : _min, ValueFormat);
            valueRoom = fonts.Regular.Measure(widest, px) + 16f * scale;
        }
        float start = rect.X + handle / 2f;
        return (start, MathF.Max(0f, rect.W - handle - valueRoom));
    }

    // The slider is drawn every frame and its numbers rarely change: each keeps its last text.
    private readonly FormattedNumber _valueText = new(), _widestText = new();

    private static float HandleSize(UiRect rect) => MathF.Min(rect.H, rect.H * 0.9f);

    internal override void DrawWidget(UiDrawContext context, UiRect rect)
    {
        var o = context.Overlay;
        var tint = CurrentTint;
        var (start, length) = Track(rect, context.Fonts, context.Scale);
        float cy = rect.Y + rect.H / 2f;
        float trackH = MathF.Max(3f, rect.H * 0.28f);
        float left = rect.X, right = start + length + HandleSize(rect) / 2f;
        o.RoundedRect(left, cy - trackH / 2f, right - left, trackH, trackH / 2f, TrackColor * tint);
        float hx = start + length * NormalizedValue;
        o.RoundedRect(left, cy - trackH / 2f, MathF.Max(trackH, hx - left), trackH, trackH / 2f, FillColor * tint);
        float r = HandleSize(rect) / 2f;
        o.Circle(hx, cy, r, HandleColor * tint);
        o.Circle(hx, cy, r, new Color(0f, 0f, 0f, 0.5f) * tint, MathF.Max(1f, r / 8f));
        if (ValueFormat != null)
        {
            var valueRect = new UiRect(right + context.Px(8f), rect.Y, MathF.Max(0f, rect.Right - right - context.Px(8f)), rect.H);
            context.Label(_valueText.Format(_value, ValueFormat), valueRect, ValueSize, HandleColor, TextAlign.Left, VerticalAlign.Middle);
        }
        base.DrawWidget(context, rect);
    }
}
