using System.Numerics;
using Creakhouse.Enemy;
using Creakhouse.Player;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Vetusa;

/// <summary>The clips her behaviours play: footsteps on boards and on gravel, voice lines and the laugh.</summary>
public sealed record VetusaSoundSet(IReadOnlyList<AudioClip> Footsteps, IReadOnlyList<AudioClip> GravelFootsteps,
    IReadOnlyList<AudioClip> Voice, AudioClip? Laugh)
{
    /// <summary>No sounds (tests, or before a sound bank exists): every behaviour stays quiet.</summary>
    public static readonly VetusaSoundSet Silent = new([], [], [], null);
}

/// <summary>
/// Dresses the house's "VetusaParent" as Vetusa: her figure and clips on the animation holder "VetusaModel"
/// (with her footstep player), the eye object moved to her eyes with its own camera and <see cref="EnemyEye"/>,
/// her agent, a solid body beside the body volume, the close-sight volume, the door and floor probes, the trap
/// point, her voice and <see cref="EnemyAIVetusa"/> wired to all of it. Call it while the scene is being built,
/// after "VetusaParent", "Player" and "Main Camera" exist and before the navigation mesh is baked.
/// </summary>
public static class VetusaDresser
{
    /// <summary>The range of her footsteps' source: full loudness within the first, silent past the second.</summary>
    public const float StepMinDistance = 3f, StepMaxDistance = 35f;

    public const string ModelName = "VetusaModel", EyeName = "VetusaEye", DoorRayName = "VetusaDoorRay",
        CheckGroundName = "VetusaCheckGround", TrapPointName = "VetusaBearTrapSP", SoundsName = "VetusaSounds",
        SeePlayerTriggerName = "VetusaSeePlayerTrigger", LockName = "VetusaLock";

    /// <summary>Layer of her body: her own sight line passes it.</summary>
    public const int BodyLayer = 10;
    public const float BodyHeight = 2.9f, BodyRadius = 0.42f, CloseSightRadius = 2.2f;
    /// <summary>Turning rate toward a near player, radians per second.</summary>
    public const float TurnSpeed = 3f;
    public const float StrikeRange = 4f;

    /// <summary>Everything made, for the scene and for tests.</summary>
    public sealed record Dressed(EnemyAIVetusa Brain, NavMeshAgent Agent, Animation Clips, EnemyEye Sight, VetusaFigure.Built Figure);

    public static Dressed Dress(SceneObject vetusa, VetusaSoundSet? sounds = null)
    {
        var game = vetusa.Game;
        sounds ??= VetusaSoundSet.Silent;
        vetusa.Layer = BodyLayer;
        // The agent moves her; her body must not be baked into the floor she walks on.
        vetusa.AddComponent(new NavMeshModifier { IgnoreFromBuild = true });
        var agent = vetusa.GetComponent<NavMeshAgent>() ?? vetusa.AddComponent(new NavMeshAgent());
        agent.Speed = EnemyAIVetusa.PatrolSpeed;
        agent.AngularSpeed = 200f;
        agent.Acceleration = 8f;
        vetusa.AddComponent(new CapsuleCollider { Height = BodyHeight, Radius = BodyRadius, Center = new Vector3(0, BodyHeight / 2, 0) });

        var model = game.CreateObject(ModelName, vetusa);
        model.Layer = BodyLayer;
        var figure = VetusaFigure.Build(model);
        var clips = model.AddComponent(new Animation { PlayAutomatically = true });
        foreach (var c in VetusaClips.All()) clips.AddClip(c);
        clips.Clip = clips.GetClip(VetusaClips.Idle);
        // Her steps are the warning heard most: full within 3 m, carrying to the far end of a storey.
        model.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = StepMinDistance, MaxDistance = StepMaxDistance });
        model.AddComponent(new VetusaFootstep { footstepVetusa = [.. sounds.Footsteps], footstepGrusVetusa = [.. sounds.GravelFootsteps] });

        // Her sight starts at her eyes (the house made the eye object; it is put where the figure's eyes are).
        var eye = vetusa.Transform.FindChild(EyeName)?.Object ?? game.CreateObject(EyeName, vetusa);
        eye.Transform.LocalPosition = figure.EyeCentre;
        eye.Transform.LocalRotation = Quaternion.Identity;
        var cam = eye.GetComponent<Camera>() ?? eye.AddComponent(new Camera());
        cam.FieldOfView = 60f;
        cam.FarClip = 40f;
        cam.Enabled = false;   // only for the view test, never drawn
        var sight = eye.AddComponent(new EnemyEye
        {
            myTransform = eye.Transform,
            target = game.Find("Player")?.Transform,
            vetusa = vetusa,
            playerCrouch = game.FindComponents<playerCrawl>().FirstOrDefault()?.Object,
        });

        var near = game.CreateObject(SeePlayerTriggerName, vetusa, new Vector3(0, 1.4f, 0.4f));
        near.Layer = BodyLayer;
        near.AddComponent(new SphereCollider { Radius = CloseSightRadius, IsTrigger = true });
        near.AddComponent(new vetusaSeePlayerTrigger { vetusa = vetusa });

        var doorRay = game.CreateObject(DoorRayName, vetusa, new Vector3(0, 1.5f, 0.3f));
        var ground = game.CreateObject(CheckGroundName, vetusa, new Vector3(0, 0.6f, 0));
        var trapPoint = game.CreateObject(TrapPointName, vetusa, new Vector3(0, 0.02f, -0.7f));
        var voice = game.CreateObject(SoundsName, vetusa, new Vector3(0, 2.4f, 0.5f));
        voice.AddComponent(new AudioSource { SpatialBlend = 1f, MinDistance = 3f, MaxDistance = 40f });
        voice.AddComponent(new VetusaSounds { Glaugh = [.. sounds.Voice], skratt = sounds.Laugh });
        var vetusaLock = game.CreateObject(LockName, vetusa);
        vetusaLock.SetActive(false);

        var player = game.Find("Player");
        var brain = vetusa.AddComponent(new EnemyAIVetusa
        {
            vetusaEye = eye.Transform,
            vetusaLock = vetusaLock,
            Player = player,
            animationHolder = model,
            doorRay = doorRay,
            checkGround = ground,
            gameController = game.Find("GameController"),
            vetusaSounds = voice,
            bearTrapSP = trapPoint.Transform,
            vetusaEyeColor = figure.Eyes,
            vetusaDisaper = model,
            speed = TurnSpeed,
            attackDistance = StrikeRange,
        });
        if (player == null) game.Log.Warn("Vetusa: there is no \"Player\" to look for yet; her eye has no target");
        return new Dressed(brain, agent, clips, sight, figure);
    }
}
