using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Desktop;

/// <summary>
/// What the desktop program takes from the game each frame: the frame cap from the settings store (so an options
/// screen can change it live) and the 3D render scale from the runtime's render settings, where the content put it.
/// </summary>
public static class DesktopSettings
{
    public static int FrameCap(SettingsStore s) => new GameSettings(s).FrameCap;

    public static int RenderScale(Game game) => game.Render.Settings.RenderScalePercent;
}
