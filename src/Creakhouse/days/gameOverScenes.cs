using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// Keeps its object across scene loads. Only one is kept: a copy arriving with a later visit of the house finds the
/// kept one and removes itself, so the kept objects do not pile up play after play.
/// </summary>
public sealed class gameOverScenes : Behaviour
{
    protected internal override void OnCreate()
    {
        foreach (var other in Game.FindComponents<gameOverScenes>())
        {
            if (other == this || !other.Object.SurvivesSceneLoad) continue;
            Game.Destroy(Object);
            return;
        }
        // Only a root object can outlive a scene load.
        if (Object.Parent != null) Object.SetParent(null);
        Object.SurvivesSceneLoad = true;
    }
}
