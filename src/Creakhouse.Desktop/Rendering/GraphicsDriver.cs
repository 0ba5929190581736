using System.Runtime.InteropServices;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// What draws the window: the OpenGL renderer's name, read from the system's OpenGL library once a context is
/// current, and whether that is a software rasteriser (no graphics card doing the work). Anything that goes wrong
/// while asking leaves the name empty and the answer "not software", so the game keeps its usual defaults.
/// </summary>
public static class GraphicsDriver
{
    const uint GlRenderer = 0x1F01;

    [UnmanagedFunctionPointer(CallingConvention.Winapi)]
    delegate IntPtr GetStringFn(uint name);

    /// <summary>Names software OpenGL drivers give themselves (Mesa's llvmpipe and softpipe, Windows' GDI fallback, SwiftShader).</summary>
    static readonly string[] SoftwareMarks = { "llvmpipe", "softpipe", "swrast", "software rasterizer", "gdi generic", "swiftshader" };

    /// <summary>The renderer string of the current context, or "" when it cannot be read.</summary>
    public static string RendererName()
    {
        foreach (var name in LibraryNames())
        {
            try
            {
                if (!NativeLibrary.TryLoad(name, out var lib)) continue;
                if (!NativeLibrary.TryGetExport(lib, "glGetString", out var fn)) continue;
                var text = Marshal.GetDelegateForFunctionPointer<GetStringFn>(fn)(GlRenderer);
                return text == IntPtr.Zero ? "" : Marshal.PtrToStringAnsi(text) ?? "";
            }
            catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException or BadImageFormatException or MarshalDirectiveException)
            {
            }
        }
        return "";
    }

    public static bool IsSoftware(string rendererName) =>
        SoftwareMarks.Any(m => rendererName.Contains(m, StringComparison.OrdinalIgnoreCase));

    static IEnumerable<string> LibraryNames()
    {
        if (OperatingSystem.IsWindows()) return new[] { "opengl32.dll" };
        if (OperatingSystem.IsMacOS()) return new[] { "/System/Library/Frameworks/OpenGL.framework/OpenGL" };
        return new[] { "libGL.so.1", "libGL.so", "libOpenGL.so.0" };
    }
}
