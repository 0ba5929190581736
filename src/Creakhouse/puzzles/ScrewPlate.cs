using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Puzzles;

/// <summary>The timed steps both screw plates share.</summary>
internal static class ScrewPlate
{
    public const float ScrewSeconds = 0.8f, FallDelay = 1f;

    /// <summary>A turned-out screw is gone 0.8 s later.</summary>
    public static IEnumerator Remove(SceneObject? screw)
    {
        yield return Wait.Seconds(ScrewSeconds);
        if (screw != null && !screw.IsGone) screw.Game.Destroy(screw);
    }

    /// <summary>A second after its last screw, the plate's body stops being kinematic and it falls off.</summary>
    public static IEnumerator Fall(SceneObject plate)
    {
        yield return Wait.Seconds(FallDelay);
        if (plate.GetComponent<Rigidbody>() is { } body)
        {
            body.IsKinematic = false;
            body.UseGravity = true;
            body.WakeUp();
        }
    }
}
