using Creakhouse.Audio;

namespace Creakhouse.Content.Sounds;

/// <summary>What a clip does in the mix, which decides how loud it is heard.</summary>
public enum SoundRole
{
    /// <summary>An ambience bed: room tone, wind, crickets, the forest. Under everything.</summary>
    Bed,
    /// <summary>Music under play.</summary>
    Music,
    /// <summary>A machine or a loop heard in the world: a generator, a crank, an engine, a ticking clock.</summary>
    Machine,
    /// <summary>Something the player must hear to survive: a door, a creak, a fall, a trap, a break.</summary>
    Warning,
    /// <summary>Vetusa's step: the warning heard most often, and from farthest.</summary>
    HerStep,
    /// <summary>A voice or a creature's call.</summary>
    Voice,
    /// <summary>The player's own handling: picking up, crouching, loading, getting into a bed.</summary>
    Own,
    /// <summary>The player's own step, heard every half second: under hers.</summary>
    OwnStep,
    /// <summary>An interface click or beep.</summary>
    Interface,
    /// <summary>A capture, a title, a scare: the loudest moments.</summary>
    Stinger,
}

/// <summary>A role's level: its loudness at the game's own volume, how far a clip may stray from it, and its peak ceiling.</summary>
public readonly record struct RoleLevel(double TargetLufs, double Window, float PeakCeiling);

/// <summary>
/// The mix by role: every clip's role, the loudness each role is heard at, and the volume the game plays each clip
/// at (a bed's fader stops at 0.1, the house music's at 0.3), so a clip is levelled for how it is really heard.
/// Steady sounds (loops, music) are measured by their gated mean loudness, short ones by their loudest 400 ms.
/// </summary>
public static class SoundRoles
{
    /// <summary>The forest bed's volume (its source is placed among the trees, heard within its range).</summary>
    public const float ForestVolume = 0.8f;
    /// <summary>The menu music's volume.</summary>
    public const float MenuMusicVolume = 0.5f;

    public static RoleLevel Level(SoundRole role) => role switch
    {
        SoundRole.Bed => new(-36, 2.5, 0.71f),
        SoundRole.Music => new(-30, 2, 0.89f),
        SoundRole.Machine => new(-26, 2.5, 0.89f),
        SoundRole.Warning => new(-20, 2, 0.89f),
        SoundRole.HerStep => new(-17, 2, 0.89f),
        SoundRole.Voice => new(-20, 2, 0.89f),
        SoundRole.Own => new(-27, 2, 0.89f),
        SoundRole.OwnStep => new(-31, 2, 0.89f),
        SoundRole.Interface => new(-26, 2, 0.89f),
        _ => new(-16, 2, 0.89f),
    };

    /// <summary>Whether a clip of this entry is measured as a steady sound (mean) or as an event (loudest moment).</summary>
    public static bool Steady(SoundEntry e) => SoundUses.Loops(e.Use);

    /// <summary>The volume the game plays this clip at, before distance.</summary>
    public static float GameVolume(string name) => name switch
    {
        "houseAmbience" or "indoorAmbience" or "outdoorAmbience" or "cellarAmbience" => backgroundSound.MaxVolume,
        "nightAmbience" => FadeNightSound.High,
        "forestAmbience" => ForestVolume,
        "houseMusic" or "nightmareMusic" => fadeMusic.Top,
        "huntMusic" => fadeUpDownVetusaHunt.Top,
        "teddyMusic" => fadeUpDownTeddyMusic.Top,
        "huntingMusic" or "fightUmbrisaMusic" or "headHuntMusic" or "bookMusic" => FadeHuntMusic.Top,
        "menuMusic" => MenuMusicVolume,
        _ => 1f,
    };

    public static SoundRole RoleOf(SoundEntry e) => RoleOf(e.Name, e.Use);

    public static SoundRole RoleOf(string name, SoundUse use)
    {
        if (OwnNames.Contains(name)) return SoundRole.Own;
        if (InterfaceNames.Contains(name)) return SoundRole.Interface;
        if (BedNames.Contains(name)) return SoundRole.Bed;
        if (name.StartsWith("footstepVetusa", StringComparison.Ordinal) || name.StartsWith("footstepGrusVetusa", StringComparison.Ordinal)) return SoundRole.HerStep;
        return use switch
        {
            SoundUse.Step => SoundRole.OwnStep,
            SoundUse.Click => SoundRole.Interface,
            SoundUse.Voice => SoundRole.Voice,
            SoundUse.Stinger => SoundRole.Stinger,
            SoundUse.Loop => SoundRole.Machine,
            SoundUse.Music => SoundRole.Music,
            _ => SoundRole.Warning,
        };
    }

    private static readonly HashSet<string> BedNames = new(StringComparer.Ordinal)
    {
        "houseAmbience", "indoorAmbience", "outdoorAmbience", "cellarAmbience", "nightAmbience", "crickets", "forestAmbience", "wind",
    };

    private static readonly HashSet<string> InterfaceNames = new(StringComparer.Ordinal)
    {
        "knappLjud", "buttonclick",
    };

    /// <summary>The player's own handling: quieter than what the house does around them.</summary>
    private static readonly HashSet<string> OwnNames = new(StringComparer.Ordinal)
    {
        "hukaSig", "stand", "bedNer", "bedUpp", "inCoffin", "OutCoffin", "crossbowLoad", "shotgunLoad", "shotgunEmpty",
        "pickUpLoaded", "remoteSound", "plockaUppObject", "plockaUppNyckel", "plockaUppCrossbow", "pickUpTeddy", "pickUpGascan",
        "placeObjectSound", "kliverUrBed", "inCar", "outCar", "placeTavelbit", "placeBattery", "placeMelon", "placebrunnsvev",
        "fallWindSound", "switchOnOff", "secretDoorButton", "microDoor", "fillSeed",
    };
}
