/*
 * Builds an engine on a pallet and a fuel tank, with the places on them where car parts are used.
 * For each place, Build makes a child object and registers a named target on it. The fitted head,
 * battery and plug are built here too, passed through kit.Hidden and stored in fields of the given
 * PickUp, which also receives the loose lead. Socket positions are local to the engine or the
 * tank, so moving either one takes its sockets along.
 */
using System.Numerics;
using Creakhouse.Items;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Items;

/// <summary>
/// The car's repair sockets, on the engine that stands on its pallet in the garage, in front of where the car stands:
/// the cylinder head's seat (its six bolts appear with the head), the battery tray, the spark-plug hole with its
/// loose lead, and the fuel tank's filler. The car itself is built with its driving; it can take these over.
/// </summary>
internal static class CarTargets
{
    public static void Build(TargetKit kit, PickUp pick)
    {
        var engine = kit.Part("CarEngine", new Vector3(30.5f, GroundY, 7.4f), 180f);
        kit.Look(engine, g =>
        {
            g.BoxAt(Wood, new Vector3(0, 0.07f, 0), new Vector3(1.2f, 0.14f, 1.0f), tint: new Color(0.7f, 0.6f, 0.45f));   // pallet
            g.BoxAt(DarkMetal, new Vector3(0, 0.5f, 0), new Vector3(0.8f, 0.7f, 0.6f));                                     // block
            g.BoxAt(Metal, new Vector3(0.45f, 0.6f, 0), new Vector3(0.1f, 0.3f, 0.3f), tint: new Color(0.5f, 0.5f, 0.52f));  // alternator
            g.BoxAt(Black, new Vector3(-0.45f, 0.45f, 0), new Vector3(0.1f, 0.35f, 0.35f));
        });
        // One box covers pallet and block: centred at 0.43 and 0.86 high, it runs from the floor
        // to just above the block's top, which is at 0.5 + 0.35 = 0.85.
        engine.AddComponent(new BoxCollider { Center = new Vector3(0, 0.43f, 0), Size = new Vector3(1.2f, 0.86f, 1.0f) });

        var seat = kit.Local("topplockPlace", engine, new Vector3(0, 0.87f, 0));
        kit.Look(seat, g => g.BoxAt(ItemModels.Body, Vector3.Zero, new Vector3(0.6f, 0.01f, 0.26f), tint: new Color(0.35f, 0.3f, 0.25f)));
        kit.Target(seat, "topplockPlace", new Vector3(0.64f, 0.1f, 0.3f), new Vector3(0, 0.04f, 0));
        // The head model is 0.54 long along Z, while the seat is 0.6 long along X, so the head
        // needs the quarter turn to lie on it.
        var head = kit.Local("topplockInPlace", engine, new Vector3(0, 0.86f, 0), 90f);
        kit.Look(head, g => ItemModels.Draw(g, ItemId.Topplock));
        for (int i = 0; i < 6; i++)
        {
            // Integer division gives three rows of two: i = 0 and 1 at z -0.2, 2 and 3 at 0, 4 and
            // 5 at 0.2. These x and z values repeat the bolt holes in ItemModels.CylinderHead, so
            // change both together.
            var bolt = kit.Local("TopplockBolt" + (i + 1), head, new Vector3(i % 2 == 0 ? -0.1f : 0.1f, 0.12f, -0.2f + (i / 2) * 0.2f));
            kit.Look(bolt, g =>
            {
                g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.02f, 0.04f, 6), Matrix4x4.Identity, new Color(0.8f, 0.8f, 0.82f));
                g.BoxAt(ItemModels.Glint, new Vector3(0, 0.042f, 0), new Vector3(0.01f, 0.004f, 0.01f));
            });
            kit.Target(bolt, "topplocksskruv", new Vector3(0.08f, 0.1f, 0.08f), new Vector3(0, 0.03f, 0));
        }
        // The bolts are children of the head, so they and their targets follow its active state.
        pick.topplockInPlace = kit.Hidden(head);

        var tray = kit.Local("carbatteryPlace", engine, new Vector3(-0.5f, 0.15f, 0.35f));
        kit.Look(tray, g => g.BoxAt(ItemModels.Body, new Vector3(0, 0.01f, 0), new Vector3(0.3f, 0.02f, 0.36f), tint: new Color(0.25f, 0.25f, 0.27f)));
        kit.Target(tray, "carbatteryPlace", new Vector3(0.32f, 0.2f, 0.38f), new Vector3(0, 0.1f, 0));
        // The battery's underside is at 0.16 and the tray plate's top at 0.15 + 0.02 = 0.17, so it
        // sits slightly sunk in the tray with no gap.
        var battery = kit.Local("carbatteryInPlace", engine, new Vector3(-0.5f, 0.16f, 0.35f));
        kit.Look(battery, g => ItemModels.Draw(g, ItemId.Carbattery));
        pick.carbatteryInPlace = kit.Hidden(battery);

        var plug = kit.Local("sparkplugPlace", engine, new Vector3(0.41f, 0.45f, -0.15f));
        kit.Look(plug, g => g.BoxAt(Black, Vector3.Zero, new Vector3(0.01f, 0.05f, 0.05f)));
        kit.Target(plug, "sparkplugPlace", new Vector3(0.12f, 0.14f, 0.14f));
        // Centred at 0.3 and 0.3 long, the lead reaches up to 0.45, the height of the plug hole.
        // It is handed over without kit.Hidden, unlike the fitted plug.
        var lead = kit.Local("sparkPlugCable", engine, new Vector3(0.44f, 0.3f, -0.15f));
        kit.Look(lead, g => g.BoxAt(ItemModels.Body, new Vector3(0, 0, 0), new Vector3(0.02f, 0.3f, 0.02f), tint: new Color(0.15f, 0.15f, 0.18f)));
        var fitted = kit.Local("sparkPlugInPlace", engine, new Vector3(0.46f, 0.45f, -0.15f), 90f);
        kit.Look(fitted, g => ItemModels.Draw(g, ItemId.Sparkplug));
        pick.sparkPlugCable = lead;
        pick.sparkPlugInPlace = kit.Hidden(fitted);

        var tank = kit.Part("FuelTank", new Vector3(28.2f, GroundY, 9.2f), 90f);
        kit.Look(tank, g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0.3f, 0), new Vector3(0.9f, 0.6f, 0.5f), tint: new Color(0.5f, 0.2f, 0.18f));
            g.Append(ItemModels.Body, Prefabs.Shapes.Cylinder(0.06f, 0.06f, 8), Matrix4x4.CreateTranslation(0.3f, 0.6f, 0), new Color(0.7f, 0.7f, 0.72f));
        });
        tank.AddComponent(new BoxCollider { Center = new Vector3(0, 0.3f, 0), Size = new Vector3(0.9f, 0.6f, 0.5f) });
        // The neck starts on the tank's top at 0.6 and is 0.06 high, so 0.66 puts the target at
        // its mouth.
        var filler = kit.Local("fueltankPlace", tank, new Vector3(0.3f, 0.66f, 0));
        kit.Target(filler, "fueltankPlace", new Vector3(0.2f, 0.12f, 0.2f));
    }
}
