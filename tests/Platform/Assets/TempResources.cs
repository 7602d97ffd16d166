/*
 * Points the process-wide Host.ResourceDirectory at a new, uniquely named folder and puts the
 * former value back on Dispose, so instances that overlap must be disposed in reverse order.
 */
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.Platform.Assets;

/// <summary>A resources folder made by the test, with the content server set back to built-in afterwards.</summary>
sealed class TempResources : IDisposable
{
    /// <summary>
    /// Field initializers run before the constructor body, so this holds the value from before the
    /// change.
    /// </summary>
    readonly string previous = Host.ResourceDirectory;

    public TempResources()
    {
        Root = Path.Combine(Path.GetTempPath(), "zp-res-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Root);
        Host.ResourceDirectory = Root;
        // Otherwise a path loaded earlier could still answer with another folder's content.
        Resources.ClearCache();
    }

    public string Root { get; }

    public string Add(string relative, string text) => Add(relative, System.Text.Encoding.UTF8.GetBytes(text));

    public string Add(string relative, byte[] bytes)
    {
        string path = Path.Combine(Root, relative);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public void Dispose()
    {
        Host.ResourceDirectory = previous;
        ContentServer.Configure("");
        Resources.ClearCache();
        try { Directory.Delete(Root, recursive: true); } catch (IOException) { }
    }
}
