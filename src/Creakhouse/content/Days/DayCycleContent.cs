using System.Numerics;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Content.Prefabs;
using Creakhouse.Content.Sounds;
using Material = Creakhouse.Runtime.Material;
using Creakhouse.Days;
using Creakhouse.Runtime;
using static Creakhouse.Content.House.CreakhouseLayout;

namespace Creakhouse.Content.Days;

/// <summary>
/// Puts the day cycle into the house: the day texts and the black screen, the messages, the creaking floors, the
/// picture and the three places of its pieces, the five layout-variant groups, the nightmare dressing, the music
/// objects, and <see cref="startNewDay"/> on the game controller with every reference wired.
/// </summary>
public static class DayCycleContent
{
    public const string CanvasName = "DayCanvas";
    public const int CanvasOrder = 100; // over the controls: the black screen must hide everything
    private static readonly Color Bone = new(0.9f, 0.86f, 0.78f);

    public static startNewDay Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        var days = shared.GameController.AddComponent<startNewDay>();
        days.gameController = shared.GameController;
        // The very first title fades in over a second (later days set their own speeds).
        days.fadeTextSpeed = 1f;

        BuildScreen(game, days);
        WirePlayer(days, shared);
        WireEnemy(days, shared);
        BuildBedAndSounds(game, house, shared, days);
        BuildCreakingFloors(game, house, days);
        BuildPicture(game, days);
        BuildVariantGroups(game, days);

        if (house.Doors.TryGetValue("DoorRoom2", out var room2)) days.doorRoom2 = room2;
        days.TeddyPos = game.CreateObject("TeddyPos", house.Root, new Vector3(2.0f, UpperY + 1.66f, 17.4f) /* on top of the hiding bed, clear of its solid body */, MathX.Euler(0, 160, 0));

        // The play starts in bed: the bed rig's camera looks, the player's body waits.
        shared.BedRig.SetActive(true);
        shared.Player.SetActive(false);
        return days;
    }

    private static void BuildScreen(Game game, startNewDay days)
    {
        var canvas = Ui.Canvas(game, CanvasName, CanvasOrder);
        var root = canvas.Object;

        var black = Ui.Panel(root, "BlackScreen", Color.Black);
        black.Element.Fill();
        days.blackScreenTexture = black;

        var blood = Ui.Panel(root, "bloodscreenDay4", new Color(0.45f, 0f, 0f, 0.35f));
        blood.Element.Fill();
        blood.Object.AddComponent(new fadeText1 { text = blood, fadeTextSpeed = 0.5f });
        blood.Object.SetActive(false);
        days.bloodscreenDay4 = blood.Object;

        Text Title(string name, string words)
        {
            var t = Ui.Label(root, name, words, 96f, TextAlign.Center, VerticalAlign.Middle, FontWeight.Bold);
            t.Element.Fill();
            t.Color = Bone with { a = 0f };
            return t;
        }
        days.day1 = Title(DayTexts.Day1, DayTexts.Day1); days.day1Text = days.day1.Object;
        days.day2 = Title(DayTexts.Day2, DayTexts.Day2); days.day2Text = days.day2.Object;
        days.day3 = Title(DayTexts.Day3, DayTexts.Day3); days.day3Text = days.day3.Object;
        days.day4 = Title(DayTexts.Day4, DayTexts.Day4); days.day4Text = days.day4.Object;
        days.day5 = Title(DayTexts.Day5, DayTexts.Day5); days.day5Text = days.day5.Object;
        days.day5LastDay = Title("Day 5 Last Day", DayTexts.LastDay); days.day5LastDayText = days.day5LastDay.Object;
        days.day6 = Title(DayTexts.Day6, DayTexts.Day6); days.day6Text = days.day6.Object;

        Text Message(string name, string words, float fromBottom)
        {
            var t = Ui.Label(root, name, words, 34f, TextAlign.Center, VerticalAlign.Middle);
            t.Element.Stretch(new Vector2(0, 1), new Vector2(1, 1), 0, -fromBottom - 90f, 0, fromBottom);
            t.Color = Bone;
            return t;
        }
        var leave = Message("haveToLeaveText", DayTexts.HaveToLeave, 120f);
        leave.Object.AddComponent(new fadeText1 { text = leave, fadeTextSpeed = 0.4f });
        leave.Object.SetActive(false);
        days.haveToLeaveText = leave.Object;

        var practise = Message("VetusaMessage", DayTexts.PractiseMessage, 200f);
        practise.Object.AddComponent(new fadeText1 { text = practise, fadeTextSpeed = 0.15f });
        practise.Object.SetActive(false);
        days.VetusaMessage = practise.Object;

        var extra = Message("playerGetExtraDay", DayTexts.ExtraDay, 200f);
        extra.Enabled = false;
        extra.Object.AddComponent(new VetusaGoneText { text = extra });
        days.playerGetExtraDay = extra.Object;

        var dot = Ui.Panel(root, "mittPrick", Bone with { a = 0.7f }, cornerRadius: 3f);
        dot.Element.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(6f, 6f), new Vector2(0.5f, 0.5f));
        dot.Object.SetActive(false);
        days.mittPrick = dot.Object;

        // The first time the centre dot shows (the player gets up on day one) the goal and the controls are named
        // once, then fade for good.
        var hint = Ui.Label(dot.Object, "ControlsHint", DayTexts.Goal, 26f, TextAlign.Center, VerticalAlign.Middle);
        hint.MinFontSize = 16f; // a long set of key names shrinks the words rather than running off the box
        hint.Element.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, 245f), new Vector2(1200f, 76f), new Vector2(0.5f, 0.5f));
        hint.Color = Bone;
        hint.Object.AddComponent(new DayOneHint { text = hint });
    }

    private static void WirePlayer(startNewDay days, SharedObjects.Made shared)
    {
        var rig = shared.Rig;
        days.Player = rig.Player;
        days.playerCam = rig.Footsteps.Object;
        days.clipPlaneHolder = rig.Camera;
        days.savedValue = rig.Sensitivity.Object;
        days.joystick = rig.Controls.MovePad.Object;
        days.crouchButton = rig.Controls.CrouchButton;
        // The controls wait until the player gets out of bed.
        days.joystick.SetActive(false);
        days.crouchButton.SetActive(false);
        days.optionButton = shared.GameController.Game.FindIncludingInactive("optionButton");
        days.allBedButtons = shared.GameController.Game.FindIncludingInactive("AllBedButtons");
    }

    private static void WireEnemy(startNewDay days, SharedObjects.Made shared)
    {
        days.Vetusa = shared.Vetusa;
        days.VetusaEye = shared.Vetusa.FindChild(SharedObjects.VetusaEyeName);
        // The eye mesh sits deep in her figure: take the one her brain colours, so a new day greys the same eyes.
        var ai = shared.Vetusa.GetComponent<Creakhouse.Enemy.EnemyAIVetusa>();
        days.VetusaEyeColor = ai?.vetusaEyeColor?.GetComponentInChildren<MeshRenderer>(includeInactive: true);
        // She waits while the player wakes; the day cycle switches her on when the controls are handed over.
        if (ai != null) ai.Enabled = false;
    }

    private static void BuildBedAndSounds(Game game, HouseBuildResult house, SharedObjects.Made shared, startNewDay days)
    {
        days.playerInBed = shared.BedRig;
        days.animationHolder = shared.BedAnimation;
        var sounds = SoundLibrary.Shared;
        var bed = house.Placed.GetValueOrDefault("PlayerBed");
        var bedPos = bed?.Transform.Position ?? Vector3.Zero;

        days.kliverUrBedLjud = SoundObject(game, house.Root, "kliverUrBedLjud", sounds.Get("kliverUrBed", game.Log), bedPos, loop: false, volume: 0.8f);
        // The sound installer makes the music holders when it runs first; otherwise the day cycle makes its own.
        days.musicHolder = game.FindIncludingInactive("musicHolder")
            ?? SoundObject(game, house.Root, "musicHolder", sounds.Get("houseMusic", game.Log), null, loop: true, volume: 0.45f);
        days.musicHolderNightmare = game.FindIncludingInactive("musicHolderNightmare")
            ?? SoundObject(game, house.Root, "musicHolderNightmare", sounds.Get("nightmareMusic", game.Log), null, loop: true, volume: 0.5f);

        days.soundHolder = game.FindIncludingInactive("SoundEffectsPlayerInBed") ?? game.CreateObject("bedTextSound", house.Root);
        days.soundHolder2 = game.FindIncludingInactive("backgroundSound");

        var blood = Dressing(game, house.Root, "bloodOnBed");
        blood.Transform.Position = bedPos + new Vector3(0.2f, FurniturePrefabs.BedClearance + 0.83f, -0.4f);
        Slab(game, blood, "stain", new Vector3(1.1f, 0.01f, 0.8f), Vector3.Zero, BloodMaterial);
        days.bloodOnBed = blood;

        var hanging = Dressing(game, house.Root, "bloodHanging");
        foreach (var (x, z, len) in new[] { (11.0f, 1.2f, 1.6f), (12.6f, 0.9f, 2.1f), (16.2f, 19.0f, 1.4f) })
            Slab(game, hanging, "drip", new Vector3(0.04f, len, 0.04f), new Vector3(x, GroundY + 4.0f - len / 2f, z), BloodMaterial);
        days.bloodHanging = hanging;

        // The rats of the nightmare come with their own behaviours; their group is here for the day cycle to show.
        days.rats = game.FindIncludingInactive("rats") ?? Dressing(game, house.Root, "rats");
    }

    /// <summary>Loose boards in the floors: a few on every level, many more when the house is at its worst.</summary>
    private static void BuildCreakingFloors(Game game, HouseBuildResult house, startNewDay days)
    {
        var normal = Dressing(game, house.Root, "KnarrandeGolv");
        var extreme = Dressing(game, house.Root, "KnarrandeGolvExtreme");
        var few = new[] { (12.5f, GroundY, 10.0f), (13.5f, UpperY, 3.0f), (6.0f, UpperY, 5.0f), (12.0f, GroundY, 17.5f), (13.0f, UpperY, 15.0f), (5.0f, GroundY, 6.0f) };
        var more = new[] { (14.0f, GroundY, 12.5f), (11.5f, UpperY, 8.0f), (5.0f, GroundY, 13.0f), (20.0f, GroundY, 5.0f), (21.0f, UpperY, 4.0f), (8.0f, CellarY, 12.0f), (5.0f, AtticY, 10.0f), (21.5f, UpperY, 15.5f) };
        int n = 0;
        foreach (var (x, y, z) in few) Board(game, normal, ++n, new Vector3(x, y, z));
        foreach (var (x, y, z) in few.Concat(more)) Board(game, extreme, ++n, new Vector3(x, y, z));
        normal.SetActive(false);
        extreme.SetActive(false);
        days.KnarrandeGolv = normal;
        days.KnarrandeGolvExtreme = extreme;
    }

    private static void Board(Game game, SceneObject group, int n, Vector3 at)
    {
        var board = game.CreateObject($"knarr{n}", group, at + new Vector3(0, 0.3f, 0));
        board.AddComponent(new BoxCollider { Size = new Vector3(1.4f, 0.6f, 1.4f), IsTrigger = true });
        board.AddComponent<CreakingBoard>();
    }

    /// <summary>The picture with its four empty places, and three places where its pieces may lie.</summary>
    private static void BuildPicture(Game game, startNewDay days)
    {
        var library = PrefabLibrary.Of(game);
        var tavla = library.Get("Picture") is { } picture
            ? game.Spawn(picture, new Vector3(10.12f, GroundY + 2.2f, 8.3f), MathX.Euler(0, 90, 0))
            : game.CreateObject("picture");
        tavla.Name = "tavla";
        tavla.SetActive(false);
        days.tavla = tavla;

        SceneObject Place(string name, Vector3 at, float yaw)
        {
            var place = game.CreateObject(name, null, at, MathX.Euler(0, yaw, 0));
            for (int i = 0; i < 4; i++)
            {
                var piece = game.CreateObject($"tavelbitPiece{i + 1}", place, new Vector3((i % 2 - 0.5f) * 0.45f, 0.015f, (i / 2 - 0.5f) * 0.4f), MathX.Euler(0, i * 23f, 0));
                piece.AddComponent(new MeshRenderer { Mesh = PieceMesh, Material = PieceMaterial });
            }
            place.SetActive(false);
            return place;
        }
        days.tavelBitPlace1 = Place("tavelBitPlace1", new Vector3(5.6f, GroundY + 1.25f, 14.6f), 10f);   // the kitchen table
        days.tavelBitPlace2 = Place("tavelBitPlace2", new Vector3(20.0f, UpperY + 1.25f, 18.85f), -20f); // the study desk
        days.tavelBitPlace3 = Place("tavelBitPlace3", new Vector3(6.4f, CellarY + 1.6f, 6.8f), 35f);     // a crate in the cellar
    }

    /// <summary>
    /// The five layout variants: each moves boxes, barrels and chairs into other rooms, so a second play is not
    /// the same house. Each piece carves the navigation mesh so Vetusa walks round it.
    /// </summary>
    private static void BuildVariantGroups(Game game, startNewDay days)
    {
        var library = PrefabLibrary.Of(game);
        var groups = VariantLayout.Groups;
        for (int g = 0; g < groups.Length; g++)
        {
            for (int i = 0; i < groups[g].Length; i++)
            {
                var (prefab, x, y, z, yaw) = groups[g][i];
                string name = i == 0 ? $"OP{g + 1}" : $"OP{g + 1}_{i + 1}";
                var template = library.Get(prefab);
                var piece = template != null ? game.Spawn(template, new Vector3(x, y, z), MathX.Euler(0, yaw, 0)) : game.CreateObject(name);
                piece.Name = name;
                piece.AddComponent(new NavMeshObstacle { Size = new Vector3(1.2f, 2f, 1.2f), Center = new Vector3(0, 1f, 0), Carve = true });
                piece.SetActive(false);
                typeof(startNewDay).GetField(name)!.SetValue(days, piece);
            }
        }
    }

    private static SceneObject SoundObject(Game game, SceneObject parent, string name, AudioClip clip, Vector3? at, bool loop, float volume)
    {
        var o = game.CreateObject(name, parent);
        if (at is { } p) o.Transform.Position = p;
        o.AddComponent(new AudioSource { Clip = clip, Loop = loop, Volume = volume, PlayOnAwake = true, SpatialBlend = at.HasValue ? 1f : 0f });
        o.SetActive(false);
        return o;
    }

    private static SceneObject Dressing(Game game, SceneObject parent, string name)
    {
        var o = game.CreateObject(name, parent);
        o.SetActive(false);
        return o;
    }

    private static void Slab(Game game, SceneObject parent, string name, Vector3 size, Vector3 at, Material material)
    {
        var o = game.CreateObject(name, parent);
        o.Transform.Position = parent.Transform.Position + at;
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, size);
        o.AddComponent(new MeshRenderer { Mesh = b.ToMesh(name), Material = material });
    }

    private static readonly Material BloodMaterial = new("blood", new Color(0.32f, 0.02f, 0.02f)) { Emission = new Color(0.05f, 0f, 0f) };
    private static readonly Material PieceMaterial = new("tavelbit", new Color(0.55f, 0.45f, 0.32f));
    private static readonly Mesh PieceMesh = PieceShape();

    private static Mesh PieceShape()
    {
        var b = new MeshBuilder();
        b.AddBox(Vector3.Zero, new Vector3(0.34f, 0.02f, 0.3f));
        return b.ToMesh("tavelbit");
    }
}
