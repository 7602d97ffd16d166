using ZembraPulse.Game;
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
}
