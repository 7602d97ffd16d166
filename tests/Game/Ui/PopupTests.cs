using ZembraPulse.Game;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class PopupTests
{
    [Fact]
    public void Credits_slide_in_and_a_tap_on_the_window_closes_them()
    {
        using var game = new UiGame();
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.Tap("Home/Panels/SettingPanel/RowCredit/BtnCredit");
        game.RunFor(0.5);
        var credit = Assert.Single(game.Popups).Require<Credit>();
        Assert.Equal(0, credit.container.LocalPosition.Y, 1);
        game.Tap(credit.window!);
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
        game.Tap("Home/Panels/SettingPanel/RowLanguage/BtnLanguage");
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<ChooseLanguage>();
    }
}
