namespace Creakhouse.Runtime;

/// <summary>
/// Samples every active animation holder once a frame, in the animation phase of <see cref="Game.Frame"/>
/// (after behaviours' frame step and routines, before their late step), with the scaled frame time, so a
/// time scale of 0 freezes every clip. State-machine animators decide first, then the holders sample.
/// A fault in one clip event does not stop the other holders; the first is rethrown at the end of the
/// phase so the game logs it (or a test sees it).
/// </summary>
public sealed class AnimationSystem : GameSystem
{
    private readonly List<Animation> _holders = new();
    private readonly List<Animator> _animators = new();
    private readonly List<Exception> _faults = new();
    private Animation[] _holderSnapshot = [];
    private Animator[] _animatorSnapshot = [];
    private bool _dirty;

    public AnimationSystem(Game game) { Game = game; }

    public Game Game { get; }

    /// <summary>The game's animation system, added on first use.</summary>
    public static AnimationSystem Of(Game game) => game.GetOrAddSystem(static g => new AnimationSystem(g));

    public int HolderCount => _holders.Count;

    internal void Add(Animation holder) { if (!_holders.Contains(holder)) { _holders.Add(holder); _dirty = true; } }
    internal void Remove(Animation holder) { if (_holders.Remove(holder)) _dirty = true; }
    internal void Add(Animator animator) { if (!_animators.Contains(animator)) { _animators.Add(animator); _dirty = true; } }
    internal void Remove(Animator animator) { if (_animators.Remove(animator)) _dirty = true; }

    protected internal override void Animate(float deltaTime)
    {
        if (_dirty)
        {
            // Events may create or destroy holders mid-phase: walk a snapshot.
            _holderSnapshot = _holders.ToArray();
            _animatorSnapshot = _animators.ToArray();
            _dirty = false;
            // Holders new since the last frame bind their clips now, not at their first play in the middle of the game.
            foreach (var h in _holderSnapshot) h.PreBind();
        }
        _faults.Clear();
        foreach (var a in _animatorSnapshot)
        {
            if (!a.IsActiveAndEnabled) continue;
            try { a.Tick(deltaTime); }
            catch (Exception e) { _faults.Add(e); }
        }
        foreach (var h in _holderSnapshot)
            if (h.IsActiveAndEnabled) h.Tick(deltaTime, _faults);
        if (_faults.Count > 0)
        {
            var first = _faults[0];
            if (_faults.Count > 1) Game.Log.Error($"{_faults.Count - 1} more animation event faults this frame");
            _faults.Clear();
            System.Runtime.ExceptionServices.ExceptionDispatchInfo.Throw(first);
        }
    }

    protected internal override void ObjectRemoved(SceneObject obj)
    {
        foreach (var c in obj.Components)
        {
            if (c is Animation h) Remove(h);
            else if (c is Animator a) Remove(a);
        }
    }
}
