/*
 * Runs a request on a worker from its address to its outcome. RunAsync redirects and resolves the
 * address, then hands it to ReadFileAsync or FetchAsync, which both pass their stream to
 * ReceiveAsync. Exceptions from any of these steps end in RunAsync, where they become an Outcome
 * with an error text, so that one Deliver call closes every path. Cancellation by the caller and
 * by silence share one linked token and are told apart by their sources.
 */
using System.Globalization;
using System.Net;

namespace ZembraPulse.Platform;

public sealed partial class WebRequest
{
    // Bytes at which a body of unknown length shows half its progress; the curve rises ever more slowly after.
    const double UnknownLengthHalf = 512 * 1024;
    const int ChunkSize = 64 * 1024;

    // The status of an answer whose body then failed, so that the error keeps it.
    int heardCode;

    /// <summary>
    /// Shared by all requests so that connections are reused. The client's own timeout is off
    /// because Watch sets the limit; the default of 100 seconds would end a request whose
    /// SilenceTimeout is longer.
    /// </summary>
    static readonly HttpClient Client = new(new SocketsHttpHandler
    {
        AutomaticDecompression = DecompressionMethods.All,
        MaxAutomaticRedirections = 10,
        PooledConnectionLifetime = TimeSpan.FromMinutes(5),
    })
    { Timeout = Timeout.InfiniteTimeSpan };

    async Task RunAsync()
    {
        Outcome result;
        heardCode = 0;
        using var silence = new CancellationTokenSource();
        using var either = CancellationTokenSource.CreateLinkedTokenSource(cancel.Token, silence.Token);
        var watch = new Watch(silence, SilenceTimeout, either.Token);
        try
        {
            string url = ContentServer.Redirect(Url);
            result = LocalAddress.Resolve(url, out string path) switch
            {
                LocalAddress.Kind.File => await ReadFileAsync(path, watch).ConfigureAwait(false),
                LocalAddress.Kind.Network => await FetchAsync(url, watch).ConfigureAwait(false),
                _ => new Outcome(0, null, null, "Refused address: " + Url),
            };
        }
        catch (OperationCanceledException) when (cancel.IsCancellationRequested)
        {
            // This case comes first, so a request both cancelled and silent reports "Cancelled".
            // If the headers had arrived, heardCode still carries their status, such as 200;
            // otherwise it is 0.
            result = new Outcome(heardCode, null, null, "Cancelled");
        }
        catch (OperationCanceledException) when (silence.IsCancellationRequested)
        {
            result = new Outcome(heardCode, null, null, "No answer for " + SilenceTimeout.TotalSeconds.ToString("0.###", CultureInfo.InvariantCulture) + " s");
        }
        catch (Exception e)
        {
            result = new Outcome(heardCode, null, null, Describe(e));
        }
        Deliver(result);
    }

    async Task<Outcome> FetchAsync(string url, Watch watch)
    {
        // Resolve calls everything it does not recognise Network, so relative text or an ftp
        // address gets this far and is turned down here with code 0.
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new Outcome(0, null, null, "Unsupported address: " + Url);
        using var message = new HttpRequestMessage(Method == WebMethod.Head ? HttpMethod.Head : HttpMethod.Get, uri);
        // Returning at the headers leaves the body to be streamed, so MaxBytes and the silence
        // limit apply while it arrives; by default the client would buffer it whole first.
        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, watch.Token).ConfigureAwait(false);
        watch.Heard();
        int code = heardCode = (int)response.StatusCode;
        // Null when the server announces no length, and also after automatic decompression, which
        // drops the header; the length check in CopyAsync therefore never compares compressed with
        // unpacked sizes.
        long? length = response.Content.Headers.ContentLength;
        if (!response.IsSuccessStatusCode)
            return new Outcome(code, length, null, "HTTP " + code.ToString(CultureInfo.InvariantCulture) + " " + response.ReasonPhrase);
        if (Method == WebMethod.Head) return new Outcome(code, length, null, null);
        var stream = await response.Content.ReadAsStreamAsync(watch.Token).ConfigureAwait(false);
        await using (stream.ConfigureAwait(false))
            return await ReceiveAsync(stream, code, length, watch).ConfigureAwait(false);
    }

    async Task<Outcome> ReadFileAsync(string path, Watch watch)
    {
        // Answers as a web server would, with 404 and no exception; a path that names a folder
        // ends here too.
        if (!File.Exists(path)) return new Outcome(404, null, null, "Not found: " + Url);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, FileOptions.Asynchronous);
        await using (stream.ConfigureAwait(false))
        {
            if (Method == WebMethod.Head) return new Outcome(200, stream.Length, null, null);
            return await ReceiveAsync(stream, 200, stream.Length, watch).ConfigureAwait(false);
        }
    }

    /// <summary>
    /// Order matters: HttpIOException is an IOException, so it must be matched before the general
    /// read failure, and a socket error before the other request failures.
    /// </summary>
    static string Describe(Exception e) => e switch
    {
        HttpRequestException h when h.InnerException is System.Net.Sockets.SocketException s => "Cannot connect: " + s.Message,
        HttpRequestException h => "Request failed: " + h.Message,
        HttpIOException h => "Connection broken: " + h.Message,
        IOException io => "Read failed: " + io.Message,
        UnauthorizedAccessException u => "Not allowed: " + u.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };
}
