using Creakhouse.Shared;
using Creakhouse.Enemy;
using Creakhouse.Runtime;

namespace Creakhouse.Player;

/// <summary>
/// The frozen state (the freeze trap): the player is held for 10 seconds under a frost overlay, the controls are
/// hidden and the enemy heads for the last noise; the thaw breaks the ice and gives the body back its speeds,
/// unless the enemy caught the player meanwhile (the capture then owns the controls).
/// </summary>
public sealed class PlayerFreeze : Behaviour
{
    public const float FreezeSeconds = 10f;

    public Image? FreezeScreen;
    /// <summary>The frost is fading in.</summary>
    public bool freezeON;
    /// <summary>The frost is fading out.</summary>
    public bool freezeOFF;
    public SceneObject? Vetusa;
    public SceneObject? VetusaEye;
    public SceneObject? footstepScriptHolder;
    public SceneObject? player;
    public SceneObject? crawlButtonParent;
    public SceneObject? joystick;
    public SceneObject? allBedButtons;
    public SceneObject? doorRay;
    public SceneObject? pickUpRay;
    public SceneObject? iceBreakSoundHolder;
    /// <summary>True while frozen.</summary>
    public bool playerStuckTimer;
    public float timerCount = FreezeSeconds;

    protected internal override void Start()
    {
        FreezeScreen?.SetAlpha(0f);
        timerCount = FreezeSeconds;
    }

    /// <summary>The freeze trap caught the player.</summary>
    public void playerFreezeStuck()
    {
        var enemy = Vetusa?.GetComponent<EnemyAIVetusa>();
        playerStuckTimer = true;
        footstepScriptHolder?.GetComponent<Footsteps>()?.stopwalk();
        bool knockedDown = enemy != null && (enemy.hitByArrow || enemy.hitByGun || enemy.hitByCar || enemy.bastuKilled || enemy.freeze);
        if (!knockedDown && VetusaEye != null && VetusaEye.ActiveInHierarchy && VetusaEye.GetComponent<EnemyEye>() is { } eye)
            eye.seeRange = 200f;
        var fps = player?.GetComponent<FPSControllerNEW>();
        if (fps != null) { fps.forwardSpeed = 0f; fps.backwardSpeed = 0f; fps.sidestepSpeed = 0f; }
        enemy?.HearFrozenPlayer();
        joystick?.SetActive(false);
        crawlButtonParent?.SetActive(false);
        allBedButtons?.SetActive(false);
        doorRay?.SetActive(false);
        pickUpRay?.SetActive(false);
        freezeON = true;
    }

    protected internal override void Update()
    {
        if (playerStuckTimer)
        {
            timerCount -= Game.Clock.FrameDelta;
            if (timerCount <= 0f)
            {
                playerStuckTimer = false;
                freezeOFF = true;
                timerCount = FreezeSeconds;
                playerFreezeFree();
            }
        }
        if (freezeON && FreezeScreen != null)
        {
            FreezeScreen.CrossFadeAlpha(1f, 4f);
            if (FreezeScreen.GetAlpha() > 0.9f) freezeON = false;
        }
        if (freezeOFF && FreezeScreen != null)
        {
            FreezeScreen.CrossFadeAlpha(0f, 2f);
            if (FreezeScreen.GetAlpha() < 0.1f)
            {
                freezeOFF = false;
                FreezeScreen.SetAlpha(0f);
            }
        }
    }

    /// <summary>The thaw.</summary>
    public void playerFreezeFree()
    {
        if (Vetusa?.GetComponent<EnemyAIVetusa>() is not { playerGetCaught: true })
        {
            joystick?.SetActive(true);
            crawlButtonParent?.SetActive(true);
            allBedButtons?.SetActive(true);
            Partner.Call(iceBreakSoundHolder, "deactivateIceBreakSound", "playIceBreak");
            var fps = player?.GetComponent<FPSControllerNEW>();
            var cc = player?.GetComponent<CharacterController>();
            if (fps != null && cc != null)
            {
                // Exact comparisons: any other height (mid-change) leaves the speeds alone.
                if (cc.Height == PlayerBody.StandingHeight) PlayerBody.SetSpeeds(fps, crouched: false);
                else if (cc.Height == PlayerBody.CrouchedHeight) PlayerBody.SetSpeeds(fps, crouched: true);
            }
        }
        doorRay?.SetActive(true);
        pickUpRay?.SetActive(true);
    }
}
