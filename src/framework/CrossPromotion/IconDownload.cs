using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>An app icon being fetched; <see cref="Picture"/> is set once it arrived and decoded as a picture.</summary>
public sealed class IconDownload
{
    readonly WebFetch fetch;
    bool decoded;
    Texture? picture;

    IconDownload(string url) => fetch = WebFetch.Get(url);

    public static IconDownload Start(string url) => new(url);

    public string Url => fetch.Url;
    public bool IsDone => fetch.IsDone;
    public string Error => fetch.Error;

    /// <summary>The decoded icon; none while loading, after a failure, or for data that is no picture.</summary>
    public Texture? Picture
    {
        get
        {
            if (!decoded && fetch.IsDone)
            {
                decoded = true;
                if (fetch.Error.Length == 0 && fetch.Body.Length > 0) picture = Host.Images.Decode(fetch.Body, fetch.Url);
            }
            return picture;
        }
    }
}
