using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// Walks its object over the navigation mesh towards <see cref="Destination"/>: plans a path (at once, so
/// <see cref="PathPending"/> is always false), accelerates up to <see cref="Speed"/>, brakes to stop within
/// <see cref="StoppingDistance"/>, turns to face where it goes, and follows floors up stairs. It moves once per
/// physics step. Stopped means <see cref="Velocity"/> is exactly zero. It keeps to the mesh: a destination off the
/// mesh is replaced by the nearest point on it, an unreachable one by the nearest reachable point; a warp off the
/// mesh is refused. Moving its transform from outside counts as a warp. It does not collide with physics objects;
/// a collider on the same object follows it. An obstacle with <see cref="NavMeshObstacle.BlocksAgents"/> that is not
/// carving holds it back where it would step into it.
/// </summary>
public sealed class NavMeshAgent : Component
{
    private readonly NavMeshPath _path = new();
    private Vector3 _position;          // on the mesh (floor height)
    private Vector3 _destination;
    private Vector3 _plannedFor;
    private bool _hasDestination;
    private bool _placed;
    private bool _offMeshLogged;
    private int _next;                  // index of the corner being walked to
    private int _meshVersion = -1;
    private NavMesh? _mesh;
    private int _syncedVersion = -1;
    private float _speedNow;
    private bool _stopped;
    private Action? _stepAction;
    internal float PendingStep;
    // One delegate per agent, so the guarded call each step allocates nothing.
    internal Action StepAction => _stepAction ??= () => Step(PendingStep);

    /// <summary>Top walking speed, metres per second.</summary>
    public float Speed { get; set; } = 3.5f;
    /// <summary>Turning speed, degrees per second.</summary>
    public float AngularSpeed { get; set; } = 120f;
    /// <summary>Metres per second squared, speeding up and braking.</summary>
    public float Acceleration { get; set; } = 8f;
    /// <summary>The agent stops this far short of the end of its path.</summary>
    public float StoppingDistance { get; set; }
    /// <summary>Slow down ahead of the end so as to stop there rather than overshoot.</summary>
    public bool AutoBraking { get; set; } = true;
    /// <summary>Height of the object's origin above the floor it walks on.</summary>
    public float BaseOffset { get; set; }
    /// <summary>Turn the object to face the direction of travel.</summary>
    public bool UpdateRotation { get; set; } = true;

    /// <summary>Halts the agent where it is (braking) while keeping its path.</summary>
    public bool IsStopped
    {
        get => _stopped;
        set => _stopped = value;
    }

    /// <summary>Actual movement of the last step; exactly zero while not moving.</summary>
    public Vector3 Velocity { get; private set; }

    public bool HasPath => _path.CornerList.Count > 1 && _next < _path.CornerList.Count;
    /// <summary>Paths are planned at once.</summary>
    public bool PathPending => false;
    public NavMeshPathStatus PathStatus => _path.Status;
    public NavMeshPath Path => _path;
    public bool IsOnNavMesh => _placed;
    /// <summary>The agent's position on the mesh (the floor under its origin).</summary>
    public Vector3 NextPosition => _position;

    /// <summary>Where the agent is going: the end of its path (the reachable point nearest to what was asked), or what was asked.</summary>
    public Vector3 Destination
    {
        get => _path.CornerList.Count > 0 ? _path.CornerList[^1] : _destination;
        set => SetDestination(value);
    }

    /// <summary>Distance left along the path (0 when there is none).</summary>
    public float RemainingDistance
    {
        get
        {
            if (!HasPath) return 0f;
            float d = Vector3.Distance(_position, _path.CornerList[_next]);
            for (int i = _next + 1; i < _path.CornerList.Count; i++) d += Vector3.Distance(_path.CornerList[i - 1], _path.CornerList[i]);
            return d;
        }
    }

    /// <summary>Plans a path to a point. False (with a log line) for a non-finite point or when there is no mesh.</summary>
    public bool SetDestination(Vector3 target)
    {
        if (!JitterMath.IsFinite(target))
        {
            Game.Log.Warn($"NavMeshAgent on '{Object.Name}': destination {target} is not a point; ignored");
            return false;
        }
        _destination = target;
        _hasDestination = true;
        var mesh = CurrentMesh();
        if (mesh == null) return false;
        if (!Place(mesh)) return false;
        // Asked again for about the same place on an unchanged mesh: keep walking the path we have.
        if (_path.CornerList.Count > 0 && _meshVersion == mesh.Version && Vector3.DistanceSquared(target, _plannedFor) < 0.0025f) return true;
        return Plan(mesh);
    }

    /// <summary>Forgets the destination and path; the agent brakes to a halt.</summary>
    public void ResetPath()
    {
        _hasDestination = false;
        _path.Clear();
        _next = 0;
    }

    /// <summary>Moves the agent to a point on the mesh at once. Refused (false, with a log line) for a point off the mesh.</summary>
    public bool Warp(Vector3 point)
    {
        var mesh = CurrentMesh();
        if (mesh == null || !JitterMath.IsFinite(point))
        {
            Game.Log.Warn($"NavMeshAgent on '{Object.Name}': warp to {point} refused (no navigation mesh or bad point)");
            return false;
        }
        int cell = mesh.CellAt(point, mesh.Settings.MaxClimb + 0.6f);
        Vector3 at;
        if (cell >= 0) at = new Vector3(point.X, mesh.CellHeight(cell), point.Z);
        else if (mesh.FindNearestCell(point, 0.75f, out at, out _) < 0)
        {
            Game.Log.Warn($"NavMeshAgent on '{Object.Name}': warp to {point} is off the navigation mesh; refused");
            return false;
        }
        _position = at;
        _placed = true;
        _offMeshLogged = false;
        _speedNow = 0f;
        Velocity = Vector3.Zero;
        WriteTransform(false);
        if (_hasDestination) Plan(mesh);
        return true;
    }

    internal void MeshReplaced()
    {
        _placed = false;
        _mesh = null;
        _path.Clear();
    }

    private NavMesh? CurrentMesh()
    {
        var mesh = NavigationSystem.Of(Game).Mesh;
        if (mesh != _mesh) { _mesh = mesh; _placed = false; _path.Clear(); }
        return mesh is { IsEmpty: false } ? mesh : null;
    }

    /// <summary>Puts the agent on the mesh where its transform stands (first use, or someone moved the transform).</summary>
    private bool Place(NavMesh mesh)
    {
        var t = Transform;
        if (_placed && t.Version == _syncedVersion) return true;
        var p = t.Position - new Vector3(0, BaseOffset, 0);
        // Turned (or scaled) but not moved: that is no warp, the agent walks on.
        if (_placed && Vector3.DistanceSquared(p, _position) < 1e-6f) { _syncedVersion = t.Version; return true; }
        int cell = mesh.CellAt(p, mesh.Settings.MaxClimb + 0.6f);
        Vector3 at;
        if (cell >= 0) at = new Vector3(p.X, mesh.CellHeight(cell), p.Z);
        else if (mesh.FindNearestCell(p, 1.5f, out at, out _) < 0)
        {
            _placed = false;
            if (!_offMeshLogged)
            {
                _offMeshLogged = true;
                Game.Log.Warn($"NavMeshAgent on '{Object.Name}': {p} is not on the navigation mesh; the agent waits");
            }
            Velocity = Vector3.Zero;
            return false;
        }
        bool wasPlaced = _placed;
        _position = at;
        _placed = true;
        _offMeshLogged = false;
        if (wasPlaced) { _speedNow = 0f; if (_hasDestination) Plan(mesh); }
        WriteTransform(false);
        return true;
    }

    private bool Plan(NavMesh mesh)
    {
        _meshVersion = mesh.Version;
        _plannedFor = _destination;
        _next = 1;
        if (!mesh.CalculatePath(_position, _destination, _path)) { _path.Clear(); return false; }
        return true;
    }

    internal void Step(float dt)
    {
        var mesh = CurrentMesh();
        if (mesh == null || dt <= 0f) { Velocity = Vector3.Zero; return; }
        if (!Place(mesh)) return;
        if (_meshVersion != mesh.Version)
        {
            // Carving changed the mesh: step off newly blocked ground and plan again.
            _meshVersion = mesh.Version;
            if (mesh.CellAt(_position, 0.3f) < 0 && mesh.FindNearestCell(_position, 2f, out var free, out _) >= 0) _position = free;
            if (_hasDestination) Plan(mesh);
        }

        var before = _position;
        float remaining = RemainingDistance;
        bool moving = HasPath && !_stopped && remaining > StoppingDistance + 1e-3f;
        float target = moving ? MathF.Max(0f, Speed) : 0f;
        if (moving && AutoBraking && Acceleration > 0f)
            target = MathF.Min(target, MathF.Sqrt(2f * Acceleration * MathF.Max(0f, remaining - StoppingDistance)) + 0.05f);
        _speedNow = Acceleration > 0f ? MathX.MoveTowards(_speedNow, target, Acceleration * dt) : target;
        if (!moving && _speedNow > 0f && HasPath && !_stopped) _speedNow = 0f; // arrived: stand

        float advance = _speedNow * dt;
        if (moving) advance = MathF.Min(advance, remaining - StoppingDistance);
        else if (!HasPath || _stopped) advance = MathF.Min(advance, 0f);
        if (advance > 0f)
        {
            int next = _next;
            Advance(mesh, advance);
            // A closed door (a blocking obstacle that does not carve) holds the agent where it stands.
            if (NavigationSystem.Of(Game).StepBlocked(before, _position, mesh.Settings))
            {
                _position = before;
                _next = next;
                _speedNow = 0f;
            }
        }
        if (!moving && !_stopped) _speedNow = 0f;

        Velocity = _position == before ? Vector3.Zero : (_position - before) / dt;
        if (UpdateRotation) Turn(dt);
        WriteTransform(true);
    }

    private void Advance(NavMesh mesh, float distance)
    {
        var corners = _path.CornerList;
        var p = _position;
        while (distance > 1e-6f && _next < corners.Count)
        {
            var to = corners[_next];
            var flat = new Vector3(to.X - p.X, 0f, to.Z - p.Z);
            float len = flat.Length();
            if (len <= distance)
            {
                p = new Vector3(to.X, p.Y, to.Z);
                distance -= len;
                p.Y = FloorHeight(mesh, p, to.Y);
                if (_next == corners.Count - 1) { _next = corners.Count - 1; _position = p; return; }
                _next++;
                continue;
            }
            p += flat / len * distance;
            p.Y = FloorHeight(mesh, p, p.Y + (to.Y - p.Y) * (distance / len));
            distance = 0f;
        }
        _position = p;
    }

    // The floor under a point near the height we walk at; on a gap between cells keep the interpolated height.
    private float FloorHeight(NavMesh mesh, Vector3 p, float fallback)
    {
        int cell = mesh.CellAt(p, mesh.Settings.MaxClimb + 0.2f);
        return cell >= 0 ? mesh.CellHeight(cell) : fallback;
    }

    private void Turn(float dt)
    {
        var flat = new Vector3(Velocity.X, 0f, Velocity.Z);
        if (flat.LengthSquared() < 1e-8f) return;
        var want = MathX.LookRotation(Vector3.Normalize(flat));
        Transform.Rotation = MathX.RotateTowards(Transform.Rotation, want, AngularSpeed * dt);
    }

    private void WriteTransform(bool _)
    {
        var t = Transform;
        var p = _position + new Vector3(0, BaseOffset, 0);
        if (t.Position != p) t.Position = p;
        _syncedVersion = t.Version;
    }

    protected internal override void OnEnable() => NavigationSystem.Of(Game).Register(this);
}
