using System.Text;

namespace Creakhouse.Runtime;

/// <summary>
/// The keys and gamepad button of every action, with the defaults of <see cref="GameActions.All"/>.
/// Binding a key or button that another action of an overlapping context holds takes it from that action
/// (the options say which one lost it), so one press never does two things at once.
///
/// Stored as one text: entries separated by ';', each <c>Action=Key1,Key2|PadButton</c> with '-' for an empty
/// slot, e.g. <c>Jump=Space,-|South;Crouch=C,LeftControl|East</c>. Names are the enum names. Reading is lenient: an
/// unknown action or a malformed entry is skipped and an unknown key name leaves that slot at its default, each
/// reported in the returned problems, so a hand-edited file never loses the rest.
/// </summary>
public sealed class BindingSet
{
    private static readonly int ActionCount = GameActions.Table.Length;
    private readonly Key[,] _keys = new Key[ActionCount, GameActions.KeySlots];
    private readonly GamepadButton?[] _pad = new GamepadButton?[ActionCount];

    public BindingSet() => ResetAll();

    /// <summary>Bumped on every change, so readers can cache what they derive.</summary>
    public int Version { get; private set; }

    public Key KeyOf(GameAction action, int slot) => _keys[(int)action, slot];
    public GamepadButton? PadOf(GameAction action) => _pad[(int)action];

    /// <summary>The first key of the action, or its second when the first is empty.</summary>
    public Key PrimaryKey(GameAction action) => _keys[(int)action, 0] != Key.None ? _keys[(int)action, 0] : _keys[(int)action, 1];

    public bool IsBound(GameAction action, Key key)
    {
        if (key == Key.None) return false;
        for (int s = 0; s < GameActions.KeySlots; s++) if (_keys[(int)action, s] == key) return true;
        return false;
    }

    /// <summary>
    /// Puts <paramref name="key"/> in the action's slot. Returns the action that held it before and lost it, or null.
    /// A reserved key is refused (returns null and changes nothing: check <see cref="GameActions.IsReserved"/> first).
    /// </summary>
    public GameAction? Bind(GameAction action, int slot, Key key)
    {
        if (slot < 0 || slot >= GameActions.KeySlots) throw new ArgumentOutOfRangeException(nameof(slot));
        if (key != Key.None && GameActions.IsReserved(key)) return null;
        GameAction? lost = null;
        if (key != Key.None)
        {
            var context = GameActions.Info(action).Context;
            foreach (var other in GameActions.All)
            {
                if (other.Action == action || !GameActions.Overlap(context, other.Context)) continue;
                for (int s = 0; s < GameActions.KeySlots; s++)
                    if (_keys[(int)other.Action, s] == key) { _keys[(int)other.Action, s] = Key.None; lost = other.Action; }
            }
            // The same key twice on one action is one key.
            for (int s = 0; s < GameActions.KeySlots; s++) if (s != slot && _keys[(int)action, s] == key) _keys[(int)action, s] = Key.None;
        }
        _keys[(int)action, slot] = key;
        Version++;
        return lost;
    }

    /// <summary>Puts a gamepad button on the action; returns the action that lost it, or null.</summary>
    public GameAction? BindPad(GameAction action, GamepadButton? button)
    {
        GameAction? lost = null;
        if (button is { } b)
        {
            var context = GameActions.Info(action).Context;
            foreach (var other in GameActions.All)
                if (other.Action != action && GameActions.Overlap(context, other.Context) && _pad[(int)other.Action] == b)
                {
                    _pad[(int)other.Action] = null;
                    lost = other.Action;
                }
        }
        _pad[(int)action] = button;
        Version++;
        return lost;
    }

    public void Reset(GameAction action)
    {
        var info = GameActions.Info(action);
        _keys[(int)action, 0] = info.Key1;
        _keys[(int)action, 1] = info.Key2;
        _pad[(int)action] = info.Pad;
        Version++;
    }

    public void ResetAll()
    {
        foreach (var a in GameActions.All) Reset(a.Action);
    }

    public string Format()
    {
        var sb = new StringBuilder();
        foreach (var info in GameActions.All)
        {
            if (sb.Length > 0) sb.Append(';');
            sb.Append(info.Action).Append('=');
            for (int s = 0; s < GameActions.KeySlots; s++)
            {
                if (s > 0) sb.Append(',');
                var k = _keys[(int)info.Action, s];
                sb.Append(k == Key.None ? "-" : k.ToString());
            }
            sb.Append('|').Append(_pad[(int)info.Action]?.ToString() ?? "-");
        }
        return sb.ToString();
    }

    /// <summary>Reads a stored text over the defaults. Returns what was skipped, one line each (empty when all was read).</summary>
    public List<string> Load(string? text)
    {
        ResetAll();
        var problems = new List<string>();
        if (string.IsNullOrWhiteSpace(text)) return problems;
        foreach (var raw in text.Split(';', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries))
        {
            int eq = raw.IndexOf('=');
            if (eq <= 0) { problems.Add($"binding \"{raw}\" has no '='"); continue; }
            var name = raw[..eq].Trim();
            if (!Enum.TryParse<GameAction>(name, ignoreCase: false, out var action) || !Enum.IsDefined(action))
            {
                problems.Add($"unknown action \"{name}\" skipped");
                continue;
            }
            var rest = raw[(eq + 1)..];
            int bar = rest.IndexOf('|');
            var keysPart = bar >= 0 ? rest[..bar] : rest;
            var keys = keysPart.Split(',', StringSplitOptions.TrimEntries);
            for (int s = 0; s < GameActions.KeySlots && s < keys.Length; s++)
            {
                if (keys[s] == "-") { _keys[(int)action, s] = Key.None; continue; }
                if (Enum.TryParse<Key>(keys[s], ignoreCase: false, out var key) && Enum.IsDefined(key) && !GameActions.IsReserved(key))
                    _keys[(int)action, s] = key;
                else problems.Add($"{action}: unknown key \"{keys[s]}\", kept {_keys[(int)action, s]}");
            }
            if (bar >= 0)
            {
                var pad = rest[(bar + 1)..].Trim();
                if (pad == "-") _pad[(int)action] = null;
                else if (Enum.TryParse<GamepadButton>(pad, ignoreCase: false, out var b) && Enum.IsDefined(b)) _pad[(int)action] = b;
                else problems.Add($"{action}: unknown gamepad button \"{pad}\", kept {_pad[(int)action]?.ToString() ?? "-"}");
            }
        }
        // A hand-edited text can give one key to two overlapping actions: the later action in the list keeps it.
        foreach (var info in GameActions.All)
            for (int s = 0; s < GameActions.KeySlots; s++)
            {
                var k = _keys[(int)info.Action, s];
                if (k == Key.None) continue;
                foreach (var other in GameActions.All)
                {
                    if ((int)other.Action <= (int)info.Action || !GameActions.Overlap(info.Context, other.Context)) continue;
                    if (IsBound(other.Action, k)) { _keys[(int)info.Action, s] = Key.None; problems.Add($"{k} was on {info.Action} and {other.Action}: {other.Action} keeps it"); break; }
                }
            }
        Version++;
        return problems;
    }
}
