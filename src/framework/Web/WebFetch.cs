using System.Net.Http.Headers;

namespace com.V3K.Peltraxe;

/// <summary>
/// One web request, run off the main thread and polled by routines once a frame. Speaks http, https and local
/// files. A request that stays silent for <see cref="SilenceLimit"/> ends with an error, and so does a body
/// larger than <see cref="SizeLimit"/>. <see cref="Error"/> is empty exactly when the body arrived whole.
/// </summary>
public sealed partial class WebFetch
{
    public static TimeSpan SilenceLimit { get; set; } = TimeSpan.FromSeconds(10);
    public static long SizeLimit { get; set; } = 256L << 20;

    volatile bool done;
    long received, expected = -1;

    WebFetch(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => done;

    /// <summary>Empty on success, else why the request failed.</summary>
    public string Error { get; private set; } = "";

    public byte[] Body { get; private set; } = [];
    public int StatusCode { get; private set; }
    public HttpContentHeaders? Headers { get; private set; }

    /// <summary>From 0 to 1; it rises also while the length is unknown, and is 1 only when done.</summary>
    public float Progress
    {
        get
        {
            if (done) return 1;
            long got = Interlocked.Read(ref received), total = Interlocked.Read(ref expected);
            if (total > 0) return Math.Min(0.99f, (float)got / total);
            return (float)(0.99 * got / (got + 65536.0));
        }
    }

    /// <summary>Starts a GET. The result is ready when <see cref="IsDone"/> turns true.</summary>
    public static WebFetch Get(string url)
    {
        var fetch = new WebFetch(url);
        _ = Task.Run(() => fetch.RunAsync());
        return fetch;
    }

    async Task RunAsync()
    {
        try
        {
            if (!Uri.TryCreate(Url, UriKind.Absolute, out var uri)) Error = "Not an address: " + Url;
            else if (uri.IsFile) ReadFile(uri.LocalPath);
            else if (uri.Scheme is "http" or "https") await DownloadAsync(uri).ConfigureAwait(false);
            else Error = "Unsupported address: " + Url;
        }
        catch (Exception e)
        {
            Error = e is OperationCanceledException ? "No answer for " + SilenceLimit.TotalSeconds + " s" : e.Message;
        }
        if (Error.Length > 0) Body = [];
        done = true;
    }

    void ReadFile(string path)
    {
        var info = new FileInfo(path);
        if (!info.Exists) { Error = "No such file: " + path; return; }
        if (info.Length > SizeLimit) { Error = "File too large: " + path; return; }
        Body = File.ReadAllBytes(path);
        StatusCode = 200;
    }
}
