namespace Creakhouse.Runtime;

/// <summary>The small key badge drawn on widgets that a key works, and the names shown in it.</summary>
public static class KeyHint
{
    public static readonly Color Background = new(0.05f, 0.05f, 0.06f, 0.85f);
    public static readonly Color Border = new(0.85f, 0.8f, 0.7f, 0.9f);
    public static readonly Color Letter = new(0.95f, 0.92f, 0.85f);

    /// <summary>What the badge says for a key ("E", "Space", "Esc", "↑").</summary>
    public static string Name(Key key) => key switch
    {
        Key.None => "",
        >= Key.D0 and <= Key.D9 => Names[(int)key] ??= ((int)(key - Key.D0)).ToString(),
        Key.Space => "Space",
        Key.Enter => "Enter",
        Key.Escape => "Esc",
        Key.Tab => "Tab",
        Key.Backspace => "Bksp",
        Key.LeftShift or Key.RightShift => "Shift",
        Key.LeftControl or Key.RightControl => "Ctrl",
        Key.LeftAlt or Key.RightAlt => "Alt",
        Key.Up => "\u2191",
        Key.Down => "\u2193",
        Key.Left => "\u2190",
        Key.Right => "\u2192",
        _ => Names[(int)key] ??= key.ToString(), // made once: badges are drawn every frame
    };

    private static readonly string?[] Names = new string?[Enum.GetValues<Key>().Length];

    /// <summary>The badge text: the player's own key for the action behind a game key, else the key's name.</summary>
    public static string Shown(UiDrawContext context, Key key) => context.KeyNames?.Invoke(key) ?? Name(key);

    /// <summary>Where the badge goes: the right middle of a widget with a caption (clear of it), the top-right corner of an icon.</summary>
    public static UiRect Place(UiDrawContext context, UiRect rect, Key key, bool beside = true)
    {
        float h = MathX.Clamp(rect.H * 0.42f, context.Px(22f), context.Px(30f));
        string name = Shown(context, key);
        float textW = context.Fonts.Bold.Measure(name, Math.Max(1, (int)MathF.Round(h * 0.66f)));
        float w = MathF.Max(h, textW + h * 0.5f);
        float inset = MathF.Round(MathF.Min(context.Px(6f), rect.H * 0.1f));
        float x = rect.Right - inset - w;
        float y = beside ? rect.Y + (rect.H - h) / 2f : rect.Y + inset;
        return new UiRect(MathF.Round(x), MathF.Round(y), MathF.Round(w), MathF.Round(h));
    }

    public static void Draw(UiDrawContext context, UiRect rect, Key key, float alpha = 1f, bool beside = true)
    {
        var badge = Place(context, rect, key, beside);
        var o = context.Overlay;
        float radius = badge.H * 0.25f;
        o.RoundedRect(badge.X, badge.Y, badge.W, badge.H, radius, Background with { a = Background.a * alpha });
        o.RectOutline(badge.X, badge.Y, badge.W, badge.H, MathF.Max(1f, MathF.Round(badge.H / 14f)), Border with { a = Border.a * alpha }, radius);
        float size = badge.H * 0.66f / context.Scale;
        context.Label(Shown(context, key), badge, size, Letter with { a = alpha }, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
    }
}
