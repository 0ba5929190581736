using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Content.GameOver;

/// <summary>
/// Scenes that open the playable house straight into one game-over sequence, as the last day's end leaves it
/// (black screen up, the player in bed, Vetusa switched off): "GameOver1".."GameOver4" and "GameOverPractise".
/// For looking at each one (the desktop's --scene and --screenshot) without playing five days first.
/// </summary>
public static class GameOverPreview
{
    public const string Prefix = "GameOver";
    public static readonly string[] Names = ["GameOver1", "GameOver2", "GameOver3", "GameOver4", "GameOverPractise"];

    public static void Register(Game game)
    {
        foreach (var name in Names)
        {
            string scene = name;
            game.Scenes.Register(scene, g => Build(g, scene));
        }
    }

    private static void Build(Game game, string scene)
    {
        HouseContent.BuildPlayable(game);
        var gc = game.FindIncludingInactive(House.SharedObjects.GameControllerName);
        var days = gc?.GetComponent<startNewDay>();
        if (days != null) days.Enabled = false; // no first morning: the game over starts at once
        gc?.AddComponent(new StartGameOver { scene = scene });
    }

    /// <summary>Starts the named sequence on the first frame.</summary>
    private sealed class StartGameOver : Behaviour
    {
        public string scene = "";

        protected internal override void Start()
        {
            var dead = GetComponent<playerDead>();
            if (dead == null) return;
            switch (scene)
            {
                case "GameOver1": dead.StartRoutine(dead.startEndScene()); break;
                case "GameOver2": dead.StartRoutine(dead.startEndScene2()); break;
                case "GameOver3": dead.StartRoutine(dead.startEndScene3()); break;
                case "GameOver4": dead.startEndScene4(); break;
                default: dead.StartRoutine(dead.gameOverNoVetusa()); break;
            }
        }
    }
}
