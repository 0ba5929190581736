/*
 * Start hooks Pressed to the button, and a press passes the sound holder to the click helper
 * before requesting the quit.
 */
using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>Quit: the click, then the app closes.</summary>
public sealed class clickQuitButton : Behaviour
{
    public Button? btn1;
    public SceneObject? ljudHolder;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        ButtonClicks.Click(ljudHolder);
        AppRequests.Of(Game).Quit();
    }
}
