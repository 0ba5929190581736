using Creakhouse.Runtime;

namespace Creakhouse.Tests.Runtime;

/// <summary>
/// The runtime's own tests: the kit's headless game, stepped at a display rate (1/60 s) because these tests measure
/// what happens per rendered frame between physics steps (routines, fades, input edges).
/// </summary>
internal static class TestGame
{
    public const float Dt = 1f / 60f;

    public static Game Create(int seed = 1) => Support.Headless.Game(seed);
}

/// <summary>Records every hook call it receives, in order.</summary>
internal sealed class Probe : Behaviour
{
    public readonly List<string> Calls = new();
    public int Updates, Steps, Starts;

    protected internal override void OnCreate() => Calls.Add("create");
    protected internal override void OnEnable() => Calls.Add("enable");
    protected internal override void OnDisable() => Calls.Add("disable");
    protected internal override void OnDestroy() => Calls.Add("destroy");
    protected internal override void Start() { Starts++; Calls.Add("start"); }
    protected internal override void Update() { Updates++; if (Updates == 1) Calls.Add("update"); }
    protected internal override void FixedUpdate() { Steps++; if (Steps == 1) Calls.Add("step"); }
}
