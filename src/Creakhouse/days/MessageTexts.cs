using System.Collections;
using Creakhouse.Runtime;

namespace Creakhouse.Days;

/// <summary>
/// Shows a message for 5 s whenever another behaviour sets <see cref="textOnOff"/>. Setting it again while the
/// message shows does not restart the count.
/// </summary>
public sealed class VetusaGoneText : Behaviour
{
    public const float ShowSeconds = 5f;

    public bool textOnOff;
    public float timer;
    public Graphic? text;

    protected internal override void Update()
    {
        if (!textOnOff) return;
        if (text != null) text.Enabled = true;
        timer += Game.Clock.DeltaTime;
        if (timer > ShowSeconds)
        {
            textOnOff = false;
            timer = 0f;
            if (text != null) text.Enabled = false;
        }
    }
}

/// <summary>Fades a message out 2 s after it appears, by the day-text fade rule.</summary>
public sealed class fadeText1 : Behaviour
{
    public Graphic? text;
    public float fadeTextSpeed = 1f;

    protected internal override void Start() => StartRoutine(FadeOut());

    private IEnumerator FadeOut()
    {
        yield return Wait.Seconds(2f);
        yield return TextFade.Run(Game, text, 1f, 0f, () => fadeTextSpeed);
    }
}
