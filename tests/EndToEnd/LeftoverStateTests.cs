using Xunit;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Tests.Game.Ui;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>What a whole game registers for the process does not reach a game set up after it.</summary>
public sealed class LeftoverStateTests
{
    [Fact]
    public void A_home_screen_set_up_after_a_whole_game_opens_no_popup_that_the_start_registered()
    {
        using (var whole = new WholeGame()) whole.WaitForStart();

        // A new player has the first day of the gift waiting: were the start's popups still known, it would open.
        using var game = new UiGame();
        Assert.True(DailyGift.HasClaim);
        Assert.False(PopupCatalog.IsRegistered(EconomyPopups.DailyRewardName));
        Assert.Empty(game.Popups);
        game.Tap("Home/Safe/TabBar/BtnSettings");
    }
}
