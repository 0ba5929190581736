namespace Creakhouse.Runtime;

/// <summary>What a clip is, for the player's volume sliders: music, a scare stinger (an effect that can be softened) or any other effect.</summary>
public enum SoundGroup { Effects, Music, Stinger }

/// <summary>
/// The player's own levels on top of what the game sets: master, music and effects volumes, silence while the
/// window is not focused, and softer scares. Softer scares take the sudden peak off a stinger without removing it:
/// the voice rises over <see cref="SoftAttackSeconds"/> from <see cref="SoftStart"/> instead of hitting at once, and
/// never goes above <see cref="SoftCeiling"/> of its level.
/// </summary>
public sealed class AudioMix
{
    public const float SoftAttackSeconds = 0.6f, SoftStart = 0.15f, SoftCeiling = 0.5f;

    private float _master = 1f, _music = 1f, _effects = 1f;

    public float Master { get => _master; set => _master = Level(value); }
    public float Music { get => _music; set => _music = Level(value); }
    public float Effects { get => _effects; set => _effects = Level(value); }

    /// <summary>The window is not focused and the player asked for silence then.</summary>
    public bool FocusMuted { get; set; }

    public bool SofterScares { get; set; }

    /// <summary>The factor for one voice now.</summary>
    public float GainOf(AudioVoice v)
    {
        if (FocusMuted) return 0f;
        var group = v.Clip.Group;
        float g = _master * (group == SoundGroup.Music ? _music : _effects);
        if (group == SoundGroup.Stinger && SofterScares) g *= SoftScare(v.Time);
        return g;
    }

    /// <summary>The softened level of a stinger <paramref name="seconds"/> into it.</summary>
    public static float SoftScare(float seconds)
    {
        float t = MathX.Clamp01(seconds / SoftAttackSeconds);
        float eased = t * t * (3f - 2f * t);
        return SoftCeiling * (SoftStart + (1f - SoftStart) * eased);
    }

    private static float Level(float v) => float.IsNaN(v) ? 0f : MathX.Clamp01(v);
}
