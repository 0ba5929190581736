using System.Runtime.InteropServices;

namespace Creakhouse.Desktop.Rendering;

/// <summary>raylib's framebuffer blit with its arguments (the binding declares it without them).</summary>
internal static partial class NativeBlit
{
    [LibraryImport("raylib")]
    [UnmanagedCallConv(CallConvs = [typeof(System.Runtime.CompilerServices.CallConvCdecl)])]
    internal static partial void rlBlitFramebuffer(int srcX, int srcY, int srcWidth, int srcHeight, int dstX, int dstY, int dstWidth, int dstHeight, int bufferMask);
}
