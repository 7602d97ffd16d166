using System.Buffers.Binary;

namespace ZembraPulse.Game.Content;

/// <summary>
/// A Standard MIDI File read whole from its bytes: header, tracks and events, and the merge of all tracks into one
/// list ordered by tick. Every read is bounds-checked against its chunk, so any input ends promptly in a file or
/// in <see cref="MidiLoadException"/> ("Midi Failed to Load!" carrying the cause).
/// </summary>
public sealed partial class BinaryContentFile
{
    public uint BPM = 120;
    public uint MPQN = 500000;
    public bool sequenceReadyFormat;
    public BinaryContentHeader mheader = new();
    public BinaryContentTrack[] tracks = [];
    public BinaryContentTrack? combinedTrack;

    public BinaryContentFile(byte[] byteArray)
    {
        try { loadStream(byteArray); }
        catch (Exception e) { throw new MidiLoadException("Midi Failed to Load!", e); }
    }

    public BinaryContentHeader MidiHeader => mheader;
    public BinaryContentTrack CombinedTrack { get { if (combinedTrack == null) CombineTracks(); return combinedTrack!; } }

    public uint MicroSecondsPerQuarterNote
    {
        get => MPQN;
        set { MPQN = value; BPM = value == 0 ? 0 : 60000000 / value; }
    }

    void loadStream(byte[] data)
    {
        if (data.Length < 4 || data[0] != 'M' || data[1] != 'T' || data[2] != 'h' || data[3] != 'd')
            throw new MidiLoadException("Not a valid midi file!");
        uint headerLength = ReadU32(data, 4);
        if (headerLength < 6 || headerLength > data.Length - 8) throw new MidiLoadException("Header runs past the end of the file");
        mheader.setMidiFormat(BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(8)));
        short trackCount = BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(10));
        if (trackCount < 0) throw new MidiLoadException("Negative track count");
        ushort division = BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(12));
        mheader.deltaTicksPerQuarterNote = division & 0x7FFF;
        mheader.TimeFormat = (MidiTimeFormat)(division >> 15);
        long pos = 8 + headerLength;
        tracks = new BinaryContentTrack[trackCount];
        for (int t = 0; t < trackCount; t++)
        {
            if (pos + 8 > data.Length) throw new MidiLoadException("Invalid track!");
            if (data[pos] != 'M' || data[pos + 1] != 'T' || data[pos + 2] != 'r' || data[pos + 3] != 'k')
                throw new MidiLoadException("Invalid track!");
            uint length = ReadU32(data, (int)pos + 4);
            pos += 8;
            if (length > data.Length - pos) throw new MidiLoadException("Track runs past the end of the file");
            tracks[t] = ReadTrack(new ReadOnlySpan<byte>(data, (int)pos, (int)length));
            pos += length;
        }
    }

    static uint ReadU32(byte[] data, int at) =>
        at + 4 <= data.Length ? BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at)) : throw new MidiLoadException("Unexpected end of file");

    /// <summary>One variable-length quantity of at most four bytes.</summary>
    public static uint ReadDeltaTime(byte[] data, int currentIndex, out ushort numOfBytes)
    {
        int i = currentIndex;
        uint v = ReadVarInt(data, ref i);
        numOfBytes = (ushort)(i - currentIndex);
        return v;
    }

    static uint ReadVarInt(ReadOnlySpan<byte> data, ref int i)
    {
        uint value = 0;
        for (int n = 0; n < 4; n++)
        {
            if (i >= data.Length) throw new MidiLoadException("Event runs past the end of its track");
            byte b = data[i++];
            value = (value << 7) | (uint)(b & 0x7F);
            if ((b & 0x80) == 0) return value;
        }
        throw new MidiLoadException("Invalid Var Int");
    }

    public static byte GetChannel(byte statusbyte) => (byte)(statusbyte & 0x0F);

    /// <summary>Every event of the given kinds, from the merged track when there is one (unless the original order is asked for).</summary>
    public List<BinaryContentEvent> getAllMidiEventsofType(MidiChannelEvent eventChannelType, MidiMetaEvent eventMetaType, bool isRequireOriginal)
    {
        var result = new List<BinaryContentEvent>();
        IEnumerable<BinaryContentTrack> source = combinedTrack != null && !isRequireOriginal ? [combinedTrack] : tracks;
        foreach (var track in source)
            foreach (var e in track.midiEvents)
                if (e.midiMetaEvent == eventMetaType && e.midiChannelEvent == eventChannelType) result.Add(e);
        return result;
    }
}
