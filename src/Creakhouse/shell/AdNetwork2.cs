/*
 * Copies the key and unit ids out of remoteAds on creation, then claims the per-game slot. Start
 * goes on only in the live copy: it hands over consent, hooks up the loads, then initialises the
 * network.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>Adapter of network 2: started with its SDK key and the consent answer; loads what its switches name once initialised.</summary>
public sealed class AdNetwork2 : RetryingAdAdapter
{
    private static readonly PerGame<AdNetwork2> Live = new();
    public static AdNetwork2? Of(Game game) => Live.Get(game) is { Object.IsGone: false } a ? a : null;

    public string sdkKey = "", interstitialAdUnitId = "", rewardedAdUnitId = "", bannerAdUnitId = "";

    protected override int SwitchValue => 2;
    protected override string InterstitialUnit => interstitialAdUnitId;
    protected override string RewardedUnit => rewardedAdUnitId;
    protected override string BannerUnit => bannerAdUnitId;
    // Adaptive, across the top, on black.
    protected override BannerLayout BannerShape => new(0f, 50f, new Color(0f, 0f, 0f, 1f), Adaptive: true);

    protected internal override void OnCreate()
    {
        // With no remoteAds yet, the four strings stay empty; Start does not copy them again.
        if (Ads is { } ads)
        {
            sdkKey = ads.applovinsdk;
            interstitialAdUnitId = ads.applovininter;
            rewardedAdUnitId = ads.applovinreward;
            bannerAdUnitId = ads.applovinbanner;
        }
        ClaimSingleton(Live);
    }

    protected internal override void Start()
    {
        if (!IsLive || sdk == null || Ads is not { } ads) return;
        sdk.SetConsent(ads.SetUserConsent);
        // Hooked before Initialize so the event cannot be missed. With OnOFf at 0, say, the
        // network still initialises but SetUpAdKinds is not hooked up.
        if (ads.OnOFf == 1) sdk.Initialized += SetUpAdKinds;
        sdk.Initialize(sdkKey);
    }
}
