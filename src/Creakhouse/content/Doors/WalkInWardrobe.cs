using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The walk-in wardrobe in bedroom 2 that shuts on a player who steps in: it stands open; inside, the volume
/// closes both doors ("VgarderobDoorClose", "HgarderobDoorClose") and shows the wardrobe's open button (key Q),
/// which swings the left door open ("VgarderobDoorOpen"), and the right one follows.
/// </summary>
internal static class WalkInWardrobe
{
    public const string ButtonName = "garderobButton";
    public const Key ButtonKey = Key.Q;
    private const float Upper = 4.2f;

    public static void Build(Game game, SceneObject root, SharedObjects.Made shared, DoorContentResult result)
    {
        const float w = 2.0f, h = 3.2f, d = 1.4f, t = 0.08f;
        // Against bedroom 2's west wall (x = 17.1), between its wall lamp and its door.
        var wardrobe = SecretPlaces.Niche(game, root, "Garderob", new Vector3(17.1f, Upper, 6.4f), 90f, w, h, d, WoodDark);
        var door = new Vector3(w / 2 - t, h - 0.25f, 0.06f);
        SceneObject Leaf(string name, float hinge, bool extendsPositive, string prefix)
        {
            var leaf = Movers.HingedLeaf(wardrobe, name, new Vector3(hinge, 0.12f, d + 0.04f), door, extendsPositive, true, Wood,
                new Movers.ClipNames(prefix + "garderobDoorOpen", prefix + "garderobDoorClose"), Tags.Untagged, openAngle: 100f,
                decorate: (g, e) => g.BoxAt(Wood, new Vector3(e * (door.X - 0.12f), door.Y / 2, 0.05f), new Vector3(0.05f, 0.3f, 0.05f), tint: Movers.HandleTint));
            // It stands open to start with: the player has to be able to step in.
            float ext = extendsPositive ? 1f : -1f;
            leaf.Transform.LocalRotation = MathX.Euler(0, -100f * ext, 0);
            DoorDressing.Audio(leaf);
            return leaf;
        }
        var left = Leaf("garderobDoorV", -w / 2 + t / 2, true, "V");
        var right = Leaf("garderobDoorH", w / 2 - t / 2, false, "H");

        var canvas = result.Canvas ?? Ui.Canvas(game, DoorButtonUi.CanvasName, 11).Object;
        var button = Ui.Button(canvas, ButtonName, DoorWording.WardrobeOpen, ButtonKey);
        button.Element.Place(new Vector2(0.5f, 1f), new Vector2(0f, -90f), new Vector2(220f, 70f));
        button.OnClick.AddListener(() => left.GetComponent<Animation>()?.Play(WardrobeDoorOpens.VOpen));
        button.Object.SetActive(false);

        var volume = game.CreateObject("garderobTrigger", wardrobe, new Vector3(0, 1.4f, d / 2 + 0.05f));
        volume.AddComponent(new BoxCollider { Size = new Vector3(w - 2 * t - 0.3f, 2.6f, d - 0.5f), IsTrigger = true });
        var close = volume.AddComponent(new triggerCloseGarderobdoor
        {
            doorV = left, doorH = right, doorButton = button.Object, player = shared.Player,
            gardeDoorsClose = DoorDressing.Sound(game, "gardeDoorsClose"),
        });
        left.AddComponent(new IfgarderobDoorOpens
        {
            gardeDoorH = right, doorButton = button.Object, doorV = left, doorH = right, player = shared.Player,
            gardeDoorsOpen = DoorDressing.Sound(game, "gardeDoorsOpen"),
        });
        right.AddComponent(new IfHgarderobDoorOpens { gardeDoorV = left, doorButton = button.Object, doorV = left, doorH = right, player = shared.Player });
        result.Wardrobe = close;
    }
}
