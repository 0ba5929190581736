using System.Runtime.CompilerServices;
using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// "One for the life of the app" kept per game, so each game (the program has one, tests many at once) has its own
/// live instance and its own app-lifetime flags.
/// </summary>
internal sealed class PerGame<T> where T : class
{
    private readonly ConditionalWeakTable<Game, T> _table = new();

    public T? Get(Game game) => _table.TryGetValue(game, out var v) ? v : null;
    public void Set(Game game, T value) => _table.AddOrUpdate(game, value);
    public void Clear(Game game, T value)
    {
        if (_table.TryGetValue(game, out var v) && ReferenceEquals(v, value)) _table.Remove(game);
    }
    public T GetOrCreate(Game game, Func<T> create)
    {
        if (_table.TryGetValue(game, out var v)) return v;
        v = create();
        _table.Add(game, v);
        return v;
    }
}
