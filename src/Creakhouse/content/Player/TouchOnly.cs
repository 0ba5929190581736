using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>Shows a hint picture only while the player plays by touch (mouse and keys have no look zone to point at).</summary>
public sealed class TouchOnly : Behaviour
{
    public Graphic? graphic;

    protected internal override void Update()
    {
        if (graphic != null) graphic.Enabled = ControlsSystem.Of(Game).LastDevice == InputDevice.Touch;
    }
}
