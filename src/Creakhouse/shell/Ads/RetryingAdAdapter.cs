using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// The load pattern networks 2, 4 and 5 share: a kind is loaded only when the configuration's switch for it names
/// this network; a loaded ad sets its flag and resets its retry count; a failed load tries again after 2, 4, 8, 16,
/// 32, 64, 64, ... seconds; a failed display or a closed ad loads again at once.
/// </summary>
public abstract class RetryingAdAdapter : AdAdapter
{
    public bool interLoaded;
    /// <summary>A rewarded video is loaded.</summary>
    public bool loaded;
    public int interstitialRetryAttempt;
    public int rewardedRetryAttempt;

    private bool _subscribed, _interSetUp, _rewardSetUp, _bannerSetUp;

    /// <summary>The value of the ad-kind switches that means this network.</summary>
    protected abstract int SwitchValue { get; }
    protected abstract string InterstitialUnit { get; }
    protected abstract string RewardedUnit { get; }
    protected abstract string BannerUnit { get; }
    protected abstract BannerLayout BannerShape { get; }
    /// <summary>Shows only what the network reports ready (network 5 shows without asking).</summary>
    protected virtual bool ShowsOnlyWhenReady => true;

    /// <summary>Sets up each ad kind whose switch names this network.</summary>
    protected void SetUpAdKinds()
    {
        if (Ads is not { } ads || sdk == null) return;
        Subscribe();
        if (ads.adsSwitchInter == SwitchValue) { _interSetUp = true; LoadInterstitial(); }
        if (ads.adsSwitchReward == SwitchValue) { _rewardSetUp = true; LoadRewardedAd(); }
        if (ads.adsSwitchBanner == SwitchValue) { _bannerSetUp = true; CreateBanner(); }
    }

    public virtual void LoadInterstitial() => sdk?.LoadInterstitial(InterstitialUnit);
    public void LoadRewardedAd() => sdk?.LoadRewarded(RewardedUnit);

    protected virtual void CreateBanner()
    {
        sdk?.LoadBanner(BannerUnit, BannerShape);
        sdk?.ShowBanner();
    }

    public void ShowInterstitial()
    {
        if (sdk == null) return;
        if (!ShowsOnlyWhenReady || sdk.InterstitialReady) sdk.ShowInterstitial();
    }

    public void ShowRewarded()
    {
        if (sdk == null) return;
        if (!ShowsOnlyWhenReady || sdk.RewardedReady) sdk.ShowRewarded();
    }

    /// <summary>Only with a rewarded video loaded: shows it and reports true at once.</summary>
    public void ShowRewarded(Action<bool> callback)
    {
        if (!loaded || sdk == null) return;
        sdk.ShowRewarded();
        callback(true);
    }

    public virtual void ShowBanner() => sdk?.ShowBanner();
    public virtual void HideBanner() => sdk?.HideBanner();

    protected virtual void OnBannerLoaded() => sdk?.ShowBanner();

    private void Subscribe()
    {
        if (_subscribed || sdk == null) return;
        _subscribed = true;
        sdk.Loaded += OnLoaded;
        sdk.LoadFailed += OnLoadFailed;
        sdk.DisplayFailed += OnDisplayFailed;
        sdk.Shown += OnShown;
        sdk.Closed += OnClosed;
        sdk.RevenuePaid += OnRevenue;
    }

    private bool SetUp(AdKind kind) => kind switch
    {
        AdKind.Interstitial => _interSetUp,
        AdKind.Rewarded => _rewardSetUp,
        _ => _bannerSetUp,
    };

    private void OnLoaded(AdKind kind)
    {
        if (!SetUp(kind)) return;
        switch (kind)
        {
            case AdKind.Interstitial:
                interLoaded = true; interstitialRetryAttempt = 0;
                Game.Log.Info("Interstitial loaded");
                break;
            case AdKind.Rewarded:
                loaded = true; rewardedRetryAttempt = 0;
                Game.Log.Info("Rewarded ad loaded");
                break;
            default: OnBannerLoaded(); break;
        }
    }

    private void OnLoadFailed(AdKind kind, int code)
    {
        if (!SetUp(kind)) return;
        switch (kind)
        {
            case AdKind.Interstitial:
                interstitialRetryAttempt++;
                Game.Log.Info("Interstitial failed to load with error code: " + code);
                After(RetryDelay(interstitialRetryAttempt), LoadInterstitial);
                break;
            case AdKind.Rewarded:
                rewardedRetryAttempt++;
                Game.Log.Info("Rewarded ad failed to load with error code: " + code);
                After(RetryDelay(rewardedRetryAttempt), LoadRewardedAd);
                break;
            default: Game.Log.Info("Banner failed to load with error code: " + code); break;
        }
    }

    private void OnDisplayFailed(AdKind kind, int code)
    {
        if (!SetUp(kind)) return;
        if (kind == AdKind.Interstitial) { Game.Log.Info("Interstitial failed to display with error code: " + code); LoadInterstitial(); }
        else if (kind == AdKind.Rewarded) { Game.Log.Info("Rewarded ad failed to display with error code: " + code); LoadRewardedAd(); }
    }

    // A shown ad is spent: its flag goes down so the mediation does not pick this network again for nothing.
    private void OnShown(AdKind kind)
    {
        if (kind == AdKind.Interstitial) interLoaded = false;
        else if (kind == AdKind.Rewarded) loaded = false;
    }

    private void OnClosed(AdKind kind, bool completed)
    {
        if (!SetUp(kind)) return;
        if (kind == AdKind.Interstitial) { Game.Log.Info("Interstitial dismissed"); LoadInterstitial(); }
        else if (kind == AdKind.Rewarded) { Game.Log.Info("Rewarded ad dismissed"); LoadRewardedAd(); }
    }

    private void OnRevenue(AdKind kind, double value) => Game.Log.Info($"{GetType().Name}: {kind} revenue paid");
}
