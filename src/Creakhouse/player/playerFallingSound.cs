using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// The wind of a fall: <see cref="playerFalling"/> starts it once and fades it in, <see cref="playerFallingNot"/>
/// fades it out (the source keeps playing, silent). The controller calls one of them every physics step.
/// </summary>
public sealed class playerFallingSound : Behaviour
{
    public AudioClip? fallWindSound;
    public bool soundPlaying;
    public bool fadingSound;

    private AudioSource? Source => GetComponent<AudioSource>();

    public void playerFalling()
    {
        if (soundPlaying) return;
        var source = Source;
        if (source != null)
        {
            source.Clip = fallWindSound;
            source.Play();
        }
        soundPlaying = true;
        fadingSound = true;
    }

    public void playerFallingNot() => soundPlaying = false;

    protected internal override void Update()
    {
        var source = Source;
        if (source == null) return;
        float dt = Game.Clock.FrameDelta;
        if (!soundPlaying) source.Volume -= 2f * dt;
        else if (fadingSound)
        {
            source.Volume += 2.2f * dt;
            if (source.Volume >= 1f) fadingSound = false;
        }
    }
}
