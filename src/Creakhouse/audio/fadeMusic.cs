namespace Creakhouse.Audio;

/// <summary>
/// The house music. It plays while <see cref="playMusic"/> is set; while the second creature hunts
/// (<see cref="momHunting"/>, set by <see cref="FadeHuntMusic"/>) it fades out, and afterwards comes back to 0.3.
/// </summary>
public sealed class fadeMusic : SoundBehaviour
{
    public const float Rate = 0.2f;
    public const float Top = 0.3f;

    public bool playMusic, musicOn, momHunting, stopFade;

    protected internal override void Update()
    {
        if (playMusic && !musicOn) { musicOn = true; PlaySource(); }
        else if (!playMusic && musicOn) { musicOn = false; StopSource(); }

        float step = Rate * FrameTime;
        if (momHunting && !stopFade)
        {
            Volume -= step;
            if (Volume <= 0f) { stopFade = true; Volume = 0f; playMusic = false; }
        }
        if (!momHunting && stopFade)
        {
            playMusic = true;
            Volume += step;
            if (Volume > Top) { stopFade = false; Volume = Top; }
        }
    }
}
