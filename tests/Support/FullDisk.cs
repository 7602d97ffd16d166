namespace ZembraPulse.Tests;

/// <summary>
/// A disk that is full while <see cref="Full"/> is set, failing as the system's does: what is written stays in the
/// stream's buffer, and the bytes are refused with "No space left on device" (ENOSPC) when they go to the disk, at
/// the flush and once more when the stream is closed, which closes it all the same. The temporary files it opens
/// are real files in the real folder; hand <see cref="Open"/> to the writer that opens them.
/// </summary>
public sealed class FullDisk
{
    public bool Full { get; set; } = true;

    /// <summary>Writes refused so far.</summary>
    public int Refused { get; private set; }

    public FileStream Open(string path) => new Stream(this, path);

    IOException Refuse(string path)
    {
        Refused++;
        return new IOException("No space left on device : '" + path + "'", 28);
    }

    sealed class Stream(FullDisk disk, string path) : FileStream(path, FileMode.CreateNew, FileAccess.Write, FileShare.None, bufferSize: 0)
    {
        readonly MemoryStream buffer = new();

        public override void Write(ReadOnlySpan<byte> bytes) => buffer.Write(bytes);
        public override void Write(byte[] bytes, int offset, int count) => buffer.Write(bytes, offset, count);
        public override void Flush() => Flush(flushToDisk: false);

        public override void Flush(bool flushToDisk)
        {
            ToDisk();
            base.Flush(flushToDisk);
        }

        protected override void Dispose(bool disposing)
        {
            bool refused = disposing && buffer.Length > 0 && disk.Full;
            if (refused) buffer.SetLength(0);
            else if (disposing) ToDisk();
            base.Dispose(disposing);
            if (refused) throw disk.Refuse(Name);
        }

        void ToDisk()
        {
            if (buffer.Length == 0) return;
            if (disk.Full) throw disk.Refuse(Name);
            base.Write(buffer.GetBuffer(), 0, (int)buffer.Length);
            buffer.SetLength(0);
        }
    }
}
