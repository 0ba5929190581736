using System.Numerics;
using Creakhouse.Runtime;
using Raylib_cs;
using MouseButton = Creakhouse.Runtime.MouseButton;
using RlMouseButton = Raylib_cs.MouseButton;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// Writes the window's keyboard and mouse into the game's <see cref="InputState"/> once a frame, and keeps the
/// pointer captured while the game wants mouse-look and the window has focus. Losing focus releases the pointer
/// and lets go of every key, so nothing stays held while the player is in another window.
/// </summary>
public sealed class KeyboardMouseInput
{
    /// <summary>Mouse deltas ignored after capturing: the first ones carry the jump to the window centre.</summary>
    public const int DeltasDroppedAfterCapture = 2;

    readonly GameLog? _log;
    readonly HashSet<KeyboardKey> _tapped = new();
    bool _captured;
    bool? _focused; // unknown until the first frame
    int _dropDeltas;

    public KeyboardMouseInput(GameLog? log = null) { _log = log; }

    public bool Captured => _captured;

    /// <summary>The key went down since the last frame (also when it is already up again).</summary>
    public bool WasPressed(KeyboardKey key) => _tapped.Contains(key) || Raylib.IsKeyPressed(key);

    public void Feed(InputState input)
    {
        input.BeginFrame();

        // A tap shorter than a frame leaves a key up at both polls; raylib's press queue still has it, so the game
        // sees it down for this one frame.
        _tapped.Clear();
        for (int k = Raylib.GetKeyPressed(); k != 0; k = Raylib.GetKeyPressed()) _tapped.Add((KeyboardKey)k);

        bool focused = Raylib.IsWindowFocused();
        if (focused != _focused)
        {
            bool first = _focused == null;
            _focused = focused;
            input.Focused = focused;
            if (!focused)
            {
                Release();
                input.ReleaseAll();
            }
            if (first) { if (!focused) _log?.Info("desktop: the window starts without focus; input waits for it"); }
            else _log?.Info(focused ? "desktop: window focused" : "desktop: window lost focus; keys and pointer released");
        }

        if (focused)
        {
            // By index: a foreach over the list would box its enumerator every frame.
            var keys = KeyMap.All;
            for (int i = 0; i < keys.Count; i++)
            {
                var (key, rl) = keys[i];
                input.SetKey(key, Raylib.IsKeyDown(rl) || _tapped.Contains(rl));
            }
            input.SetMouseButton(MouseButton.Left, Raylib.IsMouseButtonDown(RlMouseButton.Left));
            input.SetMouseButton(MouseButton.Right, Raylib.IsMouseButtonDown(RlMouseButton.Right));
            input.SetMouseButton(MouseButton.Middle, Raylib.IsMouseButtonDown(RlMouseButton.Middle));
            input.SetScroll(Raylib.GetMouseWheelMove());
        }

        // Capture follows the game's wish while the window is focused.
        if (input.WantsCursorCaptured && focused && !_captured)
        {
            Raylib.DisableCursor();
            _captured = true;
            _dropDeltas = DeltasDroppedAfterCapture;
            _log?.Info("desktop: pointer captured for mouse-look");
        }
        else if (_captured && (!input.WantsCursorCaptured || !focused)) Release();
        input.CursorCaptured = _captured;

        // While captured, raylib's locked cursor reads raw motion where the system offers it (GLFW raw mouse motion):
        // no pointer acceleration, and the game scales the delta linearly.
        var delta = focused ? Raylib.GetMouseDelta() : Vector2.Zero;
        if (_captured && _dropDeltas > 0)
        {
            _dropDeltas--;
            delta = Vector2.Zero;
        }
        input.SetMouse(Raylib.GetMousePosition(), delta);
    }

    void Release()
    {
        if (!_captured) return;
        Raylib.EnableCursor();
        _captured = false;
        _log?.Info("desktop: pointer released");
    }
}
