using System.Runtime.CompilerServices;
using System.Numerics;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Vetusa;
using Creakhouse.Enemy;
using Creakhouse.Noise;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Noise;

/// <summary>
/// A small room for the noise makers: a floor tagged "golv" (top at y = 0), the reset point, Vetusa's board
/// ("VetusaParent" carrying a switched-off <see cref="EnemyAIVetusa"/>, so only her flags are read), and a player body
/// far off. Props come from the noise kit with the real clips. One physics step per frame.
/// </summary>
internal sealed class NoiseFixture
{
    public const float Dt = Headless.FrameTime;
    public static readonly Vector3 ResetPoint = new(0f, 0.6f, -8f);

    /// <summary>Only the clips the props use, built once for every test.</summary>
    internal static SoundLibrary Library => Sounds.Value;

    private static readonly Lazy<SoundLibrary> Sounds = new(() => SoundLibrary.Build(
        SoundCatalog.Entries.Where(e => e.Name is "vaseBreak" or "glassBreak" or "lampFall" or "candlestickFall" or "boxLjud" or "plankFall"
            or "arrowsFall" or "furnitureFall" or "bucketFall" or "bookFall" or "objectFall" or "skullFall" or "golvKnarr1" or "plaskljud"
            || e.Name.StartsWith("tavlaFall", StringComparison.Ordinal)).ToList(), parallel: false));

    public required Game Game { get; init; }
    public required EnemyAIVetusa Ai { get; init; }
    public required SceneObject Floor { get; init; }
    public required SceneObject Player { get; init; }
    public required NoiseKit Kit { get; init; }

    public AudioSystem Audio => AudioSystem.Of(Game);

    public static NoiseFixture Create(int seed = 3)
    {
        var game = Headless.Game(seed);
        SceneObject floor = null!, player = null!;
        EnemyAIVetusa ai = null!;
        game.Build(() =>
        {
            floor = game.CreateObject("Golv");
            floor.Tag = "golv";
            floor.AddComponent(new BoxCollider { Size = new Vector3(40f, 0.3f, 40f), Center = new Vector3(0, -0.15f, 0) });
            game.CreateObject("ObjectResetPoint", null, ResetPoint);
            var vetusa = game.CreateObject("VetusaParent", null, new Vector3(15f, 0f, 15f));
            ai = vetusa.AddComponent(new EnemyAIVetusa { Enabled = false });
            player = game.CreateObject("Player", null, new Vector3(-15f, 1.4f, -15f));
            player.Tag = "Player";
            player.AddComponent(new CharacterController { Height = 2.76f, Radius = 0.45f });
        });
        return new NoiseFixture { Game = game, Ai = ai, Floor = floor, Player = player, Kit = new NoiseKit(NoiseMarkerTemplates.ObjectNoise, Sounds.Value, game.Log) };
    }

    /// <summary>A prop spawned with its lowest point at <paramref name="bottom"/>, renamed to its recipe's name as the house does.</summary>
    public SceneObject Place(PropSpec recipe, Vector3 bottom, float yaw = 0f)
    {
        var rot = MathX.Euler(0, yaw, 0);
        var origin = bottom - new Vector3(0, recipe.Bounds.Min.Y, 0);
        var obj = Game.Spawn(Kit.Make(recipe), origin + Vector3.Transform(recipe.CenterOfMass, rot), rot);
        obj.Name = recipe.Name;
        return obj;
    }

    /// <summary>A static table (untagged) with its top at <paramref name="height"/>.</summary>
    public SceneObject Table(Vector3 centre, Vector3 size)
    {
        var t = Game.CreateObject("Table", null, centre);
        t.AddComponent(new BoxCollider { Size = size });
        return t;
    }

    public void Step(int n = 1)
    {
        for (int i = 0; i < n; i++) Game.Frame(Dt);
    }

    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));

    /// <summary>Steps until the condition holds (failing, named after the condition, when it never does); the steps taken.</summary>
    public int StepUntil(Func<bool> done, float limitSeconds, [CallerArgumentExpression(nameof(done))] string what = "") =>
        Game.Until(what, done, limitSeconds);

    public SceneObject? Marker => Game.Find(NoiseMarkers.ObjectMarker);
    public SceneObject? OldMarker => Game.Find(NoiseMarkers.ObjectMarkerOld);
}
