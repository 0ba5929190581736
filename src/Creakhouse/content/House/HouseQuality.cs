using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>
/// The graphics quality levels: 0 low, 1 medium, 2 high. A level sets the 3D render scale (the desktop program reads
/// the settings key "renderScale", in percent) and how many lamps burn at once near the camera
/// (<see cref="HouseLightBudget"/>). A lower level loses detail, never a room's light: every lamp may shine at every
/// level (the budget lights those round the camera), since a lamp costs only the pixels it reaches.
/// </summary>
public static class HouseQuality
{
    /// <summary>Stored graphics choice in its own coding: 0 medium, 1 low, 2 high.</summary>
    public const string GraphicsKey = "graphSettings";
    public const string RenderScaleKey = "renderScale";

    public const int Low = 0, Medium = 1, High = 2;

    public static readonly int[] RenderScalePercent = { 50, 75, 100 };
    /// <summary>Highest lamp rank that may shine at each level: every rank at every level (see above).</summary>
    public static readonly int[] LampRankLimit = { int.MaxValue, int.MaxValue, int.MaxValue };

    /// <summary>The quality level a stored graphics choice stands for (0 gives medium, 1 low, 2 high), or null for other values.</summary>
    public static int? LevelFromSetting(int graphSettings) => graphSettings switch
    {
        0 => Medium,
        1 => Low,
        2 => High,
        _ => null,
    };

    /// <summary>The stored graphics choice that stands for a level (the inverse of <see cref="LevelFromSetting"/>).</summary>
    public static int SettingFor(int level) => level switch
    {
        Low => 1,
        High => 2,
        _ => 0,
    };

    /// <summary>The level the settings ask for (medium when nothing was chosen or the value is unknown).</summary>
    public static int CurrentLevel(SettingsStore settings) => LevelFromSetting(settings.GetInt(GraphicsKey)) ?? Medium;

    /// <summary>Applies a level to the running scene. Returns how many lamps may shine.</summary>
    public static int Apply(Game game, int level)
    {
        level = Math.Clamp(level, Low, High);
        if (game.Settings.GetInt(RenderScaleKey) != RenderScalePercent[level])
            game.Settings.SetInt(RenderScaleKey, RenderScalePercent[level]);
        HouseLightBudget.Of(game).Budget = HouseLightBudget.BudgetPerLevel[level];
        int allowed = 0;
        foreach (var lamp in game.FindComponentsIncludingInactive<HouseLamp>())
        {
            lamp.allowed = lamp.priority <= LampRankLimit[level];
            if (!lamp.allowed && lamp.lightSource != null) lamp.lightSource.Enabled = false;
            if (lamp.allowed) allowed++;
        }
        return allowed;
    }

    private static IEnumerable<T> FindComponentsIncludingInactive<T>(this Game game) where T : class
    {
        foreach (var o in game.AllObjects)
            foreach (var c in o.Components)
                if (c is T t) yield return t;
    }
}
