using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// A thing the player carried and dropped (or threw): every landing on the floor is a noise, sound first. Should
/// it fall out of the house into a "resetfloor" volume, it is put back at "ObjectResetPoint".
/// </summary>
public sealed class HandObjectFalls : FallingNoiseMember
{
    /// <summary>The dropped object this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The landing sound, on the member's own audio source.</summary>
    public AudioClip? ObjectLjud;
    /// <summary>"ObjectResetPoint", looked up on start.</summary>
    public Transform? objectResetPos;

    protected override void OnStart() => objectResetPos = LookUpResetPoint(Game, objectResetPos);
    protected override bool ClearsResetSafeTimer => true;
    protected override AudioClip? LandingClip() => ObjectLjud;

    protected override void OtherContact(Collider other)
    {
        if (other.Object.CompareTag(ResetFloorTag)) FallenObject.MoveTo(ParentObject, objectResetPos);
    }
}
