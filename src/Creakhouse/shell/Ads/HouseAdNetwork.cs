using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// Our own ad network: it serves house ads (a full-screen interstitial with a countdown and a close button, a top
/// banner, a rewarded-video stand-in that must run to the end to reward) with the life cycle of a real one: loads
/// answer a frame later, a shown ad is spent and must be loaded again, and it can be told to fail loads, so the
/// mediation's choices and retry rules run for real. The view (content) draws what <see cref="Showing"/> says.
/// </summary>
public sealed class HouseAdNetwork(string name) : IAdNetwork
{
    /// <summary>Seconds before the interstitial's close button can be used.</summary>
    public const float InterstitialCountdown = 5f;
    /// <summary>Length of the rewarded stand-in.</summary>
    public const float RewardedLength = 6f;
    /// <summary>The error code a refused load reports ("no fill").</summary>
    public const int NoFill = 3;

    private readonly Queue<Action<HouseAdNetwork>> _pending = new();
    private bool _interLoading, _rewardLoading, _bannerLoading;

    public string Name { get; } = name;
    public bool IsInitialized { get; private set; }
    public bool? Consent { get; private set; }
    public string AppKey { get; private set; } = "";

    /// <summary>Every load fails with <see cref="NoFill"/> while set (an empty inventory, a network down).</summary>
    public bool FailLoads { get; set; }

    public bool InterstitialReady { get; private set; }
    public bool RewardedReady { get; private set; }
    public bool BannerLoaded { get; private set; }
    public bool BannerVisible { get; private set; }
    public BannerLayout Banner { get; private set; }
    public string InterstitialUnit { get; private set; } = "";
    public string RewardedUnit { get; private set; } = "";
    public string BannerUnit { get; private set; } = "";

    /// <summary>The full-screen ad on screen, if any.</summary>
    public AdKind? Showing { get; private set; }
    /// <summary>Real seconds since the shown ad came up.</summary>
    public float ShownFor { get; private set; }
    public bool IsShowing => Showing != null;
    /// <summary>The interstitial's close button works once its countdown ran out; the rewarded one can be skipped any time.</summary>
    public bool CanClose => Showing == AdKind.Rewarded || ShownFor >= InterstitialCountdown;
    /// <summary>Whole seconds left on the shown ad's countdown.</summary>
    public int SecondsLeft => Showing switch
    {
        AdKind.Interstitial => (int)MathF.Ceiling(MathF.Max(0f, InterstitialCountdown - ShownFor)),
        AdKind.Rewarded => (int)MathF.Ceiling(MathF.Max(0f, RewardedLength - ShownFor)),
        _ => 0,
    };

    public int LoadRequests { get; private set; }

    public event Action? Initialized;
    public event Action<AdKind>? Loaded;
    public event Action<AdKind, int>? LoadFailed;
    public event Action<AdKind, int>? DisplayFailed;
    public event Action<AdKind>? Shown;
    public event Action<AdKind, bool>? Closed;
    public event Action<AdKind, double>? RevenuePaid;

    public void SetConsent(bool given) => Consent = given;

    public void Initialize(string appKey)
    {
        AppKey = appKey ?? "";
        Post(static n => { n.IsInitialized = true; n.Initialized?.Invoke(); });
    }

    public void LoadInterstitial(string unitId)
    {
        InterstitialUnit = unitId ?? "";
        if (_interLoading) return;
        _interLoading = true;
        LoadRequests++;
        Post(static n => n.FinishLoad(AdKind.Interstitial));
    }

    public void LoadRewarded(string unitId)
    {
        RewardedUnit = unitId ?? "";
        if (_rewardLoading) return;
        _rewardLoading = true;
        LoadRequests++;
        Post(static n => n.FinishLoad(AdKind.Rewarded));
    }

    public void LoadBanner(string unitId, BannerLayout layout)
    {
        BannerUnit = unitId ?? "";
        Banner = layout;
        if (_bannerLoading) return;
        _bannerLoading = true;
        LoadRequests++;
        Post(static n => n.FinishLoad(AdKind.Banner));
    }

    public void ShowInterstitial() => ShowFullScreen(AdKind.Interstitial);
    public void ShowRewarded() => ShowFullScreen(AdKind.Rewarded);

    public void ShowBanner() { if (BannerLoaded) BannerVisible = true; }
    public void HideBanner() => BannerVisible = false;
    public void DestroyBanner() { BannerVisible = false; BannerLoaded = false; }

    /// <summary>The player closes (or skips) the shown ad. Nothing happens while the interstitial counts down.</summary>
    public bool Close()
    {
        if (Showing is not { } kind || !CanClose) return false;
        bool rewarded = kind == AdKind.Rewarded && ShownFor >= RewardedLength;
        Showing = null;
        ShownFor = 0f;
        Closed?.Invoke(kind, rewarded);
        return true;
    }

    public void Tick(float unscaledDelta)
    {
        if (Showing != null)
        {
            ShownFor += unscaledDelta;
            // The rewarded stand-in ends by itself once it has run; the interstitial waits for its close button.
            if (Showing == AdKind.Rewarded && ShownFor >= RewardedLength) Close();
        }
        int count = _pending.Count;
        for (int i = 0; i < count; i++) _pending.Dequeue()(this);
    }

    private void ShowFullScreen(AdKind kind)
    {
        bool ready = kind == AdKind.Interstitial ? InterstitialReady : RewardedReady;
        if (!ready || Showing != null)
        {
            Post(kind == AdKind.Interstitial
                ? static n => n.DisplayFailed?.Invoke(AdKind.Interstitial, -1)
                : static n => n.DisplayFailed?.Invoke(AdKind.Rewarded, -1));
            return;
        }
        if (kind == AdKind.Interstitial) InterstitialReady = false; else RewardedReady = false;
        Showing = kind;
        ShownFor = 0f;
        Shown?.Invoke(kind);
        RevenuePaid?.Invoke(kind, 0.0);
    }

    private void FinishLoad(AdKind kind)
    {
        switch (kind)
        {
            case AdKind.Interstitial: _interLoading = false; break;
            case AdKind.Rewarded: _rewardLoading = false; break;
            default: _bannerLoading = false; break;
        }
        if (FailLoads) { LoadFailed?.Invoke(kind, NoFill); return; }
        switch (kind)
        {
            case AdKind.Interstitial: InterstitialReady = true; break;
            case AdKind.Rewarded: RewardedReady = true; break;
            default: BannerLoaded = true; break;
        }
        Loaded?.Invoke(kind);
    }

    private void Post(Action<HouseAdNetwork> raise) => _pending.Enqueue(raise);
}
