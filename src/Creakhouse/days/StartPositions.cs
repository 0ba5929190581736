using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>Putting the player and Vetusa back where a day starts (the end of a day and the under-bed capture).</summary>
internal static class StartPositions
{
    /// <summary>Moves an object to the position and rotation of a start marker.</summary>
    public static void PlaceAt(SceneObject? obj, SceneObject? start)
    {
        if (obj == null || start == null) return;
        obj.Transform.Position = start.Transform.Position;
        obj.Transform.Rotation = start.Transform.Rotation;
    }

    /// <summary>Vetusa off, onto her start (her agent warped with her), and on again.</summary>
    public static void SendVetusaHome(SceneObject? vetusa, SceneObject? start)
    {
        if (vetusa == null) return;
        vetusa.SetActive(false);
        if (start != null)
        {
            vetusa.Transform.Position = start.Transform.Position;
            vetusa.GetComponent<NavMeshAgent>()?.Warp(start.Transform.Position);
        }
        vetusa.SetActive(true);
    }
}
