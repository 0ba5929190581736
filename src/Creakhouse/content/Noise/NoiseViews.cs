/*
 * Turns a fixed table of eye and target points into named scene objects under one parent, each
 * standing at its eye and rotated to face its target.
 */
using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.Noise;

/// <summary>
/// Named viewpoints onto the noise props, at a standing player's eye, for screenshots and for checking them by eye
/// ("View_Noise&lt;Place&gt;", like the house's own "View_&lt;Room&gt;").
/// </summary>
public static class NoiseViews
{
    /// <summary>
    /// Each height is a storey's level plus an offset, so a view follows its storey if that level
    /// changes; X and Z are plain numbers and must be edited by hand when a room or prop moves.
    /// </summary>
    public static readonly (string Name, Vector3 Eye, Vector3 LookAt)[] All =
    [
        ("View_NoiseLivingRoom", new(5.5f, GroundY + Eye, 5.0f), new(1.0f, GroundY + 1.0f, 7.6f)),
        ("View_NoiseLamp", new(5.5f, GroundY + Eye, 5.0f), new(9.2f, GroundY + 1.3f, 8.7f)),
        ("View_NoiseKitchen", new(8.2f, GroundY + Eye, 11.8f), new(5.6f, GroundY + 1.25f, 14.6f)),
        ("View_NoiseHall", new(14.0f, GroundY + Eye, 14.2f), new(10.6f, GroundY + 1.5f, 17.6f)),
        ("View_NoiseLanding", new(13.6f, UpperY + Eye, 10.0f), new(10.1f, UpperY + 2.0f, 12.3f)),
        ("View_NoiseBedroom", new(6.0f, UpperY + Eye, 6.5f), new(1.2f, UpperY + 1.2f, 5.0f)),
        ("View_NoiseGarage", new(30.0f, GroundY + Eye, 8.5f), new(34.6f, GroundY + 1.4f, 9.8f)),
        ("View_NoiseCellar", new(7.5f, CellarY + Eye, 11.0f), new(11.6f, CellarY + 1.2f, 14.2f)),
        ("View_NoiseAttic", new(13.0f, AtticY + Eye, 12.5f), new(10.0f, AtticY + 1.4f, 16.5f)),
    ];

    public static void Create(Game game, SceneObject parent)
    {
        foreach (var (name, eye, target) in All)
        {
            var d = target - eye;
            // X comes first because a yaw of zero faces +Z: the living-room view has d.X = -4.5
            // and d.Z = 2.6, giving about -60 degrees.
            float yaw = MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg;
            // Y is negated so that a target below the eye gives a positive pitch.
            float pitch = MathF.Atan2(-d.Y, new Vector2(d.X, d.Z).Length()) * MathX.Rad2Deg;
            game.CreateObject(name, parent, eye, MathX.Euler(pitch, yaw, 0));
        }
    }
}
