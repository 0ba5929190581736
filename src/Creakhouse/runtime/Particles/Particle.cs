using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>One live particle. Position and velocity are in world space, or in the emitter's space for local simulation.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float StartSize;

    /// <summary>Share of its life already lived, 0..1.</summary>
    public readonly float Life => Lifetime > 0f ? MathX.Clamp01(Age / Lifetime) : 1f;
}

/// <summary>A number picked uniformly between two bounds for each new particle.</summary>
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    public float Pick(Random random) => Min == Max ? Min : Min + (float)random.NextDouble() * (Max - Min);
}

/// <summary>A number of particles emitted at once when the emitter's cycle reaches <paramref name="Time"/> seconds.</summary>
public readonly record struct ParticleBurst(float Time, int Count);

public enum ParticleSpace { World, Local }

/// <summary>Where a particle hit something.</summary>
public readonly record struct ParticleHit(SceneObject Object, Vector3 Point, Vector3 Normal);

/// <summary>What particles collide with: the physics world in the game, a stand-in in tests.</summary>
public interface IParticleCollisionWorld
{
    /// <summary>The first solid thing on the segment from <paramref name="from"/> to <paramref name="to"/>, on the layers in the mask.</summary>
    bool Linecast(Vector3 from, Vector3 to, int layerMask, out ParticleHit hit);
}

/// <summary>
/// A component on an emitter's object that wants to know what the particles touched: called once per frame for
/// each object hit that frame.
/// </summary>
public interface IParticleCollisionHandler
{
    void OnParticleCollision(SceneObject other);
}
