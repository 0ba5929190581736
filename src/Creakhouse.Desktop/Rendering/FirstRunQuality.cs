using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Desktop.Rendering;

/// <summary>
/// The graphics quality a player who never chose one starts with: low when a software rasteriser draws the window
/// (there every pixel is the processor's work), the game's usual medium otherwise. A stored choice is never touched.
/// </summary>
public static class FirstRunQuality
{
    /// <summary>Stores low quality for a software renderer when no choice is stored yet. True when it did.</summary>
    public static bool Apply(SettingsStore settings, string rendererName, GameLog log)
    {
        var game = new GameSettings(settings);
        if (game.QualityChosen || !GraphicsDriver.IsSoftware(rendererName)) return false;
        game.SetQualityLevel(GameSettings.QualityLow);
        log.Info($"desktop: software renderer ({rendererName}): graphics quality starts at low");
        return true;
    }
}
