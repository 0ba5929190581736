namespace Creakhouse.Runtime;

/// <summary>Everything a player can do with a key or a gamepad button. Looking is the mouse and the right stick.</summary>
public enum GameAction
{
    MoveForward, MoveBack, StrafeLeft, StrafeRight,
    Jump, Crouch, PickUp, Door, Drop, Shoot, Spray, RemoveTrap, Hide,
    CarGas, CarBrake, CarSteerLeft, CarSteerRight, CarExit,
    Pause, FreeCursor, SkipWakeUp,
}

/// <summary>When an action can be used. Two actions may share a key only when they never apply at the same time.</summary>
public enum ActionContext { OnFoot, InCar, WakeUp, Always }

/// <summary>
/// One action: its name in the options, when it applies, the key the game's on-screen buttons and pads listen to
/// (<see cref="GameKey"/>; the bound keys press it), and its default keys and gamepad button.
/// Actions without a game key are read by action (<see cref="ControlsSystem.IsActionDown"/>).
/// </summary>
public sealed record ActionInfo(GameAction Action, string Label, ActionContext Context, Key GameKey, Key Key1, Key Key2, GamepadButton? Pad);

public static class GameActions
{
    /// <summary>Keys and buttons each action may hold.</summary>
    public const int KeySlots = 2;

    /// <summary>Every action in the order the options list them. The game keys are what the house's buttons carry.</summary>
    public static IReadOnlyList<ActionInfo> All => Table;

    /// <summary>The same list as an array, for loops that run every frame (no enumerator garbage).</summary>
    internal static readonly ActionInfo[] Table = new ActionInfo[]
    {
        new(GameAction.MoveForward, "Move forward", ActionContext.OnFoot, Key.W, Key.W, Key.Up, null),
        new(GameAction.MoveBack, "Move back", ActionContext.OnFoot, Key.S, Key.S, Key.Down, null),
        new(GameAction.StrafeLeft, "Step left", ActionContext.OnFoot, Key.A, Key.A, Key.Left, null),
        new(GameAction.StrafeRight, "Step right", ActionContext.OnFoot, Key.D, Key.D, Key.Right, null),
        new(GameAction.Jump, "Jump", ActionContext.OnFoot, Key.Space, Key.Space, Key.None, GamepadButton.South),
        new(GameAction.Crouch, "Crouch", ActionContext.OnFoot, Key.C, Key.C, Key.LeftControl, GamepadButton.East),
        new(GameAction.PickUp, "Take / use item", ActionContext.OnFoot, Key.F, Key.F, Key.None, GamepadButton.North),
        new(GameAction.Door, "Open / close door", ActionContext.OnFoot, Key.E, Key.E, Key.None, GamepadButton.West),
        new(GameAction.Drop, "Drop item", ActionContext.OnFoot, Key.G, Key.G, Key.None, GamepadButton.LeftTrigger),
        new(GameAction.Shoot, "Shoot", ActionContext.OnFoot, Key.R, Key.R, Key.None, GamepadButton.RightTrigger),
        new(GameAction.Spray, "Pepper spray", ActionContext.OnFoot, Key.T, Key.T, Key.None, GamepadButton.RightShoulder),
        new(GameAction.RemoveTrap, "Remove bear trap", ActionContext.OnFoot, Key.V, Key.V, Key.None, GamepadButton.LeftStickPress),
        new(GameAction.Hide, "Hide / come out", ActionContext.OnFoot, Key.H, Key.H, Key.None, GamepadButton.RightStickPress),
        new(GameAction.CarGas, "Car: drive", ActionContext.InCar, Key.None, Key.W, Key.Up, GamepadButton.RightTrigger),
        new(GameAction.CarBrake, "Car: brake / reverse", ActionContext.InCar, Key.None, Key.S, Key.Down, GamepadButton.LeftTrigger),
        new(GameAction.CarSteerLeft, "Car: steer left", ActionContext.InCar, Key.None, Key.A, Key.Left, GamepadButton.DpadLeft),
        new(GameAction.CarSteerRight, "Car: steer right", ActionContext.InCar, Key.None, Key.D, Key.Right, GamepadButton.DpadRight),
        new(GameAction.CarExit, "Car: get out", ActionContext.InCar, Key.None, Key.F, Key.None, GamepadButton.North),
        new(GameAction.Pause, "Pause", ActionContext.Always, Key.Escape, Key.Escape, Key.None, GamepadButton.Start),
        new(GameAction.FreeCursor, "Free the cursor", ActionContext.Always, Key.Tab, Key.Tab, Key.None, GamepadButton.Select),
        new(GameAction.SkipWakeUp, "Skip the wake-up (hold)", ActionContext.WakeUp, Key.None, Key.Space, Key.None, GamepadButton.South),
    };

    public static ActionInfo Info(GameAction action) => Table[(int)action];

    /// <summary>Whether two actions can be wanted at the same moment (then they may not share a key or button).</summary>
    public static bool Overlap(ActionContext a, ActionContext b) => a == b || a == ActionContext.Always || b == ActionContext.Always;

    /// <summary>Keys a player may not bind: they run the window and the debug views.</summary>
    public static bool IsReserved(Key key) => key is Key.None or Key.F3 or Key.F4 or Key.F10 or Key.F11 or Key.F12;
}
