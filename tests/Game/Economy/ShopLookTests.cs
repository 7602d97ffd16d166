/*
 * Drives a whole UiGame through the shop by taps and, at each stop, measures the labels that are
 * then on the screen. The one theory sets screen size and language, walks the three tabs, opens
 * the currency shop three times, then brings up two reward popups. After each stage it lets the
 * motion run and calls Check, which asks Shown which labels count. The popups are unregistered in
 * a finally, so a failed assertion does not leave them registered for the next test.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Ui;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>The shop windows in long and wide-glyph languages on a tall screen: every text whole and on the screen.</summary>
public class ShopLookTests
{
    [Theory]
    [InlineData(Language.German, 2340)]
    [InlineData(Language.Russian, 1920)]
    [InlineData(Language.Japanese, 2340)]
    public void Every_shop_window_shows_whole_texts(Language language, int height)
    {
        using var game = new UiGame(before: g =>
        {
            g.Stage.Input.Screen.Width = 1080;
            g.Stage.Input.Screen.Height = height;
            LanguageSwitch.Apply(language);
        });
        EconomyPopups.Register();
        try
        {
            game.Tap("Home/Safe/TabBar/BtnShop");
            foreach (var tab in new[] { "BtnTreasure", "BtnBall", "BtnRoad" })
            {
                game.Tap("Home/Panels/ShopPanel/Fit/TabBar/" + tab);
                game.RunFor(0.5);
                Check(game, tab);
            }
            foreach (var currency in new[] { Currency.GOLD, Currency.LIVE, Currency.NONE })
            {
                // ShowPopup is given only the window's name, so the currency wanted is left in
                // this static first.
                UISupport.PremiumShopRequest = currency;
                game.Hub.ShowPopup(EconomyPopups.CurrencyShopName);
                game.RunFor(0.6);
                Check(game, "currency shop " + currency);
                // Closed and then given a frame, because Single throws if the old popup still
                // stands beside the next one.
                game.Popups.Single().Require<PremiumShop>().BtnCloseSub_Click();
                game.Test.Frame();
            }
            EconomyView.Current.ShowReceiveCurrency([new Payout(Currency.GOLD, 100000), new Payout(Currency.LIVE, 5)]);
            game.RunFor(1);
            Check(game, "reward popup");
            Node.Destroy(game.Popups.Single());
            game.Player.UnlockRoad(4);
            game.RunFor(1);
            Check(game, "received road");
        }
        finally { EconomyPopups.Unregister(); }
    }

    static void Check(UiGame game, string screen)
    {
        var width = game.Stage.Input.Screen.Width;
        var height = game.Stage.Input.Screen.Height;
        foreach (var root in game.Stage.Scenes.SelectMany(s => s.Roots).Concat(game.Stage.Persistent.Roots))
            foreach (var label in root.GetAllInChildren<Label>())
            {
                if (!label.IsActiveAndEnabled || label.Text.Length == 0 || label.Box.Canvas is not { IsActiveAndEnabled: true } || !Shown(label.Node)) continue;
                Assert.True(label.Fits, screen + ": \"" + label.Text + "\" does not fit " + label.Node.PathName);
                var r = label.Box.ScreenRect;
                // Each edge has one pixel of slack: at width 1080 a right edge of 1081 passes and
                // 1082 fails.
                Assert.True(r.X >= -1 && r.Right <= width + 1 && r.Y >= -1 && r.Bottom <= height + 1,
                    screen + ": \"" + label.Text + "\" leaves the screen at " + r + " (" + label.Node.PathName + ")");
            }
    }

    // Panels parked at the sides and rows scrolled out of their list are not on the screen.
    static bool Shown(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            if (n.Name is "HomePanel" or "ShopPanel" or "SettingPanel" or "BallShop" or "RoadShop" or "TreasureShop" && n.LocalPosition.X != 0) return false;
            // A clipped label is judged by its centre alone: a row half scrolled out is still
            // checked while its centre lies inside the clip.
            if (n.Get<Clip>() is { } clip && !clip.Node.Box().ScreenRect.Contains(node.Box().ScreenCenter)) return false;
        }
        return true;
    }
}
