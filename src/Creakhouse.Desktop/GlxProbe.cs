/*
 * Makes a throwaway OpenGL 3.3 core context on an already open X display and turns whatever stops
 * it into a one-line message, null meaning that no obstacle was found. Problem covers a missing
 * library, Probe puts a counting X error handler around the work, and ProbeContext picks a
 * framebuffer config, creates the context and checks its version through ReadStrings. When
 * creation fails, Offered tries a legacy context just to say what the driver does give. The error
 * count is one shared static, read only after an XSync, so two probes must not run at once.
 */
using System.Globalization;
using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;

namespace Creakhouse.Desktop;

/// <summary>
/// Asks the X server's OpenGL layer (GLX) for what the window will ask for: a direct OpenGL 3.3 core context.
/// Done on the display check's connection before raylib opens the window, because raylib crashes instead of
/// reporting when that context cannot be made. X errors during the probe are caught (Xlib's default handler
/// would end the process) and turned into the answer.
/// </summary>
public static unsafe partial class GlxProbe
{
    public const int NeededMajor = 3, NeededMinor = 3;

    /// <summary>
    /// Names and values for GLX's attribute lists, which are pairs ended by a 0. GlxRgbaBit and
    /// GlxWindowBit are both 1 but belong to different attributes, the render type and the drawable
    /// type.
    /// </summary>
    const int GlxRgbaBit = 0x1, GlxWindowBit = 0x1, GlxPbufferBit = 0x4;
    const int GlxDoubleBuffer = 5, GlxRedSize = 8, GlxGreenSize = 9, GlxBlueSize = 10, GlxDepthSize = 12;
    const int GlxDrawableType = 0x8010, GlxRenderType = 0x8011, GlxRgbaType = 0x8014;
    const int GlxPbufferHeight = 0x8040, GlxPbufferWidth = 0x8041;
    const int GlxContextMajor = 0x2091, GlxContextMinor = 0x2092, GlxContextProfileMask = 0x9126, GlxContextCoreBit = 0x1;
    const uint GlVersion = 0x1F02, GlRenderer = 0x1F01;

    /// <summary>
    /// X errors since the last reset to zero; the callers only ask whether it is above zero.
    /// </summary>
    static int s_xErrors;

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    static int CountXError(IntPtr display, IntPtr errorEvent)
    {
        // Returning lets Xlib carry on after the error, and Xlib ignores the value returned.
        s_xErrors++;
        return 0;
    }

    /// <summary>
    /// What is missing for the window's OpenGL on <paramref name="display"/>, or null when it is all there;
    /// <paramref name="renderer"/> is then the driver's renderer name (GL_RENDERER of the probe's context), or null
    /// when the probe had nothing to make its context current on.
    /// </summary>
    public static string? Problem(IntPtr display, out string? renderer)
    {
        renderer = null;
        // Imported functions are bound at their first call, so a missing libGL shows up as an
        // exception in here.
        try { return Probe(display, out renderer); }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException)
        {
            return "the OpenGL library (libGL.so.1) is missing or unusable; install libgl1 and libgl1-mesa-dri";
        }
    }

    static string? Probe(IntPtr display, out string? renderer)
    {
        renderer = null;
        int screen = XDefaultScreen(display);
        int errorBase, eventBase;
        if (glXQueryExtension(display, &errorBase, &eventBase) == 0)
            return "the display has no OpenGL support (its X server lacks the GLX extension)";

        // The handler belongs to the whole process and not to this display, so the previous one is
        // kept and put back.
        var previous = XSetErrorHandler(&CountXError);
        s_xErrors = 0;
        try { return ProbeContext(display, screen, out renderer); }
        finally
        {
            // Brings in errors still on their way, such as from destroying the context, while the
            // counting handler is installed; after the restore they would reach the previous one.
            XSync(display, 0);
            XSetErrorHandler(previous);
        }
    }

    static string? ProbeContext(IntPtr display, int screen, out string? renderer)
    {
        renderer = null;
        int major, minor;
        // Framebuffer configs and pbuffers came with GLX 1.3, so 1.2 is refused while 1.4 goes on.
        if (glXQueryVersion(display, &major, &minor) == 0 || major < 1 || (major == 1 && minor < 3))
            return "the display's OpenGL layer (GLX) is older than 1.3; OpenGL 3.3 needs a newer driver";

        bool pbuffers = true;
        // A config that also serves off-screen buffers lets the context be made current without a
        // window. If there is none, a window-only config is enough to try creating the context,
        // but its version cannot be read.
        IntPtr* configs = ChooseConfigs(display, screen, GlxWindowBit | GlxPbufferBit, out int count);
        if (configs == null || count == 0)
        {
            if (configs != null) XFree((IntPtr)configs);
            pbuffers = false;
            configs = ChooseConfigs(display, screen, GlxWindowBit, out count);
        }
        if (configs == null || count == 0)
        {
            if (configs != null) XFree((IntPtr)configs);
            return "the OpenGL driver offers no colour and depth format for a window (is the Mesa driver libgl1-mesa-dri installed?)";
        }
        // Matches come sorted with the best first. XFree releases only the array, so the config
        // copied out of it stays usable.
        IntPtr config = configs[0];
        XFree((IntPtr)configs);

        var create = (delegate* unmanaged[Cdecl]<IntPtr, IntPtr, IntPtr, int, int*, IntPtr>)GetProc("glXCreateContextAttribsARB");
        // The pointer alone proves little, since glXGetProcAddressARB may return one for a
        // function the driver does not support; the extension list decides.
        if (create == null || !HasExtension(display, screen, "GLX_ARB_create_context"))
            return $"the OpenGL driver cannot make OpenGL {NeededMajor}.{NeededMinor} contexts (GLX_ARB_create_context is missing)";

        int* attribs = stackalloc int[] { GlxContextMajor, NeededMajor, GlxContextMinor, NeededMinor, GlxContextProfileMask, GlxContextCoreBit, 0 };
        IntPtr context = create(display, config, IntPtr.Zero, 1, attribs);
        // X errors arrive asynchronously. Waiting for the server here makes the count complete
        // before it is tested, and a context handle that came with an error counts as failed.
        XSync(display, 0);
        if (context == IntPtr.Zero || s_xErrors > 0)
        {
            if (context != IntPtr.Zero) glXDestroyContext(display, context);
            return $"OpenGL {NeededMajor}.{NeededMinor} is not available: {Offered(display, config, pbuffers)}";
        }
        try
        {
            // The 1 passed at creation only asks for direct rendering; GLX may still hand back an
            // indirect context.
            if (glXIsDirect(display, context) == 0)
                return $"only an indirect OpenGL context can be made, which cannot run OpenGL {NeededMajor}.{NeededMinor}{IndirectHint()}";
            if (!pbuffers) return null; // nothing to make it current on without a window: its creation is the answer
            var (version, name) = ReadStrings(display, config, context);
            // An unreadable version is not held against the driver: the answer is still null, with
            // no renderer name.
            if (version == null) return null;
            if (!AtLeast(version, NeededMajor, NeededMinor))
                return $"OpenGL {NeededMajor}.{NeededMinor} is not available: the driver gives OpenGL {version}";
            renderer = name;
            return null;
        }
        finally { glXDestroyContext(display, context); }
    }

    /// <summary>What the driver gives without asking for a version, for the message.</summary>
    static string Offered(IntPtr display, IntPtr config, bool pbuffers)
    {
        // Clears the errors of the failed 3.3 attempt, so that only the legacy attempt is judged
        // below.
        s_xErrors = 0;
        IntPtr legacy = glXCreateNewContext(display, config, GlxRgbaType, IntPtr.Zero, 1);
        XSync(display, 0);
        if (legacy == IntPtr.Zero || s_xErrors > 0)
        {
            if (legacy != IntPtr.Zero) glXDestroyContext(display, legacy);
            string hints = IndirectHint() + DriverHint();
            return "the OpenGL driver cannot make any context" + (hints.Length > 0 ? hints : " (is the Mesa driver libgl1-mesa-dri installed?)");
        }
        try
        {
            if (glXIsDirect(display, legacy) == 0) return $"only an indirect context can be made, and it is older{IndirectHint()}";
            // Without pbuffers there is no version to quote, and the message only says that the
            // contexts are older.
            var (version, renderer) = pbuffers ? ReadStrings(display, config, legacy) : (null, null);
            if (version == null) return $"the driver's contexts are older{OverrideHint()}";
            return $"the driver gives OpenGL {version}{(renderer == null ? "" : $" ({renderer})")}{OverrideHint()}";
        }
        finally { glXDestroyContext(display, legacy); }
    }

    /// <summary>GL_VERSION and GL_RENDERER of <paramref name="context"/>, made current on a 1x1 off-screen buffer.</summary>
    static (string? Version, string? Renderer) ReadStrings(IntPtr display, IntPtr config, IntPtr context)
    {
        int* attribs = stackalloc int[] { GlxPbufferWidth, 1, GlxPbufferHeight, 1, 0 };
        nuint pbuffer = glXCreatePbuffer(display, config, attribs);
        XSync(display, 0);
        if (pbuffer == 0) return (null, null);
        try
        {
            if (glXMakeContextCurrent(display, pbuffer, pbuffer, context) == 0) return (null, null);
            try
            {
                var getString = (delegate* unmanaged[Cdecl]<uint, IntPtr>)GetProc("glGetString");
                if (getString == null) return (null, null);
                // The driver's strings are copied into managed ones here, while the context is
                // still current.
                return (Text(getString(GlVersion)), Text(getString(GlRenderer)));
            }
            finally { glXMakeContextCurrent(display, 0, 0, IntPtr.Zero); }
        }
        finally { glXDestroyPbuffer(display, pbuffer); }
    }

    /// <summary>True when a version string ("4.5 (Core Profile) Mesa 24.2", "3.2 Mesa ...") is at least major.minor.</summary>
    public static bool AtLeast(string version, int major, int minor)
    {
        var head = version.AsSpan().TrimStart();
        int end = 0;
        while (end < head.Length && (char.IsDigit(head[end]) || head[end] == '.')) end++;
        // Only the leading digits and dots count: "4.5 (Core Profile) Mesa 24.2" gives 4 and 5,
        // which passes for 3.3, while "3.2 Mesa" gives 3 and 2 and fails. A third part, as in
        // "4.6.0", is ignored.
        var parts = head[..end].ToString().Split('.');
        if (parts.Length < 2
            || !int.TryParse(parts[0], NumberStyles.None, CultureInfo.InvariantCulture, out int ma)
            || !int.TryParse(parts[1], NumberStyles.None, CultureInfo.InvariantCulture, out int mi))
            return true; // unreadable: let the window try rather than refuse a working driver
        return ma > major || (ma == major && mi >= minor);
    }

    /// <summary>
    /// Null pointers and empty strings both become null, so callers test for one case.
    /// </summary>
    static string? Text(IntPtr s) => Marshal.PtrToStringAnsi(s) is { Length: > 0 } text ? text : null;

    /// <summary>
    /// The caller owns the returned array and must XFree it when it is not null, even with a count
    /// of zero. The colour and depth sizes are minimums, and a config must support each drawable
    /// bit asked for.
    /// </summary>
    static IntPtr* ChooseConfigs(IntPtr display, int screen, int drawables, out int count)
    {
        int* attribs = stackalloc int[]
        {
            GlxDrawableType, drawables, GlxRenderType, GlxRgbaBit, GlxDoubleBuffer, 1,
            GlxRedSize, 8, GlxGreenSize, 8, GlxBlueSize, 8, GlxDepthSize, 16, 0,
        };
        int n;
        var configs = glXChooseFBConfig(display, screen, attribs, &n);
        count = n;
        return configs;
    }

    static bool HasExtension(IntPtr display, int screen, string name)
    {
        var list = Marshal.PtrToStringAnsi(glXQueryExtensionsString(display, screen)) ?? "";
        // Compares whole names, since a substring search would also accept a longer name such as
        // GLX_ARB_create_context_profile.
        return list.Split(' ', StringSplitOptions.RemoveEmptyEntries).Contains(name);
    }

    static IntPtr GetProc(string name)
    {
        // GetBytes adds no terminator, so the zero that C expects is appended by hand.
        var bytes = System.Text.Encoding.ASCII.GetBytes(name + "\0");
        fixed (byte* p = bytes) return glXGetProcAddressARB(p);
    }

    /// <summary>
    /// Each hint brings its own leading space or is empty, so it can be appended to a message as it
    /// is.
    /// </summary>
    static string IndirectHint() => Set("LIBGL_ALWAYS_INDIRECT") ? " (LIBGL_ALWAYS_INDIRECT is set: unset it)" : "";
    static string OverrideHint() => Set("MESA_GL_VERSION_OVERRIDE") ? $" (MESA_GL_VERSION_OVERRIDE is {Environment.GetEnvironmentVariable("MESA_GL_VERSION_OVERRIDE")})" : "";
    static string DriverHint() => Set("LIBGL_DRIVERS_PATH") ? $" (LIBGL_DRIVERS_PATH is {Environment.GetEnvironmentVariable("LIBGL_DRIVERS_PATH")})" : "";
    /// <summary>
    /// A variable set to an empty value counts as not set.
    /// </summary>
    static bool Set(string variable) => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable(variable));

    const string X11 = "libX11.so.6", Gl = "libGL.so.1";

    [LibraryImport(X11)] private static partial int XDefaultScreen(IntPtr display);
    [LibraryImport(X11)] private static partial int XSync(IntPtr display, int discard);
    [LibraryImport(X11)] private static partial int XFree(IntPtr data);
    [LibraryImport(X11)]
    private static partial delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> XSetErrorHandler(delegate* unmanaged[Cdecl]<IntPtr, IntPtr, int> handler);

    [LibraryImport(Gl)] private static partial int glXQueryExtension(IntPtr display, int* errorBase, int* eventBase);
    [LibraryImport(Gl)] private static partial int glXQueryVersion(IntPtr display, int* major, int* minor);
    [LibraryImport(Gl)] private static partial IntPtr* glXChooseFBConfig(IntPtr display, int screen, int* attribs, int* count);
    [LibraryImport(Gl)] private static partial IntPtr glXQueryExtensionsString(IntPtr display, int screen);
    [LibraryImport(Gl)] private static partial IntPtr glXGetProcAddressARB(byte* name);
    [LibraryImport(Gl)] private static partial IntPtr glXCreateNewContext(IntPtr display, IntPtr config, int renderType, IntPtr share, int direct);
    [LibraryImport(Gl)] private static partial int glXIsDirect(IntPtr display, IntPtr context);
    [LibraryImport(Gl)] private static partial void glXDestroyContext(IntPtr display, IntPtr context);
    /// <summary>
    /// A pbuffer is an X resource id, an unsigned long in C, hence nuint and a test against 0
    /// instead of a pointer.
    /// </summary>
    [LibraryImport(Gl)] private static partial nuint glXCreatePbuffer(IntPtr display, IntPtr config, int* attribs);
    [LibraryImport(Gl)] private static partial void glXDestroyPbuffer(IntPtr display, nuint pbuffer);
    [LibraryImport(Gl)] private static partial int glXMakeContextCurrent(IntPtr display, nuint draw, nuint read, IntPtr context);
}
