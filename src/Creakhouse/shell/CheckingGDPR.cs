using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Shell;

/// <summary>The consent dialog opened again later: records that the question was answered and sets consent for this run.</summary>
public sealed class CheckingGDPR : Behaviour
{
    public SceneObject? GDPRmenu;

    public void AcceptGdprButton() => Answer(true);
    public void RejectGdprButton() => Answer(false);

    private void Answer(bool given)
    {
        if (remoteAds.Of(Game) is { } ads) ads.SetUserConsent = given;
        GDPRmenu?.SetActive(false);
        Game.Settings.SetInt(SettingsKeys.GDPRoption, 1);
    }
}
