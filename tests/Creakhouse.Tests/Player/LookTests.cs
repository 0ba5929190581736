/*
 * Checks how mouse movement, the sensitivity slider and the rotate pad turn the player. Yaw is
 * read from the player's body and pitch from the look component's rotationx or the head below it.
 * The mouse tests start from Looking, which captures the cursor, and then pass pixel deltas as the
 * second argument of SetMouse. At sensitivity 150 a pixel gives 0.15 degrees of yaw and half of
 * that in pitch, and the expected angles follow from these two figures.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Player;

public class LookTests
{
    /// <summary>Captures the cursor (as the desktop does for mouse-look) and lets the first frame of capture pass.</summary>
    private static PlayerWorld Looking()
    {
        var w = new PlayerWorld();
        w.Game.Input.CursorCaptured = true;
        // This frame carries no mouse movement, so the tests start counting pixels from a yaw and
        // pitch of zero.
        w.Frame();
        return w;
    }

    private static float Yaw(PlayerWorld w) => w.Rig.Player.Transform.EulerAngles.Y;

    [Fact]
    public void At_sensitivity_150_a_second_of_full_vertical_look_is_clamped_at_80_degrees_while_the_body_turn_is_unlimited()
    {
        var w = Looking();
        Assert.Equal(150f, w.Rig.Look.YawSpeed);
        // Axis 1 in both directions for one second: the pad's axes are 0.0002 per pixel per second of frame.
        var perFrame = new Vector2(1f, -1f) / (0.0002f / PlayerWorld.Dt);
        // perFrame is (100, -100) px, since 0.0002 / 0.02 = 0.01. Over 50 frames that is 5000 px
        // each way: 5000 × 0.15 = 750 degrees of yaw and 5000 × 0.075 = 375 of pitch.
        w.Frames(50, i => i.SetMouse(i.MousePosition, perFrame));
        Assert.Equal(80f, w.Rig.Look.rotationx, 3);                               // 375 degrees asked
        // The head's X angle has the opposite sign to rotationx, and WrapAngle brings an Euler
        // angle such as 280 back to -80 before the comparison.
        Assert.Equal(-80f, MathX.WrapAngle(w.Rig.Head.Transform.LocalEulerAngles.X), 2); // looking up
        // Euler angles come back within one turn, so 750 degrees is compared as 30.
        Assert.Equal(750f % 360f, Yaw(w), 1);                                      // 750 degrees, no limit
    }

    [Theory]
    [InlineData(1f / 30f)]
    [InlineData(1f / 60f)]
    [InlineData(1f / 144f)]
    [InlineData(1f / 240f)]
    public void A_mouse_turns_the_same_angle_per_pixel_at_any_frame_rate(float dt)
    {
        var w = Looking();
        // 600 px right and 200 px down, spread evenly over the frames of half a second.
        int frames = (int)MathF.Round(0.5f / dt);
        // The total stays the same while the share per frame changes: 40 px across in each of 15
        // frames at 30 a second, 5 px in each of 120 at 240 a second.
        var per = new Vector2(600f, 200f) / frames;
        for (int f = 0; f < frames; f++) w.Frame(i => i.SetMouse(i.MousePosition, per), dt);
        Assert.Equal(90f, Yaw(w), 2);                       // 0.15 degrees per pixel at sensitivity 150
        Assert.Equal(-15f, w.Rig.Look.rotationx, 2);        // pitch at half of that, looking down
    }

    [Fact]
    public void One_quick_flick_turns_by_its_pixels_alone_with_no_lag_or_carry_over()
    {
        var w = Looking();
        w.Frame(i => i.SetMouse(i.MousePosition, new Vector2(100f, 0f)));
        Assert.Equal(15f, Yaw(w), 2);
        // Ten frames without mouse movement would show any smoothing that was still paying out the
        // flick.
        w.Frames(10);
        Assert.Equal(15f, Yaw(w), 2);
    }

    [Fact]
    public void While_playerActive_is_inactive_the_head_does_not_pitch_but_the_body_turns()
    {
        var w = Looking();
        var marker = w.Game.CreateObject("ActiveFlag");
        w.Rig.Look.playerActive = marker;
        marker.SetActive(false);
        // 10 frames × 10 px × 0.15 gives the 15 degrees of yaw; the 400 px upward would have
        // pitched the head by 30 degrees.
        w.Frames(10, i => i.SetMouse(i.MousePosition, new Vector2(10f, -40f)));
        Assert.Equal(0f, w.Rig.Look.PitchSpeed);
        Assert.Equal(0f, w.Rig.Look.rotationx);
        Assert.Equal(15f, Yaw(w), 2);
    }

    [Fact]
    public void A_sensitivity_change_applies_at_once_and_the_stored_value_is_read_at_start()
    {
        var w = new PlayerWorld();
        Assert.Equal(150f, w.Rig.Sensitivity.sliderValue);     // never set: 150
        w.Rig.Sensitivity.sliderValue = 300f;
        w.Frame();
        Assert.Equal(300f, w.Rig.Look.YawSpeed);
        w.Frame();
        // Pitch runs at half the slider value, here 300 / 2.
        Assert.Equal(150f, w.Rig.Look.PitchSpeed);

        var g = Runtime.TestGame.Create();
        // The setting is stored before the component is added, because the component reads it when
        // it starts.
        g.Settings.SetInt(SettingsKeys.slideData, 420);
        var holder = g.CreateObject("s").AddComponent<Creakhouse.Player.saveSensitivityData>();
        g.Frame(0.02f);
        Assert.Equal(420f, holder.sliderValue);
        Assert.True(holder.Object.SurvivesSceneLoad);
    }

    [Fact]
    public void The_controllers_own_turning_follows_the_rotate_pad_on_the_ground_only()
    {
        var w = new PlayerWorld();
        var pad = Ui.MovementPad(w.Rig.Controls.Canvas.Object, "RotatePad");
        pad.Element.Stretch(new Vector2(0.6f, 0.35f), new Vector2(1f, 1f));
        pad.Keys = PadKeys.None;
        // Without a dead zone the 80 px push below counts as full deflection.
        pad.DeadZone = 0f;
        w.Controller.rotateTouchPad = pad;
        var at = new Vector2(1000f, 500f);
        // The first press sets the pad's centre at this point, and the later frames hold the
        // finger 80 px to its right. The mouse delta stays zero, so the turn comes from the pad
        // and not from mouse look.
        w.Frame(i => { i.SetMouse(at, Vector2.Zero); i.SetMouseButton(MouseButton.Left, true); });
        w.Frames(50, i => { i.SetMouseButton(MouseButton.Left, true); i.SetMouse(at + new Vector2(80f, 0f), Vector2.Zero); });
        Assert.Equal(50f, Yaw(w), 0);                         // 50 degrees a second at full deflection

        w.Rig.Player.Transform.Position += new Vector3(0, 30f, 0); // airborne now
        float before = Yaw(w);
        // The finger stays fully deflected for 0.2 s, which would add 10 degrees on the ground.
        w.Frames(10, i => { i.SetMouseButton(MouseButton.Left, true); i.SetMouse(at + new Vector2(80f, 0f), Vector2.Zero); });
        Assert.Equal(before, Yaw(w), 3);
    }
}
