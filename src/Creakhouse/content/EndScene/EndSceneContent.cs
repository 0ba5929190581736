using System.Numerics;
using Creakhouse.Content.GameOver;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Noise;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Creakhouse.Content.Vetusa;
using Creakhouse.Days;
using Creakhouse.Runtime;
using static Creakhouse.Content.GameOver.CutFigures;
using static Creakhouse.Content.Vetusa.VetusaRig;

namespace Creakhouse.Content.EndScene;

/// <summary>
/// "EndScene": the night in front of the house after the escape through the front door. The house stands with its
/// front door open and the hall lit behind it. Ending 1 looks back from the front path: Vetusa in the doorway, then
/// she steps out as the fog closes in. Ending 2 (the teddy lies in the cradle) looks from the lawn: the ghost girl
/// on the path holds the teddy and fades away while Vetusa watches from the door. On Practise Vetusa is away: she is
/// seen coming home along the fence, and in ending 2 the teddy is left on the front step. <see cref="startEndScene"/>
/// plays it all and returns to "Menu".
/// </summary>
public static class EndSceneContent
{
    public const string SceneName = CheckExitDoor.EndSceneName;
    public const string CanvasName = "EndCanvas";
    public const float StartFogEnd = 42f;
    public static readonly Color FogColor = new(0.03f, 0.035f, 0.05f);
    /// <summary>The doorway, where she stands to watch the player go.</summary>
    public static readonly Vector3 Doorway = new(13.5f, 0f, 0.7f);

    public sealed record Built(startEndScene Ending, SceneObject Cam1, SceneObject Cam2, MeshRenderer Ghost);

    public static void Build(Game game) => BuildScene(game);

    public static Built BuildScene(Game game)
    {
        var house = HouseBuilder.Build(game, CreakhouseLayout.Create());
        HouseAtmosphere.CreateMoon(game, house.Root);
        OpenFrontDoor(house);
        KeepFrontLights(house);

        var r = game.Render.Settings;
        r.Ambient = new Color(0.07f, 0.075f, 0.1f);
        r.FogEnabled = true;
        r.FogColor = FogColor;
        r.FogStart = 0f;
        r.FogEnd = StartFogEnd;

        var root = game.CreateObject("EndingSet");
        // The hall's light spills out of the open door behind her.
        var spill = game.CreateObject("hallSpill", root, new Vector3(13.5f, 2.6f, 2.2f));
        spill.AddComponent(new Light { Color = new Color(1f, 0.72f, 0.42f), Intensity = 1.6f, Range = 9f });
        var path = game.CreateObject("pathLight", root, new Vector3(12.0f, 4.5f, -6.0f));
        path.AddComponent(new Light { Color = HouseAtmosphere.MoonColor, Intensity = 0.5f, Range = 14f });

        var cam1 = Camera(game, root, "cam1", new Vector3(13.9f, 2.3f, -7.2f), new Vector3(13.5f, 1.7f, 0.5f));
        var cam2 = Camera(game, root, "cam2", new Vector3(17.6f, 1.6f, -6.8f), new Vector3(13.2f, 1.3f, -0.8f));

        // Ending 1: Vetusa in the doorway; "VetusaMoveCamera" walks her out onto the step towards the camera.
        var v1 = PropKit.Group(root, game, "vetusa1", Vector3.Zero, active: false);
        var v1Anim = v1.AddComponent(new Animation { PlayAutomatically = false });
        var (v1Figure, v1Clips) = CutFigures.Vetusa(v1, "Vetusa", Doorway, 180f);
        v1Anim.AddClip(AnimationClip.Build("VetusaMoveCamera", 3f, WrapMode.ClampForever).Smooth()
            .Move("Vetusa", 0f, Doorway).Move("Vetusa", 3f, Doorway + new Vector3(0.2f, -0.1f, -1.6f))
            .Rotate("Vetusa", 0f, new Vector3(0, 180f, 0)).Rotate("Vetusa", 3f, new Vector3(0, 185f, 0)));
        _ = v1Figure;

        // Ending 2: the ghost girl with the teddy on the front path, Vetusa watching from the door.
        var v2 = PropKit.Group(root, game, "vetusa2", Vector3.Zero, active: false);
        var girl = GhostGirl.Build(v2, new Vector3(13.6f, 0f, -3.4f), 150f);
        var teddy = PropKit.Group(girl.Figure, game, "teddy", new Vector3(0f, 0.9f, 0.3f), active: false);
        Teddy(teddy, 0.5f);
        var gone = CutFigures.Vetusa(v2, "vetusa2Gone", Doorway, 195f, VetusaClips.Look).Figure;
        var left = PropKit.Group(v2, game, "VetusaGoneTeddy", new Vector3(13.1f, 0f, -0.7f), active: false);
        left.Transform.LocalRotation = MathX.Euler(0, 200f, 0);
        Teddy(left, 1f);

        // Practise: she comes home along the inside of the fence, walking.
        var home = PropKit.Group(root, game, "vetusa3Home", Vector3.Zero, active: false);
        var walkIn = home.AddComponent(new Animation { PlayAutomatically = true });
        walkIn.AddClip(AnimationClip.Build("comeHome", 18f, WrapMode.ClampForever).Linear()
            .Move("Vetusa", 0f, new Vector3(26f, 0f, -6.5f)).Move("Vetusa", 18f, new Vector3(15.5f, 0f, -6.2f)));
        walkIn.Clip = walkIn.GetClip("comeHome");
        CutFigures.Vetusa(home, "Vetusa", new Vector3(26f, 0f, -6.5f), 272f, VetusaClips.Walk);

        var (blackScreen, text1, text2) = Screen(game);
        var lib = SoundLibrary.Shared;
        var sound = game.CreateObject("soundEffects", root);
        sound.AddComponent(new AudioSource { Clip = lib.Get("playerEnd", game.Log), PlayOnAwake = true, Volume = 0.9f });
        sound.SetActive(false);
        var music = game.CreateObject("endMusic", root);
        music.AddComponent(new AudioSource { Clip = lib.Get("endMusic", game.Log), PlayOnAwake = true, Loop = true, Volume = 0.4f });

        var ending = root.AddComponent(new startEndScene
        {
            blackScreen = blackScreen,
            umbrisaTexture = girl.Renderer,
            fadeSpeed = 1f,
            vetusa1 = v1, vetusa1Anim = v1Anim, vetusaAnim = v1Clips,
            vetusa2 = v2, vetusa2Gone = gone, vetusa3Home = home, VetusaGoneTeddy = left, teddy = teddy,
            cam1 = cam1, cam2 = cam2,
            soundEffects = sound,
            theEndText1 = text1, theEndText2 = text2,
        });
        return new Built(ending, cam1, cam2, girl.Renderer);
    }

    private static void OpenFrontDoor(HouseBuildResult house)
    {
        if (house.Doors.TryGetValue("ExitDoor", out var leaf))
            leaf.Transform.LocalRotation = MathX.Euler(0, 100f, 0); // swung wide into the hall
    }

    /// <summary>Only the lamps seen from the front stay lit: the hall behind the open door and the lamp beside it.</summary>
    private static void KeepFrontLights(HouseBuildResult house)
    {
        foreach (var (name, lamp) in house.Lamps)
            if (name is not ("LampHall" or "LampFront" or "LampLivingRoom")) lamp.SetActive(false);
    }

    private static SceneObject Camera(Game game, SceneObject root, string name, Vector3 at, Vector3 lookAt)
    {
        var cam = game.CreateObject(name, root, at, MathX.LookRotation(lookAt - at));
        cam.AddComponent(new Camera { FieldOfView = 55f, NearClip = 0.05f, FarClip = 80f, Background = FogColor, Depth = 5f });
        cam.SetActive(false);
        return cam;
    }

    private static void Teddy(SceneObject holder, float scale)
    {
        var teddy = NoiseProps.Teddy("EndTeddy");
        var g = new GeometryBatch();
        teddy.Draw(g);
        var mesh = g.Emit(holder, "EndTeddy", isStatic: false);
        foreach (var m in mesh) m.Transform.LocalScale = new Vector3(scale);
    }

    private static (Image Black, SceneObject Text1, SceneObject Text2) Screen(Game game)
    {
        var canvas = Ui.Canvas(game, CanvasName, 100);
        var bone = new Color(0.9f, 0.86f, 0.78f);
        SceneObject Words(string name, string words)
        {
            var t = Ui.Label(canvas.Object, name, words, 54f, TextAlign.Center, VerticalAlign.Bottom, FontWeight.Bold);
            t.Element.Stretch(new Vector2(0, 1), new Vector2(1, 1), 0, -70f - 150f, 0, 70f);
            t.Color = bone;
            t.Object.SetActive(false);
            return t.Object;
        }
        var text1 = Words("theEndText1", EndingTexts.TheEnd);
        var text2 = Words("theEndText2", EndingTexts.TheEndPractise);
        // The black screen is drawn last so it covers the words too while it fades.
        var black = Ui.Panel(canvas.Object, "BlackScreen", Color.Black);
        black.Element.Fill();
        return (black, text1, text2);
    }
}
