/*
 * Tests the content fetcher against a loopback server and against content packed in the resources,
 * then the rule for song file names. A request finishes while frames are pumped, and a failure is
 * reported in its Error, not thrown, so each case waits for the end and reads Error or Bytes.
 */
using System.Text;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class DownloadTests
{
    /// <summary>
    /// Returns the same request, so that its result can be read in one expression.
    /// </summary>
    static ContentRequest Wait(GameFixture g, ContentRequest r)
    {
        g.Test.PumpUntil(() => r.IsDone, 10, "The request's end");
        return r;
    }

    [Fact]
    public void The_fetcher_reports_every_way_a_server_can_fail()
    {
        using var g = new GameFixture();
        using var server = new LoopbackServer();
        // The cast wraps at 256, so the bytes repeat 0 to 255 and a shifted or shortened body
        // would not compare equal.
        var body = Enumerable.Range(0, 100_000).Select(i => (byte)i).ToArray();
        server.Set("ok", body);
        server.Set("boom", "<html>error</html>", 500);
        server.Set("cut", new LoopbackServer.Answer(200, body, CutShort: true));
        server.Set("stall", LoopbackServer.Hanging);
        // Short enough that the stalled answer fails by this limit, well before Wait gives up.
        var fetcher = new ContentFetcher { SilenceLimit = TimeSpan.FromMilliseconds(400) };
        Assert.Equal(body, Wait(g, fetcher.Get(server.Address + "ok")).Bytes);
        Assert.Contains("404", Wait(g, fetcher.Get(server.Address + "nothing")).Error);
        Assert.Contains("500", Wait(g, fetcher.Get(server.Address + "boom")).Error);
        Assert.NotNull(Wait(g, fetcher.Get(server.Address + "cut")).Error);
        Assert.NotNull(Wait(g, fetcher.Get(server.Address + "stall")).Error);
        Assert.NotNull(Wait(g, fetcher.Get(LoopbackServer.RefusingAddress() + "x")).Error);
        Assert.NotNull(Wait(g, new ContentFetcher { BodyLimit = 1000 }.Get(server.Address + "ok")).Error);
    }

    [Fact]
    public void The_packaged_content_is_served_from_the_resources_and_never_outside_them()
    {
        using var g = new GameFixture();
        Directory.CreateDirectory(Path.Combine(g.Resources, "server", "zembraPulse"));
        File.WriteAllText(Path.Combine(g.Resources, "server", "zembraPulse", "x.csv"), "hello");
        // This file really exists, one level above the served folder, so the errors below come
        // from the refusal and not from a missing file. The second attempt writes the dots as %2e,
        // which must be caught after decoding as well.
        File.WriteAllText(Path.Combine(g.Resources, "secret.txt"), "no");
        var f = new ContentFetcher();
        Assert.Equal("hello", Encoding.UTF8.GetString(Wait(g, f.Get(BuildConfig.PackagedServer + "zembraPulse/x.csv")).Bytes));
        Assert.NotNull(Wait(g, f.Get(BuildConfig.PackagedServer + "../secret.txt")).Error);
        Assert.NotNull(Wait(g, f.Get(BuildConfig.PackagedServer + "%2e%2e/secret.txt")).Error);
        Assert.NotNull(Wait(g, f.Get("ftp://example/x")).Error);
    }

    /// <summary>
    /// Commas and bars are refused because stored progress uses them as separators between fields
    /// and entries; a colon or backslash could name a drive or folder.
    /// </summary>
    [Theory]
    [InlineData("a.mp3", true)]
    [InlineData("Song Name.mp3", true)]
    [InlineData("../a.mp3", false)]
    [InlineData("dir/a.mp3", false)]
    [InlineData("a,b.mp3", false)]
    [InlineData("a|b.mp3", false)]
    [InlineData("..", false)]
    [InlineData("", false)]
    [InlineData("C:a.mp3", false)]
    [InlineData("a\\b.mp3", false)]
    public void Song_paths_must_be_plain_file_names(string path, bool plain) => Assert.Equal(plain, SongPaths.IsPlainFileName(path));
}
