using System.Numerics;

namespace Creakhouse.Runtime;

public enum PadVisibility { WhenTouch, Always, Never }

public enum PadKeys { None, Movement }

public enum PadStick { None, Left, Right }

/// <summary>
/// The movement pad: a touch zone (its element's rectangle) with an on-screen stick. <see cref="Position"/> is x
/// (strafe) and y (forward +1) in -1..1, with a dead zone. A finger (or a mouse press) in the zone drives it; with
/// no finger, WASD / arrows drive it (W gives y = 1, diagonals are normalised), then the gamepad's stick.
/// <see cref="TapCount"/> counts touches that start within 0.3 s of the first one (a movement key going down is a
/// touch; Space is a whole double tap, with the finger lifted for one physics step so a held key can jump again).
/// A disabled pad, or one on an inactive object, reads centred with no finger and no taps.
/// </summary>
public sealed class Joystick : Component, IPointerTarget, IOverlayWidget
{
    public const float TapWindow = 0.3f;
    private const int NoPointer = int.MinValue;

    private Vector2 _position, _base, _finger;
    private int _pointer = NoPointer;
    private bool _pointerBegan, _fingerDown, _keyFinger, _stickFinger, _driving;
    private int _tapCount;
    private float _tapWindow, _sinceTouch = float.MaxValue;
    private long _liftedUntilStep = -1;

    /// <summary>Share of full deflection that reads as centre (fingers and sticks; keys are exact).</summary>
    public float DeadZone { get; set; } = 0.12f;

    /// <summary>Finger travel for full deflection, reference units.</summary>
    public float Radius { get; set; } = 80f;

    /// <summary>The stick's base jumps to where the finger lands (else it stays at <see cref="RestPosition"/>).</summary>
    public bool FloatingBase { get; set; } = true;

    /// <summary>Where the base sits with no finger, as 0..1 of the zone.</summary>
    public Vector2 RestPosition { get; set; } = new(0.5f, 0.6f);

    public PadKeys Keys { get; set; } = PadKeys.Movement;
    public PadStick Stick { get; set; } = PadStick.Left;
    public PadVisibility Visibility { get; set; } = PadVisibility.WhenTouch;

    public Color BaseColor { get; set; } = new(0.9f, 0.88f, 0.82f, 0.35f);
    public Color KnobColor { get; set; } = new(0.9f, 0.88f, 0.82f, 0.6f);

    /// <summary>Every frame while a finger drives the pad, and every frame for 0.3 s after a new touch.</summary>
    public UiEvent OnDriving { get; } = new();

    /// <summary>Once when the pad stops being driven.</summary>
    public UiEvent OnLifted { get; } = new();

    private bool Usable => IsActiveAndEnabled;

    public Vector2 Position => Usable ? _position : Vector2.Zero;

    public bool IsFingerDown => Usable && _fingerDown && Game.Clock.StepCount > _liftedUntilStep;

    public int TapCount => Usable ? _tapCount : 0;

    public void Disable() => Enabled = false;
    public void Enable() => Enabled = true;

    bool IPointerTarget.AcceptsPointer => Usable;

    void IPointerTarget.PointerDown(in PointerInput pointer, UiRect rect)
    {
        if (_pointer != NoPointer) return; // a second finger in the zone does not take over
        _pointer = pointer.Id;
        _pointerBegan = true;
        _finger = pointer.Position;
        float r = RadiusPx;
        _base = FloatingBase
            ? new Vector2(MathX.Clamp(pointer.Position.X, rect.X + r, MathF.Max(rect.X + r, rect.Right - r)),
                          MathX.Clamp(pointer.Position.Y, rect.Y + r, MathF.Max(rect.Y + r, rect.Bottom - r)))
            : RestCentre(rect);
    }

    void IPointerTarget.PointerDrag(in PointerInput pointer, UiRect rect)
    {
        if (pointer.Id == _pointer) _finger = pointer.Position;
    }

    void IPointerTarget.PointerUp(in PointerInput pointer, UiRect rect, bool inside, bool canceled)
    {
        if (pointer.Id == _pointer) _pointer = NoPointer;
    }

    private float RadiusPx => MathF.Max(1f, Radius * (Object.GetComponent<UiElement>()?.PixelScale ?? 1f));

    private Vector2 RestCentre(UiRect zone) => zone.Min + RestPosition * zone.Size;

    /// <summary>Reads this frame's finger, keys and stick (called by the controls at the start of the frame).</summary>
    internal void UpdatePad(ControlsSystem controls, UiSystem ui, float dt)
    {
        if (!Usable) { ResetPad(); return; }

        if (_tapWindow > 0f) _tapWindow -= dt;
        else _tapCount = 0;

        bool began = false, down = false;
        var pos = Vector2.Zero;
        if (_pointer != NoPointer)
        {
            began = _pointerBegan;
            _pointerBegan = false;
            var offset = (_finger - _base) / RadiusPx;
            pos = DeadZoned(new Vector2(offset.X, -offset.Y));
            down = true;
        }
        else
        {
            if (Keys == PadKeys.Movement)
            {
                var k = KeyVector(controls, ui.ConsumedKeys);
                bool keyDown = k != Vector2.Zero;
                if (keyDown && !_keyFinger) began = true;
                _keyFinger = keyDown;
                if (keyDown) { pos = k.LengthSquared() > 1f ? Vector2.Normalize(k) : k; down = true; }
                if (controls.WasKeyPressed(Key.Space) && !ui.ConsumedKeys.Contains(Key.Space)) JumpTap();
            }
            if (!down && Stick != PadStick.None && controls.Gamepad.Connected)
            {
                var s = controls.Look.Shape(Stick == PadStick.Left ? controls.Gamepad.LeftStick : controls.Gamepad.RightStick);
                bool stickDown = s != Vector2.Zero;
                if (stickDown && !_stickFinger) began = true;
                _stickFinger = stickDown;
                if (stickDown) { pos = s; down = true; }
            }
            else if (down) _stickFinger = false;
        }

        if (began) Tap();
        _position = pos;
        _fingerDown = down;

        _sinceTouch = began ? 0f : _sinceTouch + dt;
        bool driving = down || _sinceTouch < TapWindow;
        if (driving) OnDriving.Invoke(this);
        else if (_driving) OnLifted.Invoke(this);
        _driving = driving;
    }

    /// <summary>Space (or the gamepad's jump) is a complete double tap: two taps, the finger up for one step.</summary>
    private void JumpTap()
    {
        Tap();
        Tap();
        _liftedUntilStep = Game.Clock.StepCount + 1;
    }

    private void Tap()
    {
        if (_tapWindow > 0f) _tapCount++;
        else
        {
            _tapCount = 1;
            _tapWindow = TapWindow;
        }
    }

    private static Vector2 KeyVector(ControlsSystem c, IReadOnlySet<Key> consumed)
    {
        // By action, so a key a selected widget holds (the arrows on a slider) does not walk as well.
        float x = (c.IsActionDown(GameAction.StrafeRight, consumed) ? 1f : 0f) - (c.IsActionDown(GameAction.StrafeLeft, consumed) ? 1f : 0f);
        float y = (c.IsActionDown(GameAction.MoveForward, consumed) ? 1f : 0f) - (c.IsActionDown(GameAction.MoveBack, consumed) ? 1f : 0f);
        return new Vector2(x, y);
    }

    private Vector2 DeadZoned(Vector2 v, float? deadZone = null)
    {
        float dz = MathX.Clamp(deadZone ?? DeadZone, 0f, 0.95f);
        float len = v.Length();
        if (len <= dz || len < 1e-6f) return Vector2.Zero;
        float scaled = MathF.Min(1f, (len - dz) / (1f - dz));
        return v / len * scaled;
    }

    /// <summary>Centred, no finger, no taps; the pointer it held is let go.</summary>
    internal void ResetPad()
    {
        bool wasDriving = _driving;
        _position = Vector2.Zero;
        _fingerDown = _keyFinger = _stickFinger = _pointerBegan = _driving = false;
        _pointer = NoPointer;
        _tapCount = 0;
        _tapWindow = 0f;
        _sinceTouch = float.MaxValue;
        if (wasDriving && Object != null && !Object.IsGone) OnLifted.Invoke(this);
    }

    void IOverlayWidget.Draw(UiDrawContext context, UiRect rect)
    {
        bool show = Visibility == PadVisibility.Always
            || (Visibility == PadVisibility.WhenTouch && (_pointer != NoPointer || ControlsSystem.Of(Game).LastDevice == InputDevice.Touch));
        if (!show) return;
        float r = RadiusPx;
        var centre = _pointer != NoPointer ? _base : RestCentre(rect);
        var knob = centre + new Vector2(_position.X, -_position.Y) * r;
        var o = context.Overlay;
        o.Circle(centre.X, centre.Y, r * 1.15f, BaseColor with { a = BaseColor.a * 0.4f });
        o.Circle(centre.X, centre.Y, r * 1.15f, BaseColor, MathF.Max(2f, r * 0.05f));
        o.Circle(knob.X, knob.Y, r * 0.45f, KnobColor);
    }

    /// <summary>Its zone on the canvas.</summary>
    public UiElement Element => Graphic.UiElementFor(Object);

    protected internal override void OnCreate() => Graphic.UiElementFor(Object);
    protected internal override void OnEnable() => ControlsSystem.Of(Game).Register(this);

    protected internal override void OnDisable()
    {
        ResetPad();
        ControlsSystem.Of(Game).Unregister(this);
    }
}
