/*
 * Decides what the own-music browser shows for a folder and which storage roots it can start from.
 * StorageRoots.Find gathers the roots, and FolderBrowser.List takes them with the wanted folder
 * and returns the rows, the folder really shown and an error text. An empty folder stands for the
 * list of roots, so the returned folder can differ from the one asked for. Nothing is kept between
 * calls.
 */
using ZembraPulse.Game.Core;
namespace ZembraPulse.Game.Content;

/// <summary>
/// The rules of the own-music folder browser: which entries a folder shows and where "..." leads. Folders come
/// first (those that can be read), then the ".mp3" files that are not already catalogue songs.
/// </summary>
public static class FolderBrowser
{
    /// <summary>The entries of <paramref name="current"/> and the folder actually shown (empty: the roots).</summary>
    public static (List<FileObjectItem> Items, string Current, string? Error) List(string current, IReadOnlyList<string> roots, ICollection<string> songPaths)
    {
        var items = new List<FileObjectItem>();
        if (current.Length > 0)
        {
            string p = WithSlash(Path.GetFullPath(current));
            // At the only root there is nothing to go up to: the folder is emptied here, so no
            // "..." row is added, and it is set back to the root below.
            if (roots.Count == 1 && p == WithSlash(roots[0])) current = "";
            else if (roots.Count >= 2)
            {
                // Folders just above the first root show the root list instead. For a first root
                // of /storage/emulated/0, q is /storage/emulated/, and the Replace also catches
                // /storage/.
                string q = WithSlash(Parent(roots[0]) ?? "/");
                if (p == q || p == q + "emulated/" || p == q.Replace("emulated/", "", StringComparison.Ordinal)) current = "";
                else items.Add(new FileObjectItem("...", Parent(current) ?? "", FileObjectType.Folder));
            }
            else items.Add(new FileObjectItem("...", Parent(current) ?? "", FileObjectType.Folder));
        }
        if (current.Length == 0 && roots.Count == 1) current = roots[0];
        if (current.Length == 0)
        {
            // The number is the root's place in the list, so if the second of three roots is
            // unreadable, the rows are Storage 0 and Storage 2.
            for (int i = 0; i < roots.Count; i++)
                if (CanReadDirectory(roots[i])) items.Add(new FileObjectItem("Storage " + i, roots[i], FileObjectType.Folder));
            return (items, current, null);
        }
        // The "..." row may already be in the items, so a folder that has vanished can still be
        // left.
        if (!Directory.Exists(current)) return (items, current, "missing");
        try
        {
            foreach (var d in Directory.GetDirectories(current).Order(StringComparer.Ordinal))
                if (CanReadDirectory(d)) items.Add(new FileObjectItem(Path.GetFileName(d), d, FileObjectType.Folder));
            foreach (var f in Directory.GetFiles(current).Order(StringComparer.Ordinal))
            {
                if (songPaths.Contains(f)) continue;
                // Without a dot, LastIndexOf gives -1 and the whole path is compared, which does
                // not match. Mixed case such as "Mp3" is left out, as MusicImport.NoteFileOf knows
                // the same two endings.
                string ext = f[(f.LastIndexOf('.') + 1)..];
                if (ext is "mp3" or "MP3") items.Add(new FileObjectItem(Path.GetFileName(f), f, FileObjectType.File));
            }
        }
        catch (Exception e) { return (items, current, e.ToString()); }
        return (items, current, null);
    }

    /// <summary>
    /// The ending separator is trimmed first, because GetParent would turn "/a/b/" into "/a/b". The
    /// top of a file system gives null.
    /// </summary>
    public static string? Parent(string folder) => Directory.GetParent(Path.TrimEndingDirectorySeparator(folder))?.FullName;

    public static bool CanReadDirectory(string path)
    {
        // Existence does not prove access, so the folder is really listed; a refusal throws and
        // counts as unreadable.
        try { return Directory.Exists(path) && Directory.GetDirectories(path) is not null; }
        catch (Exception) { return false; }
    }

    /// <summary>A name cut to <paramref name="max"/> characters followed by "..." when longer.</summary>
    public static string Shorten(string name, int max) => name.Length > max ? name[..max] + "..." : name;

    static string WithSlash(string p) => p.EndsWith('/') ? p : p + "/";
}

/// <summary>The storage roots the browser offers: the user's home and the mounted drives.</summary>
public static class StorageRoots
{
    public static List<string> Find()
    {
        var roots = new List<string>();
        string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        // Home goes in first, and List works out the folders above the roots from the first entry.
        if (home.Length > 0 && Directory.Exists(home)) roots.Add(home);
        foreach (var d in DriveInfo.GetDrives())
        {
            // Guarded per drive, so one that fails while being queried is skipped and the rest are
            // still offered.
            try
            {
                if (!d.IsReady || d.DriveType is not (DriveType.Fixed or DriveType.Removable or DriveType.Network)) continue;
                string r = d.RootDirectory.FullName;
                // Outside Windows only the usual mount folders count, which keeps "/" and system
                // mounts out of the list.
                bool mounted = OperatingSystem.IsWindows() || r.StartsWith("/media/", StringComparison.Ordinal)
                    || r.StartsWith("/mnt/", StringComparison.Ordinal) || r.StartsWith("/run/media/", StringComparison.Ordinal)
                    || r.StartsWith("/Volumes/", StringComparison.Ordinal);
                if (mounted && !roots.Contains(r)) roots.Add(r);
            }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
        return roots;
    }
}
