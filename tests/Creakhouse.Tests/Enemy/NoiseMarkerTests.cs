/*
 * Follows a noise from the marker it leaves to the enemy's walk, search and return to patrol. The
 * newest marker is the one named "TempNavObjects(Clone)"; when another noise comes, it gets the
 * suffix "Old", so looking up the plain name finds the latest place. Some tests call NoiseMarkers
 * on a bare headless game to check this naming alone. The others put her in a VetusaFixture and
 * raise noises through FallingThing, a hearing volume or the clock, then compare her target with
 * the marker found by name.
 */
using System.Collections;
using System.Numerics;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Enemy;

public class NoiseMarkerTests
{
    /// <summary>Stands in for a falling object of the noise family: on <see cref="Fall"/> it raises the noise.</summary>
    private sealed class FallingThing : Behaviour
    {
        /// <summary>
        /// May be null: Replace then spawns nothing, returns null and logs that there is no
        /// template.
        /// </summary>
        public Template? spawnObject;
        public void Fall()
        {
            // The first call makes her hear and the second gives her a place to go. With the
            // hearing alone she would head for Nav1, as a test below shows.
            NoiseMarkers.HearObject(NoiseMarkers.Enemy(Game), resetSearchTimer: true);
            NoiseMarkers.ReplaceAndClear(Game, this, spawnObject, Transform.Position, Transform.Rotation, spawnAfterClearingPrevious: true);
        }
    }

    /// <summary>
    /// The object has no collider, so it makes its noise only when a test calls Fall.
    /// </summary>
    private static FallingThing Thing(Game g, Vector3 at) =>
        g.CreateObject("Vase", null, at).AddComponent(new FallingThing { spawnObject = NoiseMarkerTemplates.ObjectNoise });

    [Fact]
    public void Replace_renames_the_current_marker_and_spawns_a_new_one()
    {
        var g = Headless.Game(1);
        var t = NoiseMarkerTemplates.ObjectNoise;
        var first = NoiseMarkers.Replace(g, t, new Vector3(1, 0, 0), Quaternion.Identity);
        Assert.Equal("TempNavObjects(Clone)", first!.Name);
        Assert.Equal("noiseobject", first.Tag);

        var second = NoiseMarkers.Replace(g, t, new Vector3(2, 0, 0), Quaternion.Identity);
        Assert.Equal("TempNavObjects(Clone)Old", first.Name);
        Assert.Same(second, g.Find("TempNavObjects(Clone)"));
        Assert.Equal(new Vector3(2, 0, 0), second!.Transform.Position);
    }

    [Fact]
    public void Replace_with_only_a_previous_marker_destroys_it_and_spawns_none()
    {
        var g = Headless.Game(1);
        var t = NoiseMarkerTemplates.ObjectNoise;
        // Renaming the sole marker by hand gives the state in which an old one exists without a
        // current one. The next Replace is spent on clearing it and returns null, and only the one
        // after that spawns again.
        NoiseMarkers.Replace(g, t, Vector3.Zero, Quaternion.Identity)!.Name = "TempNavObjects(Clone)Old";
        Assert.Null(NoiseMarkers.Replace(g, t, Vector3.One, Quaternion.Identity));
        // A frame is run before looking, so that a destruction put off until the frame's end has
        // taken effect.
        g.Frame(0.02f);
        Assert.Null(g.Find("TempNavObjects(Clone)Old"));
        Assert.Null(g.Find("TempNavObjects(Clone)"));
        Assert.NotNull(NoiseMarkers.Replace(g, t, Vector3.One, Quaternion.Identity));
    }

    [Fact]
    public void A_maker_without_a_template_still_calls_her_and_says_why_nothing_marks_the_place()
    {
        var g = Headless.Game(1);
        Assert.Null(NoiseMarkers.Replace(g, null, Vector3.Zero, Quaternion.Identity));
        Assert.Contains(g.Log.Lines, l => l.Contains("no marker template"));
    }

    [Fact]
    public void Two_falls_0_2_s_apart_leave_her_walking_to_the_second_one()
    {
        FallingThing a = null!, b = null!;
        // SeedDrawing(1) makes the start-up draw pick Nav1, so her walk begins the same way on
        // each run.
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1), extra: g =>
        {
            a = Thing(g, new Vector3(-10f, 0, 20f));
            b = Thing(g, new Vector3(20f, 0, 5f));
        });
        f.Step();
        a.Fall();
        f.Seconds(0.2f);
        var first = f.Game.Find("TempNavObjects(Clone)")!;
        Assert.Same(first.Transform, f.Ai.target);
        b.Fall();
        // The old name is there straight after the fall, before any step, so her next lookup can
        // only find the second marker.
        Assert.Equal("TempNavObjects(Clone)Old", first.Name);
        // 0.48 s and then 0.06 s more bracket the half second: the first marker must still exist
        // at 0.48 and be gone by 0.54.
        f.Seconds(0.48f);
        Assert.False(first.IsGone);
        f.Seconds(0.06f);
        Assert.True(first.IsGone, "the first marker is cleared 0.5 s after the second fall");

        var second = f.Game.Find("TempNavObjects(Clone)")!;
        Assert.Same(second.Transform, f.Ai.target);
        Assert.Equal(f.Ai.vetusasVarSpeed, f.Agent.Speed);
        int arrived = f.StepUntil(() => f.Ai.VetusaSearching, 20f);
        Assert.True(arrived > 0);
        // The search flag goes up once she is within 5 units, before she reaches the marker, which
        // is why the test steps on until she has stopped.
        Assert.True(Vector3.Distance(f.Vetusa.Transform.Position, second.Transform.Position) < 5f);

        // She walks on to the marker itself and looks there.
        f.StepUntil(() => f.Ai.Stopped, 5f);
        Assert.True(Vector3.Distance(f.Vetusa.Transform.Position, second.Transform.Position) < 0.6f);
        // Twenty steps give the looking clip time to take over from the walk.
        f.Step(20);
        Assert.True(f.Clips.IsPlaying("Look"));
    }

    [Fact]
    public void A_noise_during_a_search_cancels_it_and_sends_her_to_the_new_marker_at_hunting_speed()
    {
        SceneObject volume = null!;
        FallingThing first = null!;
        var f = VetusaFixture.Create(difficulty: 2, seed: VetusaFixture.SeedDrawing(1), extra: g =>
        {
            first = Thing(g, new Vector3(-14f, 0, -14f));
            // The volume reaches 1.5 units each way from its centre, so it spans 18.5 to 21.5 in X
            // and Z. The player is later put in the middle of it, far from the first noise.
            volume = g.CreateObject("HearingVolume", null, new Vector3(20f, 1f, 20f));
            volume.AddComponent(new BoxCollider { Size = new Vector3(3f, 3f, 3f), IsTrigger = true });
            volume.AddComponent<AudioSource>();
            volume.AddComponent(new VetusaHear { spawnObject = NoiseMarkerTemplates.ObjectNoise, PlayerLjud = AudioClip.Silent("creak") });
        });
        f.Step();
        first.Fall();
        Assert.True(f.StepUntil(() => f.Ai.VetusaSearching, 20f) > 0);
        // A search lasts about 8 seconds, so after 3 it cannot have run out by itself, and its end
        // below must come from the new noise.
        f.Seconds(3f);
        Assert.True(f.Ai.startTimerSearch);

        // The player walks into a hearing volume.
        f.PlacePlayer(new Vector3(20f, 0f, 20f));
        f.Step(2);
        Assert.False(f.Ai.startTimerSearch || f.Ai.VetusaSearching);
        var marker = f.Game.Find("TempNavObjects(Clone)")!;
        // The marker stands at the volume's own position, 1 unit up, and not at the player's feet
        // at height 0.
        Assert.Equal(new Vector3(20f, 1f, 20f), marker.Transform.Position);
        Assert.Same(marker.Transform, f.Ai.target);
        Assert.Equal(5f, f.Agent.Speed);
        f.Seconds(1f);
        // Speed is only the limit she is given, so her real velocity is checked after a second of
        // speeding up. More than 40 units lie ahead, so she is not yet slowing down to arrive.
        Assert.InRange(f.Agent.Velocity.Length(), 4.5f, 5.01f);
        // The player has stood in the volume for over a second by now, and the creak must still
        // have played just once.
        Assert.Equal(1, f.Game.GetSystem<AudioSystem>()!.PlayCount("creak"));
    }

    [Fact]
    public void After_the_search_she_forgets_the_noise_and_its_markers_are_cleared()
    {
        FallingThing thing = null!;
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1), extra: g => thing = Thing(g, new Vector3(-10f, 0, -10f)));
        f.Step();
        thing.Fall();
        Assert.True(f.StepUntil(() => f.Ai.VetusaSearching, 20f) > 0);
        int searched = f.StepUntil(() => !f.Ai.VetusaSearching, 9f);
        Assert.InRange(searched * VetusaFixture.Dt, 7.98f, 8.04f);
        Assert.False(f.Ai.vetusaHearObject);
        // The hearing flag falls with the end of the search, but the markers are looked for one
        // step later.
        f.Step();
        Assert.Null(f.Game.Find("TempNavObjects(Clone)"));
        // The draw after a search is not fixed by the test, so any waypoint will do.
        Assert.StartsWith("Nav", f.Ai.target!.Object.Name);
        Assert.Equal(1.2f, f.Agent.Speed);
    }

    [Fact]
    public void A_hearing_flag_with_no_marker_sends_her_to_Nav1()
    {
        // She starts on Nav16 and draws it as well, so a target of Nav1 can only come from the
        // hearing flag.
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(16), start: VetusaFixture.NavPosition(16));
        f.Step();
        f.Ai.vetusaHearObject = true;
        f.Step();
        Assert.Equal("Nav1", f.Ai.target!.Object.Name);
        Assert.Equal(f.Ai.vetusasVarSpeed, f.Agent.Speed);
    }

    [Fact]
    public void A_marker_that_carries_destroyTempNav_vanishes_after_5_seconds()
    {
        var g = Headless.Game(1);
        var shortLived = NoiseMarkerTemplates.ShortLived(NoiseMarkerTemplates.ObjectTemplateName);
        var m = NoiseMarkers.Replace(g, shortLived, Vector3.Zero, Quaternion.Identity)!;
        // 4.9 s and then 0.2 s more bracket the 5 seconds of the marker's life.
        g.RunSeconds(4.9f, 0.02f);
        Assert.False(m.IsGone);
        g.RunSeconds(0.2f, 0.02f);
        Assert.True(m.IsGone);
    }

    [Fact]
    public void The_clock_strikes_and_calls_her_when_the_player_walks_by()
    {
        SceneObject clock = null!;
        var f = VetusaFixture.Create(seed: VetusaFixture.SeedDrawing(1), extra: g =>
        {
            clock = KlockaClock.Build(g, new Vector3(10f, 0f, 10f), 180f);
        });
        f.Step();
        var ringer = clock.GetComponent<klockaRinger>()!;
        // The clock stands at Z 10 and is turned by 180 degrees, so its front looks towards lower
        // Z and the player is 1.4 units before it.
        f.PlacePlayer(new Vector3(10f, 0f, 8.6f));   // in front of the clock
        f.Step();
        Assert.True(f.Ai.vetusaHearObject);
        Assert.NotNull(f.Game.Find("TempNavObjects(Clone)"));
        // The noise and its marker come on the first step, while the strike and the fall of
        // startKlock are checked after this second one.
        f.Step();
        Assert.False(ringer.startKlock);
        Assert.True(clock.GetComponent<Animation>()!.IsPlaying(klockaRinger.StrikeClip));
        Assert.True(f.Game.GetSystem<AudioSystem>()!.Played(ringer.klockljud!.Name));
    }
}
