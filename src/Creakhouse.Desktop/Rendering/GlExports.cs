using System.Runtime.InteropServices;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The few OpenGL 1.1 calls the processor-side upscale needs and raylib does not wrap: pixels read back from a
/// framebuffer, a texture's storage given in BGRA order, rows written into a texture. OpenGL 1.1 functions are
/// exported by the system's OpenGL library on every desktop (libGL, opengl32.dll, the macOS framework), so no
/// context-specific lookup is needed; they act on the current context, the window's.
/// </summary>
public static unsafe class GlExports
{
    public const uint Texture2D = 0x0DE1, Rgba = 0x1908, Bgra = 0x80E1, UnsignedByte = 0x1401;

    public static readonly delegate* unmanaged<int, int, int, int, uint, uint, void*, void> ReadPixels;
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexImage2D;
    public static readonly delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void> TexSubImage2D;
    public static readonly delegate* unmanaged<uint, uint, void> BindTexture;
    /// <summary>glClipControl (OpenGL 4.5) through the system's loader, or null; see <see cref="HasClipControl"/> before calling it.</summary>
    public static readonly delegate* unmanaged<uint, uint, void> ClipControl;
    static readonly delegate* unmanaged<uint, byte*> GetString;
    public const uint LowerLeft = 0x8CA1, UpperLeft = 0x8CA2, NegativeOneToOne = 0x935E, Version = 0x1F02;

    /// <summary>False where the library or one of the calls could not be found.</summary>
    public static bool Available => ReadPixels != null && TexImage2D != null && TexSubImage2D != null && BindTexture != null;

    static readonly byte* ClipControlName = (byte*)Marshal.StringToHGlobalAnsi("glClipControl");

    static GlExports()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
        {
            if (!NativeLibrary.TryLoad(name, out var lib)) continue;
            ReadPixels = (delegate* unmanaged<int, int, int, int, uint, uint, void*, void>)Find(lib, "glReadPixels");
            TexImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find(lib, "glTexImage2D");
            TexSubImage2D = (delegate* unmanaged<uint, int, int, int, int, int, uint, uint, void*, void>)Find(lib, "glTexSubImage2D");
            BindTexture = (delegate* unmanaged<uint, uint, void>)Find(lib, "glBindTexture");
            GetString = (delegate* unmanaged<uint, byte*>)Find(lib, "glGetString");
            // The loader hands out an entry for any name; HasClipControl checks the context's version before one is used.
            if (NativeLibrary.TryGetExport(lib, OperatingSystem.IsWindows() ? "wglGetProcAddress" : "glXGetProcAddressARB", out var loader))
                ClipControl = (delegate* unmanaged<uint, uint, void>)((delegate* unmanaged<byte*, void*>)loader)(ClipControlName);
            if (Available) return;
        }
    }

    /// <summary>
    /// Whether the current context has glClipControl: OpenGL 4.5 or later (the version string starts "major.minor").
    /// Call with the context current (wglGetProcAddress also needs it for the entry).
    /// </summary>
    public static bool HasClipControl()
    {
        if (ClipControl == null || GetString == null) return false;
        var version = Marshal.PtrToStringAnsi((IntPtr)GetString(Version));
        return ClipControlVersion(version);
    }

    /// <summary>True for a GL version string of 4.5 or later (an ES or unreadable one: false).</summary>
    public static bool ClipControlVersion(string? version)
    {
        if (string.IsNullOrEmpty(version) || !char.IsDigit(version[0])) return false;
        int dot = version.IndexOf('.');
        if (dot < 1 || dot + 1 >= version.Length || !char.IsDigit(version[dot + 1])) return false;
        int major = int.Parse(version.AsSpan(0, dot)), minor = version[dot + 1] - '0';
        return major > 4 || (major == 4 && minor >= 5);
    }

    static void* Find(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out var fn) ? (void*)fn : null;
}
