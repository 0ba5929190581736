using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>The house's options button: stops the game clock (every timed sequence waits) and opens the in-game menu.</summary>
public sealed class clickOptionButtonIG : Behaviour
{
    public Button? btn1;
    public SceneObject? optionMenu, optionButton, joystick, crouchButton, bedButtons, carControls, diffButtons, soundHolder;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        Game.Clock.TimeScale = 0f;
        optionMenu?.SetActive(true);
        optionButton?.SetActive(false);
        joystick?.SetActive(false);
        crouchButton?.SetActive(false);
        bedButtons?.SetActive(false);
        carControls?.SetActive(false);
        diffButtons?.SetActive(false);
        soundHolder?.GetComponent<backgroundSound>()?.buttonClick();
    }
}
