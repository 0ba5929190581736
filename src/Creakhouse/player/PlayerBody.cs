using System.Numerics;

namespace Creakhouse.Player;

/// <summary>The two body sizes of the player; other behaviours compare the controller's height with these exactly.</summary>
public static class PlayerBody
{
    public const float StandingHeight = 2.76f;
    public const float CrouchedHeight = 1.8f;
    public static readonly Vector3 StandingHead = new(0f, 0.786f, 0f);
    public static readonly Vector3 CrouchedHead = new(0f, 0.016f, 0f);

    public const float StandingForward = 5f, StandingBackward = 4f, StandingSidestep = 5f;
    public const float CrouchedSpeed = 1f;

    /// <summary>Writes the speeds of a body size to the controller.</summary>
    public static void SetSpeeds(FPSControllerNEW c, bool crouched)
    {
        c.forwardSpeed = crouched ? CrouchedSpeed : StandingForward;
        c.backwardSpeed = crouched ? CrouchedSpeed : StandingBackward;
        c.sidestepSpeed = crouched ? CrouchedSpeed : StandingSidestep;
    }
}
