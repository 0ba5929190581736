using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>The look sensitivity chosen in the options (10..600, default 150); its object survives scene loads.</summary>
public sealed class saveSensitivityData : Behaviour
{
    public float sliderValue = GameSettings.DefaultSensitivity;

    protected internal override void Start()
    {
        Object.SurvivesSceneLoad = true;
        sliderValue = new GameSettings(Game.Settings).Sensitivity;
    }
}
