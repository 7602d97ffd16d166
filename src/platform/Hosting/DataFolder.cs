namespace ZembraPulse.Platform;

/// <summary>
/// The player's data folder: where it lives by default on each system, and the lock that keeps a second copy
/// of the game away from it. The lock is an open lock file that no one else may open; the system lets it go when
/// the process ends, however it ends, so a crash never leaves the folder locked.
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
    /// Makes the folder when it is missing and locks it. Throws <see cref="DataFolderException"/> with a message for
    /// the player when the folder cannot be made or another copy holds it; in that case nothing in it is changed.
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
        try
        {
            // OpenOrCreate never truncates, so a failed attempt leaves even the lock file as it was.
            var stream = new FileStream(lockPath, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None);
            return new DataFolderLock(full, stream);
        }
        catch (UnauthorizedAccessException e)
        {
            throw new DataFolderException("Cannot use the data folder \"" + full + "\": " + e.Message);
        }
        catch (IOException)
        {
            throw new DataFolderException("Zembra Pulse is already running with the data folder \"" + full + "\". Close it first.");
        }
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
