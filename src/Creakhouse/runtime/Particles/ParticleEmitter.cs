using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Emits particles from its object along its forward axis (+Z) within a spread cone: a steady rate and bursts,
/// over a cycle of <see cref="Duration"/> seconds that loops or ends. Particles live a picked lifetime, fall with
/// gravity, slow with drag, change colour and size over their life, and, with <see cref="Collides"/>, stop at
/// colliders and tell the emitter's object which objects they touched (<see cref="IParticleCollisionHandler"/>).
/// Activating the object plays it when <see cref="PlayOnAwake"/> is set; deactivating it clears its particles.
/// Particles move in game time in the animation phase of the frame.
/// </summary>
public sealed class ParticleEmitter : Component
{
    private const float CollisionSkin = 0.01f;
    private Particle[] _particles = Array.Empty<Particle>();
    private int _count;
    private float _cycleTime, _emitCarry;
    private bool _playing, _emitting;
    private Random? _random;
    private readonly List<SceneObject> _hitThisFrame = new();

    public bool PlayOnAwake { get; set; } = true;
    public bool Looping { get; set; } = true;

    /// <summary>Length of one emission cycle in seconds.</summary>
    public float Duration { get; set; } = 5f;

    /// <summary>Particles per second while emitting.</summary>
    public float RateOverTime { get; set; } = 10f;
    public List<ParticleBurst> Bursts { get; } = new();

    /// <summary>Off: no new particles, live ones carry on (the emitter keeps playing).</summary>
    public bool EmissionEnabled { get; set; } = true;

    public FloatRange StartLifetime { get; set; } = new(1f, 1f);
    public FloatRange StartSpeed { get; set; } = new(3f, 3f);
    public FloatRange StartSize { get; set; } = new(0.1f, 0.1f);

    /// <summary>Half-angle in degrees of the cone the particles leave in, around the forward axis (0 = a straight jet).</summary>
    public float ConeAngle { get; set; } = 15f;

    /// <summary>Particles start on a disc of this radius across the forward axis (0 = from one point).</summary>
    public float ShapeRadius { get; set; }

    /// <summary>Share of gravity (9.81 m/s² down) that pulls the particles.</summary>
    public float GravityModifier { get; set; }

    /// <summary>Share of speed lost per second.</summary>
    public float Drag { get; set; }

    public ParticleGradient ColorOverLifetime { get; set; } = ParticleGradient.FadeOut(Color.White);

    /// <summary>Size at the end of life as a multiple of the start size (linear between).</summary>
    public float EndSizeMultiplier { get; set; } = 1f;

    public ParticleSpace SimulationSpace { get; set; } = ParticleSpace.World;
    public int MaxParticles { get; set; } = 200;

    /// <summary>Particles stop at colliders on the layers of <see cref="CollisionMask"/>.</summary>
    public bool Collides { get; set; }
    public int CollisionMask { get; set; } = ~(1 << 2); // everything but the ignore-raycast layer
    /// <summary>Share of speed kept when a surviving particle bounces.</summary>
    public float Bounce { get; set; } = 0.2f;
    /// <summary>Share of its lifetime a particle loses on a hit (1 = it dies there).</summary>
    public float LifetimeLoss { get; set; } = 1f;

    /// <summary>Sprite for each particle (null: a soft round dot).</summary>
    public TextureData? Texture { get; set; }
    /// <summary>Light adds up (fire, sparks) instead of covering what is behind (smoke, spray).</summary>
    public bool Additive { get; set; }

    /// <summary>Random seed; 0 picks one from the object, so runs repeat exactly.</summary>
    public int Seed { get; set; }

    /// <summary>Objects touched by particles in the last simulated frame, and once for each.</summary>
    public event Action<ParticleEmitter, SceneObject>? Collided;

    /// <summary>Playing: emitting, or with particles still alive after <see cref="Stop"/>ped... until they are gone.</summary>
    public bool IsPlaying => _playing && (_emitting || _count > 0);
    public bool IsEmitting => _playing && _emitting;
    public int ParticleCount => _count;
    public ReadOnlySpan<Particle> Particles => _particles.AsSpan(0, _count);

    /// <summary>Starts (or restarts) the emission cycle; live particles stay.</summary>
    public void Play()
    {
        _playing = true;
        _emitting = true;
        _cycleTime = 0f;
        _emitCarry = 0f;
        ParticleSimulation.Of(Game).Add(this);
        FireBursts(-1f, 0f);
    }

    /// <summary>Stops emitting; live particles live out their lives unless <paramref name="clear"/> removes them now.</summary>
    public void Stop(bool clear = false)
    {
        _emitting = false;
        if (clear) Clear();
    }

    public void Clear() => _count = 0;

    /// <summary>Emits a number of particles now, whether playing or not.</summary>
    public void Emit(int count)
    {
        ParticleSimulation.Of(Game).Add(this);
        if (!_playing) _playing = true;
        for (int i = 0; i < count; i++) Spawn();
    }

    public Color ColorOf(in Particle p) => ColorOverLifetime.Evaluate(p.Life);

    public float SizeOf(in Particle p) => p.StartSize * MathX.LerpUnclamped(1f, EndSizeMultiplier, p.Life);

    /// <summary>A particle's world position.</summary>
    public Vector3 WorldPosition(in Particle p) =>
        SimulationSpace == ParticleSpace.Local ? Vector3.Transform(p.Position, Transform.LocalToWorld) : p.Position;

    /// <summary>Moves everything on by <paramref name="dt"/> game seconds: ages, emits, moves, collides, reports hits.</summary>
    internal void Step(float dt, IParticleCollisionWorld? world)
    {
        if (dt <= 0f) return;
        Age(dt);
        if (_playing && _emitting) EmitFor(dt);
        Move(dt, world);
        ReportHits();
    }

    private void Age(float dt)
    {
        for (int i = 0; i < _count; i++)
        {
            _particles[i].Age += dt;
            if (_particles[i].Age >= _particles[i].Lifetime) RemoveAt(i--);
        }
    }

    private void EmitFor(float dt)
    {
        float before = _cycleTime;
        _cycleTime += dt;
        if (EmissionEnabled && RateOverTime > 0f)
        {
            _emitCarry += RateOverTime * dt;
            int n = (int)(_emitCarry + 1e-4f);
            _emitCarry -= n;
            for (int i = 0; i < n; i++) Spawn();
        }
        FireBursts(before, _cycleTime);

        float duration = MathF.Max(1e-3f, Duration);
        while (_cycleTime >= duration)
        {
            if (!Looping) { _emitting = false; break; }
            _cycleTime -= duration;
            FireBursts(-1f, _cycleTime); // the next cycle's early bursts
        }
    }

    /// <summary>Bursts with a time in (after, upTo].</summary>
    private void FireBursts(float after, float upTo)
    {
        if (!EmissionEnabled) return;
        foreach (var b in Bursts)
            if (b.Time > after && b.Time <= upTo && b.Time < MathF.Max(1e-3f, Duration))
                for (int i = 0; i < b.Count; i++) Spawn();
    }

    private void Spawn()
    {
        int max = Math.Max(0, MaxParticles);
        if (_count >= max) return;
        if (_particles.Length < max) Array.Resize(ref _particles, Math.Min(max, Math.Max(16, _particles.Length * 2)));
        var random = _random ??= new Random(Seed != 0 ? Seed : unchecked((int)(Object.Id * 7919 + 17)));

        // A direction in the cone around +Z: cos θ uniform between 1 and cos(cone), so the cone fills evenly.
        float cone = MathX.Clamp(ConeAngle, 0f, 180f) * MathX.Deg2Rad;
        float cosT = 1f - (float)random.NextDouble() * (1f - MathF.Cos(cone));
        float sinT = MathF.Sqrt(MathF.Max(0f, 1f - cosT * cosT));
        float phi = (float)random.NextDouble() * MathF.Tau;
        var dirLocal = new Vector3(sinT * MathF.Cos(phi), sinT * MathF.Sin(phi), cosT);
        float r = ShapeRadius > 0f ? ShapeRadius * MathF.Sqrt((float)random.NextDouble()) : 0f;
        float a = (float)random.NextDouble() * MathF.Tau;
        var offsetLocal = new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0f);

        var p = new Particle
        {
            Lifetime = MathF.Max(1e-3f, StartLifetime.Pick(random)),
            StartSize = MathF.Max(0f, StartSize.Pick(random)),
        };
        float speed = StartSpeed.Pick(random);
        if (SimulationSpace == ParticleSpace.Local)
        {
            p.Position = offsetLocal;
            p.Velocity = dirLocal * speed;
        }
        else
        {
            var rot = Transform.Rotation;
            p.Position = Transform.Position + Vector3.Transform(offsetLocal, rot);
            p.Velocity = Vector3.Transform(dirLocal, rot) * speed;
        }
        _particles[_count++] = p;
    }

    private void Move(float dt, IParticleCollisionWorld? world)
    {
        var gravity = new Vector3(0f, -9.81f * GravityModifier, 0f);
        if (SimulationSpace == ParticleSpace.Local) gravity = Vector3.TransformNormal(gravity, Transform.WorldToLocal);
        float keep = MathF.Max(0f, 1f - Drag * dt);
        bool collide = Collides && world != null;
        var toWorld = SimulationSpace == ParticleSpace.Local ? Transform.LocalToWorld : Matrix4x4.Identity;
        var toLocal = SimulationSpace == ParticleSpace.Local ? Transform.WorldToLocal : Matrix4x4.Identity;

        for (int i = 0; i < _count; i++)
        {
            ref var p = ref _particles[i];
            p.Velocity = (p.Velocity + gravity * dt) * keep;
            var next = p.Position + p.Velocity * dt;
            if (collide)
            {
                var from = Vector3.Transform(p.Position, toWorld);
                var to = Vector3.Transform(next, toWorld);
                var travel = to - from;
                float length = travel.Length();
                // Look a little past the end, so a particle never comes to rest exactly on a surface
                // (a cast from there would count as starting inside and pass through).
                if (length > 1e-6f && world!.Linecast(from, to + travel / length * CollisionSkin, CollisionMask, out var hit))
                {
                    if (!_hitThisFrame.Contains(hit.Object)) _hitThisFrame.Add(hit.Object);
                    p.Age += p.Lifetime * MathX.Clamp01(LifetimeLoss);
                    if (p.Age >= p.Lifetime) { RemoveAt(i--); continue; }
                    // Bounce off the surface and stay just in front of it.
                    var n = Vector3.TransformNormal(hit.Normal, toLocal);
                    if (n.LengthSquared() > 1e-8f) n = Vector3.Normalize(n);
                    p.Velocity = Vector3.Reflect(p.Velocity, n) * Bounce;
                    next = Vector3.Transform(hit.Point, toLocal) + n * CollisionSkin;
                }
            }
            p.Position = next;
        }
    }

    private void ReportHits()
    {
        if (_hitThisFrame.Count == 0) return;
        var hits = _hitThisFrame.ToArray();
        _hitThisFrame.Clear();
        foreach (var other in hits)
        {
            foreach (var c in Object.Components.ToArray())
                if (c is IParticleCollisionHandler h && c.IsActiveAndEnabled)
                    Game.RunGuarded(c, () => h.OnParticleCollision(other));
            if (Collided is { } handlers) Game.RunGuarded(this, () => handlers(this, other));
        }
    }

    private void RemoveAt(int i)
    {
        _particles[i] = _particles[--_count];
    }

    protected internal override void OnEnable()
    {
        ParticleSimulation.Of(Game).Add(this);
        if (PlayOnAwake) Play();
    }

    protected internal override void OnDisable()
    {
        _playing = _emitting = false;
        _count = 0;
        _hitThisFrame.Clear();
        ParticleSimulation.Of(Game).Remove(this);
    }
}
