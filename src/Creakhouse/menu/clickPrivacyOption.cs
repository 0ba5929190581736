/*
 * Start hooks Pressed to the button's click, and a click activates the dialog object; unset
 * references are skipped.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>Privacy: opens the consent dialog.</summary>
public sealed class clickPrivacyOption : Behaviour
{
    public Button? btn1;
    public SceneObject? GDPRmenu;

    protected internal override void Start() => btn1?.OnClick.AddListener(Pressed);

    public void Pressed() => GDPRmenu?.SetActive(true);
}
