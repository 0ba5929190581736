/*
 * Exercises sound-only triggers and the small helper behaviours one at a time in a bare
 * NoiseFixture scene, not in the house. Many tests call OnTriggerEnter or OnControllerColliderHit
 * directly with a made-up collider, so the result does not depend on physics finding the contact;
 * others let the fixture step and watch bodies move. Outcomes are read from the fixture's audio
 * record, the enemy's vetusaHearObject flag, the marker and the bodies' velocities or positions.
 * Volume and Tagged build the two sides of a staged contact.
 */
using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Noise;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Noise;

/// <summary>The things that make a sound without calling Vetusa, and the helpers around the noise makers (push, sway, drawers, nails).</summary>
public class SoundMakerTests
{
    /// <summary>
    /// The behaviour under test goes on last, so the trigger box and the audio source are already
    /// on the object when it is added.
    /// </summary>
    private static (SceneObject obj, Behaviour b) Volume(NoiseFixture f, Behaviour b, Vector3 at, Vector3 size)
    {
        var o = f.Game.CreateObject("Volume", null, at);
        o.AddComponent(new BoxCollider { Size = size, IsTrigger = true });
        o.AddComponent(new AudioSource());
        o.AddComponent(b);
        return (o, b);
    }

    /// <summary>
    /// Stands at (30, 0, 30), far from the things under test, so that the collider meets them only
    /// through the direct call and its tag is what decides.
    /// </summary>
    private static Collider Tagged(NoiseFixture f, string tag)
    {
        var o = f.Game.CreateObject("Other", null, new Vector3(30, 0, 30));
        o.Tag = tag;
        return o.AddComponent(new BoxCollider { Size = Vector3.One });
    }

    /// <summary>
    /// The two kinds answer to different ground: onlySound plays on "golv" and stays silent on
    /// "Terrain", boxFall does the reverse.
    /// </summary>
    [Theory]
    [InlineData("onlySound", "golv", true)]
    [InlineData("onlySound", "grus", false)]
    [InlineData("onlySound", "Terrain", false)]
    [InlineData("boxFall", "Terrain", true)]
    [InlineData("boxFall", "golv", false)]
    public void Sound_only_things_play_on_their_ground_and_never_call_her(string kind, string tag, bool plays)
    {
        var f = NoiseFixture.Create();
        var clip = AudioClip.Silent("clunk");
        Behaviour b = kind == "onlySound" ? new onlySound { ObjectLjud = clip } : new boxFall { boxLjud = clip };
        Volume(f, b, new Vector3(0, 2, 0), Vector3.One);
        f.Step();
        b.OnTriggerEnter(Tagged(f, tag));
        f.Step();
        Assert.Equal(plays, f.Audio.Played("clunk"));
        Assert.False(f.Ai.vetusaHearObject);
        Assert.Null(f.Marker);
    }

    [Fact]
    public void A_picture_comes_off_its_nail_when_the_player_brushes_past_and_then_calls_her()
    {
        var f = NoiseFixture.Create();
        var recipe = FurnitureCatalogue.Recipe(FurnitureTidyUp.Row("TavlaVR")!);
        var picture = f.Place(recipe, new Vector3(0, 1.8f, 0));
        var hold = picture.GetComponent<disableKinematic>()!;
        var rb = picture.GetComponent<Rigidbody>()!;
        f.Seconds(1f);
        Assert.True(rb.IsKinematic);
        // Placed at 1.8, the picture's origin sits 0.5 higher, at 2.3. Exact equality is fair here
        // because gravity does not move a kinematic body.
        Assert.Equal(new Vector3(0, 1.8f + 0.5f, 0), picture.Transform.Position);

        // Something that is not the player passes: nothing happens.
        hold.OnTriggerEnter(Tagged(f, "vetusa"));
        Assert.True(rb.IsKinematic);

        // The player walks past in front of it (its front faces +Z).
        var body = f.Player.GetComponent<CharacterController>()!;
        f.Player.Transform.Position = new Vector3(-2f, 1.4f, 0.45f);
        f.Step();
        // At most 60 frames of 0.02 s at 3 units per second, so the player covers up to 3.6 units,
        // from x = -2 to 1.6, and passes the picture at x = 0. The loop stops as soon as the
        // picture is let go.
        for (int i = 0; i < 60 && rb.IsKinematic; i++) { body.Move(new Vector3(3f * NoiseFixture.Dt, 0, 0)); f.Step(); }
        Assert.False(rb.IsKinematic);
        Assert.True(hold.done);
        Assert.Equal(1, f.Audio.PlayCount("golvKnarr1"));
        var member = picture.GetComponentInChildren<objectsFallFloorTavla>()!;
        Assert.True(f.StepUntil(() => member.NoiseCount > 0, 2f) > 0);
        Assert.True(f.Ai.vetusaHearObject);
        // Either of the two fall clips will do; the test does not fix which one is played.
        Assert.True(f.Audio.Played("tavlaFall1") || f.Audio.Played("tavlaFall2"));
        // Brushing past again does not play the nail's sound twice.
        hold.OnTriggerEnter(body);
        Assert.Equal(1, f.Audio.PlayCount("golvKnarr1"));
        f.Seconds(6.1f);
        Assert.Equal("TavlaVR(Clone)", picture.Name);
    }

    [Fact]
    public void A_plunge_into_the_well_splashes_once_until_the_mouth_arms_it_again()
    {
        var f = NoiseFixture.Create();
        var splash = f.Game.CreateObject("PlaskTrigger", null, new Vector3(0, 1f, 0));
        splash.AddComponent(new BoxCollider { Size = new Vector3(2, 1, 2), IsTrigger = true });
        splash.AddComponent(new AudioSource());
        var sp = splash.AddComponent(new plaskLjudTrigger { plaskljud = AudioClip.Silent("plask") });
        // The splash volume starts switched off, so it has to be armed by the volume at the mouth
        // before it can be used.
        splash.SetActive(false);
        var (_, armB) = Volume(f, new activatePlaskTrigger { plaskTrigger = splash }, new Vector3(0, 6f, 0), new Vector3(2, 1, 2));
        var arm = (activatePlaskTrigger)armB;
        var body = f.Player.GetComponent<CharacterController>()!;
        f.Step();

        arm.OnTriggerEnter(body);        // falling past the mouth
        Assert.True(splash.ActiveSelf);
        f.Step();
        sp.OnTriggerEnter(body);         // hitting the water
        sp.OnTriggerEnter(body);         // thrashing about: no second splash
        f.Step();
        Assert.Equal(1, f.Audio.PlayCount("plask"));
        Assert.True(sp.ljudSpelats);
        // One step has already passed since the plunge, so the volume is still on after about 0.92
        // s and off after about 1.12 s. Switching off also clears ljudSpelats, without which the
        // second plunge below would stay silent.
        f.Seconds(0.9f);
        Assert.True(splash.ActiveSelf);
        f.Seconds(0.2f);
        Assert.False(splash.ActiveSelf);
        Assert.False(sp.ljudSpelats);

        arm.OnTriggerEnter(Tagged(f, "Untagged")); // only the player arms it
        Assert.False(splash.ActiveSelf);
        arm.OnTriggerEnter(body);
        f.Step();
        sp.OnTriggerEnter(body);
        f.Step();
        // The play count runs over the whole test: one splash from each arming.
        Assert.Equal(2, f.Audio.PlayCount("plask"));
    }

    [Fact]
    public void A_woken_jar_is_shoved_away_from_the_player_by_500_times_the_distance()
    {
        var f = NoiseFixture.Create();
        f.Table(new Vector3(0, 0.8f, 0), new Vector3(1f, 1.6f, 2f));
        // The table is 1.6 high and centred at 0.8, so its top is at 1.6 and the jar starts 0.003
        // above it, clear of any overlap that could push it by itself.
        var jar = f.Place(NoiseProps.CellJar("Jar"), new Vector3(0, 1.603f, 0));
        f.Player.Transform.Position = new Vector3(3f, 1.7f, 0f);
        f.Step();
        // Measured before waking, because the shove follows from where the two stand at that
        // moment. Jar minus player points away from the player, here towards -X.
        var offset = jar.Transform.Position - f.Player.Transform.Position;
        jar.SetActive(true);
        // Woken in one frame, its body carries the shove from the next physics step on.
        f.Step(2);
        var v = jar.GetComponent<Rigidbody>()!.Velocity;
        // One step of the force: Δv = F dt / m (friction takes a little off).
        var expected = offset * adForceToBody.ForceScale * NoiseFixture.Dt / jar.GetComponent<Rigidbody>()!.Mass;
        // A dot product of unit vectors above 0.95 allows about 18 degrees between the push and
        // the expected line.
        Assert.True(Vector3.Dot(Vector3.Normalize(v), Vector3.Normalize(expected)) > 0.95f, $"pushed along {v}, not {expected}");
        Assert.InRange(v.Length(), expected.Length() * 0.7f, expected.Length() * 1.05f);
        Assert.True(f.StepUntil(() => jar.GetComponent<noiceObjectFalls>()!.NoiseCount > 0, 3f) > 0);
    }

    [Fact]
    public void With_no_player_in_the_scene_a_woken_jar_just_stands()
    {
        var f = NoiseFixture.Create();
        // The player has to go before the jar is woken, so that the jar finds nobody to be pushed
        // away from.
        f.Game.Destroy(f.Player);
        f.Table(new Vector3(0, 0.8f, 0), new Vector3(1f, 1.6f, 2f));
        var jar = f.Place(NoiseProps.CellJar("Jar"), new Vector3(0, 1.603f, 0));
        f.Step();
        jar.SetActive(true);
        f.Seconds(1f);
        Assert.True(jar.GetComponent<Rigidbody>()!.Velocity.Length() < 0.05f);
        Assert.Equal(0, jar.GetComponent<noiceObjectFalls>()!.NoiseCount);
    }

    /// <summary>
    /// With a push power of 2 the second row normalises to about (0.60, -0.20, 0.77) and gives 1.2
    /// and 1.54. Null stands for no push: a downward part of -0.5 is refused while -0.2 still
    /// pushes, and a kinematic body is left alone.
    /// </summary>
    [Theory]
    [InlineData(1f, 0f, 0f, false, 2f, 0f)]
    [InlineData(0.6f, -0.2f, 0.77f, false, 1.2f, 1.54f)]
    [InlineData(0f, -0.5f, 0.87f, false, null, null)]   // stepping down onto it
    [InlineData(1f, 0f, 0f, true, null, null)]          // held still
    public void The_player_shoves_loose_things_along_the_way_they_walk(float x, float y, float z, bool kinematic, float? vx, float? vz)
    {
        var f = NoiseFixture.Create();
        var box = f.Game.CreateObject("Box", null, new Vector3(0, 0.3f, 0));
        var collider = box.AddComponent(new BoxCollider { Size = new Vector3(0.6f, 0.6f, 0.6f) });
        var rb = box.AddComponent(new Rigidbody { IsKinematic = kinematic });
        var push = f.Player.AddComponent(new pushRigidbody());
        f.Step();
        var hit = new ControllerColliderHit(f.Player.GetComponent<CharacterController>()!, collider, box.Transform.Position, -Vector3.UnitX, Vector3.Normalize(new Vector3(x, y, z)), 0.1f);
        push.OnControllerColliderHit(hit);
        if (vx is { } ex)
        {
            var dir = Vector3.Normalize(new Vector3(x, y, z));
            // The vertical part is dropped after normalising and the rest is not stretched again,
            // so a walk with some downward slope pushes a little less than a level one.
            Assert.Equal(new Vector3(dir.X * push.pushPower, 0f, dir.Z * push.pushPower), rb.Velocity);
            Assert.Equal(ex, rb.Velocity.X, 0.2f);
            Assert.Equal(vz!.Value, rb.Velocity.Z, 0.2f);
        }
        else Assert.Equal(Vector3.Zero, rb.Velocity);
    }

    [Fact]
    public void A_held_thing_keeps_its_offset_and_turns_after_the_view_a_little_late()
    {
        var f = NoiseFixture.Create();
        var view = f.Game.CreateObject("View", null, new Vector3(1, 2, 3));
        var held = f.Game.CreateObject("Held", null, new Vector3(1.4f, 1.6f, 3.8f));
        var sway = held.AddComponent(new handObjectMoves { goFollow = view.Transform });
        f.Step();
        // The offset is the held thing's position minus the view's, taken from where both stood at
        // the start.
        Assert.True(Vector3.Distance(new Vector3(0.4f, -0.4f, 0.8f), sway.offset) < 1e-5f);
        Assert.Equal(3f, sway.speed);

        view.Transform.Position = new Vector3(5, 2, 3);
        view.Transform.Rotation = MathX.Euler(0, 90, 0);
        f.Step();
        // The offset stays in world axes: the view turned by 90 degrees, yet the thing is still at
        // 5 + 0.4 in X and 3 + 0.8 in Z. Position follows at once; only the turn lags.
        Assert.True(Vector3.Distance(new Vector3(5.4f, 1.6f, 3.8f), held.Transform.Position) < 1e-4f);
        // One frame of 0.02 s at speed 3 turns it 6 % of the way.
        float turned = MathX.Angle(Quaternion.Identity, held.Transform.Rotation);
        Assert.Equal(90f * 0.06f, turned, 0.3f);
        // Each frame leaves 94 % of the remaining angle, so after 150 frames almost nothing of the
        // 90 degrees is left.
        f.Seconds(3f);
        Assert.True(MathX.Angle(view.Transform.Rotation, held.Transform.Rotation) < 0.5f);
    }

    [Theory]
    [InlineData("Loda", true)]
    [InlineData("ByroLoda", true)]
    [InlineData("Drawer3", false)]
    public void A_thing_in_a_drawer_rides_out_with_the_drawer(string drawerName, bool rides)
    {
        var f = NoiseFixture.Create();
        var drawer = f.Game.CreateObject(drawerName, null, new Vector3(0, 1f, 0));
        drawer.AddComponent(new BoxCollider { Size = new Vector3(1.6f, 0.38f, 0.7f) });
        // The drawer's top is at 1 + 0.19, so the trinket starts 0.002 above it, close enough to
        // find the drawer beneath.
        var trinket = f.Place(NoiseProps.DrawerTrinket("Tin", 0), new Vector3(0, 1.192f, 0));
        f.Seconds(0.2f);
        Assert.Equal(rides, trinket.Parent == drawer);
        var before = trinket.Transform.Position;
        // Thirty moves of 0.02 make 0.6. A parented trinket travels that far with the drawer; one
        // lying on a drawer with another name stays where it was.
        for (int i = 0; i < 30; i++) { drawer.Transform.Position += new Vector3(0, 0, 0.02f); f.Step(); }
        float moved = trinket.Transform.Position.Z - before.Z;
        Assert.Equal(rides ? 0.6f : 0f, moved, 0.01f);
    }
}
