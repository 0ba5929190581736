namespace Creakhouse.Audio;

/// <summary>
/// The night sound around the house: it rises slowly to 0.4 at the start of play (<see cref="gameStart"/>) and
/// moves between 0.15 and 0.4 as the player crosses the high and low volumes.
/// </summary>
public sealed class FadeNightSound : SoundBehaviour
{
    public const float High = 0.4f;
    public const float Low = 0.15f;
    public const float Rate = 0.4f;
    public const float StartRate = 0.05f;

    public bool soundLow, soundHigh, gameStart;

    protected internal override void Start() => gameStart = true;

    protected internal override void Update()
    {
        float dt = FrameTime;
        if (soundHigh && Volume < High)
        {
            Volume += Rate * dt;
            if (Volume > High) { soundHigh = false; Volume = High; }
        }
        if (soundLow)
        {
            if (Volume <= High)
            {
                Volume -= Rate * dt;
                if (Volume < Low) { soundLow = false; Volume = Low; }
            }
            if (soundLow) soundHigh = false;
            else if (soundHigh) soundLow = false;
        }
        else if (soundHigh) soundLow = false;

        if (gameStart)
        {
            Volume += StartRate * dt;
            if (Volume >= High) { gameStart = false; Volume = High; }
        }
    }

    public void fadeUp() => soundHigh = true;
    public void fadeDown() => soundLow = true;
    public void stopAudio() => StopSource();
}
