namespace Creakhouse.Runtime;

/// <summary>
/// Counts the faults a game caught (hooks, routines, services that threw) and writes them to the log so that one
/// fault repeated every frame cannot flood it, while every kind of fault stays findable. A kind is an exception
/// type thrown at one place (the method it was thrown from). The first <see cref="StackedPerKind"/> of each kind
/// are logged with their stack; after that one in <see cref="RepeatEvery"/> is logged with the running count.
/// </summary>
public sealed class FaultLog
{
    public const int StackedPerKind = 3;
    public const int RepeatEvery = 100;
    /// <summary>Kinds tracked one by one; faults of further kinds are counted together and logged without stacks.</summary>
    public const int MaxKinds = 64;

    /// <summary>One kind of fault and how often it happened.</summary>
    public sealed class Kind
    {
        internal Kind(string exceptionType, string site, string firstLine)
        {
            ExceptionType = exceptionType;
            Site = site;
            FirstLine = firstLine;
        }

        public string ExceptionType { get; }
        /// <summary>Where it was thrown: Type.Method, or who called the failing code when the stack says nothing.</summary>
        public string Site { get; }
        /// <summary>The first one's log line without its stack: "Who on 'object' failed: Type: message".</summary>
        public string FirstLine { get; }
        public int Count { get; internal set; }
    }

    readonly GameLog _log;
    readonly Dictionary<(string Type, string Site), Kind> _byKey = new();
    readonly List<Kind> _kinds = new();
    int _untracked;

    public FaultLog(GameLog log) => _log = log;

    /// <summary>All faults so far.</summary>
    public int Count { get; private set; }

    /// <summary>The kinds seen, in the order they first happened.</summary>
    public IReadOnlyList<Kind> Kinds => _kinds;

    /// <summary>Counts and logs one fault. <paramref name="who"/> names what failed ("Door on 'door1'").</summary>
    public void Report(string who, Exception e)
    {
        Count++;
        string type = e.GetType().Name;
        string line = $"{who} failed: {type}: {e.Message}";
        var site = e.TargetSite is { } method ? $"{method.DeclaringType?.Name}.{method.Name}" : who;
        if (!_byKey.TryGetValue((type, site), out var kind))
        {
            if (_kinds.Count >= MaxKinds)
            {
                _untracked++;
                if (_untracked <= StackedPerKind || _untracked % RepeatEvery == 0)
                    _log.Error($"{line} ({_untracked} faults of kinds past the first {MaxKinds})");
                return;
            }
            kind = new Kind(type, site, line);
            _byKey[(type, site)] = kind;
            _kinds.Add(kind);
        }
        kind.Count++;
        if (kind.Count <= StackedPerKind)
            _log.Error($"{line}\n{e.StackTrace}{Inner(e)}");
        else if (kind.Count % RepeatEvery == 0)
            _log.Error($"{line} ({kind.Count} times so far at {site}; the first {StackedPerKind} are logged with their stack)");
    }

    /// <summary>One line for the console: how many faults of how many kinds, and the first one. Empty when there were none.</summary>
    public string Summary()
    {
        if (Count == 0) return "";
        int kinds = _kinds.Count + (_untracked > 0 ? 1 : 0);
        var first = _kinds.Count > 0 ? _kinds[0] : null;
        return $"{Count} fault{(Count == 1 ? "" : "s")} of {kinds} kind{(kinds == 1 ? "" : "s")} during the run"
               + (first == null ? "" : $"; the first: {first.FirstLine}");
    }

    static string Inner(Exception e)
    {
        var inner = e.InnerException;
        return inner == null ? "" : $"\n--- caused by {inner.GetType().Name}: {inner.Message}\n{inner.StackTrace}";
    }
}
