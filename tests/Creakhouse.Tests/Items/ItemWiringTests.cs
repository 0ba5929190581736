/*
 * Checks the result of loading the house, without stepping a frame: component references by
 * reflection, item kinds and use targets by the tags found in the game, and the two HUD buttons by
 * their keys and starting state. The first two tests collect all the gaps before asserting, so one
 * failure names everything that is absent.
 */
using Creakhouse.Content.Items;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>The items as the playable house wires them: every field filled, every kind placed, every use target built.</summary>
public sealed class ItemWiringTests
{
    /// <summary>Fields the house leaves empty on purpose: their objects belong to subsystems not built yet.</summary>
    private static readonly HashSet<string> LaterPartners = new(StringComparer.Ordinal)
    {
        "arrowButton", "shootArrowRay", "shootButton", "shootRay", "sprayButton", "sprayParticle", "placeObjectButton",
        "highlightedPlanka", "highlightedPlankaTrigger", "plankaHole", "spider", "spiderTrigger", "crow",
    };

    [Fact]
    public void Every_field_of_the_ray_and_the_inventory_is_wired_in_the_house()
    {
        var house = new ItemHouse();
        var empty = new List<string>();
        foreach (var (owner, component) in new (string, object)[] { ("PickUp", house.Pick), ("InventoryController", house.Inventory) })
        {
            // GetFields returns public fields, inherited ones included, so a field both components
            // inherit is checked on each; the owner prefix tells the two apart.
            foreach (var f in component.GetType().GetFields())
            {
                // A boxed value type such as a bool flag is not null, so only reference fields can
                // show missing wiring. A new reference field must be filled by the house or listed
                // in LaterPartners.
                if (f.FieldType.IsValueType || LaterPartners.Contains(f.Name)) continue;
                if (f.GetValue(component) == null) empty.Add($"{owner}.{f.Name}");
            }
        }
        Assert.True(empty.Count == 0, "not wired: " + string.Join(", ", empty));
    }

    [Fact]
    public void Every_item_kind_lies_somewhere_in_the_house_and_every_use_target_is_built()
    {
        var house = new ItemHouse();
        var tags = new HashSet<string>(StringComparer.Ordinal);
        // The set is case-sensitive and drops duplicates, so it proves that a tag occurs at least
        // once, not how often or where.
        foreach (var o in house.Game.AllObjects) tags.Add(o.Tag);
        var missing = new List<string>();
        foreach (var tag in ItemCatalogue.Tags) if (!tags.Contains(tag)) missing.Add("item " + tag);
        foreach (var tag in new[]
                 {
                     "bluekabel", "bluekabelcellar", "bluekabelvind", "planka", "plankavind", "exitdoor", "hanglock", "hanglockgarage", "phpadlock",
                     "dpadlock", "batteryholder", "safedoor", "vapenskopdoor", "tavelbitar", "screw1", "screw2", "camera", "giljocutarea", "stortkugg",
                     "brunn", "screwout1", "screwout2", "screwout3", "screwout4", "topplocksskruv", "topplockPlace", "carbatteryPlace", "fueltankPlace",
                     "sparkplugPlace", "platevind", "vind2lock", "bookplace", "spak", "lockmotor", "remoteLock", "birdseedplate", "sprint1", "sprint2",
                 })
            if (!tags.Contains(tag)) missing.Add("target " + tag);
        Assert.True(missing.Count == 0, "not in the house: " + string.Join(", ", missing));
        // The set cannot tell one bolt from six, so this tag is counted over the objects
        // themselves.
        Assert.Equal(6, house.Game.AllObjects.Count(o => o.Tag == "topplocksskruv"));
        // The day cycle's three picture places each carry the first painting piece.
        foreach (var place in new[] { "tavelBitPlace1", "tavelBitPlace2", "tavelBitPlace3" })
            Assert.Equal(place, house.Items.Placed[place + "_Piece"].Parent!.Name);
    }

    [Fact]
    public void The_pick_up_and_drop_buttons_carry_their_keys()
    {
        var house = new ItemHouse();
        Assert.Equal(Key.F, house.Items.Hud.PickUpWidget.Key);
        Assert.Equal(Key.G, house.Items.Hud.DropWidget.Key);
        // Fails if either button is active, since both must start hidden until an item is aimed at
        // or held.
        Assert.False(house.Items.Hud.PickUpButton.ActiveSelf || house.Items.Hud.DropButton.ActiveSelf);
    }
}
