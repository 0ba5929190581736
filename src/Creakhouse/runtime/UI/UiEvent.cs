namespace Creakhouse.Runtime;

/// <summary>
/// A list of handlers a widget calls when something happens (a press, a value change). Behaviours register in
/// their start hook. A handler that throws is logged like a failing behaviour hook; the others still run.
/// </summary>
public sealed class UiEvent
{
    private readonly List<Action> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action listener) => _listeners.Add(listener);
    public void RemoveListener(Action listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    /// <summary>Calls every handler, in the order they were added.</summary>
    public void Invoke(Component? owner = null)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            if (owner?.Object?.Game is { } game) game.RunGuarded(owner, listener);
            else listener();
        }
    }
}

/// <summary>A <see cref="UiEvent"/> that hands its handlers the new value.</summary>
public sealed class UiEvent<T>
{
    private readonly List<Action<T>> _listeners = new();

    public int ListenerCount => _listeners.Count;
    public void AddListener(Action<T> listener) => _listeners.Add(listener);
    public void RemoveListener(Action<T> listener) => _listeners.Remove(listener);
    public void RemoveAllListeners() => _listeners.Clear();

    public void Invoke(T value, Component? owner = null)
    {
        if (_listeners.Count == 0) return;
        foreach (var listener in _listeners.ToArray())
        {
            if (owner?.Object?.Game is { } game) game.RunGuarded(owner, () => listener(value));
            else listener(value);
        }
    }
}
