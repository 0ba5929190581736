using Creakhouse.Shared;
using Creakhouse.Player;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// Closes the in-game menu: the clock runs again, the controls come back (the crouch button only when the player
/// is not frozen), and the look sensitivity chosen in the menu is kept.
/// </summary>
public sealed class closeOptionMenuIG : Behaviour
{
    public Button? btn1;
    public SceneObject? gameController, optionMenu, optionButton, joystick, crouchButton, bedButtons, carControls, diffButtons, savedValue, soundHolder;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        Game.Clock.TimeScale = 1f;
        optionMenu?.SetActive(false);
        optionButton?.SetActive(true);
        joystick?.SetActive(true);
        if (gameController?.GetComponent<PlayerFreeze>() is not { playerStuckTimer: true }) crouchButton?.SetActive(true);
        bedButtons?.SetActive(true);
        carControls?.SetActive(true);
        diffButtons?.SetActive(true);
        var sensitivity = savedValue?.GetComponent<saveSensitivityData>();
        if (sensitivity != null) GameSettings.Of(Game).Sensitivity = (int)sensitivity.sliderValue;
        soundHolder?.GetComponent<backgroundSound>()?.buttonClick();
    }
}
