using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Prefabs;
using Creakhouse.Doors;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using static Creakhouse.Content.Materials.Surfaces;

namespace Creakhouse.Content.Doors;

/// <summary>
/// The prison cell in the cellar: the barred cell door (a kinematic body until it comes loose) with its two hinge
/// pins "Sprint1" and "Sprint2" and their hint sparkles, the security camera "kamera" high in the corner with its
/// lamp "Kameralampa" and its view volume, the hiding volume of the cell, and the barred vent ("galler") with the
/// extra colliders the cell swaps in while the camera can still trap someone.
/// </summary>
internal static class PrisonCell
{
    public const string DoorName = "prisonDoor";
    // The cell: x 12..17, z 14..20 on the cellar floor.
    private const float Floor = -4.2f;

    public static void Build(Game game, SceneObject root, HouseBuildResult house, SharedObjects.Made shared, DoorContentResult result)
    {
        if (!house.Doors.TryGetValue(DoorName, out var leaf))
        {
            game.Log.Warn("door content: the house has no cell door \"prisonDoor\"; the cell is left out");
            return;
        }
        var frame = leaf.Parent ?? leaf;
        var cell = game.CreateObject("PrisonCell", root);

        leaf.AddComponent(new Rigidbody { IsKinematic = true, UseGravity = false, Mass = 60f });
        DoorDressing.Audio(leaf);
        DoorDressing.PassVolume(leaf);
        // Shut, the bars hold her back like any closed door; open, she walks round the leaf.
        DoorDressing.Obstacle(leaf, blocksAgents: true);

        // The pins sit in the hinge side of the frame, on the cell side (the frame's -Z looks into the cell).
        var pins = new SceneObject[2];
        var sparkles = new SceneObject[2];
        for (int i = 0; i < 2; i++)
        {
            var pin = game.CreateObject(i == 0 ? prisonDoorOpenClose.Sprint1Name : prisonDoorOpenClose.Sprint2Name, frame,
                new Vector3(0.9f, i == 0 ? 0.45f : 2.6f, -0.12f));
            PrefabParts.Draw(pin, pin.Name + "Mesh", g => g.BoxAt(Metal, Vector3.Zero, new Vector3(0.07f, 0.28f, 0.07f)));
            pin.AddComponent(new BoxCollider { Size = new Vector3(0.16f, 0.34f, 0.16f) });
            pins[i] = pin;
            var sparkle = game.CreateObject(i == 0 ? prisonDoorOpenClose.Sparkle1Name : prisonDoorOpenClose.Sparkle2Name, pin);
            sparkle.AddComponent(new ParticleEmitter
            {
                RateOverTime = 6f, StartLifetime = new FloatRange(0.5f, 0.9f), StartSpeed = new FloatRange(0.05f, 0.2f),
                StartSize = new FloatRange(0.03f, 0.06f), ConeAngle = 180f, Additive = true, MaxParticles = 20,
                ColorOverLifetime = ParticleGradient.FadeOut(new Color(1f, 0.95f, 0.7f)),
            });
            sparkle.SetActive(false);
            sparkles[i] = sparkle;
        }

        // The barred vent high in the cell's back wall, and the extra colliders it swaps in while the camera is armed.
        var galler = game.CreateObject("prisonGaller", cell, new Vector3(16.88f, Floor + 2.6f, 17f), MathX.Euler(0, 270f, 0));
        PrefabParts.Draw(galler, "prisonGallerMesh", g =>
        {
            g.BoxAt(Black, new Vector3(0, 0, 0.04f), new Vector3(1.0f, 0.6f, 0.02f));
            for (int k = -2; k <= 2; k++) g.BoxAt(DarkMetal, new Vector3(k * 0.2f, 0, 0), new Vector3(0.04f, 0.6f, 0.04f));
            g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(1.0f, 0.05f, 0.05f));
        });
        galler.AddComponent(new BoxCollider { Size = new Vector3(1.0f, 0.6f, 0.1f) });
        var gallerColliders = game.CreateObject("prisonGallerColliders", galler);
        foreach (float x in new[] { -0.4f, 0f, 0.4f })
            gallerColliders.AddComponent(new BoxCollider { Center = new Vector3(x, 0, 0), Size = new Vector3(0.12f, 0.6f, 0.12f) });
        gallerColliders.SetActive(false);

        // The hiding volume: shown when the door has shut on someone.
        var hide = game.CreateObject("prisonDoorTrigger", cell, new Vector3(14.6f, Floor + 1.4f, 17f));
        hide.AddComponent(new BoxCollider { Size = new Vector3(4.5f, 2.8f, 5.6f), IsTrigger = true });
        hide.AddComponent(new closePrisonDoorSimple { vetusa = shared.Vetusa });
        hide.SetActive(false);

        // The security camera in the far corner, its lamp, and the volume it watches (the back of the cell).
        var camera = game.CreateObject("kamera", cell, new Vector3(16.7f, Floor + 3.3f, 14.35f), MathX.Euler(30f, 315f, 0));
        camera.Tag = "camera";
        PrefabParts.Draw(camera, "kameraMesh", g =>
        {
            g.BoxAt(Porcelain, Vector3.Zero, new Vector3(0.22f, 0.2f, 0.4f), tint: new Color(0.75f, 0.75f, 0.72f));
            g.BoxAt(Black, new Vector3(0, 0, -0.21f), new Vector3(0.12f, 0.12f, 0.04f));
            g.BoxAt(DarkMetal, new Vector3(0, 0.16f, 0.12f), new Vector3(0.05f, 0.16f, 0.05f));
        });
        camera.AddComponent(new BoxCollider { Size = new Vector3(0.3f, 0.3f, 0.5f) });
        var broken = game.CreateObject("kameraBroken", cell, camera.Transform.Position, MathX.Euler(70f, 315f, 0));
        PrefabParts.Draw(broken, "kameraBrokenMesh", g => g.BoxAt(DarkMetal, Vector3.Zero, new Vector3(0.22f, 0.18f, 0.36f)));
        broken.SetActive(false);
        var lamp = game.CreateObject(prisonDoorOpenClose.CameraLampName, cell, new Vector3(16.7f, Floor + 3.55f, 14.6f));
        PrefabParts.Draw(lamp, "KameralampaMesh", g => g.BoxAt(Bulb, Vector3.Zero, new Vector3(0.08f, 0.08f, 0.08f), tint: new Color(1f, 0.2f, 0.1f)));
        lamp.AddComponent(new Light { Kind = LightKind.Point, Color = new Color(1f, 0.15f, 0.08f), Intensity = 0f, Range = 5f });

        var view = game.CreateObject("cameraSee", cell, new Vector3(15.1f, Floor + 1.4f, 17f));
        view.AddComponent(new BoxCollider { Size = new Vector3(3.4f, 2.8f, 5.6f), IsTrigger = true });
        view.AddComponent(new cameraSeeTrigger
        {
            Vetusa = shared.Vetusa, player = shared.Player, doorTrigger = hide, cameraAlarm = lamp, prisonDoor = leaf,
            planka1 = game.Find("PlankaVind"), planka2 = game.Find("PlankaVind2"), planka3 = game.Find("PlankaVind3"),
        });

        var door = leaf.AddComponent(new prisonDoorOpenClose
        {
            doorOpen = DoorDressing.Sound(game, "safeDoorOpen"), doorClose = DoorDressing.Sound(game, "doorClose"),
            sprint1 = pins[0], sprint2 = pins[1], sparcle1 = sparkles[0], sparcle2 = sparkles[1],
            galler = galler, gallerColliders = gallerColliders, doorTrigger = hide, camSeeTrigger = view, camSound = lamp,
            vetusa = shared.Vetusa,
        });
        result.PrisonDoor = door;
        result.CameraView = view;
        result.CellVolume = hide;
    }
}
