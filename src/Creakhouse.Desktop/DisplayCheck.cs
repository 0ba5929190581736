using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib goes on into OpenGL after the windowing layer failed to start and
/// crashes the process, so on X11 systems the display is tried first and a missing one becomes a plain message.
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>Why no window can be opened, or null when it looks possible.</summary>
    public static string? Problem()
    {
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display to open a window on (DISPLAY is not set); on a server run the game under xvfb-run";
        try
        {
            var handle = XOpenDisplay(IntPtr.Zero);
            if (handle == IntPtr.Zero) return $"cannot connect to the display {display}";
            XCloseDisplay(handle);
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "the X11 client library (libX11.so.6) is missing; install libx11-6";
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
