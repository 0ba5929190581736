namespace Creakhouse.Audio;

/// <summary>The global sound switch: pauses every sound of the game and lets it go on again.</summary>
public sealed class StopAllSound : SoundBehaviour
{
    public void stopSounds() => Audio.Paused = true;
    public void startSounds() => Audio.Paused = false;
}
