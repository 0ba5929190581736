using System.Collections;

namespace Creakhouse.Noise;

/// <summary>
/// A loose plank: every time it clatters onto the floor she hears it; its sound plays only when the noise left a
/// new marker. Two seconds after a landing the player walks through it.
/// </summary>
public sealed class PlanksMakesSound : WalkThroughNoiseMember
{
    protected override LandingSound Sound => LandingSound.WithMarker;

    protected override IEnumerator? Aftermath()
    {
        StartRoutine(HaveMakedSound());
        return null;
    }
}
