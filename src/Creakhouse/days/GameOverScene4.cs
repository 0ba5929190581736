using System.Collections;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Days;

/// <summary>
/// The fourth game-over scene, on its own set that <see cref="playerDead.startEndScene4"/> activates: Vetusa creeps
/// up behind the player standing over a trap, speaks, shoves, and the player lands in the trap; then the game-over
/// text and back to the menu.
/// </summary>
public sealed class GameOverScene4 : Behaviour
{
    public SceneObject? AdsController;
    public Animation? Vetusa;
    public SceneObject? vindSound;
    public AudioClip? VetusaSound, smack, playerLand;
    public Image? blackScreenTexture;
    public SceneObject? gameOverText;
    public Graphic? gameOverTexture;
    public SceneObject? Beartrap, BeartrapNM;

    protected internal override void Start() => StartRoutine(Sequence());

    private IEnumerator Sequence()
    {
        if (new GameSettings(Game.Settings).Nightmare) BeartrapNM?.SetActive(true);
        else Beartrap?.SetActive(true);
        Vetusa?.CrossFade("VetusaPush");
        yield return Wait.Seconds(15f);

        AudioSource.PlayClipAtPoint(Game, VetusaSound, Transform.Position);
        yield return Wait.Seconds(10.5f);

        AudioSource.PlayClipAtPoint(Game, smack, Transform.Position);
        yield return Wait.Seconds(2.5f);

        blackScreenTexture?.CrossFadeAlpha(1f, 0.02f);
        gameOverText?.SetActive(true);
        vindSound?.SetActive(false);
        AudioSource.PlayClipAtPoint(Game, playerLand, Transform.Position);
        yield return Wait.Seconds(4f);

        gameOverTexture?.CrossFadeAlpha(0f, 2.2f);
        yield return Wait.Seconds(3f);
        AdsController?.GetComponent<FetchAds>()?.toMainMenu();
    }
}
