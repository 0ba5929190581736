using Creakhouse.Content.Doors;
using Creakhouse.Content.House;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Doors;

/// <summary>The real house with the door content installed, headless, one physics step a frame.</summary>
internal static class HouseDoorFixture
{
    public const float Dt = Headless.FrameTime;

    public static (Game game, HouseScene.Built built, DoorContentResult doors) Load(int difficulty = 0, int seed = 1)
    {
        var game = HouseLoader.Bare(seed, s => s.SetInt("DiffData", difficulty)).Game;
        // The house installs its doors itself; a house that does not yet gets them here.
        var doors = game.GetSystem<DoorContent.Installed>()?.Result ?? DoorContent.Install(game);
        return (game, game.GetSystem<HouseScene.Built>()!, doors);
    }
}
