using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>Particle collisions against the game's physics colliders (solid ones; trigger volumes are passed through).</summary>
internal sealed class PhysicsParticleWorld(Game game) : IParticleCollisionWorld
{
    public bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleHit hit)
    {
        if (PhysicsSystem.Of(game).Linecast(from, to, out var h, layerMask))
        {
            hit = new ParticleHit(h.Collider.Object, h.Point, h.Normal);
            return true;
        }
        hit = default;
        return false;
    }
}
