/*
 * Builds a small seeded game around one startNewDay controller, so day-cycle tests can run without
 * the full house. The constructor creates the Game, applies the caller's settings, then wires
 * images, props, clips and layout objects inside a single Game.Build call. A test then drives
 * frames through RunUntilReleased or NextDay, which both step by TestFrame, and reads the result
 * from Days, GameOver or ActiveGroups. Layout objects are found by name, so GroupNames serves both
 * the wiring and the later lookup.
 */
using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;
using Creakhouse.Shared;

namespace Creakhouse.Tests.Days;

/// <summary>
/// The smallest house a day cycle can run in: the controller with its images and objects wired,
/// a bed holder with the three clips, a teddy template and the five layout groups.
/// </summary>
internal sealed class DayFixture
{
    public readonly Game Game;
    public readonly startNewDay Days;
    public readonly playerDead GameOver;

    public DayFixture(int seed = 1, Action<SettingsStore>? settings = null, bool rethrow = true)
    {
        Game = new Game(new GameOptions { Seed = seed, RethrowFaults = rethrow });
        // Runs before Build, so the chosen values are already in the store when the day components
        // are added.
        settings?.Invoke(Game.Settings);
        // Held in locals because C# does not let a lambda assign readonly fields, even inside the
        // constructor; they are copied to the fields once Build returns.
        startNewDay days = null!;
        playerDead recorder = null!;
        Game.Build(() =>
        {
            var canvas = Ui.Canvas(Game, "Canvas");
            // Makes a fully transparent panel and hands back both the image and its object, since
            // the controller keeps a field for each.
            Image Text(string name, out SceneObject holder)
            {
                var image = Ui.Panel(canvas.Object, name, Color.White with { a = 0f });
                holder = image.Object;
                return image;
            }

            var controller = Game.CreateObject("GameController");
            recorder = controller.AddComponent<playerDead>();
            days = controller.AddComponent<startNewDay>();
            days.gameController = controller;
            days.fadeTextSpeed = 1f;
            days.blackScreenTexture = Ui.Panel(canvas.Object, "BlackScreen", Color.Black);
            days.day1 = Text("Day 1", out days.day1Text);
            days.day2 = Text("Day 2", out days.day2Text);
            days.day3 = Text("Day 3", out days.day3Text);
            days.day4 = Text("Day 4", out days.day4Text);
            days.day5 = Text("Day 5", out days.day5Text);
            days.day5LastDay = Text("Last day", out days.day5LastDayText);
            days.day6 = Text("Day 6", out days.day6Text);

            days.playerInBed = Game.CreateObject("playerInBed");
            days.Player = Inactive("Player");
            // Takes days.Player as an argument, so Player has to be assigned first.
            days.clipPlaneHolder = Game.CreateObject("clipPlaneHolder", days.Player);
            days.clipPlaneHolder.AddComponent<Camera>();
            // Each string is both the object's name and the name of the startNewDay field it goes
            // into, so renaming such a field means changing it here too.
            foreach (var name in new[] { "joystick", "crouchButton", "optionButton", "allBedButtons", "mittPrick", "kliverUrBedLjud",
                         "KnarrandeGolv", "KnarrandeGolvExtreme", "tavla", "tavelBitPlace1", "tavelBitPlace2", "tavelBitPlace3", "VetusaMessage",
                         "haveToLeaveText", "bloodOnBed", "bloodscreenDay4", "bloodHanging", "rats", "musicHolder", "musicHolderNightmare" })
                Wire(days, name, Inactive(name));
            days.doorRoom2 = Game.CreateObject("doorRoom2");
            days.doorRoom2.Tag = "innerdoorClosed";

            var bed = Game.CreateObject("BedRig");
            days.animationHolder = bed.AddComponent<Animation>();
            days.animationHolder.PlayAutomatically = false;
            days.animationHolder.With(
                AnimationClip.Build("PlayerInBed", 6f).Move("", 0f, Vector3.Zero).Move("", 6f, Vector3.UnitY),
                AnimationClip.Build("PlayerInBed2", 5f).Move("", 0f, Vector3.Zero).Move("", 5f, Vector3.UnitY),
                AnimationClip.Build("PlayerInBed3", 5f).Move("", 0f, Vector3.Zero).Move("", 5f, Vector3.UnitY));

            days.Teddy = new Template("Teddy", root => root.Tag = "teddy");
            days.TeddyPos = Game.CreateObject("TeddyPos", null, new Vector3(3, 0.5f, 1));

            for (int g = 1; g <= 5; g++)
                foreach (var o in GroupNames(g))
                    Wire(days, o, Inactive(o));
        });
        Days = days;
        GameOver = recorder;
    }

    public static IEnumerable<string> GroupNames(int g)
    {
        // Gives the group's object count, first name included: group 2 yields OP2, then OP2_2 to
        // OP2_5, five names in all. Groups 4 and 5 take the default of 7.
        int size = g switch { 1 => 7, 2 => 5, 3 => 6, _ => 7 };
        yield return $"OP{g}";
        for (int i = 2; i <= size; i++) yield return $"OP{g}_{i}";
    }

    /// <summary>
    /// A group is listed only if Find returns every one of its objects; they all start inactive, so
    /// a half-enabled group is left out.
    /// </summary>
    public IEnumerable<string> ActiveGroups() =>
        Enumerable.Range(1, 5).Where(g => GroupNames(g).All(n => Game.Find(n) != null)).Select(g => g.ToString());

    /// <summary>Runs frames until the player is handed the controls (the crouch button shows).</summary>
    public double RunUntilReleased(double limitSeconds = 60)
    {
        double start = Game.Clock.Time;
        // Hides a button still showing from an earlier day, which would otherwise end the wait at
        // once. The lookup below must include inactive objects for the same reason.
        Game.Find("crouchButton")?.SetActive(false);
        var crouch = Game.FindIncludingInactive("crouchButton")!;
        Game.Until("the controls handed over (the crouch button shows)", () => crouch.ActiveSelf, (float)limitSeconds, TestFrame);
        return Game.Clock.Time - start;
    }

    public const float TestFrame = 1f / 60f;

    /// <summary>Plays one newDay sequence to its end.</summary>
    public void NextDay()
    {
        var r = Days.StartRoutine(Days.newDay());
        // Stops after 3600 frames, 60 seconds at TestFrame, so a sequence that hangs fails the
        // assertion instead of looping forever.
        for (int i = 0; i < 60 * 60 && !r.IsDone; i++) Game.Frame(TestFrame);
        Assert.True(r.IsDone);
    }

    private SceneObject Inactive(string name)
    {
        var o = Game.CreateObject(name);
        o.SetActive(false);
        return o;
    }

    /// <summary>
    /// GetField sees public fields only and returns null for an unknown name, so a misspelt name
    /// throws here during setup.
    /// </summary>
    private static void Wire(startNewDay days, string field, SceneObject o) =>
        typeof(startNewDay).GetField(field)!.SetValue(days, o);
}
