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
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps))
            return new Outcome(0, null, null, "Unsupported address: " + Url);
        using var message = new HttpRequestMessage(Method == WebMethod.Head ? HttpMethod.Head : HttpMethod.Get, uri);
        using var response = await Client.SendAsync(message, HttpCompletionOption.ResponseHeadersRead, watch.Token).ConfigureAwait(false);
        watch.Heard();
        int code = heardCode = (int)response.StatusCode;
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
        if (!File.Exists(path)) return new Outcome(404, null, null, "Not found: " + Url);
        var stream = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, ChunkSize, FileOptions.Asynchronous);
        await using (stream.ConfigureAwait(false))
        {
            if (Method == WebMethod.Head) return new Outcome(200, stream.Length, null, null);
            return await ReceiveAsync(stream, 200, stream.Length, watch).ConfigureAwait(false);
        }
    }

    /// <summary>Reads the body into memory or, for a download, into the file that it replaces once whole.</summary>
    async Task<Outcome> ReceiveAsync(Stream body, int code, long? length, Watch watch)
    {
        if (length > MaxBytes) return new Outcome(code, length, null, TooLarge());
        if (TargetFile == null)
        {
            using var memory = new MemoryStream(length is > 0 and < int.MaxValue ? (int)length.Value : 0);
            var failure = await CopyAsync(body, memory, length, watch).ConfigureAwait(false);
            return new Outcome(code, length, failure == null ? memory.ToArray() : null, failure);
        }
        string? error = null;
        bool inBody = false;
        try
        {
            await SafeFile.ReplaceAsync(TargetFile, async file =>
            {
                inBody = true;
                error = await CopyAsync(body, file, length, watch).ConfigureAwait(false);
                inBody = false;
                if (error != null) throw new BodyFailedException();
            }).ConfigureAwait(false);
        }
        catch (BodyFailedException) { }
        catch (WriteFailedException e) { error = "Could not write " + TargetFile + ": " + e.Message; }
        catch (Exception e) when (!inBody && e is IOException or UnauthorizedAccessException)
        {
            error = "Could not write " + TargetFile + ": " + e.Message;
        }
        return new Outcome(code, length, null, error);
    }

    async Task<string?> CopyAsync(Stream body, Stream into, long? length, Watch watch)
    {
        var buffer = new byte[ChunkSize];
        long total = 0;
        while (true)
        {
            int n = await body.ReadAsync(buffer, watch.Token).ConfigureAwait(false);
            if (n == 0) break;
            watch.Heard();
            total += n;
            if (total > MaxBytes) return TooLarge();
            try { await into.WriteAsync(buffer.AsMemory(0, n), watch.Token).ConfigureAwait(false); }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException) { throw new WriteFailedException(e.Message, e); }
            Interlocked.Exchange(ref received, total);
            progress = (float)Math.Min(0.99, length is > 0 ? (double)total / length.Value : total / (total + UnknownLengthHalf));
        }
        if (length != null && total != length)
            return "Body cut short: " + total.ToString(CultureInfo.InvariantCulture) + " of " + length.Value.ToString(CultureInfo.InvariantCulture) + " bytes";
        return null;
    }

    string TooLarge() => "Body larger than the limit of " + MaxBytes.ToString(CultureInfo.InvariantCulture) + " bytes";

    static string Describe(Exception e) => e switch
    {
        HttpRequestException h when h.InnerException is System.Net.Sockets.SocketException s => "Cannot connect: " + s.Message,
        HttpRequestException h => "Request failed: " + h.Message,
        HttpIOException h => "Connection broken: " + h.Message,
        IOException io => "Read failed: " + io.Message,
        UnauthorizedAccessException u => "Not allowed: " + u.Message,
        _ => e.GetType().Name + ": " + e.Message,
    };

    sealed class BodyFailedException : Exception;

    sealed class WriteFailedException(string message, Exception inner) : Exception(message, inner);

    /// <summary>Cancels the request when nothing has been heard for the silence limit; every sign of life restarts it.</summary>
    sealed class Watch
    {
        readonly CancellationTokenSource silence;
        readonly TimeSpan limit;

        public Watch(CancellationTokenSource silence, TimeSpan limit, CancellationToken token)
        {
            this.silence = silence;
            this.limit = limit;
            Token = token;
            Heard();
        }

        public CancellationToken Token { get; }

        public void Heard() => silence.CancelAfter(limit);
    }
}
