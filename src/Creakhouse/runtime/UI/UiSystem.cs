using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Runs the screen UI: lays out every canvas for the window size, hands pointers (mouse and fingers) to the widget
/// they pressed on, works widgets by their keys, advances alpha fades, and draws the canvases in the overlay pass
/// in sort order and hierarchy order (children over parents, later siblings over earlier ones).
/// Input arrives through <see cref="ControlsSystem"/> at the start of each frame.
/// </summary>
public sealed class UiSystem : GameSystem
{
    /// <summary>A layout entry: an active object under a canvas, its rectangle and pixel scale, in draw order.</summary>
    internal readonly record struct Node(SceneObject Object, UiRect Rect, float Scale, Canvas Root);

    private static readonly object Blocked = new();

    /// <summary>A pointer pressed on an open dropdown list.</summary>
    private sealed record PopupClaim(Dropdown List);

    private readonly Game _game;
    private readonly List<Canvas> _canvases = new();
    private readonly List<Canvas> _roots = new(); // scratch of Layout
    private readonly List<Graphic> _fading = new();
    private readonly List<Node> _nodes = new();
    private readonly Dictionary<int, object> _claims = new();
    private readonly Dictionary<Key, Selectable> _keyHolds = new();
    private readonly List<KeyValuePair<int, object>> _claimsNow = new(); // scratch copies, reused each frame
    private readonly List<KeyValuePair<Key, Selectable>> _keyHoldsNow = new();
    private readonly HashSet<Key> _consumedKeys = new();
    private readonly List<PointerInput> _framePointers = new();
    private readonly HashSet<int> _freePointers = new();
    private Selectable? _hovered;
    private Dropdown? _open;
    private UiDrawContext? _draw;

    private UiSystem(Game game)
    {
        _game = game;
        Fonts = GameFonts.LoadShipped(game.Log);
        Gui = new GuiState(this);
    }

    public static UiSystem Of(Game game) => game.GetOrAddSystem(g => new UiSystem(g));

    /// <summary>Fonts used to measure text (the shipped ones, or approximate widths when they failed to load).</summary>
    public GameFonts Fonts { get; set; }

    /// <summary>The widget last pressed; it takes the arrow keys (sliders, dropdowns).</summary>
    public Selectable? Selected { get; set; }

    public Dropdown? OpenDropdown => _open;

    internal GuiState Gui { get; }

    internal ListView<Node> Nodes => new(_nodes);
    internal ListView<PointerInput> FramePointers => new(_framePointers);

    /// <summary>Keys a widget used this frame; the movement pad leaves them alone.</summary>
    internal IReadOnlySet<Key> ConsumedKeys => _consumedKeys;

    internal void AddCanvas(Canvas c) { if (!_canvases.Contains(c)) _canvases.Add(c); }
    internal void RemoveCanvas(Canvas c) => _canvases.Remove(c);

    internal void TrackFade(Graphic g) { if (!_fading.Contains(g)) _fading.Add(g); }

    internal void Opened(Dropdown d)
    {
        if (_open != null && _open != d) _open.Hide();
        _open = d;
    }

    internal void Closed(Dropdown d) { if (_open == d) _open = null; }

    // ---------------------------------------------------------------- frame phases

    protected internal override void FrameStart(float deltaTime) => ControlsSystem.Of(_game).Update();

    protected internal override void Animate(float deltaTime)
    {
        float unscaled = _game.Clock.UnscaledDeltaTime;
        for (int i = 0; i < _fading.Count; i++)
            if (!_fading[i].AdvanceFade(deltaTime, unscaled)) _fading.RemoveAt(i--);
    }

    protected internal override void DrawOverlay(Overlay overlay, OverlayLayer layer)
    {
        if (layer == OverlayLayer.UnderBehaviours) Gui.BeginPass();
        else overlay.CloseOpenClips();
        Layout();
        _draw ??= new UiDrawContext(overlay, Fonts);
        if (_draw.Fonts != Fonts || _draw.Overlay != overlay) _draw = new UiDrawContext(overlay, Fonts);
        _draw.KeyNames ??= ControlsSystem.Of(_game).ShownKeyName;

        Canvas? current = null;
        foreach (var node in _nodes)
        {
            if (node.Root.Layer != layer) continue;
            if (current != null && node.Root != current) DrawPopups(current);
            current = node.Root;
            _draw.Scale = node.Scale;
            DrawNode(node);
        }
        if (current != null) DrawPopups(current);
        overlay.CloseOpenClips();
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        // A removed widget's presses end quietly: its handlers belong to an object that is gone.
        foreach (var (id, claim) in _claims.ToArray())
            if ((claim is Component c && c.Object == obj) || (claim is PopupClaim pc && pc.List.Object == obj)) _claims.Remove(id);
        foreach (var (key, s) in _keyHolds.ToArray())
            if (s.Object == obj) _keyHolds.Remove(key);
        if (Selected?.Object == obj) Selected = null;
        if (_hovered?.Object == obj) _hovered = null;
        if (_open?.Object == obj) _open = null;
    }

    // ---------------------------------------------------------------- layout

    /// <summary>Lays out every canvas for the current screen size (done before input and before drawing).</summary>
    public void Layout()
    {
        _nodes.Clear();
        int w = _game.ScreenWidth, h = _game.ScreenHeight;
        var roots = _roots;
        roots.Clear();
        foreach (var c in _canvases)
            if (c.IsActiveAndEnabled && c.Object.Parent?.GetComponentInParent<Canvas>() == null) roots.Add(c);
        // The layers are compared as numbers: an enum's CompareTo takes an object and would box both each frame.
        roots.Sort(static (a, b) => a.Layer != b.Layer ? ((int)a.Layer).CompareTo((int)b.Layer)
            : a.SortOrder != b.SortOrder ? a.SortOrder.CompareTo(b.SortOrder)
            : a.Object.Id.CompareTo(b.Object.Id));

        var screen = new UiRect(0, 0, w, h);
        foreach (var canvas in roots)
        {
            float scale = canvas.ScaleFor(w, h);
            canvas.Scale = scale;
            canvas.Rect = screen;
            _nodes.Add(new Node(canvas.Object, screen, scale, canvas));
            foreach (var child in canvas.Object.Transform.Children) Visit(child.Object, screen, scale, canvas);
        }
        if (_open != null)
        {
            int i = IndexOf(_open.Object);
            if (i < 0 || !_open.IsUsable) _open.Hide();
            else _open.PlaceList(_nodes[i].Rect, _nodes[i].Scale, w, h);
        }
    }

    private void Visit(SceneObject obj, UiRect parent, float scale, Canvas root)
    {
        if (!obj.ActiveInHierarchy) return;
        var rect = parent;
        var el = obj.GetComponent<UiElement>();
        if (el != null && el.Enabled)
        {
            rect = el.Compute(parent, scale);
            scale *= MathF.Max(0f, el.Scale);
            el.Rect = rect;
            el.PixelScale = scale;
            el.Canvas = root;
        }
        _nodes.Add(new Node(obj, rect, scale, root));
        foreach (var child in obj.Transform.Children) Visit(child.Object, rect, scale, root);
    }

    private int IndexOf(SceneObject obj)
    {
        for (int i = 0; i < _nodes.Count; i++) if (_nodes[i].Object == obj) return i;
        return -1;
    }

    /// <summary>Whether an object is laid out on a canvas this frame (active under an enabled canvas).</summary>
    internal bool IsLaidOut(SceneObject obj) => IndexOf(obj) >= 0;

    // ---------------------------------------------------------------- drawing

    private void DrawNode(Node node)
    {
        var components = node.Object.Components;
        Selectable? owner = null;
        foreach (var c in components) if (c is Selectable s && s.Enabled) { owner = s; break; }
        var profiler = _game.Profiler;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not Graphic g || !g.Enabled) continue;
            var tint = owner != null && owner.TargetGraphic == g ? owner.CurrentTint : Color.White;
            profiler?.Begin(profiler.SlotFor(g.GetType(), ProfiledHook.DrawOverlay));
            g.Draw(_draw!, node.Rect, tint);
            profiler?.End();
        }
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            profiler?.Begin(profiler.SlotFor(c.GetType(), ProfiledHook.DrawOverlay));
            switch (c)
            {
                case Selectable s when s.Enabled && s.IsShown: s.DrawWidget(_draw!, node.Rect); break;
                case IOverlayWidget w when ((Component)w).Enabled: w.Draw(_draw!, node.Rect); break;
            }
            profiler?.End();
        }
    }

    private void DrawPopups(Canvas canvas)
    {
        if (_open == null) return;
        int i = IndexOf(_open.Object);
        if (i < 0 || _nodes[i].Root != canvas) return;
        _draw!.Scale = _nodes[i].Scale;
        _open.DrawPopup(_draw);
    }

    // ---------------------------------------------------------------- pointers

    /// <summary>
    /// Hands this frame's pointers to widgets: a pointer that begins goes to the topmost widget under it (or is
    /// stopped by a blocking graphic) and stays with it until it ends; a widget that stops accepting pointers
    /// (hidden, disabled) gets a cancelled pointer-up. Pointers that begin over no widget are free.
    /// </summary>
    internal void Route(List<PointerInput> pointers, Vector2? hover)
    {
        _framePointers.Clear();
        _framePointers.AddRange(pointers);

        // Claims whose widget went away are cancelled first, so a hidden hold button lets go.
        _claimsNow.Clear();
        foreach (var kv in _claims) _claimsNow.Add(kv);
        foreach (var (id, claim) in _claimsNow)
        {
            if (claim is IPointerTarget t && (!t.AcceptsPointer || !IsLaidOut(((Component)t).Object)))
            {
                _claims.Remove(id);
                var last = FindPointer(pointers, id) ?? new PointerInput(id, PointerSource.Touch, Vector2.Zero, Vector2.Zero, PointerPhase.Canceled);
                t.PointerUp(last with { Phase = PointerPhase.Canceled }, RectOf(t), inside: false, canceled: true);
            }
        }

        foreach (var p in pointers)
        {
            switch (p.Phase)
            {
                case PointerPhase.Began: Begin(p); break;
                case PointerPhase.Held:
                    if (_claims.TryGetValue(p.Id, out var held) && held is IPointerTarget ht) ht.PointerDrag(p, RectOf(ht));
                    else if (held is PopupClaim pc) pc.List.Hover(p.Position);
                    break;
                default: End(p); break;
            }
        }

        UpdateHover(hover);
    }

    private void Begin(in PointerInput p)
    {
        if (_claims.Remove(p.Id, out var stale) && stale is IPointerTarget st)
            st.PointerUp(p with { Phase = PointerPhase.Canceled }, RectOf(st), false, true);

        if (_open != null)
        {
            // An open list sits over everything: it takes the press, and a press elsewhere only closes it.
            if (_open.ListRect.Contains(p.Position)) { _open.PopupPress(p.Position); _claims[p.Id] = new PopupClaim(_open); return; }
            _open.Hide();
            _claims[p.Id] = Blocked;
            return;
        }

        var hit = HitTest(p.Position);
        if (hit is IPointerTarget target)
        {
            _claims[p.Id] = target;
            if (target is Selectable s) Selected = s;
            target.PointerDown(p, RectOf(target));
            return;
        }
        if (hit == Blocked) { _claims[p.Id] = Blocked; return; }
        Selected = null;
        _freePointers.Add(p.Id);
    }

    private void End(in PointerInput p)
    {
        _freePointers.Remove(p.Id);
        if (!_claims.Remove(p.Id, out var claim)) return;
        if (claim is IPointerTarget t)
        {
            var rect = RectOf(t);
            t.PointerUp(p, rect, inside: p.Phase == PointerPhase.Ended && rect.Contains(p.Position), canceled: p.Phase == PointerPhase.Canceled);
        }
        else if (claim is PopupClaim pc && p.Phase == PointerPhase.Ended) pc.List.PopupRelease(p.Position);
    }

    /// <summary>Cancels every pointer a widget holds (focus lost): pointer-ups without clicks.</summary>
    internal void CancelAll()
    {
        foreach (var (id, claim) in _claims.ToArray())
            if (claim is IPointerTarget t)
                t.PointerUp(new PointerInput(id, PointerSource.Touch, Vector2.Zero, Vector2.Zero, PointerPhase.Canceled), RectOf(t), false, true);
        _claims.Clear();
        _freePointers.Clear();
        foreach (var (_, s) in _keyHolds) s.KeyUp();
        _keyHolds.Clear();
        _open?.Hide();
        UpdateHover(null);
    }

    /// <summary>A pointer is held by a widget (not free for the look pad or the cursor).</summary>
    internal bool IsClaimed(int pointerId) => _claims.ContainsKey(pointerId);

    /// <summary>A pointer began over no widget this frame or earlier and is still down.</summary>
    internal bool IsFree(int pointerId) => _freePointers.Contains(pointerId);

    /// <summary>The topmost widget, or a blocking graphic, under a screen point.</summary>
    internal object? HitTest(Vector2 p)
    {
        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            var node = _nodes[i];
            if (!node.Rect.Contains(p)) continue;
            foreach (var c in node.Object.Components)
            {
                if (c is IPointerTarget t && c.IsActiveAndEnabled)
                {
                    if (t.AcceptsPointer) return t;
                    if (c is Selectable { IsShown: true }) return Blocked; // a greyed-out button still covers what is under it
                }
                if (c is Graphic { Enabled: true, RaycastTarget: true }) return Blocked;
            }
        }
        return null;
    }

    /// <summary>The topmost widget component under a screen point (tests and tools).</summary>
    public Component? WidgetAt(Vector2 p) => HitTest(p) as Component;

    private void UpdateHover(Vector2? hover)
    {
        Selectable? now = null;
        if (hover is { } h)
        {
            if (_open != null) _open.Hover(h);
            else now = HitTest(h) as Selectable;
        }
        if (now == _hovered) return;
        if (_hovered != null) _hovered.Hovered = false;
        _hovered = now;
        if (now != null) now.Hovered = true;
    }

    internal void Scroll(Vector2 at, float amount)
    {
        if (amount == 0f || _open == null || !_open.ListRect.Contains(at)) return;
        _open.Scroll(amount > 0 ? -1 : 1);
    }

    private UiRect RectOf(IPointerTarget t) => t is Component c && c.Object.GetComponent<UiElement>() is { } el ? el.Rect : default;

    private static PointerInput? FindPointer(List<PointerInput> pointers, int id)
    {
        foreach (var p in pointers) if (p.Id == id) return p;
        return null;
    }

    // ---------------------------------------------------------------- keys

    /// <summary>
    /// Keys for widgets: the selected widget's arrows and Enter, Esc closing an open list, then every shown
    /// widget's own key (the topmost widget with that key takes it). Used keys are marked consumed.
    /// </summary>
    internal void HandleKeys(ControlsSystem controls)
    {
        _consumedKeys.Clear();
        _keyHoldsNow.Clear();
        foreach (var kv in _keyHolds) _keyHoldsNow.Add(kv);
        foreach (var (key, s) in _keyHoldsNow)
        {
            if (controls.IsKeyDown(key) && s.IsUsable && IsLaidOut(s.Object)) { _consumedKeys.Add(key); continue; }
            _keyHolds.Remove(key);
            s.KeyUp();
        }

        if (Selected != null && (!Selected.IsUsable || !IsLaidOut(Selected.Object))) Selected = null;
        if (Selected != null)
        {
            bool used = Selected.SelectedKeys(controls);
            // A selected slider or list owns the arrows while they are held, not only on the frames they step it.
            foreach (var k in SelectionKeys)
                if (controls.IsKeyDown(k) && (used || (Selected.TakesArrows && k is Key.Up or Key.Down or Key.Left or Key.Right)))
                    _consumedKeys.Add(k);
        }
        if (_open != null && controls.WasKeyPressed(Key.Escape)) { _open.Hide(); _consumedKeys.Add(Key.Escape); }

        for (int i = _nodes.Count - 1; i >= 0; i--)
        {
            foreach (var c in _nodes[i].Object.Components)
            {
                if (c is not Selectable s || s.Key == Key.None || !s.IsUsable) continue;
                if (_consumedKeys.Contains(s.Key) || !controls.WasKeyPressed(s.Key)) continue;
                _consumedKeys.Add(s.Key);
                _keyHolds[s.Key] = s;
                s.KeyDown();
            }
        }
    }

    private static readonly Key[] SelectionKeys = { Key.Up, Key.Down, Key.Left, Key.Right, Key.Enter, Key.Escape };
}

/// <summary>A component that draws itself on a canvas without being a selectable widget (the touch pads).</summary>
internal interface IOverlayWidget
{
    void Draw(UiDrawContext context, UiRect rect);
}
