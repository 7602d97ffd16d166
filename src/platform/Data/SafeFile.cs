namespace ZembraPulse.Platform;

/// <summary>
/// The one way the game writes a file: a crash at any moment leaves either the old file or the new one, whole.
/// The new content goes to a temporary file beside the target, under a fresh random name that is created new
/// (so a link or file planted under a guessed name is never written through), is flushed to the disk and then
/// renamed over the target, which replaces a link standing there rather than following it. A failure leaves the
/// old file untouched and removes the temporary one before it is reported.
/// </summary>
public static class SafeFile
{
    /// <summary>The ending of temporary files; a file with it that survives a crash is never read.</summary>
    public const string TempSuffix = ".tmp";

    public static void Replace(string path, ReadOnlySpan<byte> content) => Replace(path, content, OpenTemporary);

    /// <summary>Opens every temporary file; tests put a full disk or a refusing one here.</summary>
    internal static Func<string, FileStream> OpenTemporary { get; set; } = OpenNew;

    /// <summary>The same with the temporary file opened by <paramref name="open"/>; tests put a full disk here.</summary>
    internal static void Replace(string path, ReadOnlySpan<byte> content, Func<string, FileStream> open)
    {
        var stream = Begin(path, open);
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
        var stream = Begin(path, OpenTemporary);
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
        var stream = Begin(path, OpenTemporary);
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
        string name = Path.GetFileName(path);
        foreach (var f in Directory.EnumerateFiles(dir, name + ".*" + TempSuffix))
            if (IsTemporaryName(Path.GetFileName(f), name)) TryDelete(f);
    }

    /// <summary>
    /// Deletes every temporary file that a crash left in <paramref name="folder"/> (not below it). Only names of the
    /// form this writer makes are touched; run it while the folder is held, before anything is written.
    /// </summary>
    public static void RemoveLeftoversIn(string folder)
    {
        if (!Directory.Exists(folder)) return;
        foreach (var f in Directory.EnumerateFiles(folder, "*" + TempSuffix))
        {
            string name = Path.GetFileName(f);
            if (name.Length > TempNameEnding && IsTemporaryName(name, name[..^TempNameEnding])) TryDelete(f);
        }
    }

    // "." + the eight letters of the random part + ".tmp".
    const int RandomLetters = 8;
    const int TempNameEnding = 1 + RandomLetters + 4;

    static bool IsTemporaryName(string name, string target)
    {
        if (name.Length != target.Length + TempNameEnding || !name.StartsWith(target, StringComparison.Ordinal)) return false;
        var ending = name.AsSpan(target.Length);
        return ending[0] == '.' && ending[^TempSuffix.Length..].SequenceEqual(TempSuffix)
            && ending.Slice(1, RandomLetters).IndexOfAnyExcept("0123456789abcdef") < 0;
    }

    /// <summary>
    /// True when the failure says that the disk or the user's quota is full: by the system's error number (ENOSPC or
    /// EDQUOT; ERROR_DISK_FULL or ERROR_HANDLE_DISK_FULL on Windows) or, from other sources, by its words.
    /// </summary>
    public static bool IsDiskFull(Exception e)
    {
        if (e is IOException)
        {
            int code = OperatingSystem.IsWindows() ? e.HResult & 0xFFFF : e.HResult;
            if (OperatingSystem.IsWindows() ? code is 0x70 or 0x27 : code == 28 || code == (OperatingSystem.IsMacOS() ? 69 : 122)) return true;
        }
        return e.Message.Contains("No space left", StringComparison.OrdinalIgnoreCase) || e.Message.Contains("Disk full", StringComparison.OrdinalIgnoreCase)
            || e.Message.Contains("quota exceeded", StringComparison.OrdinalIgnoreCase);
    }

    // A temporary name of its own for every write, so that two writers of one file never share one.
    static FileStream Begin(string path, Func<string, FileStream> open)
    {
        string temp = path + "." + Guid.NewGuid().ToString("N")[..RandomLetters] + TempSuffix;
        string? dir = Path.GetDirectoryName(Path.GetFullPath(temp));
        if (dir != null) Directory.CreateDirectory(dir);
        return open(temp);
    }

    // CreateNew fails on any name that stands already, a link included, so nothing is written through a link.
    internal static FileStream OpenNew(string temp) =>
        new(temp, FileMode.CreateNew, FileAccess.Write, FileShare.None, 64 * 1024, FileOptions.Asynchronous);

    static void Commit(FileStream stream, string path)
    {
        stream.Flush(flushToDisk: true);
        stream.Dispose();
        File.Move(stream.Name, path, overwrite: true);
    }

    // On a full disk the bytes still in the stream's buffer fail again when it is closed; it is closed all the
    // same, and the temporary file must go whatever the close said.
    static void Abort(FileStream stream)
    {
        try { stream.Dispose(); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
        TryDelete(stream.Name);
    }

    /// <summary>Deletes a file when it is there; a file that cannot be deleted is left as it is.</summary>
    public static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}
