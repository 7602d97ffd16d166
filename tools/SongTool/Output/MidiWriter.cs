using System.Text;

namespace ZembraPulse.SongTool.Output;

/// <summary>
/// Writes Standard MIDI Files of format 1: the first track holds the one tempo and the metre, each further track
/// its channel events. Events at one tick keep a fixed order: note-offs, then settings, then note-ons in the
/// order they were added, so that a repeated pitch is released before it sounds again and chord notes of a
/// chart row stay in the order written.
/// </summary>
public sealed class MidiWriter(int ticksPerQuarter, int microsecondsPerQuarter, int meter)
{
    readonly List<List<(long Tick, int Rank, int Seq, byte[] Data)>> tracks = [];
    readonly List<string> names = [];
    int seq;

    public int AddTrack(string name)
    {
        tracks.Add([]);
        names.Add(name);
        return tracks.Count - 1;
    }

    public void Note(int track, int channel, long tick, long length, int pitch, int velocity)
    {
        if (length <= 0) throw new ArgumentException("a note needs a length");
        Add(track, tick, 2, [(byte)(0x90 | channel), (byte)pitch, (byte)Math.Clamp(velocity, 1, 127)]);
        Add(track, tick + length, 0, [(byte)(0x80 | channel), (byte)pitch, 0]);
    }

    public void Program(int track, int channel, long tick, int program) => Add(track, tick, 1, [(byte)(0xC0 | channel), (byte)program]);

    public void Controller(int track, int channel, long tick, int controller, int value) =>
        Add(track, tick, 1, [(byte)(0xB0 | channel), (byte)controller, (byte)value]);

    void Add(int track, long tick, int rank, byte[] data) => tracks[track].Add((tick, rank, seq++, data));

    /// <summary>The file's bytes; every track ends at <paramref name="endTick"/> or at its last event.</summary>
    public byte[] ToBytes(long endTick)
    {
        using var ms = new MemoryStream();
        Chunk(ms, "MThd", [0, 1, .. U16(tracks.Count + 1), .. U16(ticksPerQuarter)]);
        var tempo = new List<byte> { 0, 0xFF, 0x51, 3, (byte)(microsecondsPerQuarter >> 16), (byte)(microsecondsPerQuarter >> 8), (byte)microsecondsPerQuarter };
        tempo.AddRange([0, 0xFF, 0x58, 4, (byte)meter, 2, 24, 8]);
        tempo.AddRange([.. Var(endTick), 0xFF, 0x2F, 0]);
        Chunk(ms, "MTrk", [.. tempo]);
        for (var t = 0; t < tracks.Count; t++)
        {
            var body = new List<byte> { 0, 0xFF, 0x03 };
            var name = Encoding.ASCII.GetBytes(names[t]);
            body.AddRange([.. Var(name.Length), .. name]);
            var last = 0L;
            foreach (var e in tracks[t].OrderBy(e => e.Tick).ThenBy(e => e.Rank).ThenBy(e => e.Seq))
            {
                body.AddRange(Var(e.Tick - last));
                body.AddRange(e.Data);
                last = e.Tick;
            }
            body.AddRange([.. Var(Math.Max(0, endTick - last)), 0xFF, 0x2F, 0]);
            Chunk(ms, "MTrk", [.. body]);
        }
        return ms.ToArray();
    }

    static void Chunk(Stream s, string tag, byte[] data)
    {
        s.Write(Encoding.ASCII.GetBytes(tag));
        s.Write([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
        s.Write(data);
    }

    static byte[] U16(int v) => [(byte)(v >> 8), (byte)v];

    /// <summary>A variable-length quantity: seven bits a byte, the most significant first.</summary>
    public static byte[] Var(long value)
    {
        if (value is < 0 or > 0x0FFFFFFF) throw new ArgumentOutOfRangeException(nameof(value));
        var bytes = new List<byte> { (byte)(value & 0x7F) };
        while ((value >>= 7) > 0) bytes.Insert(0, (byte)(0x80 | (value & 0x7F)));
        return [.. bytes];
    }
}
