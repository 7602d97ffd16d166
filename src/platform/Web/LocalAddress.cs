namespace ZembraPulse.Platform;

/// <summary>
/// Addresses answered from disk: the built-in content (see <see cref="ContentServer"/>), the app package
/// ("package:" and a path inside the resources folder), "file://" addresses and plain absolute paths. The first
/// two are kept inside their folder: a path that climbs out of it is refused, whatever its escapes.
/// </summary>
static class LocalAddress
{
    public const string PackagePrefix = "package:";

    public enum Kind { Network, File, Refused }

    /// <summary>The file that answers <paramref name="url"/>, or the kind that says why there is none.</summary>
    public static Kind Resolve(string url, out string path)
    {
        path = "";
        if (ContentServer.IsBuiltIn(url))
            return Inside(Path.Combine(Host.ResourceDirectory, ContentServer.FolderName), url[ContentServer.BuiltInBase.Length..], out path);
        if (url.StartsWith(PackagePrefix, StringComparison.OrdinalIgnoreCase))
            return Inside(Host.ResourceDirectory, url[PackagePrefix.Length..], out path);
        if (url.StartsWith("file:", StringComparison.OrdinalIgnoreCase))
        {
            if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || !uri.IsFile) return Kind.Refused;
            path = uri.LocalPath;
            return Kind.File;
        }
        if (Path.IsPathFullyQualified(url))
        {
            path = url;
            return Kind.File;
        }
        return Kind.Network;
    }

    // Like a static web server: the query and fragment are not part of the file name, escapes are undone.
    static Kind Inside(string root, string relative, out string path)
    {
        int cut = relative.IndexOfAny(['?', '#']);
        if (cut >= 0) relative = relative[..cut];
        path = ResourcePath.Inside(root, Uri.UnescapeDataString(relative)) ?? "";
        return path.Length == 0 ? Kind.Refused : Kind.File;
    }
}
