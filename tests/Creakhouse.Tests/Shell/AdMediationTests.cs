/*
 * Drives ads from request to screen: remoteAds takes the request, its switches choose among five
 * adapters, and the adapter asks its HouseAdNetwork, whose state the tests read. Mediation
 * configures remoteAds, creates the adapters, activates the chosen ones and lets time pass so
 * their first loads can finish. Networks are numbered from 1 but the array starts at 0, so nets[1]
 * is network 2. Time is simulated through the fixture's Frame and Seconds, which lets countdowns
 * and long retry delays run quickly.
 */
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

public class AdMediationTests
{
    /// <summary>remoteAds set up as a configuration would, then the adapters switched on (1..5 as listed) and given time to load.</summary>
    private static (ShellFixture f, HouseAdNetwork[] nets) Mediation(Action<remoteAds> configure, int[]? on = null, int[]? failing = null)
    {
        var f = new ShellFixture();
        f.Ads.OnOFf = 1;
        // Must come before the adapters are switched on, because they load just the kinds that the
        // switches name.
        configure(f.Ads);
        SceneObject[] adapters = [];
        f.Game.Build(() => adapters = ShellObjects.CreateAdapters(f.Game));
        var nets = adapters.Select(a => (HouseAdNetwork)a.GetComponent<AdAdapter>()!.sdk!).ToArray();
        // Set while the adapters are still off, so that even the first load fails.
        foreach (int n in failing ?? []) nets[n - 1].FailLoads = true;
        foreach (int n in on ?? [1, 2, 3, 4, 5]) adapters[n - 1].SetActive(true);
        f.Seconds(0.2f);
        return (f, nets);
    }

    /// <summary>
    /// Gives the number counted from 1, or null when no interstitial is up; a banner or rewarded
    /// video does not count.
    /// </summary>
    private static int? ShowingNetwork(HouseAdNetwork[] nets)
    {
        for (int i = 0; i < nets.Length; i++) if (nets[i].Showing == AdKind.Interstitial) return i + 1;
        return null;
    }

    [Fact]
    public void With_adscounter_3_the_first_two_requests_show_nothing_the_third_shows_an_ad_and_the_count_restarts()
    {
        var (f, nets) = Mediation(a => { a.adscounter = 3; a.adsSwitchInter = 2; }, on: [2]);
        // An ad is ready from the start, so the empty results below come from the count and not
        // from a missing ad.
        Assert.True(nets[1].InterstitialReady);
        for (int request = 1; request <= 2; request++)
        {
            f.Ads.showInter();
            // Longer than the one-second loading overlay, so an ad that was merely delayed would
            // have appeared by now.
            f.Seconds(1.1f);
            Assert.Null(ShowingNetwork(nets));
            Assert.Equal(request, f.Ads.ads);
        }
        f.Ads.showInter();
        // The ad follows the request after a short delay, so it is looked for at 0.6 s rather than
        // at once.
        f.Seconds(0.6f);
        Assert.Equal(2, ShowingNetwork(nets));
        Assert.Equal(0, f.Ads.ads);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void With_adscounter_0_or_1_every_request_shows_an_ad(int counter)
    {
        var (f, nets) = Mediation(a => { a.adscounter = counter; a.adsSwitchInter = 2; }, on: [2]);
        for (int request = 0; request < 2; request++)
        {
            f.Ads.showInter();
            f.Seconds(0.6f);
            Assert.Equal(2, ShowingNetwork(nets));
            // An interstitial refuses to close before its countdown has run out.
            f.Seconds(HouseAdNetwork.InterstitialCountdown);
            Assert.True(nets[1].Close());
            f.Seconds(0.2f); // closed: the adapter loads the next one
        }
    }

    [Fact]
    public void With_switch_0_and_nothing_loaded_a_request_shows_only_the_loading_overlay_for_one_second()
    {
        var (f, nets) = Mediation(a => a.adsSwitchInter = 0, failing: [1, 2, 3, 4, 5]);
        f.Ads.showInter();
        Assert.True(f.Ads.loadingads!.ActiveSelf);
        f.Seconds(0.6f);
        Assert.Null(ShowingNetwork(nets));
        Assert.True(f.Ads.loadingads.ActiveSelf);
        // Brings the total to 1.05 s, just past the overlay's one second; the check at 0.6 s came
        // when an ad would already have been up.
        f.Seconds(0.45f);
        Assert.False(f.Ads.loadingads.ActiveSelf);
        Assert.Null(ShowingNetwork(nets));
    }

    // Adapters load only the kinds their switch names, so under switch 0 the order reads flags set earlier (a
    // configuration that named a network, then 0). Here each network has an ad ready and the flags say which count.
    [Theory]
    [InlineData(new[] { 1, 2, 3, 4, 5 }, 1)]
    [InlineData(new[] { 2, 3, 4, 5 }, 5)]
    [InlineData(new[] { 2, 3, 4 }, 3)]
    [InlineData(new[] { 2, 4 }, 4)]
    [InlineData(new[] { 2 }, 2)]
    [InlineData(new int[0], null)]
    public void With_switch_0_the_first_loaded_network_in_the_fixed_order_serves(int[] loaded, int? expected)
    {
        // Each of the first five rows drops the previous winner, which spells out the order 1, 5,
        // 3, 4, 2.
        var (f, nets) = Mediation(a => a.adsSwitchInter = 0);
        foreach (var net in nets) net.LoadInterstitial("house");
        f.Frame();
        var g = f.Game;
        // The flags are written by hand after the loads had their frame, so they alone decide
        // which networks count as loaded.
        AdNetwork1.Of(g)!.interloaded = loaded.Contains(1);
        AdNetwork2.Of(g)!.interLoaded = loaded.Contains(2);
        AdNetwork3.Of(g)!.interLoaded = loaded.Contains(3);
        AdNetwork4.Of(g)!.interLoaded = loaded.Contains(4);
        AdNetwork5.Of(g)!.interLoaded = loaded.Contains(5);
        // Called directly to skip the request count and the delay of showInter, so the result can
        // be checked without stepping time.
        f.Ads.inter();
        Assert.Equal(expected, ShowingNetwork(nets));
        Assert.Equal(0, f.Ads.ads);
    }

    [Fact]
    public void A_network_whose_loads_keep_failing_retries_after_2_4_8_16_32_64_64_seconds()
    {
        // All adapters start switched off, so the first load request falls inside the loop below
        // and is timed.
        var (f, nets) = Mediation(a => a.adsSwitchInter = 2, on: [], failing: [2]);
        var net = nets[1];
        var loads = new List<double>();
        int seen = 0;
        f.Game.Build(() => f.Game.FindIncludingInactive("AdNetwork2")!.SetActive(true));
        // Eight requests span 2+4+8+16+32+64+64 = 190 s; the frame cap stops the loop if retries
        // never come.
        for (int frame = 0; frame < 60 * 200 && loads.Count < 8; frame++)
        {
            f.Frame();
            if (net.LoadRequests != seen) { seen = net.LoadRequests; loads.Add(f.Game.Clock.Time); }
        }
        // Pairs each request time with the next one, so eight times give seven gaps.
        var gaps = loads.Zip(loads.Skip(1), (a, b) => b - a).ToArray();
        Assert.Equal(7, gaps.Length);
        double[] expected = [2, 4, 8, 16, 32, 64, 64];
        // A retry may never come early and may be at most 0.05 s late, which leaves room for whole
        // frames.
        for (int i = 0; i < 7; i++) Assert.InRange(gaps[i], expected[i], expected[i] + 0.05);
        Assert.Equal(7, AdNetwork2.Of(f.Game)!.interstitialRetryAttempt);
        Assert.False(AdNetwork2.Of(f.Game)!.interLoaded);

        // Once the network has ads again, the next retry loads one and the count starts over.
        net.FailLoads = false;
        // Outlasts the longest wait of 64 s, so a load is bound to happen within it.
        f.Seconds(65f);
        Assert.True(AdNetwork2.Of(f.Game)!.interLoaded);
        Assert.Equal(0, AdNetwork2.Of(f.Game)!.interstitialRetryAttempt);
    }

    [Fact]
    public void The_interstitial_can_be_closed_only_after_its_countdown_and_the_network_then_loads_the_next()
    {
        var (f, nets) = Mediation(a => a.adsSwitchInter = 5, on: [5]);
        var net = nets[4];
        f.Ads.inter();
        Assert.Equal(AdKind.Interstitial, net.Showing);
        // Showing uses up the loaded ad, so the flag drops at once and the same ad cannot be
        // served twice.
        Assert.False(AdNetwork5.Of(f.Game)!.interLoaded);
        f.Seconds(2.05f);
        Assert.Equal(3, net.SecondsLeft);
        // A refused Close returns false and leaves the ad up. The next 3.05 s bring the total to
        // 5.1 s, past the countdown.
        Assert.False(net.Close());
        f.Seconds(3.05f);
        Assert.True(net.CanClose);
        Assert.True(net.Close());
        f.Seconds(0.1f);
        Assert.True(AdNetwork5.Of(f.Game)!.interLoaded);
    }

    [Fact]
    public void While_network_3_shows_an_ad_the_game_clock_stands_still_and_timed_sequences_wait()
    {
        var (f, nets) = Mediation(a => { a.adsSwitchInter = 3; a.unityid = "g"; a.unityreward = AdNetwork3.RewardedPlacement; }, on: [3]);
        var net = nets[2];
        bool waited = false;
        // The probe waits one second of game time, which tells a stopped clock from one that runs
        // on.
        f.Game.Build(() => f.Game.CreateObject("Timer").AddComponent(new RoutineProbe(() => waited = true, 1f)));
        f.Ads.inter();
        Assert.Equal(0f, f.Game.Clock.TimeScale);
        Assert.False(net.BannerVisible);
        f.Seconds(HouseAdNetwork.InterstitialCountdown + 0.1f); // real time goes on for the countdown
        Assert.False(waited);
        Assert.True(net.Close());
        Assert.Equal(1f, f.Game.Clock.TimeScale);
        // The probe's second only starts to pass once closing the ad has set the scale back to 1.
        f.Seconds(1.1f);
        Assert.True(waited);

        f.Seconds(0.1f);
        AdNetwork3.Of(f.Game)!.ShowRewarded();
        // A rewarded video ends by itself after its length, so no Close is needed here.
        f.Seconds(HouseAdNetwork.RewardedLength + 0.1f);
        Assert.Null(net.Showing);
        // Compares the whole log line, so the spelling has to match what the game writes.
        Assert.Contains("rewared Player", f.Game.Log.Lines);
    }

    [Fact]
    public void Rewarded_videos_call_back_at_once_on_networks_2_to_5_and_only_after_a_full_watch_on_network_1()
    {
        var (f, nets) = Mediation(a => a.adsSwitchReward = 2, on: [2]);
        int rewards = 0;
        f.Ads.ShowRewardedAd(ok => { if (ok) rewards++; });
        // The reward arrived inside the call, while the video is still on screen.
        Assert.Equal(1, rewards);
        Assert.Equal(AdKind.Rewarded, nets[1].Showing);

        var (g, nets1) = Mediation(a => a.adsSwitchReward = 1, on: [1]);
        int rewards1 = 0;
        g.Ads.ShowRewardedAd(ok => { if (ok) rewards1++; });
        g.Seconds(2f);
        Assert.True(nets1[0].Close()); // skipped: no reward
        Assert.Equal(0, rewards1);
        // Closing starts the next load; without this pause no video might be ready for the second
        // try.
        g.Seconds(0.2f);
        g.Ads.ShowRewardedAd(ok => { if (ok) rewards1++; });
        g.Seconds(HouseAdNetwork.RewardedLength + 0.1f);
        Assert.Equal(1, rewards1);
    }

    [Fact]
    public void Banners_follow_their_switch_and_hiding_network_5s_banner_destroys_it()
    {
        var (f, nets) = Mediation(a => a.adsSwitchBanner = 5, on: [5]);
        Assert.True(nets[4].BannerVisible); // shown when it arrived
        f.Ads.hidebanner();
        Assert.False(nets[4].BannerVisible);
        // Hidden alone would leave the banner loaded; for network 5 it has to be gone altogether.
        Assert.False(nets[4].BannerLoaded);

        var (g, nets1) = Mediation(a => a.adsSwitchBanner = 1, on: [1]);
        Assert.True(nets1[0].BannerVisible);
        Assert.True(AdNetwork1.Of(g.Game)!.bannerView);
        g.Ads.hidebanner();
        Assert.False(AdNetwork1.Of(g.Game)!.bannerView);
        // Hiding cleared bannerView, so this shows that a banner can still be brought back
        // afterwards.
        g.Ads.showBanner();
        g.Seconds(0.1f);
        Assert.True(nets1[0].BannerVisible);
    }

    [Fact]
    public void A_second_copy_of_remoteAds_or_of_an_adapter_removes_itself_and_the_first_survives_scene_loads()
    {
        var (f, _) = Mediation(a => a.adsSwitchInter = 2, on: [2]);
        var first = AdNetwork2.Of(f.Game);
        f.Game.Scenes.Register("Empty", _ => { });
        f.Game.LoadSceneNow("Empty");
        Assert.Same(first, AdNetwork2.Of(f.Game));
        Assert.Same(f.Ads, remoteAds.Of(f.Game));

        SceneObject[] again = [];
        f.Game.Build(() =>
        {
            f.Game.CreateObject("remoteAds").AddComponent<remoteAds>();
            again = ShellObjects.CreateAdapters(f.Game);
            // Only the second copy of network 2 is activated, as that is the adapter already
            // running in the first set.
            again[1].SetActive(true);
        });
        // The duplicate needs a frame before its removal is complete.
        f.Frame();
        Assert.True(again[1].IsGone);
        Assert.Same(first, AdNetwork2.Of(f.Game));
        Assert.Single(f.Game.FindAllNamed("remoteAds"));
    }

    // The mediation, the adapter and the network (no screens: the UI's layout pass allocates per shown widget on
    // its own, whatever draws) cost nothing per frame while an ad is up, nor while waiting for the next retry.
    [Fact]
    public void An_ad_on_screen_and_a_pending_retry_allocate_nothing_per_frame()
    {
        var f = new ShellFixture();
        f.Ads.OnOFf = 1;
        f.Ads.adsSwitchInter = 2;
        var net = new HouseAdNetwork("test");
        f.Game.Build(() => f.Game.CreateObject("AdNetwork2").AddComponent(new AdNetwork2 { sdk = net }));
        // Loading and other one-time work allocate, so they are given time to finish before
        // anything is measured.
        f.Seconds(0.5f);
        // Counts the bytes this thread allocates over 60 frames, calling the game directly so that
        // the fixture's own stepping stays out of the figure.
        long Measure()
        {
            long before = GC.GetAllocatedBytesForCurrentThread();
            for (int i = 0; i < 60; i++) f.Game.Frame(1f / 60f);
            return GC.GetAllocatedBytesForCurrentThread() - before;
        }
        f.Ads.inter();
        f.Seconds(0.5f);
        Assert.Equal(AdKind.Interstitial, net.Showing);
        Assert.Equal(0, Measure());
        // Runs past the countdown, so that the Close below is accepted.
        f.Seconds(5f);
        // Set before closing, because closing triggers the reload that has to fail.
        net.FailLoads = true;
        net.Close();
        f.Seconds(0.25f); // the reload failed: the retry waits 2 s
        Assert.Equal(1, AdNetwork2.Of(f.Game)!.interstitialRetryAttempt);
        // The measured second plus the 0.25 s before it fits inside the 2 s delay, so no retry
        // falls into the measurement.
        Assert.Equal(0, Measure());
    }

    /// <summary>
    /// Calls done after the given seconds of game time, counted from its object's Start; a stopped
    /// clock holds it back.
    /// </summary>
    private sealed class RoutineProbe(Action done, float seconds) : Behaviour
    {
        protected internal override void Start() => StartRoutine(Run());
        private System.Collections.IEnumerator Run() { yield return Wait.Seconds(seconds); done(); }
    }
}
