using System.Security.Cryptography;
using System.Text;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The package cache on disk: one zip file per name and 128-bit version, under the data folder. A package enters
/// the cache only after it arrived whole and read as a safe package, by temporary file and one rename, so a download
/// cut short is never cached. A name that could reach outside the cache folder is refused.
/// </summary>
public static class BundleCache
{
    public static string Root => Path.Combine(Host.DataDirectory, "AssetBundles");

    /// <summary>The cache's name of a package: every "/" and "\" becomes "_".</summary>
    public static string CacheName(string name) => name.Replace('/', '_').Replace('\\', '_');

    /// <summary>
    /// The 128-bit version read from the cache name as hexadecimal digits, as 32 lower-case digits. A name that is
    /// not made of at most 32 hexadecimal digits is hashed instead.
    /// </summary>
    public static string VersionHash(string cacheName)
    {
        if (cacheName.Length is > 0 and <= 32 && cacheName.All(Uri.IsHexDigit)) return cacheName.ToLowerInvariant().PadLeft(32, '0');
        return Convert.ToHexStringLower(SHA256.HashData(Encoding.UTF8.GetBytes(cacheName)), 0, 16);
    }

    /// <summary>The file of a package version, or null when the name could leave the cache folder.</summary>
    public static string? FileOf(string cacheName, string hash)
    {
        if (cacheName.Length == 0 || cacheName is "." or ".." || cacheName.IndexOfAny([.. Path.GetInvalidFileNameChars(), ':', '/', '\\']) >= 0)
            return null;
        string root = Path.GetFullPath(Root);
        string file = Path.GetFullPath(Path.Combine(root, cacheName, hash + ".zip"));
        return file.StartsWith(root + Path.DirectorySeparatorChar, StringComparison.Ordinal) ? file : null;
    }

    public static bool IsCached(string cacheName, string hash) => FileOf(cacheName, hash) is { } f && File.Exists(f);
}
