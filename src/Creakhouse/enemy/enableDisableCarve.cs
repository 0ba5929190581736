using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// On a door that carries a navigation obstacle: the obstacle carves the navigation mesh exactly while
/// <see cref="doorOpenCarve"/> is set (the scene or the door's clips drive it). Carving is how a door blocks
/// or frees her path.
/// </summary>
public sealed class enableDisableCarve : Behaviour
{
    /// <summary>The door's navigation obstacle (found on start).</summary>
    public NavMeshObstacle? Innerdoor;
    /// <summary>Carve while set.</summary>
    public bool doorOpenCarve;

    protected internal override void Start()
    {
        Innerdoor = GetComponent<NavMeshObstacle>();
    }

    protected internal override void Update()
    {
        if (Innerdoor != null) Innerdoor.Carve = doorOpenCarve;
    }
}
