using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Audio;

/// <summary>
/// What the sound banks and faders share: the audio source of their own object (where a fader keeps its level),
/// the frame time the fade rates are per, and one-shots at the object's position. A missing source or an unwired
/// clip leaves that sound out and says so once in the log; the rest of the behaviour runs on.
/// </summary>
public abstract class SoundBehaviour : Behaviour
{
    /// <summary>The tag of the player's collider, the only one the ambience volumes react to.</summary>
    public const string PlayerTag = GameTags.Player;

    private AudioSource? _source;
    private bool _sourceWarned;
    private HashSet<string>? _clipWarned;

    /// <summary>The audio source on this object, or null (logged once) when the scene gave it none.</summary>
    public AudioSource? Source
    {
        get
        {
            if (_source == null || _source.Object != Object) _source = Object?.GetComponent<AudioSource>();
            if (_source == null && !_sourceWarned && Object != null)
            {
                _sourceWarned = true;
                Game.Log.Warn($"{GetType().Name} on \"{Object.Name}\" has no audio source; its sounds are left out");
            }
            return _source;
        }
    }

    /// <summary>The volume of the own source (0 without one). Writes store the nearest bound of 0..1.</summary>
    public float Volume
    {
        get => Source?.Volume ?? 0f;
        set { if (Source is { } s) s.Volume = value; }
    }

    /// <summary>The frame time fades are measured in (game-clock seconds: a paused clock holds every fade).</summary>
    protected float FrameTime => Game.Clock.DeltaTime;

    protected AudioSystem Audio => AudioSystem.Of(Game);

    /// <summary>Plays a clip once at this object's position, on a temporary source discarded when the clip ends, at full volume.</summary>
    protected void PlayHere(AudioClip? clip, string field)
    {
        if (Wired(clip, field)) Audio.PlayClipAtPoint(clip, Transform.Position, 1f);
    }

    /// <summary>Plays a clip once over whatever the own source plays.</summary>
    protected void PlayOnOwn(AudioClip? clip, string field)
    {
        if (Wired(clip, field)) Source?.PlayOneShot(clip);
    }

    /// <summary>Puts a clip on the own source and plays it, restarting whatever it played.</summary>
    protected void PlayAsClip(AudioClip? clip, string field)
    {
        if (!Wired(clip, field) || Source is not { } s) return;
        s.Clip = clip;
        s.Play();
    }

    protected void PlaySource() => Source?.Play();
    protected void StopSource() => Source?.Stop();

    private bool Wired(AudioClip? clip, string field)
    {
        if (clip != null) return true;
        _clipWarned ??= new HashSet<string>(StringComparer.Ordinal);
        if (_clipWarned.Add(field) && Object != null)
            Game.Log.Warn($"{GetType().Name} on \"{Object.Name}\": clip {field} is not wired; nothing plays");
        return false;
    }

    /// <summary>Whether a collider belongs to the player (the volumes of the house react to nothing else).</summary>
    protected static bool IsPlayer(Collider? other) => other != null && other.Object != null && other.Object.CompareTag(PlayerTag);
}
