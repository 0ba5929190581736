/*
 * Checks what the pause menu does to a running house: it stops the game clock, hides the on-screen
 * controls and frees the mouse, and closing it undoes this and stores the sensitivity. LoadHouse
 * loads the house scene and gathers the menu's parts, then the tests drive them with keys, focus
 * changes or direct calls to the button handlers. The car button test needs no house and builds a
 * small scene of its own. Time passes only while a test runs frames, so a check sees the state the
 * last frame left.
 */
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Menu;
using Creakhouse.Days;
using Creakhouse.Menu;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Menu;

/// <summary>The pause menu in the real house: one house per test class run, each test a fresh game.</summary>
public class PauseMenuTests
{
    private const float Dt = 1f / 60f;

    /// <summary>
    /// Looks the menu's parts up by object name, so renaming one of these objects breaks the tests
    /// here first. The parts of the closed menu need FindIncludingInactive, while Find is enough
    /// for the controller and the canvas, which are active from the start.
    /// </summary>
    private static (Game game, startNewDay days, PauseMenuContent.Made pause) LoadHouse()
    {
        var game = new Game(new GameOptions { Seed = 3, RethrowFaults = true });
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        var days = game.Find("GameController")!.GetComponent<startNewDay>()!;
        var button = game.FindIncludingInactive(PauseMenuContent.OptionButtonName)!;
        var made = new PauseMenuContent.Made(button, game.FindIncludingInactive(PauseMenuContent.OptionMenuName)!,
            button.GetComponent<clickOptionButtonIG>()!, game.FindIncludingInactive("ResumeButton")!.GetComponent<closeOptionMenuIG>()!,
            game.FindIncludingInactive("BackToMenuButton")!.GetComponent<BackToMenu>()!,
            game.FindIncludingInactive("SensitivitySlider")!.GetComponent<Slider>()!, game.Find(PauseMenuContent.CanvasName)!.GetComponent<MenuNavigator>()!);
        return (game, days, made);
    }

    /// <summary>
    /// The frame after the release matters: without it, a second tap of the same key would look
    /// like one long press.
    /// </summary>
    private static void Tap(Game game, Key key)
    {
        game.Input.SetKey(key, true);
        game.Frame(Dt);
        game.Input.SetKey(key, false);
        game.Frame(Dt);
    }

    [Fact]
    public void The_pause_menu_holds_the_wake_up_until_it_closes_and_closing_keeps_the_sensitivity()
    {
        var (game, days, pause) = LoadHouse();
        // The day cycle, the hiding places and the enemy found the button by its name.
        Assert.Same(pause.OptionButton, days.optionButton);
        // Four seconds in, the player is still in bed, so the pause falls in the middle of the
        // wake-up.
        game.RunSeconds(4f, Dt);

        Tap(game, Key.Escape);
        Assert.True(pause.OptionMenu.ActiveInHierarchy);
        Assert.Equal(0f, game.Clock.TimeScale);
        Assert.False(pause.OptionButton.ActiveSelf);
        Assert.False(days.joystick!.ActiveSelf);
        double frozenAt = game.Clock.Time;
        // With 4 s already played, 30 s more would pass the 20 s wake-up if paused frames counted.
        // The clock must not move at all, and the player must still be in bed.
        game.RunSeconds(30f, Dt);
        Assert.Equal(frozenAt, game.Clock.Time);
        Assert.True(days.playerInBed!.ActiveSelf);
        Assert.False(days.Player!.ActiveSelf);

        // The sensitivity moves with the arrows (the slider is above Resume) and is kept on closing, cut to a whole number.
        Tap(game, Key.Up);
        Assert.Same(pause.Sensitivity, pause.Navigator.Focused!.Widget);
        Tap(game, Key.Right);
        var holder = days.savedValue!.GetComponent<saveSensitivityData>()!;
        Assert.Equal(GameSettings.DefaultSensitivity + SensitivitySlider.KeyStep, holder.sliderValue);
        // Set on the holder, not the slider, because closing stores what the holder has. The
        // fraction tells cutting from rounding: 212.7 must be stored as 212, not 213.
        holder.sliderValue = 212.7f;
        Tap(game, Key.Escape);
        Assert.False(pause.OptionMenu.ActiveSelf);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.Equal(212, game.Settings.GetInt(SettingsKeys.slideData));
        Assert.True(pause.OptionButton.ActiveSelf);

        // The rest of the wake-up plays out: the player gets up 20 s into the day, counting only unpaused time.
        while (!days.Player.ActiveSelf && game.Clock.Time < 40) game.Frame(Dt);
        // The limit of 40 s in the loop only keeps a failed wake-up from hanging the test; this
        // range is the real check.
        Assert.InRange(game.Clock.Time, 19.9, 20.2);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Closing_shows_the_controls_again_and_the_crouch_button_only_when_not_frozen(bool frozen, bool crouchShown)
    {
        var (game, days, pause) = LoadHouse();
        game.Frame(Dt);
        days.crouchButton!.SetActive(false);
        days.joystick!.SetActive(false);
        pause.Open.Pressed();
        // Set between opening and closing, because closing is the step that must look at the
        // freeze. The joystick comes back in both cases, the crouch button only when the flag is
        // false.
        days.gameController!.GetComponent<PlayerFreeze>()!.playerStuckTimer = frozen;
        pause.Close.Pressed();
        Assert.True(days.joystick.ActiveSelf);
        Assert.Equal(crouchShown, days.crouchButton.ActiveSelf);
        Assert.NotNull(pause.Open.bedButtons);
        Assert.True(pause.Open.bedButtons!.ActiveSelf);
    }

    [Fact]
    public void Losing_focus_opens_the_pause_and_the_mouse_is_free_until_it_closes()
    {
        var (game, days, pause) = LoadHouse();
        while (!days.Player!.ActiveSelf && game.Clock.Time < 40) game.Frame(Dt);
        // One more frame after the player is up, so that the controls have run with the player
        // active before the cursor is checked.
        game.Frame(Dt);
        Assert.True(game.Input.WantsCursorCaptured);
        ControlsSystem.Of(game).CursorFreed = true; // the player had freed it with Tab

        game.Input.Focused = false;
        game.Frame(Dt);
        Assert.True(pause.OptionMenu.ActiveInHierarchy);
        game.Input.Focused = true;
        // Getting the focus back must not capture the mouse again, since the open menu still needs
        // it.
        game.RunSeconds(0.2f, Dt);
        Assert.False(game.Input.WantsCursorCaptured);

        game.Find("ResumeButton")!.GetComponent<Button>()!.Click();
        game.Frame(Dt);
        // Closing also clears the player's own Tab choice made above; otherwise the mouse would
        // stay free in the resumed game.
        Assert.False(ControlsSystem.Of(game).CursorFreed);
        Assert.True(game.Input.WantsCursorCaptured);

        // While a capture holds the button hidden, losing focus opens nothing.
        pause.OptionButton.SetActive(false);
        game.Input.Focused = false;
        game.Frame(Dt);
        Assert.False(pause.OptionMenu.ActiveSelf);
    }

    [Fact]
    public void Inactivate_buttons_hides_the_car_controls_while_the_player_stands_by_the_car()
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        SceneObject forward = null!, back = null!, start = null!;
        game.Build(() =>
        {
            forward = game.CreateObject("forwardButton");
            back = game.CreateObject("backButton");
            start = game.CreateObject("startButton");
            var volume = game.CreateObject("carVolume");
            volume.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(4, 3, 4), IsTrigger = true });
            var ib = volume.AddComponent<inactivateButtons>();
            ib.forwardButton = forward; ib.backButton = back; ib.startButton = start;
            var other = game.CreateObject("crate", null, new System.Numerics.Vector3(0.5f, 0.5f, 0));
            other.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(0.5f, 0.5f, 0.5f) });
            other.AddComponent(new Rigidbody { IsKinematic = true });
        });
        // The crate spans x 0.25 to 0.75, well inside the volume, which reaches from -2 to 2. The
        // buttons must stay, so an overlap alone is not enough to hide them.
        game.RunSeconds(0.1f, Dt);
        Assert.True(forward.ActiveSelf && back.ActiveSelf && start.ActiveSelf);

        // Added only now, on the other side of the centre from the crate, so the change in the
        // buttons can come only from an object tagged Player.
        var player = game.CreateObject("Player", null, new System.Numerics.Vector3(-0.5f, 0.5f, 0));
        player.Tag = "Player";
        player.AddComponent(new BoxCollider { Size = new System.Numerics.Vector3(0.5f, 1f, 0.5f) });
        player.AddComponent(new Rigidbody { IsKinematic = true });
        game.RunSeconds(0.1f, Dt);
        Assert.False(forward.ActiveSelf || back.ActiveSelf || start.ActiveSelf);
    }
}
