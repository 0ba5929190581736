using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// A thing that smashes and is gone (bottles, jars): every contact is a noise, sound first; two seconds later the
/// player walks through the pieces, and ten seconds after the landing they are swept away.
/// </summary>
public sealed class objectSoundAndDestroys : WalkThroughNoiseMember
{
    public const float GoneAfter = 10f;

    protected override IEnumerator Aftermath()
    {
        StartRoutine(HaveMakedSound());
        yield return Wait.Seconds(GoneAfter);
        Game.Destroy(ParentObject);
    }
}
