/*
 * Checks the home screen as a player uses it: switching tabs, the back button, and the ways a song
 * can start or be refused. Most tests tap through UiGame, let time run, then compare the player's
 * gold and lives with the number of run scenes loaded. A song start goes through the lives check,
 * and a refusal leaves the wanted currency in UISupport.PremiumShopRequest. The version comparison
 * is a plain function and needs no game.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HomeTests
{
    [Fact]
    public void Tabs_centre_their_panel_and_two_taps_in_one_frame_switch_once()
    {
        using var game = new UiGame();
        game.Tap("Home/Safe/TabBar/BtnSettings");
        Assert.Same(game.Home.settingTrans, game.Home.currentCenter);
        Assert.Equal(Vector3.Zero, game.Home.settingTrans.LocalPosition);
        Assert.Equal(GSetting.LeftPos, game.Home.homeTrans.LocalPosition);
        game.RunFor(0.1);
        // Both clicks come with no frame between them, so the first wins and the second is
        // dropped.
        game.Home.BtnShop_Click();
        game.Home.BtnHome_Click();
        Assert.Same(game.Home.shopTrans, game.Home.currentCenter);
        game.RunFor(0.1);
        // Tapping the tab that is already open must leave it in the centre.
        game.Tap("Home/Safe/TabBar/BtnShop");
        Assert.Same(game.Home.shopTrans, game.Home.currentCenter);
    }

    [Fact]
    public void Back_brings_the_songs_tab_back_first_then_opens_the_pause_popup_only_once()
    {
        using var game = new UiGame();
        game.Tap("Home/Safe/TabBar/BtnSettings");
        // From another tab, back only returns to the songs; the popup needs a second press, and a
        // third press must not stack another one.
        game.PressBack();
        game.RunFor(0.5);
        Assert.Same(game.Home.homeTrans, game.Home.currentCenter);
        Assert.Empty(game.Popups);
        game.PressBack();
        game.RunFor(0.5);
        game.PressBack();
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<HubPauseGame>();
        game.Tap(game.Popups[0].Child("Window/BtnExit"));
        Assert.True(game.Stage.QuitRequested);
    }

    [Fact]
    public void Without_lives_a_row_opens_the_lives_shop_and_spends_nothing_but_infinite_lives_play_for_free()
    {
        using var game = new UiGame();
        game.Player.Live = 0;
        game.Tap(game.Row(0, "BtnPlay"));
        game.RunFor(1);
        Assert.Equal(Currency.LIVE, UISupport.PremiumShopRequest);
        Assert.Equal(0, game.RunScenesLoaded);
        Assert.Equal(0, game.Player.Live);

        // Same player, still at zero lives: the run now loads and the count stays at 0 instead of
        // going negative.
        game.Player.SetInfinite24hLive();
        game.Tap(game.Row(0, "BtnPlay"));
        game.RunFor(2);
        Assert.Equal(1, game.RunScenesLoaded);
        Assert.Equal(0, game.Player.Live);
    }

    [Fact]
    public void Lets_go_replays_an_unlocked_last_song_without_a_life()
    {
        using var game = new UiGame();
        // With no lives left, a run that still loads shows that this button bypasses the lives
        // check for an unlocked song.
        game.Player.Live = 0;
        game.Player.SetLastSongId("tutorial.mp3");
        game.Tap(game.Home.btnCD.Node);
        game.RunFor(2);
        Assert.Equal(1, game.RunScenesLoaded);
        Assert.Equal(0, game.Player.Live);
    }

    [Fact]
    public void A_gold_song_is_bought_with_gold_then_started_through_the_lives_gate()
    {
        using var game = new UiGame();
        // The song costs 100, so 50 is left; one life goes as well, because a bought song starts
        // like any other.
        game.Player.SetIntValue("PlayerGold", 150);
        int lives = game.Player.Live;
        game.Tap(game.Row(1, "BtnUnlock"));
        game.RunFor(2);
        Assert.Equal(50, game.Player.Gold);
        Assert.Contains("second.mp3", game.Player.UnlockedLevel);
        Assert.Equal(lives - 1, game.Player.Live);
        Assert.Equal(1, game.RunScenesLoaded);
    }

    [Fact]
    public void Too_little_gold_opens_the_gold_shop_and_buys_nothing()
    {
        using var game = new UiGame();
        // One short of the price of 100, the closest amount that must still be refused.
        game.Player.SetIntValue("PlayerGold", 99);
        game.Tap(game.Row(1, "BtnUnlock"));
        game.RunFor(1);
        Assert.Equal(99, game.Player.Gold);
        Assert.DoesNotContain("second.mp3", game.Player.UnlockedLevel);
        Assert.Equal(Currency.GOLD, UISupport.PremiumShopRequest);
    }

    /// <summary>
    /// Parts compare as numbers, so 10 beats 9 although it sorts first as text. An empty text, a
    /// letter or a lone number does not parse and counts as not newer.
    /// </summary>
    [Theory]
    [InlineData("1.2.10", "1.2.9", true)]
    [InlineData("1.2.9", "1.2.9", false)]
    [InlineData("", "1.2.9", false)]
    [InlineData("1.x", "1.2.9", false)]
    [InlineData("2", "1.2.9", false)]
    public void A_configured_version_is_newer_only_when_it_parses_and_is_greater(string latest, string installed, bool newer) =>
        Assert.Equal(newer, HomeController.IsNewer(latest, installed));
}
