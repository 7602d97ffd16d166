using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// One request for content, read on the main thread: poll <see cref="IsDone"/>, then read <see cref="Error"/>
/// (none on success) and <see cref="Bytes"/>. <see cref="Progress"/> rises from 0 to 1.
/// </summary>
public sealed class ContentRequest
{
    readonly WebRequest web;

    public ContentRequest(WebRequest web) { this.web = web; Url = web.Url; }

    public string Url { get; }
    public bool IsDone => web.IsDone;
    public float Progress => web.Progress;
    public string? Error => web.IsDone ? web.Error : null;
    public byte[] Bytes => web.Bytes ?? [];

    /// <summary>Ends the request with an error unless it has ended already.</summary>
    public void Cancel() => web.Cancel();
}

/// <summary>Starts content requests.</summary>
public interface IContentFetcher
{
    /// <summary>A request whose body may be no larger than <paramref name="bodyLimit"/> bytes, when given.</summary>
    ContentRequest Get(string url, long? bodyLimit = null);
}

/// <summary>
/// The game's requests over the platform's web requests: web addresses, local files and the packaged content; a
/// request silent for the limit ends with an error, and a body above the size limit is refused.
/// </summary>
public sealed class ContentFetcher : IContentFetcher
{
    public static IContentFetcher Current { get; set; } = new ContentFetcher();

    internal static void ResetForNewProcess() => Current = new ContentFetcher();

    public TimeSpan? SilenceLimit { get; init; }
    public long? BodyLimit { get; init; }

    public ContentRequest Get(string url, long? bodyLimit = null) =>
        new(WebRequest.Get(url, SilenceLimit, BodyLimit is { } own && bodyLimit is { } asked ? Math.Min(own, asked) : BodyLimit ?? bodyLimit));
}
