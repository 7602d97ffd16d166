namespace ZembraPulse.Game;

/// <summary>
/// One request for content, finished off the main thread and read on it: poll <see cref="IsDone"/>, then read
/// <see cref="Error"/> (none on success) and <see cref="Bytes"/>. <see cref="Progress"/> rises from 0 to 1.
/// </summary>
public sealed class ContentRequest
{
    volatile bool done;
    volatile float progress;

    public ContentRequest(string url) => Url = url;

    public string Url { get; }
    public bool IsDone => done;
    public float Progress => progress;
    public string? Error { get; private set; }
    public byte[] Bytes { get; private set; } = [];

    /// <summary>Bytes received so far (for a watchdog; the length may be unknown).</summary>
    public long Received { get; internal set; }

    internal void SetProgress(float p) => progress = Math.Clamp(p, 0, 1);

    internal void Finish(byte[] bytes)
    {
        Bytes = bytes;
        progress = 1;
        done = true;
    }

    internal void Fail(string error)
    {
        Error = string.IsNullOrEmpty(error) ? "Request failed" : error;
        done = true;
    }

    /// <summary>A request that is already finished, for tests and for answers known at once.</summary>
    public static ContentRequest Finished(string url, byte[] bytes) { var r = new ContentRequest(url); r.Finish(bytes); return r; }

    public static ContentRequest Failed(string url, string error) { var r = new ContentRequest(url); r.Fail(error); return r; }
}

/// <summary>Starts content requests. The game's fetcher serves web addresses, local files and the packaged content.</summary>
public interface IContentFetcher
{
    ContentRequest Get(string url);
}
