/*
 * Checks what the hub's header shows for gold, diamonds and lives, and that its bars and texts
 * keep clear of each other. Tests set the player's balances or lives state, then call
 * ShowCurrency, ShowLiveCountDown or ReloadHeader directly, or let the game's own one-second
 * update do it, and read the labels and boxes. ShowLiveCountDown decides more than the countdown:
 * it also switches the lives number between a count and the infinity sign. Diamonds are switched
 * by a remote setting that takes effect in the header through ReloadHeader.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HeaderTests
{
    /// <summary>
    /// With 9 of 9 lives nothing is refilling, so the countdown is hidden even though a time is
    /// passed in.
    /// </summary>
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
        // The number moves up from its resting height only to make room for a visible countdown.
        Assert.Equal(countdownShown, game.Hub.lbLive.Node.LocalPosition.Y > 0);
    }

    [Fact]
    public void Each_reward_kind_with_a_big_picture_has_its_own_and_other_kinds_have_none()
    {
        using var game = new UiGame();
        Currency[] pictured = [Currency.GOLD, Currency.DIAMOND, Currency.LIVE, Currency.LIVE24H, Currency.VIP];
        // A kind without a picture gives a null name here, which the next check reports before the
        // names are compared for duplicates.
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
        // ShowCurrency is not called in between, so this call alone has to bring the real count
        // back in place of the infinity sign.
        game.Hub.ShowLiveCountDown("04:59", false);
        Assert.Equal("3/9", game.Hub.lbLive.Text);
        Assert.Equal("04:59", game.Hub.lbLiveCountDown.Text);
    }

    [Fact]
    public void A_credit_with_flying_icons_skips_one_refresh_so_the_old_number_stays_until_they_land()
    {
        using var game = new UiGame();
        var before = game.Hub.lbGold.Text;
        // The flag is used up by the refresh that the balance change sets off; the explicit
        // ShowCurrency after it writes the new number as usual.
        game.Hub.isPassShowCurrency = true;
        game.Player.SetIntValue("PlayerGold", game.Player.Gold + 50);
        Assert.Equal(before, game.Hub.lbGold.Text);
        game.Hub.ShowCurrency();
        Assert.Equal(game.Player.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hub.lbGold.Text);
    }

    // Any balance the game can hold, and the lives in every state, are drawn within their bar: clear of the bar's
    // icon, of its "+" and, for the lives, of the countdown under them; the three bars stand clear of each other,
    // with diamonds on and off. The glyphs as drawn count, not the text's layout box.
    [Theory]
    [InlineData(0, 5, "", false, true)]
    [InlineData(8999, 1024, "", false, true)]
    [InlineData(1234567, 2, "00:48", false, true)]
    [InlineData(1234567, 2, "00:48", false, false)]
    [InlineData(int.MaxValue, 899, "", false, false)]
    [InlineData(999999, 3, "23:59:59", true, true)]
    [InlineData(99999, 3, "", true, false)]
    public void Every_number_is_drawn_clear_of_its_icon_its_plus_and_the_countdown(int gold, int lives, string countdown, bool infinite, bool diamonds)
    {
        using var game = new UiGame();
        // Set before ReloadHeader, which shows or hides the diamond bar by this setting.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveDiamond] = diamonds ? 1 : 0;
        game.Hub.ReloadHeader();
        game.Hub.header.SetActive(true);
        game.Player.Gold = gold;
        game.Player.Diamond = gold;
        game.Player.Live = lives;
        game.Hub.ShowCurrency();
        game.Hub.ShowLiveCountDown(countdown, infinite);
        // Repeats the call for a running countdown, as happens each second, so the layout measured
        // below is also the one after a repeat and a number pushed up twice would be caught.
        if (countdown.Length > 0 && !infinite) game.Hub.ShowLiveCountDown(countdown, false);
        // The boxes and glyph bounds read below come from the layout, so it must be brought up to
        // date after the texts change.
        CanvasInput.For(game.Stage).UpdateLayout();
        var bars = new[] { game.Hub.goldBar, game.Hub.diamondBar, game.Hub.liveBar }.Where(b => b.ActiveSelf).ToList();
        // Guards the loop below, which would pass without checking anything if the bars were
        // missing.
        Assert.Equal(diamonds ? 3 : 2, bars.Count);
        foreach (var bar in bars)
        {
            var value = bar.Child("Value").Require<Label>();
            Assert.True(value.Fits, "\"" + value.Text + "\" does not fit " + bar.Name);
            var drawn = DrawnText.Bounds(value);
            // Cutting the drawn area to the bar leaves it unchanged only when it lies wholly
            // inside.
            Assert.Equal(drawn, drawn.Intersect(bar.Box().ScreenRect));
            // An empty countdown (VIP) shows nothing for the number to run into; a shown one reads as a line of
            // its own, a few clear pixel rows under the number.
            foreach (var other in bar.Children.Where(c => c.Name != "Value" && c.ActiveSelf))
            {
                // A text is measured by its drawn glyphs and a picture by its box; only texts then
                // need the 3 clear rows.
                var its = other.Get<Label>() is { } text ? DrawnText.Bounds(text) : other.Box().ScreenRect;
                Assert.False(DrawnText.Touch(drawn, its, other.Get<Label>() != null ? 3 : 0), "\"" + value.Text + "\" runs into " + bar.Name + "/" + other.Name);
            }
            foreach (var next in bars.Where(b => b != bar))
                Assert.False(DrawnText.Touch(bar.Box().ScreenRect, next.Box().ScreenRect), bar.Name + " overlaps " + next.Name);
        }
        var count = game.Hub.lbLiveCountDown;
        // A countdown that is hidden or empty draws nothing, so there is nothing to measure.
        if (count.Node.ActiveSelf && count.Text.Length > 0)
        {
            Assert.True(count.Fits, "the countdown " + count.Text + " does not fit");
            var drawn = DrawnText.Bounds(count);
            foreach (var other in game.Hub.liveBar.Children.Where(c => c != count.Node && c.ActiveSelf))
            {
                var its = other.Get<Label>() is { } text ? DrawnText.Bounds(text) : other.Box().ScreenRect;
                Assert.False(DrawnText.Touch(drawn, its), "the countdown runs into " + other.Name);
            }
        }
    }

    [Fact]
    public void Without_diamonds_the_gold_bar_stands_195_in_from_the_right_middle()
    {
        using var game = new UiGame();
        // Diamonds are switched on first, so the gold bar is seen to move from the middle and not
        // merely to stand where it was built.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveDiamond] = 1;
        game.Hub.ReloadHeader();
        Assert.True(game.Hub.diamondBar.ActiveSelf);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), game.Hub.goldBar.Box().AnchorMin);
        Assert.Equal(System.Numerics.Vector2.Zero, game.Hub.goldBar.Box().AnchoredPosition);
        RemoteCfg.Instance.RemoteDict[RemoteKey.ActiveDiamond] = 0;
        game.Hub.ReloadHeader();
        Assert.False(game.Hub.diamondBar.ActiveSelf);
        var box = game.Hub.goldBar.Box();
        Assert.Equal(new System.Numerics.Vector2(1, 0.5f), box.AnchorMin);
        Assert.Equal(new System.Numerics.Vector2(1, 0.5f), box.AnchorMax);
        // Both anchors sit on the right edge at half height, so -195 places the bar that far to
        // the left of it.
        Assert.Equal(new System.Numerics.Vector2(-195, 0), box.AnchoredPosition);
    }

    /// <summary>
    /// Covers the four states: VIP, infinite lives for a day, a refill under way, and full. VIP
    /// keeps the countdown node active with an empty text, so the number stays at height 0; the two
    /// running countdowns lift it by 6.5.
    /// </summary>
    [Theory]
    [InlineData("vip", "∞", 75, "", 0)]
    [InlineData("day", "∞", 75, "01:05:09", 6.5f)]
    [InlineData("refill", "3/9", 50, "01:48", 6.5f)]
    [InlineData("full", "9/9", 50, null, 0)]
    public void Each_second_the_lives_show_the_players_state(string state, string number, float size, string? countdown, float y)
    {
        using var game = new UiGame();
        var p = game.Player;
        // Taken from the test's calendar, so the stored times below fit the clock the game counts
        // with. In the refill case 10.5 s have passed of the 120 s a life takes; a second later
        // 108.5 s remain, shown as 01:48.
        double now = TimeStamp.FromDate(game.Test.Calendar.Now);
        p.Live = state == "full" ? 9 : 3;
        // Ten minutes and more since the last life: five lives are due, unless VIP holds them back.
        p.LastTimeAddLive = now - (state == "refill" ? 10.5 : 600);
        if (state == "vip") p.SetVIP(true);
        // 3910.5 s ahead leaves about 3909.5 after one second, shown as 01:05:09. The half second
        // keeps the value away from a change of digit.
        if (state == "day") Prefs.Current.SetString("Infinite24hLive", TimeStamp.Format(now + 3910.5));
        game.Hub.ShowCurrency();
        // Restarts the timer, so the 1.05 s below span a whole second whatever time had already
        // built up.
        p.liveTimer = 0;
        game.RunFor(1.05);
        Assert.Equal((number, size), (game.Hub.lbLive.Text, game.Hub.lbLive.FontSize));
        Assert.Equal(countdown != null, game.Hub.lbLiveCountDown.Node.ActiveSelf);
        if (countdown != null) Assert.Equal(countdown, game.Hub.lbLiveCountDown.Text);
        Assert.Equal(y, game.Hub.lbLive.Node.LocalPosition.Y, 3);
        // The stored count must not move: a refill is not due yet after some 11 s, and infinite
        // lives only change what is shown.
        Assert.Equal(state == "full" ? 9 : 3, p.Live);
    }

    [Theory]
    [InlineData(3, false)]
    [InlineData(3, true)]
    public void The_countdown_shows_each_new_time_without_allocating(int lives, bool infinite)
    {
        using var game = new UiGame();
        game.Player.Live = lives;
        var label = game.Hub.lbLiveCountDown;
        // One buffer is reused for all times, so the test itself adds nothing to the bytes
        // counted.
        var time = new char[8];
        // Writes minutes and seconds as two digits each around the colon, so 119 becomes 01:59,
        // and hands over a span instead of a string.
        void Show(int seconds)
        {
            (seconds / 60).TryFormat(time, out _, "00");
            time[2] = ':';
            (seconds % 60).TryFormat(time.AsSpan(3), out _, "00");
            game.Hub.ShowLiveCountDown(time.AsSpan(0, 5), infinite);
            // Reading the shown size makes the label work out its fit, so that work is measured
            // too.
            _ = label.ShownFontSize;
        }
        // Runs once before measuring, so that one-time costs of the first call are not counted.
        Show(119);
        // Counts the current thread only, so work on other threads cannot disturb the result. The
        // label's text is read only after the second reading, since making that string may
        // allocate.
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int s = 118; s >= 0; s--) Show(s);
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
        Assert.Equal("00:00", label.Text);
        Assert.True(label.Node.ActiveSelf);
    }
}
