using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Content.Shell;

/// <summary>
/// The app shell's long-lived objects: "remoteAds" with its loading-ad overlay, and the five network adapter objects,
/// each with a house ad network and the screens that show its ads.
/// </summary>
public static class ShellObjects
{
    public const string RemoteAdsName = "remoteAds";
    public const int AdCanvasOrder = 1000;
    public const int LoadingAdOrder = 990;

    /// <summary>The live "remoteAds" of this game, made (with its overlay) when there is none yet.</summary>
    public static remoteAds EnsureRemoteAds(Game game)
    {
        if (remoteAds.Of(game) is { } live) return live;
        remoteAds ads = null!;
        game.Build(() =>
        {
            var obj = game.CreateObject(RemoteAdsName);
            ads = obj.AddComponent<remoteAds>();
            obj.AddComponent<PlayVideoAds>();
            ads.loadingads = BuildLoadingOverlay(game, obj);
        });
        return ads;
    }

    private static SceneObject BuildLoadingOverlay(Game game, SceneObject parent)
    {
        var canvas = Ui.Canvas(game, "loadingads", LoadingAdOrder, parent);
        canvas.Layer = OverlayLayer.OverBehaviours;
        var shade = Ui.Panel(canvas.Object, "Shade", new Color(0f, 0f, 0f, 0.78f));
        shade.Element.Fill();
        shade.RaycastTarget = true;
        var label = Ui.Label(canvas.Object, "Text", ShellWording.LoadingAd, 34f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        label.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(600f, 60f), new Vector2(0.5f, 0.5f));
        canvas.Object.SetActive(false);
        return canvas.Object;
    }

    /// <summary>The five adapter objects, inactive until consent is known; each survives scene loads once switched on.</summary>
    public static SceneObject[] CreateAdapters(Game game) =>
    [
        Adapter<AdNetwork1>(game, "AdNetwork1"),
        Adapter<AdNetwork2>(game, "AdNetwork2"),
        Adapter<AdNetwork3>(game, "AdNetwork3"),
        Adapter<AdNetwork4>(game, "AdNetwork4"),
        Adapter<AdNetwork5>(game, "AdNetwork5"),
    ];

    private static SceneObject Adapter<T>(Game game, string name) where T : AdAdapter, new()
    {
        var obj = game.CreateObject(name);
        obj.SetActive(false);
        var network = new HouseAdNetwork(name);
        obj.AddComponent(new T { sdk = network });
        BuildAdScreens(game, obj, network);
        return obj;
    }

    /// <summary>The screens of one house network: interstitial, rewarded stand-in, top banner.</summary>
    public static HouseAdView BuildAdScreens(Game game, SceneObject parent, HouseAdNetwork network)
    {
        var canvas = Ui.Canvas(game, "AdCanvas", AdCanvasOrder, parent);
        canvas.Layer = OverlayLayer.OverBehaviours;
        var root = canvas.Object;
        // The view sits beside the canvas, so the canvas can be switched off (and cost the UI nothing) while no ad shows.
        var view = parent.AddComponent(new HouseAdView { network = network, canvas = root });

        // Interstitial: the whole screen, the poster, a countdown that turns into a close button.
        var inter = Ui.Panel(root, "Interstitial", new Color(0.015f, 0.012f, 0.012f, 1f));
        inter.Element.Fill();
        inter.RaycastTarget = true;
        Poster(inter.Object);
        var badge = Ui.Panel(inter.Object, "Countdown", new Color(0f, 0f, 0f, 0.7f), 26f);
        badge.Element.Place(new Vector2(1f, 0f), new Vector2(-28f, 24f), new Vector2(52f, 52f));
        var ring = Ui.Panel(badge.Object, "Ring", UiTheme.Border, 26f);
        ring.OutlineThickness = 2f;
        ring.Element.Fill();
        var count = Ui.Label(badge.Object, "Seconds", "5", 30f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        count.Element.Fill();
        // Enter (a pad's right-stick press): Esc and Space belong to the pause menu and the player under the ad.
        var close = Ui.Button(inter.Object, "CloseButton", ShellWording.Close, Key.Enter);
        close.Element.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(200f, 60f));
        close.OnClick.AddListener(() => network.Close());
        view.interstitial = inter.Object;
        view.countdownBadge = badge.Object;
        view.countdown = count;
        view.closeButton = close.Object;
        inter.Object.SetActive(false);

        // Rewarded stand-in: the poster with a bar that has to run full for the reward.
        var reward = Ui.Panel(root, "Rewarded", new Color(0.015f, 0.012f, 0.012f, 1f));
        reward.Element.Fill();
        reward.RaycastTarget = true;
        Poster(reward.Object, tagline: false);
        var heading = Ui.Label(reward.Object, "Heading", ShellWording.RewardedTitle, 24f, TextAlign.Left, VerticalAlign.Middle);
        heading.Element.Place(new Vector2(0f, 1f), new Vector2(40f, -64f), new Vector2(900f, 36f));
        var track = Ui.Panel(reward.Object, "Track", new Color(1f, 1f, 1f, 0.15f), 4f);
        track.Element.Stretch(new Vector2(0f, 1f), new Vector2(1f, 1f), left: 40f, right: 40f);
        track.Element.SizeDelta = track.Element.SizeDelta with { Y = 10f };
        track.Element.AnchoredPosition = track.Element.AnchoredPosition with { Y = -30f };
        var bar = Ui.Panel(track.Object, "Progress", UiTheme.Blood);
        bar.Element.Fill();
        bar.Type = ImageType.Filled;
        bar.FillAmount = 0f;
        var left = Ui.Label(reward.Object, "Seconds", "6", 26f, TextAlign.Right, VerticalAlign.Middle, FontWeight.Bold);
        left.Element.Place(new Vector2(1f, 1f), new Vector2(-40f, -64f), new Vector2(80f, 36f));
        var skip = Ui.Button(reward.Object, "SkipButton", ShellWording.Skip, Key.Enter);
        skip.Element.Place(new Vector2(1f, 0f), new Vector2(-24f, 20f), new Vector2(200f, 60f));
        skip.OnClick.AddListener(() => network.Close());
        view.rewarded = reward.Object;
        view.progress = bar;
        view.rewardedCountdown = left;
        reward.Object.SetActive(false);

        // Banner: a strip across the top centre.
        var strip = Ui.Panel(root, "Banner", new Color(0f, 0f, 0f, 1f));
        strip.Element.Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(640f, 50f), new Vector2(0.5f, 0f));
        var stripBorder = Ui.Panel(strip.Object, "Edge", UiTheme.Blood);
        stripBorder.Element.Stretch(new Vector2(0f, 1f), new Vector2(1f, 1f));
        stripBorder.Element.SizeDelta = stripBorder.Element.SizeDelta with { Y = 2f };
        var adTag = Ui.Label(strip.Object, "Badge", ShellWording.AdBadge, 16f, TextAlign.Left, VerticalAlign.Middle, FontWeight.Bold);
        adTag.Color = new Color(0.95f, 0.8f, 0.3f);
        adTag.Element.Stretch(Vector2.Zero, new Vector2(0f, 1f), left: 10f);
        adTag.Element.SizeDelta = adTag.Element.SizeDelta with { X = 40f };
        adTag.Element.AnchoredPosition = new Vector2(30f, 0f);
        var stripText = Ui.Label(strip.Object, "Text", ShellWording.BannerText, 18f, TextAlign.Center, VerticalAlign.Middle);
        stripText.Element.Fill(left: 50f, right: 10f);
        stripText.MinFontSize = 12f;
        view.banner = strip.Object;
        strip.Object.SetActive(false);
        root.SetActive(false);
        return view;
    }

    /// <summary>The house ad's poster: the house at night, the title and the line under it.</summary>
    private static void Poster(SceneObject parent, bool tagline = true)
    {
        var picture = Ui.Picture(parent, "Picture", ShellPictures.HouseAtNight);
        picture.Element.Fill(left: 40f, top: 90f, right: 40f, bottom: 170f);
        var ad = Ui.Label(parent, "Badge", ShellWording.AdBadge, 18f, TextAlign.Left, VerticalAlign.Middle, FontWeight.Bold);
        ad.Color = new Color(0.95f, 0.8f, 0.3f);
        ad.Element.Place(new Vector2(0f, 0f), new Vector2(40f, 36f), new Vector2(80f, 30f));
        var title = Ui.Label(parent, "Title", ShellWording.HouseAdTitle, 44f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        title.Color = new Color(0.85f, 0.12f, 0.08f);
        title.MinFontSize = 26f;
        title.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -118f), new Vector2(1100f, 56f), new Vector2(0.5f, 0.5f));
        if (!tagline) return;
        var line = Ui.Label(parent, "Tagline", ShellWording.HouseAdTagline, 24f, TextAlign.Center, VerticalAlign.Middle);
        line.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -70f), new Vector2(1100f, 40f), new Vector2(0.5f, 0.5f));
        line.MinFontSize = 16f;
    }
}
