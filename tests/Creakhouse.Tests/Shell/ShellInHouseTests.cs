using Creakhouse.Content;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

/// <summary>The shell around the real house: an online start, then play; the house's own requests reach the ads.</summary>
[Collection(ShellNetworkCollection.Name)]
public class ShellInHouseTests
{
    [Fact]
    public void After_an_online_start_the_start_of_play_in_the_house_shows_a_house_interstitial()
    {
        using var server = new LoopbackServer();
        server.Text("/check", "up");
        server.Text("/config", ShellFixture.Config); // every second request shows an ad
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.GDPRoption, 1);
        store.SetInt(SettingsKeys.gdprvalue, 1);
        var f = new ShellFixture(store).Online(server);
        var loader = f.StartLoader();
        Assert.True(f.RunUntil(() => loader.Finished));
        f.Seconds(0.2f);
        Assert.True(AdNetwork2.Of(f.Game)!.interLoaded);

        GameContent.RegisterScenes(f.Game);
        loader.Loadscene(); // the loading screen's Play: a request, then the house
        f.Frame();
        Assert.Equal(ShellScenes.House, f.Game.ActiveScene);
        var net = (HouseAdNetwork)AdNetwork2.Of(f.Game)!.sdk!;
        f.Seconds(1.2f);
        // The loading screen's request was the first; the house's own at the start of play is the second, and shows.
        Assert.Contains("show Banner", f.Game.Log.Lines);
        Assert.Equal(AdKind.Interstitial, net.Showing);
        Assert.Equal(0, f.Ads.ads);
        f.Seconds(HouseAdNetwork.InterstitialCountdown);
        Assert.True(net.Close());
        Assert.False(f.Ads.loadingads!.ActiveSelf);
        Assert.Equal(0, f.Game.FaultCount);
    }
}
