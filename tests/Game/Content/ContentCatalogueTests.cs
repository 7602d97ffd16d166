/*
 * Exercises the content tool, which deciphers a folder key, downloads that folder's listing and
 * turns audio and note files into songs. The constructor points the tool at a loopback server
 * before the services load; a test then gives it a key with InitKey, sets the server's answer and
 * calls Load, which pumps frames until the callback has fired. The listing rules for names,
 * pairing and order are also tested directly, without a request. The last test runs the whole
 * start-up scene instead.
 */
using System.Security.Cryptography;
using System.Text;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Game.Scenes;
using Xunit;

namespace ZembraPulse.Tests.Game.Content;

public sealed class ContentCatalogueTests : IDisposable
{
    /// <summary>
    /// Also used by ContentSampleTests. It must not exceed 16 bytes in UTF-8, because FolderKey
    /// copies it into a 16-byte key.
    /// </summary>
    internal const string KeyText = "k3yTxt";
    readonly LoopbackServer server = new();
    readonly GameFixture g = new();

    public ContentCatalogueTests()
    {
        // The storage host ends in .invalid, a reserved name that does not resolve, so song links
        // can be compared but not fetched.
        BuildSettings.Current = BuildSettings.Current.Overlay(
            "{\"contentToolKey\": \"" + KeyText + "\", \"contentToolListing\": \"" + server.Address + "api/objects?folder=\", \"contentToolStorage\": \"https://store.invalid/\"}", "test");
        g.LoadServices();
    }

    public void Dispose() { g.Dispose(); server.Dispose(); }

    /// <summary>
    /// Produces a key the tool can decipher: the key text, padded with zero bytes to 16, serves as
    /// both AES key and initialisation vector, and the encrypted folder name is returned as base64.
    /// </summary>
    internal static string FolderKey(string folder)
    {
        var key = new byte[16];
        Encoding.UTF8.GetBytes(KeyText).CopyTo(key, 0);
        using var aes = Aes.Create();
        aes.Key = key;
        return Convert.ToBase64String(aes.EncryptCbc(Encoding.UTF8.GetBytes(folder), key, PaddingMode.PKCS7));
    }

    /// <summary>
    /// Keys and dates go into the JSON unescaped, so they must not contain quotes or backslashes.
    /// </summary>
    internal static string Listing(params (string Key, string Modified)[] items) =>
        "[" + string.Join(",", items.Select(i => "{\"Key\":\"" + i.Key + "\",\"LastModified\":\"" + i.Modified + "\",\"Size\":1}")) + "]";

    TovInfoWithContentResult Load()
    {
        TovInfoWithContentResult? result = null;
        TovContentTool.LoadDataWithContentFiles(r => result = r);
        // Gives up after 3000 frames. The 1 ms sleep on each tenth frame gives the request real
        // time to travel; if no answer comes, the result is null and the caller's assertions fail.
        for (int i = 0; i < 3000 && result == null; i++) { g.Test.Frame(); if (i % 10 == 0) Thread.Sleep(1); }
        return result!;
    }

    /// <summary>
    /// The name splits at underscore or hyphen and parts after the second are dropped. Where no
    /// part is left, as with "__", the whole file name is the title, and blanks around the parts
    /// are trimmed.
    /// </summary>
    [Theory]
    [InlineData("songs/Title_Singer-Extra.mp3", "Title", "Singer")]
    [InlineData("songs/Intro.mp3", "Intro", "")]
    [InlineData("songs/__.mp3", "__", "")]
    [InlineData("songs/ Spaced - Name .mp3", "Spaced", "Name")]
    public void Names_and_singers_come_from_the_file_name(string key, string name, string singer)
    {
        var info = TovContentListing.Info(new ContentToolElement { Key = key }, "https://s/");
        Assert.Equal((name, singer, "https://s/" + key), (info.songName, info.singer, info.urlSong));
    }

    [Fact]
    public void Audio_pairs_with_the_first_note_file_containing_its_name_and_newest_comes_first()
    {
        var list = new[] { ("a.mp3", "2019-12-31T10:00:00Z"), ("ab.bin", "2019-12-01T00:00:00Z"), ("a.bin", "2020-01-02T00:00:00Z"), ("X.MP3", "2020-01-01T00:00:00Z"), ("x.BIN", "2018-01-01T00:00:00Z"), ("lonely.mp3", "2017-01-01T00:00:00Z") }
            .Select(t => TovContentListing.Info(new ContentToolElement { Key = t.Item1, LastModified = t.Item2 }, "p/")).ToList();
        var pairs = TovContentListing.Pair(list);
        // For a.mp3 the first note file in list order whose name contains "a" is ab.bin, so it
        // wins over the exact a.bin further on. X.MP3 finds x.BIN because case is ignored, and
        // lonely.mp3 has no partner and drops out.
        Assert.Equal([("p/a.mp3", "p/ab.bin"), ("p/X.MP3", "p/x.BIN")], pairs.Select(p => (p.urlSong, p.urlContent)));
        // Sorting comes after pairing because it reorders the list in place: a.bin, the newest,
        // would move ahead of ab.bin and change the first pair.
        TovContentListing.Sort(list, TovContentSortingType.SortByLastUpdate);
        Assert.Equal(["p/a.bin", "p/X.MP3", "p/a.mp3"], list.Take(3).Select(i => i.urlSong));
    }

    [Fact]
    public void A_key_that_does_not_decipher_answers_inside_the_call_with_no_request()
    {
        TovContentTool.InitKey("not base64!");
        TovInfoWithContentResult? result = null;
        TovContentTool.LoadDataWithContentFiles(r => result = r);
        // No frame has run yet, so the callback must have been called before
        // LoadDataWithContentFiles returned.
        Assert.Equal((TovContentResultCode.WrongKey, "WrongKey"), (result!.resultCode, result.info));
        // This one is valid base64, so it gets past the decoding that stopped the first key and
        // must still be refused.
        TovContentTool.InitKey(Convert.ToBase64String(new byte[16]));
        result = null;
        TovContentTool.LoadDataWithContentFiles(r => result = r);
        Assert.Equal(TovContentResultCode.WrongKey, result!.resultCode);
        Assert.Equal(0, server.Hits("api/objects"));
    }

    [Fact]
    public void A_listing_from_the_service_becomes_paired_songs()
    {
        TovContentTool.InitKey(FolderKey("pulse songs"));
        server.Set("api/objects", Listing(("pulse/One_Band.mp3", "2020-01-01"), ("pulse/One_Band.bin", "2020-01-01"), ("pulse/Two.mp3", "2020-01-02")));
        var r = Load();
        Assert.Equal(TovContentResultCode.Success, r.resultCode);
        // Two.mp3 has no note file and is left out, which leaves one song from three listed files.
        var song = Assert.Single(r.linkData!);
        Assert.Equal(("One", "Band", "https://store.invalid/pulse/One_Band.bin"), (song.songName, song.singer, song.urlContent));
    }

    /// <summary>
    /// Status 500 counts as a failed download, while a 200 whose body is no listing counts as empty
    /// data.
    /// </summary>
    [Theory]
    [InlineData(500, TovContentResultCode.DownloadFailed)]
    [InlineData(200, TovContentResultCode.ServerDataEmpty)]
    public void A_bad_answer_reports_its_code(int status, TovContentResultCode code)
    {
        TovContentTool.InitKey(FolderKey("pulse"));
        if (status == 200) server.Set("api/objects", "<html>maintenance</html>");
        else server.Set("api/objects", "<html>error</html>", status);
        var r = Load();
        Assert.Equal(code, r.resultCode);
        Assert.Null(r.linkData);
        if (code == TovContentResultCode.DownloadFailed) Assert.StartsWith("DownloadFailed: ", r.info, StringComparison.Ordinal);
    }

    [Fact]
    public void A_silent_service_is_tried_four_times_then_reported()
    {
        TovContentTool.InitKey(FolderKey("pulse"));
        // The service accepts each request and never answers, so a try ends only when the tool
        // gives up on it. Load's 3000 frames have to outlast all four tries.
        server.Set("api/objects", LoopbackServer.Hanging);
        var r = Load();
        Assert.Equal((TovContentResultCode.DownloadFailed, "DownloadFailed"), (r.resultCode, r.info));
        Assert.Equal(4, server.Hits("api/objects"));
    }

    [Fact]
    public void Start_up_in_content_mode_builds_the_song_list_from_the_service_then_waits_for_the_configuration()
    {
        server.Set("api/objects", Listing(("s/My_Song.mp3", "2020-01-01"), ("s/My_Song.bin", "2020-01-01")));
        // Laid over the constructor's settings, which stay in force for the key text and the
        // addresses.
        BuildSettings.Current = BuildSettings.Current.Overlay("{\"contentToolFolderKey\": \"" + FolderKey("s") + "\"}", "test");
        BuildSwitches.Current = new BuildSwitches { isUseContentTool = true };
        Stage.RegisterScene(SceneNames.Init, s => StartupServices.AddTo(s));
        g.Stage.LoadScene(SceneNames.Init);
        for (int i = 0; i < 300 && GSetting.ListSong.Count == 0; i++) { g.Test.Frame(); Thread.Sleep(1); }
        var song = Assert.Single(GSetting.ListSong);
        // The path is the bare file name and the title joins both of its parts with a space; the
        // full address goes into ContentPath.
        Assert.Equal(("My_Song.mp3", "My Song", Currency.ADS, 3), (song.Path, song.Name, song.PriceType, song.Theme));
        Assert.Equal("https://store.invalid/s/My_Song.mp3", song.ContentPath);
        // With the catalogue in, the configuration wait begins: the record loads ten seconds later.
        g.Test.RunFor(9.9);
        Assert.False(g.Player.isLoadPlayerDataDone);
        g.Test.RunFor(0.2);
        Assert.True(g.Player.isLoadPlayerDataDone);
    }
}
