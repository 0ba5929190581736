using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.GameOver.PropKit;
using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.EndScene;

/// <summary>
/// The code notes "padlockCodePL1".."padlockCodePL5" (item tag "dpadlockCode") and the batteries "battery1".."battery5"
/// (item tag "battery"): five places each, one of which the front door's placement lays out by layout variant.
/// They start inactive. Each lies on a table or a floor, pale enough to be seen, clear of the loose things round it.
/// </summary>
public static class LockKeysInHouse
{
    public const string NoteTag = "dpadlockCode", BatteryTag = "battery";

    public static readonly (Vector3 At, float Yaw)[] NotePlaces =
    [
        (new Vector3(4.6f, GroundY + 0.77f, 3.3f), 20f),      // the living-room coffee table
        (new Vector3(7.6f, GroundY + 0.02f, 12.6f), -15f),    // the kitchen floor, dropped by the door
        (new Vector3(21.0f, UpperY + 1.27f, 18.7f), 35f),     // the study desk
        (new Vector3(4.0f, GroundY + 0.77f, 41.0f), 70f),     // the playhouse table
        (new Vector3(2.6f, CellarY + 0.02f, 9.0f), 10f),      // the cellar floor by the shelf
    ];

    public static readonly (Vector3 At, float Yaw)[] BatteryPlaces =
    [
        (new Vector3(3.0f, GroundY + 0.02f, 9.2f), 0f),       // living-room floor by the bookcase
        (new Vector3(33.0f, GroundY + 0.02f, 15.5f), 40f),    // the garage floor by the workbench
        (new Vector3(5.6f, UpperY + 0.02f, 9.3f), 80f),       // the bedroom floor by the bedside table
        (new Vector3(15.0f, CellarY + 0.02f, 10.5f), 15f),    // the cellar store
        (new Vector3(3.0f, AtticY + 0.02f, 15.0f), 60f),      // the attic by the drawers
    ];

    public static (SceneObject[] Notes, SceneObject[] Batteries) Build(Game game, SceneObject? parent)
    {
        var notes = new SceneObject[5];
        var batteries = new SceneObject[5];
        for (int i = 0; i < 5; i++)
        {
            notes[i] = Note(game, parent, $"padlockCodePL{i + 1}", NotePlaces[i].At, NotePlaces[i].Yaw);
            batteries[i] = Battery(game, parent, $"battery{i + 1}", BatteryPlaces[i].At, BatteryPlaces[i].Yaw);
        }
        return (notes, batteries);
    }

    private static SceneObject Note(Game game, SceneObject? parent, string name, Vector3 at, float yaw)
    {
        var n = game.CreateObject(name, parent, at, MathX.Euler(0, yaw, 0));
        n.Tag = NoteTag;
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.3f, 0.01f, 0.22f));
        n.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = Paper });
        // Four dark digits scrawled across it.
        for (int d = 0; d < 4; d++) Box(n, "digit" + d, new Vector3(-0.09f + d * 0.06f, 0.006f, 0), new Vector3(0.03f, 0.002f, 0.07f), Ink);
        // Clear of whatever it lies on: a collider sunk into a table or a plate would push on it every step.
        n.AddComponent(new BoxCollider { Size = new Vector3(0.36f, 0.07f, 0.28f), Center = new Vector3(0, 0.045f, 0) });
        n.SetActive(false);
        return n;
    }

    private static SceneObject Battery(Game game, SceneObject? parent, string name, Vector3 at, float yaw)
    {
        var o = game.CreateObject(name, parent, at, MathX.Euler(0, yaw, 0));
        o.Tag = BatteryTag;
        Round(o, "cell", new Vector3(0, 0.06f, 0), 0.06f, 0.22f, BatteryBody, new Vector3(0, 0, 90f));
        Round(o, "band", new Vector3(0.07f, 0.06f, 0), 0.062f, 0.06f, BatteryBand, new Vector3(0, 0, 90f));
        Round(o, "pole", new Vector3(-0.125f, 0.06f, 0), 0.02f, 0.03f, Steel, new Vector3(0, 0, 90f));
        o.AddComponent(new BoxCollider { Size = new Vector3(0.34f, 0.14f, 0.2f), Center = new Vector3(0, 0.085f, 0) });
        o.SetActive(false);
        return o;
    }
}
