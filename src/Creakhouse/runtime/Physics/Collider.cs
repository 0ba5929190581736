namespace Creakhouse.Runtime;

/// <summary>Base of every collider. A trigger collider reports overlaps instead of blocking.</summary>
public abstract class Collider : Component
{
    public bool IsTrigger { get; set; }
}
