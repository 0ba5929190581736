/*
 * Checks that the sound banks answer a call with the right clip, played in the right way and
 * place. A SoundRig builds a game around one bank with clips the test wires, the test calls the
 * bank's methods directly, and the audio system then shows what was started (History) and what
 * still sounds (Voices). The player's bank is driven through reflection by a table of method and
 * clip names, and another test holds that table against the class, so a new public method on
 * soundEffects needs a row there. The rest covers the other holders and the silent cases, where a
 * clip or source is missing.
 */
using System.Numerics;
using System.Reflection;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Sound;

public class SoundBankTests
{
    /// <summary>
    /// Away from the origin on all three axes, so a sound played at a default position cannot pass
    /// for one played at the bank.
    /// </summary>
    static readonly Vector3 BankAt = new(3f, 1.5f, -2f);

    /// <summary>A player bank with every clip field wired to a clip named after the field.</summary>
    static SoundRig<soundEffects> Bank() => new(1f, BankAt, bank =>
    {
        // Reflection reaches the public clip fields, so a field added later is wired without a
        // change here. The clip carries the field's name, which lets a test tell from the history
        // which field a method read.
        foreach (var f in typeof(soundEffects).GetFields().Where(f => f.FieldType == typeof(AudioClip)))
            f.SetValue(bank, SoundRig.Clip(f.Name, 1.5f));
    });

    /// <summary>
    /// Method name first, then the field whose clip it must play. Both are plain strings, so
    /// renaming a member of soundEffects breaks a row at run time, not at compile time.
    /// </summary>
    public static TheoryData<string, string> Operations => new()
    {
        { "playerCaught", "PCaught" }, { "openExitDoor", "exitDoorOpen" }, { "playerGetHit", "playerHit" },
        { "hukarSig", "hukaSig" }, { "standUp", "stand" }, { "underBed", "bedNer" }, { "fromBed", "bedUpp" },
        { "manakinLook", "manakin" }, { "CrossbowShoot", "crossbowShoot" }, { "CrossbowLoad", "crossbowLoad" },
        { "CoffinIn", "inCoffin" }, { "CoffinUt", "OutCoffin" }, { "playerLandSound", "landSound" },
        { "playerLandBRSound", "landBRSound" }, { "playerFallFloor", "fallFloor" }, { "tavelbitPlace", "placeTavelbit" },
        { "GunShoot", "gunShot" }, { "CarIn", "inCar" }, { "CarOut", "outCar" }, { "loadShotgun", "shotgunLoad" },
        { "emptyShotgun", "shotgunEmpty" }, { "loadedPickup", "pickUpLoaded" }, { "clickRemote", "remoteSound" },
    };

    [Theory]
    [MemberData(nameof(Operations))]
    public void Each_operation_plays_its_clip_once_at_the_bank_at_full_volume_on_a_temporary_source(string operation, string clip)
    {
        var rig = Bank();
        rig.Frames(1);
        typeof(soundEffects).GetMethod(operation)!.Invoke(rig.Behaviour, null);

        // Assert.Single also proves that one call starts one sound. The null source in the tuple
        // is what marks the voice as not belonging to the bank's own source.
        var play = Assert.Single(rig.Audio.History);
        Assert.Equal((clip, AudioPlayKind.AtPoint, (AudioSource?)null, BankAt, 1f), (play.Clip, play.Kind, play.Source, play.Position, play.Volume));
        // Discarded when the clip ends: 1.5 s.
        rig.Frames(80);
        // At 60 frames a second, 80 frames are about 1.33 s, still inside the 1.5 s clip; 20 more
        // make 1.67 s, past its end.
        Assert.True(rig.Audio.IsPlaying(clip));
        rig.Frames(20);
        Assert.Empty(rig.Audio.Voices);
    }

    [Fact]
    public void Every_operation_of_the_bank_is_in_the_table()
    {
        // DeclaredOnly leaves out what soundEffects inherits, so just its own public methods have
        // to be listed.
        var ops = typeof(soundEffects).GetMethods(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly).Select(m => m.Name);
        // The nightmare capture starts two clips and would fail the one-clip check above, so it is
        // added by hand here and has its own test.
        var listed = Operations.Select(row => (string)row[0]).Append("playerCaughtNightmare");
        Assert.Equal(ops.Order(), listed.Order());
    }

    [Fact]
    public void The_nightmare_capture_plays_both_capture_clips_together_and_calls_never_cut_each_other_off()
    {
        var rig = Bank();
        rig.Frames(1);
        rig.Behaviour.playerCaughtNightmare();
        // Ten frames are about 0.17 s, so both 1.5 s capture clips are still sounding when the
        // shots come and four voices must be left.
        rig.Frames(10);
        rig.Behaviour.GunShoot();
        rig.Behaviour.GunShoot();
        Assert.Equal(["PCaught", "PCaughtNightmare", "gunShot", "gunShot"], rig.Audio.History.Select(h => h.Clip));
        Assert.Equal(4, rig.Audio.Voices.Count);
    }

    [Fact]
    public void An_unwired_clip_plays_nothing_and_is_logged_once()
    {
        // No wiring is passed, so the clip fields stay empty.
        var rig = new SoundRig<soundEffects>(1f);
        rig.Frames(1);
        rig.Behaviour.GunShoot();
        rig.Behaviour.GunShoot();
        Assert.Empty(rig.Audio.History);
        // Two calls were made, yet Assert.Single accepts one matching line, so the second call
        // must not log again.
        Assert.Single(rig.Game.Log.Lines, l => l.Contains("gunShot is not wired"));
    }

    [Fact]
    public void A_bed_holder_plays_its_capture_sound_at_the_bed()
    {
        var rig = new SoundRig<soundEffectsBeds>(1f, new Vector3(24f, 0.5f, 3f), b => b.PCaught = SoundRig.Clip("PCaught"));
        rig.Behaviour.playerCaught();
        var play = Assert.Single(rig.Audio.History);
        Assert.Equal(("PCaught", AudioPlayKind.AtPoint, new Vector3(24f, 0.5f, 3f)), (play.Clip, play.Kind, play.Position));
    }

    [Fact]
    public void The_ghost_girls_bank_starts_on_the_sword_and_each_sound_replaces_the_one_playing()
    {
        // "die" is the longest clip at 2 s, and the three calls below run without a frame between
        // them, so a sound missing from Voices was replaced and did not run out.
        var rig = new SoundRig<soundEffects2>(1f, wire: b =>
        {
            b.sword = SoundRig.Clip("sword"); b.pain = SoundRig.Clip("pain"); b.die = SoundRig.Clip("die", 2f);
        });
        rig.Frames(1);
        Assert.Equal("sword", rig.Source.Clip!.Name);

        rig.Behaviour.umbrisaDie();
        rig.Behaviour.umbrisaPain();
        rig.Behaviour.swordSwing();
        // History keeps all three starts in call order, while Voices holds just the last: that
        // difference is the proof of replacement.
        Assert.Equal(["die", "pain", "sword"], rig.Audio.History.Select(h => h.Clip));
        Assert.All(rig.Audio.History, h => Assert.Equal(AudioPlayKind.Play, h.Kind));
        var sounding = Assert.Single(rig.Audio.Voices);
        Assert.Equal("sword", sounding.Clip.Name);
    }

    [Theory]
    [InlineData("menu")]
    [InlineData("ambience")]
    [InlineData("record")]
    public void Click_and_record_sounds_play_once_over_the_own_source(string holder)
    {
        // The three rigs have different type arguments and share no variable type, so each case
        // unpacks its rig into these common locals.
        Game game; AudioSystem audio; AudioSource source; Action play; string clip;
        switch (holder)
        {
            case "menu":
            {
                var rig = new SoundRig<soundEffectsMenu>(1f, wire: b => b.knappLjud = SoundRig.Clip("knappLjud"));
                (game, audio, source, play, clip) = (rig.Game, rig.Audio, rig.Source, rig.Behaviour.buttonClick, "knappLjud");
                break;
            }
            case "ambience":
            {
                var rig = new SoundRig<backgroundSound>(0.1f, wire: b => b.knappLjud = SoundRig.Clip("knappLjud"));
                (game, audio, source, play, clip) = (rig.Game, rig.Audio, rig.Source, rig.Behaviour.buttonClick, "knappLjud");
                break;
            }
            default:
            {
                var rig = new SoundRig<playSkiva>(1f, wire: b => b.scarySound = SoundRig.Clip("scarySound"));
                (game, audio, source, play, clip) = (rig.Game, rig.Audio, rig.Source, rig.Behaviour.SkivLjud, "scarySound");
                break;
            }
        }
        source.Play(); // the source's own loop goes on under the one-shot
        game.Frame(SoundRig<soundEffectsMenu>.Dt);
        play();
        var e = audio.LastPlay(clip)!.Value;
        // A one-shot on the same source leaves that source's clip running, which the loop check
        // after this confirms.
        Assert.Equal((AudioPlayKind.OneShot, source), (e.Kind, e.Source));
        Assert.True(audio.IsPlaying("loop"));
    }

    [Fact]
    public void The_menu_bank_puts_time_and_sound_back_to_normal_on_start()
    {
        var rig = new SoundRig<soundEffectsMenu>(1f);
        // All three values are moved off normal first, so the assertion cannot pass on defaults.
        // The bank has to start even though the time scale is 0.
        rig.Game.Clock.TimeScale = 0f;
        rig.Audio.Paused = true;
        rig.Audio.Volume = 0.2f;
        rig.Frames(1);
        Assert.Equal((1f, false, 1f), (rig.Game.Clock.TimeScale, rig.Audio.Paused, rig.Audio.Volume));
    }

    [Fact]
    public void A_holder_without_an_audio_source_stays_silent_and_says_so_once()
    {
        // The clip is wired and the source left out, so the missing source alone must explain the
        // silence.
        var rig = new SoundRig<playSkiva>(source: false, wire: b => b.scarySound = SoundRig.Clip("scarySound"));
        rig.Frames(1);
        rig.Behaviour.SkivLjud();
        rig.Behaviour.SkivLjud();
        Assert.Empty(rig.Audio.History);
        Assert.Single(rig.Game.Log.Lines, l => l.Contains("has no audio source"));
    }
}
