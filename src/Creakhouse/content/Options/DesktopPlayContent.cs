using Creakhouse.Audio;
using Creakhouse.Content.House;
using Creakhouse.Content.House.Build;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Content.Options;

/// <summary>
/// Puts desktop play into the house: the player's preferences, captions, the larger hints and the
/// harmless spider, the head-bob strength on the camera the clips move, crouch-as-hold on the player, the wake-up
/// skip on the game controller, and the options screen (F10).
/// </summary>
public static class DesktopPlayContent
{
    public const string WakeUpSkipName = "WakeUpSkip";

    public static void Install(Game game, HouseBuildResult house, SharedObjects.Made shared)
    {
        PlayerPreferences.Of(game).Apply();
        CaptionSystem.Of(game);
        LargeHints.Of(game);
        SpiderShapes.Of(game);

        var rig = shared.Rig;
        rig.HeadBob.Object.AddComponent<HeadBobStrength>();
        rig.Player.AddComponent(new CrouchHold { crawl = rig.Crawl });
        // The day cycle is installed after this: the skip finds it when the house starts.
        var skip = game.CreateObject(WakeUpSkipName);
        skip.AddComponent<WakeUpSkipFinder>();
        OptionsScreen.Build(game);
    }

    /// <summary>Wires the wake-up skip to the day cycle on "GameController" once every installer has run.</summary>
    private sealed class WakeUpSkipFinder : Behaviour
    {
        protected internal override void Start()
        {
            var days = Game.Find(SharedObjects.GameControllerName)?.GetComponent<startNewDay>();
            Object.AddComponent(new WakeUpSkip { days = days });
            Enabled = false;
        }
    }
}
