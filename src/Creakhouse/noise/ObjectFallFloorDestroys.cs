using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// A thing that breaks (vases): once per scene load. Sound first, then the marker; 3 seconds later the pieces
/// settle and are marked "(Clone)", and 10 seconds after that they are swept away.
/// </summary>
public sealed class ObjectFallFloorDestroys : FallingNoiseMember
{
    public const float SettleAfter = 3f, GoneAfter = 10f;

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

    protected override AudioClip? LandingClip() => ObjectLjud;
    protected override bool SpawnWhenOnlyPrevious => true;

    protected override IEnumerator Aftermath()
    {
        OwnColliderOff();
        yield return Wait.Seconds(SettleAfter);
        FallenObject.CollidersOff(ParentObject);
        FallenObject.MakeKinematic(ParentObject);
        FallenObject.AppendClone(ParentObject);
        yield return Wait.Seconds(GoneAfter);
        Game.Destroy(ParentObject);
    }
}
