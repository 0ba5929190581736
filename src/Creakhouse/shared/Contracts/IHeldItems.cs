namespace Creakhouse.Shared;

/// <summary>
/// The held-item state (items' <c>InventoryController</c>) as the captures and the doors use it (the items build on
/// those, so they reach it through this).
/// </summary>
public interface IHeldItems
{
    /// <summary>Drops whatever is held at the drop point (the captures drop it).</summary>
    void CheckInventory();
    /// <summary>The car key is in hand (the boot lid opens with it).</summary>
    bool HoldsCarKey { get; }
}
