using System.Numerics;
using BenchmarkDotNet.Attributes;
using Creakhouse.Content;
using Creakhouse.Content.House;
using Creakhouse.Items;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Bench;

/// <summary>
/// One frame of the house in steady play with the items at work: the player is up (past the wake-up), standing in
/// bedroom 2 with the interaction ray on the wire cutters (their name, the button and the ring shown every frame),
/// or looking at a bare wall (the ray meets an untagged wall and hides them). Vetusa is sent away so that no capture
/// interrupts the measurement.
/// </summary>
[MemoryDiagnoser]
public class ItemFrameBench
{
    private Game _aiming = null!, _wall = null!;

    [GlobalSetup]
    public void Setup()
    {
        _aiming = Load(null);
        _wall = Load(new Vector3(20.3f, 6.4f, 11.0f));
    }

    private static Game Load(Vector3? look)
    {
        var game = new Game(new GameOptions { Seed = 1 });
        GameContent.RegisterScenes(game);
        game.LoadSceneNow(HouseScene.SceneName);
        for (int i = 0; i < 23 * 60; i++) game.Frame(1f / 60f);
        game.Find(SharedObjects.VetusaName)?.SetActive(false);
        var player = game.Find("Player")!;
        player.Transform.Position = new Vector3(20.3f, 4.2f + 1.4f, 7.5f);
        var eye = player.Transform.Position + new Vector3(0, 0.79f, 0);
        var items = game.GetSystem<Creakhouse.Content.Items.ItemContent.Installed>()!.Result!;
        var lookAt = look ?? items.Placed["Item_WireCutters"].Transform.Position + new Vector3(0, 0.03f, 0);
        var d = lookAt - eye;
        player.Transform.Rotation = MathX.Euler(0, MathF.Atan2(d.X, d.Z) * MathX.Rad2Deg, 0);
        game.FindComponents<CameraFollowExample>()[0].rotationx = MathF.Atan2(d.Y, new Vector2(d.X, d.Z).Length()) * MathX.Rad2Deg;
        for (int i = 0; i < 120; i++) game.Frame(1f / 60f);
        if (look == null && !items.Hud.Texts["AvbitarTongText"].ActiveInHierarchy) throw new InvalidOperationException("the ray is not on the cutters");
        return game;
    }

    [Benchmark]
    public void FrameAimingAtAnItem() => _aiming.Frame(1f / 60f);

    [Benchmark]
    public void FrameLookingAtAWall() => _wall.Frame(1f / 60f);
}
