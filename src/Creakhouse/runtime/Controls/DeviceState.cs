using System.Numerics;

namespace Creakhouse.Runtime;

public enum GamepadButton
{
    South, East, West, North,
    LeftShoulder, RightShoulder, LeftTrigger, RightTrigger,
    Select, Start,
    DpadUp, DpadDown, DpadLeft, DpadRight,
    LeftStickPress, RightStickPress,
}

/// <summary>One gamepad as the backend last saw it. Sticks: x right, y up (pushed away from the player = +1).</summary>
public sealed class GamepadState
{
    private static readonly int Count = Enum.GetValues<GamepadButton>().Length;
    private readonly bool[] _buttons = new bool[Count];

    public bool Connected { get; set; }
    public string Name { get; set; } = "";
    public Vector2 LeftStick { get; set; }
    public Vector2 RightStick { get; set; }

    public bool IsDown(GamepadButton b) => Connected && _buttons[(int)b];
    public void SetButton(GamepadButton b, bool down) => _buttons[(int)b] = down;

    /// <summary>Sticks centred, buttons up (disconnected, focus lost).</summary>
    public void Clear()
    {
        Array.Clear(_buttons);
        LeftStick = RightStick = Vector2.Zero;
    }
}

/// <summary>The fingers on the screen now, written by the backend each frame (ids stay the same while a finger stays down).</summary>
public sealed class TouchState
{
    private readonly List<(int Id, Vector2 Position)> _down = new();

    public ListView<(int Id, Vector2 Position)> Down => new(_down);

    /// <summary>Starts this frame's list; then <see cref="Set"/> each finger that is down.</summary>
    public void BeginFrame() => _down.Clear();

    public void Set(int id, Vector2 position)
    {
        if (id < 0) throw new ArgumentOutOfRangeException(nameof(id), "finger ids are 0 or more (-1 is the mouse)");
        for (int i = 0; i < _down.Count; i++)
            if (_down[i].Id == id) { _down[i] = (id, position); return; }
        _down.Add((id, position));
    }
}

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>A finger (or the free mouse pointer, id -1) this frame, for swipe and tap logic.</summary>
public readonly record struct TouchInfo(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase, PointerSource Source);

public enum InputDevice { Keyboard, Mouse, Touch, Gamepad }
