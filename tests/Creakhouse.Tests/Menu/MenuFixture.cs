using Creakhouse.Shell;
using Creakhouse.Content.Shell;
using System.Numerics;
using Creakhouse.Content.Menu;
using Creakhouse.Menu;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Menu;

/// <summary>
/// The real scene "Menu", headless, with small stand-ins for the scenes it leads to (the house and the more-games
/// screen), so a test sees which one was asked for without building the house.
/// </summary>
internal sealed class MenuFixture
{
    public const float Dt = 1f / 60f;

    public Game Game { get; }
    public MenuScene.Made Made => Game.GetSystem<MenuScene.Built>()!.Last!;

    public MenuFixture(SettingsStore? settings = null, Action<Game>? beforeLoad = null, bool withMoreGamesScene = true)
    {
        Game = new Game(new GameOptions { Seed = 1, RethrowFaults = true, Settings = settings });
        Game.Scenes.Register(MenuScene.SceneName, MenuScene.Build);
        Game.Scenes.Register(MenuNames.HouseScene, g => g.CreateObject("HouseStandIn"));
        if (withMoreGamesScene) Game.Scenes.Register(MenuNames.MoreGamesScene, g => g.CreateObject("MoreGamesStandIn"));
        beforeLoad?.Invoke(Game);
        Assert.True(Game.LoadSceneNow(MenuScene.SceneName));
        Game.Frame(Dt);
    }

    public void Run(float seconds) => Game.RunSeconds(seconds, Dt);

    /// <summary>Leaves the title for the menu as a player would: waits until it takes a tap, then Enter.</summary>
    public MenuFixture PastTitle()
    {
        if (Made.Title.ActiveSelf)
        {
            Run(1f);
            Tap(Key.Enter);
        }
        Assert.True(Made.MenuButtons.ActiveInHierarchy);
        return this;
    }

    /// <summary>A key pressed for one frame and let go.</summary>
    public void Tap(Key key)
    {
        Game.Input.SetKey(key, true);
        Game.Frame(Dt);
        Game.Input.SetKey(key, false);
        Game.Frame(Dt);
    }

    /// <summary>A mouse click at a screen point (pixels).</summary>
    public void Click(Vector2 at)
    {
        var input = Game.Input;
        input.BeginFrame();
        input.SetMouse(at, Vector2.Zero);
        input.SetMouseButton(MouseButton.Left, true);
        Game.Frame(Dt);
        input.BeginFrame();
        input.SetMouseButton(MouseButton.Left, false);
        Game.Frame(Dt);
    }

    /// <summary>A click in the middle of the named widget, where it was laid out last.</summary>
    public void Click(string objectName)
    {
        var obj = Game.Find(objectName) ?? throw new InvalidOperationException($"no active object \"{objectName}\"");
        UiSystem.Of(Game).Layout();
        Click(obj.GetComponent<UiElement>()!.Rect.Center);
    }

    public T Widget<T>(string objectName) where T : Component =>
        (Game.FindIncludingInactive(objectName) ?? throw new InvalidOperationException($"no object \"{objectName}\"")).GetComponent<T>()!;

    public int Setting(string key) => Game.Settings.GetInt(key);
}

/// <summary>The ad mediation as the splash leaves it, with the more-games switch and the launch count a test needs.</summary>
public static class MenuAds
{
    public static remoteAds Add(Game game, string moreGames, int launches)
    {
        var ads = ShellObjects.EnsureRemoteAds(game);
        ads.MoreGameOnOff = moreGames;
        ads.FirstTimeUse = launches;
        // No network is live, and no request ever reaches one: each is counted in `ads`.
        ads.adscounter = int.MaxValue;
        return ads;
    }
}
