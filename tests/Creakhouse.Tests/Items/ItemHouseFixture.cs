/*
 * Loads the house scene into a new game and hands out its built house and installed items, so a
 * test works on an instance nothing else has changed.
 */
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Content.Items;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>The playable house with the items in it, loaded headless with a fixed seed.</summary>
internal sealed class ItemHouse
{
    public const float Dt = 1f / 60f;

    public readonly Game Game;
    public readonly ItemContentResult Items;
    public readonly HouseScene.Built Built;

    public ItemHouse(int seed = 3)
    {
        Game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
        GameContent.RegisterScenes(Game);
        Assert.True(Game.LoadSceneNow(HouseScene.SceneName));
        // Both lookups need the scene loaded first. The constructor steps no frames itself, so a
        // test that needs motion must run the game.
        Built = Game.GetSystem<HouseScene.Built>()!;
        Items = Game.GetSystem<ItemContent.Installed>()!.Result!;
    }

    public PickUp Pick => Items.PickUp!;
    public InventoryController Inventory => Items.Inventory!;
}
