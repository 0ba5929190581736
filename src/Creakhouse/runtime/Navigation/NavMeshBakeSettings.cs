using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>How a navigation mesh is baked: the agent it is for and the grid it is sampled on.</summary>
public sealed class NavMeshBakeSettings
{
    /// <summary>Agents keep this far from walls and ledges.</summary>
    public float AgentRadius { get; set; } = 0.35f;
    /// <summary>Free height needed above the floor.</summary>
    public float AgentHeight { get; set; } = 1.8f;
    /// <summary>Highest step between neighbouring cells that still connects them (stairs).</summary>
    public float MaxClimb { get; set; } = 0.4f;
    /// <summary>Steepest walkable surface, degrees.</summary>
    public float MaxSlope { get; set; } = 45f;
    /// <summary>Grid resolution in metres (smaller: tighter doorways, slower bake).</summary>
    public float CellSize { get; set; } = 0.1f;
    /// <summary>Layers whose colliders take part.</summary>
    public int LayerMask { get; set; } = PhysicsLayers.AllLayers;
    /// <summary>Optional region to bake (world box); everything when null.</summary>
    public (Vector3 Min, Vector3 Max)? Bounds { get; set; }

    internal NavMeshBakeSettings Clone() => (NavMeshBakeSettings)MemberwiseClone();
}

/// <summary>Marks an object's colliders for the bake: left out entirely, or solid but not walkable on top.</summary>
public sealed class NavMeshModifier : Component
{
    public bool IgnoreFromBuild { get; set; }
    public bool NotWalkable { get; set; }
}
