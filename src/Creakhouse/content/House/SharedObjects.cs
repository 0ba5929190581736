using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Player;
using Creakhouse.Player;
using Creakhouse.Runtime;
using Creakhouse.Shared;

namespace Creakhouse.Content.House;

/// <summary>
/// The objects several parts of the game share, with their exact names and tags: "GameController", "Player"
/// (tag "Player", the player rig with its head, its camera "Main Camera" and the hand under the camera), the bed
/// rig "playerInBed" with the wake-up clips, and "VetusaParent" (tag "vetusa") with her eye. "PlayerSpawn",
/// "ObjectResetPoint" and "Nav1".."Nav16" are markers of the layout.
/// </summary>
public static class SharedObjects
{
    public const string GameControllerName = ObjectNames.GameController;
    public const string BedRigName = ObjectNames.PlayerInBed;
    public const string BedAnimName = "PlayerBedAnim";
    public const string BedCameraName = "PlayerInBedCam";
    public const string VetusaName = ObjectNames.VetusaParent;
    public const string VetusaEyeName = ObjectNames.VetusaEye;

    public const float EnemyHeight = 2.9f, EnemyRadius = 0.5f;
    /// <summary>The player's body is on this layer, which the interaction rays leave out.</summary>
    public const int PlayerLayer = 8;

    /// <summary>Everything the shared objects are made of, for tests and later content.</summary>
    public sealed record Made(SceneObject GameController, SceneObject Player, SceneObject Camera, SceneObject Hand,
        SceneObject BedRig, Animation BedAnimation, SceneObject Vetusa, PlayerRig Rig);

    public static Made Build(Game game, HouseBuildResult house)
    {
        var controller = game.CreateObject(GameControllerName);

        var start = house.Markers.GetValueOrDefault("VetusaStart")?.Transform;
        var vetusa = game.CreateObject(VetusaName, null, start?.Position ?? Vector3.Zero, MathX.Euler(0, start?.EulerAngles.Y ?? 0, 0));
        vetusa.Tag = HouseTags.Vetusa;
        vetusa.AddComponent(new CapsuleCollider { Height = EnemyHeight, Radius = EnemyRadius, Center = new Vector3(0, EnemyHeight / 2, 0), IsTrigger = true });
        game.CreateObject(VetusaEyeName, vetusa, new Vector3(0, EnemyHeight - 0.35f, 0.2f));

        // "PlayerSpawn" marks where the player's body centre stands; the rig wants the feet.
        var spawn = house.Markers.GetValueOrDefault("PlayerSpawn")?.Transform;
        var feet = (spawn?.Position ?? Vector3.Zero) - new Vector3(0, PlayerBody.StandingHeight / 2, 0);
        var rig = PlayerRig.Build(game, null, feet, spawn?.EulerAngles.Y ?? 0f, new PlayerPartners
        {
            Vetusa = vetusa,
            ResetPosition = house.Markers.GetValueOrDefault("PlayerResetPoint"),
        });
        // The interaction rays leave this layer out, so the player's own body never blocks them.
        rig.Player.Layer = PlayerLayer;

        var (bedRig, bedAnim) = BuildBedRig(game, house);
        // Until the day cycle plays the wake-up, the player stands beside the bed and the bed rig waits.
        bedRig.SetActive(false);

        return new Made(controller, rig.Player, rig.Camera, rig.Hand, bedRig, bedAnim, vetusa, rig);
    }

    /// <summary>
    /// The lying-in-bed camera rig: "playerInBed" holds "PlayerBedAnim" (the animation holder with the three wake-up
    /// clips) which holds the camera "PlayerInBedCam". The clips lift the view from the pillow to where the player
    /// stands up, ending at the player's own eye at "PlayerSpawn" so the hand-over does not jump.
    /// </summary>
    private static (SceneObject rig, Animation anim) BuildBedRig(Game game, HouseBuildResult house)
    {
        var rig = game.CreateObject(BedRigName);
        var holder = game.CreateObject(BedAnimName, rig);
        var cam = game.CreateObject(BedCameraName, holder);
        cam.AddComponent(new Camera { FieldOfView = 62f, NearClip = 0.05f, FarClip = HouseAtmosphere.FarClipClear, Background = HouseAtmosphere.FogColor, Depth = 1f });

        var bed = house.Placed.GetValueOrDefault("PlayerBed")?.Transform;
        var spawn = house.Markers.GetValueOrDefault("PlayerSpawn")?.Transform;
        var pillow = bed?.TransformPoint(new Vector3(0, Prefabs.FurniturePrefabs.BedClearance + 0.95f, -Prefabs.FurniturePrefabs.BedLength / 2 + 0.65f)) ?? Vector3.Zero;
        float bedYaw = bed?.EulerAngles.Y ?? 0f;           // the bed's foot lies along its forward
        var foot = bed?.Forward ?? Vector3.UnitZ;
        var standEye = (spawn?.Position ?? Vector3.Zero) + PlayerBody.StandingHead;
        // The player gets out on the side of the bed where they will stand.
        var right = bed?.Right ?? Vector3.UnitX;
        var side = Vector3.Dot(standEye - pillow, right) >= 0 ? right : -right;
        float standYaw = spawn?.EulerAngles.Y ?? 90f;
        var sit = pillow + new Vector3(0, 0.6f, 0) + foot * 0.6f;
        var edge = sit + side * 0.9f - new Vector3(0, 0.05f, 0);
        var rise = Vector3.Lerp(edge, standEye, 0.55f) + new Vector3(0, -0.15f, 0);

        var anim = holder.AddComponent(new Animation { PlayAutomatically = false });
        cam.Transform.LocalPosition = pillow;
        cam.Transform.LocalRotation = MathX.Euler(-70f, bedYaw, 0);
        const string p = BedCameraName;
        // Day 1: slow, dazed; a long look at the ceiling before sitting up.
        anim.AddClip(AnimationClip.Build("PlayerInBed", 10f).Smooth()
            .Move(p, 0f, pillow).Rotate(p, 0f, new Vector3(-70f, bedYaw, 0))
            .Move(p, 2.5f, pillow).Rotate(p, 2.5f, new Vector3(-58f, bedYaw - 12f, 0))
            .Move(p, 4.8f, sit).Rotate(p, 4.8f, new Vector3(12f, bedYaw, 0))
            .Move(p, 6.6f, edge).Rotate(p, 6.6f, new Vector3(16f, bedYaw - 60f, 0))
            .Move(p, 8.4f, rise).Rotate(p, 8.4f, new Vector3(6f, standYaw + 4f, 0))
            .Move(p, 10f, standEye).Rotate(p, 10f, new Vector3(3f, standYaw, 0)));
        // Day 2 and later even days: quicker, a glance to the window side first.
        anim.AddClip(AnimationClip.Build("PlayerInBed2", 8f).Smooth()
            .Move(p, 0f, pillow).Rotate(p, 0f, new Vector3(-70f, bedYaw, 0))
            .Move(p, 1.5f, pillow).Rotate(p, 1.5f, new Vector3(-50f, bedYaw + 35f, 0))
            .Move(p, 3.5f, sit).Rotate(p, 3.5f, new Vector3(8f, bedYaw + 25f, 0))
            .Move(p, 5.3f, edge).Rotate(p, 5.3f, new Vector3(15f, bedYaw - 60f, 0))
            .Move(p, 6.8f, rise).Rotate(p, 6.8f, new Vector3(6f, standYaw + 4f, 0))
            .Move(p, 8f, standEye).Rotate(p, 8f, new Vector3(3f, standYaw, 0)));
        // Day 3: a start, sitting up at once and staring at the door.
        anim.AddClip(AnimationClip.Build("PlayerInBed3", 8f).Smooth()
            .Move(p, 0f, pillow).Rotate(p, 0f, new Vector3(-70f, bedYaw, 0))
            .Move(p, 1.0f, sit).Rotate(p, 1.0f, new Vector3(4f, bedYaw - 75f, 0))
            .Move(p, 3.2f, sit).Rotate(p, 3.2f, new Vector3(6f, bedYaw - 90f, 0))
            .Move(p, 5.0f, edge).Rotate(p, 5.0f, new Vector3(14f, bedYaw - 70f, 0))
            .Move(p, 6.8f, rise).Rotate(p, 6.8f, new Vector3(6f, standYaw + 4f, 0))
            .Move(p, 8f, standEye).Rotate(p, 8f, new Vector3(3f, standYaw, 0)));
        return (rig, anim);
    }
}
