using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// The look controller: the look pad turns the body about the vertical and pitches the head, scaled by the stored
/// sensitivity (yaw at the sensitivity, pitch at half of it), the pitch held within -80..80 degrees. The pad's
/// axes are rates, so a turn is axis × speed × 5 × frame time: no smoothing, no acceleration, and a mouse turns
/// by the same angle per pixel at any frame rate. Pitching works only while <see cref="playerActive"/> is active.
/// </summary>
public sealed class CameraFollowExample : Behaviour
{
    public const float PitchLimit = 80f;

    public TouchPad? RotateJoystick;
    public float PitchSpeed;
    public float YawSpeed;
    /// <summary>Turned about the world vertical.</summary>
    public Transform? player;
    /// <summary>Pitched about its own X axis.</summary>
    public Transform? playerHead;
    /// <summary>The current pitch in degrees (positive looks up).</summary>
    public float rotationx;
    public SceneObject? playerActive;
    public SceneObject? senseHolder;
    public saveSensitivityData? SensData;

    protected internal override void Start()
    {
        SensData = senseHolder?.GetComponent<saveSensitivityData>();
        if (SensData != null) YawSpeed = SensData.sliderValue;
        PitchSpeed = YawSpeed / 2f;
    }

    protected internal override void Update()
    {
        PitchSpeed = playerActive != null && playerActive.ActiveInHierarchy ? YawSpeed / 2f : 0f;
        if (SensData != null) YawSpeed = SensData.sliderValue;
        if (RotateJoystick == null) return;

        float h = RotateJoystick.GetAxis(TouchPad.Horizontal);
        float v = RotateJoystick.GetAxis(TouchPad.Vertical);
        float dt = Game.Clock.FrameDelta;
        rotationx += v * PitchSpeed * 5f * dt;
        player?.Rotate(new Vector3(0f, h * YawSpeed * 5f * dt, 0f), world: true);
        rotationx = MathX.Clamp(rotationx, -PitchLimit, PitchLimit);
        if (playerHead != null)
        {
            float z = playerHead.LocalEulerAngles.Y;
            playerHead.LocalEulerAngles = new Vector3(-rotationx, 0f, z);
        }
    }
}
