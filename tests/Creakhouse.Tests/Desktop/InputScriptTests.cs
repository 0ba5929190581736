/*
 * Covers the scripted input that stands in for a player: InputScript.Parse turns text into steps
 * sorted by time, and Apply performs the steps due at a given second on an InputState. A script
 * keeps its progress between calls, so one instance is driven with rising times, once a frame
 * after BeginFrame. Apply hands back the screenshot paths that are due and whether the end was
 * reached; the caller acts on both.
 */
using System.Numerics;
using Creakhouse.Desktop;
using Creakhouse.Desktop.Input;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Desktop;

public class InputScriptTests
{
    [Fact]
    public void A_script_reads_every_step_in_time_order_keeping_the_file_order_at_equal_times()
    {
        var script = InputScript.Parse("""
            # menu, then the house
            2.5 click 0.5 0.25
            1 key enter   # a tap
            2.5 shot /tmp/a.png
            3 move 1 0
            4 blur
            4.5 focus
            9 end
            """, out var error);
        Assert.Null(error);
        // The key at 1 s moves ahead of the click written above it, while click and shot share 2.5
        // s and keep their file order, so the sort has to be stable.
        Assert.Equal(new[] { InputScript.Kind.Key, InputScript.Kind.Click, InputScript.Kind.Shot, InputScript.Kind.Move, InputScript.Kind.Blur, InputScript.Kind.Focus, InputScript.Kind.End },
            script.Steps.Select(s => s.Kind));
        Assert.Equal(Key.Enter, script.Steps[0].Key);
        Assert.Equal(new Vector2(0.5f, 0.25f), script.Steps[1].Point);
        Assert.Equal("/tmp/a.png", script.Steps[2].Path);
    }

    [Theory]
    [InlineData("key Enter", "line 1: wants SECONDS ACTION")]
    [InlineData("-1 key Enter", "line 1: wants SECONDS ACTION")]
    [InlineData("1 key Bogus", "line 1: unknown key \"Bogus\"")]
    [InlineData("1 key None", "line 1: unknown key \"None\"")]
    [InlineData("\n1 click 1.5 0", "line 2: wants X and Y between 0 and 1")]
    [InlineData("1 jump", "line 1: unknown step \"jump\"")]
    [InlineData("1 shot", "line 1: unknown step \"shot\"")]
    public void A_line_it_cannot_read_fails_the_script_and_names_the_line(string text, string message)
    {
        InputScript.Parse(text, out var error);
        Assert.Equal("input script " + message, error);
    }

    [Fact]
    public void Steps_press_keys_and_the_button_for_a_few_frames_and_take_focus_away()
    {
        var script = InputScript.Parse("0 key E\n0 click 0.5 0.5\n0.05 blur\n0.1 shot x.png", out _);
        var input = new InputState();
        var (shots, end) = script.Apply(input, 0, 1280, 720);
        Assert.Empty(shots);
        Assert.False(end);
        Assert.True(input.IsKeyDown(Key.E));
        Assert.True(input.IsMouseDown(MouseButton.Left));
        // Script points are fractions of the window: 0.5 of 1280 by 720 is (640, 360).
        Assert.Equal(new Vector2(640, 360), input.MousePosition);
        // E is released by hand each frame, as a keyboard with no key down would report it, before
        // Apply runs. The mouse button is not released by the test, so its being up afterwards
        // comes from Apply or BeginFrame.
        for (int f = 1; f < InputScript.HoldFrames; f++) { input.BeginFrame(); input.SetKey(Key.E, false); script.Apply(input, f / 60.0, 1280, 720); }
        input.BeginFrame(); input.SetKey(Key.E, false);
        script.Apply(input, 0.06, 1280, 720);
        Assert.False(input.IsKeyDown(Key.E));
        Assert.False(input.IsMouseDown(MouseButton.Left));
        Assert.False(input.Focused);
        (shots, _) = script.Apply(input, 0.1, 1280, 720);
        Assert.Equal(new[] { "x.png" }, shots);
        // Finished needs no end step: performing the last step, here the shot at 0.1 s, is enough.
        Assert.True(script.Finished);
    }

    [Fact]
    public void The_command_line_takes_a_script_but_not_beside_a_screenshot_or_a_bench()
    {
        Assert.Equal("s.txt", CommandLine.Parse(new[] { "--input", "s.txt" }).Options!.InputScriptPath);
        Assert.False(CommandLine.Parse(new[] { "--input", "s.txt", "--screenshot", "x.png" }).Ok);
        Assert.False(CommandLine.Parse(new[] { "--input", "s.txt", "--bench", "3" }).Ok);
        Assert.False(CommandLine.Parse(new[] { "--input" }).Ok);
    }
}
