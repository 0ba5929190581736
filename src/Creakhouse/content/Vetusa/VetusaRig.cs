using System.Numerics;

namespace Creakhouse.Content.Vetusa;

/// <summary>
/// Vetusa's joints: names, paths from the animation holder, where they sit and how they rest. She stands
/// 2.9 tall upright, but never stands upright: the spine bends 30° forward, the neck further, and the head is
/// tipped back up so it juts out ahead of the body, with long arms hanging to the knees.
/// </summary>
public static class VetusaRig
{
    public const string Hips = "Hips";
    public const string Spine = Hips + "/Spine";
    public const string Neck = Spine + "/Neck";
    public const string Head = Neck + "/Head";
    public const string ArmL = Spine + "/ArmL", ArmR = Spine + "/ArmR";
    public const string ElbowL = ArmL + "/ElbowL", ElbowR = ArmR + "/ElbowR";
    public const string HandL = ElbowL + "/HandL", HandR = ElbowR + "/HandR";
    public const string LegL = Hips + "/LegL", LegR = Hips + "/LegR";
    public const string KneeL = LegL + "/KneeL", KneeR = LegR + "/KneeR";

    public const float HipHeight = 1.42f;
    public const float ThighLength = 0.72f, ShinLength = 0.62f;
    public const float TorsoLength = 0.8f, NeckLength = 0.2f;
    public const float UpperArmLength = 0.62f, ForearmLength = 0.56f;

    /// <summary>Where each joint sits in its parent.</summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Offsets = new Dictionary<string, Vector3>
    {
        [Hips] = new(0, HipHeight, 0),
        [Spine] = new(0, 0.06f, -0.02f),
        [Neck] = new(0, TorsoLength, 0.05f),
        [Head] = new(0, NeckLength, 0.02f),
        [ArmL] = new(-0.29f, 0.71f, 0f),
        [ArmR] = new(0.29f, 0.71f, 0f),
        [ElbowL] = new(0, -UpperArmLength, 0),
        [ElbowR] = new(0, -UpperArmLength, 0),
        [HandL] = new(0, -ForearmLength, 0),
        [HandR] = new(0, -ForearmLength, 0),
        [LegL] = new(-0.14f, -0.02f, 0),
        [LegR] = new(0.14f, -0.02f, 0),
        [KneeL] = new(0, -ThighLength, 0),
        [KneeR] = new(0, -ThighLength, 0),
    };

    /// <summary>
    /// The resting pose (Euler degrees; positive X tips a limb that points up forward and one that hangs down
    /// backward). Clips start from this and bend away from it.
    /// </summary>
    public static readonly IReadOnlyDictionary<string, Vector3> Rest = new Dictionary<string, Vector3>
    {
        [Hips] = new(4, 0, 0),
        [Spine] = new(30, 0, 0),
        [Neck] = new(24, 0, 0),
        [Head] = new(-44, 0, 0),
        [ArmL] = new(-46, 0, -7),
        [ArmR] = new(-42, 0, 7),
        [ElbowL] = new(-22, 0, 0),
        [ElbowR] = new(-18, 0, 0),
        [HandL] = new(-10, 0, 0),
        [HandR] = new(0, 0, 0),
        [LegL] = new(-6, 0, 0),
        [LegR] = new(-6, 0, 0),
        [KneeL] = new(10, 0, 0),
        [KneeR] = new(10, 0, 0),
    };

    /// <summary>Every joint, parents before children.</summary>
    public static readonly string[] Joints =
        [Hips, Spine, Neck, Head, ArmL, ElbowL, HandL, ArmR, ElbowR, HandR, LegL, KneeL, LegR, KneeR];

    /// <summary>The joint's own name (the last part of its path).</summary>
    public static string NameOf(string path) => path[(path.LastIndexOf('/') + 1)..];

    /// <summary>The path of the joint's parent, or null for the hips.</summary>
    public static string? ParentOf(string path) => path.Contains('/') ? path[..path.LastIndexOf('/')] : null;
}
