/*
 * Runs DataLoader from start to Finished against a local HTTP server that plays both the
 * connectivity check at /check and the configuration at /config. Each test sets up the routes and
 * an in-memory settings store, starts the loader through ShellFixture, runs frames until it
 * finishes, then reads remoteAds, the adapters, the screens and the log. Passing one store to two
 * fixtures imitates two starts of the app, and using one fixture twice imitates two loads within a
 * run. The cases cover a good configuration, no connection, no endpoint, bad documents and members
 * of the wrong type.
 */
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

/// <summary>
/// Tests in one xUnit collection do not run in parallel with each other, and MoreGamesTests names
/// the same collection. That matters for the tests that measure frame times.
/// </summary>
[Collection(ShellNetworkCollection.Name)]
public class DataLoaderTests
{
    /// <summary>
    /// Puts the five adapter objects in one array so a test can check them together. The
    /// null-forgiving marks rely on the loader having been built already.
    /// </summary>
    private static SceneObject[] Adapters(DataLoader l) => [l.adapter1!, l.adapter2!, l.adapter3!, l.adapter4!, l.adapter5!];

    [Fact]
    public void A_first_start_online_asks_for_consent_and_accepting_records_it_and_turns_the_adapters_on()
    {
        using var server = new LoopbackServer();
        server.Text("/check", "<html>up</html>", type: "text/html");
        server.Text("/config", ShellFixture.Config);
        var store = SettingsStore.InMemory();
        var f = new ShellFixture(store).Online(server);
        var loader = f.StartLoader();

        // Finished does not mean the question was answered: the loader gets there with the consent
        // menu still open and the adapters off.
        Assert.True(f.RunUntil(() => loader.Finished));
        Assert.True(loader.gpdrmenu!.ActiveSelf);
        Assert.All(Adapters(loader), a => Assert.False(a.ActiveSelf));
        // The document is in remoteAds before the question is asked.
        Assert.Equal((2, 2, 5, 4, 1), (f.Ads.adscounter, f.Ads.adsSwitchInter, f.Ads.adsSwitchBanner, f.Ads.adsSwitchReward, f.Ads.OnOFf));
        Assert.Equal(("key-2", "i2", "Rewarded_Android", "app4", "r5"), (f.Ads.applovinsdk, f.Ads.applovininter, f.Ads.unityreward, f.Ads.tradappid, f.Ads.YAndexreward));
        Assert.Equal("Cellar", Assert.Single(f.Ads.MoreGames).title);
        Assert.Equal("7.2", store.GetString(SettingsKeys.version));
        Assert.Equal("7.2", loader.version!.Content);
        Assert.Contains("ONE SINGAL LLLL", f.Game.Log.Lines);
        Assert.Equal("push-1", PlatformServices.Of(f.Game).Push.AppId);
        var analytics = Assert.IsType<LocalAnalytics>(PlatformServices.Of(f.Game).Analytics);
        // This compares by value, so the four options must match in this order: true, false, true,
        // false.
        Assert.Equal(new AnalyticsOptions(true, false, true, false), analytics.Options);

        loader.gpdrmenu.GetComponentInChildren<Button>()!.Click(); // Accept comes first
        Assert.Equal(1, store.GetInt(SettingsKeys.GDPRoption));
        Assert.Equal(1, store.GetInt(SettingsKeys.gdprvalue));
        Assert.True(f.Ads.SetUserConsent);
        Assert.All(Adapters(loader), a => Assert.True(a.ActiveSelf));
        Assert.True(loader.alreadyloaded);
        Assert.False(loader.gpdrmenu.ActiveSelf);
        Assert.True(loader.Loading1!.ActiveSelf);
        Assert.False(loader.Loading!.ActiveSelf);
        // Gives the adapters just switched on some frames to start before the networks are looked
        // up.
        f.Seconds(0.2f);
        Assert.NotNull(AdNetwork2.Of(f.Game));
        Assert.True(AdNetwork2.Of(f.Game)!.interLoaded); // the switch names network 2 for interstitials

        // The next start skips the question and turns the adapters on by itself.
        var next = new ShellFixture(store).Online(server);
        var loader2 = next.StartLoader();
        Assert.True(next.RunUntil(() => loader2.Finished));
        Assert.False(loader2.gpdrmenu!.ActiveSelf);
        Assert.True(loader2.Loading1!.ActiveSelf);
        Assert.True(next.Ads.SetUserConsent);
        Assert.All(Adapters(loader2), a => Assert.True(a.ActiveSelf));
    }

    [Fact]
    public void An_offline_first_start_takes_the_answer_for_this_run_only_and_asks_again_next_time()
    {
        using var server = new LoopbackServer();
        // The check answers 503, which counts as no connection although the server was reached. No
        // /config route is needed, since the loader must not ask for it.
        server.Text("/check", "down", status: 503);
        var store = SettingsStore.InMemory();
        var f = new ShellFixture(store).Online(server);
        var loader = f.StartLoader();

        Assert.True(f.RunUntil(() => loader.Finished));
        Assert.Contains("no internet ", f.Game.Log.Lines);
        Assert.False(loader.checkInternet);
        Assert.True(loader.gpdrmenu!.ActiveSelf);
        loader.AcceptGdprButton();
        Assert.True(f.Ads.SetUserConsent);
        Assert.Equal(1, store.GetInt(SettingsKeys.gdprvalue));
        // This is what makes the next start ask again: gdprvalue keeps the answer as 1, but
        // GDPRoption stays 0, and the second loader below shows the menu despite the stored 1.
        Assert.Equal(0, store.GetInt(SettingsKeys.GDPRoption));
        Assert.All(Adapters(loader), a => Assert.False(a.ActiveSelf));
        Assert.True(loader.Loading1!.ActiveSelf);
        // The server counts a request before it looks for a route, so even one answered with 404
        // would show here. Zero means none arrived.
        Assert.Equal(0, server.Hits("/config"));

        var next = new ShellFixture(store).Online(server);
        var loader2 = next.StartLoader();
        Assert.True(next.RunUntil(() => loader2.Finished));
        Assert.True(loader2.gpdrmenu!.ActiveSelf);
    }

    [Fact]
    public void With_no_endpoint_set_the_game_starts_offline_and_no_adapter_is_ever_switched_on()
    {
        using var server = new LoopbackServer();
        server.Text("/check", "up");
        var store = SettingsStore.InMemory();
        // Marks the question as already answered, so the loader finishes without the menu and
        // adapters left off cannot be put down to a missing answer.
        store.SetInt(SettingsKeys.GDPRoption, 1);
        // Without Online only the check address is set, on the next line. The check itself would
        // succeed, so the missing endpoint is what puts the game offline.
        var f = new ShellFixture(store);
        f.Game.Settings.SetString(SettingsKeys.connectivityCheckAddress, server.Url("/check"));
        var loader = f.StartLoader();

        Assert.True(f.RunUntil(() => loader.Finished));
        Assert.Contains(f.Game.Log.Lines, l => l.Contains("no configuration endpoint set"));
        Assert.False(loader.checkInternet);
        Assert.False(loader.alreadyloaded);
        Assert.All(Adapters(loader), a => Assert.False(a.ActiveSelf));
        Assert.True(loader.Loading1!.ActiveSelf);
    }

    /// <summary>
    /// Each row holds a name for failure messages, the set-up of the /config route, and a piece of
    /// text the log line must contain. The row with status 500 carries a valid body with OnOFf set
    /// to 1, so the later check that OnOFf is 0 shows that the body of a failed answer is not
    /// applied.
    /// </summary>
    public static TheoryData<string, Action<LoopbackServer>, string> BadConfigurations => new()
    {
        { "invalid JSON", s => s.Text("/config", "{\"version\": \"1\", \"OnOFf\": 1,,}"), "not valid JSON" },
        { "an array, not an object", s => s.Text("/config", "[1, 2, 3]"), "not an object" },
        { "an empty body", s => s.Text("/config", "  "), "empty" },
        { "a 50 MB document", s => s.Endless("/config", 50L << 20), "limit" },
        { "a server that never answers", s => s.Silent("/config"), "no answer" },
        { "a 500", s => s.Text("/config", "{\"OnOFf\": 1}", status: 500), "HTTP 500" },
        { "a redirect loop", s => s.Redirect("/config", "/config"), "HTTP 302" },
        { "a JSON nested too deep", s => s.Text("/config", new string('[', 64) + new string(']', 64)), "not valid JSON" },
    };

    [Theory]
    [MemberData(nameof(BadConfigurations))]
    public void A_bad_configuration_leaves_the_game_offline_with_one_clear_line_and_no_held_frame(string name, Action<LoopbackServer> serve, string reason)
    {
        using var server = new LoopbackServer();
        server.Text("/check", "up");
        serve(server);
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.GDPRoption, 1);
        var f = new ShellFixture(store).Online(server);
        // The shorter time limit lets the row whose server never answers finish soon. The loader
        // has to give up by itself, because that route stays silent until the server is disposed.
        var loader = f.StartLoader(l => l.configTimeoutSeconds = 3f);

        Assert.True(f.RunUntil(() => loader.Finished), name);
        Assert.False(loader.checkInternet);
        Assert.False(loader.alreadyloaded);
        Assert.True(loader.Loading1!.ActiveSelf);
        Assert.All(Adapters(loader), a => Assert.False(a.ActiveSelf));
        Assert.Equal(0, f.Ads.OnOFf);
        // Collects the lines by their prefix, so that Single below fails both when nothing was
        // logged and when one failure was logged twice.
        var reasons = f.Game.Log.Lines.Where(l => l.StartsWith("remote configuration", StringComparison.Ordinal)).ToList();
        Assert.Contains(reason, Assert.Single(reasons));
        Assert.Equal(0, f.Game.FaultCount);
        // The longest frame must stay under 100 ms, so waiting for, receiving or parsing a bad
        // document may not block the game loop.
        Assert.True(f.LongestFrameMs < 100, $"{name}: a frame took {f.LongestFrameMs:0} ms");
    }

    [Fact]
    public void Members_of_the_wrong_type_read_as_empty_or_zero_and_are_named_in_one_line_while_the_rest_applies()
    {
        using var server = new LoopbackServer();
        server.Text("/check", "up");
        // The types are wrong on purpose: version is a number where text is expected, adscounter
        // is the text "3", and adsSwitchInter is 2.5, not a whole number. They read as "", 0 and
        // 0, with no conversion or rounding, while OnOFf and applovinsdk still apply.
        server.Text("/config", """
            { "version": 3, "adscounter": "3", "adsSwitchInter": 2.5, "OnOFf": 1, "applovinsdk": "k",
              "MoreGames": [ "oops", { "title": 9, "image": "x", "Link": "y" } ], "MoreGameOnOff": ["on"] }
            """);
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.GDPRoption, 1);
        var f = new ShellFixture(store).Online(server);
        var loader = f.StartLoader();

        Assert.True(f.RunUntil(() => loader.Finished));
        Assert.True(loader.checkInternet);
        Assert.Equal((0, 0, 1, "k", ""), (f.Ads.adscounter, f.Ads.adsSwitchInter, f.Ads.OnOFf, f.Ads.applovinsdk, f.Ads.MoreGameOnOff));
        Assert.Equal("", store.GetString(SettingsKeys.version));
        // Bad entries are kept, not dropped, so the positions in the list hold. The bare text
        // "oops" and the object whose title is 9 both become entries with an empty title.
        Assert.Equal(2, f.Ads.MoreGames.Length);
        Assert.All(f.Ads.MoreGames, g => Assert.Equal("", g.title));
        var line = Assert.Single(f.Game.Log.Lines, l => l.StartsWith("remote configuration", StringComparison.Ordinal));
        foreach (var member in new[] { "version", "adscounter", "adsSwitchInter", "MoreGames[0]", "MoreGames[1].title", "MoreGameOnOff" })
            Assert.Contains(member, line);
    }

    [Fact]
    public void The_document_is_applied_once_per_run_of_the_app()
    {
        using var server = new LoopbackServer();
        server.Text("/check", "up");
        server.Text("/config", ShellFixture.Config);
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.GDPRoption, 1);
        var f = new ShellFixture(store).Online(server);
        var first = f.StartLoader();
        Assert.True(f.RunUntil(() => first.Finished));
        // The value 9 serves as a marker: applying the document a second time would overwrite it.
        f.Ads.adscounter = 9; // as if changed since

        var second = f.StartLoader();
        Assert.True(f.RunUntil(() => second.Finished));
        Assert.Equal(9, f.Ads.adscounter);
        Assert.Equal("", second.JsonDataString);
        Assert.Equal(2, server.Hits("/config")); // fetched again, but not read again
    }
}
