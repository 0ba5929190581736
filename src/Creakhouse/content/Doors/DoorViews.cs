using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Doors;

/// <summary>
/// Camera places for looking at the doors by eye (the desktop program's --look-from), and the parts the house
/// starts with standing open: the bathroom door ajar and the top drawer of the bedroom chest pulled out.
/// </summary>
internal static class DoorViews
{
    private const float Eye = 2.17f;

    public static readonly (string door, string clip)[] StartOpen =
    [
        ("DoorBathroom", Creakhouse.Shared.DoorClips.InnerdoorOpen),
        ("BedroomDrawers/Drawer3", Creakhouse.Shared.DoorClips.Loda2Open),
    ];

    public static void Build(Game game, SceneObject root, DoorContentResult result)
    {
        foreach (var (door, clip) in StartOpen)
            if (result.Doors.TryGetValue(door, out var b)) b.Object.GetComponent<Animation>()?.Play(clip);

        var views = game.CreateObject("DoorViews", root);
        View(game, views, "View_OpenDoor", new Vector3(15.2f, 0f, 17.6f), 140f, 10f);
        View(game, views, "View_Drawer", new Vector3(3.2f, 4.2f, 1.2f), 304f, 25f);
        View(game, views, "View_Wardrobe", new Vector3(21.6f, 4.2f, 4.2f), 297f, 9f);
        View(game, views, "View_CellDoor", new Vector3(8.6f, -4.2f, 15.2f), 68f, 10f);
        View(game, views, "View_Sauna", new Vector3(33.0f, 0f, 35.2f), 0f, 8f);
        View(game, views, "View_Bookshelf", new Vector3(11.6f, 4.2f, 19.0f), 100f, 8f);
        View(game, views, "View_Kitchen", new Vector3(4.2f, 0f, 14.2f), 290f, 14f);
    }

    private static void View(Game game, SceneObject parent, string name, Vector3 floor, float yaw, float pitch) =>
        game.CreateObject(name, parent, floor + new Vector3(0, Eye, 0), MathX.Euler(pitch, yaw, 0));
}
