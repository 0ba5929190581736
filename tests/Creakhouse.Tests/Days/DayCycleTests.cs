/*
 * Follows the day cycle from the wake-up on day one to the game-over scenes, including what the
 * stored settings and the difficulty switch on in the house. A case usually seeds the settings
 * through DayFixture, runs the game so that start-up can read them, then sets daysCounter and
 * calls NextDay to reach a later day. Since NextDay adds one, the counter is set to the day before
 * the one wanted. Rotations that span several plays are tested with a new fixture per play and a
 * separate store that carries the one number between them.
 */
using Creakhouse.Shared;
using Creakhouse.Days;
using Creakhouse.Runtime;

namespace Creakhouse.Tests.Days;

public class DayCycleTests
{
    [Theory]
    // speed, from, to, last alpha written at 60 fps
    [InlineData(3f, 0f, 1f, 0.95f)]
    [InlineData(1f, 1f, 0f, 1f / 60f)]
    public void A_text_fade_ends_one_step_short_of_its_target(float speed, float from, float to, float last)
    {
        var f = new DayFixture();
        f.Game.Run(1);
        f.Days.fadeTextSpeed = speed;
        var r = f.Days.StartRoutine(f.Days.FadeText2(from, to, 99f));
        int frames = 0;
        while (!r.IsDone) { f.Game.Frame(DayFixture.TestFrame); frames++; }
        Assert.Equal(last, f.Days.day2!.Color.a, 3);
        // At speed 3 each frame moves the alpha by 3 / 60 = 0.05, so the fade takes 20 frames and
        // writes 0 to 0.95; the target 1 is not written. At speed 1 from 1 to 0 it takes 60 frames
        // and stops at 1 / 60.
        Assert.Equal((int)MathF.Round(60f / speed), frames);
    }

    [Fact]
    public void Day_one_hands_over_the_controls_after_the_timed_wake_up()
    {
        var f = new DayFixture();
        double took = f.RunUntilReleased();
        // 5 s, fade in at the scene's speed (1), 2 s, fade out, 11 s, the pad pause: 5 + 1 + 2 + 1 + 11 + 1.
        Assert.InRange(took, 21.0 - 0.05, 21.0 + 0.05);
        Assert.True(f.Game.Find("Player")!.ActiveInHierarchy);
        Assert.False(f.Days.playerInBed!.ActiveSelf);
        // A time above 0 is accepted too, because the clip may have ended by the time the controls
        // are handed over.
        Assert.True(f.Days.animationHolder!.IsPlaying("PlayerInBed") || f.Days.animationHolder["PlayerInBed"].Time > 0);
        Assert.Equal(0f, f.Days.blackScreenTexture!.GetAlpha());
        Assert.Equal(1f, f.Days.daysCounter);
        Assert.Contains("show Banner", f.Game.Log.Lines);
        Assert.Equal(35f, f.Days.clipPlaneHolder!.GetComponent<Camera>()!.FarClip);
        Assert.True(f.Game.Find("musicHolder")!.ActiveSelf);
        Assert.False(f.Game.Render.Settings.FogEnabled);
    }

    [Theory]
    // stored randomNR -> groups activated, stored afterwards (-1: whatever was drawn)
    [InlineData(1, "1", 2)]
    [InlineData(4, "4", 5)]
    [InlineData(5, "5", 1)]
    [InlineData(7, "5", 1)] // a hand-edited value beyond the five reads as the last one and the rotation goes on
    public void The_layout_variant_follows_the_stored_rotation(int stored, string groups, int storedAfter)
    {
        // The number has to be stored before the game runs, because start-up both picks the group
        // and writes the next number: 4 shows group 4 and stores 5, while 5 wraps round to 1.
        var f = new DayFixture(settings: s => s.SetInt(SettingsKeys.randomNR, stored));
        f.Game.Run(1);
        Assert.Equal(groups, string.Join(",", f.ActiveGroups()));
        Assert.Equal(storedAfter, f.Game.Settings.GetInt(SettingsKeys.randomNR));
    }

    [Fact]
    public void A_fresh_install_plays_the_same_variant_twice_then_rotates()
    {
        // An empty store stands for a new install. It outlives the games, each of which has
        // settings of its own, so the number is copied in before a play and back out after it.
        var store = SettingsStore.InMemory();
        var seen = new List<string>();
        for (int play = 0; play < 7; play++)
        {
            var f = new DayFixture(seed: 5, settings: s => s.SetInt(SettingsKeys.randomNR, store.GetInt(SettingsKeys.randomNR)));
            f.Game.Run(1);
            seen.Add(string.Join(",", f.ActiveGroups()));
            store.SetInt(SettingsKeys.randomNR, f.Game.Settings.GetInt(SettingsKeys.randomNR));
        }
        // The first play draws its variant and the second repeats it; only from the third on does
        // the number move.
        Assert.Equal(seen[0], seen[1]);
        // From here each play follows from the one before by n % 5 + 1: 3 leads to 4, and 5 leads
        // to 1.
        for (int i = 2; i < seen.Count; i++)
            Assert.Equal(int.Parse(seen[i - 1]) % 5 + 1, int.Parse(seen[i]));
    }

    [Theory]
    [InlineData(Difficulty.Normal, true, "KnarrandeGolv")]
    [InlineData(Difficulty.Easy, true, "")]
    [InlineData(Difficulty.Hard, false, "KnarrandeGolv")]
    [InlineData(Difficulty.Extreme, false, "KnarrandeGolvExtreme")]
    [InlineData(Difficulty.Practise, true, "KnarrandeGolv,VetusaMessage")]
    public void Difficulty_sets_up_the_creaking_floors_and_the_picture(Difficulty level, bool picture, string shown)
    {
        var f = new DayFixture(settings: s => new GameSettings(s).SetDifficulty(level));
        f.Game.Run(1);
        // An object counts as shown when Find returns it, and the fixed order of the names makes
        // the joined string comparable.
        var active = new[] { "KnarrandeGolv", "KnarrandeGolvExtreme", "VetusaMessage" }.Where(n => f.Game.Find(n) != null);
        Assert.Equal(shown, string.Join(",", active));
        Assert.Equal(picture, f.Game.Find("tavla") != null);
        // With the picture in the house exactly one of the three places stays, and without it none
        // does.
        int places = new[] { "tavelBitPlace1", "tavelBitPlace2", "tavelBitPlace3" }.Count(n => f.Game.Find(n) != null);
        Assert.Equal(picture ? 1 : 0, places);
        // The drawn number is a float, so it is cast before it becomes part of the name; the place
        // it names must be the one that stayed.
        if (picture) Assert.NotNull(f.Game.Find($"tavelBitPlace{(int)f.Days.RandomNRTavelbitar}"));
    }

    [Theory]
    // level, all four pieces placed, text holder hidden on day 5
    [InlineData(Difficulty.Normal, true, "Day 5")]
    [InlineData(Difficulty.Normal, false, "Last day")]
    [InlineData(Difficulty.Practise, true, "Day 5")]
    [InlineData(Difficulty.Hard, true, "Last day")]
    [InlineData(Difficulty.Extreme, true, "Last day")]
    public void Day_five_shows_the_last_day_text_unless_the_picture_is_complete_on_an_easy_level(Difficulty level, bool pieces, string holder)
    {
        var f = new DayFixture(settings: s => new GameSettings(s).SetDifficulty(level));
        f.Game.Run(1);
        f.Days.daysCounter = 4;
        f.Days.tavelbit1 = f.Days.tavelbit2 = f.Days.tavelbit3 = f.Days.tavelbit4 = pieces;
        f.NextDay();
        Assert.Equal(5f, f.Days.daysCounter);
        // The holder of the text that was used ends up inactive, while the other one is left
        // active. On Normal with all four pieces that is "Day 5"; on Hard it is "Last day" even
        // with the pieces.
        Assert.False(f.Game.FindIncludingInactive(holder)!.ActiveSelf);
        string other = holder == "Day 5" ? "Last day" : "Day 5";
        Assert.True(f.Game.FindIncludingInactive(other)!.ActiveSelf);
    }

    [Theory]
    [InlineData(true, 6, "")]
    [InlineData(false, 6, "startEndScene4")]
    public void Day_six_comes_only_with_all_four_pieces(bool pieces, int expectedDay, string gameOver)
    {
        var f = new DayFixture();
        f.Game.Run(1);
        f.Days.daysCounter = 5;
        f.Days.tavelbit1 = f.Days.tavelbit2 = f.Days.tavelbit3 = f.Days.tavelbit4 = pieces;
        f.NextDay();
        // The counter reaches 6 either way, so it cannot tell the outcomes apart; the started
        // scene can, being empty when play goes on.
        Assert.Equal(expectedDay, (int)f.Days.daysCounter);
        Assert.Equal(gameOver, f.GameOver.StartedScene);
        Assert.Equal(pieces, !f.Game.FindIncludingInactive("Day 6")!.ActiveSelf);
        Assert.Contains("show show banner", f.Game.Log.Lines);
    }

    [Fact]
    public void Games_over_rotate_through_scenes_four_three_two_one_across_plays()
    {
        // Carries the game-over number from one play to the next, since every play here is a new
        // game with its own settings.
        var store = SettingsStore.InMemory();
        var order = new List<string>();
        for (int play = 0; play < 5; play++)
        {
            var f = new DayFixture(settings: s => s.SetInt(SettingsKeys.DiffGOsceneData, store.GetInt(SettingsKeys.DiffGOsceneData)));
            f.Game.Run(1);
            // Day six is the last, so the next call ends the game instead of starting a seventh
            // day.
            f.Days.daysCounter = 6;
            f.NextDay();
            order.Add(f.GameOver.StartedScene);
            store.SetInt(SettingsKeys.DiffGOsceneData, f.Game.Settings.GetInt(SettingsKeys.DiffGOsceneData));
        }
        Assert.Equal(new[] { "startEndScene4", "startEndScene3", "startEndScene2", "startEndScene", "startEndScene4" }, order);

        // Practise has an ending of its own, outside the rotation of four.
        var practise = new DayFixture(settings: s => new GameSettings(s).SetDifficulty(Difficulty.Practise));
        practise.Game.Run(1);
        practise.Days.daysCounter = 6;
        practise.NextDay();
        Assert.Equal("gameOverNoVetusa", practise.GameOver.StartedScene);
    }

    [Fact]
    public void Day_three_locks_the_room_door_except_on_practise_and_sets_the_day_flags()
    {
        foreach (var (level, tag) in new[] { (Difficulty.Normal, "innerdoorLocked"), (Difficulty.Practise, "innerdoorClosed") })
        {
            var f = new DayFixture(settings: s => new GameSettings(s).SetDifficulty(level));
            f.Game.Run(1);
            f.Days.daysCounter = 2;
            f.NextDay();
            // The door's tag holds its lock state, so the tag is what has to differ between the
            // two levels.
            Assert.Equal(tag, f.Days.doorRoom2!.Tag);
            Assert.Equal(3f, f.Days.daysCounter);
            Assert.Contains("show banner", f.Game.Log.Lines);
        }
    }

    [Fact]
    public void The_teddy_reset_puts_a_dropped_teddy_home_and_names_it_Teddy()
    {
        var f = new DayFixture();
        f.Game.Run(1);
        // A spawned copy gets "(Clone)" added to its name, which is how the dropped teddy is told
        // from the one put back under the plain name.
        var dropped = f.Game.Spawn(f.Days.Teddy!, new System.Numerics.Vector3(9, 0, 9), System.Numerics.Quaternion.Identity);
        Assert.Equal("Teddy(Clone)", dropped.Name);
        f.Days.daysCounter = 1;
        f.NextDay();
        Assert.True(dropped.IsGone);
        // Three things make up the reset: the dropped copy is gone, a teddy named exactly "Teddy"
        // exists, and it stands at TeddyPos.
        var home = f.Game.Find("Teddy");
        Assert.NotNull(home);
        Assert.Equal(f.Days.TeddyPos!.Transform.Position, home!.Transform.Position);
        Assert.Null(f.Game.Find("Teddy(Clone)"));

        // Once the teddy lay in the cradle, nothing is reset.
        var again = new DayFixture();
        again.Game.Run(1);
        var kept = again.Game.Spawn(again.Days.Teddy!, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);
        // This flag alone must hold back the reset, so the copy has to survive the change of day.
        again.Days.umbrisaAppeard = true;
        again.NextDay();
        Assert.False(kept.IsGone);
    }

    [Fact]
    public void Placing_the_last_piece_shows_the_extra_day_message_at_once()
    {
        var f = new DayFixture();
        var holder = f.Game.CreateObject("playerGetExtraDay");
        var message = holder.AddComponent<VetusaGoneText>();
        f.Days.playerGetExtraDay = holder;
        f.Game.Run(1);
        // Three pieces are set first to show that the message waits for the fourth.
        f.Days.tavelbit1 = f.Days.tavelbit2 = f.Days.tavelbit3 = true;
        f.Game.Run(1);
        Assert.False(message.textOnOff);
        f.Days.tavelbit4 = true;
        // NextDay is not called here: the running game has to notice the fourth piece by itself,
        // in the middle of a day.
        f.Game.Run(1);
        Assert.True(f.Days.allaTavelbitarOnPlace);
        Assert.True(message.textOnOff);
    }
}
