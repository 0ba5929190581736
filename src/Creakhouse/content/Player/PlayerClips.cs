using System.Numerics;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>
/// The clips of the player's camera: three head-bob walks (the first day, a wearier second, a limp from the third
/// on), each with a footfall event per step that calls <see cref="Footsteps.step"/>, the jolt of being hurt and the
/// fall to the floor of dying. They key the camera's own local pose; the look controller turns the head above it,
/// so a bob never fights the look. At speed 1 a walk takes two steps in about 0.9 s, which matches a full push
/// at 5 m/s; the controller slows the clip to 0.7 or 0.6 for slower walking.
/// </summary>
public static class PlayerClips
{
    public const string HurtClip = "playerHurt", DieClip = "PlayerDie";
    /// <summary>The footfall event's method on the camera's <see cref="Footsteps"/>.</summary>
    public const string StepEvent = nameof(Footsteps.step);

    public static AnimationClip HeadBob() => Walk(FPSControllerNEW.ClipDay1, 0.9f, dipLeft: 0.055f, dipRight: 0.055f, sway: 0.028f);

    /// <summary>A heavier, slower walk.</summary>
    public static AnimationClip HeadBob2() => Walk(FPSControllerNEW.ClipDay2, 1.0f, dipLeft: 0.075f, dipRight: 0.075f, sway: 0.04f);

    /// <summary>A limp: the left step sinks deep and lingers, the right one is short.</summary>
    public static AnimationClip HeadBob3() => Walk(FPSControllerNEW.ClipDay3, 1.05f, dipLeft: 0.1f, dipRight: 0.04f, sway: 0.045f, leftShare: 0.58f);

    private static AnimationClip Walk(string name, float length, float dipLeft, float dipRight, float sway, float leftShare = 0.5f)
    {
        float mid = length * leftShare;
        float l = mid * 0.5f, r = mid + (length - mid) * 0.5f;
        return AnimationClip.Build(name, length, WrapMode.Loop).Smooth()
            .Move("", 0f, Vector3.Zero)
            .Move("", l, new Vector3(sway, -dipLeft, 0f))
            .Move("", mid, Vector3.Zero)
            .Move("", r, new Vector3(-sway, -dipRight, 0f))
            .Move("", length, Vector3.Zero)
            .Event(l, StepEvent)
            .Event(r, StepEvent);
    }

    /// <summary>A jolt: the head knocked back and aside, then settling.</summary>
    public static AnimationClip Hurt() =>
        AnimationClip.Build(HurtClip, 0.7f).Smooth()
            .Move("", 0f, Vector3.Zero).Move("", 0.08f, new Vector3(0.04f, -0.12f, -0.06f)).Move("", 0.7f, Vector3.Zero)
            .Rotate("", 0f, Vector3.Zero).Rotate("", 0.08f, new Vector3(-9f, 4f, 7f)).Rotate("", 0.35f, new Vector3(2f, -1f, -2f))
            .Rotate("", 0.7f, Vector3.Zero);

    /// <summary>Knees give way: the view sinks to the floor and rolls onto its side, and stays there.</summary>
    public static AnimationClip Die() =>
        AnimationClip.Build(DieClip, 2f).Smooth()
            .Move("", 0f, Vector3.Zero).Move("", 0.6f, new Vector3(0.05f, -0.7f, 0.1f)).Move("", 1.3f, new Vector3(0.2f, -1.75f, 0.2f))
            .Move("", 2f, new Vector3(0.25f, -1.8f, 0.2f))
            .Rotate("", 0f, Vector3.Zero).Rotate("", 0.6f, new Vector3(12f, 0f, 8f)).Rotate("", 1.3f, new Vector3(-10f, 0f, 70f))
            .Rotate("", 2f, new Vector3(-14f, 0f, 78f));

    /// <summary>Every clip of the camera holder, the day-1 walk first (the holder does not start it by itself).</summary>
    public static AnimationClip[] All() => [HeadBob(), HeadBob2(), HeadBob3(), Hurt(), Die()];
}
