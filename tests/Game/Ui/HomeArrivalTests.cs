using ZembraPulse.Game;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HomeArrivalTests
{
    [Fact]
    public void Arrival_fades_the_cover_out_and_shows_the_list_and_the_balances()
    {
        using var game = new UiGame();
        Assert.False(game.Hub.BlackBackground.Node.ActiveSelf);
        Assert.True(game.Hub.header.ActiveInHierarchy);
        Assert.Equal(game.Player.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hub.lbGold.Text);
        Assert.Equal(["song-0", "song-1", "song-2"], game.Home.allSongItem.Select(r => r.Node.Name).Order());
        game.Test.Text("Tutorial");
    }

    [Fact]
    public void Playing_a_row_spends_one_life_and_changes_to_the_run_once_however_often_it_is_tapped()
    {
        using var game = new UiGame();
        int lives = game.Player.Live;
        game.Tap(game.Row(0, "BtnPlay"));
        game.Home.PlaySong("tutorial.mp3", true);
        game.RunFor(2);
        Assert.Equal(lives - 1, game.Player.Live);
        Assert.Equal(1, game.RunScenesLoaded);
        Assert.Equal(Scenes.Game, game.Stage.ActiveScene!.Name);
        Assert.Equal("tutorial.mp3", game.Player.LastSongId);
    }
}
