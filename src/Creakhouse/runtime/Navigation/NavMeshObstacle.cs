using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// A box that agents must go around. While <see cref="Carve"/> is on (and the component enabled, its object
/// active), it cuts its footprint, grown by the agent radius, out of the navigation mesh, and agents plan again.
/// A carving obstacle that moves (a door leaf swinging) re-cuts once it has stood still for
/// <see cref="TimeToStationary"/> seconds, unless <see cref="CarveOnlyStationary"/> is off.
/// Without carving it does not affect paths; with <see cref="BlocksAgents"/> it still holds agents back locally.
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

    /// <summary>
    /// While it is not carving, an agent cannot step into its box (grown by the mesh's agent radius): it stands
    /// against it, the way a closed door holds someone walking into it, until the obstacle carves, is switched off
    /// or moves away. An agent already inside may walk out. Paths are not changed by this.
    /// </summary>
    public bool BlocksAgents { get; set; }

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

    /// <summary>Whether an agent body standing at <paramref name="floor"/> overlaps the box grown by <paramref name="radius"/>.</summary>
    internal bool Holds(Vector3 floor, float radius, float height)
    {
        var box = CurrentBox();
        var local = Vector3.Transform(floor - box.Center, Quaternion.Conjugate(box.Rotation));
        if (MathF.Abs(local.X) > box.Half.X + radius || MathF.Abs(local.Z) > box.Half.Z + radius) return false;
        // The body spans floor..floor+height along the box's up axis (obstacles here only turn about it).
        return local.Y + height >= -box.Half.Y && local.Y <= box.Half.Y;
    }

    protected internal override void OnEnable() { NavigationSystem.Of(Game).Register(this); Dirty = true; }
    protected internal override void OnDisable() => Dirty = true;
}
