using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>How both file helpers turn a path into a place on disk and write it safely.</summary>
static class FilePaths
{
    public static string Writable(string? relativeFilePath) => Host.DataDirectory + "/" + relativeFilePath;

    public static string Resolve(string filePath, bool isAbsolutePath) => isAbsolutePath ? filePath : Writable(filePath);

    /// <summary>Writes through a temporary file and one rename, so a reader never sees half a file.</summary>
    public static void WriteAtomically(string path, ReadOnlySpan<byte> bytes)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
        string temp = path + ".tmp-" + Guid.NewGuid().ToString("N");
        try
        {
            using (var stream = new FileStream(temp, FileMode.CreateNew, FileAccess.Write))
            {
                stream.Write(bytes);
                stream.Flush(flushToDisk: true);
            }
            File.Move(temp, path, overwrite: true);
        }
        finally
        {
            if (File.Exists(temp)) File.Delete(temp);
        }
    }
}
