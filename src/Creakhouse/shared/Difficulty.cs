namespace Creakhouse.Shared;

/// <summary>Difficulty levels as stored under <see cref="SettingsKeys.DiffData"/>.</summary>
public enum Difficulty
{
    Normal = 0,
    Easy = 1,
    Hard = 2,
    Extreme = 3,
    Practise = 4,
}

/// <summary>
/// What a difficulty level changes across the game, in one table. Each column says who reads it; a column whose
/// reader is not built yet says which work will read it, and nobody re-codes a column elsewhere.
/// </summary>
public sealed record DifficultyProfile(
    Difficulty Level,
    /// <summary>Enemy walking speed (`vetusasVarSpeed`). Read by `EnemyAIVetusa` on start.</summary>
    float VetusaSpeed,
    /// <summary>Enemy walk clip speed (`vetusasAnimSpeed`). Read by `EnemyAIVetusa` on start.</summary>
    float VetusaAnimSpeed,
    /// <summary>`EnemyEye.seeRange` at start (compared with a squared distance). Read by `EnemyEye` on start.</summary>
    float SeeRangeAtStart,
    /// <summary>Sight range each frame: player crouched and hiding / one of the two / neither. Read by `EnemyEye` each frame.</summary>
    float SeeRangeCrouchedAndHiding,
    float SeeRangeCrouchedOrHiding,
    float SeeRangeOpen,
    /// <summary>`vetusaRestart.setTime` / `setTime2`; null leaves the scene's value. Not read yet: the knock-down's `vetusaRestart` will.</summary>
    float? RestartSetTime,
    float? RestartSetTime2,
    /// <summary>Knocked-out body fade start; null uses the body's own `fadeStartTime`. Not read yet: the knock-down's bodies will.</summary>
    float? RagdollFadeStart,
    /// <summary>The picture with its pieces (and the extra day it can earn). Read by `startNewDay` at the start of play.</summary>
    bool HasPicture,
    /// <summary>The room door `doorRoom2` is locked on day 3. Read by `startNewDay` each new day.</summary>
    bool DoorRoom2LockedOnDay3,
    /// <summary>Doors are navigation obstacles for her. Read by the door family (`DoorBehaviour`) on start.</summary>
    bool DoorsBlockNavigation,
    /// <summary>
    /// She hunts when the player holds the teddy or starts the car, shows red eyes for the teddy, drops bear traps on
    /// her patrol and probes doors ahead. Read by `EnemyAIVetusa` (<c>FullyHunting</c>).
    /// </summary>
    bool EnemyHuntsTeddyAndCar,
    /// <summary>Fog is forced on (the stored `fogOnExtreme`). Read by <see cref="GameSettings.SetDifficulty"/>.</summary>
    bool FogAlwaysOn,
    /// <summary>Where the level stands in the menu dropdown, which lists levels in its own order. Not read yet: the menu's difficulty dropdown will.</summary>
    int DropdownIndex)
{
    public static DifficultyProfile For(Difficulty level) => level switch
    {
        Difficulty.Easy => Easy,
        Difficulty.Hard => Hard,
        Difficulty.Extreme => Extreme,
        Difficulty.Practise => Practise,
        _ => Normal,
    };

    public static readonly DifficultyProfile Normal = new(Difficulty.Normal, 4.3f, 2.0f, 200, 300, 500, 700, 30, 60, null,
        HasPicture: true, DoorRoom2LockedOnDay3: true, DoorsBlockNavigation: true, EnemyHuntsTeddyAndCar: true, FogAlwaysOn: false, DropdownIndex: 2);
    public static readonly DifficultyProfile Easy = new(Difficulty.Easy, 3.0f, 1.5f, 200, 100, 150, 200, 90, 120, null,
        HasPicture: true, DoorRoom2LockedOnDay3: true, DoorsBlockNavigation: true, EnemyHuntsTeddyAndCar: true, FogAlwaysOn: false, DropdownIndex: 3);
    public static readonly DifficultyProfile Hard = new(Difficulty.Hard, 5.0f, 2.7f, 250, 400, 600, 800, 0, 30, null,
        HasPicture: false, DoorRoom2LockedOnDay3: true, DoorsBlockNavigation: true, EnemyHuntsTeddyAndCar: true, FogAlwaysOn: false, DropdownIndex: 1);
    public static readonly DifficultyProfile Extreme = new(Difficulty.Extreme, 7.0f, 3.3f, 200, 400, 600, 800, 0, 15, 15f,
        HasPicture: false, DoorRoom2LockedOnDay3: true, DoorsBlockNavigation: true, EnemyHuntsTeddyAndCar: true, FogAlwaysOn: true, DropdownIndex: 0);
    public static readonly DifficultyProfile Practise = new(Difficulty.Practise, 4.3f, 2.0f, 200, 100, 150, 200, null, null, null,
        HasPicture: true, DoorRoom2LockedOnDay3: false, DoorsBlockNavigation: false, EnemyHuntsTeddyAndCar: false, FogAlwaysOn: false, DropdownIndex: 4);

    /// <summary>The level a dropdown index stands for (2 Normal, 3 Easy, 1 Hard, 0 Extreme, 4 Practise); null for any other index.</summary>
    public static Difficulty? FromDropdownIndex(int index) => index switch
    {
        2 => Difficulty.Normal,
        3 => Difficulty.Easy,
        1 => Difficulty.Hard,
        0 => Difficulty.Extreme,
        4 => Difficulty.Practise,
        _ => null,
    };
}
