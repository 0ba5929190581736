/*
 * Checks what SoundContent puts into a game: the sound objects, their clips, the box volumes at
 * the doorways and the menu's sounds. Most tests install into a bare test game using places worked
 * out from the house layout, without building the house scene, then look objects up by name or
 * through the returned SoundObjects. Installing comes first and a frame must run before playback
 * or logs are judged. The walking test goes furthest: it moves a player through the front door and
 * reads the volumes that result.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.House;
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Sound;

public class SoundContentTests
{
    /// <summary>
    /// 50 frames a second; the walking test's speed and waiting times follow from it.
    /// </summary>
    const float Dt = 0.02f;

    /// <summary>
    /// No frame has run when this returns, so a test that needs started behaviours must step the
    /// game itself.
    /// </summary>
    static (Game game, SoundObjects sounds, SoundPlaces places) Installed()
    {
        var game = TestGame.Create();
        var places = SoundPlaces.From(CreakhouseLayout.Create());
        var sounds = SoundContent.Install(game, places);
        return (game, sounds, places);
    }

    [Fact]
    public void The_house_gets_every_sound_object_under_its_name_with_its_clips_and_no_complaint()
    {
        var (game, s, places) = Installed();
        game.Frame(Dt);
        // Matches any log line with "sound" in it, in either case, so an unrelated message using
        // that word would fail this too.
        Assert.DoesNotContain(game.Log.Lines, l => l.Contains("sound", StringComparison.OrdinalIgnoreCase));

        Assert.Same(s.Bank, game.Find("SoundEffects"));
        var bank = s.Bank.GetComponent<soundEffects>()!;
        // The clip's library name must equal the field's name. A clip wired to the wrong field
        // fails the comparison, and an unwired field fails on the null.
        foreach (var f in typeof(soundEffects).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            Assert.Equal(f.Name, ((AudioClip)f.GetValue(bank)!).Name);

        Assert.Equal(3, s.BedSounds.Count);
        Assert.Equal(["BedSound1", "BedSound2", "BedSound3"], s.BedSounds.Select(b => b.Name));
        Assert.All(new[] { s.Background, s.Outdoor, s.Indoor, s.Cellar }, o => Assert.NotNull(o.GetComponent<backgroundSound>()));
        Assert.Equal(("Sound1", "Sound2", "Sound3"), (s.Outdoor.Name, s.Indoor.Name, s.Cellar.Name));
        Assert.NotNull(game.Find("teddyMusicHolder")!.GetComponent<fadeUpDownTeddyMusic>());
        Assert.NotNull(game.Find("VetusaHuntMusicHolder")!.GetComponent<fadeUpDownVetusaHunt>());
        // The hunt fader must hold the very object that plays the house music, because it takes
        // over from that one and hands back to it.
        Assert.Same(s.HouseMusic, s.ManiacMusic.GetComponent<FadeHuntMusic>()!.musicHolder);
        // The day cycle switches the music holders on; until then they are off.
        Assert.False(s.HouseMusic.ActiveSelf);
        Assert.False(s.NightmareMusic.ActiveSelf);
        Assert.False(s.ForestSound.ActiveSelf);

        // The player wakes inside: only the indoor bed is up; the night and the crickets begin their own rise.
        var audio = AudioSystem.Of(game);
        Assert.Equal(0.1f, s.Indoor.GetComponent<AudioSource>()!.Volume);
        Assert.Equal(0f, s.Outdoor.GetComponent<AudioSource>()!.Volume);
        Assert.True(audio.IsPlaying("indoorAmbience"));
        Assert.True(audio.IsPlaying("nightAmbience"));
        Assert.False(audio.IsPlaying("huntMusic"));
    }

    [Fact]
    public void Music_holders_the_day_cycle_made_first_are_taken_over_not_doubled()
    {
        // The holder exists before Install runs, which is the order under test: Install has to
        // find it by name and add its fader to it.
        var game = TestGame.Create();
        SceneObject dayMusic = null!;
        game.Build(() =>
        {
            dayMusic = game.CreateObject("musicHolder");
            dayMusic.AddComponent(new AudioSource { Clip = SoundLibrary.Shared.Get("houseMusic"), Loop = true, Volume = 0.45f, PlayOnAwake = true });
            // Switched off while still being built, so PlayOnAwake does not set it playing before
            // the test switches it on.
            dayMusic.SetActive(false);
        });
        var s = SoundContent.Install(game, SoundPlaces.From(CreakhouseLayout.Create()));
        Assert.Same(dayMusic, s.HouseMusic);
        Assert.NotNull(dayMusic.GetComponent<fadeMusic>());
        // A second source on the holder would mean the installer added its own beside the one
        // already there.
        Assert.Single(dayMusic.GetComponents<AudioSource>());
        Assert.Same(dayMusic, s.ManiacMusic.GetComponent<FadeHuntMusic>()!.musicHolder);
        Assert.Equal(s.Background, game.Find("backgroundSound")); // the name the day cycle looks up

        dayMusic.SetActive(true); // the day cycle switches it on: it plays, and the fader keeps it
        game.Run(5, Dt);
        Assert.True(dayMusic.GetComponent<AudioSource>()!.IsPlaying);
    }

    [Fact]
    public void Every_outer_doorway_has_night_and_ambience_volumes_on_both_sides()
    {
        var (_, s, places) = Installed();
        // The four openings that lead outside. Volume names are built from the opening's name, so
        // renaming an opening in the layout breaks these lookups.
        foreach (var opening in new[] { "ExitDoor", "BackDoor", "ClimbWindow", "GaragePortOpening" })
        {
            Assert.Contains(places.NightHigh, b => b.Name == $"NightSoundHigh_{opening}");
            Assert.Contains(places.NightLow, b => b.Name == $"NightSoundLow_{opening}");
            Assert.Contains(places.Fades, f => f.Box.Name == $"AmbienceIn_{opening}" && f.To == SoundContent.IndoorName);
        }
        Assert.DoesNotContain(places.NightHigh, b => b.Name.Contains("DoorLivingRoom")); // inner doors have none
        Assert.Contains(places.Fades, f => f.Box.Name.StartsWith("AmbienceCellar_") && f.To == SoundContent.CellarName);
        Assert.All(s.Volumes, v => Assert.Equal(PhysicsLayers.IgnoreRaycastLayer, v.Layer));

        // The front door: the outdoor side is south of the wall (z < 0), the inside north.
        var high = places.NightHigh.Single(b => b.Name == "NightSoundHigh_ExitDoor");
        var low = places.NightLow.Single(b => b.Name == "NightSoundLow_ExitDoor");
        // The wall lies at z = 0, so the signs of the two centres show that the high and low
        // volumes were not swapped.
        Assert.True(high.Center.Z < 0f && low.Center.Z > 0f);
    }

    [Fact]
    public void Walking_out_of_the_front_door_brings_up_the_night_and_the_outdoor_bed_and_back_in_takes_them_down()
    {
        var (game, s, places) = Installed();
        SceneObject player = null!;
        game.Build(() =>
        {
            player = game.CreateObject("Player");
            player.Tag = "Player";
            player.Transform.Position = new Vector3(13.5f, 1.4f, 9f);
            // The tag, the collider and the kinematic body give the volumes a player to react to;
            // the test moves it by setting its position directly.
            player.AddComponent(new BoxCollider { Size = new Vector3(0.8f, 2.7f, 0.8f) });
            player.AddComponent(new Rigidbody { IsKinematic = true });
        });
        game.RunSeconds(9f, Dt); // the night has risen to 0.4
        var night = s.NightSound.GetComponent<AudioSource>()!;
        var outdoor = s.Outdoor.GetComponent<AudioSource>()!;
        var indoor = s.Indoor.GetComponent<AudioSource>()!;
        Assert.Equal(0.4f, night.Volume);

        void Walk(float fromZ, float toZ)
        {
            // From 9 to -9 is 18 m in steps of 0.1 m, so about 180 steps, one per frame: 5 m a
            // second. Larger steps could jump over a volume between two frames.
            int steps = (int)(MathF.Abs(toZ - fromZ) / 0.1f);
            for (int i = 0; i <= steps; i++)
            {
                player.Transform.Position = new Vector3(13.5f, 1.4f, MathX.Lerp(fromZ, toZ, (float)i / steps));
                game.Frame(Dt);
            }
            // Two seconds standing still let the fades finish, so the assertions can ask for exact
            // end values.
            game.RunSeconds(2f, Dt);
        }

        Walk(9f, -9f); // inside to outside: through the low volume, then the high one
        Assert.Equal(0.4f, night.Volume);
        Assert.Equal(0.1f, outdoor.Volume);
        Assert.Equal(0f, indoor.Volume);

        // The same path reversed meets the high volume first and the low one last, so the night
        // settles at the low level of 0.15, not back at silence.
        Walk(-9f, 9f);
        Assert.Equal(0.15f, night.Volume);
        Assert.Equal(0f, outdoor.Volume);
        Assert.Equal(0.1f, indoor.Volume);
    }

    [Fact]
    public void The_menu_gets_its_music_under_the_switch_and_its_click()
    {
        var game = TestGame.Create();
        // With this setting at 1 the menu music must stay silent, while the click, asked for
        // below, is still heard.
        game.Settings.SetInt(Creakhouse.Shared.SettingsKeys.musikOnOff, 1);
        var (music, clicks) = SoundContent.InstallMenu(game);
        game.Frame(Dt);
        Assert.NotNull(music.GetComponent<stopMusik>());
        Assert.False(AudioSystem.Of(game).IsPlaying("menuMusic"));
        clicks.GetComponent<soundEffectsMenu>()!.buttonClick();
        Assert.True(AudioSystem.Of(game).Played("knappLjud"));
    }
}
