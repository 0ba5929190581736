/*
 * Loads the playable house headless and checks the noise props in place among the other
 * subsystems. Each test loads a house of its own, so no state passes between tests, and time moves
 * on only when a test steps it with Seconds, StepUntil or Game.Frame. What happened is read from
 * the NoiseCount of the props' members, from the marker object found by name and from the enemy's
 * vetusaHearObject flag. The last class steps no time itself: it compares the layout variants'
 * coordinates with the props' positions.
 */
using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Noise;

/// <summary>The noise objects in the playable house: at rest until touched, wired to their partners, and doing their job there.</summary>
public class NoiseHouseTests
{
    /// <summary>
    /// Inactive children are counted too, so an unwoken jar can be asked. A prop that is gone
    /// answers 0 whatever it counted before, so a landing has to be read while the prop still
    /// exists.
    /// </summary>
    private static int Noises(SceneObject o) => o.IsGone ? 0 : o.GetComponentsInChildren<FallingNoiseMember>(includeInactive: true).Sum(m => m.NoiseCount);

    /// <summary>The player's body, awake and standing at <paramref name="at"/> (its first step puts it at its spawn).</summary>
    private static CharacterController PlayerAt(NoiseHouseFixture h, Vector3 at)
    {
        h.Player.SetActive(true);
        h.Seconds(0.04f);
        h.Player.Transform.Position = at;
        // Lets the frame loop run with the body at its new place before the caller starts moving
        // it.
        h.Seconds(0.04f);
        return h.Player.GetComponent<CharacterController>()!;
    }

    [Fact]
    public void Nothing_falls_or_calls_her_until_it_is_touched()
    {
        var h = NoiseHouseFixture.Load();
        // Keyed by recipe name: ToDictionary throws on a duplicate, so two props may not share a
        // name.
        var start = h.Noise.Props.ToDictionary(p => p.Recipe.Name, p => p.Object.Transform.Position);
        h.Seconds(8f);
        // Guards the loop below, which would pass without checking anything on an empty list.
        Assert.True(h.Noise.Props.Count > 50);
        foreach (var p in h.Noise.Props)
        {
            Assert.False(p.Object.IsGone, p.Recipe.Name);
            Assert.True(Noises(p.Object) == 0, $"{p.Recipe.Name} made a noise by itself");
            // Things in drawers ride with their drawer (the day may start with one pulled out).
            if (p.Recipe.Member == NoiseMember.InDrawer)
                Assert.True(p.Object.GetComponentInParent<Animation>() != null && objectIsMoving.DrawerNames.Any(n => p.Object.Parent!.Name == n), $"{p.Recipe.Name} is not in its drawer");
            else
                Assert.True(Vector3.Distance(start[p.Recipe.Name], p.Object.Transform.Position) < 0.05f, $"{p.Recipe.Name} moved by itself");
            // A prop that has landed ends up with "(Clone)" after its name, as the plate does
            // further down, so an unchanged name is one more sign of rest.
            Assert.Equal(p.Recipe.Name, p.Object.Name);
        }
        Assert.Null(h.Game.Find(NoiseMarkers.ObjectMarker));
        // Counts kinds of member, not props: a new kind among the noise makers changes this
        // number, another prop of a known kind does not.
        Assert.Equal(11, h.Noise.NoiseMakers.Select(p => p.Recipe.Member).Distinct().Count());
    }

    [Fact]
    public void The_partners_get_the_teddy_and_the_cameras_jars()
    {
        var h = NoiseHouseFixture.Load();
        h.Seconds(0.1f);
        var days = h.Game.FindComponents<startNewDay>().Single();
        Assert.Same(h.Noise.Teddy, days.Teddy);
        Assert.Equal(NoiseContent.TeddyName, days.Teddy!.Name);
        // The teddy rests on whatever is under the day cycle's home for it.
        var teddy = h.Game.Find("Teddy")!;
        var home = days.TeddyPos!.Transform.Position;
        Assert.True(Vector2.Distance(new(home.X, home.Z), new(teddy.Transform.Position.X, teddy.Transform.Position.Z)) < 0.05f);
        var camera = h.Game.FindComponents<cameraSeeTrigger>().Single();
        // The comparison is ordered, so swapping two of the four fields fails even though the same
        // jars are wired.
        Assert.Equal(NoiseHouse.CellNoiseNames, new[] { camera.noiceObject1, camera.noiceObject2, camera.noiceObject3, camera.noiceObject4 }.Select(o => o!.Name));
        Assert.All(h.Noise.CellNoiseObjects, o => Assert.False(o.ActiveSelf));
        Assert.NotNull(h.Player.GetComponent<pushRigidbody>());
        var holder = h.Noise.HandObjectHolder!.GetComponent<handObjectMoves>()!;
        Assert.Equal("Main Camera", holder.goFollow!.Object.Name);
    }

    [Fact]
    public void Brushing_past_the_kitchen_table_knocks_a_plate_off_and_she_hears_it()
    {
        var h = NoiseHouseFixture.Load();
        h.Seconds(1f);
        var plate = h.Game.Find("Tallrik1")!;
        // Along the table's south end, westwards.
        var body = PlayerAt(h, new Vector3(6.2f, 1.4f, 13.1f - 0.45f));
        // The condition also drives the player: each evaluation moves the body by one frame's
        // worth of 4 units per second westwards, with a slight downward pull, and then looks for
        // the landing.
        int landed = h.StepUntil(() => { body.Move(new Vector3(-4f, -0.1f, 0f) * NoiseHouseFixture.Dt); return Noises(plate) > 0; }, 3f);
        Assert.True(landed > 0, $"the plate is still at {plate.Transform.Position}");
        Assert.True(h.Ai.vetusaHearObject);
        Assert.True(AudioSystem.Of(h.Game).Played("vaseBreak"));
        h.Seconds(5.5f);
        Assert.Equal("Tallrik1(Clone)", plate.Name);
    }

    [Fact]
    public void Books_that_fall_out_of_the_house_come_back_at_the_object_reset_point()
    {
        var h = NoiseHouseFixture.Load();
        h.Seconds(1f);
        var books = h.Game.Find("BooksStudy")!;
        var point = h.Game.Find("ObjectResetPoint")!.Transform.Position;
        // Lost below the house, in the volume that catches what falls out.
        books.Transform.Position = new Vector3(20f, -14f, 10f);
        // The tight 0.01 catches the moment of the reset itself; the looser checks after two more
        // seconds allow for the books dropping and settling near floor height.
        int back = h.StepUntil(() => Vector3.Distance(books.Transform.Position, point) < 0.01f, 4f);
        Assert.True(back > 0, $"the books are at {books.Transform.Position}");
        h.Seconds(2f);
        Assert.True(Vector2.Distance(new(point.X, point.Z), new(books.Transform.Position.X, books.Transform.Position.Z)) < 0.3f);
        Assert.InRange(books.Transform.Position.Y, 0f, 0.4f);
    }

    [Fact]
    public void The_security_camera_wakes_its_four_jars_fifteen_seconds_apart_by_the_cell()
    {
        var h = NoiseHouseFixture.Load();
        h.Seconds(1f);
        PlayerAt(h, new Vector3(14.8f, -4.2f + 1.4f, 17.6f));
        var jars = h.Noise.CellNoiseObjects;
        // Zero means "not landed yet". That works because t is advanced before it is stored, so a
        // real landing time is above zero.
        var landedAt = new float[4];
        var cellDoor = new Vector3(12f, -4.2f, 17f);
        float t = 0f;
        // Three gaps of 15 s make 45 s, which leaves 7 s of the limit for the first waking and the
        // falls.
        while (t < 52f && landedAt.Any(x => x == 0f))
        {
            h.Game.Frame(NoiseHouseFixture.Dt);
            t += NoiseHouseFixture.Dt;
            for (int i = 0; i < 4; i++)
            {
                if (landedAt[i] != 0f || Noises(jars[i]) == 0) continue;
                landedAt[i] = t;
                // Read in the frame of the landing, while the marker still belongs to this jar and
                // not to the next one.
                var marker = h.Game.Find(NoiseMarkers.ObjectMarker)!;
                Assert.True(Vector3.Distance(marker.Transform.Position, cellDoor) < EnemyAIVetusa.ArrivalDistance, $"jar {i + 1} fell far from the cell, at {marker.Transform.Position}");
            }
        }
        Assert.All(landedAt, x => Assert.True(x > 0f, "a jar never fell"));
        // Woken 15 s apart; each takes its own moment to tumble off the shelf.
        for (int i = 1; i < 4; i++) Assert.InRange(landedAt[i] - landedAt[i - 1], 14f, 16f);
        h.Seconds(5.5f);
        // The loop ends when the last jar lands, so the first three have had at least 14 + 5.5 s
        // since landing and the fourth only 5.5 s; the fourth is left out.
        Assert.All(jars.Take(3), j => Assert.True(j.IsGone));
    }
}

/// <summary>The day cycle moves boxes, barrels and chairs about the house per play: none may stand where a noise prop is, or fall onto one.</summary>
public class NoisePropRoomTests
{
    [Fact]
    public void No_layout_variant_piece_stands_where_a_noise_prop_stands_or_lands()
    {
        var h = NoiseHouseFixture.Load();
        var clashes = new List<string>();
        foreach (var group in Creakhouse.Content.Days.VariantLayout.Groups)
            foreach (var (prefab, x, y, z, _) in group)
                foreach (var p in h.Noise.Props)
                {
                    var at = p.Object.Transform.Position;
                    if (at.Y < y - 0.5f || at.Y > y + 3.6f) continue; // another storey
                    var (min, max) = p.Recipe.Bounds;
                    // The widest horizontal extent from the prop's origin, used as a radius so
                    // that the prop's turn does not matter: bounds from -0.3 to 0.4 give 0.4, and
                    // a piece then clashes when nearer than 1.15.
                    float reach = MathF.Max(MathF.Max(-min.X, max.X), MathF.Max(-min.Z, max.Z));
                    float d = Vector2.Distance(new(at.X, at.Z), new(x, z));
                    if (d < reach + 0.75f) clashes.Add($"{prefab} at ({x}, {y}, {z}) and {p.Recipe.Name} ({d:0.00} apart)");
                }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
