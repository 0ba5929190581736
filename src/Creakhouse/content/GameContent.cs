using Creakhouse.Content.Demo;
using Creakhouse.Content.House;
using Creakhouse.Content.Shell;
using Creakhouse.Runtime;

namespace Creakhouse.Content;

/// <summary>Every scene the game can load, registered by name. Add a scene with one line here.</summary>
public static class GameContent
{
    /// <summary>The scene the program starts in when none is asked for: the splash, which goes on to "Menu".</summary>
    public const string DefaultScene = SplashScene.SceneName;

    /// <summary>
    /// Starts making, on a background thread, what the first scenes' builds and frames will ask for and no game owns:
    /// the house's painted textures (the house, and the menu's backdrop of it, are built from them), then a warm-up of
    /// the settings writer (a new player's first frame saves). A build that asks for a texture still being painted
    /// waits for it, and a texture is the same whichever thread paints it, so this changes only when the work is done.
    /// The painted textures are handed out by <see cref="ContentAhead.TakePainted"/>, for the window to take up.
    /// </summary>
    public static ContentAhead PrepareAhead()
    {
        var ahead = new ContentAhead();
        var worker = new Thread(() =>
        {
            // A recipe that throws is kept by the texture library and throws again for the build that asks for it.
            try { Materials.MaterialLibrary.PaintHouseTextures(ahead.Painted); }
            catch (Exception) { }
            try { SettingsStore.WarmUpWriter(); }
            catch (Exception) { } // a warm-up only: the real save reports its own trouble
        }) { IsBackground = true, Name = "content ahead" };
        worker.Start();
        return ahead;
    }

    public static void RegisterScenes(Game game)
    {
        game.Scenes.Register(DemoRoom.SceneName, DemoRoom.Build);
        // The menu carries the loading and consent screen, run by DataLoader, over it.
        game.Scenes.Register(Menu.MenuScene.SceneName, g => { Menu.MenuScene.Build(g); LoaderScreen.InstallOverMenu(g); });
        game.Scenes.Register(HouseScene.SceneName, HouseContent.BuildPlayable);
        game.Scenes.Register(UiTest.UiTestScene.SceneName, UiTest.UiTestScene.Build);
        game.Scenes.Register(Sounds.SoundTestScene.SceneName, Sounds.SoundTestScene.Build);
        game.Scenes.Register(SplashScene.SceneName, SplashScene.Build);
        game.Scenes.Register(LoaderScreen.SceneName, LoaderScreen.BuildScene);
        game.Scenes.Register(MoreGamesScreens.SceneName, MoreGamesScreens.BuildLoadingScene);
        game.Scenes.Register(HouseAdPreview.SceneName, HouseAdPreview.Build);
        game.Scenes.Register(Items.ItemShowcase.SceneName, Items.ItemShowcase.Build);
        game.Scenes.Register(EndScene.EndSceneContent.SceneName, EndScene.EndSceneContent.Build);
        GameOver.GameOverPreview.Register(game);
    }
}
