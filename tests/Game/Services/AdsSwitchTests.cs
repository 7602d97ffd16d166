using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>The shop's no-ads and VIP rows promise no more ads between songs: a player who bought either meets
/// no interstitial and no banner, while the videos that the player asks for still show and pay.</summary>
public sealed class AdsSwitchTests : IDisposable
{
    public void Dispose() => ServicesState.Reset();

    [Theory]
    [InlineData(Currency.NONE)]
    [InlineData(Currency.NOADS)]
    [InlineData(Currency.VIP)]
    public void A_run_after_buying_no_ads_or_VIP_shows_no_banner_and_its_end_screen_no_interstitial(Currency bought)
    {
        using var g = TestGame.Start();
        UseServices(g);
        if (bought != Currency.NONE) UISupport.Pay(new ShopItem { Name = "bought", EarnType = bought, Earn = 1, PriceType = Currency.DIAMOND, Price = 100 });
        bool adsOn = bought == Currency.NONE;

        // The next run's scene is where the banner stands.
        g.Stage.LoadScene(SceneNames.Game);
        g.RunUntil(() => InfiniteRun.Instance is { IsBuilt: true } && g.Controller.btnPlay.ActiveSelf, 10);
        Assert.Equal(adsOn, Network.BannerVisible);

        g.Win();
        Assert.True(g.Controller.isShowEndGame);
        Assert.Equal(adsOn, AdCards.Instance?.IsShowing ?? false);
    }

    [Fact]
    public void With_no_ads_bought_the_continue_offer_still_shows_its_video_and_continues()
    {
        using var g = TestGame.Start();
        UseServices(g);
        g.Player.SetADSOn(false);
        g.LoseAtFirstThreeBallRow();
        g.Test.Tap(ContinuePlay.instance!.btnAds);
        g.Frame();
        Assert.True(AdCards.Instance!.IsShowing);
        g.Test.RunFor(AdCards.VideoSeconds + 1);
        Assert.Equal(1, g.Controller.continuePlayCount);
    }

    static LocalAdNetwork Network => (LocalAdNetwork)OutsideServices.Ads;

    static void UseServices(TestGame g)
    {
        OutsideServices.UseLocal();
        RewardCompletions.Reset();
        StartupServices.AddOutsideServices(g.Stage.Persistent);
        RunHub.Current = new HubRunHub();
        g.RunFor(0.2);
    }
}
