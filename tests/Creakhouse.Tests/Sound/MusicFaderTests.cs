using Creakhouse.Audio;

namespace Creakhouse.Tests.Sound;

public class MusicFaderTests
{
    const float Dt = SoundRig<fadeUpDownVetusaHunt>.Dt;

    /// <summary>Frames a fade at <paramref name="rate"/> per second needs to cover <paramref name="distance"/>.</summary>
    static int FramesFor(float distance, float rate) => (int)MathF.Ceiling(distance / (rate * Dt) - 1e-3f);

    /// <summary>Frame counts agree within one frame (float sums land either side of a bound).</summary>
    static void Near(int expected, int actual) => Assert.InRange(actual, expected - 1, expected + 1);

    [Fact]
    public void Hunt_music_rises_at_0_2_per_second_to_exactly_0_7_starting_to_play_on_the_first_frame()
    {
        var rig = new SoundRig<fadeUpDownVetusaHunt>(0f);
        var h = rig.Behaviour;
        h.startFade = true;
        rig.Frames(1);
        Assert.True(rig.Source.IsPlaying);
        Assert.True(h.startMusic);
        Assert.Equal(0.2f * Dt, rig.Volume, 5);
        Assert.Equal(1, rig.Audio.PlayCount("loop"));

        rig.Frames(60); // one more second
        Assert.Equal(0.2f * 61 * Dt, rig.Volume, 3);
        int more = rig.FramesUntil(() => h.musicOn);
        Near(FramesFor(0.7f, 0.2f) - 61, more);
        Assert.Equal(0.7f, rig.Volume);
        rig.Frames(120);
        Assert.Equal(0.7f, rig.Volume);
        Assert.Equal(1, rig.Audio.PlayCount("loop")); // started once, never restarted
    }

    // The four rules, each from the music at full height: which flags, how fast it falls, what it clears at silence.
    [Theory]
    [InlineData("strike", 1.05f)]   // her blow lands with nightmare on: gone in about 0.67 s
    [InlineData("caught", 0.05f)]   // end of the day: 14 s
    [InlineData("huntOver", 0.1f)]  // she stops hunting: 7 s
    [InlineData("knockedDown", 0.05f)]
    public void Hunt_music_falls_to_silence_at_its_rules_rate_then_stops_and_clears_its_flags(string why, float rate)
    {
        var rig = new SoundRig<fadeUpDownVetusaHunt>(0f);
        var h = rig.Behaviour;
        h.startFade = true;
        rig.FramesUntil(() => h.musicOn);
        Assert.True(rig.Source.IsPlaying);

        switch (why)
        {
            case "strike": h.playerCaught = true; h.vetusaSmackPlayer = true; break;
            case "caught": h.playerCaught = true; break;
            case "huntOver": h.startFade = false; break;
            default: h.vetusaDead = true; break;
        }
        rig.Frames(1);
        Assert.False(h.musicOn);
        Assert.False(h.startMusic);
        Assert.Equal(0.7f - rate * Dt, rig.Volume, 4);

        int frames = 1 + rig.FramesUntil(() => rig.Volume == 0f);
        Near(FramesFor(0.7f, rate), frames);
        if (why == "strike") Assert.InRange(frames * Dt, 0.66f, 0.69f);
        if (why == "caught") Assert.InRange(frames * Dt, 13.9f, 14.1f);
        rig.Frames(1);
        Assert.False(rig.Source.IsPlaying);
        Assert.Equal((false, false, false, false), (h.startFade, h.playerCaught, h.vetusaSmackPlayer, h.vetusaDead));
    }

    [Fact]
    public void The_capture_rule_comes_first_and_a_knock_down_stops_a_rise_until_the_fader_clears_it()
    {
        var rig = new SoundRig<fadeUpDownVetusaHunt>(0.5f);
        var h = rig.Behaviour;
        h.startFade = true;
        h.vetusaDead = true;
        rig.Frames(1);
        Assert.Equal(0.5f - 0.05f * Dt, rig.Volume, 4); // knocked down: falling though the hunt flag is up
        Assert.False(rig.Source.IsPlaying);

        h.playerCaught = true;
        rig.Frames(1);
        Assert.Equal(0.5f - 0.1f * Dt, rig.Volume, 4); // caught: 0.05 per second too, but by the first rule
        Assert.True(h.vetusaDead);                     // the first rule leaves the knock-down flag alone
        rig.FramesUntil(() => !h.playerCaught);
        Assert.True(h.vetusaDead);
        rig.Frames(1);                                 // silent now: the knock-down rule finds 0 and clears its flag
        Assert.False(h.vetusaDead);
    }

    [Fact]
    public void Teddy_music_rises_like_the_hunt_music_and_always_fades_slowly_at_the_end_of_the_day()
    {
        var rig = new SoundRig<fadeUpDownTeddyMusic>(0f);
        var t = rig.Behaviour;
        t.startFade = true;
        int up = rig.FramesUntil(() => t.musicOn);
        Near(FramesFor(0.7f, 0.2f), up);
        Assert.Equal(0.7f, rig.Volume);
        Assert.True(rig.Source.IsPlaying);

        t.playerCaught = true;
        int down = rig.FramesUntil(() => !t.playerCaught);
        Near(FramesFor(0.7f, 0.05f), down);
        Assert.False(t.startFade);
        Assert.False(rig.Source.IsPlaying);

        // Eyes cleared mid-rise: it falls back at 0.1 per second.
        t.startFade = true;
        rig.Frames(60);
        t.startFade = false;
        float at = rig.Volume;
        rig.Frames(30);
        Assert.Equal(at - 0.1f * 30 * Dt, rig.Volume, 3);
        Assert.False(t.musicOn);
    }

    [Fact]
    public void The_second_creatures_hunt_takes_over_from_the_house_music_and_gives_it_back()
    {
        var house = new SoundRig<fadeMusic>(0.3f);
        var game = house.Game;
        Creakhouse.Audio.FadeHuntMusic hunt = null!;
        Creakhouse.Runtime.AudioSource huntSource = null!;
        game.Build(() =>
        {
            var o = game.CreateObject("ManiacMusicHolder");
            huntSource = o.AddComponent(new Creakhouse.Runtime.AudioSource { Volume = 0f, Loop = true });
            hunt = o.AddComponent<FadeHuntMusic>();
            hunt.huntingMusic = SoundRig.Clip("huntingMusic", 20f);
            hunt.bookMusic = SoundRig.Clip("bookMusic", 10f);
            hunt.musicHolder = house.Holder;
        });
        house.Behaviour.playMusic = true;
        house.Frames(1);
        Assert.Equal("huntingMusic", huntSource.Clip!.Name);
        Assert.True(house.Source.IsPlaying);

        hunt.momHunt = true;
        house.Frames(1);
        Assert.True(house.Behaviour.momHunting);
        int rise = 1 + house.FramesUntil(() => hunt.stopFade);
        Near(FramesFor(0.5f, 0.3f), rise);
        Assert.Equal(0.5f, huntSource.Volume);
        Assert.True(huntSource.IsPlaying);
        house.FramesUntil(() => house.Behaviour.stopFade);
        Assert.Equal(0f, house.Volume);
        house.Frames(1);
        Assert.False(house.Behaviour.playMusic);

        hunt.momHunt = false;
        int fall = house.FramesUntil(() => !hunt.stopFade);
        Near(FramesFor(0.5f, 0.1f), fall);
        Assert.False(house.Behaviour.momHunting);
        house.Frames(2);
        Assert.False(huntSource.IsPlaying);
        // The house music came back: restarted once its fade set it playing, and rising at 0.2 per second to 0.3.
        Assert.True(house.Source.IsPlaying);
        Assert.Equal(0.3f, house.Volume);
        Assert.Equal(2, house.Audio.PlayCount("loop"));

        hunt.bookMusicStarts();
        Assert.Equal(("bookMusic", false), (huntSource.Clip!.Name, huntSource.Loop));
    }

    [Fact]
    public void A_music_player_plays_from_the_start_and_steps_its_volume_per_call()
    {
        var rig = new SoundRig<PlayMusic>(0.5f);
        rig.Frames(1);
        Assert.True(rig.Source.IsPlaying);
        rig.Behaviour.fadeUp();
        Assert.Equal(0.5f + 0.2f * Dt, rig.Volume, 5);
        rig.Behaviour.fadeDown();
        rig.Behaviour.fadeDown();
        Assert.Equal(0.5f - 0.2f * Dt, rig.Volume, 5);
        rig.Behaviour.stopAudio();
        Assert.False(rig.Source.IsPlaying);
    }
}
