using System.Collections;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Days;

/// <summary>
/// The words day one shows when the player gets up (the goal, then the controls): read for a few seconds, faded
/// out, then gone for the rest of the play. The day-text fade stops one step short of clear, so the words are put
/// away at the end rather than left faintly over the view.
/// </summary>
public sealed class DayOneHint : Behaviour
{
    public const float ShowSeconds = 4f;
    public Text? text;
    public float fadeTextSpeed = 0.25f;

    protected internal override void Start() => StartRoutine(ShowOnce());

    private IEnumerator ShowOnce()
    {
        yield return Wait.Seconds(ShowSeconds);
        yield return TextFade.Run(Game, text, 1f, 0f, () => fadeTextSpeed);
        if (text != null) text.Color = text.Color with { a = 0f };
        Object.SetActive(false);
    }
}
