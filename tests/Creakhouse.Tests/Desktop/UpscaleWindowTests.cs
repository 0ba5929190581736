/*
 * Runs the real program twice on the same scene, once per upscale way forced through
 * WindowUpscale.ChoiceVariable, and demands byte-identical screenshots.
 */
using Creakhouse.Desktop.Rendering;

namespace Creakhouse.Tests.Desktop;

public class UpscaleWindowTests
{
    [WindowFact]
    public void The_read_back_upscale_puts_the_blits_picture_in_the_window_pixel_for_pixel()
    {
        var folder = Directory.CreateTempSubdirectory("creakhouse-upscale-").FullName;
        string Shot(string way)
        {
            var path = Path.Combine(folder, way + ".png");
            // The menu's house at medium: the 3D picture is drawn at 75 % and stretched; the run is frame-exact.
            var run = WindowRun.Start(["--scene", "Menu", "--quality", "medium", "--screenshot", path, "--after", "2"], "",
                (WindowUpscale.ChoiceVariable, way));
            Assert.True(run.ExitCode == 0, run.Err);
            var log = File.ReadAllText(Assert.Single(Directory.GetFiles(run.Home, "creakhouse.log", SearchOption.AllDirectories)));
            // The log must confirm the way taken: if the variable were ignored, both runs would
            // stretch alike and the comparison would pass without testing anything.
            Assert.Contains(way == "blit" ? "stretched to the window by a blit" : "stretched to the window by read back", log);
            return path;
        }

        // Comparing the PNG files themselves is enough because both runs draw the same frame and
        // save it through the same program.
        var blit = File.ReadAllBytes(Shot("blit"));
        var readBack = File.ReadAllBytes(Shot("readback"));
        Assert.True(blit.AsSpan().SequenceEqual(readBack), "the read back picture differs from the blit's (flipped, shifted, colours swapped or blank)");
    }
}
