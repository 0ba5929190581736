using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>A volume at the top of a deadly drop: arms the controller's fall timer and swaps the ambience.</summary>
public sealed class stratFallTimer : Behaviour
{
    public SceneObject? player;
    public SceneObject? Sound1;
    public SceneObject? Sound2;

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (!other.Object.CompareTag(GameTags.Player)) return;
        var fps = player?.GetComponent<FPSControllerNEW>();
        if (fps != null) fps.fallTimerStarted = true;
        Ambience.Swap(Sound1, Sound2);
    }
}
