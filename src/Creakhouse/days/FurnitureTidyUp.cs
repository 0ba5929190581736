using System.Collections;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// One row of the furniture tidy-up: the piece's object name, and the names of the tidy-up's fields that hold its
/// template and its home transform.
/// </summary>
public sealed record FurnitureRow(int Number, string ObjectName, string TemplateField, string HomeField)
{
    /// <summary>What the piece is called once it has fallen and settled (made with the row: the tidy-up asks for every row each time it runs).</summary>
    public string FallenName { get; } = ObjectName + FallenObject.FallenSuffix;
}

/// <summary>
/// The 27 pieces of furniture the tidy-up puts back, in the order it works through them, and the put-back itself
/// (the props they are made from are content).
/// </summary>
public static class FurnitureTidyUp
{
    /// <summary>Time between spawning the fresh copy and giving it the plain name (the fallen copy has left by then).</summary>
    public const float RenameDelay = 0.5f;

    public static IReadOnlyList<FurnitureRow> Rows { get; } =
    [
        new(1, "LitetBordVR", "bordVR", "bordVRPos"),
        new(2, "LampaVR", "lampaVR", "lampaVRPos"),
        new(3, "TavlaVR", "TavlaVR", "TavlaVRPos"),
        new(4, "RumBVTavla", "TavlaRumBV", "TavlaRumBVPos"),
        new(5, "RumBVLampa", "LampaRumBV", "LampaRumBVPos"),
        new(6, "LjusstakeHall", "LjusstakeHall", "LjusstakeHallPos"),
        new(7, "LjusstakeHall2", "LjusstakeHall2", "LjusstakeHallPos2"),
        new(8, "LjusstakeCellar", "LjusstakeCellar", "LjusstakeCellarPos"),
        new(9, "LitenTavla1", "LitenTavla1", "LitenTavla1Pos"),
        new(10, "LitenTavla2", "LitenTavla2", "LitenTavla2Pos"),
        new(11, "LitenTavla3", "LitenTavla3", "LitenTavla3Pos"),
        new(12, "TavlaSR1", "TavlaSR1", "TavlaSR1Pos"),
        new(13, "ChairSR1", "ChairSR1", "ChairSR1Pos"),
        new(14, "Galge", "Galge", "GalgePos"),
        new(15, "LampaSR2", "LampaSR2", "LampaSR2Pos"),
        new(16, "LitetBordSR3", "LitetBordSR3", "LitetBordSR3Pos"),
        new(17, "TavlaSR3", "TavlaSR3", "TavlaSR3Pos"),
        new(18, "TavlaKitchen", "TavlaKitchen", "TavlaKitchenPos"),
        new(19, "Tallrik1", "Tallrik1", "Tallrik1Pos"),
        new(20, "Tallrik2", "Tallrik2", "Tallrik2Pos"),
        new(21, "Tallrik3", "Tallrik3", "Tallrik3Pos"),
        new(22, "GallerDoor", "GallerDoor", "GallerDoorPos"),
        new(23, "WoodenBox", "WoodenBox", "WoodenBoxPos"),
        new(24, "Pedistal", "Pedistal", "PedistalPos"),
        new(25, "ManikinDoll", "Manikin", "ManikinPos"),
        new(26, "MetalCanOuthouse", "BurkOH", "BurkOHPos"),
        new(27, "OldHouseTavla", "TavlaOH", "TavlaOHPos"),
    ];

    public static FurnitureRow? Row(string objectName) => Rows.FirstOrDefault(r => r.ObjectName == objectName);

    /// <summary>True when the piece of this row lies knocked over somewhere.</summary>
    public static bool HasFallen(Game game, FurnitureRow row) => game.Find(row.FallenName) != null;

    /// <summary>
    /// Puts one piece back, as the tidy-up does for each row: when "&lt;name&gt;(Clone)" exists, destroy it, spawn the
    /// template at the home transform, wait 0.5 s and give the fresh copy the plain name. A row whose piece has not
    /// fallen takes no time. Without a template or a home the fallen piece is left lying (and a line logged):
    /// destroying it with nothing to replace it would lose the piece for good.
    /// </summary>
    public static IEnumerator PutBack(Game game, FurnitureRow row, Template? template, Transform? home)
    {
        var fallen = game.Find(row.FallenName);
        if (fallen == null) yield break;
        if (template == null || home == null || home.Object.IsGone)
        {
            game.Log.Warn($"furniture tidy-up: \"{row.ObjectName}\" has no {(template == null ? row.TemplateField : row.HomeField)}; it stays where it fell");
            yield break;
        }
        game.Destroy(fallen);
        game.Spawn(template, home.Position, home.Rotation);
        yield return Wait.Seconds(RenameDelay);
        var fresh = game.Find(row.FallenName);
        if (fresh != null) fresh.Name = row.ObjectName;
    }
}
