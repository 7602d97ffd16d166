/*
 * Checks the shop from the price to the grant: paying from a balance, paying by video, what each
 * kind of row gives, and whether the catalogue files hold the rows the game relies on.
 * BuyWithBalance takes the price and then grants the row, while UISupport.Pay is used to grant a
 * row without paying. Rows come from the fixture's catalogue, or from Row when a test needs a
 * price or kind of its own. Restarts show what was stored, and the fixture's calendar is moved to
 * test rows that expire.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class PaymentTests
{
    /// <summary>
    /// Builds a row outside the catalogue, so a test can choose a price or a kind that no real row
    /// has.
    /// </summary>
    static ShopItem Row(Currency earn, float amount, Currency price, float cost) =>
        new() { Id = 99, Name = "Row", EarnType = earn, Earn = amount, PriceType = price, Price = cost };

    /// <summary>
    /// The balance is compared with the full price, but only its whole part is taken. 10 gold
    /// against 9.5 is enough and leaves 10 - 9 = 1; 9 gold is refused, although it would cover the
    /// truncated 9.
    /// </summary>
    [Theory]
    [InlineData(10, 10f, true, 0)]
    [InlineData(9, 9.5f, false, 9)]
    [InlineData(10, 9.5f, true, 1)]
    public void A_price_is_compared_as_a_number_and_taken_truncated(int gold, float price, bool paid, int left)
    {
        using var g = new EconomyFixture();
        g.Player.SetIntValue("PlayerGold", gold);
        Assert.Equal(paid, ShopPurchase.Pay(Row(Currency.LIVE, 1, Currency.GOLD, price)));
        Assert.Equal(left, g.Player.Gold);
        // A refused price sends the player to the shop for the missing currency; a paid one must
        // not open it.
        Assert.Equal(paid ? [] : ["CurrencyShop NONE GOLD"], g.View.Calls.Where(c => c.StartsWith("CurrencyShop", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_price_that_cannot_be_paid_changes_nothing_and_survives_no_restart()
    {
        using var g = new EconomyFixture();
        int gold = g.Player.Gold, lives = g.Player.Live;
        // One gold more than the player owns, the smallest amount that has to be refused.
        Assert.False(ShopPurchase.BuyWithBalance(Row(Currency.LIVE, 5, Currency.GOLD, gold + 1)));
        Assert.False(ShopPurchase.BuyWithBalance(Row(Currency.LIVE, 5, Currency.ADS, 1)));   // no balance pays a video price
        g.Restart();
        Assert.Equal((gold, lives), (g.Player.Gold, g.Player.Live));
    }

    [Fact]
    public void Buying_from_the_catalogue_pays_grants_and_counts_once()
    {
        using var g = new EconomyFixture();
        g.Player.SetIntValue("PlayerGold", 1000);
        var lives = g.Row(14);                                 // 12 lives for 250 gold
        int before = g.Player.Live;
        Assert.True(ShopPurchase.BuyWithBalance(lives, icons: 2, flyFrom: "row"));
        // 1000 - 250 leaves 750 gold, and the 12 lives arrive in the same call.
        Assert.Equal((750, before + 12), (g.Player.Gold, g.Player.Live));
        Assert.Contains("Fly LIVE 2 row", g.View.Calls);
        UISupport.Pay(g.Row(2));                               // ball 2
        UISupport.Pay(g.Row(2));                               // again: counted, list unchanged
        Assert.Equal(1, g.Player.UnlockedBall.Count(b => b == 2));
        // The counter follows purchases and the list holds owned balls, so buying ball 2 twice
        // gives 2 in one and a single entry in the other.
        Assert.Equal(2, AchievementData.GetInt(AchievementType.BUY_BALL));
        g.Restart();
        Assert.Equal(750, g.Player.Gold);
        Assert.Contains(2, g.Player.UnlockedBall);
    }

    [Fact]
    public void Switch_rows_grant_their_state_and_a_received_row_cannot_be_bought_again()
    {
        using var g = new EconomyFixture();
        g.Player.SetIntValue("PlayerGold", 20000);
        var day = g.Row(17);                                   // 24 hours of lives for 600 gold
        Assert.True(ShopPurchase.BuyWithBalance(day));
        Assert.True(ShopPurchase.IsReceived(day));
        Assert.False(ShopPurchase.BuyWithBalance(day));
        Assert.True(ShopPurchase.BuyWithBalance(g.Row(18)));   // VIP
        Assert.False(ShopPurchase.BuyWithBalance(g.Row(18)));
        Assert.True(ShopPurchase.BuyWithBalance(g.Row(19)));   // no ads
        // Three purchases are taken off, leaving 10400. The two refused repeats cost nothing.
        Assert.Equal(20000 - 600 - 6000 - 3000, g.Player.Gold);
        g.Restart();
        Assert.True(g.Player.IsVIP);
        Assert.False(g.Player.IsAdsOn);
        Assert.True(ShopPurchase.IsReceived(g.Row(18)));
    }

    [Fact]
    public void Infinite_lives_bought_again_later_end_a_day_after_the_new_purchase()
    {
        using var g = new EconomyFixture();
        UISupport.Pay(g.Row(17));
        // 25 hours put the first purchase an hour past its end, so the new day is counted from now
        // and not added to the old end.
        g.Test.Calendar.Now = g.Test.Calendar.Now.AddHours(25);
        UISupport.Pay(g.Row(17));
        Assert.Equal(TimeStamp.FromDate(g.Test.Calendar.Now.AddDays(1)), g.Player.GetInfinite24hLive(), 3);
    }

    [Fact]
    public void A_video_gold_row_granted_at_one_minute_to_midnight_returns_at_midnight()
    {
        using var g = new EconomyFixture();
        // Local time, because the row comes back at the player's own midnight and not a day after
        // the video.
        g.Test.Calendar.Now = new DateTime(2026, 3, 2, 23, 59, 0, DateTimeKind.Local);
        var free = g.Row(12);
        int gold = g.Player.Gold;
        ShopPurchase.BuyWithVideo(free);
        ShopPurchase.BuyWithVideo(free);                       // a second tap before the first video ended
        g.Video.CompleteAll();
        // Two requests were made before either video ended, but the row pays its 100 gold once.
        Assert.Equal(gold + 100, g.Player.Gold);
        Assert.True(ShopPurchase.IsReceived(free));
        // One minute later the date has changed, which alone makes the row available again.
        g.Test.Calendar.Now = g.Test.Calendar.Now.AddMinutes(1);
        Assert.False(ShopPurchase.IsReceived(free));
    }

    [Theory]
    [InlineData(Currency.SONG)]
    [InlineData(Currency.NONE)]
    [InlineData(Currency.STAR)]
    public void Rows_of_other_kinds_grant_nothing(Currency kind)
    {
        using var g = new EconomyFixture();
        int gold = g.Player.Gold;
        // The price is NONE and 0, so any change in gold could only come from the grant.
        UISupport.Pay(Row(kind, 5, Currency.NONE, 0));
        Assert.Equal(gold, g.Player.Gold);
        Assert.DoesNotContain(g.View.Calls, c => c.StartsWith("Fly", StringComparison.Ordinal));
    }

    [Fact]
    public void Both_catalogues_hold_every_kind_that_a_grant_pays_for_and_a_free_ball()
    {
        // The second catalogue is held to the same kinds except diamonds.
        foreach (var (name, kinds) in new[]
        {
            ("shopconfig", new[] { Currency.GOLD, Currency.DIAMOND, Currency.LIVE, Currency.LIVE24H, Currency.VIP, Currency.NOADS, Currency.ROAD, Currency.BALL }),
            ("shopconfig_coins", new[] { Currency.GOLD, Currency.LIVE, Currency.LIVE24H, Currency.VIP, Currency.NOADS, Currency.ROAD, Currency.BALL }),
        })
        {
            // Reads the files the game ships, not test data, so removing the last row of a needed
            // kind from a catalogue fails here.
            var rows = CatalogueFile.Parse(File.ReadAllText(Path.Combine(GameFixture.RepositoryRoot, "resources", "texts", name + ".csv")),
                f => new ShopItem(f), stored: false);
            Assert.All(kinds, k => Assert.Contains(rows, r => r.EarnType == k));
            Assert.NotNull(ShopData.FirstFreeBall(rows));
            Assert.Contains(rows, r => r.PriceType == Currency.ADS);
            // A repeated id would make the distinct count smaller than the number of rows.
            Assert.Equal(rows.Count, rows.Select(r => r.Id).Distinct().Count());
        }
    }
}
