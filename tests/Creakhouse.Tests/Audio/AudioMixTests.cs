/*
 * Checks how player settings change the gain of playing voices: volume sliders, muting when the
 * window loses focus, and softer scares. Each test attaches PlayerPreferences to a test game,
 * starts sounds through Play and reads Gain from the returned voices. Gains are worked out when a
 * frame runs, so a changed setting or focus shows only after game.Run.
 */
using Creakhouse.Content.Options;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Audio;

public class AudioMixTests
{
    private static AudioVoice Play(Game game, SoundGroup group, string name = "clip")
    {
        var clip = new AudioClip(name, new float[48000]) { Group = group };
        var o = game.CreateObject(name);
        var s = o.AddComponent<AudioSource>();
        // A flat source keeps distance out of the gain, so the groups and settings alone decide
        // it.
        s.SpatialBlend = 0f;
        s.Clip = clip;
        s.Play();
        // One frame has to pass before the gain can be read.
        game.Run(1);
        return AudioSystem.Of(game).Voices.Single(v => v.Clip == clip);
    }

    /// <summary>
    /// Master multiplies both groups: with master 50 and effects 40, an effect gets 0.5 × 0.4 =
    /// 0.2, while music at 100 gets 0.5.
    /// </summary>
    [Theory]
    // master, music, effects (percent), and the gains of a music voice and an effect voice
    [InlineData(100, 100, 100, 1f, 1f)]
    [InlineData(50, 100, 40, 0.5f, 0.2f)]
    [InlineData(100, 0, 100, 0f, 1f)]
    [InlineData(0, 100, 100, 0f, 0f)]
    public void Volume_sliders_scale_music_and_effects_apart(int master, int music, int effects, float musicGain, float effectGain)
    {
        var game = TestGame.Create();
        var s = new GameSettings(game.Settings) { MasterVolume = master, MusicVolume = music, EffectsVolume = effects };
        // Called for its effect on the game; the result is not needed. Here the settings are
        // already stored, while the focus test changes one afterwards, so both orders have to
        // work.
        PlayerPreferences.Of(game);
        var m = Play(game, SoundGroup.Music, "music");
        var e = Play(game, SoundGroup.Effects, "door");
        Assert.Equal(musicGain, m.Gain, 3);
        Assert.Equal(effectGain, e.Gain, 3);
    }

    [Fact]
    public void Unfocused_window_is_silent_only_when_asked_and_sound_returns_with_focus()
    {
        var game = TestGame.Create();
        PlayerPreferences.Of(game);
        var v = Play(game, SoundGroup.Effects);
        game.Input.Focused = false;
        game.Run(1);
        // Losing focus alone changes nothing while the mute option is off.
        Assert.Equal(1f, v.Gain, 3);
        new GameSettings(game.Settings).MuteUnfocused = true;
        game.Run(2);
        Assert.Equal(0f, v.Gain);
        game.Input.Focused = true;
        game.Run(2);
        Assert.Equal(1f, v.Gain, 3);
    }

    [Fact]
    public void Softer_scares_take_the_peak_off_a_stinger_without_silencing_it()
    {
        Assert.Equal(AudioMix.SoftCeiling * AudioMix.SoftStart, AudioMix.SoftScare(0f), 4); // no sudden onset
        Assert.Equal(AudioMix.SoftCeiling, AudioMix.SoftScare(5f), 4);                     // held below its full level
        Assert.True(AudioMix.SoftScare(0.3f) > AudioMix.SoftScare(0.1f));

        var game = TestGame.Create();
        new GameSettings(game.Settings).SofterScares = true;
        PlayerPreferences.Of(game);
        var sting = Play(game, SoundGroup.Stinger, "PCaught");
        var door = Play(game, SoundGroup.Effects, "doorOpen");
        Assert.InRange(sting.Gain, 0.01f, AudioMix.SoftCeiling);
        // The door is the control: the same option leaves an ordinary effect at full gain.
        Assert.Equal(1f, door.Gain, 3);
    }
}
