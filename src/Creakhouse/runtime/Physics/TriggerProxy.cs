using Jitter2.Collision;
using Jitter2.LinearMath;

namespace Creakhouse.Runtime;

/// <summary>
/// A trigger volume's entry in the physics world's tree. It never reaches the solver (the tree's pair filter drops it),
/// but ray casts and overlap queries see it, so triggers, casts and sensors share one broad phase.
/// </summary>
internal sealed class TriggerProxy(Collider owner) : IDynamicTreeProxy, IRayCastable, IUpdatableBoundingBox
{
    public Collider Owner { get; } = owner;
    public ConvexVolume Volume;
    public JQuaternion Orientation = JQuaternion.Identity;
    public JVector Position;
    private JBoundingBox _box;

    public int NodePtr { get; set; } = -1;
    public int SetIndex { get; set; } = -1;
    public JVector Velocity => JVector.Zero;
    public JBoundingBox WorldBoundingBox => _box;

    public void Place(in ConvexVolume volume, in JQuaternion orientation, in JVector position)
    {
        Volume = volume;
        Orientation = orientation;
        Position = position;
        _box = volume.Bounds(orientation, position);
    }

    public bool RayCast(in JVector origin, in JVector direction, out JVector normal, out float lambda) =>
        Volume.RayCast(Orientation, Position, origin, direction, out lambda, out normal);

    public void UpdateWorldBoundingBox(float dt) { }
}
