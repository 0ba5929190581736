/*
 * Checks how jumps start, re-arm and land, using the flat floor of PlayerWorld and its 0.02 s
 * frames. Jumps come from taps on the movement pad or from the Space key, and each test first runs
 * three frames with no input. The tests then read the controller's grounded flag and velocity, or
 * the height of the player's transform, after each frame.
 */
using System.Numerics;
using Creakhouse.Content.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class JumpTests
{
    /// <summary>
    /// Takes two frames, one with the finger down and one with it lifted, so two calls in a row
    /// give the pad two separate taps.
    /// </summary>
    private static void Tap(PlayerWorld w)
    {
        w.FingerDown();
        w.Lift();
    }

    [Fact]
    public void A_double_tap_launches_a_jump_and_a_held_finger_does_not_jump_again_until_it_is_lifted()
    {
        var w = new PlayerWorld();
        var c = w.Controller;
        w.Frames(3);

        Tap(w);
        Assert.True(c.PlayerIsGrounded);                 // one tap is no jump
        w.FingerDown();                                  // the second tap, held
        Assert.Equal(PlayerRig.JumpSpeed, c.velocity.Y, 4);
        Assert.False(c.PlayerIsGrounded);
        Assert.False(c.canJump);

        // Still in the air, tap twice more and keep the finger down through the landing.
        w.Frames(24);
        // 24 frames are 0.48 s, still before the landing, so the taps that follow are made in the
        // air.
        Assert.False(c.PlayerIsGrounded);
        w.Lift();
        Tap(w);
        w.FingerDown();
        // The taps must still be counted here, otherwise staying on the floor below would say
        // nothing about the held finger.
        Assert.True(w.Rig.Controls.MovePad.TapCount >= 2);
        // Stops after 30 frames (0.6 s), so a player that does not land fails the next assertion
        // instead of looping on.
        for (int i = 0; i < 30 && !c.PlayerIsGrounded; i++) w.Frame();
        Assert.True(c.PlayerIsGrounded);
        w.Frames(3);
        Assert.True(c.PlayerIsGrounded);                 // held: no new jump
        Assert.Equal(Vector3.Zero, c.velocity);

        w.Lift();                                        // lifting re-arms, and the taps still count
        Assert.False(c.PlayerIsGrounded);
        Assert.Equal(PlayerRig.JumpSpeed, c.velocity.Y, 4);
    }

    [Fact]
    public void Space_jumps_from_standing_about_half_a_metre_and_lands_again()
    {
        var w = new PlayerWorld();
        w.Frames(3);
        float floorY = w.Rig.Player.Transform.Position.Y;
        float top = floorY;
        w.Frame(i => i.SetKey(Key.Space, true));
        for (int i = 0; i < 60; i++)
        {
            // The key has to be set again in each frame to stay held; the 60 frames (1.2 s) leave
            // time for the whole jump and the landing.
            w.Frame(i => i.SetKey(Key.Space, true));
            top = MathF.Max(top, w.Rig.Player.Transform.Position.Y);
        }
        Assert.InRange(top - floorY, 0.4f, 0.7f);
        Assert.True(w.Controller.PlayerIsGrounded);       // a held key does not jump again
        Assert.Equal(floorY, w.Rig.Player.Transform.Position.Y, 2);
    }

    [Fact]
    public void The_class_default_launch_of_8_cannot_beat_the_constant_gravity_and_stays_on_the_floor()
    {
        var w = new PlayerWorld();
        // Replaces the launch speed that the rig set, and must come before the Space press that
        // uses it.
        w.Controller.jumpSpeed = 8f;
        w.Frames(3);
        float floorY = w.Rig.Player.Transform.Position.Y;
        w.Frame(i => i.SetKey(Key.Space, true));
        w.Frames(5);
        Assert.True(w.Controller.PlayerIsGrounded);
        Assert.Equal(floorY, w.Rig.Player.Transform.Position.Y, 3);
    }
}
