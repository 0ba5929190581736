using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// Adapter of network 5: needs no start-up; each interstitial load starts from a fresh ad object; the banner is
/// shown when it arrives and destroyed when hidden; shows without asking whether anything is ready.
/// </summary>
public sealed class AdNetwork5 : RetryingAdAdapter
{
    private static readonly PerGame<AdNetwork5> Live = new();
    public static AdNetwork5? Of(Game game) => Live.Get(game) is { Object.IsGone: false } a ? a : null;

    public string interstitialAdUnitId = "", rewardedAdUnitId = "", bannerAdUnitId = "";

    protected override int SwitchValue => 5;
    protected override string InterstitialUnit => interstitialAdUnitId;
    protected override string RewardedUnit => rewardedAdUnitId;
    protected override string BannerUnit => bannerAdUnitId;
    protected override BannerLayout BannerShape => new(320f, 50f, new Color(0f, 0f, 0f, 1f), Adaptive: true);
    protected override bool ShowsOnlyWhenReady => false;

    protected internal override void OnCreate()
    {
        if (Ads is { } ads)
        {
            interstitialAdUnitId = ads.Yandexinter;
            rewardedAdUnitId = ads.YAndexreward;
            bannerAdUnitId = ads.Yandexbanner;
        }
        ClaimSingleton(Live);
    }

    protected internal override void Start()
    {
        if (!IsLive || sdk == null || Ads is not { OnOFf: 1 } ads) return;
        sdk.SetConsent(ads.SetUserConsent);
        SetUpAdKinds();
    }

    public override void LoadInterstitial()
    {
        // The previous interstitial object is thrown away before the next load.
        interLoaded = false;
        base.LoadInterstitial();
    }

    protected override void CreateBanner() => sdk?.LoadBanner(BannerUnit, BannerShape);

    public override void HideBanner() => sdk?.DestroyBanner();
}
