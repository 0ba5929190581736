using System.Numerics;
using Creakhouse.Car;
using Creakhouse.Content.Items;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Items;

/// <summary>
/// A small room for the items: a floor, a ray origin one metre up looking north, the pick-up ray and the inventory
/// wired to a text object per field, an in-hand object per kind and the real world templates. Things to aim at are
/// laid on a stand two metres ahead.
/// </summary>
internal sealed class ItemFixture
{
    public const float Dt = 1f / 60f;

    public readonly Game Game;
    public readonly PickUp Pick;
    public readonly InventoryController Inventory;
    public readonly CheckExitDoor Exit;
    public readonly checkTheCar Car;
    public readonly EnemyAIVetusa Enemy;
    public readonly SceneObject SeeRay, DropPoint, FreezePoint, Hand;
    public readonly Dictionary<string, SceneObject> Texts = new(StringComparer.Ordinal);
    public readonly Dictionary<ItemId, Template> Templates = new();

    public ItemFixture()
    {
        Game = new Game(new GameOptions { Seed = 5, RethrowFaults = true });
        SceneObject gc = null!, hand = null!, ray = null!, drop = null!, trap = null!;
        PickUp pick = null!;
        InventoryController inv = null!;
        EnemyAIVetusa enemy = null!;
        Game.Build(() =>
        {
            ItemModels.DefineSurfaces(Game);
            var floor = Game.CreateObject("Floor");
            floor.AddComponent(new BoxCollider { Center = new Vector3(0, -0.5f, 0), Size = new Vector3(40, 1, 40) });
            var vetusa = Game.CreateObject("VetusaParent", null, new Vector3(10, 0, 10));
            enemy = vetusa.AddComponent(new EnemyAIVetusa { Enabled = false });
            gc = Game.CreateObject("GameController");
            inv = gc.AddComponent(new InventoryController { gameController = gc, Vetusa = vetusa });
            gc.AddComponent(new CheckExitDoor());
            gc.AddComponent(new checkTheCar());
            hand = Game.CreateObject("Hand");
            hand.AddComponent(new AudioSource());
            ray = Game.CreateObject("SeeRay", null, new Vector3(0, 1, 0));
            drop = Game.CreateObject("dropPoint", null, new Vector3(-3, 0.3f, -3));
            trap = Game.CreateObject("dropPointFreezeTrap", null, new Vector3(3, 0.1f, -3));
            pick = hand.AddComponent(new PickUp { SeeRay = ray, gameController = gc, Vetusa = vetusa, dropPoint = drop });
            inv.dropPoint = drop;
            inv.dropPointFreezeTrap = trap;
            foreach (var field in ItemTexts.NameTextFields.Concat(ItemTexts.NeedTextFields).Append("pickUpButton").Append("mittenRing"))
            {
                var t = Game.CreateObject(field);
                t.SetActive(false);
                Texts[field] = t;
                typeof(ItemTexts).GetField(field)!.SetValue(pick, t);
                typeof(ItemTexts).GetField(field)!.SetValue(inv, t);
            }
            foreach (var field in new[] { "dropObjectButton", "arrowButton", "shootArrowRay", "shootButton", "shootRay", "sprayButton", "useRemoteButton",
                         "Armborstladdad", "ArmborstOladdad", "arrowArmborst", "sprayParticle" })
            {
                var o = Game.CreateObject(field);
                o.SetActive(false);
                Texts[field] = o;
                typeof(PickUp).GetField(field)?.SetValue(pick, o);
                typeof(InventoryController).GetField(field)?.SetValue(inv, o);
            }
            for (int i = 0; i < ItemCatalogue.Count; i++)
            {
                var id = (ItemId)i;
                var template = new Template("Item_" + ItemCatalogue.Tags[i], root => ItemTemplates.Fill(root, id));
                Templates[id] = template;
                if (ItemCatalogue.WorldTemplates[i] is { } tf) typeof(InventoryController).GetField(tf)!.SetValue(inv, template);
                if (ItemCatalogue.HandObjects[i] is { } hf)
                {
                    var model = Game.CreateObject(hf, hand);
                    model.SetActive(false);
                    typeof(PickUp).GetField(hf)!.SetValue(pick, model);
                    typeof(InventoryController).GetField(hf)?.SetValue(inv, model);
                }
            }
            pick.newArrow = Templates[ItemId.Arrow];
            var gun = pick.oldShotgun!;
            pick.oldShotgunAnim = gun.AddComponent(new Animation { PlayAutomatically = false }).With(
                AnimationClip.Build("Load", 0.8f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.8f, Vector3.Zero),
                AnimationClip.Build("OpenEmpty", 0.4f).Rotate("", 0f, Vector3.Zero).Rotate("", 0.4f, Vector3.Zero));
        });
        Pick = pick;
        Inventory = inv;
        Exit = gc.GetComponent<CheckExitDoor>()!;
        Car = gc.GetComponent<checkTheCar>()!;
        Enemy = enemy;
        Hand = hand;
        SeeRay = ray;
        DropPoint = drop;
        FreezePoint = trap;
        Frames(2);
    }

    public void Frames(int n) => Game.Run(n, Dt);
    public void Seconds(float s) => Game.RunSeconds(s, Dt);

    /// <summary>A loose item of a kind, lying kinematic at a point (so it stays where the ray expects it).</summary>
    public SceneObject Lay(ItemId id, Vector3 at)
    {
        var item = Game.Spawn(Templates[id], at, Quaternion.Identity);
        item.GetComponent<Rigidbody>()!.IsKinematic = true;
        return item;
    }

    /// <summary>A bare use target: a box with a tag two metres ahead.</summary>
    public SceneObject Target(string tag, Vector3? at = null, string name = "Target")
    {
        SceneObject t = null!;
        Game.Build(() =>
        {
            t = Game.CreateObject(name, null, at ?? new Vector3(0, 1, 2));
            t.Tag = tag;
            t.AddComponent(new BoxCollider { Size = new Vector3(0.4f, 0.4f, 0.4f) });
        });
        return t;
    }

    /// <summary>Turns the ray towards a point.</summary>
    public void AimAt(Vector3 point) => SeeRay.Transform.Rotation = MathX.LookRotation(point - SeeRay.Transform.Position);

    public void AimAt(SceneObject o)
    {
        var box = o.GetComponent<BoxCollider>();
        AimAt(o.Transform.Position + (box?.Center ?? Vector3.Zero));
    }

    /// <summary>Looks up into empty air.</summary>
    public void AimAway() => AimAt(SeeRay.Transform.Position + new Vector3(0, 10, 0.1f));

    /// <summary>Presses the pick-up button and lets one frame act on it.</summary>
    public void Press()
    {
        Pick.pickUp = true;
        Frames(1);
    }

    /// <summary>Aims at a thing and presses once.</summary>
    public void Use(SceneObject o)
    {
        AimAt(o);
        Frames(1);
        Press();
    }

    /// <summary>Puts a kind in the hand the way a pick-up does (laid nearby, aimed at, pressed).</summary>
    public void Hold(ItemId id)
    {
        // Off to the side, clear of the targets ahead.
        var item = Lay(id, new Vector3(-1.6f, 1, 1.2f));
        Use(item);
        Frames(1);
        Assert.True(Inventory.Have(id), $"{id} was not picked up");
    }

    public List<SceneObject> Clones(ItemId id) => Game.FindAllNamed("Item_" + ItemCatalogue.Tags[(int)id] + "(Clone)");

    public bool Shown(string text) => Texts[text].ActiveSelf;
}

internal static class ItemFixtureExtensions
{
    /// <summary>Loose copies of a kind lying at a drop point (by their ground position).</summary>
    public static int LyingAt(this ItemFixture f, ItemId id, SceneObject point)
    {
        int n = 0;
        var p = point.Transform.Position;
        foreach (var o in f.Clones(id))
        {
            var q = o.Transform.Position;
            if (MathF.Abs(q.X - p.X) < 0.6f && MathF.Abs(q.Z - p.Z) < 0.6f) n++;
        }
        return n;
    }
}
