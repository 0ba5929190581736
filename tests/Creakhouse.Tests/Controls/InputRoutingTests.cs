/*
 * Drives the input path from raw mouse, keys, focus and fingers to what game code reads: look
 * axes, pad positions, button events and touch lists. Each case builds a UiDriver, lays out pads
 * or buttons, changes the input inside a frame callback and reads the result once that frame has
 * run. State carries over from frame to frame, such as cursor capture, held presses and the last
 * finger positions, so the frames of a case cannot be reordered.
 */
using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Tests.UI;

namespace Creakhouse.Tests.Controls;

public class InputRoutingTests
{
    [Fact]
    public void Mouse_look_turns_the_look_pad_at_a_steady_rate_and_skips_the_capture_frame()
    {
        var ui = new UiDriver();
        var look = Ui.LookPad(ui.Root, "Look");
        look.Element.Stretch(new Vector2(0.5f, 0), Vector2.One);
        ui.Frame();
        Assert.True(ui.Game.Input.WantsCursorCaptured);

        // Capture and a 300 px motion arrive in the same frame; if that motion counted, the view
        // would jump each time the cursor is taken.
        ui.Frame(i => { i.CursorCaptured = true; i.SetMouse(new Vector2(640, 360), new Vector2(300, 0)); });
        Assert.Equal(Vector2.Zero, look.Axes); // the jump into the window centre is not a look

        ui.Frame(i => i.SetMouse(new Vector2(640, 360), new Vector2(10, -5)));
        // 10 px at 60 fps: 10 × 0.0002 × 60 = 0.12; up is positive.
        Assert.Equal(0.12f, look.GetAxis("Horizontal"), 4);
        // The raw motion is -5 with screen y growing downwards, so the sign flips: 5 × 0.0002 × 60
        // = 0.06.
        Assert.Equal(0.06f, look.GetAxis("Vertical"), 4);
        // The axis is a rate: 10 × 0.0002 × 30 = 0.06, which over a frame twice as long gives the
        // same turn as 0.12 did before.
        ui.Frame(i => i.SetMouse(new Vector2(640, 360), new Vector2(10, -5)), dt: 1f / 30f);
        Assert.Equal(0.06f, look.GetAxis("Horizontal"), 4); // same motion at half the frame rate: half the rate, same turn

        // An unknown axis name reads as 0 and leaves a line in the log instead of throwing.
        Assert.Equal(0f, look.GetAxis("Mouse X"));
        Assert.Contains(ui.Game.Log.Lines, l => l.Contains("no axis \"Mouse X\""));
        ui.Game.Clock.TimeScale = 0f;
        ui.Frame(i => i.SetMouse(new Vector2(640, 360), new Vector2(10, -5)));
        Assert.Equal(Vector2.Zero, look.Axes);
        Assert.False(ui.Game.Input.WantsCursorCaptured); // a paused game gives the cursor back
    }

    [Fact]
    public void Tab_frees_the_cursor_and_a_click_on_empty_screen_captures_it_again()
    {
        var ui = new UiDriver();
        var look = Ui.LookPad(ui.Root, "Look");
        look.Element.Place(new Vector2(1, 0), Vector2.Zero, new Vector2(100, 100));
        var button = Ui.Button(ui.Root, "Door", "Door", Key.F);
        button.Element.Place(new Vector2(0, 1), new Vector2(20, -20), new Vector2(200, 80));
        int clicks = 0;
        button.OnClick.AddListener(() => clicks++);
        ui.Press(Key.Tab);
        Assert.False(ui.Game.Input.WantsCursorCaptured);
        ui.Click(ui.CentreOf(button));
        Assert.Equal(1, clicks);
        Assert.False(ui.Game.Input.WantsCursorCaptured); // a click on a button keeps the cursor free
        // This point is clear of both the button in the upper corner and the 100 px look pad in
        // the lower one, so no element takes the click.
        ui.Click(new Vector2(640, 300));
        Assert.True(ui.Game.Input.WantsCursorCaptured);
    }

    [Fact]
    public void Losing_focus_lets_go_of_held_buttons_pads_and_keys_until_focus_returns()
    {
        var ui = new UiDriver();
        var pad = Ui.MovementPad(ui.Root, "Joystick");
        pad.Element.Stretch(new Vector2(0, 0.5f), new Vector2(0.4f, 1f));
        var fuel = Ui.Button(ui.Root, "Fuel", "Fill", Key.G);
        fuel.Element.Place(new Vector2(1, 1), new Vector2(-20, -20), new Vector2(150, 80));
        int downs = 0, ups = 0, clicks = 0;
        fuel.OnPointerDown.AddListener(() => downs++);
        fuel.OnPointerUp.AddListener(() => ups++);
        fuel.OnClick.AddListener(() => clicks++);
        ui.MouseDown(ui.CentreOf(fuel));
        ui.Frame(i => i.SetKey(Key.W, true));
        Assert.Equal(1f, pad.Position.Y);

        ui.Frame(i => i.Focused = false);
        // Losing focus raises the pointer-up event so that a held button is let go, but no click,
        // because the player did not finish the press.
        Assert.Equal((1, 1, 0), (downs, ups, clicks));
        Assert.Equal(Vector2.Zero, pad.Position);
        Assert.True(ui.Controls.IsPaused);
        ui.Frames(5); // keys still reported down by a stale backend do nothing while unfocused
        Assert.Equal(Vector2.Zero, pad.Position);

        ui.Frame(i => { i.Focused = true; i.ReleaseAll(); });
        ui.MouseUp(ui.CentreOf(fuel));
        Assert.Equal((1, 1, 0), (downs, ups, clicks)); // the old press does not come back as a click
    }

    [Fact]
    public void Fingers_become_touches_with_phases_and_deltas_and_a_mouse_click_is_not_one()
    {
        var ui = new UiDriver();
        var touch = ui.Controls.Touch;
        // Runs one frame with a fresh finger report. BeginFrame starts the report and set then
        // names the fingers still down; a finger that is not set again counts as lifted. The array
        // keeps the result for the asserts that follow.
        TouchInfo[] Step(Action set)
        {
            ui.Frame(_ => { touch.BeginFrame(); set(); });
            return ui.Controls.Touches.ToArray();
        }
        var t = Step(() => touch.Set(3, new Vector2(100, 100)));
        Assert.Equal(TouchPhase.Began, Assert.Single(t).Phase);
        // The delta is the new position less the last one: (160, 90) - (100, 100) = (60, -10).
        t = Step(() => touch.Set(3, new Vector2(160, 90)));
        Assert.Equal((TouchPhase.Moved, new Vector2(60, -10)), (t[0].Phase, t[0].DeltaPosition));
        t = Step(() => touch.Set(3, new Vector2(160, 90)));
        Assert.Equal(TouchPhase.Stationary, t[0].Phase);
        // With nothing set, finger 3 is listed once more as Ended, and the list is empty a frame
        // later.
        t = Step(() => { });
        Assert.Equal((3, TouchPhase.Ended), (t[0].FingerId, t[0].Phase));
        Assert.Empty(Step(() => { }));
        Assert.Equal(InputDevice.Touch, ui.Controls.LastDevice);

        // The free mouse pointer is listed only where a click stands in for a tap.
        ui.MouseDown(new Vector2(10, 10));
        Assert.Empty(ui.Controls.Touches);
        Assert.Equal((PointerInput.MouseId, TouchPhase.Began), (ui.Controls.TouchesAndClicks[0].FingerId, ui.Controls.TouchesAndClicks[0].Phase));
        ui.MouseUp(new Vector2(10, 10));
        Assert.Empty(ui.Controls.Touches);
        Assert.Equal(TouchPhase.Ended, ui.Controls.TouchesAndClicks[0].Phase);
        Assert.Throws<ArgumentOutOfRangeException>(() => touch.Set(-1, Vector2.Zero));
    }

    [Fact]
    public void Two_fingers_work_two_pads_at_once()
    {
        var ui = new UiDriver();
        var pad = Ui.MovementPad(ui.Root, "Joystick");
        pad.Element.Stretch(new Vector2(0, 0), new Vector2(0.5f, 1f));
        var look = Ui.LookPad(ui.Root, "Look");
        look.Element.Stretch(new Vector2(0.5f, 0), new Vector2(1f, 1f));
        var touch = ui.Controls.Touch;
        ui.Frame(_ => { touch.BeginFrame(); touch.Set(0, new Vector2(300, 400)); touch.Set(1, new Vector2(900, 400)); });
        // Finger 0 moves 80 px up the screen, which pushes the movement pad up, while finger 1
        // moves 30 px sideways only, so the look pad's vertical axis must stay exactly 0. Each pad
        // has to follow its own finger.
        ui.Frame(_ => { touch.BeginFrame(); touch.Set(0, new Vector2(300, 320)); touch.Set(1, new Vector2(930, 400)); });
        Assert.True(pad.Position.Y > 0.8f);
        Assert.True(look.Axes.X > 0f && look.Axes.Y == 0f);
        Assert.True(look.IsFingerDown && pad.IsFingerDown);
    }
}
