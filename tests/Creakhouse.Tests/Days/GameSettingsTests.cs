/*
 * Checks how GameSettings translates between the raw integers in a SettingsStore and the typed
 * values the game reads. Each test uses a fresh in-memory store, so nothing carries over between
 * cases. Some write raw keys and read through GameSettings, others set a property and inspect the
 * raw key, which pins the stored coding as well as the round trip. DifficultyProfile's dropdown
 * mapping is covered alongside.
 */
using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Days;

public class GameSettingsTests
{
    [Fact]
    public void A_fresh_install_reads_the_natural_defaults()
    {
        var s = new GameSettings(SettingsStore.InMemory());
        Assert.Equal(Difficulty.Normal, s.Difficulty);
        Assert.False(s.FogOn);
        Assert.Equal(35f, s.CameraFarClip);
        Assert.False(s.TwoLocks);
        Assert.False(s.Nightmare);
        Assert.True(s.MusicOn);
        Assert.Equal(150, s.Sensitivity);
        Assert.Equal(1, s.QualityLevel); // medium
        Assert.Equal(0, s.Store.GetInt(SettingsKeys.GDPRoption)); // consent not asked yet
    }

    [Theory]
    [InlineData(Difficulty.Extreme, 1)]
    [InlineData(Difficulty.Normal, 0)]
    [InlineData(Difficulty.Practise, 0)]
    public void Choosing_a_level_writes_the_extreme_fog_lock_with_it(Difficulty level, int fogOnExtreme)
    {
        var store = SettingsStore.InMemory();
        // Starts from the opposite value, so the case passes only if SetDifficulty really writes
        // the key: for Extreme it goes from 0 to 1, for the others from 1 to 0.
        store.SetInt(SettingsKeys.fogOnExtreme, 1 - fogOnExtreme);
        new GameSettings(store).SetDifficulty(level);
        Assert.Equal((int)level, store.GetInt(SettingsKeys.DiffData));
        Assert.Equal(fogOnExtreme, store.GetInt(SettingsKeys.fogOnExtreme));
        // A second GameSettings on the same store shows that the fog follows from the stored
        // value, not from state kept in the first instance.
        Assert.Equal(fogOnExtreme == 1, new GameSettings(store).FogOn);
    }

    /// <summary>
    /// The coding swaps 0 and 1 and leaves 2 alone. An unset key reads as 0, which is how a fresh
    /// install ends up at quality level 1.
    /// </summary>
    [Theory]
    // stored graphSettings -> quality level, and back
    [InlineData(0, 1)]
    [InlineData(1, 0)]
    [InlineData(2, 2)]
    public void Graphics_coding_maps_both_ways(int stored, int quality)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(SettingsKeys.graphSettings, stored);
        Assert.Equal(quality, new GameSettings(store).QualityLevel);
        var other = SettingsStore.InMemory();
        new GameSettings(other).SetQualityLevel(quality);
        Assert.Equal(stored, other.GetInt(SettingsKeys.graphSettings));
    }

    [Theory]
    [InlineData(2, Difficulty.Normal)]
    [InlineData(3, Difficulty.Easy)]
    [InlineData(1, Difficulty.Hard)]
    [InlineData(0, Difficulty.Extreme)]
    [InlineData(4, Difficulty.Practise)]
    public void Dropdown_index_and_level_map_both_ways(int index, Difficulty level)
    {
        Assert.Equal(level, DifficultyProfile.FromDropdownIndex(index));
        Assert.Equal(index, DifficultyProfile.For(level).DropdownIndex);
    }

    [Fact]
    public void Out_of_range_values_fall_back_safely()
    {
        var store = SettingsStore.InMemory();
        // 9 matches no level: Difficulty falls back to Normal, while DiffData still returns the
        // raw 9.
        store.SetInt(SettingsKeys.DiffData, 9);
        store.SetInt(SettingsKeys.musikOnOff, 1);
        store.SetInt(SettingsKeys.fogOnOff, 1);
        var s = new GameSettings(store);
        Assert.Equal(Difficulty.Normal, s.Difficulty);
        Assert.Equal(9, s.DiffData);
        Assert.False(s.MusicOn);
        // With fogOnOff at 1 the far clip drops to 18 from the 35 of a fresh install.
        Assert.Equal(18f, s.CameraFarClip);
        // Indexes 0 to 4 map to levels; 5 is the first beyond them and gives null rather than a
        // fallback level.
        Assert.Null(DifficultyProfile.FromDropdownIndex(5));
    }

    /// <summary>
    /// The rows pin the ranges 10 to 600 for slideData, 0 to 5 for randomNR and 0 to 3 for
    /// DiffGOsceneData, and an upper end of 1000 for frameCap.
    /// </summary>
    [Theory]
    // key, stored, what the reader gets: a value beyond a range reads as its nearest end
    [InlineData(SettingsKeys.slideData, 2147483647, 600)]
    [InlineData(SettingsKeys.slideData, -40, 10)]
    [InlineData(SettingsKeys.slideData, 3, 10)]
    [InlineData(SettingsKeys.slideData, 420, 420)]
    [InlineData(SettingsKeys.randomNR, 7, 5)]
    [InlineData(SettingsKeys.randomNR, -2, 0)]
    [InlineData(SettingsKeys.randomNR, 3, 3)]
    [InlineData(SettingsKeys.DiffGOsceneData, 9, 3)]
    [InlineData(SettingsKeys.DiffGOsceneData, -1, 0)]
    [InlineData(SettingsKeys.frameCap, int.MaxValue, 1000)]
    public void Out_of_range_numbers_read_as_the_nearest_valid_value(string key, int stored, int expected)
    {
        var store = SettingsStore.InMemory();
        store.SetInt(key, stored);
        var s = new GameSettings(store);
        // The default arm reads FrameCap, so a row with a new key needs its own arm or it is
        // compared with the wrong property.
        int read = key switch
        {
            SettingsKeys.slideData => s.Sensitivity,
            SettingsKeys.randomNR => s.LayoutVariant,
            SettingsKeys.DiffGOsceneData => s.NextGameOverScene,
            _ => s.FrameCap,
        };
        Assert.Equal(expected, read);
    }

    [Fact]
    public void Writes_keep_numbers_in_range_and_flags_in_their_coding()
    {
        var store = SettingsStore.InMemory();
        var s = new GameSettings(store);
        // The setters clamp before storing: the raw store is read back below, so 100000 must
        // already be 600 there and the variant 6 must be 5.
        s.Sensitivity = 100000;
        s.LayoutVariant = 6;
        s.MusicOn = false;
        s.Nightmare = true;
        Assert.Equal(600, store.GetInt(SettingsKeys.slideData));
        Assert.Equal(5, store.GetInt(SettingsKeys.randomNR));
        Assert.Equal(1, store.GetInt(SettingsKeys.musikOnOff)); // inverted: 1 is off
        Assert.Equal(1, store.GetInt(SettingsKeys.NightMareOnOff));
        store.SetInt(SettingsKeys.NightMareOnOff, 2); // only 1 is on, for every reader
        Assert.False(s.Nightmare);
    }
}
