/*
 * Draws a two-state check box and flips it on pointer release or key press. Both input paths go
 * through the IsOn setter, so listeners hear of a user's flip just as they do of one made in code.
 * The inherited pointer and key state picks the tint that DrawWidget applies to box and tick.
 */
using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// An on/off switch drawn as a check box with a label. A click (or its key) flips <see cref="IsOn"/>;
/// <see cref="OnValueChanged"/> fires whenever the value really changes, also when code sets it.
/// </summary>
public sealed class Toggle : Selectable
{
    private bool _isOn;

    public UiEvent<bool> OnValueChanged { get; } = new();

    public bool IsOn
    {
        get => _isOn;
        set
        {
            // Setting the same value raises no event; otherwise the field changes first, so a
            // handler reading IsOn sees the new value.
            if (_isOn == value) return;
            _isOn = value;
            OnValueChanged.Invoke(value, this);
        }
    }

    /// <summary>
    /// Lets Ui.Toggle set the starting state without raising the event.
    /// </summary>
    public void SetIsOnWithoutNotify(bool value) => _isOn = value;

    public string? Label { get; set; }
    public float LabelSize { get; set; } = 26f;
    public Color LabelColor { get; set; } = new(0.9f, 0.87f, 0.8f);
    public Color BoxColor { get; set; } = new(0.12f, 0.11f, 0.1f, 0.95f);
    public Color MarkColor { get; set; } = new(0.85f, 0.2f, 0.15f);
    public Color BorderColor { get; set; } = new(0.8f, 0.75f, 0.65f);

    private protected override void PointerReleased(in PointerInput pointer, UiRect rect, bool inside, bool canceled)
    {
        // Flips on release, so sliding off before letting go, or a canceled pointer, leaves the
        // value alone.
        if (inside && !canceled && Interactable) IsOn = !IsOn;
    }

    internal override void KeyDown()
    {
        // Shows the pressed tint until KeyUp clears it; State tests Interactable first, so a
        // disabled toggle keeps its disabled tint.
        KeyHeld = true;
        if (Interactable) IsOn = !IsOn;
    }

    internal override void KeyUp() => KeyHeld = false;

    internal override void DrawWidget(UiDrawContext context, UiRect rect)
    {
        var o = context.Overlay;
        var tint = CurrentTint;
        // If Px(40) gives 40, a 44-pixel-high rect gets a 40-pixel box starting 2 pixels down.
        float side = MathF.Round(MathF.Min(rect.H, context.Px(40f)));
        var box = new UiRect(MathF.Round(rect.X), MathF.Round(rect.Y + (rect.H - side) / 2f), side, side);
        float radius = side * 0.18f;
        o.RoundedRect(box.X, box.Y, box.W, box.H, radius, BoxColor * tint);
        o.RectOutline(box.X, box.Y, box.W, box.H, MathF.Max(1f, MathF.Round(side / 16f)), BorderColor * tint, radius);
        if (_isOn)
        {
            // A tick from two thick strokes.
            float t = MathF.Max(2f, side / 8f);
            var a = new Vector2(box.X + side * 0.24f, box.Y + side * 0.52f);
            var b = new Vector2(box.X + side * 0.43f, box.Y + side * 0.72f);
            var c = new Vector2(box.X + side * 0.78f, box.Y + side * 0.3f);
            o.Line(a.X, a.Y, b.X, b.Y, t, MarkColor * tint);
            o.Line(b.X, b.Y, c.X, c.Y, t, MarkColor * tint);
        }
        if (!string.IsNullOrEmpty(Label))
        {
            float gap = context.Px(12f);
            var labelRect = new UiRect(box.Right + gap, rect.Y, MathF.Max(0f, rect.Right - box.Right - gap), rect.H);
            // Keeps the label clear of the key badge that the base draws last; Place must get the
            // same rect there and here.
            if (ShowKey && Key != Key.None) labelRect = labelRect with { W = MathF.Max(0f, labelRect.W - KeyHint.Place(context, rect, Key).W - gap) };
            var color = LabelColor * (Interactable ? Color.White : new Color(1f, 1f, 1f, 0.5f));
            context.Label(Label, labelRect, LabelSize, color, TextAlign.Left, VerticalAlign.Middle, FontWeight.Regular,
                wrap: true, minSize: LabelSize * 0.65f, shadow: new Color(0f, 0f, 0f, 0.6f));
        }
        base.DrawWidget(context, rect);
    }
}
