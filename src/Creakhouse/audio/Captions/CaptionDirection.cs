using System.Numerics;

namespace Creakhouse.Audio;

/// <summary>Where a sound is, seen from the listener: one of eight bearings and whether it is a floor up or down.</summary>
public readonly record struct CaptionBearing(int Sector, int Level)
{
    /// <summary>Sectors clockwise from straight ahead: 0 ahead, 2 right, 4 behind, 6 left; -1 on top of the listener.</summary>
    public const int Here = -1;

    public static readonly string[] Words = { "ahead", "ahead right", "right", "behind right", "behind", "behind left", "left", "ahead left" };
    public static readonly string[] Arrows = { "\u2191", "\u2197", "\u2192", "\u2198", "\u2193", "\u2199", "\u2190", "\u2196" };

    public string Describe()
    {
        string where = Sector == Here ? "close by" : Words[Sector];
        return Level switch { > 0 => where + ", upstairs", < 0 => where + ", downstairs", _ => where };
    }
}

public static class CaptionDirection
{
    /// <summary>A height difference beyond this is another floor (the house's storeys are about 3 m apart).</summary>
    public const float FloorHeight = 2.2f;
    /// <summary>Nearer than this, on the same floor, a sound is simply close by.</summary>
    public const float NearDistance = 1.2f;

    /// <summary>
    /// The bearing of <paramref name="source"/> from a listener at <paramref name="listener"/> facing along
    /// <paramref name="rotation"/>: only the horizontal part of the offset counts for the sector, so looking up or
    /// down does not turn "ahead" into "behind".
    /// </summary>
    public static CaptionBearing Of(Vector3 listener, Quaternion rotation, Vector3 source)
    {
        var offset = source - listener;
        int level = offset.Y > FloorHeight ? 1 : offset.Y < -FloorHeight ? -1 : 0;
        var forward = Vector3.Transform(Vector3.UnitZ, rotation);
        var right = Vector3.Transform(Vector3.UnitX, rotation);
        var flatForward = new Vector2(forward.X, forward.Z);
        var flatRight = new Vector2(right.X, right.Z);
        var flat = new Vector2(offset.X, offset.Z);
        if (flat.Length() < NearDistance || flatForward.LengthSquared() < 1e-8f) return new CaptionBearing(CaptionBearing.Here, level);
        // Left-handed: X right, Z forward, so a positive angle is to the right.
        float ahead = Vector2.Dot(flat, Vector2.Normalize(flatForward));
        float side = Vector2.Dot(flat, flatRight.LengthSquared() > 1e-8f ? Vector2.Normalize(flatRight) : new Vector2(flatForward.Y, -flatForward.X));
        float degrees = MathF.Atan2(side, ahead) * (180f / MathF.PI);
        if (degrees < 0f) degrees += 360f;
        int sector = (int)MathF.Floor((degrees + 22.5f) / 45f) % 8;
        return new CaptionBearing(sector, level);
    }
}
