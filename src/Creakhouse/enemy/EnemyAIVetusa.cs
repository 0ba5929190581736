using Creakhouse.Shared;
using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Enemy;

/// <summary>
/// Vetusa's brain, on "VetusaParent". Her public fields are the board through which the rest of the house
/// steers her (hiding places, noise makers, traps, weapons, the car, the day cycle): flags and timers are the
/// messages, so every field keeps its public name and default.
///
/// The class is split over several files by concern: this one holds the board, start-up and the order of work
/// in one physics step; the patrol, door and senses files hold the stages; the chase and knock-down stages are
/// partial methods that their own files fill in (see <c>EnemyAIVetusa.Seams.cs</c>).
/// </summary>
public sealed partial class EnemyAIVetusa : Behaviour
{
    // ------------------------------------------------------------------ scene references (patrol, senses)

    /// <summary>Her eye object (carries <see cref="EnemyEye"/>); distances to the player are measured from it.</summary>
    public Transform? vetusaEye;
    /// <summary>Marker shown while she is blinded by pepper.</summary>
    public SceneObject? vetusaLock;
    /// <summary>Her own navigation agent (found on start).</summary>
    public NavMeshAgent? navComponent;
    /// <summary>The object "Player" (found on start).</summary>
    public Transform? player;
    /// <summary>The player object, activated again when she pulls the player out of a hiding place.</summary>
    public SceneObject? Player;
    /// <summary>The object "Main Camera" (found on start): the point she looks at and measures to.</summary>
    public Transform? playerPos;
    /// <summary>The waypoints "Nav1" … "Nav16" (found on start).</summary>
    public Transform? nav1, nav2, nav3, nav4, nav5, nav6, nav7, nav8,
        nav9, nav10, nav11, nav12, nav13, nav14, nav15, nav16;
    /// <summary>Where she is walking now: a waypoint, a noise marker, the player, or a spot beside a hiding place.</summary>
    public Transform? target;
    /// <summary>Her animated model: the clips and <see cref="VetusaFootstep"/>.</summary>
    public SceneObject? animationHolder;
    /// <summary>Origin and direction of the door probe.</summary>
    public SceneObject? doorRay;
    /// <summary>Origin of the floor probe.</summary>
    public SceneObject? checkGround;
    /// <summary>The game controller object (furniture tidy-up, capture controllers, traps, the car).</summary>
    public SceneObject? gameController;
    /// <summary>Carries <see cref="VetusaSounds"/>.</summary>
    public SceneObject? vetusaSounds;
    /// <summary>Templates of the trap she drops (normal / nightmare).</summary>
    public Template? bearTrap, bearTrapOrganic;
    /// <summary>Where a dropped trap is placed.</summary>
    public Transform? bearTrapSP;
    /// <summary>The eye mesh whose material colour turns red while the player holds the teddy.</summary>
    public SceneObject? vetusaEyeColor;
    /// <summary>Holders of the teddy and hunt music faders.</summary>
    public SceneObject? teddyMusicHolder, VetusaHuntMusicHolder;
    /// <summary>Scratch list of the objects tagged "noiseobject" found by <see cref="newNav"/>.</summary>
    public List<SceneObject> NPoints = new();

    // ------------------------------------------------------------------ scene references (chase and capture)

    /// <summary>The spots beside beds 1..3, the two coffins and the car that she walks to.</summary>
    public Transform? bedtargetTemp1, bedtargetTemp2, bedtargetTemp3, coffintargetTemp4, coffintargetTempBY, cartargetTemp;
    /// <summary>The under-bed views (each carries its bed-eyes behaviour).</summary>
    public SceneObject? bedCam1, bedCam2, bedCam3;
    /// <summary>Each carries the bed sound bank.</summary>
    public SceneObject? soundHolder1, soundHolder2, soundHolder3;
    /// <summary>The player's view inside the house coffin, the backyard coffin, the car.</summary>
    public SceneObject? coffinHead1, coffinHead2, carHead;
    /// <summary>Where a pulled-out player is put.</summary>
    public Transform? PlayerCoffinPos, PlayerCoffinBYPos, PlayerCarPos;
    /// <summary>The coffin lids.</summary>
    public SceneObject? coffinLock, coffinLockBY;
    /// <summary>The crouch button and its holder.</summary>
    public SceneObject? playerHukaKnapp, playerHukaKnappParent;
    /// <summary>The pause button and the hide-under-bed buttons, hidden when she checks a hiding place.</summary>
    public SceneObject? optionButton, allBedButtons;
    /// <summary>The player's sound bank.</summary>
    public SceneObject? playerSounds;
    /// <summary>The spider.</summary>
    public SceneObject? Spider;
    /// <summary>The car controls.</summary>
    public SceneObject? startCarButton, forwardButton, reverseButton;
    /// <summary>Car engine sound holders and the held-item holder.</summary>
    public SceneObject? engineOnSound, engineOffSound, engineStartSound, ObjectHolder;
    /// <summary>The sauna door.</summary>
    public SceneObject? bastuDoor;
    /// <summary>The sauna door's navigation obstacle.</summary>
    public NavMeshObstacle? bastuDoorCarv;

    // ------------------------------------------------------------------ scene references (knock-down)

    /// <summary>The bodies spawned in her place: ordinary, after a gun blast, frozen.</summary>
    public Template? vetusaRagdoll, vetusaForceRagdoll, vetusaFreezedoll;
    /// <summary>Her visible model, hidden when a body is spawned.</summary>
    public SceneObject? vetusaDisaper;
    /// <summary>The texts that tell the player she is gone, per difficulty.</summary>
    public SceneObject? vetusaGoneNormalText1, vetusaGoneEasyText1, vetusaGoneHardText1, vetusaGoneExtremeText1;
    /// <summary>The same after a gun blast.</summary>
    public SceneObject? vetusaGoneNormalShotText, vetusaGoneEasyShotText, vetusaGoneHardShotText, vetusaGoneExtremeShotText;
    /// <summary>The close sensor that ends blindness early.</summary>
    public SceneObject? vetusaCloseTrigger;

    // ------------------------------------------------------------------ numbers

    /// <summary>Last drawn waypoint number 1..32 (whole values); drawn on start.</summary>
    public float number;
    /// <summary>Turning rate in radians per second toward the player or a hiding place (scene value).</summary>
    public float speed;
    /// <summary>Distance from her to <see cref="target"/>, each physics step.</summary>
    public float distanceWaypoint;
    /// <summary>Distance from the player camera to her eye, each physics step.</summary>
    public float distance;
    /// <summary>Strike range (scene value; 4 or 4.5 after the floor probe).</summary>
    public float attackDistance;
    /// <summary>Seconds waited at a waypoint.</summary>
    public float timer;
    /// <summary>Seconds since anything last renewed her interest; at 80 she picks a new waypoint.</summary>
    public float safeTimer;
    /// <summary>Seconds of the current search pause.</summary>
    public float timerSearch;
    /// <summary>Lost-sight timer.</summary>
    public float timerSee;
    /// <summary>Hiding-place timer.</summary>
    public float timerBed;
    /// <summary>Seconds spent before the door in front of her (shared by all doors).</summary>
    public float seeClosedDoorTimer;
    /// <summary>Hunting walk speed and the "Walk" clip speed that goes with it (by difficulty, on start).</summary>
    public float vetusasVarSpeed, vetusasAnimSpeed;
    /// <summary>Seconds since the player let go of the teddy.</summary>
    public float vetusaEyeColorTimer;
    /// <summary>Pepper blindness countdown.</summary>
    public float blindTimer = 30f;
    /// <summary>Sauna countdowns.</summary>
    public float bastuTimer = 15f, bastuDoorTimer = 20f, bastuSafeTimer;

    // ------------------------------------------------------------------ flags

    // patrol
    public bool waypointStop;
    public bool waypointStart = true;
    public bool resetSafeTimer;
    public bool droppingBeartrap;
    // moving clip
    public bool stopWalk;
    // search
    public bool startTimerSearch, VetusaSearching;
    // senses
    public bool seePlayer, seePlayerTimer, vetusaHearPlayer, vetusaHearObject, playerNearVetusa, VetusaGonnaSmack;
    // chase and capture (playerCaughtLastTime is a scene value)
    public bool huntPlayer, vetusaIsFollow, attackingPlayer, playerGetCaught, playerCaughtLastTime, playerFallDeath,
        dontHitPlayer, vetusaLookUnderBed, soundPlaying;
    // hiding, written by the hiding places and others
    public bool hidingUnderBed1, hidingUnderBed2, hidingUnderBed3, hidingInCoffin4, hidingInCoffinBY, hidingInCar,
        playerHidingUnderBed, playerHidingInCoffin, playerHidingInCoffinBackyard, playerHidingInCar, playerHiding,
        playerInHole, vetusaStandBesideCar;
    // doors and floor
    public bool vetusaSeeDoor, vetusaSeeLockedDoor, stopSeeLockedDoor, seeStairs, playerInPrison, prisondoorClosed;
    // sauna
    public bool vetusaInBastu, bastuswitchOn, bastuBomNere, bastuTimeOff, StartbastuSafeTimer;
    // knock-down
    public bool hitByArrow, hitByGun, hitByCar, hitByPepper, hitByPepperStart, freeze, bastuKilled, ragdollSpawn, vetusaPepperReact;
    // other parts' news
    public bool playerHaveTeddy, spiderIsDead, playerStartCar, vetusaEyeColorTimerOn;

    // ------------------------------------------------------------------ shorthands

    /// <summary>Eye colours: grey at rest, dark red while the player carries the teddy.</summary>
    public static readonly Color EyeGrey = new(0.5882353f, 0.5882353f, 0.5882353f, 1f);
    public static readonly Color EyeRed = new(0.2264151f, 0f, 0f, 1f);

    public const float PatrolSpeed = 1.2f;
    public const float PatrolWalkClipSpeed = 0.9f;

    /// <summary>Any knock-down cause is set; almost every operation does nothing then.</summary>
    public bool KnockedDown => hitByArrow || hitByGun || bastuKilled || hitByCar || hitByPepperStart || freeze;

    /// <summary>Her agent stands still (velocity equal to zero by the runtime's vector equality).</summary>
    public bool Stopped => navComponent == null || navComponent.Velocity.LengthSquared() < 1e-10f;

    /// <summary>Difficulty read on start (raw stored value: rules that skip Practise test for 4 exactly).</summary>
    public int DiffData { get; private set; }

    /// <summary>What her difficulty level changes, read once on start.</summary>
    public DifficultyProfile Profile { get; private set; } = DifficultyProfile.Normal;

    /// <summary>The level lets her hunt for the teddy and the car, show red eyes, drop traps and probe doors (not Practise).</summary>
    internal bool FullyHunting => Profile.EnemyHuntsTeddyAndCar;

    private Animation? _anim;
    private VetusaFootstep? _footstep;

    /// <summary>Her animation holder's clips (null when the model is missing).</summary>
    public Animation? Clips => _anim ??= animationHolder?.GetComponent<Animation>();

    // ------------------------------------------------------------------ start-up

    protected internal override void Start()
    {
        hitByPepperStart = freeze = hitByArrow = hitByGun = hitByCar = hitByPepper = false;
        vetusaPepperReact = VetusaGonnaSmack = bastuKilled = vetusaStandBesideCar = playerInPrison = false;
        vetusaLock?.SetActive(false);

        var settings = new GameSettings(Game.Settings);
        DiffData = settings.DiffData;
        Profile = settings.Profile;

        number = DrawWaypointNumber();
        target = FindWaypoint(WaypointFor(number));

        navComponent = GetComponent<NavMeshAgent>();
        player = Game.Find(ObjectNames.Player)?.Transform;
        playerPos = Game.Find(ObjectNames.MainCamera)?.Transform;
        nav1 = FindWaypoint(1); nav2 = FindWaypoint(2); nav3 = FindWaypoint(3); nav4 = FindWaypoint(4);
        nav5 = FindWaypoint(5); nav6 = FindWaypoint(6); nav7 = FindWaypoint(7); nav8 = FindWaypoint(8);
        nav9 = FindWaypoint(9); nav10 = FindWaypoint(10); nav11 = FindWaypoint(11); nav12 = FindWaypoint(12);
        nav13 = FindWaypoint(13); nav14 = FindWaypoint(14); nav15 = FindWaypoint(15); nav16 = FindWaypoint(16);

        SetAgentSpeed(PatrolSpeed);

        vetusasVarSpeed = Profile.VetusaSpeed;
        vetusasAnimSpeed = Profile.VetusaAnimSpeed;

        _anim = animationHolder?.GetComponent<Animation>();
        _footstep = animationHolder?.GetComponent<VetusaFootstep>();
        if (navComponent == null) Game.Log.Warn($"EnemyAIVetusa on '{name}': no navigation agent, she cannot walk");
        if (nav1 == null) Game.Log.Warn("EnemyAIVetusa: no waypoint \"Nav1\" in the scene, she has nowhere to fall back to");
    }

    // ------------------------------------------------------------------ the physics step

    protected internal override void FixedUpdate()
    {
        float dt = Game.Clock.FixedDeltaTime;

        TeddyEyes(dt);                                   // 1

        if (!KnockedDown)                                // 2
        {
            // Only write when there is a tilt to undo (not rounding noise): her agent reads any write of her
            // transform as a warp and starts again from a standstill.
            var q = Transform.Rotation;
            if (MathF.Abs(q.X) > 1e-4f)
            {
                q.X = 0f;
                if (q.LengthSquared() > 1e-12f) Transform.Rotation = Quaternion.Normalize(q);
            }
            if (Exists(target)) distanceWaypoint = Vector3.Distance(Transform.Position, target!.Position);
            if (playerPos != null && vetusaEye != null) distance = Vector3.Distance(playerPos.Position, vetusaEye.Position);
        }

        if (playerGetCaught)                             // 3
        {
            if (playerFallDeath)
            {
                SetAgentSpeed(0f);
                CrossFade("idle");
            }
        }
        else
        {
            if (!KnockedDown && !Exists(target)) target = nav1;   // 4
            InterestTimer(dt);                                  // 5
            KnockDownEntry();                                   // 6
            MovingClip();                                       // 7
            DestinationAndArrival();                            // 8
            WaitAtWaypoint(dt);
            SightAndHunt(dt);                                   // 9
            SearchPause(dt);                                    // 10
            if (FullyHunting) DoorProbe(dt);                   // 11
            FloorProbe();                                       // 12
        }

        StrikeCheck();                                          // 13

        if (!playerGetCaught)                                   // 14
        {
            HidingPlaceChecksAndFollowing(dt);
            Hearing();
            HidingRedirects();
            Decisions();
        }

        TurnTowardNearPlayer();                                 // 15
        Sauna(dt);                                              // 16
        Pepper(dt);                                             // 17
    }

    // ------------------------------------------------------------------ small helpers shared by the stages

    /// <summary>A reference that still points at a live object (a destroyed marker reads as missing).</summary>
    internal static bool Exists(Transform? t) => t != null && !t.Object.IsGone;

    /// <summary>A waypoint number 1..32, uniformly.</summary>
    internal float DrawWaypointNumber() => Game.Random.Range(1, 33);

    /// <summary>The waypoint K = ⌈number / 2⌉: 1–2 → 1, 3–4 → 2, …, 31–32 → 16.</summary>
    public static int WaypointFor(float number) => (int)MathF.Ceiling(number / 2f);

    private Transform? FindWaypoint(int k) => Game.Find("Nav" + k)?.Transform;

    /// <summary>The waypoint field for K (1..16), or null.</summary>
    public Transform? Waypoint(int k) => k switch
    {
        1 => nav1, 2 => nav2, 3 => nav3, 4 => nav4, 5 => nav5, 6 => nav6, 7 => nav7, 8 => nav8,
        9 => nav9, 10 => nav10, 11 => nav11, 12 => nav12, 13 => nav13, 14 => nav14, 15 => nav15, 16 => nav16,
        _ => null,
    };

    internal void SetAgentSpeed(float s)
    {
        if (navComponent != null) navComponent.Speed = s;
    }

    internal void SetStoppingDistance(float d)
    {
        if (navComponent != null) navComponent.StoppingDistance = d;
    }

    internal void CrossFade(string clip) => Clips?.CrossFade(clip);

    /// <summary>"idle" when she stands, else "Walk".</summary>
    internal void IdleOrWalk() => CrossFade(Stopped ? "idle" : "Walk");

    internal void SetWalkClipSpeed(float s)
    {
        var a = Clips;
        if (a != null && a.HasClip("Walk")) a["Walk"].Speed = s;
    }

    internal bool Nightmare => GameSettings.Of(Game).Nightmare;

    internal bool TargetIsPlayer => Exists(target) && target!.Object.Name == ObjectNames.Player;

    internal VetusaFootstep? Footstep => _footstep ??= animationHolder?.GetComponent<VetusaFootstep>();
}
