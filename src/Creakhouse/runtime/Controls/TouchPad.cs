using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// The look pad: per-frame axes "Horizontal" (right +) and "Vertical" (up +) from a finger dragging in its zone,
/// mouse-look while the cursor is captured, and the gamepad's right stick. Axis values are rates, so a look
/// controller that turns by axis × speed × frame time turns the same at any frame rate: with the default scales and
/// a speed of 750 (sensitivity 150 × 5) a mouse turns 0.15° per pixel, a finger 0.14° per reference unit of drag,
/// and a full stick 150° a second. While the game is paused it reads zero and leaves pointers to the menus.
/// </summary>
public sealed class TouchPad : Component, IPointerTarget, IOverlayWidget
{
    public const string Horizontal = "Horizontal";
    public const string Vertical = "Vertical";
    private const int NoPointer = int.MinValue;

    private Vector2 _axes, _dragPx;
    private int _pointer = NoPointer;
    private bool _warnedAxis;

    /// <summary>Axis seconds per pixel of mouse movement.</summary>
    public float MouseScale { get; set; } = 0.0002f;

    /// <summary>Axis seconds per reference unit of finger drag.</summary>
    public float TouchScale { get; set; } = 0.00019f;

    /// <summary>Axis per unit of stick deflection.</summary>
    public float StickScale { get; set; } = 0.2f;

    public bool MouseLook { get; set; } = true;
    public PadStick Stick { get; set; } = PadStick.Right;
    public bool InvertY { get; set; }

    /// <summary>Outline the zone (the widget test screen shows where the pads are).</summary>
    public bool ShowZone { get; set; }

    public Vector2 Axes => IsActiveAndEnabled ? _axes : Vector2.Zero;

    public bool IsFingerDown => IsActiveAndEnabled && _pointer != NoPointer;

    /// <summary>"Horizontal" or "Vertical"; any other name reads 0 (and is logged once).</summary>
    public float GetAxis(string name)
    {
        if (name == Horizontal) return Axes.X;
        if (name == Vertical) return Axes.Y;
        if (!_warnedAxis && Object != null)
        {
            _warnedAxis = true;
            Game.Log.Warn($"look pad on '{Object.Name}' has no axis \"{name}\"");
        }
        return 0f;
    }

    bool IPointerTarget.AcceptsPointer => IsActiveAndEnabled && Game.Clock.TimeScale > 0f;

    void IPointerTarget.PointerDown(in PointerInput pointer, UiRect rect)
    {
        if (_pointer == NoPointer) _pointer = pointer.Id;
    }

    void IPointerTarget.PointerDrag(in PointerInput pointer, UiRect rect)
    {
        if (pointer.Id == _pointer) _dragPx += pointer.Delta;
    }

    void IPointerTarget.PointerUp(in PointerInput pointer, UiRect rect, bool inside, bool canceled)
    {
        if (pointer.Id == _pointer) _pointer = NoPointer;
    }

    internal void UpdatePad(ControlsSystem controls, Vector2 mouseDelta, float dt)
    {
        var axes = Vector2.Zero;
        if (dt > 0f && Game.Clock.TimeScale > 0f)
        {
            float scale = Object.GetComponent<UiElement>()?.PixelScale ?? 1f;
            var drag = _dragPx / MathF.Max(1e-3f, scale);
            axes += new Vector2(drag.X, -drag.Y) * (TouchScale / dt);
            // Mouse and stick are linear (no acceleration curve); the player's invert-Y turns both, not the finger.
            var device = Vector2.Zero;
            if (MouseLook) device += new Vector2(mouseDelta.X, -mouseDelta.Y) * (MouseScale / dt);
            if (Stick != PadStick.None && controls.Gamepad.Connected)
            {
                var s = controls.Look.Shape(Stick == PadStick.Right ? controls.Gamepad.RightStick : controls.Gamepad.LeftStick);
                device += s * (StickScale * controls.Look.StickSpeed);
            }
            if (controls.Look.InvertY) device.Y = -device.Y;
            axes += device;
        }
        if (InvertY) axes.Y = -axes.Y;
        _axes = axes;
        _dragPx = Vector2.Zero;
    }

    internal void ResetPad()
    {
        _axes = _dragPx = Vector2.Zero;
        _pointer = NoPointer;
    }

    void IOverlayWidget.Draw(UiDrawContext context, UiRect rect)
    {
        if (!ShowZone) return;
        context.Overlay.RectOutline(rect.X, rect.Y, rect.W, rect.H, MathF.Max(1f, context.Px(2f)), new Color(0.9f, 0.88f, 0.82f, 0.25f), context.Px(12f));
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
