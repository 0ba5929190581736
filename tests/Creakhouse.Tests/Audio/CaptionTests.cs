/*
 * Checks the text captions for sounds: which clips get one, how the direction is worded, and when
 * a line is renewed or disappears. Listening builds a game with ears at the origin and the caption
 * mode set, PlayAt starts a positioned sound, and one more frame lets CaptionSystem pick it up
 * before Shown is read. Clip names choose the wording, so silent clips are enough.
 */
using System.Numerics;
using Creakhouse.Audio;
using Creakhouse.Runtime;
using Creakhouse.Shared;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Audio;

public class CaptionTests
{
    /// <summary>A listener at the origin facing +Z (turned by <paramref name="yaw"/>), captions on at <paramref name="mode"/>.</summary>
    private static Game Listening(int mode, float yaw = 0f)
    {
        var game = TestGame.Create();
        new GameSettings(game.Settings).CaptionMode = mode;
        var ears = game.CreateObject("Ears");
        ears.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw * MathF.PI / 180f, 0f, 0f);
        ears.AddComponent<AudioListener>();
        // Creates the caption system before any sound is played; the mode is already set by then.
        CaptionSystem.Of(game);
        game.Run(2);
        return game;
    }

    private static void PlayAt(Game game, string clip, Vector3 at, float volume = 1f)
    {
        var o = game.CreateObject("Source " + clip);
        o.Transform.Position = at;
        var s = o.AddComponent<AudioSource>();
        s.SpatialBlend = 1f;
        // The 30 m reach is what the out-of-earshot test relies on with a sound 40 m away.
        s.MaxDistance = 30f;
        s.Volume = volume;
        s.Clip = AudioClip.Silent(clip);
        s.Play();
    }

    /// <summary>
    /// The numbers are yaw, x, z, then height, so z comes before y. For example -4, -4, 0 is behind
    /// left on the same floor, and a height of 3 adds "upstairs". At 0.5, 0.5 the sound is about
    /// 0.7 m away and gets "close by" in place of a direction.
    /// </summary>
    [Theory]
    [InlineData("footstepVetusa3", 0f, 0f, 6f, 0f, "Vetusa's footsteps \u2014 ahead")]
    [InlineData("footstepVetusa1", 0f, -4f, -4f, 0f, "Vetusa's footsteps \u2014 behind left")]
    [InlineData("footstepGrusVetusa2", 0f, 5f, 0f, 0f, "Vetusa's footsteps \u2014 right")]
    [InlineData("golvKnarr2", 0f, 0f, -5f, 3f, "A floorboard creaks \u2014 behind, upstairs")]
    [InlineData("vaseBreak", 0f, -3f, 3f, -3f, "Something smashes \u2014 ahead left, downstairs")]
    [InlineData("doorOpen", 90f, 0f, 5f, 0f, "A door opens \u2014 left")]          // facing +X, a door at +Z is on the left
    [InlineData("beartrapSnap", 180f, 0.5f, 0.5f, 0f, "A bear trap snaps \u2014 close by")]
    [InlineData("klockljud", 0f, 6f, 6f, 0f, "The clock strikes \u2014 ahead right")]
    public void A_sound_gets_its_caption_and_where_it_came_from(string clip, float yaw, float x, float z, float y, string expected)
    {
        var game = Listening(mode: 1, yaw);
        PlayAt(game, clip, new Vector3(x, y, z));
        game.Run(1);

        var line = Assert.Single(CaptionSystem.Of(game).Shown);
        Assert.Equal(expected, line.Text);
    }

    /// <summary>
    /// Mode 0 shows nothing, 1 a selection and 2 the wider set. The same cupboard sound is tried
    /// under 1 and 2, so only the mode can make the difference.
    /// </summary>
    [Theory]
    [InlineData(0, "footstepVetusa1", false)]  // captions off
    [InlineData(1, "doorLjud", false)]         // a cupboard: only on "all"
    [InlineData(2, "doorLjud", true)]
    [InlineData(2, "footstepConcrete1", false)] // the player's own steps never
    public void The_mode_chooses_which_sounds_are_captioned(int mode, string clip, bool shown)
    {
        var game = Listening(mode);
        PlayAt(game, clip, new Vector3(0, 0, 3));
        game.Run(1);
        Assert.Equal(shown, CaptionSystem.Of(game).Shown.Any());
    }

    [Fact]
    public void Repeated_footsteps_renew_one_line_with_the_new_direction_and_it_fades_after_its_time()
    {
        var game = Listening(mode: 1);
        PlayAt(game, "footstepVetusa1", new Vector3(0, 0, 6));
        game.Run(30);
        // A different clip of the same footsteps, now from the right. It has to take over the line
        // already showing, not add a second.
        PlayAt(game, "footstepVetusa2", new Vector3(6, 0, 0));
        game.Run(1);

        var line = Assert.Single(CaptionSystem.Of(game).Shown);
        Assert.Equal(2, line.Bearing!.Value.Sector); // right
        // The time runs from the renewal; 0.1 s more than ShowSeconds puts it past the end.
        game.RunSeconds(CaptionSystem.ShowSeconds + 0.1f);
        Assert.Empty(CaptionSystem.Of(game).Shown);
    }

    [Fact]
    public void A_sound_out_of_earshot_gets_no_caption()
    {
        // The widest mode, so the missing captions are due to distance and volume and not to the
        // mode.
        var game = Listening(mode: 2);
        PlayAt(game, "doorClose", new Vector3(0, 0, 40)); // beyond its 30 m reach
        // Only 2 m away but at zero volume, so being near is not enough.
        PlayAt(game, "doorOpen", new Vector3(0, 0, 2), volume: 0f);
        game.Run(1);
        Assert.Empty(CaptionSystem.Of(game).Shown);
    }
}
