using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.House.Layout;
using Creakhouse.Runtime;

namespace Creakhouse.Content.House;

/// <summary>
/// Keeps only the lamps that matter to the current view burning: each frame the lamps of the camera's own room
/// first, then the nearest of the rest (a wall or a floor in between counts as extra distance), up to the budget of
/// the quality level. Every lit pixel pays for every light, so the lamps of the other rooms of a big house are what
/// the budget saves. Lamps the quality level switched off stay off. A lamp that is off looks off: its glowing shade
/// (drawn apart from the merged furniture for that) goes dark with its light.
/// </summary>
public sealed class HouseLightBudget : GameSystem
{
    /// <summary>Point lights lit at once at each quality level (low, medium, high).</summary>
    public static readonly int[] BudgetPerLevel = { 4, 5, 8 };
    /// <summary>A lamp counts as this much farther away for each storey between it and the camera.</summary>
    public const float OtherStoreyPenalty = 8f;
    /// <summary>A lamp outside the camera's room (behind a wall, or outdoors) counts as this much farther away.</summary>
    public const float OtherRoomPenalty = 6f;
    /// <summary>A lamp whose range does not reach the camera counts as this much farther away.</summary>
    public const float OutOfReachPenalty = 40f;

    private readonly Game _game;
    private readonly List<HouseLamp> _lamps = new();
    private readonly Dictionary<HouseLamp, string?> _roomOf = new();
    private readonly List<(HouseLamp lamp, MeshRenderer glow, Color lit, ShaderKind shader, Prefabs.LampFlicker? flicker)> _glows = new();
    private HouseLayout? _layout;
    private readonly List<(float key, HouseLamp lamp)> _ranked = new();
    private float[] _floors = Array.Empty<float>();
    private (Area area, int storey, string name)[] _rooms = Array.Empty<(Area, int, string)>(); // looked up once per house

    private HouseLightBudget(Game game) => _game = game;

    public static HouseLightBudget Of(Game game) => game.GetOrAddSystem(g => new HouseLightBudget(g));

    /// <summary>How many point lights may burn at once.</summary>
    public int Budget { get; set; } = BudgetPerLevel[HouseQuality.Medium];
    /// <summary>The lamps lit after the last frame.</summary>
    public int LitCount { get; private set; }

    /// <summary>
    /// The moon: it shines while the camera is outdoors. Indoors it would only light floors through the roof
    /// (lights cast no shadows here), and every pixel would pay for it.
    /// </summary>
    public Light? Moon { get; set; }

    /// <summary>
    /// Takes the lamps of a freshly built house (the lamps of an earlier scene are dropped) and its layout, by which
    /// a lamp and the camera are found in the same room and storey or not.
    /// </summary>
    public void Track(IEnumerable<SceneObject> lamps, HouseLayout layout)
    {
        _layout = layout;
        _floors = layout.Storeys.Select(s => s.FloorY).OrderBy(y => y).ToArray();
        _rooms = layout.Rooms.Select(r => (r.Area, StoreyOf(layout.Storey(r.Storey).FloorY), r.Name)).ToArray();
        _lamps.Clear();
        _roomOf.Clear();
        _glows.Clear();
        foreach (var o in lamps)
            if (o.GetComponent<HouseLamp>() is { } l)
            {
                _lamps.Add(l);
                _roomOf[l] = RoomAt(l.lightSource?.Transform.Position ?? o.Transform.Position);
                TrackGlow(l);
            }
    }

    // The lamp's glowing part gets a material of its own and is drawn on its own, so it can go dark with the light.
    private void TrackGlow(HouseLamp l)
    {
        var glowObject = l.Object.FindChild("Glow");
        var glow = glowObject?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        if (glowObject == null || glow?.Material == null) return;
        var flicker = l.Object.GetComponent<Prefabs.LampFlicker>();
        if (flicker == null) glow.Material = glow.Material.Clone(glow.Material.Name + "_" + l.Object.Name);
        if (glowObject.IsStatic)
        {
            for (var o = glow.Object; o != null && o != l.Object; o = o.Parent) o.IsStatic = false;
            HouseDetailCulling.Of(_game).TrackPart(glow);
        }
        _glows.Add((l, glow, glow.Material.Emission, glow.Material.Shader, flicker));
    }

    // The room holding a point (by the storey of its height), or null outdoors.
    private string? RoomAt(Vector3 p)
    {
        if (_layout == null) return null;
        int storey = StoreyOf(p.Y);
        foreach (var (area, roomStorey, name) in _rooms)
            if (roomStorey == storey && area.Contains(p.X, p.Z)) return name;
        return null;
    }

    protected internal override void SceneLoaded(string sceneName) => _lamps.RemoveAll(l => l.Object.IsGone);

    protected internal override void FrameEnd(float deltaTime) => Choose(_game.Render.ActiveCamera?.Transform.Position);

    /// <summary>Lights the budget's worth of lamps nearest to <paramref name="eye"/> (all allowed ones when null).</summary>
    public void Choose(Vector3? eye)
    {
        _ranked.Clear();
        string? eyeRoom = eye is { } er ? RoomAt(er - new Vector3(0, 0.5f, 0)) : null;
        if (Moon != null)
        {
            bool moonOn = eye == null || eyeRoom == null;
            if (Moon.Enabled != moonOn) Moon.Enabled = moonOn;
        }
        foreach (var l in _lamps)
        {
            if (l.lightSource == null || l.Object.IsGone) continue;
            if (!l.allowed) { Set(l, false); continue; }
            if (eye is not { } e) { _ranked.Add((0f, l)); continue; }
            var p = l.lightSource.Transform.Position;
            float key = Vector3.Distance(p, e) + OtherStoreyPenalty * Math.Abs(StoreyOf(p.Y) - StoreyOf(e.Y - 0.5f));
            if (_roomOf.GetValueOrDefault(l) != eyeRoom || eyeRoom == null) key += OtherRoomPenalty;
            // A lamp whose light cannot reach the camera lights nothing it sees nearby: the ones that can come first.
            if (Vector3.DistanceSquared(p, e) > l.lightSource.Range * l.lightSource.Range) key += OutOfReachPenalty;
            _ranked.Add((key, l));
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
        // A burning shade glows as bright as its bulb burns (a flickering one dips with it); an unlit one is dark, and
        // a bare bulb, drawn self-lit while it burns, is lit like any surface once it is out.
        foreach (var (lamp, glow, litEmission, shader, flicker) in _glows)
        {
            if (glow.Material is not { } m) continue;
            bool burning = lamp.lightSource is { IsActiveAndEnabled: true };
            m.Emission = !burning ? Color.Black : flicker is { IsActiveAndEnabled: true } ? litEmission * flicker.Level : litEmission;
            m.Shader = burning ? shader : ShaderKind.Lit;
        }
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
