/*
 * Adds up frame time while textTimerOnOff is set and, once past Seconds, clears the flag, zeroes
 * the count for the next showing and hides the text, which other code has to show.
 */
using Creakhouse.Runtime;

namespace Creakhouse.Doors;

/// <summary>Keeps the remote control's get-closer text up for 3 s.</summary>
public sealed class remoteTextScript : Behaviour
{
    public const float Seconds = 3f;

    public SceneObject? needToGetCloserText;
    public bool textTimerOnOff;
    public float textTimer;

    protected internal override void Update()
    {
        if (!textTimerOnOff) return;
        textTimer += Game.Clock.DeltaTime;
        if (textTimer <= Seconds) return;
        textTimerOnOff = false;
        textTimer = 0f;
        needToGetCloserText?.SetActive(false);
    }
}
