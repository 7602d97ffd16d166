/*
 * Checks how a mystery box rolls its two rewards and how it pays them. A box takes the number of
 * boxes it stands for, must be rolled with CalculateReward before Open pays it, and can be doubled
 * once after that. Rates come from the remote settings, and seeded random generators keep the
 * results the same on each run. The fixture's restart shows what was really stored.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class MysteryBoxTests
{
    /// <summary>
    /// Counts the pairs of kinds over many rolls from one fixed seed, so the shares compared below
    /// are repeatable and not a matter of luck.
    /// </summary>
    static Dictionary<(Currency, Currency), int> Kinds(bool notes, int rolls = 20000)
    {
        var random = new Random(11);
        var counts = new Dictionary<(Currency, Currency), int>();
        for (int i = 0; i < rolls; i++)
        {
            var k = MysteryBox.RollKinds(random, notes);
            counts[k] = counts.GetValueOrDefault(k) + 1;
        }
        return counts;
    }

    [Fact]
    public void With_the_built_in_rates_lives_come_first_six_times_in_a_hundred_and_the_second_is_the_other_kind()
    {
        using var g = new EconomyFixture();
        var counts = Kinds(notes: false);
        // The keys must be exactly these two pairs, so a repeated kind or a third kind would fail
        // here.
        Assert.Equal([(Currency.GOLD, Currency.LIVE), (Currency.LIVE, Currency.GOLD)], counts.Keys.Order());
        // Six in a hundred is about 1200 of the 20000 rolls; the range accepts 1000 to 1400.
        Assert.InRange(counts[(Currency.LIVE, Currency.GOLD)] / 20000.0, 0.05, 0.07);
    }

    [Fact]
    public void Notes_come_only_while_the_event_is_open_and_are_never_followed_by_lives()
    {
        // The diamond rate has to be set before the load. It is raised so that diamonds turn up at
        // all and can be seen following notes.
        using var g = new EconomyFixture(beforeLoad: () => Prefs.Current.SetInt("rc_MisteryRateDiamond", 30));
        var counts = Kinds(notes: true);
        Assert.InRange(counts.Where(c => c.Key.Item1 == Currency.NOTE).Sum(c => c.Value) / 20000.0, 0.47, 0.53);
        Assert.DoesNotContain((Currency.NOTE, Currency.LIVE), counts.Keys);
        Assert.Contains((Currency.NOTE, Currency.DIAMOND), counts.Keys);
        GSetting.isEventNote = true;
        // With all three steps claimed the event has nothing left to give, so notes stop although
        // the event flag is still on; with two claimed they come again.
        AchievementData.SetInt(AchievementType.NOTE_EVENT_EARN, 3);
        Assert.False(MysteryBox.NotesRun);
        AchievementData.SetInt(AchievementType.NOTE_EVENT_EARN, 2);
        Assert.True(MysteryBox.NotesRun);
    }

    [Fact]
    public void Amounts_are_one_draw_times_the_boxes_and_an_empty_range_gives_its_minimum()
    {
        using var g = new EconomyFixture();
        for (int seed = 0; seed < 50; seed++)
        {
            var box = new MysteryBox(3);
            box.CalculateReward(new Random(seed));
            // Gold may be the first or the second reward, depending on the seed.
            var gold = box.First.Kind == Currency.GOLD ? box.First : box.Second;
            // One draw from 50 to 99 is multiplied by the 3 boxes, which gives 150 to 297.
            // Separate draws per box would often give a sum that 3 does not divide.
            Assert.Equal(0, gold.Amount % 3);
            Assert.InRange(gold.Amount, 150, 297);
        }
        // Leaves diamonds as the only kind with a rate, so the first reward is certain. Their
        // amount range is empty, and the result is its minimum, 0, rather than an exception.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.MisteryRateGold] = 0;
        RemoteCfg.Instance.RemoteDict[RemoteKey.MisteryRateLive] = 0;
        RemoteCfg.Instance.RemoteDict[RemoteKey.MisteryRateDiamond] = 100;
        var diamonds = new MysteryBox(2);
        diamonds.CalculateReward(new Random(1));
        Assert.Equal(new Payout(Currency.DIAMOND, 0), diamonds.First);
    }

    [Fact]
    public void A_box_opens_once_doubles_once_and_its_rewards_survive_a_restart()
    {
        using var g = new EconomyFixture();
        int gold = g.Player.Gold, lives = g.Player.Live;
        var box = new MysteryBox(2);
        Assert.Null(box.Double());                                  // not opened yet
        Assert.False(box.Open());                                   // not rolled yet
        box.CalculateReward(new Random(5));
        var (first, second) = (box.First, box.Second);
        box.CalculateReward(new Random(6));                                    // a second roll keeps the first
        Assert.Equal((first, second), (box.First, box.Second));
        Assert.True(box.Open());
        Assert.False(box.Open());
        var shown = box.Double();
        Assert.Null(box.Double());
        Assert.Equal([2 * first.Amount, 2 * second.Amount], shown!.Select(p => p.Amount));
        // The restart comes after opening and doubling, so each rolled amount must have been
        // stored twice: once from Open and once from Double.
        int goldWon = new[] { first, second }.Where(p => p.Kind == Currency.GOLD).Sum(p => p.Amount) * 2;
        int livesWon = new[] { first, second }.Where(p => p.Kind == Currency.LIVE).Sum(p => p.Amount) * 2;
        g.Restart();
        Assert.Equal((gold + goldWon, lives + livesWon), (g.Player.Gold, g.Player.Live));
        // Two boxes opened together and then doubled still count as one opening.
        Assert.Equal(1, AchievementData.GetInt(AchievementType.OPEN_MYSTERY));
    }

    [Fact]
    public void Notes_from_a_box_go_to_the_event_counter()
    {
        // At a rate of 100 the first reward is notes whatever the seed, provided the event is on.
        using var g = new EconomyFixture(beforeLoad: () => Prefs.Current.SetInt("rc_MisteryRateNote", 100));
        GSetting.isEventNote = true;
        var box = new MysteryBox(2);
        box.CalculateReward(new Random(2));
        Assert.Equal(Currency.NOTE, box.First.Kind);
        box.Open();
        Assert.Equal(box.First.Amount, AchievementData.GetInt(AchievementType.NOTE_EVENT));
        // Each of the 2 boxes stands for 2 to 4 notes, so the amount lies between 4 and 8.
        Assert.InRange(box.First.Amount, 4, 8);
    }
}
