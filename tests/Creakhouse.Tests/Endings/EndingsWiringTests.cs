/*
 * Checks through reflection that the scene builders leave no public reference field of the
 * endings' behaviours null. Unwired turns a behaviour into the names of its empty fields, so a
 * failing assertion prints exactly what is missing; fields listed in Waiting are let through. The
 * last test instead reloads scenes in a loop and counts the objects carrying gameOverScenes.
 */
using System.Reflection;
using Creakhouse.Days;
using Creakhouse.Runtime;
using Creakhouse.Tests.Support;

namespace Creakhouse.Tests.Endings;

/// <summary>Every reference of the endings' behaviours is wired by the scene, but those whose objects come with later work.</summary>
public class EndingsWiringTests
{
    /// <summary>Fields whose objects other work brings: the trap button and bar (traps), the real car's parts (car).</summary>
    private static readonly string[] Waiting =
    [
        "CheckExitDoor.trapButton", "CheckExitDoor.trapBar", "CheckExitDoor.removeBar",
        "playerDead.carSensors", "playerDead.carBumper", "playerDead.Motorhuv",
    ];

    /// <summary>
    /// Runs lazily, as the assertion enumerates it. Private fields and properties are not looked
    /// at, so a reference held there can be null unnoticed.
    /// </summary>
    private static IEnumerable<string> Unwired(object behaviour)
    {
        var t = behaviour.GetType();
        foreach (var f in t.GetFields(BindingFlags.Instance | BindingFlags.Public))
        {
            bool reference = typeof(SceneObject).IsAssignableFrom(f.FieldType) || typeof(Component).IsAssignableFrom(f.FieldType)
                || f.FieldType == typeof(AudioClip) || f.FieldType == typeof(Template);
            // The key is the runtime type's name plus the field's, for example
            // "playerDead.carBumper"; renaming either means changing its entry in Waiting.
            if (reference && f.GetValue(behaviour) == null && !Waiting.Contains($"{t.Name}.{f.Name}")) yield return $"{t.Name}.{f.Name}";
        }
    }

    [Fact]
    public void The_house_wires_the_front_door_and_the_game_over()
    {
        var game = HouseLoader.Playable(seed: 1).Game;
        var gc = game.Find("GameController")!;
        // The null-forgiving marks check nothing: a component that is absent enters the array as
        // null and makes Unwired throw at GetType.
        var behaviours = new object[]
        {
            gc.GetComponent<CheckExitDoor>()!, gc.GetComponent<playerDead>()!, gc.GetComponent<FetchAds>()!,
            game.FindIncludingInactive("GameOverScene4")!.GetComponent<GameOverScene4>()!,
        };
        Assert.Empty(behaviours.SelectMany(Unwired));
        Assert.Single(game.FindComponents<gameOverScenes>());
    }

    [Fact]
    public void The_ending_scene_wires_both_endings()
    {
        var game = EndSceneTests.NewGame();
        game.LoadSceneNow("EndScene");
        Assert.Empty(Unwired(game.FindComponents<startEndScene>().Single()));
    }

    [Fact]
    public void Only_one_kept_object_survives_play_after_play()
    {
        var game = EndSceneTests.NewGame();
        game.Scenes.Register("Scene", Content.HouseContent.BuildPlayable);
        // Three rounds let leftovers add up: if each house load left its own copy, three would
        // match at the end instead of one.
        for (int play = 0; play < 3; play++)
        {
            game.LoadSceneNow("Scene");
            game.Frame(EndSceneTests.Dt);
            game.LoadSceneNow("Menu");
            game.Frame(EndSceneTests.Dt);
        }
        Assert.Single(game.AllObjects, o => !o.IsGone && o.GetComponent<gameOverScenes>() != null);
    }
}
