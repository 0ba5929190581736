/*
 * Checks where the house's items lie, with a new ItemHouse for each test. One test records
 * positions, simulates three seconds and compares; the other steps no frames and measures layout
 * pieces against items. Both gather all offenders before a single assert, so one failure lists
 * every clash or stray.
 */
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
        // Items inactive after loading are not recorded, so the comparison below passes over them.
        foreach (var (name, item) in house.Items.Placed)
            if (item.ActiveInHierarchy) start[name] = item.Transform.Position;
        house.Game.RunSeconds(3f, ItemHouse.Dt);
        var moved = new List<string>();
        foreach (var (name, at) in start)
        {
            var item = house.Items.Placed[name];
            if (item.IsGone) { moved.Add(name + " is gone"); continue; }
            // The distance includes height, so a fall counts like a slide: 0.25 in any direction
            // passes, 0.35 fails.
            float d = Vector3.Distance(at, item.Transform.Position);
            if (d > 0.3f) moved.Add($"{name}: {at} -> {item.Transform.Position}");
        }
        Assert.True(moved.Count == 0, string.Join("\n", moved));
    }
}

/// <summary>The items against the house's layout variants: no variant's crate, barrel or chair lands on an item.</summary>
public sealed class ItemVariantTests
{
    [Fact]
    public void No_layout_variant_piece_stands_on_a_loose_item_or_a_random_spot()
    {
        var house = new ItemHouse();
        var clashes = new List<string>();
        var days = house.Game.Find(Creakhouse.Content.House.SharedObjects.GameControllerName)!.GetComponent<Creakhouse.Days.startNewDay>()!;
        for (int v = 1; v <= 5; v++)
        {
            foreach (var piece in days.VariantGroup(v))
            {
                var p = piece.Transform.Position;
                foreach (var (name, item) in house.Items.Placed)
                {
                    if (item.IsGone) continue;
                    var q = item.Transform.Position;
                    // Height and ground distance are tested separately: a piece at 4.2 straight
                    // above an item at 0 passes, while one 0.8 away on the same level clashes.
                    if (MathF.Abs(q.Y - p.Y) < 2.2f && new Vector2(q.X - p.X, q.Z - p.Z).Length() < 1.0f)
                        clashes.Add($"variant {v}: {piece.Name} at {p} on {name} at {q}");
                }
            }
        }
        Assert.True(clashes.Count == 0, string.Join("\n", clashes));
    }
}
