/*
 * Checks the icons that fly from a source to a header bar or run counter, the number and counter
 * changes they cause on landing, and the shake and curve helpers behind the motion. Apart from the
 * plain curve test, the tests build a fresh UiGame, start a flight or shake through the shared
 * FlatEffect.Instance, then step time with RunFor or Frame. Between steps they read the children
 * of the effect's node, the header labels and the bars. Elapsed time adds up over the steps of a
 * test, so changing one RunFor moves every later check.
 */
using System.Globalization;
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Kit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Ui;

public class FlyingCurrencyTests
{
    /// <summary>
    /// Looked up on each use and not kept in a field, so it follows the instance of the game the
    /// running test has built; read it only after that game exists.
    /// </summary>
    static FlatEffect Effect => FlatEffect.Instance!;
    /// <summary>
    /// Icons in flight only: a child that is inactive, as a pooled icon is, or destroyed does not
    /// count.
    /// </summary>
    static int Flying => Effect.Node.Children.Count(c => !c.IsDestroyed && c.ActiveSelf);

    [Fact]
    public void A_credit_keeps_the_old_number_until_its_icons_land_one_tenth_of_a_second_apart()
    {
        using var game = new UiGame();
        game.Hub.ShowCurrency();
        var before = game.Hub.lbGold.Text;
        // Must come before the balance changes, because that change refreshes the header and would
        // otherwise replace the old number at once.
        EconomyView.Current.PassShowCurrency();
        game.Player.SetIntValue("PlayerGold", game.Player.Gold + 30);
        EconomyView.Current.FlyCurrency(Currency.GOLD, 3, "Home");

        // Samples fall between the departures: with a tenth of a second between icons, one is out
        // at 0.05 s and two at 0.15 s.
        game.RunFor(0.05);
        Assert.Equal(1, Flying);
        game.RunFor(0.1);
        Assert.Equal(2, Flying);
        // A flying coin is laid out at the size it is drawn on screen, so its picture is made at that size and
        // stays sharp, rather than made tiny and blown up.
        CanvasInput.For(game.Stage).UpdateLayout();
        // Converts canvas units to screen pixels, so a picture's laid-out width can be compared
        // with the width it covers on screen; any scaling on the coin would make the two differ.
        float pixelsPerUnit = game.Stage.Input.Screen.Height / Canvas.UnitHeight;
        foreach (var coin in Effect.Node.Children.Where(c => !c.IsDestroyed && c.ActiveSelf))
        {
            var picture = coin.GetAllInChildren<Image>().Single();
            Assert.Equal(picture.Node.Box().ScreenRect.Width, picture.Node.Box().Rect.Width * pixelsPerUnit, 1f);
        }
        // At 0.65 s in all, the icons are still on their way and the old number must stand; by
        // 0.95 s the new one is written, and by 1.55 s the icons are gone and the label is back at
        // its normal scale.
        game.RunFor(0.5);
        Assert.Equal(before, game.Hub.lbGold.Text);
        game.RunFor(0.3);
        Assert.Equal(game.Player.Gold.ToString(CultureInfo.InvariantCulture), game.Hub.lbGold.Text);
        game.RunFor(0.6);
        Assert.Equal(0, Flying);
        Assert.Equal(Vector3.One, game.Hub.lbGold.Node.LocalScale);
    }

    [Fact]
    public void A_life_lands_as_a_count_of_the_maximum_and_shows_a_hidden_bar_as_soon_as_it_leaves()
    {
        using var game = new UiGame();
        game.Player.Live = 4;
        // Starts hidden, so the check at 0.05 s, long before landing, shows that the departure
        // itself brings the bar up.
        game.Hub.liveBar.SetActive(false);
        Effect.ReceiveCurrency(Vector3.Zero, new Vector3(0, -5, 0), game.Hub.liveBar, Currency.LIVE);
        game.RunFor(0.05);
        Assert.True(game.Hub.liveBar.ActiveSelf);
        game.RunFor(1.2);
        // The maximum is read from the configuration, so the check follows that setting instead of
        // a fixed 9.
        Assert.Equal("4/" + RemoteCfg.GetInt(RemoteKey.MaxLive).ToString(CultureInfo.InvariantCulture), game.Hub.lbLive.Text);
    }

    // The number pops as the icon lands, but only as far as its box between the icon and the "+" holds it, and it
    // lands as what the header shows: a count of the maximum, or infinite lives as such.
    [Theory]
    [InlineData(false, "19/9")]
    [InlineData(true, "∞")]
    public void A_landing_life_pops_its_number_within_its_box_and_writes_what_the_header_shows(bool infinite, string shown)
    {
        using var game = new UiGame();
        game.Player.Live = 19;
        if (infinite) game.Player.SetInfinite24hLive();
        Effect.ReceiveCurrency(Vector3.Zero, new Vector3(0, -5, 0), game.Hub.liveBar, Currency.LIVE);
        var label = game.Hub.lbLive;
        // Written by hand after the flight has started, so a wide number is in the box from the
        // first measured frame, before the landing writes its own text.
        label.Text = "19/9";
        float box = label.Node.Box().Size.X, widest = 0;
        // Two seconds in single frames, since the pop peaks only briefly and a check at the end
        // would miss it.
        for (int i = 0; i < 120; i++)
        {
            game.RunFor(1 / 60.0);
            // The preferred width belongs to the nominal font size, so it is scaled by the size
            // really shown and by the pop. A text 100 wide at size 50, shown at 40 and popped to
            // 1.2, is drawn 100 * 40 / 50 * 1.2 = 96 wide.
            float drawn = label.PreferredSize.X * label.ShownFontSize / label.FontSize * label.Node.LocalScale.X;
            widest = Math.Max(widest, drawn);
            Assert.True(drawn <= box + 0.5f, "\"" + label.Text + "\" drawn " + drawn + " wide in a box of " + box);
        }
        // Without this, a label that measured zero throughout would pass the box check.
        Assert.True(widest > 0);
        Assert.Equal(shown, label.Text);
        Assert.Equal(Vector3.One, label.Node.LocalScale);
    }

    [Theory]
    [InlineData(Currency.ROAD)]
    [InlineData(Currency.STAR)]
    public void Only_gold_diamonds_and_lives_fly(Currency kind)
    {
        using var game = new UiGame();
        game.Hub.AchievementShowReceiveCurrency(kind, 3);
        // The target is a real bar that gold can fly to, so when nothing flies, the kind alone is
        // the reason.
        Effect.ReceiveCurrency(Vector3.Zero, Vector3.Zero, game.Hub.goldBar, kind);
        game.RunFor(0.3);
        Assert.Equal(0, Flying);
    }

    [Fact]
    public void A_run_coin_goes_back_to_the_pool_and_its_counter_shows_on_arrival()
    {
        using var game = new UiGame();
        var bar = Widget.Empty("RunGold", new Vector2(100, 100));
        bar.Add(ZembraPulse.Game.Kit.Ui.Icon("Icon", "icon_gold", 60));
        bar.Add(Widget.Label("Value", "0", 40, new Vector2(100, 60)));
        game.Hub.header.Parent!.Add(bar);
        bar.SetActive(false);
        Effect.AddEffectInGame(new Vector3(300, 800, 0), new Vector2(540, 1500), bar, FlatEffectType.INGAME_GOLD);
        // Half a second in, the coin is still flying and the counter must stay hidden; at 1.5 s
        // the coin has landed and been put away.
        game.RunFor(0.5);
        Assert.False(bar.ActiveSelf);
        Assert.Equal(1, Flying);
        game.RunFor(1);
        Assert.True(bar.ActiveSelf);
        Assert.Equal(0, Flying);
    }

    [Fact]
    public void A_run_pickup_flies_to_where_its_hidden_counter_stands_and_shows_it_on_arrival()
    {
        using var game = new UiGame();
        // A counter as the run's canvas has them: anchored at the top right, hidden until the first pickup.
        var bar = Widget.Empty("RunGold", new Vector2(220, 84));
        var box = bar.Box();
        box.AnchorMin = box.AnchorMax = new Vector2(1, 1);
        // Offsets count from the top right corner, where negative x goes left and negative y goes
        // down.
        box.AnchoredPosition = new Vector2(-150, -160);
        bar.Add(Widget.Label("Value", "0", 40, new Vector2(100, 60)));
        game.Hub.header.Parent!.Add(bar);
        bar.SetActive(false);
        new HubRunHub().FlyPickup(bar, FlatEffectType.INGAME_GOLD, new Vector2(540, 1500), 1);
        Vector3? last = null;
        // Ends on the frame the counter appears, or after 120 frames, so a coin that never lands
        // fails the next assertion instead of looping on.
        for (int i = 0; i < 120 && !bar.ActiveSelf; i++)
        {
            // Read before the frame is stepped, so the value kept is the coin's place at the end
            // of the frame before arrival; the half unit allowed below covers that last step.
            if (Effect.Node.Children.FirstOrDefault(c => !c.IsDestroyed && c.ActiveSelf) is { } item) last = item.LocalPosition;
            game.Test.Frame();
        }
        Assert.True(bar.ActiveSelf);
        Assert.NotNull(last);
        var target = FlatEffect.EffectPosOf(bar);
        // The centre is zero, so a target beyond 5 on both axes rules out a hidden counter being
        // taken to stand in the middle.
        Assert.True(target.X > 5 && target.Y > 5, "the counter stands at the top right: " + target);
        Assert.InRange(Vector3.Distance(last!.Value, target), 0, 0.5f);
    }

    [Fact]
    public void A_shake_wobbles_within_ten_degrees_a_new_one_replaces_it_and_both_end_where_they_began()
    {
        using var game = new UiGame();
        var icon = game.Hub.goldBar.Find("Icon")!;
        // A tilted start shows that the shake returns to where the icon stood, and not simply to
        // no rotation.
        var rest = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, 30 * MathF.PI / 180);
        icon.LocalRotation = rest;
        Effect.Shake(icon, 0);
        Assert.Equal(rest, icon.LocalRotation);

        Effect.Shake(icon, 0.3f);
        game.RunFor(0.1);
        // The angle between two unit quaternions is twice the arc cosine of their dot product. The
        // clamp is needed because rounding can push the product just past 1, where Acos gives NaN.
        float angle = 2 * MathF.Acos(Math.Clamp(Quaternion.Dot(icon.LocalRotation, rest), -1, 1)) * 180 / MathF.PI;
        Assert.InRange(angle, 0, 10.01f);
        // Starts while the first shake still has 0.2 s to go; were the wobbling angle taken as the
        // resting one, the exact comparison at the end would fail.
        Effect.Shake(icon, 0.3f);
        game.RunFor(0.5);
        Assert.Equal(rest, icon.LocalRotation);
    }

    /// <summary>
    /// The rise follows t * t * (3 - 2t): at 0.25 that is 0.0625 * 2.5 = 0.15625 of the 8 between
    /// the ends, so 3.25. Time 2 lies past the last key and keeps its value, 10.
    /// </summary>
    [Theory]
    [InlineData(0f, 2f)]
    [InlineData(0.25f, 2f + 8 * 0.15625f)]
    [InlineData(0.5f, 6f)]
    [InlineData(1f, 10f)]
    [InlineData(2f, 10f)]
    public void The_height_eases_in_and_out_and_holds_its_ends(float time, float y)
    {
        var curve = new MotionCurve((0, 2, 0), (1, 10, 0));
        Assert.Equal(y, curve.Evaluate(time), 4);
    }

    [Fact]
    public void A_screen_point_maps_to_thirtieths_of_the_screen_height_around_the_centre()
    {
        using var game = new UiGame();
        Assert.Equal(Vector3.Zero, FlatEffect.WorldToAnimationPos(new Vector2(540, 960)));
        // The top left corner is half the screen away both ways: x is -540 * 30 / 1920 = -8.4375,
        // and y is +15 because screen y runs down while animation y runs up.
        Assert.Equal(new Vector3(-540 * 30 / 1920f, 15, 0), FlatEffect.WorldToAnimationPos(new Vector2(0, 0)));
        // 64 canvas units make one animation unit, so 64 and 128 become 1 and 2; the depth of 5 is
        // dropped.
        Assert.Equal(new Vector3(1, 2, 0), FlatEffect.UIToAnimationPos(new Vector3(64, 128, 5)));
    }
}
