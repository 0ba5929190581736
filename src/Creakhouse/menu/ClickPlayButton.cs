using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>Play: swaps the menu for the options screen. Only the first press of a visit acts.</summary>
public sealed class ClickPlayButton : Behaviour
{
    public Button? btn1;
    public SceneObject? allButtons, OptionButtons, Menubackground, optionbackground, ljudHolder;
    public bool buttonPressed;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        if (buttonPressed) return;
        buttonPressed = true;
        Menubackground?.SetActive(false);
        optionbackground?.SetActive(true);
        allButtons?.SetActive(false);
        OptionButtons?.SetActive(true);
        ButtonClicks.Click(ljudHolder);
    }
}
