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

    public static GameSettings Of(Game game) => new(game.Settings);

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
        store.SetInt(SettingsKeys.fogOnExtreme, DifficultyProfile.For(level).FogAlwaysOn ? 1 : 0);
    }

    // The on/off options are stored as 1 on, 0 off; read through Flag, so every reader agrees on a hand-edited value.
    public bool FogOnExtreme => Flag(SettingsKeys.fogOnExtreme);
    public bool FogOption
    {
        get => Flag(SettingsKeys.fogOnOff);
        set => SetFlag(SettingsKeys.fogOnOff, value);
    }
    /// <summary>Scene fog is on when the level forces it or the option is on.</summary>
    public bool FogOn => FogOnExtreme || FogOption;
    /// <summary>Camera far clip: 18 with the fog option, else 35 (the Extreme lock does not enter here).</summary>
    public float CameraFarClip => FogOption ? FarClipFog : FarClipClear;
    public const float FarClipFog = 18f, FarClipClear = 35f;
    public bool TwoLocks
    {
        get => Flag(SettingsKeys.twoLocksOnOff);
        set => SetFlag(SettingsKeys.twoLocksOnOff, value);
    }

    public bool Nightmare
    {
        get => Flag(SettingsKeys.NightMareOnOff);
        set => SetFlag(SettingsKeys.NightMareOnOff, value);
    }

    /// <summary>The music switch is stored inverted: 0 (never written) music on, anything else off.</summary>
    public bool MusicOn
    {
        get => store.GetInt(SettingsKeys.musikOnOff) == 0;
        set => SetFlag(SettingsKeys.musikOnOff, !value);
    }

    /// <summary>An on/off option: exactly 1 is on; anything else (0, never written, a hand-edited 2) is off.</summary>
    private bool Flag(string key) => store.GetInt(key) == 1;
    private void SetFlag(string key, bool on) => store.SetInt(key, on ? 1 : 0);

    /// <summary>
    /// Look sensitivity 10..600; 0 (never set) reads as 150, and any other value outside the range (a hand-edited
    /// file) reads as the nearest end of it. Writes are kept in the range too.
    /// </summary>
    public int Sensitivity
    {
        get
        {
            int v = store.GetInt(SettingsKeys.slideData);
            return v == 0 ? DefaultSensitivity : Math.Clamp(v, MinSensitivity, MaxSensitivity);
        }
        set => store.SetInt(SettingsKeys.slideData, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    public const int LayoutVariantCount = 5;

    /// <summary>
    /// The house layout variant of the next play, 1..5, or 0 when none was chosen yet. A value beyond the range reads
    /// as the nearest valid one (7 as 5, -2 as 0), so a damaged file still plays a variant and the rotation goes on.
    /// </summary>
    public int LayoutVariant
    {
        get => Math.Clamp(store.GetInt(SettingsKeys.randomNR), 0, LayoutVariantCount);
        set => store.SetInt(SettingsKeys.randomNR, Math.Clamp(value, 0, LayoutVariantCount));
    }

    public const int GameOverSceneCount = 4;

    /// <summary>Which of the four game-over scenes comes next, 0..3; a value beyond the range reads as the nearest one.</summary>
    public int NextGameOverScene
    {
        get => Math.Clamp(store.GetInt(SettingsKeys.DiffGOsceneData), 0, GameOverSceneCount - 1);
        set => store.SetInt(SettingsKeys.DiffGOsceneData, Math.Clamp(value, 0, GameOverSceneCount - 1));
    }

    /// <summary>Set once the teddy lies in the cradle; picks the ending variant.</summary>
    public bool TeddyInPlace
    {
        get => Flag(SettingsKeys.teddyInPlace);
        set => store.SetInt(SettingsKeys.teddyInPlace, value ? 1 : 0);
    }

    public const int QualityLow = 0, QualityMedium = 1, QualityHigh = 2;

    /// <summary>
    /// Quality level 0 low, 1 medium, 2 high, from the stored coding (0 medium, 1 low, 2 high). The coding is a choice,
    /// not a scale, so an unknown value reads as the game's usual medium.
    /// </summary>
    public int QualityLevel => QualityFromCoding(store.GetInt(SettingsKeys.graphSettings)) ?? QualityMedium;

    /// <summary>True once the player (or the first start) chose a graphics quality.</summary>
    public bool QualityChosen => store.HasKey(SettingsKeys.graphSettings);

    /// <summary>The maker's store page, or null when none is set or it is not a web address.</summary>
    public string? DeveloperPage => AppRequests.AsWebAddress(store.GetString(SettingsKeys.developerPage));

    /// <summary>Stores a quality level (0 low, 1 medium, 2 high) in the stored coding.</summary>
    public void SetQualityLevel(int level) => store.SetInt(SettingsKeys.graphSettings, CodingOfQuality(level));

    /// <summary>The quality level a stored graphics value stands for, or null for a value that is no code.</summary>
    public static int? QualityFromCoding(int graphSettings) => graphSettings switch
    {
        0 => QualityMedium,
        1 => QualityLow,
        2 => QualityHigh,
        _ => null,
    };

    /// <summary>The stored graphics value of a quality level (the inverse of <see cref="QualityFromCoding"/>).</summary>
    public static int CodingOfQuality(int level) => level switch { QualityLow => 1, QualityHigh => 2, _ => 0 };

    public const int MaxFrameCap = 1000;

    /// <summary>Desktop-only: frames per second to cap at, 0..1000; 0 leaves it to vsync.</summary>
    public int FrameCap => Math.Clamp(store.GetInt(SettingsKeys.frameCap), 0, MaxFrameCap);

    /// <summary>Address of the remote configuration ("" when none is set: the game runs offline).</summary>
    public string ConfigEndpoint => store.GetString(SettingsKeys.configEndpoint).Trim();
    public string ConnectivityCheckAddress => store.GetString(SettingsKeys.connectivityCheckAddress).Trim();

    // ---- desktop play (keys of our own, see SettingsKeys)

    public const int DefaultDeadZone = 15, MinDeadZone = 1, MaxDeadZone = 60;
    public const int DefaultGamma = 100, MinGamma = 50, MaxGamma = 250;
    public const int DefaultCaptionBackground = 60;

    public string Bindings { get => store.GetString(SettingsKeys.inputBindings); set => store.SetString(SettingsKeys.inputBindings, value ?? ""); }
    public bool CrouchHold { get => store.GetInt(SettingsKeys.crouchHold) == 1; set => store.SetInt(SettingsKeys.crouchHold, value ? 1 : 0); }
    public bool InvertLookY { get => store.GetInt(SettingsKeys.invertLookY) == 1; set => store.SetInt(SettingsKeys.invertLookY, value ? 1 : 0); }

    /// <summary>Right-stick look speed on the mouse's scale; 0 (never set) reads as 150.</summary>
    public int PadLookSensitivity
    {
        get { int v = store.GetInt(SettingsKeys.padLookSensitivity); return v == 0 ? DefaultSensitivity : Math.Clamp(v, MinSensitivity, MaxSensitivity); }
        set => store.SetInt(SettingsKeys.padLookSensitivity, Math.Clamp(value, MinSensitivity, MaxSensitivity));
    }

    /// <summary>Stick dead zone in percent; 0 (never set) reads as 15.</summary>
    public int PadDeadZone
    {
        get { int v = store.GetInt(SettingsKeys.padDeadZone); return v == 0 ? DefaultDeadZone : Math.Clamp(v, MinDeadZone, MaxDeadZone); }
        set => store.SetInt(SettingsKeys.padDeadZone, Math.Clamp(value, MinDeadZone, MaxDeadZone));
    }

    public bool BorderlessFullscreen { get => store.GetInt(SettingsKeys.windowMode) == 1; set => store.SetInt(SettingsKeys.windowMode, value ? 1 : 0); }
    public bool Vsync { get => store.GetInt(SettingsKeys.vsyncOff) != 1; set => store.SetInt(SettingsKeys.vsyncOff, value ? 0 : 1); }

    /// <summary>Stores the frame cap (0 none), held to 0..1000.</summary>
    public void SetFrameCap(int fps) => store.SetInt(SettingsKeys.frameCap, Math.Clamp(fps, 0, MaxFrameCap));

    /// <summary>The remembered window (width 0: none yet).</summary>
    public (int X, int Y, int Width, int Height) WindowPlacement => (store.GetInt(SettingsKeys.windowX), store.GetInt(SettingsKeys.windowY),
        store.GetInt(SettingsKeys.windowWidth), store.GetInt(SettingsKeys.windowHeight));

    public void RememberWindow(int x, int y, int width, int height)
    {
        store.SetInt(SettingsKeys.windowX, x);
        store.SetInt(SettingsKeys.windowY, y);
        store.SetInt(SettingsKeys.windowWidth, width);
        store.SetInt(SettingsKeys.windowHeight, height);
    }

    /// <summary>Brightness gamma in percent (100 leaves the picture as drawn); 0 (never set) reads as 100.</summary>
    public int GammaPercent
    {
        get { int v = store.GetInt(SettingsKeys.brightnessGamma); return v == 0 ? DefaultGamma : Math.Clamp(v, MinGamma, MaxGamma); }
        set => store.SetInt(SettingsKeys.brightnessGamma, Math.Clamp(value, MinGamma, MaxGamma));
    }

    public int MasterVolume { get => Percent(SettingsKeys.volumeMaster, 100); set => store.SetInt(SettingsKeys.volumeMaster, Math.Clamp(value, 0, 100)); }
    public int MusicVolume { get => Percent(SettingsKeys.volumeMusic, 100); set => store.SetInt(SettingsKeys.volumeMusic, Math.Clamp(value, 0, 100)); }
    public int EffectsVolume { get => Percent(SettingsKeys.volumeEffects, 100); set => store.SetInt(SettingsKeys.volumeEffects, Math.Clamp(value, 0, 100)); }
    public bool MuteUnfocused { get => store.GetInt(SettingsKeys.muteUnfocused) == 1; set => store.SetInt(SettingsKeys.muteUnfocused, value ? 1 : 0); }

    /// <summary>0 off, 1 important sounds, 2 all; anything else reads as off.</summary>
    public int CaptionMode { get { int v = store.GetInt(SettingsKeys.captionMode); return v is 1 or 2 ? v : 0; } set => store.SetInt(SettingsKeys.captionMode, Math.Clamp(value, 0, 2)); }

    /// <summary>Caption size 0 small, 1 medium, 2 large (stored coding: 0 medium, 1 small, 2 large).</summary>
    public int CaptionSize
    {
        get => store.GetInt(SettingsKeys.captionSize) switch { 1 => 0, 2 => 2, _ => 1 };
        set => store.SetInt(SettingsKeys.captionSize, value switch { 0 => 1, 2 => 2, _ => 0 });
    }

    public int CaptionBackground { get => Percent(SettingsKeys.captionBackground, DefaultCaptionBackground); set => store.SetInt(SettingsKeys.captionBackground, Math.Clamp(value, 0, 100)); }
    public int HeadBobStrength { get => Percent(SettingsKeys.headBobStrength, 100); set => store.SetInt(SettingsKeys.headBobStrength, Math.Clamp(value, 0, 100)); }
    public bool LargeHints { get => store.GetInt(SettingsKeys.largeHints) == 1; set => store.SetInt(SettingsKeys.largeHints, value ? 1 : 0); }
    public bool Arachnophobia { get => store.GetInt(SettingsKeys.arachnophobia) == 1; set => store.SetInt(SettingsKeys.arachnophobia, value ? 1 : 0); }
    public bool SofterScares { get => store.GetInt(SettingsKeys.softerScares) == 1; set => store.SetInt(SettingsKeys.softerScares, value ? 1 : 0); }
    public bool WakeUpSeen { get => store.GetInt(SettingsKeys.wakeUpSeen) == 1; set => store.SetInt(SettingsKeys.wakeUpSeen, value ? 1 : 0); }

    /// <summary>A percentage whose missing key has its own default (0 is a real value for these).</summary>
    private int Percent(string key, int whenMissing) => Math.Clamp(store.GetInt(key, whenMissing), 0, 100);
}
