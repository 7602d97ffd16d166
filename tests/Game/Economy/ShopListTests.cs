/*
 * Checks how the catalogue is filtered and ranked for the shop's lists, and how received skins are
 * looked up and selected. Some tests replace the static catalogue after building the fixture,
 * which loads one of its own, and others use the loaded rows as they are. The lists are worked out
 * anew on each call from the catalogue, the player's unlocked skins and the diamond switch, so a
 * change to any of these shows in the next call without a reload.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class ShopListTests
{
    /// <summary>
    /// Builds a row where just the fields that the filters look at vary; for a ball the amount is
    /// the ball's id.
    /// </summary>
    static ShopItem R(int id, Currency earn, Currency price, ShopType type, float amount = 1) =>
        new() { Id = id, Name = "R" + id, EarnType = earn, Earn = amount, PriceType = price, Price = 1, ShopType = type };

    [Fact]
    public void Without_diamonds_no_list_shows_a_diamond_row()
    {
        using var g = new EconomyFixture();
        GSetting.ListShopItem =
        [
            R(1, Currency.DIAMOND, Currency.GOLD, ShopType.TREASURE), R(2, Currency.DIAMOND, Currency.ADS, ShopType.TREASURE),
            R(3, Currency.GOLD, Currency.ADS, ShopType.TREASURE), R(4, Currency.VIP, Currency.GOLD, ShopType.TREASURE),
            R(5, Currency.LIVE24H, Currency.GOLD, ShopType.TREASURE), R(6, Currency.BALL, Currency.ADS, ShopType.BALL, 3),
            R(7, Currency.BALL, Currency.ADS, ShopType.BALL, 4),
        ];
        g.Player.UnlockBall(3);
        // Rows 1 and 2 earn diamonds, row 4 earns VIP, and 6 and 7 belong to the ball shop, which
        // leaves 3 and 5.
        Assert.Equal([3, 5], ShopLists.Treasure().Select(r => r.Id));
        // Free means paid by video, whatever the shop type: 2 falls out for its diamonds and 6
        // because ball 3 is already unlocked.
        Assert.Equal([3, 7], ShopLists.Free().Select(r => r.Id));
        // VIP and LIVE24H rows count as lives here, although neither earns LIVE itself.
        Assert.Equal([4, 5], ShopLists.ByCurrency(Currency.LIVE).Select(r => r.Id));
        // Turning diamonds on brings back rows 1 and 2 but not the VIP row.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveDiamond] = 1;
        Assert.Equal([1, 2, 3, 5], ShopLists.Treasure().Select(r => r.Id));
        Assert.Equal([2, 3, 7], ShopLists.Free().Select(r => r.Id));
    }

    [Fact]
    public void A_free_ball_taken_from_the_free_list_leaves_it_and_a_free_gold_row_shows_received()
    {
        using var g = new EconomyFixture();
        var ball = ShopLists.Free().Single(r => r.EarnType == Currency.BALL);
        ShopPurchase.BuyWithVideo(ball);
        var gold = ShopLists.Free().Single(r => r.EarnType == Currency.GOLD);
        ShopPurchase.BuyWithVideo(gold);
        // Both videos are still pending up to here, so finishing them together checks that each
        // reward reaches its own row.
        g.Video.CompleteAll();
        Assert.DoesNotContain(ShopLists.Free(), r => r.Id == ball.Id);
        Assert.Contains(ShopLists.Free(), r => r.Id == gold.Id);
        Assert.True(ShopPurchase.IsReceived(gold));
        Assert.Equal(1, AchievementData.GetInt(AchievementType.BUY_BALL));
    }

    /// <summary>
    /// A rank beyond the pictures takes the largest one: gold at 7 gets x3 and diamonds at 5 get
    /// x4. Rank 0 of diamonds is treated the same way.
    /// </summary>
    [Theory]
    [InlineData(Currency.GOLD, 1, "icon_gold", 100, 100)]
    [InlineData(Currency.GOLD, 2, "icon_gold_x2", 135, 100)]
    [InlineData(Currency.GOLD, 7, "icon_gold_x3", 175, 90)]
    [InlineData(Currency.DIAMOND, 5, "icon_diamond_x4", 175, 120)]
    [InlineData(Currency.DIAMOND, 0, "icon_diamond_x4", 175, 120)]
    [InlineData(Currency.LIVE, 3, "icon_live_x3", 175, 90)]
    public void A_currency_row_takes_its_picture_from_its_rank(Currency kind, int rank, string sprite, float w, float h) =>
        Assert.Equal((sprite, w, h), ShopLists.Picture(kind, rank));

    [Fact]
    public void The_rank_counts_treasure_rows_of_the_kind_up_to_the_row()
    {
        using var g = new EconomyFixture();
        GSetting.ListShopItem =
        [
            R(1, Currency.GOLD, Currency.ADS, ShopType.FREE), R(2, Currency.GOLD, Currency.DIAMOND, ShopType.TREASURE),
            R(3, Currency.LIVE, Currency.GOLD, ShopType.TREASURE), R(4, Currency.GOLD, Currency.DIAMOND, ShopType.TREASURE),
        ];
        // Row 1 gives gold but is of type FREE, so it is not counted and ranks 0; the gold rows 2
        // and 4 rank 1 and 2, and the live row starts its own count at 1.
        Assert.Equal([0, 1, 1, 2], GSetting.ListShopItem.Select(ShopLists.Rank));
        Assert.Equal(1, ShopLists.Rank(R(99, Currency.GOLD, Currency.GOLD, ShopType.TREASURE)));   // not in the catalogue: the first two rows
    }

    [Fact]
    public void Selecting_a_received_ball_or_road_survives_a_restart()
    {
        using var g = new EconomyFixture();
        UISupport.Pay(g.Row(2));                                   // ball 2
        UISupport.Pay(g.Row(8));                                   // road 2
        Assert.True(ReceivedSkin.Select(Currency.BALL, 2));
        Assert.True(ReceivedSkin.Select(Currency.ROAD, 2));
        // Currency cannot be worn, so selecting it is refused and changes nothing that the restart
        // below would show.
        Assert.False(ReceivedSkin.Select(Currency.GOLD, 2));
        g.Restart();
        Assert.Equal((2, 2), (g.Player.CurrBall, g.Player.CurrRoad));
        // The second value is the text key for the button; the picture number of a road is one
        // below its id, that of a ball equals it.
        Assert.Equal(("road_buy_2", "SELECT"), ReceivedSkin.Look(Currency.ROAD, 3));
        Assert.Equal(("ball_3", "SELECT"), ReceivedSkin.Look(Currency.BALL, 3));
    }
}
