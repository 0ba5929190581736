using System.Numerics;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Player;

/// <summary>
/// The body moves in physics steps of 0.02 s, which do not line up with the frames (at 60 frames a second every
/// fifth frame has no step, and the view would stand still for that frame while walking). This object, between
/// the head and the camera, shows the body where it is between its last two steps for the part of a step the
/// frame has reached, for drawing only: the offset is applied after the frame's logic and taken off again at the
/// start of the next, so rays and triggers always see the true place. A jump of more than a step's travel (a
/// climb through the window, being put back) is shown at once. The look is not smoothed.
/// </summary>
public sealed class ViewSmoothing : Behaviour
{
    /// <summary>The body whose steps are smoothed.</summary>
    public Transform? body;
    /// <summary>A move this long between two steps, or outside the steps, is a jump and is not smoothed.</summary>
    public float snapDistance = 0.5f;

    private Vector3 _previous, _current;
    private bool _seen;
    private int _steps;
    private float _since;

    protected internal override void OnEnable() => Recorder.Of(Game).Add(this);
    protected internal override void OnDisable()
    {
        Recorder.Of(Game).Remove(this);
        _seen = false;
        Transform.LocalPosition = Vector3.Zero;
    }

    private void Step()
    {
        if (body == null) return;
        var p = body.Position;
        _previous = _seen && Vector3.Distance(p, _current) < snapDistance ? _current : p;
        _current = p;
        _seen = true;
        _steps++;
    }

    private void Reset() => Transform.LocalPosition = Vector3.Zero;

    protected internal override void LateUpdate()
    {
        if (body == null || !_seen) return;
        float step = Game.Clock.FixedDeltaTime;
        // Mirrors the clock's step accumulator: what the frame added, less the steps it took.
        _since = MathX.Clamp(_since + Game.Clock.FrameDelta - _steps * step, 0f, step);
        _steps = 0;
        var p = body.Position;
        if (Vector3.Distance(p, _current) > 1e-4f) { _previous = _current = p; return; }
        var shown = Vector3.Lerp(_previous, _current, step > 0f ? _since / step : 1f);
        Transform.Position = Transform.Parent != null ? Transform.Parent.Position + (shown - p) : shown;
    }

    /// <summary>Records the body after every physics step (after all behaviours moved it) and clears offsets at frame start.</summary>
    private sealed class Recorder : GameSystem
    {
        private readonly List<ViewSmoothing> _all = new();

        public static Recorder Of(Game game) => game.GetOrAddSystem(static _ => new Recorder());

        public void Add(ViewSmoothing s) { if (!_all.Contains(s)) _all.Add(s); }
        public void Remove(ViewSmoothing s) => _all.Remove(s);

        protected internal override void FrameStart(float deltaTime)
        {
            foreach (var s in _all) s.Reset();
        }

        protected internal override void PhysicsStep(float step)
        {
            foreach (var s in _all) s.Step();
        }

        protected internal override void ObjectRemoved(SceneObject obj) => _all.RemoveAll(s => s.Object == obj);
    }
}
