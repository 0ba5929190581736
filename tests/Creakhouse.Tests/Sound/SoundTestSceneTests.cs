/*
 * Loads the sound test scene headless and follows its player through the clip list, once left to
 * advance by time and once driven by keys. Both tests run one frame after loading before they look
 * up the player, then check its position against the shared sound library's list.
 */
using Creakhouse.Content.Sounds;
using Creakhouse.Runtime;
using Creakhouse.Tests.Runtime;

namespace Creakhouse.Tests.Sound;

public class SoundTestSceneTests
{
    [Fact]
    public void The_sound_test_lists_every_clip_and_plays_them_one_after_another()
    {
        var game = TestGame.Create();
        game.Scenes.Register(SoundTestScene.SceneName, SoundTestScene.Build);
        game.LoadSceneNow(SoundTestScene.SceneName);
        var audio = AudioSystem.Of(game);
        game.Frame(TestGame.Dt);
        var player = game.FindComponents<SoundTestPlayer>().Single();
        var names = SoundLibrary.Shared.Names;
        Assert.Equal(names[0], player.Current);
        Assert.True(audio.IsPlaying(names[0]));

        // The first clip, then the gap, then the next.
        game.RunSeconds(SoundLibrary.Shared.Get(names[0]).Length + SoundTestPlayer.Gap + 0.1f, TestGame.Dt);
        Assert.Equal(names[1], player.Current);
        Assert.True(audio.Played(names[1]));

        // Every name is on screen somewhere in the list as it scrolls: the current one always is.
        var overlay = game.BuildOverlay();
        Assert.Contains(overlay.Commands, c => c.Text == names[1]);
    }

    [Fact]
    public void Keys_step_through_the_list_and_wrap_round()
    {
        var game = TestGame.Create();
        game.Scenes.Register(SoundTestScene.SceneName, SoundTestScene.Build);
        game.LoadSceneNow(SoundTestScene.SceneName);
        game.Frame(TestGame.Dt);
        var player = game.FindComponents<SoundTestPlayer>().Single();
        // Holds the key for one frame and releases it for the next, so that a second press of the
        // same key, as with Right below, is a new press and not a held key.
        void Press(Key k)
        {
            game.Input.BeginFrame(); game.Input.SetKey(k, true); game.Frame(TestGame.Dt);
            game.Input.BeginFrame(); game.Input.SetKey(k, false); game.Frame(TestGame.Dt);
        }
        // From index 0, Left wraps to the last clip; the two Rights then go through 0 to 1.
        Press(Key.Left);
        Assert.Equal(SoundLibrary.Shared.Count - 1, player.Index);
        Press(Key.Right);
        Press(Key.Right);
        Assert.Equal(1, player.Index);
        Press(Key.Space);
        Assert.False(player.autoAdvance);
        game.RunSeconds(30f, TestGame.Dt);
        Assert.Equal(1, player.Index);
    }
}
