using Creakhouse.Runtime;

namespace Creakhouse.Desktop;

/// <summary>The desktop-only settings, read from the game's settings store each frame so an options screen can change them live.</summary>
public static class DesktopSettings
{
    /// <summary>Frames per second to cap at; 0 leaves it to vsync.</summary>
    public const string FrameCapKey = "frameCap";
    /// <summary>3D resolution in percent of the window; 0 (never written) means 100.</summary>
    public const string RenderScaleKey = "renderScale";

    public const int MinRenderScale = 25, MaxRenderScale = 100;
    public const int MaxFrameCap = 1000;

    public static int FrameCap(SettingsStore s) => Math.Clamp(s.GetInt(FrameCapKey), 0, MaxFrameCap);

    public static int RenderScale(SettingsStore s)
    {
        int v = s.GetInt(RenderScaleKey);
        return v <= 0 ? 100 : Math.Clamp(v, MinRenderScale, MaxRenderScale);
    }
}
