using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Doors;

/// <summary>The real house with the door content installed, headless, one physics step a frame.</summary>
internal static class HouseDoorFixture
{
    public const float Dt = 0.02f;

    public static (Game game, HouseScene.Built built, DoorContentResult doors) Load(int difficulty = 0, int seed = 1)
    {
        var game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
        game.Settings.SetInt("DiffData", difficulty);
        game.Scenes.Register(HouseScene.SceneName, HouseScene.Build);
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        // The house installs its doors itself; a house that does not yet gets them here.
        var doors = game.GetSystem<DoorContent.Installed>()?.Result ?? DoorContent.Install(game);
        return (game, game.GetSystem<HouseScene.Built>()!, doors);
    }
}
