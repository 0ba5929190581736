using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// A box that agents must go around. While <see cref="Carve"/> is on (and the component enabled, its object
/// active), it cuts its footprint, grown by the agent radius, out of the navigation mesh, and agents plan again.
/// A carving obstacle that moves (a door leaf swinging) re-cuts once it has stood still for
/// <see cref="TimeToStationary"/> seconds, unless <see cref="CarveOnlyStationary"/> is off.
/// Without carving it does not affect paths.
/// </summary>
public sealed class NavMeshObstacle : Component
{
    private bool _carve;

    /// <summary>Box centre in the object's own axes.</summary>
    public Vector3 Center { get; set; }
    /// <summary>Full box size in the object's own axes (scaled with the object).</summary>
    public Vector3 Size { get; set; } = Vector3.One;

    public bool Carve
    {
        get => _carve;
        set { if (_carve == value) return; _carve = value; Dirty = true; }
    }

    public bool CarveOnlyStationary { get; set; } = true;
    /// <summary>Movement (metres) that counts as having moved.</summary>
    public float MoveThreshold { get; set; } = 0.1f;
    public float TimeToStationary { get; set; } = 0.5f;

    /// <summary>True while its footprint is cut out of the mesh.</summary>
    public bool IsCarving => Applied != null;

    internal bool Dirty = true;
    internal CarveBox? Applied;
    internal CarveBox LastPose;
    internal float StillTime;

    internal CarveBox CurrentBox()
    {
        var t = Transform;
        var half = JitterMath.Abs(Size * t.LossyScale) * 0.5f;
        return new CarveBox(t.TransformPoint(Center), half, t.Rotation);
    }

    protected internal override void OnEnable() { NavigationSystem.Of(Game).Register(this); Dirty = true; }
    protected internal override void OnDisable() => Dirty = true;
}
