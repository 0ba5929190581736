using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Days;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.Noise;

/// <summary>
/// Where the noise props of the house go, room by room. Wall faces lie 0.1 inside the wall lines of the layout.
/// Things on tables reach out over the edge the player walks along, so walking into the table knocks them off;
/// tall things stand where a careless player brushes them; pictures hang on free walls with bare floor under them.
/// The 27 pieces of the tidy-up table keep their exact names.
/// </summary>
public static class NoiseHouse
{
    private const float Face = 0.1f;
    private static readonly Vector2 East = new(1, 0), West = new(-1, 0), North = new(0, 1), South = new(0, -1);
    private static Vector2 Turned(float yaw) => new(MathF.Sin(yaw * MathX.Deg2Rad), MathF.Cos(yaw * MathX.Deg2Rad));

    /// <summary>The camera's four jars, in the order it wakes them.</summary>
    public static readonly string[] CellNoiseNames = ["CellNoise1", "CellNoise2", "CellNoise3", "CellNoise4"];
    /// <summary>Where the jars stand, by the cell door on the cellar side.</summary>
    public const string CellShelfName = "CellNoiseShelf";

    public static void Furnish(NoisePlacer p, HouseBuildResult house)
    {
        static PropSpec F(string name) => FurnitureCatalogue.Recipe(FurnitureTidyUp.Row(name)!);
        float g = GroundY, u = UpperY, c = CellarY, a = AtticY;
        var ceramic = new Color(0.55f, 0.62f, 0.72f);
        var celadon = new Color(0.6f, 0.72f, 0.62f);
        var oxblood = new Color(0.62f, 0.3f, 0.26f);

        // ---- living room
        p.Floor(F("LitetBordVR"), 1.0f, g, 8.0f);
        p.OnTop(NoiseProps.Vase("VaseLivingRoomTable", ceramic), 1.0f, 8.0f, g + 1.5f, 0, East);
        p.Floor(F("LampaVR"), 9.2f, g, 8.7f);
        p.Wall(F("TavlaVR"), new Vector3(Face, g + 2.3f, 2.8f), 90);
        p.OnTop(NoiseProps.Vase("VaseCoffeeTable", celadon), 5.6f, 3.9f, g + 1.5f, 0, North);

        // ---- kitchen: plates over the table's ends (its long sides are taken by the chairs), a jar on the counter,
        // a picture by the fridge. Walking past an end shoves a plate along it and off the corner.
        p.OnTop(F("Tallrik1"), 4.95f, 13.25f, g + 2f, 0, South);
        p.OnTop(F("Tallrik2"), 6.25f, 15.95f, g + 2f, 0, North);
        p.OnTop(F("Tallrik3"), 5.45f, 15.95f, g + 2f, 0, North);
        p.Wall(F("TavlaKitchen"), new Vector3(10 - Face, g + 2.3f, 16.6f), 270);
        p.OnTop(NoiseProps.Bottle("JarKitchen", jar: true), 1.0f, 15.4f, g + 2f, 0, East);

        // ---- hall: candlesticks on the ends of the drawers and the bench
        p.OnTop(F("LjusstakeHall"), 10.5f, 16.75f, g + 2.2f, 0, South);
        p.OnTop(NoiseProps.Vase("VaseHall", oxblood), 10.5f, 18.45f, g + 2.2f, 0, North);
        p.OnTop(F("LjusstakeHall2"), 10.85f, 3.2f, g + 2f, 0, East);

        // ---- guest room ("RumBV"), bathroom, utility
        p.Floor(F("RumBVLampa"), 25.5f, g, 7.2f);
        p.Wall(F("RumBVTavla"), new Vector3(17 + Face, g + 2.3f, 5.2f), 90);
        p.OnTop(NoiseProps.Vase("VaseGuestRoom", ceramic), 19.55f, 0.5f, g + 2.2f, 0, East);
        p.OnTop(NoiseProps.Bottle("BottleBathroom", jar: false), 20.3f, 11.75f, g + 2f, 0, North);
        p.Floor(NoiseProps.Bucket("BucketUtility"), 22.7f, g, 12.6f);

        // ---- garage: planks on the east wall, boxes by the west wall, the wooden box on the bench
        for (int i = 0; i < 3; i++)
            p.Leaning(NoiseProps.Plank($"PlankGarage{i + 1}"), 35 - Face, g, 9.4f + i * 0.4f, 270, 11f + i);
        // A box standing on the floor only slides when pushed; the one on top is what falls.
        p.Floor(NoiseProps.CardboardBox("BoxGarage1", 0.8f, onFloor: true, NoiseMember.None), 27.7f, g, 5.8f, 10);
        p.OnTop(NoiseProps.CardboardBox("BoxGarage2", 0.55f, onFloor: false), 27.7f, 5.8f, g + 2f, 25);
        p.OnTop(F("WoodenBox"), 33.9f, 13.0f, g + 2f, 0, West);

        // ---- cellar: a candlestick and a skull on the crates, the grille door on the wall, the camera's jars
        p.OnTop(F("LjusstakeCellar"), 6.4f, 7.2f, c + 2f, 0, North);
        p.OnTop(NoiseProps.Skull("SkullCellar"), 7.6f, 7.2f, c + 2f, 215, Turned(35));
        p.Leaning(F("GallerDoor"), 12 - Face, c, 9.0f, 270, 8f); // between the crawl hole and the store door
        CellJars(p, c);

        // ---- bedroom ("SR1")
        p.Wall(F("TavlaSR1"), new Vector3(Face, u + 2.3f, 8.6f), 90);
        p.Floor(F("ChairSR1"), 1.6f, u, 4.3f, 65);
        p.OnTop(NoiseProps.Vase("VaseBedroom", oxblood), 0.5f, 3.45f, u + 2.2f, 0, North);

        // ---- nursery ("SR3")
        p.Floor(F("LitetBordSR3"), 3.6f, u, 12.3f);
        p.OnTop(NoiseProps.ToyBlock("ToyBlockNursery", new Color(0.8f, 0.3f, 0.25f)), 3.6f, 12.3f, u + 1.5f, 20, East);
        p.Wall(F("TavlaSR3"), new Vector3(2.0f, u + 2.3f, 11 + Face), 0);
        p.OnTop(NoiseProps.ToyBlock("ToyBlockToyBox", new Color(0.3f, 0.45f, 0.8f)), 8.6f, 12.4f, u + 2f, 15, Turned(15));

        // ---- landing: the three small pictures on the west wall
        p.Wall(F("LitenTavla1"), new Vector3(10 + Face, u + 2.2f, 11.7f), 90);
        p.Wall(F("LitenTavla2"), new Vector3(10 + Face, u + 1.95f, 12.85f), 90);
        p.Wall(F("LitenTavla3"), new Vector3(10 + Face, u + 2.2f, 18.3f), 90);

        // ---- bedroom 2 ("SR2") and the study
        p.Floor(F("LampaSR2"), 25.4f, u, 7.4f);
        p.Floor(F("Galge"), 17.7f, u, 7.8f, 90);
        p.OnTop(NoiseProps.Vase("VaseBedroom2", celadon), 19.55f, 0.5f, u + 2.2f, 0, East);
        p.Floor(F("Pedistal"), 17.8f, u, 13.75f, 90);
        p.OnTop(NoiseProps.Books("BooksStudy"), 21.2f, 18.1f, u + 2f, 10, South);

        // ---- attic
        p.Floor(F("ManikinDoll"), 10.0f, a, 16.5f, 160);
        p.Floor(NoiseProps.CardboardBox("BoxAttic1", 0.8f, onFloor: true, NoiseMember.None), 3.2f, a, 12.0f, 5);
        p.OnTop(NoiseProps.CardboardBox("BoxAttic2", 0.6f, onFloor: false), 3.2f, 12.0f, a + 2f, 30);
        p.OnTop(NoiseProps.CardboardBox("BoxAttic3", 0.5f, onFloor: false), 15.5f, 2.0f, a + 2f, 20, West);

        // ---- outbuildings: the shed's picture and arrows, the outhouse can, boxes on the lawn, a toy in the playhouse
        p.Wall(F("OldHouseTavla"), new Vector3(38.6f, g + 2.0f, 22 + Face), 0);
        p.OnTop(NoiseProps.ArrowStack("ArrowStack"), 41.9f, 25.2f, g + 2f, 0, West);
        p.OnTop(F("MetalCanOuthouse"), 23.9f, 43.65f, g + 2f, 0, South);
        p.Floor(NoiseProps.CardboardBox("BoxYard1", 0.8f, onFloor: true, NoiseMember.None), 38.6f, g, 31.0f, 10);
        p.OnTop(NoiseProps.CardboardBox("BoxYard2", 0.55f, onFloor: false, NoiseMember.BoxOnTerrain), 38.6f, 31.0f, g + 2f, 40, East);
        p.OnTop(NoiseProps.ToyBlock("ToyBlockPlayhouse", new Color(0.85f, 0.75f, 0.3f)), 4.8f, 41.6f, g + 2f, 0, North);

        // ---- things lying in the top drawers
        p.InDrawer(NoiseProps.DrawerTrinket("DrawerTinBedroom", 0), Drawer(house, "BedroomDrawers"), 0.35f, 0.25f);
        p.InDrawer(NoiseProps.DrawerTrinket("DrawerCandlesHall", 1), Drawer(house, "HallDrawers"), -0.3f, 0.25f);
        p.InDrawer(NoiseProps.DrawerTrinket("DrawerPhotoGuest", 2), Drawer(house, "GuestDrawers"), 0.2f, 0.25f);
    }

    // The top drawer of a chest (whatever the door content has named it since): the moving part highest up.
    private static SceneObject? Drawer(HouseBuildResult house, string chest) =>
        house.Placed.GetValueOrDefault(chest)?.Children
            .Where(c => c.GetComponent<Animation>() != null && c.GetComponent<BoxCollider>() != null)
            .OrderByDescending(c => c.Transform.LocalPosition.Y)
            .FirstOrDefault();

    // A board on the cell wall just south of its door, with four jars that the security camera wakes. She stops
    // 5 m short of a noise: from the foot of the stairs that is in front of the cell door, not on the steps.
    private static void CellJars(NoisePlacer p, float c)
    {
        const float x0 = 11.5f, x1 = 12 - Face, z0 = 14.5f, z1 = 15.95f, top = 1.6f;
        var shelf = p.Root.Game.CreateObject(CellShelfName, p.Root, new Vector3((x0 + x1) / 2, c + top - 0.025f, (z0 + z1) / 2));
        var size = new Vector3(x1 - x0, 0.05f, z1 - z0);
        shelf.AddComponent(new BoxCollider { Size = size });
        Prefabs.PrefabParts.Draw(shelf, CellShelfName + "Mesh", gb =>
        {
            gb.BoxAt(Materials.Surfaces.WoodDark, Vector3.Zero, size);
            gb.BoxAt(Materials.Surfaces.DarkMetal, new Vector3(size.X / 2 - 0.03f, -0.15f, -size.Z / 2 + 0.15f), new Vector3(0.04f, 0.3f, 0.04f));
            gb.BoxAt(Materials.Surfaces.DarkMetal, new Vector3(size.X / 2 - 0.03f, -0.15f, size.Z / 2 - 0.15f), new Vector3(0.04f, 0.3f, 0.04f));
        });
        p.Support.Add(CellShelfName, shelf.Transform.Position, size, Quaternion.Identity);
        for (int i = 0; i < CellNoiseNames.Length; i++)
            p.OnTop(NoiseProps.CellJar(CellNoiseNames[i]), (x0 + x1) / 2, z0 + 0.2f + i * 0.38f, c + 2.2f, i * 40f);
    }
}
