using Creakhouse.Shared;
using System.Collections;
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// The capture controller on the player object: taken by Vetusa, a fall death, the gas can's blast and the
/// spider's bite. Each freezes the player, takes the controls away, drops the held item and hands over to
/// <c>endDay.EndDay</c>, which accepts only its first start. The capture flags are the messages: the enemy, the
/// spider and the gas can set them, this behaviour clears them.
/// </summary>
public sealed class playerCaught : Behaviour, ICaptureSequences
{
    // Capture flags (only exactly one set at a time is acted on).
    public bool vetusaTakePlayer, spiderBitePlayer, explodingPlayer;
    // The zoom: asked for by the enemy with the take; latched off for the rest of the visit once it has played.
    public bool startFOV, stopFOV;
    /// <summary>The capture sound has been played this capture (cleared by the end of day).</summary>
    public bool soundPlaying;
    /// <summary>Turn speed of the player's eye toward the catcher, radians per second.</summary>
    public float speed = 6f;

    public const float ZoomStopFov = 30f, ZoomRate = 100f, DieFov = 60f;

    public Transform? vetusa, vetusaEye, spiderPos, playerEye;
    public SceneObject? player;
    public SceneObject? footstepScriptHolder;
    public SceneObject? playerHukaKnapp;
    public SceneObject? MainCam;
    public SceneObject? playerStop;
    public CameraFollowExample? playerStopscript;
    public SceneObject? dooropener;
    public SceneObject? seeHolder;
    public SceneObject? soundHolder;
    public SceneObject? gameController;
    public SceneObject? joystick, swipe, duckaKnapp, optionButton, trapButton, trapBar;
    public Image? removeBar;
    public SceneObject? bedButton1, bedButton2, bedButton3, CoffinButton1, CoffinButton2, CarButton;

    /// <summary>How many capture routines have been started (tests read it).</summary>
    public int RoutinesStarted { get; private set; }

    /// <summary>Nearest the eye comes to her body's axis while it is held on her face (her radius and a hand).</summary>
    public const float FaceClearance = 0.95f;

    // Taken by her: the eye stays on her face, over the camera's fall clip, until the end of day switches the player off.
    private bool _holdOnFace;
    // The held direction is its own: the fall clip rewrites the camera's rotation every frame.
    private Vector3 _heldForward;

    protected internal override void Start()
    {
        playerStop = Game.Find(ObjectNames.MainCamera);
        playerStopscript = playerStop?.GetComponent<CameraFollowExample>();
    }

    protected internal override void Update()
    {
        if (player != null && player.ActiveSelf) ClearHidingFlags();

        if (vetusaTakePlayer && !spiderBitePlayer && !explodingPlayer) Begin(faceVetusa());
        else if (spiderBitePlayer && !vetusaTakePlayer && !explodingPlayer)
        {
            Begin(faceSpider());
            SetDontHit();
        }
        else if (explodingPlayer && !vetusaTakePlayer && !spiderBitePlayer)
        {
            Begin(playerExplode());
            SetDontHit();
        }

        if (startFOV)
        {
            var cam = PlayerCamera;
            if (cam != null && cam.FieldOfView <= ZoomStopFov)
            {
                stopFOV = true;
                startFOV = false;
            }
            else if (cam != null && !stopFOV) cam.FieldOfView -= ZoomRate * Game.Clock.DeltaTime;
        }
    }

    /// <summary>
    /// After the clips are sampled: the fall clip may sink the camera, but the eye looks at her face from outside her
    /// body, upright. The routines' turn steps bring it round; this keeps it there however she or the clip moves.
    /// </summary>
    protected internal override void LateUpdate()
    {
        if (!_holdOnFace || playerEye == null || vetusaEye == null) return;
        if (vetusa != null)
        {
            var away = playerEye.Position - vetusa.Position;
            away.Y = 0f;
            float d = away.Length();
            if (d < FaceClearance)
            {
                var dir = d > 1e-4f ? away / d : -Flat(playerEye.Forward);
                playerEye.Position += dir * (FaceClearance - d);
            }
        }
        var to = vetusaEye.Position - playerEye.Position;
        if (to.LengthSquared() < 1e-8f) return;
        _heldForward = MathX.TurnTowards(_heldForward, Vector3.Normalize(to), speed * Game.Clock.DeltaTime);
        playerEye.Rotation = MathX.LookRotation(_heldForward, Vector3.UnitY);
    }

    // Switched off at the end of the day: the next day's view is the player's own again.
    protected internal override void OnDisable() => _holdOnFace = false;

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        return v.LengthSquared() > 1e-8f ? Vector3.Normalize(v) : Vector3.UnitZ;
    }

    private void Begin(IEnumerator routine)
    {
        RoutinesStarted++;
        StartRoutine(routine);
    }

    private EnemyAIVetusa? Enemy => vetusa?.Object.GetComponent<EnemyAIVetusa>();

    private Camera? PlayerCamera => MainCam?.GetComponent<Camera>() ?? playerStop?.GetComponent<Camera>();

    private void SetDontHit()
    {
        Enemy?.HoldStrike();
    }

    private void ClearHidingFlags()
    {
        Enemy?.PlayerLeftHidingPlaces();
    }

    // ------------------------------------------------------------ the four routines

    /// <summary>Taken by Vetusa: the eye turns to her face, the body stops, the held item drops, the day ends.</summary>
    public IEnumerator faceVetusa()
    {
        TurnEyeToward(vetusaEye);
        if (!_holdOnFace && playerEye != null) _heldForward = playerEye.Forward;
        _holdOnFace = true;
        StopWalking();
        Partner.Call(gameController, "playerInBeartrap", "playerHit");
        HideControls(alsoHidingButtons: true);
        TakePlayer();
        if (!soundPlaying)
        {
            soundPlaying = true;
            var bank = soundHolder?.GetComponent<soundEffects>();
            if (GameSettings.Of(Game).Nightmare) bank?.playerCaughtNightmare();
            else bank?.playerCaught();
        }
        if (Enemy?.playerCaughtLastTime == true)
        {
            yield return Wait.Seconds(0.8f);
            var cam = PlayerCamera;
            if (cam != null) cam.FieldOfView = DieFov;
            PlayDie();
        }
        yield return Finish();
    }

    /// <summary>Bitten by the spider: as the take, toward the spider, without the blow or a sound.</summary>
    public IEnumerator faceSpider()
    {
        TurnEyeToward(spiderPos);
        StopWalking();
        HideControls(alsoHidingButtons: true);
        TakePlayer();
        soundPlaying = true;
        if (Enemy?.playerCaughtLastTime == true) PlayDie();
        yield return Finish();
    }

    /// <summary>A long fall ends here (started by the player controller, not by a flag).</summary>
    public IEnumerator fallingDead() => FallOrBlast();

    void ICaptureSequences.VetusaTakesPlayer() => startFOV = vetusaTakePlayer = true;

    void ICaptureSequences.StartFallingDead() => StartRoutine(fallingDead());

    /// <summary>Blown up by the gas can: the same as the fall.</summary>
    public IEnumerator playerExplode() => FallOrBlast();

    private IEnumerator FallOrBlast()
    {
        StopWalking();
        Partner.Call(gameController, "playerInBeartrap", "playerStuck");
        playerHukaKnapp?.GetComponent<playerCrawl>()?.standUp();
        HideControls(alsoHidingButtons: false);
        TakePlayer();
        PlayDie();
        if (Enemy?.ragdollSpawn == true) Partner.Set(gameController, "vetusaRestart", "playerFallDead", true);
        yield return Finish();
    }

    private IEnumerator Finish()
    {
        yield return Wait.Seconds(0.2f);
        vetusaTakePlayer = spiderBitePlayer = explodingPlayer = false;
        if (gameController?.GetComponent<endDay>() is { } end) end.StartRoutine(end.EndDay());
    }

    // ------------------------------------------------------------ steps

    private void TurnEyeToward(Transform? at)
    {
        if (playerEye == null || at == null) return;
        var to = at.Position - playerEye.Position;
        if (to.LengthSquared() < 1e-8f) return;
        var fwd = MathX.TurnTowards(playerEye.Forward, Vector3.Normalize(to), speed * Game.Clock.DeltaTime);
        playerEye.Rotation = MathX.LookRotation(fwd, Vector3.UnitY);
    }

    private void StopWalking()
    {
        footstepScriptHolder?.GetComponent<Footsteps>()?.stopwalk();
        var c = player?.GetComponent<FPSControllerNEW>();
        if (c != null) c.forwardSpeed = c.backwardSpeed = c.sidestepSpeed = 0f;
    }

    private void HideControls(bool alsoHidingButtons)
    {
        joystick?.SetActive(false);
        swipe?.SetActive(false);
        duckaKnapp?.SetActive(false);
        optionButton?.SetActive(false);
        if (playerStopscript != null) playerStopscript.Enabled = false;
        trapButton?.SetActive(false);
        if (removeBar != null) removeBar.FillAmount = 0f;
        trapBar?.SetActive(false);
        bedButton1?.SetActive(false);
        bedButton2?.SetActive(false);
        bedButton3?.SetActive(false);
        if (!alsoHidingButtons) return;
        CoffinButton1?.SetActive(false);
        CoffinButton2?.SetActive(false);
        CarButton?.SetActive(false);
    }

    private void TakePlayer()
    {
        var doors = dooropener?.GetComponent<openDoors>();
        if (doors != null) doors.playerTaken = true;
        if (seeHolder?.GetComponent<IInteractionRay>() is { } ray) ray.PlayerTaken = true;
        gameController?.GetComponent<IHeldItems>()?.CheckInventory();
    }

    private void PlayDie()
    {
        var anim = MainCam?.GetComponent<Animation>();
        if (anim == null || !anim.HasClip("PlayerDie")) return;
        anim["PlayerDie"].Speed = 1f;
        anim.CrossFade("PlayerDie");
    }
}
