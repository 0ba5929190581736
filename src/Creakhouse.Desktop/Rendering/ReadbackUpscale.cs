using System.Runtime.InteropServices;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The upscale for software drivers: the small 3D picture is read back, stretched on the processor and copied to
/// the window. Under Mesa's llvmpipe a stretching blit runs the driver's general pixel pipeline over every window
/// pixel (about 1.2 to 2.5 ms at 720p); reading back, stretching and a same-size copy in the window's own BGRA
/// order are plain memory copies. The copy's rows are top first, as the window stores them, which the driver takes
/// as a straight copy. The picture is the blit's, texel for texel (see <see cref="NearestStretch"/>).
/// A hardware driver keeps the blit: a read back would stall it.
/// </summary>
public sealed unsafe class ReadbackUpscale : IDisposable
{
    const int ReadFramebuffer = 0x8CA8, DrawFramebuffer = 0x8CA9, Framebuffer = 0x8D40, ColorBit = 0x4000;
    // The picture goes through in bands of about this much window picture, each through the same small buffers and
    // band-high texture: they stay in the processor's cache (1 MB a core here) from the read back to the copy, where
    // whole-picture buffers would come from memory each frame (720p medium: about 0.7-0.9 ms against 1.2-1.3 ms).
    const long BandBytes = 128 * 1024;

    readonly NearestStretch _stretch = new();
    bool? _clipControl; // asked of the context once
    uint* _source;
    long _sourceTexels;
    uint* _picture;
    long _pictureTexels;
    RenderTexture2D _target; // window-size, colour only, BGRA storage
    int _width, _height;

    /// <summary>
    /// Stretches the picture in <paramref name="sourceFramebuffer"/> into the window-size picture and binds that for
    /// the overlay, to be drawn as into the window; <see cref="FinishOverlay"/> copies the lot to the window. False
    /// (nothing drawn, nothing bound) when the picture's texture cannot be made.
    /// </summary>
    public bool BeginOverlay(uint sourceFramebuffer, int sourceWidth, int sourceHeight, int width, int height)
    {
        int bandRows = (int)Math.Clamp(BandBytes / (4L * width), 1, height);
        if (!GlExports.Available || !EnsureTarget(width, height)) return false;
        _stretch.Resize(sourceWidth, sourceHeight, width, height);
        // A band's source rows: as many as its rows map to, plus one where the mapping rounds up.
        int sourceRows = Math.Min(sourceHeight, (int)((long)bandRows * sourceHeight / height) + 2);
        _source = Ensure(_source, ref _sourceTexels, (long)sourceWidth * sourceRows + NearestStretch.SourcePadding);
        _picture = Ensure(_picture, ref _pictureTexels, (long)width * bandRows);
        Rlgl.BindFramebuffer(ReadFramebuffer, sourceFramebuffer);
        GlExports.BindTexture(GlExports.Texture2D, _target.Texture.Id);
        for (int row0 = 0; row0 < height; row0 += bandRows)
        {
            int row1 = Math.Min(height, row0 + bandRows), rows = row1 - row0;
            var (low, high) = _stretch.SourceRows(row0, row1);
            GlExports.ReadPixels(0, low, sourceWidth, high - low + 1, GlExports.Rgba, GlExports.UnsignedByte, _source);
            // Top row first, as the window keeps its pixels: the flipped copy to it is then a straight copy of rows.
            _stretch.Rows(_source, low, _picture, row0, row1);
            GlExports.TexSubImage2D(GlExports.Texture2D, 0, 0, row0, width, rows, GlExports.Bgra, GlExports.UnsignedByte, _picture);
        }
        GlExports.BindTexture(GlExports.Texture2D, 0);
        Rlgl.BindFramebuffer(Framebuffer, 0);
        Raylib.BeginTextureMode(_target);
        UpsideDown = true;
        // The overlay drawn upside down to match: window y runs down the texture's rows. With clip control the driver
        // flips it and keeps the window's fill rule, so the pixels are the window's; otherwise the projection flips it
        // and an edge right on pixel centres may fill the row below, and every winding turns: no culling till the copy.
        _clipControl ??= GlExports.HasClipControl();
        if (_clipControl == true) GlExports.ClipControl(GlExports.UpperLeft, GlExports.NegativeOneToOne);
        else
        {
            Rlgl.MatrixMode(MatrixMode.Projection);
            Rlgl.LoadIdentity();
            Rlgl.Ortho(0, width, 0, height, 0, 1);
            Rlgl.MatrixMode(MatrixMode.ModelView);
        }
        Rlgl.DisableBackfaceCulling();
        return true;
    }

    /// <summary>Whether the overlay is being drawn upside down into the picture: scissor rectangles keep window y as it is.</summary>
    public static bool UpsideDown { get; private set; }

    /// <summary>Ends the overlay begun by <see cref="BeginOverlay"/> and copies the picture with it to the window.</summary>
    public void FinishOverlay()
    {
        Raylib.EndTextureMode();
        UpsideDown = false;
        if (_clipControl == true) GlExports.ClipControl(GlExports.LowerLeft, GlExports.NegativeOneToOne);
        Rlgl.EnableBackfaceCulling();
        Rlgl.BindFramebuffer(ReadFramebuffer, _target.Id);
        Rlgl.BindFramebuffer(DrawFramebuffer, 0);
        NativeBlit.rlBlitFramebuffer(0, _height, _width, 0, 0, 0, _width, _height, ColorBit);
        Rlgl.BindFramebuffer(Framebuffer, 0);
    }

    bool EnsureTarget(int width, int height)
    {
        if (_target.Id != 0 && width == _width && height == _height) return true;
        ReleaseTarget();
        uint texture = Rlgl.LoadTexture(null, width, height, PixelFormat.UncompressedR8G8B8A8, 1);
        if (texture == 0) return false;
        // The storage asked for in BGRA order (an unsized format, so the driver may pick the order): Mesa then keeps it
        // as the window keeps its pixels and copies without converting. Other drivers may convert, as GL allows.
        GlExports.BindTexture(GlExports.Texture2D, texture);
        GlExports.TexImage2D(GlExports.Texture2D, 0, (int)GlExports.Rgba, width, height, 0, GlExports.Bgra, GlExports.UnsignedByte, null);
        GlExports.BindTexture(GlExports.Texture2D, 0);
        _target.Texture = new Texture2D { Id = texture, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
        // No depth buffer: the overlay needs none, and without one its draws stay off the window's (see the class notes).
        _target.Id = Rlgl.LoadFramebuffer();
        if (_target.Id != 0)
            Rlgl.FramebufferAttach(_target.Id, texture, FramebufferAttachType.ColorChannel0, FramebufferAttachTextureType.Texture2D, 0);
        if (_target.Id == 0 || !Rlgl.FramebufferComplete(_target.Id))
        {
            ReleaseTarget();
            return false;
        }
        (_width, _height) = (width, height);
        return true;
    }

    static uint* Ensure(uint* buffer, ref long texels, long needed)
    {
        if (buffer != null && texels >= needed) return buffer;
        if (buffer != null) NativeMemory.AlignedFree(buffer);
        texels = needed;
        return (uint*)NativeMemory.AlignedAlloc((nuint)(needed * 4), 64);
    }

    void ReleaseTarget()
    {
        if (_target.Id != 0) Rlgl.UnloadFramebuffer(_target.Id);
        if (_target.Texture.Id != 0) Rlgl.UnloadTexture(_target.Texture.Id);
        (_target, _width, _height) = (default, 0, 0);
    }

    public void Dispose()
    {
        ReleaseTarget();
        if (_source != null) NativeMemory.AlignedFree(_source);
        if (_picture != null) NativeMemory.AlignedFree(_picture);
        _source = null;
        _picture = null;
        _sourceTexels = _pictureTexels = 0;
    }
}
