/*
 * Runs the song downloader against a loopback server and a fixture's temporary folders, and checks
 * which files it keeps, fetches or refuses. The constructor points the static content address,
 * fetcher and song list at this setup. A test then lays down local files and server answers, calls
 * PrepareData and pumps frames until the fixture's screens record a finished download or a notice.
 * Server hit counts then show how many attempts were made. Answers must be set before PrepareData,
 * and Dispose clears the address.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public sealed class SongDownloadTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly GameFixture g;
    /// <summary>
    /// 6000 bytes puts the served audio above the 5120 that a local file needs to count as
    /// complete, and makes its length differ from both sizes in that test.
    /// </summary>
    static readonly byte[] Audio = new byte[6000];
    static readonly byte[] Notes = [1, 2, 3];

    /// <summary>
    /// The order matters: the address and fetcher are in place before the services load, and the
    /// song list is filled before Select looks up an index in it.
    /// </summary>
    public SongDownloadTests()
    {
        g = new GameFixture();
        BuildConfig.ContentServerAddress = server.Address;
        // Half a second without a byte ends a request, so a hanging answer costs the test little
        // real time.
        ContentFetcher.Current = new ContentFetcher { SilenceLimit = TimeSpan.FromMilliseconds(500) };
        g.LoadServices();
        g.Player.LoadAllValue();
        // Version 2 is the local one; tests that need a mismatch put 3 or 9 in the online list.
        GSetting.ListSong = [new Song { Path = "song.mp3", Version = 2 }, new Song { Path = "tutorial.mp3" }];
        GSetting.FirstSong = "tutorial.mp3";
        Select("song.mp3");
    }

    public void Dispose()
    {
        BuildConfig.ContentServerAddress = "";
        g.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Sets path and index together. A path missing from ListSong would give index -1, so the list
    /// has to hold the song first.
    /// </summary>
    static void Select(string path)
    {
        GSetting.SelectedPath = path;
        GSetting.SelectedId = GSetting.ListSong.FindIndex(s => s.Path == path);
    }

    void Pump(Func<bool> done) => g.Test.PumpUntil(done);

    string Local(string name) => Path.Combine(g.Songs, name);

    /// <summary>
    /// Takes the name without its extension and serves both halves of the pair, as a download needs
    /// the audio and the notes.
    /// </summary>
    void Serve(string name, byte[] audio, byte[] notes)
    {
        server.Set("zembraPulse/songs/" + name + ".mp3", audio);
        server.Set("zembraPulse/songs/" + name + ".bin", notes);
    }

    /// <summary>
    /// The boundary of a usable audio file: 5120 bytes are kept with no request, while 5119 cause
    /// one fetch that leaves the 6000 served bytes on disk.
    /// </summary>
    [Theory]
    [InlineData(5120, true)]
    [InlineData(5119, false)]
    public void A_complete_local_pair_stays_in_use(int audioBytes, bool kept)
    {
        File.WriteAllBytes(Local("song.mp3"), new byte[audioBytes]);
        File.WriteAllBytes(Local("song.bin"), Notes);
        Serve("song", Audio, Notes);
        FileDownloader.Instance!.PrepareData();
        Pump(() => g.Screens.ResourceDoneCount == 1);
        Assert.Equal(kept ? 0 : 1, server.Hits("zembraPulse/songs/song.mp3"));
        Assert.Equal(kept ? audioBytes : Audio.Length, new FileInfo(Local("song.mp3")).Length);
    }

    [Fact]
    public void Another_online_version_fetches_again_and_takes_that_version()
    {
        File.WriteAllBytes(Local("song.mp3"), Audio);
        File.WriteAllBytes(Local("song.bin"), Notes);
        GSetting.ListSongOnline = [new Song { Path = "song.mp3", Version = 3 }];
        Serve("song", Audio, Notes);
        FileDownloader.Instance!.PrepareData();
        Pump(() => g.Screens.ResourceDoneCount == 1);
        Assert.Equal(1, server.Hits("zembraPulse/songs/song.mp3"));
        Assert.Equal(3, GSetting.ListSong[0].Version);
        // The new version must also reach the stored song list, not just the one in memory.
        Assert.Contains("song.mp3,,0,NONE", File.ReadAllText(SongItemData.StoredFile), StringComparison.Ordinal);
    }

    [Fact]
    public void An_unlocked_event_song_is_never_fetched_again()
    {
        File.WriteAllBytes(Local("song.mp3"), Audio);
        File.WriteAllBytes(Local("song.bin"), Notes);
        GSetting.ListSongOnline = [new Song { Path = "song.mp3", Version = 9 }];
        g.Player.UnlockedEventSong.Add(new Song { Path = "song.mp3" });
        FileDownloader.Instance!.PrepareData();
        // There is no pumping here: the local pair is accepted before PrepareData returns,
        // although online version 9 differs from the local one.
        Assert.Equal(1, g.Screens.ResourceDoneCount);
    }

    [Fact]
    public void The_tutorial_comes_from_the_package_first_and_from_the_server_after_a_failure()
    {
        Select("tutorial.mp3");
        Serve("tutorial", Audio, Notes);
        FileDownloader.Instance!.PrepareData();
        Pump(() => g.Screens.ResourceDoneCount == 1);
        Assert.Equal(0, server.Hits("zembraPulse/songs/tutorial.mp3"));
        // Both the packaged audio and the copy made by the first download must go, or the second
        // call could finish without the server.
        File.Delete(Path.Combine(g.Resources, "songs", "tutorial.mp3"));
        File.Delete(Local("tutorial.mp3"));
        FileDownloader.Instance!.PrepareData();
        Pump(() => g.Screens.ResourceDoneCount == 2);
        Assert.Equal(1, server.Hits("zembraPulse/songs/tutorial.mp3"));
        Assert.Equal(Audio.Length, new FileInfo(Local("tutorial.mp3")).Length);
    }

    [Fact]
    public void Nine_failed_attempts_end_in_the_download_notice()
    {
        var sink = new ZembraPulse.Tests.Game.Services.RecordingSink();
        OutsideServices.Analytics = sink;
        try
        {
            server.Set("zembraPulse/songs/song.mp3", "<html>error</html>", 500);
            server.Set("zembraPulse/songs/song.bin", Notes);
            FileDownloader.Instance!.PrepareData();
            Pump(() => g.Screens.Notices.Count == 1);
            // The notes are served properly, so the failing audio alone uses up all nine attempts.
            Assert.Equal(9, server.Hits("zembraPulse/songs/song.mp3"));
            Assert.Equal(0, g.Screens.ResourceDoneCount);
            // One event covers the whole download rather than each attempt, and carries the final
            // count of 9. The retry counter is back at 0 afterwards, ready for another download.
            var failed = Assert.Single(sink.Events, e => e.Name == "download_failed_new");
            Assert.Contains(new KeyValuePair<string, object>("url", "song.mp3"), failed.Parameters);
            Assert.Contains(new KeyValuePair<string, object>("retry_times", 9), failed.Parameters);
            Assert.Equal(0, FileDownloader.Instance.retryTime);
        }
        finally { OutsideServices.UseLocal(); }
    }

    [Fact]
    public void A_stalled_request_fails_its_attempt_and_the_next_one_succeeds()
    {
        server.Set("zembraPulse/songs/song.mp3", LoopbackServer.Hanging);
        server.Set("zembraPulse/songs/song.bin", Notes);
        FileDownloader.Instance!.PrepareData();
        // A request for the notes shows that the hanging audio request has ended. Swapping the
        // answer only now makes the first attempt fail and the second succeed, hence two hits.
        Pump(() => server.Hits("zembraPulse/songs/song.bin") >= 1);
        server.Set("zembraPulse/songs/song.mp3", Audio);
        Pump(() => g.Screens.ResourceDoneCount == 1);
        Assert.Equal(2, server.Hits("zembraPulse/songs/song.mp3"));
    }

    [Fact]
    public void A_song_trickled_a_byte_at_a_time_ends_in_the_download_notice_after_five_minutes_each_time()
    {
        // Every byte comes well within the silence limit, so the request would never end of itself.
        ContentFetcher.Current = new ContentFetcher { SilenceLimit = TimeSpan.FromSeconds(10) };
        server.Set("zembraPulse/songs/song.mp3", LoopbackServer.Trickling(Audio.Length));
        server.Set("zembraPulse/songs/song.bin", Notes);
        // A second download in the same session gets five minutes of its own, not what the first left over.
        for (int download = 1; download <= 2; download++)
        {
            g.Screens.Notices.Clear();
            FileDownloader.Instance!.PrepareData();
            double waited = 0;
            // The cap of 400 turns a notice that never comes into a failed assertion instead of an
            // endless loop.
            while (g.Screens.Notices.Count == 0 && waited < 400)
            {
                // Past the limit the game's time all but stands still while the ended request comes back, so a slow
                // machine cannot stretch what the player waited.
                double step = waited < 300 ? 0.25 : 0.001;
                // 1200 frames of 0.25 reach 300 seconds of game time. From there 0.001 a frame
                // leaves 500 frames before 300.5, each with a 10 ms sleep, so the ended request
                // has about five real seconds to report back.
                g.Test.Frame(step);
                waited += step;
                Thread.Sleep(waited < 300 ? 1 : 10);
            }
            Assert.Equal([LocalizationManager.GetString("DOWNLOAD_ERROR")], g.Screens.Notices);
            Assert.InRange(waited, 300, 300.5);
            // The hit count grows by one per download: running out of time ends it without the
            // retries that a server error gets, and before the notes are requested.
            Assert.Equal(download, server.Hits("zembraPulse/songs/song.mp3"));
            Assert.Equal(0, server.Hits("zembraPulse/songs/song.bin"));
        }
        Assert.Equal(0, g.Screens.ResourceDoneCount);
        Assert.False(File.Exists(Local("song.mp3")));
    }

    // What keeps the song's files from being written, and the notice that says so: only a full disk is told as one.
    [Theory]
    [InlineData("a full disk", "DISK_FULL")]
    [InlineData("a folder where the file goes", "SAVE_BLOCKED")]
    [InlineData("a plain file named Songs", "SAVE_BLOCKED")]
    public void A_file_that_cannot_be_written_shows_what_is_wrong_and_no_retry(string inTheWay, string notice)
    {
        Serve("song", Audio, Notes);
        if (inTheWay == "a full disk")
        {
            var disk = new FullDisk();
            // Only files under the songs folder meet the full disk; other writes through SafeFile
            // still open normally.
            SafeFile.OpenTemporary = path => path.StartsWith(g.Songs, StringComparison.Ordinal) ? disk.Open(path) : SafeFile.OpenNew(path);
        }
        else if (inTheWay == "a plain file named Songs")
        {
            Directory.Delete(g.Songs, recursive: true);
            File.WriteAllText(g.Songs, "not a folder");
        }
        else Directory.CreateDirectory(Local("song.mp3"));
        FileDownloader.Instance!.PrepareData();
        Pump(() => g.Screens.Notices.Count == 1);
        Assert.Equal(LocalizationManager.GetString(notice), g.Screens.Notices[0]);
        // One hit, against nine for a server error: fetching again would not help when the file
        // cannot be written.
        Assert.Equal(1, server.Hits("zembraPulse/songs/song.mp3"));
    }

    [Fact]
    public void A_song_whose_path_is_no_plain_file_name_is_never_fetched()
    {
        GSetting.ListSong = [new Song { Path = "../../evil.mp3" }];
        Select("../../evil.mp3");
        FileDownloader.Instance!.PrepareData();
        // The notice is up as soon as PrepareData returns, without a frame being pumped, so the
        // path is refused at the start.
        Assert.Equal([LocalizationManager.GetString("DOWNLOAD_ERROR")], g.Screens.Notices);
        Assert.False(File.Exists(Path.Combine(g.Data, "..", "evil.mp3")));
    }
}
