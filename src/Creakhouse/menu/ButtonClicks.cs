using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>The menu's sounds, played once where their holder stands: the button click and the bear trap's snap.</summary>
public sealed class ButtonClicks : Behaviour
{
    public AudioClip? buttonclick;
    public AudioClip? bearTrap;

    public void clickButton() => AudioSource.PlayClipAtPoint(Game, buttonclick, Transform.Position);

    public void beartrap() => AudioSource.PlayClipAtPoint(Game, bearTrap, Transform.Position);

    /// <summary>The click on the holder a control is wired to (nothing when the holder or its sounds are missing).</summary>
    internal static void Click(SceneObject? ljudHolder) => ljudHolder?.GetComponent<ButtonClicks>()?.clickButton();
}
