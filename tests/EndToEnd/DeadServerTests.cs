using Xunit;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>
/// A content server that refuses every connection: a song that must be fetched ends in the download notice,
/// and nothing that the player had is lost on the way, neither the save nor the songs already on disk.
/// </summary>
public sealed class DeadServerTests : IDisposable
{
    readonly GameFixture g = new();

    public DeadServerTests()
    {
        BuildConfig.ContentServerAddress = LoopbackServer.RefusingAddress();
        ContentFetcher.Current = new ContentFetcher { SilenceLimit = TimeSpan.FromMilliseconds(500) };
        g.LoadServices();
        g.Player.LoadAllValue();
        GSetting.ListSong = [new Song { Path = "song.mp3", Version = 2 }, new Song { Path = "tutorial.mp3" }];
        GSetting.FirstSong = "tutorial.mp3";
        GSetting.SelectedPath = "song.mp3";
        GSetting.SelectedId = 0;
    }

    public void Dispose()
    {
        BuildConfig.ContentServerAddress = "";
        g.Dispose();
    }

    [Fact]
    public void A_refused_song_download_shows_the_download_notice_and_keeps_the_save_and_the_songs_on_disk()
    {
        Prefs.Current.SetInt("PlayerGold", 777);
        var kept = Path.Combine(g.Songs, "other.mp3");
        File.WriteAllBytes(kept, new byte[6000]);
        g.Test.Frame();
        FileDownloader.Instance!.PrepareData();
        g.Test.PumpUntil(() => g.Screens.Notices.Count > 0, 60, "A notice");

        Assert.Equal([LocalizationManager.GetString("DOWNLOAD_ERROR")], g.Screens.Notices);
        Assert.Equal(0, g.Screens.ResourceDoneCount);
        Assert.False(File.Exists(Path.Combine(g.Songs, "song.mp3")));
        Assert.Equal(6000, new FileInfo(kept).Length);
        using var again = g.Test.Restart();
        Assert.Equal(777, Prefs.Current.GetInt("PlayerGold"));
    }
}
