using Creakhouse.Runtime;

namespace Creakhouse.Items;

/// <summary>Draws its children's renderers right after ordinary opaque geometry (render queue 2002).</summary>
public sealed class InvinsibleObj : Behaviour
{
    public const int RenderQueue = 2002;

    protected internal override void Start()
    {
        foreach (var r in Object.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            if (r.Object == Object || r.Material == null) continue;
            r.Material.RenderQueue = RenderQueue;
        }
    }
}
