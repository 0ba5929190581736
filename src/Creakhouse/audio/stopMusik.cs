using Creakhouse.Shared;
using Creakhouse.Days;

namespace Creakhouse.Audio;

/// <summary>
/// A music source under the stored music switch. The switch has an inverted sense: <c>musikOnOff</c> 0 means
/// music on, 1 music off.
/// </summary>
public sealed class stopMusik : SoundBehaviour
{
    protected internal override void Start()
    {
        if (Game.Settings.GetInt(SettingsKeys.musikOnOff) != 0) StopSource();
        else PlaySource();
    }

    public void turnOn()
    {
        Game.Settings.SetInt(SettingsKeys.musikOnOff, 0);
        PlaySource();
    }

    public void turnOff()
    {
        Game.Settings.SetInt(SettingsKeys.musikOnOff, 1);
        StopSource();
    }
}
