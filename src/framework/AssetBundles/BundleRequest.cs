namespace com.V3K.Peltraxe;

/// <summary>
/// A package taken from the cache, or else downloaded, checked and cached. <see cref="Error"/> is empty exactly
/// when <see cref="Bundle"/> was produced.
/// </summary>
public sealed class BundleRequest
{
    volatile bool done;
    WebFetch? fetch;

    BundleRequest() { }

    public bool IsDone => done;
    public string Error { get; private set; } = "";
    public AssetBundle? Bundle { get; private set; }
    public float Progress => done ? 1 : fetch?.Progress ?? 0;

    public static BundleRequest LoadFromCacheOrDownload(string url, string name, string cacheName, string hash)
    {
        var request = new BundleRequest();
        _ = Task.Run(() => request.RunAsync(url, name, cacheName, hash));
        return request;
    }

    async Task RunAsync(string url, string name, string cacheName, string hash)
    {
        try
        {
            string? file = BundleCache.FileOf(cacheName, hash);
            if (file == null) Error = "The package name " + name + " cannot be cached";
            else if (File.Exists(file)) ReadCached(file, name);
            else
            {
                fetch = WebFetch.Get(url);
                await fetch.Completion.ConfigureAwait(false);
                if (fetch.Error.Length > 0) Error = fetch.Error;
                else
                {
                    Bundle = AssetBundle.Read(name, fetch.Body);
                    BundleCache.Store(file, fetch.Body);
                }
            }
        }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Bundle = null;
            Error = e.Message;
        }
        done = true;
    }

    // A damaged cached copy is set aside so that the next pass downloads the package again.
    void ReadCached(string file, string name)
    {
        try
        {
            Bundle = AssetBundle.Read(name, File.ReadAllBytes(file));
        }
        catch (InvalidDataException)
        {
            File.Delete(file);
            throw;
        }
    }
}
