/*
 * Drives the UI widgets the way a player would and checks both the value they end up with and the
 * change events they send. Each test makes its own UiDriver, so no state passes between tests; the
 * widget is built under ui.Root, a listener collects its events in a list, and clicks, drags or
 * keys follow. The retained widgets hold their own value. The immediate slider in the last test
 * does not: the caller passes the value in and stores the returned one on every pass.
 */
using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

public class ValueWidgetTests
{
    /// <summary>
    /// Five options give the valid indexes 0 to 4, so the tests start at 2 (Normal), and 99 clamps
    /// to 4 (Practise).
    /// </summary>
    private static readonly string[] Levels = { "Extreme", "Hard", "Normal", "Easy", "Practise" };

    [Theory]
    // set value -> stored value, change events (starting from 2)
    [InlineData(2, 2, 0)]
    [InlineData(4, 4, 1)]
    [InlineData(-3, 0, 1)]
    [InlineData(99, 4, 1)]
    public void Dropdown_value_is_clamped_to_the_options_and_notifies_only_real_changes(int set, int expected, int events)
    {
        var ui = new UiDriver();
        var dd = Ui.Dropdown(ui.Root, "Difficulty", Levels);
        // The silent set comes before the listener and the real set, so the count covers only
        // line-up from 2: setting 2 again must give no event at all.
        dd.SetValueWithoutNotify(2);
        var seen = new List<int>();
        dd.OnValueChanged.AddListener(seen.Add);
        dd.Value = set;
        Assert.Equal(expected, dd.Value);
        Assert.Equal(events, seen.Count);
        // The event carries the clamped index, not the requested one: setting 99 reports 4.
        if (events > 0) Assert.Equal(expected, seen[0]);
    }

    [Fact]
    public void Dropdown_opens_on_click_chooses_the_clicked_option_and_closes_on_a_click_elsewhere()
    {
        var ui = new UiDriver();
        var dd = Ui.Dropdown(ui.Root, "Difficulty", Levels);
        dd.Element.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300, 50));
        var behind = Ui.Button(ui.Root, "Behind", "Behind");
        behind.Element.Place(new Vector2(0.5f, 0.2f), new Vector2(0, 100), new Vector2(300, 50)); // under the list's second item
        int behindClicks = 0;
        behind.OnClick.AddListener(() => behindClicks++);
        var seen = new List<int>();
        dd.OnValueChanged.AddListener(seen.Add);
        var box = ui.CentreOf(dd);

        ui.Click(box);
        Assert.True(dd.IsExpanded);
        // Rows are as high as the box, 50, so the centre of option i lies 50 * (i + 1) below the
        // centre of the box; index 3 is at 200.
        ui.Click(box + new Vector2(0, 50 * 4)); // fourth item below the box: index 3
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 3 }, seen);
        Assert.Equal(0, behindClicks); // the open list covered the button

        ui.Click(box);
        ui.Click(new Vector2(20, 700)); // elsewhere: closes, chooses nothing, clicks nothing
        Assert.False(dd.IsExpanded);
        Assert.Equal(new[] { 3 }, seen);
    }

    [Fact]
    public void A_selected_dropdown_steps_with_up_and_down_and_an_open_one_chooses_with_enter()
    {
        var ui = new UiDriver();
        var dd = Ui.Dropdown(ui.Root, "Difficulty", Levels);
        dd.SetValueWithoutNotify(2);
        var box = ui.CentreOf(dd);
        ui.Click(box);          // opens and selects it
        // The highlight begins at the current value 2, so three presses go 3, 4 and 4 again,
        // without wrapping to the first option.
        ui.Press(Key.Down);
        ui.Press(Key.Down);
        ui.Press(Key.Down);     // highlight stops at the last option
        ui.Press(Key.Enter);
        Assert.Equal(4, dd.Value);
        Assert.False(dd.IsExpanded);
        // Up moves towards the first option, so the index falls from 4 to 3.
        ui.Press(Key.Up);       // closed and still selected: steps the value
        Assert.Equal(3, dd.Value);
    }

    [Theory]
    // min, max, whole numbers, set -> value
    [InlineData(10f, 600f, false, 150.4f, 150.4f)]
    [InlineData(10f, 600f, false, 5f, 10f)]
    [InlineData(10f, 600f, false, 900f, 600f)]
    [InlineData(10f, 600f, true, 150.6f, 151f)]
    [InlineData(10f, 600f, true, 2.4f, 10f)]
    [InlineData(0.5f, 3.5f, true, 3.4f, 3f)]   // whole numbers stay inside the range
    [InlineData(10f, 600f, false, float.NaN, 10f)]
    public void Slider_value_is_clamped_and_rounded(float min, float max, bool whole, float set, float expected)
    {
        // The slider starts at min, so a row expecting any other number proves that the set took
        // effect. Rounding and clamping work together: 150.6 becomes 151, while 2.4 still ends at
        // 10.
        var ui = new UiDriver();
        var s = Ui.Slider(ui.Root, "Sensitivity", min, max, min, whole);
        s.Value = set;
        Assert.Equal(expected, s.Value, 3);
    }

    [Fact]
    public void Slider_follows_a_drag_steps_with_arrow_keys_and_notifies_each_change_once()
    {
        var ui = new UiDriver();
        var s = Ui.Slider(ui.Root, "Sensitivity", 10f, 600f, 150f, wholeNumbers: true);
        s.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(400, 40));
        var seen = new List<float>();
        s.OnValueChanged.AddListener(seen.Add);
        var r = ui.CentreOf(s);
        var rect = s.Element.Rect;
        // The handle's centre travels from half a handle inside the left edge to half a handle
        // inside the right. For a rect 400 by 40 the handle is 36 wide and the travel 364. These
        // two lines must match the slider's own geometry, or the press at the left end would not
        // give exactly 10.
        float handle = rect.H * 0.9f;
        float left = rect.X + handle / 2f, length = rect.W - handle;

        ui.MouseDown(new Vector2(left, r.Y));                 // the far left end
        Assert.Equal(10f, s.Value);
        // Half the travel gives 10 + 590 / 2 = 305, already a whole number, so rounding does not
        // blur the check.
        ui.MouseMove(new Vector2(left + length / 2f, r.Y));   // drags to the middle
        Assert.Equal(305f, s.Value);
        ui.MouseMove(new Vector2(rect.Right + 500, r.Y));     // beyond the end: clamped
        Assert.Equal(600f, s.Value);
        // The value is already 600, so neither this move nor the release may add a fourth entry to
        // the list.
        ui.MouseMove(new Vector2(rect.Right + 600, r.Y));     // no change, no event
        ui.MouseUp(new Vector2(rect.Right + 600, r.Y));
        Assert.Equal(new[] { 10f, 305f, 600f }, seen);

        ui.Press(Key.Left);                                   // selected by the press: arrows step by one
        ui.Press(Key.Left);
        Assert.Equal(598f, s.Value);
        // Lowering the maximum below the current 598 changes the value, so listeners must hear of
        // it as well.
        s.MaxValue = 300f;                                    // a new range clamps at once
        Assert.Equal(300f, s.Value);
        Assert.Equal(300f, seen[^1]);
    }

    [Fact]
    public void A_selected_slider_keeps_the_arrows_from_the_movement_pad_and_a_click_elsewhere_gives_them_back()
    {
        var ui = new UiDriver();
        var s = Ui.Slider(ui.Root, "Volume", 0f, 10f, 5f, wholeNumbers: true);
        s.Element.Place(new Vector2(0.5f, 0.2f), Vector2.Zero, new Vector2(300, 30));
        var pad = Ui.MovementPad(ui.Root, "Joystick");
        pad.Element.Stretch(new Vector2(0, 0.6f), new Vector2(0.3f, 1f));
        var knob = ui.CentreOf(s);
        // The press selects the slider. It lands on the centre, which stands for 5 on a range of 0
        // to 10, so the value stays at its start.
        ui.MouseDown(knob);
        ui.MouseUp(knob);
        ui.Key(Key.Left, true);
        for (int i = 0; i < 40; i++)
        {
            ui.Frame(); // held: repeats step the slider, and the pad never moves
            Assert.Equal(0f, pad.Position.X);
        }
        // Only the direction is checked, not the number of steps, so the repeat rate can change
        // without breaking the test.
        Assert.True(s.Value < 5f);
        // The key is released before the click so that the next press is a new one, made while
        // nothing is selected.
        ui.Key(Key.Left, false);
        ui.Click(new Vector2(640, 400)); // empty screen: nothing selected
        ui.Key(Key.Left, true);
        Assert.Equal(-1f, pad.Position.X);
    }

    [Fact]
    public void Toggle_flips_on_click_and_key_and_notifies_changes_but_not_silent_sets()
    {
        var ui = new UiDriver();
        var t = Ui.Toggle(ui.Root, "Fog", "Darker", isOn: false, key: Key.F);
        var seen = new List<bool>();
        t.OnValueChanged.AddListener(seen.Add);
        ui.Click(ui.CentreOf(t));
        ui.Press(Key.F);
        // The toggle is off after the click and the key. The silent set turns it on without an
        // event, and the assignment after it changes nothing, so the list stays at two entries.
        t.SetIsOnWithoutNotify(true);
        t.IsOn = true;
        Assert.Equal(new[] { true, false }, seen);
        // A click on a disabled toggle must leave it on.
        t.Interactable = false;
        ui.Click(ui.CentreOf(t));
        Assert.True(t.IsOn);
    }

    [Fact]
    public void Immediate_slider_takes_a_free_press_and_keeps_its_value_in_range()
    {
        var ui = new UiDriver(1280, 720);
        float value = 150f;
        var rect = new UiRect(0.69f * 640, 360, 0.60732985f * 640, 0.10240964f * 360);
        float thumb = 0.06f * 640;
        // The value changes only through what the slider returns, so each input needs a Pass after
        // it before the value can be checked.
        void Pass()
        {
            ui.Game.BuildOverlay();
            value = Gui.HorizontalSlider(ui.Game, rect, value, 10f, 600f, thumbWidth: thumb);
        }
        Pass();
        Assert.Equal(150f, value);
        // The press is on the track, away from the thumb at 150, and half a thumb from the right
        // end, where the thumb's centre stands for the maximum.
        ui.MouseDown(new Vector2(rect.Right - thumb / 2f, rect.Center.Y));
        Pass();
        Assert.Equal(600f, value, 2);
        // The drag goes on although the pointer is 100 to the left of the rect, and the value
        // clamps to the minimum.
        ui.MouseMove(new Vector2(rect.X - 100, rect.Center.Y));
        Pass();
        Assert.Equal(10f, value, 2);
        ui.MouseUp(new Vector2(rect.X - 100, rect.Center.Y));
        Pass();
        // A drag still running would give 600 here, so staying at 10 proves that the release ended
        // it.
        ui.MouseMove(new Vector2(rect.Right, rect.Center.Y)); // released: moving no longer drags
        Pass();
        Assert.Equal(10f, value, 2);
    }
}
