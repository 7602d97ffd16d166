/*
 * Turns an address into a ContentRequest that is filled in the background while the caller holds
 * it. Get starts Run on the thread pool, and Run picks a local read or an HTTP download by the
 * address's prefix. Each path ends in Finish with the whole body or in Fail with a message;
 * exceptions are turned into Fail as well. The request object is the only state shared between the
 * caller and the background work.
 */
using System.Net.Http.Headers;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// Fetches "http" and "https" addresses, "file://" addresses and the packaged content ("package://server/…",
/// answered from the server folder of the resources, with no socket). A request silent for 10 s ends with an
/// error, and a body larger than the limit is refused.
/// </summary>
public sealed class ContentFetcher : IContentFetcher
{
    public static IContentFetcher Current { get; set; } = new ContentFetcher();

    static readonly HttpClient Client = new(new SocketsHttpHandler { ConnectTimeout = TimeSpan.FromSeconds(10) })
    {
        // The client's own timeout would bound the whole exchange, so it is off; Download's token
        // source bounds each silence instead.
        Timeout = Timeout.InfiniteTimeSpan,
    };

    public TimeSpan SilenceLimit { get; init; } = TimeSpan.FromSeconds(10);
    /// <summary>
    /// 64 MiB, or 67,108,864 bytes; a body of exactly this size still passes.
    /// </summary>
    public long BodyLimit { get; init; } = 64L << 20;

    public ContentRequest Get(string url)
    {
        var request = new ContentRequest(url);
        // The task is not awaited, so Run must catch its own exceptions: one that escaped would
        // leave the request without an end.
        _ = Task.Run(() => Run(request));
        return request;
    }

    async Task Run(ContentRequest request)
    {
        try
        {
            string url = request.Url;
            if (url.StartsWith(BuildConfig.PackagedServer, StringComparison.Ordinal))
                ReadLocal(request, PackagedFile(url[BuildConfig.PackagedServer.Length..]));
            else if (url.StartsWith("file://", StringComparison.OrdinalIgnoreCase))
                ReadLocal(request, new Uri(url).LocalPath);
            else if (url.StartsWith("http://", StringComparison.OrdinalIgnoreCase) || url.StartsWith("https://", StringComparison.OrdinalIgnoreCase))
                await Download(request).ConfigureAwait(false);
            else request.Fail("Unsupported address: " + url);
        }
        catch (Exception e) { request.Fail(e.Message); }
    }

    /// <summary>A packaged file by its address path; a path that leaves the server folder is refused.</summary>
    static string PackagedFile(string relative)
    {
        string root = Path.GetFullPath(Path.Combine(Host.ResourceDirectory, "server"));
        // The query is cut off before unescaping, so "a.csv?v=2" reads "a.csv" while an escaped
        // "%3F" stays part of the name. GetFullPath then resolves any "..", which the prefix test
        // below relies on.
        string full = Path.GetFullPath(Path.Combine(root, Uri.UnescapeDataString(relative.Split('?')[0])));
        // The separator matters: without it a sibling folder such as "server2" would pass as a
        // path under "server".
        if (!full.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal)) throw new UnauthorizedAccessException("Outside the packaged content");
        return full;
    }

    void ReadLocal(ContentRequest request, string path)
    {
        if (!File.Exists(path)) { request.Fail("404 Not Found"); return; }
        // The size is checked before the read, so an oversized file is never loaded into memory.
        if (new FileInfo(path).Length > BodyLimit) { request.Fail("Body too large"); return; }
        request.Finish(File.ReadAllBytes(path));
    }

    async Task Download(ContentRequest request)
    {
        // This first period covers connecting and waiting for the headers together.
        using var cts = new CancellationTokenSource(SilenceLimit);
        using var response = await Client.GetAsync(request.Url, HttpCompletionOption.ResponseHeadersRead, cts.Token).ConfigureAwait(false);
        if (!response.IsSuccessStatusCode) { request.Fail((int)response.StatusCode + " " + response.ReasonPhrase); return; }
        long? length = response.Content.Headers.ContentLength;
        // False when the server gives no length; the check in the loop then enforces the limit.
        if (length > BodyLimit) { request.Fail("Body too large"); return; }
        await using var stream = await response.Content.ReadAsStreamAsync(cts.Token).ConfigureAwait(false);
        using var body = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length.Value : 0);
        var buffer = new byte[64 * 1024];
        while (true)
        {
            // Restarts the clock before each read, so a slow download may last far longer than the
            // limit as long as bytes keep coming.
            cts.CancelAfter(SilenceLimit);
            int n = await stream.ReadAsync(buffer, cts.Token).ConfigureAwait(false);
            if (n == 0) break;
            body.Write(buffer, 0, n);
            request.Received = body.Length;
            if (body.Length > BodyLimit) { request.Fail("Body too large"); return; }
            // With no length given, progress still rises, toward 1 but never to it before the end.
            request.SetProgress(length is > 0 ? (float)body.Length / length.Value : 1 - 1 / (1 + body.Length / 65536f));
        }
        // Only a stated length can show a short body; without one, the end of the stream counts as
        // the end of the content.
        if (length is { } l && body.Length < l) { request.Fail("Body cut short"); return; }
        request.Finish(body.ToArray());
    }
}
