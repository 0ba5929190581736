using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// A thing that may land more than once (plates): every contact with the floor is a noise, and its sound plays
/// only when the noise left a new marker. After the first landing its volume goes off; 5 seconds later the thing
/// settles and is marked "(Clone)" for the tidy-up.
/// </summary>
public sealed class ObjectFallFloorMultiple : FallingNoiseMember
{
    public const float SettleAfter = 5f;

    /// <summary>The falling object this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The landing sound, on the member's own audio source.</summary>
    public AudioClip? ObjectLjud;

    // Two contacts close together both reach the aftermath; the tidy-up only knows a single "(Clone)".
    private bool _named;

    protected override LandingSound Sound => LandingSound.WithMarker;
    protected override AudioClip? LandingClip() => ObjectLjud;
    protected override bool SpawnWhenOnlyPrevious => true;

    protected override IEnumerator Aftermath()
    {
        OwnColliderOff();
        yield return Wait.Seconds(SettleAfter);
        FallenObject.CollidersOff(ParentObject);
        FallenObject.MakeKinematic(ParentObject);
        if (_named) yield break;
        _named = true;
        FallenObject.AppendClone(ParentObject);
    }
}
