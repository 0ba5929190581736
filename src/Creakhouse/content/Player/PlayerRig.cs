using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>Objects of other subsystems the player is wired to; any may be missing (that step is then left undone).</summary>
public sealed class PlayerPartners
{
    /// <summary>"VetusaParent", carrying <c>EnemyAIVetusa</c>.</summary>
    public SceneObject? Vetusa { get; init; }
    /// <summary>Carries the sound bank <c>soundEffects</c>.</summary>
    public SceneObject? SoundHolder { get; init; }
    /// <summary>Carries the capture sequences <c>playerCaught</c>; the player object itself when not given.</summary>
    public SceneObject? CaptureHolder { get; init; }
    /// <summary>Where a player who fell out of the house is put back.</summary>
    public SceneObject? ResetPosition { get; init; }
    /// <summary>Ambience faders swapped when the player is put back: faded down, faded up.</summary>
    public SceneObject? ResetSoundDown { get; init; }
    public SceneObject? ResetSoundUp { get; init; }
}

/// <summary>
/// The player: "Player" (tag "Player") with its capsule body and <see cref="FPSControllerNEW"/>; under it "Head"
/// (moved by crouching, pitched by the look), under that the view smoothing between physics steps and then
/// "Main Camera" with the look controller, the footsteps,
/// the audio listener and the head-bob holder, and under the camera the "Hand" that later carries the pick-up and
/// door rays. "checkGround" sits at the feet for the floor probe, "FallSound" carries the falling wind. The origin
/// is the middle of the body: a standing player's feet are 1.38 below it, the eyes 0.786 above it.
/// Build it inside <see cref="Game.Build"/> (a scene builder is) so the behaviours see their wiring on creation.
/// </summary>
public sealed class PlayerRig
{
    public const string PlayerName = "Player", PlayerTag = "Player";
    public const string HeadName = "Head", CameraName = "Main Camera", CameraTag = "MainCamera", HandName = "Hand";
    public const string CheckGroundName = "checkGround", FallSoundName = "FallSound", SmoothingName = "ViewSmoothing";

    /// <summary>Scene values of the speeds: the player starts standing, as after a stand-up.</summary>
    public const float StartForward = PlayerBody.StandingForward, StartBackward = PlayerBody.StandingBackward, StartSidestep = PlayerBody.StandingSidestep;

    /// <summary>
    /// Scene value of the jump: the controller also pulls the body down at full gravity every step, so a launch
    /// must beat 9.81 to leave the floor at all; 13 lifts a standing player about half a metre.
    /// </summary>
    public const float JumpSpeed = 13f;

    public const float BodyRadius = 0.45f, StepOffset = 0.45f;
    /// <summary>The body starts this far above the floor: a capsule that starts touching the floor cannot slide off it.</summary>
    public const float SpawnClearance = 0.02f;
    public const float CameraFieldOfView = 62f, CameraNear = 0.05f, CameraFar = 35f;

    public required SceneObject Player { get; init; }
    public required CharacterController Body { get; init; }
    public required FPSControllerNEW Controller { get; init; }
    public required SceneObject Head { get; init; }
    public required SceneObject Camera { get; init; }
    public required Camera CameraComponent { get; init; }
    public required CameraFollowExample Look { get; init; }
    public required Footsteps Footsteps { get; init; }
    public required Animation HeadBob { get; init; }
    public required SceneObject Hand { get; init; }
    public required SceneObject CheckGround { get; init; }
    public required playerFallingSound FallingSound { get; init; }
    public required playerResetFloor ResetFloor { get; init; }
    public required playerCrawl Crawl { get; init; }
    public required saveSensitivityData Sensitivity { get; init; }
    public required PlayerControls Controls { get; init; }

    /// <summary>The player's feet are put at <paramref name="feet"/>, facing <paramref name="yaw"/> degrees.</summary>
    public static PlayerRig Build(Game game, SceneObject? parent, Vector3 feet, float yaw = 0f, PlayerPartners? partners = null)
    {
        partners ??= new PlayerPartners();
        var sounds = PlayerSounds.Get(game.Log);
        var controls = PlayerControls.Build(game);
        var sensitivity = SensitivityHolder.Ensure(game);

        var player = game.CreateObject(PlayerName, parent);
        player.Tag = PlayerTag;
        player.Transform.Position = feet + Vector3.UnitY * (PlayerBody.StandingHeight / 2f + SpawnClearance);
        player.Transform.Rotation = MathX.Euler(0f, yaw, 0f);
        var body = player.AddComponent(new CharacterController { Radius = BodyRadius, Height = PlayerBody.StandingHeight, StepOffset = StepOffset });

        var head = game.CreateObject(HeadName, player, PlayerBody.StandingHead);
        var smoothing = game.CreateObject(SmoothingName, head, Vector3.Zero);
        smoothing.AddComponent(new ViewSmoothing { body = player.Transform });
        var cam = game.CreateObject(CameraName, smoothing, Vector3.Zero);
        cam.Tag = CameraTag;
        var camera = cam.AddComponent(new Camera { FieldOfView = CameraFieldOfView, NearClip = CameraNear, FarClip = CameraFar });
        cam.AddComponent<AudioListener>();
        var hand = game.CreateObject(HandName, cam, new Vector3(0.42f, -0.42f, 0.85f));

        var headBob = cam.AddComponent(new Animation { PlayAutomatically = false });
        headBob.With(PlayerClips.All());

        cam.AddComponent(new AudioSource { SpatialBlend = 0f });
        var steps = cam.AddComponent(new Footsteps
        {
            footstepConcrete = sounds.Concrete,
            footstepConcreteSticky = sounds.Sticky,
            footstepGrus = sounds.Gravel,
            footstepWater = sounds.Water,
            headBob = headBob,
        });

        var look = cam.AddComponent(new CameraFollowExample
        {
            RotateJoystick = controls.LookPad,
            player = player.Transform,
            playerHead = head.Transform,
            playerActive = player,
            senseHolder = sensitivity.Object,
        });

        var checkGround = game.CreateObject(CheckGroundName, player, new Vector3(0f, -0.8f, 0f));
        var fall = game.CreateObject(FallSoundName, player, Vector3.Zero);
        fall.AddComponent(new AudioSource { Loop = true, Volume = 0f, SpatialBlend = 0f });
        var falling = fall.AddComponent(new playerFallingSound { fallWindSound = sounds.FallWind });

        var controller = player.AddComponent(new FPSControllerNEW
        {
            moveTouchPad = controls.MovePad,
            cameraPivot = head.Transform,
            forwardSpeed = StartForward,
            backwardSpeed = StartBackward,
            sidestepSpeed = StartSidestep,
            jumpSpeed = JumpSpeed,
            footstepScriptHolder = cam,
            headBobAnimHolder = headBob,
            soundHolder = partners.SoundHolder,
            FallsoundHolder = fall,
            vetusa = partners.Vetusa,
            Player = partners.CaptureHolder ?? player,
            checkGround = checkGround,
        });

        var reset = player.AddComponent(new playerResetFloor
        {
            player = player,
            playerResetPos = partners.ResetPosition,
            Sound1 = partners.ResetSoundDown,
            Sound2 = partners.ResetSoundUp,
        });

        // Swipes over the controls are logged (touch screens).
        controls.Canvas.Object.AddComponent<SwipeScript>();

        // The movement pad drives the footsteps: walk while driven, stop once when let go.
        controls.MovePad.OnDriving.AddListener(steps.walk);
        controls.MovePad.OnLifted.AddListener(steps.stopwalk);

        var crawl = controls.CrouchButton.AddComponent(new playerCrawl
        {
            player = player,
            playerHead = head,
            soundHolder = partners.SoundHolder,
            standTexture = controls.StandTexture,
            crouchTexture = controls.CrouchTexture,
            button = controls.CrouchImage,
            btn1 = controls.CrouchButtonWidget,
        });

        return new PlayerRig
        {
            Player = player,
            Body = body,
            Controller = controller,
            Head = head,
            Camera = cam,
            CameraComponent = camera,
            Look = look,
            Footsteps = steps,
            HeadBob = headBob,
            Hand = hand,
            CheckGround = checkGround,
            FallingSound = falling,
            ResetFloor = reset,
            Crawl = crawl,
            Sensitivity = sensitivity,
            Controls = controls,
        };
    }

    /// <summary>
    /// Puts the frozen state on the game controller object, wired to the player's controls and to whatever of the
    /// other subsystems' objects exist (the enemy and its eye, the bed buttons, the door and pick-up rays, the
    /// ice-break sound).
    /// </summary>
    public PlayerFreeze InstallFreeze(SceneObject gameController, SceneObject? vetusa = null, SceneObject? vetusaEye = null,
        SceneObject? allBedButtons = null, SceneObject? doorRay = null, SceneObject? pickUpRay = null, SceneObject? iceBreakSoundHolder = null) =>
        gameController.AddComponent(new PlayerFreeze
        {
            FreezeScreen = Controls.FreezeScreen,
            Vetusa = vetusa,
            VetusaEye = vetusaEye,
            footstepScriptHolder = Camera,
            player = Player,
            crawlButtonParent = Controls.CrawlButtonParent,
            joystick = Controls.MovePad.Object,
            allBedButtons = allBedButtons,
            doorRay = doorRay,
            pickUpRay = pickUpRay,
            iceBreakSoundHolder = iceBreakSoundHolder,
        });
}
