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
        if (!GameSettings.Of(Game).MusicOn) StopSource();
        else PlaySource();
    }

    public void turnOn()
    {
        var settings = GameSettings.Of(Game);
        settings.MusicOn = true;
        PlaySource();
    }

    public void turnOff()
    {
        var settings = GameSettings.Of(Game);
        settings.MusicOn = false;
        StopSource();
    }
}
