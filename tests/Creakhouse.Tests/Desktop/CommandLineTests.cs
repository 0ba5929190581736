/*
 * Pins down the command line: which options CommandLine.Parse accepts, their defaults, and the
 * message given for each refused combination. Parse reports failure through its result, so the
 * tests check Ok and Error and expect no exception. The default screenshot delay per scene is
 * checked here too, as is FrameBrightness.IsBlack, which decides whether a captured frame shows
 * anything.
 */
using Creakhouse.Desktop;

namespace Creakhouse.Tests.Desktop;

public class CommandLineTests
{
    /// <summary>
    /// Parses arguments that must be accepted; on a refusal the test fails with the parser's own
    /// error as its message.
    /// </summary>
    static DesktopOptions Ok(params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.True(r.Ok, r.Error);
        return r.Options!;
    }

    [Fact]
    public void No_arguments_give_a_1280x720_window_in_the_default_scene()
    {
        var o = Ok();
        Assert.Equal((1280, 720), (o.Width, o.Height));
        Assert.False(o.Fullscreen);
        Assert.Null(o.Scene);
        Assert.Null(o.Seed);
        Assert.False(o.TakesScreenshot);
        Assert.False(o.Benchmarks);
    }

    [Fact]
    public void Every_option_is_read_in_both_spellings()
    {
        // Mixes "--name value" with "--name=value", and includes a path with a space and a
        // negative seed, which must both come through unchanged.
        var o = Ok("--fullscreen", "--size", "800x600", "--scene", "Room", "--seed=-7",
            "--screenshot", "/tmp/a b/shot.png", "--after", "2.5", "--look-from=View.Door", "--verbose");
        Assert.True(o.Fullscreen);
        Assert.Equal((800, 600), (o.Width, o.Height));
        Assert.Equal("Room", o.Scene);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/a b/shot.png", o.ScreenshotPath);
        Assert.Equal(2.5f, o.ScreenshotAfter);
        Assert.Equal("View.Door", o.LookFrom);
        Assert.True(o.Verbose);

        // Needs a second line because --bench excludes --screenshot and --windowed excludes
        // --fullscreen. The capital X in the size must be accepted as well.
        var b = Ok("--bench", "10", "--windowed", "--size=1920X1080", "--bench-after=23");
        Assert.Equal(10f, b.BenchSeconds);
        Assert.Equal(23f, b.BenchAfter);
        Assert.Equal((1920, 1080), (b.Width, b.Height));
    }

    [Fact]
    public void A_screenshot_without_after_plays_until_the_scenes_picture_is_up()
    {
        Assert.Null(Ok("--screenshot", "x.png").ScreenshotAfter); // the scene's own default
        // An explicit 0 has to stay distinct from null: 0 means capture at once, null leaves the
        // delay to the scene.
        Assert.Equal(0f, Ok("--screenshot", "x.png", "--after", "0").ScreenshotAfter);
        // The house opens with the title and the wake-up: its default is past them; other scenes show at once.
        Assert.Equal(CommandLine.HouseScreenshotSeconds, CommandLine.ScreenshotSecondsFor(Creakhouse.Content.House.HouseScene.SceneName));
        Assert.Equal(CommandLine.DefaultScreenshotSeconds, CommandLine.ScreenshotSecondsFor("Room"));
        Assert.Equal(CommandLine.DefaultScreenshotSeconds, CommandLine.ScreenshotSecondsFor(Creakhouse.Content.GameContent.DefaultScene)); // the menu
        Assert.Contains("View_", CommandLine.Usage);
    }

    [Theory]
    [InlineData(0, 0, false)]          // all black
    [InlineData(12, 0, false)]         // encoder noise is still black
    [InlineData(0, 1, false)]          // a lone bright pixel in 1000 is not a picture
    [InlineData(0, 10, true)]          // 1 % of the frame lit
    [InlineData(40, 0, true)]          // a dim but visible room
    public void A_frame_counts_as_black_only_when_almost_nothing_in_it_is_lit(byte floor, int bright, bool shows)
    {
        // Stands for 1000 RGBA pixels, so one bright pixel is 0.1 % of the frame and ten are 1 %.
        var rgba = new byte[1000 * 4];
        for (int i = 0; i < 1000; i++)
        {
            byte v = i < bright ? (byte)200 : floor;
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = v;
            // Every pixel is opaque, including those in the black rows, so a test that counted
            // alpha as light would fail them.
            rgba[i * 4 + 3] = 255;
        }
        Assert.Equal(!shows, Creakhouse.Desktop.Rendering.FrameBrightness.IsBlack(rgba));
    }

    /// <summary>
    /// The first string is a fragment the error must contain; the rest are the arguments. After
    /// --scene, the following --windowed is not swallowed as a value, so the value counts as
    /// missing. A single dash is different: "-1" and "-1280x720" are taken as values and then
    /// refused for their content. NaN has its own row because it parses as a float yet is no usable
    /// time.
    /// </summary>
    [Theory]
    [InlineData("unknown option --frobnicate", "--frobnicate")]
    [InlineData("unexpected argument \"Room\"", "Room")]
    [InlineData("--size needs a value", "--size")]
    [InlineData("--scene needs a value", "--scene", "--windowed")]
    [InlineData("--size wants", "--size", "1280*720")]
    [InlineData("--size wants", "--size", "10x10")]
    [InlineData("--size wants", "--size", "-1280x720")]
    [InlineData("--seed wants a whole number", "--seed", "1.5")]
    [InlineData("--after wants seconds", "--screenshot", "a.png", "--after", "-1")]
    [InlineData("--after wants seconds", "--screenshot", "a.png", "--after", "NaN")]
    [InlineData("--bench wants seconds above 0", "--bench", "0")]
    [InlineData("--windowed and --fullscreen cannot both be given", "--windowed", "--fullscreen")]
    [InlineData("--screenshot and --bench cannot both be given", "--screenshot", "a.png", "--bench", "3")]
    [InlineData("--after only goes with --screenshot", "--after", "3")]
    [InlineData("--bench-after only goes with --bench", "--bench-after", "3")]
    [InlineData("--bench-profile only goes with --bench", "--bench-profile")]
    [InlineData("--bench-after wants seconds", "--bench", "3", "--bench-after", "-2")]
    [InlineData("--look-from only goes with --screenshot or --bench", "--look-from", "View.Door")]
    [InlineData("--screenshot needs a file path", "--screenshot", " ")]
    public void Bad_arguments_are_refused_with_a_message(string expected, params string[] args)
    {
        var r = CommandLine.Parse(args);
        Assert.False(r.Ok);
        Assert.Contains(expected, r.Error);
    }

    [Fact]
    public void Help_wins_over_everything_else_on_the_line()
    {
        // --windowed with --fullscreen is refused on its own, so an accepted result here shows
        // that --help takes precedence over the conflict.
        Assert.True(Ok("--windowed", "--fullscreen", "--help").ShowHelp);
        Assert.Contains("--look-from NAME", CommandLine.Usage);
    }
}
