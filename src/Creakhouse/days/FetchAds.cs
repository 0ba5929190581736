using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>The way from the house back to "Menu": the game over, the in-game menu's back button and the car ending use it.</summary>
public sealed class FetchAds : Behaviour
{
    public const string MenuScene = "Menu";

    public SceneObject? blackScreen;
    public SceneObject? optionMenu;
    public SceneObject? vetusa;

    /// <summary>Normal speed, the black screen up, the in-game menu and Vetusa gone, then the menu.</summary>
    public void toMainMenu()
    {
        Game.Clock.TimeScale = 1f;
        blackScreen?.SetActive(true);
        optionMenu?.SetActive(false);
        vetusa?.SetActive(false);
        Game.LoadScene(MenuScene);
    }

    public void readyToMainMenu()
    {
        Game.Clock.TimeScale = 1f;
        Game.LoadScene(MenuScene);
    }
}
