using System.Runtime.InteropServices;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// glFinish, for the bench only: it waits until the driver has drawn everything handed to it, so one stage of a
/// frame (the 3D pass, the upscale) can be timed on its own. Play never calls it: waiting stalls the pipeline.
/// </summary>
public static unsafe class GpuFinish
{
    static readonly delegate* unmanaged<void> Finish = Load();

    /// <summary>False where the OpenGL library could not be found (the bench then leaves the stage times out).</summary>
    public static bool Available => Finish != null;

    /// <summary>Blocks until the current context's work is done; does nothing when unavailable.</summary>
    public static void Wait()
    {
        if (Finish != null) Finish();
    }

    static delegate* unmanaged<void> Load()
    {
        string[] names = OperatingSystem.IsWindows() ? ["opengl32.dll"]
            : OperatingSystem.IsMacOS() ? ["/System/Library/Frameworks/OpenGL.framework/OpenGL"]
            : ["libGL.so.1", "libGL.so"];
        foreach (var name in names)
            if (NativeLibrary.TryLoad(name, out var lib) && NativeLibrary.TryGetExport(lib, "glFinish", out var fn))
                return (delegate* unmanaged<void>)fn;
        return null;
    }
}
