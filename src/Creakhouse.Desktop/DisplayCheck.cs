using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Whether a window can be opened at all. raylib goes on into OpenGL after the windowing layer or the context
/// failed and crashes the process, so on X11 systems the display and its OpenGL are tried first and whatever is
/// missing becomes one plain message.
/// <para>
/// The connection made for the check stays open until the window exists: an X server with no clients left
/// resets itself (Xvfb does), and a window opened while that reset runs fails to connect.
/// </para>
/// </summary>
public static partial class DisplayCheck
{
    /// <summary>
    /// Why no window can be opened, or null when it looks possible. On success <paramref name="connection"/> holds
    /// the check's display connection (or nothing to hold on systems without X11); dispose it once the window is up.
    /// <paramref name="renderer"/> is the OpenGL renderer's name as the check saw it, or null when it was not read
    /// (systems without X11, drivers without off-screen buffers).
    /// </summary>
    public static string? Problem(out IDisposable? connection, out string? renderer)
    {
        connection = null;
        renderer = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return null;
        var display = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrWhiteSpace(display))
            return "no display to open a window on (DISPLAY is not set); on a server run the game under xvfb-run";
        IntPtr handle;
        try { handle = XOpenDisplay(IntPtr.Zero); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "the X11 client library (libX11.so.6) is missing; install libx11-6";
        }
        if (handle == IntPtr.Zero) return $"cannot connect to the display {display}";

        var held = new HeldDisplay(handle);
        if (GlxProbe.Problem(handle, out renderer) is { } glProblem)
        {
            held.Dispose();
            return glProblem;
        }
        connection = held;
        return null;
    }

    /// <summary>The check's own connection to the X server, closed once.</summary>
    sealed class HeldDisplay(IntPtr handle) : IDisposable
    {
        IntPtr _handle = handle;

        public void Dispose()
        {
            var h = Interlocked.Exchange(ref _handle, IntPtr.Zero);
            if (h != IntPtr.Zero) XCloseDisplay(h);
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial IntPtr XOpenDisplay(IntPtr name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
