using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

/// <summary>
/// The song download: its own stall check, once a second of game time, and what it does with the files already
/// there. The requests' own silence limit is set far beyond the test, so that only the downloader's check can end
/// an attempt.
/// </summary>
public sealed class SongDownloadRuleTests : IDisposable
{
    static readonly byte[] Audio = new byte[6000];
    static readonly byte[] Notes = [1, 2, 3];
    readonly GameFixture g = new();
    LoopbackServer server = null!;

    void Begin(LoopbackServer s, Action? before = null)
    {
        server = s;
        BuildConfig.ContentServerAddress = server.Address;
        ContentFetcher.Current = new ContentFetcher { SilenceLimit = TimeSpan.FromMinutes(2) };
        g.LoadServices();
        g.Player.LoadAllValue();
        GSetting.ListSong = [new Song { Path = "song.mp3" }];
        GSetting.SelectedPath = "song.mp3";
        GSetting.SelectedId = 0;
        before?.Invoke();
        FileDownloader.Instance!.PrepareData();
    }

    public void Dispose()
    {
        BuildConfig.ContentServerAddress = "";
        g.Dispose();
        server?.Dispose();
    }

    FileDownloader Downloader => FileDownloader.Instance!;

    [Fact]
    public void Three_checks_without_progress_fail_the_attempt_though_the_request_ends_well_later()
    {
        var held = new TaskCompletionSource();
        Begin(new LoopbackServer());
        server.Set("zembraPulse/songs/song.mp3", new LoopbackServer.Answer(200, Audio, Hold: held.Task));
        server.Set("zembraPulse/songs/song.bin", Notes);
        g.Test.RunFor(2.9);
        Assert.False(Downloader.isDownloadFailed);
        Assert.True(Downloader.isDownloading);
        g.Test.RunFor(0.2);
        Assert.True(Downloader.isDownloadFailed);
        Assert.False(Downloader.isDownloading);
        // The held answer now arrives whole: the attempt fetches the notes, still fails, and the next one succeeds.
        held.SetResult();
        g.Test.PumpUntil(() => g.Screens.ResourceDoneCount == 1);
        Assert.Equal(2, server.Hits("zembraPulse/songs/song.mp3"));
    }

    [Fact]
    public void Progress_between_stalls_starts_the_count_again_and_a_later_stall_still_fails()
    {
        // The audio arrives a sixth at a time, one part each time the test lets it.
        var parts = new SemaphoreSlim(0);
        Begin(new LoopbackServer(async (line, stream) =>
        {
            if (!line.Contains("song.mp3", StringComparison.Ordinal)) { await LoopbackServer.Respond(stream, 200, Notes); return; }
            await LoopbackServer.Send(stream, "HTTP/1.1 200 OK\r\nContent-Length: " + Audio.Length + "\r\nConnection: close\r\n\r\n");
            for (int i = 0; i < 6; i++)
            {
                await parts.WaitAsync();
                await stream.WriteAsync(Audio.AsMemory(i * 1000, 1000));
                await stream.FlushAsync();
            }
        }));
        // Two checks see nothing, then a part lands before the third: never three in a row.
        g.Test.RunFor(2.5);
        for (int round = 1; round <= 4; round++)
        {
            float before = Downloader.GetProgress();
            parts.Release();
            var watch = System.Diagnostics.Stopwatch.StartNew();
            while (Downloader.GetProgress() == before && watch.Elapsed.TotalSeconds < 20) Thread.Sleep(1);
            g.Test.RunFor(3);
            Assert.False(Downloader.isDownloadFailed, "failed in round " + round);
        }
        // Four parts in, the request stalls: the count starts from the progress last seen, not from none.
        g.Test.RunFor(0.4);
        Assert.False(Downloader.isDownloadFailed);
        g.Test.RunFor(1);
        Assert.True(Downloader.isDownloadFailed);
        parts.Release(100);
        g.Test.PumpUntil(() => g.Screens.ResourceDoneCount == 1);
        Assert.Equal(2, server.Requests.Count(r => r.Contains("song.mp3", StringComparison.Ordinal)));
    }

    [Fact]
    public void A_stale_pair_is_deleted_before_the_fetch_so_a_failed_fetch_leaves_no_old_files()
    {
        string mp3 = Path.Combine(g.Songs, "song.mp3"), bin = Path.Combine(g.Songs, "song.bin");
        Begin(new LoopbackServer(), () =>
        {
            File.WriteAllBytes(mp3, Audio);
            File.WriteAllBytes(bin, Notes);
            GSetting.ListSong[0].Version = 2;
            GSetting.ListSongOnline = [new Song { Path = "song.mp3", Version = 3 }];
        });
        server.Set("zembraPulse/songs/song.mp3", "<html>error</html>", 500);
        server.Set("zembraPulse/songs/song.bin", "<html>error</html>", 500);
        g.Test.PumpUntil(() => g.Screens.Notices.Count == 1);
        Assert.Equal(LocalizationManager.GetString("DOWNLOAD_ERROR"), g.Screens.Notices[0]);
        Assert.False(File.Exists(mp3));
        Assert.False(File.Exists(bin));
    }
}
