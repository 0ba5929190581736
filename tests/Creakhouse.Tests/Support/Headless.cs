using Creakhouse.Runtime;

namespace Creakhouse.Tests.Support;

/// <summary>
/// The one way tests make and play a headless game: a fixed seed, faults that fail the test, and one frame length
/// (0.02 s, one physics step a frame), so a number of frames means the same time in every test.
/// </summary>
public static class Headless
{
    public const float FrameTime = 0.02f;

    public static Game Game(int seed = 1, Action<SettingsStore>? settings = null)
    {
        var game = new Game(new GameOptions { Seed = seed, RethrowFaults = true });
        settings?.Invoke(game.Settings);
        return game;
    }

    public static void Frames(this Game game, int frames)
    {
        for (int i = 0; i < frames; i++) game.Frame(FrameTime);
    }

    /// <summary>Plays whole frames for (about) <paramref name="seconds"/> of game time.</summary>
    public static void Seconds(this Game game, float seconds) => game.Frames(FramesIn(seconds));

    public static int FramesIn(float seconds) => (int)MathF.Round(seconds / FrameTime);

    /// <summary>
    /// Plays frames until <paramref name="condition"/> holds, for at most <paramref name="seconds"/>; the number of frames
    /// it took (0 when it already held). Fails naming what it waited for, and for how long, when it never did.
    /// </summary>
    /// <param name="frameTime">only for the runtime's and the sound faders' tests, whose figures are per display frame (1/60 s)</param>
    public static int Until(this Game game, string what, Func<bool> condition, float seconds, float frameTime = FrameTime)
    {
        if (condition()) return 0;
        int limit = Math.Max(1, (int)MathF.Round(seconds / frameTime));
        for (int i = 1; i <= limit; i++)
        {
            game.Frame(frameTime);
            if (condition()) return i;
        }
        Assert.Fail($"waited {seconds:0.##} s (to game time {game.Clock.Time:0.##} s) for {what}, and it never happened");
        return -1;
    }
}
