/*
 * Checks the timing of small components that hide, move or destroy objects, and of the slow-motion
 * trailer. Each test wires one or more components into a headless game, advances it by frames or
 * seconds, and asserts just before and just after the expected moment. The step lengths are
 * therefore part of the tests: changing one can move a check to the wrong side of its deadline.
 */
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Days;

public class MessageTests
{
    [Fact]
    public void VetusaGoneText_hides_five_seconds_after_its_timer_started_even_when_set_again()
    {
        var game = Headless.Game(1);
        var canvas = Ui.Canvas(game, "Canvas");
        var image = Ui.Panel(canvas.Object, "VetusaGone", Color.White);
        image.Enabled = false;
        var message = game.CreateObject("msg").AddComponent<VetusaGoneText>();
        message.text = image;
        game.Run(1);

        message.textOnOff = true;
        game.RunSeconds(2f);
        Assert.True(image.Enabled);
        message.textOnOff = true; // set again while showing: keeps counting
        // 2 + 2.95 is 4.95 seconds, just short of five; the next 0.1 crosses it. Had the second
        // set restarted the timer, the image would still be showing then.
        game.RunSeconds(2.95f);
        Assert.True(image.Enabled);
        game.RunSeconds(0.1f);
        Assert.False(image.Enabled);
        Assert.False(message.textOnOff);
        Assert.Equal(0f, message.timer);
    }

    [Fact]
    public void A_sinking_message_drifts_down_018_in_three_seconds_then_hides_and_returns()
    {
        var game = Headless.Game(1);
        var o = game.CreateObject("hint");
        var sink = o.AddComponent<TextInactivate>();
        game.Run(1);
        Assert.True(sink.travelDown);
        // With the first frame this makes 179, one short of the 180 that fill three seconds at 60
        // frames a second, so the object has sunk 0.179 and is still shown.
        game.Run(178); // 179 frames of drift so far, 0.001 each
        Assert.Equal(14.15f - 0.179f, o.Transform.LocalPosition.Y, 3);
        game.Run(5);
        Assert.False(o.ActiveSelf);
        Assert.Equal(14.15f, o.Transform.LocalPosition.Y, 4);
        Assert.Equal(3f, sink.timer);

        // Shown again without travelDown it stays on screen.
        o.SetActive(true);
        // 400 frames is more than twice the three-second run, enough to show that the countdown
        // does not start again by itself.
        game.Run(400);
        Assert.True(o.ActiveSelf);
    }

    [Fact]
    public void Timed_destroys_remove_their_objects_after_their_delays()
    {
        var game = Headless.Game(1);
        var text = game.CreateObject("text");
        text.AddComponent<DestroyText>();
        var quick = game.CreateObject("quick");
        quick.AddComponent<destroyInSeconds>();
        var target = game.CreateObject("target");
        var holder = game.CreateObject("holder");
        var d = holder.AddComponent<destroyObjects>();
        d.@object = target;
        d.timer = 2f;

        // The checks bracket each delay: quick goes between 1.25 and 1.35 seconds, target by 2.05,
        // and text between 2.05 and 3.05. The holder outlives the target it destroys.
        game.RunSeconds(1.25f);
        Assert.False(quick.IsGone);
        game.RunSeconds(0.1f);
        Assert.True(quick.IsGone);
        game.RunSeconds(0.7f);
        Assert.True(target.IsGone);
        Assert.False(holder.IsGone);
        Assert.False(text.IsGone);
        game.RunSeconds(1f);
        Assert.True(text.IsGone);
    }

    [Fact]
    public void StartTrailer_runs_slow_for_five_game_seconds_then_switches_cameras()
    {
        var game = Headless.Game(1);
        var cam1 = game.CreateObject("Cam1");
        var cam2 = game.CreateObject("Cam2");
        cam2.SetActive(false);
        var trailer = game.CreateObject("trailer").AddComponent<StartTrailer>();
        trailer.Cam1 = cam1;
        trailer.Cam2 = cam2;
        game.Run(1);
        Assert.Equal(0.13f, game.Clock.TimeScale);
        // At a scale of 0.13, five game seconds take about 38.46 unscaled seconds. This stops 0.2
        // before that point and the next run passes it by 0.2.
        game.RunSeconds(5f / 0.13f - 0.2f);
        Assert.True(cam1.ActiveSelf);
        game.RunSeconds(0.4f);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.True(cam2.ActiveSelf);
        Assert.False(cam1.ActiveSelf);
    }
}
