/*
 * Pairs the game's keys with raylib's in one table, built once when the class is initialised; the
 * per-frame keyboard feed walks the whole table, while a single lookup searches it from the start.
 */
using Creakhouse.Runtime;
using Raylib_cs;

namespace Creakhouse.Desktop.Input;

/// <summary>The raylib key behind every key the game knows.</summary>
public static class KeyMap
{
    static readonly (Key Key, KeyboardKey Raylib)[] Pairs = Build();

    public static IReadOnlyList<(Key Key, KeyboardKey Raylib)> All => Pairs;

    public static KeyboardKey ToRaylib(Key key)
    {
        foreach (var (k, r) in Pairs) if (k == key) return r;
        return KeyboardKey.Null;
    }

    static (Key, KeyboardKey)[] Build()
    {
        var list = new List<(Key, KeyboardKey)>();
        // The offset carries over only while both enums number these keys in the same order
        // without gaps: Key.C is 2 past Key.A, so it becomes KeyboardKey.A + 2.
        for (var k = Key.A; k <= Key.Z; k++) list.Add((k, KeyboardKey.A + (k - Key.A)));
        for (var k = Key.D0; k <= Key.D9; k++) list.Add((k, KeyboardKey.Zero + (k - Key.D0)));
        for (var k = Key.F1; k <= Key.F12; k++) list.Add((k, KeyboardKey.F1 + (k - Key.F1)));
        // Paired by name, not by offset; a key missing from the table is never polled by the
        // keyboard feed, and its lookup gives Null.
        list.AddRange(new (Key, KeyboardKey)[]
        {
            (Key.Space, KeyboardKey.Space), (Key.Enter, KeyboardKey.Enter), (Key.Escape, KeyboardKey.Escape),
            (Key.Tab, KeyboardKey.Tab), (Key.Backspace, KeyboardKey.Backspace),
            (Key.LeftShift, KeyboardKey.LeftShift), (Key.RightShift, KeyboardKey.RightShift),
            (Key.LeftControl, KeyboardKey.LeftControl), (Key.RightControl, KeyboardKey.RightControl),
            (Key.LeftAlt, KeyboardKey.LeftAlt), (Key.RightAlt, KeyboardKey.RightAlt),
            (Key.Up, KeyboardKey.Up), (Key.Down, KeyboardKey.Down), (Key.Left, KeyboardKey.Left), (Key.Right, KeyboardKey.Right),
        });
        return list.ToArray();
    }
}
