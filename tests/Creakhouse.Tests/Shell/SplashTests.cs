/*
 * Plays the splash scene as a series of app launches and checks what it counts, schedules, resets
 * and loads next. Launch builds a new game each time, so anything that carries over from one
 * launch to the next does so through the settings store passed in. Time within a launch comes from
 * stepped frames, while the reminder's hours come from the wall clock that Launch replaces.
 */
using Creakhouse.Content;
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

public class SplashTests
{
    private static readonly DateTimeOffset Monday = new(2026, 3, 2, 9, 0, 0, TimeSpan.Zero);

    /// <summary>One launch of the app on a settings store: the splash scene at a wall-clock time, with "Menu" to go to.</summary>
    private static Game Launch(SettingsStore store, DateTimeOffset now)
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true, Settings = store });
        // The clock has to be replaced before the scene loads, because the reminder is scheduled
        // from it during the launch.
        PlatformServices.Of(game).Now = () => now;
        GameContent.RegisterScenes(game);
        // An empty menu stands in only when the content registers none, so the splash has
        // somewhere to go either way.
        if (!game.Scenes.Contains(ShellScenes.Menu)) game.Scenes.Register(ShellScenes.Menu, _ => { });
        game.LoadSceneNow(SplashScene.SceneName);
        game.Frame(1f / 60f);
        return game;
    }

    [Fact]
    public void Each_launch_counts_itself_and_hands_the_count_to_remoteAds()
    {
        var store = SettingsStore.InMemory();
        for (int launch = 1; launch <= 4; launch++)
        {
            var game = Launch(store, Monday);
            Assert.Equal(launch, store.GetInt(SettingsKeys.TimesLaunched));
            Assert.Equal(launch, remoteAds.Of(game)!.FirstTimeUse);
        }
    }

    [Fact]
    public void The_splash_plays_its_sound_and_goes_on_to_the_menu_after_two_seconds_keeping_remoteAds()
    {
        var game = Launch(SettingsStore.InMemory(), Monday);
        var ads = remoteAds.Of(game);
        Assert.True(AudioSystem.Of(game).Played("splashSound"));
        // With the frame already run by Launch this makes about 1.92 s, just short of the two
        // seconds; the next 0.15 s brings it to about 2.07 s.
        game.RunSeconds(1.9f);
        Assert.Equal(ShellScenes.Splash, game.ActiveScene);
        game.RunSeconds(0.15f);
        Assert.Equal(ShellScenes.Menu, game.ActiveScene);
        // The same object must survive the scene change, not a new one with equal values.
        Assert.Same(ads, remoteAds.Of(game));
    }

    [Fact]
    public void The_reminder_is_scheduled_at_every_launch_and_one_whose_time_passed_is_shown_by_the_menu_at_the_next()
    {
        var store = SettingsStore.InMemory();
        // Launched at 9:00 with a first delay of five hours, the reminder falls due at 14:00. The
        // launch at 10:00 moves it to 15:00, and the one at 16:00 finds that time passed.
        var first = Launch(store, Monday);
        var scheduled = Assert.IsType<StoredNotifications>(PlatformServices.Of(first).Notifications).Scheduled!;
        Assert.Equal((splashScreenStart.ReminderTitle, splashScreenStart.ReminderText), (scheduled.Title, scheduled.Text));
        Assert.Equal((TimeSpan.FromHours(5), TimeSpan.FromHours(10), "icon_0", "icon_1"),
            (scheduled.FirstDelay, scheduled.Repeat, scheduled.SmallIcon, scheduled.LargeIcon));
        first.RunSeconds(2.1f);
        Assert.Null(first.Find(ReminderCard.CardName));

        // Back after an hour: not due yet, and the new schedule starts again from now.
        var early = Launch(store, Monday.AddHours(1));
        early.RunSeconds(2.1f);
        Assert.Null(early.Find(ReminderCard.CardName));

        // Back after six more hours: due, shown once by the menu, for a few seconds.
        var late = Launch(store, Monday.AddHours(7));
        late.RunSeconds(2.1f);
        Assert.Equal(ShellScenes.Menu, late.ActiveScene);
        var card = late.Find(ReminderCard.CardName);
        Assert.NotNull(card);
        Assert.Contains(card!.GetComponentsInChildren<Text>(), t => t.Content == splashScreenStart.ReminderTitle);
        // Showing the card also clears the due reminder, which keeps it from being shown again.
        Assert.Null(PlatformServices.Of(late).Notifications.Due);
        late.RunSeconds(8.1f);
        Assert.Null(late.Find(ReminderCard.CardName));
    }

    [Fact]
    public void Without_a_menu_in_the_build_the_splash_goes_on_to_the_loading_screen()
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        GameContent.RegisterScenes(game);
        if (game.Scenes.Contains(ShellScenes.Menu)) return; // the usual case, covered above
        game.LoadSceneNow(SplashScene.SceneName);
        game.RunSeconds(2.1f);
        Assert.Equal(LoaderScreen.SceneName, game.ActiveScene);
        Assert.NotNull(game.FindComponents<DataLoader>().SingleOrDefault());
    }

    [Fact]
    public void Coming_back_to_the_first_scene_puts_the_clock_and_sound_back_to_normal()
    {
        var game = Launch(SettingsStore.InMemory(), Monday);
        game.RunSeconds(2.1f);
        // Time scale, pause and volume are all moved away from their normal values first, so the
        // asserts below prove that the splash put them back.
        game.Clock.TimeScale = 0f;
        AudioSystem.Of(game).Paused = true;
        AudioSystem.Of(game).Volume = 0.2f;
        game.LoadSceneNow(SplashScene.SceneName);
        game.Frame(1f / 60f);
        Assert.Equal(1f, game.Clock.TimeScale);
        Assert.False(AudioSystem.Of(game).Paused);
        Assert.Equal(1f, AudioSystem.Of(game).Volume);
    }
}
