namespace Creakhouse.Runtime;

/// <summary>
/// A push button. <see cref="OnClick"/> fires once per press: pointer down and up over it, or its key going down.
/// <see cref="OnPointerDown"/> and <see cref="OnPointerUp"/> fire as the pointer (or key) goes down and up, for hold
/// buttons; a press taken away (the button hidden, focus lost) still gets its pointer-up, without a click.
/// </summary>
public sealed class Button : Selectable
{
    public UiEvent OnClick { get; } = new();
    public UiEvent OnPointerDown { get; } = new();
    public UiEvent OnPointerUp { get; } = new();

    /// <summary>Caption drawn centred (a child text object works as well).</summary>
    public string? Label { get; set; }
    public float LabelSize { get; set; } = 28f;
    public Color LabelColor { get; set; } = new(0.93f, 0.9f, 0.84f);
    public FontWeight LabelWeight { get; set; } = FontWeight.Bold;

    /// <summary>Clicks the button from code, as a press would (nothing happens while it is not interactable).</summary>
    public void Click()
    {
        if (Interactable && IsActiveAndEnabled) OnClick.Invoke(this);
    }

    private protected override void PointerPressed(in PointerInput pointer, UiRect rect) => OnPointerDown.Invoke(this);

    private protected override void PointerReleased(in PointerInput pointer, UiRect rect, bool inside, bool canceled)
    {
        OnPointerUp.Invoke(this);
        if (inside && !canceled && Interactable) OnClick.Invoke(this);
    }

    internal override void KeyDown()
    {
        KeyHeld = true;
        OnPointerDown.Invoke(this);
        if (Interactable) OnClick.Invoke(this);
    }

    internal override void KeyUp()
    {
        KeyHeld = false;
        OnPointerUp.Invoke(this);
    }

    // A caption of its own or a text child: the key badge goes beside it. An icon button gets it in the corner.
    private protected override bool HasCaption => !string.IsNullOrEmpty(Label) || Object.GetComponentInChildren<Text>() != null;

    internal override void DrawWidget(UiDrawContext context, UiRect rect)
    {
        if (!string.IsNullOrEmpty(Label))
        {
            var area = rect;
            if (ShowKey && Key != Key.None)
            {
                // Keep the caption centred and clear of the key badge on the right.
                float badge = KeyHint.Place(context, rect, Key).W + context.Px(6f);
                area = new UiRect(rect.X + badge, rect.Y, MathF.Max(0f, rect.W - 2 * badge), rect.H);
            }
            var pad = context.Px(6f);
            area = new UiRect(area.X + pad, area.Y + pad * 0.5f, MathF.Max(0f, area.W - 2 * pad), MathF.Max(0f, area.H - pad));
            var color = LabelColor * (Interactable ? Color.White : new Color(1f, 1f, 1f, 0.5f));
            context.Label(Label, area, LabelSize, color, TextAlign.Center, VerticalAlign.Middle, LabelWeight, wrap: true,
                lineSpacing: 1.1f, minSize: LabelSize * 0.6f, shadow: new Color(0f, 0f, 0f, 0.6f));
        }
        base.DrawWidget(context, rect);
    }
}
