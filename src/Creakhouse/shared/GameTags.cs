namespace Creakhouse.Shared;

/// <summary>
/// Object tags that more than one subsystem reads, spelled once. Door, drawer and lid tags are in <see cref="DoorTags"/>;
/// item tags belong to the item catalogue.
/// </summary>
public static class GameTags
{
    public const string Player = "Player";
    public const string Vetusa = "vetusa";
    /// <summary>Indoor floor: footsteps, landings of fallen things, the enemy's floor probe.</summary>
    public const string Floor = "golv";
    public const string Gravel = "grus";
    public const string Water = "water";
    public const string Terrain = "Terrain";
    /// <summary>Volumes below the house that put a fallen player or object back.</summary>
    public const string ResetFloor = "resetfloor";
    public const string Window = "window";
    /// <summary>A spent or moving object; the runtime's own default tag.</summary>
    public const string Untagged = Runtime.Tags.Untagged;
    public const string Spider = "Spider";
    public const string Arrow = "arrow";
    public const string Beartrap = "beartrap";
    public const string BearTrapActivated = "BearTrapActivated";
}
