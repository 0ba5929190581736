/*
 * Checks that keys, mouse and left stick all end up as the same three readings of the movement
 * pad: Position, IsFingerDown and TapCount. Setup gives each case a fresh driver with the pad in
 * the lower left, and the case then feeds input frame by frame. Taps are counted inside a window
 * of 0.3 s, so the number of frames run between two inputs is part of what is tested.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.UI;

namespace Creakhouse.Tests.Controls;

public class MovementPadTests
{
    private static (UiDriver ui, Joystick pad) Setup()
    {
        var ui = new UiDriver();
        var pad = Ui.MovementPad(ui.Root, "Joystick");
        pad.Element.Stretch(new Vector2(0, 0.4f), new Vector2(0.4f, 1f)); // lower left
        return (ui, pad);
    }

    [Theory]
    [InlineData(new[] { Key.W }, 0f, 1f)]
    [InlineData(new[] { Key.Up }, 0f, 1f)]
    [InlineData(new[] { Key.S }, 0f, -1f)]
    [InlineData(new[] { Key.D }, 1f, 0f)]
    [InlineData(new[] { Key.A, Key.W }, -0.70710677f, 0.70710677f)]
    [InlineData(new[] { Key.D, Key.Down }, 0.70710677f, -0.70710677f)]
    [InlineData(new[] { Key.W, Key.S }, 0f, 0f)]                   // opposite keys cancel
    [InlineData(new Key[0], 0f, 0f)]
    public void Keys_move_the_pad_with_diagonals_normalised(Key[] held, float x, float y)
    {
        var (ui, pad) = Setup();
        ui.Frame(i => { foreach (var k in held) i.SetKey(k, true); });
        Assert.Equal(x, pad.Position.X, 5);
        Assert.Equal(y, pad.Position.Y, 5);
        // Any deflection by keys counts as a finger on the pad; W and S together give (0, 0) and
        // therefore no finger.
        Assert.Equal(x != 0 || y != 0, pad.IsFingerDown);
    }

    [Theory]
    // frames (at 60 fps) at which W goes down (each press lasts 2 frames), frames run after the last press -> tap count
    [InlineData(new[] { 0 }, 1, 1)]
    [InlineData(new[] { 0, 6 }, 1, 2)]          // 0.1 s apart: a double tap
    [InlineData(new[] { 0, 6, 12 }, 1, 3)]      // all start within 0.3 s of the first
    [InlineData(new[] { 0, 24 }, 1, 1)]         // 0.4 s later: a new first tap
    [InlineData(new[] { 0, 6 }, 30, 0)]         // the count clears once the window has passed
    public void Taps_that_start_within_a_third_of_a_second_of_the_first_count_up(int[] pressFrames, int after, int expected)
    {
        var (ui, pad) = Setup();
        int frame = 0;
        // A press takes two frames, one down and one up, hence the step of 2. For { 0, 6 } the
        // first press uses frames 0 and 1, frames 2 to 5 run empty, and the second starts at frame
        // 6, 0.1 s after the first.
        foreach (int at in pressFrames)
        {
            while (frame < at) { ui.Frame(); frame++; }
            ui.Key(Key.W, true);
            ui.Key(Key.W, false);
            frame += 2;
        }
        // Starts at 1 because the release frame already counts as the first frame after the press.
        for (int i = 1; i < after; i++) ui.Frame();
        Assert.Equal(expected, pad.TapCount);
    }

    [Fact]
    public void Space_is_a_double_tap_with_the_finger_up_for_one_physics_step_even_while_walking()
    {
        var (ui, pad) = Setup();
        var probe = ui.Game.CreateObject("probe").AddComponent<StepProbe>();
        probe.Pad = pad;
        ui.Frame(i => i.SetKey(Key.W, true));
        ui.Frames(30); // walking for half a second: the tap of W has expired
        Assert.True(probe.Seen[^1].finger);
        // Drops the walking steps so that the list begins with the first physics step of the Space
        // frame.
        probe.Seen.Clear();
        ui.Frame(i => i.SetKey(Key.Space, true), dt: 0.04f); // two physics steps in this frame
        Assert.Equal(2, pad.TapCount);
        // W is still held, yet the first step sees the finger up with two taps, and the second
        // sees it down again with the count kept.
        Assert.Equal(new[] { (false, 2), (true, 2) }, probe.Seen.Take(2));
    }

    /// <summary>
    /// Reads the pad inside FixedUpdate because the lifted finger lasts a single physics step and a
    /// look after the frame would miss it. Pad must be set before the first step runs.
    /// </summary>
    private sealed class StepProbe : Behaviour
    {
        public Joystick? Pad;
        public readonly List<(bool finger, int taps)> Seen = new();
        protected internal override void FixedUpdate() => Seen.Add((Pad!.IsFingerDown, Pad.TapCount));
    }

    [Fact]
    public void A_mouse_press_in_the_zone_is_a_finger_that_drives_the_pad_from_where_it_landed()
    {
        var (ui, pad) = Setup();
        int driving = 0, lifted = 0;
        pad.OnDriving.AddListener(() => driving++);
        pad.OnLifted.AddListener(() => lifted++);
        var start = new Vector2(250, 500);
        ui.MouseDown(start);
        Assert.True(pad.IsFingerDown);
        Assert.Equal(Vector2.Zero, pad.Position);
        ui.MouseMove(start + new Vector2(40, -40));          // 40 px right and up of 80: half way, less the dead zone
        // The offset is 56.57 px long, 0.7071 of the 80 px radius. Taking off the dead zone gives
        // (0.7071 - 0.12) / 0.88 = 0.6672, and dividing by √2 gives 0.4718 on each axis.
        float expected = (MathF.Sqrt(2f) * 0.5f - 0.12f) / 0.88f / MathF.Sqrt(2f);
        Assert.Equal(expected, pad.Position.X, 4);
        Assert.Equal(expected, pad.Position.Y, 4);
        // 400 px is five times the radius, so the deflection is clamped to -1.
        ui.MouseMove(start + new Vector2(0, 400));           // far below: full deflection back
        Assert.Equal(-1f, pad.Position.Y, 4);
        ui.MouseUp(start);
        Assert.False(pad.IsFingerDown);
        Assert.Equal(Vector2.Zero, pad.Position);
        Assert.Equal(1, pad.TapCount);
        ui.Frames(30);
        Assert.Equal(1, lifted);                              // once, when the 0.3 s after the touch had passed
        // 0.3 s at 60 frames a second is 18 frames, the fewest OnDriving calls accepted before the
        // lift.
        Assert.True(driving >= 18);
    }

    [Fact]
    public void A_disabled_or_hidden_pad_reads_centred_with_no_finger_and_ignores_keys()
    {
        var (ui, pad) = Setup();
        ui.Frame(i => i.SetKey(Key.W, true));
        // W stays held to the end of the case, so after Enable the pad reads 1 again without a new
        // press.
        pad.Disable();
        ui.Frame();
        Assert.Equal((Vector2.Zero, false, 0), (pad.Position, pad.IsFingerDown, pad.TapCount));
        pad.Enable();
        ui.Frame();
        Assert.Equal(1f, pad.Position.Y);
        pad.Object.SetActive(false);
        ui.Frame();
        Assert.Equal((Vector2.Zero, false), (pad.Position, pad.IsFingerDown));
    }

    [Fact]
    public void The_left_stick_drives_the_pad_through_a_dead_zone_and_south_jumps()
    {
        var (ui, pad) = Setup();
        var gp = ui.Controls.Gamepad;
        gp.Connected = true;
        gp.LeftStick = new Vector2(0.15f, 0f);
        ui.Frame();
        Assert.Equal(Vector2.Zero, pad.Position);
        gp.LeftStick = new Vector2(0f, 1f);
        ui.Frame();
        Assert.Equal(1f, pad.Position.Y, 4);
        // Half a second outlasts the tap window, so the count of 2 below comes from South alone.
        ui.Frames(30);
        gp.SetButton(GamepadButton.South, true);
        ui.Frame();
        Assert.Equal(2, pad.TapCount);
    }
}
