using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>
/// The second creature's hunt music. While it hunts (<see cref="momHunt"/>) the music swells to 0.5 and the
/// house music on <see cref="musicHolder"/> gives way; when the hunt ends it fades out and the house music
/// returns. Clip switches for the ghost-girl fight, the head hunt and the book are bound by the scene.
/// </summary>
public sealed class FadeHuntMusic : SoundBehaviour
{
    public const float RiseRate = 0.3f;
    public const float FallRate = 0.1f;
    public const float Top = 0.5f;

    public bool playMusic, musicOn, momHunt, stopFade;
    public AudioClip? huntingMusic, fightUmbrisaMusic, headHuntMusic, bookMusic;
    /// <summary>The object carrying the house music's <see cref="fadeMusic"/>.</summary>
    public SceneObject? musicHolder;

    protected internal override void Start()
    {
        if (Source is { } s) s.Clip = huntingMusic;
    }

    protected internal override void Update()
    {
        if (playMusic && !musicOn) { musicOn = true; PlaySource(); }
        else if (!playMusic && musicOn) { musicOn = false; StopSource(); }

        float dt = FrameTime;
        if (momHunt && !stopFade)
        {
            playMusic = true;
            if (HouseMusic is { } house) house.momHunting = true;
            Volume += RiseRate * dt;
            if (Volume > Top) { stopFade = true; Volume = Top; }
        }
        if (!momHunt && stopFade)
        {
            if (HouseMusic is { } house) house.momHunting = false;
            Volume -= FallRate * dt;
            if (Volume <= 0f) { stopFade = false; Volume = 0f; playMusic = false; }
        }
    }

    private fadeMusic? HouseMusic => musicHolder is { IsGone: false } h ? h.GetComponent<fadeMusic>() : null;

    public void fightUmbrisa() => PutClip(fightUmbrisaMusic);
    public void NotfightUmbrisa() => PutClip(huntingMusic);
    public void headHuntStarts() => PutClip(headHuntMusic);

    /// <summary>The book's piece plays once, so looping goes off with it.</summary>
    public void bookMusicStarts()
    {
        PutClip(bookMusic);
        if (Source is { } s) s.Loop = false;
    }

    private void PutClip(AudioClip? clip)
    {
        if (Source is { } s) s.Clip = clip;
    }
}
