using Creakhouse.Shared;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// The difficulty dropdown. It lists the levels in its own order (0 Extreme, 1 Hard, 2 Normal, 3 Easy, 4 Practise);
/// a choice writes the level and, with it, the Extreme fog lock.
/// </summary>
public sealed class dropDownOptions : Behaviour
{
    public Dropdown? dropdownOptions;
    public bool easyModeOn, normalModeOn, hardModeOn, extremeModeOn, practiseModeOn;

    protected internal override void Start()
    {
        Game.Clock.TimeScale = 1f;
        int stored = Game.Settings.GetInt(SettingsKeys.DiffData);
        if (dropdownOptions != null && stored is >= 0 and <= 4)
            dropdownOptions.SetValueWithoutNotify(DifficultyProfile.For((Difficulty)stored).DropdownIndex);
    }

    /// <summary>Bound to the dropdown's value change.</summary>
    public void diffOptions()
    {
        if (dropdownOptions == null || DifficultyProfile.FromDropdownIndex(dropdownOptions.Value) is not { } level) return;
        easyModeOn = level == Difficulty.Easy;
        normalModeOn = level == Difficulty.Normal;
        hardModeOn = level == Difficulty.Hard;
        extremeModeOn = level == Difficulty.Extreme;
        practiseModeOn = level == Difficulty.Practise;
        new GameSettings(Game.Settings).SetDifficulty(level);
    }
}
