/*
 * Builds a scene with a camera, a listener and one audio source, then steps through the sound
 * library by key or by timer. Start fetches the shared library and plays the first clip; after
 * that each change of clip goes through PlayAt, which sets the index, the source and the countdown
 * together. Update reads the keys and runs that countdown, while OnOverlay draws the list from the
 * same index and source.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>
/// The scene "SoundTest": every clip of the library listed on screen and played one after another, so each can be
/// heard in turn. Right / Down: next; Left / Up: back; Enter: again; Space: hold or go on.
/// </summary>
public static class SoundTestScene
{
    public const string SceneName = "SoundTest";

    public static void Build(Game game)
    {
        var cam = game.CreateObject("Main Camera");
        cam.Tag = "MainCamera";
        cam.AddComponent(new Camera { Background = new Color(0.04f, 0.035f, 0.03f, 1f) });
        cam.AddComponent<AudioListener>();
        var player = game.CreateObject("SoundTest");
        // The source must be on this object before the player component starts, since Start looks
        // it up there and PlayAt does nothing without it. A spatial blend of 0 keeps distance to
        // the camera out of what is heard.
        player.AddComponent(new AudioSource { SpatialBlend = 0f, IgnoreListenerPause = true });
        player.AddComponent<SoundTestPlayer>();
    }
}

/// <summary>Plays the library's clips in catalogue order, loops and music for a taste only, and draws the list.</summary>
public sealed class SoundTestPlayer : Behaviour
{
    /// <summary>How long a loop or a music piece plays before the next clip (they would go on for ever).</summary>
    public const float LoopTaste = 6f, MusicTaste = 10f;
    /// <summary>Quiet between two clips, so each is heard on its own.</summary>
    public const float Gap = 0.5f;

    public bool autoAdvance = true;

    private SoundLibrary _library = null!;
    private AudioSource? _source;
    /// <summary>
    /// Stays -1 until PlayAt succeeds, so with an empty library Current is null and the header
    /// reads 0 / 0.
    /// </summary>
    private int _index = -1;
    /// <summary>
    /// Seconds until the next clip is due, with the closing Gap included; it goes on falling below
    /// zero while playback is held.
    /// </summary>
    private float _left;

    /// <summary>The clip playing (or last played).</summary>
    public string? Current => _index >= 0 && _index < _library.Names.Count ? _library.Names[_index] : null;
    public int Index => _index;

    protected internal override void Start()
    {
        _library = SoundLibrary.Shared;
        _source = GetComponent<AudioSource>();
        Game.Log.Info($"sound test: {_library.Count} clips, built in {_library.BuildMilliseconds:0} ms");
        PlayAt(0);
    }

    protected internal override void Update()
    {
        var input = Game.Input;
        // Keys are handled before the countdown, so a jump resets the time left and the old clip's
        // expiry cannot skip a second one.
        if (input.WasKeyPressed(Key.Right) || input.WasKeyPressed(Key.Down)) PlayAt(_index + 1);
        else if (input.WasKeyPressed(Key.Left) || input.WasKeyPressed(Key.Up)) PlayAt(_index - 1);
        else if (input.WasKeyPressed(Key.Enter)) PlayAt(_index);
        if (input.WasKeyPressed(Key.Space)) autoAdvance = !autoAdvance;

        _left -= Game.Clock.UnscaledDeltaTime;
        if (_left <= Gap && _source is { IsPlaying: true } s && s.Loop) s.Stop(); // a loop's taste is over
        // Held playback still lets the clip end; releasing it after the time has run out moves on
        // in the same frame.
        if (_left <= 0f && autoAdvance) PlayAt(_index + 1);
    }

    private void PlayAt(int index)
    {
        int n = _library.Names.Count;
        if (n == 0 || _source == null) return;
        // Wraps both ways: with 5 clips, -1 becomes 4 and 5 becomes 0. The extra + n is needed
        // because % keeps the sign of a negative index.
        _index = ((index % n) + n) % n;
        var name = _library.Names[_index];
        var clip = _library.Get(name, Game.Log);
        var use = _library.UseOf(name) ?? SoundUse.Effect;
        // Music counts as looping, but bookMusic is played once, to its full length.
        bool loops = SoundUses.Loops(use) && name != "bookMusic";
        _source.Stop();
        _source.Clip = clip;
        _source.Loop = loops;
        // Full volume, not SoundRoles.GameVolume, so a clip with a lower game volume sounds louder
        // here than in play.
        _source.Volume = 1f;
        _source.Play();
        float taste = use == SoundUse.Music ? MusicTaste : LoopTaste;
        // A loop gets two passes at most: a 2 s loop plays 4 s, a 10 s one is cut at 6 s.
        // One-shots run their whole length.
        _left = (loops ? MathF.Min(taste, clip.Length * 2f) : clip.Length) + Gap;
        Game.Log.Info($"sound test: {name} ({use}, {clip.Length:0.00} s)");
    }

    protected internal override void OnOverlay(Overlay o)
    {
        // The library is null until Start has run.
        if (_library == null) return;
        float size = MathF.Round(MathX.Clamp(o.Height / 40f, 12f, 22f));
        float row = size * 1.35f, x = size * 1.5f, y = size * 1.2f;
        var ink = new Color(0.85f, 0.82f, 0.74f, 1f);
        var dim = new Color(0.55f, 0.52f, 0.46f, 1f);
        var mark = new Color(0.75f, 0.18f, 0.12f, 1f);

        o.Text($"Sound test  {_index + 1} / {_library.Count}", x, y, size * 1.3f, ink, TextAlign.Left, FontWeight.Bold);
        o.Text(autoAdvance ? "playing through" : "held", o.Width - x, y, size, dim, TextAlign.Right);
        y += row * 1.6f;

        // The 2.5 rows held back leave room for the key help at the bottom.
        int rows = Math.Max(3, (int)((o.Height - y - row * 2.5f) / row));
        // Keeps the current clip mid-list except near the ends: with 100 clips and 20 rows, index
        // 50 starts at 40 and index 95 at 80. The inner Max stops Clamp from throwing when the
        // clips are fewer than the rows.
        int first = Math.Clamp(_index - rows / 2, 0, Math.Max(0, _library.Count - rows));
        for (int i = first; i < Math.Min(_library.Count, first + rows); i++)
        {
            var name = _library.Names[i];
            var clip = _library.Get(name);
            var entry = _library.EntryOf(name);
            bool current = i == _index;
            if (current) o.Rect(x - size * 0.5f, y - size * 0.15f, o.Width - 2f * x + size, row, new Color(0.25f, 0.07f, 0.05f, 0.8f));
            var colour = current ? ink : dim;
            o.Text(name, x, y, size, colour, TextAlign.Left, current ? FontWeight.Bold : FontWeight.Regular);
            o.Text($"{entry?.Use}  {clip.Length:0.00} s", x + size * 16f, y, size, colour);
            o.Text(entry?.Description ?? "", x + size * 26f, y, size, colour);
            if (current && _source is { IsPlaying: true } s && clip.Length > 0f)
            {
                float w = size * 8f, p = MathX.Clamp01(s.Time / clip.Length);
                o.Rect(o.Width - x - w, y + size * 0.4f, w, size * 0.25f, new Color(0.2f, 0.18f, 0.15f, 1f));
                o.Rect(o.Width - x - w, y + size * 0.4f, w * p, size * 0.25f, mark);
            }
            y += row;
        }
        o.Text("Right / Down next    Left / Up back    Enter again    Space hold", x, o.Height - row * 1.4f, size, dim);
    }
}
