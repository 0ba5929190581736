using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>
/// An ambience bed that other behaviours fade in and out with flags (day start and end, the pause menu,
/// windows, falls). It never rises above <see cref="MaxVolume"/>. Also the in-game menu's click.
/// </summary>
public sealed class backgroundSound : SoundBehaviour
{
    public const float MaxVolume = 0.1f;
    public const float Rate = 0.3f;

    public bool fadeUp, fadeDown;
    public AudioClip? knappLjud;

    protected internal override void Update()
    {
        float step = Rate * FrameTime;
        if (fadeUp)
        {
            Volume += step;
            if (Volume > MaxVolume) { fadeUp = false; Volume = MaxVolume; }
        }
        if (fadeDown)
        {
            Volume -= step;
            if (Volume == 0f) fadeDown = false; // the source clamps at 0, so this is met exactly
        }
        // A fade that is still running wins over the other one.
        if (fadeUp) fadeDown = false;
        else if (fadeDown) fadeUp = false;
    }

    public void buttonClick() => PlayOnOwn(knappLjud, nameof(knappLjud));
}
