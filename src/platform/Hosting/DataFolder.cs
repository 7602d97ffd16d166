namespace ZembraPulse.Platform;

/// <summary>
/// The player's data folder: where it lives by default on each system, the lock that keeps a second copy of the
/// game away from it, and the check that the player's record can be saved there. The lock is an open lock file
/// that no one else may open; the system lets it go when the process ends, however it ends, so a crash never
/// leaves the folder locked.
/// </summary>
public static class DataFolder
{
    public const string AppFolderName = "ZembraPulse";
    public const string LockFileName = ".lock";

    /// <summary>The user's data folder by the system's convention: XDG data home, AppData, or Application Support.</summary>
    public static string DefaultPath()
    {
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        string root;
        if (OperatingSystem.IsWindows())
            root = Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData);
        else if (OperatingSystem.IsMacOS())
            root = Path.Combine(home, "Library", "Application Support");
        else
        {
            // XDG asks for an absolute path and says to ignore any other.
            string? xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
            root = !string.IsNullOrEmpty(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        }
        return Path.Combine(root, AppFolderName);
    }

    // The system's own words for a plain file where a folder should be are "part of the path not found".
    static string? FileInTheWay(string path)
    {
        try
        {
            for (string? p = Path.GetFullPath(path); !string.IsNullOrEmpty(p); p = Path.GetDirectoryName(p))
                if (File.Exists(p)) return "\"" + p + "\" is a file, not a folder";
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or IOException) { }
        return null;
    }

    /// <summary>
    /// Makes the folder when it is missing, locks it and makes sure that the player's record can be saved there.
    /// Throws <see cref="DataFolderException"/> with one line for the player when the folder cannot be made, another
    /// copy holds it, or nothing can ever be saved in it (a read-only folder or file system, or a folder where a
    /// store's file should be); in that case nothing in it is changed. A full disk is no reason to refuse: the game
    /// tells the player and saves once there is room again.
    /// </summary>
    public static DataFolderLock Acquire(string path)
    {
        string full;
        try
        {
            full = Path.GetFullPath(path);
            Directory.CreateDirectory(full);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            throw new DataFolderException("Cannot make the data folder \"" + path + "\": " + (FileInTheWay(path) ?? e.Message));
        }
        string lockPath = Path.Combine(full, LockFileName);
        bool lockExisted = File.Exists(lockPath);
        FileStream stream;
        try { stream = OpenLock(lockPath); }
        catch (IOException e) when (IsHeldByAnother(e))
        {
            throw new DataFolderException("Zembra Pulse is already running with the data folder \"" + full + "\". Close it first.");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw CannotSave(full, Cause(e));
        }
        if (CannotSaveIn(full) is { } cause)
        {
            stream.Dispose();
            if (!lockExisted) TryDelete(lockPath);
            throw CannotSave(full, cause);
        }
        SafeFile.RemoveLeftoversIn(full);
        return new DataFolderLock(full, stream);
    }

    /// <summary>
    /// Opens the lock file without ever following a link: a link in its place is no lock of ours and is removed, a
    /// missing file is created new (which fails on a link planted meanwhile), and a file that stands is opened
    /// without the right to create, so nothing is ever made outside the folder. Opening never truncates, so a
    /// failed attempt leaves even the lock file as it was.
    /// </summary>
    static FileStream OpenLock(string lockPath)
    {
        for (int attempt = 0; ; attempt++)
        {
            if (new FileInfo(lockPath).LinkTarget != null)
            {
                Log.Warning("The lock file \"" + lockPath + "\" was a link; it is replaced by a file");
                File.Delete(lockPath);
            }
            try { return new FileStream(lockPath, FileMode.CreateNew, FileAccess.ReadWrite, FileShare.None); }
            catch (IOException) when (File.Exists(lockPath) || new FileInfo(lockPath).LinkTarget != null) { }
            FileStream stream;
            try { stream = new FileStream(lockPath, FileMode.Open, FileAccess.ReadWrite, FileShare.None); }
            catch (FileNotFoundException) when (attempt < 3) { continue; }
            // A link put in its place between the look and the open is let go of, and the look comes again.
            if (new FileInfo(lockPath).LinkTarget == null) return stream;
            stream.Dispose();
            if (attempt >= 3) throw new IOException("The lock file \"" + lockPath + "\" keeps being replaced by a link");
        }
    }

    /// <summary>The name of the file that the start-up writes, renames and removes to see that saving works.</summary>
    public const string WriteCheckName = ".write-check";

    /// <summary>Writes the check file; tests put a full or a read-only disk here.</summary>
    internal static Action<string> WriteCheck { get; set; } = static path => SafeFile.Replace(path, "Zembra Pulse can save here"u8);

    static DataFolderException CannotSave(string folder, string cause) =>
        new("Cannot save the player's progress in the data folder \"" + folder + "\": " + cause + ". Choose another folder with --data-dir.");

    // Why nothing can be saved in the folder, or null when saving works. The check really writes: permission bits
    // do not tell, since root may write into a folder marked read-only and a read-only file system refuses everyone.
    static string? CannotSaveIn(string folder)
    {
        foreach (var name in PrefsFile.StoreFileNames)
        {
            string file = Path.Combine(folder, name);
            if (Directory.Exists(file)) return "\"" + file + "\" is a folder, where the game keeps a file of that name";
        }
        string check = Path.Combine(folder, WriteCheckName);
        try
        {
            WriteCheck(check);
            File.Delete(check);
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            TryDelete(check);
            return SafeFile.IsDiskFull(e) ? null : Cause(e);
        }
    }

    // Another process holds the lock: EWOULDBLOCK from flock on Linux and macOS, a sharing or lock violation on Windows.
    static bool IsHeldByAnother(IOException e) =>
        OperatingSystem.IsWindows() ? (e.HResult & 0xFFFF) is 0x20 or 0x21 : e.HResult == (OperatingSystem.IsMacOS() ? 35 : 11);

    // The cause in plain words where the system's error number tells it (EACCES, EROFS), else the system's message.
    static string Cause(Exception e) => e switch
    {
        UnauthorizedAccessException => "permission denied",
        IOException when !OperatingSystem.IsWindows() && e.HResult == 30 => "it is on a read-only file system",
        IOException when OperatingSystem.IsWindows() && (e.HResult & 0xFFFF) == 0x13 => "the disk is write-protected",
        _ => e.Message,
    };

    static void TryDelete(string path)
    {
        try { File.Delete(path); }
        catch (IOException) { }
        catch (UnauthorizedAccessException) { }
    }
}

/// <summary>Holds a data folder for this process until disposed.</summary>
public sealed class DataFolderLock : IDisposable
{
    readonly FileStream stream;

    internal DataFolderLock(string path, FileStream stream)
    {
        Path = path;
        this.stream = stream;
    }

    /// <summary>The full path of the folder.</summary>
    public string Path { get; }

    public void Dispose() => stream.Dispose();
}

/// <summary>The data folder cannot be used; the message says why in words for the player.</summary>
public sealed class DataFolderException(string message) : Exception(message);
