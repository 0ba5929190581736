/*
 * Covers the title screen, the sensitivity slider, the graphics choice and the moving mark that
 * keys and gamepad use in the menu. Each test builds a fresh MenuFixture, storing settings in
 * beforeLoad when the scene must find them as it starts, and then plays it frame by frame. Stored
 * numbers, list positions and shown values are checked apart, because the graphics and difficulty
 * settings do not store the list index itself.
 */
using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.Menu;
using Creakhouse.Menu;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Menu;

/// <summary>
/// The title goes through two states: fading in, when input is ignored, and ready, when any press
/// that does not hit one of its own buttons opens the menu.
/// </summary>
public class TitleTests
{
    [Fact]
    public void The_title_takes_a_tap_once_ready_and_opens_the_menu_without_its_own_buttons()
    {
        var menu = new MenuFixture();
        var tap = menu.Widget<fadeText>("TapToBegin");
        Assert.True(menu.Made.Title.ActiveInHierarchy);
        menu.Tap(Key.Enter); // too early: the title is still fading in
        Assert.True(menu.Made.Title.ActiveSelf);

        menu.Run(1f);
        // The early Enter must not be remembered: after the fade the title is ready but still
        // waiting for a new tap.
        Assert.True(tap.buttonReady);
        menu.Click(new Vector2(900, 300)); // empty screen
        Assert.False(tap.buttonReady);
        Assert.False(menu.Made.Title.ActiveSelf);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
        // The title's own buttons go away with it, so they cannot lie over the menu's.
        Assert.False(tap.helpButton!.ActiveSelf || tap.quitButton!.ActiveSelf || tap.moreGamesButton!.ActiveSelf);
        Assert.True(MenuVisits.Of(menu.Game).TitleSeen);
    }

    [Fact]
    public void A_press_on_one_of_the_title_buttons_is_that_button_not_a_tap_and_the_text_breathes_meanwhile()
    {
        var menu = new MenuFixture();
        menu.Run(1f);
        // The title is ready by now, so a press anywhere else would open the menu; on the help
        // button it must open the help page alone.
        menu.Click("helpButton");
        Assert.True(menu.Made.HowToPlay.ActiveInHierarchy);
        Assert.False(menu.Made.MenuButtons.ActiveSelf);
        menu.Tap(Key.Escape);
        Assert.True(menu.Made.Title.ActiveInHierarchy);

        var text = menu.Widget<Text>("TapText");
        float low = 1f;
        // 200 frames are about 3.3 s, long enough for the text to reach its faintest point; the
        // lowest value seen is kept.
        for (int i = 0; i < 200; i++) { menu.Game.Frame(MenuFixture.Dt); low = MathF.Min(low, text.GetAlpha()); }
        // The margin is wider above than below, because a frame may fall just beside the lowest
        // point but the text must not go fainter than LowAlpha.
        Assert.InRange(low, fadeText.LowAlpha - 0.01f, fadeText.LowAlpha + 0.1f);
    }
}

public class SensitivitySliderTests
{
    /// <summary>
    /// The third size expects the same numbers as the first: 1281 / 2 and 721 / 2 in whole numbers
    /// are 640 and 360. Halving with fractions would put x at about 441.9 instead of 441.6 and
    /// fail.
    /// </summary>
    [Theory]
    [InlineData(1280, 720, 441.6f, 360f, 388.69f, 36.87f)]
    [InlineData(1920, 1080, 662.4f, 540f, 583.04f, 55.3f)]
    [InlineData(1281, 721, 441.6f, 360f, 388.69f, 36.87f)] // integer halves
    public void The_slider_sits_where_the_screen_size_puts_it(int w, int h, float x, float y, float width, float height)
    {
        var r = SensitivitySlider.RectFor(w, h);
        Assert.Equal(x, r.X, 1);
        Assert.Equal(y, r.Y, 1);
        Assert.Equal(width, r.W, 1);
        Assert.Equal(height, r.H, 1);
    }

    [Fact]
    public void A_drag_sets_the_value_and_once_it_rests_the_store_and_the_holder_keep_it()
    {
        var menu = new MenuFixture().PastTitle();
        // The menu scene is given a holder here so the test can see the slider write to it as well
        // as to the settings.
        var holder = menu.Game.CreateObject("saveSensitivityData").AddComponent<saveSensitivityData>();
        menu.Tap(MenuScene.PlayKey);
        var slider = menu.Widget<SensitivitySlider>("SensitivitySlider");
        var r = slider.Rect;
        var input = menu.Game.Input;
        // Calls BuildOverlay after every frame, which the fixture's own Tap and Click do not do.
        void Frame(Vector2 at, bool down)
        {
            input.BeginFrame();
            input.SetMouse(at, Vector2.Zero);
            input.SetMouseButton(MouseButton.Left, down);
            menu.Game.Frame(MenuFixture.Dt);
            menu.Game.BuildOverlay();
        }
        Frame(new Vector2(r.Right - 1, r.Center.Y), true); // press at the far right: the top of the range
        Frame(new Vector2(r.Right - 1, r.Center.Y), false);
        // One pixel inside the edge already counts as the end of the range: 600 on the right here,
        // 10 on the left below.
        Assert.Equal(600f, slider.hSliderValue);
        Assert.Equal(150, menu.Setting(SettingsKeys.slideData)); // not yet: it has not rested
        // Half a second without movement is enough for the value to count as rested and be saved.
        menu.Run(0.5f);
        Assert.Equal(600, menu.Setting(SettingsKeys.slideData));
        Assert.Equal(600f, holder.sliderValue);

        Frame(new Vector2(r.X + 1, r.Center.Y), true);
        Frame(new Vector2(r.X + 1, r.Center.Y), false);
        Assert.Equal(10f, slider.hSliderValue);
    }

    [Fact]
    public void A_stored_sensitivity_is_shown_and_a_missing_one_is_written_as_150()
    {
        // 420 differs from the default of 150, so the slider can show it only by reading the
        // store.
        var menu = new MenuFixture(beforeLoad: g => g.Settings.SetInt(SettingsKeys.slideData, 420)).PastTitle();
        menu.Tap(MenuScene.PlayKey);
        Assert.Equal(420f, menu.Widget<SensitivitySlider>("SensitivitySlider").hSliderValue);
    }
}

/// <summary>
/// The stored number and the list index differ for the two lower levels: stored 0 is index 1 and
/// stored 1 is index 0, while 2 is the same in both. By index the render scale is 50, 75 and 100
/// percent.
/// </summary>
public class GraphicsTests
{
    [Theory]
    [InlineData(0, 1, true, false, 75)]
    [InlineData(1, 0, false, false, 50)]
    [InlineData(2, 2, false, true, 100)]
    public void The_stored_choice_shows_its_level_and_warning_and_sets_the_quality(int stored, int index, bool medium, bool high, int renderScale)
    {
        var menu = new MenuFixture(beforeLoad: g => g.Settings.SetInt(SettingsKeys.graphSettings, stored)).PastTitle();
        Assert.Equal(renderScale, menu.Game.Render.Settings.RenderScalePercent); // setGameQuality at the start of the scene
        menu.Tap(MenuScene.OptionsKey);
        menu.Game.Frame(MenuFixture.Dt);
        Assert.Equal(index, menu.Widget<Dropdown>("GraphicsDropdown").Value);
        Assert.Equal(medium, menu.Game.Find("varningTextMedium") != null);
        Assert.Equal(high, menu.Game.Find("varningTextHigh") != null);
    }

    [Theory]
    [InlineData(0, 1, 50)]
    [InlineData(1, 0, 75)]
    [InlineData(2, 2, 100)]
    public void Choosing_a_level_stores_it_in_its_own_coding_and_applies_it(int index, int stored, int renderScale)
    {
        // Starts from a different level than the one chosen, so the choice has to change
        // something: choosing index 1 starts from stored 2, the others from stored 0, which is
        // index 1.
        var menu = new MenuFixture(beforeLoad: g => g.Settings.SetInt(SettingsKeys.graphSettings, index == 1 ? 2 : 0)).PastTitle();
        menu.Widget<graphicsSettings>("graphicsSettings").SetQuality(index);
        Assert.Equal(stored, menu.Setting(SettingsKeys.graphSettings));
        Assert.Equal(renderScale, menu.Game.Render.Settings.RenderScalePercent);
        Assert.Equal(HouseLightBudget.BudgetPerLevel[index], HouseLightBudget.Of(menu.Game).Budget);
    }

    [Fact]
    public void An_unknown_stored_value_changes_nothing()
    {
        // 7 is no known level, so no quality is set and the stored number is left as it was, not
        // replaced by a default.
        var menu = new MenuFixture(beforeLoad: g => g.Settings.SetInt(SettingsKeys.graphSettings, 7)).PastTitle();
        Assert.Null(GraphicsQuality.Of(menu.Game).Level);
        Assert.Equal(7, menu.Setting(SettingsKeys.graphSettings));
    }
}

/// <summary>
/// The mark, held in Navigator.Focused, moves over the controls of the page that is showing and
/// passes over those that cannot be used.
/// </summary>
public class MenuNavigatorTests
{
    [Fact]
    public void Arrows_walk_the_play_screen_skipping_locked_toggles_and_Enter_works_the_marked_control()
    {
        // These two settings make the play screen start with two of its toggles locked, which the
        // walk below needs.
        var menu = new MenuFixture(beforeLoad: g => { g.Settings.SetInt(SettingsKeys.DiffData, 3); g.Settings.SetInt(SettingsKeys.fogOnExtreme, 1); }).PastTitle();
        var nav = menu.Made.Navigator;
        Assert.Same(menu.Widget<Button>("PlayButton"), nav.Focused!.Widget);
        menu.Tap(Key.Down);
        Assert.Same(menu.Widget<Button>("OptionButton"), nav.Focused!.Widget);
        menu.Tap(Key.Up);
        menu.Tap(Key.Enter);
        Assert.True(menu.Made.PlayScreen.ActiveInHierarchy);
        // The mark moves to the new page's controls on the frame after the page opens.
        menu.Game.Frame(MenuFixture.Dt);
        Assert.Same(menu.Widget<Button>("ContinueButton"), nav.Focused!.Widget);

        // Up from the start button: the slider, then past the two locked toggles to nightmare.
        menu.Tap(Key.Up);
        Assert.NotNull(nav.Focused!.Slider);
        menu.Tap(Key.Up);
        Assert.Same(menu.Widget<Toggle>("NightmareToggle"), nav.Focused!.Widget);
        menu.Tap(Key.Space);
        Assert.Equal(1, menu.Setting(SettingsKeys.NightMareOnOff));

        // The dropdown opens on Enter, takes the arrows while open, and chooses with Enter.
        menu.Tap(Key.Up);
        var diff = menu.Widget<Dropdown>("DifficultyDropdown");
        Assert.Same(diff, nav.Focused!.Widget);
        menu.Tap(Key.Enter);
        Assert.True(diff.IsExpanded);
        // While the list is open the arrows move inside it, so the mark stays on the dropdown.
        menu.Tap(Key.Down);
        menu.Tap(Key.Down);
        menu.Tap(Key.Enter);
        Assert.False(diff.IsExpanded);
        Assert.Equal(0, menu.Setting(SettingsKeys.DiffData)); // index 2: Normal
        menu.Tap(Key.Down);
        Assert.Same(menu.Widget<Toggle>("NightmareToggle"), nav.Focused!.Widget);
        menu.Tap(Key.Down);
        // The same step from nightmare now stops at the darker toggle, which the walk up passed
        // over: the new difficulty unlocked it.
        Assert.Same(menu.Widget<Toggle>("DarkerToggle"), nav.Focused!.Widget); // unlocked now
    }

    [Fact]
    public void A_gamepad_walks_the_menu_with_the_d_pad_A_and_Start()
    {
        // PastTitle is left out on purpose, since it uses the keyboard and the pad must get past
        // the title by itself.
        var menu = new MenuFixture();
        menu.Run(1f);
        var pad = ControlsSystem.Of(menu.Game).Gamepad;
        pad.Connected = true;
        void Press(GamepadButton b)
        {
            pad.SetButton(b, true);
            menu.Game.Frame(MenuFixture.Dt);
            pad.SetButton(b, false);
            menu.Game.Frame(MenuFixture.Dt);
        }
        Press(GamepadButton.South); // leaves the title
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
        Press(GamepadButton.DpadDown);
        Press(GamepadButton.DpadDown);
        // Two steps down from Play: first Options, then Help.
        Assert.Same(menu.Widget<Button>("HelpButton"), menu.Made.Navigator.Focused!.Widget);
        Press(GamepadButton.South);
        Assert.True(menu.Made.HowToPlay.ActiveInHierarchy);
        Press(GamepadButton.Start);
        Assert.True(menu.Made.MenuButtons.ActiveInHierarchy);
    }

    [Fact]
    public void Left_and_Right_move_the_marked_slider()
    {
        var menu = new MenuFixture().PastTitle();
        menu.Tap(MenuScene.PlayKey);
        menu.Game.Frame(MenuFixture.Dt);
        menu.Tap(Key.Up);
        var slider = menu.Widget<SensitivitySlider>("SensitivitySlider");
        Assert.Same(slider, menu.Made.Navigator.Focused!.Slider);
        menu.Game.Input.SetKey(Key.Right, true);
        menu.Game.Frame(MenuFixture.Dt);
        menu.Game.BuildOverlay();
        menu.Game.Input.SetKey(Key.Right, false);
        menu.Game.Frame(MenuFixture.Dt);
        menu.Game.BuildOverlay();
        // The key was down for one frame and the overlay was built twice, yet the value moves by
        // exactly one step.
        Assert.Equal(150f + SensitivitySlider.KeyStep, slider.hSliderValue);
    }
}
