using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Shell;

/// <summary>
/// The menu's privacy dialog: the player's answer is kept (answered, and which way) and holds from now on, for
/// the networks already running as well as the ones that start later; either button closes the dialog and brings
/// the menu buttons back. A changed answer that only showed on screen would tell the player a choice was made when
/// none was.
/// </summary>
public sealed class CheckingGDPRoption : Behaviour
{
    public SceneObject? GDPRmenu, menuButtons;

    public void AcceptGdprButton() => Answer(true);
    public void RejectGdprButton() => Answer(false);

    private void Answer(bool given)
    {
        if (remoteAds.Of(Game) is { } ads) ads.SetUserConsent = given;
        // Network 1 takes no consent answer; the others are told now (one not started yet reads it when it starts).
        AdNetwork2.Of(Game)?.sdk?.SetConsent(given);
        AdNetwork3.Of(Game)?.sdk?.SetConsent(given);
        AdNetwork4.Of(Game)?.sdk?.SetConsent(given);
        AdNetwork5.Of(Game)?.sdk?.SetConsent(given);
        GDPRmenu?.SetActive(false);
        menuButtons?.SetActive(true);
        var store = Game.Settings;
        store.SetInt(SettingsKeys.GDPRoption, 1);
        store.SetInt(SettingsKeys.gdprvalue, given ? 1 : 0);
        store.Flush();
    }
}
