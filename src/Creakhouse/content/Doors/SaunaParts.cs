using System.Numerics;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Prefabs;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The sauna's mechanisms for the door ray: the beam beside the door that drops across it from the outside
/// ("bastubomUppe" / "bastubomNere"), the stove switch on the facade ("bastuspakOff" / "bastuspakOn"), the steam
/// over the stove and the knock heard when the beam traps someone inside.
/// </summary>
internal static class SaunaParts
{
    // The sauna: x 30..36, z 38..43, its door in the south wall at x = 33 (1.5 wide); the facade face is at z = 37.9.
    private const float Facade = 37.88f;

    public static void Build(Game game, SceneObject root, HouseBuildResult house, DoorContentResult result)
    {
        if (!house.Doors.TryGetValue(HouseDoors.SaunaDoor, out var door))
        {
            game.Log.Warn("door content: the house has no sauna door; the beam and switch are left out");
            return;
        }
        var sauna = game.CreateObject("SaunaMechanisms", root);

        // Two iron hooks on either side of the door take the beam.
        PrefabParts.Draw(sauna, "bastuHooks", g =>
        {
            g.BoxAt(DarkMetal, new Vector3(32.0f, 1.2f, Facade - 0.05f), new Vector3(0.08f, 0.22f, 0.1f));
            g.BoxAt(DarkMetal, new Vector3(33.95f, 1.2f, Facade - 0.05f), new Vector3(0.08f, 0.22f, 0.1f));
        });

        // The beam turns about its foot at the left hook: up it stands on end, down it lies across the doorway.
        var beam = game.CreateObject("bastuBom", sauna, new Vector3(32.0f, 1.2f, Facade - 0.16f));
        beam.Tag = "bastubomUppe";
        DoorDressing.Moving(beam);
        PrefabParts.Draw(beam, "bastuBomMesh", g => g.BoxAt(Wood, new Vector3(0, 0.95f, 0), new Vector3(0.14f, 1.9f, 0.14f)));
        beam.AddComponent(new BoxCollider { Center = new Vector3(0, 0.95f, 0), Size = new Vector3(0.16f, 1.9f, 0.16f) });
        PrefabParts.Holder(beam,
            AnimationClip.Build("BastuBomNer", 0.7f).Smooth().Rotate("", 0, Vector3.Zero).Rotate("", 0.7f, new Vector3(0, 0, -90f)),
            AnimationClip.Build("BastuBomUpp", 0.7f).Smooth().Rotate("", 0, new Vector3(0, 0, -90f)).Rotate("", 0.7f, Vector3.Zero));
        DoorDressing.Audio(beam);

        // The stove switch: a lever on a plate east of the door.
        var lever = game.CreateObject("bastuSpak", sauna, new Vector3(34.7f, 1.45f, Facade - 0.04f));
        lever.Tag = "bastuspakOff";
        PrefabParts.Draw(lever, "bastuSpakPlate", g => g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.22f, 0.3f, 0.04f)));
        lever.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.4f, 0.14f) });
        var handle = game.CreateObject("Handle", lever, new Vector3(0, 0, -0.03f));
        DoorDressing.Moving(handle);
        PrefabParts.Draw(handle, "bastuSpakHandle", g => g.BoxAt(Metal, new Vector3(0, 0.08f, -0.02f), new Vector3(0.04f, 0.18f, 0.04f)));
        PrefabParts.Holder(lever,
            AnimationClip.Build("BastuSpakOn", 0.3f).Smooth().Rotate("Handle", 0, new Vector3(0, 0, 35f)).Rotate("Handle", 0.3f, new Vector3(0, 0, -35f)),
            AnimationClip.Build("BastuSpakOff", 0.3f).Smooth().Rotate("Handle", 0, new Vector3(0, 0, -35f)).Rotate("Handle", 0.3f, new Vector3(0, 0, 35f)));
        handle.Transform.LocalRotation = MathX.Euler(0, 0, 35f);

        // Steam over the stove, off until the switch is thrown.
        var steam = game.CreateObject("bastuSteam", sauna, new Vector3(34.6f, 1.0f, 41.6f), MathX.Euler(-90f, 0, 0));
        steam.AddComponent(new ParticleEmitter
        {
            EmissionEnabled = false, RateOverTime = 14f, StartLifetime = new FloatRange(1.5f, 3f), StartSpeed = new FloatRange(0.3f, 0.7f),
            StartSize = new FloatRange(0.3f, 0.6f), EndSizeMultiplier = 3f, ConeAngle = 25f, GravityModifier = -0.05f, MaxParticles = 90,
            ColorOverLifetime = ParticleGradient.FadeOut(new Color(0.85f, 0.85f, 0.85f, 0.35f)),
        });

        // Someone barred in hammers on the door.
        var knock = game.CreateObject("noiceObjectBastu", sauna, new Vector3(33f, 1.4f, 38.3f));
        knock.AddComponent(new AudioSource { Clip = DoorDressing.Sound(game, "doorLockedLjud"), PlayOnAwake = true, SpatialBlend = 1f, MaxDistance = 40f });
        knock.SetActive(false);

        var carve = door.GetComponent<NavMeshObstacle>();
        if (result.Ray is { } ray)
        {
            ray.bastuSpak = lever;
            ray.bastuSteam = steam;
            ray.bastuBom = beam;
            ray.bastuDoor = door;
            ray.bastuDoorCarv = carve;
            ray.noiceObjectBastu = knock;
        }
        // The enemy's sauna routine knows the door too, when she is in the house already.
        if (result.Ray?.vetusa?.GetComponent<EnemyAIVetusa>() is { } enemy)
        {
            enemy.bastuDoor ??= door;
            enemy.bastuDoorCarv ??= carve;
        }
    }
}
