/*
 * Checks the daily gift cycle, which lives in two counters of the player record:
 * DailyGiftReceived, the last day paid, and DailyGiftUnlocked, the last day open. Days count from
 * 0, and Received is -1 before the first claim. DailyGift.Claim pays the days after Received up to
 * Unlocked and then brings Received level. Restarting the fixture on a later date is what moves
 * Unlocked on or starts the cycle again.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class DailyGiftTests
{
    /// <summary>
    /// Sums what one claim paid, which is 0 when no day waits. The fixed seed keeps the result
    /// repeatable.
    /// </summary>
    static int Claim(bool doubled = false) =>
        DailyGift.Claim(doubled, new Random(7)).Sum(d => d.Paid.Amount);

    [Fact]
    public void A_week_of_gifts_with_a_missed_day_starts_the_cycle_again()
    {
        using var g = new EconomyFixture();
        int gold = g.Player.Gold;
        var paid = new List<int> { Claim() };                      // day 1 on the first start
        // Traced: 5 on the first start, 6 and 7 on the next two days, then 5 again after the
        // two-day step and 6 a day later, 29 in all.
        foreach (double step in new[] { 1.0, 1.0, 2.0, 1.0 })      // a day is missed before the fourth start
        {
            g.Restart(days: step);
            paid.Add(Claim());
        }
        Assert.Equal([5, 6, 7, 5, 6], paid);
        Assert.Equal(gold + 29, g.Player.Gold);
        Assert.Equal(0, Claim());                                  // the same day again: nothing
        g.Restart();
        Assert.Equal((1, 1), (g.Player.DailyGiftReceived, g.Player.DailyGiftUnlocked));
    }

    [Fact]
    public void Days_unlocked_while_the_window_was_not_opened_are_paid_together_with_their_icons()
    {
        using var g = new EconomyFixture();
        // Received 0 and Unlocked 2 leave days 1 and 2 waiting, so a single claim pays 6 and 7 as
        // separate entries.
        g.Player.SetIntValue("DailyGiftReceived", 0);
        g.Player.SetIntValue("DailyGiftUnlocked", 2);
        var paid = DailyGift.Claim(false, new Random(1));
        Assert.Equal([(1, new Payout(Currency.GOLD, 6, 2)), (2, new Payout(Currency.GOLD, 7, 3))], paid);
        Assert.Equal(2, g.Player.DailyGiftReceived);
        Assert.Equal(DailyGift.DayState.Paid, DailyGift.StateOf(2));
        Assert.Equal(DailyGift.DayState.Locked, DailyGift.StateOf(3));
    }

    [Fact]
    public void The_chest_draws_from_its_range_and_ends_the_cycle_until_tomorrow()
    {
        using var g = new EconomyFixture(diamonds: true);
        // Only day 4, the chest, is left to pay. Its amount is drawn, so the test accepts 15 to
        // 19, both included, and compares the balance with the amount actually reported.
        g.Player.SetIntValue("DailyGiftReceived", 3);
        g.Player.SetIntValue("DailyGiftUnlocked", 4);
        int diamonds = g.Player.Diamond;
        var paid = DailyGift.Claim(false, new Random(3)).Single();
        Assert.Equal(Currency.DIAMOND, paid.Paid.Kind);
        Assert.InRange(paid.Paid.Amount, 15, 19);
        Assert.Equal(diamonds + paid.Paid.Amount, g.Player.Diamond);
        // Ending the cycle sets the counters to -1 and 0, which makes day 0 claimable at once.
        Assert.True(DailyGift.EndFinishedCycle());
        Assert.True(DailyGift.HasClaim);                           // day 1 of the new cycle
        g.Restart(days: 1);                                        // tomorrow does not unlock day 2
        Assert.Equal((-1, 0), (g.Player.DailyGiftReceived, g.Player.DailyGiftUnlocked));
    }

    [Fact]
    public void A_doubled_claim_pays_twice_once_however_many_videos_complete()
    {
        using var g = new EconomyFixture();
        g.Player.SetIntValue("DailyGiftReceived", 1);
        g.Player.SetIntValue("DailyGiftUnlocked", 2);
        int gold = g.Player.Gold;
        // Day 2 is worth 7, doubled to 14. That claim brings Received up to Unlocked, so the
        // repeat finds nothing to pay.
        Assert.Equal(14, Claim(doubled: true));
        Assert.Equal(0, Claim(doubled: true));
        g.Restart();
        Assert.Equal(gold + 14, g.Player.Gold);
    }

    /// <summary>
    /// The first two cases sit on either side of a carry through all three fields; the third needs
    /// a leading zero in each.
    /// </summary>
    [Theory]
    [InlineData(35999, "09 : 59 : 59")]
    [InlineData(36000, "10 : 00 : 00")]
    [InlineData(7 * 3600 + 5 * 60 + 9, "07 : 05 : 09")]
    public void The_countdown_shows_two_digit_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, DailyGift.CountDownText(seconds));
}
