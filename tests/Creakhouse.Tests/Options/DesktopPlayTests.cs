/*
 * Checks the options screen, the comfort settings and the skippable wake-up from the player's
 * side. The screen tests press keys and click through a UiDriver; the comfort tests run small
 * scenes and change settings while they run; the house tests load the real scene and feed its
 * input frame by frame. Settings are the link between the parts: a test often writes or reads them
 * through a new GameSettings over the same store, so it sees what was stored and not what an
 * object remembers. The clock's TimeScale shows whether the game is held.
 */
using System.Numerics;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Options;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Runtime;
using Creakhouse.Tests.UI;

namespace Creakhouse.Tests.Options;

/// <summary>
/// Each test starts from Open, with the screen already showing and the game held, and talks to it
/// only by keys and clicks.
/// </summary>
public class OptionsScreenTests
{
    /// <summary>
    /// The preferences are set up before the screen is built, and one frame passes before the
    /// opening key is pressed.
    /// </summary>
    private static (UiDriver ui, OptionsScreen screen) Open()
    {
        var ui = new UiDriver();
        PlayerPreferences.Of(ui.Game);
        var screen = OptionsScreen.Build(ui.Game);
        ui.Frame();
        ui.Press(OptionsScreen.OpenKey);
        return (ui, screen);
    }

    [Fact]
    public void F10_opens_and_holds_the_game_and_Esc_closes_and_lets_it_run_again()
    {
        var (ui, screen) = Open();
        Assert.True(screen.IsOpen);
        Assert.Equal(0f, ui.Game.Clock.TimeScale);
        // Keys still reach the screen while the time scale is 0, so its input must not depend on
        // game time.
        ui.Press(Key.D4);
        Assert.Equal(OptionsPage.Accessibility, screen.Page);
        ui.Press(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.Equal(1f, ui.Game.Clock.TimeScale);
    }

    [Fact]
    public void Clicking_a_key_slot_and_pressing_a_taken_key_rebinds_it_stores_it_and_says_who_lost_it()
    {
        var (ui, screen) = Open();
        int crouch = (int)GameAction.Crouch;
        // Clicking only puts the slot into waiting; the next key pressed is taken as the new
        // binding.
        ui.Click(ui.CentreOf(screen.keySlots[crouch, 0]!));
        Assert.Equal("press a key\u2026", screen.keySlots[crouch, 0]!.Label);
        ui.Press(Key.E); // the door's key

        // A fresh set filled from the stored text proves that the change was saved, not just made
        // in the running controls.
        var stored = new BindingSet();
        stored.Load(new GameSettings(ui.Game.Settings).Bindings);
        Assert.Equal(Key.E, stored.KeyOf(GameAction.Crouch, 0));
        // A key serves one of these two actions at a time: giving E to crouch takes it from the
        // door, and the message names the loser.
        Assert.False(stored.IsBound(GameAction.Door, Key.E));
        Assert.Equal("E", screen.keySlots[crouch, 0]!.Label);
        Assert.Contains("Open / close door", screen.message!.Content);
    }

    [Fact]
    public void Esc_while_waiting_for_a_key_changes_nothing_and_keeps_the_screen_open()
    {
        var (ui, screen) = Open();
        ui.Click(ui.CentreOf(screen.keySlots[(int)GameAction.Jump, 0]!));
        ui.Press(Key.Escape);
        Assert.True(screen.IsOpen);
        // While a slot waits, Esc only cancels the waiting. The live bindings are read here, so a
        // change that was made but not stored would show too.
        Assert.Equal(Key.Space, ui.Controls.Bindings.KeyOf(GameAction.Jump, 0));
    }

    [Fact]
    public void Arrows_move_the_choice_and_Enter_works_it()
    {
        var (ui, screen) = Open();
        ui.Press(Key.D4);
        var first = UiSystem.Of(ui.Game).Selected as Button; // the captions mode
        Assert.NotNull(first);
        ui.Press(Key.Enter);
        Assert.Equal(1, new GameSettings(ui.Game.Settings).CaptionMode);
        ui.Press(Key.Down);
        // Only a change of selection is required; which control comes next is left open.
        Assert.NotSame(first, UiSystem.Of(ui.Game).Selected);
    }
}

public class ComfortOptionTests
{
    /// <summary>
    /// The strength is stored before the component is added, and no clip starts by itself, so the
    /// caller picks the clip to measure.
    /// </summary>
    private static (Game game, SceneObject cam, Animation clips) Camera(int strength)
    {
        var game = TestGame.Create();
        new GameSettings(game.Settings).HeadBobStrength = strength;
        var cam = game.CreateObject("Main Camera");
        var clips = cam.AddComponent(new Animation { PlayAutomatically = false });
        clips.With(Creakhouse.Content.Player.PlayerClips.All());
        cam.AddComponent<HeadBobStrength>();
        game.Run(1);
        return (game, cam, clips);
    }

    /// <summary>
    /// Starts from 0, so a camera that never goes below its rest height gives 0 and not a positive
    /// number.
    /// </summary>
    private static float LowestY(Game game, SceneObject cam, int frames)
    {
        float lowest = 0f;
        for (int i = 0; i < frames; i++) { game.Run(1); lowest = MathF.Min(lowest, cam.Transform.LocalPosition.Y); }
        return lowest;
    }

    [Theory]
    [InlineData(50)]
    [InlineData(0)]
    public void Head_bob_is_scaled_by_its_strength_and_never_compounds(int strength)
    {
        // A second game at strength 100 runs the same clip for the same 60 frames and serves as
        // the yardstick.
        var (full, fullCam, fullClips) = Camera(100);
        fullClips.Play(Creakhouse.Player.FPSControllerNEW.ClipDay1);
        float fullDip = LowestY(full, fullCam, 60);

        var (game, cam, clips) = Camera(strength);
        clips.Play(Creakhouse.Player.FPSControllerNEW.ClipDay1);
        float dip = LowestY(game, cam, 60);

        // Without a real dip at full strength the comparison below would hold trivially, as 0
        // times anything is 0. With a full dip of -0.04, strength 50 should give -0.02 and
        // strength 0 no dip.
        Assert.True(fullDip < -0.03f);
        Assert.Equal(fullDip * strength / 100f, dip, 3);
        clips.Stop();
        var still = cam.Transform.LocalPosition;
        game.Run(5); // no clip writes: the pose stays, it is not scaled again
        Assert.Equal(still, cam.Transform.LocalPosition);
    }

    [Fact]
    public void The_dying_fall_is_not_scaled_by_the_head_bob_strength()
    {
        // Strength 0 is the sharpest case: if the fall were scaled like the bob, the camera would
        // stay at its rest height.
        var (game, cam, clips) = Camera(0);
        clips.Play(Creakhouse.Content.Player.PlayerClips.DieClip);
        game.RunSeconds(2.2f);
        Assert.True(cam.Transform.LocalPosition.Y < -1.5f);
    }

    [Fact]
    public void Arachnophobia_draws_a_spider_as_the_harmless_shape_and_gives_it_back()
    {
        var game = TestGame.Create();
        var spider = game.CreateObject("Spider8");
        spider.Tag = SpiderShapes.SpiderTag;
        var leg = game.CreateObject("Leg", spider);
        var body = leg.AddComponent(new MeshRenderer());
        SpiderShapes.Of(game);
        game.Run(2);
        // Settled with the option off first, so the hiding below is known to come from the
        // setting.
        Assert.True(body.Enabled);

        new GameSettings(game.Settings).Arachnophobia = true;
        game.Run(2);
        Assert.False(body.Enabled);
        Assert.True(spider.FindChild(SpiderShapes.ShapeName)!.ActiveSelf);
        Assert.Equal(1, SpiderShapes.Of(game).Swapped);
        Assert.Equal(SpiderShapes.SpiderTag, spider.Tag); // the behaviour still finds it

        new GameSettings(game.Settings).Arachnophobia = false;
        game.Run(2);
        Assert.True(body.Enabled);
        Assert.False(spider.FindChild(SpiderShapes.ShapeName)!.ActiveSelf);
    }

    [Fact]
    public void Larger_hints_grow_hint_texts_only_and_shrink_them_back()
    {
        var ui = new UiDriver();
        // Both labels start at the same size, so a difference afterwards comes from how hint texts
        // are told from others.
        var hint = Ui.Label(ui.Root, "ControlsHint", "W A S D walk", 26f);
        var title = Ui.Label(ui.Root, "DayTitle", "Day 1", 26f);
        LargeHints.Of(ui.Game);
        new GameSettings(ui.Game.Settings).LargeHints = true;
        ui.Frames(2);
        Assert.Equal(26f * LargeHints.Factor, hint.FontSize, 3);
        Assert.Equal(26f, title.FontSize);
        new GameSettings(ui.Game.Settings).LargeHints = false;
        ui.Frames(2);
        // Compared exactly, unlike the enlarged size: shrinking back must not leave a rounding
        // error that would grow with each switch.
        Assert.Equal(26f, hint.FontSize);
    }
}

public class InTheHouseTests
{
    /// <summary>
    /// The same seed for each house makes two runs comparable object by object, and the wake-up
    /// flag has to be stored before the scene loads.
    /// </summary>
    private static (Game game, startNewDay days) House(bool seen)
    {
        var game = new Game(new GameOptions { Seed = 3, RethrowFaults = true });
        new GameSettings(game.Settings).WakeUpSeen = seen;
        GameContent.RegisterScenes(game);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        return (game, game.Find("GameController")!.GetComponent<startNewDay>()!);
    }

    /// <summary>
    /// Counts frames until the crouch button is shown, which marks the hand-over of the controls.
    /// It gives up at 3000 frames, 50 s at 60 a second, so a wake-up that never ends shows as a
    /// wrong count and not as a hang.
    /// </summary>
    private static int FramesToControls(Game game, startNewDay days, bool holdSkip)
    {
        int frames = 0;
        while (!days.crouchButton!.ActiveSelf && frames < 3000)
        {
            game.Input.BeginFrame();
            game.Input.SetKey(Key.Space, holdSkip);
            game.Frame(1f / 60f);
            frames++;
        }
        // Lets go of the key and runs one uncounted frame, so the held Space does not carry over
        // into what the caller does next.
        game.Input.SetKey(Key.Space, false);
        game.Frame(1f / 60f);
        return frames;
    }

    /// <summary>What a player meets once the controls are handed over: which objects are on, and the tags doors and traps carry.</summary>
    private static List<string> State(Game game) =>
        game.AllObjects.Where(o => !o.IsGone && o.Name != "TempNavObjects(Clone)")
            .Select(o => $"{o.Name}|{o.ActiveSelf}|{o.Tag}").Order(StringComparer.Ordinal).ToList();

    [Fact]
    public void A_seen_wake_up_skipped_by_holding_the_key_ends_in_the_state_the_full_one_leaves_in_a_fraction_of_the_time()
    {
        var (full, fullDays) = House(seen: false);
        int fullFrames = FramesToControls(full, fullDays, holdSkip: true); // not seen yet: holding does nothing
        // Playing the wake-up through stores the flag that allows skipping from then on.
        Assert.True(new GameSettings(full.Settings).WakeUpSeen);

        var (skipped, skippedDays) = House(seen: true);
        int skippedFrames = FramesToControls(skipped, skippedDays, holdSkip: true);

        // The full wake-up lasts 21 s: 1260 frames, give or take 10. A skipped one must therefore
        // take less than about 315.
        Assert.InRange(fullFrames, 21 * 60 - 10, 21 * 60 + 10);
        Assert.True(skippedFrames < fullFrames / 4, $"skipped in {skippedFrames} frames, the full one took {fullFrames}");
        Assert.Equal(1f, skipped.Clock.TimeScale);
        Assert.True(skippedDays.Player!.ActiveInHierarchy);
        Assert.True(skippedDays.Vetusa!.GetComponent<EnemyAIVetusa>()!.Enabled);
        Assert.Equal(fullDays.daysCounter, skippedDays.daysCounter);
        // Objects are compared by name, active state and tag in sorted order, so neither creation
        // order nor positions matter.
        Assert.Equal(State(full), State(skipped));
    }

    [Fact]
    public void The_pause_menu_opens_the_pages_over_itself_and_Esc_comes_back_to_it_still_paused()
    {
        var (game, days) = House(seen: true);
        FramesToControls(game, days, holdSkip: true);
        // Press and release fall in separate frames, so a second tap of the same key counts as a
        // new press.
        void Tap(Key k)
        {
            game.Input.BeginFrame(); game.Input.SetKey(k, true); game.Frame(1f / 60f);
            game.Input.BeginFrame(); game.Input.SetKey(k, false); game.Frame(1f / 60f);
        }
        // The menu is inactive until Esc opens it, so an ordinary search could miss it.
        var pauseMenu = game.FindIncludingInactive(Creakhouse.Content.Menu.PauseMenuContent.OptionMenuName)!;
        Tap(Key.Escape);
        Assert.True(pauseMenu.ActiveSelf);
        Tap(Key.D2);
        var screen = OptionsScreen.For(game);
        Assert.True(screen.IsOpen);
        Assert.Equal(OptionsPage.Display, screen.Page);
        Assert.False(pauseMenu.ActiveSelf); // its M (back to the menu) cannot fire under the options
        Tap(Key.Escape);
        Assert.False(screen.IsOpen);
        Assert.True(pauseMenu.ActiveSelf);
        // The first Esc closes only the options. The pause menu still holds the game, so time
        // stays at 0 here, whereas closing the screen opened by F10 sets it back to 1.
        Assert.Equal(0f, game.Clock.TimeScale);
    }
}
