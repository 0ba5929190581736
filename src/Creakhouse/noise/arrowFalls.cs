using Creakhouse.Runtime;

namespace Creakhouse.Noise;

/// <summary>
/// The stack of arrows: the first time it spills onto the floor she hears it (once per scene load); its sound
/// plays only when the noise left a new marker. Should it fall into a "resetfloor" volume it is put back at
/// "ObjectResetPoint".
/// </summary>
public sealed class arrowFalls : FallingNoiseMember
{
    /// <summary>The arrow stack this volume belongs to.</summary>
    public SceneObject? ParentObject;
    /// <summary>The spilling sound, on the member's own audio source.</summary>
    public AudioClip? ObjectLjud;
    /// <summary>"ObjectResetPoint", looked up on start.</summary>
    public Transform? objectResetPos;
    /// <summary>Guard: the stack has already spilled.</summary>
    public bool audioPlayed;

    protected override void OnStart() => objectResetPos = LookUpResetPoint(Game, objectResetPos);

    protected override bool Arm()
    {
        if (audioPlayed) return false;
        audioPlayed = true;
        return true;
    }

    protected override LandingSound Sound => LandingSound.WithMarker;
    protected override AudioClip? LandingClip() => ObjectLjud;

    protected override void OtherContact(Collider other)
    {
        if (other.Object.CompareTag(ResetFloorTag)) FallenObject.MoveTo(ParentObject, objectResetPos);
    }
}
