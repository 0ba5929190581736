/*
 * Checks that one stored brightness percentage means the same on two paths: the exponent GammaPass
 * gives the shader and the grey DisplayGamma works out on the CPU. A store without the key has to
 * behave like 100 %.
 */
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Desktop;

public class GammaTests
{
    [Theory]
    // stored percent (0: never written), the shader's exponent, a mid-grey 0.25 as shown, whether the pass runs
    [InlineData(0, 1f, 0.25f, false)]
    [InlineData(100, 1f, 0.25f, false)]
    [InlineData(200, 0.5f, 0.5f, true)]      // brighter: 0.25^(1/2)
    [InlineData(50, 2f, 0.0625f, true)]      // darker: 0.25^2
    [InlineData(900, 0.4f, 0.5743492f, true)] // a hand-edited value is held to 250 %
    public void The_brightness_setting_becomes_the_shaders_exponent(int stored, float exponent, float grey, bool pass)
    {
        var settings = SettingsStore.InMemory();
        if (stored != 0) settings.SetInt(SettingsKeys.brightnessGamma, stored);
        int percent = new GameSettings(settings).GammaPercent;

        // The exponent is 100 / percent: 200 gives 0.5, while 900 is first held to 250 and gives
        // 0.4, and 0.25^0.4 is about 0.574.
        Assert.Equal(exponent, GammaPass.ExponentFor(settings), 5);
        Assert.Equal(grey, DisplayGamma.Apply(0.25f, percent), 4);
        Assert.Equal(pass, GammaPass.Needed(settings));
    }

    [Fact]
    public void Raising_the_brightness_lifts_the_faint_mark_of_the_test_picture_more_than_the_plain_one()
    {
        // At 100 % a value comes back unchanged, so each ratio is v^(1/2.2 - 1), which grows as v
        // shrinks. The assertion therefore holds only while FaintMark is darker than PlainMark.
        float faintDark = DisplayGamma.Apply(DisplayGamma.FaintMark, 100), faintBright = DisplayGamma.Apply(DisplayGamma.FaintMark, 220);
        float plainDark = DisplayGamma.Apply(DisplayGamma.PlainMark, 100), plainBright = DisplayGamma.Apply(DisplayGamma.PlainMark, 220);
        Assert.True(faintBright / faintDark > plainBright / plainDark);
        Assert.Equal(0f, DisplayGamma.Apply(0f, 250));   // black stays black
        Assert.Equal(1f, DisplayGamma.Apply(1f, 50));    // white stays white
    }
}
