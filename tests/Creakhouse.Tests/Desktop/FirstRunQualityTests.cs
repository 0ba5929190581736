/*
 * Runs FirstRunQuality.Apply on an in-memory settings store for a range of renderer names and
 * reads the result back through GameSettings, so a row covers both the decision and the mapping
 * from stored number to level.
 */
using Creakhouse.Content.House;
using Creakhouse.Desktop.Rendering;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Desktop;

public class FirstRunQualityTests
{
    [Theory]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", null, HouseQuality.Low)]
    [InlineData("softpipe", null, HouseQuality.Low)]
    [InlineData("GDI Generic", null, HouseQuality.Low)]
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 2, HouseQuality.High)]    // the player's choice stands
    [InlineData("llvmpipe (LLVM 15.0.6, 256 bits)", 0, HouseQuality.Medium)]
    [InlineData("AMD Radeon RX 6600 (radeonsi, navi23, LLVM 15.0.6)", null, HouseQuality.Medium)]
    [InlineData("", null, HouseQuality.Medium)]                                  // could not ask: usual default
    public void A_software_renderer_starts_a_new_player_at_low_quality(string renderer, int? stored, int level)
    {
        var settings = SettingsStore.InMemory();
        if (stored is { } s) settings.SetInt(SettingsKeys.graphSettings, s);
        bool changed = FirstRunQuality.Apply(settings, renderer, GameLog.Memory());
        Assert.Equal(level, new GameSettings(settings).QualityLevel);
        Assert.Equal(stored == null && level == HouseQuality.Low, changed);
        // Where nothing changed, the key may exist only if the row stored it: the Radeon row plays
        // at Medium without Medium being written down.
        if (!changed) Assert.Equal(stored != null, settings.HasKey(SettingsKeys.graphSettings));
    }
}
