using BenchmarkDotNet.Attributes;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Bench;

/// <summary>
/// One headless frame of the house with the app shell around it, as after an online start: "remoteAds", the five
/// adapters live (interstitials on network 2, banners on network 5, rewarded videos on network 4, their ads loaded)
/// and the banner up; against the same house without the shell.
/// </summary>
[MemoryDiagnoser]
public class ShellBench
{
    private Game _plain = null!, _shell = null!;

    [GlobalSetup]
    public void Setup()
    {
        _plain = House(withShell: false);
        _shell = House(withShell: true);
    }

    private static Game House(bool withShell)
    {
        var game = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(game);
        if (withShell)
        {
            var ads = ShellObjects.EnsureRemoteAds(game);
            ads.OnOFf = 1;
            ads.adscounter = 2;
            ads.adsSwitchInter = 2; ads.adsSwitchBanner = 5; ads.adsSwitchReward = 4;
            ads.tradappid = "app";
            game.Build(() => { foreach (var a in ShellObjects.CreateAdapters(game)) a.SetActive(true); });
            for (int i = 0; i < 10; i++) game.Frame(1f / 60f);
        }
        game.LoadSceneNow(HouseScene.SceneName);
        for (int i = 0; i < 120; i++) game.Frame(1f / 60f);
        return game;
    }

    [Benchmark(Baseline = true)]
    public void HouseFrame() => _plain.Frame(1f / 60f);

    [Benchmark]
    public void HouseFrameWithShell() => _shell.Frame(1f / 60f);
}
