using ZembraPulse.Game;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HeaderTests
{
    [Theory]
    [InlineData(2, false, "01:05", "2/9", true)]
    [InlineData(9, false, "00:00", "9/9", false)]
    public void Lives_show_as_a_count_with_the_countdown_only_while_they_refill(int lives, bool infinite, string countdown, string shown, bool countdownShown)
    {
        using var game = new UiGame();
        game.Player.Live = lives;
        game.Hub.ShowCurrency();
        game.Hub.ShowLiveCountDown(countdown, infinite);
        Assert.Equal(shown, game.Hub.lbLive.Text);
        Assert.Equal(countdownShown, game.Hub.lbLiveCountDown.Node.ActiveSelf);
        Assert.Equal(countdownShown, game.Hub.lbLive.Node.LocalPosition.Y > 0);
    }

    [Fact]
    public void Each_reward_kind_with_a_big_picture_has_its_own_and_other_kinds_have_none()
    {
        using var game = new UiGame();
        Currency[] pictured = [Currency.GOLD, Currency.DIAMOND, Currency.LIVE, Currency.LIVE24H, Currency.VIP];
        var names = pictured.Select(c => UISupport.GetIconByCurrency(c)?.Name).ToList();
        Assert.All(names, Assert.NotNull);
        Assert.Equal(names.Count, names.Distinct().Count());
        Assert.Null(UISupport.GetIconByCurrency(Currency.ROAD));
    }

    [Fact]
    public void When_infinite_lives_end_the_header_shows_the_real_count_again_at_once()
    {
        using var game = new UiGame();
        game.Player.Live = 3;
        game.Hub.ShowLiveCountDown("01:05:09", true);
        Assert.Equal("∞", game.Hub.lbLive.Text);
        Assert.Equal("01:05:09", game.Hub.lbLiveCountDown.Text);
        game.Hub.ShowLiveCountDown("04:59", false);
        Assert.Equal("3/9", game.Hub.lbLive.Text);
        Assert.Equal("04:59", game.Hub.lbLiveCountDown.Text);
    }

    [Fact]
    public void A_credit_with_flying_icons_skips_one_refresh_so_the_old_number_stays_until_they_land()
    {
        using var game = new UiGame();
        var before = game.Hub.lbGold.Text;
        game.Hub.isPassShowCurrency = true;
        game.Player.SetIntValue("PlayerGold", game.Player.Gold + 50);
        Assert.Equal(before, game.Hub.lbGold.Text);
        game.Hub.ShowCurrency();
        Assert.Equal(game.Player.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hub.lbGold.Text);
    }

    [Fact]
    public void Without_diamonds_the_gold_bar_takes_the_right_side()
    {
        using var game = new UiGame();
        game.Hub.ReloadHeader();
        Assert.False(game.Hub.diamondBar.ActiveSelf);
        var box = game.Hub.goldBar.Box();
        Assert.Equal(new System.Numerics.Vector2(1, 0.5f), box.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(1, 0.5f), box.AnchorMax);
        Assert.Equal(new System.Numerics.Vector2(-195, 0), box.AnchoredPosition);
    }

    [Theory]
    [InlineData("vip", "∞", 75, "", 0)]
    [InlineData("day", "∞", 75, "01:05:09", 6.5)]
    [InlineData("refill", "3/9", 50, "01:48", 6.5)]
    [InlineData("full", "9/9", 50, null, 0)]
    public void Each_second_the_lives_show_the_players_state(string state, string number, float size, string? countdown, float y)
    {
        using var game = new UiGame();
        var p = game.Player;
        double now = TimeStamp.FromDate(game.Test.Calendar.Now);
        p.Live = state == "full" ? 9 : 3;
        // Ten minutes and more since the last life: five lives are due, unless VIP holds them back.
        p.LastTimeAddLive = now - (state == "refill" ? 10.5 : 600);
        if (state == "vip") p.SetVIP(true);
        if (state == "day") Prefs.Current.SetString("Infinite24hLive", TimeStamp.Format(now + 3910.5));
        game.Hub.ShowCurrency();
        p.liveTimer = 0;
        game.RunFor(1.05);
        Assert.Equal((number, size), (game.Hub.lbLive.Text, game.Hub.lbLive.FontSize));
        Assert.Equal(countdown != null, game.Hub.lbLiveCountDown.Node.ActiveSelf);
        if (countdown != null) Assert.Equal(countdown, game.Hub.lbLiveCountDown.Text);
        Assert.Equal(y, game.Hub.lbLive.Node.LocalPosition.Y, 3);
        Assert.Equal(state == "full" ? 9 : 3, p.Live);
    }
}
