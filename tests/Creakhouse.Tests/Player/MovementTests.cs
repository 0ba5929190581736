/*
 * Checks the speed, head bob and direction that the movement pad gives the player. The table tests
 * go through Walk, which builds a new PlayerWorld, pushes the pad to an exact position and returns
 * the horizontal speed and the bob clip's playback speed. The larger pad axis picks the case and
 * alone sets the speed; when both are equal, a fixed speed applies. The remaining tests drive the
 * world themselves and check posture, heading and falling.
 */
using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class MovementTests
{
    /// <summary>
    /// Differs from the expected bob speeds (0.6, 0.7 and 1.0), so finding it afterwards means that
    /// the controller did not write the clip's speed.
    /// </summary>
    private const float Unset = 0.123f;

    private static (float speed, float bob) Walk(float x, float y, bool crouched)
    {
        var w = new PlayerWorld();
        if (crouched) w.Rig.Crawl.TaskOnClick();
        w.Frames(3);
        var c = w.Controller;
        // Written after the crouch and the settling frames, so that HeadBobClip names the clip for
        // the current stance and only the push can change the value.
        w.Rig.HeadBob[c.HeadBobClip].Speed = Unset;
        w.Push(new Vector2(x, y));
        w.Frames(2);
        var v = w.Rig.Body.Velocity;
        // Only X and Z count, so vertical velocity does not add to the walking speed.
        return (new Vector2(v.X, v.Z).Length(), w.Rig.HeadBob[c.HeadBobClip].Speed);
    }

    [Theory]
    // pad x, pad y, expected speed standing (5 / 4 / 5), head-bob speed standing
    [InlineData(0f, 0.3f, 1.5f, 0.6f)]    // a small push walks at 0.3 × forward but bobs slowly
    [InlineData(0f, 0.5f, 2.5f, 0.7f)]
    [InlineData(0f, 0.9f, 4.5f, 1.0f)]
    [InlineData(0f, 1.0f, 5.0f, 1.0f)]
    [InlineData(0f, -0.2f, 1.0f, 0.6f)]   // a slight pull back still counts as the forward band
    [InlineData(0f, -0.5f, 2.0f, 0.6f)]   // backing: 0.5 × backward
    [InlineData(0.6f, 0.2f, 3.0f, 0.7f)]  // sideways wins: 0.6 × sidestep
    [InlineData(-0.9f, 0.3f, 4.5f, 0.7f)]
    public void Pad_deflection_sets_speed_and_head_bob(float x, float y, float speed, float bob)
    {
        // For (0.6, 0.2) the speed is 0.6 × 5 = 3.0; the smaller forward part adds nothing.
        var (s, b) = Walk(x, y, crouched: false);
        Assert.Equal(speed, s, 2);
        Assert.Equal(bob, b, 4);
    }

    [Theory]
    [InlineData(0f, 0.3f, 0.3f)]
    [InlineData(0f, 0.5f, 0.5f)]
    [InlineData(0f, 0.9f, 0.9f)]
    [InlineData(0f, -0.5f, 0.5f)]
    [InlineData(0.6f, 0.2f, 0.6f)]
    public void Crouched_every_case_bobs_at_0_6_and_speeds_are_one(float x, float y, float speed)
    {
        // Crouching sets all three speeds to 1, so the result equals the larger deflection:
        // pulling back by 0.5 gives 0.5, where standing gives 2.0.
        var (s, b) = Walk(x, y, crouched: true);
        Assert.Equal(speed, s, 2);
        Assert.Equal(0.6f, b, 4);
    }

    [Theory]
    [InlineData(0.5f, 0.5f)]
    [InlineData(-0.3f, 0.3f)]
    [InlineData(0.8f, -0.8f)]
    public void An_exact_diagonal_moves_at_one_unit_and_leaves_the_bob_alone(float x, float y)
    {
        // With equal axes neither one wins, and the speed is 1 for a push of 0.3 as well as 0.8.
        var (s, b) = Walk(x, y, crouched: false);
        Assert.Equal(1f, s, 2);
        Assert.Equal(Unset, b);
    }

    [Fact]
    public void A_centred_pad_stands_still_and_the_body_is_kept_upright()
    {
        var w = new PlayerWorld();
        // Tilts the body on purpose: pitch and roll must return to zero while the 90 degree
        // heading stays.
        w.Rig.Player.Transform.Rotation = MathX.Euler(20f, 90f, 10f);
        w.Frames(3);
        var e = w.Rig.Player.Transform.EulerAngles;
        Assert.Equal(0f, MathX.WrapAngle(e.X), 3);
        Assert.Equal(0f, MathX.WrapAngle(e.Z), 3);
        Assert.Equal(90f, e.Y, 2);
        var v = w.Rig.Body.Velocity;
        Assert.Equal(0f, new Vector2(v.X, v.Z).Length(), 4);
    }

    [Fact]
    public void Forward_is_where_the_body_faces()
    {
        var w = new PlayerWorld();
        w.Rig.Player.Transform.Rotation = MathX.Euler(0f, 90f, 0f); // facing +X
        var start = w.Rig.Player.Transform.Position;
        w.Push(new Vector2(0f, 1f));
        w.Frames(50);
        var moved = w.Rig.Player.Transform.Position - start;
        // 50 frames are one second at speed 5, so about 5 m; the limit of 4.5 leaves room for the
        // start.
        Assert.True(moved.X > 4.5f, $"moved {moved}");
        Assert.Equal(0f, moved.Z, 1);
    }

    [Fact]
    public void With_all_speeds_zero_the_player_still_falls_and_turns()
    {
        var w = new PlayerWorld(floor: false);
        var c = w.Controller;
        c.forwardSpeed = c.backwardSpeed = c.sidestepSpeed = 0f;
        float y0 = w.Rig.Player.Transform.Position.Y;
        w.Game.Input.CursorCaptured = true;
        // Spends the first frame after the capture without mouse movement, so the ten frames below
        // count in full: 10 × 30 px.
        w.Frame(i => i.SetKey(Key.W, true));
        w.Frames(10, i => { i.SetKey(Key.W, true); i.SetMouse(i.MousePosition, new Vector2(30f, 0f)); });
        var p = w.Rig.Player.Transform.Position;
        // Falling over 1 m in these 11 frames (0.22 s) means an average above 4.5 m a second.
        Assert.True(p.Y < y0 - 1f, "falls");
        Assert.Equal(0f, p.X, 3);
        Assert.Equal(0f, p.Z, 3);
        Assert.Equal(45f, w.Rig.Player.Transform.EulerAngles.Y, 2); // 300 px at 0.15 degrees a pixel
    }
}
