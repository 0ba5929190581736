using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.House;

/// <summary>
/// The graphics quality levels: 0 low, 1 medium, 2 high. A level sets the 3D render scale (in the runtime's render
/// settings, which the renderer reads) and how many lamps burn at once near the camera (<see cref="HouseLightBudget"/>).
/// A lower level loses detail, never a room's light: every lamp may shine at every level (the budget lights those
/// round the camera), since a lamp costs only the pixels it reaches.
/// </summary>
public static class HouseQuality
{
    public const int Low = GameSettings.QualityLow, Medium = GameSettings.QualityMedium, High = GameSettings.QualityHigh;

    public static readonly int[] RenderScalePercent = { 50, 75, 100 };
    /// <summary>Highest lamp rank that may shine at each level: every rank at every level (see above).</summary>
    public static readonly int[] LampRankLimit = { int.MaxValue, int.MaxValue, int.MaxValue };

    /// <summary>Applies a level to the running scene. Returns how many lamps may shine.</summary>
    public static int Apply(Game game, int level)
    {
        level = Math.Clamp(level, Low, High);
        game.Render.Settings.RenderScalePercent = RenderScalePercent[level];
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
