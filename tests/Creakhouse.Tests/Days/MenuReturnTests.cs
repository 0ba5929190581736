/*
 * Covers both ends of the trip back to the menu: BackToMenu, which reacts to a button click by
 * saving settings and changing scene, and backToMenu, which resets time scale and volume on
 * arrival. The two class names differ only in the case of their first letter.
 */
using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Days;

public class MenuReturnTests
{
    [Fact]
    public void Back_to_menu_keeps_the_sensitivity_cut_to_an_integer_clears_the_teddy_ending_and_leaves()
    {
        var game = Headless.Game(1);
        // Gives the scene change a target; without the full content registered, a bare object is
        // enough.
        game.Scenes.Register("Menu", g => g.CreateObject("MenuStandIn"));
        game.Settings.SetInt(SettingsKeys.teddyInPlace, 1);
        var canvas = Ui.Canvas(game, "Canvas");
        var button = Ui.Button(canvas.Object, "Back", "Menu");
        var saved = game.CreateObject("savedValue");
        var sensitivity = saved.AddComponent<saveSensitivityData>();
        var controller = game.CreateObject("GameController");
        controller.AddComponent<FetchAds>();
        var back = game.CreateObject("menuButton").AddComponent<BackToMenu>();
        back.btn1 = button;
        back.savedValue = saved;
        back.gameController = controller;
        game.Run(2);
        // The fraction .7 tells truncation from rounding: 212.7 must be stored as 212, not 213.
        sensitivity.sliderValue = 212.7f; // as the slider left it

        button.Click();
        Assert.Equal(212, game.Settings.GetInt(SettingsKeys.slideData));
        Assert.Equal(0, game.Settings.GetInt(SettingsKeys.teddyInPlace));
        // The settings are checked straight after the click, but the scene only after one more
        // frame.
        game.Frame(1f / 60f);
        Assert.Equal("Menu", game.ActiveScene);
    }

    [Fact]
    public void Arriving_at_the_menu_restores_speed_and_volume()
    {
        var game = Headless.Game(1);
        // Both values start away from 1, so the assertions hold only if the component resets them.
        game.Clock.TimeScale = 0f;
        AudioSystem.Of(game).Volume = 0.2f;
        game.CreateObject("menu").AddComponent<backToMenu>();
        game.Run(1);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(1f, AudioSystem.Of(game).Volume);
    }
}
