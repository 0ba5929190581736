/*
 * Checks the words shown on day one: which keys and goal they name, that they follow the player's
 * bindings, and that they stay away once a day has ended. Most cases run the whole house through
 * HouseFixture and read the ControlsHint text object; the last one calls ControlsHintText.Compose
 * directly on a bare game.
 */
using Creakhouse.Content.Days;
using Creakhouse.Runtime;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Days;

/// <summary>Day one names the controls and the goal once; the words fade away for good.</summary>
public class ControlsHintTests
{
    /// <summary>
    /// The lookup includes inactive objects, so the hint can still be read after it has been
    /// switched off.
    /// </summary>
    private static Text Hint(HouseFixture f) => f.Game.FindIncludingInactive("ControlsHint")!.GetComponent<Text>()!;

    /// <summary>
    /// Text can be hidden in three ways, and each has to be ruled out: an inactive object, a
    /// disabled component, or a product of colour alpha and GetAlpha that is 0.
    /// </summary>
    private static bool Visible(Text t) => t.Object.ActiveInHierarchy && t.Enabled && t.Color.a * t.GetAlpha() > 0f;

    [Theory]
    [InlineData(1.0)]  // caught while the words still show
    [InlineData(4.0)]  // caught while they fade
    [InlineData(12.0)] // caught long after
    public void After_a_capture_the_hint_never_shows_again(double caughtAfter)
    {
        var f = HouseFixture.Create();
        var hint = Hint(f);
        Assert.True(Visible(hint), "day one shows no hint when the controls are handed over");
        f.Seconds(caughtAfter);
        Creakhouse.Shared.Partner.Call(f.End.Object, "endDay", "EndDay");
        f.Until(() => f.Days.daysCounter == 2, 10);
        double t0 = f.Game.Clock.Time;
        // Keeps the highest alpha of 45 s of frames, so that even a flash of one frame fails the
        // case.
        float most = 0f;
        while (f.Game.Clock.Time - t0 < 45)
        {
            f.Game.Frame(HouseFixture.Dt);
            if (hint.Object.ActiveInHierarchy && hint.Enabled) most = MathF.Max(most, hint.Color.a * hint.GetAlpha());
        }
        // If day two had not begun, the alpha would be 0 for the wrong reason.
        Assert.True(f.Ai.Enabled, "day two never started");
        Assert.True(most == 0f, $"the hint shows on day two at alpha {most:0.0000}");
    }

    [Fact]
    public void The_day_one_hint_names_the_goal_once()
    {
        var f = HouseFixture.Create();
        var words = Hint(f).Content;
        Assert.Contains("C crouches", words);
        Assert.Contains("F takes or uses", words);
        Assert.Contains("G drops", words);
        Assert.Equal(1, CountOf(words, DayTexts.Goal));
        Assert.False(string.IsNullOrWhiteSpace(DayTexts.Goal));
        f.Seconds(10);
        Assert.False(Visible(Hint(f)), "the hint is still up 10 s after the hand-over");
    }

    [Fact]
    public void The_hint_names_the_keys_the_player_bound_and_follows_a_change()
    {
        // Stored as the options store them: door on Q, nothing at all for drop, take / use on the second slot only.
        var f = HouseFixture.Create(s => s.SetString(Creakhouse.Shared.SettingsKeys.inputBindings, "Door=Q,-|West;Drop=-,-|-;PickUp=-,K|North"));
        var words = Hint(f).Content;
        Assert.Contains("Q opens doors", words);
        Assert.Contains("K takes or uses", words);
        Assert.DoesNotContain("drops", words);
        Assert.DoesNotContain("E opens", words);

        // Rebound while the words show, and named as the player's keyboard labels the key.
        var controls = ControlsSystem.Of(f.Game);
        // Only Z gets a label of its own; null for the other keys leaves A, S and D under their
        // usual names.
        controls.KeyLabels = k => k == Key.Z ? "Y" : null;
        controls.Bindings.Bind(GameAction.MoveForward, 0, Key.Z);
        // The text picks up the new binding when a frame runs, not inside Bind.
        f.Game.Frame(HouseFixture.Dt);
        Assert.Contains("Y A S D walk", Hint(f).Content);
    }

    [Fact]
    public void A_movement_set_with_no_keys_leaves_the_walk_words_out()
    {
        var controls = ControlsSystem.Of(new Game(new GameOptions { Seed = 1 }));
        // Every slot of all four moves is emptied, so that no second key is left to name.
        foreach (var a in new[] { GameAction.MoveForward, GameAction.MoveBack, GameAction.StrafeLeft, GameAction.StrafeRight })
            for (int slot = 0; slot < GameActions.KeySlots; slot++) controls.Bindings.Bind(a, slot, Key.None);
        var line = ControlsHintText.Compose(controls);
        Assert.StartsWith(DayTexts.LookDoes, line);
        Assert.DoesNotContain(DayTexts.WalkDoes, line);
    }

    /// <summary>
    /// Counts matches that do not overlap. The part must not be empty, since each search starts
    /// part.Length after the last match.
    /// </summary>
    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
