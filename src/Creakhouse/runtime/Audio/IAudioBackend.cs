namespace Creakhouse.Runtime;

/// <summary>
/// A sound device as the runtime sees it. The runtime decides everything (what plays, for how long, how loud,
/// where it sits in the stereo field); the backend only mirrors voices on the device. Calls come from the
/// main thread in the audio phase of the frame. The headless build has no backend and stays silent.
/// </summary>
public interface IAudioBackend
{
    /// <summary>Prepares a clip for playing (decoded buffer or stream). False: it cannot be played, the runtime logs it once and keeps it silent.</summary>
    bool Load(AudioClip clip);
    void Unload(AudioClip clip);
    /// <summary>Starts a voice at <see cref="AudioVoice.Time"/> with its first gain, pan and pitch already set. False: no device voice.</summary>
    bool Start(AudioVoice voice);
    void Stop(AudioVoice voice);
    void SetPaused(AudioVoice voice, bool paused);
    /// <summary>Each frame, for every voice on the device: <see cref="AudioVoice.Gain"/>, <see cref="AudioVoice.Pan"/>, <see cref="AudioVoice.Pitch"/>.</summary>
    void Update(AudioVoice voice);
    /// <summary>After the frame's updates (stream refills).</summary>
    void EndFrame();
}
