using Creakhouse.Content.Demo;
using Creakhouse.Content.House;
using Creakhouse.Runtime;

namespace Creakhouse.Content;

/// <summary>Every scene the game can load, registered by name. Add a scene with one line here.</summary>
public static class GameContent
{
    /// <summary>The scene the program starts in when none is asked for: the menu.</summary>
    public const string DefaultScene = Menu.MenuScene.SceneName;

    public static void RegisterScenes(Game game)
    {
        game.Scenes.Register(DemoRoom.SceneName, DemoRoom.Build);
        game.Scenes.Register(Menu.MenuScene.SceneName, Menu.MenuScene.Build);
        game.Scenes.Register(HouseScene.SceneName, HouseContent.BuildPlayable);
        game.Scenes.Register(UiTest.UiTestScene.SceneName, UiTest.UiTestScene.Build);
        game.Scenes.Register(Sounds.SoundTestScene.SceneName, Sounds.SoundTestScene.Build);
        game.Scenes.Register(Items.ItemShowcase.SceneName, Items.ItemShowcase.Build);
    }
}
