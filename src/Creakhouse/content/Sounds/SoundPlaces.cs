using System.Numerics;
using Creakhouse.Content.House.Layout;
using Creakhouse.Audio;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>A trigger volume: a box in world space, named for the log and for tests.</summary>
public sealed record SoundBox(string Name, Vector3 Center, Vector3 Size);

/// <summary>A cross-fade volume: entering it fades the ambience <paramref name="From"/> out and <paramref name="To"/> in (names of ambience objects).</summary>
public sealed record AmbienceFade(SoundBox Box, string From, string To);

/// <summary>
/// Where the house's sound content goes: the player's bank, the bed holders, the night-sound and forest volumes,
/// the ambience cross-fades. <see cref="From"/> works them out of a house layout, so moving a door moves its volumes.
/// </summary>
public sealed class SoundPlaces
{
    /// <summary>The player object the bank rides on (the bank then follows the player); null puts it at <see cref="BankPosition"/>.</summary>
    public SceneObject? Player { get; init; }
    public Vector3 BankPosition { get; init; }
    /// <summary>One sound holder per hiding bed, in bed order (bed 1, 2, 3).</summary>
    public List<Vector3> Beds { get; } = new();
    public Vector3 RecordPlayer { get; init; }
    public Vector3 GhostGirl { get; init; }
    /// <summary>Where the forest sound comes from.</summary>
    public Vector3 ForestSound { get; init; }
    public List<SoundBox> NightHigh { get; } = new();
    public List<SoundBox> NightLow { get; } = new();
    public List<SoundBox> Forest { get; } = new();
    public List<AmbienceFade> Fades { get; } = new();

    /// <summary>How far from the wall a doorway's ambience volumes sit, on either side.</summary>
    public const float VolumeDepth = 1.2f;

    /// <summary>
    /// How far from the wall the night volumes sit. A low volume wins over a high one while its fade runs (0.625 s
    /// at most), so the two must be far enough apart that a player running out has left the low fade behind.
    /// </summary>
    public const float NightDepth = 3.5f;

    /// <summary>
    /// The places of a house: every ground-floor opening with a room on one side and the yard on the other
    /// (doors, the climbing window, the garage port) gets an outdoor-ambience volume just outside and an indoor one
    /// just inside, and a night-high volume a few steps out and a night-low one a few steps in; each stair down to the cellar gets the cellar cross-fade at
    /// both ends; the beds are the placements named "HidingBed1".."HidingBed3"; the forest volumes run along the
    /// fence's far side.
    /// </summary>
    public static SoundPlaces From(HouseLayout layout, SceneObject? player = null, string groundStorey = "Ground", string cellarStorey = "Cellar")
    {
        var ground = layout.Storeys.FirstOrDefault(s => s.Name == groundStorey);
        float gy = ground?.FloorY ?? 0f;
        var placements = layout.Placements.ToDictionary(p => p.Name, StringComparer.Ordinal);
        Vector3 RoomCentreOr(string room, Vector3 fallback)
        {
            try { return layout.RoomCentre(room, 1.5f); }
            catch (Exception e) when (e is InvalidOperationException or KeyNotFoundException) { return fallback; }
        }

        var fence = layout.Fences.FirstOrDefault();
        float north = fence?.Points.Max(p => p.Y) ?? 50f, west = fence?.Points.Min(p => p.X) ?? -8f, east = fence?.Points.Max(p => p.X) ?? 44f;
        var places = new SoundPlaces
        {
            Player = player,
            BankPosition = layout.Markers.FirstOrDefault(m => m.Name == "PlayerSpawn")?.Position ?? Vector3.Zero,
            RecordPlayer = RoomCentreOr("LivingRoom", new Vector3(5f, gy + 1.5f, 5f)),
            GhostGirl = RoomCentreOr("Nursery", new Vector3(5f, gy + 5.7f, 15f)),
            ForestSound = new Vector3((west + east) / 2f, gy + 3f, north + 8f),
        };
        for (int b = 1; b <= 3; b++)
            if (placements.TryGetValue($"HidingBed{b}", out var bed)) places.Beds.Add(bed.Position + new Vector3(0f, 0.5f, 0f));

        foreach (var o in layout.Openings.Where(o => o.Storey == groundStorey && o.Kind is OpeningKind.Door or OpeningKind.ClimbWindow or OpeningKind.Port))
        {
            if (Sides(layout, o, groundStorey, VolumeDepth) is not var (inside, outside)) continue;
            var size = new Vector3(o.Width + 1f, 3.5f, o.Width + 1f);
            var (deepIn, farOut) = Sides(layout, o, groundStorey, NightDepth) ?? (inside, outside);
            places.NightHigh.Add(new SoundBox($"NightSoundHigh_{o.Name}", new Vector3(farOut.X, gy + 1.75f, farOut.Y), size));
            places.NightLow.Add(new SoundBox($"NightSoundLow_{o.Name}", new Vector3(deepIn.X, gy + 1.75f, deepIn.Y), size));
            places.Fades.Add(new AmbienceFade(new SoundBox($"AmbienceOut_{o.Name}", new Vector3(outside.X, gy + 1.75f, outside.Y), size), SoundContent.IndoorName, SoundContent.OutdoorName));
            places.Fades.Add(new AmbienceFade(new SoundBox($"AmbienceIn_{o.Name}", new Vector3(inside.X, gy + 1.75f, inside.Y), size), SoundContent.OutdoorName, SoundContent.IndoorName));
        }

        var cellar = layout.Storeys.FirstOrDefault(s => s.Name == cellarStorey);
        foreach (var st in layout.Stairs.Where(s => s.FromStorey == cellarStorey && cellar != null))
        {
            var f = st.Footprint;
            // The stair climbs toward its Up side: the foot is at the other end, in the cellar; the head opens upstairs.
            (Vector2 foot, Vector2 head) = st.Up switch
            {
                StairDirection.NegX => (new Vector2(f.MaxX + VolumeDepth, f.CenterZ), new Vector2(f.MinX - VolumeDepth, f.CenterZ)),
                StairDirection.PosX => (new Vector2(f.MinX - VolumeDepth, f.CenterZ), new Vector2(f.MaxX + VolumeDepth, f.CenterZ)),
                StairDirection.NegZ => (new Vector2(f.CenterX, f.MaxZ + VolumeDepth), new Vector2(f.CenterX, f.MinZ - VolumeDepth)),
                _ => (new Vector2(f.CenterX, f.MinZ - VolumeDepth), new Vector2(f.CenterX, f.MaxZ + VolumeDepth)),
            };
            var size = new Vector3(2f, 3.5f, 2f);
            places.Fades.Add(new AmbienceFade(new SoundBox($"AmbienceCellar_{st.Name}", new Vector3(foot.X, cellar!.FloorY + 1.75f, foot.Y), size), SoundContent.IndoorName, SoundContent.CellarName));
            places.Fades.Add(new AmbienceFade(new SoundBox($"AmbienceUpstairs_{st.Name}", new Vector3(head.X, gy + 1.75f, head.Y), size), SoundContent.CellarName, SoundContent.IndoorName));
        }

        // The forest stands beyond the back fence: a long band of volume inside the fence along it.
        places.Forest.Add(new SoundBox("ForestSoundTrigger", new Vector3((west + east) / 2f, gy + 1.75f, north - 3f), new Vector3(east - west, 3.5f, 4f)));
        return places;
    }

    /// <summary>The points just inside and just outside an opening in an outer wall, or null when it is not on one.</summary>
    private static (Vector2 inside, Vector2 outside)? Sides(HouseLayout layout, Opening o, string storey, float depth)
    {
        foreach (var axis in new[] { Vector2.UnitX, Vector2.UnitY })
        {
            var at = new Vector2(o.X, o.Z);
            var a = at + axis * depth;
            var b = at - axis * depth;
            bool inA = layout.RoomAt(storey, a.X, a.Y) != null, inB = layout.RoomAt(storey, b.X, b.Y) != null;
            if (inA && !inB) return (a, b);
            if (inB && !inA) return (b, a);
        }
        return null;
    }
}
