using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// A candlestick: every contact with the floor is a noise, sound first. After the first its volume goes off;
/// 3 seconds later its capsule and box colliders go off, it settles and is marked "(Clone)" for the tidy-up.
/// </summary>
public sealed class ljusstakeFallFloar : FallingNoiseMember
{
    public const float SettleAfter = 3f;

    /// <summary>The candlestick this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The landing sound, on the member's own audio source.</summary>
    public AudioClip? ObjectLjud;

    // Two contacts close together both reach the aftermath; the tidy-up only knows a single "(Clone)".
    private bool _named;

    protected override bool ClearsResetSafeTimer => true;
    protected override AudioClip? LandingClip() => ObjectLjud;
    protected override bool SpawnWhenOnlyPrevious => true;

    protected override IEnumerator Aftermath()
    {
        OwnColliderOff();
        yield return Wait.Seconds(SettleAfter);
        FallenObject.CapsuleAndBoxCollidersOff(ParentObject);
        FallenObject.MakeKinematic(ParentObject);
        if (_named) yield break;
        _named = true;
        FallenObject.AppendClone(ParentObject);
    }
}
