using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Menu;

/// <summary>
/// Behind the menu: the real house, built without its people, sounds or navigation (so it stands in a fraction
/// of the playable scene's time), lit lower than in play and seen by a camera drifting slowly through a few rooms.
/// </summary>
public static class MenuBackdrop
{
    public const string CameraName = "MenuCamera";
    public static readonly Color Ambient = new(0.034f, 0.037f, 0.05f);

    /// <summary>The rooms the camera drifts through, each from one of the layout's views.</summary>
    public static readonly string[] Shots = { "View_Hall", "View_LivingRoom", "View_Landing", "View_Kitchen", "View_Nursery", "View_Cellar" };

    public static MenuCameraDrift Build(Game game)
    {
        var layout = CreakhouseLayout.Create();
        var house = HouseBuilder.Build(game, layout);
        var moon = HouseAtmosphere.CreateMoon(game, house.Root);

        var r = game.Render.Settings;
        r.Ambient = Ambient;
        HouseAtmosphere.SetFog(game, true);
        r.FogEnd = 15f;

        // The menu's graphics choice and start-up set the level through the shared quality; here is what a level does.
        GraphicsQuality.Of(game).Applier = static (g, level) => HouseQuality.Apply(g, level);
        HouseDetailCulling.Of(game).Track(game, layout);
        var budget = HouseLightBudget.Of(game);
        budget.Track(house.Lamps.Values, layout);
        budget.Moon = moon.GetComponent<Light>();

        var cam = game.CreateObject(CameraName);
        cam.AddComponent(new Camera { FieldOfView = 58f, NearClip = 0.05f, FarClip = HouseAtmosphere.FarClipFog, Background = HouseAtmosphere.FogColor });
        var drift = cam.AddComponent<MenuCameraDrift>();
        foreach (var name in Shots)
            if (house.Markers.TryGetValue(name, out var marker))
                drift.shots.Add(new MenuCameraDrift.Shot(marker.Transform.Position, marker.Transform.EulerAngles.Y, marker.Transform.EulerAngles.X));
        drift.Place(0f);
        return drift;
    }
}

/// <summary>
/// The menu's camera: one slow shot per room (a short push forward with a little turn and breath), fading
/// through black from one room to the next, round and round. Real time, so a paused clock does not stop it.
/// </summary>
public sealed class MenuCameraDrift : Behaviour
{
    public readonly record struct Shot(Vector3 Position, float Yaw, float Pitch);

    public readonly List<Shot> shots = new();
    public float shotSeconds = 16f;
    public float fadeSeconds = 1.6f;
    /// <summary>How far each shot pushes forward, in metres.</summary>
    public float push = 1.3f;
    public float turnDegrees = 9f;
    /// <summary>The black between shots (a full-screen image under the menu), faded by the drift.</summary>
    public Graphic? fade;

    private double _time;

    public float Elapsed => (float)_time;

    protected internal override void Update()
    {
        _time += Game.Clock.UnscaledDeltaTime;
        Place((float)_time);
    }

    /// <summary>Puts the camera where it is <paramref name="seconds"/> into the loop, and sets the black between shots.</summary>
    public void Place(float seconds)
    {
        if (shots.Count == 0) return;
        int index = (int)(seconds / shotSeconds) % shots.Count;
        float t = seconds % shotSeconds / shotSeconds;
        var shot = shots[index];
        float ease = t * t * (3f - 2f * t);
        float yaw = shot.Yaw + turnDegrees * (ease - 0.5f);
        float pitch = shot.Pitch + 1.5f * MathF.Sin(seconds * 0.5f);
        var forward = new Vector3(MathF.Sin(yaw * MathX.Deg2Rad), 0f, MathF.Cos(yaw * MathX.Deg2Rad));
        var breath = new Vector3(0f, 0.025f * MathF.Sin(seconds * 1.3f), 0f);
        Transform.Position = shot.Position + forward * (push * ease) + breath;
        Transform.Rotation = MathX.Euler(pitch, yaw, 0.6f * MathF.Sin(seconds * 0.37f));
        if (fade != null)
        {
            float edge = MathF.Min(t, 1f - t) * shotSeconds; // seconds to the nearest cut
            fade.SetAlpha(MathX.Clamp01(1f - edge / fadeSeconds));
        }
    }
}
