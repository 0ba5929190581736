using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Items;

/// <summary>While the main menu is up, tells the play button's fade that it may run.</summary>
public sealed class checkIfEnabled : Behaviour
{
    public SceneObject? Menu, playButton;

    private Component? _fade;
    private System.Reflection.FieldInfo? _ready;

    protected internal override void Update()
    {
        if (Menu is not { ActiveInHierarchy: true }) return;
        // The fade belongs to the menu; it is found by name once and then written directly.
        if (_fade == null || _fade.Object.IsGone)
        {
            _fade = Partner.Find(playButton, "fadeText");
            _ready = _fade?.GetType().GetField("scriptReady");
        }
        if (_fade != null && _ready != null && _ready.GetValue(_fade) is false) _ready.SetValue(_fade, true);
    }
}
