using System.Runtime.InteropServices;
using Creakhouse.Runtime;

namespace Creakhouse.Desktop.Input;

/// <summary>
/// Key names as the player's keyboard layout labels them. The game's keys are places on the keyboard (raylib names
/// them by the US layout: the key right of Tab is Q), so on a French keyboard that key shows "A". On X11 the layout
/// is asked once at start for the letter and digit keys (their US places as evdev codes, plus 8 for X); elsewhere,
/// or when X cannot say, the US names stay. Only single printable characters are taken as names.
/// </summary>
public static partial class KeyboardLayoutNames
{
    static readonly (Key Key, int Evdev)[] Places =
    {
        (Key.Q, 16), (Key.W, 17), (Key.E, 18), (Key.R, 19), (Key.T, 20), (Key.Y, 21), (Key.U, 22), (Key.I, 23), (Key.O, 24), (Key.P, 25),
        (Key.A, 30), (Key.S, 31), (Key.D, 32), (Key.F, 33), (Key.G, 34), (Key.H, 35), (Key.J, 36), (Key.K, 37), (Key.L, 38),
        (Key.Z, 44), (Key.X, 45), (Key.C, 46), (Key.V, 47), (Key.B, 48), (Key.N, 49), (Key.M, 50),
        (Key.D1, 2), (Key.D2, 3), (Key.D3, 4), (Key.D4, 5), (Key.D5, 6), (Key.D6, 7), (Key.D7, 8), (Key.D8, 9), (Key.D9, 10), (Key.D0, 11),
    };

    /// <summary>The names that differ from the US ones (empty when the layout is US or cannot be read).</summary>
    public static Dictionary<Key, string> Read(GameLog log)
    {
        var names = new Dictionary<Key, string>();
        if (!OperatingSystem.IsLinux() || Environment.GetEnvironmentVariable("DISPLAY") is not { Length: > 0 }) return names;
        try
        {
            IntPtr display = XOpenDisplay(IntPtr.Zero);
            if (display == IntPtr.Zero) return names;
            try
            {
                foreach (var (key, evdev) in Places)
                {
                    ulong sym = XkbKeycodeToKeysym(display, (byte)(evdev + 8), 0, 0);
                    if (sym == 0) continue;
                    var name = Marshal.PtrToStringAnsi(XKeysymToString(sym));
                    string? label = Label(sym, name);
                    if (label != null && label != KeyHint.Name(key)) names[key] = label;
                }
            }
            finally { XCloseDisplay(display); }
            if (names.Count > 0) log.Info($"controls: keyboard layout names {names.Count} keys differently from US (e.g. {string.Join(", ", names.Take(3).Select(p => $"{p.Key}={p.Value}"))})");
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            log.Info("controls: the keyboard layout could not be read; keys show their US names");
        }
        return names;
    }

    /// <summary>A keysym as a badge: Latin-1 characters (what the font draws) in upper case; anything else is not a name.</summary>
    static string? Label(ulong sym, string? name)
    {
        if (sym is >= 0x20 and <= 0xFF) // Latin-1 keysyms are their character codes
        {
            char c = (char)sym;
            if (char.IsWhiteSpace(c) || char.IsControl(c)) return null;
            return char.ToUpperInvariant(c).ToString();
        }
        return name is { Length: 1 } ? name.ToUpperInvariant() : null;
    }

    const string X11 = "libX11.so.6";
    [LibraryImport(X11)] private static partial IntPtr XOpenDisplay(IntPtr name);
    [LibraryImport(X11)] private static partial int XCloseDisplay(IntPtr display);
    [LibraryImport(X11)] private static partial ulong XkbKeycodeToKeysym(IntPtr display, byte keycode, int group, int level);
    [LibraryImport(X11)] private static partial IntPtr XKeysymToString(ulong keysym);
}
