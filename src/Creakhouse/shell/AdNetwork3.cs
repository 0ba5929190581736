using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// Adapter of network 3: loads all three kinds together whatever the switches say, and stops the game clock while
/// its full-screen ad shows, so the game's timed sequences stand still behind it. It does not retry failed loads.
/// </summary>
public sealed class AdNetwork3 : AdAdapter
{
    private static readonly PerGame<AdNetwork3> Live = new();
    public static AdNetwork3? Of(Game game) => Live.Get(game) is { Object.IsGone: false } a ? a : null;

    /// <summary>The rewarded placement whose completion rewards the player.</summary>
    public const string RewardedPlacement = "Rewarded_Android";

    public bool interLoaded;
    /// <summary>A rewarded video is loaded.</summary>
    public bool loaded;
    /// <summary>Any placement reported loaded.</summary>
    public bool adsLoaded;
    public bool banenrloaded;
    /// <summary>The consent answer as handed to the network: settings group "gdpr", value "consent".</summary>
    public string consentGroup = "gdpr", consentValue = "consent";

    private bool _subscribed;

    protected internal override void OnCreate()
    {
        if (!ClaimSingleton(Live) || sdk == null || Ads is not { } ads) return;
        Subscribe();
        if (sdk.IsInitialized) { LoadAll(); return; }
        if (ads.adsSwitchInter != 3) return;
        sdk.SetConsent(ads.SetUserConsent);
        sdk.Initialized += LoadAll;
        sdk.Initialize(ads.unityid);
    }

    private void LoadAll()
    {
        if (sdk == null || Ads is not { } ads) return;
        sdk.LoadInterstitial(ads.unityinter);
        interLoaded = true; // this network counts an interstitial as there once it is asked for
        sdk.LoadRewarded(ads.unityreward);
        sdk.LoadBanner(ads.unitybanner, new BannerLayout(320f, 50f, new Color(0f, 0f, 0f, 1f), Adaptive: false));
    }

    public void ShowInterstitial() => sdk?.ShowInterstitial();
    public void ShowRewarded() => sdk?.ShowRewarded();
    public void ShowBanner() => sdk?.ShowBanner();
    public void HideBanner() => sdk?.HideBanner();

    private void Subscribe()
    {
        if (_subscribed || sdk == null) return;
        _subscribed = true;
        sdk.Loaded += kind =>
        {
            adsLoaded = true;
            if (kind == AdKind.Rewarded) loaded = true;
            if (kind == AdKind.Banner) { banenrloaded = true; sdk.ShowBanner(); }
        };
        sdk.LoadFailed += (kind, code) => Game.Log.Info($"AdNetwork3: {kind} failed to load with error code: {code}");
        sdk.Shown += kind =>
        {
            Game.Clock.TimeScale = 0f;
            sdk.HideBanner();
            if (kind == AdKind.Rewarded) loaded = false;
        };
        sdk.Closed += (kind, completed) =>
        {
            Game.Clock.TimeScale = 1f;
            if (kind == AdKind.Rewarded && completed && Ads?.unityreward == RewardedPlacement) Game.Log.Info("rewared Player");
            // Spent: ask for the next one of the same kind.
            if (kind == AdKind.Interstitial) sdk.LoadInterstitial(Ads?.unityinter ?? "");
            else if (kind == AdKind.Rewarded) sdk.LoadRewarded(Ads?.unityreward ?? "");
        };
    }
}
