/*
 * Pins down how AudioSource and AudioSystem behave together: play records, timing, voices,
 * distance and direction, pausing and inactive holders. Most tests get a game, its audio system
 * and one source from Rig, then step frames of Dt seconds and compare times with clip lengths.
 * Play records and IsPlaying answer at once, whereas gain, pan and the clearing of finished or
 * stopped voices are checked after a frame has run.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Audio;

public class AudioSourceTests
{
    const float Dt = 0.02f;

    /// <summary>
    /// The samples are all zero, since these tests look at length, gain and records and never at
    /// the sound itself.
    /// </summary>
    static AudioClip Clip(string name, float seconds) => new(name, new float[Synth.Samples(seconds, 1000)], 1000);

    /// <summary>
    /// Without a position the object stands at the origin. No camera or listener is made, so a test
    /// that depends on hearing adds its own.
    /// </summary>
    static (Game game, AudioSystem audio, AudioSource source) Rig(string objectName = "Door", Vector3? at = null)
    {
        var game = TestGame.Create();
        var audio = AudioSystem.Of(game);
        var obj = game.CreateObject(objectName);
        obj.Transform.Position = at ?? Vector3.Zero;
        var source = obj.AddComponent<AudioSource>();
        return (game, audio, source);
    }

    [Fact]
    public void Play_is_recorded_and_stops_playing_after_the_clip_length_unless_it_loops()
    {
        var (game, audio, source) = Rig(at: new Vector3(1, 2, 3));
        source.Clip = Clip("doorCreak", 0.5f);
        source.Volume = 0.6f;
        source.Play();

        Assert.True(audio.Played("doorCreak"));
        Assert.Equal(1, audio.PlayCount("doorCreak"));
        // The record is read before any frame has run, so it holds the position and volume at the
        // moment of Play.
        var e = audio.LastPlay("doorCreak")!.Value;
        Assert.Equal((AudioPlayKind.Play, "Door", new Vector3(1, 2, 3), 0.6f), (e.Kind, e.SourceName, e.Position, e.Volume));
        Assert.Same(source, e.Source);

        game.Run(24, Dt); // 0.48 s
        Assert.True(source.IsPlaying);
        Assert.Equal(0.48f, source.Time, 3);
        // Two more frames bring the total to 0.52 s, past the 0.5 s clip, and the voice is
        // dropped.
        game.Run(2, Dt);
        Assert.False(source.IsPlaying);
        Assert.Empty(audio.Voices);

        source.Loop = true;
        source.Play();
        // 100 frames are 2 s, four times round the clip. Coming round again is not a new play: the
        // count of 2 is the two calls to Play.
        game.Run(100, Dt);
        Assert.True(source.IsPlaying);
        Assert.Equal(2, audio.PlayCount("doorCreak"));
        Assert.False(audio.Played("somethingElse"));
    }

    [Fact]
    public void One_shots_overlap_while_play_restarts_the_sources_own_clip()
    {
        var (game, audio, source) = Rig("Player");
        source.Clip = Clip("breath", 1f);
        source.Play();
        game.Run(10, Dt);
        source.PlayOneShot(Clip("step", 0.3f), 0.5f);
        source.PlayOneShot(Clip("step", 0.3f));
        source.Play(); // restarts breath; the steps go on
        // One breath and two steps. The restarted breath replaced its earlier voice, otherwise
        // there would be four.
        Assert.Equal(3, audio.Voices.Count);
        // Time follows the source's own clip and ignores the one-shots, so the restart puts it
        // back to zero.
        Assert.Equal(0f, source.Time);
        Assert.Equal([0.5f, 1f], audio.History.Where(h => h.Clip == "step").Select(h => h.Volume));
        Assert.Equal(2, audio.PlayCount("step"));

        source.Stop(); // stops one-shots too (a footstep player that stops walking)
        Assert.False(source.IsPlaying);
        game.Run(1, Dt);
        Assert.Empty(audio.Voices);
    }

    [Fact]
    public void A_clip_at_a_point_is_recorded_there_and_discarded_when_it_ends()
    {
        var game = TestGame.Create();
        var audio = AudioSystem.Of(game);
        audio.PlayClipAtPoint(Clip("PCaught", 0.2f), new Vector3(5, 0, 0), 0.8f);
        var e = audio.LastPlay("PCaught")!.Value;
        // No source object is involved, so the recorded name is null.
        Assert.Equal((AudioPlayKind.AtPoint, (string?)null, new Vector3(5, 0, 0), 0.8f), (e.Kind, e.SourceName, e.Position, e.Volume));
        Assert.True(audio.IsPlaying("PCaught"));
        // 11 frames are 0.22 s, just past the 0.2 s clip.
        game.Run(11, Dt);
        Assert.False(audio.IsPlaying("PCaught"));
        Assert.Empty(audio.Voices);
    }

    /// <summary>
    /// Inside the minimum distance the gain stays at 1, and past the maximum it is 0. In between,
    /// the logarithmic curve gives minimum / distance, so 8 m gives 1/8 = 0.125, and the linear one
    /// gives (20 - 10.5) / (20 - 1) = 0.5.
    /// </summary>
    [Theory]
    // distance, rolloff, expected gain (min 1, max 20; inverse distance tapers over the last fifth: 16.2..20)
    [InlineData(0.5f, AudioRolloff.Logarithmic, 1f)]
    [InlineData(2f, AudioRolloff.Logarithmic, 0.5f)]
    [InlineData(8f, AudioRolloff.Logarithmic, 0.125f)]
    [InlineData(18f, AudioRolloff.Logarithmic, 0.0292f)] // 1/18 × (20-18)/3.8
    [InlineData(25f, AudioRolloff.Logarithmic, 0f)]
    [InlineData(10.5f, AudioRolloff.Linear, 0.5f)]
    public void A_3d_source_falls_off_with_distance_from_the_listener(float distance, AudioRolloff rolloff, float gain)
    {
        var (game, audio, source) = Rig("Radio", new Vector3(distance, 0, 0));
        // With no AudioListener in the game, the camera serves as the ears. It stands unturned at
        // the origin, so a source on +x is to its right.
        var ears = game.CreateObject("Main Camera");
        ears.AddComponent<Camera>();
        source.SpatialBlend = 1f;
        source.MinDistance = 1f;
        source.MaxDistance = 20f;
        source.Rolloff = rolloff;
        source.Loop = true;
        source.Clip = Clip("music", 1f);
        source.Play();
        game.Run(1, Dt);
        var v = Assert.Single(audio.Voices);
        Assert.Equal(gain, v.Gain, 3);
        // Pan is left out for the source closer than the minimum distance and for the one that
        // cannot be heard.
        if (distance > 0.5f && gain > 0f) Assert.True(v.Pan > 0.7f); // to the camera's right

        source.SpatialBlend = 0f; // flat: heard the same everywhere
        game.Run(1, Dt);
        // The voice found earlier is read again: its gain and pan are updated in place from frame
        // to frame.
        Assert.Equal(1f, v.Gain, 4);
        Assert.Equal(0f, v.Pan);
    }

    [Fact]
    public void The_listener_component_wins_over_the_camera_and_global_volume_and_mute_scale_the_gain()
    {
        var (game, audio, source) = Rig("Clock", new Vector3(0, 0, 4));
        game.CreateObject("Main Camera").AddComponent<Camera>();
        var ears = game.CreateObject("Ears");
        ears.Transform.Position = new Vector3(0, 0, 2);
        ears.Transform.Rotation = MathX.Euler(0, 180, 0); // facing away: +x of the world is now on the left
        ears.AddComponent<AudioListener>();
        source.SpatialBlend = 1f;
        source.Clip = Clip("tick", 5f);
        source.Play();
        // Moved after Play, so the gain has to follow the current place. From here the ears are 3
        // m away; from the starting point they were 2 m away.
        source.Transform.Position = new Vector3(3, 0, 2);
        audio.Volume = 0.5f;
        game.Run(1, Dt);
        var v = Assert.Single(audio.Voices);
        Assert.Equal(new Vector3(0, 0, 2), audio.ListenerPosition);
        // The global volume of 0.5 times 1/3 for the distance. The camera at the origin would be
        // about 3.6 m away and give a lower gain.
        Assert.Equal(0.5f / 3f, v.Gain, 3);
        Assert.True(v.Pan < -0.7f);

        source.Mute = true;
        game.Run(1, Dt);
        Assert.Equal(0f, v.Gain);
        Assert.True(source.IsPlaying); // muted still plays
    }

    [Fact]
    public void Global_pause_stops_time_and_keeps_the_place_while_the_time_scale_does_not()
    {
        var (game, audio, source) = Rig("Music");
        source.Clip = Clip("music", 1f);
        source.Play();
        var click = game.CreateObject("Menu").AddComponent<AudioSource>();
        // Exempts this source from the global pause, so it can be compared with the music that
        // obeys it.
        click.IgnoreListenerPause = true;
        click.Clip = Clip("knappLjud", 1f);
        click.Play();
        game.Run(10, Dt);

        audio.Paused = true;
        game.Run(20, Dt);
        Assert.Equal(0.2f, source.Time, 3);
        // A global pause leaves IsPlaying true; pausing the source itself, further down, makes it
        // false.
        Assert.True(source.IsPlaying);
        // The click ran through all 30 frames, 0.6 s, while the music stopped at the 0.2 s it had
        // reached in the first 10.
        Assert.Equal(0.6f, click.Time, 3);

        audio.Paused = false;
        game.Clock.TimeScale = 0f; // the pause menu freezes the game, not the sound
        game.Run(10, Dt);
        Assert.Equal(0.4f, source.Time, 3);

        source.Pause();
        Assert.False(source.IsPlaying);
        game.Run(5, Dt);
        source.UnPause();
        // The five frames spent paused do not count, so playback goes on from 0.4 s.
        Assert.Equal(0.4f, source.Time, 3);
    }

    [Theory]
    [InlineData(1.7f, 1f)]
    [InlineData(-0.2f, 0f)]
    [InlineData(0.35f, 0.35f)]
    public void Volume_stores_the_nearest_bound(float set, float stored)
    {
        // Volume is held to the range 0 to 1: values outside it become the nearer end and are not
        // refused.
        var (_, _, source) = Rig();
        source.Volume = set;
        Assert.Equal(stored, source.Volume);
    }

    [Fact]
    public void An_inactive_holder_is_silent_and_play_on_awake_plays_when_it_is_switched_on()
    {
        var game = TestGame.Create();
        var audio = AudioSystem.Of(game);
        var holder = game.CreateObject("kliverUrBedLjud");
        holder.SetActive(false);
        var source = holder.AddComponent(new AudioSource { Clip = Clip("climbOutOfBed", 1f), PlayOnAwake = true });
        // Asking an inactive holder to play does nothing and leaves no record, so this call is not
        // part of the count of 2 below.
        source.Play();
        game.Run(2, Dt);
        Assert.False(audio.Played("climbOutOfBed"));

        holder.SetActive(true);
        game.Run(1, Dt); // a component added while inactive is created at the next frame
        Assert.True(source.IsPlaying);
        game.Run(5, Dt);
        holder.SetActive(false);
        Assert.False(source.IsPlaying);
        // The component exists by now, so switching the holder on plays at once, with no frame in
        // between as the first time needed.
        holder.SetActive(true);
        Assert.Equal(2, audio.PlayCount("climbOutOfBed"));

        game.Destroy(holder);
        // The voice of a destroyed holder is gone once a frame has run.
        game.Run(1, Dt);
        Assert.Empty(audio.Voices);
    }
}
