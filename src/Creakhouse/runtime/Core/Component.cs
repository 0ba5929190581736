namespace Creakhouse.Runtime;

/// <summary>
/// Something attached to a scene object. The runtime calls the lifecycle hooks in this order:
/// <see cref="OnCreate"/> once when the object is first active (after the builder wired the fields),
/// then <see cref="OnEnable"/>/<see cref="OnDisable"/> as it becomes active-and-enabled or stops being so,
/// and <see cref="OnDestroy"/> when its object is destroyed.
/// </summary>
public abstract class Component
{
    private bool _enabled = true;

    public SceneObject Object { get; private set; } = null!;
    public Transform Transform => Object.Transform;
    public Game Game => Object.Game;

    /// <summary>The object's name (shorthand used all over the behaviours).</summary>
    public string name => Object.Name;

    internal bool Created { get; set; }
    internal bool EnabledCalled { get; set; }

    public bool Enabled
    {
        get => _enabled;
        set
        {
            if (_enabled == value) return;
            _enabled = value;
            Object?.Game.EnabledChanged(this);
        }
    }

    /// <summary>Enabled, attached, and its object active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => _enabled && Object != null && Object.ActiveInHierarchy && !Object.IsGone;

    internal void Attach(SceneObject owner) => Object = owner;

    protected internal virtual void OnCreate() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }

    public T? GetComponent<T>() where T : class => Object.GetComponent<T>();
}
