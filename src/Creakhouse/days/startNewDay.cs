using Creakhouse.Shared;
using System.Collections;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Audio;
using Creakhouse.Runtime;
using Creakhouse.Shell;

namespace Creakhouse.Days;

/// <summary>
/// Runs the days of one play in the house: prepares the house when play starts (difficulty objects, layout
/// variant, fog, sensitivity), plays the first wake-up, and on each <see cref="newDay"/> counts the day and plays
/// that day's wake-up or, when the days have run out, the game over. Every reference is wired by the scene.
/// </summary>
public sealed class startNewDay : Behaviour
{
    public const string LockedRoomDoorTag = DoorTags.InnerdoorLocked;
    public const string TeddyCloneName = "Teddy(Clone)";

    // Counters and flags
    public float daysCounter;
    public float fadeTextSpeed;
    public float RandomNR;
    public float RandomNRTavelbitar;
    public bool tavelbit1, tavelbit2, tavelbit3, tavelbit4;
    public bool allaTavelbitarOnPlace;
    public bool umbrisaAppeard;
    /// <summary>Set when the bookshelf's secret wall opens: the second enemy appears.</summary>
    public bool umbrisaMomAppeard;

    // Screen
    public Image? blackScreenTexture;
    public Graphic? day1, day2, day3, day4, day5, day5LastDay, day6; // texts or pictures: the fades move their colour alpha
    public SceneObject? day1Text, day2Text, day3Text, day4Text, day5Text, day5LastDayText, day6Text;
    public SceneObject? haveToLeaveText;

    // Player
    public SceneObject? playerInBed;
    public SceneObject? Player;
    public SceneObject? playerCam;
    public SceneObject? clipPlaneHolder;
    public SceneObject? joystick;
    public SceneObject? crouchButton;
    public SceneObject? optionButton;
    public SceneObject? allBedButtons;
    public SceneObject? mittPrick;
    public SceneObject? savedValue;

    // Enemy
    public SceneObject? Vetusa;
    public SceneObject? VetusaEye;
    public MeshRenderer? VetusaEyeColor;

    // House and sound objects
    public Animation? animationHolder;
    public SceneObject? kliverUrBedLjud;
    public SceneObject? soundHolder;
    public SceneObject? soundHolder2;
    public SceneObject? musicHolder;
    public SceneObject? musicHolderNightmare;
    public SceneObject? bloodHanging;
    public SceneObject? rats;
    public SceneObject? bloodOnBed;
    public SceneObject? bloodscreenDay4;
    public SceneObject? doorRoom2;
    public SceneObject? KnarrandeGolv;
    public SceneObject? KnarrandeGolvExtreme;
    public SceneObject? tavla;
    public SceneObject? tavelBitPlace1, tavelBitPlace2, tavelBitPlace3;
    public SceneObject? VetusaMessage;
    public SceneObject? playerGetExtraDay;
    public Template? Teddy;
    public SceneObject? TeddyPos;
    public SceneObject? gameController;

    // Layout variant groups: variant k activates every object of group k.
    public SceneObject? OP1, OP1_2, OP1_3, OP1_4, OP1_5, OP1_6, OP1_7;
    public SceneObject? OP2, OP2_2, OP2_3, OP2_4, OP2_5;
    public SceneObject? OP3, OP3_2, OP3_3, OP3_4, OP3_5, OP3_6;
    public SceneObject? OP4, OP4_2, OP4_3, OP4_4, OP4_5, OP4_6, OP4_7;
    public SceneObject? OP5, OP5_2, OP5_3, OP5_4, OP5_5, OP5_6, OP5_7;

    /// <summary>True while a <see cref="newDay"/> sequence is running (read by tests and the end of day).</summary>
    public bool DaySequenceRunning { get; private set; }

    private GameSettings Settings => new(Game.Settings);

    protected internal override void Start() => StartRoutine(StartOfPlay());

    protected internal override void Update()
    {
        if (!allaTavelbitarOnPlace && tavelbit1 && tavelbit2 && tavelbit3 && tavelbit4)
        {
            allaTavelbitarOnPlace = true;
            var message = playerGetExtraDay?.GetComponent<VetusaGoneText>();
            if (message != null) message.textOnOff = true;
        }
    }

    /// <summary>Objects of layout variant group 1..5 (only the wired ones).</summary>
    public IEnumerable<SceneObject> VariantGroup(int variant)
    {
        SceneObject?[] group = variant switch
        {
            1 => [OP1, OP1_2, OP1_3, OP1_4, OP1_5, OP1_6, OP1_7],
            2 => [OP2, OP2_2, OP2_3, OP2_4, OP2_5],
            3 => [OP3, OP3_2, OP3_3, OP3_4, OP3_5, OP3_6],
            4 => [OP4, OP4_2, OP4_3, OP4_4, OP4_5, OP4_6, OP4_7],
            5 => [OP5, OP5_2, OP5_3, OP5_4, OP5_5, OP5_6, OP5_7],
            _ => [],
        };
        foreach (var o in group) if (o != null) yield return o;
    }

    // ------------------------------------------------------------ text fades

    public IEnumerator FadeText1(float start, float end, float duration) => TextFade(day1, start, end);
    public IEnumerator FadeText2(float start, float end, float duration) => TextFade(day2, start, end);
    public IEnumerator FadeText3(float start, float end, float duration) => TextFade(day3, start, end);
    public IEnumerator FadeText4(float start, float end, float duration) => TextFade(day4, start, end);
    public IEnumerator FadeText5(float start, float end, float duration) => TextFade(day5, start, end);
    public IEnumerator FadeText5LD(float start, float end, float duration) => TextFade(day5LastDay, start, end);
    public IEnumerator FadeText6(float start, float end, float duration) => TextFade(day6, start, end);

    /// <summary>A pause as long as a text fade; it changes nothing.</summary>
    public IEnumerator FadeJoy(float start, float end, float duration) => TextFade(null, start, end);

    private IEnumerator TextFade(Graphic? image, float a, float b) => Days.TextFade.Run(Game, image, a, b, () => fadeTextSpeed);

    // ------------------------------------------------------------ start of play

    private IEnumerator StartOfPlay()
    {
        RequestInterstitial();
        Game.Log.Info("show Banner");

        SetUpDifficulty();

        var sensitivity = savedValue?.GetComponent<saveSensitivityData>();
        if (sensitivity != null) sensitivity.sliderValue = Settings.Sensitivity;

        ChooseLayoutVariant();

        if (daysCounter == 0) daysCounter = 1;
        Game.Render.Settings.FogEnabled = Settings.FogOn;

        yield return Wait.Seconds(5f);
        StartTextSound();
        yield return FadeText1(0f, 1f, 0f);
        yield return Wait.Seconds(2f);
        fadeTextSpeed = 1f;
        FadeUpBackground();
        yield return FadeText1(1f, 0f, 0f);

        day1Text?.SetActive(false);
        animationHolder?.CrossFade("PlayerInBed");
        kliverUrBedLjud?.SetActive(true);
        bool nightmare = Settings.Nightmare;
        bloodHanging?.SetActive(nightmare);
        rats?.SetActive(nightmare);
        if (Settings.MusicOn) (nightmare ? musicHolderNightmare : musicHolder)?.SetActive(true);
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(11f);

        playerInBed?.SetActive(false);
        Player?.SetActive(true);
        SetPlayerFarClip();
        joystick?.SetActive(true);
        yield return FadeJoy(0f, 1f, 0f);

        crouchButton?.SetActive(true);
        // Her strike hides the crouch button's holder and nothing else brings it back: the new day does.
        if (crouchButton?.Parent is { ActiveSelf: false } crouchHolder) crouchHolder.SetActive(true);
        optionButton?.SetActive(true);
        EnableEnemy();
        mittPrick?.SetActive(true);
        kliverUrBedLjud?.SetActive(false);
    }

    private void SetUpDifficulty()
    {
        int stored = Settings.DiffData;
        switch (stored)
        {
            case (int)Difficulty.Normal:
            case (int)Difficulty.Hard:
                KnarrandeGolv?.SetActive(true);
                break;
            case (int)Difficulty.Easy:
                KnarrandeGolv?.SetActive(false);
                break;
            case (int)Difficulty.Extreme:
                KnarrandeGolvExtreme?.SetActive(true);
                KnarrandeGolv?.SetActive(false);
                break;
            case (int)Difficulty.Practise:
                KnarrandeGolv?.SetActive(true);
                VetusaMessage?.SetActive(true);
                break;
            default:
                return; // a level the game does not know sets nothing up
        }
        if (DifficultyProfile.For((Difficulty)stored).HasPicture) PictureStep();
    }

    /// <summary>The picture hangs, and its pieces lie at one of three places.</summary>
    private void PictureStep()
    {
        tavla?.SetActive(true);
        int place = Game.Random.Range(1, 4);
        RandomNRTavelbitar = place;
        (place switch { 1 => tavelBitPlace1, 2 => tavelBitPlace2, _ => tavelBitPlace3 })?.SetActive(true);
    }

    /// <summary>
    /// Variants follow 1, 2, 3, 4, 5, 1, ... across plays; the very first draw is random and is stored as it is,
    /// so the first two plays of an installation share a variant.
    /// </summary>
    private void ChooseLayoutVariant()
    {
        var settings = Settings;
        int stored = settings.LayoutVariant;
        switch (stored)
        {
            case >= 1 and < GameSettings.LayoutVariantCount:
                ActivateVariant(stored);
                settings.LayoutVariant = stored + 1;
                break;
            case GameSettings.LayoutVariantCount:
                ActivateVariant(GameSettings.LayoutVariantCount);
                settings.LayoutVariant = 1;
                break;
            default:
                int drawn = Game.Random.Range(1, GameSettings.LayoutVariantCount + 1);
                RandomNR = drawn;
                ActivateVariant(drawn);
                settings.LayoutVariant = drawn;
                break;
        }
    }

    private void ActivateVariant(int variant)
    {
        foreach (var o in VariantGroup(variant)) o.SetActive(true);
    }

    // ------------------------------------------------------------ next day

    /// <summary>The next day's wake-up, or the game over when the days have run out.</summary>
    /// <summary>Starts <see cref="newDay"/> as a routine of the day cycle.</summary>
    public void StartNewDay() => StartRoutine(newDay());

    public IEnumerator newDay()
    {
        DaySequenceRunning = true;
        RequestInterstitial();
        daysCounter += 1;
        int day = (int)daysCounter;
        if (day == 3) Game.Log.Info("show banner");
        else if (day is >= 4 and <= 7) Game.Log.Info("show show banner");

        switch (day)
        {
            case >= 2 and <= 5:
                yield return WakeUp(day);
                break;
            case 6:
                if (AllPiecesPlaced) yield return WakeUp(6);
                else GameOver();
                break;
            case 7:
                GameOver();
                break;
        }
        DaySequenceRunning = false;
    }

    private bool AllPiecesPlaced => tavelbit1 && tavelbit2 && tavelbit3 && tavelbit4;

    private IEnumerator WakeUp(int day)
    {
        var (fade, holder, clip) = DayPlan(day);

        fadeTextSpeed = 3f;
        StartTextSound();
        yield return fade(0f, 1f, 0f);
        yield return Wait.Seconds(2f);
        if (day is 2 or 3 or 4 or 6) yield return TeddyReset();
        fadeTextSpeed = 1f;
        FadeUpBackground();
        yield return fade(1f, 0f, 0f);

        holder?.SetActive(false);
        if (day == 5) yield return TeddyReset();
        if (day == 3 && Settings.Profile.DoorRoom2LockedOnDay3 && doorRoom2 != null) doorRoom2.Tag = LockedRoomDoorTag;

        if (animationHolder != null)
        {
            animationHolder.CrossFade(clip);
            animationHolder["PlayerInBed"].Speed = 1f;
        }
        kliverUrBedLjud?.SetActive(true);
        if (day is 4 or 6)
        {
            bloodscreenDay4?.SetActive(true);
            bloodOnBed?.SetActive(true);
        }
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(11f);

        playerInBed?.SetActive(false);
        Player?.SetActive(true);
        var controller = Player?.GetComponent<FPSControllerNEW>();
        var steps = playerCam?.GetComponent<Footsteps>();
        if (day == 2)
        {
            haveToLeaveText?.SetActive(true);
            if (controller != null) controller.day2 = true;
            if (steps != null) steps.day2 = true;
        }
        else if (day == 3)
        {
            if (controller != null) { controller.day2 = false; controller.day3 = true; }
            if (steps != null) { steps.day2 = false; steps.day3 = true; }
        }
        joystick?.SetActive(true);
        yield return FadeJoy(0f, 1f, 0f);

        crouchButton?.SetActive(true);
        // Her strike hides the crouch button's holder and nothing else brings it back: the new day does.
        if (crouchButton?.Parent is { ActiveSelf: false } crouchHolder) crouchHolder.SetActive(true);
        optionButton?.SetActive(true);
        allBedButtons?.SetActive(true);
        var ai = EnableEnemy();
        var eye = VetusaEye?.GetComponent<EnemyEye>();
        if (eye != null) eye.seeRange = 200f;
        ai?.NewDayReset();
        if (VetusaEyeColor?.Material is { } eyeMaterial) eyeMaterial.Color = new Color(0.588f, 0.588f, 0.588f, 1f);
        mittPrick?.SetActive(true);
        kliverUrBedLjud?.SetActive(false);
    }

    /// <summary>Which text fade, text holder and bed clip a day uses.</summary>
    private (Func<float, float, float, IEnumerator> fade, SceneObject? holder, string clip) DayPlan(int day)
    {
        switch (day)
        {
            case 2: return (FadeText2, day2Text, "PlayerInBed2");
            case 3: return (FadeText3, day3Text, "PlayerInBed3");
            case 4: return (FadeText4, day4Text, "PlayerInBed2");
            case 5:
                bool lastDayText = Settings.DiffData is (int)Difficulty.Hard or (int)Difficulty.Extreme || !AllPiecesPlaced;
                return lastDayText ? (FadeText5LD, day5LastDayText, "PlayerInBed") : (FadeText5, day5Text, "PlayerInBed");
            default: return (FadeText6, day6Text, "PlayerInBed2");
        }
    }

    /// <summary>
    /// A teddy that was picked up and dropped goes home: the copy is destroyed, a fresh one spawned at its place
    /// and, half a second later (once the old copy has left), renamed "Teddy".
    /// </summary>
    private IEnumerator TeddyReset()
    {
        if (umbrisaAppeard) yield break;
        var dropped = Game.Find(TeddyCloneName);
        if (dropped == null) yield break;
        Game.Destroy(dropped);
        if (Teddy != null && TeddyPos != null)
            Game.Spawn(Teddy, TeddyPos.Transform.Position, TeddyPos.Transform.Rotation);
        yield return Wait.Seconds(0.5f);
        var fresh = Game.Find(TeddyCloneName);
        if (fresh != null) fresh.Name = "Teddy";
    }

    /// <summary>
    /// Game over by level: Practise shows its text; the others rotate through the four game-over scenes (4, 3, 2, 1, 4...
    /// across plays; a stored value outside the rotation reads as the nearest scene, so the last day never ends on a
    /// black screen that stays).
    /// </summary>
    private void GameOver()
    {
        var dead = gameController?.GetComponent<playerDead>();
        if (dead == null)
        {
            Game.Log.Warn("day cycle: no game over on the game controller");
            return;
        }
        if (Settings.DiffData == (int)Difficulty.Practise)
        {
            dead.StartRoutine(dead.gameOverNoVetusa());
            return;
        }
        var settings = Settings;
        switch (settings.NextGameOverScene)
        {
            case 0: settings.NextGameOverScene = 1; dead.startEndScene4(); break;
            case 1: settings.NextGameOverScene = 2; dead.StartRoutine(dead.startEndScene3()); break;
            case 2: settings.NextGameOverScene = 3; dead.StartRoutine(dead.startEndScene2()); break;
            case 3: settings.NextGameOverScene = 0; dead.StartRoutine(dead.startEndScene()); break;
        }
    }

    // ------------------------------------------------------------ calls out

    private void RequestInterstitial() => remoteAds.Of(Game)?.showInter();

    private void StartTextSound() => soundHolder?.GetComponent<SoundEffectsPlayerInBed>()?.startTextSound();

    private void FadeUpBackground()
    {
        if (soundHolder2?.GetComponent<backgroundSound>() is { } bg) bg.fadeUp = true;
    }

    private void SetPlayerFarClip()
    {
        var camera = clipPlaneHolder?.GetComponentInChildren<Camera>(includeInactive: true);
        if (camera != null) camera.FarClip = Settings.CameraFarClip;
    }

    /// <summary>Hands her the house for the day; on Practise she is not in the house and stays switched off.</summary>
    private EnemyAIVetusa? EnableEnemy()
    {
        var ai = Vetusa?.GetComponent<EnemyAIVetusa>();
        if (ai != null && Settings.DiffData != (int)Difficulty.Practise) ai.Enabled = true;
        return ai;
    }
}
