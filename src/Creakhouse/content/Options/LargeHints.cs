using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// The larger-hints option: every on-screen text whose object is a hint (its name holds "hint", any case) is drawn
/// <see cref="Factor"/> times its size while the option is on. Hints come and go with later content, so the scene is
/// looked through once a second, not every frame; the sizes the content gave are kept to return to.
/// </summary>
public sealed class LargeHints : GameSystem
{
    public const float Factor = 1.45f;
    private const float ScanSeconds = 1f;

    private readonly Game _game;
    private readonly Dictionary<Text, float> _original = new();
    private float _untilScan;
    private bool _applied;

    private LargeHints(Game game) => _game = game;

    public static LargeHints Of(Game game) => game.GetOrAddSystem(static g => new LargeHints(g));

    public static bool IsHint(string objectName) => objectName.Contains("hint", StringComparison.OrdinalIgnoreCase);

    protected internal override void FrameStart(float deltaTime)
    {
        bool on = new GameSettings(_game.Settings).LargeHints;
        _untilScan -= _game.Clock.UnscaledDeltaTime;
        if (!on && !_applied) return; // nothing grown, nothing to look for
        if (on == _applied && _untilScan > 0f) return;
        _untilScan = ScanSeconds;
        _applied = on;
        foreach (var o in _game.AllObjects)
        {
            if (o.IsGone || !IsHint(o.Name) || o.GetComponent<Text>() is not { } text) continue;
            if (!_original.TryGetValue(text, out float size)) _original[text] = size = text.FontSize;
            text.FontSize = on ? size * Factor : size;
        }
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        if (obj.GetComponent<Text>() is { } t) _original.Remove(t);
    }
}
