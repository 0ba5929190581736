using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Sound;

public class SoundLibraryTests
{
    static SoundLibrary Library => SoundLibrary.Shared;

    [Fact]
    public void Every_clip_is_made_without_a_fault_and_names_are_unique()
    {
        Assert.Empty(Library.Failures);
        Assert.Equal(SoundCatalog.Entries.Count, Library.Count);
        Assert.Equal(Library.Names.Count, Library.Names.Distinct().Count());
        Assert.True(Library.Count >= 190, $"only {Library.Count} clips");
    }

    [Fact]
    public void Every_clip_is_audible_unclipped_and_as_long_as_its_use_needs()
    {
        var problems = new List<string>();
        foreach (var name in Library.Names)
        {
            var clip = Library.Get(name);
            var use = Library.UseOf(name)!.Value;
            var (min, max) = SoundUses.Length(use);
            // Levels are set by loudness for each clip's role (SoundMixTests); here only that it makes sound at all.
            if (clip.Rms < 0.003f) problems.Add($"{name}: too quiet (RMS {clip.Rms:0.0000})");
            if (clip.Peak >= 1f) problems.Add($"{name}: clipped (peak {clip.Peak:0.000})");
            if (clip.Length < min || clip.Length > max) problems.Add($"{name}: {clip.Length:0.00} s for a {use} ({min}..{max} s)");
            if (clip.SampleRate is not (22050 or 44100)) problems.Add($"{name}: {clip.SampleRate} Hz");
            if (clip.Samples.Any(s => !float.IsFinite(s))) problems.Add($"{name}: not finite");
            // A clip that is all sound and no quiet start would click: one-shots begin near silence.
            if (!SoundUses.Loops(use) && MathF.Abs(clip.Samples[0]) > 0.05f) problems.Add($"{name}: starts at {clip.Samples[0]:0.00}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Loops_join_without_a_jump_at_the_seam()
    {
        var problems = new List<string>();
        foreach (var name in Library.Names.Where(n => SoundUses.Loops(Library.UseOf(n)!.Value) && n != "bookMusic"))
        {
            var clip = Library.Get(name);
            var s = clip.Samples;
            // The step across the seam is no bigger than the steps on either side of it (20 ms each way): a note
            // may begin right at the top of a loop, but an end that does not meet its start stands out.
            int near = clip.SampleRate / 50;
            float around = 0f;
            for (int i = 1; i < near; i++)
                around = MathF.Max(around, MathF.Max(MathF.Abs(s[i] - s[i - 1]), MathF.Abs(s[^i] - s[^(i + 1)])));
            float seam = MathF.Abs(s[0] - s[^1]);
            if (seam > around + 1e-4f) problems.Add($"{name}: seam step {seam:0.000} > steps around it {around:0.000}");
        }
        Assert.Empty(problems);
    }

    [Fact]
    public void Clips_are_the_same_every_time_they_are_made()
    {
        foreach (var name in new[] { "doorOpen", "Glaugh3", "footstepGrus2", "crickets", "huntMusic" })
        {
            var entry = Library.EntryOf(name)!;
            Assert.Equal(Library.Get(name).Pcm16, entry.Make().Pcm16);
        }
        // Numbered variations of one recipe differ.
        Assert.NotEqual(Library.Get("footstepConcrete1").Pcm16, Library.Get("footstepConcrete2").Pcm16);
    }

    [Theory]
    [InlineData("footstepConcrete", 4)]
    [InlineData("footstepConcreteSticky", 4)]
    [InlineData("footstepGrus", 4)]
    [InlineData("footstepWater", 4)]
    [InlineData("footstepVetusa", 4)]
    [InlineData("footstepGrusVetusa", 3)]
    [InlineData("Glaugh", 4)]
    public void Clip_lists_come_as_numbered_groups(string group, int count)
    {
        var clips = Library.GetGroup(group);
        Assert.Equal(count, clips.Length);
        Assert.All(clips, c => Assert.True(c.SampleCount > 0 && c.Name.StartsWith(group)));
    }

    [Fact]
    public void An_unknown_name_gives_a_silent_clip_and_one_log_line()
    {
        var log = TestGame.Create().Log;
        var a = Library.Get("noSuchSound", log);
        var b = Library.Get("noSuchSound", log);
        Assert.Same(a, b);
        Assert.Equal((0, true), (a.SampleCount, a.LoadFailed));
        Assert.Single(log.Lines, l => l.Contains("\"noSuchSound\" is not in the sound library"));
        Assert.Empty(Library.GetGroup("noSuchGroup", log));
    }
}
