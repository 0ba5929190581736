using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Days;

/// <summary>
/// The front-door ending, in "EndScene": the plain escape, or the one after the teddy was laid in the cradle,
/// each with its Practise variant (Vetusa is away, and comes home); the fog closes in and the ghost girl fades,
/// then the game returns to "Menu" (12 s after the scene starts, 18 s on Practise).
/// </summary>
public sealed class startEndScene : Behaviour
{
    public const string MenuScene = "Menu";
    public const float FogCloseSpeed = 9f, GhostFadeRate = 0.3f;

    public Image? blackScreen;
    /// <summary>The fog closes in while set.</summary>
    public bool fog;
    /// <summary>The ghost girl fades while set.</summary>
    public bool umbrisaFade;
    public MeshRenderer? umbrisaTexture;
    public float fadeSpeed = 1f;
    public SceneObject? vetusa1;
    public Animation? vetusa1Anim;
    public Animation? vetusaAnim;
    public SceneObject? vetusa2, vetusa2Gone, vetusa3Home, VetusaGoneTeddy, teddy;
    public SceneObject? cam1, cam2;
    public SceneObject? soundEffects;
    public SceneObject? theEndText1, theEndText2;

    private bool Practise => new GameSettings(Game.Settings).DiffData == (int)Difficulty.Practise;

    protected internal override void Start()
    {
        if (Game.Settings.GetInt(SettingsKeys.teddyInPlace) == 1) StartRoutine(startTheEnd2());
        else StartRoutine(startTheEnd1());
    }

    protected internal override void Update()
    {
        float dt = Game.Clock.DeltaTime;
        if (fog)
        {
            var r = Game.Render.Settings;
            r.FogEnd -= FogCloseSpeed * dt;
            if (r.FogEnd <= 0f)
            {
                fog = false;
                r.FogEnd = 0f;
            }
        }
        if (umbrisaFade && umbrisaTexture?.Material is { } ghost)
            ghost.Color = ghost.Color with { a = ghost.Color.a - GhostFadeRate * fadeSpeed * dt };
    }

    /// <summary>The plain escape: she watches from the door (or, on Practise, comes home down the road).</summary>
    public IEnumerator startTheEnd1()
    {
        bool practise = Practise;
        if (practise)
        {
            vetusa1?.SetActive(false);
            vetusa3Home?.SetActive(true);
            theEndText2?.SetActive(true);
        }
        else
        {
            vetusa1?.SetActive(true);
            theEndText1?.SetActive(true);
        }
        cam1?.SetActive(true);
        vetusa2?.SetActive(false);
        cam2?.SetActive(false);
        blackScreen?.CrossFadeAlpha(0f, 3f);
        yield return Wait.Seconds(7f);

        if (!practise) fog = true;
        yield return Wait.Seconds(2f);

        if (!practise)
        {
            vetusa1Anim?.Play("VetusaMoveCamera");
            vetusaAnim?.Play("idle");
        }
        yield return Wait.Seconds(1f);

        yield return FadeOut(practise);
        readyToMainMenu();
    }

    /// <summary>The escape after the teddy was laid in the cradle: the ghost girl takes it and fades away.</summary>
    public IEnumerator startTheEnd2()
    {
        bool practise = Practise;
        vetusa2?.SetActive(true);
        if (practise)
        {
            VetusaGoneTeddy?.SetActive(true);
            vetusa2Gone?.SetActive(false);
            teddy?.SetActive(false);
            vetusa3Home?.SetActive(true);
            theEndText2?.SetActive(true);
        }
        else
        {
            theEndText1?.SetActive(true);
            VetusaGoneTeddy?.SetActive(false);
            teddy?.SetActive(true);
        }
        cam2?.SetActive(true);
        vetusa1?.SetActive(false);
        cam1?.SetActive(false);
        blackScreen?.CrossFadeAlpha(0f, 3f);
        yield return Wait.Seconds(7f);

        umbrisaFade = true;
        if (!practise) fog = true;
        yield return Wait.Seconds(3f);

        Game.Settings.SetInt(SettingsKeys.teddyInPlace, 0);
        yield return FadeOut(practise);
        readyToMainMenu();
    }

    /// <summary>The last fade: 2 s to black (after 6 s more on Practise, where nothing closes in).</summary>
    private IEnumerator FadeOut(bool practise)
    {
        if (practise) yield return Wait.Seconds(6f);
        else soundEffects?.SetActive(true);
        blackScreen?.CrossFadeAlpha(1f, 2f);
        yield return Wait.Seconds(2f);
    }

    public void readyToMainMenu()
    {
        Game.Clock.TimeScale = 1f;
        Game.LoadScene(MenuScene);
    }

    public void InterstitialAdClosedEvent() => readyToMainMenu();
}
