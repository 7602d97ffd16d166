/*
 * Plays the shop panel on a ShopManager inside an EconomyFixture and checks balances, unlocked
 * skins, recorded view calls and the panel's own nodes. Open seeds the gold and builds the panel;
 * Part, Shown and ToTab then reach it by paths under ShopPanel/Fit. Tests tap nodes as a player
 * would, and call a handler directly where its button is hidden or a late call is imitated. Some
 * restart the fixture to see that a purchase was kept. A test that calls Open owns the fixture and
 * disposes it through the using line that follows.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>The shop panel played by taps: its tabs, the skin cells and buttons, and the treasure rows.</summary>
public class ShopWindowTests
{
    static (EconomyFixture, ShopManager) Open(bool diamonds = false, int gold = 0)
    {
        // The gold is written before the panel is added, so the panel is built with that balance
        // in place, and one frame runs before a test looks at it.
        var g = new EconomyFixture(diamonds);
        g.Player.SetIntValue("PlayerGold", gold);
        var shop = g.Canvas().Add(ShopManager.Layout()).Require<ShopManager>();
        g.Frame();
        return (g, shop);
    }

    static Node Part(EconomyFixture g, string path) => g.Test.Node("ShopPanel/Fit/" + path);
    static bool Shown(EconomyFixture g, string path) => Part(g, path).ActiveInHierarchy;

    /// <summary>
    /// Waits 0.4 s after the tap so that the slide is over; a tab pressed while the panels still
    /// move is ignored, and a second ToTab made too soon would do nothing.
    /// </summary>
    static void ToTab(EconomyFixture g, string button)
    {
        g.Test.Tap("ShopPanel/Fit/TabBar/" + button);
        g.RunFor(0.4);
    }

    [Fact]
    public void Treasure_headings_stand_before_each_section_and_rows_215_apart()
    {
        static ShopItem R(Currency kind) => new() { EarnType = kind, PriceType = Currency.GOLD };
        var plan = ShopManager.Plan([R(Currency.DIAMOND), R(Currency.DIAMOND), R(Currency.DIAMOND), R(Currency.GOLD), R(Currency.GOLD), R(Currency.LIVE)], 1, diamonds: true);
        // Three headings of 200 and six rows of 215 give 600 + 1290 = 1890.
        Assert.Equal(600 + 215 * 6, plan.Height);
        Assert.Equal([Currency.DIAMOND, Currency.GOLD, Currency.LIVE], plan.Headings.Select(h => h.Heading));
        // Here c is (1890 - 195) / 2 = 847.5. From it a row goes down 200 for each heading and 215
        // for each row above it: row 0 stands at 647.5, row 3 at -197.5 and row 5 at -827.5.
        float c = (plan.Height - 195) / 2;
        Assert.Equal(c - 200, plan.Rows[0]);
        Assert.Equal(c - 400 - 215 * 3, plan.Rows[3]);            // one more heading above it
        Assert.Equal(c - 600 - 215 * 5, plan.Rows[5]);
        // The gold heading has one heading and three rows above it: 7.5 + 847.5 - 200 - 645 = 10,
        // which is 207.5 above its first row.
        Assert.Equal(7.5f + c - 200 - 215 * 3, plan.Headings[1].Y);
        // The false entries are rows 2 and 4, where the next row belongs to another section; the
        // last row of the list has no next row and is expected true.
        Assert.Equal([true, true, false, true, false, true], plan.Separators);   // no line closes a section
        // A game with diamonds whose catalogue sells none opens on its gold heading, not an empty diamond one.
        Assert.Equal([Currency.GOLD, Currency.LIVE], ShopManager.Plan([R(Currency.GOLD), R(Currency.LIVE)], 1, diamonds: true).Headings.Select(h => h.Heading));
    }

    /// <summary>
    /// Opens without diamonds and checks the rows, the hidden diamond heading and the order. Y
    /// grows upwards, so the gold heading must have the greater Y. The first row's node is found
    /// through its item's Id, which keeps the test free of a fixed Id.
    /// </summary>
    [Fact]
    public void Without_diamonds_the_treasure_tab_starts_with_gold_and_shows_no_diamond_row()
    {
        var (g, shop) = Open(diamonds: false);
        using var _ = g;
        Assert.Same(shop.treasureShopTrans, shop.currentCenter);
        Assert.DoesNotContain(shop.allShopItem, r => r.itemInfor.EarnType is Currency.DIAMOND or Currency.VIP);
        Assert.False(Shown(g, "TreasureShop/ShopList/Viewport/Content/TitleDiamond"));
        g.Test.Text("GOLD");
        g.Test.Text("LIVES");
        Assert.True(Part(g, "TreasureShop/ShopList/Viewport/Content/TitleGold").Box().AnchoredPosition.Y
            > Part(g, "TreasureShop/ShopList/Viewport/Content/row-" + shop.allShopItem[0].itemInfor.Id).Box().AnchoredPosition.Y);
    }

    [Fact]
    public void A_treasure_row_is_paid_and_granted_once_and_a_price_it_cannot_pay_changes_nothing()
    {
        var (g, shop) = Open(gold: 200);
        using var _ = g;
        // The first row that sells lives for gold costs 120 and gives 5 lives, so 200 gold pays
        // for it once and leaves 80, too little for a second.
        var lives = shop.allShopItem.First(r => r.itemInfor.EarnType == Currency.LIVE && r.itemInfor.PriceType == Currency.GOLD);
        int live = g.Player.Live;
        g.Test.Tap(lives.Node.Child("BtnPay"));
        Assert.Equal((80, live + 5), (g.Player.Gold, g.Player.Live));
        Assert.Contains(g.View.Calls, c => c.StartsWith("Fly LIVE 1 ", StringComparison.Ordinal));
        g.Frame();
        g.Test.Tap(lives.Node.Child("BtnPay"));                  // 120 gold are no longer there
        Assert.Equal((80, live + 5), (g.Player.Gold, g.Player.Live));
        Assert.Equal("CurrencyShop NONE GOLD", g.View.Calls[^1]);
        // The restart shows that the balance left by the one purchase was saved, and that the
        // refused tap left no trace in it.
        g.Restart();
        Assert.Equal((80, live + 5), (g.Player.Gold, g.Player.Live));
    }

    [Fact]
    public void A_row_that_shows_its_received_label_offers_no_button_and_cannot_be_bought_again()
    {
        var (g, shop) = Open(gold: 10000);
        using var _ = g;
        var day = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.LIVE24H);
        day.BtnPay_Click();
        int gold = g.Player.Gold;
        Assert.Equal(10000 - 600, gold);
        shop.LoadTreasureShop();
        // The row is looked up again because the reload may have put new objects in the list; the
        // old reference could show a stale state.
        day = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.LIVE24H);
        Assert.True(day.lbReceived.ActiveInHierarchy);
        Assert.False(day.btnPay.Node.ActiveInHierarchy || day.btnPayADS.Node.ActiveInHierarchy);
        day.BtnPay_Click();                                       // a press that slips through pays nothing
        Assert.Equal(gold, g.Player.Gold);
    }

    [Fact]
    public void A_locked_ball_is_unlocked_for_its_price_once_and_selecting_it_survives_a_restart()
    {
        var (g, shop) = Open(gold: 300);
        using var _ = g;
        ToTab(g, "BtnBall");
        Assert.Same(shop.ballShopTrans, shop.currentCenter);
        Assert.Equal(1, shop.selectedBallId);                      // the ball in use is picked
        Assert.True(Shown(g, "BallShop/Selected"));
        // The frame of ball 1, owned and in use, is kept as the sample of a ticked frame. Ball 2
        // must differ from it while locked and match it once bought.
        var ticked = Part(g, "BallShop/BallList/Viewport/Content/ball-1/Border").Require<Image>().Sprite;
        g.Test.Tap("ShopPanel/Fit/BallShop/BallList/Viewport/Content/ball-2");
        Assert.True(Shown(g, "BallShop/BtnUnlock") && !Shown(g, "BallShop/BtnSelect"));
        // Framed as the pick, but without the tick of a ball the player owns.
        var frame = Part(g, "BallShop/BallList/Viewport/Content/ball-2/Border").Require<Image>();
        Assert.NotEqual(ShopLook.Ball("ball_border"), frame.Sprite);
        Assert.NotEqual(ticked, frame.Sprite);
        Assert.Equal("250", Part(g, "BallShop/BtnUnlock/Value").Require<Label>().Text);
        g.Test.Tap("ShopPanel/Fit/BallShop/BtnUnlock");
        Assert.Equal(50, g.Player.Gold);
        Assert.Contains(2, g.Player.UnlockedBall);
        Assert.Equal(1, AchievementData.GetInt(AchievementType.BUY_BALL));
        Assert.True(Shown(g, "BallShop/BtnSelect") && !Shown(g, "BallShop/BtnUnlock"));
        Assert.Equal(ticked, frame.Sprite);
        // Called directly because the unlock button is hidden by now. Gold stays at 300 - 250 = 50
        // and the purchase counter at 1.
        shop.BtnBallUnlock_Click();                                // owned already: nothing more
        Assert.Equal((50, 1), (g.Player.Gold, AchievementData.GetInt(AchievementType.BUY_BALL)));
        g.Test.Tap("ShopPanel/Fit/BallShop/BtnSelect");
        Assert.True(Shown(g, "BallShop/Selected"));
        g.Restart();
        Assert.Equal(2, g.Player.CurrBall);
        Assert.Contains(2, g.Player.UnlockedBall);
    }

    /// <summary>
    /// Ball 6 offers neither unlock button, only its description. Ball 4 does offer one for gold,
    /// but 100 does not cover the price: the tap leaves gold and ownership as they were, and the
    /// last recorded view call asks for the gold shop.
    /// </summary>
    [Fact]
    public void A_ball_for_an_achievement_says_so_and_one_for_gold_the_player_lacks_opens_the_gold_shop()
    {
        var (g, shop) = Open(gold: 100);
        using var _ = g;
        ToTab(g, "BtnBall");
        g.Test.Tap("ShopPanel/Fit/BallShop/BallList/Viewport/Content/ball-6");
        Assert.True(Shown(g, "BallShop/Description"));
        Assert.False(Shown(g, "BallShop/BtnUnlock") || Shown(g, "BallShop/BtnUnlockADS"));
        g.Test.Tap("ShopPanel/Fit/BallShop/BallList/Viewport/Content/ball-4");
        g.Test.Tap("ShopPanel/Fit/BallShop/BtnUnlock");
        Assert.Equal(100, g.Player.Gold);
        Assert.DoesNotContain(4, g.Player.UnlockedBall);
        Assert.Equal("CurrencyShop NONE GOLD", g.View.Calls[^1]);
    }

    [Fact]
    public void A_video_unlocks_the_road_picked_when_it_ends_and_a_second_completion_grants_nothing()
    {
        var (g, shop) = Open();
        using var _ = g;
        ToTab(g, "BtnRoad");
        string cells = "ShopPanel/Fit/RoadShop/RoadList/Viewport/Content/";
        g.Test.Tap(cells + "road-3");
        Assert.True(Shown(g, "RoadShop/BtnUnlockADS") && Shown(g, "RoadShop/Demo/Lock"));
        // The catalogue prices the road at two videos, but one unlocks it: the button counts no videos.
        Assert.False(Shown(g, "RoadShop/BtnUnlockADS/Value"));
        g.Test.Tap("ShopPanel/Fit/RoadShop/BtnUnlockADS");
        g.Test.Tap(cells + "road-2");                            // picked another before the video ended
        // The pick at this moment decides the grant: the video was asked for on road 3, but road 2
        // has been tapped since, so 2 is unlocked and 3 stays locked.
        g.Video.CompleteAll();
        Assert.Contains(2, g.Player.UnlockedRoad);
        Assert.DoesNotContain(3, g.Player.UnlockedRoad);
        // Road 2 is still picked and now owned, so this second completion must leave the counter
        // at 1.
        shop.OnRoadUnlockAdsDone();
        Assert.Equal(1, AchievementData.GetInt(AchievementType.BUY_ROAD));
        Assert.Equal(["UNLOCK_ROAD"], g.Video.Asked);
    }

    [Fact]
    public void Road_cells_stand_250_apart_across_a_list_sized_to_them()
    {
        // Four cells 250 apart and centred on zero would start at -375. The expected places lie 10
        // further left, from -385 to -385 + 3 * 250 = 365.
        Assert.Equal([-385f, -135f, 115f, 365f], Enumerable.Range(0, 4).Select(i => ShopManager.RoadCellX(4, i)));
        var (g, shop) = Open();
        using var _ = g;
        ToTab(g, "BtnRoad");
        // The shop holds five roads, so the scrolled content is 1310 wide; another road in the
        // catalogue changes both this number and the count below.
        Assert.Equal(250 * 5 + 60, Part(g, "RoadShop/RoadList/Viewport/Content").Box().SizeDelta.X);
        Assert.Equal(5, shop.allRoadItem.Count);
    }

    [Fact]
    public void A_tab_pressed_while_the_panels_slide_is_ignored()
    {
        var (g, shop) = Open();
        using var _ = g;
        // currentCenter changes with the first tap, while the slide is still to run, so the second
        // tap finds the panels moving. After 0.4 s the ball panel rests at zero, the treasure
        // panel it replaced is inactive, and the same road tap works.
        g.Test.Tap("ShopPanel/Fit/TabBar/BtnBall");
        g.Test.Tap("ShopPanel/Fit/TabBar/BtnRoad");
        Assert.Same(shop.ballShopTrans, shop.currentCenter);
        g.RunFor(0.4);
        Assert.False(shop.isMoving);
        Assert.False(shop.treasureShopTrans.ActiveSelf);
        Assert.Equal(Vector3.Zero, shop.ballShopTrans.LocalPosition);
        g.Test.Tap("ShopPanel/Fit/TabBar/BtnRoad");
        Assert.Same(shop.roadShopTrans, shop.currentCenter);
    }

    [Fact]
    public void A_panel_set_in_front_stands_at_the_centre_with_the_others_to_the_right_and_the_reset_lights_the_ball_tab()
    {
        GSetting.SetScreen(1080, 1920);
        var (g, shop) = Open();
        using var _ = g;
        // A local function, so that each assertion reads the positions anew, in the order ball,
        // road, treasure. The call with GOLD is expected to end with the same places as the call
        // with ROAD before it.
        Vector3[] Places() => [shop.ballShopTrans.LocalPosition, shop.roadShopTrans.LocalPosition, shop.treasureShopTrans.LocalPosition];
        shop.SetBaseTransform(ShopType.ROAD);
        Assert.Equal([GSetting.RightPos, Vector3.Zero, GSetting.RightPos], Places());
        shop.SetBaseTransform(ShopType.GOLD);
        Assert.Equal([GSetting.RightPos, Vector3.Zero, GSetting.RightPos], Places());
        shop.ResetValue();
        Assert.Equal([Vector3.Zero, GSetting.RightPos, GSetting.RightPos], Places());
        // The sprite name tells a lit tab from a quiet one: after the reset the ball tab carries
        // btn_main and the treasure tab btn_quiet.
        Assert.Equal("btn_main", shop.btnBall.Node.Require<Image>().Sprite!.Name);
        Assert.Equal("btn_quiet", shop.btnTreasure.Node.Require<Image>().Sprite!.Name);
    }

    /// <summary>
    /// The panel is built before the switch and not built again, so the texts must change on the
    /// nodes that already stand, within one frame.
    /// </summary>
    [Fact]
    public void A_change_of_language_changes_the_tabs_headings_and_buttons_at_once()
    {
        var (g, shop) = Open();
        using var _ = g;
        LanguageSwitch.Apply(Language.German);
        g.Frame();
        string Text(string path) => Part(g, path).Require<Label>().Text;
        Assert.Equal(["KUGELN", "STRECKEN", "SCHATZ"], new[] { "BtnBall", "BtnRoad", "BtnTreasure" }.Select(b => Text("TabBar/" + b + "/Label")));
        Assert.Equal("LEBEN", Text("TreasureShop/ShopList/Viewport/Content/TitleLive/Label"));
        Assert.Equal("GRATIS", shop.allShopItem.First(r => r.itemInfor.PriceType == Currency.ADS).Node.Child("BtnPayADS/Label").Require<Label>().Text);
        foreach (var tab in new[] { "BallShop", "RoadShop" })
            Assert.Equal(("AUSGEWÄHLT", "AUSWÄHLEN"), (Text(tab + "/Selected/Label"), Text(tab + "/BtnSelect/Label")));
    }

    /// <summary>
    /// Among the lives rows the picture grows with the place: single, x2, x3. The fourth row is
    /// paid by video (ADS) and goes back to the single icon_live instead of following the count.
    /// </summary>
    [Fact]
    public void A_free_row_shows_the_single_picture_wherever_it_stands_in_its_section()
    {
        var (g, shop) = Open();
        using var _ = g;
        string Picture(ShopObject row) => row.icon.Sprite!.Name;
        var lives = shop.allShopItem.Where(r => r.itemInfor.EarnType == Currency.LIVE).ToList();
        Assert.Equal(["icon_live", "icon_live_x2", "icon_live_x3", "icon_live"], lives.Select(Picture));
        Assert.Equal(Currency.ADS, lives[^1].itemInfor.PriceType);
    }
}
