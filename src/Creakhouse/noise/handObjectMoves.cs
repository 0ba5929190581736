using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// Keeps the thing at its starting offset from <see cref="goFollow"/> and lets it turn after it a little late, so a
/// held object sways behind the view.
/// </summary>
public sealed class handObjectMoves : Behaviour
{
    public Transform? goFollow;
    public float speed = 3f;
    public Vector3 offset;

    protected internal override void Start()
    {
        if (goFollow != null) offset = Transform.Position - goFollow.Position;
    }

    protected internal override void Update()
    {
        if (goFollow == null || goFollow.Object.IsGone) return;
        Transform.Position = goFollow.Position + offset;
        float t = Math.Clamp(speed * Game.Clock.DeltaTime, 0f, 1f);
        Transform.Rotation = Quaternion.Slerp(Transform.Rotation, goFollow.Rotation, t);
    }
}
