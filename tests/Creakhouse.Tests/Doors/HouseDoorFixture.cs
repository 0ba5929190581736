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
        DoorContentResult doors = null!;
        game.Scenes.Register(HouseScene.SceneName, g =>
        {
            HouseScene.Build(g);
            doors = DoorContent.Install(g);
        });
        Assert.True(game.LoadSceneNow(HouseScene.SceneName));
        return (game, game.GetSystem<HouseScene.Built>()!, doors);
    }
}
