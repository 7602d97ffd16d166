using System.Text;

namespace ZembraPulse.Game.Core;

/// <summary>
/// Song paths that come from a server name files inside the "Songs" folder, so they must be plain file names:
/// no folder part, no "..", none of the list separators "," and "|", and short enough for any file system.
/// </summary>
public static class SongPaths
{
    static readonly char[] Forbidden = ['/', '\\', ',', '|', ':', '\0', '\n', '\r'];

    /// <summary>The longest file name that file systems hold: 255 bytes, or 255 UTF-16 units, which is never less.</summary>
    public const int MaxFileNameBytes = 255;

    // The longest name made from a song path: its audio file while it is written ("." + 8 letters + ".tmp").
    const string LongestEnding = ".mp3.12345678.tmp";

    public static bool IsPlainFileName(string? path) => Refusal(path) == null;

    /// <summary>Why a song path names no file of the "Songs" folder, in words; none when it is a plain file name.</summary>
    public static string? Refusal(string? path)
    {
        if (string.IsNullOrWhiteSpace(path) || path.IndexOfAny(Forbidden) >= 0 || path is "." or ".."
            || path.Trim() != path || Path.GetFileName(path) != path)
            return "is no plain file name";
        if (Encoding.UTF8.GetByteCount(Bare(path) + LongestEnding) > MaxFileNameBytes) return "is too long for a file name";
        return null;
    }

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
