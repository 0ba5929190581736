using System.Numerics;
using Creakhouse.Content.Prefabs;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.Options;

/// <summary>
/// The arachnophobia option: every spider (tag "Spider", or an object named "Spider") is drawn as a harmless-looking
/// shape, a round pale-pink pompom with two dot eyes that glows faintly so it still reads in the dark, while its own
/// renderers are off. Only drawing changes: its colliders, triggers and behaviours go on as they are. Spiders are
/// looked for once a second (they are spawned by later content), and switching the option off restores exactly
/// the renderers that were switched off.
/// </summary>
public sealed class SpiderShapes : GameSystem
{
    public const string SpiderTag = "Spider", SpiderName = "Spider", ShapeName = "HarmlessShape";
    private const float ScanSeconds = 1f;

    private sealed class Swap
    {
        public SceneObject Shape = null!;
        public readonly List<MeshRenderer> Hidden = new();
    }

    private readonly Game _game;
    private readonly Dictionary<SceneObject, Swap> _swaps = new();
    private float _untilScan;
    private bool _on;

    private SpiderShapes(Game game) => _game = game;

    public static SpiderShapes Of(Game game) => game.GetOrAddSystem(static g => new SpiderShapes(g));

    /// <summary>The spiders drawn as the harmless shape now.</summary>
    public int Swapped { get { int n = 0; foreach (var s in _swaps.Values) if (s.Shape.ActiveSelf) n++; return n; } }

    protected internal override void FrameStart(float deltaTime)
    {
        bool on = new GameSettings(_game.Settings).Arachnophobia;
        _untilScan -= _game.Clock.UnscaledDeltaTime;
        if (!on && !_on) return; // nothing swapped, nothing to look for
        if (on == _on && _untilScan > 0f) return;
        _untilScan = ScanSeconds;
        _on = on;
        if (on)
        {
            foreach (var spider in _game.FindAllWithTag(SpiderTag)) Apply(spider);
            foreach (var spider in _game.FindAllNamed(SpiderName)) Apply(spider);
        }
        else foreach (var (_, swap) in _swaps) Restore(swap);
    }

    private void Apply(SceneObject spider)
    {
        if (!_swaps.TryGetValue(spider, out var swap))
        {
            swap = new Swap { Shape = BuildShape(spider) };
            _swaps[spider] = swap;
        }
        foreach (var r in spider.GetComponentsInChildren<MeshRenderer>())
            if (r.Enabled && !IsUnder(r.Object, swap.Shape)) { r.Enabled = false; swap.Hidden.Add(r); }
        swap.Shape.SetActive(true);
    }

    private static void Restore(Swap swap)
    {
        foreach (var r in swap.Hidden) if (!r.Object.IsGone) r.Enabled = true;
        swap.Hidden.Clear();
        if (!swap.Shape.IsGone) swap.Shape.SetActive(false);
    }

    private static bool IsUnder(SceneObject o, SceneObject root)
    {
        for (var t = o.Transform; t != null; t = t.Parent) if (t == root.Transform) return true;
        return false;
    }

    private SceneObject BuildShape(SceneObject spider)
    {
        SceneObject shape = null!;
        _game.Build(() =>
        {
            shape = _game.CreateObject(ShapeName, spider);
            shape.Transform.LocalPosition = new Vector3(0f, 0.12f, 0f);
            var fluff = new Material("harmless pompom", new Color(0.95f, 0.72f, 0.8f)) { Emission = new Color(0.22f, 0.14f, 0.17f) };
            var ink = new Material("harmless eyes", new Color(0.08f, 0.06f, 0.07f));
            shape.AddComponent(new MeshRenderer { Mesh = Shapes.Blob(0.16f, 7), Material = fluff });
            foreach (float side in new[] { -1f, 1f })
            {
                var eye = _game.CreateObject("Eye", shape);
                eye.Transform.LocalPosition = new Vector3(0.055f * side, 0.05f, 0.14f);
                eye.AddComponent(new MeshRenderer { Mesh = Shapes.Blob(0.025f, 3), Material = ink });
            }
        });
        return shape;
    }

    protected internal override void ObjectRemoved(SceneObject obj) => _swaps.Remove(obj);
}
