using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House.Layout;

/// <summary>A level of the house: where its floor lies and how high its rooms are (floor to ceiling).</summary>
public sealed record Storey(string Name, float FloorY, float CeilingHeight);

/// <summary>
/// A room: a named rectangle on a storey with its floor, wall and ceiling surfaces. Walls are not listed:
/// the builder raises them along every room edge, so moving a room moves its walls.
/// An edge shared by two rooms becomes one wall papered on each side with that room's surface.
/// </summary>
public sealed record Room(string Name, string Storey, Area Area, string Floor, string Walls, string Ceiling)
{
    /// <summary>A lower ceiling than the storey's (the duct, the crawl space).</summary>
    public float? CeilingHeight { get; init; }
    /// <summary>Tag of the floor collider ("golv" indoors; the footstep and enemy probes read it).</summary>
    public string FloorTag { get; init; } = HouseTags.Floor;
    /// <summary>Name of the floor collider object ("Golv" indoors; the enemy's stair probe reads it).</summary>
    public string FloorName { get; init; } = "Golv";
    /// <summary>The outside of this room's outer walls (the facade of its building).</summary>
    public string Facade { get; init; } = Materials.Surfaces.Facade;
    /// <summary>Height of the wall above the ceiling, up to the next storey's floor (0 for a building with nothing above).</summary>
    public float WallAboveCeiling { get; init; } = 0.4f;
}

public enum OpeningKind
{
    /// <summary>An open passage (arch, gap) with a plain frame.</summary>
    Doorway,
    /// <summary>A passage with a hinged door leaf from the prefab library.</summary>
    Door,
    /// <summary>A glazed window with frame and sill.</summary>
    Window,
    /// <summary>A window the player can climb through: glazed leaf on its own object, no sill blocker.</summary>
    ClimbWindow,
    /// <summary>A raw opening with no frame (crawl hole, duct mouth, broken boards).</summary>
    Hole,
    /// <summary>A wide vehicle door (the garage port).</summary>
    Port,
}

/// <summary>
/// A hole in a wall, placed by a point on the wall's line: the builder finds the wall through (X, Z).
/// Width runs along the wall; Height and Sill (bottom) are measured from the storey floor.
/// </summary>
public sealed record Opening(string Name, string Storey, float X, float Z, OpeningKind Kind, float Width, float Height, float Sill = 0f)
{
    /// <summary>For doors: which template to hang and how.</summary>
    public DoorHanging? Door { get; init; }
}

/// <summary>How a door is hung in its opening.</summary>
/// <param name="Template">door kind ("Door", "BackDoor", "FrontDoor", "OldDoor", "SmallDoor", "CellDoor")</param>
/// <param name="Tag">initial door tag ("innerdoorClosed", "innerdoorLocked", ...)</param>
/// <param name="HingeAtMin">hinge at the low-coordinate end of the opening (else at the high end)</param>
/// <param name="SwingPositive">leaf swings towards +X / +Z when it opens</param>
public sealed record DoorHanging(string Template = "Door", string Tag = "innerdoorClosed", bool HingeAtMin = true, bool SwingPositive = true)
{
    /// <summary>The leaf stands open when the scene starts (the prison cell's door).</summary>
    public bool StartsOpen { get; init; }
}

public enum StairDirection { PosX, NegX, PosZ, NegZ }

/// <summary>
/// A straight flight from one storey up to another. <see cref="Footprint"/> is the whole flight seen from above;
/// it rises towards <see cref="Up"/>. The floor above is cut open over the footprint and railed on its open sides.
/// </summary>
public sealed record Stair(string Name, string FromStorey, string ToStorey, Area Footprint, StairDirection Up)
{
    public string Surface { get; init; } = Materials.Surfaces.Wood;
    /// <summary>Put rails along the stairwell's long sides on the upper floor.</summary>
    public bool Railings { get; init; } = true;
}

/// <summary>A hole in a storey's floor (and the ceiling under it): the broken floor, the well shaft.</summary>
public sealed record FloorHole(string Name, string Storey, Area Area);

/// <summary>An outdoor surface: a slab whose top is at <see cref="TopY"/>, tagged for footsteps ("grus", "Terrain", "water").</summary>
public sealed record Ground(string Name, Area Area, float TopY, string Surface, string Tag)
{
    /// <summary>Can the enemy walk on it (the navigation bake reads this).</summary>
    public bool Walkable { get; init; } = true;
    public float Thickness { get; init; } = 0.3f;
}

/// <summary>A plain box of scenery (posts, steps, the chimney, the well's curb), optionally solid.</summary>
public sealed record Block(string Name, Vector3 Min, Vector3 Max, string Surface)
{
    public bool Solid { get; init; } = true;
    public bool Walkable { get; init; }
    public string Tag { get; init; } = Tags.Untagged;
    /// <summary>Left out of the static merge (things other content hides or swaps later).</summary>
    public bool Movable { get; init; }
    /// <summary>A movable block with a kinematic rigid body: held still until content lets it fall.</summary>
    public bool Kinematic { get; init; }
}

/// <summary>A pitched roof over an area: eaves at <see cref="EavesY"/>, ridge <see cref="RidgeRise"/> above, ridge along X or Z.</summary>
public sealed record Roof(string Name, Area Area, float EavesY, float RidgeRise, bool RidgeAlongX)
{
    public string Surface { get; init; } = Materials.Surfaces.Roof;
    public string Gable { get; init; } = Materials.Surfaces.Facade;
    public float Overhang { get; init; } = 0.4f;
}

/// <summary>A fence along a path of posts, too high to climb.</summary>
public sealed record Fence(string Name, Vector2[] Points, float Height)
{
    public string Surface { get; init; } = Materials.Surfaces.GreyBoards;
}

/// <summary>An empty named object: a place other content looks up (spawn points, hiding spots, camera views).</summary>
public sealed record Marker(string Name, Vector3 Position, float Yaw = 0f, float Pitch = 0f);

/// <summary>A prefab from the library placed in the house, named as given.</summary>
public sealed record Placement(string Prefab, string Name, Vector3 Position, float Yaw = 0f)
{
    /// <summary>Moves never: its geometry may be merged by the renderer.</summary>
    public bool Static { get; init; } = true;
    public string? Tag { get; init; }
}

public enum LampKind { Ceiling, Wall, Table, Floor, Bare, Outdoor }

/// <summary>A lamp with its light: where, how bright, and whether it flickers.</summary>
public sealed record Lamp(string Name, LampKind Kind, Vector3 Position, float Yaw = 0f)
{
    public Color Color { get; init; } = new(1f, 0.78f, 0.5f);
    public float Intensity { get; init; } = 1f;
    public float Range { get; init; } = 9f;
    public bool Flicker { get; init; }
    /// <summary>Lamps are ranked so low quality keeps the important ones: lower number = more important.</summary>
    public int Priority { get; init; } = 1;
}

/// <summary>A volume tagged "resetfloor": whatever falls into it is put back (out of the house, into the well).</summary>
public sealed record ResetVolume(string Name, Vector3 Min, Vector3 Max);
