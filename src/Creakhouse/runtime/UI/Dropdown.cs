using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// A choice among texts. Shows the chosen option; a click opens the list over everything else, a click on an
/// option chooses it, a click anywhere else closes it. <see cref="Value"/> is clamped to the options and
/// <see cref="OnValueChanged"/> fires when it really changes. While selected, Up/Down step the value
/// (or move through the open list, Enter chooses, Esc closes).
/// </summary>
public sealed class Dropdown : Selectable
{
    private int _value;
    private int _highlight = -1;
    private int _pressedItem = -1;
    private int _scroll;
    private int _visibleItems;

    public List<string> Options { get; } = new();
    public UiEvent<int> OnValueChanged { get; } = new();

    /// <summary>Index of the chosen option (0 when there are none).</summary>
    public int Value
    {
        get => _value;
        set
        {
            int v = Clamp(value);
            if (v == _value) return;
            _value = v;
            OnValueChanged.Invoke(v, this);
        }
    }

    public void SetValueWithoutNotify(int value) => _value = Clamp(value);

    /// <summary>The chosen option's text ("" when there are none).</summary>
    public string CaptionText => _value >= 0 && _value < Options.Count ? Options[_value] : "";

    public float FontSize { get; set; } = 26f;
    public Color TextColor { get; set; } = new(0.93f, 0.9f, 0.84f);
    public Color ListColor { get; set; } = new(0.1f, 0.09f, 0.085f, 1f);
    public Color HighlightColor { get; set; } = new(0.45f, 0.12f, 0.1f, 1f);
    public Color BorderColor { get; set; } = new(0.8f, 0.75f, 0.65f);

    public bool IsExpanded { get; private set; }

    /// <summary>The open list in screen pixels (from the last layout).</summary>
    public UiRect ListRect { get; private set; }

    internal float ItemHeightPx { get; private set; }

    public void Show()
    {
        if (IsExpanded || Options.Count == 0 || !IsUsable) return;
        IsExpanded = true;
        _highlight = _value;
        _scroll = 0;
        UiSystem.Of(Game).Opened(this);
    }

    public void Hide()
    {
        if (!IsExpanded) return;
        IsExpanded = false;
        _pressedItem = -1;
        UiSystem.Of(Game).Closed(this);
    }

    public void AddOptions(params string[] options) => Options.AddRange(options);

    private int Clamp(int v) => Options.Count == 0 ? 0 : Math.Clamp(v, 0, Options.Count - 1);

    private protected override void PointerReleased(in PointerInput pointer, UiRect rect, bool inside, bool canceled)
    {
        if (inside && !canceled && Interactable) Show();
    }

    internal override void KeyDown()
    {
        KeyHeld = true;
        if (IsExpanded) Hide(); else Show();
    }

    internal override void KeyUp() => KeyHeld = false;

    internal override bool TakesArrows => true;

    internal override bool SelectedKeys(ControlsSystem controls)
    {
        if (!Interactable) return false;
        bool up = controls.WasKeyPressedOrRepeated(Key.Up), down = controls.WasKeyPressedOrRepeated(Key.Down);
        if (IsExpanded)
        {
            if (up) MoveHighlight(-1);
            if (down) MoveHighlight(+1);
            if (controls.WasKeyPressed(Key.Enter))
            {
                if (_highlight >= 0) Value = _highlight;
                Hide();
                return true;
            }
            if (controls.WasKeyPressed(Key.Escape)) { Hide(); return true; }
            return up || down;
        }
        if (controls.WasKeyPressed(Key.Enter)) { Show(); return true; }
        if (up) Value = _value - 1;
        if (down) Value = _value + 1;
        return up || down;
    }

    private void MoveHighlight(int by)
    {
        _highlight = Math.Clamp((_highlight < 0 ? _value : _highlight) + by, 0, Math.Max(0, Options.Count - 1));
        if (_highlight < _scroll) _scroll = _highlight;
        if (_visibleItems > 0 && _highlight >= _scroll + _visibleItems) _scroll = _highlight - _visibleItems + 1;
    }

    /// <summary>Places the open list under the box, or above it when it does not fit below; long lists scroll.</summary>
    internal void PlaceList(UiRect box, float scale, float screenWidth, float screenHeight)
    {
        float itemH = MathF.Max(box.H, 24f * scale);
        ItemHeightPx = itemH;
        float below = screenHeight - box.Bottom, above = box.Y;
        bool down = below >= itemH * Math.Min(Options.Count, 4) || below >= above;
        float room = MathF.Max(itemH, down ? below : above);
        _visibleItems = Math.Max(1, Math.Min(Options.Count, (int)(room / itemH)));
        _scroll = Math.Clamp(_scroll, 0, Math.Max(0, Options.Count - _visibleItems));
        float h = _visibleItems * itemH;
        float x = MathX.Clamp(box.X, 0f, MathF.Max(0f, screenWidth - box.W));
        ListRect = new UiRect(x, down ? box.Bottom : box.Y - h, box.W, h);
    }

    /// <summary>The option under a screen point in the open list, or -1.</summary>
    internal int ItemAt(Vector2 p)
    {
        if (!IsExpanded || !ListRect.Contains(p) || ItemHeightPx <= 0f) return -1;
        int i = _scroll + (int)((p.Y - ListRect.Y) / ItemHeightPx);
        return i >= 0 && i < Options.Count ? i : -1;
    }

    internal void Hover(Vector2 p)
    {
        int i = ItemAt(p);
        if (i >= 0) _highlight = i;
    }

    internal void Scroll(int by)
    {
        _scroll = Math.Clamp(_scroll + by, 0, Math.Max(0, Options.Count - _visibleItems));
    }

    internal void PopupPress(Vector2 p) => _pressedItem = ItemAt(p);

    /// <summary>A pointer that went down on the open list lets go: choose the option it is still on.</summary>
    internal void PopupRelease(Vector2 p)
    {
        int i = ItemAt(p);
        if (i >= 0 && i == _pressedItem)
        {
            Value = i;
            Hide();
        }
        _pressedItem = -1;
    }

    internal override void DrawWidget(UiDrawContext context, UiRect rect)
    {
        var o = context.Overlay;
        var tint = CurrentTint;
        if (TargetGraphic == null)
        {
            o.RoundedRect(rect.X, rect.Y, rect.W, rect.H, context.Px(8f), ListColor * tint);
            o.RectOutline(rect.X, rect.Y, rect.W, rect.H, MathF.Max(1f, context.Px(2f)), BorderColor * tint, context.Px(8f));
        }
        float pad = context.Px(14f);
        float arrow = MathF.Min(rect.H * 0.28f, context.Px(14f));
        float keyW = ShowKey && Key != Key.None ? KeyHint.Place(context, rect, Key).W + pad : 0f;
        var caption = new UiRect(rect.X + pad, rect.Y, MathF.Max(0f, rect.W - 3 * pad - arrow - keyW), rect.H);
        context.Label(CaptionText, caption, FontSize, TextColor * (Interactable ? Color.White : new Color(1, 1, 1, 0.5f)),
            TextAlign.Left, VerticalAlign.Middle, minSize: FontSize * 0.7f);

        // The arrow: down when closed, up when open.
        float cx = rect.Right - keyW - pad - arrow / 2f, cy = rect.Y + rect.H / 2f;
        float dir = IsExpanded ? -1f : 1f;
        o.Triangles(new[]
        {
            new Vector2(cx - arrow / 2f, cy - dir * arrow / 4f),
            new Vector2(cx + arrow / 2f, cy - dir * arrow / 4f),
            new Vector2(cx, cy + dir * arrow / 3f),
        }, TextColor * tint);
        base.DrawWidget(context, rect);
    }

    /// <summary>The open list, drawn after everything else on its canvas.</summary>
    internal void DrawPopup(UiDrawContext context)
    {
        var o = context.Overlay;
        var r = ListRect;
        o.RoundedRect(r.X, r.Y, r.W, r.H, context.Px(6f), ListColor);
        o.PushClip(r.X, r.Y, r.W, r.H);
        float pad = context.Px(14f);
        for (int k = 0; k < _visibleItems; k++)
        {
            int i = _scroll + k;
            if (i >= Options.Count) break;
            var item = new UiRect(r.X, r.Y + k * ItemHeightPx, r.W, ItemHeightPx);
            if (i == _highlight) o.Rect(item.X, item.Y, item.W, item.H, HighlightColor);
            if (i == _value) o.Rect(item.X, item.Y, MathF.Max(2f, context.Px(5f)), item.H, BorderColor);
            context.Label(Options[i], new UiRect(item.X + pad, item.Y, MathF.Max(0f, item.W - 2 * pad), item.H), FontSize, TextColor,
                TextAlign.Left, VerticalAlign.Middle, minSize: FontSize * 0.7f);
        }
        o.PopClip();
        o.RectOutline(r.X, r.Y, r.W, r.H, MathF.Max(1f, context.Px(2f)), BorderColor, context.Px(6f));
        if (_scroll > 0 || _scroll + _visibleItems < Options.Count)
        {
            // A thin bar shows where in a long list the window is.
            float barH = r.H * _visibleItems / Options.Count;
            float barY = r.Y + r.H * _scroll / Options.Count;
            o.Rect(r.Right - context.Px(5f), barY, context.Px(3f), barH, BorderColor with { a = 0.6f });
        }
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Hide();
    }
}
