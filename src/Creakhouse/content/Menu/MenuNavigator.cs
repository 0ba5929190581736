using Creakhouse.Menu;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Menu;

/// <summary>
/// Keyboard and gamepad navigation of the menus: on the page that shows, Up/Down (the d-pad) move a marked
/// focus through its controls, Enter or Space (the pad's A) works the marked one, Left/Right change a slider or a
/// dropdown. The mouse moves the mark too, by hovering. A dropdown opened this way takes the keys until it closes.
/// Pages are tried in the order added: the first one that shows is the one navigated (put dialogs first).
/// </summary>
public sealed class MenuNavigator : Behaviour
{
    /// <summary>One control of a page: a widget, or the overlay's sensitivity slider.</summary>
    public sealed record Item(Selectable? Widget, SensitivitySlider? Slider = null);

    public sealed class Page(SceneObject root, int startAt)
    {
        public SceneObject Root { get; } = root;
        public List<Item> Items { get; } = new();
        public int StartAt { get; } = startAt;
    }

    public static readonly Color RingColor = new(0.85f, 0.22f, 0.16f, 0.95f);

    public readonly List<Page> pages = new();

    private Page? _page;
    private int _focus = -1;
    private Dropdown? _openedHere;
    private Selectable? _hovered;

    /// <summary>The marked control of the page that shows (null when none).</summary>
    public Item? Focused => _page != null && _focus >= 0 && _focus < _page.Items.Count ? _page.Items[_focus] : null;

    public Page AddPage(SceneObject root, int startAt = 0)
    {
        var page = new Page(root, startAt);
        pages.Add(page);
        return page;
    }

    protected internal override void Update()
    {
        var ui = UiSystem.Of(Game);
        var controls = ControlsSystem.Of(Game);
        if (_openedHere != null && ui.OpenDropdown == null)
        {
            // The list this navigation opened has closed: its arrows go back to moving the mark.
            if (ui.Selected == _openedHere) ui.Selected = null;
            _openedHere = null;
        }

        var page = ShowingPage();
        if (page != _page)
        {
            _page = page;
            _focus = page == null ? -1 : FirstUsable(page, page.StartAt);
        }
        if (_page == null || _page.Items.Count == 0 || ui.OpenDropdown != null) return;
        if (_focus < 0 || !IsUsable(_page.Items[_focus])) _focus = FirstUsable(_page, Math.Max(0, _focus));
        // The pointer moves the mark when it comes onto a control, not while it rests there (the keys may have moved on).
        Selectable? hovered = null;
        for (int i = 0; i < _page.Items.Count; i++)
            if (_page.Items[i].Widget is { Hovered: true } w) { hovered = w; if (w != _hovered) _focus = i; }
        _hovered = hovered;

        if (Pressed(controls, ui, Key.Down, repeat: true)) Move(+1);
        if (Pressed(controls, ui, Key.Up, repeat: true)) Move(-1);
        if (Focused is not { } item) return;
        int side = (Pressed(controls, ui, Key.Right, repeat: true) ? 1 : 0) - (Pressed(controls, ui, Key.Left, repeat: true) ? 1 : 0);
        if (side != 0) Change(item, side);
        if (Pressed(controls, ui, Key.Enter, repeat: false) || Pressed(controls, ui, Key.Space, repeat: false)) Work(item, ui);
    }

    private Page? ShowingPage()
    {
        foreach (var p in pages)
            if (p.Root.ActiveInHierarchy) return p;
        return null;
    }

    private static bool Pressed(ControlsSystem controls, UiSystem ui, Key key, bool repeat) =>
        (repeat ? controls.WasKeyPressedOrRepeated(key) : controls.WasKeyPressed(key)) && !ui.ConsumedKeys.Contains(key);

    private static bool IsUsable(Item item) =>
        item.Widget != null ? item.Widget.IsUsable : item.Slider is { IsActiveAndEnabled: true };

    private static int FirstUsable(Page page, int from)
    {
        for (int n = 0; n < page.Items.Count; n++)
        {
            int i = (from + n) % page.Items.Count;
            if (IsUsable(page.Items[i])) return i;
        }
        return -1;
    }

    private void Move(int by)
    {
        if (_page == null) return;
        int count = _page.Items.Count;
        for (int n = 1; n <= count; n++)
        {
            int i = ((_focus + by * n) % count + count) % count;
            if (IsUsable(_page.Items[i])) { _focus = i; return; }
        }
    }

    private static void Change(Item item, int side)
    {
        switch (item.Widget)
        {
            case Dropdown d when d.Interactable: d.Value += side; break;
            case Slider s when s.Interactable:
                float step = s.KeyStep > 0f ? s.KeyStep : s.WholeNumbers ? 1f : (s.MaxValue - s.MinValue) / 20f;
                s.Value += side * step;
                break;
            case null: item.Slider?.Nudge(side); break;
        }
    }

    private void Work(Item item, UiSystem ui)
    {
        switch (item.Widget)
        {
            case Button b: b.Click(); break;
            case Toggle t when t.Interactable: t.IsOn = !t.IsOn; break;
            case Dropdown d when d.Interactable:
                ui.Selected = d;
                d.Show();
                _openedHere = d;
                break;
        }
    }

    protected internal override void OnOverlay(Overlay overlay)
    {
        // The mark is for keys and pads; a finger needs none.
        if (ControlsSystem.Of(Game).LastDevice == InputDevice.Touch || UiSystem.Of(Game).OpenDropdown != null) return;
        if (_page == null || !_page.Root.ActiveInHierarchy || Focused is not { } item || !IsUsable(item)) return;
        var r = item.Widget != null ? item.Widget.Element.Rect : item.Slider!.Rect;
        float scale = item.Widget?.Element.PixelScale ?? Game.ScreenHeight / 720f;
        float pad = MathF.Round(5f * scale), thick = MathF.Max(2f, MathF.Round(2.5f * scale));
        overlay.RectOutline(r.X - pad, r.Y - pad, r.W + 2 * pad, r.H + 2 * pad, thick, RingColor, 10f * scale);
    }
}
