using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>
/// The menu's click. On start it also puts time and sound back to normal (clock scale 1, no global pause, global
/// volume 1): the menu is reached from the pause menu and from adverts that stop both.
/// </summary>
public sealed class soundEffectsMenu : SoundBehaviour
{
    public AudioClip? knappLjud;

    protected internal override void Start()
    {
        Game.Clock.TimeScale = 1f;
        Audio.Paused = false;
        Audio.Volume = 1f;
    }

    public void buttonClick() => PlayOnOwn(knappLjud, nameof(knappLjud));
}
