using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>An app icon being fetched; <see cref="Picture"/> is set once it arrived and decoded as a picture.</summary>
public sealed class IconDownload
{
    readonly WebRequest fetch;
    bool decoded;
    Texture? picture;

    IconDownload(string url) => fetch = WebRequest.Get(url);

    public static IconDownload Start(string url) => new(url);

    public string Url => fetch.Url;
    public bool IsDone => fetch.IsDone;
    public string? Error => fetch.Error;

    /// <summary>The decoded icon; none while loading, after a failure, or for data that is no picture.</summary>
    public Texture? Picture
    {
        get
        {
            if (!decoded && fetch.IsDone)
            {
                decoded = true;
                if (fetch.Succeeded && fetch.Bytes is { Length: > 0 } bytes) picture = Host.Images.Decode(bytes, fetch.Url);
            }
            return picture;
        }
    }
}
