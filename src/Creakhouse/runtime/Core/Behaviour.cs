using System.Collections;
using System.Reflection;

namespace Creakhouse.Runtime;

/// <summary>
/// A component with game logic. Override only the hooks you need; the runtime skips hooks a class does not override.
/// <see cref="Start"/> runs once, before the first frame or physics step in which the behaviour is active and enabled.
/// </summary>
public abstract class Behaviour : Component
{
    internal bool Started { get; set; }
    internal HookSet Hooks { get; }

    protected Behaviour() { Hooks = HookSet.For(GetType()); }

    protected internal virtual void Start() { }
    /// <summary>Each frame, after the physics steps.</summary>
    protected internal virtual void Update() { }
    /// <summary>Each physics step (0.02 s of game time), before the physics world moves.</summary>
    protected internal virtual void FixedUpdate() { }
    /// <summary>Each frame, after routines and animation (cameras that follow something go here).</summary>
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerStay(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    /// <summary>A solid collider of this object (or its rigid body) started touching another one; once per new contact pair.</summary>
    protected internal virtual void OnCollisionEnter(Collision collision) { }
    /// <summary>Each physics step while the contact lasts.</summary>
    protected internal virtual void OnCollisionStay(Collision collision) { }
    protected internal virtual void OnCollisionExit(Collision collision) { }
    /// <summary>This object's character controller bumped into a collider during a move.</summary>
    protected internal virtual void OnControllerColliderHit(ControllerColliderHit hit) { }
    /// <summary>Immediate-mode drawing over the scene, once per rendered frame.</summary>
    protected internal virtual void OnOverlay(Overlay overlay) { }

    /// <summary>Starts a timed routine; it runs now up to its first wait. Routines are never cancelled; they end with their owner's object.</summary>
    public Routine StartRoutine(IEnumerator routine) => Game.Routines.Start(this, routine);

    /// <summary>Which hooks a behaviour class overrides, worked out once per class.</summary>
    internal sealed class HookSet
    {
        private static readonly Dictionary<Type, HookSet> Cache = new();
        public bool Update, FixedUpdate, LateUpdate, Triggers, TriggerStay, Collisions, ControllerHit, Overlay;
        private readonly ProfileSlots _slots = new();

        /// <summary>This class's profiler slot for one hook, kept here so a profiled frame looks nothing up.</summary>
        internal int ProfileSlot(FrameProfiler profiler, Type type, ProfiledHook hook) => _slots.Get(profiler, type, hook);

        public static HookSet For(Type t)
        {
            lock (Cache)
            {
                if (Cache.TryGetValue(t, out var set)) return set;
                set = new HookSet
                {
                    Update = Overrides(t, nameof(Update)),
                    FixedUpdate = Overrides(t, nameof(FixedUpdate)),
                    LateUpdate = Overrides(t, nameof(LateUpdate)),
                    Triggers = Overrides(t, nameof(OnTriggerEnter)) || Overrides(t, nameof(OnTriggerStay)) || Overrides(t, nameof(OnTriggerExit)),
                    TriggerStay = Overrides(t, nameof(OnTriggerStay)),
                    Collisions = Overrides(t, nameof(OnCollisionEnter)) || Overrides(t, nameof(OnCollisionStay)) || Overrides(t, nameof(OnCollisionExit)),
                    ControllerHit = Overrides(t, nameof(OnControllerColliderHit)),
                    Overlay = Overrides(t, nameof(OnOverlay)),
                };
                Cache[t] = set;
                return set;
            }
        }

        private static bool Overrides(Type t, string method)
        {
            var m = t.GetMethod(method, BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
            return m != null && m.DeclaringType != typeof(Behaviour);
        }
    }
}
