using Creakhouse.Runtime;

namespace Creakhouse.Content.Sounds;

/// <summary>What a clip is for, which decides the length it may have and whether it loops.</summary>
public enum SoundUse
{
    /// <summary>An interface click or beep.</summary>
    Click,
    /// <summary>One footstep.</summary>
    Step,
    /// <summary>A one-shot effect in the world: doors, locks, hits, falls.</summary>
    Effect,
    /// <summary>A voice line or a creature's call.</summary>
    Voice,
    /// <summary>A scare, a title or a capture: a long one-shot that fills the moment.</summary>
    Stinger,
    /// <summary>A seamless loop: ambience beds, machines, breathing, a running engine.</summary>
    Loop,
    /// <summary>Music: a long loop (or a played-once piece), streamed.</summary>
    Music,
}

/// <summary>The lengths each use needs: a click that lasts a second is wrong, so is a music loop of two.</summary>
public static class SoundUses
{
    public static (float Min, float Max) Length(SoundUse use) => use switch
    {
        SoundUse.Click => (0.02f, 0.45f),
        SoundUse.Step => (0.1f, 0.8f),
        SoundUse.Effect => (0.1f, 4.5f),
        SoundUse.Voice => (0.3f, 5f),
        SoundUse.Stinger => (1f, 9f),
        SoundUse.Loop => (1.5f, 30f),
        _ => (8f, 60f),
    };

    /// <summary>Whether sources playing a clip of this use should loop it.</summary>
    public static bool Loops(SoundUse use) => use is SoundUse.Loop or SoundUse.Music;
}

/// <summary>One clip of the game: its name (what the scene wires and tests look for), its use, and how to make it.</summary>
public sealed record SoundEntry(string Name, SoundUse Use, string Description, Func<string, int, AudioClip> Recipe)
{
    /// <summary>
    /// The seed of this clip, from its name (FNV-1a): stable across runs and machines, and different for each
    /// numbered variation of the same recipe.
    /// </summary>
    public int Seed
    {
        get
        {
            uint h = 2166136261;
            foreach (char c in Name) { h ^= c; h *= 16777619; }
            return (int)(h & 0x7FFFFFFF);
        }
    }

    /// <summary>Makes the clip, levels it for its role in the mix and tags the player's volume group it follows.</summary>
    public AudioClip Make()
    {
        var clip = SoundLevels.Finish(Recipe(Name, Seed), this);
        clip.Group = Use switch { SoundUse.Music => SoundGroup.Music, SoundUse.Stinger => SoundGroup.Stinger, _ => SoundGroup.Effects };
        return clip;
    }
}
