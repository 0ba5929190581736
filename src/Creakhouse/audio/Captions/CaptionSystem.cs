using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Audio;

/// <summary>One caption on screen: what it says, where the sound was, and how long it stays.</summary>
public sealed class CaptionLine
{
    public CaptionEntry Entry { get; internal set; } = null!;
    /// <summary>The full line as drawn ("Vetusa's footsteps — behind left, upstairs").</summary>
    public string Text { get; internal set; } = "";
    /// <summary>Null for a sound without a place (music, the player's own hands).</summary>
    public CaptionBearing? Bearing { get; internal set; }
    /// <summary>Seconds left on screen (real time, so a pause does not leave it hanging).</summary>
    public float Left { get; internal set; }
    public bool Shown => Left > 0f;
}

/// <summary>
/// Captions for the sounds that matter: every voice the audio system starts is looked up in
/// <see cref="CaptionCatalog"/>; an audible one becomes a line at the bottom of the screen, saying where the sound
/// came from relative to the listener. A repeat of the same caption (footsteps) renews its line and its direction
/// instead of adding lines. Off / important / all, three sizes and the background's opacity come from the settings.
/// </summary>
public sealed class CaptionSystem : GameSystem
{
    public const int MaxLines = 4;
    public const float ShowSeconds = 3f, FadeSeconds = 0.6f;
    /// <summary>Below this loudness (before the player's volume settings) a sound is out of earshot: no caption.</summary>
    public const float Audible = 0.03f;

    private readonly Game _game;
    private readonly AudioSystem _audio;
    private readonly CaptionLine[] _lines = new CaptionLine[MaxLines];
    private readonly Dictionary<(string, int, int), string> _texts = new();
    private int _mode;

    private CaptionSystem(Game game)
    {
        _game = game;
        _audio = AudioSystem.Of(game);
        for (int i = 0; i < MaxLines; i++) _lines[i] = new CaptionLine();
        _audio.VoiceStarted += OnVoice;
    }

    public static CaptionSystem Of(Game game) => game.GetOrAddSystem(static g => new CaptionSystem(g));

    /// <summary>The lines now on screen, newest first.</summary>
    public IEnumerable<CaptionLine> Shown
    {
        get
        {
            var list = new List<CaptionLine>();
            foreach (var l in _lines) if (l.Shown) list.Add(l);
            list.Sort(static (a, b) => b.Left.CompareTo(a.Left));
            return list;
        }
    }

    protected internal override void FrameStart(float deltaTime)
    {
        _mode = new GameSettings(_game.Settings).CaptionMode;
        float dt = _game.Clock.UnscaledDeltaTime;
        foreach (var l in _lines) if (l.Left > 0f) l.Left = MathF.Max(0f, l.Left - dt);
    }

    private void OnVoice(AudioVoice voice)
    {
        if (_mode == 0) _mode = new GameSettings(_game.Settings).CaptionMode; // a sound in the very first frame
        if (_mode == 0) return;
        var entry = CaptionCatalog.For(voice.Clip.Name);
        if (entry == null || (_mode == 1 && entry.Weight != CaptionWeight.Important)) return;

        var source = voice.Source;
        float blend = source?.SpatialBlend ?? 1f;
        float volume = source != null ? (source.Mute ? 0f : source.Volume) : 1f;
        float distance = Vector3Distance(voice.Position, _audio.ListenerPosition);
        float falloff = blend > 0f ? AudioSystem.Attenuation(distance, source?.MinDistance ?? 1f, source?.MaxDistance ?? 25f, source?.Rolloff ?? AudioRolloff.Logarithmic) : 1f;
        if (volume * MathX.Lerp(1f, falloff, blend) < Audible) return;

        CaptionBearing? bearing = entry.Directional && blend >= 0.5f
            ? CaptionDirection.Of(_audio.ListenerPosition, _audio.ListenerRotation, voice.Position)
            : null;
        Show(entry, bearing);
    }

    private static float Vector3Distance(System.Numerics.Vector3 a, System.Numerics.Vector3 b) => System.Numerics.Vector3.Distance(a, b);

    /// <summary>Shows a caption as if its sound had played (the options show what a size or background looks like).</summary>
    public void Preview(CaptionEntry entry, CaptionBearing? bearing)
    {
        _mode = new GameSettings(_game.Settings).CaptionMode;
        if (_mode != 0) Show(entry, bearing);
    }

    private void Show(CaptionEntry entry, CaptionBearing? bearing)
    {
        CaptionLine? line = null;
        foreach (var l in _lines) if (l.Shown && l.Entry == entry) { line = l; break; }
        if (line == null)
        {
            line = _lines[0];
            foreach (var l in _lines) if (l.Left < line.Left) line = l; // the oldest (or an empty one) makes room
        }
        line.Entry = entry;
        line.Bearing = bearing;
        line.Text = TextOf(entry, bearing);
        line.Left = ShowSeconds;
    }

    /// <summary>The drawn line, built once per caption and direction so footsteps do not make garbage every step.</summary>
    private string TextOf(CaptionEntry entry, CaptionBearing? bearing)
    {
        if (bearing is not { } b) return entry.Text;
        var key = (entry.Text, b.Sector, b.Level);
        if (!_texts.TryGetValue(key, out var text))
            _texts[key] = text = entry.Text + " \u2014 " + b.Describe();
        return text;
    }

    protected internal override void DrawOverlay(Overlay overlay, OverlayLayer layer)
    {
        if (layer != OverlayLayer.OverBehaviours || _mode == 0) return;
        var settings = new GameSettings(_game.Settings);
        float h = overlay.Height, w = overlay.Width;
        float size = MathF.Round(h * settings.CaptionSize switch { 0 => 0.026f, 2 => 0.046f, _ => 0.034f });
        float background = settings.CaptionBackground / 100f;
        var fonts = UiSystem.Of(_game).Fonts;
        float pad = MathF.Round(size * 0.35f), gap = MathF.Round(size * 0.25f);
        float y = MathF.Round(h * 0.80f);
        // Newest at the bottom, older ones stacked above it.
        for (int pass = 0; pass < MaxLines; pass++)
        {
            CaptionLine? next = null;
            foreach (var l in _lines)
                if (l.Shown && (next == null || l.Left > next.Left) && !Drawn(l, pass)) next = l;
            if (next == null) break;
            _order[pass] = next;
            float alpha = MathX.Clamp01(next.Left / FadeSeconds);
            string arrow = next.Bearing is { Sector: >= 0 } b ? CaptionBearing.Arrows[b.Sector] : "";
            float textW = fonts.Regular.Measure(next.Text, (int)size);
            float arrowW = arrow.Length > 0 ? fonts.Bold.Measure(arrow, (int)size) + gap : 0f;
            float boxW = textW + arrowW + 2f * pad, boxH = size * 1.2f + pad;
            float x = MathF.Round((w - boxW) / 2f);
            var ink = next.Entry.Weight == CaptionWeight.Important ? new Color(1f, 0.93f, 0.78f, alpha) : new Color(0.88f, 0.88f, 0.88f, alpha);
            if (background > 0f) overlay.RoundedRect(x, y - boxH, boxW, boxH, size * 0.2f, new Color(0f, 0f, 0f, background * alpha));
            if (arrow.Length > 0) overlay.Text(arrow, x + pad, y - boxH + pad * 0.5f, size, ink, TextAlign.Left, FontWeight.Bold);
            overlay.Text(next.Text, x + pad + arrowW, y - boxH + pad * 0.5f, size, ink);
            y -= boxH + gap;
        }
        Array.Clear(_order);
    }

    private readonly CaptionLine?[] _order = new CaptionLine?[MaxLines];

    private bool Drawn(CaptionLine l, int upTo)
    {
        for (int i = 0; i < upTo; i++) if (_order[i] == l) return true;
        return false;
    }
}
