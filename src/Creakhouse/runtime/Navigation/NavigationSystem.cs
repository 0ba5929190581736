using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>
/// The game's navigation: the baked mesh, carving obstacles and agents. Each physics step, carving obstacles
/// that changed are cut into the mesh (agents plan again when it changes), then every agent moves. Only the
/// changes are handed to the mesh, which re-merges the polygons near them; a new mesh gets every box at once.
/// Get it with <c>game.Navigation()</c>.
/// </summary>
public sealed class NavigationSystem : GameSystem
{
    private readonly Game _game;
    private readonly List<NavMeshAgent> _agents = new();
    private readonly List<NavMeshObstacle> _obstacles = new();
    private readonly List<CarveBox> _carveBoxes = new();
    private readonly List<CarveChange> _carveChanges = new(32);
    private readonly List<CarveBox> _removedCarves = new(4);

    public NavigationSystem(Game game) { _game = game; }

    public static NavigationSystem Of(Game game) => game.GetOrAddSystem(static g => new NavigationSystem(g));

    /// <summary>The mesh agents walk on (null before a bake).</summary>
    public NavMesh? Mesh { get; private set; }

    public ListView<NavMeshAgent> Agents => new(_agents);
    public ListView<NavMeshObstacle> Obstacles => new(_obstacles);

    /// <summary>
    /// Bakes the mesh from the static colliders of the active objects of the game and makes it current. Works inside
    /// a scene builder (colliders need not have entered the physics world yet).
    /// </summary>
    public NavMesh Bake(NavMeshBakeSettings? settings = null)
    {
        var colliders = new List<Collider>();
        foreach (var o in _game.AllObjects)
            if (o.ActiveInHierarchy && !o.IsGone)
                foreach (var c in o.Components) if (c is Collider col) colliders.Add(col);
        var mesh = NavMesh.Bake(colliders, settings, _game.Log);
        SetMesh(mesh);
        return mesh;
    }

    /// <summary>Makes a mesh current: carving is applied to it and agents re-plan on it.</summary>
    public void SetMesh(NavMesh? mesh)
    {
        Mesh = mesh;
        foreach (var o in _obstacles) o.Dirty = true;
        foreach (var a in _agents) a.MeshReplaced();
        _removedCarves.Clear();
        UpdateCarving(0f, force: true, whole: true);
    }

    public bool SamplePosition(Vector3 point, out NavMeshHit hit, float maxDistance)
    {
        hit = default;
        return Mesh != null && Mesh.SamplePosition(point, out hit, maxDistance);
    }

    public bool CalculatePath(Vector3 from, Vector3 to, NavMeshPath path)
    {
        if (Mesh == null) { path.Clear(); return false; }
        return Mesh.CalculatePath(from, to, path);
    }

    /// <summary>True when a step from <paramref name="from"/> to <paramref name="to"/> walks into a blocking obstacle that is not carving.</summary>
    internal bool StepBlocked(Vector3 from, Vector3 to, NavMeshBakeSettings s)
    {
        for (int i = 0; i < _obstacles.Count; i++)
        {
            var o = _obstacles[i];
            if (!o.BlocksAgents || o.Carve || !o.IsActiveAndEnabled || o.Object.IsGone) continue;
            if (o.Holds(to, s.AgentRadius, s.AgentHeight) && !o.Holds(from, s.AgentRadius, s.AgentHeight)) return true;
        }
        return false;
    }

    internal void Register(NavMeshAgent agent) { if (!_agents.Contains(agent)) _agents.Add(agent); }
    internal void Register(NavMeshObstacle obstacle) { if (!_obstacles.Contains(obstacle)) _obstacles.Add(obstacle); }

    protected internal override void PhysicsStep(float step)
    {
        var profiler = _game.Profiler;
        profiler?.Begin(FrameProfiler.NavigationCarving);
        UpdateCarving(step, force: false, whole: false);
        profiler?.End();
        for (int i = 0; i < _agents.Count; i++)
        {
            var a = _agents[i];
            if (!a.IsActiveAndEnabled) continue;
            a.PendingStep = step;
            profiler?.Begin(FrameProfiler.NavigationAgents);
            _game.RunGuarded(a, a.StepAction);
            profiler?.End();
        }
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is NavMeshAgent a) _agents.Remove(a);
            else if (c is NavMeshObstacle o && _obstacles.Remove(o) && o.Applied is { } applied)
            {
                // Its cut goes with it; cleared so the mesh's count of boxes and the obstacles' stay the same.
                o.Applied = null;
                _removedCarves.Add(applied);
                UpdateCarving(0f, force: true, whole: false);
            }
        }
    }

    /// <param name="force">Count the mesh as changed even when no obstacle changed (agents plan again).</param>
    /// <param name="whole">Cut every applied box into the mesh afresh (a new mesh) rather than only the changes.</param>
    private void UpdateCarving(float dt, bool force, bool whole)
    {
        bool changed = force;
        _carveChanges.Clear();
        for (int i = 0; i < _removedCarves.Count; i++) _carveChanges.Add(new CarveChange(_removedCarves[i], null));
        _removedCarves.Clear();
        foreach (var o in _obstacles)
        {
            bool wants = o.Carve && o.IsActiveAndEnabled && !o.Object.IsGone;
            if (!wants)
            {
                if (o.Applied != null) { _carveChanges.Add(new CarveChange(o.Applied, null)); o.Applied = null; changed = true; }
                o.Dirty = false;
                continue;
            }
            var box = o.CurrentBox();
            bool moved = Moved(box, o.LastPose, 1e-4f, 0.01f);
            o.StillTime = moved ? 0f : o.StillTime + dt;
            o.LastPose = box;
            bool differs = o.Applied is not { } applied || Moved(box, applied, o.MoveThreshold, 5f);
            bool apply = o.Dirty || (differs && (!o.CarveOnlyStationary || o.StillTime >= o.TimeToStationary));
            if (o.Dirty && o.Applied != null && !differs) apply = false;
            if (apply)
            {
                _carveChanges.Add(new CarveChange(o.Applied, box));
                o.Applied = box;
                o.StillTime = 0f;
                changed = true;
            }
            o.Dirty = false;
        }
        if (!changed || Mesh == null) return;
        if (whole)
        {
            _carveBoxes.Clear();
            foreach (var o in _obstacles) if (o.Applied is { } b) _carveBoxes.Add(b);
            Mesh.ApplyCarving(_carveBoxes);
        }
        else Mesh.ChangeCarving(_carveChanges);
    }

    private static bool Moved(CarveBox a, CarveBox b, float distance, float degrees) =>
        Vector3.Distance(a.Center, b.Center) > distance || MathX.Angle(a.Rotation, b.Rotation) > degrees || Vector3.Distance(a.Half, b.Half) > distance;
}

public static class NavigationExtensions
{
    /// <summary>The game's navigation mesh, agents and obstacles.</summary>
    public static NavigationSystem Navigation(this Game game) => NavigationSystem.Of(game);
}
