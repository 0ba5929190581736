/*
 * Drives the item hints through ItemFixture: a test lays items or targets, aims at or uses them,
 * lets frames pass and asks which texts are shown. Each of those tests builds its own fixture, so
 * no timer or inventory state carries over. The last test needs no fixture and uses reflection to
 * compare the names in the item catalogue with the fields they refer to.
 */
using System.Numerics;
using Creakhouse.Content.Items;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>The two 3-second timers: need hints go 3 s after the last one; after a pick-up or drop everything clears once.</summary>
public sealed class HintTests
{
    /// <summary>
    /// The second hint comes at 2 s. At 4.9 s it must still show, although a count running from the
    /// first hint would have ended at 3 s; at 5.1 s its own three seconds are over.
    /// </summary>
    [Fact]
    public void A_second_need_hint_restarts_the_count()
    {
        var f = new ItemFixture();
        var a = f.Target("safedoor", new Vector3(-0.8f, 1, 2), "a");
        var b = f.Target("vapenskopdoor", new Vector3(0.8f, 1, 2), "b");
        f.Use(a);
        Assert.True(f.Shown("NeedsafeKeyText"));
        f.Seconds(2f);
        f.Use(b);
        Assert.False(f.Shown("NeedsafeKeyText"));
        Assert.True(f.Shown("NeedweaponKeyText"));
        f.Seconds(2.9f);
        Assert.True(f.Shown("NeedweaponKeyText"));
        f.Seconds(0.2f);
        Assert.False(f.Shown("NeedweaponKeyText"));
    }

    [Fact]
    public void Three_seconds_after_a_pick_up_the_texts_clear_once_and_come_back_while_still_aimed_at()
    {
        var f = new ItemFixture();
        var hammer = f.Lay(ItemId.Hammare, new Vector3(-0.8f, 1, 2));
        var key = f.Lay(ItemId.SafeKey, new Vector3(0.8f, 1, 2));
        f.Use(hammer);
        f.AimAt(key);
        int cleared = 0, back = 0;
        // Starting from true demands that the key's texts are up in the first frame; a late start
        // would count as an extra clear and an extra return.
        bool was = true;
        // Four seconds run past the three-second mark and leave about one for the texts to return.
        for (int i = 0; i < (int)(4f / ItemFixture.Dt); i++)
        {
            f.Frames(1);
            // All three must show together; losing any one of them counts as cleared.
            bool now = f.Shown("safeKeyText") && f.Shown("pickUpButton") && f.Shown("mittenRing");
            // Changes are counted rather than frames, so a gap of several frames is still one
            // clear, while flicker raises both counts.
            if (was && !now) cleared++;
            if (!was && now) back++;
            was = now;
        }
        Assert.Equal(1, cleared);
        Assert.Equal(1, back);
        Assert.True(was);
        Assert.False(f.Inventory.textTimerOnOff);
    }

    [Fact]
    public void The_bowl_text_stays_while_aimed_at_and_goes_when_the_aim_leaves()
    {
        var f = new ItemFixture();
        var bowl = f.Target("birdseedplate");
        f.Use(bowl);
        // Four seconds outlast the three-second timers, which shows that the bowl text depends on
        // the aim instead.
        f.Seconds(4f);
        Assert.True(f.Shown("emptyBowlText"));
        f.AimAway();
        f.Frames(1);
        Assert.False(f.Shown("emptyBowlText"));
    }

    [Fact]
    public void Moving_the_aim_from_one_item_to_another_shows_only_the_new_name()
    {
        var f = new ItemFixture();
        var hammer = f.Lay(ItemId.Hammare, new Vector3(-0.8f, 1, 2));
        var key = f.Lay(ItemId.SafeKey, new Vector3(0.8f, 1, 2));
        f.AimAt(hammer);
        // This frame runs with the aim on the hammer, so the final check covers a change of target
        // rather than a first aim.
        f.Frames(1);
        f.AimAt(key);
        f.Frames(1);
        Assert.True(f.Shown("safeKeyText"));
        Assert.False(f.Shown("hammerText"));
    }

    [Fact]
    public void Every_text_has_wording_and_every_catalogue_name_is_a_field()
    {
        Assert.Empty(ItemWording.MissingWording());
        var names = new List<string>();
        for (int i = 0; i < ItemCatalogue.Count; i++)
        {
            // Null entries are skipped. GetField with only a name finds public fields, so a
            // renamed, private or property member is reported; a missing one gives a null type,
            // which also differs from bool.
            if (ItemCatalogue.HaveFlags[i] is { } h && typeof(InventoryController).GetField(h)?.FieldType != typeof(bool)) names.Add(h);
            if (ItemCatalogue.HandObjects[i] is { } o && typeof(PickUp).GetField(o) == null) names.Add(o);
            if (ItemCatalogue.WorldTemplates[i] is { } t && typeof(InventoryController).GetField(t)?.FieldType != typeof(Template)) names.Add(t);
            if (ItemCatalogue.NameTexts[i] is { } n && typeof(ItemTexts).GetField(n) == null) names.Add(n);
        }
        Assert.Empty(names);
        Assert.Equal(ItemCatalogue.Count - 2, ItemCatalogue.DropOrder.Length);   // the dart and the shell are never dropped alone
        // The length check alone would miss an item listed twice in place of another, so
        // duplicates are ruled out as well.
        Assert.Equal(ItemCatalogue.DropOrder.Length, ItemCatalogue.DropOrder.Distinct().Count());
    }
}
