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
    [InlineData("AcceptButton")]
    [InlineData("DeclineButton")]
    public void The_privacy_dialog_brings_the_menu_back_and_changes_no_consent(string button)
    {
        var f = new ShellFixture();
        f.Ads.SetUserConsent = true;
        SceneObject dialog = null!, menu = null!;
        f.Game.Build(() =>
        {
            menu = f.Game.CreateObject("menuButtons");
            menu.SetActive(false);
            dialog = ConsentDialog.InstallPrivacyDialog(f.Game, menu);
        });
        dialog.SetActive(true);
        dialog.GetComponentsInChildren<Button>().Single(b => b.Object.Name == button).Click();
        Assert.False(dialog.ActiveSelf);
        Assert.True(menu.ActiveSelf);
        Assert.True(f.Ads.SetUserConsent);
        Assert.Equal(1, f.Game.Settings.GetInt(SettingsKeys.GDPRoption));
        Assert.Equal(0, f.Game.Settings.GetInt(SettingsKeys.gdprvalue));
    }
}
