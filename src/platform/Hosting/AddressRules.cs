namespace ZembraPulse.Platform;

/// <summary>
/// Decides which addresses the game may hand to the system to open: web pages, mail, and the game's own files.
/// Anything else (other schemes, relative paths, files outside the allowed folders, links that lead out of them)
/// is refused, since the address may come from downloaded content.
/// </summary>
public static class AddressRules
{
    /// <summary>
    /// The address to open, or null with the reason. Web and mail addresses come back as given; a file (a path or
    /// a file: address) comes back as a file: address of its real location, which must lie inside one of
    /// <paramref name="allowedFolders"/> and exist.
    /// </summary>
    public static string? Check(string address, IReadOnlyList<string> allowedFolders, out string reason)
    {
        reason = "";
        if (string.IsNullOrWhiteSpace(address) || address.Any(char.IsControl)) { reason = "empty or unprintable"; return null; }
        if (Uri.TryCreate(address, UriKind.Absolute, out var uri) && !uri.IsFile && !IsBarePath(address))
        {
            if ((uri.Scheme == Uri.UriSchemeHttp || uri.Scheme == Uri.UriSchemeHttps) && uri.Host.Length > 0) return uri.AbsoluteUri;
            if (uri.Scheme == Uri.UriSchemeMailto && uri.AbsoluteUri.Length > "mailto:".Length) return uri.AbsoluteUri;
            reason = "the kind of address \"" + uri.Scheme + "\" is not allowed";
            return null;
        }
        string path = uri != null && uri.IsFile && address.StartsWith("file:", StringComparison.OrdinalIgnoreCase) ? uri.LocalPath : address;
        if (!Path.IsPathFullyQualified(path)) { reason = "not a full path"; return null; }
        string? real = RealPath(path);
        if (real == null || !File.Exists(real)) { reason = "no such file"; return null; }
        foreach (var folder in allowedFolders)
        {
            if (string.IsNullOrEmpty(folder)) continue;
            string root = RealPath(folder) ?? Path.GetFullPath(folder);
            if (IsInside(root, real)) return new Uri(real).AbsoluteUri;
        }
        reason = "the file is outside the game's folders";
        return null;
    }

    // "C:\x" parses as an absolute URI with the scheme "c"; a drive letter is a path, not a scheme.
    static bool IsBarePath(string s) => s.Length >= 2 && s[1] == ':' && char.IsAsciiLetter(s[0]) && (s.Length == 2 || s[2] is '\\' or '/');

    /// <summary>The full path with "." and ".." removed and every link on the way followed.</summary>
    static string? RealPath(string path)
    {
        try
        {
            string full = Path.GetFullPath(path);
            string? parent = Path.GetDirectoryName(full);
            if (parent == null) return full;
            string realParent = RealPath(parent) ?? parent;
            string joined = Path.Combine(realParent, Path.GetFileName(full));
            var target = new FileInfo(joined).LinkTarget != null ? File.ResolveLinkTarget(joined, returnFinalTarget: true) : null;
            return target != null ? RealPath(target.FullName) : joined;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            return null;
        }
    }

    static bool IsInside(string root, string path)
    {
        var cmp = OperatingSystem.IsLinux() ? StringComparison.Ordinal : StringComparison.OrdinalIgnoreCase;
        string withSep = root.EndsWith(Path.DirectorySeparatorChar) ? root : root + Path.DirectorySeparatorChar;
        return path.StartsWith(withSep, cmp);
    }
}
