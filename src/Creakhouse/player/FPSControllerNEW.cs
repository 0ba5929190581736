using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Audio;
using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// The player's body: walks, strafes and backs along the movement pad, jumps on a double tap, falls under gravity,
/// chooses the head-bob speed, feeds the footstep flags, and kills the player who lands after a long armed fall.
/// Other behaviours hold the player by writing 0 to the three speeds and restore them themselves; this class never
/// restores a speed.
/// </summary>
public sealed class FPSControllerNEW : Behaviour
{
    public const string ClipDay1 = "HeadBobAnimation", ClipDay2 = "HeadBobAnimation2", ClipDay3 = "HeadBobAnimation3";

    /// <summary>Airborne seconds of an armed fall beyond which the landing kills.</summary>
    public const float FallDeathTime = 0.5f;

    // ---- wired by the scene
    public Joystick? moveTouchPad;
    /// <summary>Optional; when absent, device tilt drives the controller's own turning and the jump tap comes from the movement pad.</summary>
    public Joystick? rotateTouchPad;
    public Transform? cameraPivot;

    // ---- tuning (the scene may start the player with other values; see the rig)
    public float forwardSpeed = 4f;
    public float backwardSpeed = 1f;
    public float sidestepSpeed = 1f;
    public float jumpSpeed = 8f;
    public float inAirMultiplier = 0.25f;
    /// <summary>The controller's own turning, degrees per second per unit of input: x yaw, y pitch.</summary>
    public Vector2 rotationSpeed = new(50f, 25f);
    public float tiltPositiveYAxis = 0.6f;
    public float tiltNegativeYAxis = 0.4f;
    public float tiltXAxisMinimum = 0.1f;

    // ---- found on start
    public Transform? thisTransform;
    public CharacterController? character;

    // ---- state
    /// <summary>Carried velocity (jump launch and falling); cleared whenever grounded after a move.</summary>
    public Vector3 velocity;
    public bool canJump = true;
    public SceneObject? footstepScriptHolder;
    public Animation? headBobAnimHolder;
    public bool day2;
    public bool day3;
    public bool playerCrouch;
    public bool PlayerIsGrounded = true;
    /// <summary>Armed by the fall-timer volume; airborne time then counts towards a fall death.</summary>
    public bool fallTimerStarted;
    public float timeInAir;

    public SceneObject? soundHolder;
    public SceneObject? FallsoundHolder;
    public SceneObject? vetusa;
    /// <summary>Carries the capture sequences (<c>playerCaught</c>).</summary>
    public SceneObject? Player;
    /// <summary>A point at the feet from which the floor probe is cast.</summary>
    public SceneObject? checkGround;

    /// <summary>How far down the floor probe looks.</summary>
    public const float FloorProbeLength = 5f;

    /// <summary>The head-bob clip of the current day.</summary>
    public string HeadBobClip => day2 ? ClipDay2 : day3 ? ClipDay3 : ClipDay1;

    protected internal override void Start()
    {
        timeInAir = 0f;
        thisTransform = Transform;
        character = GetComponent<CharacterController>();
        var spawn = Game.Find("PlayerSpawn");
        if (spawn != null) thisTransform.Position = spawn.Transform.Position;
    }

    protected internal override void FixedUpdate()
    {
        if (character == null || thisTransform == null) return;
        float dt = Game.Clock.FixedDeltaTime;
        var gravity = Game.Physics().Gravity;
        var t = thisTransform;
        var pad = moveTouchPad != null ? moveTouchPad.Position : Vector2.Zero;

        // 1. Direction in the world, flat.
        var movement = t.TransformDirection(new Vector3(pad.X, 0f, pad.Y));
        movement.Y = 0f;
        float len = movement.Length();
        movement = len > 1e-5f ? movement / len : Vector3.Zero;

        // 2. Upright body.
        var e = t.EulerAngles;
        t.EulerAngles = new Vector3(0f, e.Y, 0f);

        // 3. Speed by deflection, and the head-bob rate.
        movement *= MovementScale(pad, out float? bob);
        if (bob is { } rate && headBobAnimHolder != null)
            headBobAnimHolder[HeadBobClip].Speed = playerCrouch ? 0.6f : rate;

        // 4. Jump and gravity.
        if (character.IsGrounded)
        {
            var jumpPad = rotateTouchPad ?? moveTouchPad;
            if (jumpPad != null)
            {
                if (!jumpPad.IsFingerDown) canJump = true;
                if (canJump && jumpPad.TapCount >= 2)
                {
                    canJump = false;
                    velocity = character.Velocity;
                    velocity.Y = jumpSpeed;
                }
            }
        }
        else
        {
            velocity.Y += gravity.Y * dt;
            movement.X *= inAirMultiplier;
            movement.Z *= inAirMultiplier;
        }

        // 5. Move; gravity acts once as a constant fall speed and again, accumulated, in the velocity while airborne.
        character.Move((movement + velocity + gravity) * dt);

        // 6. Landing and falling.
        var falling = FallsoundHolder?.GetComponent<playerFallingSound>();
        if (character.IsGrounded)
        {
            PlayerIsGrounded = true;
            velocity = Vector3.Zero;
            falling?.playerFallingNot();
            if (timeInAir > FallDeathTime) FallDeath();
        }
        else
        {
            PlayerIsGrounded = false;
            if (fallTimerStarted)
            {
                timeInAir += dt;
                falling?.playerFalling();
            }
        }

        // 7. Own turning, on the ground only.
        if (character.IsGrounded) OwnTurning(dt);

        // 8. Footstep flags.
        var steps = footstepScriptHolder?.GetComponent<Footsteps>();
        if (steps != null)
        {
            var v = character.Velocity;
            steps.isWalking = new Vector2(v.X, v.Z).Length() > 0f;
        }

        // 9. Floor probe.
        if (steps != null && checkGround != null &&
            Game.Physics().Raycast(checkGround.Transform.Position, -Vector3.UnitY, out var hit, FloorProbeLength))
        {
            switch (hit.Object.Tag)
            {
                case GameTags.Gravel: steps.walkGrus = true; steps.walkWater = false; break;
                case GameTags.Floor: steps.walkGrus = false; steps.walkWater = false; break;
                case GameTags.Water: steps.walkWater = true; steps.walkGrus = false; break;
            }
        }
    }

    /// <summary>
    /// The share of the unit direction to move by, from the pad's deflection, and the head-bob rate that goes with
    /// it (null: leave the rate alone). Cases are tested in this order; an exact diagonal moves at one unit.
    /// </summary>
    private float MovementScale(Vector2 pad, out float? bob)
    {
        float ax = MathF.Abs(pad.X), ay = MathF.Abs(pad.Y), y = pad.Y;
        bob = null;
        if (ay > ax)
        {
            if (y > -0.3f && y < 0.4f) { bob = 0.6f; return ay * forwardSpeed; }
            if (y >= 0.4f && y < 0.8f) { bob = 0.7f; return ay * forwardSpeed; }
            if (y >= 0.8f && y < 1.5f) { bob = 1.0f; return ay * forwardSpeed; }
            if (y > -1.5f && y < -0.3f) { bob = 0.6f; return ay * backwardSpeed; }
            return 1f;
        }
        if (ax > ay) { bob = 0.7f; return ax * sidestepSpeed; }
        return 1f;
    }

    private void FallDeath()
    {
        timeInAir = 0f;
        fallTimerStarted = false;
        soundHolder?.GetComponent<soundEffects>()?.playerLandSound();
        vetusa?.GetComponent<EnemyAIVetusa>()?.PlayerFellToDeath();
        Player?.GetComponent<ICaptureSequences>()?.StartFallingDead();
        forwardSpeed = 0f;
        backwardSpeed = 0f;
        sidestepSpeed = 0f;
    }

    private void OwnTurning(float dt)
    {
        float lx = 0f, ly = 0f;
        if (rotateTouchPad != null)
        {
            var p = rotateTouchPad.Position;
            lx = p.X;
            ly = p.Y;
        }
        else
        {
            var a = ControlsSystem.Of(Game).Acceleration;
            if (a.Z < 0f && a.X < 0f)
            {
                float tilt = MathF.Abs(a.X);
                if (tilt >= tiltPositiveYAxis) ly = (tilt - tiltPositiveYAxis) / (1f - tiltPositiveYAxis);
                else if (tilt <= tiltNegativeYAxis) ly = (tilt - tiltNegativeYAxis) / tiltNegativeYAxis;
            }
            if (MathF.Abs(a.Y) >= tiltXAxisMinimum) lx = (tiltXAxisMinimum - a.Y) / (1f - tiltXAxisMinimum);
        }
        if (lx != 0f) thisTransform!.Rotate(new Vector3(0f, lx * rotationSpeed.X * dt, 0f), world: true);
        if (ly != 0f) cameraPivot?.Rotate(new Vector3(-(ly * rotationSpeed.Y * dt), 0f, 0f));
    }

    /// <summary>Switches the pads and the controller off (a scene event at the end of the game).</summary>
    public void OnEndGame()
    {
        moveTouchPad?.Disable();
        rotateTouchPad?.Disable();
        Enabled = false;
    }
}
