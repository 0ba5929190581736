namespace Creakhouse.Runtime;

/// <summary>
/// A node of the scene: name, tag, layer, active flag, a transform in the parent/child tree and a list of components.
/// Created through <see cref="Game.CreateObject"/> or by spawning a <see cref="Template"/>.
/// </summary>
public sealed class SceneObject
{
    private string _name;
    private string _tag = Tags.Untagged;
    private int _layer;
    private bool _activeSelf = true;
    private bool _activeInHierarchy;
    internal readonly List<Component> ComponentList = new();
    /// <summary>How many of this object's behaviours take trigger, collision or controller-hit events (components are never taken off, so the counts only grow): event dispatch skips objects where none listens.</summary>
    internal int TriggerListeners, TriggerStayListeners, CollisionListeners, ControllerHitListeners;

    internal SceneObject(Game game, string name)
    {
        Game = game;
        _name = name;
        Transform = new Transform(this);
        Id = game.NextObjectId();
    }

    public Game Game { get; }
    public Transform Transform { get; }

    /// <summary>Creation order; look-ups that match several objects return the earliest.</summary>
    public long Id { get; }

    public string Name
    {
        get => _name;
        set
        {
            if (value == _name) return;
            var old = _name;
            _name = value;
            if (!IsDestroyed) Game.Registry.Renamed(this, old);
        }
    }

    public string Tag
    {
        get => _tag;
        set
        {
            value ??= Tags.Untagged;
            if (value == _tag) return;
            var old = _tag;
            _tag = value;
            if (!IsDestroyed) Game.Registry.Retagged(this, old);
        }
    }

    /// <summary>Layer 0..31, used by ray-cast masks.</summary>
    public int Layer
    {
        get => _layer;
        set
        {
            if (value is < 0 or > 31) throw new ArgumentOutOfRangeException(nameof(value), value, "layers are 0..31");
            if (_layer == value) return;
            _layer = value;
            Game.LayerChanges++;
        }
    }

    public bool ActiveSelf => _activeSelf;
    public bool ActiveInHierarchy => _activeInHierarchy;

    /// <summary>Marked for destruction; it leaves look-ups at the end of the frame.</summary>
    public bool IsDestroyed { get; internal set; }

    /// <summary>Removed from the world (after the end-of-frame sweep).</summary>
    public bool IsGone { get; internal set; }

    /// <summary>Kept when another scene is loaded (only meaningful on root objects).</summary>
    public bool SurvivesSceneLoad { get; set; }

    /// <summary>Static geometry never moves after the scene is built, so the renderer may merge it.</summary>
    public bool IsStatic { get; set; }

    public SceneObject? Parent => Transform.Parent?.Object;

    public IEnumerable<SceneObject> Children
    {
        get { foreach (var c in Transform.Children) yield return c.Object; }
    }

    public ListView<Component> Components => new(ComponentList);

    public void SetParent(SceneObject? parent, bool keepWorld = true) => Transform.SetParent(parent?.Transform, keepWorld);

    /// <summary>Activates or deactivates this object; its children follow in the hierarchy.</summary>
    public void SetActive(bool active)
    {
        if (_activeSelf == active) return;
        _activeSelf = active;
        RefreshActive();
    }

    public T AddComponent<T>() where T : Component, new() => AddComponent(new T());

    /// <summary>Attaches an already constructed component (fields may be set before or after).</summary>
    public T AddComponent<T>(T component) where T : Component
    {
        if (component.Object != null) throw new InvalidOperationException("component is attached already");
        component.Attach(this);
        ComponentList.Add(component);
        if (component is Behaviour b)
        {
            if (b.Hooks.Triggers) TriggerListeners++;
            if (b.Hooks.TriggerStay) TriggerStayListeners++;
            if (b.Hooks.Collisions) CollisionListeners++;
            if (b.Hooks.ControllerHit) ControllerHitListeners++;
        }
        Game.ComponentAdded(component);
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        foreach (var c in ComponentList) if (c is T t) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component != null;
    }

    public List<T> GetComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var c in ComponentList) if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>This object's component, else the first one down the tree (inactive children included when asked).</summary>
    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        if (includeInactive || _activeInHierarchy)
        {
            var own = GetComponent<T>();
            if (own != null) return own;
        }
        foreach (var child in Transform.Children)
        {
            var found = child.Object.GetComponentInChildren<T>(includeInactive);
            if (found != null) return found;
        }
        return null;
    }

    public List<T> GetComponentsInChildren<T>(bool includeInactive = false) where T : class
    {
        var list = new List<T>();
        CollectInChildren(list, includeInactive);
        return list;
    }

    public T? GetComponentInParent<T>() where T : class
    {
        for (var o = this; o != null; o = o.Parent)
        {
            var c = o.GetComponent<T>();
            if (c != null) return c;
        }
        return null;
    }

    /// <summary>A descendant by name (depth first, active or not), or by a '/'-separated path.</summary>
    public SceneObject? FindChild(string nameOrPath) =>
        (nameOrPath.Contains('/') ? Transform.FindPath(nameOrPath) : Transform.FindChild(nameOrPath))?.Object;

    public bool CompareTag(string tag) => _tag == tag;

    public override string ToString() => _name;

    private void CollectInChildren<T>(List<T> list, bool includeInactive) where T : class
    {
        if (!includeInactive && !_activeInHierarchy) return;
        foreach (var c in ComponentList) if (c is T t) list.Add(t);
        foreach (var child in Transform.Children) child.Object.CollectInChildren(list, includeInactive);
    }

    internal void OnParentChanged() => RefreshActive();

    /// <summary>Recomputes active-in-hierarchy down the tree and tells components whose state changed.</summary>
    internal void RefreshActive()
    {
        bool now = _activeSelf && !IsGone && (Parent?._activeInHierarchy ?? true);
        if (now != _activeInHierarchy)
        {
            _activeInHierarchy = now;
            Game.ActiveChanged(this, now);
        }
        foreach (var child in Transform.Children) child.Object.RefreshActive();
    }
}

/// <summary>Tags that the runtime itself knows about.</summary>
public static class Tags
{
    public const string Untagged = "Untagged";
}
