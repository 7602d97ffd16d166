/*
 * Checks where a web request goes when its address is not a plain remote one: built-in content,
 * the app package, local files and downloads to disk. ContentServer.Url composes addresses that
 * are answered from the server folder of the resources until Configure names a real server.
 * TempResources supplies the files and LoopbackServer plays the remote side. Done, from
 * WebRequestTests, runs frames until a request has ended; failures show up in its Error rather
 * than as exceptions.
 */
using System.Text;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Platform.Assets;
using Xunit;
using static ZembraPulse.Tests.Platform.Web.WebRequestTests;

namespace ZembraPulse.Tests.Platform.Web;

public class LocalRequestTests
{
    const string Listing = "[{\"Key\":\"songs/Title_Singer.mp3\",\"LastModified\":\"2020-01-02T00:00:00Z\"}]";

    [Fact]
    public void Built_in_content_is_answered_from_the_server_folder_like_a_static_web_server()
    {
        using var t = new TestStage();
        using var res = new TempResources();
        res.Add("server/api/objects", Listing);
        res.Add("server/songs/My Song.mp3", new byte[6000]);

        // The query plays no part in finding a built-in file: this address is answered by
        // server/api/objects.
        var listing = Done(t, WebRequest.Get(ContentServer.Url("api/objects?folder=pop")));
        Assert.Equal((200, Listing), (listing.ResponseCode, listing.Text));
        var song = Done(t, WebRequest.Get(ContentServer.Url("songs/My%20Song.mp3")));
        Assert.Equal(6000, song.Bytes!.Length);
        // A raw space works as well as %20. Head gives the length of 6000 but leaves Bytes null.
        var head = Done(t, WebRequest.Head(ContentServer.Url("songs/My Song.mp3")));
        Assert.Equal((200, 6000L, null), (head.ResponseCode, head.ContentLength, head.Bytes));
        var missing = Done(t, WebRequest.Get(ContentServer.Url("songs/none.mp3")));
        Assert.Equal(404, missing.ResponseCode);
        Assert.StartsWith("Not found", missing.Error, StringComparison.Ordinal);
    }

    /// <summary>
    /// The same climb in four spellings: plain, with encoded dots (%2e), with an encoded slash
    /// (%2F) and with encoded backslashes (%5C). A check made before decoding would see only the
    /// first.
    /// </summary>
    [Theory]
    [InlineData("../secret.txt")]
    [InlineData("%2e%2e/secret.txt")]
    [InlineData("..%2Fsecret.txt")]
    [InlineData("songs/..%5C..%5Csecret.txt")]
    public void A_built_in_address_cannot_climb_out_of_the_server_folder(string relative)
    {
        using var t = new TestStage();
        using var res = new TempResources();
        // The file really exists beside the server folder. Without it, an address that did climb
        // out would end as not found and the test would pass for the wrong reason.
        res.Add("secret.txt", "not content");
        res.Add("server/songs/a.mp3", "a");
        var r = Done(t, WebRequest.Get(ContentServer.BuiltInBase + relative));
        Assert.Null(r.Bytes);
        Assert.NotNull(r.Error);
    }

    [Fact]
    public void With_a_server_configured_the_same_composed_addresses_go_there()
    {
        using var t = new TestStage();
        using var res = new TempResources();
        // Composed before the server is configured, yet it must reach that server below, so the
        // choice between folder and server is made when the request is sent.
        string early = ContentServer.Url("songs/b.mp3");
        using var server = new LoopbackServer((_, s) => LoopbackServer.Respond(s, 200, "remote"u8.ToArray()));
        ContentServer.Configure(server.Url("content/"));
        Assert.Equal("remote", Done(t, WebRequest.Get(ContentServer.Url("api/objects?folder=pop"))).Text);
        Assert.Equal("remote", Done(t, WebRequest.Get(early)).Text);
        // The configured path content/ comes before the relative part, and the query is sent on,
        // unlike with built-in files.
        Assert.Equal(["GET /content/api/objects?folder=pop", "GET /content/songs/b.mp3"], server.Requests);
        // A base without its final slash is refused at once.
        Assert.Throws<ArgumentException>(() => ContentServer.Configure("http://example.test/content"));
    }

    [Fact]
    public void The_app_package_and_local_files_are_read_off_the_main_thread()
    {
        using var t = new TestStage();
        using var res = new TempResources();
        // The file starts with a byte order mark, which Text must drop: "notes" is expected
        // through each of the three kinds of address below.
        string path = res.Add("Songs/tutorial.bin", "\uFEFFnotes");
        Assert.Equal("notes", Done(t, WebRequest.Get(WebRequest.PackageUrl("Songs/tutorial.bin"))).Text);
        Assert.Equal("notes", Done(t, WebRequest.Get(new Uri(path).AbsoluteUri)).Text);
        Assert.Equal("notes", Done(t, WebRequest.Get(path)).Text);
        Assert.Equal("Refused address: package:../x", Done(t, WebRequest.Get("package:../x")).Error);
        Assert.StartsWith("Unsupported address", Done(t, WebRequest.Get("ftp://127.0.0.1/x")).Error, StringComparison.Ordinal);
    }

    [Fact]
    public void A_download_replaces_its_file_only_when_the_whole_body_arrived()
    {
        using var t = new TestStage();
        var body = Encoding.ASCII.GetBytes(new string('n', 3000));
        // For "cut" the server announces 3000 bytes and closes after 100, so the client can tell
        // that the body is incomplete.
        using var server = new LoopbackServer((line, s) => LoopbackServer.Respond(s, 200, body, cutAfter: line.Contains("cut", StringComparison.Ordinal) ? 100 : null));
        string target = Path.Combine(t.DataDirectory, "Songs", "song.bin");
        var r = Done(t, WebRequest.Download(server.Url("whole"), target));
        Assert.True(r.Succeeded, r.Error);
        Assert.Equal(body, File.ReadAllBytes(target));

        Assert.NotNull(Done(t, WebRequest.Download(server.Url("cut"), target)).Error);
        // The file from the first download must survive the failed one, and the next line checks
        // that no partial file is left beside it.
        Assert.Equal(body, File.ReadAllBytes(target));
        Assert.Equal(["song.bin"], Directory.GetFiles(Path.GetDirectoryName(target)!).Select(Path.GetFileName));
    }
}
