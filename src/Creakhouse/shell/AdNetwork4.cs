using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>Adapter of network 4: started only when the configuration names its app; banner 320 x 50 at the top centre.</summary>
public sealed class AdNetwork4 : RetryingAdAdapter
{
    private static readonly PerGame<AdNetwork4> Live = new();
    public static AdNetwork4? Of(Game game) => Live.Get(game) is { Object.IsGone: false } a ? a : null;

    public string appId = "", interstitialAdUnitId = "", rewardedAdUnitId = "", bannerAdUnitId = "";
    private bool _bannerShownOnce;

    protected override int SwitchValue => 4;
    protected override string InterstitialUnit => interstitialAdUnitId;
    protected override string RewardedUnit => rewardedAdUnitId;
    protected override string BannerUnit => bannerAdUnitId;
    protected override BannerLayout BannerShape => new(320f, 50f, new Color(0f, 0f, 0f, 1f), Adaptive: false);

    protected internal override void OnCreate()
    {
        if (Ads is { } ads)
        {
            appId = ads.tradappid;
            interstitialAdUnitId = ads.tradinter;
            rewardedAdUnitId = ads.tradreward;
            bannerAdUnitId = ads.tradbanner;
        }
        ClaimSingleton(Live);
    }

    protected internal override void Start()
    {
        if (!IsLive || sdk == null || Ads is not { } ads || appId.Length == 0) return;
        sdk.SetConsent(ads.SetUserConsent);
        sdk.Initialized += InitializationFinished;
        sdk.Initialize(appId);
    }

    // The handler goes once it has run: the network finishes its start-up after the call returns.
    private void InitializationFinished()
    {
        if (sdk != null) sdk.Initialized -= InitializationFinished;
        if (Ads is { OnOFf: 1 }) SetUpAdKinds();
    }

    protected override void CreateBanner() => sdk?.LoadBanner(BannerUnit, BannerShape);

    // Shown when it first arrives; after the player closed it, it stays away until asked for.
    protected override void OnBannerLoaded()
    {
        if (_bannerShownOnce) return;
        _bannerShownOnce = true;
        sdk?.ShowBanner();
    }
}
