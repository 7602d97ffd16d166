namespace ZembraPulse.Platform;

/// <summary>Why a file could not be saved, as the player is told it: each cause asks for something else of them.</summary>
public enum SaveFailure
{
    /// <summary>Nothing failed.</summary>
    None,

    /// <summary>The disk or the user's quota is full.</summary>
    DiskFull,

    /// <summary>The folder lies on a read-only file system or a write-protected disk.</summary>
    ReadOnly,

    /// <summary>The system refused the write: no permission.</summary>
    Refused,

    /// <summary>A file stands where a folder should be, or a folder where a file should be.</summary>
    InTheWay,

    /// <summary>Anything else.</summary>
    Other,
}

public static class SaveFailures
{
    /// <summary>
    /// The cause of a failed save of the files at <paramref name="paths"/>, by the system's error number where it
    /// tells one. The system refuses to open a folder for writing as it refuses a write without permission, so a
    /// refusal where one of the paths is a folder is a folder in the way.
    /// </summary>
    public static SaveFailure Of(Exception e, params string[] paths)
    {
        var cause = Of(e);
        return cause == SaveFailure.Refused && paths.Any(Directory.Exists) ? SaveFailure.InTheWay : cause;
    }

    static SaveFailure Of(Exception e)
    {
        if (SafeFile.IsDiskFull(e)) return SaveFailure.DiskFull;
        if (e is UnauthorizedAccessException) return SaveFailure.Refused;
        // "Part of the path not found": a plain file where a folder of the path should be (ENOTDIR), or a folder
        // that went away under the game.
        if (e is DirectoryNotFoundException) return SaveFailure.InTheWay;
        if (e is IOException)
        {
            if (OperatingSystem.IsWindows())
                return (e.HResult & 0xFFFF) switch
                {
                    0x13 => SaveFailure.ReadOnly,           // ERROR_WRITE_PROTECT
                    0x05 => SaveFailure.Refused,            // ERROR_ACCESS_DENIED
                    0x10B or 0x50 or 0xB7 => SaveFailure.InTheWay, // ERROR_DIRECTORY, ERROR_FILE_EXISTS, ERROR_ALREADY_EXISTS
                    _ => SaveFailure.Other,
                };
            return e.HResult switch
            {
                30 => SaveFailure.ReadOnly,                 // EROFS
                1 or 13 => SaveFailure.Refused,             // EPERM, EACCES
                17 or 20 or 21 => SaveFailure.InTheWay,     // EEXIST, ENOTDIR, EISDIR
                _ => SaveFailure.Other,
            };
        }
        return SaveFailure.Other;
    }

    /// <summary>The cause in a few words, for the log.</summary>
    public static string Words(SaveFailure failure) => failure switch
    {
        SaveFailure.None => "nothing failed",
        SaveFailure.DiskFull => "the disk is full",
        SaveFailure.ReadOnly => "the data folder is read-only",
        SaveFailure.Refused => "the system refuses the write",
        SaveFailure.InTheWay => "a file or folder stands in the way",
        _ => "the write failed",
    };
}
