using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// Shows what a house ad network is doing: its full-screen interstitial (countdown, then a close button), its
/// rewarded stand-in (a running bar and a skip button) and its top banner. Only flags and cached texts change per
/// frame, so an ad on screen costs no allocation.
/// </summary>
public sealed class HouseAdView : Behaviour
{
    private static readonly string[] Digits = ["0", "1", "2", "3", "4", "5", "6", "7", "8", "9"];

    public HouseAdNetwork? network;
    /// <summary>The screens' canvas, active only while one of them shows.</summary>
    public SceneObject? canvas;
    public SceneObject? interstitial, rewarded, banner, closeButton, countdownBadge;
    public Text? countdown, rewardedCountdown;
    public Image? progress;
    private int _seconds = -1;

    protected internal override void Update()
    {
        if (network == null) return;
        var showing = network.Showing;
        Show(interstitial, showing == AdKind.Interstitial);
        Show(rewarded, showing == AdKind.Rewarded);
        bool bannerOn = network.BannerVisible && showing == null;
        if (bannerOn && banner is { ActiveSelf: false }) ShapeBanner(network.Banner);
        Show(banner, bannerOn);
        Show(canvas, bannerOn || showing != null);
        if (showing == null) { _seconds = -1; return; }
        bool canClose = network.CanClose && showing == AdKind.Interstitial;
        Show(closeButton, canClose);
        Show(countdownBadge, !canClose && showing == AdKind.Interstitial);
        int left = Math.Clamp(network.SecondsLeft, 0, 9);
        if (left != _seconds)
        {
            _seconds = left;
            if (countdown != null) countdown.Content = Digits[left];
            if (rewardedCountdown != null) rewardedCountdown.Content = Digits[left];
        }
        if (progress != null) progress.FillAmount = network.ShownFor / HouseAdNetwork.RewardedLength;
    }

    // Banner sizes are phone points: 320 wide is half the reference width; width 0 (adaptive) spans the screen.
    private void ShapeBanner(BannerLayout layout)
    {
        if (banner?.GetComponent<Image>() is not { } strip) return;
        float width = layout.Width > 0f ? layout.Width * 2f : 1280f;
        strip.Element.SizeDelta = new System.Numerics.Vector2(width, MathF.Max(40f, layout.Height));
        strip.Color = layout.Background.a > 0f ? layout.Background : new Color(0f, 0f, 0f, 1f);
    }

    private static void Show(SceneObject? obj, bool on)
    {
        if (obj != null && obj.ActiveSelf != on) obj.SetActive(on);
    }
}
