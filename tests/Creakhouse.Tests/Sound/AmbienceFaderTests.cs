using Creakhouse.Audio;

namespace Creakhouse.Tests.Sound;

public class AmbienceFaderTests
{
    const float Dt = SoundRig<backgroundSound>.Dt;

    [Theory]
    // start volume, fadeUp, fadeDown, frames, expected volume, expected fadeUp, expected fadeDown
    [InlineData(0f, true, false, 10, 0.05f, true, false)]     // rising at 0.3 per second
    [InlineData(0f, true, false, 21, 0.1f, false, false)]     // passes 0.1: set to exactly 0.1, done
    [InlineData(0.1f, false, true, 10, 0.05f, false, true)]   // falling at 0.3 per second
    [InlineData(0.1f, false, true, 21, 0f, false, false)]     // reaches 0: done
    [InlineData(0.05f, true, true, 1, 0.05f, true, false)]    // both asked: the rise wins, the fall is dropped
    [InlineData(0.5f, true, false, 1, 0.1f, false, false)]    // never above 0.1, even from a louder start
    public void Background_ambience_fades_at_0_3_per_second_within_0_to_0_1(float start, bool up, bool down, int frames, float volume, bool upAfter, bool downAfter)
    {
        var rig = new SoundRig<backgroundSound>(start);
        rig.Behaviour.fadeUp = up;
        rig.Behaviour.fadeDown = down;
        rig.Frames(frames);
        Assert.Equal(volume, rig.Volume, 4);
        Assert.Equal((upAfter, downAfter), (rig.Behaviour.fadeUp, rig.Behaviour.fadeDown));
    }

    [Fact]
    public void Night_sound_rises_slowly_to_0_4_at_the_start_then_moves_between_0_15_and_0_4()
    {
        var rig = new SoundRig<FadeNightSound>(0f);
        var n = rig.Behaviour;
        rig.Frames(1);
        Assert.True(n.gameStart);
        Assert.Equal(0.05f * Dt, rig.Volume, 5);
        int start = 1 + rig.FramesUntil(() => !n.gameStart);
        Assert.InRange(start * Dt, 7.95f, 8.05f); // 0.4 at 0.05 per second
        Assert.Equal(0.4f, rig.Volume);

        n.fadeDown();
        rig.Frames(30);
        Assert.Equal(0.4f - 0.4f * 30 * Dt, rig.Volume, 3);
        rig.FramesUntil(() => !n.soundLow);
        Assert.Equal(0.15f, rig.Volume);

        n.fadeUp();
        int up = rig.FramesUntil(() => !n.soundHigh);
        Assert.InRange(up * Dt, 0.6f, 0.66f); // 0.25 at 0.4 per second
        Assert.Equal(0.4f, rig.Volume);
    }

    [Fact]
    public void A_high_volume_entered_at_0_4_leaves_the_high_flag_up_until_a_low_volume_is_entered()
    {
        var rig = new SoundRig<FadeNightSound>(0.4f);
        var n = rig.Behaviour;
        rig.Frames(1); // start: already at 0.4, the start rise ends at once
        n.fadeUp();
        rig.Frames(120);
        Assert.True(n.soundHigh);
        Assert.Equal(0.4f, rig.Volume);

        n.fadeDown();
        rig.Frames(1);
        Assert.False(n.soundHigh);
        Assert.True(n.soundLow);
        Assert.True(rig.Volume < 0.4f);
    }

    [Fact]
    public void Night_sound_below_0_15_is_lifted_to_0_15_by_a_low_volume_and_stop_audio_stops_it()
    {
        var rig = new SoundRig<FadeNightSound>(0f);
        rig.Source.Play();
        rig.Frames(60); // the start rise: 0.05 by now
        rig.Behaviour.fadeDown();
        rig.Frames(1);
        Assert.Equal(0.15f, rig.Volume, 2); // lifted to 0.15, then the start rise goes on from there
        rig.Behaviour.stopAudio();
        Assert.False(rig.Source.IsPlaying);
    }

    [Fact]
    public void Crickets_keep_silent_for_7_seconds_then_rise_at_0_2_per_second_to_full()
    {
        var rig = new SoundRig<fadecrickers>(0f);
        int silent = rig.FramesUntil(() => rig.Behaviour.startFade);
        Assert.InRange(silent * Dt, 7f, 7.05f);
        Assert.Equal(0f, rig.Volume);
        rig.Frames(60);
        Assert.Equal(0.2f, rig.Volume, 2);
        rig.Frames(300);
        Assert.Equal(1f, rig.Volume);
    }
}
