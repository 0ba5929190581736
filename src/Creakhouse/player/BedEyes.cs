using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Player;

/// <summary>
/// An under-bed view that, once Vetusa looks under its bed, turns smoothly to her face and takes the look away
/// from the player. The three beds differ in the view's name and its rest rotation.
/// </summary>
public abstract class BedEyes : Behaviour, IHidingView
{
    public bool lookAtVetusa;

    public void FaceVetusa(bool on) => lookAtVetusa = on;
    public Transform? vetusa;
    /// <summary>Turn rate toward her, radians per second.</summary>
    public float speed = 2.5f;
    public SceneObject? playerStop;
    public CameraFollowExample? playerStopscript;

    protected abstract string CameraName { get; }
    protected virtual Vector3 RestRotation => new(0, -90, 0);

    protected internal override void Start()
    {
        Transform.LocalRotation = MathX.Euler(RestRotation.X, RestRotation.Y, RestRotation.Z);
        playerStop = Game.FindIncludingInactive(CameraName);
        playerStopscript = playerStop?.GetComponent<CameraFollowExample>();
    }

    protected internal override void Update()
    {
        if (!lookAtVetusa) return;
        faceVetusaBed();
        if (playerStopscript != null) playerStopscript.Enabled = false;
    }

    public void faceVetusaBed()
    {
        if (vetusa == null) return;
        var to = vetusa.Position - Transform.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var fwd = MathX.TurnTowards(Transform.Forward, Vector3.Normalize(to), speed * Game.Clock.DeltaTime);
        Transform.Rotation = MathX.LookRotation(fwd, Vector3.UnitY);
    }
}

public sealed class bedEyes : BedEyes
{
    protected override string CameraName => "BedCam1";
}

public sealed class bedEyes2 : BedEyes
{
    protected override string CameraName => "BedCam2";
}

public sealed class bedEyes3 : BedEyes
{
    protected override string CameraName => "BedCam3";
    protected override Vector3 RestRotation => new(0, 270, 0);
}
