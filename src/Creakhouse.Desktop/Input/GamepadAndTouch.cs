using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using PadButton = Creakhouse.Runtime.GamepadButton;
using RlPadButton = Raylib_cs.GamepadButton;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// Feeds the first connected gamepad and any real touch points into the game's controls each frame, before the
/// game steps. A single touch point that is only raylib's copy of the held mouse is left to the mouse, so one
/// press is never seen twice. A desktop has no accelerometer: it reads zero.
/// </summary>
public sealed class GamepadAndTouch : IDesktopService
{
    private const int MaxPads = 4;
    private const float TriggerPressed = 0.3f; // trigger axes run -1 (released) to 1

    private static readonly (RlPadButton From, PadButton To)[] Buttons =
    {
        (RlPadButton.RightFaceDown, PadButton.South),
        (RlPadButton.RightFaceRight, PadButton.East),
        (RlPadButton.RightFaceLeft, PadButton.West),
        (RlPadButton.RightFaceUp, PadButton.North),
        (RlPadButton.LeftTrigger1, PadButton.LeftShoulder),
        (RlPadButton.RightTrigger1, PadButton.RightShoulder),
        (RlPadButton.MiddleLeft, PadButton.Select),
        (RlPadButton.MiddleRight, PadButton.Start),
        (RlPadButton.LeftFaceUp, PadButton.DpadUp),
        (RlPadButton.LeftFaceDown, PadButton.DpadDown),
        (RlPadButton.LeftFaceLeft, PadButton.DpadLeft),
        (RlPadButton.LeftFaceRight, PadButton.DpadRight),
        (RlPadButton.LeftThumb, PadButton.LeftStickPress),
        (RlPadButton.RightThumb, PadButton.RightStickPress),
    };

    private int _pad = -1;

    public void BeforeFrame(Game game)
    {
        var controls = ControlsSystem.Of(game);
        controls.Acceleration = Vector3.Zero;
        if (!game.Input.Focused)
        {
            controls.Touch.BeginFrame();
            controls.Gamepad.Clear();
            return;
        }
        FeedTouch(controls.Touch);
        FeedGamepad(game, controls.Gamepad);
    }

    private static void FeedTouch(TouchState touch)
    {
        touch.BeginFrame();
        int count = Raylib.GetTouchPointCount();
        if (count == 1 && IsMouseEcho(Raylib.GetTouchPosition(0))) return;
        for (int i = 0; i < count; i++)
        {
            int id = Raylib.GetTouchPointId(i);
            if (id < 0) continue;
            touch.Set(id, Raylib.GetTouchPosition(i));
        }
    }

    /// <summary>
    /// raylib's desktop backend reports a held mouse button as touch point 0 at the mouse position; a lone point
    /// there is the mouse (whichever button), which reaches the game as the mouse.
    /// </summary>
    private static bool IsMouseEcho(Vector2 touchPosition) =>
        Vector2.DistanceSquared(touchPosition, Raylib.GetMousePosition()) < 4f;

    private void FeedGamepad(Game game, GamepadState pad)
    {
        if (_pad >= 0 && !Raylib.IsGamepadAvailable(_pad))
        {
            game.Log.Info($"controls: gamepad \"{pad.Name}\" disconnected");
            _pad = -1;
            pad.Clear();
            pad.Connected = false;
        }
        if (_pad < 0)
        {
            for (int i = 0; i < MaxPads; i++)
            {
                if (!Raylib.IsGamepadAvailable(i)) continue;
                _pad = i;
                pad.Connected = true;
                pad.Name = Raylib.GetGamepadName_(i) ?? $"gamepad {i}";
                game.Log.Info($"controls: gamepad \"{pad.Name}\" connected");
                break;
            }
            if (_pad < 0) return;
        }

        // raylib's stick y grows downwards; the game's grows away from the player.
        pad.LeftStick = new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftY));
        pad.RightStick = new Vector2(Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightX), -Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightY));
        foreach (var (from, to) in Buttons) pad.SetButton(to, Raylib.IsGamepadButtonDown(_pad, from));
        // Triggers come as axes on most pads and as buttons on some: either counts.
        pad.SetButton(PadButton.LeftTrigger, Raylib.IsGamepadButtonDown(_pad, RlPadButton.LeftTrigger2)
            || (Raylib.GetGamepadAxisCount(_pad) > (int)GamepadAxis.LeftTrigger && Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.LeftTrigger) > TriggerPressed));
        pad.SetButton(PadButton.RightTrigger, Raylib.IsGamepadButtonDown(_pad, RlPadButton.RightTrigger2)
            || (Raylib.GetGamepadAxisCount(_pad) > (int)GamepadAxis.RightTrigger && Raylib.GetGamepadAxisMovement(_pad, GamepadAxis.RightTrigger) > TriggerPressed));
    }
}
