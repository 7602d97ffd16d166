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
        var stream = Begin(path);
        try
        {
            stream.Write(content);
            Commit(stream, path);
        }
        catch
        {
            Abort(stream);
            throw;
        }
    }

    public static void ReplaceText(string path, string text) => Replace(path, System.Text.Encoding.UTF8.GetBytes(text));

    /// <summary>Replaces a file with what <paramref name="write"/> puts into the temporary file.</summary>
    public static void Replace(string path, Action<FileStream> write)
    {
        var stream = Begin(path);
        try
        {
            write(stream);
            Commit(stream, path);
        }
        catch
        {
            Abort(stream);
            throw;
        }
    }

    /// <summary>The same for writers that wait, such as downloads, which never hold the whole file in memory.</summary>
    public static async Task ReplaceAsync(string path, Func<FileStream, Task> write)
    {
        var stream = Begin(path);
        try
        {
            await write(stream).ConfigureAwait(false);
            Commit(stream, path);
        }
        catch
        {
            Abort(stream);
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

    // A temporary name of its own for every write, so that two writers of one file never share one.
    static FileStream Begin(string path)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N")[..8] + TempSuffix;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(temp));
        if (dir != null) Directory.CreateDirectory(dir);
        return new FileStream(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024, FileOptions.Asynchronous);
    }

    static void Commit(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(stream.Name, path, overwrite: true);
    }

    static void Abort(FileStream stream)
    {
        stream.Dispose();
        TryDelete(stream.Name);
    }

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
