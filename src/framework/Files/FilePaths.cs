using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>How both file helpers turn a path into a place on disk.</summary>
static class FilePaths
{
    public static string Writable(string? relativeFilePath) => Host.DataDirectory + "/" + relativeFilePath;

    public static string Resolve(string filePath, bool isAbsolutePath) => isAbsolutePath ? filePath : Writable(filePath);
}
