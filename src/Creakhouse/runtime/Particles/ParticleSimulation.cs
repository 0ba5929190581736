namespace Creakhouse.Runtime;

/// <summary>
/// Moves every active particle emitter once a frame, in the animation phase (game time: a paused game holds its
/// particles still), and is the list the renderer draws particles from. Particle collisions go through
/// <see cref="CollisionWorld"/>, the physics world unless something else is set.
/// </summary>
public sealed class ParticleSimulation : GameSystem
{
    private readonly Game _game;
    private readonly List<ParticleEmitter> _emitters = new();
    private IParticleCollisionWorld? _world;

    private ParticleSimulation(Game game) => _game = game;

    public static ParticleSimulation Of(Game game) => game.GetOrAddSystem(g => new ParticleSimulation(g));

    /// <summary>Active emitters, in the order they became active (the renderer draws their particles).</summary>
    public ListView<ParticleEmitter> Emitters => new(_emitters);

    /// <summary>What particles collide with; by default the game's physics.</summary>
    public IParticleCollisionWorld CollisionWorld
    {
        get => _world ??= new PhysicsParticleWorld(_game);
        set => _world = value;
    }

    private readonly List<ParticleEmitter> _stepping = new(); // a copy each frame (a step may add or remove emitters), reused

    internal void Add(ParticleEmitter e) { if (!_emitters.Contains(e)) _emitters.Add(e); }
    internal void Remove(ParticleEmitter e) => _emitters.Remove(e);

    protected internal override void Animate(float deltaTime)
    {
        if (deltaTime <= 0f || _emitters.Count == 0) return;
        IParticleCollisionWorld? world = null;
        _stepping.Clear();
        _stepping.AddRange(_emitters);
        foreach (var e in _stepping)
        {
            if (!e.IsActiveAndEnabled) continue;
            if (e.Collides) world ??= CollisionWorld;
            e.Step(deltaTime, world);
        }
    }

    protected internal override void ObjectRemoved(SceneObject obj) => _emitters.RemoveAll(e => e.Object == obj);
}
