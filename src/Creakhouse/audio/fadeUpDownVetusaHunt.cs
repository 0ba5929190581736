namespace Creakhouse.Audio;

/// <summary>
/// The hunt music: it swells in while Vetusa hunts with nightmare mode on (<see cref="startFade"/>), and falls
/// away when she is knocked down (<see cref="vetusaDead"/>), when the hunt ends, or, fast, when her blow lands
/// (<see cref="vetusaSmackPlayer"/> with <see cref="playerCaught"/>). Each frame the first matching rule applies.
/// </summary>
public sealed class fadeUpDownVetusaHunt : SoundBehaviour
{
    public const float Top = 0.7f;
    public const float RiseRate = 0.2f;
    public const float EndRate = 0.1f;
    public const float CaughtRate = 0.05f;
    public const float SmackRate = 1.05f;
    public const float KnockedDownRate = 0.05f;

    public bool playerCaught, vetusaSmackPlayer, vetusaDead, startFade, musicOn, startMusic;

    protected internal override void Update()
    {
        float dt = FrameTime;
        if (playerCaught)
        {
            musicOn = false;
            startMusic = false;
            Volume -= (vetusaSmackPlayer ? SmackRate : CaughtRate) * dt;
            if (Volume == 0f)
            {
                startFade = false;
                playerCaught = false;
                Volume = 0f;
                StopSource();
                if (vetusaSmackPlayer) vetusaSmackPlayer = false;
            }
        }
        else if (!vetusaDead && startFade)
        {
            if (!musicOn)
            {
                Volume += RiseRate * dt;
                if (Volume >= Top) { musicOn = true; Volume = Top; }
                if (!startMusic) { startMusic = true; PlaySource(); }
            }
        }
        else if (!vetusaDead)
        {
            musicOn = false;
            startMusic = false;
            Volume -= EndRate * dt;
            if (Volume == 0f) { startFade = false; Volume = 0f; StopSource(); }
        }
        else
        {
            musicOn = false;
            startMusic = false;
            Volume -= KnockedDownRate * dt;
            if (Volume == 0f)
            {
                startFade = false;
                playerCaught = false;
                Volume = 0f;
                StopSource();
                vetusaDead = false; // ready for the next hunt
            }
        }
    }
}
