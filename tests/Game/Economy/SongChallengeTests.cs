/*
 * Checks the song challenge from score to payout. Caps turns a target into three scores,
 * CheckChallenge records the highest cap a run has reached, and the claim methods turn caps not
 * yet paid into currency. Claim only lists what is due and Pay then credits one cap, while
 * ClaimDoubled credits the player by itself. A run counts only for the song in
 * GSetting.SelectedId, a static, so Chosen sets it after choosing the challenge and a test sets it
 * again after a restart.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class SongChallengeTests
{
    /// <summary>A first start whose challenge is the first catalogue song: caps 26, 52 and 80.</summary>
    static EconomyFixture Chosen(Action? beforeLoad = null, bool errorsFail = true)
    {
        var g = new EconomyFixture(beforeLoad: beforeLoad, errorsFail: errorsFail);
        g.ChooseChallenge("tutorial.mp3");
        GSetting.SelectedId = 0;
        return g;
    }

    /// <summary>
    /// Adds up one currency over the caps of a claim; a null claim, which means nothing is due,
    /// counts as 0.
    /// </summary>
    static int Sum(List<(int Cap, List<Payout> Rewards)>? paid, Currency kind) =>
        paid?.Sum(p => p.Rewards.Where(r => r.Kind == kind).Sum(r => r.Amount)) ?? 0;

    /// <summary>
    /// The thirds are whole numbers: 1000 gives 333, 666 and 1000, so 666 already reaches cap 2 and
    /// 999 still misses cap 3. With a target of 2, 2 / 3 is 0, so even a score of 0 reaches cap 2.
    /// </summary>
    [Theory]
    [InlineData(1000, 0, 0, 0, 333)]
    [InlineData(1000, 0, 666, 2, 333)]
    [InlineData(1000, 0, 999, 2, 333)]
    [InlineData(1000, 0, 1000, 3, 333)]
    [InlineData(1000, 2, 1499, 2, 500)]   // two steps of 250 raise a to 1500
    [InlineData(2, 0, 0, 2, 0)]          // below 3 the first two caps are 0
    public void Caps_are_thirds_of_the_target_and_a_score_reaches_the_highest_it_passes(int min, int step, int score, int cap, int cap1)
    {
        var song = new Song { MinChallenge = min, ChallengeStep = 250 };
        var caps = SongChallenge.Caps(song, new Challenge { ScoreStep = step });
        Assert.Equal(cap1, caps.Cap1);
        Assert.Equal(cap, SongChallenge.ReachedCap(score, caps));
    }

    [Fact]
    public void A_challenge_from_choice_to_claim_pays_each_cap_once_across_restarts()
    {
        using var g = Chosen();
        Assert.Equal("tutorial.mp3", SongChallenge.Current!.Path);
        int gold = g.Player.Gold, lives = g.Player.Live;
        // The caps are 26, 52 and 80, so 60 reaches the second and misses the third.
        SongChallenge.CheckChallenge(60, isResult: true);          // cap 2
        SongChallenge.CheckChallenge(10, isResult: true);          // a lower run never lowers it
        Assert.Equal(2, SongChallenge.Current.Cap);
        var paid = SongChallenge.Claim();
        Assert.Equal([1, 2], paid!.Select(p => p.Cap));
        Assert.Equal(180, Sum(paid, Currency.GOLD));
        Assert.Equal(gold, g.Player.Gold);                         // each cap is credited as its payout runs
        foreach (var p in paid!) Assert.True(SongChallenge.Pay(p.Cap, p.Rewards));
        Assert.False(SongChallenge.Pay(2, paid[1].Rewards));       // once
        Assert.Null(SongChallenge.Claim());
        g.Restart();
        Assert.Equal(gold + 180, g.Player.Gold);
        GSetting.SelectedId = 0;
        SongChallenge.CheckChallenge(95, isResult: true);
        Assert.True(SongChallenge.Current!.IsDone);
        // Caps 1 and 2 were paid before the restart, so only cap 3 is left. Its 150 gold and the
        // earlier 180 make the 330 checked at the end.
        var third = SongChallenge.Claim()!.Single();
        Assert.Equal((3, 150, 10), (third.Cap, Sum([third], Currency.GOLD), Sum([third], Currency.LIVE)));
        SongChallenge.Pay(third.Cap, third.Rewards);
        g.Restart();
        Assert.Equal((gold + 330, lives + 10), (g.Player.Gold, g.Player.Live));
        Assert.Null(SongChallenge.Claim());
    }

    [Fact]
    public void A_run_on_another_song_leaves_the_challenge_alone()
    {
        using var g = Chosen();
        GSetting.SelectedId = 1;
        // The score is far above the third cap of 80, so only the different song can keep the cap
        // at 0.
        SongChallenge.CheckChallenge(1000, isResult: true);
        Assert.Equal(0, SongChallenge.Current!.Cap);
    }

    [Fact]
    public void Doubling_pays_twice_every_unpaid_cap_once_however_fast_the_videos_come()
    {
        using var g = Chosen();
        int gold = g.Player.Gold, lives = g.Player.Live;
        SongChallenge.CheckChallenge(80, isResult: true);
        // With all three caps unpaid the sums are (180 + 150) * 2 = 660 gold and 10 * 2 = 20
        // lives. They reach the player without a Pay call, and neither kind of claim finds
        // anything afterwards.
        Assert.Equal([new Payout(Currency.GOLD, 660, 2), new Payout(Currency.LIVE, 20, 2)], SongChallenge.ClaimDoubled());
        Assert.Null(SongChallenge.ClaimDoubled());
        Assert.Null(SongChallenge.Claim());
        Assert.Equal((gold + 660, lives + 20), (g.Player.Gold, g.Player.Live));
    }

    [Fact]
    public void A_doubled_claim_of_three_kinds_pays_all_three_and_a_single_reward_pays_alone()
    {
        using var g = Chosen(() => Prefs.Current.SetString("rc_ChallengeReward3", "[{\"EarnType\":\"DIAMOND\",\"Earn\":5.9},{\"EarnType\":\"LIVE\",\"Earn\":10}]"));
        int diamonds = g.Player.Diamond;
        SongChallenge.CheckChallenge(80, isResult: true);
        var paid = SongChallenge.ClaimDoubled()!;
        Assert.Equal([Currency.GOLD, Currency.DIAMOND, Currency.LIVE], paid.Select(p => p.Kind));
        // This third cap holds no gold, so gold comes from the first two alone: 180 * 2 = 360. The
        // 5.9 diamonds are cut to 5 before doubling, which gives 10 and not 11.
        Assert.Equal([360, 10, 20], paid.Select(p => p.Amount));
        Assert.Equal(diamonds + 10, g.Player.Diamond);
        // Changed after loading, so ThirdCapRewards must read the dictionary when it is called.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.ChallengeReward3] = "[{\"EarnType\":\"LIVE\",\"Earn\":4}]";
        Assert.Equal([new Payout(Currency.LIVE, 4, 3)], SongChallenge.ThirdCapRewards());
    }

    /// <summary>
    /// The texts fail in different ways: no JSON, an unknown kind, a missing amount, an object in
    /// place of an array, and an empty array. A score of 80 makes all three caps due, yet the
    /// unreadable third holds back the whole claim, so Earn stays 0. errorsFail is off because the
    /// logged error is the expected result.
    /// </summary>
    [Theory]
    [InlineData("not json")]
    [InlineData("[{\"EarnType\":\"COINS\",\"Earn\":5}]")]
    [InlineData("[{\"EarnType\":\"GOLD\"}]")]
    [InlineData("{\"EarnType\":\"GOLD\",\"Earn\":5}")]
    [InlineData("[]")]
    public void Unreadable_cap_three_rewards_are_logged_and_nothing_is_marked_paid(string text)
    {
        using var g = Chosen(() => Prefs.Current.SetString("rc_ChallengeReward3", text), errorsFail: false);
        int gold = g.Player.Gold;
        SongChallenge.CheckChallenge(80, isResult: true);
        Assert.Null(SongChallenge.Claim());
        Assert.Null(SongChallenge.ClaimDoubled());
        Assert.Equal((0, gold), (SongChallenge.Current!.Earn, g.Player.Gold));
        Assert.Contains(g.Test.Errors, e => e.Contains("ChallengeReward3", StringComparison.Ordinal));
    }
}
