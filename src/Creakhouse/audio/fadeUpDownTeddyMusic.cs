namespace Creakhouse.Audio;

/// <summary>
/// The teddy music: it swells in while Vetusa's eyes are red for the teddy (<see cref="startFade"/>), fades out
/// when they clear, and fades slowly at the end of a day (<see cref="playerCaught"/>). Each frame the first
/// matching rule applies.
/// </summary>
public sealed class fadeUpDownTeddyMusic : SoundBehaviour
{
    public const float Top = 0.7f;
    public const float RiseRate = 0.2f;
    public const float EndRate = 0.1f;
    public const float CaughtRate = 0.05f;

    public bool playerCaught, startFade, musicOn, startMusic;

    protected internal override void Update()
    {
        float dt = FrameTime;
        if (playerCaught)
        {
            musicOn = false;
            startMusic = false;
            Volume -= CaughtRate * dt;
            if (Volume == 0f) { startFade = false; playerCaught = false; Volume = 0f; StopSource(); }
        }
        else if (startFade)
        {
            if (!musicOn)
            {
                Volume += RiseRate * dt;
                if (Volume >= Top) { musicOn = true; Volume = Top; }
                if (!startMusic) { startMusic = true; PlaySource(); }
            }
        }
        else
        {
            musicOn = false;
            startMusic = false;
            Volume -= EndRate * dt;
            if (Volume == 0f) { startFade = false; Volume = 0f; StopSource(); }
        }
    }
}
