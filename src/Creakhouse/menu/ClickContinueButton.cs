using Creakhouse.Shared;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Menu;

/// <summary>
/// Continue: starts the game. Offline (no ad mediation, or no more-games list) it loads the house at once;
/// with a more-games list, from the fourth launch on it goes through the more-games scene, before that the
/// loading screen leads on by itself. Then an interstitial is asked for and the loading screen shows.
/// </summary>
public sealed class ClickContinueButton : Behaviour
{
    public Button? btn1;
    public SceneObject? LoadingScreen, ljudHolder, button;
    public bool buttonPressed;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        if (buttonPressed) return;
        var ads = remoteAds.Of(Game);
        string moreGames = ads?.MoreGameOnOff ?? "";
        int launches = ads?.FirstTimeUse ?? 0;
        Game.Log.Info($"menu: MoreGameOnOff \"{moreGames}\", FirstTimeUse {launches}");
        if (moreGames.Length == 0) Game.LoadScene(MenuNames.HouseScene);
        else if (launches > MenuNames.MoreGamesAfterLaunches) Game.LoadScene(MenuNames.MoreGamesScene);
        ads?.showInter();
        LoadingScreen?.SetActive(true);
        ButtonClicks.Click(ljudHolder);
        button?.SetActive(false);
    }
}

/// <summary>The second way to start: shows the loading screen (which leads on to the house) and hides the menu.</summary>
public sealed class ClickContinueButton2 : Behaviour
{
    public Button? btn1;
    public SceneObject? LoadingScreen, allButtons, optionBackground, ljudHolder;
    public bool buttonPressed;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        if (buttonPressed) return;
        LoadingScreen?.SetActive(true);
        allButtons?.SetActive(false);
        optionBackground?.SetActive(false);
        ButtonClicks.Click(ljudHolder);
    }
}
