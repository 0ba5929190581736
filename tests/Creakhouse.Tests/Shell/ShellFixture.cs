using System.Diagnostics;
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

/// <summary>
/// A headless game with the shell's objects: "remoteAds", and (when asked) the loading and consent screen over an
/// empty scene. Frames are stepped at 1/60 s; <see cref="RunUntil"/> also keeps the longest frame in real time, so
/// tests can show that no network outcome ever holds a frame.
/// </summary>
public sealed class ShellFixture
{
    /// <summary>A configuration endpoint where nothing answers: a game with an advert service, started offline.</summary>
    public const string Unreachable = "http://127.0.0.1:9/config";

    // Frame times are about the network never holding a frame, not about the first call of each method: one full
    // online start (and a bad one) is played once per test process before any frame is timed.
    private static readonly Lazy<bool> Warm = new(WarmUp);

    public ShellFixture(SettingsStore? store = null, bool warm = true)
    {
        if (warm) _ = Warm.Value;
        Game = new Game(new GameOptions { Seed = 1, RethrowFaults = true, Settings = store });
        Ads = ShellObjects.EnsureRemoteAds(Game);
    }

    public Game Game { get; }
    public remoteAds Ads { get; }
    public DataLoader? Loader { get; private set; }
    public double LongestFrameMs { get; private set; }
    public GameSettings Settings => new(Game.Settings);

    /// <summary>Points the loader at a server: the check page at /check and the configuration at <paramref name="configPath"/>.</summary>
    public ShellFixture Online(LoopbackServer server, string configPath = "/config")
    {
        Game.Settings.SetString(SettingsKeys.connectivityCheckAddress, server.Url("/check"));
        Game.Settings.SetString(SettingsKeys.configEndpoint, server.Url(configPath));
        return this;
    }

    public DataLoader StartLoader(Action<DataLoader>? tune = null)
    {
        Game.Build(() =>
        {
            Loader = LoaderScreen.Install(Game, ShellScenes.House, withPlayControls: false);
            Loader.checkTimeoutSeconds = 5f;
            Loader.configTimeoutSeconds = 5f;
            tune?.Invoke(Loader);
        });
        return Loader!;
    }

    /// <summary>Steps frames until <paramref name="done"/> holds (false when real time runs out first).</summary>
    public bool RunUntil(Func<bool> done, double realSeconds = 20)
    {
        var clock = Stopwatch.StartNew();
        while (!done())
        {
            if (clock.Elapsed.TotalSeconds > realSeconds) return false;
            Frame();
            Thread.Sleep(1);
        }
        return true;
    }

    /// <summary>One frame; its time leaves out collector pauses, which other tests running alongside cause.</summary>
    public void Frame()
    {
        var paused = GC.GetTotalPauseDuration();
        long start = Stopwatch.GetTimestamp();
        Game.Frame(1f / 60f);
        double ms = Stopwatch.GetElapsedTime(start).TotalMilliseconds - (GC.GetTotalPauseDuration() - paused).TotalMilliseconds;
        LongestFrameMs = Math.Max(LongestFrameMs, ms);
    }

    public void Seconds(float seconds)
    {
        int frames = (int)MathF.Ceiling(seconds * 60f - 1e-3f);
        for (int i = 0; i < frames; i++) Frame();
    }

    private static bool WarmUp()
    {
        using var server = new LoopbackServer();
        server.Text("/check", "up");
        server.Text("/config", Config);
        server.Text("/bad", "{,}");
        foreach (var path in new[] { "/config", "/bad" })
        {
            var f = new ShellFixture(warm: false).Online(server, path);
            var loader = f.StartLoader();
            f.RunUntil(() => loader.Finished);
            loader.AcceptGdprButton();
            f.Ads.showInter();
            f.Seconds(1.2f);
            f.Game.BuildOverlay();
        }
        return true;
    }

    public const string Config = """
    {
      "version": "7.2",
      "admobbannerId": "a-banner", "admobInterId": "a-inter", "admobReward": "a-reward",
      "applovinsdk": "key-2", "applovinbanner": "b2", "applovininter": "i2", "applovinreward": "r2",
      "unityid": "g3", "unitybanner": "b3", "unityinter": "i3", "unityreward": "Rewarded_Android",
      "tradappid": "app4", "tradbanner": "b4", "tradinter": "i4", "tradreward": "r4",
      "Yandexbanner": "b5", "Yandexinter": "i5", "YAndexreward": "r5",
      "onesignalid": "push-1", "FlurryKey": "flurry-1",
      "OnOFf": 1, "adscounter": 2, "adsSwitchInter": 2, "adsSwitchBanner": 5, "adsSwitchReward": 4,
      "MoreGameOnOff": "yes",
      "MoreGames": [ { "title": "Cellar", "image": "http://127.0.0.1/none.png", "Link": "https://example.org/cellar" } ]
    }
    """;
}
