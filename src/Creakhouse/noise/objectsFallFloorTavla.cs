using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// A picture: every contact with the floor is a noise, with one of its clips drawn at random. With only a stale
/// marker about, that marker is cleared and none is left. 6 seconds after a landing the picture settles where it
/// lies and is marked "(Clone)" once (<see cref="nameIt"/>), however often it landed.
/// </summary>
public sealed class objectsFallFloorTavla : FallingNoiseMember
{
    public const float SettleAfter = 6f;

    /// <summary>The picture this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The landing sounds; each landing plays one drawn at random.</summary>
    public AudioClip[] ObjectLjud = [];
    /// <summary>The name has already been marked.</summary>
    public bool notMore;

    protected override bool ClearsResetSafeTimer => true;

    protected override AudioClip? LandingClip() =>
        ObjectLjud is { Length: > 0 } clips ? clips[Game.Random.Range(0, clips.Length)] : null;

    protected override IEnumerator Aftermath()
    {
        yield return Wait.Seconds(SettleAfter);
        FallenObject.CollidersOff(ParentObject);
        FallenObject.MakeKinematic(ParentObject);
        nameIt();
    }

    /// <summary>Once: append "(Clone)" to the picture's name.</summary>
    public void nameIt()
    {
        if (notMore) return;
        notMore = true;
        FallenObject.AppendClone(ParentObject);
    }
}
