using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Vetusa;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Noise;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Noise;

/// <summary>What the noise installer put into the house.</summary>
public sealed record NoiseInstallResult(
    SceneObject Root,
    IReadOnlyList<PlacedProp> Props,
    FurnitureSet Furniture,
    Template Teddy,
    SceneObject? TeddyObject,
    SceneObject? TeddyHome,
    IReadOnlyList<SceneObject> CellNoiseObjects,
    SceneObject? SplashVolume,
    SceneObject? HandObjectHolder,
    NoiseKit Kit)
{
    /// <summary>The props whose landing calls Vetusa.</summary>
    public IEnumerable<PlacedProp> NoiseMakers => Props.Where(p => NoiseContent.CallsVetusa(p.Recipe.Member));

    public PlacedProp? Prop(string name) => Props.FirstOrDefault(p => p.Recipe.Name == name);
}

/// <summary>
/// Puts the noise objects into the house "Scene": the props of <see cref="NoiseHouse"/> (vases, lamps, candlesticks,
/// pictures, plates, boxes, planks, the arrow stack, the things in drawers, the camera's jars), the 27 tidy-up
/// pieces with their home markers, the teddy and its home "TeddyPos", the splash volumes of the well, the push on
/// the player and the swaying holder for things in the hand. Call it while the scene is being built, after the
/// house and the shared objects ("Player", "VetusaParent", "ObjectResetPoint") exist; before or after the
/// navigation bake (moving bodies are left out of it either way). Partners already in the scene are wired
/// (<c>startNewDay</c>'s teddy, <c>cameraSeeTrigger</c>'s four noise objects, <c>furnitureControlls</c>' rows).
/// </summary>
public static class NoiseContent
{
    public const string RootName = "NoiseObjects", HomesName = "FurnitureHomes";
    public const string TeddyName = "Teddy", TeddyHomeName = "TeddyPos", TeddyPlaceName = "Place_TeddyPos";
    public const string HandHolderName = "HandObjectHolder", WellPlaceName = "Place_Well";
    public const string SplashName = "PlaskTrigger", SplashArmName = "ActivatePlaskTrigger";

    public static bool CallsVetusa(NoiseMember m) => m is NoiseMember.NoiceObject or NoiseMember.FallFloor or NoiseMember.FallFloorDestroys
        or NoiseMember.FallFloorMultiple or NoiseMember.Candlestick or NoiseMember.Picture or NoiseMember.SoundAndDestroys
        or NoiseMember.Cardboard or NoiseMember.Plank or NoiseMember.HandObject or NoiseMember.Arrows;

    public static NoiseInstallResult Install(Game game, HouseBuildResult house, SoundLibrary? sounds = null)
    {
        var kit = new NoiseKit(NoiseMarkerTemplates.ObjectNoise, sounds, game.Log);
        // Under the house, so the house's culling of moving parts on other storeys takes these too.
        var root = game.CreateObject(RootName, house.Root);
        var placer = new NoisePlacer(game, kit, new SupportFinder(house.Solids), root);

        NoiseHouse.Furnish(placer, house);
        var furniture = Homes(game, root, placer);
        var (teddyTemplate, teddy, teddyHome) = PlaceTeddy(game, placer, house, DayCycleTeddyHome(game));
        var cell = NoiseHouse.CellNoiseNames.Select(n => placer.Placed.FirstOrDefault(p => p.Recipe.Name == n)?.Object).OfType<SceneObject>().ToList();
        var splash = Well(game, root, house);
        var hand = HandHolder(game);
        PushOnPlayer(game);
        NoiseViews.Create(game, root);
        var result = new NoiseInstallResult(root, placer.Placed, furniture, teddyTemplate, teddy, teddyHome, cell, splash, hand, kit);
        WirePartners(game, result);
        // Partners installed after this one are wired when play starts.
        root.AddComponent(new NoisePartnerWiring { Result = result, Placer = placer });
        game.GetOrAddSystem(_ => new Installed()).Result = result;
        return result;
    }

    /// <summary>The last installation's result, per game (tests and later content look here).</summary>
    public sealed class Installed : GameSystem
    {
        public NoiseInstallResult? Result { get; internal set; }
    }

    // One marker per tidy-up row, at the piece's placement, named after the row's home field.
    private static FurnitureSet Homes(Game game, SceneObject root, NoisePlacer placer)
    {
        var set = game.GetOrAddSystem(_ => new FurnitureSet());
        var homes = game.CreateObject(HomesName, root);
        foreach (var row in FurnitureTidyUp.Rows)
        {
            var placed = placer.Placed.FirstOrDefault(p => p.Recipe.Name == row.ObjectName);
            if (placed == null)
            {
                game.Log.Warn($"noise props: tidy-up piece \"{row.ObjectName}\" was not placed");
                continue;
            }
            var t = placed.Object.Transform;
            var home = game.CreateObject(row.HomeField, homes, t.Position, t.Rotation);
            set.Set(row, placed.Template, home.Transform);
        }
        return set;
    }

    // The day cycle's home for the teddy, when the day cycle is already in the scene.
    internal static SceneObject? DayCycleTeddyHome(Game game) => game.FindComponents<startNewDay>().Select(d => d.TeddyPos).FirstOrDefault(p => p != null);

    /// <summary>
    /// The teddy rests on whatever lies under its home: the day cycle's "TeddyPos" when there is one, else the house's
    /// "Place_TeddyPos" (a home inside a piece's solid box would throw the teddy out). Without a day cycle's home a
    /// marker "TeddyPos" is made where the teddy rests.
    /// </summary>
    internal static (Template, SceneObject?, SceneObject?) PlaceTeddy(Game game, NoisePlacer placer, HouseBuildResult house, SceneObject? dayHome)
    {
        var recipe = NoiseProps.Teddy(TeddyName);
        var template = placer.TemplateFor(recipe);
        var place = dayHome ?? house.Markers.GetValueOrDefault(TeddyPlaceName);
        if (place == null)
        {
            game.Log.Warn($"noise props: no \"{TeddyPlaceName}\" in the house; the teddy is left out");
            return (template, null, null);
        }
        var at = place.Transform.Position;
        var teddy = placer.OnTop(recipe, at.X, at.Z, at.Y + 1.5f, place.Transform.EulerAngles.Y);
        if (teddy == null) return (template, null, dayHome);
        if (dayHome != null) return (template, teddy.Object, dayHome);
        var t = teddy.Object.Transform;
        var home = game.CreateObject(TeddyHomeName, placer.Root, t.Position, t.Rotation);
        return (template, teddy.Object, home);
    }

    // The well: a volume at its mouth arms the splash volume on the water below.
    private static SceneObject? Well(Game game, SceneObject root, HouseBuildResult house)
    {
        var well = house.Markers.GetValueOrDefault(WellPlaceName);
        if (well == null) return null;
        var p = well.Transform.Position;
        var splash = game.CreateObject(SplashName, root, p + new Vector3(0, -2.1f, 0));
        splash.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 0.8f, 1.5f), IsTrigger = true });
        splash.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 2f, MaxDistance = 30f });
        splash.AddComponent(new plaskLjudTrigger { plaskljud = SoundLibrary.Shared.Get("plaskljud", game.Log) });
        splash.SetActive(false);
        var arm = game.CreateObject(SplashArmName, root, p + new Vector3(0, -0.7f, 0));
        arm.AddComponent(new BoxCollider { Size = new Vector3(1.5f, 1.0f, 1.5f), IsTrigger = true });
        arm.AddComponent(new activatePlaskTrigger { plaskTrigger = splash });
        return splash;
    }

    // Things held in the hand can hang under this holder: it keeps to the camera and turns after it a little late.
    private static SceneObject? HandHolder(Game game)
    {
        // The day cycle may hold the player (and the camera under it) switched off until the wake-up.
        var cam = game.Find("Main Camera") ?? game.FindIncludingInactive("Main Camera");
        if (cam == null) return null;
        var holder = game.CreateObject(HandHolderName, null, cam.Transform.Position, cam.Transform.Rotation);
        holder.AddComponent(new handObjectMoves { goFollow = cam.Transform });
        return holder;
    }

    private static void PushOnPlayer(Game game)
    {
        var player = game.Find("Player") ?? game.FindIncludingInactive("Player");
        if (player != null && player.GetComponent<pushRigidbody>() == null) player.AddComponent(new pushRigidbody());
    }

    /// <summary>Hands the noise objects to the partners in the scene that use them (fields already set are kept).</summary>
    public const string CellNoiseHolderName = "CellNoiseObjects";

    internal static void WirePartners(Game game, NoiseInstallResult result)
    {
        var cell = result.CellNoiseObjects;
        foreach (var day in game.FindComponents<startNewDay>())
        {
            day.Teddy ??= result.Teddy;
            day.TeddyPos ??= result.TeddyHome;
        }
        foreach (var cam in game.FindComponents<cameraSeeTrigger>())
        {
            if (cell.Count < 4) break;
            cam.noiceObject1 ??= cell[0];
            cam.noiceObject2 ??= cell[1];
            cam.noiceObject3 ??= cell[2];
            cam.noiceObject4 ??= cell[3];
        }
        // The cell door silences the jars the camera has not woken yet: they share one holder it switches off.
        if (cell.Count > 0 && game.FindComponents<vetusaClosePrisondoor>() is { Count: > 0 } doors)
        {
            // Wiring may run again once later partners stand: the jars keep the holder they have.
            var holder = cell[0].Parent is { Name: CellNoiseHolderName } made ? made : game.CreateObject(CellNoiseHolderName, cell[0].Parent);
            foreach (var jar in cell) jar.SetParent(holder);
            foreach (var door in doors) door.noiceObjects ??= holder;
        }
        foreach (var tidy in game.FindComponents<furnitureControlls>())
            FurnitureCatalogue.Wire(tidy, result.Furniture);
    }
}
