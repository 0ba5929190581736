using System.Numerics;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.House;

/// <summary>
/// The house's night: a low blue ambient, a weak moon, and the fog. Dark enough to be afraid in, light enough that
/// doors, stairs and the lamps' pools show the way.
/// </summary>
public static class HouseAtmosphere
{
    public static readonly Color Ambient = new(0.058f, 0.062f, 0.082f);
    public static readonly Color FogColor = new(0.018f, 0.02f, 0.03f);
    public static readonly Color MoonColor = new(0.5f, 0.58f, 0.8f);

    public const float FarClipFog = GameSettings.FarClipFog, FarClipClear = GameSettings.FarClipClear;

    /// <summary>Sets fog on or off. With fog the world closes in well before the 18 m far clip.</summary>
    public static void SetFog(Game game, bool on)
    {
        var r = game.Render.Settings;
        r.FogColor = FogColor;
        r.FogEnabled = on;
        r.FogStart = 1.5f;
        r.FogEnd = FarClipFog - 1f;
    }

    /// <summary>Ambient light, the moon and the fog as the settings ask; sets the far clip of the camera named "Main Camera".</summary>
    public static void Apply(Game game)
    {
        var r = game.Render.Settings;
        r.Ambient = Ambient;
        var settings = GameSettings.Of(game);
        SetFog(game, settings.FogOn);
        var cam = game.FindIncludingInactive("Main Camera")?.GetComponent<Camera>();
        if (cam != null)
        {
            cam.FarClip = settings.CameraFarClip;
            cam.Background = FogColor;
        }
    }

    /// <summary>The moon: a weak cold light from high in the south-west.</summary>
    public static SceneObject CreateMoon(Game game, SceneObject parent)
    {
        var moon = game.CreateObject("Moonlight", parent, new Vector3(0, 60, 0), MathX.Euler(52f, 35f, 0f));
        moon.AddComponent(new Light { Kind = LightKind.Directional, Color = MoonColor, Intensity = 0.3f });
        return moon;
    }
}
