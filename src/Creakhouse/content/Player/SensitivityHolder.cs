using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>The one look-sensitivity holder, which survives scene loads: found if an earlier scene made it, else made now.</summary>
public static class SensitivityHolder
{
    public const string ObjectName = "saveSensitivityData";

    public static saveSensitivityData Ensure(Game game)
    {
        foreach (var existing in game.FindComponents<saveSensitivityData>())
            if (!existing.Object.IsGone) return existing;
        var holder = game.CreateObject(ObjectName);
        holder.SurvivesSceneLoad = true;
        return holder.AddComponent<saveSensitivityData>();
    }
}
