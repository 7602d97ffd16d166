namespace ZembraPulse.Platform;

/// <summary>
/// Replaces files so that a crash at any moment leaves either the old file or the new one, whole: the new
/// content goes to a temporary file beside the target, is flushed to the disk and then renamed over it. A
/// failure leaves the old file untouched and removes the temporary one before it is reported.
/// </summary>
public static class SafeFile
{
    /// <summary>The ending of temporary files; a file with it that survives a crash is never read.</summary>
    public const string TempSuffix = ".tmp";

    public static void Replace(string path, ReadOnlySpan<byte> content)
    {
        string temp = NewTempPath(path);
        try
        {
            using (var stream = CreateTemp(temp))
            {
                stream.Write(content);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    public static void ReplaceText(string path, string text) => Replace(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>
    /// Writes a file by streams: <paramref name="write"/> fills the temporary file, which then replaces the
    /// target. Used for downloads that are too large to hold in memory.
    /// </summary>
    public static void Replace(string path, Action<FileStream> write)
    {
        string temp = NewTempPath(path);
        try
        {
            using (var stream = CreateTemp(temp))
            {
                write(stream);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        catch
        {
            TryDelete(temp);
            throw;
        }
    }

    /// <summary>Deletes temporary files that a crash left beside <paramref name="path"/>.</summary>
    public static void RemoveLeftovers(string path)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(path));
        if (dir == null || !Directory.Exists(dir)) return;
        foreach (var f in Directory.EnumerateFiles(dir, Path.GetFileName(path) + ".*" + TempSuffix)) TryDelete(f);
    }

    // A name of its own for every write, so that two writers of one file never share a temporary file.
    static string NewTempPath(string path) => path + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;

    static FileStream CreateTemp(string temp)
    {
        string? dir = Path.GetDirectoryName(Path.GetFullPath(temp));
        if (dir != null) Directory.CreateDirectory(dir);
        return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
