using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Shell;

/// <summary>The menu's privacy dialog: either button closes it, brings the menu buttons back and records the question as answered.</summary>
public sealed class CheckingGDPRoption : Behaviour
{
    public SceneObject? GDPRmenu, menuButtons;

    public void AcceptGdprButton() => Close();
    public void RejectGdprButton() => Close();

    private void Close()
    {
        GDPRmenu?.SetActive(false);
        menuButtons?.SetActive(true);
        Game.Settings.SetInt(SettingsKeys.GDPRoption, 1);
    }
}
