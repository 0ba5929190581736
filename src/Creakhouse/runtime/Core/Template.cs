namespace Creakhouse.Runtime;

/// <summary>
/// A prefab: a named recipe that builds a fresh object tree. The recipe receives the new root (already named
/// after the template, at the origin) and fills it with children and components.
/// Spawning names the copy after the template followed by "(Clone)".
/// </summary>
public sealed class Template(string name, Action<SceneObject> build)
{
    public string Name { get; } = name;
    internal Action<SceneObject> Build { get; } = build;

    public override string ToString() => Name;
}

/// <summary>Scene builders registered by name; loading a scene runs its builder.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Game>> _builders = new(StringComparer.Ordinal);

    public void Register(string name, Action<Game> builder) => _builders[name] = builder;
    public bool Contains(string name) => _builders.ContainsKey(name);
    public IEnumerable<string> Names => _builders.Keys;
    internal bool TryGet(string name, out Action<Game> builder) => _builders.TryGetValue(name, out builder!);
}

/// <summary>
/// A service that lives beside the objects (physics, animation, audio). Each phase is called at its place in the frame.
/// </summary>
public abstract class GameSystem
{
    /// <summary>At the start of a frame, after start hooks and before the physics steps: read input.</summary>
    protected internal virtual void FrameStart(float deltaTime) { }
    /// <summary>After the behaviours' physics step: move the physics world one step, report triggers.</summary>
    protected internal virtual void PhysicsStep(float step) { }
    /// <summary>After routines resumed: sample animation.</summary>
    protected internal virtual void Animate(float deltaTime) { }
    /// <summary>After the behaviours' late frame step: audio, listeners.</summary>
    protected internal virtual void FrameEnd(float deltaTime) { }
    /// <summary>An object and its components are being removed from the world.</summary>
    protected internal virtual void ObjectRemoved(SceneObject obj) { }
    /// <summary>A scene finished building.</summary>
    protected internal virtual void SceneLoaded(string sceneName) { }
    /// <summary>The overlay pass, once under and once over the behaviours' overlay hooks.</summary>
    protected internal virtual void DrawOverlay(Overlay overlay, OverlayLayer layer) { }

    private readonly ProfileSlots _profileSlots = new();
    internal int ProfileSlot(FrameProfiler profiler, ProfiledHook phase) => _profileSlots.Get(profiler, GetType(), phase);
}

/// <summary>Where a system's overlay drawing goes relative to the behaviours' overlay hooks.</summary>
public enum OverlayLayer { UnderBehaviours, OverBehaviours }
