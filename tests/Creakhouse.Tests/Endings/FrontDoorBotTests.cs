using System.Numerics;
using Creakhouse.Days;
using Creakhouse.Enemy;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Endings;

/// <summary>
/// A bot plays the playable house on Normal through the player's own controls: out of the bedroom, down the stair
/// and along the hall to the front door, where every lock that holds the door is drawn and in view. The door then
/// refuses while a lock holds, and with every lock off the escape runs into "EndScene" and on to "Menu".
/// Picking up the key, the tools and the code note and using them on the locks are the items' uses, not in the
/// house yet: their effect (the lock flags) is set where the bot would have used them.
/// </summary>
public class FrontDoorBotTests
{
    private static readonly string[] HoldingTheDoor = ["Planka1", "Planka2", "ExitPadlock", "Bom", "LampaDoor1", "LampaDoor2", "BlueCable", "DdoorLock"];

    [Fact]
    public void The_bot_walks_to_the_front_door_sees_what_holds_it_and_escapes_once_every_lock_is_off()
    {
        var world = HouseLoader.Playable(seed: 3, s => new GameSettings(s).SetDifficulty(Difficulty.Normal));
        var game = world.Game;
        EndSceneTests.RegisterEndings(game);
        var ai = world.Vetusa.GetComponent<EnemyAIVetusa>()!;
        game.Until("the controls", () => ai.Enabled, 40);
        // She stays at her start: the walk is about the way and the door, not about hiding from her.
        ai.Enabled = false;
        world.Vetusa.GetComponent<NavMeshAgent>()!.Enabled = false;

        var bot = new PlayerDriver(game, world.Shared.Rig);
        // The bedroom door is shut: E opens it.
        bot.WalkTo(8.6f, 4.2f, 5.5f, "bedroom door");
        bot.Face(90f);
        bot.PressUse();
        bot.Seconds(1.5f);
        bot.Route((11.4f, 4.2f, 5.5f), (11.2f, 4.2f, 10.6f), (15.9f, 4.2f, 10.6f), (15.9f, 4.2f, 9.3f),
            (15.9f, 0f, 1.0f), (13.5f, 0f, 3.4f));
        bot.Face(180f);
        bot.Frames(2);

        var cam = game.Render.ActiveCamera!;
        Assert.Same(world.Shared.Rig.CameraComponent, cam);
        foreach (var name in HoldingTheDoor)
        {
            var part = game.Find(name)!;
            var shown = part.GetComponentsInChildren<MeshRenderer>().Where(r => r.Enabled).ToList();
            Assert.True(shown.Count > 0, $"{name} is not drawn");
            var local = cam.Transform.InverseTransformPoint(part.Transform.Position);
            Assert.True(local.Z > 0.5f && MathF.Abs(local.X / local.Z) < 1.0f && MathF.Abs(local.Y / local.Z) < 0.6f, $"{name} is out of view at {local}");
        }

        // The key used with the planks still nailed on: the hint, and nothing else.
        var door = world.GameController.GetComponent<CheckExitDoor>()!;
        door.StartRoutine(door.openExitdoor());
        bot.Frames(2);
        Assert.True(door.CantopenDoorYetText!.ActiveInHierarchy);
        Assert.Equal("Scene", game.ActiveScene);

        // Every lock of Normal off (cables cut, planks off, padlock and code padlock opened), then the key again.
        door.lampa1ok = door.lampa2ok = door.planka1Bort = door.planka2Bort = door.hangLockBort = door.DpadlockBort = true;
        door.StartRoutine(door.openExitdoor());
        Assert.InRange(EndSceneTests.UntilScene(game, "EndScene", 10), 4.9, 5.1);
        Assert.InRange(EndSceneTests.UntilScene(game, "Menu", 20), 11.9, 12.1);
    }
}
