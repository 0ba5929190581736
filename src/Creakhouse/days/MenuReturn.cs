using Creakhouse.Shared;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Audio;

namespace Creakhouse.Days;

/// <summary>
/// The in-game menu's button back to the main menu: keeps the look sensitivity, clicks, leaves through the
/// game controller's menu exit, and forgets the teddy ending.
/// </summary>
public sealed class BackToMenu : Behaviour
{
    public Button? btn1;
    public SceneObject? savedValue;
    public SceneObject? soundHolder;
    public SceneObject? gameController;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed()
    {
        var settings = GameSettings.Of(Game);
        var sensitivity = savedValue?.GetComponent<saveSensitivityData>();
        if (sensitivity != null) settings.Sensitivity = (int)sensitivity.sliderValue;
        soundHolder?.GetComponent<backgroundSound>()?.buttonClick();
        gameController?.GetComponent<FetchAds>()?.toMainMenu();
        settings.TeddyInPlace = false;
    }
}

/// <summary>Arriving back at the menu: normal speed and full volume again.</summary>
public sealed class backToMenu : Behaviour
{
    protected internal override void Start()
    {
        Game.Clock.TimeScale = 1f;
        AudioSystem.Of(Game).Volume = 1f;
    }
}
