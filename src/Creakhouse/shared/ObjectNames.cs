namespace Creakhouse.Shared;

/// <summary>Names of the house objects that several subsystems look up, spelled once.</summary>
public static class ObjectNames
{
    /// <summary>The game controller: the day cycle, end of day, captures, the inventory and other controllers.</summary>
    public const string GameController = "GameController";
    /// <summary>The player rig (tag <see cref="GameTags.Player"/>).</summary>
    public const string Player = "Player";
    /// <summary>The player's camera, under the player's head.</summary>
    public const string MainCamera = "Main Camera";
    /// <summary>Vetusa: the enemy's brain, agent and body volume (tag <see cref="GameTags.Vetusa"/>).</summary>
    public const string VetusaParent = "VetusaParent";
    public const string VetusaEye = "VetusaEye";
    /// <summary>Where fallen objects are put back.</summary>
    public const string ObjectResetPoint = "ObjectResetPoint";
    /// <summary>The lying-in-bed camera rig of the wake-up.</summary>
    public const string PlayerInBed = "playerInBed";
}
