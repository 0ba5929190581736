using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The scene "HouseAds": the house ads through the real mediation, to look at them and try them by hand. Ads are
/// served by network 2 as a configuration would set it up (no download); the interstitial comes up at once, and
/// I, R and B ask for an interstitial, a rewarded video and a banner again.
/// </summary>
public static class HouseAdPreview
{
    public const string SceneName = "HouseAds";

    public static void Build(Game game)
    {
        var ads = ShellObjects.EnsureRemoteAds(game);
        ads.OnOFf = 1;
        ads.adsSwitchInter = ads.adsSwitchReward = ads.adsSwitchBanner = 2;
        ads.SetUserConsent = true;

        var canvas = Ui.Canvas(game, "PreviewCanvas");
        var back = Ui.Picture(canvas.Object, "Background", ShellPictures.HouseAtNight, preserveAspect: false);
        back.Element.Fill();
        back.Color = new Color(0.35f, 0.35f, 0.35f, 1f);
        var inter = Ui.Button(canvas.Object, "InterstitialButton", "Interstitial", Key.I);
        inter.Element.Place(new Vector2(0.5f, 1f), new Vector2(-300f, -40f), new Vector2(280f, 64f), new Vector2(0.5f, 1f));
        inter.OnClick.AddListener(ads.showInter);
        var reward = Ui.Button(canvas.Object, "RewardedButton", "Rewarded", Key.R);
        reward.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -40f), new Vector2(280f, 64f), new Vector2(0.5f, 1f));
        reward.OnClick.AddListener(() => ads.ShowRewardedAd(ok => ads.CompleteMethod(ok, "AdNetwork2")));
        var banner = Ui.Button(canvas.Object, "BannerButton", "Banner", Key.B);
        banner.Element.Place(new Vector2(0.5f, 1f), new Vector2(300f, -40f), new Vector2(280f, 64f), new Vector2(0.5f, 1f));
        banner.OnClick.AddListener(ads.showBanner);
        ControlsSystem.Of(game).CursorFreed = true;

        var adapters = ShellObjects.CreateAdapters(game);
        adapters[1].SetActive(true);
        game.CreateObject("FirstAd").AddComponent<ShowFirstAd>();
    }

    /// <summary>Asks for an interstitial as soon as network 2 has one.</summary>
    private sealed class ShowFirstAd : Behaviour
    {
        protected internal override void Start() => StartRoutine(Run());

        private System.Collections.IEnumerator Run()
        {
            yield return Wait.Until(() => AdNetwork2.Of(Game) is { interLoaded: true });
            remoteAds.Of(Game)?.showInter();
        }
    }
}
