using System.Numerics;
using Creakhouse.Content.Prefabs;

namespace Creakhouse.Content.Noise;

/// <summary>Which behaviour makes a prop's noise (or sound) when it lands.</summary>
public enum NoiseMember
{
    None,
    NoiceObject,
    FallFloor,
    FallFloorDestroys,
    FallFloorMultiple,
    Candlestick,
    Picture,
    SoundAndDestroys,
    Cardboard,
    Plank,
    HandObject,
    Arrows,
    OnlySound,
    BoxOnTerrain,
    Teddy,
    InDrawer,
}

/// <summary>Where the landing volume sits on a prop.</summary>
public enum TriggerStyle
{
    /// <summary>All round the prop: for things that stand on tables and shelves or hang on walls.</summary>
    Around,
    /// <summary>Round its top part only: for things standing on the floor, which must tip over to touch it.</summary>
    TopBand,
}

/// <summary>A solid part of a prop, in the prop's model frame.</summary>
public readonly record struct SolidPart(SolidPart.Shape Kind, Vector3 Center, Vector3 Size)
{
    public enum Shape { Box, Capsule, Sphere }

    public static SolidPart Box(Vector3 center, Vector3 size) => new(Shape.Box, center, size);
    /// <summary>An upright capsule: <paramref name="radius"/> and full <paramref name="height"/>.</summary>
    public static SolidPart Capsule(Vector3 center, float radius, float height) => new(Shape.Capsule, center, new Vector3(radius * 2, height, radius * 2));
    public static SolidPart Sphere(Vector3 center, float radius) => new(Shape.Sphere, center, new Vector3(radius * 2));

    public Vector3 Min => Center - Size / 2;
    public Vector3 Max => Center + Size / 2;
}

/// <summary>
/// A noise prop: how it looks, what it is made of, how heavy it is and which member makes its noise. Geometry and
/// solids are given in the prop's model frame (a standing prop's floor point is the origin, its front faces +Z).
/// The spawned object's own origin is the centre of mass, because the physics turns a body about its origin: a lamp
/// with its origin on the floor would never tip over.
/// </summary>
public sealed record PropSpec(string Name)
{
    public required Action<GeometryBatch> Draw { get; init; }
    public required IReadOnlyList<SolidPart> Solids { get; init; }
    public float Mass { get; init; } = 1f;
    /// <summary>The centre of mass in the model frame (the spawned object's origin).</summary>
    public Vector3 CenterOfMass { get; init; }
    public NoiseMember Member { get; init; }
    public TriggerStyle Trigger { get; init; } = TriggerStyle.Around;
    /// <summary>Share of the height the top band covers.</summary>
    public float BandShare { get; init; } = 0.3f;
    /// <summary>The landing clip (a library name), or a numbered group for pictures.</summary>
    public string? Clip { get; init; }
    public string? ClipGroup { get; init; }
    /// <summary>Held still (a picture on its nail) until the player first comes close, then let go with this clip.</summary>
    public bool HangsUntilPlayerNear { get; init; }
    public string? LetGoClip { get; init; }
    /// <summary>Stays where it is put (things lying in drawers ride with the drawer instead of falling).</summary>
    public bool Kinematic { get; init; }
    /// <summary>Thin things that fall far are swept so they do not pass into the floor.</summary>
    public bool Continuous { get; init; }
    /// <summary>Starts switched off (woken by the scene later).</summary>
    public bool StartsInactive { get; init; }
    /// <summary>Pushed away from the player when it wakes.</summary>
    public bool PushedFromPlayer { get; init; }
    public string? Tag { get; init; }

    /// <summary>The box round every solid part, in the model frame.</summary>
    public (Vector3 Min, Vector3 Max) Bounds
    {
        get
        {
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            foreach (var s in Solids) { min = Vector3.Min(min, s.Min); max = Vector3.Max(max, s.Max); }
            return Solids.Count == 0 ? (Vector3.Zero, Vector3.Zero) : (min, max);
        }
    }

    /// <summary>How far the spawned object's origin (the centre of mass) lies above the prop's lowest point.</summary>
    public float Bottom => CenterOfMass.Y - Bounds.Min.Y;
}
