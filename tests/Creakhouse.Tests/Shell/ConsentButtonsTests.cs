/*
 * Checks what the buttons of the two consent dialogs change: the run's flag in
 * f.Ads.SetUserConsent, the stored settings, and which objects are showing. Each test builds a
 * dialog in a fresh ShellFixture, shows it, presses one button and reads the results. The reopened
 * dialog changes the run's flag but leaves gdprvalue as it was, while the privacy dialog also
 * stores the answer and passes it to the running ad networks.
 */
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

public class ConsentButtonsTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_reopened_dialog_records_the_answer_for_this_run_and_leaves_the_stored_consent(bool accept)
    {
        var f = new ShellFixture();
        f.Game.Settings.SetInt(SettingsKeys.gdprvalue, 1);
        // The flag starts as the opposite of the expected answer, so a button that did nothing
        // would fail. Rejecting takes it from true to false while gdprvalue stays 1.
        f.Ads.SetUserConsent = !accept;
        SceneObject dialog = null!;
        f.Game.Build(() => dialog = ConsentDialog.InstallConsentDialog(f.Game));
        dialog.SetActive(true);
        var checking = f.Game.FindComponents<CheckingGDPR>().Single();
        if (accept) checking.AcceptGdprButton(); else checking.RejectGdprButton();
        Assert.Equal(accept, f.Ads.SetUserConsent);
        Assert.False(dialog.ActiveSelf);
        Assert.Equal(1, f.Game.Settings.GetInt(SettingsKeys.GDPRoption));
        Assert.Equal(1, f.Game.Settings.GetInt(SettingsKeys.gdprvalue));
    }

    [Theory]
    [InlineData("AcceptButton", true)]
    [InlineData("DeclineButton", false)]
    public void The_privacy_dialog_keeps_the_answer_tells_the_running_networks_and_brings_the_menu_back(string button, bool given)
    {
        var f = new ShellFixture();
        f.Ads.SetUserConsent = !given;
        // The stored value starts opposite too: for AcceptButton it must go from 0 to 1, for
        // DeclineButton from 1 to 0.
        f.Game.Settings.SetInt(SettingsKeys.gdprvalue, given ? 0 : 1);
        SceneObject dialog = null!, menu = null!;
        f.Game.Build(() =>
        {
            menu = f.Game.CreateObject("menuButtons");
            menu.SetActive(false);
            dialog = ConsentDialog.InstallPrivacyDialog(f.Game, menu);
            foreach (var adapter in ShellObjects.CreateAdapters(f.Game)) adapter.SetActive(true);
        });
        dialog.SetActive(true);
        dialog.GetComponentsInChildren<Button>().Single(b => b.Object.Name == button).Click();
        Assert.False(dialog.ActiveSelf);
        Assert.True(menu.ActiveSelf);
        Assert.Equal(given, f.Ads.SetUserConsent);
        Assert.Equal(1, f.Game.Settings.GetInt(SettingsKeys.GDPRoption));
        Assert.Equal(given ? 1 : 0, f.Game.Settings.GetInt(SettingsKeys.gdprvalue));
        // Network 1 takes no answer; the other four hold the new one.
        foreach (var sdk in new[] { AdNetwork2.Of(f.Game)!.sdk, AdNetwork3.Of(f.Game)!.sdk, AdNetwork4.Of(f.Game)!.sdk, AdNetwork5.Of(f.Game)!.sdk })
            Assert.Equal(given, sdk!.Consent);
    }
}
