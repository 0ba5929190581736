/*
 * Walks a tagged box through trigger volumes and checks what each volume does to the ambience
 * objects wired to it. Volume builds the game, the trigger and the walker, and its wire callback
 * creates the sound holders and hands them to the component under test. WalkThrough then moves the
 * walker in one side and out of the other, and the tests read the holders' flags, volumes or
 * active state. Every game steps at Dt, so frame counts convert directly to seconds.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Sound;

public class AmbienceVolumeTests
{
    const float Dt = 0.02f; // one physics step a frame

    /// <summary>A 2 m volume at the origin carrying <typeparamref name="T"/>, and a walker placed well outside it.</summary>
    static (Game game, T volume, SceneObject walker) Volume<T>(string walkerTag, Action<Game, T> wire) where T : Behaviour, new()
    {
        var game = TestGame.Create();
        T made = null!;
        SceneObject walker = null!;
        game.Build(() =>
        {
            var v = game.CreateObject("Volume");
            v.AddComponent(new BoxCollider { Size = new Vector3(2, 2, 2), IsTrigger = true });
            made = v.AddComponent<T>();
            // Wiring happens inside the same Build call that adds the component, so its references
            // are set before the first frame runs.
            wire(game, made);
            walker = game.CreateObject("Walker");
            walker.Tag = walkerTag;
            walker.Transform.Position = new Vector3(-6, 0, 0);
            walker.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 1.8f, 0.6f) });
            walker.AddComponent(new Rigidbody { IsKinematic = true });
        });
        // One frame with the walker still outside, so that the later walk is a real entry.
        game.Frame(Dt);
        return (game, made, walker);
    }

    /// <summary>
    /// Takes 25 frames from x = -6 to 6 in half-metre steps. The two boxes overlap while x is
    /// within 1.3 of the centre, so the walker is inside for the five positions from -1 to 1, and a
    /// step is too short to jump over the volume.
    /// </summary>
    static void WalkThrough(Game game, SceneObject walker)
    {
        for (int i = 0; i <= 24; i++)
        {
            walker.Transform.Position = new Vector3(-6f + i * 0.5f, 0, 0);
            game.Frame(Dt);
        }
    }

    /// <summary>
    /// Makes a looping sound source with the fader T beside it on one object, which is what the
    /// volumes take as a sound holder.
    /// </summary>
    static SceneObject Holder<T>(Game game, string name) where T : Behaviour, new()
    {
        var o = game.CreateObject(name);
        o.AddComponent(new AudioSource { Clip = SoundRig.Clip("bed", 20f), Loop = true });
        o.AddComponent<T>();
        return o;
    }

    [Theory]
    [InlineData("Player", true)]
    [InlineData("vetusa", false)] // only the player moves the ambience
    public void Night_volumes_raise_or_lower_the_night_sound_for_the_player_only(string tag, bool reacts)
    {
        // The callback assigns this variable as well as the volume's field, so the test can
        // inspect the holder afterwards.
        SceneObject night = null!;
        var (game, _, walker) = Volume<TriggerNightSoundHigh>(tag, (g, v) => v.nightSoundHolder = night = Holder<FadeNightSound>(g, "NightSound"));
        WalkThrough(game, walker);
        Assert.Equal(reacts, night.GetComponent<FadeNightSound>()!.soundHigh);

        SceneObject night2 = null!;
        var (game2, _, walker2) = Volume<TriggerNightSoundLow>(tag, (g, v) => v.nightSoundHolder = night2 = Holder<FadeNightSound>(g, "NightSound"));
        WalkThrough(game2, walker2);
        Assert.Equal(reacts, night2.GetComponent<FadeNightSound>()!.soundLow);
    }

    [Fact]
    public void A_cross_fade_volume_fades_one_ambience_out_and_the_other_in()
    {
        SceneObject outdoor = null!, indoor = null!;
        var (game, _, walker) = Volume<fadeBGsounds>("Player", (g, v) =>
        {
            v.Sound1 = outdoor = Holder<backgroundSound>(g, "Sound1");
            v.Sound2 = indoor = Holder<backgroundSound>(g, "Sound2");
            // The outdoor sound starts at the top of the fader's range, so that there is something
            // to fade out.
            outdoor.GetComponent<AudioSource>()!.Volume = 0.1f;
        });
        WalkThrough(game, walker);
        // These 30 frames are 0.6 s, enough for a fade across 0.1 at 0.3 per second, which takes
        // about a third of a second.
        game.Run(30, Dt);
        Assert.Equal(0f, outdoor.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0.1f, indoor.GetComponent<AudioSource>()!.Volume);
    }

    [Fact]
    public void The_broken_floor_volume_also_switches_the_landing_volume_on()
    {
        SceneObject landing = null!, a = null!, b = null!;
        var (game, _, walker) = Volume<fadeBGsoundsBR>("Player", (g, v) =>
        {
            v.Sound1 = a = Holder<backgroundSound>(g, "Sound1");
            v.Sound2 = b = Holder<backgroundSound>(g, "Sound2");
            v.landSoundTrigger = landing = g.CreateObject("playerLandBR");
            // Switched off first, so that finding it active later can only come from the walk.
            landing.SetActive(false);
        });
        WalkThrough(game, walker);
        Assert.True(landing.ActiveSelf);
        Assert.True(b.GetComponent<AudioSource>()!.Volume > 0f);
    }

    [Fact]
    public void The_forest_plays_for_30_seconds_from_each_entry_and_the_first_timer_ends_it()
    {
        SceneObject forest = null!;
        var (game, _, walker) = Volume<triggerForestSound>("Player", (g, v) =>
        {
            forest = g.CreateObject("ForestSound");
            forest.AddComponent(new AudioSource { Clip = SoundRig.Clip("forestAmbience", 12f), Loop = true, PlayOnAwake = true });
            // The source plays on awake, so it is kept inactive until the volume switches the
            // object on.
            forest.SetActive(false);
            v.soundHolder = forest;
        });
        var audio = AudioSystem.Of(game);
        WalkThrough(game, walker); // in and out, about half a second
        Assert.True(forest.ActiveSelf);
        Assert.True(audio.IsPlaying("forestAmbience"));

        game.RunSeconds(20f, Dt);
        walker.Transform.Position = new Vector3(-6, 0, 0);
        game.Frame(Dt);
        WalkThrough(game, walker); // a second entry 20 s later
        // This ends about 29.8 s after the first entry, so the forest must still be on. The next
        // second passes 30 s, while only about 10 s have gone by since the second entry, which
        // shows that the later entry didn't extend the first timer.
        game.RunSeconds(9f, Dt);
        Assert.True(forest.ActiveSelf);
        game.RunSeconds(1f, Dt); // 30 s after the first entry
        Assert.False(forest.ActiveSelf);
        Assert.False(audio.IsPlaying("forestAmbience"));
    }
}
