using System.Text;

namespace ZembraPulse.Platform;

public enum WebMethod : byte { Get, Head }

/// <summary>
/// One web request: http and https, local files, the app package and the built-in content. It runs off the
/// main thread; its outcome (<see cref="IsDone"/>, <see cref="Error"/>, <see cref="Bytes"/>, ...) appears at the
/// start of a frame on the stage that started it, and <see cref="Completed"/> is called there. A request that
/// hears nothing for <see cref="SilenceTimeout"/> ends with an error, and so does a body beyond
/// <see cref="MaxBytes"/>. <see cref="Progress"/> rises from 0 to 1, also when the length is unknown.
/// A request made on a thread without a stage completes on the worker's thread instead.
/// </summary>
public sealed partial class WebRequest
{
    /// <summary>Silence after which a request ends with an error.</summary>
    public static TimeSpan DefaultSilenceTimeout { get; set; } = TimeSpan.FromSeconds(10);

    /// <summary>The largest body a request accepts unless it says otherwise.</summary>
    public static long DefaultMaxBytes { get; set; } = 64L << 20;

    readonly CancellationTokenSource cancel = new();
    readonly Stage? stage;
    Outcome? outcome;
    int finished;
    volatile float progress;
    long received;

    WebRequest(string url, WebMethod method, string? targetFile, TimeSpan? silenceTimeout, long? maxBytes)
    {
        ArgumentNullException.ThrowIfNull(url);
        Url = url;
        Method = method;
        TargetFile = targetFile;
        SilenceTimeout = silenceTimeout ?? DefaultSilenceTimeout;
        MaxBytes = maxBytes ?? DefaultMaxBytes;
        stage = Stage.Current;
        Running = Task.Run(RunAsync);
    }

    /// <summary>Fetches the body into memory.</summary>
    public static WebRequest Get(string url, TimeSpan? silenceTimeout = null, long? maxBytes = null) =>
        new(url, WebMethod.Get, null, silenceTimeout, maxBytes);

    /// <summary>Asks for the answer's code and length only.</summary>
    public static WebRequest Head(string url, TimeSpan? silenceTimeout = null) =>
        new(url, WebMethod.Head, null, silenceTimeout, null);

    /// <summary>Fetches the body into a file, which is replaced only when the whole body has arrived.</summary>
    public static WebRequest Download(string url, string filePath, TimeSpan? silenceTimeout = null, long? maxBytes = null) =>
        new(url, WebMethod.Get, filePath, silenceTimeout, maxBytes);

    /// <summary>The address of a file of the app package, such as <c>PackageUrl("Songs/tutorial.mp3")</c>.</summary>
    public static string PackageUrl(string relative) => LocalAddress.PackagePrefix + "/" + relative.TrimStart('/');

    public string Url { get; }
    public WebMethod Method { get; }
    public string? TargetFile { get; }
    public TimeSpan SilenceTimeout { get; }
    public long MaxBytes { get; }

    /// <summary>The worker's task; it ends before the outcome is delivered.</summary>
    internal Task Running { get; }

    public bool IsDone { get; private set; }

    /// <summary>Null while running and after success; otherwise what went wrong, in words.</summary>
    public string? Error { get; private set; }

    public bool Succeeded => IsDone && Error == null;

    /// <summary>The status code: that of the server, 200 or 404 for files, 0 when no answer came.</summary>
    public int ResponseCode { get; private set; }

    /// <summary>The announced length of the body, when there was one.</summary>
    public long? ContentLength { get; private set; }

    /// <summary>The body of a successful <see cref="Get"/>; null otherwise.</summary>
    public byte[]? Bytes { get; private set; }

    /// <summary>The body as UTF-8 text without a byte-order mark; empty when there is none.</summary>
    public string Text => Bytes == null ? "" : new UTF8Encoding(false).GetString(Bytes.AsSpan(Bytes.AsSpan().StartsWith("\uFEFF"u8) ? 3 : 0));

    public long ReceivedBytes => Interlocked.Read(ref received);

    /// <summary>0 to 1; 1 once the request succeeded.</summary>
    public float Progress => IsDone && Error == null ? 1 : progress;

    /// <summary>Called once on the main thread when the request ends; at once if it already has.</summary>
    public event Action<WebRequest>? Completed
    {
        add
        {
            if (IsDone) { if (value != null) Guard.Try("Completion of " + Url, () => value(this)); }
            else completed += value;
        }
        remove => completed -= value;
    }

    Action<WebRequest>? completed;

    /// <summary>A wait for routines: <c>yield return request.Wait();</c></summary>
    public Wait Wait() => Platform.Wait.Until(() => IsDone);

    /// <summary>Ends the request with the error "Cancelled" unless it has already ended.</summary>
    public void Cancel()
    {
        try { cancel.Cancel(); } catch (ObjectDisposedException) { }
    }

    /// <summary>
    /// Blocks the calling thread up to <paramref name="limit"/> for the outcome; for the rare caller that must
    /// have an answer before it goes on. Returns false, leaving the request running, when time ran out.
    /// </summary>
    public bool WaitFor(TimeSpan limit)
    {
        if (!Running.Wait(limit)) return false;
        Finish();
        return true;
    }

    public override string ToString() => Method + " " + Url + (IsDone ? " " + (Error ?? "done") : " " + Progress.ToString("0.00", System.Globalization.CultureInfo.InvariantCulture));

    sealed record Outcome(int Code, long? Length, byte[]? Bytes, string? Error);

    void Deliver(Outcome result)
    {
        outcome = result;
        if (stage != null) stage.Post(Finish);
        else Finish();
    }

    void Finish()
    {
        var result = outcome;
        if (result == null || Interlocked.Exchange(ref finished, 1) == 1) return;
        ResponseCode = result.Code;
        ContentLength = result.Length;
        Bytes = result.Bytes;
        Error = result.Error;
        IsDone = true;
        cancel.Dispose();
        if (Error != null) Log.Info("Request failed: " + Url + ": " + Error);
        var handlers = completed;
        completed = null;
        if (handlers != null)
            foreach (Action<WebRequest> h in handlers.GetInvocationList()) Guard.Try("Completion of " + Url, () => h(this));
    }
}
