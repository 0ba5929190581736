using System.Collections;
using Creakhouse.Days;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>
/// The prop each of the tidy-up's 27 pieces is (<see cref="FurnitureTidyUp.Rows"/>), and the wiring of the house's
/// templates and homes into the tidy-up. The house's copies of the templates and homes are in <see cref="FurnitureSet"/>.
/// </summary>
public static class FurnitureCatalogue
{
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

    /// <summary>
    /// Fills the tidy-up's 27 templates and 27 homes from the house's furniture set; what is already set is kept.
    /// Returns how many were set.
    /// </summary>
    public static int Wire(furnitureControlls tidyUp, FurnitureSet set)
    {
        int count = 0;
        foreach (var row in FurnitureTidyUp.Rows)
            count += tidyUp.FillPiece(row.Number, set.TemplateOf(row), set.HomeOf(row));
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
        foreach (var row in FurnitureTidyUp.Rows)
            if (FurnitureTidyUp.HasFallen(game, row)) // nothing to put back: the put-back would end at once
                yield return FurnitureTidyUp.PutBack(game, row, TemplateOf(row), HomeOf(row));
    }
}
