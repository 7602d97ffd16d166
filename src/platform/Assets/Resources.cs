namespace ZembraPulse.Platform;

/// <summary>
/// The built-in resources by path inside <see cref="Host.ResourceDirectory"/>, such as "texts/songconfig". The
/// extension may be left out, as the game names its resources without one. A missing resource is logged as an
/// error (and so fails a test); the loaders then answer null. Pictures are decoded once and then shared.
/// </summary>
public static class Resources
{
    // When a name without extension fits several files, the first of these kinds wins.
    static readonly string[] Preferred = [".txt", ".csv", ".json", ".bytes", ".svg", ".png", ".jpg"];
    static readonly Dictionary<(string, int, int), Texture> Pictures = [];
    static readonly Lock Gate = new();

    /// <summary>The file of a resource, or null when there is none; logs nothing.</summary>
    public static string? Find(string path)
    {
        ArgumentNullException.ThrowIfNull(path);
        string? full = ResourcePath.Inside(Host.ResourceDirectory, path);
        if (full == null) return null;
        if (File.Exists(full)) return full;
        string? dir = Path.GetDirectoryName(full);
        if (dir == null || !Directory.Exists(dir)) return null;
        var fits = Directory.GetFiles(dir, Path.GetFileName(full) + ".*")
            .Where(f => Path.GetFileNameWithoutExtension(f) == Path.GetFileName(full))
            .Order(StringComparer.Ordinal).ToArray();
        if (fits.Length == 0) return null;
        foreach (var ext in Preferred)
            foreach (var f in fits)
                if (string.Equals(Path.GetExtension(f), ext, StringComparison.OrdinalIgnoreCase)) return f;
        return fits[0];
    }

    public static bool Exists(string path) => Find(path) != null;

    public static byte[]? LoadBytes(string path)
    {
        if (Located(path) is not { } file) return null;
        try { return File.ReadAllBytes(file); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error("Cannot read resource " + path + ": " + e.Message);
            return null;
        }
    }

    /// <summary>The resource as UTF-8 text, without a byte-order mark.</summary>
    public static string? LoadText(string path)
    {
        var bytes = LoadBytes(path);
        if (bytes == null) return null;
        var span = bytes.AsSpan();
        if (span.StartsWith("\uFEFF"u8)) span = span[3..];
        return System.Text.Encoding.UTF8.GetString(span);
    }

    /// <summary>A picture drawn at the given size (0: its own), decoded once per path and size.</summary>
    public static Texture? LoadPicture(string path, int width = 0, int height = 0)
    {
        lock (Gate)
            if (Pictures.TryGetValue((path, width, height), out var cached)) return cached;
        var bytes = LoadBytes(path);
        if (bytes == null) return null;
        var texture = Host.Images.Decode(bytes, path, width, height);
        if (texture == null) return null;
        lock (Gate) return Pictures.TryAdd((path, width, height), texture) ? texture : Pictures[(path, width, height)];
    }

    /// <summary>Forgets the decoded pictures, for example after the window's density changed.</summary>
    public static void ClearCache()
    {
        lock (Gate) Pictures.Clear();
    }

    static string? Located(string path)
    {
        var file = Find(path);
        if (file == null) Log.Error("Missing resource: " + path);
        return file;
    }
}
