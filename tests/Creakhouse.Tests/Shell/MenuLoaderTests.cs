using Creakhouse.Content;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Shell;

namespace Creakhouse.Tests.Shell;

/// <summary>The loading and consent screen as the menu carries it, in the game's own scene list.</summary>
public class MenuLoaderTests
{
    private static (Game game, DataLoader loader) FirstStart()
    {
        var game = new Game(new GameOptions { Seed = 1, RethrowFaults = true });
        game.Settings.SetString(SettingsKeys.configEndpoint, ShellFixture.Unreachable); // an advert service, offline
        GameContent.RegisterScenes(game);
        game.LoadSceneNow(ShellScenes.Splash);
        game.RunSeconds(2.1f);
        Assert.Equal(ShellScenes.Menu, game.ActiveScene);
        game.Frame(1f / 60f);
        return (game, game.FindComponents<DataLoader>().Single());
    }

    private static void Tap(Game game, Key key)
    {
        game.Input.BeginFrame();
        game.Input.SetKey(key, true);
        game.Frame(1f / 60f);
        game.Input.BeginFrame();
        game.Input.SetKey(key, false);
        game.Frame(1f / 60f);
    }

    [Fact]
    public void On_a_first_start_the_menu_asks_and_the_menus_own_keys_work_the_question()
    {
        var (game, loader) = FirstStart();
        Assert.True(loader.gpdrmenu!.ActiveInHierarchy);
        Assert.NotNull(remoteAds.Of(game));
        Tap(game, Key.Right); // nothing to change here: the mark stays on the first button
        Tap(game, Key.Down);  // Decline, then Accept
        Tap(game, Key.Enter);
        Assert.False(loader.gpdrmenu.ActiveSelf);
        Assert.True(remoteAds.Of(game)!.SetUserConsent);
        Assert.Equal(1, game.Settings.GetInt(SettingsKeys.gdprvalue));
        Assert.Equal(0, game.FaultCount);
    }

    [Fact]
    public void After_the_answer_the_menu_shows_with_nothing_of_the_loading_screen_over_it()
    {
        var (game, loader) = FirstStart();
        Tap(game, Key.N);
        Assert.False(loader.Loading!.ActiveSelf);
        Assert.True(loader.Loading1!.ActiveSelf);
        Assert.False(remoteAds.Of(game)!.SetUserConsent);
        game.RunSeconds(1.5f);
        Assert.NotNull(game.Find("Menu")); // the menu's title, a first visit's first screen
    }
}
