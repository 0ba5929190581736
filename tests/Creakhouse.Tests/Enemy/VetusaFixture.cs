using System.Runtime.CompilerServices;
using System.Numerics;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Enemy;

/// <summary>
/// A flat yard with sixteen waypoints on a 4 x 4 grid (12 apart), a player far away, and Vetusa dressed the way
/// the house dresses her (agent, brain, eye with camera, clip holder, probes), on a baked navigation mesh.
/// One physics step per frame (0.02 s).
/// </summary>
internal sealed class VetusaFixture
{
    public const float Dt = Headless.FrameTime;
    public static readonly string[] ClipNames = ["idle", "Walk", "Look", "lookBed", "Hit", "arrowHit", "freezeTrap", "pepperHit"];

    public required Game Game { get; init; }
    public required SceneObject Vetusa { get; init; }
    public required EnemyAIVetusa Ai { get; init; }
    public required NavMeshAgent Agent { get; init; }
    public required Animation Clips { get; init; }
    public required SceneObject Player { get; init; }
    public required SceneObject Eye { get; init; }
    public required EnemyEye Sight { get; init; }

    public static Vector3 NavPosition(int k) => new(-18f + 12f * ((k - 1) % 4), 0f, -18f + 12f * ((k - 1) / 4));

    /// <param name="difficulty">stored as DiffData before anything starts</param>
    /// <param name="start">where she stands (default: on Nav1)</param>
    /// <param name="navAt">waypoint positions (default: the grid)</param>
    /// <param name="extra">more scene content, built before the mesh is baked</param>
    public static VetusaFixture Create(int difficulty = 0, int seed = 7, Vector3? start = null, Func<int, Vector3>? navAt = null,
        Action<Game>? extra = null, bool brainEnabled = true, float yaw = 0f)
    {
        var game = Headless.Game(seed, s => s.SetInt("DiffData", difficulty));
        SceneObject vetusa = null!, player = null!, eye = null!;
        EnemyAIVetusa ai = null!;
        NavMeshAgent agent = null!;
        Animation clips = null!;
        EnemyEye sight = null!;
        game.Build(() =>
        {
            var floor = game.CreateObject("Golv");
            floor.Tag = "golv";
            floor.AddComponent(new BoxCollider { Size = new Vector3(120f, 0.2f, 120f), Center = new Vector3(0, -0.1f, 0) });

            for (int k = 1; k <= 16; k++)
                game.CreateObject("Nav" + k, null, (navAt ?? NavPosition)(k));

            player = game.CreateObject("Player", null, new Vector3(55f, 0f, 55f));
            player.Tag = "Player";
            player.Layer = 8;
            player.AddComponent(new CharacterController { Height = 2.76f, Radius = 0.45f, Center = new Vector3(0, 1.38f, 0) });
            game.CreateObject("Main Camera", player, new Vector3(0, 2.45f, 0));

            vetusa = game.CreateObject("VetusaParent", null, start ?? NavPosition(1), MathX.Euler(0, yaw, 0));
            vetusa.Tag = "vetusa";
            vetusa.AddComponent(new CapsuleCollider { Height = 2.9f, Radius = 0.5f, Center = new Vector3(0, 1.45f, 0), IsTrigger = true });
            agent = vetusa.AddComponent(new NavMeshAgent { Acceleration = 8f });
            var model = game.CreateObject("Model", vetusa);
            clips = model.AddComponent(new Animation { PlayAutomatically = false });
            foreach (var n in ClipNames)
                clips.AddClip(AnimationClip.Build(n, 1f, n is "idle" or "Walk" or "Look" ? WrapMode.Loop : WrapMode.Once));
            model.AddComponent<VetusaFootstep>();
            model.AddComponent<AudioSource>();

            eye = game.CreateObject("VetusaEye", vetusa, new Vector3(0, 2.55f, 0.2f));
            eye.AddComponent(new Camera { FieldOfView = 60f, Enabled = false });
            sight = eye.AddComponent(new EnemyEye { myTransform = eye.Transform, target = player.Transform, vetusa = vetusa });

            var doorRay = game.CreateObject("DoorRay", vetusa, new Vector3(0, 1.5f, 0.3f));
            var ground = game.CreateObject("CheckGround", vetusa, new Vector3(0, 0.6f, 0));
            var sounds = game.CreateObject("VetusaSounds", vetusa);
            sounds.AddComponent<AudioSource>();
            sounds.AddComponent<VetusaSounds>();

            ai = vetusa.AddComponent(new EnemyAIVetusa
            {
                vetusaEye = eye.Transform, animationHolder = model, doorRay = doorRay, checkGround = ground,
                vetusaSounds = sounds, attackDistance = 4f, speed = 2f, Enabled = brainEnabled,
            });
            extra?.Invoke(game);
            game.Navigation().Bake(new NavMeshBakeSettings { CellSize = 0.2f });
        });
        return new VetusaFixture { Game = game, Vetusa = vetusa, Ai = ai, Agent = agent, Clips = clips, Player = player, Eye = eye, Sight = sight };
    }

    public void Step(int steps = 1)
    {
        for (int i = 0; i < steps; i++) Game.Frame(Dt);
    }

    public void Seconds(float s) => Step((int)MathF.Round(s / Dt));

    /// <summary>Steps until the condition holds (failing, named after the condition, when it never does); the steps taken.</summary>
    public int StepUntil(Func<bool> condition, float limitSeconds, [CallerArgumentExpression(nameof(condition))] string what = "") =>
        Game.Until(what, condition, limitSeconds);

    /// <summary>Which waypoint (1..16) a transform is, or 0.</summary>
    public static int WaypointNumber(Transform? t) =>
        t != null && t.Object.Name.StartsWith("Nav") && int.TryParse(t.Object.Name.AsSpan(3), out int k) ? k : 0;

    /// <summary>A seed whose first draw from 1..32 maps to waypoint <paramref name="k"/>.</summary>
    public static int SeedDrawing(int k)
    {
        for (int s = 0; ; s++)
            if (EnemyAIVetusa.WaypointFor(new GameRandom(s).Range(1, 33)) == k) return s;
    }

    /// <summary>Moves the player's body (teleport, as the tests need it).</summary>
    public void PlacePlayer(Vector3 position) => Player.Transform.Position = position;
}
