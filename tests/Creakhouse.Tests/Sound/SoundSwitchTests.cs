/*
 * Checks the stored music switch and the pausing of all sound on a SoundRig, whose single looping
 * source can be seen to play, stop or hold its position. The stored value is inverted: 0 or
 * nothing means music on, the other values tried mean off.
 */
using Creakhouse.Shared;
using Creakhouse.Audio;
using Creakhouse.Days;

namespace Creakhouse.Tests.Sound;

public class SoundSwitchTests
{
    [Theory]
    [InlineData(null, true)] // never written: music on
    [InlineData(0, true)]
    [InlineData(1, false)]
    [InlineData(2, false)]   // any other value is "not 0": off
    public void The_stored_music_switch_has_an_inverted_sense(int? stored, bool plays)
    {
        var rig = new SoundRig<stopMusik>(0.5f);
        // The null case leaves the key unwritten, which tests the default; a value goes in before
        // the first frame runs.
        if (stored is { } v) rig.Game.Settings.SetInt(SettingsKeys.musikOnOff, v);
        rig.Source.Play(); // playing already (an active music holder): the switch must be able to stop it
        rig.Frames(1);
        Assert.Equal(plays, rig.Source.IsPlaying);
        Assert.Equal(plays, new GameSettings(rig.Game.Settings).MusicOn);
    }

    [Fact]
    public void Turning_music_on_and_off_writes_the_inverted_value_and_plays_or_stops()
    {
        var rig = new SoundRig<stopMusik>(0.5f);
        rig.Frames(1);
        rig.Behaviour.turnOff();
        Assert.Equal(1, rig.Game.Settings.GetInt(SettingsKeys.musikOnOff));
        Assert.False(rig.Source.IsPlaying);
        rig.Behaviour.turnOn();
        Assert.Equal(0, rig.Game.Settings.GetInt(SettingsKeys.musikOnOff));
        Assert.True(rig.Source.IsPlaying);
    }

    [Fact]
    public void Stop_all_sound_pauses_every_voice_where_it_is_and_start_sounds_goes_on()
    {
        var rig = new SoundRig<StopAllSound>(1f);
        rig.Source.Play();
        rig.Frames(30);
        rig.Behaviour.stopSounds();
        rig.Frames(60);
        Assert.True(rig.Audio.Paused);
        // Thirty frames played before the pause and the 60 frames run while paused add nothing, so
        // the time is still 30 frames' worth, to three decimals.
        Assert.Equal(30 * SoundRig<StopAllSound>.Dt, rig.Source.Time, 3);
        rig.Behaviour.startSounds();
        rig.Frames(30);
        Assert.Equal(60 * SoundRig<StopAllSound>.Dt, rig.Source.Time, 3);
    }
}
