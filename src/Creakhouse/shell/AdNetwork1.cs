using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// Adapter of network 1: started only with <c>OnOFf</c> 1 (it takes no consent answer); once initialised it loads
/// each kind whose switch is 1. Its rewarded show reports the result through the caller's callback.
/// </summary>
public sealed class AdNetwork1 : AdAdapter
{
    private static readonly PerGame<AdNetwork1> Live = new();
    public static AdNetwork1? Of(Game game) => Live.Get(game) is { Object.IsGone: false } a ? a : null;

    public bool interloaded;
    /// <summary>A rewarded video is loaded.</summary>
    public bool videoLoaded;
    /// <summary>A banner view exists (requested and not destroyed).</summary>
    public bool bannerView;

    private int _interAttempts, _videoAttempts;
    private Action<bool>? _rewardCallback;
    private bool _subscribed;

    protected internal override void OnCreate() => ClaimSingleton(Live);

    protected internal override void Start()
    {
        if (!IsLive || sdk == null || Ads is not { OnOFf: 1 }) return;
        Subscribe();
        sdk.Initialized += OnInitialized;
        sdk.Initialize("");
    }

    private void OnInitialized()
    {
        if (Ads is not { } ads) return;
        if (ads.adsSwitchBanner == 1) RequestBanner();
        if (ads.adsSwitchInter == 1) RequestInterstitial();
        if (ads.adsSwitchReward == 1) RequestRewarded();
    }

    /// <summary>Makes a fresh top banner; does nothing unless banners go through network 1.</summary>
    public void RequestBanner()
    {
        if (sdk == null || Ads is not { adsSwitchBanner: 1 } ads) return;
        DestroyBanner();
        bannerView = true;
        sdk.LoadBanner(ads.admobbannerId, new BannerLayout(0f, 50f, new Color(0f, 0f, 0f, 1f), Adaptive: true));
    }

    public void DestroyBanner()
    {
        if (!bannerView) return;
        bannerView = false;
        sdk?.DestroyBanner();
    }

    public void RequestInterstitial() => sdk?.LoadInterstitial(Ads?.admobInterId ?? "");
    public void RequestRewarded() => sdk?.LoadRewarded(Ads?.admobReward ?? "");

    public void ShowInterstitial()
    {
        if (sdk is { InterstitialReady: true }) sdk.ShowInterstitial();
    }

    /// <summary>Shows the rewarded video; <paramref name="callback"/> hears whether it was watched to the end.</summary>
    public void ShowRewarded(Action<bool> callback)
    {
        if (sdk is not { RewardedReady: true }) return;
        _rewardCallback = callback;
        sdk.ShowRewarded();
    }

    private void Subscribe()
    {
        if (_subscribed || sdk == null) return;
        _subscribed = true;
        sdk.Loaded += kind =>
        {
            if (kind == AdKind.Interstitial) { interloaded = true; _interAttempts = 0; }
            else if (kind == AdKind.Rewarded) { videoLoaded = true; _videoAttempts = 0; }
            else if (bannerView) sdk.ShowBanner();
        };
        sdk.LoadFailed += (kind, code) =>
        {
            Game.Log.Info($"AdNetwork1: {kind} failed to load with error code: {code}");
            if (kind == AdKind.Interstitial) After(RetryDelay(++_interAttempts), RequestInterstitial);
            else if (kind == AdKind.Rewarded) After(RetryDelay(++_videoAttempts), RequestRewarded);
        };
        sdk.Shown += kind =>
        {
            if (kind == AdKind.Interstitial) interloaded = false;
            else if (kind == AdKind.Rewarded) videoLoaded = false;
        };
        sdk.DisplayFailed += (kind, _) =>
        {
            if (kind == AdKind.Rewarded) { var cb = _rewardCallback; _rewardCallback = null; cb?.Invoke(false); }
        };
        sdk.Closed += (kind, completed) =>
        {
            if (kind == AdKind.Interstitial) RequestInterstitial();
            else if (kind == AdKind.Rewarded)
            {
                var cb = _rewardCallback;
                _rewardCallback = null;
                cb?.Invoke(completed);
                RequestRewarded();
            }
        };
    }
}
