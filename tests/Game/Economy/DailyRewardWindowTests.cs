using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class DailyRewardWindowTests
{
    [Fact]
    public void A_claim_tapped_on_the_first_day_pays_flies_and_closes_after_a_second()
    {
        using var g = new EconomyFixture();
        var window = DailyReward.Create(g.Canvas());
        int gold = g.Player.Gold;
        window.Init();
        g.RunFor(0.3);                                              // the window has slid in
        Assert.Equal("+5", g.Test.Node("DailyReward/Window/Days/Day0/value").Get<ZembraPulse.Platform.Label>()!.Text);
        g.Test.Tap("DailyReward/Window/BtnClaim");
        Assert.Equal(gold + 5, g.Player.Gold);
        Assert.Contains("Fly GOLD 1 DailyReward/Window/Days/Day0/icon", g.View.Calls);
        Assert.False(g.Test.Node("DailyReward/Window/BtnClaim").ActiveSelf);
        Assert.True(g.Test.Node("DailyReward/Window/Days/Day0/check").ActiveSelf);
        g.RunFor(1.1);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void The_doubled_claim_of_the_second_day_pays_once_and_opens_the_popup()
    {
        using var g = new EconomyFixture();
        DailyGift.Claim(false, new Random(1));
        g.Restart(days: 1);
        var window = DailyReward.Create(g.Canvas());
        int gold = g.Player.Gold;
        window.Init();
        g.RunFor(0.3);                                              // the window has slid in
        g.Test.Tap("DailyReward/Window/BtnDoubleReward");
        g.Test.Tap("DailyReward/Window/BtnDoubleReward");           // tapped twice before the video ends
        g.Video.CompleteAll();
        Assert.Equal(gold + 12, g.Player.Gold);
        Assert.Equal([new Payout(Currency.GOLD, 12, 2)], g.View.Popups.Single());
        Assert.True(window.IsShown);                                // the popup closes it
        g.RunFor(1.1);
        Assert.Matches(@"^\d\d : \d\d : \d\d$", g.Test.Node("DailyReward/Window/CountDown").Get<ZembraPulse.Platform.Label>()!.Text);
    }
}

public class EconomyPopupTests
{
    [Fact]
    public void The_hub_opens_the_daily_gift_by_name_and_it_is_gone_after_its_claim()
    {
        using var g = new EconomyFixture();
        var hub = UISupport.Ensure();
        EconomyView.Current = g.View;
        EconomyPopups.Register();
        int gold = g.Player.Gold;
        hub.ShowPopup(EconomyPopups.DailyRewardName);
        g.RunFor(0.5);
        g.Test.Tap("DailyReward/Window/BtnClaim");
        Assert.Equal(gold + 5, g.Player.Gold);
        g.RunFor(1.5);                                              // a second, then the slide out
        Assert.Null(g.Test.Stage.FindNode("DailyReward"));
        hub.ShowPopup(EconomyPopups.DailyRewardName);              // nothing waits: the guard keeps it shut
        g.RunFor(0.5);
        Assert.Null(g.Test.Stage.FindNode("DailyReward"));
    }

    // The hub opens a popup by name with its card above the screen, to be brought in by the popup itself: a reward
    // card that stayed there could be neither claimed nor closed, and home stayed covered by its dim.
    [Fact]
    public void The_doubled_daily_gift_opened_by_the_hub_shows_its_reward_card_and_the_claim_closes_both()
    {
        using var g = new EconomyFixture();
        DailyGift.Claim(false, new Random(1));
        g.Restart(days: 1);
        var hub = UISupport.Ensure();
        EconomyPopups.Register();
        hub.ShowPopup(EconomyPopups.DailyRewardName);
        g.RunFor(0.5);
        g.Test.Tap("DailyReward/Window/BtnDoubleReward");
        g.Video.CompleteAll();
        g.RunFor(0.7);
        Assert.Equal(System.Numerics.Vector3.Zero, g.Test.Node("ReceiveCurrency/Window").LocalPosition);
        g.Test.Tap("ReceiveCurrency/Window/BtnClaim");
        g.RunFor(1.2);                                              // the icons, then both slide out
        Assert.Null(g.Test.Stage.FindNode("ReceiveCurrency"));
        Assert.Null(g.Test.Stage.FindNode("DailyReward"));
    }

    // Two days claimed doubled at once open one popup each. Each day is credited just before its popup is asked
    // for, so each popup's bars start from that day's balance; the first day's popup is met first.
    [Fact]
    public void A_doubled_claim_of_two_days_shows_each_popup_from_its_own_days_balance_first_day_first()
    {
        using var g = new EconomyFixture();
        g.Restart(days: 1);                                         // day 1 unclaimed, day 2 unlocked
        var hub = UISupport.Ensure();
        EconomyPopups.Register();
        int gold = g.Player.Gold;
        hub.ShowPopup(EconomyPopups.DailyRewardName);
        g.RunFor(0.5);
        g.Test.Tap("DailyReward/Window/BtnDoubleReward");
        g.Video.CompleteAll();
        g.RunFor(0.7);
        Assert.Equal(gold + 10 + 12, g.Player.Gold);
        var met = new List<(string Bar, string Slot)>();
        for (int i = 0; i < 2; i++)
        {
            var top = g.Test.Node("UISupport/PopupUI").Children.Last(n => n.Name == "ReceiveCurrency");
            met.Add((top.Find("Window/Gold/Value")!.Require<ZembraPulse.Platform.Label>().Text, top.Find("Window/Earn1/Value")!.Require<ZembraPulse.Platform.Label>().Text));
            g.Test.Tap(top.Find("Window/BtnClaim")!);
            g.RunFor(1.5);                                          // the claimed card waits, then slides out
        }
        Assert.Equal([(gold.ToString(), "10"), ((gold + 10).ToString(), "12")], met);
        Assert.Null(g.Test.Stage.FindNode("ReceiveCurrency"));
    }
}
