/*
 * Drives a Button with pointer and key input and counts the click, down and up events it raises.
 * Setup makes a UiDriver with one centred button bound to E and attaches a Counts to it. The
 * UiDriver input helpers run a whole frame per change, so a press and its release fall in
 * different frames. The counters add up over a test, so later assertions include earlier events.
 */
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

public class ButtonTests
{
    private sealed class Counts
    {
        public int Clicks, Downs, Ups;
        public Counts(Button b)
        {
            b.OnClick.AddListener(() => Clicks++);
            b.OnPointerDown.AddListener(() => Downs++);
            b.OnPointerUp.AddListener(() => Ups++);
        }
    }

    private static (UiDriver ui, Button button, Counts counts) Setup()
    {
        var ui = new UiDriver();
        var button = Ui.Button(ui.Root, "Pick", "Pick up", Key.E);
        // The button is 200 wide on a 1280x720 canvas, so 90 units from its centre is still on it
        // and 300 is well outside.
        button.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(200, 80));
        return (ui, button, new Counts(button));
    }

    [Theory]
    // pointer down at, dragged to, released at (offsets from the button centre) -> clicks
    [InlineData(0, 0, 0, 0, 0, 0, 1)]
    [InlineData(0, 0, 90, 0, 0, 0, 1)]        // wanders to the edge and back: still a click
    [InlineData(0, 0, 0, 0, 300, 0, 0)]       // let go outside: no click
    [InlineData(300, 0, 0, 0, 0, 0, 0)]       // pressed outside, released over it: no click
    public void A_press_clicks_once_only_when_down_and_up_are_over_the_button(float dx, float dy, float mx, float my, float ux, float uy, int clicks)
    {
        var (ui, button, counts) = Setup();
        var c = ui.CentreOf(button);
        ui.MouseDown(c + new Vector2(dx, dy));
        ui.MouseMove(c + new Vector2(mx, my));
        ui.MouseUp(c + new Vector2(ux, uy));
        ui.Frames(3);

        Assert.Equal(clicks, counts.Clicks);
        // Only the row pressed outside has a non-zero dx. The up follows the down, not the
        // pointer: the row released 300 units away still expects one up, while the row pressed
        // outside and released on the button expects none.
        bool pressedOnIt = dx == 0;
        Assert.Equal(pressedOnIt ? 1 : 0, counts.Downs);
        Assert.Equal(pressedOnIt ? 1 : 0, counts.Ups);
    }

    [Fact]
    public void Its_key_clicks_once_per_press_and_gives_down_and_up_around_the_hold()
    {
        var (ui, _, counts) = Setup();
        ui.Key(Key.E, true);
        ui.Frames(30); // holding does not repeat the click
        Assert.Equal((1, 1, 0), (counts.Clicks, counts.Downs, counts.Ups));
        ui.Key(Key.E, false);
        Assert.Equal((1, 1, 1), (counts.Clicks, counts.Downs, counts.Ups));
    }

    [Fact]
    public void Hidden_or_not_interactable_buttons_ignore_pointer_and_key()
    {
        var (ui, button, counts) = Setup();
        var c = ui.CentreOf(button);
        button.Interactable = false;
        ui.Click(c);
        ui.Press(Key.E);
        // Each obstacle is lifted before the next one is set, so just one reason at a time can be
        // what blocks the input.
        button.Interactable = true;
        button.Object.SetActive(false);
        ui.Click(c);
        ui.Press(Key.E);
        button.Object.SetActive(true);
        button.TargetGraphic!.Enabled = false; // a disabled image hides the button
        ui.Click(c);
        ui.Press(Key.E);
        Assert.Equal((0, 0), (counts.Clicks, counts.Downs));
    }

    [Fact]
    public void A_button_hidden_while_held_gets_its_pointer_up_but_no_click()
    {
        var (ui, button, counts) = Setup();
        var c = ui.CentreOf(button);
        ui.MouseDown(c);
        button.Object.SetActive(false);
        ui.Frame();
        ui.MouseUp(c);
        // Hiding must end the hold with one up, and the mouse release that comes later must not
        // add a second.
        Assert.Equal((0, 1, 1), (counts.Clicks, counts.Downs, counts.Ups));
    }

    [Fact]
    public void A_throwing_handler_is_logged_and_the_others_still_run()
    {
        var game = new Game(new GameOptions { Seed = 1 });
        game.SetScreenSize(1280, 720);
        var canvas = Ui.Canvas(game, "Canvas");
        var button = Ui.Button(canvas.Object, "B", "B", Key.E);
        int after = 0;
        // The throwing listener is added first, so the counter behind it proves that the rest
        // still run. The exception must not leave Frame but show up in FaultCount and the log.
        button.OnClick.AddListener(() => throw new InvalidOperationException("boom"));
        button.OnClick.AddListener(() => after++);
        game.Input.SetKey(Key.E, true);
        game.Frame(1 / 60f);
        Assert.Equal(1, after);
        Assert.Equal(1, game.FaultCount);
        Assert.Contains(game.Log.Lines, l => l.Contains("boom"));
    }

    [Fact]
    public void The_topmost_widget_takes_the_press_and_a_blocking_panel_stops_it()
    {
        var (ui, button, counts) = Setup();
        var c = ui.CentreOf(button);
        // Made after the button under the same root and filling it, so it lies on top of the
        // button.
        var cover = Ui.Panel(ui.Root, "Cover", new Color(0, 0, 0, 0.5f));
        cover.Element.Fill();
        ui.Click(c);
        Assert.Equal(1, counts.Clicks); // a plain panel lets pointers through
        cover.RaycastTarget = true;
        ui.Click(c);
        Assert.Equal(1, counts.Clicks);
    }
}
