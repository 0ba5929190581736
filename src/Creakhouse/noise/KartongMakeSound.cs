using System.Collections;

namespace Creakhouse.Noise;

/// <summary>
/// A cardboard box: every time it thumps onto the floor she hears it, sound first. Two seconds after a landing
/// the player walks through it.
/// </summary>
public sealed class KartongMakeSound : WalkThroughNoiseMember
{
    protected override IEnumerator? Aftermath()
    {
        StartRoutine(HaveMakedSound());
        return null;
    }
}
