using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// On a thing lying in a drawer: once the drawer ("ByroLoda" or "Loda") touches its volume the thing is hung under
/// the drawer, so it rides out and back in with it.
/// </summary>
public sealed class objectIsMoving : Behaviour
{
    public static readonly string[] DrawerNames = ["ByroLoda", "Loda"];

    protected internal override void OnTriggerEnter(Collider other)
    {
        if (Array.IndexOf(DrawerNames, other.Object.Name) >= 0) Transform.SetParent(other.Transform, keepWorld: true);
    }
}
