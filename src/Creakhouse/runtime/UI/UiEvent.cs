namespace Creakhouse.Runtime;

/// <summary>
/// A list of handlers a widget calls when something happens (a press, a value change). Behaviours register in
/// their start hook. A handler that throws is logged like a failing behaviour hook; the others still run.
/// The handlers are held in an array replaced whenever one is added or removed, so a call walks the handlers as
/// they were when it began (one added or removed by a handler takes effect from the next call) and allocates nothing.
/// </summary>
public sealed class UiEvent
{
    private Action[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action listener) => _listeners = ListenerArrays.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    /// <summary>Calls every handler, in the order they were added.</summary>
    public void Invoke(Component? owner = null)
    {
        var listeners = _listeners;
        foreach (var listener in listeners)
        {
            if (owner?.Object?.Game is { } game) game.RunGuarded(owner, listener);
            else listener();
        }
    }
}

/// <summary>A <see cref="UiEvent"/> that hands its handlers the new value.</summary>
public sealed class UiEvent<T>
{
    private Action<T>[] _listeners = [];

    public int ListenerCount => _listeners.Length;
    public void AddListener(Action<T> listener) => _listeners = [.. _listeners, listener];
    public void RemoveListener(Action<T> listener) => _listeners = ListenerArrays.Without(_listeners, listener);
    public void RemoveAllListeners() => _listeners = [];

    public void Invoke(T value, Component? owner = null)
    {
        var listeners = _listeners;
        foreach (var listener in listeners)
        {
            if (owner?.Object?.Game is { } game) game.RunGuarded(owner, listener, value);
            else listener(value);
        }
    }
}

internal static class ListenerArrays
{
    /// <summary>The array without the first handler equal to <paramref name="listener"/> (as List.Remove did).</summary>
    public static T[] Without<T>(T[] listeners, T listener) where T : Delegate
    {
        int i = Array.IndexOf(listeners, listener);
        if (i < 0) return listeners;
        var rest = new T[listeners.Length - 1];
        Array.Copy(listeners, 0, rest, 0, i);
        Array.Copy(listeners, i + 1, rest, i, listeners.Length - i - 1);
        return rest;
    }
}
