using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Turns raw devices into the game's controls, once at the start of every frame:
/// keyboard keys plus gamepad buttons (mapped to keys) give the virtual keys; the free mouse pointer and the
/// fingers become pointers that the UI hands to widgets and touch pads; then the movement pads read keys
/// (WASD / arrows, Space) and the left stick, the look pads read mouse-look, finger drags and the right stick.
/// Losing focus lets go of everything and pauses input until focus returns.
/// The cursor is captured for mouse-look while a look pad is active and the game runs; Tab frees it to click
/// on-screen buttons, and a click on empty screen captures it again.
/// </summary>
public sealed class ControlsSystem : GameSystem
{
    private const float RepeatDelay = 0.4f, RepeatInterval = 0.06f;
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;

    private readonly Game _game;
    private readonly bool[] _keys = new bool[KeyCount], _prevKeys = new bool[KeyCount];
    private readonly float[] _heldFor = new float[KeyCount];
    private readonly bool[] _repeat = new bool[KeyCount];
    private static readonly int ActionCount = GameActions.All.Count;
    private static readonly int PadButtonCount = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _action = new bool[ActionCount], _prevAction = new bool[ActionCount];
    private readonly bool[] _pad = new bool[PadButtonCount], _prevPad = new bool[PadButtonCount];
    private readonly List<Joystick> _joysticks = new();
    private readonly List<TouchPad> _lookPads = new();
    private readonly List<PointerInput> _pointers = new();
    private readonly List<TouchInfo> _touches = new(), _touchesAndClicks = new();
    private readonly Dictionary<int, Vector2> _lastTouch = new();
    // Scratch, reused every frame so reading input makes no garbage.
    private readonly HashSet<int> _seenTouches = new();
    private readonly List<int> _goneTouches = new();
    private readonly List<Joystick> _joysticksNow = new();
    private readonly List<TouchPad> _lookPadsNow = new();
    private long _updatedFrame = -1;
    private bool _mouseDown, _wasCaptured, _paused;
    private Vector2 _lastMouse;

    private ControlsSystem(Game game) => _game = game;

    public static ControlsSystem Of(Game game) => game.GetOrAddSystem(g => new ControlsSystem(g));

    /// <summary>Fingers on the screen, written by the backend where the platform has touch.</summary>
    public TouchState Touch { get; } = new();

    public GamepadState Gamepad { get; } = new();

    /// <summary>The device's accelerometer in g (zero on desktop, which has none).</summary>
    public Vector3 Acceleration { get; set; }

    /// <summary>
    /// Fingers on the screen this frame, with their phases (a finger that ended is listed in the frame it ended).
    /// A mouse click is not a touch: swipe and drag logic reading this never sees the mouse.
    /// </summary>
    public ListView<TouchInfo> Touches => new(_touches);

    /// <summary>The fingers and the free mouse pointer while its left button is held (id -1), for logic where a click stands in for a tap.</summary>
    public ListView<TouchInfo> TouchesAndClicks => new(_touchesAndClicks);

    public int TouchCount => _touches.Count;

    /// <summary>The device used last (the on-screen pad shows itself for touch).</summary>
    public InputDevice LastDevice { get; private set; } = InputDevice.Keyboard;

    /// <summary>Input is paused because the window lost focus.</summary>
    public bool IsPaused => _paused;

    /// <summary>The player freed the cursor from mouse-look (Tab) to click on-screen buttons.</summary>
    public bool CursorFreed { get; set; }

    /// <summary>The key that frees the cursor: the game key of <see cref="GameAction.FreeCursor"/>.</summary>
    public Key FreeCursorKey { get; set; } = Key.Tab;

    /// <summary>
    /// Gamepad buttons that press a key outside the bindings: the d-pad is the arrows and South is Enter, so menus
    /// and lists work from the pad. The action buttons come from <see cref="Bindings"/>.
    /// </summary>
    public Dictionary<GamepadButton, Key> GamepadKeys { get; } = new()
    {
        [GamepadButton.DpadUp] = Key.Up,
        [GamepadButton.DpadDown] = Key.Down,
        [GamepadButton.DpadLeft] = Key.Left,
        [GamepadButton.DpadRight] = Key.Right,
        [GamepadButton.South] = Key.Enter,
    };

    /// <summary>Which keys and buttons do what. The physical keys bound to an action press its game key.</summary>
    public BindingSet Bindings { get; } = new();

    /// <summary>Look settings for the mouse and the right stick.</summary>
    public LookTuning Look { get; } = new();

    /// <summary>Names a key as the player's keyboard layout labels it (set by the desktop program); null: the US names.</summary>
    public Func<Key, string?>? KeyLabels { get; set; }

    /// <summary>The badge text of a game key: the key the player bound to its action, in their layout.</summary>
    public string ShownKeyName(Key gameKey)
    {
        var shown = gameKey;
        foreach (var info in GameActions.Table)
            if (info.GameKey == gameKey && gameKey != Key.None) { shown = Bindings.PrimaryKey(info.Action); break; }
        return KeyName(shown);
    }

    /// <summary>A physical key's name in the player's layout.</summary>
    public string KeyName(Key key) => key == Key.None ? "" : KeyLabels?.Invoke(key) ?? KeyHint.Name(key);

    /// <summary>The action is held: one of its keys, or its gamepad button.</summary>
    public bool IsActionDown(GameAction a) => _action[(int)a];
    /// <summary>Held by a key the UI did not take this frame (or by the gamepad button).</summary>
    public bool IsActionDown(GameAction a, IReadOnlySet<Key> consumed)
    {
        if (!_action[(int)a]) return false;
        for (int s = 0; s < GameActions.KeySlots; s++)
        {
            var k = Bindings.KeyOf(a, s);
            if (k != Key.None && _game.Input.IsKeyDown(k) && !consumed.Contains(k)) return true;
        }
        return Bindings.PadOf(a) is { } b && Gamepad.IsDown(b);
    }

    public bool WasActionPressed(GameAction a) => _action[(int)a] && !_prevAction[(int)a];
    public bool WasActionReleased(GameAction a) => !_action[(int)a] && _prevAction[(int)a];

    /// <summary>The player is in play: the game runs and a movement pad is active. Bindings press game keys only then.</summary>
    public bool InPlay
    {
        get
        {
            if (_game.Clock.TimeScale <= 0f) return false;
            foreach (var j in _joysticks) if (j.IsActiveAndEnabled) return true;
            return false;
        }
    }

    /// <summary>A physical key that went down this frame (for rebinding), or None.</summary>
    public Key PhysicalKeyPressed()
    {
        for (int k = 1; k < KeyCount; k++) if (_game.Input.WasKeyPressed((Key)k)) return (Key)k;
        return Key.None;
    }

    /// <summary>A gamepad button that went down this frame (for rebinding), or null.</summary>
    public GamepadButton? PadButtonPressed()
    {
        if (!Gamepad.Connected) return null;
        for (int b = 0; b < PadButtonCount; b++) if (_pad[b] && !_prevPad[b]) return (GamepadButton)b;
        return null;
    }

    /// <summary>Keyboard key or a gamepad button mapped to it is down.</summary>
    public bool IsKeyDown(Key k) => _keys[(int)k];
    public bool WasKeyPressed(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool WasKeyReleased(Key k) => !_keys[(int)k] && _prevKeys[(int)k];

    /// <summary>Pressed now, or held long enough to repeat (arrow keys on sliders and lists).</summary>
    public bool WasKeyPressedOrRepeated(Key k) => WasKeyPressed(k) || _repeat[(int)k];

    internal ListView<PointerInput> Pointers => new(_pointers);
    internal ListView<TouchPad> LookPads => new(_lookPads);

    internal void Register(Joystick j) { if (!_joysticks.Contains(j)) _joysticks.Add(j); }
    internal void Unregister(Joystick j) => _joysticks.Remove(j);
    internal void Register(TouchPad t) { if (!_lookPads.Contains(t)) _lookPads.Add(t); }
    internal void Unregister(TouchPad t) => _lookPads.Remove(t);

    protected internal override void FrameStart(float deltaTime) => Update();

    /// <summary>Processes this frame's input (once a frame, whichever system asks first).</summary>
    internal void Update()
    {
        if (_updatedFrame == _game.Clock.FrameCount) return;
        _updatedFrame = _game.Clock.FrameCount;
        var input = _game.Input;
        var ui = UiSystem.Of(_game);
        float dt = _game.Clock.UnscaledDeltaTime;

        if (!input.Focused)
        {
            if (!_paused) Pause(ui);
            else { _touches.Clear(); _touchesAndClicks.Clear(); }
            input.WantsCursorCaptured = false;
            return;
        }
        bool resumed = _paused;
        _paused = false;

        ReadKeys(input, dt);
        ReadPointers(input);

        ui.Layout();
        Vector2? hover = input.CursorCaptured ? null : input.MousePosition;
        ui.Route(_pointers, hover);
        if (!input.CursorCaptured) ui.Scroll(input.MousePosition, input.ScrollDelta);
        ui.HandleKeys(this);

        // Mouse-look: nothing in the frame the cursor gets captured or focus comes back (the jump of the
        // pointer into the window centre is not a look).
        bool captureStarted = input.CursorCaptured && !_wasCaptured;
        _wasCaptured = input.CursorCaptured;
        var look = input.CursorCaptured && !captureStarted && !resumed ? input.MouseDelta : Vector2.Zero;
        if (look != Vector2.Zero) LastDevice = InputDevice.Mouse;

        // Copies: a pad's update may register or remove pads.
        _joysticksNow.Clear(); _joysticksNow.AddRange(_joysticks);
        foreach (var j in _joysticksNow) j.UpdatePad(this, ui, dt);
        _lookPadsNow.Clear(); _lookPadsNow.AddRange(_lookPads);
        foreach (var t in _lookPadsNow) t.UpdatePad(this, look, dt);

        UpdateCursorWish(input, ui);
    }

    private void ReadKeys(InputState input, float dt)
    {
        Array.Copy(_keys, _prevKeys, KeyCount);
        Array.Copy(_action, _prevAction, ActionCount);
        Array.Copy(_pad, _prevPad, PadButtonCount);
        for (int b = 0; b < PadButtonCount; b++) _pad[b] = Gamepad.IsDown((GamepadButton)b);
        for (int k = 0; k < KeyCount; k++) _keys[k] = input.IsKeyDown((Key)k);
        if (Gamepad.Connected)
            foreach (var (button, key) in GamepadKeys)
                if (key != Key.None && Gamepad.IsDown(button)) _keys[(int)key] = true;
        ApplyBindings(input);

        for (int k = 0; k < KeyCount; k++)
        {
            _repeat[k] = false;
            if (!_keys[k]) { _heldFor[k] = 0f; continue; }
            if (!_prevKeys[k]) { _heldFor[k] = 0f; LastDevice = input.IsKeyDown((Key)k) ? InputDevice.Keyboard : InputDevice.Gamepad; continue; }
            float before = _heldFor[k];
            _heldFor[k] += dt;
            if (_heldFor[k] >= RepeatDelay)
            {
                // One repeat for each interval boundary crossed this frame (at most one reported).
                int was = before < RepeatDelay ? -1 : (int)((before - RepeatDelay) / RepeatInterval);
                int now = (int)((_heldFor[k] - RepeatDelay) / RepeatInterval);
                _repeat[k] = now > was;
            }
        }
        if (Gamepad.Connected && (Gamepad.LeftStick.LengthSquared() > 0.09f || Gamepad.RightStick.LengthSquared() > 0.09f))
            LastDevice = InputDevice.Gamepad;
    }

    /// <summary>
    /// Actions from their keys and buttons; then each game key is down exactly when one of its actions is, so a
    /// rebound key stops pressing what it pressed before. Keys that are no action's game key pass through.
    /// </summary>
    private void ApplyBindings(InputState input)
    {
        foreach (var info in GameActions.Table)
        {
            int a = (int)info.Action;
            bool down = false;
            for (int s = 0; s < GameActions.KeySlots && !down; s++)
            {
                var k = Bindings.KeyOf(info.Action, s);
                down = k != Key.None && input.IsKeyDown(k);
            }
            if (!down && Bindings.PadOf(info.Action) is { } b) down = Gamepad.IsDown(b);
            _action[a] = down;
        }
        // Only in play (a movement pad active and the game running): menus and pause pages have letter shortcuts of
        // their own (D difficulty, G go in ...) that an arrow or a pad button must not press through a binding.
        if (!InPlay)
        {
            // In menus the pad's pause button is Esc (back, close) as in play.
            if (_action[(int)GameAction.Pause]) _keys[(int)Key.Escape] = true;
            return;
        }
        foreach (var info in GameActions.Table)
            if (info.GameKey != Key.None) _keys[(int)info.GameKey] = false;
        foreach (var info in GameActions.Table)
            if (info.GameKey != Key.None && _action[(int)info.Action]) _keys[(int)info.GameKey] = true;
        // The pad's South is Enter in menus and the jump in play; while the jump is bound to it, it is not Enter too in play.
        if (_game.Clock.TimeScale > 0f && Bindings.PadOf(GameAction.Jump) == GamepadButton.South && Gamepad.IsDown(GamepadButton.South)
            && !input.IsKeyDown(Key.Enter)) _keys[(int)Key.Enter] = false;
    }

    private void ReadPointers(InputState input)
    {
        _pointers.Clear();
        _touches.Clear();
        _touchesAndClicks.Clear();

        // Real fingers, by id: began, moved or held, and ended for ids that are gone.
        var seen = _seenTouches;
        seen.Clear();
        foreach (var (id, pos) in Touch.Down)
        {
            seen.Add(id);
            if (_lastTouch.TryGetValue(id, out var last))
            {
                var d = pos - last;
                _pointers.Add(new PointerInput(id, PointerSource.Touch, pos, d, PointerPhase.Held));
                _touches.Add(new TouchInfo(id, pos, d, d == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, PointerSource.Touch));
            }
            else
            {
                _pointers.Add(new PointerInput(id, PointerSource.Touch, pos, Vector2.Zero, PointerPhase.Began));
                _touches.Add(new TouchInfo(id, pos, Vector2.Zero, TouchPhase.Began, PointerSource.Touch));
                LastDevice = InputDevice.Touch;
            }
            _lastTouch[id] = pos;
        }
        _goneTouches.Clear();
        foreach (var id in _lastTouch.Keys) if (!seen.Contains(id)) _goneTouches.Add(id);
        foreach (var id in _goneTouches)
        {
            var pos = _lastTouch[id];
            _lastTouch.Remove(id);
            _pointers.Add(new PointerInput(id, PointerSource.Touch, pos, Vector2.Zero, PointerPhase.Ended));
            _touches.Add(new TouchInfo(id, pos, Vector2.Zero, TouchPhase.Ended, PointerSource.Touch));
        }

        // The mouse is a pointer while it is free (not captured for mouse-look); the fingers come first in the click list.
        _touchesAndClicks.AddRange(_touches);
        var mouse = input.MousePosition;
        var delta = mouse - _lastMouse;
        _lastMouse = mouse;
        bool free = !input.CursorCaptured;
        bool down = free && input.IsMouseDown(MouseButton.Left);
        if (down && !_mouseDown && input.WasMousePressed(MouseButton.Left))
        {
            _mouseDown = true;
            LastDevice = InputDevice.Mouse;
            _pointers.Add(new PointerInput(PointerInput.MouseId, PointerSource.Mouse, mouse, Vector2.Zero, PointerPhase.Began));
            _touchesAndClicks.Add(new TouchInfo(PointerInput.MouseId, mouse, Vector2.Zero, TouchPhase.Began, PointerSource.Mouse));
        }
        else if (down && _mouseDown)
        {
            _pointers.Add(new PointerInput(PointerInput.MouseId, PointerSource.Mouse, mouse, delta, PointerPhase.Held));
            _touchesAndClicks.Add(new TouchInfo(PointerInput.MouseId, mouse, delta, delta == Vector2.Zero ? TouchPhase.Stationary : TouchPhase.Moved, PointerSource.Mouse));
        }
        else if (_mouseDown)
        {
            _mouseDown = false;
            var phase = free ? PointerPhase.Ended : PointerPhase.Canceled; // captured mid-press: not a click
            _pointers.Add(new PointerInput(PointerInput.MouseId, PointerSource.Mouse, mouse, delta, phase));
            _touchesAndClicks.Add(new TouchInfo(PointerInput.MouseId, mouse, delta, free ? TouchPhase.Ended : TouchPhase.Canceled, PointerSource.Mouse));
        }
    }

    private void UpdateCursorWish(InputState input, UiSystem ui)
    {
        bool looking = false;
        foreach (var t in _lookPads)
            if (t.IsActiveAndEnabled && t.MouseLook) { looking = true; break; }

        if (looking && WasKeyPressed(FreeCursorKey) && !ui.ConsumedKeys.Contains(FreeCursorKey)) CursorFreed = !CursorFreed;
        if (CursorFreed && !input.CursorCaptured)
        {
            // A click on empty screen (no widget under it) goes back to mouse-look.
            foreach (var p in _pointers)
                if (p.Source == PointerSource.Mouse && p.Phase == PointerPhase.Began && ui.IsFree(p.Id)) CursorFreed = false;
        }
        input.WantsCursorCaptured = looking && !CursorFreed && _game.Clock.TimeScale > 0f;
    }

    private void Pause(UiSystem ui)
    {
        _paused = true;
        ui.CancelAll();
        foreach (var j in _joysticks.ToArray()) j.ResetPad();
        foreach (var t in _lookPads.ToArray()) t.ResetPad();
        Array.Clear(_keys);
        Array.Clear(_prevKeys);
        Array.Clear(_heldFor);
        Array.Clear(_repeat);
        Array.Clear(_action);
        Array.Clear(_prevAction);
        Array.Clear(_pad);
        Array.Clear(_prevPad);
        Gamepad.Clear();
        _pointers.Clear();
        _touches.Clear();
        _touchesAndClicks.Clear();
        foreach (var (id, pos) in _lastTouch) _touches.Add(new TouchInfo(id, pos, Vector2.Zero, TouchPhase.Canceled, PointerSource.Touch));
        _touchesAndClicks.AddRange(_touches);
        if (_mouseDown) _touchesAndClicks.Add(new TouchInfo(PointerInput.MouseId, _lastMouse, Vector2.Zero, TouchPhase.Canceled, PointerSource.Mouse));
        _lastTouch.Clear();
        _mouseDown = false;
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        _joysticks.RemoveAll(j => j.Object == obj);
        _lookPads.RemoveAll(t => t.Object == obj);
    }
}
