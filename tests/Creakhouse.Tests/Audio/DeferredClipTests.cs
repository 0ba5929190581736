/*
 * Checks when and on which thread a deferred clip's samples get made: by a worker, by the first
 * frame that needs them, or by a read of the library. The playback tests send a clip through an
 * AudioSource in a test game and step the frames by hand, so waiting is counted in game frames,
 * not in wall time. Held recipes block on an event that the test sets. The event has to be set
 * before WaitUntilIdle, and WaitUntilIdle has to return before results are read, or the assertions
 * would race the worker.
 */
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Audio;

public class DeferredClipTests
{
    const float Dt = 0.02f;

    /// <summary>
    /// Writes load, start and stop calls down as text in the order they arrive, so a test can
    /// compare the exact sequence and the voice time at the start. Load and Start report success.
    /// </summary>
    sealed class StartsBackend : IAudioBackend
    {
        public readonly List<string> Calls = new();
        public bool Load(AudioClip clip) { Calls.Add("load " + clip.Name); return true; }
        public void Unload(AudioClip clip) { }
        public bool Start(AudioVoice v) { Calls.Add($"start {v.Clip.Name} at {v.Time:0.00}"); return true; }
        public void Stop(AudioVoice v) => Calls.Add("stop " + v.Clip.Name);
        public void SetPaused(AudioVoice v, bool paused) { }
        public void Update(AudioVoice v) { }
        public void EndFrame() { }
    }

    /// <summary>
    /// At 8000 samples a second the length follows directly: 0.25 s gives 2000 samples and 0.2 s
    /// gives 1600, the counts asserted below.
    /// </summary>
    static AudioClip Tone(string name, float seconds) => new(name, SynthOscillators.Tone(Waveform.Sine, seconds, 440f, 8000), 8000);

    [Fact]
    public void A_sound_asked_for_before_the_worker_made_it_waits_without_blocking_and_then_plays_from_its_start()
    {
        using var release = new ManualResetEventSlim(false);
        var worker = new ClipWorker();
        var clip = AudioClip.Deferred("slowCreak", () => { release.Wait(); return Tone("", 0.1f); }, worker);
        // The clip is queued before the single thread starts, so that thread takes it up and then
        // blocks inside the recipe.
        worker.Enqueue([clip]);
        worker.Start(1);

        var game = TestGame.Create();
        var device = new StartsBackend();
        AudioSystem.Of(game).Backend = device;
        var source = game.CreateObject("Door").AddComponent<AudioSource>();
        source.PlayOneShot(clip);
        game.Run(30, Dt); // the recipe is held: frames go on, nothing reaches the device

        Assert.False(clip.IsReady);
        Assert.Empty(device.Calls);
        // 30 frames are 0.6 s, six times the clip's length, so a source still playing shows that
        // its time does not run while the samples are missing.
        Assert.True(source.IsPlaying);

        // Set comes first: the worker cannot go idle while its recipe is held, so waiting before
        // this would never return.
        release.Set();
        worker.WaitUntilIdle();
        game.Run(1, Dt);
        // It reaches the device in the frame it is ready, one frame in, as a clip that was ready all along does.
        Assert.Equal(["load slowCreak", "start slowCreak at 0.02"], device.Calls);
        game.Run(10, Dt); // 0.1 s long: over after five frames of 0.02 s
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void With_the_makers_started_before_the_first_frame_a_sound_asked_for_is_made_off_the_frame_and_nothing_else_is_made()
    {
        using var release = new ManualResetEventSlim(false);
        // Written by the recipe on whichever thread runs it; -1 stands until then.
        int madeOn = -1;
        var entries = new[]
        {
            new SoundEntry("ambience", SoundUse.Loop, "a held recipe", (n, s) =>
            {
                madeOn = Environment.CurrentManagedThreadId;
                release.Wait();
                return Tone(n, 0.1f);
            }),
            new SoundEntry("other", SoundUse.Effect, "never asked for", (n, s) => Tone(n, 0.1f)),
        };
        var library = SoundLibrary.Deferred(entries);
        library.MakeWhenAsked(1);

        var game = TestGame.Create();
        var source = game.CreateObject("Hall").AddComponent<AudioSource>();
        source.PlayOneShot(library.Get("ambience"));
        game.Run(5, Dt); // would hang here if the frame made the held clip itself

        // Get hands back the clip without waiting for its samples; otherwise it would block here
        // on the held recipe.
        Assert.False(library.Get("ambience").IsReady);
        release.Set();
        library.Worker.WaitUntilIdle();
        Assert.NotEqual(Environment.CurrentManagedThreadId, madeOn);
        Assert.Equal(1, library.ReadyCount); // only what was asked for: the rest waits for the ahead-of-need queue
        Assert.False(library.Get("other").IsReady);
    }

    [Fact]
    public void Without_a_running_worker_a_clip_is_made_on_first_need_and_held_as_16_bit()
    {
        int made = 0;
        // This worker is never started, so the frame that needs the clip has to run the recipe
        // itself.
        var clip = AudioClip.Deferred("tick", () => { made++; return Tone("", 0.25f); }, new ClipWorker());
        Assert.Equal((false, 0, 0L), (clip.IsReady, made, clip.SampleBytes));

        var game = TestGame.Create();
        var source = game.CreateObject("Clock").AddComponent<AudioSource>();
        source.PlayOneShot(clip);
        game.Run(1, Dt);

        Assert.Equal((true, 1), (clip.IsReady, made));
        Assert.Equal(2000, clip.SampleCount);
        // 2000 samples at two bytes each, so 4000 bytes.
        Assert.Equal(2000L * sizeof(short), clip.SampleBytes);
        Assert.Equal(Tone("", 0.25f).Pcm16, clip.Pcm16);
        // 20 more frames are 0.4 s, past the end of the 0.25 s clip, and playing it through must
        // not run the recipe again.
        game.Run(20, Dt);
        Assert.Equal(1, made);
        Assert.False(source.IsPlaying);
    }

    [Fact]
    public void A_recipe_that_throws_gives_a_silent_clip_that_names_the_fault()
    {
        var entries = new[]
        {
            new SoundEntry("good", SoundUse.Effect, "a tone", (n, s) => Tone(n, 0.2f)),
            new SoundEntry("bad", SoundUse.Effect, "a broken recipe", (n, s) => throw new InvalidOperationException("no such filter")),
        };
        var library = SoundLibrary.Deferred(entries);
        Assert.Equal(0, library.ReadyCount); // nothing is synthesised until asked

        // Nothing was made a moment ago and no worker was started, so reading Failures has to run
        // the recipes itself. An entry reads as clip name, exception type and message.
        Assert.Equal(["bad: InvalidOperationException no such filter"], library.Failures);
        var bad = library.Get("bad");
        Assert.Equal((0, true), (bad.SampleCount, bad.LoadFailed));
        Assert.Equal(1600, library.Get("good").SampleCount);
    }

    [Fact]
    public void The_shared_library_is_made_lazily_and_every_clip_is_the_same_from_the_worker_as_made_in_place()
    {
        var entries = SoundCatalog.Entries.Where(e => e.Name is "doorOpen" or "footstepGrus2" or "crickets").ToArray();
        var inPlace = SoundLibrary.Deferred(entries);
        var ahead = SoundLibrary.Deferred(entries);
        // Unlike MakeWhenAsked, this makes every entry without a request, which is why ReadyCount
        // reaches the full number.
        ahead.MakeAheadInBackground(2);
        ahead.Worker.WaitUntilIdle();

        Assert.Equal(entries.Length, ahead.ReadyCount);
        // The in-place library has no worker, so its clips are made on this thread as they are
        // read. Equal samples show that a recipe's result does not depend on the thread or on the
        // order of making.
        foreach (var e in entries) Assert.Equal(inPlace.Get(e.Name).Pcm16, ahead.Get(e.Name).Pcm16);
    }
}
