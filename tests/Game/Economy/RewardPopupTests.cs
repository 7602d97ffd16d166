/*
 * Checks the two popups that tell a player what was received: one for credited currency and one
 * for a new ball or road. A test builds a fresh economy fixture, adds the popup's layout to a
 * canvas, hands over the reward, calls Init and then lets game time run so that the slide-in ends
 * before texts or buttons are looked at. The reward travels through static members, Ask for
 * currency and Pending for skins, so it has to be in place before the parameterless Init reads it.
 * Selections are checked after a restart, which separates stored values from those merely held in
 * memory.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>The popups of what was received: credited currency with the old balances, and a new ball or road.</summary>
public class RewardPopupTests
{
    static ReceiveCurrency Currencies(EconomyFixture g, params Payout[] rewards) => Currencies(g, g.Canvas(), rewards);

    /// <summary>
    /// Takes the canvas from the caller so that the popup can share it with another window, as the
    /// daily gift test needs.
    /// </summary>
    static ReceiveCurrency Currencies(EconomyFixture g, Node canvas, params Payout[] rewards)
    {
        var popup = canvas.Add(ReceiveCurrency.Layout()).Require<ReceiveCurrency>();
        // Must come before Init, which takes no argument and so has to find the rewards already
        // asked for.
        ReceiveCurrency.Ask(rewards);
        ((IPopupSetUp)popup).Init();
        g.RunFor(0.7);
        return popup;
    }

    static string Text(EconomyFixture g, string path) => g.Test.Node("ReceiveCurrency/Window/" + path).Require<Label>().Text;

    [Fact]
    public void The_bars_show_the_balances_from_before_the_reward()
    {
        using var g = new EconomyFixture();
        g.Player.SetIntValue("PlayerGold", 130);
        g.Player.SetIntValue("PlayerLive", 7);
        // The balances are set first and already include the rewards: 130 gold less the 30
        // received shows 100, and 7 lives less 2 show 5.
        Currencies(g, new Payout(Currency.GOLD, 30), new Payout(Currency.LIVE, 2));
        Assert.Equal("100", Text(g, "Gold/Value"));
        Assert.Equal("5/" + RemoteCfg.GetInt(RemoteKey.MaxLive), Text(g, "Live/Value"));
        Assert.Equal(("30", "2"), (Text(g, "Earn1/Value"), Text(g, "Earn2/Value")));
        Assert.True(g.Test.Node("ReceiveCurrency/Window/Earn1").Box().AnchoredPosition.X < 0);   // two rewards side by side
        Assert.Equal(Vector3.One, g.Test.Node("ReceiveCurrency/Window/Earn2").LocalScale);
    }

    [Fact]
    public void A_claim_flies_each_reward_once_and_a_note_flies_nothing()
    {
        using var g = new EconomyFixture();
        // The third argument is the 3 expected after the currency in the recorded "Fly GOLD 3"
        // call.
        var popup = Currencies(g, new Payout(Currency.GOLD, 30, 3), new Payout(Currency.NOTE, 1));
        Assert.Equal(new Vector2(150 * ReceiveCurrency.IconScale), g.Test.Node("ReceiveCurrency/Window/Earn2/Icon").Box().SizeDelta);
        Assert.Equal(new Vector2(80 * ReceiveCurrency.IconScale), g.Test.Node("ReceiveCurrency/Window/Earn1/Icon").Box().SizeDelta);
        g.Test.Tap("ReceiveCurrency/Window/BtnClaim");
        // A second click straight after the tap, while the popup still exists, must not pay out
        // another flight.
        popup.BtnClaim_Click();
        Assert.Single(g.View.Calls, c => c.StartsWith("Fly ", StringComparison.Ordinal));
        Assert.StartsWith("Fly GOLD 3 ", g.View.Calls.Single(c => c.StartsWith("Fly ", StringComparison.Ordinal)), StringComparison.Ordinal);
        g.RunFor(1.2);                                              // the icons, then the slide out
        Assert.True(popup.Node.IsDestroyed);
    }

    [Fact]
    public void Closing_after_a_doubled_daily_gift_also_hides_the_gift_window()
    {
        using var g = new EconomyFixture();
        var canvas = g.Canvas();
        var gift = DailyReward.Create(canvas);
        gift.Init();
        g.RunFor(0.5);
        // Opened on the gift's own canvas, so that closing it can reach the gift window.
        Currencies(g, canvas, new Payout(Currency.GOLD, 10));
        g.Test.Tap("ReceiveCurrency/Window/BtnClaim");
        g.RunFor(0.5);
        // Half a second after the claim the gift is still up; it goes within the next half second,
        // once the currency popup has finished.
        Assert.True(gift.IsShown);
        g.RunFor(0.5);
        Assert.False(gift.IsShown);
    }

    /// <summary>
    /// A ball's picture carries its id, while road 3 uses road_buy_2, one lower than the id.
    /// </summary>
    [Theory]
    [InlineData(Currency.BALL, 3, "ball_3")]
    [InlineData(Currency.ROAD, 3, "road_buy_2")]
    public void A_received_skin_shows_its_picture_and_selecting_it_is_stored(Currency kind, int id, string picture)
    {
        using var g = new EconomyFixture();
        (kind == Currency.BALL ? (Action<int>)g.Player.UnlockBall : g.Player.UnlockRoad)(id);
        var popup = g.Canvas().Add(ReceiveSpecial.Layout()).Require<ReceiveSpecial>();
        // The skin is queued before Init, which takes the kind and id from there.
        ReceiveSpecial.Pending.Enqueue((kind, id));
        ((IPopupSetUp)popup).Init();
        g.RunFor(0.7);
        Assert.Equal(picture, g.Test.Node("ReceiveSpecial/Window/Effect/EarnType").Require<Image>().Sprite!.Name);
        Assert.Equal(LocalizationManager.GetString("SELECT"), g.Test.Node("ReceiveSpecial/Window/BtnSelect/Label").Require<Label>().Text);
        g.Test.Tap("ReceiveSpecial/Window/BtnSelect");
        g.RunFor(0.4);                                              // slid out
        Assert.True(popup.Node.IsDestroyed);
        // The restart makes the check read the stored choice and not the value set by the tap.
        g.Restart();
        Assert.Equal(id, kind == Currency.BALL ? g.Player.CurrBall : g.Player.CurrRoad);
    }

    [Fact]
    public void Closing_a_received_ball_keeps_the_ball_in_use()
    {
        using var g = new EconomyFixture();
        g.Player.UnlockBall(4);
        var popup = g.Canvas().Add(ReceiveSpecial.Layout()).Require<ReceiveSpecial>();
        // This Init takes the kind and id directly, without the queue.
        popup.Init(Currency.BALL, 4);
        g.RunFor(0.7);
        g.Test.Tap("ReceiveSpecial/Window/0.BtnClose");
        g.Restart();
        // Ball 4 is unlocked but was not selected, so ball 1 stays in use.
        Assert.Equal(1, g.Player.CurrBall);
    }
}
