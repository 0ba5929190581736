using System.Numerics;

namespace Creakhouse.Runtime;

public enum Key
{
    None,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    D0, D1, D2, D3, D4, D5, D6, D7, D8, D9,
    Space, Enter, Escape, Tab, Backspace,
    LeftShift, RightShift, LeftControl, RightControl, LeftAlt, RightAlt,
    Up, Down, Left, Right,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
}

public enum MouseButton { Left, Right, Middle }

/// <summary>
/// Raw device state for one frame, written by the platform backend (or a test) and read by the controls.
/// The backend calls <see cref="BeginFrame"/> and then sets what is down now; presses are the difference.
/// </summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] _keys = new bool[KeyCount];
    private readonly bool[] _prevKeys = new bool[KeyCount];
    private readonly bool[] _mouse = new bool[3];
    private readonly bool[] _prevMouse = new bool[3];

    public Vector2 MousePosition { get; private set; }
    /// <summary>Pointer movement this frame, in pixels.</summary>
    public Vector2 MouseDelta { get; private set; }
    public float ScrollDelta { get; private set; }
    /// <summary>The window has the keyboard and mouse.</summary>
    public bool Focused { get; set; } = true;
    /// <summary>The game wants the pointer hidden and locked for mouse-look (the backend honours it while focused).</summary>
    public bool WantsCursorCaptured { get; set; }
    /// <summary>The pointer is hidden and locked right now.</summary>
    public bool CursorCaptured { get; set; }

    public bool IsKeyDown(Key k) => _keys[(int)k];
    public bool WasKeyPressed(Key k) => _keys[(int)k] && !_prevKeys[(int)k];
    public bool WasKeyReleased(Key k) => !_keys[(int)k] && _prevKeys[(int)k];
    public bool IsMouseDown(MouseButton b) => _mouse[(int)b];
    public bool WasMousePressed(MouseButton b) => _mouse[(int)b] && !_prevMouse[(int)b];
    public bool WasMouseReleased(MouseButton b) => !_mouse[(int)b] && _prevMouse[(int)b];

    public void BeginFrame()
    {
        Array.Copy(_keys, _prevKeys, KeyCount);
        Array.Copy(_mouse, _prevMouse, 3);
        MouseDelta = Vector2.Zero;
        ScrollDelta = 0f;
    }

    public void SetKey(Key k, bool down) { if (k != Key.None) _keys[(int)k] = down; }
    public void SetMouseButton(MouseButton b, bool down) => _mouse[(int)b] = down;
    public void SetMouse(Vector2 position, Vector2 delta) { MousePosition = position; MouseDelta = delta; }
    public void SetScroll(float delta) => ScrollDelta = delta;

    /// <summary>Everything up (focus lost): nothing stays held down.</summary>
    public void ReleaseAll()
    {
        Array.Clear(_keys);
        Array.Clear(_mouse);
        MouseDelta = Vector2.Zero;
    }
}
