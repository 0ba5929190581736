/*
 * Runs the real menu through MenuFixture on a settings store and checks that the widgets and the
 * stored values agree both ways. Stored values are put in before the menu is built, and later a
 * tap or a widget's new value must show up in the store. The dropdown index, the stored level
 * number and the Extreme lock are three separate things, and the tests tie them together. The key
 * names at the end let the tests tap the same keys the menu scene uses.
 */
using Creakhouse.Menu;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Menu;

public class DifficultyAndOptionsTests
{
    /// <summary>
    /// Builds the menu over an in-memory store and goes past the title to the play screen. The
    /// stored callback runs before the fixture exists, so the widgets start from its values; null
    /// leaves the store empty, as on a fresh install. The assertion stops a test early if the tap
    /// did not open the screen.
    /// </summary>
    private static MenuFixture OnPlayScreen(Action<SettingsStore>? stored = null)
    {
        var store = SettingsStore.InMemory();
        stored?.Invoke(store);
        var menu = new MenuFixture(store).PastTitle();
        menu.Tap(MenuSceneKeys.Play);
        Assert.True(menu.Made.PlayScreen.ActiveInHierarchy);
        return menu;
    }

    [Fact]
    public void A_fresh_install_shows_Normal_and_every_option_at_its_default()
    {
        var menu = OnPlayScreen();
        Assert.Equal(2, menu.Widget<Dropdown>("DifficultyDropdown").Value);
        Assert.True(menu.Game.Find("diffTextNormal") != null);
        // Find returns null for a text that is not shown, so only the text of the current level
        // may be found.
        Assert.Null(menu.Game.Find("diffTextExtreme"));
        Assert.False(menu.Widget<Toggle>("NightmareToggle").IsOn);
        Assert.False(menu.Widget<Toggle>("DarkerToggle").IsOn);
        Assert.False(menu.Widget<Toggle>("ExtraLockToggle").IsOn);
        Assert.Equal(150f, menu.Widget<SensitivitySlider>("SensitivitySlider").hSliderValue);
        Assert.Equal(150, menu.Setting(SettingsKeys.slideData)); // the slider writes the default the first time
        Assert.True(menu.Widget<Toggle>("MusicToggle").IsOn);
        Assert.Equal(1, menu.Widget<Dropdown>("GraphicsDropdown").Value); // medium
    }

    /// <summary>
    /// The index is the order in the list, not the stored number: index 0 is Extreme, which is
    /// stored as 3, and index 2 is Normal, stored as 0. Only Extreme sets the fog lock.
    /// </summary>
    [Theory]
    [InlineData(0, Difficulty.Extreme, 1)]
    [InlineData(1, Difficulty.Hard, 0)]
    [InlineData(2, Difficulty.Normal, 0)]
    [InlineData(3, Difficulty.Easy, 0)]
    [InlineData(4, Difficulty.Practise, 0)]
    public void Each_dropdown_index_writes_its_level_and_the_fog_lock_and_sets_one_flag(int index, Difficulty level, int fogLock)
    {
        var menu = OnPlayScreen(s => s.SetInt(SettingsKeys.DiffData, index == 0 ? 1 : 3)); // start elsewhere so the choice is a change
        menu.Widget<Dropdown>("DifficultyDropdown").Value = index;
        Assert.Equal((int)level, menu.Setting(SettingsKeys.DiffData));
        Assert.Equal(fogLock, menu.Setting(SettingsKeys.fogOnExtreme));
        var d = menu.Widget<dropDownOptions>("dropDownOptions");
        // Ordered by the level's number, not by the dropdown, so that (int)level picks the right
        // flag; Hard is 2 and finds hardModeOn.
        var flags = new[] { d.normalModeOn, d.easyModeOn, d.hardModeOn, d.extremeModeOn, d.practiseModeOn };
        Assert.Equal(1, flags.Count(f => f));
        Assert.True(flags[(int)level]);
        // The level's text is looked up only after a frame has run on the new choice.
        menu.Game.Frame(MenuFixture.Dt);
        Assert.NotNull(menu.Game.Find("diffText" + level));
    }

    /// <summary>
    /// The way back from store to dropdown: stored 3 is Extreme and gives index 0, stored 1 is Easy
    /// and gives index 3.
    /// </summary>
    [Theory]
    [InlineData(0, 2)]
    [InlineData(1, 3)]
    [InlineData(2, 1)]
    [InlineData(3, 0)]
    [InlineData(4, 4)]
    [InlineData(9, 0)] // a value no level has leaves the dropdown where it was built
    public void The_dropdown_starts_at_the_index_of_the_stored_level(int stored, int index)
    {
        var menu = OnPlayScreen(s => s.SetInt(SettingsKeys.DiffData, stored));
        Assert.Equal(index, menu.Widget<Dropdown>("DifficultyDropdown").Value);
    }

    /// <summary>
    /// All four pairs of stored choices, so that what comes back must be the player's own values
    /// and not a fixed default.
    /// </summary>
    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(0, 1)]
    [InlineData(1, 1)]
    public void Extreme_locks_fog_and_extra_locks_on_and_leaving_it_gives_back_the_stored_choices(int fogStored, int locksStored)
    {
        var menu = OnPlayScreen(s => { s.SetInt(SettingsKeys.fogOnOff, fogStored); s.SetInt(SettingsKeys.twoLocksOnOff, locksStored); });
        var fog = menu.Widget<Toggle>("DarkerToggle");
        var locks = menu.Widget<Toggle>("ExtraLockToggle");

        menu.Widget<Dropdown>("DifficultyDropdown").Value = 0;
        menu.Game.Frame(MenuFixture.Dt);
        Assert.Equal(3, menu.Setting(SettingsKeys.DiffData));
        Assert.Equal(1, menu.Setting(SettingsKeys.fogOnExtreme));
        Assert.True(fog.IsOn && locks.IsOn);
        // Under the lock the toggles are shown on but cannot be changed by the player.
        Assert.False(fog.Interactable || locks.Interactable);
        // Shown on, but the player's own choices are not overwritten.
        Assert.Equal(fogStored, menu.Setting(SettingsKeys.fogOnOff));
        Assert.Equal(locksStored, menu.Setting(SettingsKeys.twoLocksOnOff));

        menu.Widget<Dropdown>("DifficultyDropdown").Value = 2;
        menu.Run(0.1f);
        Assert.Equal(0, menu.Setting(SettingsKeys.fogOnExtreme));
        Assert.Equal(fogStored == 1, fog.IsOn);
        Assert.Equal(locksStored == 1, locks.IsOn);
        Assert.True(fog.Interactable && locks.Interactable);

        // And the toggle works again.
        menu.Tap(MenuSceneKeys.Fog);
        // The tap flips the player's own choice: stored 1 becomes 0 and stored 0 becomes 1.
        Assert.Equal(fogStored == 1 ? 0 : 1, menu.Setting(SettingsKeys.fogOnOff));
    }

    [Fact]
    public void Switching_fog_or_locks_on_under_the_Extreme_lock_writes_nothing_and_off_always_writes_0()
    {
        // Level 3 together with the fog lock is the state that Extreme leaves in the store, so the
        // menu starts locked.
        var menu = OnPlayScreen(s => { s.SetInt(SettingsKeys.DiffData, 3); s.SetInt(SettingsKeys.fogOnExtreme, 1); });
        foreach (var (name, key) in new[] { ("DarkerToggle", SettingsKeys.fogOnOff), ("ExtraLockToggle", SettingsKeys.twoLocksOnOff) })
        {
            var handler = menu.Widget<LockableOptionToggle>(name == "DarkerToggle" ? "FogOnOff" : "LocksOnOff");
            // The handler is called directly, as the toggles do not take input under the lock.
            handler.ToggleValueChanged(true);
            // The key must be absent, not merely 0: showing the toggle on for Extreme may not
            // count as a choice by the player.
            Assert.False(menu.Game.Settings.HasKey(key));
            handler.ToggleValueChanged(false);
            Assert.Equal(0, menu.Setting(key));
            // Shows that the 0 was really written and is not just what a missing key reads as.
            Assert.True(menu.Game.Settings.HasKey(key));
        }
    }

    [Fact]
    public void Nightmare_shows_its_warning_and_music_plays_and_stops_the_menu_music()
    {
        var menu = OnPlayScreen();
        menu.Tap(MenuSceneKeys.Nightmare);
        Assert.Equal(1, menu.Setting(SettingsKeys.NightMareOnOff));
        Assert.NotNull(menu.Game.Find("extraScaryText"));
        menu.Tap(MenuSceneKeys.Nightmare);
        Assert.Equal(0, menu.Setting(SettingsKeys.NightMareOnOff));
        Assert.Null(menu.Game.Find("extraScaryText"));

        var music = menu.Game.Find("MenuMusic")!.GetComponent<AudioSource>()!;
        Assert.True(music.IsPlaying);
        var toggle = menu.Widget<Toggle>("MusicToggle");
        toggle.IsOn = false;
        // The music setting runs the other way round from the fog and nightmare ones: 1 is stored
        // for off and 0 for on.
        Assert.Equal(1, menu.Setting(SettingsKeys.musikOnOff));
        Assert.False(music.IsPlaying);
        toggle.IsOn = true;
        Assert.Equal(0, menu.Setting(SettingsKeys.musikOnOff));
        Assert.True(music.IsPlaying);
    }

    [Fact]
    public void Every_choice_survives_a_restart()
    {
        // A real file is needed here, since the second store has to read what the first one wrote;
        // the folder is removed even when a check fails.
        string dir = Directory.CreateTempSubdirectory("creakhouse-menu").FullName;
        string file = Path.Combine(dir, "settings.json");
        try
        {
            var log = GameLog.Memory();
            var first = new MenuFixture(new SettingsStore(file, log)).PastTitle();
            first.Tap(MenuSceneKeys.Play);
            first.Widget<Dropdown>("DifficultyDropdown").Value = 3; // Easy
            first.Tap(MenuSceneKeys.Nightmare);
            first.Tap(MenuSceneKeys.Fog);
            first.Tap(MenuSceneKeys.Locks);
            first.Widget<SensitivitySlider>("SensitivitySlider").hSliderValue = 333.6f;
            first.Run(0.5f); // the slider keeps a value once it rests
            first.Widget<Toggle>("MusicToggle").IsOn = false;
            first.Widget<Dropdown>("GraphicsDropdown").Value = 2;
            first.Game.Frame(MenuFixture.Dt);
            // Must come before the second store is opened on the same file, so that it finds all
            // the choices there.
            first.Game.Settings.Flush();

            // A new store and a new menu stand for the restart; nothing but the file and the log
            // is shared with the first.
            var again = new MenuFixture(new SettingsStore(file, log)).PastTitle();
            again.Tap(MenuSceneKeys.Play);
            Assert.Equal(3, again.Widget<Dropdown>("DifficultyDropdown").Value);
            Assert.True(again.Widget<Toggle>("NightmareToggle").IsOn);
            Assert.True(again.Widget<Toggle>("DarkerToggle").IsOn);
            Assert.True(again.Widget<Toggle>("ExtraLockToggle").IsOn);
            // The fraction is cut off, not rounded: 333.6 comes back as 333, where rounding would
            // give 334.
            Assert.Equal(333f, again.Widget<SensitivitySlider>("SensitivitySlider").hSliderValue);
            Assert.False(again.Widget<Toggle>("MusicToggle").IsOn);
            Assert.Equal(2, again.Widget<Dropdown>("GraphicsDropdown").Value);
            Assert.Equal(2, again.Setting(SettingsKeys.graphSettings));
        }
        finally { Directory.Delete(dir, recursive: true); }
    }
}

/// <summary>The menu's keys, as the tests press them.</summary>
internal static class MenuSceneKeys
{
    /// <summary>
    /// Taken from MenuScene instead of repeated, so a changed key binding there reaches the tests
    /// by itself.
    /// </summary>
    public const Key Play = Creakhouse.Content.Menu.MenuScene.PlayKey;
    public const Key Fog = Creakhouse.Content.Menu.MenuScene.FogKey;
    public const Key Locks = Creakhouse.Content.Menu.MenuScene.LocksKey;
    public const Key Nightmare = Creakhouse.Content.Menu.MenuScene.NightmareKey;
}
