using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// On the player: walking into a loose thing shoves it along the way the player walks (a step down steeper than
/// 0.3 does not), which is how vases leave tables and chairs tip over.
/// </summary>
public sealed class pushRigidbody : Behaviour
{
    public const float SteepestDownward = -0.3f;

    public float pushPower = 2f;

    protected internal override void OnControllerColliderHit(ControllerColliderHit hit)
    {
        var body = hit.Rigidbody;
        if (body == null || body.IsKinematic) return;
        var move = hit.MoveDirection;
        if (move.Y < SteepestDownward) return;
        body.Velocity = new System.Numerics.Vector3(move.X * pushPower, 0f, move.Z * pushPower);
    }
}
