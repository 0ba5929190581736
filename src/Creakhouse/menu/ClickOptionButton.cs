using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Menu;

/// <summary>
/// Options: a scene control sets <see cref="buttonPressed"/>; once no finger is on the screen any more the
/// options page replaces the menu buttons (so the finger that pressed cannot land on the page beneath it).
/// </summary>
public sealed class ClickOptionButton : Behaviour
{
    public static readonly Vector3 PressedPosition = new(-0.28f, -0.04f, 2f);

    public bool buttonPressed;
    public SceneObject? OptionsMenu, MenuButtons;

    protected internal override void Update()
    {
        if (!buttonPressed || FingersDown(ControlsSystem.Of(Game)) > 0) return;
        Transform.LocalPosition = PressedPosition;
        buttonPressed = false;
        OptionsMenu?.SetActive(true);
        MenuButtons?.SetActive(false);
    }

    private static int FingersDown(ControlsSystem controls)
    {
        int n = 0;
        var touches = controls.TouchesAndClicks;
        for (int i = 0; i < touches.Count; i++)
            if (touches[i].Phase is TouchPhase.Began or TouchPhase.Moved or TouchPhase.Stationary) n++;
        return n;
    }
}
