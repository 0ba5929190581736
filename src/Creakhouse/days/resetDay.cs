using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// Closes the house's ordinary doors, drawers and cupboards for the next day by playing each one's close clip; the
/// door behaviours react to the clip, so an open door closes and a closed one stays as it is. Locked and special
/// doors are not listed and keep their state.
/// </summary>
public sealed class resetDay : Behaviour
{
    public SceneObject? door1, door2, door3, door4, door5, door6, door7, door8, door9, door10;
    public SceneObject? loda1, loda2, loda3, loda4, loda5, loda6, loda7, loda8, loda9, loda10, loda11, loda12;
    public SceneObject? kylDoor;
    public SceneObject? kitchenDoor1, kitchenDoor2, kitchenDoor3, kitchenDoor4, kitchenDoor5, kitchenDoor6;
    public SceneObject? vitrinDoor1, vitrinDoor2, vitrinDoor3, vitrinDoor4;

    /// <summary>Every listed door with its close clip, in list order (33 rows).</summary>
    public IEnumerable<(string field, SceneObject? door, string clip)> Rows()
    {
        yield return (nameof(door1), door1, "InnerdoorClose");
        yield return (nameof(door2), door2, "InnerdoorClose");
        yield return (nameof(door3), door3, "InnerdoorClose");
        yield return (nameof(door4), door4, "InnerdoorClose");
        yield return (nameof(door5), door5, "SmallDoorClose");
        yield return (nameof(door6), door6, "SmallDoorClose");
        yield return (nameof(door10), door10, "SmallDoorClose");
        yield return (nameof(door7), door7, "Garde1Close");
        yield return (nameof(door8), door8, "Garde1Close");
        yield return (nameof(door9), door9, "Garde1Close");
        yield return (nameof(loda1), loda1, "Loda1Close");
        yield return (nameof(loda2), loda2, "Loda1Close");
        yield return (nameof(loda11), loda11, "Loda1Close");
        yield return (nameof(loda12), loda12, "Loda1Close");
        yield return (nameof(loda3), loda3, "Loda2Close");
        yield return (nameof(loda4), loda4, "Loda2Close");
        yield return (nameof(loda5), loda5, "Loda2Close");
        yield return (nameof(loda6), loda6, "Loda2Close");
        yield return (nameof(loda7), loda7, "Loda2Close");
        yield return (nameof(loda8), loda8, "Loda2Close");
        yield return (nameof(loda9), loda9, "Loda2Close");
        yield return (nameof(loda10), loda10, "Loda2Close");
        yield return (nameof(kylDoor), kylDoor, "KylClose");
        yield return (nameof(kitchenDoor1), kitchenDoor1, "KitchenDoor1Close");
        yield return (nameof(kitchenDoor2), kitchenDoor2, "KitchenDoor1Close");
        yield return (nameof(kitchenDoor3), kitchenDoor3, "KitchenDoor1Close");
        yield return (nameof(kitchenDoor4), kitchenDoor4, "KitchenDoor1Close");
        yield return (nameof(kitchenDoor5), kitchenDoor5, "KitchenDoor2Close");
        yield return (nameof(kitchenDoor6), kitchenDoor6, "KitchenDoor2Close");
        yield return (nameof(vitrinDoor1), vitrinDoor1, "VitrindoorVRLClose");
        yield return (nameof(vitrinDoor2), vitrinDoor2, "VitrindoorVRRClose");
        yield return (nameof(vitrinDoor3), vitrinDoor3, "VitrindoorHallLClose");
        yield return (nameof(vitrinDoor4), vitrinDoor4, "VitrindoorHallClose");
    }

    /// <summary>Plays the close clip on each listed door's animation holder; a missing door or clip is skipped.</summary>
    public void resetDays()
    {
        foreach (var (_, door, clip) in Rows())
        {
            if (door == null || door.IsGone) continue;
            var anim = door.GetComponent<Animation>() ?? door.GetComponentInParent<Animation>();
            if (anim != null && anim.HasClip(clip)) anim.Play(clip);
        }
    }
}
