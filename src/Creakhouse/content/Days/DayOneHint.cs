using System.Collections;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Days;

/// <summary>
/// The words day one shows when the player gets up (the goal, then the controls): read for a few seconds, faded
/// out, then gone for the rest of the play. The day-text fade stops one step short of clear, so the words are put
/// away at the end rather than left faintly over the view. The controls named are the keys the player has bound,
/// written again if the bindings change while the words show.
/// </summary>
public sealed class DayOneHint : Behaviour
{
    public const float ShowSeconds = 4f;
    public Text? text;
    public float fadeTextSpeed = 0.25f;

    private int _bindingsVersion = -1;

    protected internal override void Start()
    {
        ShowKeys();
        StartRoutine(ShowOnce());
    }

    protected internal override void Update()
    {
        if (ControlsSystem.Of(Game).Bindings.Version != _bindingsVersion) ShowKeys();
    }

    private void ShowKeys()
    {
        var controls = ControlsSystem.Of(Game);
        _bindingsVersion = controls.Bindings.Version;
        if (text != null) text.Content = DayTexts.Goal + "\n" + ControlsHintText.Compose(controls);
    }

    private IEnumerator ShowOnce()
    {
        yield return Wait.Seconds(ShowSeconds);
        yield return TextFade.Run(Game, text, 1f, 0f, () => fadeTextSpeed);
        if (text != null) text.Color = text.Color with { a = 0f };
        Object.SetActive(false);
    }
}
