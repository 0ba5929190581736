/*
 * Checks three small desktop helpers that need no open window: the mapping from game keys to
 * raylib keys, the benchmark percentile, and the render scale read from a game's settings.
 */
using Creakhouse.Desktop;
using Creakhouse.Desktop.Diagnostics;
using Creakhouse.Desktop.Input;
using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Tests.Desktop;

public class DesktopPiecesTests
{
    [Fact]
    public void Every_game_key_has_its_own_raylib_key()
    {
        // Taken from the enum itself, so a key added to Key without a mapping of its own fails
        // here.
        var keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();
        var mapped = keys.Select(KeyMap.ToRaylib).ToArray();
        Assert.DoesNotContain(KeyboardKey.Null, mapped);
        Assert.Equal(mapped.Length, mapped.Distinct().Count());
        Assert.Equal(KeyboardKey.W, KeyMap.ToRaylib(Key.W));
        Assert.Equal(KeyboardKey.Seven, KeyMap.ToRaylib(Key.D7));
        Assert.Equal(KeyboardKey.F11, KeyMap.ToRaylib(Key.F11));
    }

    /// <summary>
    /// Nearest rank picks an actual sample and never interpolates: for 4, 1, 3, 2 at 0.5 it is the
    /// second of the sorted four, 2. With twenty samples 0.95 gives the 19th, so the outlier 100
    /// shows only at 1.0. An empty list gives 0.
    /// </summary>
    [Theory]
    [InlineData(new double[] { 5 }, 0.5, 5)]
    [InlineData(new double[] { 4, 1, 3, 2 }, 0.5, 2)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 0.95, 19)]
    [InlineData(new double[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 10, 11, 12, 13, 14, 15, 16, 17, 18, 19, 100 }, 1.0, 100)]
    [InlineData(new double[0], 0.5, 0)]
    public void Percentiles_use_the_nearest_rank(double[] samples, double q, double expected) =>
        Assert.Equal(expected, BenchStats.Percentile(samples, q));

    [Theory]
    [InlineData(0, 100)]
    [InlineData(50, 50)]
    [InlineData(5, RenderSettings.MinRenderScale)]
    [InlineData(400, 100)]
    [InlineData(-20, 100)]
    public void Render_scale_reads_unset_as_full_and_stays_in_range(int set, int expected)
    {
        var game = new Game(new GameOptions { Seed = 1 });
        Assert.Equal(100, DesktopSettings.RenderScale(game));
        // The 0 row leaves the setting untouched and so tests the unset state; -20 also reads as
        // full scale, while 5 is raised to the minimum.
        if (set != 0) game.Render.Settings.RenderScalePercent = set;
        Assert.Equal(expected, DesktopSettings.RenderScale(game));
    }
}
