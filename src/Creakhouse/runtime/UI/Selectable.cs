namespace Creakhouse.Runtime;

public enum SelectionState { Normal, Highlighted, Pressed, Disabled }

/// <summary>
/// Base of the interactive widgets: interactable flag, a keyboard key that works it (shown on it), and tints of its
/// target graphic for hovered, pressed and disabled. A widget whose target graphic is disabled is hidden: it takes
/// neither pointers nor its key.
/// </summary>
public abstract class Selectable : Component, IPointerTarget
{
    private Graphic? _target;
    private bool _targetSet;

    public bool Interactable { get; set; } = true;

    /// <summary>The key that works this widget; shown on it. None for widgets worked by pointer only.</summary>
    public Key Key { get; set; }

    /// <summary>Draw the key on the widget.</summary>
    public bool ShowKey { get; set; } = true;

    /// <summary>The graphic tinted by state; defaults to the first graphic on the same object.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetSet ? _target : Object?.GetComponent<Graphic>();
        set { _target = value; _targetSet = true; }
    }

    public Color NormalTint { get; set; } = Color.White;
    public Color HighlightedTint { get; set; } = new(1.25f, 1.25f, 1.25f);
    public Color PressedTint { get; set; } = new(0.7f, 0.7f, 0.7f);
    public Color DisabledTint { get; set; } = new(0.6f, 0.6f, 0.6f, 0.5f);

    public UiElement Element => Graphic.UiElementFor(Object);

    internal bool Hovered { get; set; }
    internal int PointersDown { get; set; }
    internal bool PointerInside { get; set; }
    internal bool KeyHeld { get; set; }

    public SelectionState State =>
        !Interactable ? SelectionState.Disabled
        : KeyHeld || (PointersDown > 0 && PointerInside) ? SelectionState.Pressed
        : Hovered ? SelectionState.Highlighted
        : SelectionState.Normal;

    public Color CurrentTint => State switch
    {
        SelectionState.Disabled => DisabledTint,
        SelectionState.Pressed => PressedTint,
        SelectionState.Highlighted => HighlightedTint,
        _ => NormalTint,
    };

    /// <summary>Shown: its target graphic (if it has one) is enabled.</summary>
    public bool IsShown => TargetGraphic is not { } g || g.Enabled;

    /// <summary>Can be worked right now by pointer or key.</summary>
    public bool IsUsable => IsActiveAndEnabled && Interactable && IsShown;

    bool IPointerTarget.AcceptsPointer => IsUsable;

    void IPointerTarget.PointerDown(in PointerInput pointer, UiRect rect)
    {
        PointersDown++;
        PointerInside = true;
        PointerPressed(pointer, rect);
    }

    void IPointerTarget.PointerDrag(in PointerInput pointer, UiRect rect)
    {
        PointerInside = rect.Contains(pointer.Position);
        PointerDragged(pointer, rect);
    }

    void IPointerTarget.PointerUp(in PointerInput pointer, UiRect rect, bool inside, bool canceled)
    {
        PointersDown = Math.Max(0, PointersDown - 1);
        if (PointersDown == 0) PointerInside = false;
        PointerReleased(pointer, rect, inside, canceled);
    }

    private protected virtual void PointerPressed(in PointerInput pointer, UiRect rect) { }
    private protected virtual void PointerDragged(in PointerInput pointer, UiRect rect) { }
    private protected virtual void PointerReleased(in PointerInput pointer, UiRect rect, bool inside, bool canceled) { }

    /// <summary>Its key went down (the UI picks the topmost shown widget with that key).</summary>
    internal virtual void KeyDown() { }

    /// <summary>Its key went up, or the widget went away while the key was held.</summary>
    internal virtual void KeyUp() { }

    /// <summary>Arrow keys belong to this widget while it is selected (sliders, lists).</summary>
    internal virtual bool TakesArrows => false;

    /// <summary>Keys while this widget is the selected one (arrows on sliders and dropdowns); true when it used them.</summary>
    internal virtual bool SelectedKeys(ControlsSystem controls) => false;

    /// <summary>The widget's own drawing (labels, marks, key hint), after the graphics of its object.</summary>
    internal virtual void DrawWidget(UiDrawContext context, UiRect rect)
    {
        if (ShowKey && Key != Key.None) KeyHint.Draw(context, rect, Key, Interactable ? 1f : 0.5f, HasCaption);
    }

    /// <summary>It shows a caption, so the key badge sits beside it rather than in the corner.</summary>
    private protected virtual bool HasCaption => true;

    protected internal override void OnCreate() => Graphic.UiElementFor(Object);

    protected internal override void OnDisable()
    {
        Hovered = false;
        PointerInside = false;
    }
}
