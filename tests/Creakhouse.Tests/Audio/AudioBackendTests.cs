/*
 * Checks what AudioSystem tells the sound device behind it, and how WavCodec treats good and
 * unreadable data. A RecordingBackend takes the place of a real device and lists each call as
 * text, so a test plays sounds on a test game, steps frames and compares the list in order. The
 * device only learns of a change when a frame runs, hence the game.Run after each action. The
 * codec test ends by playing an unreadable clip through the same system.
 */
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Audio;

public class AudioBackendTests
{
    const float Dt = 0.02f;

    /// <summary>A sound device that writes down what it was told.</summary>
    sealed class RecordingBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public readonly HashSet<string> Refuse = new();
        /// <summary>
        /// The attempt is listed before the answer is given, so a refused clip still shows up as a
        /// load. That lets a test count how often loading was tried.
        /// </summary>
        public bool Load(AudioClip clip) { Calls.Add("load " + clip.Name); return !Refuse.Contains(clip.Name); }
        public void Unload(AudioClip clip) => Calls.Add("unload " + clip.Name);
        public bool Start(AudioVoice v) { Calls.Add($"start {v.Clip.Name}"); return true; }
        public void Stop(AudioVoice v) => Calls.Add($"stop {v.Clip.Name}");
        public void SetPaused(AudioVoice v, bool paused) => Calls.Add($"{(paused ? "pause" : "resume")} {v.Clip.Name}");
        /// <summary>
        /// Updates are counted and kept out of Calls, since they repeat while a sound plays and
        /// would bury the calls whose order matters.
        /// </summary>
        public void Update(AudioVoice v) => Updates++;
        public void EndFrame() { }
        public int Updates;
    }

    static AudioClip Tone(string name, float seconds) => new(name, SynthOscillators.Tone(Waveform.Sine, seconds, 440f, 8000), 8000);

    [Fact]
    public void The_device_mirrors_start_pause_levels_and_stop()
    {
        var game = TestGame.Create();
        var audio = AudioSystem.Of(game);
        var device = new RecordingBackend();
        audio.Backend = device;
        var source = game.CreateObject("Door").AddComponent<AudioSource>();
        source.Clip = Tone("doorOpen", 0.1f);
        source.Play();
        game.Run(2, Dt);
        audio.Paused = true;
        game.Run(2, Dt);
        audio.Paused = false;
        // Ten frames of 0.02 s make 0.2 s, longer than the 0.1 s clip, so the sound runs out by
        // itself. That is the first "stop" in the expected list; the second comes from
        // source.Stop().
        game.Run(10, Dt);
        // The second play gives a "start" but no second "load", because the device already holds
        // the clip.
        source.Play();
        game.Run(1, Dt);
        source.Stop();
        game.Run(1, Dt);

        Assert.Equal(
            ["load doorOpen", "start doorOpen", "pause doorOpen", "resume doorOpen", "stop doorOpen", "start doorOpen", "stop doorOpen"],
            device.Calls);
        Assert.True(device.Updates >= 5);
    }

    [Fact]
    public void A_sound_the_device_cannot_load_plays_silently_with_one_log_line()
    {
        var game = TestGame.Create();
        var audio = AudioSystem.Of(game);
        var device = new RecordingBackend();
        device.Refuse.Add("broken");
        audio.Backend = device;
        var source = game.CreateObject("Bank").AddComponent<AudioSource>();
        var broken = Tone("broken", 0.1f);
        source.PlayOneShot(broken);
        game.Run(1, Dt);
        // Plays the refused clip again after the device has turned it down. The single "load
        // broken" and single log line below show that the refusal is remembered.
        source.PlayOneShot(broken);
        Assert.True(source.IsPlaying); // the game sees it play as usual
        game.Run(10, Dt);

        Assert.Equal(2, audio.PlayCount("broken"));
        Assert.False(source.IsPlaying);
        // No start or stop follows the refused load: the device hears nothing more of the clip,
        // while the game's own play count still reaches two.
        Assert.Equal(["load broken"], device.Calls);
        Assert.Single(game.Log.Lines, l => l.Contains("\"broken\"") && l.Contains("silently"));
    }

    [Fact]
    public void A_wav_that_cannot_be_read_is_a_silent_stand_in_and_a_good_one_round_trips()
    {
        var log = GameLog.Memory();
        var clip = Tone("bell", 0.05f);
        var back = WavCodec.Decode("bell", WavCodec.Encode(clip), log);
        Assert.Equal(clip.SampleRate, back.SampleRate);
        Assert.Equal(clip.SampleCount, back.SampleCount);
        // The tolerance of 1/16000 leaves room for the rounding of samples when they are encoded.
        for (int i = 0; i < clip.SampleCount; i++) Assert.Equal(clip.Samples[i], back.Samples[i], 1f / 16000f);

        var bytes = WavCodec.Encode(clip);
        foreach (var bad in new[] { null, new byte[] { 1, 2, 3 }, bytes[..30], Corrupt(bytes, 20, 7) }) // null, tiny, cut in fmt, format 7
        {
            var silent = WavCodec.Decode("doorCreak", bad, log);
            Assert.True(silent.LoadFailed);
            Assert.Equal(0, silent.SampleCount);
        }
        // One line for each of the four bad inputs. The good clip was decoded into the same log
        // under the name "bell", so it cannot add to this count.
        Assert.Equal(4, log.Lines.Count(l => l.StartsWith("sound \"doorCreak\" could not be read")));

        var game = TestGame.Create();
        var audio = AudioSystem.Of(game);
        audio.Backend = new RecordingBackend();
        var source = game.CreateObject("Door").AddComponent<AudioSource>();
        // The file does not exist, yet Load returns a clip that can be played. It is named after
        // the file without its extension, which is the name the next check looks up.
        source.PlayOneShot(WavCodec.Load("/nonexistent/doorCreak.wav", game.Log));
        game.Run(1, Dt);
        Assert.True(audio.Played("doorCreak"));
        // The play is recorded, but a clip without samples leaves no voice behind after the frame.
        Assert.Empty(audio.Voices);
        Assert.Contains(game.Log.Lines, l => l.Contains("/nonexistent/doorCreak.wav"));
    }

    static byte[] Corrupt(byte[] b, int at, byte value)
    {
        // Works on a copy, so the encoded bytes of the caller stay intact.
        var c = (byte[])b.Clone();
        c[at] = value;
        // The format field of a WAV header is two bytes, low byte first, so the high byte is
        // cleared to make the field equal value exactly.
        c[at + 1] = 0;
        return c;
    }
}
