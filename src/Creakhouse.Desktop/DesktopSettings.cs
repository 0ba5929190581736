using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Desktop;

/// <summary>The desktop-only settings, read from the game's settings store each frame so an options screen can change them live.</summary>
public static class DesktopSettings
{
    public const string RenderScaleKey = SettingsKeys.renderScale;

    public const int MinRenderScale = 25, MaxRenderScale = 100;
    public static int FrameCap(SettingsStore s) => new GameSettings(s).FrameCap;

    public static int RenderScale(SettingsStore s)
    {
        int v = s.GetInt(RenderScaleKey);
        return v <= 0 ? 100 : Math.Clamp(v, MinRenderScale, MaxRenderScale);
    }
}
