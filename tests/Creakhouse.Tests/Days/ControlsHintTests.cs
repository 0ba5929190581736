using Creakhouse.Content.Days;
using Creakhouse.Runtime;
using Creakhouse.Tests.Capture;

namespace Creakhouse.Tests.Days;

/// <summary>Day one names the controls and the goal once; the words fade away for good.</summary>
public class ControlsHintTests
{
    private static Text Hint(HouseFixture f) => f.Game.FindIncludingInactive("ControlsHint")!.GetComponent<Text>()!;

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
        float most = 0f;
        while (f.Game.Clock.Time - t0 < 45)
        {
            f.Game.Frame(HouseFixture.Dt);
            if (hint.Object.ActiveInHierarchy && hint.Enabled) most = MathF.Max(most, hint.Color.a * hint.GetAlpha());
        }
        Assert.True(f.Ai.Enabled, "day two never started");
        Assert.True(most == 0f, $"the hint shows on day two at alpha {most:0.0000}");
    }

    [Fact]
    public void The_day_one_hint_names_the_goal_once()
    {
        var f = HouseFixture.Create();
        var words = Hint(f).Content;
        Assert.Contains("C crouches", words);
        Assert.Equal(1, CountOf(words, DayTexts.Goal));
        Assert.False(string.IsNullOrWhiteSpace(DayTexts.Goal));
        f.Seconds(10);
        Assert.False(Visible(Hint(f)), "the hint is still up 10 s after the hand-over");
    }

    private static int CountOf(string text, string part)
    {
        int n = 0;
        for (int i = text.IndexOf(part, StringComparison.Ordinal); i >= 0; i = text.IndexOf(part, i + part.Length, StringComparison.Ordinal)) n++;
        return n;
    }
}
