using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Shell;

/// <summary>
/// The 5-second stop in "MoreGamesloading" on the way from the menu to the house: four promoted games, then
/// "Scene", whether or not their pictures have arrived.
/// </summary>
public sealed class MoreGamesLoadingScreen : Behaviour
{
    public const float StopSeconds = 5f;

    public Image? Game1Image, Game2Image, Game3Image, Game4Image;
    /// <summary>How long a picture may take to arrive.</summary>
    public float pictureTimeoutSeconds = MoreGamesSlots.DefaultPictureTimeout;
    public Text? Game1Title, Game2Title, Game3Title, Game4Title;
    public AudioClip? sound2;

    protected internal override void OnCreate() =>
        MoreGamesSlots.Fill(this, [Game1Image, Game2Image, Game3Image, Game4Image], [Game1Title, Game2Title, Game3Title, Game4Title], pictureTimeoutSeconds);

    protected internal override void Start() => StartRoutine(GoOn());

    private IEnumerator GoOn()
    {
        var source = Object.GetComponent<AudioSource>();
        if (source != null && sound2 != null) source.PlayOneShot(sound2);
        yield return Wait.Seconds(StopSeconds);
        Game.LoadScene(ShellScenes.House);
    }

    public void OnclickGame(int index) => MoreGamesSlots.Open(Game, index);
}
