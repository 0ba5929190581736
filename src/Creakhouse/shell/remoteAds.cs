using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>A promoted game of the remote configuration's "MoreGames" list.</summary>
public sealed record MoreGameEntry(string title, string image, string Link)
{
    public static readonly MoreGameEntry Empty = new("", "", "");
}

/// <summary>
/// The one front the game calls for ads. It holds the remote configuration's identifiers and switches, chooses by
/// those switches which of the five network adapters serves each ad kind, and shows an interstitial only on every
/// n-th request. One live copy per game, kept across scene loads; it must exist before the splash and the loader run.
/// </summary>
public sealed class remoteAds : Behaviour
{
    private static readonly PerGame<remoteAds> Live = new();

    /// <summary>The live copy of the running program (behaviours use <see cref="Of"/> for their own game).</summary>
    public static remoteAds? instance { get; private set; }

    // Identifiers from the remote configuration, under the configuration's own member names.
    public string admobbannerId = "", admobInterId = "", admobReward = "";
    public string applovinsdk = "", applovinbanner = "", applovininter = "", applovinreward = "";
    public string unityid = "", unitybanner = "", unityinter = "", unityreward = "";
    public string tradappid = "", tradbanner = "", tradinter = "", tradreward = "";
    public string Yandexbanner = "", Yandexinter = "", YAndexreward = "";
    public string onesignalid = "";

    /// <summary>Interstitial frequency: one ad on every n-th request (0 and 1: every request).</summary>
    public int adscounter;
    /// <summary>Interstitial requests since the last one that reached the networks; memory only.</summary>
    public int ads;
    /// <summary>Network per ad kind: 0 the first loaded in a fixed order, 1..5 that network.</summary>
    public int adsSwitchInter, adsSwitchBanner, adsSwitchReward;
    /// <summary>1 lets networks 1, 2, 4 and 5 start and load.</summary>
    public int OnOFf;
    /// <summary>The launch count, from the splash; the menu reads it for the more-games detour.</summary>
    public int FirstTimeUse;
    /// <summary>Not empty turns the more-games promotion on.</summary>
    public string MoreGameOnOff = "";
    public MoreGameEntry[] MoreGames = [];
    /// <summary>The consent answer, passed to the networks that take it.</summary>
    public bool SetUserConsent;
    /// <summary>The loading-ad overlay shown for 1 s around each request.</summary>
    public SceneObject? loadingads;

    public static remoteAds? Of(Game game)
    {
        var r = Live.Get(game);
        return r != null && !r.Object.IsGone ? r : null;
    }

    protected internal override void OnCreate()
    {
        if (Of(Game) is { } live && live != this) { Game.Destroy(Object); return; }
        Live.Set(Game, this);
        instance = this;
        Object.SurvivesSceneLoad = true;
    }

    protected internal override void OnDestroy()
    {
        Live.Clear(Game, this);
        if (instance == this) instance = null;
    }

    // ------------------------------------------------------------ interstitials

    public void showInter()
    {
        loadingads?.SetActive(true);
        StartRoutine(AfterSeconds(0.5f, inter));
        StartRoutine(AfterSeconds(1f, disableloading));
    }

    public void inter()
    {
        ads += 1;
        if (ads < adscounter) return;
        switch (adsSwitchInter)
        {
            case 0:
                if (AdNetwork1.Of(Game) is { interloaded: true } n1) n1.ShowInterstitial();
                else if (AdNetwork5.Of(Game) is { interLoaded: true } n5) n5.ShowInterstitial();
                else if (AdNetwork3.Of(Game) is { interLoaded: true } n3) n3.ShowInterstitial();
                else if (AdNetwork4.Of(Game) is { interLoaded: true } n4) n4.ShowInterstitial();
                else if (AdNetwork2.Of(Game) is { interLoaded: true } n2) n2.ShowInterstitial();
                break;
            case 1: AdNetwork1.Of(Game)?.ShowInterstitial(); break;
            case 2: AdNetwork2.Of(Game)?.ShowInterstitial(); break;
            case 3: AdNetwork3.Of(Game)?.ShowInterstitial(); break;
            case 4: AdNetwork4.Of(Game)?.ShowInterstitial(); break;
            case 5: AdNetwork5.Of(Game)?.ShowInterstitial(); break;
        }
        ads = 0;
    }

    public void disableloading() => loadingads?.SetActive(false);

    // ------------------------------------------------------------ banners

    public void showBanner()
    {
        switch (adsSwitchBanner)
        {
            case 0:
                if (AdNetwork5.Of(Game) is { loaded: true } n5) n5.ShowBanner();
                else if (AdNetwork2.Of(Game) is { loaded: true } n2) n2.ShowBanner();
                else if (AdNetwork3.Of(Game) is { banenrloaded: true } n3) n3.ShowBanner();
                else AdNetwork1.Of(Game)?.RequestBanner();
                break;
            case 1: AdNetwork1.Of(Game)?.RequestBanner(); break;
            case 2: AdNetwork2.Of(Game)?.ShowBanner(); break;
            case 3: AdNetwork3.Of(Game)?.ShowBanner(); break;
            case 4: AdNetwork4.Of(Game)?.ShowBanner(); break;
            case 5: AdNetwork5.Of(Game)?.ShowBanner(); break;
        }
    }

    public void hidebanner()
    {
        switch (adsSwitchBanner)
        {
            case 0:
                AdNetwork5.Of(Game)?.HideBanner();
                AdNetwork3.Of(Game)?.HideBanner();
                AdNetwork2.Of(Game)?.HideBanner();
                AdNetwork1.Of(Game)?.DestroyBanner();
                break;
            case 1: AdNetwork1.Of(Game)?.DestroyBanner(); break;
            case 2: AdNetwork2.Of(Game)?.HideBanner(); break;
            case 3: AdNetwork3.Of(Game)?.HideBanner(); break;
            case 4: AdNetwork4.Of(Game)?.HideBanner(); break;
            case 5: AdNetwork5.Of(Game)?.HideBanner(); break;
        }
    }

    // ------------------------------------------------------------ rewarded

    public void ShowRewardedAd(Action<bool> callback)
    {
        loadingads?.SetActive(true);
        StartRoutine(AfterSeconds(1f, disableloading));
        switch (adsSwitchReward)
        {
            case 0:
                if (AdNetwork1.Of(Game) is { videoLoaded: true } n1) n1.ShowRewarded(ok => { if (ok) callback(true); });
                else if (AdNetwork2.Of(Game) is { loaded: true } n2) { n2.ShowRewarded(); callback(true); }
                else if (AdNetwork5.Of(Game) is { loaded: true } n5) { n5.ShowRewarded(); callback(true); }
                break;
            case 1: AdNetwork1.Of(Game)?.ShowRewarded(ok => { if (ok) callback(true); }); break;
            case 2: if (AdNetwork2.Of(Game) is { loaded: true } r2) { r2.ShowRewarded(); callback(true); } break;
            case 3: if (AdNetwork3.Of(Game) is { adsLoaded: true } r3) { r3.ShowRewarded(); callback(true); } break;
            case 4: if (AdNetwork4.Of(Game) is { loaded: true } r4) { r4.ShowRewarded(); callback(true); } break;
            case 5: if (AdNetwork5.Of(Game) is { loaded: true } r5) { r5.ShowRewarded(); callback(true); } break;
        }
    }

    public void CompleteMethod(bool completed, string advertiser) =>
        Game.Log.Info("Closed rewarded from: " + advertiser + " -> Completed " + completed);

    private static IEnumerator AfterSeconds(float seconds, Action action)
    {
        yield return Wait.Seconds(seconds);
        action();
    }
}
