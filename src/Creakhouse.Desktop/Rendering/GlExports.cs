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

    /// <summary>False where the library or one of the calls could not be found.</summary>
    public static bool Available => ReadPixels != null && TexImage2D != null && TexSubImage2D != null && BindTexture != null;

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
            if (Available) return;
        }
    }

    static void* Find(IntPtr lib, string name) => NativeLibrary.TryGetExport(lib, name, out var fn) ? (void*)fn : null;
}
