using System.Numerics;
using Creakhouse.Content.Items;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>The items as they lie in the real house.</summary>
public sealed class ItemHouseTests
{
    [Fact]
    public void Every_loose_item_comes_to_rest_where_it_was_laid()
    {
        var house = new ItemHouse();
        var start = new Dictionary<string, Vector3>();
        foreach (var (name, item) in house.Items.Placed)
            if (item.ActiveInHierarchy) start[name] = item.Transform.Position;
        house.Game.RunSeconds(3f, ItemHouse.Dt);
        var moved = new List<string>();
        foreach (var (name, at) in start)
        {
            var item = house.Items.Placed[name];
            if (item.IsGone) { moved.Add(name + " is gone"); continue; }
            float d = Vector3.Distance(at, item.Transform.Position);
            if (d > 0.3f) moved.Add($"{name}: {at} -> {item.Transform.Position}");
        }
        Assert.True(moved.Count == 0, string.Join("\n", moved));
    }
}
