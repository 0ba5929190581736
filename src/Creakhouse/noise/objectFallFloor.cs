using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// The common piece of furniture that falls (lamps, small tables, chairs...): once per scene load. Sound first,
/// then the marker; 5 seconds later the piece settles where it lies and is marked "(Clone)" for the tidy-up.
/// </summary>
public sealed class objectFallFloor : FallingNoiseMember
{
    public const float SettleAfter = 5f;

    /// <summary>The falling object this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The landing sound, on the member's own audio source.</summary>
    public AudioClip? ObjectLjud;
    /// <summary>Guard: the member has already fired.</summary>
    public bool touchGround;

    protected override bool Arm()
    {
        if (touchGround) return false;
        touchGround = true;
        return true;
    }

    protected override bool ClearsResetSafeTimer => true;
    protected override AudioClip? LandingClip() => ObjectLjud;
    protected override bool SpawnWhenOnlyPrevious => true;

    protected override IEnumerator Aftermath()
    {
        OwnColliderOff();
        yield return Wait.Seconds(SettleAfter);
        FallenObject.CollidersOff(ParentObject);
        FallenObject.MakeKinematic(ParentObject);
        FallenObject.AppendClone(ParentObject);
    }
}
