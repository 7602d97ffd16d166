/*
 * Takes a run to its diamond continue offer with no diamonds, follows the pay button to the shop
 * and checks that closing the shop without buying gives the offer back.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class CurrencyShopInRunTests
{
    [Fact]
    public void Closing_the_shop_opened_from_the_continue_offer_brings_the_offer_back_and_its_countdown_goes_on()
    {
        using var g = TestGame.AtDiamondContinueOffer(0);
        var offer = ContinuePlay.instance!;
        g.Tap("BtnDiamond");
        Assert.Contains("Shop DIAMOND", g.Hub.Asked);
        Assert.True(offer.isShowNotice);
        int count = offer.countTime;
        g.RunFor(2);
        Assert.Equal(count, offer.countTime);                      // held while the shop is open

        string pictures = Path.Combine(g.Fixture.Resources, "pictures", "economy");
        Directory.CreateDirectory(pictures);
        foreach (var f in Directory.GetFiles(Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures", "economy")))
            File.Copy(f, Path.Combine(pictures, Path.GetFileName(f)), true);
        // The tap is only recorded in Asked here, so the test builds the shop itself, for the same
        // currency as the request.
        var canvas = Widget.Canvas("Shop", 20);
        g.Stage.Spawn(canvas);
        var shop = canvas.Add(PremiumShop.Layout()).Require<PremiumShop>();
        shop.Init(ShopType.NONE, Currency.DIAMOND);
        g.RunFor(0.5);
        shop.BtnCloseSub_Click();
        Assert.False(offer.isShowNotice);
        // The wait covers the closing move plus more than a second, so the countdown has time to
        // fall below count.
        g.RunFor(shop.moveTime + 1.2);
        Assert.True(offer.window.ActiveSelf);
        Assert.True(offer.countTime < count);
        Assert.Equal(0, g.Player.Diamond);
    }
}
