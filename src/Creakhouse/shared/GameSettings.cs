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

    /// <summary>Frames per second to cap at, 0 none (vsync only). Shared with the desktop program's own key.</summary>
    public int FrameCap { get => Math.Clamp(store.GetInt(SettingsKeys.frameCap), 0, 1000); set => store.SetInt(SettingsKeys.frameCap, Math.Clamp(value, 0, 1000)); }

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
