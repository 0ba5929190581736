using System.Collections;
using System.Reflection;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>
/// One row of the furniture tidy-up: the piece's object name, and the names of the tidy-up's fields that hold its
/// template and its home transform.
/// </summary>
public sealed record FurnitureRow(int Number, string ObjectName, string TemplateField, string HomeField)
{
    /// <summary>What the piece is called once it has fallen and settled.</summary>
    public string FallenName => ObjectName + FallenObject.FallenSuffix;
}

/// <summary>
/// The 27 pieces of furniture the tidy-up puts back, in the order it works through them, with the prop each one
/// is, and the put-back itself. The house's copies of the templates and homes are in <see cref="FurnitureSet"/>.
/// </summary>
public static class FurnitureCatalogue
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

    /// <summary>What each piece is (the template of the row is made from this prop).</summary>
    public static PropSpec Recipe(FurnitureRow row)
    {
        var warm = new Color(0.85f, 0.72f, 0.5f);
        var canvas = new Color(0.75f, 0.68f, 0.52f);
        var dark = new Color(0.18f, 0.15f, 0.13f);
        return row.ObjectName switch
        {
            "LitetBordVR" or "LitetBordSR3" => FurnitureProps.SmallTable(row.ObjectName),
            "LampaVR" => FurnitureProps.FloorLamp(row.ObjectName, warm),
            "RumBVLampa" => FurnitureProps.FloorLamp(row.ObjectName, new Color(0.7f, 0.75f, 0.62f)),
            "LampaSR2" => FurnitureProps.FloorLamp(row.ObjectName, new Color(0.8f, 0.55f, 0.5f)),
            "LjusstakeHall" or "LjusstakeHall2" or "LjusstakeCellar" => FurnitureProps.Candlestick(row.ObjectName),
            "LitenTavla1" or "LitenTavla2" or "LitenTavla3" =>
                FurnitureProps.Picture(row.ObjectName, 0.62f, 0.5f, new Color(0.6f, 0.62f, 0.55f), dark, row.Number),
            "ChairSR1" => FurnitureProps.Chair(row.ObjectName),
            "Galge" => FurnitureProps.CoatStand(row.ObjectName),
            "Tallrik1" or "Tallrik2" or "Tallrik3" => FurnitureProps.Plate(row.ObjectName),
            "GallerDoor" => FurnitureProps.GrilleDoor(row.ObjectName),
            "WoodenBox" => FurnitureProps.WoodenBox(row.ObjectName),
            "Pedistal" => FurnitureProps.Pedestal(row.ObjectName),
            "ManikinDoll" => FurnitureProps.Mannequin(row.ObjectName),
            "MetalCanOuthouse" => FurnitureProps.MetalCan(row.ObjectName),
            _ => FurnitureProps.Picture(row.ObjectName, 1.3f, 1.0f, canvas, dark, row.Number),
        };
    }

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

    /// <summary>
    /// Fills the tidy-up's 27 template fields and 27 home fields by their names, on any behaviour that has them
    /// (a home field may hold a transform or a scene object). Fields already set are kept. Returns how many were set.
    /// </summary>
    public static int Wire(object tidyUp, FurnitureSet set)
    {
        int count = 0;
        var type = tidyUp.GetType();
        foreach (var row in Rows)
        {
            var t = type.GetField(row.TemplateField, BindingFlags.Instance | BindingFlags.Public);
            if (t != null && t.FieldType.IsAssignableFrom(typeof(Template)) && t.GetValue(tidyUp) == null && set.TemplateOf(row) is { } template)
            {
                t.SetValue(tidyUp, template);
                count++;
            }
            var h = type.GetField(row.HomeField, BindingFlags.Instance | BindingFlags.Public);
            if (h == null || h.GetValue(tidyUp) != null || set.HomeOf(row) is not { } home) continue;
            if (h.FieldType.IsAssignableFrom(typeof(Transform))) { h.SetValue(tidyUp, home); count++; }
            else if (h.FieldType.IsAssignableFrom(typeof(SceneObject))) { h.SetValue(tidyUp, home.Object); count++; }
        }
        return count;
    }
}

/// <summary>
/// The house's furniture for the tidy-up: per row the template its fresh copy is spawned from and the home marker
/// (named after the row's home field) it is spawned at. Made by the noise installer.
/// </summary>
public sealed class FurnitureSet : GameSystem
{
    private readonly Dictionary<int, Template> _templates = new();
    private readonly Dictionary<int, Transform> _homes = new();

    /// <summary>The set the installer made for this game, or null before the house was furnished.</summary>
    public static FurnitureSet? Of(Game game) => game.GetSystem<FurnitureSet>();

    internal void Set(FurnitureRow row, Template template, Transform home)
    {
        _templates[row.Number] = template;
        _homes[row.Number] = home;
    }

    public Template? TemplateOf(FurnitureRow row) => _templates.GetValueOrDefault(row.Number);
    public Transform? HomeOf(FurnitureRow row) => _homes.GetValueOrDefault(row.Number);

    /// <summary>The whole tidy-up in table order (what <c>furnitureControlls.cleanUp</c> does with these rows).</summary>
    public IEnumerator CleanUp(Game game)
    {
        foreach (var row in FurnitureCatalogue.Rows)
            yield return FurnitureCatalogue.PutBack(game, row, TemplateOf(row), HomeOf(row));
    }
}
