/*
 * Drives the consent question and the house interstitial through key presses alone, then checks
 * the resulting settings and advert state. Both tests build a ShellFixture, bring the screen up by
 * stepping frames, and send keys through Press.
 */
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

/// <summary>The shell's on-screen buttons work from the keyboard, with the keys they show.</summary>
public class ShellKeysTests
{
    /// <summary>
    /// Takes two frames, one with the key down and one with it up, so a second Press of the same
    /// key counts as a new press.
    /// </summary>
    private static void Press(ShellFixture f, Key key)
    {
        f.Game.Input.BeginFrame();
        f.Game.Input.SetKey(key, true);
        f.Frame();
        f.Game.Input.BeginFrame();
        f.Game.Input.SetKey(key, false);
        f.Frame();
    }

    [Theory]
    [InlineData(Key.Y, 1)]
    [InlineData(Key.N, 0)]
    public void The_consent_question_is_answered_with_Y_or_N(Key key, int answer)
    {
        var f = new ShellFixture();
        f.Game.Settings.SetString(SettingsKeys.configEndpoint, ShellFixture.Unreachable); // an offline first start
        var loader = f.StartLoader();
        Assert.True(f.RunUntil(() => loader.Finished));
        Assert.True(loader.gpdrmenu!.ActiveSelf);
        Press(f, key);
        Assert.False(loader.gpdrmenu.ActiveSelf);
        Assert.Equal(answer == 1, f.Ads.SetUserConsent);
        Assert.Equal(answer, f.Game.Settings.GetInt(SettingsKeys.gdprvalue));
    }

    [Fact]
    public void Enter_closes_the_interstitial_only_once_its_countdown_ran_out()
    {
        var f = new ShellFixture();
        f.Ads.OnOFf = 1;
        f.Ads.adsSwitchInter = 2;
        SceneObject[] adapters = [];
        f.Game.Build(() => adapters = ShellObjects.CreateAdapters(f.Game));
        // The second adapter is the one switched on, matching adsSwitchInter = 2; its sdk is read
        // after 0.2 s of frames.
        adapters[1].SetActive(true);
        f.Seconds(0.2f);
        var net = (HouseAdNetwork)AdNetwork2.Of(f.Game)!.sdk!;
        f.Ads.inter();
        f.Frame();
        // The countdown has barely begun, so this Enter must leave the advert showing.
        Press(f, Key.Enter);
        Assert.Equal(AdKind.Interstitial, net.Showing);
        f.Seconds(HouseAdNetwork.InterstitialCountdown);
        Press(f, Key.Enter);
        Assert.Null(net.Showing);
    }
}
