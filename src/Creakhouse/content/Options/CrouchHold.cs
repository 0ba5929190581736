using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// Crouch as a hold: with the option on, letting go of the crouch key (or its gamepad button) stands the player up
/// again, through the crouch button's own toggle so sizes, speeds, sounds and the button picture stay the game's.
/// Where the crouch button is hidden (under a low ceiling) letting go does nothing, as the button could not be pressed there either.
/// </summary>
public sealed class CrouchHold : Behaviour
{
    public playerCrawl? crawl;

    protected internal override void Update()
    {
        if (crawl == null || !crawl.PlayerHukarSig || !new GameSettings(Game.Settings).CrouchHold) return;
        var controls = ControlsSystem.Of(Game);
        if (!controls.WasActionReleased(GameAction.Crouch) || Game.Clock.TimeScale <= 0f) return;
        if (crawl.btn1 is { } button && !button.IsUsable) return;
        crawl.TaskOnClick();
    }
}
