/*
 * Drives the shop windows through the whole game screen: taps on the header, the tab bar and the
 * shortcuts, back presses, and purchases with gold or a video. The constructor starts the game and
 * then registers the economy popups and a scripted video, and Dispose undoes this, since both
 * registrations are static and would reach later tests. A typical test taps, lets game time run
 * until the window has slid in, and then checks the popup list, the player's balances and the
 * stored preferences. Shop, preview and snow are reached through static Instance members that
 * exist while the game runs.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Ui;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>The shop windows on the home screen with the hub: opened by the header, the shortcuts and a price too high.</summary>
public sealed class ShopAtHomeTests : IDisposable
{
    readonly UiGame game;
    /// <summary>
    /// Stands in for the video player; the tests finish a started video themselves with
    /// CompleteAll.
    /// </summary>
    readonly ScriptedVideo video = new();

    public ShopAtHomeTests()
    {
        game = new UiGame();
        EconomyPopups.Register();   // after the arrival, so that the day's gift does not open over the screen
        RewardVideo.Current = video;
    }

    /// <summary>
    /// xUnit builds a new instance for every test case and disposes it afterwards, so the static
    /// video and popup registrations are put back before the game itself goes.
    /// </summary>
    public void Dispose()
    {
        RewardVideo.Current = new NoRewardVideo();
        EconomyPopups.Unregister();
        game.Dispose();
    }

    /// <summary>
    /// Waits out the slide-in and insists on exactly one open popup, so a caller must have no other
    /// window open.
    /// </summary>
    PremiumShop OpenShop()
    {
        game.RunFor(0.6);
        return Assert.Single(game.Popups).Require<PremiumShop>();
    }

    [Fact]
    public void The_header_opens_one_gold_shop_and_the_back_key_closes_it()
    {
        game.Tap("UISupport/Safe/Header/GoldBar/BtnMoreGold");
        var shop = OpenShop();
        Assert.Equal(Currency.GOLD, shop.currCurrency);
        Assert.All(shop.listItem, r => Assert.Equal(Currency.GOLD, r.EarnType));
        // Asking for the shop while it is open must not stack a second one; a single popup remains
        // for the back key to close.
        game.Hub.ShowPopup("PremiumShop");
        game.RunFor(0.6);
        Assert.Single(game.Popups);
        game.PressBack();
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
        Assert.Same(game.Home.homeTrans, game.Home.currentCenter);
    }

    [Fact]
    public void One_back_press_closes_the_daily_gift_the_challenge_and_the_currency_shop_and_opens_no_pause()
    {
        GSetting.CurrentChallenge = new Challenge { Path = GSetting.ListSong[0].Path, Round = 0 };
        game.Tap("UISupport/Safe/Header/GoldBar/BtnMoreGold");
        game.RunFor(0.6);
        game.Hub.ShowPopup(EconomyPopups.DailyRewardName);
        game.Hub.ShowPopup(EconomyPopups.ChallengeName);
        game.RunFor(0.6);
        // Three windows lie over each other here, so the single back press below has to clear them
        // together rather than just the top one.
        Assert.Equal(3, game.Popups.Count);
        game.PressBack();
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
        game.PressBack();                                           // nothing open now: the pause popup
        game.RunFor(0.5);
        Assert.NotNull(Assert.Single(game.Popups).Get<HubPauseGame>());
    }

    [Fact]
    public void A_free_ball_from_the_free_items_opens_its_popup_and_selecting_it_makes_it_current()
    {
        game.Tap(game.Home.btnFreeItem.Node);
        var shop = OpenShop();
        Assert.True(shop.isFreeShop);
        var ball = shop.allShopItem.Single(r => r.itemInfor.EarnType == Currency.BALL);
        int id = ball.itemInfor.EarnInt;
        game.Tap(ball.btnPayADS.Node);
        // The tap merely starts the video; the ball is given once the video completes.
        video.CompleteAll();
        game.RunFor(0.8);
        // Picked by its component, because the popup list may hold the shop as well.
        var popup = game.Popups.Select(p => p.Get<ReceiveSpecial>()).Single(p => p != null)!;
        // The header is hidden while the received ball is shown and returns after the selection,
        // as checked below.
        Assert.False(game.Hub.header.ActiveSelf);
        game.Tap(popup.Node.Child("Window/BtnSelect"));
        game.RunFor(0.2);
        Assert.Equal(id, game.Player.CurrBall);
        // Reading the preference directly shows that the choice was stored and not just set on the
        // player.
        Assert.Equal(id.ToString(System.Globalization.CultureInfo.InvariantCulture), Prefs.Current.GetInt("CurrBall").ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.True(game.Hub.header.ActiveSelf);
        // A ball that is now owned has left the free list of the shop opened before the purchase.
        Assert.DoesNotContain(shop.allShopItem, r => r.itemInfor.EarnType == Currency.BALL);
    }

    [Fact]
    public void A_treasure_price_too_high_opens_the_shop_of_its_currency_and_pays_nothing()
    {
        // Has to stay below the price of the first gold row, or the tap would buy instead of
        // opening the gold shop.
        game.Player.SetIntValue("PlayerGold", 5);
        game.Tap("Home/Safe/TabBar/BtnShop");
        game.RunFor(0.5);
        var row = ShopManager.Instance!.allShopItem.First(r => r.itemInfor.PriceType == Currency.GOLD);
        int live = game.Player.Live;
        game.Tap(row.btnPay.Node);
        var shop = OpenShop();
        Assert.Equal(Currency.GOLD, shop.currCurrency);
        // Neither side of the trade happened: the 5 gold are still there and no life was added.
        Assert.Equal((5, live), (game.Player.Gold, game.Player.Live));
    }

    [Fact]
    public void In_the_run_scene_the_run_opens_the_currency_shop_over_it_and_a_purchase_there_is_kept()
    {
        // Enough gold for the row bought below, since a price out of reach would leave the
        // balances as they are.
        game.Player.SetIntValue("PlayerGold", 500);
        game.Tap(game.Row(0, "BtnPlay"));
        game.RunFor(2);
        Assert.Equal(SceneNames.Game, game.Stage.ActiveScene?.Name);
        RunHub.Current.OpenShop(Currency.LIVE);
        var shop = OpenShop();
        // Read after the run has started, so that anything the start itself does to the lives
        // stays out of the sum.
        int live = game.Player.Live;
        var row = shop.allShopItem.First(r => r.itemInfor.PriceType == Currency.GOLD && r.itemInfor.EarnType == Currency.LIVE);
        game.Tap(row.btnPay.Node);
        // Gold falls by the row's price and lives rise by its amount; with a price of 100 and 3
        // lives, 500 gold would become 400 and the lives would grow by 3.
        Assert.Equal((500 - (int)row.itemInfor.Price, live + row.itemInfor.EarnInt), (game.Player.Gold, game.Player.Live));
        Assert.Equal(game.Player.Live.ToString(System.Globalization.CultureInfo.InvariantCulture),
            shop.Node.Child("Window/Balance/Value").Require<Label>().Text);
        game.Tap(shop.Node.Child("Window/0.BtnClose"));
        game.RunFor(0.3);
        Assert.Empty(game.Popups);
        // The purchase is in the preferences as soon as the shop is closed, without leaving the
        // run.
        Assert.Equal(live + row.itemInfor.EarnInt, Prefs.Current.GetInt("PlayerLive"));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_shop_hides_the_snow_while_open_and_brings_back_only_snow_that_was_falling(bool falling)
    {
        var snow = FlatEffect.Instance!.snowDrop;
        // The snow is a node apart from the effect's own, so switching it off does not switch off
        // the effect that owns it.
        Assert.NotSame(FlatEffect.Instance.Node, snow);
        // The state before opening is what closing has to bring back; with false, a shop that
        // simply turned the snow on when closing would fail.
        snow.SetActive(falling);
        game.Tap("UISupport/Safe/Header/LiveBar/BtnMoreLive");
        var shop = OpenShop();
        Assert.False(snow.ActiveSelf);
        shop.BtnCloseSub_Click();
        // No time is run after the close, so the snow must be back at once and not at the end of
        // the slide.
        Assert.Equal(falling, snow.ActiveSelf);
    }

    [Fact]
    public void The_ball_preview_stands_hidden_in_the_ball_tab_and_shows_only_over_that_tab()
    {
        game.Home.BtnShop_Click();
        game.RunFor(0.6);
        var preview = View3DBall.Instance!;
        var shop = ShopManager.Instance!;
        Assert.Same(shop.ballShopTrans, preview.Node.Parent);
        Assert.False(preview.ballParent.ActiveInHierarchy);
        Assert.False(preview.camera.Node.ActiveInHierarchy);

        game.Tap(shop.btnBall.Node);
        game.RunFor(0.5);
        Assert.False(preview.ballParent.ActiveSelf);   // the tab's own show call leaves it hidden
        // The argument is a delay in seconds: with 0.5 the ball is still hidden after 0.3 and
        // visible after 0.6.
        preview.StartRoutine(preview._Show3DBall(0.5f));
        game.RunFor(0.3);
        Assert.False(preview.ballParent.ActiveSelf);
        game.RunFor(0.3);
        Assert.True(preview.ballParent.ActiveInHierarchy);

        // Hidden by hand, so that a ball seen later could only come from the second routine.
        preview.ballParent.SetActive(false);
        game.Tap(shop.btnTreasure.Node);
        game.RunFor(0.5);
        // The wait below is twice the delay of 0.2, so the routine has had its turn and has left
        // the ball hidden because the treasure tab is in front.
        preview.StartRoutine(preview._Show3DBall(0.2f));
        game.RunFor(0.4);
        Assert.False(preview.ballParent.ActiveSelf);

        // A received ball puts the preview's camera in front and lights its glow, which stays idle while hidden.
        ReceiveSpecial.Pending.Enqueue((Currency.BALL, 2));
        game.Hub.ShowPopup(UISupport.POPUP_RECEIVE_SPECIAL);
        game.RunFor(0.8);
        // The camera's depth differs from 0 while the popup is open and is 0 again once it has
        // closed.
        Assert.NotEqual(0, preview.camera.Depth);
        game.Tap(game.Popups.Single().Child("Window/0.BtnClose"));
        game.RunFor(0.2);
        Assert.Equal(0, preview.camera.Depth);
        // The glow keeps its own switch on, but a parent is off, so it is not active in the scene.
        Assert.True(preview.circleAnimation!.ActiveSelf);
        Assert.False(preview.circleAnimation.ActiveInHierarchy);
    }

    [Fact]
    public void A_song_start_from_home_holds_notices_back_and_clears_the_shop_and_the_arrival_home_allows_them_again()
    {
        // The component is added by the test, which keeps the reference to read the flag across
        // both scene changes.
        var achievements = game.Stage.FindNode("Services")!.AddComponent<AchievementData>();
        game.Home.BtnShop_Click();
        game.RunFor(0.6);
        var shop = ShopManager.Instance!;
        Assert.NotEmpty(shop.allShopItem);
        // Gives the player lives, so that a lack of them cannot hold back the song.
        game.Player.SetIntValue("PlayerLive", 5);

        game.Home.PlaySong(GSetting.ListSong[0].Path, true);
        // Checked with no time run, so the flag and the shop rows must already have changed when
        // PlaySong returns.
        Assert.False(achievements.isCanShowAchievement);
        Assert.Empty(shop.allShopItem);

        game.RunFor(2);
        game.Hub.LoadLevel(SceneNames.Home);
        game.RunFor(2);
        Assert.True(achievements.isCanShowAchievement);
    }

    [Fact]
    public void The_treasure_shortcut_opens_the_shop_tab_on_its_treasure_list()
    {
        game.Home.BtnShop_Click();
        game.RunFor(0.6);
        // Leaves the shop on its ball list, so the shortcut has to change the list as well as the
        // tab.
        game.Tap(ShopManager.Instance!.btnBall.Node);
        game.RunFor(0.6);
        game.Home.BtnHome_Click();
        game.RunFor(0.6);

        game.Home.MoveToTreasureShop();
        game.RunFor(1);
        Assert.True(ShopManager.Instance!.IsTreasureShowing);
    }
}
