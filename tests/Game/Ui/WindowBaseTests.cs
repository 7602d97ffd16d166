using System.Numerics;
using ZembraPulse.Game;
using ZembraPulse.Tests.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class WindowBaseTests
{
    // Every effect advances the sound manager's channel, played or not, so a count of channel steps is a count of sounds.
    static int Channel => SoundManager.instance!.channel;

    [Fact]
    public void A_popup_opens_silently_unless_its_own_opening_plays_the_popup_sound()
    {
        using var game = new UiGame(before: _ => EconomyPopups.Register());
        game.Player.SetSoundOn(true);
        game.RunFor(1);
        foreach (var shown in game.Popups.ToList()) Node.Destroy(shown);     // the daily gift of the first arrival
        game.RunFor(0.1);
        int before = Channel;
        game.Hub.ShowNoticeMessage("Quiet");
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<NoticeMessage>();
        Assert.Equal(before, Channel);
        Node.Destroy(game.Popups.Single());
        game.RunFor(0.1);
        EconomyView.Current.OpenCurrencyShop(ShopType.NONE, Currency.GOLD);
        game.RunFor(0.5);
        Assert.NotNull(PremiumShop.Instance);
        Assert.Equal((before + 1) % 4, Channel);
    }

    public static TheoryData<string> WindowsByName => [EconomyPopups.DailyRewardName, UISupport.POPUP_RECEIVE_CURRENCY];

    // A scene window (the daily gift) and a popup (the reward card) enter and leave the way their bases say.
    [Theory]
    [MemberData(nameof(WindowsByName))]
    public void A_window_opened_by_name_slides_in_from_the_top_edge_and_back_out_before_it_goes(string name)
    {
        using var g = new EconomyFixture();
        var hub = UISupport.Ensure();
        EconomyView.Current = g.View;
        EconomyPopups.Register();
        if (name == UISupport.POPUP_RECEIVE_CURRENCY) ReceiveCurrency.Pending.Enqueue([new Payout(Currency.GOLD, 5)]);
        hub.ShowPopup(name);
        g.Frame();
        g.Frame();
        var window = g.Test.Node(name + "/Window");
        Assert.True(window.LocalPosition.Y > 1000, "starts near the top edge: " + window.LocalPosition);
        g.RunFor(0.4);
        Assert.Equal(Vector3.Zero, window.LocalPosition);
        var root = window.Parent!;
        if (root.Get<DailyReward>() is { } gift) gift.Close();
        else root.Require<PopupUI>().Close();
        g.RunFor(0.1);
        Assert.InRange(window.LocalPosition.Y, 1, GSetting.TopPos.Y - 1);   // on its way up, still there
        Assert.False(root.IsDestroyed);
        g.RunFor(0.4);
        Assert.True(root.IsDestroyed);
    }
}
