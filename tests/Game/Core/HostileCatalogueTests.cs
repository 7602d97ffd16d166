/*
 * Feeds song, shop and achievement catalogues with one bad row between two good ones through the
 * real download routines. The loopback server delivers the text, except for the JSON song list,
 * which is placed in the configuration directly. Each case expects the good rows in their order
 * and a warning for the dropped one. A further test downloads a song with the longest name that is
 * kept, to show that the limit leaves room for its files.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

/// <summary>Catalogues from a server that sends rows no catalogue should hold: each such row goes, the rest stand.</summary>
public sealed class HostileCatalogueTests : IDisposable
{
    readonly LoopbackServer server = new();
    readonly GameFixture g = new();
    readonly List<string> warnings = [];
    readonly IDisposable receiver;

    /// <summary>
    /// The address is set before LoadServices, because the default content paths are built from it.
    /// The receiver comes last, so warnings from the start-up are not collected.
    /// </summary>
    public HostileCatalogueTests()
    {
        BuildConfig.ContentServerAddress = server.Address;
        g.LoadServices(n => n.AddComponent<AchievementData>());
        g.Player.LoadAllValue();
        receiver = Log.AddReceiver((level, text) => { if (level == LogLevel.Warning) lock (warnings) warnings.Add(text); });
    }

    /// <summary>
    /// The address is static and would send later tests to a server that is gone, so it is cleared
    /// before the server closes.
    /// </summary>
    public void Dispose()
    {
        receiver.Dispose();
        BuildConfig.ContentServerAddress = "";
        g.Dispose();
        server.Dispose();
    }

    /// <summary>
    /// Builds one comma-separated row. An argument may fill several columns: price two, boxes four
    /// and stars three, so a replacement must keep that number of commas.
    /// </summary>
    static string Song(string path, string price = "100,GOLD", string boxes = "50,50,50,3", string stars = "10,20,30") =>
        $"1,{path},{path},{price},{boxes},EASY,100,1,1,{stars},0,0,0,0,,,";

    // The longest song path whose files any file system holds, and one byte more.
    static readonly string Longest = new string('a', SongPaths.MaxFileNameBytes - ".mp3.12345678.tmp".Length) + ".mp3";
    /// <summary>
    /// A name must leave room for the longest suffix added while writing. Longest with
    /// ".12345678.tmp" fills MaxFileNameBytes exactly, so one more letter goes over the limit.
    /// </summary>
    static readonly string TooLong = "a" + Longest;

    /// <summary>
    /// Each row breaks a single rule, so a row that slips through points to the check that missed
    /// it. The limit counts UTF-8 bytes, not letters, hence the Cyrillic name.
    /// </summary>
    public static TheoryData<string, string> BadRows => new()
    {
        { "song", Song("bad.mp3", price: "-5000,GOLD") },
        { "song", Song("bad.mp3", boxes: "50,-20,50,3") },
        { "song", Song("bad.mp3", boxes: "50,50,50,-1") },
        { "song", Song("bad.mp3", stars: "10,-500,30") },
        { "song", Song(new string('x', 300) + ".mp3") },
        { "song", Song(TooLong) },
        { "song", Song(string.Concat(Enumerable.Repeat("я", 120)) + ".mp3") },   // 120 letters, 240 bytes
        { "json", Song("bad.mp3", price: "-5000,GOLD") },
        { "json", Song(TooLong) },
        { "shop", "9,Gift,GOLD,100,GOLD,-5000,TREASURE" },
        { "shop", "9,Debt,GOLD,-100,NONE,0,FREE" },
        { "achievement", "9,Trap,PLAY_COUNT,1,GOLD,-500" },
    };

    [Theory]
    [MemberData(nameof(BadRows))]
    public void A_row_with_a_negative_price_amount_or_chance_or_a_name_no_file_system_holds_is_dropped_and_logged(string catalogue, string bad)
    {
        var kept = Download(catalogue, bad);
        // Song rows are told apart by path, the others by id, where the bad row is 9. The second
        // good row shows that reading goes on after a dropped one.
        Assert.Equal(catalogue is "song" or "json" ? ["good.mp3", Longest] : ["1", "2"], kept);
        lock (warnings) Assert.Contains(warnings, w => w.StartsWith("Dropped a catalogue row whose ", StringComparison.Ordinal));
    }

    [Fact]
    public void The_longest_kept_song_path_downloads_and_its_files_are_written()
    {
        string bare = SongPaths.Bare(Longest);
        server.Set("zembraPulse/songs/" + bare + ".mp3", new byte[6000]);
        server.Set("zembraPulse/songs/" + bare + ".bin", [1, 2, 3]);
        GSetting.ListSong = SongCatalogueFile.Read(SongCatalogueFile.Header + "\n" + Song(Longest) + "\n");
        GSetting.SelectedPath = Longest;
        FileDownloader.Instance!.PrepareData();
        // Also stops at a notice, so a failed download shows at once in the next check instead of
        // as a time-out.
        g.Test.PumpUntil(() => g.Screens.ResourceDoneCount == 1 || g.Screens.Notices.Count > 0);
        Assert.Empty(g.Screens.Notices);
        Assert.Equal(6000, new FileInfo(SongPaths.Local(Longest, FileDownloader.mp3Ext)!).Length);
    }

    // Serves a catalogue of two good rows around a bad one, downloads it as the start does, and names what is in use.
    // The song list in the configuration's JSON form carries the same rows.
    List<string> Download(string catalogue, string bad)
    {
        var downloader = FileDownloader.Instance!;
        // This form needs no server and no waiting: the list is encoded from the same rows, and
        // ListSong is read straight after the call.
        if (catalogue == "json")
        {
            RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveJsonSongConfig] = 1;
            RemoteCfg.Instance.RemoteDict[RemoteKey.SongConfig] =
                SongContainer.JsonEncode([.. new[] { Song("good.mp3"), bad, Song(Longest) }.Select(r => new Song(r.Split(',')))]);
            downloader.GetOnlineConfigFile();
            return [.. GSetting.ListSong.Select(s => s.Path)];
        }
        // Each case pairs a configuration key with the header its reader expects and with the
        // routine that reads that key.
        var routine = catalogue switch
        {
            "song" => Serve(RemoteKey.NewSongConfigPath, SongCatalogueFile.Header, Song("good.mp3"), bad, Song(Longest), () => downloader.GetListSongOnline()),
            "shop" => Serve(RemoteKey.ShopConfigPath, ShopItem.Header, "1,Neon,BALL,1,NONE,0,BALL", bad, "2,Pile,GOLD,500,DIAMOND,5,GOLD", () => downloader.GetListShopOnline()),
            _ => Serve(RemoteKey.AchievementConfigPath, Achievement.Header, "1,First,PLAY_COUNT,1,GOLD,50", bad, "2,Ten,PLAY_COUNT,10,GOLD,100", () => downloader.GetListAchievementOnline()),
        };
        g.Test.PumpUntil(() => routine.IsDone);
        return catalogue switch
        {
            "song" => [.. GSetting.ListSong.Select(s => s.Path)],
            "shop" => [.. GSetting.ListShopItem.Select(r => r.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))],
            _ => [.. GSetting.ListAchievement.Select(a => a.Id.ToString(System.Globalization.CultureInfo.InvariantCulture))],
        };
    }

    // The download is made once its address is set: the shop and achievement routines read it when they are made.
    Routine Serve(RemoteKey key, string header, string first, string bad, string last, Func<IEnumerable<Wait>> download)
    {
        // All catalogues share one address, which works because each test serves just one of them.
        RemoteCfg.Instance!.RemoteDict[key] = server.Url("zembraPulse/hostile.txt");
        server.Set("zembraPulse/hostile.txt", header + "\n" + first + "\n" + bad + "\n" + last + "\n");
        return FileDownloader.Instance!.StartRoutine(download());
    }
}
