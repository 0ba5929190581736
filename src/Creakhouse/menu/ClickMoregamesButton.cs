/*
 * Chooses on each press by the ads component's MoreGameOnOff text: a non-empty text opens the
 * store page and leaves both panels alone, while an empty one swaps the menu for the panel until
 * CloseMoreGame swaps them back.
 */
using Creakhouse.Shared;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Menu;

/// <summary>More games: with a more-games list online, the maker's store page; otherwise the more-games panel.</summary>
public sealed class ClickMoregamesButton : Behaviour
{
    public Button? btn1;
    public SceneObject? MenuPanel, MoreGamePanel, ljudHolder;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        // Without an ads component the text counts as empty, so the panel opens.
        if ((remoteAds.Of(Game)?.MoreGameOnOff ?? "").Length != 0)
        {
            DeveloperPage.Open(Game);
            return;
        }
        MenuPanel?.SetActive(false);
        MoreGamePanel?.SetActive(true);
        ButtonClicks.Click(ljudHolder);
    }

    public void CloseMoreGame()
    {
        MoreGamePanel?.SetActive(false);
        MenuPanel?.SetActive(true);
    }
}
