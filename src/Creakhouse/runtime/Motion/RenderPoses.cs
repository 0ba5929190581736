using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Smooth motion for what moves in physics steps. Physics bodies, navigation agents (Vetusa, the creatures) and
/// anything given to <see cref="Track"/> move once every 0.02 s, which a 60 to 240 Hz display does not line up
/// with: drawn where they are, they stutter. This keeps each one's pose after its last two steps and gives the
/// renderer a model matrix between them for the part of a step the frame has reached (<see cref="Game.StepFraction"/>).
/// Drawing only: the objects themselves, their rays and triggers stay where the steps put them.
/// A move longer than <see cref="SnapDistance"/> in one step (put back, warped) is shown at once, and a pose
/// changed outside the steps (turned in a frame hook) is drawn as it is.
/// </summary>
public sealed class RenderPoses : GameSystem
{
    /// <summary>A step that moves a thing farther than this is a jump, not motion.</summary>
    public const float SnapDistance = 1.5f;

    private sealed class Pose
    {
        public Vector3 PreviousPosition, Position;
        public Quaternion PreviousRotation, Rotation;
        public long Frame = -1;
        public Matrix4x4 Correction = Matrix4x4.Identity;
        public bool Explicit;
    }

    private readonly Game _game;
    private readonly Dictionary<Transform, Pose> _poses = new();
    private readonly List<Transform> _explicit = new();

    private RenderPoses(Game game) => _game = game;

    /// <summary>
    /// The game's poses, made on first use. It makes no other system: asked for once the scene stands (the renderer's
    /// first frame), it comes after physics and navigation, so its step hook sees each step's final poses, and the
    /// order of the game's own systems stays as the scene made it.
    /// </summary>
    public static RenderPoses Of(Game game) => game.GetOrAddSystem(static g => new RenderPoses(g));

    /// <summary>Draws this transform (and everything under it) between its steps: for things that behaviours move in their physics step.</summary>
    public void Track(Transform t)
    {
        if (_explicit.Contains(t)) return;
        _explicit.Add(t);
        Record(t).Explicit = true;
    }

    public int TrackedCount => _poses.Count;

    protected internal override void PhysicsStep(float step)
    {
        // Index loops: the lists come as interfaces, whose enumerators would be garbage every step.
        if (_game.GetSystem<PhysicsSystem>() is { } physics)
        {
            var bodies = physics.Bodies;
            for (int i = 0; i < bodies.Count; i++)
                if (!bodies[i].IsKinematic && bodies[i].IsActiveAndEnabled) Record(bodies[i].Transform);
        }
        if (_game.GetSystem<NavigationSystem>() is { } navigation)
        {
            var agents = navigation.Agents;
            for (int i = 0; i < agents.Count; i++)
                if (agents[i].IsActiveAndEnabled) Record(agents[i].Transform);
        }
        for (int i = 0; i < _explicit.Count; i++) Record(_explicit[i]);
    }

    private Pose Record(Transform t)
    {
        var p = t.Position;
        var r = t.Rotation;
        if (!_poses.TryGetValue(t, out var pose))
        {
            pose = new Pose { PreviousPosition = p, Position = p, PreviousRotation = r, Rotation = r };
            _poses[t] = pose;
            return pose;
        }
        bool jumped = Vector3.DistanceSquared(p, pose.Position) > SnapDistance * SnapDistance;
        pose.PreviousPosition = jumped ? p : pose.Position;
        pose.PreviousRotation = jumped ? r : pose.Rotation;
        pose.Position = p;
        pose.Rotation = r;
        return pose;
    }

    /// <summary>The matrix to draw <paramref name="t"/> with this frame: its own, moved by the nearest tracked parent's in-between pose.</summary>
    public Matrix4x4 ModelOf(Transform t)
    {
        var model = t.LocalToWorld;
        if (_poses.Count == 0) return model;
        for (var a = t; a != null; a = a.Parent)
        {
            if (!_poses.TryGetValue(a, out var pose)) continue;
            return model * CorrectionOf(a, pose);
        }
        return model;
    }

    /// <summary>Where the tracked root is drawn, relative to where it is, computed once a frame per root.</summary>
    private Matrix4x4 CorrectionOf(Transform root, Pose pose)
    {
        long frame = _game.Clock.FrameCount;
        if (pose.Frame == frame) return pose.Correction;
        pose.Frame = frame;
        var realPosition = root.Position;
        var realRotation = root.Rotation;
        bool positionFromSteps = Vector3.DistanceSquared(realPosition, pose.Position) < 1e-8f;
        bool rotationFromSteps = MathF.Abs(Quaternion.Dot(realRotation, pose.Rotation)) > 0.999999f;
        if (!positionFromSteps && !rotationFromSteps) return pose.Correction = Matrix4x4.Identity;

        float alpha = _game.StepFraction;
        var position = positionFromSteps ? Vector3.Lerp(pose.PreviousPosition, pose.Position, alpha) : realPosition;
        var rotation = rotationFromSteps ? Quaternion.Slerp(pose.PreviousRotation, pose.Rotation, alpha) : realRotation;
        // Row vectors: world = local × root. Undo the root's real pose, apply the drawn one.
        var real = Matrix4x4.CreateFromQuaternion(realRotation) * Matrix4x4.CreateTranslation(realPosition);
        var shown = Matrix4x4.CreateFromQuaternion(rotation) * Matrix4x4.CreateTranslation(position);
        if (!Matrix4x4.Invert(real, out var inverse)) return pose.Correction = Matrix4x4.Identity;
        return pose.Correction = inverse * shown;
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        if (_poses.Remove(obj.Transform)) _explicit.Remove(obj.Transform);
    }
}
