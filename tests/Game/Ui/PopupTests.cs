/*
 * Follows popups from the tap or call that opens them to the way they close: the credits, the
 * system message and the question before a song is deleted. Each test runs 0.5 s after a tap or
 * call that opens or closes a popup, so that the popup list has settled when it is read.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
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
        // Opening another popup shows that the closed credits left nothing behind that blocks
        // taps.
        game.Tap("Home/Panels/SettingPanel/RowLanguage/BtnLanguage");
        game.RunFor(0.5);
        Assert.Single(game.Popups).Require<ChooseLanguage>();
    }

    [Fact]
    public void A_system_message_copies_its_text_once_and_closes_with_its_button()
    {
        using var game = new UiGame();
        game.Hub.ShowSystemMessage("Error 42 while saving");
        game.RunFor(0.5);
        var message = Assert.Single(game.Popups).Require<SystemMessage>();
        game.Tap(message.btnCopy.Node);
        Assert.Equal("Error 42 while saving", game.Test.Shell.Clipboard);
        // The button hides after its first press, which is what limits the copy to once.
        Assert.False(message.btnCopy.Node.ActiveSelf);
        game.Tap(message.btnCloseSub.Node);
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(false, true)]
    public void Only_testing_builds_offer_a_songs_delete_which_asks_first(bool release, bool offered)
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = release);
        ImportScreens.RegisterPopups();
        var delete = game.Row(1, "BtnDelete");
        Assert.Equal(offered, delete.ActiveInHierarchy);
        if (!offered) return;
        game.Tap(delete);
        game.RunFor(0.5);
        // The tapped row's song reaches the popup through this shared setting: row 1 must select
        // entry 1 of the song list.
        Assert.Equal(GSetting.ListSong[1].Path, GSetting.SelectedPath);
        Assert.Single(game.Popups).Require<DeleteSong>();
    }
}
