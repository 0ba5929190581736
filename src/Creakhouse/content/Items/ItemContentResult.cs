using Creakhouse.Items;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Items;

/// <summary>What the item content put in the house.</summary>
public sealed class ItemContentResult
{
    public SceneObject? Root { get; init; }
    public required ItemHud Hud { get; init; }
    public required IReadOnlyDictionary<ItemId, Template> Templates { get; init; }
    public PickUp? PickUp { get; internal set; }
    public InventoryController? Inventory { get; internal set; }
    public SceneObject? HandItems { get; internal set; }
    public SceneObject? SeeRay { get; internal set; }
    /// <summary>Every loose item placed at start, by its placement name.</summary>
    public Dictionary<string, SceneObject> Placed { get; } = new(StringComparer.Ordinal);
    /// <summary>Every use target built, by its object name.</summary>
    public Dictionary<string, SceneObject> Targets { get; } = new(StringComparer.Ordinal);
}
