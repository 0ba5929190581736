/*
 * Plays hiding in the loaded house by calling TaskOnClick on a place's button, running frames and
 * reading the player, the enemy's flags and the day counter. The same call toggles: the first
 * click hides the player and the second lets them out. The capture tests warp her to the place,
 * click, raise her chase flags by hand and then run until the outcome, checking how long it took.
 * The volume tests move the player instead and let the frames do the rest.
 */
using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Hiding;

public class HidingTests
{
    /// <summary>The place's button, shown as its volume shows it to a player standing there.</summary>
    private static HideButton Button(HouseFixture f, string name)
    {
        // The button rests inactive, so it is found among inactive objects and switched on by
        // hand, without moving the player. The frame lets it run once before a test clicks it.
        var o = f.Game.FindIncludingInactive(name)!;
        o.SetActive(true);
        f.Game.Frame(HouseFixture.Dt);
        return o.GetComponent<HideButton>()!;
    }

    [Theory]
    [InlineData("bedButton1", 90f)]
    [InlineData("bedButton2", 0f)]
    [InlineData("bedButton3", -90f)]
    [InlineData("CoffinButton1", 0f)]
    [InlineData("CoffinButton2", 0f)]
    public void Hiding_and_leaving_swaps_the_body_for_the_view_and_turns_the_player_to_the_places_rotation(string name, float yaw)
    {
        var f = HouseFixture.Create();
        var b = Button(f, name);
        var player = f.Days.Player!;
        // Raised first, so that the check after the click shows hiding clears it.
        f.Ai.playerNearVetusa = true;
        b.TaskOnClick();
        Assert.True(b.PlayerHiding);
        Assert.False(player.ActiveSelf);
        Assert.False(f.Ai.playerNearVetusa);
        // Beds and coffins share this test and raise different kind flags, so any one of them will
        // do here; after leaving, none may remain.
        Assert.True(f.Ai.playerHidingUnderBed || f.Ai.playerHidingInCoffin || f.Ai.playerHidingInCoffinBackyard);
        f.Game.Frame(HouseFixture.Dt);
        Assert.Same(b.underBedCam!.GetComponent<Camera>(), f.Game.Render.ActiveCamera);
        Assert.False(f.Days.joystick!.ActiveSelf);
        Assert.Equal(HideButton.LeaveCaption, b.btn1!.Label);

        b.TaskOnClick();
        Assert.Equal(HideButton.HideCaption, b.btn1.Label);
        Assert.False(b.PlayerHiding);
        Assert.True(player.ActiveSelf);
        Assert.True(Vector3.Distance(b.playerPosition!.Transform.Position, player.Transform.Position) < 0.01f);
        // Both angles are wrapped, so a yaw of -90 matches a transform that reads 270.
        Assert.Equal(MathX.WrapAngle(yaw), MathX.WrapAngle(player.Transform.LocalEulerAngles.Y), 2);
        Assert.False(f.Ai.playerHidingUnderBed || f.Ai.playerHidingInCoffin || f.Ai.playerHidingInCoffinBackyard);
        Assert.True(f.Days.joystick.ActiveSelf);
    }

    [Fact]
    public void A_player_hidden_under_a_bed_she_did_not_see_survives()
    {
        var f = HouseFixture.Create();
        var b = Button(f, "bedButton1");
        b.TaskOnClick();
        // She stands right beside the bed, but nothing sent her there: she never looks under it.
        f.Ai.navComponent!.Warp(f.Ai.bedtargetTemp1!.Position);
        // Twelve seconds is twice the longest wait allowed when she has followed the player, so a
        // look under the bed would have come by now.
        f.Seconds(12);
        Assert.False(f.Ai.vetusaLookUnderBed);
        Assert.Equal(0, f.UnderBed.CapturesUnderBed);
        Assert.Equal(1, f.Days.daysCounter);
    }

    [Fact]
    public void Followed_under_a_bed_she_looks_after_3_s_beside_it_and_the_next_day_starts_about_7_s_later()
    {
        var f = HouseFixture.Create();
        var b = Button(f, "bedButton1");
        var spot = f.Ai.bedtargetTemp1!;
        // She has seen the player dive under: she is following, sight still fresh, standing 3 m from the bed.
        f.Ai.navComponent!.Warp(spot.Position + Vector3.Normalize(spot.Forward) * 3f);
        b.TaskOnClick();
        // Set after the click, so the chase holds in the next frame whatever hiding did to these
        // flags. That one frame must be enough for her to take the bed's spot as her target.
        f.Ai.vetusaIsFollow = f.Ai.huntPlayer = true;
        f.Ai.seePlayer = true;
        f.Game.Frame(HouseFixture.Dt);
        Assert.Same(spot, f.Ai.target);

        double look = f.Until(() => f.Ai.vetusaLookUnderBed, 8);
        // The lower bound is her 3 s wait beside the bed; the rest leaves time to cover the 3 m to
        // it.
        Assert.InRange(look, 3.0, 6.0);
        var eyes = b.underBedCam!.GetComponent<bedEyes>()!;
        Assert.True(eyes.lookAtVetusa);
        // Only the eyes of the bed in use may turn to her; those of bed 2 stay as they were.
        Assert.False(f.Game.FindIncludingInactive("BedCam2")!.GetComponent<bedEyes2>()!.lookAtVetusa);
        Assert.Equal(1, f.Played("PCaught"));

        double next = f.Until(() => f.Days.daysCounter == 2, 10);
        // Counted from the look, not from the dive: together the two ranges put the new day 9.6 to
        // 13 s after her chase began.
        Assert.InRange(next, 6.6, 7.0);
        // The new day must leave no trace of the capture, or the player would start it still
        // marked as hidden.
        Assert.False(f.Ai.vetusaLookUnderBed || f.Ai.playerHidingUnderBed || f.Ai.hidingUnderBed1);
        Assert.False(b.PlayerHiding);
        Assert.False(eyes.lookAtVetusa);
        Assert.False(((BedHideButton)b).underBed!.ActiveSelf);
    }

    [Theory]
    [InlineData("CoffinButton1", true)]
    [InlineData("CoffinButton2", false)]
    public void Followed_into_a_coffin_the_player_is_pulled_out_after_3_s_and_only_the_house_coffin_asks_for_an_advert(string name, bool house)
    {
        var f = HouseFixture.Create();
        var b = (CoffinHideButton)Button(f, name);
        // CoffinButton1 is the house coffin and CoffinButton2 the backyard one; each has its own
        // spot for her, exit position and lid angle.
        var spot = house ? f.Ai.coffintargetTemp4! : f.Ai.coffintargetTempBY!;
        f.Ai.navComponent!.Warp(spot.Position);
        b.TaskOnClick();
        Assert.Equal(b.lockRotXNer, MathX.WrapAngle(b.coffinLock!.Transform.LocalEulerAngles.X), 2);
        f.Ai.vetusaIsFollow = f.Ai.huntPlayer = true;
        f.Ai.seePlayer = true;
        f.Game.Frame(HouseFixture.Dt);
        Assert.Same(spot, f.Ai.target);

        // Hiding switched the player's body off, so its return marks the moment of being pulled
        // out. She was warped onto the spot and has no way to walk, hence a narrower range than
        // for the bed.
        double pulled = f.Until(() => f.Days.Player!.ActiveSelf, 6);
        Assert.InRange(pulled, 2.9, 3.5);
        var at = house ? f.Ai.PlayerCoffinPos! : f.Ai.PlayerCoffinBYPos!;
        Assert.True(Vector3.Distance(at.Position, f.Days.Player!.Transform.Position) < 0.05f);
        Assert.False(b.inCoffin!.ActiveSelf);
        float lid = house ? -153.846f : 165.669f;
        var want = MathX.Euler(lid, 0, 0);
        // A quaternion and its negative are the same rotation, so the sign of the dot product is
        // ignored. Above 0.999 the lid is within about 5 degrees of the wanted angle. Comparing x
        // angles would be unreliable, as a tilt beyond 90 degrees can read back as other Euler
        // angles.
        Assert.True(MathF.Abs(Quaternion.Dot(want, b.coffinLock.Transform.LocalRotation)) > 0.999f);
        // Works both ways: the house coffin must log the entry and the backyard coffin must not.
        Assert.Equal(house, f.Game.Log.Contains("ads"));
        f.Until(() => f.Days.daysCounter == 2, 12);
    }

    [Fact]
    public void The_bed_volume_shows_its_button_to_a_player_beside_the_bed_and_keeps_it_up_while_hiding()
    {
        var f = HouseFixture.Create();
        var o = f.Game.FindIncludingInactive("bedButton2")!;
        var b = o.GetComponent<HideButton>()!;
        var player = f.Days.Player!;
        Assert.False(o.ActiveSelf);
        player.Transform.Position = b.playerPosition!.Transform.Position;
        f.Seconds(0.2);
        Assert.True(o.ActiveSelf);
        b.TaskOnClick();
        // The body is inactive now, which the volume could take for the player walking off; the
        // button must stay, since the next click on it ends the hiding.
        f.Seconds(0.5);
        Assert.True(o.ActiveSelf, "hiding does not count as leaving");
        b.TaskOnClick();
        // Leaving puts the player back beside the bed, where the button still shows, so they are
        // moved away to see it go.
        player.Transform.Position = f.End.PlayerStartPos!.Transform.Position;
        f.Seconds(0.2);
        Assert.False(o.ActiveSelf);
    }

    [Fact]
    public void Standing_in_the_walk_in_wardrobe_hides_the_player()
    {
        var f = HouseFixture.Create();
        var volume = f.Game.FindIncludingInactive("garderobTrigger")!;
        Assert.NotNull(volume.GetComponent<gardeTrigger>());
        // No button here: being inside the volume is enough to hide, and moving out of it must
        // clear the flag again.
        f.Days.Player!.Transform.Position = volume.Transform.Position;
        f.Seconds(0.2);
        Assert.True(f.Ai.playerHiding);
        f.Days.Player.Transform.Position = f.End.PlayerStartPos!.Transform.Position;
        f.Seconds(0.2);
        Assert.False(f.Ai.playerHiding);
    }
}
