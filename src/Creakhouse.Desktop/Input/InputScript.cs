using System.Globalization;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// Scripted input for playing the real window without a person (window tests, demos): timed steps read from a
/// text file, one a line, "SECONDS ACTION [ARGS]" with seconds of play (frames of 1/60 s):
/// <c>key NAME</c> taps a key, <c>click X Y</c> clicks at a place given as fractions of the window (0..1),
/// <c>move X Y</c> moves the pointer there, <c>blur</c> / <c>focus</c> take the window's focus away and give it back,
/// <c>shot PATH</c> saves the frame, <c>end</c> closes the window. '#' starts a comment.
/// </summary>
public sealed class InputScript
{
    public enum Kind { Key, Click, Move, Blur, Focus, Shot, End }

    public readonly record struct Step(float At, Kind Kind, Key Key = Key.None, Vector2 Point = default, string Path = "");

    /// <summary>Frames a tapped key or a click stays down.</summary>
    public const int HoldFrames = 3;

    private readonly List<Step> _steps;
    private int _next;
    private readonly Dictionary<Key, int> _keysDown = new();
    private int _mouseDownFrames;
    private Vector2 _pointer;
    private bool _focused = true;

    private InputScript(List<Step> steps) => _steps = steps;

    public IReadOnlyList<Step> Steps => _steps;

    /// <summary>Reads a script; a line it cannot read makes the whole script fail with the line named.</summary>
    public static InputScript Parse(string text, out string? error)
    {
        error = null;
        var steps = new List<Step>();
        var lines = text.Split('\n');
        for (int i = 0; i < lines.Length; i++)
        {
            var line = lines[i];
            int hash = line.IndexOf('#');
            if (hash >= 0) line = line[..hash];
            var parts = line.Split((char[]?)null, StringSplitOptions.RemoveEmptyEntries);
            if (parts.Length == 0) continue;
            string? why = null;
            Step? step = null;
            if (parts.Length < 2 || !float.TryParse(parts[0], NumberStyles.Float, CultureInfo.InvariantCulture, out float at) || !float.IsFinite(at) || at < 0f)
                why = "wants SECONDS ACTION";
            else
            {
                switch (parts[1])
                {
                    case "key" when parts.Length == 3:
                        if (Enum.TryParse<Key>(parts[2], ignoreCase: true, out var key) && key != Key.None && Enum.IsDefined(key)) step = new Step(at, Kind.Key, key);
                        else why = $"unknown key \"{parts[2]}\"";
                        break;
                    case "click" or "move" when parts.Length == 4:
                        if (TryFraction(parts[2], out float x) && TryFraction(parts[3], out float y))
                            step = new Step(at, parts[1] == "click" ? Kind.Click : Kind.Move, Point: new Vector2(x, y));
                        else why = "wants X and Y between 0 and 1";
                        break;
                    case "blur" when parts.Length == 2: step = new Step(at, Kind.Blur); break;
                    case "focus" when parts.Length == 2: step = new Step(at, Kind.Focus); break;
                    case "shot" when parts.Length == 3: step = new Step(at, Kind.Shot, Path: parts[2]); break;
                    case "end" when parts.Length == 2: step = new Step(at, Kind.End); break;
                    default: why = $"unknown step \"{string.Join(' ', parts[1..])}\""; break;
                }
            }
            if (why != null)
            {
                error = $"input script line {i + 1}: {why}";
                return new InputScript(new List<Step>());
            }
            steps.Add(step!.Value);
        }
        return new InputScript(StableByTime(steps));
    }

    /// <summary>Steps in time order; steps at the same time keep the file's order.</summary>
    private static List<Step> StableByTime(List<Step> steps) => steps.Select((s, i) => (s, i)).OrderBy(p => p.s.At).ThenBy(p => p.i).Select(p => p.s).ToList();

    private static bool TryFraction(string s, out float v) =>
        float.TryParse(s, NumberStyles.Float, CultureInfo.InvariantCulture, out v) && v >= 0f && v <= 1f;

    /// <summary>Everything the script asks for is done and nothing is held.</summary>
    public bool Finished => _next >= _steps.Count && _keysDown.Count == 0 && _mouseDownFrames == 0;

    /// <summary>
    /// Writes this frame's scripted input over the device's: due steps start, held keys and the button stay down
    /// for <see cref="HoldFrames"/> frames. Returns the shots due this frame and whether the script ends.
    /// </summary>
    public (List<string> Shots, bool End) Apply(InputState input, double seconds, int width, int height)
    {
        var shots = new List<string>();
        bool end = false;
        while (_next < _steps.Count && _steps[_next].At <= seconds + 1e-6)
        {
            var s = _steps[_next++];
            switch (s.Kind)
            {
                case Kind.Key: _keysDown[s.Key] = HoldFrames; break;
                case Kind.Click: _pointer = Pixel(s.Point, width, height); _mouseDownFrames = HoldFrames; break;
                case Kind.Move: _pointer = Pixel(s.Point, width, height); break;
                case Kind.Blur: _focused = false; break;
                case Kind.Focus: _focused = true; break;
                case Kind.Shot: shots.Add(s.Path); break;
                case Kind.End: end = true; break;
            }
        }
        if (input.Focused != _focused)
        {
            input.Focused = _focused;
            if (!_focused) input.ReleaseAll();
        }
        foreach (var key in _keysDown.Keys.ToArray())
        {
            input.SetKey(key, true);
            if (--_keysDown[key] <= 0) _keysDown.Remove(key);
        }
        var last = input.MousePosition;
        input.SetMouse(_pointer, input.CursorCaptured ? Vector2.Zero : _pointer - last);
        input.SetMouseButton(MouseButton.Left, _mouseDownFrames > 0);
        if (_mouseDownFrames > 0) _mouseDownFrames--;
        return (shots, end);
    }

    private static Vector2 Pixel(Vector2 fraction, int width, int height) => new(fraction.X * width, fraction.Y * height);
}
