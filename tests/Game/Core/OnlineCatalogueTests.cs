/*
 * Runs the game's downloads against a scripted loopback server and checks what ends up in memory,
 * in the data folder and in the preferences. OnlineServerTests starts the server and a loaded game
 * for the cases that derive from it. A typical case sets a body on the server, starts a
 * FileDownloader routine, pumps the game until that routine is done, and then compares the
 * catalogue in use with the files left behind. Oversized, refused, failed and unreachable
 * downloads are covered as well, along with stored catalogues that are replaced by the built-in
 * ones.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Core;

/// <summary>A started game whose content server is a loopback server that the test scripts.</summary>
public abstract class OnlineServerTests : IDisposable
{
    protected readonly LoopbackServer server = new();
    protected readonly GameFixture g = new();

    protected OnlineServerTests()
    {
        // The address must be in place before the services load, so that whatever they request
        // goes to the loopback server. The field initialisers have already run, so the server has
        // its address by now.
        BuildConfig.ContentServerAddress = server.Address;
        g.LoadServices();
        g.Player.LoadAllValue();
    }

    /// <summary>
    /// xUnit builds a new instance for each case, so this runs after each one. The static address
    /// is cleared for later tests, and the game is stopped before the server it may still be
    /// talking to.
    /// </summary>
    public void Dispose()
    {
        BuildConfig.ContentServerAddress = "";
        g.Dispose();
        server.Dispose();
        GC.SuppressFinalize(this);
    }
}

public sealed class OnlineCatalogueTests : OnlineServerTests
{

    /// <summary>
    /// Routines advance only while the game runs, so waiting for one means pumping frames rather
    /// than blocking.
    /// </summary>
    void Pump(Func<bool> done) => g.Test.PumpUntil(done, 10);

    /// <summary>
    /// The path fills the name column too, and the version is the thirteenth column; the other
    /// values are the same in every row.
    /// </summary>
    static string Row(int level, string path, int version) => $"{level},{path},{path},0,NONE,50,50,50,3,EASY,100,1,{version},0,0,0,0,0,0,0,,,";

    /// <summary>
    /// The server's versions 9 and 5 are ignored: a.mp3 keeps 4, xa.mp3 keeps 7, new.mp3 gets 0.
    /// Because xa.mp3 comes first and ends in a.mp3, a match on part of the path would wrongly give
    /// a.mp3 the 7.
    /// </summary>
    [Fact]
    public void Known_songs_keep_their_own_version_and_new_ones_start_at_zero()
    {
        GSetting.ListSong = [new Song { Path = "xa.mp3", Version = 7 }, new Song { Path = "a.mp3", Version = 4 }];
        server.Set("zembraPulse/songconfig.csv", SongCatalogueFile.Header + "\n" + Row(0, "a.mp3", 9) + "\n" + Row(1, "new.mp3", 5) + "\n" + Row(2, "xa.mp3", 9) + "\n");
        var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance.GetListSongOnline());
        Pump(() => routine.IsDone);
        Assert.Equal([("a.mp3", 4), ("new.mp3", 0), ("xa.mp3", 7)], GSetting.ListSong.Select(s => (s.Path, s.Version)));
        Assert.Equal("a.mp3", GSetting.FirstSong);
        Assert.Contains("a.mp3", g.Player.UnlockedLevel);
        Assert.True(File.Exists(FileDownloader.DataFile("songconfig_online.csv")));
        Assert.Equal(3, SongCatalogueFile.Read(File.ReadAllText(SongItemData.StoredFile)).Count);
    }

    [Fact]
    public void A_late_catalogue_keeps_the_song_selected_when_it_arrives()
    {
        GSetting.ListSong = [new Song { Path = "a.mp3" }, new Song { Path = "b.mp3" }];
        GSetting.SelectedId = 0;
        // b moves to the front: neither the old index (1) nor the song selected when the download began (a) is b.
        server.Set("zembraPulse/songconfig.csv", SongCatalogueFile.Header + "\n" + Row(0, "b.mp3", 1) + "\n" + Row(1, "c.mp3", 1) + "\n" + Row(2, "a.mp3", 1) + "\n");
        var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance.GetListSongOnline());
        // The selection changes after the routine has started but before it is pumped to its end,
        // so the merge has to look up the song selected at that later moment: b, which moves from
        // index 1 to 0.
        GSetting.SelectedId = 1;
        GSetting.SelectedPath = "b.mp3";
        Pump(() => routine.IsDone);
        Assert.Equal("b.mp3", GSetting.SelectedSong!.Path);
        Assert.Equal("b.mp3", GSetting.SelectedPath);
    }

    [Fact]
    public void An_unreachable_server_leaves_every_catalogue_as_it_was()
    {
        BuildConfig.ContentServerAddress = LoopbackServer.RefusingAddress();
        RemoteCfg.Instance!.InitRemoteConfig();
        var before = GSetting.ListSong.Select(s => s.Path).ToList();
        int warnings = 0;
        // The count is raised with Interlocked because a log line may come from a thread other
        // than the test's.
        using var counter = Log.AddReceiver((level, _) => { if (level == LogLevel.Warning) Interlocked.Increment(ref warnings); });
        FileDownloader.Instance!.GetOnlineConfigFile();
        Pump(() => warnings >= 3);
        // Runs on after the third warning, so that a late change to the catalogue would still be
        // caught by the comparison.
        g.Test.RunFor(0.5);
        Assert.True(warnings >= 3);
        Assert.Equal(before, GSetting.ListSong.Select(s => s.Path));
    }

    // A catalogue may bring 10,000 rows in 4 MB; one row more, or a byte more, and it is refused whole.
    [Theory]
    [InlineData(10_000, 0, true)]
    [InlineData(10_001, 0, false)]
    [InlineData(100, 42_000, false)]
    public void An_online_song_catalogue_beyond_the_bound_is_refused_whole_and_the_one_in_use_stays(int rows, int nameLength, bool taken)
    {
        GSetting.ListSong = [new Song { Path = "kept.mp3", Version = 3 }];
        // 100 names of 42,000 letters make 4,200,000 bytes, just over the 4,194,304 allowed, with
        // few rows. With an empty name even 10,001 rows stay far below that size, so each refused
        // case breaks exactly one of the two limits.
        string name = new('n', nameLength);
        var text = new System.Text.StringBuilder(SongCatalogueFile.Header).Append('\n');
        for (int i = 0; i < rows; i++) text.Append(i).Append(",s").Append(i).Append(".mp3,").Append(name).Append(",0,NONE,50,50,50,3,EASY,100,1,1,0,0,0,0,0,0,0,,,\n");
        server.Set("zembraPulse/songconfig.csv", text.ToString());
        var warnings = new List<string>();
        using var _ = Log.AddReceiver((level, line) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(line); });
        var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance.GetListSongOnline());
        Pump(() => routine.IsDone);
        Assert.Equal(taken ? rows : 1, GSetting.ListSong.Count);
        // A refused download must leave no online file either, or a rejected catalogue would
        // remain in the data folder.
        Assert.Equal(taken, File.Exists(FileDownloader.DataFile("songconfig_online.csv")));
        string why = nameLength > 0 ? "Body larger than the limit of 4194304 bytes" : "more than 10000 rows";
        lock (warnings) Assert.Equal(!taken, warnings.Any(w => w.Contains(why, StringComparison.Ordinal)));
    }

    /// <summary>
    /// Ten names of 500,000 letters come to 5,000,000 bytes and break the size limit; 10,001 short
    /// rows break the row limit. The cases spread the two limits over the three loaders.
    /// </summary>
    [Theory]
    [InlineData("songconfig.csv", 10_001, 0)]
    [InlineData("songconfig.csv", 10, 500_000)]
    [InlineData("shopconfig.csv", 10_001, 0)]
    [InlineData("achievementconfig.csv", 10, 500_000)]
    public void A_stored_catalogue_beyond_the_bound_is_damaged_and_the_built_in_one_replaces_it(string file, int rows, int nameLength)
    {
        string path = FileDownloader.DataFile(file);
        var text = new System.Text.StringBuilder("header\n");
        // Each row starts with a comma because the loop puts the running number in front of it.
        string row = file switch
        {
            "songconfig.csv" => ",x.mp3," + new string('n', nameLength) + ",0,NONE,50,50,50,3,EASY,100,1,1,0,0,0,0,0,0,0,,,",
            "shopconfig.csv" => ",X,GOLD,100,GOLD,1,TREASURE",
            _ => "," + new string('n', nameLength) + ",PLAY_SONG_COUNT,1,GOLD,1",
        };
        for (int i = 0; i < rows; i++) text.Append(i + 1).Append(row).Append('\n');
        File.WriteAllText(path, text.ToString());
        var warnings = new List<string>();
        using var _ = Log.AddReceiver((level, line) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(line); });
        int count = file switch
        {
            "songconfig.csv" => Load(() => SongItemData.Instance!.LoadData(), () => GSetting.ListSong.Count),
            "shopconfig.csv" => Load(ShopData.LoadData, () => GSetting.ListShopItem.Count),
            _ => Load(AchievementData.LoadData, () => GSetting.ListAchievement.Count),
        };
        // The range rules out both an empty list and the 10,001 rows. Ten oversized rows would
        // also fall inside it, which is why the file's length and the warning are checked next.
        Assert.InRange(count, 1, 100);
        Assert.True(new FileInfo(path).Length < 100_000, "the built-in catalogue is written over the damaged one");
        string why = nameLength > 0 ? "larger than 4 MB" : "more than 10000 rows";
        lock (warnings) Assert.Contains(warnings, w => w.Contains(why, StringComparison.Ordinal));
    }

    /// <summary>
    /// The count is passed as a function so that it is read after the load, from whatever list the
    /// loader has put in place.
    /// </summary>
    static int Load(Action load, Func<int> count)
    {
        load();
        return count();
    }

    [Fact]
    public void The_json_song_list_replaces_the_download_when_switched_on()
    {
        RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveJsonSongConfig] = 1;
        RemoteCfg.Instance.RemoteDict[RemoteKey.SongConfig] = SongContainer.JsonEncode([new Song { Level = 0, Path = "json.mp3" }]);
        // Nothing is pumped here: the json list is in use as soon as the call returns, and the
        // server sees no request for the csv file.
        FileDownloader.Instance!.GetOnlineConfigFile();
        Assert.Equal(["json.mp3"], GSetting.ListSong.Select(s => s.Path));
        Assert.False(File.Exists(FileDownloader.DataFile("songconfig_online.csv")));
        Assert.Equal(0, server.Hits("zembraPulse/songconfig.csv"));
    }

    // Reads the catalogue file it is handed, and can refuse it as a damaged one.
    sealed class ReadingScreens(bool refuse) : PlainScreens
    {
        public string? Read;

        /// <summary>
        /// The text is kept before the refusal is thrown, so a case can check what was handed over
        /// even when the catalogue is rejected.
        /// </summary>
        string Take(string filePath)
        {
            Read = File.ReadAllText(filePath);
            return refuse ? throw new InvalidDataException("bad row") : Read;
        }

        public override IReadOnlyList<int>? ApplyOnlineShop(string filePath) { Take(filePath); return null; }
        public override (int Online, int InUse) ApplyOnlineAchievements(string filePath) { Take(filePath); return (1, 1); }
    }

    [Theory]
    [InlineData(true, false)]
    [InlineData(true, true)]
    [InlineData(false, false)]
    [InlineData(false, true)]
    public void The_shop_and_achievement_catalogues_are_applied_from_a_data_file_that_is_gone_afterwards(bool shop, bool refused)
    {
        var screens = new ReadingScreens(refused);
        ZembraPulse.Game.Core.Screens.Current = screens;
        RemoteCfg.Instance!.RemoteDict[shop ? RemoteKey.ShopConfigPath : RemoteKey.AchievementConfigPath] = server.Address + "zembraPulse/catalogue.txt";
        server.Set("zembraPulse/catalogue.txt", "rows");
        var warnings = new List<string>();
        using var _ = Log.AddReceiver((level, text) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(text); });
        var downloader = FileDownloader.Instance!;
        var routine = downloader.StartRoutine(shop ? downloader.GetListShopOnline() : downloader.GetListAchievementOnline());
        // The routine has to reach its end even when the screens throw. The exception becomes a
        // warning carrying its message, and the temporary file is removed on both paths.
        Pump(() => routine.IsDone);
        Assert.Equal("rows", screens.Read);
        Assert.False(File.Exists(FileDownloader.DataFile(shop ? "shopconfig_online.csv" : "achievementconfig_online.csv")));
        string failure = "Load List " + (shop ? "Shop" : "Achievement") + " Online Failed: bad row";
        lock (warnings) Assert.Equal(refused, warnings.Any(w => w.Contains(failure, StringComparison.Ordinal)));
    }

    /// <summary>
    /// With no ball unlocked yet, seeding 3 and 5 unlocks only the first, which also becomes
    /// current and default. The next call finds 3 unlocked and appends the missing 5 and 8. An
    /// empty list puts the default back to 1.
    /// </summary>
    [Fact]
    public void Free_balls_are_seeded_once_and_later_ones_appended()
    {
        FileDownloader.SeedFreeBalls([3, 5]);
        Assert.Equal(("3", 3, 3), (Prefs.Current.GetString("UnlockedBall"), g.Player.CurrBall, GSetting.DefaultBall));
        FileDownloader.SeedFreeBalls([3, 5, 8]);
        Assert.Equal("3|5|8", Prefs.Current.GetString("UnlockedBall"));
        Assert.Equal([3, 5, 8], g.Player.UnlockedBall);
        FileDownloader.SeedFreeBalls([]);
        Assert.Equal(1, GSetting.DefaultBall);
    }

    [Fact]
    public void A_new_language_table_is_used_from_the_next_load_and_its_version_follows_the_file()
    {
        server.Set("zembraPulse/Localization.csv", "Key,English\nPLAY,Play now\n");
        // The load answers at once with the built-in text and leaves the download running behind
        // it, so the new table can only show up in a later load.
        Assert.Equal(BuiltInTexts.Load("Localization"), FileDownloader.LoadLanguageData());
        Pump(() => File.Exists(FileDownloader.LanguageFile));
        // The file can appear before the routine has stored the version, so one more frame lets it
        // finish.
        g.Test.Frame();
        Assert.Equal(1, Prefs.Current.GetInt("LanguageVersion"));
        Assert.Contains("Play now", FileDownloader.LoadLanguageData(), StringComparison.Ordinal);
    }

    [Theory]
    [InlineData(500)]
    [InlineData(200)]
    public void An_error_page_does_not_replace_the_language_table(int status)
    {
        // Lets requests still open from the start settle before the old table is written and the
        // hits are counted.
        g.Test.RunFor(0.2);
        File.WriteAllText(FileDownloader.LanguageFile, "Key,English\nPLAY,Old\n");
        int before = server.Hits("zembraPulse/Localization.csv");
        if (status == 200) server.Set("zembraPulse/Localization.csv", "<html><body>Service unavailable</body></html>");
        else server.Set("zembraPulse/Localization.csv", "<html>error</html>", status);
        FileDownloader.LoadLanguageData();
        // A hit proves only that the request arrived. The runs and the short real wait after it
        // give a wrong write time to happen before the file is compared.
        Pump(() => server.Hits("zembraPulse/Localization.csv") > before);
        g.Test.RunFor(0.5);
        Thread.Sleep(100);
        g.Test.RunFor(0.2);
        Assert.Equal("Key,English\nPLAY,Old\n", File.ReadAllText(FileDownloader.LanguageFile));
        Assert.Equal(0, Prefs.Current.GetInt("LanguageVersion"));
    }

    [Fact]
    public void A_language_table_that_cannot_be_written_leaves_its_version_unstored()
    {
        server.Set("zembraPulse/Localization.csv", "Key,English\nPLAY,Play now\n");
        // A folder where the file should go: the write fails, so the next load must ask for the table again.
        Directory.CreateDirectory(FileDownloader.LanguageFile);
        // Started directly rather than through the load, so that the end of the download can be
        // waited for.
        var routine = FileDownloader.Instance!.StartRoutine(FileDownloader.Instance._DownloadLanguage());
        Pump(() => routine.IsDone);
        Assert.Equal(0, Prefs.Current.GetInt("LanguageVersion"));
    }

    [Fact]
    public void Authoring_writes_the_built_in_catalogue_from_the_server_with_versions_reset()
    {
        string folder = Path.Combine(g.Data, "Resources");
        server.Set("zembraPulse/songconfig.csv", SongCatalogueFile.Header + "\n" + Row(0, "a.mp3", 9) + "\n");
        // The routine writes two files: the csv with versions set to 0 and the json with the
        // server's own version, here 9. The downloaded csv must be gone afterwards.
        var routine = SongItemData.Instance!.SetDefaultSongConfig(false);
        Pump(() => routine.IsDone);
        var written = SongCatalogueFile.Read(File.ReadAllText(Path.Combine(folder, "songconfig.csv")));
        Assert.Equal([("a.mp3", 0)], written.Select(s => (s.Path, s.Version)));
        Assert.Equal(9, SongContainer.JsonDecode(File.ReadAllText(Path.Combine(folder, "_SongConfig.json")))[0].Version);
        Assert.False(File.Exists(Path.Combine(folder, "songconfigonline.csv")));

        // Deleted first, so that its absence after the failed download shows that nothing was
        // written.
        File.Delete(Path.Combine(folder, "_SongConfig.json"));
        server.Set("zembraPulse/songconfig.csv", "<html>error</html>", 500);
        routine = SongItemData.Instance.SetDefaultSongConfig(false);
        Pump(() => routine.IsDone);
        Assert.False(File.Exists(Path.Combine(folder, "_SongConfig.json")));
    }
}
