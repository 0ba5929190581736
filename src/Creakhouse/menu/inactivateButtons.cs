using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>By the car: while the player stands in this volume the car's drive and start buttons stay hidden.</summary>
public sealed class inactivateButtons : Behaviour
{
    public SceneObject? forwardButton, backButton, startButton;

    protected internal override void OnTriggerStay(Collider other)
    {
        if (other.Object.Tag != "Player") return;
        forwardButton?.SetActive(false);
        backButton?.SetActive(false);
        startButton?.SetActive(false);
    }
}
