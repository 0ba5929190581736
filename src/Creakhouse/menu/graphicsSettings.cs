using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// The graphics dropdown: 0 low, 1 medium, 2 high, stored in the settings' own coding (0 medium, 1 low, 2 high).
/// Medium and high each show a warning of what they ask of the machine.
/// </summary>
public sealed class graphicsSettings : Behaviour
{
    public Dropdown? dropdownOptions;
    public SceneObject? varningTextMedium, varningTextHigh;

    protected internal override void Start()
    {
        if (GameSettings.QualityFromCoding(Game.Settings.GetInt(SettingsKeys.graphSettings)) is not { } level) return;
        dropdownOptions?.SetValueWithoutNotify(level);
        ShowWarnings(level);
    }

    /// <summary>Bound to the dropdown's value change.</summary>
    public void SetQuality(int index)
    {
        GraphicsQuality.Of(Game).Set(index);
        if (index is < 0 or > 2) return;
        new GameSettings(Game.Settings).SetQualityLevel(index);
        ShowWarnings(index);
    }

    private void ShowWarnings(int level)
    {
        varningTextMedium?.SetActive(level == GameSettings.QualityMedium);
        varningTextHigh?.SetActive(level == GameSettings.QualityHigh);
    }
}

/// <summary>Sets the graphics quality level from the stored choice when its scene starts.</summary>
public sealed class setGameQuality : Behaviour
{
    protected internal override void Start()
    {
        if (GameSettings.QualityFromCoding(Game.Settings.GetInt(SettingsKeys.graphSettings)) is { } level) GraphicsQuality.Of(Game).Set(level);
    }
}
