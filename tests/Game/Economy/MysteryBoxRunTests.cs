/*
 * Follows mystery boxes collected in a finished run from the hub's call that opens their window to
 * the closing of that window. The run is won and its own payout is left to finish before the boxes
 * are added, so the balances noted then change only through the box. The reward is booked when the
 * box is opened, while the header keeps showing the old numbers until the close button sends the
 * rewards to it. Static hub and view state is put back in the finally block.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Economy;

public class MysteryBoxRunTests
{
    [Fact]
    public void After_a_run_with_boxes_the_hub_opens_the_box_over_the_end_screen_and_opening_pays_once()
    {
        // The remote setting at 0 takes the video away from the open button, so a tap opens the
        // boxes directly.
        using var game = TestGame.Start(TestChart.Rows(8), () => TestGame.Config(RemoteKey.AdsOpenMisteryBox, 0));
        try
        {
            game.Win();
            // The hub and the window draw their pictures from the real resources.
            TestGame.CopyAllPictures();
            UISupport.Ensure();
            game.RunFor(5);                                         // the end screen's own payout lands first
            // Added after the end screen's payout, so the two balances below are a clean starting
            // point for the comparison.
            game.Controller.AddMistery(2);
            int gold = game.Player.Gold, lives = game.Player.Live;
            RunHub.Current.OpenMisteryBoxReward();
            game.RunFor(0.2);
            var window = MisteryBoxReward.Instance!;
            Assert.True(window.IsShown);
            Assert.Equal("2", game.Test.Node("MisteryBoxReward/Window/Box/BoxNumber/Value").Get<ZembraPulse.Platform.Label>()!.Text);
            game.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
            var box = window.Box!;
            // The run gives up its boxes as soon as they are opened, before the shakes have
            // played, so the same boxes are not there to be opened again.
            Assert.Equal(0, game.Controller.misteryCount);
            game.RunFor(2.5);                                       // the shakes and the reveal
            Assert.True(game.Test.Node("MisteryBoxReward/Window/BtnDoubleReward").ActiveSelf);
            // Sums over both rewards, so a kind that was not rolled counts as 0 and the comparison
            // holds for whatever pair came up.
            int paid(Currency kind) => (box.First.Kind == kind ? box.First.Amount : 0) + (box.Second.Kind == kind ? box.Second.Amount : 0);
            Assert.Equal((gold + paid(Currency.GOLD), lives + paid(Currency.LIVE)), (game.Player.Gold, game.Player.Live));
            // While the window is open the header keeps the old balance: the rewards fly to it from the close button.
            game.RunFor(1.2);
            var hub = UISupport.Instance!;
            static string Text(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);
            Assert.Equal(Text(gold), hub.lbGold.Text);
            Assert.True(window.IsShown);
            Assert.False(RunHub.Current.MisteryPaidByVideo());
            game.Test.Tap("MisteryBoxReward/Window/0.BtnClose");
            game.RunFor(1.5);
            Assert.Null(MisteryBoxReward.Instance);
            Assert.Equal(Text(game.Player.Gold), hub.lbGold.Text);
            Assert.StartsWith(Text(game.Player.Live) + "/", hub.lbLive.Text, StringComparison.Ordinal);
            // The flight changed only what the header shows; the stored balances are the same as
            // before the close.
            Assert.Equal((gold + paid(Currency.GOLD), lives + paid(Currency.LIVE)), (game.Player.Gold, game.Player.Live));
        }
        finally
        {
            UISupport.ResetForNewProcess();
            ZembraPulse.Game.Core.Screens.Current = new PlainScreens();
            EconomyView.Current = new PlainEconomyView();
        }
    }
}
