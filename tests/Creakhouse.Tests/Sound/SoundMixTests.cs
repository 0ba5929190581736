/*
 * Measures the finished clips and compares the numbers with the targets set for their roles.
 * Entries come from SoundCatalog and their clips from the shared SoundLibrary; SoundRoles gives
 * the wanted levels, while SoundCheck and SoundMeter do most of the measuring, with three private
 * helpers at the end for loudest moment, pitch and flatness. Tests that sweep the catalogue gather
 * problems in a list and assert at the end that it is empty, so one run names all the offending
 * clips. Only the laugh test runs a game, because it compares the gains of live voices.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Sound;

/// <summary>
/// The mix, checked without ears over every clip the game makes: each heard at its role's loudness, events sounding
/// at once, no two events alike, Vetusa's step standing out of the beds and the music from across a room.
/// </summary>
public class SoundMixTests
{
    static SoundLibrary Library => SoundLibrary.Shared;

    /// <summary>
    /// Pairs an entry with its clip because the role and steadiness are read from the entry, while
    /// peak and samples are read from the clip.
    /// </summary>
    static IEnumerable<(SoundEntry entry, AudioClip clip)> All() =>
        SoundCatalog.Entries.Select(e => (e, Library.Get(e.Name)));

    [Fact]
    public void Every_clip_is_heard_at_its_roles_loudness_and_under_its_peak_ceiling()
    {
        var problems = new List<string>();
        foreach (var (entry, clip) in All())
        {
            var role = SoundRoles.RoleOf(entry);
            var level = SoundRoles.Level(role);
            double heard = SoundCheck.Heard(entry, clip);
            // The window is a tolerance to either side of the target, so a clip that is too loud
            // fails just like one that is too quiet.
            if (Math.Abs(heard - level.TargetLufs) > level.Window)
                problems.Add($"{entry.Name} ({role}): {heard:0.0} LUFS at game volume, {level.TargetLufs} ± {level.Window} wanted");
            // The extra 0.005 is slack for a peak that lands a hair above its ceiling.
            if (clip.Peak > level.PeakCeiling + 0.005f) problems.Add($"{entry.Name}: peak {clip.Peak:0.000} over {level.PeakCeiling}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Warnings_sit_over_music_and_beds_and_the_players_steps_under_hers()
    {
        // Compares the targets of the roles, not clips; the test before this one ties the clips to
        // those targets. Together the margins put warnings at least 12 over the beds: 8 over the
        // music, which is itself 4 over them.
        double L(SoundRole r) => SoundRoles.Level(r).TargetLufs;
        Assert.True(L(SoundRole.Warning) - L(SoundRole.Music) >= 8, "warnings over the music");
        Assert.True(L(SoundRole.Voice) - L(SoundRole.Music) >= 8, "voices over the music");
        Assert.True(L(SoundRole.Music) - L(SoundRole.Bed) >= 4, "music over the beds");
        Assert.True(L(SoundRole.Bed) < L(SoundRole.OwnStep), "the player's own steps are heard over the beds");

        // The crickets (heard indoors too) no longer drown the room tones: both are beds, within a few dB.
        var crickets = SoundCheck.Heard(Entry("crickets"), Library.Get("crickets"));
        var roomTone = SoundCheck.Heard(Entry("indoorAmbience"), Library.Get("indoorAmbience"));
        // Allowed to differ by 5 either way, so neither may bury the other.
        Assert.InRange(crickets - roomTone, -5, 5);

        // Her step 4 m away is still louder than the player's own step in the bands that carry.
        var hers = Library.Get("footstepVetusa1");
        var own = Library.Get("footstepConcrete1");
        // Uses the distances VetusaDresser defines for her step, so changing them there moves this
        // result too.
        float at4m = AudioSystem.Attenuation(4f, VetusaDresser.StepMinDistance, VetusaDresser.StepMaxDistance, AudioRolloff.Logarithmic);
        // Her step is scaled by its loss over 4 m while the player's own is taken at full gain, as
        // it sounds at the listener.
        Assert.True(SoundCheck.StandsOver(hers, at4m, [(own, 1f)]) > 6, "her step at 4 m over the player's own step");
    }

    [Fact]
    public void Her_wooden_step_stands_clear_of_the_house_music_and_beds_ten_metres_away()
    {
        // Clips paired with the gain they are mixed at. Music and beds stand at the top of their
        // faders and the crickets at full, so the step is judged against the mix at its loudest.
        var mix = new List<(AudioClip, float)>
        {
            (Library.Get("houseMusic"), fadeMusic.Top),
            (Library.Get("indoorAmbience"), backgroundSound.MaxVolume),
            (Library.Get("houseAmbience"), backgroundSound.MaxVolume),
            (Library.Get("crickets"), 1f),
        };
        float at10m = AudioSystem.Attenuation(10f, VetusaDresser.StepMinDistance, VetusaDresser.StepMaxDistance, AudioRolloff.Logarithmic);
        foreach (var name in SoundCatalog.Group("footstepVetusa"))
        {
            var step = Library.Get(name);
            double margin = SoundCheck.StandsOver(step, at10m, mix);
            // Checked for each variant of the step, since one weak variant would make her harder
            // to hear whenever it came up.
            Assert.True(margin >= SoundCheck.ClearMarginDb, $"{name}: {margin:0.0} dB over the mix at 10 m in 300 Hz..2 kHz");
            // Its energy is where small speakers still play it: above 300 Hz.
            Assert.True(SoundMeter.ShareAbove(step.Samples, step.SampleRate, 300) > 0.8, $"{name}: too much of it below 300 Hz");
        }
    }

    [Fact]
    public void Events_sound_at_once_and_end_on_silence()
    {
        var problems = new List<string>();
        foreach (var (entry, clip) in All())
        {
            // Steady sounds have no single onset to be late and are not meant to end on silence,
            // so both checks pass them by.
            if (SoundRoles.Steady(entry)) continue;
            float late = SoundMeter.StartDelay(clip.Samples, clip.SampleRate);
            if (late > SoundCheck.LateStart) problems.Add($"{entry.Name}: first sound after {late * 1000:0} ms");
            float end = SoundMeter.EndOffset(clip.Samples, clip.SampleRate);
            // A clip that stops away from zero makes a click; the offset is measured relative to
            // the clip's own peak, so quiet clips are held to the same rule.
            if (end > 0.002f) problems.Add($"{entry.Name}: ends on an offset of {end:0.0000} of its peak");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void No_two_events_sound_alike_except_variants_of_one_numbered_set()
    {
        var entries = SoundCatalog.Entries;
        // These arrays share the index of entries. The measures are taken once per clip because
        // the pair loop is quadratic: 190 clips already make 17,955 pairs.
        var clips = entries.Select(e => Library.Get(e.Name)).ToArray();
        var shapes = clips.Select(SoundCheck.Shape).ToArray();
        var centroids = clips.Select(c => SoundMeter.Centroid(c.Samples, c.SampleRate)).ToArray();
        var groupOf = new Dictionary<string, string>(StringComparer.Ordinal);
        // Maps a clip name to its numbered set. Clips outside a set are absent, so they are
        // compared with everything else.
        foreach (var g in SoundCatalog.Groups.Keys) foreach (var n in SoundCatalog.Group(g)) groupOf[n] = g;

        var alike = new List<string>();
        for (int i = 0; i < entries.Count; i++)
            for (int j = i + 1; j < entries.Count; j++)
            {
                // Skipped only when both names belong to a set and it is the same one; variants of
                // two different sets must still differ.
                if (groupOf.TryGetValue(entries[i].Name, out var gi) && groupOf.TryGetValue(entries[j].Name, out var gj) && gi == gj) continue;
                // True only when both sounds are steady; a loop paired with an event is compared
                // as events are.
                bool loops = SoundRoles.Steady(entries[i]) && SoundRoles.Steady(entries[j]);
                if (SoundCheck.Alike(clips[i], shapes[i], centroids[i], clips[j], shapes[j], centroids[j], loops))
                    alike.Add($"{entries[i].Name} ~ {entries[j].Name}");
            }
        Assert.Empty(alike);
    }

    [Fact]
    public void A_door_slams_when_its_closing_swing_ends()
    {
        // The loudest moment of the close is the leaf meeting the frame, at the end of the 1.1 s close clip.
        foreach (var name in new[] { "doorClose", "smallDoorClose" })
        {
            var clip = Library.Get(name);
            float at = LoudestAt(clip);
            // With a closing swing of 1.1 s, the loudest moment must fall between 1.0 and 1.2 s.
            // Changing the swing without remaking the clips breaks this.
            Assert.InRange(at, DoorSounds.CloseSwing - 0.1f, DoorSounds.CloseSwing + 0.1f);
        }
    }

    [Fact]
    public void The_floor_creak_groans_with_a_pitch_and_a_break_crashes()
    {
        foreach (var name in SoundCatalog.Group("golvKnarr"))
        {
            var c = Library.Get(name);
            // A steady pitch repeats itself and scores towards 1, while noise scores near 0; 0.5
            // is the dividing line.
            Assert.True(PitchStrength(c.Samples, c.SampleRate) > 0.5, $"{name} has no pitch: a rasp, not a groan");
        }
        // A crash is noise-like across the band at its start; a struck bell is a few tones over silence.
        foreach (var name in new[] { "vaseBreak", "glassBreak" })
        {
            var c = Library.Get(name);
            Assert.True(Flatness(c.Samples, c.SampleRate) > 0.1, $"{name} rings like chimes");
        }
    }

    [Fact]
    public void Her_laugh_carries_as_far_as_her_voice()
    {
        var game = Headless.Game(1);
        SceneObject holder = null!;
        game.Build(() =>
        {
            holder = game.CreateObject("VetusaSounds", null, new Vector3(10f, 0f, 0f));
            holder.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f });
            // Glaugh holds a single clip, so the voice looked up below is known whichever element
            // gets picked.
            holder.AddComponent(new VetusaSounds { Glaugh = [Library.Get("Glaugh1")], skratt = Library.Get("skratt") });
        });
        game.Run(1, 1f / 60f);
        var audio = AudioSystem.Of(game);
        var sounds = holder.GetComponent<VetusaSounds>()!;
        sounds.vetusaSkrattar();
        sounds.startVetusaSound();
        // Both sounds are started before these frames, so their gains are read under the same
        // conditions.
        game.Run(2, 1f / 60f);
        // Single also requires that both are still sounding, so neither call may cut the other
        // off.
        var laugh = audio.Voices.Single(v => v.Clip.Name == "skratt");
        var voice = audio.Voices.Single(v => v.Clip.Name == "Glaugh1");
        Assert.Equal(voice.Gain, laugh.Gain, 3);
    }

    /// <summary>
    /// Throws if the name is missing from the catalogue or listed twice.
    /// </summary>
    static SoundEntry Entry(string name) => SoundCatalog.Entries.Single(e => e.Name == name);

    /// <summary>
    /// Splits the clip into blocks of about 10 ms (441 samples at 44,100 Hz), sums the squares in
    /// each and returns the start of the strongest in seconds. A tail shorter than a block is
    /// ignored, the earliest block wins a tie, and a clip shorter than one block gives 0.
    /// </summary>
    static float LoudestAt(AudioClip clip)
    {
        int win = clip.SampleRate / 100;
        double best = -1; int at = 0;
        for (int i = 0; i + win <= clip.Samples.Length; i += win)
        {
            double s = 0;
            for (int k = i; k < i + win; k++) s += clip.Samples[k] * (double)clip.Samples[k];
            if (s > best) { best = s; at = i; }
        }
        return (float)at / clip.SampleRate;
    }

    /// <summary>The strongest normalised autocorrelation in the middle 200 ms at a lag of a voice-like pitch (80..500 Hz).</summary>
    static double PitchStrength(float[] s, int rate)
    {
        // Centred on the middle of the clip, away from attack and decay; a clip shorter than the
        // window is read from its start.
        int win = (int)(0.2 * rate), from = Math.Max(0, s.Length / 2 - win / 2);
        double best = 0;
        // A lag is one period in samples, so the highest pitch has the shortest lag: at 44,100 Hz
        // this runs from 88 (500 Hz) to 551 (80 Hz).
        for (int lag = rate / 500; lag <= rate / 80; lag++)
        {
            double num = 0, a = 0, b = 0;
            for (int i = from; i < from + win && i + lag < s.Length; i++) { num += s[i] * s[i + lag]; a += s[i] * s[i]; b += s[i + lag] * s[i + lag]; }
            // Dividing by both energies removes loudness from the score. The tiny term keeps
            // silence from dividing by zero, and since best starts at 0, a negative correlation
            // counts as none.
            best = Math.Max(best, num / Math.Sqrt(a * b + 1e-20));
        }
        return best;
    }

    /// <summary>Spectral flatness (geometric over arithmetic mean of band power, 500 Hz..8 kHz) of the first 150 ms.</summary>
    static double Flatness(float[] s, int rate)
    {
        var bands = SoundMeter.Bands(s[..Math.Min(s.Length, (int)(0.15 * rate))], rate);
        double logSum = 0, sum = 0; int k = 0;
        for (int i = 0; i < bands.Length; i++)
        {
            double hz = SoundMeter.BandCentre(i);
            // Bands outside the range are left out of k as well, so they do not pull the averages
            // down.
            if (hz < 500 || hz > 8000) continue;
            // Turns decibels back into power, since the means are taken over power: -20 dB becomes
            // 0.01.
            double p = Math.Pow(10, bands[i] / 10);
            logSum += Math.Log(p); sum += p; k++;
        }
        // The geometric mean comes from averaging logarithms, which avoids a long product of tiny
        // numbers. Equal bands give 1; two bands of power 1 and 0.01 give 0.1 / 0.505, about 0.2,
        // so a few strong tones over silence score low.
        return Math.Exp(logSum / k) / (sum / k);
    }
}
