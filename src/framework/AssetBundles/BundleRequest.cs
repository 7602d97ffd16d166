using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// A package taken from the cache, or else downloaded, checked and cached; the reading and writing run off the
/// main thread. <see cref="Error"/> is empty exactly when <see cref="Bundle"/> was produced.
/// </summary>
public sealed class BundleRequest
{
    volatile bool done;
    WebRequest? fetch;

    BundleRequest() { }

    public bool IsDone => done;
    public string Error { get; private set; } = "";
    public AssetBundle? Bundle { get; private set; }
    /// <summary>From 0 to 1; 1 only once the package is ready or has failed.</summary>
    public float Progress => done ? 1 : Math.Min(0.99f, fetch?.Progress ?? 0);

    public static BundleRequest LoadFromCacheOrDownload(string url, string name, string cacheName, string hash)
    {
        var request = new BundleRequest();
        string? file = BundleCache.FileOf(cacheName, hash);
        if (file == null) request.Fail("The package name " + name + " cannot be cached");
        else if (File.Exists(file)) request.Work(() => request.ReadCached(file, name));
        else
        {
            request.fetch = WebRequest.Get(url, maxBytes: AssetBundle.SizeLimit);
            request.fetch.Completed += f =>
            {
                if (f.Succeeded) request.Work(() => request.Accept(file, name, f.Bytes ?? []));
                else request.Fail(f.Error ?? "No answer");
            };
        }
        return request;
    }

    void Work(Action body) => Task.Run(() =>
    {
        try { body(); }
        catch (Exception e) when (e is InvalidDataException or IOException or UnauthorizedAccessException)
        {
            Bundle = null;
            Error = e.Message;
        }
        done = true;
    });

    void Fail(string error)
    {
        Error = error;
        done = true;
    }

    // Only a package that arrived whole and reads as a safe package enters the cache.
    void Accept(string file, string name, byte[] zip)
    {
        Bundle = AssetBundle.Read(name, zip);
        SafeFile.Replace(file, zip);
    }

    // A damaged cached copy is removed so that the next pass downloads the package again.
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
