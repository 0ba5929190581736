using Creakhouse.Content.Items;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Items;

/// <summary>Items laid on a shelf rest on one of its boards, in the open front, not inside the shelf at floor level.</summary>
public class ShelfPlacementTests
{
    [Theory]
    [InlineData("keyPlace3", 4.2f)]        // the nursery shelf
    [InlineData("padlockCodePL2", 0f)]     // the guest room shelf
    [InlineData("padlockCodePL4", -4.2f)]  // the cellar store shelf
    [InlineData("Item_Screwdriver", 0f)]   // the utility shelf
    [InlineData("Item_CrankHandle", 0f)]   // the garage shelf
    public void An_item_on_a_shelf_lies_on_a_board(string spot, float floor)
    {
        var world = HouseLoader.Playable(seed: 1);
        var items = world.Game.GetSystem<ItemContent.Installed>()!.Result!;
        var item = items.Placed[spot];
        world.Game.Seconds(1f);
        Assert.InRange(item.Transform.Position.Y - floor, 0.5f, 2.0f);
    }
}
