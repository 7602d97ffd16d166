/*
 * Carries out the web half of a fetch on a background task, and separately answers how long a
 * resource is with a blocking HEAD; both go through one client. DownloadAsync writes refusals into
 * Error and lets exceptions pass to RunAsync, which turns them into Error and sets done last.
 * Meanwhile Progress reads received and expected from another thread, hence the interlocked
 * writes.
 */
using System.Net.Http.Headers;

namespace com.V3K.Peltraxe;

public sealed partial class WebFetch
{
    // One client for the app: connections are pooled, and the per-request silence watch replaces its timeout.
    static readonly HttpClient Client = new(new SocketsHttpHandler { PooledConnectionLifetime = TimeSpan.FromMinutes(5) })
    {
        Timeout = Timeout.InfiniteTimeSpan,
    };

    async Task DownloadAsync(Uri uri)
    {
        using var silence = new CancellationTokenSource(SilenceLimit);
        // Returning at the headers lets the status and declared length be judged before any body
        // is read.
        using var response = await Client.GetAsync(uri, HttpCompletionOption.ResponseHeadersRead, silence.Token).ConfigureAwait(false);
        StatusCode = (int)response.StatusCode;
        Headers = response.Content.Headers;
        if (!response.IsSuccessStatusCode)
        {
            Error = "HTTP " + StatusCode + " " + response.ReasonPhrase;
            return;
        }
        long? length = response.Content.Headers.ContentLength;
        // An undeclared length is null and compares false here, so such a body is held to the
        // limit while it is read.
        if (length > SizeLimit) { Error = "Answer too large: " + length + " bytes"; return; }
        Interlocked.Exchange(ref expected, length ?? -1);
        await using var stream = await response.Content.ReadAsStreamAsync(silence.Token).ConfigureAwait(false);
        using var buffer = new MemoryStream(length is > 0 ? (int)length : 16384);
        var chunk = new byte[16384];
        while (true)
        {
            // Each read gets a fresh limit, so a long download goes on as long as data keeps
            // coming.
            silence.CancelAfter(SilenceLimit);
            int n = await stream.ReadAsync(chunk, silence.Token).ConfigureAwait(false);
            if (n == 0) break;
            buffer.Write(chunk, 0, n);
            Interlocked.Add(ref received, n);
            if (buffer.Length > SizeLimit) { Error = "Answer too large"; return; }
        }
        if (length is { } l && buffer.Length != l) { Error = "Answer cut short: " + buffer.Length + " of " + l + " bytes"; return; }
        // Set only after every check, so an early return leaves no partial body.
        Body = buffer.ToArray();
    }

    /// <summary>
    /// A blocking HEAD request that gives up after <paramref name="timeLimit"/>. Answers the declared length of the
    /// resource, or null on any failure.
    /// </summary>
    public static long? HeadContentLength(string url, TimeSpan timeLimit)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme is not ("http" or "https")) return null;
        try
        {
            using var limit = new CancellationTokenSource(timeLimit);
            using var request = new HttpRequestMessage(HttpMethod.Head, uri);
            using var response = Client.Send(request, HttpCompletionOption.ResponseHeadersRead, limit.Token);
            if (!response.IsSuccessStatusCode) return null;
            return response.Content.Headers.ContentLength;
        }
        catch (Exception e) when (e is HttpRequestException or OperationCanceledException or IOException)
        {
            return null;
        }
    }
}
