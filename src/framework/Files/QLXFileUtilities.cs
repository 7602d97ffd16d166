using System.Text;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// File access relative to the persistent data folder: a relative path is joined as folder + "/" + path. Failures of
/// the file system reach the caller. <c>isSaveResource</c> is accepted and has no effect.
/// </summary>
public static class QLXFileUtilities
{
    public static string GetWritablePath(string? relativeFilePath) => FilePaths.Writable(relativeFilePath);

    /// <summary>The file's bytes; null for an empty path or a missing file.</summary>
    public static byte[]? LoadFile(string? filePath, bool isAbsolutePath = false)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        string path = FilePaths.Resolve(filePath, isAbsolutePath);
        return File.Exists(path) ? File.ReadAllBytes(path) : null;
    }

    /// <summary>The file's text; empty for an empty path or a missing file.</summary>
    public static string LoadContentFile(string? filePath, bool isAbsolutePath = false)
    {
        var bytes = LoadFile(filePath, isAbsolutePath);
        return bytes == null ? "" : Encoding.UTF8.GetString(bytes);
    }

    public static bool IsFileExist(string? filePath, bool isAbsolutePath = false) =>
        !string.IsNullOrEmpty(filePath) && File.Exists(FilePaths.Resolve(filePath, isAbsolutePath));

    /// <summary>Replaces the file whole with the bytes, making the folder when missing; answers the full path, or "" for an empty path.</summary>
    public static string SaveFile(byte[] bytes, string? filePath, bool isAbsolutePath = false, bool isSaveResource = false)
    {
        if (string.IsNullOrEmpty(filePath)) return "";
        string path = FilePaths.Resolve(filePath, isAbsolutePath);
        SafeFile.Replace(path, bytes);
        return path;
    }

    public static string SaveFile(string content, string? filePath, bool isAbsolutePath = false, bool isSaveResource = false) =>
        SaveFile(Encoding.UTF8.GetBytes(content), filePath, isAbsolutePath, isSaveResource);

    /// <summary>Writes to the path as given, from any thread; null for an empty path.</summary>
    public static string? SaveFileOtherThread(byte[] bytes, string? filePath)
    {
        if (string.IsNullOrEmpty(filePath)) return null;
        SafeFile.Replace(filePath, bytes);
        return filePath;
    }

    public static void DeleteFile(string? filePath, bool isAbsolutePath = false)
    {
        if (string.IsNullOrEmpty(filePath)) return;
        string path = FilePaths.Resolve(filePath, isAbsolutePath);
        if (File.Exists(path)) File.Delete(path);
    }
}
