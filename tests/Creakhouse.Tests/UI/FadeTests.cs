using Creakhouse.Runtime;

namespace Creakhouse.Tests.UI;

public class FadeTests
{
    [Theory]
    // duration, ignore time scale, time scale, frames at 60 fps -> alpha
    [InlineData(1f, false, 1f, 30, 0.5f)]
    [InlineData(1f, false, 1f, 59, 59f / 60f)]
    [InlineData(1f, false, 1f, 60, 1f)]       // lands on the target once the duration has passed
    [InlineData(1f, false, 1f, 200, 1f)]
    [InlineData(0.2f, false, 1f, 12, 1f)]
    [InlineData(1f, false, 0f, 120, 0f)]      // a paused game holds a game-time fade
    [InlineData(1f, true, 0f, 60, 1f)]        // a real-time fade runs through the pause
    [InlineData(0f, false, 1f, 0, 1f)]        // no duration: at once
    public void A_fade_moves_linearly_and_reaches_its_target_after_its_duration(float duration, bool unscaled, float timeScale, int frames, float expected)
    {
        var ui = new UiDriver();
        var image = Ui.Panel(ui.Root, "Black", Color.Black);
        image.SetAlpha(0f);
        ui.Game.Clock.TimeScale = timeScale;
        image.CrossFadeAlpha(1f, duration, unscaled);
        ui.Frames(frames);
        Assert.Equal(expected, image.GetAlpha(), 4);
        Assert.Equal(expected < 1f, image.IsFading);
    }

    [Fact]
    public void A_fade_reissued_every_frame_eases_in_and_a_new_fade_starts_from_the_current_alpha()
    {
        var ui = new UiDriver();
        var frost = Ui.Panel(ui.Root, "Frost", Color.White);
        frost.SetAlpha(0f);
        int frames = 0;
        while (frost.GetAlpha() <= 0.9f && frames < 1000)
        {
            frost.CrossFadeAlpha(1f, 4f, false); // re-issued each frame from where it is
            ui.Frame();
            frames++;
        }
        // Each frame closes 1/240 of the remaining gap: 0.9 is passed after ln(10)/(1/240) ≈ 552 frames.
        Assert.InRange(frames, 545, 560);

        frost.CrossFadeAlpha(0f, 1f);
        ui.Frames(30);
        Assert.InRange(frost.GetAlpha(), 0.44f, 0.47f);
    }

    [Fact]
    public void A_fade_on_an_inactive_object_lands_at_once_and_the_drawn_alpha_multiplies_colour_and_fade()
    {
        var ui = new UiDriver();
        var image = Ui.Panel(ui.Root, "Black", new Color(0, 0, 0, 0.5f));
        image.Object.SetActive(false);
        image.CrossFadeAlpha(0.2f, 3f);
        Assert.Equal(0.2f, image.GetAlpha());
        Assert.False(image.IsFading);

        image.Object.SetActive(true);
        ui.Frame();
        ui.Game.BuildOverlay();
        var rect = Assert.Single(ui.Game.Overlay.Commands, c => c.Kind == OverlayKind.Rect);
        Assert.Equal(0.1f, rect.Color.a, 4);
    }
}
