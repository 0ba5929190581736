using Creakhouse.Runtime;

namespace Creakhouse.Shared;

/// <summary>
/// Typed reads and writes of the stored settings, with the defaults every reader applies
/// (sensitivity 0 reads as 150, graphics 0 means medium). Thin: the store stays the single source of truth.
/// </summary>
public readonly struct GameSettings(SettingsStore store)
{
    public const int DefaultSensitivity = 150;
    public const int MinSensitivity = 10;
    public const int MaxSensitivity = 600;

    public SettingsStore Store => store;

    /// <summary>The stored level; a value outside 0..4 (hand-edited file) plays as Normal.</summary>
    public Difficulty Difficulty
    {
        get
        {
            int v = store.GetInt(SettingsKeys.DiffData);
            return v is >= 0 and <= 4 ? (Difficulty)v : Difficulty.Normal;
        }
    }

    /// <summary>The raw stored level, for rules that act only on the five known values.</summary>
    public int DiffData => store.GetInt(SettingsKeys.DiffData);

    public DifficultyProfile Profile => DifficultyProfile.For(Difficulty);

    /// <summary>Writes the level and, with it, the Extreme fog lock in one step.</summary>
    public void SetDifficulty(Difficulty level)
    {
        store.SetInt(SettingsKeys.DiffData, (int)level);
        store.SetInt(SettingsKeys.fogOnExtreme, level == Difficulty.Extreme ? 1 : 0);
    }

    public bool FogOnExtreme => store.GetInt(SettingsKeys.fogOnExtreme) == 1;
    public bool FogOption => store.GetInt(SettingsKeys.fogOnOff) == 1;
    /// <summary>Scene fog is on when the level forces it or the option is on.</summary>
    public bool FogOn => FogOnExtreme || FogOption;
    /// <summary>Camera far clip: 18 with the fog option, else 35 (the Extreme lock does not enter here).</summary>
    public float CameraFarClip => FogOption ? 18f : 35f;
    public bool TwoLocks => store.GetInt(SettingsKeys.twoLocksOnOff) == 1;
    public bool Nightmare => store.GetInt(SettingsKeys.NightMareOnOff) == 1;
    public bool MusicOn => store.GetInt(SettingsKeys.musikOnOff) == 0;

    /// <summary>Look sensitivity; 0 (never set) reads as 150.</summary>
    public int Sensitivity
    {
        get
        {
            int v = store.GetInt(SettingsKeys.slideData);
            return v == 0 ? DefaultSensitivity : v;
        }
    }

    /// <summary>Quality level 0 low, 1 medium, 2 high, from the stored coding (0 medium, 1 low, 2 high).</summary>
    public int QualityLevel => store.GetInt(SettingsKeys.graphSettings) switch
    {
        1 => 0,
        2 => 2,
        _ => 1,
    };

    /// <summary>Stores a quality level (0 low, 1 medium, 2 high) in the stored coding.</summary>
    public void SetQualityLevel(int level) =>
        store.SetInt(SettingsKeys.graphSettings, level switch { 0 => 1, 2 => 2, _ => 0 });

    /// <summary>Address of the remote configuration ("" when none is set: the game runs offline).</summary>
    public string ConfigEndpoint => store.GetString(SettingsKeys.configEndpoint).Trim();
    public string ConnectivityCheckAddress => store.GetString(SettingsKeys.connectivityCheckAddress).Trim();
}
