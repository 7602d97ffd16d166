/*
 * Serves a catalogue with one extra song from a local server, opens home without that song, then
 * runs the download and expects the new row to appear without the scene being loaded again.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HomeOnlineCatalogueTests
{
    [Fact]
    public void A_song_catalogue_that_arrives_while_home_shows_is_in_the_song_list()
    {
        using var server = new LoopbackServer();
        server.Set("zembraPulse/songconfig.csv", GameFixture.Catalogue + "3,fresh.mp3,Fresh Beat,0,NONE,50,50,50,3,EASY,100,1,1,10,20,30,80,120,20,0,,,\n");
        // The server address is static, so it is cleared in the finally block even when a check
        // fails.
        try
        {
            using var game = new UiGame(before: _ =>
            {
                BuildConfig.ContentServerAddress = server.Address;
                RemoteCfg.Instance!.InitRemoteConfig();
            });
            // Shows that the song is missing at first, so its later presence must come from the
            // download.
            Assert.DoesNotContain(game.Home.allSongItem, r => r.songInfor?.Path == "fresh.mp3");
            var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance.GetListSongOnline());
            game.Test.PumpUntil(() => routine.IsDone, 10);
            game.RunFor(0.5);
            Assert.Contains(game.Home.allSongItem, r => r.songInfor?.Path == "fresh.mp3" && r.Node.ActiveInHierarchy);
            Assert.NotEmpty(game.Test.FindText("Fresh Beat"));
        }
        finally { BuildConfig.ContentServerAddress = ""; }
    }
}
