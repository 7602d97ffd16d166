/*
 * Drives a real shop window against the player record of an economy fixture. Open builds the
 * window and fills it through Init; the tests then press row buttons and compare the labels, the
 * rows and the stored balances. Priced rows pay inside the click, while video rows only queue a
 * callback that g.Video.CompleteAll runs. Row objects go stale after a grant, so a test that goes
 * on with a row looks it up again.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>The currency shop: which rows each list holds, its balance, and what a grant through it changes.</summary>
public class CurrencyShopTests
{
    /// <summary>
    /// Gold is stored before Init so that the balance label is filled from it. With destroyOnClose
    /// off, a test can still inspect the shop after closing it, and the half second lets the window
    /// finish opening. The caller owns the returned fixture and must dispose it, hence the using
    /// line in each test.
    /// </summary>
    static (EconomyFixture, PremiumShop) Open(ShopType type, Currency currency, bool diamonds = false, int gold = 0)
    {
        var g = new EconomyFixture(diamonds);
        g.Player.SetIntValue("PlayerGold", gold);
        var shop = g.Canvas().Add(PremiumShop.Layout()).Require<PremiumShop>();
        shop.destroyOnClose = false;
        shop.Init(type, currency);
        g.RunFor(0.5);
        return (g, shop);
    }

    /// <summary>
    /// Title and Balance read the labels by node path, so they check what the window displays
    /// rather than the shop's own fields.
    /// </summary>
    static string Title(EconomyFixture g) => g.Test.Node("PremiumShop/Window/Title").Require<Label>().Text;
    static string Balance(EconomyFixture g) => g.Test.Node("PremiumShop/Window/Balance/Value").Require<Label>().Text;

    [Theory]
    [InlineData(false, "FREE_ITEMS", Currency.GOLD)]
    [InlineData(true, "FREE_ITEMS", Currency.DIAMOND)]
    public void The_free_list_holds_video_rows_and_shows_the_balance_of_the_game(bool diamonds, string title, Currency balance)
    {
        // Currency.NONE leaves the choice to the shop: it settles on GOLD and shows 42 in a game
        // without diamonds, and on DIAMOND in a game with them, where the 42 gold must not appear.
        var (g, shop) = Open(ShopType.FREE, Currency.NONE, diamonds, gold: 42);
        using var _ = g;
        Assert.Equal(LocalizationManager.GetString(title), Title(g));
        Assert.True(shop.isFreeShop);
        Assert.Equal(balance, shop.currCurrency);
        Assert.Equal(balance == Currency.GOLD ? "42" : g.Player.Diamond.ToString(System.Globalization.CultureInfo.InvariantCulture), Balance(g));
        Assert.All(shop.listItem, r => Assert.Equal(Currency.ADS, r.PriceType));
        // Comparing with the flag checks both directions: a diamond row must exist in a game with
        // diamonds and must be absent in one without.
        Assert.Equal(diamonds, shop.listItem.Exists(r => r.EarnType == Currency.DIAMOND));
    }

    [Fact]
    public void The_lives_list_holds_lives_infinite_lives_and_vip_in_catalogue_order()
    {
        var (g, shop) = Open(ShopType.NONE, Currency.LIVE, gold: 10000);
        using var _ = g;
        // The whole sequence is compared, so a row added, dropped or moved in the lives list fails
        // here.
        Assert.Equal([Currency.LIVE, Currency.LIVE, Currency.LIVE, Currency.LIVE, Currency.LIVE24H, Currency.VIP], shop.listItem.Select(r => r.EarnType));
        Assert.Equal(LocalizationManager.GetString("Lives").ToUpperInvariant(), Title(g));
        var vip = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.VIP);
        // The VIP row costs 6000 gold, which takes the 10000 from Open down to 4000.
        vip.BtnPay_Click();
        Assert.True(g.Player.IsVIP);
        Assert.Equal(g.Player.Live.ToString(System.Globalization.CultureInfo.InvariantCulture), Balance(g));   // the list sells lives
        Assert.Equal(4000, g.Player.Gold);
        vip = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.VIP);
        Assert.True(vip.lbReceived.ActiveInHierarchy && !vip.btnPay.Node.ActiveInHierarchy);
        // The handler is called although its button is hidden, which proves that a second purchase
        // is refused by the click itself and not just by the missing button. Gold stays at 4000.
        vip.BtnPay_Click();
        Assert.Equal(4000, g.Player.Gold);
        // The restart writes pending saves and loads the record again, so this checks that both
        // the price and the VIP state were stored.
        g.Restart();
        Assert.Equal((4000, true), (g.Player.Gold, g.Player.IsVIP));
    }

    [Fact]
    public void A_free_ball_leaves_the_free_list_at_once_and_a_free_gold_row_shows_received_until_midnight()
    {
        var (g, shop) = Open(ShopType.FREE, Currency.NONE, gold: 0);
        using var _ = g;
        var ball = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.BALL);
        // The tap only asks for the video; the ball is unlocked when CompleteAll runs the queued
        // callback.
        g.Test.Tap(ball.btnPayADS.Node);
        g.Video.CompleteAll();
        Assert.Contains(ball.itemInfor.EarnInt, g.Player.UnlockedBall);
        Assert.DoesNotContain(shop.allShopItem, r => r.itemInfor.EarnType == Currency.BALL);

        var gold = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.GOLD);
        g.Test.Tap(gold.btnPayADS.Node);
        g.Video.CompleteAll();
        // CompleteAll empties its queue before running it, so this second call pays only for
        // videos asked for in the meantime. The total must still be 100.
        g.Video.CompleteAll();
        Assert.Equal(100, g.Player.Gold);
        gold = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.GOLD);
        Assert.True(gold.lbReceived.ActiveInHierarchy && !gold.btnPayADS.Node.ActiveInHierarchy);
        Assert.Equal("100", Balance(g));
        // The restart replaces the running scene, so the shop has to be built anew. Moving one day
        // on brings the video button back, while the 100 gold earned earlier remains.
        g.Restart(days: 1);
        shop = g.Canvas().Add(PremiumShop.Layout()).Require<PremiumShop>();
        shop.Init(ShopType.FREE, Currency.NONE);
        Assert.True(shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.GOLD).btnPayADS.Node.ActiveInHierarchy);
        Assert.Equal(100, g.Player.Gold);
    }

    // A grant reloads the rows of the open shop; its dim and panel stay until it is closed, and only then fade.
    [Fact]
    public void A_grant_inside_the_shop_keeps_its_dim_and_panel_until_it_closes()
    {
        var (g, shop) = Open(ShopType.FREE, Currency.NONE, gold: 0);
        using var _ = g;
        var dim = g.Test.Node("PremiumShop/Dim").Require<Image>();
        var panel = g.Test.Node("PremiumShop/Window/Background").Require<Image>();
        var ball = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.BALL);
        g.Test.Tap(ball.btnPayADS.Node);
        g.Video.CompleteAll();
        // A full second passes after the grant so that a fade started by the reload would show up
        // in the alpha values below.
        g.RunFor(1);
        Assert.True(shop.IsShown);
        Assert.Equal((0.9f, 1f), (dim.Alpha, panel.Alpha));
        g.Test.Tap("PremiumShop/Window/0.BtnClose");
        g.RunFor(0.1);
        Assert.True(panel.Alpha < 1);
    }

    [Fact]
    public void A_list_the_catalogue_holds_no_rows_for_says_so()
    {
        var (g, shop) = Open(ShopType.NONE, Currency.DIAMOND);     // the catalogue of a game without diamonds
        using var _ = g;
        Assert.Empty(shop.allShopItem);
        Assert.True(g.Test.Node("PremiumShop/Window/Empty").ActiveInHierarchy);
        // Init runs again on the same open window, so the empty notice has to be switched off as
        // well as on.
        shop.Init(ShopType.NONE, Currency.GOLD);
        Assert.False(g.Test.Node("PremiumShop/Window/Empty").ActiveInHierarchy);
    }

    /// <summary>
    /// Worked through for 10 rows: the height is 10 * 215 = 2150, row 0 stands at (2150 - 195) / 2
    /// = 977.5 and row 9 at 977.5 - 1935 = -957.5. Halves are exact in a float, so plain equality
    /// holds.
    /// </summary>
    [Theory]
    [InlineData(10, 2150)]
    [InlineData(2, 430)]
    public void Rows_stand_215_apart_from_the_top_of_the_list(int rows, float height)
    {
        Assert.Equal(height, PremiumShop.ListHeight(rows));
        Assert.Equal((height - 195) / 2, PremiumShop.RowY(height, 0));
        Assert.Equal((height - 195) / 2 - 215 * (rows - 1), PremiumShop.RowY(height, rows - 1));
    }

    [Fact]
    public void A_gold_price_the_shop_cannot_pay_turns_it_to_the_gold_list_and_closing_ends_it()
    {
        var (g, shop) = Open(ShopType.NONE, Currency.LIVE, gold: 10);
        using var _ = g;
        // The view is replaced only after Open, because the fixture installs its own view while
        // starting and this one needs the finished shop. Disposing the fixture puts a plain view
        // back.
        EconomyView.Current = new ShopOnlyView(shop);
        int live = g.Player.Live;
        // With 10 gold against a price of 120, nothing may be spent or granted; the click ends in
        // OpenCurrencyShop, which reloads this same shop with the gold list.
        shop.allShopItem[0].BtnPay_Click();                         // 120 gold
        Assert.Equal((10, live), (g.Player.Gold, g.Player.Live));
        Assert.Equal(Currency.GOLD, shop.currCurrency);
        Assert.Equal("10", Balance(g));
        g.Test.Tap("PremiumShop/Window/0.BtnClose");
        Assert.False(shop.IsShown);
        Assert.Empty(shop.allShopItem);
    }

    // The hub's answer to a price that cannot be paid while the shop is open: the open shop changes list.
    sealed class ShopOnlyView(PremiumShop shop) : PlainEconomyView
    {
        public override void OpenCurrencyShop(ShopType shopType, Currency currency) => shop.Init(shopType, currency);
    }
}
