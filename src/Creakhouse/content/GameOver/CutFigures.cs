using System.Numerics;
using Creakhouse.Content.Vetusa;
using Creakhouse.Runtime;
using static Creakhouse.Content.Vetusa.VetusaRig;

namespace Creakhouse.Content.GameOver;

/// <summary>
/// Vetusa as an actor of the cut-scenes: her own figure on an animation holder with her ordinary clips, plus clips
/// built here from poses (bends from her rest pose, like her own clips). A clip may also key other children of the
/// holder (a camera riding along), by their path.
/// </summary>
public static class CutFigures
{
    public sealed class Pose
    {
        public readonly Dictionary<string, Vector3> Bend = new();
        public Vector3 Root;
        public float RootYaw;
        public float HipDrop, HipForward;

        public Pose B(string joint, float x, float y = 0, float z = 0) { Bend[joint] = new Vector3(x, y, z); return this; }
        public Pose Drop(float metres, float forward = 0f) { HipDrop = metres; HipForward = forward; return this; }
        /// <summary>Where the figure stands (relative to its holder) and which way it faces.</summary>
        public Pose At(Vector3 root, float yaw = 0f) { Root = root; RootYaw = yaw; return this; }
    }

    public static Pose P() => new();

    /// <summary>
    /// A clip keying every joint of the figure under <paramref name="figurePath"/> (a child of the holder), and the
    /// figure's own place; <paramref name="extra"/> adds keys of other children.
    /// </summary>
    public static AnimationClip PoseClip(string name, float length, WrapMode wrap, string figurePath, (float t, Pose pose)[] keys,
        Action<AnimationClip>? extra = null)
    {
        var clip = AnimationClip.Build(name, length, wrap).Smooth();
        string Path(string joint) => figurePath.Length == 0 ? joint : figurePath + "/" + joint;
        foreach (var (t, pose) in keys)
        {
            foreach (var joint in Joints)
                clip.Rotate(Path(joint), t, Rest[joint] + pose.Bend.GetValueOrDefault(joint));
            clip.Move(Path(Hips), t, Offsets[Hips] + new Vector3(0, -pose.HipDrop, pose.HipForward));
            if (figurePath.Length > 0)
            {
                clip.Move(figurePath, t, pose.Root);
                clip.Rotate(figurePath, t, new Vector3(0, pose.RootYaw, 0));
            }
        }
        extra?.Invoke(clip);
        return clip;
    }

    /// <summary>
    /// Vetusa's figure named <paramref name="name"/> under <paramref name="parent"/>, with her own clips on its holder
    /// (idle, walk...) and the given extra ones; the holder plays <paramref name="start"/> from the start.
    /// </summary>
    public static (SceneObject Figure, Animation Clips) Vetusa(SceneObject parent, string name, Vector3 at, float yaw, string start = VetusaClips.Idle,
        params AnimationClip[] extra)
    {
        var holder = parent.Game.CreateObject(name, parent, at, MathX.Euler(0, yaw, 0));
        VetusaFigure.Build(holder);
        var anim = holder.AddComponent(new Animation { PlayAutomatically = true });
        foreach (var c in VetusaClips.All()) anim.AddClip(c);
        foreach (var c in extra) anim.AddClip(c);
        anim.Clip = anim.GetClip(start);
        return (holder, anim);
    }
}
