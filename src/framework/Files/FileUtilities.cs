/*
 * Forwards to QLXFileUtilities, so path rules stay in one place: a relative path such as "a/b.bin"
 * becomes the data folder + "/a/b.bin".
 */
using com.V3K.Peltraxe;

namespace Tovarine.Utils;

/// <summary>The utilities' file helpers: as the framework's, but saving to an empty path answers null.</summary>
public static class FileUtilities
{
    public static string GetWritablePath(string? relativeFilePath) => QLXFileUtilities.GetWritablePath(relativeFilePath);

    public static byte[]? LoadFile(string? filePath, bool isAbsolutePath = false) => QLXFileUtilities.LoadFile(filePath, isAbsolutePath);

    public static bool IsFileExist(string? filePath, bool isAbsolutePath = false) => QLXFileUtilities.IsFileExist(filePath, isAbsolutePath);

    /// <summary>
    /// The check comes first because the forwarded method answers "" for an empty path, while
    /// callers here test for null.
    /// </summary>
    public static string? SaveFile(byte[] bytes, string? filePath, bool isAbsolutePath = false, bool isSaveResource = false) =>
        string.IsNullOrEmpty(filePath) ? null : QLXFileUtilities.SaveFile(bytes, filePath, isAbsolutePath, isSaveResource);

    /// <summary>
    /// Uses the path as given, without joining the data folder; pass a result of GetWritablePath
    /// for a file there.
    /// </summary>
    public static string? SaveFileOtherThread(byte[] bytes, string? filePath) => QLXFileUtilities.SaveFileOtherThread(bytes, filePath);

    public static void DeleteFile(string? filePath, bool isAbsolutePath = false) => QLXFileUtilities.DeleteFile(filePath, isAbsolutePath);
}
