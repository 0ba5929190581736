using Creakhouse.Runtime;

namespace Creakhouse.Shell;

public enum AdKind { Interstitial, Rewarded, Banner }

/// <summary>Where and how a banner sits: always across the top here, with its size in reference units.</summary>
public readonly record struct BannerLayout(float Width, float Height, Color Background, bool Adaptive);

/// <summary>
/// What an adapter needs from an advertising network: initialise with a key and the consent answer, load ahead of
/// time, ask whether an ad is ready, show it, and hear back through events. Events are raised from
/// <see cref="Tick"/>, which the adapter calls in its frame step, so they always arrive on the main thread.
/// </summary>
public interface IAdNetwork
{
    string Name { get; }
    bool IsInitialized { get; }
    bool? Consent { get; }
    void SetConsent(bool given);
    void Initialize(string appKey);

    void LoadInterstitial(string unitId);
    bool InterstitialReady { get; }
    void ShowInterstitial();

    void LoadRewarded(string unitId);
    bool RewardedReady { get; }
    void ShowRewarded();

    void LoadBanner(string unitId, BannerLayout layout);
    bool BannerLoaded { get; }
    void ShowBanner();
    void HideBanner();
    void DestroyBanner();

    /// <summary>A full-screen ad is on screen.</summary>
    bool IsShowing { get; }

    event Action? Initialized;
    event Action<AdKind>? Loaded;
    event Action<AdKind, int>? LoadFailed;
    event Action<AdKind, int>? DisplayFailed;
    event Action<AdKind>? Shown;
    /// <summary>A full-screen ad went away; the flag says a rewarded one was watched to the end.</summary>
    event Action<AdKind, bool>? Closed;
    event Action<AdKind, double>? RevenuePaid;

    /// <summary>Moves the network on by real (unscaled) seconds and raises what happened since the last call.</summary>
    void Tick(float unscaledDelta);
}
