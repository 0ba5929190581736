namespace Creakhouse.Shared;

/// <summary>
/// The player's interaction ray (items' <c>PickUp</c>) as the captures, the end of day and the cell's camera steer it
/// (the items build on those, so they reach it through this).
/// </summary>
public interface IInteractionRay
{
    /// <summary>A capture or an ending holds the player: the ray is not cast.</summary>
    bool PlayerTaken { get; set; }
    /// <summary>The player is shut in the cell (breaking the camera then leaves the cell as it is).</summary>
    bool PlayerInPrison { get; set; }
}
