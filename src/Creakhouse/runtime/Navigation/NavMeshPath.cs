using System.Numerics;

namespace Creakhouse.Runtime;

public enum NavMeshPathStatus
{
    /// <summary>Reaches the destination.</summary>
    Complete,
    /// <summary>The destination cannot be reached; the path ends at the nearest reachable point.</summary>
    Partial,
    /// <summary>No path: the start is not on the mesh.</summary>
    Invalid,
}

/// <summary>A planned path: its corner points from start to end (reused between queries).</summary>
public sealed class NavMeshPath
{
    internal readonly List<Vector3> CornerList = new();
    public ListView<Vector3> Corners => new(CornerList);
    public NavMeshPathStatus Status { get; internal set; } = NavMeshPathStatus.Invalid;

    public float Length
    {
        get
        {
            float len = 0f;
            for (int i = 1; i < CornerList.Count; i++) len += Vector3.Distance(CornerList[i - 1], CornerList[i]);
            return len;
        }
    }

    public void Clear()
    {
        CornerList.Clear();
        Status = NavMeshPathStatus.Invalid;
    }
}

/// <summary>The result of <see cref="NavMesh.SamplePosition"/>.</summary>
public readonly record struct NavMeshHit(Vector3 Position, float Distance, bool Hit);
