using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Content.Days;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Vetusa;
using Creakhouse.Days;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.GameOver;

/// <summary>
/// The game over in the house: <see cref="playerDead"/> and <see cref="FetchAds"/> on the game controller, the
/// game-over text over the black screen, the red screen, and the four cut-scene sets, each inactive until its
/// scene: Vetusa at the foot of the bed and bending over it (the bedroom), the guillotine (the cellar), the car
/// driven at the player lying on the garage floor, and the shove out of the attic's hay door onto a trap.
/// </summary>
public static class GameOverContent
{
    public const string CanvasName = "GameOverCanvas";
    /// <summary>Over the day canvas: the words show on the black screen.</summary>
    public const int CanvasOrder = 110;
    public const float CutCameraDepth = 5f;

    public sealed record Installed(playerDead Dead, FetchAds Exit, GameOverScene4 Scene4, SceneObject Set1, SceneObject Set2, SceneObject Set3);

    public static Installed Install(Game game, HouseBuildResult house, SharedObjects.Made shared, startNewDay? days)
    {
        var gc = shared.GameController;
        var lib = SoundLibrary.Shared;
        var root = game.CreateObject("GameOverSets", house.Root);

        var exit = gc.AddComponent(new FetchAds
        {
            blackScreen = days?.blackScreenTexture?.Object,
            optionMenu = game.FindIncludingInactive(Menu.PauseMenuContent.OptionMenuName),
            vetusa = shared.Vetusa,
        });
        game.CreateObject("gameOverScenes").AddComponent<gameOverScenes>();

        var (text, textImage) = GameOverWords(game);
        var blood = BloodScreen(game);

        var dead = gc.AddComponent(new playerDead
        {
            blackScreenTexture = days?.blackScreenTexture,
            gameOverText = text,
            gameOverTexture = textImage,
            bloodscreenEnd = blood,
            player = shared.Player,
            playerInBed = shared.BedRig,
            vetusa = shared.Vetusa,
            gameController = gc,
            cellarDoor = house.Doors.GetValueOrDefault("DoorCellarStore"),
            soundHolder = Sound(game, root, "gameOverSound", lib.Get("scarySound", game.Log), loop: false, volume: 0.8f),
            musicHolder = days?.musicHolder ?? game.FindIncludingInactive(SoundContent.HouseMusicName),
            musicHolderNM = days?.musicHolderNightmare ?? game.FindIncludingInactive(SoundContent.NightmareMusicName),
            BGnoiceHolder = game.FindIncludingInactive(SoundContent.BackgroundName),
        });

        var set1 = BedroomSet(game, house, root, dead);
        var set2 = GuillotineSet(game, root, dead, lib);
        var set3 = CarSet(game, root, dead, lib);
        var scene4 = HayDoorSet(game, root, dead, exit, lib, days);
        return new Installed(dead, exit, scene4, set1, set2, set3);
    }

    // ------------------------------------------------------------------ screen

    /// <summary>
    /// The words go last on the day canvas, so they show over its black screen (a canvas of their own costs the
    /// interface a pass every frame); the red screen goes on the canvas of the buttons, under it.
    /// </summary>
    private static (SceneObject Text, Text Image) GameOverWords(Game game)
    {
        var parent = game.FindIncludingInactive(DayCycleContent.CanvasName) ?? Ui.Canvas(game, CanvasName, CanvasOrder).Object;
        var t = Ui.Label(parent, "gameOverText", EndScene.EndingTexts.GameOver, 110f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
        t.Element.Fill();
        t.Color = new Color(0.62f, 0.04f, 0.03f);
        t.Shadow = new Color(0f, 0f, 0f, 0.9f);
        t.Object.SetActive(false);
        return (t.Object, t);
    }

    private static SceneObject BloodScreen(Game game)
    {
        var parent = EndScene.EndingsContent.HudCanvas(game);
        var red = Ui.Panel(parent, "bloodscreenEnd", new Color(0.5f, 0f, 0f, 0.3f));
        red.Element.Fill();
        red.Object.SetActive(false);
        return red.Object;
    }

    // ------------------------------------------------------------------ scene 1: the bedroom

    private static SceneObject BedroomSet(Game game, HouseBuildResult house, SceneObject root, playerDead dead)
    {
        var set = game.CreateObject("GameOverBedroom", root);
        var bed = house.Placed.GetValueOrDefault("PlayerBed")?.Transform;
        var bedPos = bed?.Position ?? new Vector3(5, UpperY, 5);
        var foot = bed?.Forward ?? Vector3.UnitZ;
        var right = bed?.Right ?? Vector3.UnitX;
        float bedYaw = bed?.EulerAngles.Y ?? 0f;
        var pillow = bed?.TransformPoint(new Vector3(0, FurniturePrefabs.BedClearance + 0.95f, -FurniturePrefabs.BedLength / 2 + 0.65f))
            ?? bedPos + new Vector3(0, 1.2f, 0);

        // She stands at the foot of the bed, facing the player sitting up against the pillow.
        var endPos = bedPos + foot * (FurniturePrefabs.BedLength / 2 + 1.1f);
        endPos.Y = bedPos.Y;
        var vetusaEnd = game.CreateObject("VetusaEndPos", set, endPos, MathX.Euler(0, bedYaw + 180f, 0));
        dead.VetusaEndPos = vetusaEnd;

        var sitEye = pillow + new Vector3(0, 0.5f, 0) + foot * 0.35f;
        dead.cam1 = CutCamera(game, set, "GameOverCam1", sitEye, endPos + new Vector3(0, 2.2f, 0), 62f);
        // Flat on the pillow, looking up at the ceiling, the foot of the bed at the top of the view.
        var lieEye = pillow + new Vector3(0, 0.22f, 0);
        // The second Vetusa comes in from the bedside and bends right over the face.
        var side = pillow - right * 1.2f;
        // Seen from the pillow only her upper half counts: she is lifted so her face comes down from above.
        side.Y = bedPos.Y + 0.9f;
        var toBed = Vector3.Normalize(new Vector3(right.X, 0, right.Z));
        float faceYaw = MathF.Atan2(toBed.X, toBed.Z) * 180f / MathF.PI;
        var (over, overClips) = CutFigures.Vetusa(set, "vetusaOverPlayer", side, faceYaw, "VetusaEnd", VetusaEnd());
        over.SetActive(false);
        // Flat on the pillow, looking up at where her face comes over the bed.
        var herFace = side + toBed * 0.8f + new Vector3(0, 2.0f, 0);
        dead.cam2 = CutCamera(game, set, "GameOverCam2", lieEye, herFace, 74f);
        dead.vetusaOverPlayer = over;
        dead.vetusaOverPlayerAnim = overClips;
        return set;
    }

    /// <summary>From upright to bent right over the bed, arms up and the club raised, in 2.4 s (played at speed 3).</summary>
    private static AnimationClip VetusaEnd()
    {
        var p = CutFigures.P;
        const string s = VetusaRig.Spine, n = VetusaRig.Neck, h = VetusaRig.Head, aL = VetusaRig.ArmL, aR = VetusaRig.ArmR,
            eL = VetusaRig.ElbowL, eR = VetusaRig.ElbowR;
        // No knee bend: the bed is high, her face must come over the player's, not under it.
        return CutFigures.PoseClip("VetusaEnd", 2.4f, WrapMode.ClampForever, "", new[]
        {
            (0f, p().B(s, -6).B(h, 6).B(aL, -30).B(aR, -20)),
            (0.9f, p().B(s, 6).B(n, 4).B(h, 26).B(aL, -150, 0, -20).B(eL, -30).B(aR, -170, 0, 20).B(eR, -20)),
            (2.4f, p().B(s, 16).B(n, 6).B(h, 36).B(aL, -110, 0, -25).B(eL, -50).B(aR, -120, 0, 25).B(eR, -40)),
        });
    }

    // ------------------------------------------------------------------ scene 2: the guillotine in the cellar

    private static SceneObject GuillotineSet(Game game, SceneObject root, playerDead dead, SoundLibrary lib)
    {
        var gAt = new Vector3(8.6f, CellarY, 15.5f);
        var set = PropKit.Group(root, game, "endScene2", gAt, 90f, active: false);
        dead.endScene2 = set;
        // Local axes: +Z is where the head looks out of the lunette, +X to its right.
        var g = game.CreateObject("giljotin", set);
        foreach (var x in new[] { -0.45f, 0.45f }) PropKit.Box(g, "post", new Vector3(x, 1.4f, 0), new Vector3(0.14f, 2.8f, 0.14f), PropKit.RawWood);
        PropKit.Box(g, "top", new Vector3(0, 2.85f, 0), new Vector3(1.2f, 0.18f, 0.2f), PropKit.RawWood);
        PropKit.Box(g, "lunette", new Vector3(0, 0.95f, 0), new Vector3(0.8f, 0.3f, 0.1f), PropKit.RawWood);
        PropKit.Box(g, "bench", new Vector3(0, 0.55f, -1.0f), new Vector3(0.5f, 0.12f, 1.9f), PropKit.RawWood);
        PropKit.Box(g, "basket", new Vector3(0, 0.2f, 0.55f), new Vector3(0.6f, 0.4f, 0.5f), PropKit.Plank);
        PropKit.Box(g, "bloodStain", new Vector3(0, 0.01f, 0.5f), new Vector3(1.1f, 0.01f, 0.9f), PropKit.Blood);
        var blade = game.CreateObject("blade", g, new Vector3(0, 2.5f, 0));
        PropKit.Box(blade, "edge", Vector3.Zero, new Vector3(0.78f, 0.38f, 0.03f), PropKit.Steel, new Vector3(0, 0, 12f));
        PropKit.Box(blade, "weight", new Vector3(0, 0.26f, 0), new Vector3(0.8f, 0.16f, 0.08f), PropKit.Iron);
        PropKit.Rod(g, "rope", new Vector3(0.5f, 2.8f, 0.05f), new Vector3(1.2f, 2.3f, 2.2f), 0.015f, PropKit.Plank);
        var giljo = g.AddComponent(new Animation { PlayAutomatically = false });
        giljo.AddClip(AnimationClip.Build("giljotinOn", 0.35f, WrapMode.ClampForever).Linear()
            .Move("blade", 0f, new Vector3(0, 2.5f, 0)).Move("blade", 0.35f, new Vector3(0, 1.15f, 0)));
        dead.giljoAnimHolder = giljo;
        dead.giljoSoundHolder = Sound(game, set, "giljoSound", lib.Get("giljotinLjud", game.Log), loop: false, volume: 1f);

        // The head through the lunette, looking out and down at the basket; she stands at the rope to the right.
        CutCamera(game, set, "GameOverGiljoCam", new Vector3(0, 0.98f, 0.12f), new Vector3(1.1f, 1.5f, 3.0f), 72f).SetActive(true);
        var light = game.CreateObject("giljoLight", set, new Vector3(0.9f, 2.8f, 1.6f));
        light.AddComponent(new Light { Color = new Color(1f, 0.78f, 0.5f), Intensity = 1.3f, Range = 6f });
        var (vetusa, clips) = CutFigures.Vetusa(set, "VetusaGiljotin", new Vector3(1.5f, 0f, 2.7f), 210f, "idle", VetusaLooking(), VetusaPull());
        _ = vetusa;
        dead.vetusaAnimHolder = clips;
        return set;
    }

    private static AnimationClip VetusaLooking() => CutFigures.PoseClip("VetusaLooking", 1.6f, WrapMode.ClampForever, "", new[]
    {
        (0f, CutFigures.P()),
        (1.6f, CutFigures.P().B(VetusaRig.Spine, 38, 10).B(VetusaRig.Neck, 12).B(VetusaRig.Head, 16, 8, 22).B(VetusaRig.LegL, -18).B(VetusaRig.KneeL, 24)
            .B(VetusaRig.ArmR, -40).B(VetusaRig.ElbowR, -30).Drop(0.15f, 0.1f)),
    });

    private static AnimationClip VetusaPull() => CutFigures.PoseClip("VetusaPullGiljotin", 0.8f, WrapMode.ClampForever, "", new[]
    {
        (0f, CutFigures.P().B(VetusaRig.Spine, 10).B(VetusaRig.ArmL, -170, 0, 10).B(VetusaRig.ElbowL, -10).B(VetusaRig.Head, -10)),
        (0.8f, CutFigures.P().B(VetusaRig.Spine, 24).B(VetusaRig.ArmL, -40, 0, 10).B(VetusaRig.ElbowL, -30).B(VetusaRig.Head, 8).Drop(0.1f)),
    });

    // ------------------------------------------------------------------ scene 3: the car in the garage

    private static SceneObject CarSet(Game game, SceneObject root, playerDead dead, SoundLibrary lib)
    {
        var set = game.CreateObject("GameOverGarage", root);
        var start = new Vector3(30.5f, GroundY, 11.5f);
        dead.CarStartPos = game.CreateObject("CarStartPos", set, start, MathX.Euler(0, 180f, 0));
        var car = GameOverCar.Build(game, set, "CarGameOver", start, 180f);
        car.Root.SetActive(false);
        var anim = car.Root.AddComponent(new Animation { PlayAutomatically = false });
        // Backs away from the player to get a run at it, then comes on fast and over.
        anim.AddClip(AnimationClip.Build("CarReverse", 4.5f, WrapMode.ClampForever).Smooth()
            .Move("", 0f, start).Move("", 4.5f, start + new Vector3(0, 0, 5.5f)));
        anim.AddClip(AnimationClip.Build("CarForward", 0.9f, WrapMode.ClampForever).Linear()
            .Move("", 0f, start + new Vector3(0, 0, 5.5f)).Move("", 0.9f, start + new Vector3(0, 0, -7.5f)));
        dead.Car = anim;
        dead.vetusaInCar = car.Driver;
        dead.carBumper = game.FindIncludingInactive(playerDead.CarBumperName);
        dead.carSensors = game.FindIncludingInactive("carSensors");

        // On the garage floor between the car and the port, looking up at its grille.
        // Kept above half a metre: lower, the house would take the eye for one in the cellar and skip the car.
        var eye = new Vector3(30.7f, GroundY + 0.6f, 5.2f);
        var cam = CutCamera(game, set, "PlayerendScene3", eye, new Vector3(30.5f, 1.1f, 10f), 66f);
        dead.PlayerendScene3 = cam;
        var light = game.CreateObject("garageLight", cam, new Vector3(0, 1.6f, 1.5f));
        light.AddComponent(new Light { Color = new Color(0.9f, 0.92f, 0.75f), Intensity = 0.9f, Range = 9f });

        dead.carEngineStart = Sound(game, set, "carEngineStart", lib.Get("carEngineStart", game.Log), false, 0.9f, start);
        dead.carEngineSound = Sound(game, set, "carEngineSound", lib.Get("carEngineSound", game.Log), true, 0.6f, start);
        dead.carReverseSound = Sound(game, set, "carReverseSound", lib.Get("carReverseSound", game.Log), true, 0.8f, start);
        dead.carForwardSound = Sound(game, set, "carForwardSound", lib.Get("carForwardSound", game.Log), true, 1f, start);
        dead.carCrashSound = Sound(game, set, "carCrashSound", lib.Get("carCrashSound", game.Log), false, 1f, null);
        dead.vetusaLaughSound = Sound(game, set, "vetusaLaughSound", lib.Get("skratt", game.Log), false, 1f, null);
        return set;
    }

    // ------------------------------------------------------------------ scene 4: the hay door

    private static GameOverScene4 HayDoorSet(Game game, SceneObject root, playerDead dead, FetchAds exit, SoundLibrary lib, startNewDay? days)
    {
        // At the open hay door of the attic, looking down at the lawn 8.4 m below.
        var set = PropKit.Group(root, game, "GameOverScene4", new Vector3(0.9f, AtticY, 12.8f), 0f, active: false);
        dead.GameOverScene4 = set;
        // Right under the fall, so the last thing seen is the open jaws.
        var trapAt = new Vector3(-2.3f, GroundY + 0.02f, 12.8f) - set.Transform.Position;
        var trap = BearTraps.Steel(game, set, "Beartrap", trapAt);
        var trapNM = BearTraps.Organic(game, set, "BeartrapNM", trapAt);
        trap.SetActive(false);
        trapNM.SetActive(false);
        var glow = game.CreateObject("trapLight", set, trapAt + new Vector3(0.3f, 1.8f, 0.4f));
        glow.AddComponent(new Light { Color = HouseAtmosphere.MoonColor, Intensity = 1.6f, Range = 6f });

        var cam = CutCamera(game, set, "GameOverCam4", new Vector3(0, 2.15f, 0), new Vector3(-3.5f, -8f, 0), 66f);
        var fall = cam.AddComponent(new Animation { PlayAutomatically = true });
        fall.AddClip(PlayerAtTheEdge());
        fall.Clip = fall.GetClip("PlayerAtTheEdge");
        cam.SetActive(true);

        var (vetusa, clips) = CutFigures.Vetusa(set, "VetusaPushFigure", new Vector3(8f, 0, 0.4f), 270f, "idle", VetusaPush());
        _ = vetusa;
        var wind = Sound(game, set, "vindSound", lib.Get("wind", game.Log), loop: true, volume: 0.7f);
        wind.SetActive(true);

        return set.AddComponent(new GameOverScene4
        {
            AdsController = exit.Object,
            Vetusa = clips,
            vindSound = wind,
            VetusaSound = lib.Get("skratt", game.Log),
            smack = lib.Get("playerHit", game.Log),
            playerLand = lib.Get("beartrapSnap", game.Log),
            blackScreenTexture = days?.blackScreenTexture,
            gameOverText = dead.gameOverText,
            gameOverTexture = dead.gameOverTexture,
            Beartrap = trap,
            BeartrapNM = trapNM,
        });
    }

    /// <summary>
    /// The player's view at the edge (28 s): looking down at the trap, a turn at a sound behind at 14 s that finds
    /// nothing yet, back to the drop; she is right there at 25 s, the shove at 25.5 s, and the fall onto the trap.
    /// </summary>
    private static AnimationClip PlayerAtTheEdge()
    {
        var down = new Vector3(72f, 270f, 0f);
        return AnimationClip.Build("PlayerAtTheEdge", 28f, WrapMode.ClampForever).Smooth()
            .Move("", 0f, new Vector3(0, 2.15f, 0)).Rotate("", 0f, down)
            .Rotate("", 6f, new Vector3(76f, 264f, 0)).Rotate("", 11f, new Vector3(68f, 276f, 0))
            .Rotate("", 14f, new Vector3(8f, 100f, 0)).Rotate("", 17f, new Vector3(10f, 96f, 0))
            .Rotate("", 19.5f, new Vector3(72f, 268f, 0)).Move("", 24.6f, new Vector3(0, 2.15f, 0)).Rotate("", 24.6f, new Vector3(70f, 272f, 0))
            .Rotate("", 25.2f, new Vector3(10f, 95f, 0)).Move("", 25.5f, new Vector3(-0.2f, 2.1f, 0))
            .Rotate("", 25.7f, new Vector3(70f, 270f, 0)).Move("", 26.1f, new Vector3(-1.1f, 1.6f, 0))
            .Move("", 27.9f, new Vector3(-3.2f, -7.75f, 0)).Rotate("", 27.9f, new Vector3(88f, 275f, 20f));
    }

    /// <summary>She waits in the dark of the attic, creeps up behind the player from 14 s, and shoves at 25.3 s.</summary>
    private static AnimationClip VetusaPush()
    {
        var p = CutFigures.P;
        const string lL = VetusaRig.LegL, lR = VetusaRig.LegR, kL = VetusaRig.KneeL, kR = VetusaRig.KneeR, s = VetusaRig.Spine,
            aL = VetusaRig.ArmL, aR = VetusaRig.ArmR, eL = VetusaRig.ElbowL, eR = VetusaRig.ElbowR, h = VetusaRig.Head;
        var keys = new List<(float, CutFigures.Pose)> { (0f, p().At(new Vector3(8f, 0, 0.4f), 270f)), (14f, p().At(new Vector3(8f, 0, 0.4f), 270f).B(h, 8)) };
        // Slow steps across the boards, 0.8 s each, from 14.5 s to 24 s.
        int steps = 12;
        for (int i = 0; i <= steps; i++)
        {
            float t = 14.5f + i * 0.8f;
            float x = 8f - (8f - 1.1f) * i / steps;
            var pose = i % 2 == 0
                ? p().B(lL, -22).B(kL, 8).B(lR, 18).B(kR, 24).B(aL, 12).B(aR, -16).B(s, 14).Drop(0.06f)
                : p().B(lR, -20).B(kR, 6).B(lL, 20).B(kL, 28).B(aR, 12).B(aL, -16).B(s, 14).Drop(0.06f);
            keys.Add((t, pose.At(new Vector3(x, 0, 0.4f - 0.3f * i / steps), 270f)));
        }
        var reach = new Vector3(1.1f, 0, 0.1f);
        keys.Add((24.8f, p().B(s, 10).B(aL, -80).B(eL, -70).B(aR, -80).B(eR, -70).B(h, 6).At(reach, 270f)));
        keys.Add((25.3f, p().B(s, 30).B(aL, -95).B(eL, -5).B(aR, -95).B(eR, -5).B(lL, -30).B(kL, 20).B(h, 20).Drop(0.08f, 0.1f).At(reach + new Vector3(-0.35f, 0, 0), 270f)));
        keys.Add((28f, p().B(s, 22).B(aL, -60).B(aR, -60).B(h, 30).At(reach + new Vector3(-0.35f, 0, 0), 270f)));
        return CutFigures.PoseClip("VetusaPush", 28f, WrapMode.ClampForever, "", keys.ToArray(), clip =>
        {
            // The holder itself moves: the figure is the holder.
            foreach (var (t, pose) in keys) clip.Move("", t, pose.Root).Rotate("", t, new Vector3(0, pose.RootYaw, 0));
        });
    }

    // ------------------------------------------------------------------ helpers

    private static SceneObject CutCamera(Game game, SceneObject parent, string name, Vector3 localAt, Vector3 localLookAt, float fov)
    {
        var cam = game.CreateObject(name, parent, localAt, MathX.LookRotation(localLookAt - localAt));
        cam.AddComponent(new Camera { FieldOfView = fov, NearClip = 0.05f, FarClip = 40f, Background = HouseAtmosphere.FogColor, Depth = CutCameraDepth });
        cam.SetActive(false);
        return cam;
    }

    private static SceneObject Sound(Game game, SceneObject parent, string name, AudioClip clip, bool loop, float volume, Vector3? at = null)
    {
        var o = game.CreateObject(name, parent);
        if (at is { } p) o.Transform.Position = p;
        o.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = volume, PlayOnAwake = true, SpatialBlend = at.HasValue ? 1f : 0f });
        o.SetActive(false);
        return o;
    }
}
