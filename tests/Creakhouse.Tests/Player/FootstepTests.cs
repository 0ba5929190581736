/*
 * Walks the player over tagged floors and checks which footstep clips and head-bob animations
 * result. StripWorld lays four strips end to end, and WalkStrips pushes the pad for 3 s, then
 * sorts the footsteps in the audio history by the strip they were played on. The remaining tests
 * look at the bob itself: when it starts and stops, which clip the day flags select, and how a
 * hurt jolt holds it back.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class FootstepTests
{
    // Strips of floor along +Z, 4 m each: indoor floor, gravel, something untagged, indoor floor again.
    private static readonly (string tag, float z0)[] Strips = [("golv", -2f), ("grus", 2f), ("Untagged", 6f), ("golv", 10f)];

    private static PlayerWorld StripWorld() => new(g =>
    {
        // Each box is centred 2 m past z0 and is 4 m long, so it covers z0 to z0 + 4 and meets the
        // next strip; its top lies at y = 0.
        foreach (var (tag, z0) in Strips)
            PlayerWorld.Box(g, "Strip_" + tag, new Vector3(0, -0.25f, z0 + 2f), new Vector3(6, 0.5f, 4), tag);
    }, floor: false);

    /// <summary>Walks the strips at full push and lists each step's set, by the strip the step was taken on.</summary>
    private static List<(string strip, string set)> WalkStrips(PlayerWorld w)
    {
        w.Push(new Vector2(0f, 1f));
        w.Frames(150);
        var steps = new List<(string, string)>();
        foreach (var e in w.Audio.History)
        {
            if (!e.Clip.StartsWith("footstep", StringComparison.Ordinal)) continue;
            float z = e.Position.Z;
            // Works because Strips is sorted by z0: for z = 7 the last start not beyond it is 6,
            // giving index 2. A step before the first strip gives -1 and is skipped below.
            int i = Array.FindLastIndex(Strips, s => z >= s.z0);
            // Steps within half a metre of a seam may belong to either side.
            if (i < 0 || z - Strips[i].z0 < 0.5f || (i + 1 < Strips.Length && Strips[i + 1].z0 - z < 0.5f)) continue;
            // The index keeps the two "golv" strips apart as "0:golv" and "3:golv". Trimming the
            // final digit reduces a clip to its set, so "footstepGrus2" counts as "footstepGrus".
            steps.Add(($"{i}:{Strips[i].tag}", e.Clip.TrimEnd('1', '2', '3', '4')));
        }
        return steps;
    }

    [Fact]
    public void Gravel_plays_gravel_steps_floor_returns_to_indoor_steps_and_another_tag_keeps_the_last_surface()
    {
        var w = StripWorld();
        var steps = WalkStrips(w);
        // Distinct leaves one entry per strip only if its steps all came from one set, so the
        // one-element arrays below also rule out mixtures.
        var bySet = steps.GroupBy(s => s.strip).ToDictionary(g => g.Key, g => g.Select(s => s.set).Distinct().ToArray());
        Assert.Equal(new[] { "footstepConcrete" }, bySet["0:golv"]);
        Assert.Equal(new[] { "footstepGrus" }, bySet["1:grus"]);
        Assert.Equal(new[] { "footstepGrus" }, bySet["2:Untagged"]);
        Assert.Equal(new[] { "footstepConcrete" }, bySet["3:golv"]);
        // Two footfalls per 0.9 s clip at full speed: about 2.2 steps a second.
        int total = w.Audio.History.Count(e => e.Clip.StartsWith("footstep", StringComparison.Ordinal));
        Assert.InRange(total, 6, 8);
    }

    [Fact]
    public void Nightmare_mode_makes_indoor_steps_sticky_and_leaves_gravel_alone()
    {
        var w = StripWorld();
        // Set after the world is built but before the walk, so the setting has to take effect on a
        // player that already exists.
        w.Game.Settings.SetInt(SettingsKeys.NightMareOnOff, 1);
        var sets = WalkStrips(w).GroupBy(s => s.strip).ToDictionary(g => g.Key, g => g.First().set);
        Assert.Equal("footstepConcreteSticky", sets["0:golv"]);
        Assert.Equal("footstepGrus", sets["1:grus"]);
    }

    [Fact]
    public void Water_has_its_own_steps()
    {
        var w = new PlayerWorld(floorTag: "water");
        w.Push(new Vector2(0f, 1f));
        w.Frames(60);
        Assert.Contains(w.Audio.History, e => e.Clip.StartsWith("footstepWater", StringComparison.Ordinal));
        Assert.DoesNotContain(w.Audio.History, e => e.Clip.StartsWith("footstepConcrete", StringComparison.Ordinal));
    }

    [Fact]
    public void Releasing_the_pad_stops_the_bob_at_once_and_pressing_again_bobs_only_when_the_body_moves()
    {
        var w = new PlayerWorld();
        var bob = w.Rig.HeadBob;
        w.Push(new Vector2(0f, 1f));
        w.Frames(30);
        Assert.True(bob.IsPlaying("HeadBobAnimation"));
        w.Lift();
        Assert.False(bob.IsPlaying());

        // Pressing while held in place (all speeds 0): the pad is driven but the body does not move.
        var c = w.Controller;
        // With zero speeds the pad is still pushed but the body stays put, which separates pad
        // input from real movement.
        c.forwardSpeed = c.backwardSpeed = c.sidestepSpeed = 0f;
        w.Push(new Vector2(0f, 1f));
        w.Frames(10);
        Assert.False(bob.IsPlaying());
        int steps = w.Audio.History.Count(e => e.Clip.StartsWith("footstep", StringComparison.Ordinal));
        // These 60 frames last 1.2 s, longer than the 0.9 s bob clip, so a bob running unnoticed
        // would have added footsteps.
        w.Frames(60);
        Assert.Equal(steps, w.Audio.History.Count(e => e.Clip.StartsWith("footstep", StringComparison.Ordinal)));
    }

    /// <summary>
    /// The last row settles precedence: with both flags set, day2 wins over day3.
    /// </summary>
    [Theory]
    [InlineData(false, false, "HeadBobAnimation")]
    [InlineData(true, false, "HeadBobAnimation2")]
    [InlineData(false, true, "HeadBobAnimation3")]
    [InlineData(true, true, "HeadBobAnimation2")]
    public void The_day_flags_choose_the_head_bob_clip(bool day2, bool day3, string clip)
    {
        var w = new PlayerWorld();
        // The controller and the footsteps each hold their own copy of the flags, so both are set
        // to agree.
        w.Controller.day2 = w.Rig.Footsteps.day2 = day2;
        w.Controller.day3 = w.Rig.Footsteps.day3 = day3;
        w.Push(new Vector2(0f, 0.5f));
        w.Frames(5);
        Assert.True(w.Rig.HeadBob.IsPlaying(clip));
        Assert.Equal(0.7f, w.Rig.HeadBob[clip].Speed, 4);
    }

    [Fact]
    public void A_hurt_jolt_blocks_the_walk_until_it_ends()
    {
        var w = new PlayerWorld();
        w.Rig.HeadBob.Play("playerHurt");
        w.Push(new Vector2(0f, 1f));
        w.Frames(5);
        Assert.False(w.Rig.HeadBob.IsPlaying("HeadBobAnimation"));
        // The pad is still held from before, so the walk bob must start by itself once the jolt is
        // over.
        w.Frames(40);
        Assert.True(w.Rig.HeadBob.IsPlaying("HeadBobAnimation"));
    }
}
