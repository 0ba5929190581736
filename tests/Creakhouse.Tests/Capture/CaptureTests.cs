/*
 * Drives the capture, end-of-day and day-counting components together in the playable house, and
 * checks that one take or death leads to exactly one new day. The fixture first plays up to the
 * hand-over of the controls. A test then sets the capture flags or starts a routine by hand and
 * steps frames until daysCounter reaches 2 or a time limit passes.
 */
using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Capture;

public class CaptureTests
{
    [Theory]
    [InlineData(true, true, false)]
    [InlineData(true, false, true)]
    [InlineData(false, true, true)]
    [InlineData(true, true, true)]
    public void Two_capture_flags_at_once_start_nothing(bool take, bool spider, bool blast)
    {
        var f = HouseFixture.Create();
        f.Capture.vetusaTakePlayer = take;
        f.Capture.spiderBitePlayer = spider;
        f.Capture.explodingPlayer = blast;
        // A single take clears its flag after about a second, so three seconds would show a late
        // start as well.
        f.Seconds(3);
        Assert.Equal(0, f.Capture.RoutinesStarted);
        Assert.False(f.End.enDayStart);
        Assert.Equal(1, f.Days.daysCounter);
    }

    [Theory]
    [InlineData(0, "PCaught")]
    [InlineData(1, "PCaughtNightmare")]
    public void A_take_drops_everything_plays_its_sound_once_and_gives_one_end_of_day(int nightmare, string clip)
    {
        var f = HouseFixture.Create(s => s.SetInt(SettingsKeys.NightMareOnOff, nightmare));
        f.Capture.vetusaTakePlayer = true;
        f.Capture.startFOV = true;
        f.Game.Frame(HouseFixture.Dt);
        var controller = f.Days.Player!.GetComponent<Creakhouse.Player.FPSControllerNEW>()!;
        Assert.Equal(0f, controller.forwardSpeed);
        Assert.False(f.Days.joystick!.ActiveSelf);

        // The flags clear only after 1 s (with the camera fall): a routine starts every frame until then.
        f.Until(() => !f.Capture.vetusaTakePlayer, 2);
        Assert.True(f.Capture.RoutinesStarted > 30);
        // Many routines have started by now, yet the clip is counted once; soundPlaying has to be
        // false again by day two.
        Assert.Equal(1, f.Played(clip));
        Assert.True(f.End.enDayStart);

        // Compared as a difference, because the title sound may already have played during the
        // fixture's run-up.
        int titles = f.Played("startText");
        double took = f.Until(() => f.Days.daysCounter == 2, 10);
        Assert.Equal(1, f.End.DaysEnded);
        // Counted from the clearing of the flag, not from the take itself, which began about a
        // second earlier.
        Assert.InRange(took, 6.0, 7.2);
        Assert.Equal(1f, f.Days.blackScreenTexture!.GetAlpha(), 3);
        Assert.Equal(5f, controller.forwardSpeed);
        Assert.False(f.Capture.soundPlaying);
        f.Seconds(0.1);
        Assert.Equal(titles + 1, f.Played("startText"));
    }

    [Fact]
    public void The_zoom_plays_at_the_first_take_of_a_visit_only()
    {
        var f = HouseFixture.Create();
        var cam = f.Capture.MainCam!.GetComponent<Camera>()!;
        f.Capture.startFOV = f.Capture.vetusaTakePlayer = true;
        f.Until(() => f.Capture.stopFOV, 1);
        Assert.True(cam.FieldOfView <= 30f);
        f.Until(() => f.Days.daysCounter == 2, 10);
        Assert.Equal(60f, cam.FieldOfView);
        // The second take has to wait until day two has handed over the controls.
        f.Until(() => f.Ai.Enabled, 30);

        f.Capture.startFOV = f.Capture.vetusaTakePlayer = true;
        f.Seconds(0.5);
        Assert.Equal(60f, cam.FieldOfView);
        Assert.True(f.Capture.startFOV, "the request stays unanswered");
    }

    [Fact]
    public void Several_ends_of_day_started_within_a_second_make_one()
    {
        var f = HouseFixture.Create();
        // The five calls fall at 0, 0.2, 0.4, 0.6 and 0.8 s, so all of them come within one
        // second.
        for (int i = 0; i < 5; i++)
        {
            Creakhouse.Shared.Partner.Call(f.End.Object, "endDay", "EndDay");
            f.Seconds(0.2);
        }
        f.Until(() => f.Days.daysCounter == 2, 10);
        // Time for a second day change to show up, if one of the other calls had caused it.
        f.Seconds(3);
        Assert.Equal(1, f.End.DaysEnded);
        Assert.Equal(2, f.Days.daysCounter);
        Assert.False(f.End.enDayStart);
    }

    [Fact]
    public void A_fall_death_ends_the_day_even_while_two_flags_are_set()
    {
        var f = HouseFixture.Create();
        f.Capture.vetusaTakePlayer = f.Capture.spiderBitePlayer = true;
        // Started directly, since two flags set at once keep the flag-driven routines from
        // starting.
        f.Capture.StartRoutine(f.Capture.fallingDead());
        f.Until(() => f.Days.daysCounter == 2, 10);
        Assert.False(f.Capture.vetusaTakePlayer || f.Capture.spiderBitePlayer);
    }
}
