using System.Globalization;
using System.Runtime.InteropServices;
using System.Text;

namespace ZembraPulse.Platform;

/// <summary>
/// The one way the game reads a file of the data folder: a regular file only (a link is followed to its final
/// target), and never more than the limit that the caller names. A pipe, a device, a socket or a folder standing
/// under the name is refused without being opened, since a pipe holds whoever opens it until something writes to it
/// and a device may never end. What is refused throws <see cref="FileRefusedException"/>; a missing file, or a link
/// to nothing, throws <see cref="FileNotFoundException"/>. Both are <see cref="IOException"/>s, as the error of a file
/// that cannot be read is, so a caller handles all three as a missing or damaged file.
/// </summary>
public static class BoundedFile
{
    /// <summary>What a path names, through any links.</summary>
    public enum Kind { Missing, File, Folder, Pipe, Device, Socket, Unknown }

    /// <summary>The whole file, at most <paramref name="limit"/> bytes.</summary>
    public static byte[] Read(string path, long limit)
    {
        ArgumentOutOfRangeException.ThrowIfNegative(limit);
        limit = Math.Min(limit, Array.MaxLength - 1L);
        var (kind, size) = Probe(path);
        switch (kind)
        {
            case Kind.Missing:
                throw new FileNotFoundException(new FileInfo(path).LinkTarget is { } target
                    ? "\"" + path + "\" is a link to \"" + target + "\", which is not there" : "No file at \"" + path + "\"", path);
            case Kind.Folder: throw new FileRefusedException(path, "a folder", tooLarge: false);
            case Kind.Pipe: throw new FileRefusedException(path, "a pipe", tooLarge: false);
            case Kind.Device: throw new FileRefusedException(path, "a device", tooLarge: false);
            case Kind.Socket: throw new FileRefusedException(path, "a socket", tooLarge: false);
        }
        if (size > limit) throw TooLarge(path, size.ToString(CultureInfo.InvariantCulture), limit);
        // No buffer of the stream's own: the bytes go straight into the result.
        using var file = new FileStream(path, FileMode.Open, FileAccess.Read, FileShare.Read, 0, FileOptions.SequentialScan);
        // Up to one byte past the limit, so that a file that grew beyond it is known without reading it to its end. A
        // file that says it is empty (as some system files do) may still hold something: the buffer grows as needed.
        var buffer = new byte[Math.Min(limit + 1, Math.Max(size, 0) + 1)];
        int total = 0, n;
        while ((n = file.Read(buffer, total, buffer.Length - total)) > 0)
        {
            total += n;
            if (total < buffer.Length) continue;
            if (total > limit) throw TooLarge(path, "more than " + limit.ToString(CultureInfo.InvariantCulture), limit);
            Array.Resize(ref buffer, (int)Math.Min(limit + 1, Math.Max(buffer.Length * 2L, 4096)));
        }
        return total == buffer.Length ? buffer : buffer[..total];
    }

    /// <summary>The file's text, at most <paramref name="limit"/> bytes of it: UTF-8 unless a byte-order mark says otherwise.</summary>
    public static string ReadText(string path, long limit)
    {
        using var reader = new StreamReader(new MemoryStream(Read(path, limit)), Encoding.UTF8, detectEncodingFromByteOrderMarks: true);
        return reader.ReadToEnd();
    }

    /// <summary>What the path names, through any links, without opening it.</summary>
    public static Kind KindOf(string path) => Probe(path).Kind;

    static FileRefusedException TooLarge(string path, string size, long limit) =>
        new(path, "holds " + size + " bytes, more than the " + limit.ToString(CultureInfo.InvariantCulture) + " it may", tooLarge: true);

    // The kind and size of what the path names at the end of its links.
    static (Kind Kind, long Size) Probe(string path)
    {
        if (OperatingSystem.IsWindows()) return ProbeByInfo(path);
        FileStatus status;
        try
        {
            if (Stat(path, out status) != 0)
            {
                int error = Marshal.GetLastPInvokeError();
                // Anything else (a folder on the way that may not be searched, a loop of links) is left to the opening,
                // which fails with the system's own words.
                return error is ENOENT or ENOTDIR ? (Kind.Missing, 0) : (Kind.Unknown, 0);
            }
        }
        catch (Exception e) when (e is EntryPointNotFoundException or DllNotFoundException)
        {
            // A runtime without that call: what the file classes tell, which knows files and folders only.
            return ProbeByInfo(path);
        }
        var kind = (status.Mode & S_IFMT) switch
        {
            S_IFREG => Kind.File,
            S_IFDIR => Kind.Folder,
            S_IFIFO => Kind.Pipe,
            S_IFCHR or S_IFBLK => Kind.Device,
            S_IFSOCK => Kind.Socket,
            _ => Kind.Unknown,
        };
        return (kind, status.Size);
    }

    // Windows has no pipes or devices among the files of a folder: a name is a file, a folder or nothing.
    static (Kind, long) ProbeByInfo(string path)
    {
        FileSystemInfo info = new FileInfo(path);
        if (info.LinkTarget != null) info = info.ResolveLinkTarget(returnFinalTarget: true) ?? info;
        if (info is FileInfo { Exists: true } file) return (Kind.File, file.Length);
        return Directory.Exists(info.FullName) ? (Kind.Folder, 0) : (Kind.Missing, 0);
    }

    const int ENOENT = 2, ENOTDIR = 20;
    const int S_IFMT = 0xF000, S_IFIFO = 0x1000, S_IFCHR = 0x2000, S_IFDIR = 0x4000, S_IFBLK = 0x6000, S_IFREG = 0x8000, S_IFSOCK = 0xC000;

    // The runtime's own file status, the one its file classes are built on: the same on every system it runs on, with
    // the kind of file in the mode's high bits. Room is left for members that later runtimes add at the end.
    [StructLayout(LayoutKind.Sequential, Size = 256)]
    struct FileStatus
    {
        public int Flags;
        public int Mode;
        public uint Uid;
        public uint Gid;
        public long Size;
    }

    [DllImport("libSystem.Native", EntryPoint = "SystemNative_Stat", SetLastError = true)]
    static extern int Stat([MarshalAs(UnmanagedType.LPUTF8Str)] string path, out FileStatus output);
}

/// <summary>A file that is refused unread: no regular file, or larger than its reader's limit.</summary>
public sealed class FileRefusedException(string path, string what, bool tooLarge)
    : IOException("\"" + path + "\" " + (tooLarge ? what : "is " + what + ", not a file"))
{
    public string FilePath { get; } = path;

    /// <summary>What it is, or how large ("it is a pipe, not a file", "it holds 5000000 bytes, more than the 4194304 it may").</summary>
    public string What { get; } = "it " + (tooLarge ? what : "is " + what + ", not a file");

    /// <summary>True when it is a file, only larger than the limit.</summary>
    public bool TooLarge { get; } = tooLarge;
}
