using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;
using static ZembraPulse.Tests.Game.Run.ContinueRuleTests;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>What the end of a run pays, stores and unlocks, and what it asks of the ads and the challenge.</summary>
public class RunResultTests
{
    /// <summary>The rows of 24 s with three gold pieces on piece 0, between the rows, one in each lane.</summary>
    static TestChart WithGold()
    {
        var c = TestChart.Rows(24);
        c.Note(c.Easy, 2.25f, 0, 4).Note(c.Easy, 3.25f, 1, 4).Note(c.Easy, 4.25f, 2, 4);
        // A stable sort, so that each gold keeps its lane before its mark.
        var sorted = c.Easy.OrderBy(n => n.timeAppear).ToList();
        c.Easy.Clear();
        c.Easy.AddRange(sorted);
        return c;
    }

    /// <summary>Plays to the end screen: a win, or a death at the first row after the time given with no continue left.</summary>
    static void PlayToTheEnd(TestGame g, float? dieAfter)
    {
        if (dieAfter is { } t)
        {
            var row = RowAfter(g, t);
            g.Play();
            DieAt(g, row);
        }
        else
        {
            g.Autopilot();
            g.Play();
            g.PlayUntil(() => g.Controller.isShowEndGame, 90);
        }
        Assert.True(EndGame.Instance!.window.ActiveSelf);
    }

    [Theory]
    [InlineData(5f, 0, 0)]
    [InlineData(10f, 1, 10)]
    [InlineData(18f, 2, 20)]
    [InlineData(null, 3, 30)]
    public void The_payout_is_the_gold_collected_and_the_bonus_of_the_stars_and_then_the_challenge_opens(float? dieAfter, int stars, int bonus)
    {
        using var g = TestGame.Start(WithGold(), () => TestGame.Config(RemoteKey.Continues, "2"));
        GSetting.CurrentChallenge = new Challenge { Path = "tutorial.mp3", Round = 0, Cap = 1, Earn = 0 };
        int gold = g.Player.Gold;
        PlayToTheEnd(g, dieAfter);
        Assert.Equal(3, g.Controller.totalGold);
        Assert.Equal(stars, EndGame.Instance!.starCount);
        g.RunFor(4);
        // No star, no pay: the counter keeps the gold collected, the balance does not move.
        int paid = stars > 0 ? 3 + bonus : 0;
        Assert.Equal(gold + paid, g.Player.Gold);
        Assert.Equal((stars > 0 ? 3 + bonus : 3).ToString(System.Globalization.CultureInfo.InvariantCulture), EndGame.Instance.lbGold.Text);
        Assert.Single(g.Hub.Asked, a => a == "Challenge");
        // Going home pays nothing more, whatever the stars.
        g.Tap("BtnHome");
        Assert.Equal(gold + paid, g.Player.Gold);
    }

    [Theory]
    [InlineData(0, false)]
    [InlineData(-1, true)]
    public void Only_a_score_above_the_stored_best_is_a_new_record(int bestAgainstScore, bool record)
    {
        using var g = TestGame.Start(TestChart.Rows(12));
        int score = g.Road.MaxScore, best = score + bestAgainstScore;
        g.Player.SetSongScore("tutorial.mp3", 0, 0, best);
        PlayToTheEnd(g, null);
        Assert.Equal(score, g.Controller.totalScore);
        var end = EndGame.Instance!;
        Assert.Equal(record, end.objNewRecord.ActiveSelf);
        Assert.Equal(!record, end.lbBestScore.Node.ActiveSelf);
        if (!record) Assert.EndsWith(": " + best, end.lbBestScore.Text);
        Assert.Equal(score, g.Player.GetSongBestScore("tutorial.mp3"));
    }

    [Theory]
    [InlineData(null, new[] { "Three", "Two" })]
    [InlineData(18f, new[] { "Two" })]
    [InlineData(10f, new string[0])]
    public void The_stars_of_a_run_unlock_the_songs_priced_in_stars_of_that_song(float? dieAfter, string[] unlocked)
    {
        using var g = TestGame.Start(configure: () =>
        {
            TestGame.Config(RemoteKey.ActiveSongUnlock, 1);
            TestGame.Config(RemoteKey.Continues, "2");
        });
        Song Star(string name, int stars, string after, Currency price = Currency.STAR) =>
            new() { Path = "star-" + name + ".mp3", Name = name, Price = stars, PriceType = price, SongUnlock = after, Difficulty = "EASY" };
        GSetting.ListSong.AddRange([
            Star("Three", 3, "tutorial.mp3"), Star("Other", 1, "second.mp3"), Star("Two", 2, "tutorial.mp3"),
            Star("Gold", 1, "tutorial.mp3", Currency.GOLD), Star("Four", 4, "tutorial.mp3")]);
        PlayToTheEnd(g, dieAfter);
        var opened = GSetting.ListSong.Where(s => s.Path.StartsWith("star-", StringComparison.Ordinal) && g.Player.UnlockedLevel.Contains(s.Path)).Select(s => s.Name);
        Assert.Equal(unlocked.Order(StringComparer.Ordinal), opened.Order(StringComparer.Ordinal));
        var end = EndGame.Instance!;
        Assert.Equal(unlocked.Length > 0, end.objUnlockedSong.ActiveSelf);
        if (unlocked.Length == 0) return;
        // The rows show the songs in catalogue order.
        Assert.Equal(unlocked[0], end.objUnlockedSong_1.Find("SongName")!.Require<Label>().Text);
        Assert.Equal(unlocked.Length > 1, end.objUnlockedSong_2.ActiveSelf);
        if (unlocked.Length > 1) Assert.Equal(unlocked[1], end.objUnlockedSong_2.Find("SongName")!.Require<Label>().Text);
    }

    [Theory]
    [InlineData(true, 1, false)]
    [InlineData(false, 1, true)]
    [InlineData(true, 0, true)]
    public void A_continue_by_video_spares_the_end_screens_ad_and_every_road_made_ready_counts_a_play(bool video, int noAdsRule, bool ad)
    {
        using var g = TestGame.Start(configure: () =>
        {
            TestGame.Config(RemoteKey.Continues, "2|5");
            TestGame.Config(RemoteKey.ShowContinueWithoutDiamond, 0);
            TestGame.Config(RemoteKey.NoAdsWhenReviveAds, noAdsRule);
        });
        g.Player.SetIntValue("PlayerDiamond", 10);
        int Plays() => AchievementData.GetInt(AchievementType.PLAY_COUNT);
        int Ads() => g.Hub.Asked.Count(a => a == "RequestInterstitialVideo");
        Assert.Equal(1, Plays());
        var row = RowAfter(g, 6);
        g.Play();
        DieAt(g, row);
        if (video) ContinueByVideo(g);
        else
        {
            g.RunFor(0.5);
            g.Tap("BtnDiamond");
            g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 3);
        }
        Assert.Equal(2, Plays());
        int before = Ads();
        row = RowAfter(g, g.Road.positionTimer + 2);
        g.Play();
        DieAt(g, row);
        Assert.True(EndGame.Instance!.window.ActiveSelf, "the last continue was used");
        g.RunFor(2);
        Assert.Equal(ad ? 1 : 0, Ads() - before);
        g.Tap("BtnReplay");
        g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 3);
        Assert.Equal(3, Plays());
        Assert.Equal(0, EndGame.Instance.showAdsCount);
    }

    [Fact]
    public void A_replay_gives_back_the_mystery_boxes_taken_in_the_run_before()
    {
        // Outside a release build every piece carries a box. This one stands on a middle-lane row and comes into
        // reach a whole number of its bobs before the ball, so that it is low when the ball takes the row.
        var chart = TestChart.Rows(24);
        chart.Note(chart.Advance, 6f, 4);
        using var g = TestGame.Start(chart, () => { GSetting.IsRelease = false; TestGame.Config(RemoteKey.Continues, "2"); });
        Assert.Equal([true, true, true], g.Controller.misteryBox);
        var box = g.Road.listObstasclePos.SingleOrDefault(p => p.obstascleType == ObstascleType.MISTERY_BOX);
        Assert.NotNull(box);
        var row = RowAfter(g, 6.2f);
        g.Play();
        DieAt(g, row);
        Assert.Equal(1, g.Controller.misteryCount);
        Assert.Equal([false, true, true], g.Controller.misteryBox);
        // The box window's closing lets the end screen go on.
        Assert.Contains("MisteryBoxReward", g.Hub.Asked);
        EndGame.Instance!.CheckAchievement();
        g.RunFor(1.5);
        g.Tap("BtnReplay");
        g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 3);
        Assert.Equal([true, true, true], g.Controller.misteryBox);
        Assert.Equal(0, g.Controller.misteryCount);
        Assert.Equal(0, g.Music.Position, 3);
        Assert.False(g.Music.IsPlaying);
        g.RunFor(0.5);
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Road.currPosition > box!.distance + 5, 10);
        Assert.Equal(1, g.Controller.misteryCount);
    }
}
