/*
 * Checks small behaviours one at a time, each in a bare Game with only the objects it needs
 * instead of the item fixture. A test creates the objects inside Build, hands them to the
 * behaviour through its public fields, runs some frames or seconds and reads the result off the
 * scene. Locals start as null! because the Build callback assigns them, so they are usable only
 * after Build returns.
 */
using System.Numerics;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>The door-opener ray, the two pictures, the random spots, the cell pins and the render order helper.</summary>
public sealed class SmallBehaviourTests
{
    /// <summary>
    /// Columns are the tag of the object in front, the button's state before and its state after.
    /// "golv" comes with both starting states to show that another tag leaves the button alone, and
    /// null means nothing stands in front.
    /// </summary>
    [Theory]
    [InlineData("dooropener", false, true)]
    [InlineData("Untagged", true, false)]
    [InlineData("golv", true, true)]
    [InlineData("golv", false, false)]
    [InlineData(null, true, false)]
    public void The_door_opener_ray_shows_on_a_door_opener_hides_on_nothing_or_untagged_and_leaves_other_tags(string? tag, bool before, bool after)
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        SceneObject button = null!;
        game.Build(() =>
        {
            var eye = game.CreateObject("yellowRay1", null, new Vector3(0, 1, 0));
            button = game.CreateObject("hitDoorButton");
            button.SetActive(before);
            if (tag != null)
            {
                // At the eye's height and three units along Z, so the unit box lies across the
                // ray.
                var hit = game.CreateObject("thing", null, new Vector3(0, 1, 3));
                hit.Tag = tag;
                hit.AddComponent(new BoxCollider { Size = Vector3.One });
            }
            game.CreateObject("ray").AddComponent(new SeeDooropener { yellowRay1 = eye, hitDoorButton = button });
        });
        game.Run(2);
        Assert.Equal(after, button.ActiveSelf);
    }

    /// <summary>
    /// With both pictures the anchors part evenly around the middle, 0.5 + 0.06 and 0.5 - 0.06;
    /// otherwise they stay at 0.5.
    /// </summary>
    [Theory]
    [InlineData(true, true, 0.56f, 0.44f)]
    [InlineData(true, false, 0.5f, 0.5f)]
    [InlineData(false, false, 0.5f, 0.5f)]
    public void The_two_pictures_part_when_both_are_had(bool handle, bool iron, float handleX, float ironX)
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        UiElement h = null!, i = null!;
        SceneObject door = null!, crowbar = null!;
        game.Build(() =>
        {
            h = game.CreateObject("handleBild").AddComponent<UiElement>();
            i = game.CreateObject("ironKlumpBild").AddComponent<UiElement>();
            // Starts away from the expected X values, so even 0.5 has to be written by the
            // behaviour; the Y of 0.9 must come through untouched.
            h.AnchorMin = h.AnchorMax = new Vector2(0.3f, 0.9f);
            door = game.CreateObject("plankaDoorHolder");
            crowbar = game.CreateObject("crowbarBild");
            game.CreateObject("have").AddComponent(new haveObjects
            {
                handleOK = handle, ironKlumpOK = iron, brakedPlanka1 = true, brakedPlanka2 = true,
                handleBild = h.Object, ironKlumpBild = i.Object, plankaDoorHolder = door, crowbarBild = crowbar,
            });
        });
        game.Run(2);
        Assert.Equal(handleX, h.AnchorMin.X);
        Assert.Equal(0.9f, h.AnchorMin.Y);
        Assert.Equal(ironX, i.AnchorMax.X);
        // Both planks are set as broken, which is what turns the holder into a closed door and
        // hides the crowbar picture.
        Assert.Equal("doorClosed", door.Tag);
        Assert.False(crowbar.ActiveSelf);
    }

    [Fact]
    public void Each_random_spot_behaviour_shows_exactly_one_of_its_spots()
    {
        // The spot depends on the seed, so a run of seeds tries several draws; the rules must hold
        // for each.
        for (int seed = 1; seed <= 12; seed++)
        {
            var game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
            SceneObject[] keys = null!, cans = null!;
            RandomKeyPlace key = null!;
            RandomDunkPlace dunk = null!;
            game.Build(() =>
            {
                // Spots start hidden, so an active one must have been switched on by the
                // behaviour.
                SceneObject Spot(string n) { var o = game.CreateObject(n); o.SetActive(false); return o; }
                keys = [Spot("k1"), Spot("k2"), Spot("k3")];
                cans = [Spot("d1"), Spot("d2"), Spot("d3"), Spot("d4")];
                var holder = game.CreateObject("spots");
                key = holder.AddComponent(new RandomKeyPlace { keyPlace1 = keys[0], keyPlace2 = keys[1], keyPlace3 = keys[2] });
                dunk = holder.AddComponent(new RandomDunkPlace { dunkPlace1 = cans[0], dunkPlace2 = cans[1], dunkPlace3 = cans[2], dunkPlace4 = cans[3] });
            });
            game.Run(1);
            Assert.InRange(key.number, 1, 3);
            Assert.InRange(dunk.number, 1, 4);
            Assert.Equal(1, keys.Count(k => k.ActiveSelf));
            // number counts from 1 and the array from 0: number 2 means keys[1], which is k2.
            Assert.True(keys[key.number - 1].ActiveSelf);
            Assert.True(cans[dunk.number - 1].ActiveSelf);
        }
    }

    /// <summary>
    /// Seconds are counted from Play: at 0.5 the pin is marked gone but still held, at 1.2 it
    /// falls, at 5.9 it still exists and at 6.3 it is removed. The checks thus bracket a drop at
    /// about 1 and a removal at about 6.
    /// </summary>
    [Fact]
    public void A_pulled_pin_drops_a_second_later_and_is_gone_five_seconds_after()
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        SceneObject pin = null!, sparkle = null!;
        Animation anim = null!;
        game.Build(() =>
        {
            pin = game.CreateObject("Sprint1", null, new Vector3(0, 2, 0));
            // The clip lifts the pin by 0.2 in 0.9 seconds. It must carry sprintScript.ClipName,
            // and it does not start by itself, so the test's own Play sets the zero of the
            // timeline.
            anim = pin.AddComponent(new Animation { PlayAutomatically = false }).With(AnimationClip.Build(sprintScript.ClipName, 0.9f).Move("", 0f, new Vector3(0, 2, 0)).Move("", 0.9f, new Vector3(0, 2.2f, 0)));
            pin.AddComponent(new BoxCollider { Size = new Vector3(0.1f, 0.3f, 0.1f) });
            // Kinematic holds the pin in place; its release is what the test reads as the drop.
            pin.AddComponent(new Rigidbody { IsKinematic = true });
            sparkle = game.CreateObject("sparkle", pin);
            pin.AddComponent(new sprintScript { sparcle1 = sparkle });
        });
        game.Run(2);
        anim.Play(sprintScript.ClipName);
        game.RunSeconds(0.5f);
        Assert.True(pin.GetComponent<sprintScript>()!.sprintGone);
        Assert.True(pin.GetComponent<Rigidbody>()!.IsKinematic);
        game.RunSeconds(0.7f);
        Assert.False(pin.GetComponent<Rigidbody>()!.IsKinematic);
        // The sparkle is a child of the pin and must go out by the time the pin falls, well before
        // the pin itself is removed.
        Assert.False(sparkle.ActiveInHierarchy);
        game.RunSeconds(4.7f);
        Assert.False(pin.IsGone);
        game.RunSeconds(0.4f);
        Assert.True(pin.IsGone);
    }

    [Fact]
    public void Invisible_objects_draw_their_children_right_after_opaque_geometry()
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        MeshRenderer child = null!;
        game.Build(() =>
        {
            var holder = game.CreateObject("holder");
            child = game.CreateObject("child", holder).AddComponent(new MeshRenderer { Material = new Material("m", Color.White) });
            // The behaviour sits on the parent and the renderer on the child, so the queue has to
            // be passed down the hierarchy.
            holder.AddComponent<InvinsibleObj>();
        });
        game.Run(1);
        Assert.Equal(2002, child.Material!.RenderQueue);
    }
}
