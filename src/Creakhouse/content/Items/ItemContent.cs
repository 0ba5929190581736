using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Creakhouse.Items;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>
/// Puts the items into the built house: the item screen (buttons, ring, texts), an in-hand model for every kind
/// under the player's hand, a world template for every kind, the interaction ray (<see cref="PickUp"/>) on the hand
/// and the held-item state (<see cref="InventoryController"/>) on the game controller, every loose item at its
/// place, the random item spots and every use target. Run after the other subsystems' content, since it wires
/// their objects (the door ray, the cell, the remote's button, the day cycle, the teddy).
/// </summary>
public static class ItemContent
{
    public const string RootName = "ItemContent", HandItemsName = "HandItems", SeeRayName = "SeeRay";
    public const string DropPointName = "dropPoint", DropPointFreezeTrapName = "dropPointFreezeTrap";

    /// <summary>Longest side an in-hand model is shrunk to, so it sits in the corner of the view.</summary>
    public const float HandSize = 0.34f;

    /// <summary>Where held items sit, from the hand (which is low in the right corner of the view).</summary>
    public static readonly Vector3 HandOffset = new(-0.06f, 0.17f, 0f);

    /// <summary>How much a held item shines on its own: it is close to the eye and must read in the dark.</summary>
    public static readonly Color HandSelfLight = new(0.3f, 0.28f, 0.25f);

    public static ItemContentResult Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        if (game.GetSystem<Installed>()?.Result is { } done && done.Root is { IsGone: false })
        {
            game.Log.Warn("item content: the items are in the house already");
            return done;
        }
        ItemModels.DefineSurfaces(game);
        var root = game.CreateObject(RootName, house.Root);
        var hud = ItemHud.Build(game);
        var templates = ItemTemplates.Build(game);
        var result = new ItemContentResult { Root = root, Hud = hud, Templates = templates };

        var hand = BuildHand(game, shared, result);
        var inventory = shared.GameController.AddComponent(new InventoryController { gameController = shared.GameController, Vetusa = shared.Vetusa });
        var pick = shared.Hand.AddComponent(new PickUp { gameController = shared.GameController, Vetusa = shared.Vetusa, SeeRay = hand.SeeRay });
        if (shared.Hand.GetComponent<AudioSource>() == null) shared.Hand.AddComponent(new AudioSource { SpatialBlend = 0f });
        hud.WireTexts(inventory);
        hud.WireTexts(pick);
        WireCatalogue(hand, templates, inventory, pick);
        foreach (var f in typeof(PickUp).GetFields())
            if (f.FieldType == typeof(AudioClip)) f.SetValue(pick, SoundLibrary.Shared.Get(f.Name, game.Log));
        // The sound bank rides on the player (inactive while in bed, so look-ups would not find it).
        pick.soundHolder = shared.Rig.Controller.soundHolder;
        pick.dropObjectButton = inventory.dropObjectButton = hud.DropButton;
        pick.dropPoint = inventory.dropPoint = hand.DropPoint;
        inventory.dropPointFreezeTrap = hand.DropPointFreezeTrap;
        pick.newArrow = templates[ItemId.Arrow];

        hud.PickUpButton.AddComponent(new SeeObjects { handHolder = shared.Hand, btn1 = hud.PickUpWidget });
        hud.DropButton.AddComponent(new dropObjects { gameController = shared.GameController, btn1 = hud.DropWidget });

        result.PickUp = pick;
        result.Inventory = inventory;
        ItemPartners.Wire(game, shared, result);
        ItemPlacements.Place(game, house, root, result);
        UseTargets.Build(game, house, shared, root, result);
        game.GetOrAddSystem(_ => new Installed()).Result = result;
        return result;
    }

    /// <summary>The hand's models, the ray origin and the two drop points.</summary>
    private sealed class HandParts
    {
        public required SceneObject SeeRay, DropPoint, DropPointFreezeTrap, Holder;
        public readonly Dictionary<string, SceneObject> Models = new(StringComparer.Ordinal);
        public SceneObject? Loaded, Unloaded, DartInBow;
        public Animation? ShotgunAnim;
    }

    private static HandParts BuildHand(Game game, SharedObjects.Made shared, ItemContentResult result)
    {
        // The ray starts at the eye and looks where the camera looks.
        var seeRay = game.CreateObject(SeeRayName, shared.Camera);
        // Drops land in front of the body, clear of it; the freeze trap is laid on the floor a little further on.
        var drop = game.CreateObject(DropPointName, shared.Player, new Vector3(0f, -0.3f, 0.85f));
        var dropTrap = game.CreateObject(DropPointFreezeTrapName, shared.Player, new Vector3(0f, -1.25f, 1.1f));
        // Up and in from the hand's corner, so the held item sits in view above the bottom edge.
        var holder = game.CreateObject(HandItemsName, shared.Hand, HandOffset);
        var parts = new HandParts { SeeRay = seeRay, DropPoint = drop, DropPointFreezeTrap = dropTrap, Holder = holder };

        for (int i = 0; i < ItemCatalogue.Count; i++)
        {
            var id = (ItemId)i;
            var field = ItemCatalogue.HandObjects[i];
            if (field == null) continue;
            var model = id switch
            {
                ItemId.Armborst => Crossbow(game, holder, parts),
                ItemId.OldShotgun => Shotgun(game, holder, parts),
                ItemId.Ammo => null,
                _ => Model(game, holder, field, id),
            };
            if (model != null) parts.Models[field] = model;
        }
        Brighten(game, holder);
        result.HandItems = holder;
        result.SeeRay = seeRay;
        return parts;
    }

    /// <summary>Held models use a brighter copy of the item surface.</summary>
    private static void Brighten(Game game, SceneObject holder)
    {
        var body = Materials.MaterialLibrary.Get(game, ItemModels.Body);
        var bright = body.Clone("ItemInHand");
        bright.Emission = HandSelfLight;
        foreach (var r in holder.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
            if (r.Material == body) r.Material = bright;
    }

    /// <summary>An in-hand model: the world model shrunk to fit the hand, turned a little towards the view.</summary>
    private static SceneObject Model(Game game, SceneObject holder, string name, ItemId id, Action<GeometryBatch>? draw = null)
    {
        var (center, size) = ItemModels.Bounds(id);
        float longest = MathF.Max(size.X, MathF.Max(size.Y, size.Z));
        float limit = id is ItemId.Planka or ItemId.OldShotgun or ItemId.Armborst ? HandSize * 1.8f : HandSize;
        float s = MathF.Min(1f, limit / longest);
        var obj = game.CreateObject(name, holder, Vector3.Zero, MathX.Euler(-25f, -35f, 10f));
        var inner = game.CreateObject(name + "Model", obj, -center * s);
        inner.Transform.LocalScale = new Vector3(s);
        PrefabParts.Draw(inner, name + "Mesh", draw ?? (g => DrawKind(g, id)));
        obj.SetActive(false);
        return obj;
    }

    private static void DrawKind(GeometryBatch g, ItemId id)
    {
        if (id == ItemId.Teddy) NoiseProps.Teddy(NoiseContent.TeddyName).Draw(g);
        else ItemModels.Draw(g, id);
    }

    private static SceneObject Crossbow(Game game, SceneObject holder, HandParts parts)
    {
        var bow = game.CreateObject("armborst", holder, Vector3.Zero, MathX.Euler(-10f, -12f, 0f));
        var (center, size) = ItemModels.Bounds(ItemId.Armborst);
        float s = HandSize * 1.6f / MathF.Max(size.X, size.Z);
        SceneObject Part(string name, Action<GeometryBatch> draw, bool on)
        {
            var p = game.CreateObject(name, bow, -center * s);
            p.Transform.LocalScale = new Vector3(s);
            PrefabParts.Draw(p, name + "Mesh", draw);
            p.SetActive(on);
            return p;
        }
        parts.Unloaded = Part("ArmborstOladdad", ItemModels.CrossbowOnly, true);
        parts.Loaded = Part("Armborstladdad", ItemModels.CrossbowOnly, false);
        parts.DartInBow = Part("arrowArmborst", ItemModels.DartInGroove, false);
        bow.SetActive(false);
        return bow;
    }

    private static SceneObject Shotgun(Game game, SceneObject holder, HandParts parts)
    {
        var gun = game.CreateObject("oldShotgun", holder, Vector3.Zero, MathX.Euler(-8f, -10f, 0f));
        var (center, size) = ItemModels.Bounds(ItemId.OldShotgun);
        float s = HandSize * 1.8f / size.Z;
        var body = game.CreateObject("Gun", gun, -center * s);
        body.Transform.LocalScale = new Vector3(s);
        PrefabParts.Draw(body, "oldShotgunMesh", g => ItemModels.Draw(g, ItemId.OldShotgun));
        var shell = game.CreateObject("ammo", body, new Vector3(0.014f, 0.05f, -0.1f));
        PrefabParts.Draw(shell, "ammoMesh", g => ItemModels.Draw(g, ItemId.Ammo));
        shell.SetActive(false);
        parts.Models["ammo"] = shell;
        // "Load": the gun breaks open, takes the shell and snaps shut; "OpenEmpty": it breaks open and stays so.
        parts.ShotgunAnim = PrefabParts.Holder(gun,
            AnimationClip.Build("Load", 0.8f).Smooth().Rotate("Gun", 0f, Vector3.Zero).Rotate("Gun", 0.35f, new Vector3(28f, 0, 0)).Rotate("Gun", 0.8f, Vector3.Zero),
            AnimationClip.Build("OpenEmpty", 0.4f).Smooth().Rotate("Gun", 0f, Vector3.Zero).Rotate("Gun", 0.4f, new Vector3(28f, 0, 0)));
        gun.SetActive(false);
        return gun;
    }

    /// <summary>Fills the catalogue fields of both behaviours (in-hand objects, templates) by their names.</summary>
    private static void WireCatalogue(HandParts hand, IReadOnlyDictionary<ItemId, Template> templates, InventoryController inventory, PickUp pick)
    {
        foreach (var (name, model) in hand.Models)
        {
            typeof(PickUp).GetField(name)?.SetValue(pick, model);
            typeof(InventoryController).GetField(name)?.SetValue(inventory, model);
        }
        for (int i = 0; i < ItemCatalogue.Count; i++)
        {
            var field = ItemCatalogue.WorldTemplates[i];
            if (field != null && templates.TryGetValue((ItemId)i, out var t)) typeof(InventoryController).GetField(field)?.SetValue(inventory, t);
        }
        pick.Armborstladdad = hand.Loaded;
        pick.ArmborstOladdad = hand.Unloaded;
        pick.arrowArmborst = hand.DartInBow;
        pick.oldShotgunAnim = hand.ShotgunAnim;
    }

    /// <summary>The last installation's result, per game (tests and later content look here).</summary>
    public sealed class Installed : GameSystem
    {
        public ItemContentResult? Result { get; internal set; }
    }
}
