using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// When it appears (the noise objects the security camera wakes), the thing is shoved away from the player with
/// the force (own position − player position) × 500, so it tumbles off its shelf.
/// </summary>
public sealed class adForceToBody : Behaviour
{
    public const float ForceScale = 500f;

    /// <summary>"Player", looked up on start.</summary>
    public SceneObject? player;

    protected internal override void Start()
    {
        player = Game.Find(FallingNoiseMember.PlayerTag) ?? player;
        var rb = GetComponent<Rigidbody>();
        if (player == null || rb == null) return;
        // A thing that has just woken has no body in the physics world until the next step; bring it in now so
        // the shove is not lost.
        PhysicsSystem.Of(Game).Flush();
        rb.AddForce((Transform.Position - player.Transform.Position) * ForceScale);
    }
}
