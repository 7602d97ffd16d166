namespace ZembraPulse.Game;

/// <summary>
/// Song paths that come from a server name files inside the "Songs" folder, so they must be plain file names:
/// no folder part, no "..", and none of the list separators "," and "|".
/// </summary>
public static class SongPaths
{
    static readonly char[] Forbidden = ['/', '\\', ',', '|', ':', '\0', '\n', '\r'];

    public static bool IsPlainFileName(string? path) =>
        !string.IsNullOrWhiteSpace(path) && path.IndexOfAny(Forbidden) < 0 && path != "." && path != ".."
        && path.Trim() == path && Path.GetFileName(path) == path;

    /// <summary>The persistent "Songs" folder.</summary>
    public static string Folder => GSetting.SongPath ?? Path.Combine(Platform.Host.DataDirectory, "Songs");

    /// <summary>
    /// The local file of a song path with the given extension (".mp3" or ".bin"); none for a path that is no plain
    /// name. The downloader writes and the loader reads a song's files by this one name.
    /// </summary>
    public static string? Local(string songPath, string ext) =>
        IsPlainFileName(songPath) ? Path.Combine(Folder, Bare(songPath) + ext) : null;

    /// <summary>A song path with every ".mp3" removed: the stem of its files here and on the content server.</summary>
    public static string Bare(string songPath) => songPath.Replace(".mp3", "", StringComparison.Ordinal);
}
