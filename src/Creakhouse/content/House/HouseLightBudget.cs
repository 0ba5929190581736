using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>
/// Keeps only the lamps that matter to the current view burning: each frame the lamps whose light reaches
/// nearest the active camera, those on the camera's own storey first, up to the budget of the quality level.
/// Every lit pixel pays for every light, so the lamps of the other rooms of a big house are what the budget saves.
/// Lamps the quality level switched off stay off.
/// </summary>
public sealed class HouseLightBudget : GameSystem
{
    /// <summary>Point lights lit at once at each quality level (low, medium, high).</summary>
    public static readonly int[] BudgetPerLevel = { 3, 4, 6 };
    /// <summary>A lamp counts as this much farther away for each storey between it and the camera.</summary>
    public const float OtherStoreyPenalty = 8f;

    private readonly Game _game;
    private readonly List<HouseLamp> _lamps = new();
    private readonly List<(float key, HouseLamp lamp)> _ranked = new();
    private float[] _floors = Array.Empty<float>();

    private HouseLightBudget(Game game) => _game = game;

    public static HouseLightBudget Of(Game game) => game.GetOrAddSystem(g => new HouseLightBudget(g));

    /// <summary>How many point lights may burn at once.</summary>
    public int Budget { get; set; } = BudgetPerLevel[HouseQuality.Medium];
    /// <summary>The lamps lit after the last frame.</summary>
    public int LitCount { get; private set; }

    /// <summary>
    /// Takes the lamps of a freshly built house (the lamps of an earlier scene are dropped) and the floor heights of
    /// its storeys, by which a lamp and the camera are found to be on the same storey or not.
    /// </summary>
    public void Track(IEnumerable<SceneObject> lamps, IEnumerable<float> storeyFloors)
    {
        _floors = storeyFloors.OrderBy(y => y).ToArray();
        _lamps.Clear();
        foreach (var o in lamps)
            if (o.GetComponent<HouseLamp>() is { } l) _lamps.Add(l);
    }

    protected internal override void SceneLoaded(string sceneName) => _lamps.RemoveAll(l => l.Object.IsGone);

    protected internal override void FrameEnd(float deltaTime) => Choose(_game.Render.ActiveCamera?.Transform.Position);

    /// <summary>Lights the budget's worth of lamps nearest to <paramref name="eye"/> (all allowed ones when null).</summary>
    public void Choose(Vector3? eye)
    {
        _ranked.Clear();
        foreach (var l in _lamps)
        {
            if (l.lightSource == null || l.Object.IsGone) continue;
            if (!l.allowed) { Set(l, false); continue; }
            if (eye is not { } e) { _ranked.Add((0f, l)); continue; }
            var p = l.lightSource.Transform.Position;
            float reach = MathF.Max(0f, Vector3.Distance(p, e) - l.lightSource.Range);
            // Each floor between counts as distance; the plain distance breaks ties among lamps that all reach the eye.
            reach += OtherStoreyPenalty * Math.Abs(StoreyOf(p.Y) - StoreyOf(e.Y - 0.5f)) + Vector3.Distance(p, e) * 0.01f;
            _ranked.Add((reach, l));
        }
        _ranked.Sort(static (a, b) => a.key.CompareTo(b.key));
        int lit = 0;
        for (int i = 0; i < _ranked.Count; i++)
        {
            bool on = eye == null || i < Budget;
            Set(_ranked[i].lamp, on);
            if (on) lit++;
        }
        LitCount = lit;
    }

    // The highest storey whose floor lies at or below a height (-1 under the lowest).
    private int StoreyOf(float y)
    {
        int s = -1;
        for (int i = 0; i < _floors.Length; i++) if (y >= _floors[i] - 0.05f) s = i;
        return s;
    }

    private static void Set(HouseLamp l, bool on)
    {
        if (l.lightSource != null && l.lightSource.Enabled != on) l.lightSource.Enabled = on;
    }
}
