using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// Stretches the 3D picture, drawn smaller than the window, to the window with nearest texels. A hardware driver
/// gets a framebuffer blit; a software driver gets <see cref="ReadbackUpscale"/>, which gives the same picture for
/// a fraction of the time. <see cref="ChoiceVariable"/> picks one by hand ("blit" or "readback"), to compare them.
/// </summary>
public sealed class WindowUpscale : IDisposable
{
    public const string ChoiceVariable = "CREAKHOUSE_UPSCALE";

    public enum Way { Blit, Readback }

    readonly GameLog _log;
    ReadbackUpscale? _readback;

    public Way Chosen { get; private set; }

    WindowUpscale(Way way, GameLog log)
    {
        _log = log;
        Chosen = way;
        if (way == Way.Readback)
        {
            if (GlExports.Available) _readback = new ReadbackUpscale();
            else
            {
                log.Warn("renderer: the OpenGL library lacks the read back calls; the 3D picture is stretched by a blit");
                Chosen = Way.Blit;
            }
        }
    }

    /// <summary>The way for a driver, unless <paramref name="forced"/> (the variable's value) names one.</summary>
    public static Way Choose(bool softwareDriver, string? forced, out string? complaint)
    {
        complaint = null;
        switch (forced?.Trim().ToLowerInvariant())
        {
            case null or "": break;
            case "blit": return Way.Blit;
            case "readback": return Way.Readback;
            default: complaint = $"{ChoiceVariable}=\"{forced}\" is neither \"blit\" nor \"readback\"; the driver's usual way is kept"; break;
        }
        return softwareDriver ? Way.Readback : Way.Blit;
    }

    /// <summary>Call with the window's context current.</summary>
    public static WindowUpscale ForThisDriver(GameLog log)
    {
        string renderer = GraphicsDriver.RendererName();
        var way = Choose(GraphicsDriver.IsSoftware(renderer), Environment.GetEnvironmentVariable(ChoiceVariable), out var complaint);
        if (complaint != null) log.Warn("renderer: " + complaint);
        var upscale = new WindowUpscale(way, log);
        log.Info($"renderer: below 100 % render scale the 3D picture is stretched to the window by {(upscale.Chosen == Way.Readback ? "read back (software driver)" : "a blit")}");
        return upscale;
    }

    /// <summary>True from a <see cref="Draw"/> that left the overlay to be drawn over the picture off the window, until <see cref="FinishOverlay"/>.</summary>
    public bool OverlayPending { get; private set; }

    /// <summary>
    /// Draws <paramref name="picture"/> over the whole window (<paramref name="width"/> x <paramref name="height"/>).
    /// The read back leaves the window-size picture bound for the overlay instead (<see cref="OverlayPending"/>): under
    /// llvmpipe the first draw into the window in a frame costs about 1.1 ms more than into a texture without a depth
    /// buffer, where a same-size copy of the finished picture costs little.
    /// </summary>
    public void Draw(RenderTexture2D picture, int width, int height)
    {
        Rlgl.DrawRenderBatchActive();
        if (width <= 0 || height <= 0) return; // a minimised window has nothing to show
        int tw = picture.Texture.Width, th = picture.Texture.Height;
        if (_readback != null)
        {
            if (_readback.BeginOverlay(picture.Id, tw, th, width, height))
            {
                OverlayPending = true;
                return;
            }
            _log.Warn($"renderer: no {width}x{height} texture could be made for the read back; the 3D picture is stretched by a blit");
            _readback.Dispose();
            _readback = null;
            Chosen = Way.Blit;
        }
        // Both framebuffers keep their bottom row first, so nothing needs flipping.
        Rlgl.BindFramebuffer(0x8CA8, picture.Id); // read: the small 3D picture
        Rlgl.BindFramebuffer(0x8CA9, 0);          // draw: the window
        NativeBlit.rlBlitFramebuffer(0, 0, tw, th, 0, 0, width, height, 0x00004000); // colour only
        Rlgl.BindFramebuffer(0x8D40, 0);
    }

    /// <summary>Copies the picture with the overlay drawn over it to the window, where a <see cref="Draw"/> left it pending.</summary>
    public void FinishOverlay()
    {
        if (!OverlayPending) return;
        OverlayPending = false;
        _readback!.FinishOverlay();
    }

    public void Dispose()
    {
        _readback?.Dispose();
        _readback = null;
    }
}
