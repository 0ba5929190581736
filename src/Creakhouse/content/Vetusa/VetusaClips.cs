/*
 * Makes the eight animation clips that move Vetusa's joints. Each Make method describes a few key
 * poses with the chained Pose calls and hands them to Build, which adds the bends to the rig's
 * rest angles and writes a key for each joint. Looping clips start and end in the same pose so the
 * wrap does not jump; the others either return to rest or hold their last pose. VetusaDresser adds
 * the result of All to the animation holder and picks the idle clip by name.
 */
using System.Numerics;
using Creakhouse.Runtime;
using static Creakhouse.Content.Vetusa.VetusaRig;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// Her clips, keyed on the joints of <see cref="VetusaRig"/> as bends away from the rest pose. Every clip keys
/// every joint, so a cross-fade always lands in a whole pose. The walk drags the right foot a little, and its two
/// footfalls call <c>step</c> on the holder (her footstep player).
/// </summary>
public static class VetusaClips
{
    public const string Idle = "idle", Walk = "Walk", Look = "Look", LookBed = "lookBed", Hit = "Hit",
        ArrowHit = "arrowHit", FreezeTrap = "freezeTrap", PepperHit = "pepperHit";
    public const string FootfallEvent = "step";

    /// <summary>
    /// Kept in the same order as All, so a new clip belongs at the same place in both.
    /// </summary>
    public static readonly string[] Names = [Idle, Walk, Look, LookBed, Hit, ArrowHit, FreezeTrap, PepperHit];

    /// <summary>Length of one walk cycle at clip speed 1 (two steps).</summary>
    public const float WalkCycle = 1.4f;

    public static AnimationClip[] All() => [MakeIdle(), MakeWalk(), MakeLook(), MakeLookBed(), MakeHit(), MakeArrowHit(), MakeFreeze(), MakePepper()];

    /// <summary>A pose as bends from rest (degrees) and a hip drop (metres).</summary>
    private sealed class Pose
    {
        /// <summary>
        /// A joint left out here gets a zero bend in Build, which means rest, not the angle of the
        /// previous key.
        /// </summary>
        public readonly Dictionary<string, Vector3> Bend = new();
        /// <summary>
        /// Positive lowers the hips and negative raises them.
        /// </summary>
        public float HipDrop;
        public float HipForward;

        /// <summary>
        /// Angles are degrees. Negative X swings a hanging arm or leg forward, while positive X
        /// leans the spine forward. A second call for the same joint replaces the first.
        /// </summary>
        public Pose B(string joint, float x, float y = 0, float z = 0) { Bend[joint] = new Vector3(x, y, z); return this; }
        public Pose Drop(float metres, float forward = 0f) { HipDrop = metres; HipForward = forward; return this; }
    }

    private static Pose P() => new();

    /// <summary>
    /// Times are in seconds. Only names in the rig's Joints are read, so a bend under any other
    /// name has no effect.
    /// </summary>
    private static AnimationClip Build(string name, float length, WrapMode wrap, params (float t, Pose pose)[] keys)
    {
        var clip = AnimationClip.Build(name, length, wrap).Smooth();
        foreach (var (t, pose) in keys)
        {
            foreach (var joint in Joints)
            {
                var bend = pose.Bend.GetValueOrDefault(joint);
                clip.Rotate(joint, t, Rest[joint] + bend);
            }
            // The hips alone get position keys; the other joints only turn, and the body follows
            // the hips down.
            clip.Move(Hips, t, Offsets[Hips] + new Vector3(0, -pose.HipDrop, pose.HipForward));
        }
        return clip;
    }

    private static AnimationClip MakeIdle() => Build(Idle, 4f, WrapMode.Loop,
        (0f, P()),
        (1.3f, P().B(Spine, 3).B(Neck, -2).B(Head, 2, 0, 7).B(ArmL, -3).B(ArmR, -2).B(HandL, -8).Drop(0.01f)),
        (2.6f, P().B(Spine, -1).B(Head, -1, 6, 3).B(HandR, 5)),
        (4f, P()));

    private static AnimationClip MakeWalk()
    {
        const float c = WalkCycle;
        // Left foot strikes at 0, right at half a cycle; the right foot drags (less lift, shorter swing).
        var leftStrike = P().B(LegL, -26).B(KneeL, -6).B(LegR, 20).B(KneeR, 26).B(ArmL, 16).B(ArmR, -22).B(ElbowR, -6)
            .B(Spine, 2, 6).B(Head, -2, -5).Drop(0.05f);
        var leftPass = P().B(LegL, 2).B(KneeL, 2).B(LegR, -8).B(KneeR, 34).B(ArmL, 2).B(ArmR, -4)
            .B(Spine, -1, 1).B(Head, 2, -2).Drop(-0.01f);
        // The limp shows in the numbers: the hips sink 0.09 here against 0.05 on the left strike,
        // and the right knee folds 34 degrees in its swing against the left's 46.
        var rightStrike = P().B(LegR, -20).B(KneeR, -4).B(LegL, 24).B(KneeL, 34).B(ArmR, 14).B(ArmL, -24).B(ElbowL, -8)
            .B(Spine, 4, -6).B(Head, -4, 5, -4).Drop(0.09f);
        var rightPass = P().B(LegR, 4).B(KneeR, 4).B(LegL, -10).B(KneeL, 46).B(ArmR, 2).B(ArmL, -4)
            .B(Spine, 0, -1).B(Head, 2, 2).Drop(0.0f);
        var clip = Build(Walk, c, WrapMode.Loop,
            (0f, leftStrike), (c * 0.25f, leftPass), (c * 0.5f, rightStrike), (c * 0.75f, rightPass), (c, leftStrike));
        // The calls come 0.02 s after each strike key, at 0.02 s and 0.72 s, and the second
        // follows WalkCycle if that changes.
        clip.Event(0.02f, FootfallEvent);
        clip.Event(c * 0.5f + 0.02f, FootfallEvent);
        return clip;
    }

    /// <summary>
    /// The turn is shared between spine, neck and head, 12, 10 and 38 degrees, first to one side
    /// and then mirrored.
    /// </summary>
    private static AnimationClip MakeLook() => Build(Look, 4f, WrapMode.Loop,
        (0f, P().B(Spine, 4).B(Head, 4)),
        (1f, P().B(Spine, 6, -12).B(Neck, 0, -10).B(Head, 6, -38, -6).B(ArmR, -10).B(ElbowR, -14)),
        (2f, P().B(Spine, 8).B(Head, 12, 0, 10).B(ArmR, -6)),
        (3f, P().B(Spine, 6, 12).B(Neck, 0, 10).B(Head, 6, 38, 6).B(ArmL, -14).B(ElbowL, -20).B(HandL, -20)),
        (4f, P().B(Spine, 4).B(Head, 4)));

    private static AnimationClip MakeLookBed()
    {
        // The hip drop and the folded legs belong together; changing one alone lifts the feet off
        // the floor or pushes them through it.
        var down = P().B(Spine, 48, 0, 8).B(Neck, 10).B(Head, 2, 0, 38).B(LegL, -50).B(KneeL, 80).B(LegR, -44).B(KneeR, 74)
            .B(ArmL, -30, 0, -14).B(ElbowL, -30).B(ArmR, 18).Drop(0.42f, -0.1f);
        return Build(LookBed, 3f, WrapMode.ClampForever,
            (0f, P()), (1.2f, down), (2.2f, P().B(Spine, 50, 0, 10).B(Neck, 12).B(Head, 4, 8, 42).B(LegL, -50).B(KneeL, 80)
                .B(LegR, -44).B(KneeR, 74).B(ArmL, -36, 0, -14).B(ElbowL, -36).B(ArmR, 18).Drop(0.44f, -0.1f)), (3f, down));
    }

    /// <summary>
    /// The right arm, which holds the club, winds up to -150 degrees at 0.35 s and comes down to
    /// -40 by 0.55 s.
    /// </summary>
    private static AnimationClip MakeHit() => Build(Hit, 1.2f, WrapMode.Once,
        (0f, P()),
        (0.35f, P().B(Spine, -14, 10).B(Head, 10).B(ArmR, -150, 0, 14).B(ElbowR, -70).B(ArmL, 10).Drop(-0.03f)),
        (0.55f, P().B(Spine, 24, -8).B(Neck, 6).B(Head, -10).B(ArmR, -40).B(ElbowR, -4).B(ArmL, 14).B(LegR, -16).B(KneeR, 20).Drop(0.1f, 0.05f)),
        (0.8f, P().B(Spine, 20, -6).B(ArmR, -30).B(ElbowR, -10).B(LegR, -12).B(KneeR, 16).Drop(0.08f, 0.05f)),
        (1.2f, P()));

    /// <summary>
    /// The hip bends of -60 and -80 tip her whole body backwards, and the clamp keeps her down
    /// until another clip takes over.
    /// </summary>
    private static AnimationClip MakeArrowHit() => Build(ArrowHit, 2.4f, WrapMode.ClampForever,
        (0f, P()),
        (0.15f, P().B(Spine, -18).B(Neck, -10).B(Head, -20, 0, 10).B(ArmL, 30, 0, -30).B(ArmR, 30, 0, 30).Drop(-0.02f)),
        (0.6f, P().B(Spine, 20, 14).B(Head, 10, 0, 24).B(ArmL, 10, 0, -10).B(ArmR, 20).B(LegL, -40).B(KneeL, 70).B(LegR, -30).B(KneeR, 60).Drop(0.45f)),
        (1.4f, P().B(Hips, -60).B(Spine, 30, 20).B(Neck, 20).B(Head, 20, 30, 30).B(ArmL, 40, 0, -40).B(ArmR, 30, 0, 50)
            .B(LegL, -70).B(KneeL, 100).B(LegR, -50).B(KneeR, 90).Drop(1.0f, -0.2f)),
        (2.4f, P().B(Hips, -80).B(Spine, 34, 22).B(Neck, 24).B(Head, 26, 36, 34).B(ArmL, 50, 0, -60).B(ArmR, 40, 0, 60)
            .B(LegL, -76).B(KneeL, 104).B(LegR, -56).B(KneeR, 96).Drop(1.12f, -0.3f)));

    private static AnimationClip MakeFreeze()
    {
        var stiff = P().B(Spine, -14).B(Neck, -10).B(Head, -6).B(ArmL, -70, 0, -20).B(ElbowL, 10).B(ArmR, -64, 0, 20).B(ElbowR, 10)
            .B(HandL, -20).B(HandR, -20).Drop(-0.03f);
        // Differs from the stiff pose by a few degrees, so swapping the two every 0.15 s reads as
        // trembling until 0.9 s.
        var shiver = P().B(Spine, -12, 3).B(Neck, -10).B(Head, -4, -4).B(ArmL, -72, 0, -22).B(ElbowL, 8).B(ArmR, -62, 0, 18).B(ElbowR, 12)
            .B(HandL, -24).B(HandR, -16).Drop(-0.03f);
        return Build(FreezeTrap, 2f, WrapMode.ClampForever,
            (0f, P()), (0.3f, stiff), (0.45f, shiver), (0.6f, stiff), (0.75f, shiver), (0.9f, stiff), (2f, stiff));
    }

    private static AnimationClip MakePepper()
    {
        // The arm bends are repeated in the head-shaking keys below, since leaving them out would
        // drop her hands from her face.
        var face = P().B(Spine, 22).B(Neck, 10).B(Head, 10).B(ArmL, -100, 0, 26).B(ElbowL, -110).B(ArmR, -96, 0, -26).B(ElbowR, -112);
        return Build(PepperHit, 3f, WrapMode.Once,
            (0f, P()),
            (0.25f, P().B(Spine, -10).B(Head, -24).B(ArmL, -60, 0, 20).B(ArmR, -60, 0, -20)),
            (0.6f, face),
            (1.0f, P().B(Spine, 26, 10).B(Neck, 10).B(Head, 16, 24).B(ArmL, -100, 0, 26).B(ElbowL, -110).B(ArmR, -96, 0, -26).B(ElbowR, -112)),
            (1.4f, P().B(Spine, 26, -10).B(Neck, 10).B(Head, 16, -24).B(ArmL, -100, 0, 26).B(ElbowL, -110).B(ArmR, -96, 0, -26).B(ElbowR, -112)),
            (1.8f, P().B(Spine, 28, 8).B(Neck, 10).B(Head, 18, 20).B(ArmL, -100, 0, 26).B(ElbowL, -110).B(ArmR, -96, 0, -26).B(ElbowR, -112)),
            (2.4f, face),
            (3f, P()));
    }
}
