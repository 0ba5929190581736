using Creakhouse.Runtime;

namespace Creakhouse.Shared;

/// <summary>
/// The running game's graphics quality level (0 low, 1 medium, 2 high). What a level changes (the 3D render scale,
/// which lamps may shine) belongs to the content that builds the scene, which hands its applier in here; behaviours
/// (the menu's graphics choice, the scenes' start-up) only ask for a level.
/// </summary>
public sealed class GraphicsQuality : GameSystem
{
    private readonly Game _game;

    private GraphicsQuality(Game game) => _game = game;

    public static GraphicsQuality Of(Game game) => game.GetOrAddSystem(g => new GraphicsQuality(g));

    /// <summary>Applies a level to the running scene (set by the scene's content).</summary>
    public Action<Game, int>? Applier { get; set; }

    /// <summary>The level set last (null before any).</summary>
    public int? Level { get; private set; }

    /// <summary>Sets a level; anything outside 0..2 is ignored.</summary>
    public void Set(int level)
    {
        if (level is < GameSettings.QualityLow or > GameSettings.QualityHigh) return;
        Level = level;
        Applier?.Invoke(_game, level);
    }
}
