using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;
using static Creakhouse.Content.Prefabs.PrefabParts;

namespace Creakhouse.Content.Prefabs;

/// <summary>
/// Lamps: a fixture, a glowing part ("Glow", with a material of its own once it flickers) and a point light on the
/// child "LampLight". A ceiling lamp hangs half a metre below its ceiling plate, a bare bulb on a cord 0.9 m long
/// (the cord may run on into the ceiling); their origin is the bulb. Wall lamps have their origin at the wall with the
/// bulb in front (+Z); table and floor lamps at their foot.
/// <see cref="SetFlicker"/> adds the failing-bulb stutter.
/// </summary>
public static class LampPrefabs
{
    public static IEnumerable<Template> All()
    {
        yield return new Template("CeilingLamp", CeilingLamp);
        yield return new Template("BareBulb", BareBulb);
        yield return new Template("WallLamp", r => WallLamp(r, Metal));
        yield return new Template("OutdoorLamp", r => WallLamp(r, DarkMetal));
        yield return new Template("TableLamp", TableLamp);
        yield return new Template("FloorLamp", FloorLamp);
    }

    /// <summary>Sets the light of a lamp made from these templates.</summary>
    public static Light? Configure(SceneObject lamp, Color color, float intensity, float range)
    {
        var light = lamp.GetComponentInChildren<Light>();
        if (light == null) return null;
        light.Color = color;
        light.Intensity = intensity;
        light.Range = range;
        return light;
    }

    /// <summary>Makes a lamp stutter like a failing bulb (or stops it).</summary>
    public static void SetFlicker(SceneObject lamp, bool on)
    {
        var f = lamp.GetComponent<LampFlicker>();
        if (on && f == null)
        {
            // The glowing part gets a copy of its material, so this lamp dims alone.
            var glow = lamp.FindChild("Glow")?.GetComponentInChildren<MeshRenderer>();
            if (glow?.Material != null) glow.Material = glow.Material.Clone(glow.Material.Name + "_" + lamp.Name);
            lamp.AddComponent(new LampFlicker { lamp = lamp.GetComponentInChildren<Light>(), glow = glow });
        }
        else if (f != null) f.Enabled = on;
    }

    private static void CeilingLamp(SceneObject root)
    {
        Draw(root, "LampFixture", g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0.38f, 0), new Vector3(0.03f, 0.24f, 0.03f));
            g.BoxAt(DarkMetal, new Vector3(0, 0.48f, 0), new Vector3(0.25f, 0.04f, 0.25f));
        });
        Glow(root, g =>
        {
            // A cone-like shade from stacked rings.
            g.BoxAt(LampShade, new Vector3(0, 0.12f, 0), new Vector3(0.7f, 0.08f, 0.7f));
            g.BoxAt(LampShade, new Vector3(0, 0.2f, 0), new Vector3(0.55f, 0.08f, 0.55f));
            g.BoxAt(LampShade, new Vector3(0, 0.28f, 0), new Vector3(0.38f, 0.08f, 0.38f));
            g.BoxAt(Bulb, new Vector3(0, 0.05f, 0), new Vector3(0.14f, 0.14f, 0.14f));
        });
        Light(root, new Vector3(0, -0.05f, 0));
    }

    private static void BareBulb(SceneObject root)
    {
        Draw(root, "LampFixture", g =>
        {
            g.BoxAt(Black, new Vector3(0, 0.55f, 0), new Vector3(0.025f, 0.9f, 0.025f));
            g.BoxAt(DarkMetal, new Vector3(0, 0.12f, 0), new Vector3(0.07f, 0.1f, 0.07f));
        });
        Glow(root, g => g.BoxAt(Bulb, Vector3.Zero, new Vector3(0.13f, 0.17f, 0.13f)));
        Light(root, new Vector3(0, -0.05f, 0));
    }

    private static void WallLamp(SceneObject root, string metal)
    {
        Draw(root, "LampFixture", g =>
        {
            g.BoxAt(metal, new Vector3(0, 0, 0.03f), new Vector3(0.22f, 0.32f, 0.06f));
            g.BoxAt(metal, new Vector3(0, -0.05f, 0.16f), new Vector3(0.05f, 0.05f, 0.22f));
            g.BoxAt(metal, new Vector3(0, 0.2f, 0.26f), new Vector3(0.3f, 0.04f, 0.3f));
        });
        Glow(root, g => g.BoxAt(LampShade, new Vector3(0, 0.05f, 0.26f), new Vector3(0.22f, 0.26f, 0.22f)));
        Light(root, new Vector3(0, 0.05f, 0.36f));
    }

    private static void TableLamp(SceneObject root)
    {
        Draw(root, "LampFixture", g =>
        {
            g.BoxAt(Porcelain, new Vector3(0, 0.04f, 0), new Vector3(0.3f, 0.08f, 0.3f));
            g.BoxAt(Porcelain, new Vector3(0, 0.28f, 0), new Vector3(0.12f, 0.42f, 0.12f));
        });
        Glow(root, g =>
        {
            g.BoxAt(LampShade, new Vector3(0, 0.56f, 0), new Vector3(0.5f, 0.16f, 0.5f));
            g.BoxAt(LampShade, new Vector3(0, 0.7f, 0), new Vector3(0.36f, 0.14f, 0.36f));
        });
        Light(root, new Vector3(0, 0.6f, 0));
        Solid(root, new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.8f, 0.5f));
    }

    private static void FloorLamp(SceneObject root)
    {
        Draw(root, "LampFixture", g =>
        {
            g.BoxAt(DarkMetal, new Vector3(0, 0.03f, 0), new Vector3(0.5f, 0.06f, 0.5f));
            g.BoxAt(DarkMetal, new Vector3(0, 1.05f, 0), new Vector3(0.06f, 2.0f, 0.06f));
        });
        Glow(root, g =>
        {
            g.BoxAt(LampShade, new Vector3(0, 2.1f, 0), new Vector3(0.7f, 0.2f, 0.7f));
            g.BoxAt(LampShade, new Vector3(0, 2.28f, 0), new Vector3(0.5f, 0.16f, 0.5f));
        });
        Light(root, new Vector3(0, 2.05f, 0));
        Solid(root, new Vector3(0, 1.2f, 0), new Vector3(0.6f, 2.4f, 0.6f));
    }

    private static void Glow(SceneObject root, Action<GeometryBatch> draw) => Draw(Child(root, "Glow", Vector3.Zero), "GlowMesh", draw);

    private static void Light(SceneObject root, Vector3 at)
    {
        var l = Child(root, "LampLight", at);
        l.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.78f, 0.5f), Intensity = 1f, Range = 9f });
    }
}
