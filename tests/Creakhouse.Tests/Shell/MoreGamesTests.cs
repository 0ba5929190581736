using Creakhouse.Content;
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

/// <summary>
/// Shares its collection with DataLoaderTests, so xUnit does not run the two classes side by side.
/// Frame times are measured in both.
/// </summary>
[Collection(ShellNetworkCollection.Name)]
public class MoreGamesTests
{
    /// <summary>
    /// Encodes a square of one colour as a PNG. Each pixel takes four bytes, red, green, blue and
    /// alpha, so side 4 gives 64 bytes. Only red (200) and alpha (255) are set; the rest stay 0.
    /// </summary>
    private static byte[] RedSquare(int side = 4)
    {
        var px = new byte[side * side * 4];
        for (int i = 0; i < px.Length; i += 4) { px[i] = 200; px[i + 3] = 255; }
        return TestPng.Rgba(side, side, px);
    }

    /// <summary>The "MoreGamesloading" scene of a game whose configuration lists <paramref name="games"/>.</summary>
    private static ShellFixture LoadingScreen(params MoreGameEntry[] games)
    {
        var f = new ShellFixture();
        // The entries must be in place before the scene loads, because the screen fills its slots
        // from them.
        f.Ads.MoreGames = games;
        GameContent.RegisterScenes(f.Game);
        // House gets an empty builder, so the test can see the change of scene without building
        // the real one.
        f.Game.Scenes.Register(ShellScenes.House, _ => { });
        f.Game.LoadSceneNow(MoreGamesScreens.SceneName);
        return f;
    }

    private static MoreGamesLoadingScreen Screen(ShellFixture f) => f.Game.FindComponents<MoreGamesLoadingScreen>().Single();
    private static Image?[] Images(MoreGamesLoadingScreen s) => [s.Game1Image, s.Game2Image, s.Game3Image, s.Game4Image];

    [Fact]
    public void An_empty_title_hides_its_slot_the_others_keep_their_places_titles_and_pictures()
    {
        using var server = new LoopbackServer();
        server.Bytes("/a.png", RedSquare(), type: "image/png");
        var f = LoadingScreen(
            new MoreGameEntry("Attic", server.Url("/a.png"), "https://example.org/attic"),
            new MoreGameEntry("", server.Url("/a.png"), "https://example.org/none"),
            new MoreGameEntry("Well", "", "https://example.org/well"));
        var screen = Screen(f);
        // Each image's parent is the slot itself. The positions are noted before the pictures
        // arrive and compared again at the end, so hiding slot 2 must not move slot 3.
        var places = Images(screen).Select(i => i!.Object.Parent!.GetComponent<UiElement>()!.AnchoredPosition).ToArray();

        Assert.True(f.RunUntil(() => screen.Game1Image!.Sprite != null), string.Join("\n", f.Game.Log.Lines));
        Assert.Equal(4, screen.Game1Image!.Sprite!.Width);
        // The red byte 200 comes back as 200/255, which shows that the downloaded pixels were
        // decoded and not merely that some sprite was set.
        Assert.Equal(new Color(200 / 255f, 0f, 0f, 1f), screen.Game1Image.Sprite.GetPixel(1, 1));
        Assert.Equal(("Attic", "Well"), (screen.Game1Title!.Content, screen.Game3Title!.Content));
        Assert.True(screen.Game1Image.Object.Parent!.ActiveSelf);
        Assert.False(screen.Game2Image!.Object.Parent!.ActiveSelf);
        Assert.True(screen.Game3Image!.Object.Parent!.ActiveSelf);
        Assert.False(screen.Game4Image!.Object.Parent!.ActiveSelf); // no entry at all
        Assert.Equal(places, Images(screen).Select(i => i!.Object.Parent!.GetComponent<UiElement>()!.AnchoredPosition));
        // The first and second entries share this address, so a fetch for the hidden slot would
        // make the count 2.
        Assert.Equal(1, server.Hits("/a.png")); // the hidden slot fetches nothing
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_stop_always_lasts_five_seconds_whether_or_not_the_pictures_arrived(bool picturesArrive)
    {
        using var server = new LoopbackServer();
        if (picturesArrive) server.Bytes("/p.png", RedSquare(), type: "image/png"); else server.Silent("/p.png");
        var f = LoadingScreen(new MoreGameEntry("Attic", server.Url("/p.png"), "https://example.org/attic"));
        var screen = Screen(f);
        // The two steps enclose the five seconds: at 4.95 the stop must still be on screen, and at
        // 5.05 House must be active. With the silent route the picture never comes, so the change
        // cannot depend on it.
        f.Seconds(4.95f);
        Assert.Equal(ShellScenes.MoreGamesLoading, f.Game.ActiveScene);
        f.Seconds(0.1f);
        Assert.Equal(ShellScenes.House, f.Game.ActiveScene);
        Assert.True(f.LongestFrameMs < 100);
    }

    /// <summary>
    /// Each row gives a name, the route set-up and a piece of the expected log line. The huge
    /// picture is a small file that only claims 60000 by 60000, so it must be refused by its stated
    /// size. The huge file is one byte over the limit, and the row with an empty set-up gets the
    /// server's 404 for unknown paths.
    /// </summary>
    public static TheoryData<string, Action<LoopbackServer>, string> BadPictures => new()
    {
        { "not an image", s => s.Text("/p.png", "<html>hello</html>", type: "image/png"), "not a PNG" },
        { "a huge picture", s => s.Bytes("/p.png", TestPng.Encode(2, 2, 6, 4, new byte[16], null, null, claimWidth: 60000, claimHeight: 60000)), "over the 2048" },
        { "a huge file", s => s.Bytes("/p.png", new byte[MoreGamesSlots.MaxPictureBytes + 1]), "limit" },
        { "a broken PNG", s => s.Bytes("/p.png", RedSquare()[..40]), "cut short" },
        { "a 404", s => { }, "HTTP 404" },
        { "a server that never answers", s => s.Silent("/p.png"), "no answer" },
    };

    [Theory]
    [MemberData(nameof(BadPictures))]
    public void A_bad_picture_keeps_the_old_one_and_logs_one_line(string name, Action<LoopbackServer> serve, string reason)
    {
        using var server = new LoopbackServer();
        serve(server);
        var f = new ShellFixture();
        f.Ads.MoreGames = [new MoreGameEntry("Attic", server.Url("/p.png"), "")];
        var old = new TextureData("old", 1, 1);
        Image image = null!;
        MoreGamesScript script = null!;
        f.Game.Build(() =>
        {
            var (panel, s, _) = MoreGamesScreens.BuildMenuPanel(Ui.Canvas(f.Game, "Menu").Object);
            script = s;
            // The time limit and the old picture are set before the panel is switched on, so they
            // are in place when the script starts fetching.
            script.pictureTimeoutSeconds = 3f;
            script.Game1Image!.Sprite = old;
            image = script.Game1Image;
            panel.SetActive(true);
        });
        // Waits for the log line because a failed picture leaves the sprite as it was, and nothing
        // on screen would tell when the attempt is over.
        Assert.True(f.RunUntil(() => f.Game.Log.Lines.Any(l => l.StartsWith("more games", StringComparison.Ordinal)), 20), name);
        Assert.Same(old, image.Sprite);
        Assert.Contains(reason, Assert.Single(f.Game.Log.Lines, l => l.StartsWith("more games", StringComparison.Ordinal)));
        Assert.True(f.LongestFrameMs < 100, $"{name}: a frame took {f.LongestFrameMs:0} ms");
    }

    [Theory]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("ftp://127.0.0.1/p.png")]
    [InlineData("/p.png")]
    [InlineData("\"; rm -rf ~ #")]
    public void A_picture_address_or_store_link_that_is_not_http_is_never_fetched_or_opened(string address)
    {
        var f = new ShellFixture();
        // The same address serves as picture and store link, so one row tests both paths. Each
        // must log its own refusal, one naming the picture and the other the store link.
        f.Ads.MoreGames = [new MoreGameEntry("Attic", address, address)];
        MoreGamesScript script = null!;
        f.Game.Build(() =>
        {
            var (panel, s, _) = MoreGamesScreens.BuildMenuPanel(Ui.Canvas(f.Game, "Menu").Object);
            script = s;
            panel.SetActive(true);
        });
        var http = new CountingHttp();
        // Takes the place of the real HTTP layer before any frames run, so an address that got
        // past the check would be counted, not fetched.
        PlatformServices.Of(f.Game).Http = http;
        f.Seconds(0.2f);
        // The index counts from 0, so this presses the first slot, whose link must not reach the
        // queue of pending links.
        script.OnclickGame(0);
        Assert.Equal(0, http.Requests);
        Assert.Equal(0, AppRequests.Of(f.Game).PendingLinks);
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("not an http(s) address") && l.Contains("picture"));
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("not an http(s) address") && l.Contains("store link"));
    }

    [Fact]
    public void A_slot_opens_its_games_store_page()
    {
        var f = new ShellFixture();
        f.Ads.MoreGames = [new MoreGameEntry("Attic", "", "https://example.org/attic?id=1"), new MoreGameEntry("Well", "", "https://example.org/well")];
        MoreGamesScript script = null!;
        f.Game.Build(() =>
        {
            var (panel, s, _) = MoreGamesScreens.BuildMenuPanel(Ui.Canvas(f.Game, "Menu").Object);
            script = s;
            panel.SetActive(true);
        });
        f.Frame();
        f.Game.FindIncludingInactive("Game2Button")!.GetComponent<Button>()!.Click();
        // Taking the link removes it from the queue. With PendingLinks at 0 afterwards, the single
        // click queued exactly one link.
        Assert.True(AppRequests.Of(f.Game).TryTakeLink(out var opened));
        Assert.Equal("https://example.org/well", opened);
        Assert.Equal(0, AppRequests.Of(f.Game).PendingLinks);
        Assert.False(f.Game.FindIncludingInactive("Game3")!.ActiveSelf);
        Assert.Equal("Well", script.Game2Title!.Content);
    }

    /// <summary>
    /// Counts each request and answers it with a refused one, so nothing goes out to the network.
    /// The limits and the decoder are ignored.
    /// </summary>
    private sealed class CountingHttp : IHttpLayer
    {
        public int Requests;
        public FetchRequest Get(string address, FetchLimits limits, Func<byte[], object?>? decode = null)
        {
            Requests++;
            return FetchRequest.Refused(address, "counted");
        }
    }
}
