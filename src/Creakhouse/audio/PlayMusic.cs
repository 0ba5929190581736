using Creakhouse.Runtime;

namespace Creakhouse.Audio;

/// <summary>
/// A music player with its own source: it plays from the start; the scene steps its volume up or down by
/// 0.2 × frame time per call, or stops it.
/// </summary>
public sealed class PlayMusic : SoundBehaviour
{
    public const float Rate = 0.2f;

    /// <summary>Scene values kept with the player; no operation reads them.</summary>
    public AudioClip? screenSound;
    public float volume;
    public bool fading;

    protected internal override void Start() => PlaySource();

    public void fadeUp() => Volume += Rate * FrameTime;
    public void fadeDown() => Volume -= Rate * FrameTime;
    public void stopAudio() => StopSource();
}
