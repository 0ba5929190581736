using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// Sits on the falling object itself (the noise objects woken by the security camera). Floor or gravel, every
/// contact: she hears it; with only a stale marker about, that marker is cleared and none is left. Afterwards the
/// object freezes where it lies and vanishes 5 seconds later.
/// </summary>
public sealed class noiceObjectFalls : FallingNoiseMember
{
    public const float VanishAfter = 5f;

    protected override bool IsFloor(string tag) => tag is FloorTag or GravelTag;
    protected override LandingSound Sound => LandingSound.None;

    protected override IEnumerator Aftermath()
    {
        var rb = GetComponent<Rigidbody>();
        if (rb != null) rb.IsKinematic = true;
        yield return Wait.Seconds(VanishAfter);
        Game.Destroy(Object);
    }
}
