/*
 * Checks the falling members against a table of expected behaviour. MakeThing hangs one member in
 * the air, Land hands it a floor collider, and the test then steps frames and compares her flags,
 * the markers, the clip and the parent object with the member's Row. Two theories run over Rows,
 * one for the moment of landing and one for the seconds after it; the other tests cover floor
 * tags, a scene without her, and the picture's clip list. A member added to Rows also needs an arm
 * in MakeThing, which throws for a name it doesn't know.
 */
using System.Numerics;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Noise;

/// <summary>
/// The falling-object family, member by member: which floors count, whether it fires once, which flags of Vetusa it
/// writes, when its sound plays, what it does when only a stale marker lingers, and what becomes of the object after.
/// The landing is fed to the member's volume directly, so each rule shows without the physics in between.
/// </summary>
public class FallingMemberTests
{
    /// <summary>
    /// First means the clip plays even when the landing only clears a stale marker; WithMarker
    /// means it plays only when the landing leaves a new marker; None means no clip.
    /// </summary>
    public enum Sound { None, First, WithMarker }

    /// <summary>One row of the family table.</summary>
    public sealed record Row(string Member, bool Once, bool ClearsResetSafeTimer, Sound Sound, bool SpawnsAfterStale,
        float? RenamedAfter, float? ParentGoneAfter, bool SelfGone = false, bool WalkThrough = false);

    /// <summary>
    /// Times are in seconds from the first landing, and null means it never happens. The
    /// ObjectFallFloorDestroys row, for example, reads: fires once, leaves resetSafeTimer as it
    /// was, plays its clip, leaves a new marker although a stale one lingers, is renamed and frozen
    /// at 3 s and is gone at 13 s.
    /// </summary>
    public static readonly TheoryData<Row> Rows = new()
    {
        new Row(nameof(noiceObjectFalls), false, false, Sound.None, false, null, null, SelfGone: true),
        new Row(nameof(objectFallFloor), true, true, Sound.First, true, 5f, null),
        new Row(nameof(ObjectFallFloorDestroys), true, false, Sound.First, true, 3f, 13f),
        new Row(nameof(ObjectFallFloorMultiple), false, false, Sound.WithMarker, true, 5f, null),
        new Row(nameof(ljusstakeFallFloar), false, true, Sound.First, true, 3f, null),
        new Row(nameof(objectsFallFloorTavla), false, true, Sound.First, false, 6f, null),
        new Row(nameof(objectSoundAndDestroys), false, true, Sound.First, false, null, 10f, WalkThrough: true),
        new Row(nameof(KartongMakeSound), false, true, Sound.First, false, null, null, WalkThrough: true),
        new Row(nameof(PlanksMakesSound), false, true, Sound.WithMarker, false, null, null, WalkThrough: true),
        new Row(nameof(HandObjectFalls), false, true, Sound.First, false, null, null),
        new Row(nameof(arrowFalls), true, false, Sound.WithMarker, false, null, null),
    };

    /// <summary>A thing hanging still in the air with a member volume under it; the member plays the clip "thud".</summary>
    internal sealed class Thing
    {
        /// <summary>
        /// The object that gets renamed, frozen or destroyed. For noiceObjectFalls it also carries
        /// the member and the volume itself.
        /// </summary>
        public required SceneObject Parent { get; init; }
        public required FallingNoiseMember Member { get; init; }
        public required BoxCollider Volume { get; init; }
        /// <summary>
        /// The solid collider, as opposed to the trigger in Volume; it must be off once the parent
        /// has been renamed.
        /// </summary>
        public required BoxCollider Body { get; init; }

        /// <summary>
        /// Calls the trigger handler directly, so the floor need not touch the volume and even a
        /// disabled volume would react. Callers who care must check Volume.Enabled first.
        /// </summary>
        public void Land(Collider floor) => Member.OnTriggerEnter(floor);
    }

    /// <summary>
    /// Shared by all the things made here; the tests find it in the audio log by its name.
    /// </summary>
    internal static readonly AudioClip Thud = AudioClip.Silent("thud");

    internal static Thing MakeThing(NoiseFixture f, string member, Vector3 at, string name = "Thing")
    {
        var parent = f.Game.CreateObject(name, null, at);
        var body = parent.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        // Without gravity the thing stays where it was put, so no real landing adds to NoiseCount.
        parent.AddComponent(new Rigidbody { UseGravity = false });
        // noiceObjectFalls is given no ParentObject and acts on the object it sits on, so it goes
        // straight onto the parent; the others get a child and a reference back up.
        var holder = member == nameof(noiceObjectFalls) ? parent : f.Game.CreateObject("NoiseVolume", parent, Vector3.Zero);
        var volume = holder.AddComponent(new BoxCollider { Size = new Vector3(0.5f, 0.5f, 0.5f), IsTrigger = true });
        holder.AddComponent(new AudioSource());
        var marker = NoiseMarkerTemplates.ObjectNoise;
        // The arms differ in two places: noiceObjectFalls takes no clip, which is why its row says
        // Sound.None, and objectsFallFloorTavla takes a list of clips.
        FallingNoiseMember m = member switch
        {
            nameof(noiceObjectFalls) => new noiceObjectFalls { spawnObject = marker },
            nameof(objectFallFloor) => new objectFallFloor { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(ObjectFallFloorDestroys) => new ObjectFallFloorDestroys { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(ObjectFallFloorMultiple) => new ObjectFallFloorMultiple { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(ljusstakeFallFloar) => new ljusstakeFallFloar { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(objectsFallFloorTavla) => new objectsFallFloorTavla { spawnObject = marker, ParentObject = parent, ObjectLjud = [Thud] },
            nameof(objectSoundAndDestroys) => new objectSoundAndDestroys { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(KartongMakeSound) => new KartongMakeSound { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(PlanksMakesSound) => new PlanksMakesSound { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(HandObjectFalls) => new HandObjectFalls { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            nameof(arrowFalls) => new arrowFalls { spawnObject = marker, ParentObject = parent, ObjectLjud = Thud },
            _ => throw new ArgumentException(member),
        };
        // The member is attached only after its fields are set, and one frame runs before it is
        // handed out, so its start-up is over when the first landing comes.
        holder.AddComponent(m);
        f.Step();
        return new Thing { Parent = parent, Member = m, Volume = volume, Body = body };
    }

    /// <summary>
    /// This floor is tagged "golv", which the members in Rows all accept.
    /// </summary>
    private static Collider FloorCollider(NoiseFixture f) => f.Floor.GetComponent<BoxCollider>()!;

    [Theory]
    [MemberData(nameof(Rows))]
    public void A_landing_calls_her_and_marks_the_place_as_its_row_says(Row row)
    {
        var f = NoiseFixture.Create();
        var ai = f.Ai;
        var thing = MakeThing(f, row.Member, new Vector3(2f, 3f, 1f));
        // She was searching somewhere else, and her interest timer was about to be reset.
        ai.startTimerSearch = ai.VetusaSearching = true;
        // The flags start out opposite to what a landing should write, so a member that writes
        // nothing is caught. Her component is disabled in the fixture and does not change them
        // meanwhile.
        ai.timerSearch = 3f;
        ai.resetSafeTimer = true;
        // Only a stale marker lingers from an earlier noise.
        NoiseMarkers.Replace(f.Game, NoiseMarkerTemplates.ObjectNoise, new Vector3(-5, 0, -5), Quaternion.Identity)!.Name = NoiseMarkers.ObjectMarkerOld;

        // Only the old marker exists now. Members with SpawnsAfterStale false use up this landing
        // on removing it and leave none of their own, though they still call her.
        thing.Land(FloorCollider(f));
        f.Step();

        Assert.True(ai.vetusaHearObject);
        Assert.False(ai.startTimerSearch);
        Assert.False(ai.VetusaSearching);
        Assert.Equal(0f, ai.timerSearch);
        // The flag was set to true above, so it stays true just for the rows that don't clear it.
        Assert.Equal(!row.ClearsResetSafeTimer, ai.resetSafeTimer);
        Assert.Null(f.OldMarker);
        var marker = f.Marker;
        Assert.Equal(row.SpawnsAfterStale, marker != null);
        // The marker appears at the volume, here 3 m up in the air, and not at the floor collider
        // that was handed in.
        if (marker != null) Assert.Equal(thing.Volume.Transform.Position, marker.Transform.Position);
        bool played = f.Audio.Played("thud");
        // PlanksMakesSound, for instance, is WithMarker but leaves no marker in this setup, so
        // silence is expected; ObjectFallFloorMultiple is WithMarker, does leave one, and must be
        // heard.
        Assert.Equal(row.Sound == Sound.First || (row.Sound == Sound.WithMarker && row.SpawnsAfterStale), played);

        // A second landing a moment later: "once" members stay quiet, the others call her again and leave a marker.
        ai.vetusaHearObject = false;
        f.Seconds(0.1f);
        thing.Land(FloorCollider(f));
        f.Step();
        Assert.Equal(row.Once ? 1 : 2, thing.Member.NoiseCount);
        Assert.Equal(!row.Once, ai.vetusaHearObject);
    }

    [Theory]
    [MemberData(nameof(Rows))]
    public void Afterwards_the_object_settles_and_is_marked_or_swept_away_on_time(Row row)
    {
        var f = NoiseFixture.Create();
        var thing = MakeThing(f, row.Member, new Vector3(2f, 3f, 1f), "Lamp");
        thing.Land(FloorCollider(f));
        // Landing several times never marks it more than once.
        f.Seconds(0.3f);
        // Some members may switch their volume off after landing. The physics would then report
        // nothing more, so the test does not feed a second landing either.
        if (thing.Volume.Enabled) thing.Land(FloorCollider(f));
        var rb = thing.Parent.GetComponent<Rigidbody>()!;

        // Seconds since the first landing. Until stops 0.05 s short of a moment and Past goes 0.05
        // s beyond it: for 5 s, Until runs 4.65 s to t = 4.95 and Past another 0.1 s to 5.05.
        // Steps made without these helpers must be added to t by hand.
        float t = 0.3f;
        void Until(float when) { f.Seconds(when - t - 0.05f); t = when - 0.05f; }
        void Past(float when) { f.Seconds(when + 0.05f - t); t = when + 0.05f; }

        if (row.RenamedAfter is { } renamed)
        {
            // The clock runs from the first landing.
            float at = renamed;
            // The second landing came at 0.3 s; had it restarted the clock, the name would still
            // be "Lamp" at the check just past the moment.
            Until(at);
            Assert.Equal("Lamp", thing.Parent.Name);
            Past(at);
            Assert.Equal("Lamp(Clone)", thing.Parent.Name);
            Assert.True(rb.IsKinematic);
            Assert.False(thing.Body.Enabled);
            // Long enough for a second rename to show up as a doubled "(Clone)". It must stay
            // shorter than the ten seconds between rename and removal in the row that has both, or
            // the check below would come too late.
            f.Seconds(8f);
            t += 8f;
            Assert.True(thing.Parent.IsGone || thing.Parent.Name == "Lamp(Clone)");
        }
        if (row.ParentGoneAfter is { } gone)
        {
            float at = gone;
            Until(at);
            Assert.False(thing.Parent.IsGone);
            Past(at);
            Assert.True(thing.Parent.IsGone);
        }
        if (row.SelfGone)
        {
            // This member freezes its object by 0.3 s, with no rename, and destroys it 5 s after
            // the first landing.
            Assert.True(rb.IsKinematic);
            Until(5f);
            Assert.False(thing.Parent.IsGone);
            Past(5f);
            Assert.True(thing.Parent.IsGone);
        }
        if (row.RenamedAfter == null && row.ParentGoneAfter == null && !row.SelfGone)
        {
            // Goes past 13 s, the longest delay in the table, to show that the remaining members
            // leave their object alone and free to move.
            f.Seconds(15f);
            Assert.Equal("Lamp", thing.Parent.Name);
            Assert.False(rb.IsKinematic);
        }
    }

    [Theory]
    [InlineData(nameof(noiceObjectFalls), "grus", true)]
    [InlineData(nameof(noiceObjectFalls), "golv", true)]
    [InlineData(nameof(arrowFalls), "grus", false)]
    [InlineData(nameof(KartongMakeSound), "grus", false)]
    [InlineData(nameof(objectFallFloor), "Terrain", false)]
    [InlineData(nameof(HandObjectFalls), "Untagged", false)]
    public void Only_its_own_floors_count(string member, string tag, bool calls)
    {
        var f = NoiseFixture.Create();
        var thing = MakeThing(f, member, new Vector3(2f, 3f, 1f));
        // Placed beyond the room's floor, so only the collider handed to Land can have an effect.
        var ground = f.Game.CreateObject("Ground", null, new Vector3(30, 0, 30));
        ground.Tag = tag;
        var c = ground.AddComponent(new BoxCollider { Size = Vector3.One });
        thing.Land(c);
        f.Step();
        Assert.Equal(calls, f.Ai.vetusaHearObject);
        // No stale marker exists here, so an accepted landing does leave a new one, even for
        // noiceObjectFalls, whose row expects none after a stale marker.
        Assert.Equal(calls, f.Marker != null);
    }

    [Fact]
    public void A_member_with_no_enemy_in_the_scene_still_marks_the_place()
    {
        var f = NoiseFixture.Create();
        // She is removed, and a frame passes, before the thing is made, so the member finds no
        // enemy from its start.
        f.Game.Destroy(f.Ai.Object);
        f.Step();
        var thing = MakeThing(f, nameof(objectFallFloor), new Vector3(2f, 3f, 1f));
        thing.Land(FloorCollider(f));
        // Covers the 5 s after which objectFallFloor renames its parent; the clean-up must run
        // without her too.
        f.Seconds(6f);
        Assert.NotNull(f.Marker);
        Assert.Equal("Thing(Clone)", thing.Parent.Name);
    }

    [Fact]
    public void The_picture_draws_its_clip_at_random_from_the_whole_list()
    {
        var f = NoiseFixture.Create();
        var clips = new[] { AudioClip.Silent("crashA"), AudioClip.Silent("crashB") };
        var thing = MakeThing(f, nameof(objectsFallFloorTavla), new Vector3(2f, 3f, 1f));
        ((objectsFallFloorTavla)thing.Member).ObjectLjud = clips;
        // The landings come without a frame in between, and this member counts them all. If both
        // clips are equally likely, the chance of 24 landings picking just one is 1 in 2^23.
        for (int i = 0; i < 24; i++) thing.Land(FloorCollider(f));
        f.Step();
        Assert.True(f.Audio.PlayCount("crashA") > 0 && f.Audio.PlayCount("crashB") > 0);
        Assert.Equal(24, f.Audio.PlayCount("crashA") + f.Audio.PlayCount("crashB"));
        ((objectsFallFloorTavla)thing.Member).ObjectLjud = [];
        thing.Land(FloorCollider(f)); // an empty list lands silently
        // Longer than the 6 s rename delay, which shows that the silent landing did not break the
        // clock started by the first one.
        f.Seconds(7f);
        Assert.Equal("Thing(Clone)", thing.Parent.Name);
    }
}
