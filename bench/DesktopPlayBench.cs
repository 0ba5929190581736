using BenchmarkDotNet.Attributes;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Bench;

/// <summary>
/// One frame of the house in play (past the wake-up) with every desktop-play option on: captions for all sounds,
/// large text, the harmless spider, half head bob, softer scares, crouch hold, invert-Y; and the smooth-motion poses
/// the renderer asks for every drawn object, measured apart because they belong to drawing, not to the game step.
/// </summary>
[MemoryDiagnoser]
public class DesktopPlayBench
{
    /// <summary>Off: the house as a player who never opened the options plays it (the baseline).</summary>
    [Params(false, true)]
    public bool OptionsOn;

    private Game _game = null!;
    private MeshRenderer[] _renderers = null!;

    [GlobalSetup]
    public void Setup()
    {
        _game = new Game(new GameOptions { Seed = 1 });
        if (OptionsOn) _ = new GameSettings(_game.Settings)
        {
            CaptionMode = 2, CaptionSize = 2, LargeHints = true, Arachnophobia = true, HeadBobStrength = 50,
            SofterScares = true, CrouchHold = true, InvertLookY = true,
        };
        GameContent.RegisterScenes(_game);
        _game.LoadSceneNow(HouseScene.SceneName);
        for (int i = 0; i < 26 * 60; i++) _game.Frame(1f / 60f);
        _renderers = _game.Render.Renderers.Where(r => !r.Object.IsStatic).ToArray();
    }

    [Benchmark]
    public void Frame() => _game.Frame(1f / 60f);

    [Benchmark]
    public float DrawPoses()
    {
        var poses = RenderPoses.Of(_game);
        float sum = 0f;
        foreach (var r in _renderers) sum += poses.ModelOf(r.Transform).M41;
        return sum;
    }
}
