using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Days;

/// <summary>
/// The game-over scenes, on the game controller: when the last day is used up the day cycle starts one of four
/// short cut-scenes in the house (in a rotation kept in the settings), or on Practise a plain game-over text. Each
/// plays while the end of day's black screen fades away and ends back in "Menu" through <see cref="FetchAds"/>.
/// </summary>
public sealed class playerDead : Behaviour
{
    public const string RagdollName = "VetusaRagdoll(Clone)";
    public const string CarBumperName = "CarBumper", BonnetName = "MotorhuvCar";

    // Screen
    public Image? blackScreenTexture;
    public SceneObject? gameOverText;
    public Graphic? gameOverTexture;
    public SceneObject? bloodscreenEnd;

    /// <summary>Scene 1 runs: the knock-down routines do nothing while it is set.</summary>
    public bool endSceneRunning;
    public bool endSceneRunning2, endSceneRunning3;

    // Actors and cameras
    public SceneObject? player, playerInBed, cam1, cam2, vetusa, VetusaEndPos, vetusaOverPlayer;
    public Animation? vetusaOverPlayerAnim, vetusaAnimHolder;
    public SceneObject? vetusaInCar, PlayerendScene3, endScene2, cellarDoor;

    // Guillotine
    public Animation? giljoAnimHolder;
    public SceneObject? giljoSoundHolder;

    // Car
    public Animation? Car;
    public SceneObject? CarStartPos;
    public Animation? Motorhuv;
    public SceneObject? carSensors, carBumper;
    public SceneObject? carEngineStart, carEngineSound, carReverseSound, carForwardSound, carCrashSound, vetusaLaughSound;

    // Sound and music
    public SceneObject? soundHolder, musicHolder, musicHolderNM, BGnoiceHolder;

    public SceneObject? gameController;
    public SceneObject? GameOverScene4;

    /// <summary>The last game-over sequence started (tests and the log read it).</summary>
    public string StartedScene { get; private set; } = "";

    private FetchAds? Exit => gameController?.GetComponent<FetchAds>();

    /// <summary>Scene 1: Vetusa stands over the player, and bends down to finish it.</summary>
    public IEnumerator startEndScene()
    {
        Begin(nameof(startEndScene));
        endSceneRunning = true;
        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        soundHolder?.SetActive(true);
        cam1?.SetActive(true);
        cellarDoor?.SetActive(false);
        if (vetusa != null)
        {
            vetusa.SetActive(false);
            if (VetusaEndPos != null)
            {
                vetusa.Transform.Position = VetusaEndPos.Transform.Position;
                vetusa.Transform.Rotation = VetusaEndPos.Transform.Rotation;
                vetusa.GetComponent<NavMeshAgent>()?.Warp(VetusaEndPos.Transform.Position);
            }
            vetusa.SetActive(true);
        }
        MusicOff();
        blackScreenTexture?.CrossFadeAlpha(0f, 2f);
        yield return Wait.Seconds(0.9f);

        Partner.Set(gameController, "playerInBeartrap", "playerHit", true);
        yield return Wait.Seconds(4f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.5f);
        yield return Wait.Seconds(2f);

        player?.SetActive(false);
        cam1?.SetActive(false);
        cam2?.SetActive(true);
        yield return Wait.Seconds(1f);

        blackScreenTexture?.CrossFadeAlpha(0f, 3.5f);
        yield return Wait.Seconds(3.2f);
        yield return Wait.Seconds(4.1f);

        vetusaOverPlayer?.SetActive(true);
        if (vetusaOverPlayerAnim != null) vetusaOverPlayerAnim["VetusaEnd"].Speed = 3f;
        yield return Wait.Seconds(0.7f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.2f);
        yield return Wait.Seconds(3f);
        yield return GameOverText();
    }

    /// <summary>Scene 2: the guillotine.</summary>
    public IEnumerator startEndScene2()
    {
        Begin(nameof(startEndScene2));
        endSceneRunning2 = true;
        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        BGnoiceHolder?.SetActive(false);
        endScene2?.SetActive(true);
        cellarDoor?.SetActive(false);
        vetusa?.SetActive(false);
        MusicOff();
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(9.5f);

        vetusaAnimHolder?.CrossFade("VetusaLooking");
        yield return Wait.Seconds(2.1f);

        giljoSoundHolder?.SetActive(true);
        giljoAnimHolder?.Play("giljotinOn");
        vetusaAnimHolder?.CrossFade("VetusaPullGiljotin");
        yield return Wait.Seconds(0.9f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.1f);
        yield return Wait.Seconds(3f);
        yield return GameOverText();
    }

    /// <summary>Scene 3: Vetusa drives the car over the player.</summary>
    public IEnumerator startEndScene3()
    {
        if (Car != null)
        {
            var car = Car.Object;
            car.SetActive(false);
            if (CarStartPos != null) car.Transform.Position = CarStartPos.Transform.Position;
            car.SetActive(true);
        }
        Begin(nameof(startEndScene3));
        endSceneRunning3 = true;
        playerInBed?.SetActive(false);
        bloodscreenEnd?.SetActive(true);
        PlayerendScene3?.SetActive(true);
        cellarDoor?.SetActive(false);
        vetusa?.SetActive(false);
        MusicOff();
        carSensors?.SetActive(false);
        if (Game.Find(CarBumperName) != null) carBumper?.SetActive(false);
        if (Game.Find(BonnetName) != null) Motorhuv?.Play("motorhuvClose");
        carEngineStart?.SetActive(true);
        carEngineSound?.SetActive(true);
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
        yield return Wait.Seconds(7.5f);

        vetusaInCar?.SetActive(true);
        yield return Wait.Seconds(7f);

        Car?.Play("CarReverse");
        carReverseSound?.SetActive(true);
        yield return Wait.Seconds(5f);

        carForwardSound?.SetActive(true);
        yield return Wait.Seconds(0.3f);

        Car?.Play("CarForward");
        yield return Wait.Seconds(0.7f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.1f);
        carCrashSound?.SetActive(true);
        yield return Wait.Seconds(3f);

        vetusaLaughSound?.SetActive(true);
        yield return GameOverText();
    }

    /// <summary>Scene 4: Vetusa pushes the player into a trap; <see cref="Days.GameOverScene4"/> plays it once activated.</summary>
    public void startEndScene4()
    {
        Begin(nameof(startEndScene4));
        MusicOff();
        GameOverScene4?.SetActive(true);
        blackScreenTexture?.CrossFadeAlpha(0f, 6f);
    }

    /// <summary>Practise: only the text, over the black screen the end of day left up.</summary>
    public IEnumerator gameOverNoVetusa()
    {
        StartedScene = nameof(gameOverNoVetusa);
        yield return GameOverText();
    }

    /// <summary>The game-over text for 4 s, its fade, then back to the menu.</summary>
    private IEnumerator GameOverText()
    {
        gameOverText?.SetActive(true);
        yield return Wait.Seconds(4f);
        gameOverTexture?.CrossFadeAlpha(0f, 2.2f);
        yield return Wait.Seconds(3f);
        Exit?.toMainMenu();
    }

    /// <summary>What every enemy scene does first: a knocked-out body lying in the house is taken away.</summary>
    private void Begin(string scene)
    {
        StartedScene = scene;
        var body = Game.Find(RagdollName);
        if (body != null) Game.Destroy(body);
    }

    private void MusicOff()
    {
        musicHolder?.SetActive(false);
        musicHolderNM?.SetActive(false);
    }
}
