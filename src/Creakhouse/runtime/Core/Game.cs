using System.Collections;
using System.Numerics;

namespace Creakhouse.Runtime;

/// <summary>What a game instance starts with. Tests pass a seed and in-memory stores; the program passes real files.</summary>
public sealed class GameOptions
{
    public int Seed { get; init; } = Environment.TickCount;
    public GameLog? Log { get; init; }
    public SettingsStore? Settings { get; init; }
    /// <summary>Let exceptions from behaviours escape (tests want faults loud; the program logs and plays on).</summary>
    public bool RethrowFaults { get; init; }
}

/// <summary>
/// One running game: the objects, the clock, the seeded random source, the services and the frame loop.
/// Everything runs on one thread. See <see cref="Frame"/> for the order of one frame.
/// </summary>
public sealed class Game
{
    private long _nextObjectId;
    private int _buildDepth;
    private readonly bool _rethrow;
    private readonly List<Component> _pendingCreate = new();
    private readonly List<Behaviour> _pendingStart = new();
    private readonly List<Behaviour> _update = new(), _fixed = new(), _late = new(), _overlay = new();
    private readonly List<SceneObject> _pendingDestroy = new();
    private readonly List<(SceneObject obj, double secondsLeft)> _delayedDestroy = new();
    private readonly List<GameSystem> _systems = new();
    private float _stepAccumulator;
    private string? _pendingScene;
    private bool _behaviourListsDirty;
    private long _activations, _waitingActivations = -1; // objects that became active; the count when FlushCreated last found nothing to do
    private int _waitingCount = -1;
    private long _startsWaitingActivations = -1; // the same for start hooks
    private int _startsWaiting = -1;

    public Game(GameOptions? options = null)
    {
        options ??= new GameOptions();
        _rethrow = options.RethrowFaults;
        Log = options.Log ?? GameLog.Memory();
        Settings = options.Settings ?? SettingsStore.InMemory(Log);
        Random = new GameRandom(options.Seed);
        Routines = new RoutineScheduler(this);
        Faults = new FaultLog(Log);
    }

    public GameClock Clock { get; } = new();
    public GameRandom Random { get; }
    public GameLog Log { get; }
    public SettingsStore Settings { get; }
    public InputState Input { get; } = new();
    public RoutineScheduler Routines { get; }
    public SceneRegistry Scenes { get; } = new();
    public RenderWorld Render { get; } = new();
    public Overlay Overlay { get; } = new();
    internal ObjectRegistry Registry { get; } = new();

    /// <summary>Window size in pixels (the backend keeps it current).</summary>
    public int ScreenWidth { get; private set; } = 1280;
    public int ScreenHeight { get; private set; } = 720;

    /// <summary>Name of the scene built last.</summary>
    public string ActiveScene { get; private set; } = "";

    /// <summary>Faults caught and played past: behaviour hooks, routines and the program's services that threw.</summary>
    public FaultLog Faults { get; }

    /// <summary>How many faults were caught (each is counted, logged by kind and skipped).</summary>
    public int FaultCount => Faults.Count;

    public ListView<SceneObject> AllObjects => Registry.All;

    /// <summary>Times every hook, system phase and runtime section of the frames while set (the bench's profile mode); null costs a null check.</summary>
    public FrameProfiler? Profiler { get; set; }

    internal long NextObjectId() => _nextObjectId++;

    public void SetScreenSize(int width, int height)
    {
        ScreenWidth = Math.Max(1, width);
        ScreenHeight = Math.Max(1, height);
        Overlay.Width = ScreenWidth;
        Overlay.Height = ScreenHeight;
    }

    // ---------------------------------------------------------------- objects

    public SceneObject CreateObject(string name, SceneObject? parent = null)
    {
        var o = new SceneObject(this, name);
        Registry.Add(o);
        if (parent != null) o.Transform.SetParent(parent.Transform, keepWorld: false);
        else o.RefreshActive();
        return o;
    }

    /// <summary>Creates an object with a local placement under a parent (or at a world placement when there is none).</summary>
    public SceneObject CreateObject(string name, SceneObject? parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        var o = CreateObject(name, parent);
        o.Transform.LocalPosition = localPosition;
        if (localRotation is { } r) o.Transform.LocalRotation = r;
        return o;
    }

    /// <summary>The earliest created active object with this name, or null.</summary>
    public SceneObject? Find(string name) => Registry.FindActive(name);

    /// <summary>An object with this name whether active or not (for content wiring, not for game rules).</summary>
    public SceneObject? FindIncludingInactive(string name) => Registry.FindAny(name);

    public SceneObject? FindWithTag(string tag) => Registry.FindActiveWithTag(tag);
    public List<SceneObject> FindAllWithTag(string tag) => Registry.AllActiveWithTag(tag);
    /// <summary>The same, filled into a list the caller keeps (cleared first): for a look-up made during play.</summary>
    public void FindAllWithTag(string tag, List<SceneObject> into) => Registry.AllActiveWithTag(tag, into);
    public List<SceneObject> FindAllNamed(string name) => Registry.AllActiveWithName(name);

    /// <summary>Every component of a type on active objects (a scan: for start-up wiring, not per frame).</summary>
    public List<T> FindComponents<T>() where T : class
    {
        var list = new List<T>();
        foreach (var o in Registry.All)
            if (o.ActiveInHierarchy)
                foreach (var c in o.ComponentList) if (c is T t) list.Add(t);
        return list;
    }

    /// <summary>Builds a fresh copy of a template, named "&lt;template&gt;(Clone)".</summary>
    public SceneObject Spawn(Template template, Vector3 position, Quaternion rotation, SceneObject? parent = null)
    {
        _buildDepth++;
        SceneObject root;
        try
        {
            root = CreateObject(template.Name, parent);
            root.Transform.Position = position;
            root.Transform.Rotation = rotation;
            template.Build(root);
            root.Name = template.Name + "(Clone)";
        }
        finally { _buildDepth--; }
        FlushCreated();
        return root;
    }

    public SceneObject Spawn(Template template) => Spawn(template, Vector3.Zero, Quaternion.Identity);

    /// <summary>Destroys an object and its children at the end of this frame, or after a delay in game seconds.</summary>
    public void Destroy(SceneObject? obj, float delaySeconds = 0f)
    {
        if (obj == null || obj.IsDestroyed) return;
        if (delaySeconds > 0f) { _delayedDestroy.Add((obj, delaySeconds)); return; }
        MarkDestroyed(obj);
        _pendingDestroy.Add(obj);
    }

    /// <summary>Removes an object and its children now.</summary>
    public void DestroyImmediate(SceneObject? obj)
    {
        if (obj == null || obj.IsGone) return;
        MarkDestroyed(obj);
        Remove(obj);
    }

    // ---------------------------------------------------------------- systems

    public T AddSystem<T>(T system) where T : GameSystem { _systems.Add(system); return system; }

    public T? GetSystem<T>() where T : GameSystem
    {
        foreach (var s in _systems) if (s is T t) return t;
        return null;
    }

    public T GetOrAddSystem<T>(Func<Game, T> create) where T : GameSystem => GetSystem<T>() ?? AddSystem(create(this));

    // ---------------------------------------------------------------- scenes

    /// <summary>Asks for a scene; it replaces the current one at the end of this frame. False (and a log line) for an unknown name.</summary>
    public bool LoadScene(string name)
    {
        if (!Scenes.Contains(name)) { Log.Error($"unknown scene \"{name}\""); return false; }
        _pendingScene = name;
        return true;
    }

    /// <summary>Replaces the current scene right away (start-up, tests).</summary>
    public bool LoadSceneNow(string name)
    {
        if (!Scenes.TryGet(name, out var builder)) { Log.Error($"unknown scene \"{name}\""); return false; }
        _pendingScene = null;
        foreach (var o in Registry.All.ToArray())
            if (o.Parent == null && !o.SurvivesSceneLoad && !o.IsGone) DestroyImmediate(o);
        _pendingDestroy.RemoveAll(o => o.IsGone);
        _delayedDestroy.RemoveAll(d => d.obj.IsGone);
        _stepAccumulator = 0f;
        Build(() => builder(this));
        ActiveScene = name;
        foreach (var s in _systems) s.SceneLoaded(name);
        return true;
    }

    /// <summary>Runs scene-building code; components created inside see their fields wired before their creation hook runs.</summary>
    public void Build(Action build)
    {
        _buildDepth++;
        try { build(); }
        finally { _buildDepth--; }
        FlushCreated();
    }

    // ---------------------------------------------------------------- the frame

    /// <summary>
    /// One frame of <paramref name="deltaSeconds"/> real time. The order:
    /// 1. the clock advances (scaled by the time scale); input was written by the backend before this call;
    /// 2. creation hooks and start hooks due now;
    /// 3. zero or more physics steps of <see cref="GameClock.FixedDeltaTime"/> from the accumulator, each:
    ///    behaviours' physics step, then the physics world and its trigger events, then routines waiting for a step;
    /// 4. start hooks of anything created during the steps; behaviours' frame step;
    /// 5. timed routines resume (frame waits, second waits, waits for other routines);
    /// 6. animation is sampled; 7. behaviours' late frame step; 8. audio;
    /// 9. delayed and pending destroys leave the world; 10. settings are flushed if written; 11. a requested scene is loaded.
    /// Rendering (and the overlay pass, <see cref="BuildOverlay"/>) follows, outside this call.
    /// </summary>
    /// <summary>Counts layer changes of any object (what may collide with what can change with them).</summary>
    internal int LayerChanges;

    public void Frame(float deltaSeconds)
    {
        var profiler = Profiler;
        profiler?.Begin(FrameProfiler.FrameLoop);
        Clock.BeginFrame(deltaSeconds);
        FlushCreated();
        RunPendingStarts();
        // Input is turned into controls and UI events here, after start hooks registered their handlers.
        ForEachSystem(ProfiledHook.FrameStart);

        _stepAccumulator += Clock.FrameDelta;
        int steps = 0;
        float step = Clock.FixedDeltaTime;
        while (_stepAccumulator >= step - 1e-6f && step > 0f)
        {
            if (steps == Clock.MaxStepsPerFrame) { _stepAccumulator %= step; break; }
            _stepAccumulator -= step;
            steps++;
            Clock.StepCount++;
            Clock.InPhysicsStep = true;
            try
            {
                ForEach(_fixed, ProfiledHook.FixedUpdate);
                ForEachSystem(ProfiledHook.PhysicsStep);
                Routines.ResumeStep();
            }
            finally { Clock.InPhysicsStep = false; }
            FlushCreated();
            RunPendingStarts();
        }
        if (_stepAccumulator < 0f) _stepAccumulator = 0f;

        FlushCreated();
        RunPendingStarts();
        ForEach(_update, ProfiledHook.Update);
        Routines.ResumeFrame(Clock.FrameDelta);
        FlushCreated();
        ForEachSystem(ProfiledHook.Animate);
        ForEach(_late, ProfiledHook.LateUpdate);
        ForEachSystem(ProfiledHook.FrameEnd);

        profiler?.Begin(FrameProfiler.Destroys);
        SweepDestroyed();
        profiler?.End();
        if (Settings.IsDirty) Settings.Flush();
        if (_pendingScene is { } scene) LoadSceneNow(scene);
        profiler?.End();
    }

    /// <summary>How far the frame has come into the next physics step, 0..1: what drawing interpolates by.</summary>
    public float StepFraction => Clock.FixedDeltaTime > 0f ? MathX.Clamp01(_stepAccumulator / Clock.FixedDeltaTime) : 0f;

    /// <summary>Runs <paramref name="frames"/> frames of a fixed length (the headless driver).</summary>
    public void Run(int frames, float deltaSeconds = 1f / 60f)
    {
        for (int i = 0; i < frames; i++) Frame(deltaSeconds);
    }

    /// <summary>Runs whole frames of a fixed length until at least <paramref name="seconds"/> of real time passed.</summary>
    public void RunSeconds(float seconds, float deltaSeconds = 1f / 60f)
    {
        int frames = (int)MathF.Ceiling(seconds / deltaSeconds - 1e-4f);
        Run(frames, deltaSeconds);
    }

    /// <summary>
    /// The overlay pass: systems draw their lower layer (UI canvases), then every behaviour with an overlay hook
    /// in creation order, then the systems' upper layer (canvases marked to draw over the behaviours).
    /// </summary>
    public Overlay BuildOverlay()
    {
        var profiler = Profiler;
        profiler?.Begin(FrameProfiler.FrameLoop);
        Overlay.Clear();
        ForEachSystem(ProfiledHook.DrawOverlay, OverlayLayer.UnderBehaviours);
        ForEach(_overlay, ProfiledHook.Overlay);
        ForEachSystem(ProfiledHook.DrawOverlay, OverlayLayer.OverBehaviours);
        profiler?.End();
        return Overlay;
    }

    /// <summary>Runs a callback handed to a system (a UI listener) with the fault handling of behaviour hooks.</summary>
    internal void RunGuarded(object? source, Action action)
    {
        if (_rethrow) { action(); return; }
        try { action(); }
        catch (Exception e) { Fault(source, e); }
    }

    /// <summary>Runs a callback with an argument (a UI listener handed a value) with the fault handling of behaviour hooks.</summary>
    internal void RunGuarded<TArg>(object? source, Action<TArg> action, TArg arg)
    {
        if (_rethrow) { action(arg); return; }
        try { action(arg); }
        catch (Exception e) { Fault(source, e); }
    }

    /// <summary>Calls a hook of a started, active and enabled behaviour with the fault handling of the frame loop (physics events).</summary>
    internal void DispatchGuarded<TArg>(Behaviour target, TArg arg, Action<Behaviour, TArg> hook, ProfiledHook kind)
    {
        if (!target.Started || !target.IsActiveAndEnabled) return;
        var profiler = Profiler;
        profiler?.Begin(target.Hooks.ProfileSlot(profiler, target.GetType(), kind));
        if (_rethrow) hook(target, arg);
        else
        {
            try { hook(target, arg); }
            catch (Exception e) { Fault(target, e); }
        }
        profiler?.End();
    }

    // Index loop: a system phase may add a system (a widget spawned from a UI handler).
    private void ForEachSystem(ProfiledHook phase, OverlayLayer layer = OverlayLayer.UnderBehaviours)
    {
        var profiler = Profiler;
        for (int i = 0; i < _systems.Count; i++)
        {
            var sys = _systems[i];
            profiler?.Begin(sys.ProfileSlot(profiler, phase));
            if (_rethrow) RunPhase(sys, phase, layer);
            else
            {
                try { RunPhase(sys, phase, layer); }
                catch (Exception e) { Fault(sys, e); }
            }
            profiler?.End();
        }
    }

    private void RunPhase(GameSystem sys, ProfiledHook phase, OverlayLayer layer)
    {
        switch (phase)
        {
            case ProfiledHook.FrameStart: sys.FrameStart(Clock.FrameDelta); break;
            case ProfiledHook.PhysicsStep: sys.PhysicsStep(Clock.FixedDeltaTime); break;
            case ProfiledHook.Animate: sys.Animate(Clock.FrameDelta); break;
            case ProfiledHook.FrameEnd: sys.FrameEnd(Clock.FrameDelta); break;
            case ProfiledHook.DrawOverlay: sys.DrawOverlay(Overlay, layer); break;
        }
    }

    // ---------------------------------------------------------------- lifecycle plumbing

    internal void ComponentAdded(Component c)
    {
        _pendingCreate.Add(c);
        if (c is Behaviour b)
        {
            if (b.Hooks.Update) _update.Add(b);
            if (b.Hooks.FixedUpdate) _fixed.Add(b);
            if (b.Hooks.LateUpdate) _late.Add(b);
            if (b.Hooks.Overlay) _overlay.Add(b);
        }
        if (_buildDepth == 0 && c.Object.ActiveInHierarchy && c is not Behaviour) FlushCreated();
    }

    internal void ActiveChanged(SceneObject o, bool active)
    {
        if (active) _activations++;
        // Components are only ever added, at the end: those an enable hook adds wait for their own creation hook.
        var list = o.ComponentList;
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (!c.Created) continue;
            UpdateEnabledState(c);
        }
    }

    internal void EnabledChanged(Component c)
    {
        _activations++; // a behaviour switched on may be due its start hook
        if (c.Created) UpdateEnabledState(c);
    }

    private void UpdateEnabledState(Component c)
    {
        bool shouldBeEnabled = c.IsActiveAndEnabled;
        if (shouldBeEnabled && !c.EnabledCalled)
        {
            c.EnabledCalled = true;
            Guard(c, static (x, _) => x.OnEnable());
        }
        else if (!shouldBeEnabled && c.EnabledCalled)
        {
            c.EnabledCalled = false;
            Guard(c, static (x, _) => x.OnDisable());
        }
    }

    /// <summary>Runs creation hooks of components whose objects are active (inactive ones wait until activated).</summary>
    private void FlushCreated()
    {
        if (_buildDepth > 0 || _pendingCreate.Count == 0) return;
        // What waits is on inactive objects; nothing has been added or activated since the last look: nothing to do.
        if (_pendingCreate.Count == _waitingCount && _activations == _waitingActivations) return;
        FlushCreatedNow();
        _waitingCount = _pendingCreate.Count;
        _waitingActivations = _activations;
    }

    private void FlushCreatedNow()
    {
        for (int i = 0; i < _pendingCreate.Count; i++)
        {
            var c = _pendingCreate[i];
            if (c.Object.IsGone) { _pendingCreate.RemoveAt(i--); continue; }
            if (!c.Object.ActiveInHierarchy) continue;
            _pendingCreate.RemoveAt(i--);
            c.Created = true;
            Render.Track(c);
            Profiler?.Begin(Profiler.SlotFor(c.GetType(), ProfiledHook.Create));
            Guard(c, static (x, _) => x.OnCreate());
            Profiler?.End();
            UpdateEnabledState(c);
            if (c is Behaviour b) _pendingStart.Add(b);
            i = -1; // creation hooks may add or activate objects: rescan from the start
        }
    }

    private void RunPendingStarts()
    {
        // What waits is switched off; nothing has been added, activated or enabled since the last look: nothing to do.
        if (_pendingStart.Count == _startsWaiting && _activations == _startsWaitingActivations) return;
        long activations = _activations; // a start hook below that switches something on makes the next call look again
        RunPendingStartsNow();
        _startsWaiting = _pendingStart.Count;
        _startsWaitingActivations = activations;
    }

    private void RunPendingStartsNow()
    {
        for (int i = 0; i < _pendingStart.Count; i++)
        {
            var b = _pendingStart[i];
            if (b.Object.IsGone) { _pendingStart.RemoveAt(i--); continue; }
            if (!b.IsActiveAndEnabled) continue;
            _pendingStart.RemoveAt(i--);
            b.Started = true;
            Profiler?.Begin(b.Hooks.ProfileSlot(Profiler, b.GetType(), ProfiledHook.Start));
            Guard(b, static (x, _) => x.Start());
            Profiler?.End();
        }
    }

    private void ForEach(List<Behaviour> list, ProfiledHook hook)
    {
        var profiler = Profiler;
        int count = list.Count; // behaviours added during the loop wait for the next pass
        for (int i = 0; i < count; i++)
        {
            var b = list[i];
            if (!b.Started || !b.IsActiveAndEnabled) continue;
            profiler?.Begin(b.Hooks.ProfileSlot(profiler, b.GetType(), hook));
            if (_rethrow) RunHook(b, hook);
            else
            {
                try { RunHook(b, hook); }
                catch (Exception e) { Fault(b, e); }
            }
            profiler?.End();
        }
    }

    private void RunHook(Behaviour b, ProfiledHook hook)
    {
        switch (hook)
        {
            case ProfiledHook.Update: b.Update(); break;
            case ProfiledHook.FixedUpdate: b.FixedUpdate(); break;
            case ProfiledHook.LateUpdate: b.LateUpdate(); break;
            case ProfiledHook.Overlay: b.OnOverlay(Overlay); break;
        }
    }

    private void Guard<T>(T target, Action<T, Game> call)
    {
        if (_rethrow) { call(target, this); return; }
        try { call(target, this); }
        catch (Exception e) { Fault(target, e); }
    }

    private void Fault(object? source, Exception e)
    {
        string where = source is Component c ? $"{c.GetType().Name} on '{c.Object?.Name}'" : source?.GetType().Name ?? "?";
        Faults.Report(where, e);
    }

    private static void MarkDestroyed(SceneObject o)
    {
        o.IsDestroyed = true;
        foreach (var child in o.Transform.Children) MarkDestroyed(child.Object);
    }

    private void SweepDestroyed()
    {
        for (int i = 0; i < _delayedDestroy.Count; i++)
        {
            var (obj, left) = _delayedDestroy[i];
            left -= Clock.FrameDelta;
            if (obj.IsGone) { _delayedDestroy.RemoveAt(i--); continue; }
            if (left <= 1e-6)
            {
                _delayedDestroy.RemoveAt(i--);
                Destroy(obj);
            }
            else _delayedDestroy[i] = (obj, left);
        }
        if (_pendingDestroy.Count > 0)
        {
            var batch = _pendingDestroy.ToArray();
            _pendingDestroy.Clear();
            foreach (var o in batch) Remove(o);
        }
        if (_behaviourListsDirty)
        {
            _behaviourListsDirty = false;
            _update.RemoveAll(static b => b.Object.IsGone);
            _fixed.RemoveAll(static b => b.Object.IsGone);
            _late.RemoveAll(static b => b.Object.IsGone);
            _overlay.RemoveAll(static b => b.Object.IsGone);
        }
    }

    /// <summary>Takes an object tree out of the world: disable and destroy hooks, systems told, look-ups cleared.</summary>
    private void Remove(SceneObject root)
    {
        if (root.IsGone) return;
        var tree = new List<SceneObject>();
        Collect(root, tree);
        foreach (var o in tree) o.IsGone = true;
        root.RefreshActive(); // runs the disable hooks down the tree
        foreach (var o in tree)
        {
            foreach (var c in o.ComponentList)
            {
                if (c.Created) Guard(c, static (x, _) => x.OnDestroy());
                Render.Untrack(c);
            }
            foreach (var s in _systems) s.ObjectRemoved(o);
            Registry.Remove(o);
        }
        root.Transform.RemoveFromParentSilently();
        _behaviourListsDirty = true;
    }

    private static void Collect(SceneObject o, List<SceneObject> into)
    {
        into.Add(o);
        foreach (var c in o.Transform.Children) Collect(c.Object, into);
    }
}
