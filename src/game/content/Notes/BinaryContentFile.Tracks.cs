/*
 * Turns the bytes of one track chunk into a BinaryContentTrack and joins the finished tracks into
 * one list. loadStream calls ReadTrack for each chunk; its loop reads a delta time and a status
 * byte, then leaves the rest to ReadChannel, ReadMeta or Skip, which all move the same position i
 * forward. Data that breaks the format ends in MidiLoadException, which the constructor wraps.
 * CombineTracks works on complete tracks and rewrites their events in place, so it must run only
 * once per file.
 */
using System.Text;

namespace ZembraPulse.Game.Content;

// Reading one track chunk and merging the tracks.
public sealed partial class BinaryContentFile
{
    /// <summary>Every byte value boxed once, so that events share them instead of allocating.</summary>
    static readonly object[] Boxed = [.. Enumerable.Range(0, 256).Select(i => (object)(byte)i)];

    static BinaryContentTrack ReadTrack(ReadOnlySpan<byte> data)
    {
        var track = new BinaryContentTrack();
        var events = new List<BinaryContentEvent>();
        // Program 0 is listed from the start, so a track without a program change still names one
        // instrument; the drum list works the same way.
        var programs = new List<byte> { 0 };
        var drums = new List<byte> { 0 };
        int i = 0;
        byte running = 0;
        ulong fromStart = 0;
        while (i < data.Length)
        {
            var e = new BinaryContentEvent();
            uint delta = ReadVarInt(data, ref i);
            e.sampleTime = e.deltaTime = delta;
            fromStart += delta;
            // The tick counted from the start of the track. CombineTracks rewrites sampleTime but
            // leaves this alone, so note times can still be taken from it after the merge.
            e.deltaTimeFromStart = fromStart;
            track.totalTime += delta;
            byte status = Byte(data, ref i);
            if (status < 0x80)
            {
                if (running == 0) throw new MidiLoadException("A data byte where a status byte is required");
                // Running status: the byte just read is already the first data byte, so it is put
                // back and the last channel status used again. After 90 3C 40, the bytes 60 3E 40
                // mean a delta of 96 ticks and another note-on, of pitch 62.
                i--;
                status = running;
            }
            // A system exclusive block is stepped over by its length. Its event is still added,
            // with both kinds left at None, because its delta time counts towards the events after
            // it.
            if (status is 0xFF) ReadMeta(data, ref i, e, track);
            else if (status is 0xF0 or 0xF7) Skip(data, ref i, ReadVarInt(data, ref i));
            else if (status >= 0xF0) throw new MidiLoadException("System message in a track");
            else
            {
                running = status;
                ReadChannel(data, ref i, e, status, track, programs, drums);
            }
            // Meta and system exclusive events end running status, so the next channel event must
            // bring its own status byte.
            if (status >= 0xF0) running = 0;
            events.Add(e);
        }
        track.programs = [.. programs];
        track.drumPrograms = [.. drums];
        track.midiEvents = [.. events];
        return track;
    }

    static void ReadChannel(ReadOnlySpan<byte> data, ref int i, BinaryContentEvent e, byte status, BinaryContentTrack track, List<byte> programs, List<byte> drums)
    {
        e.channel = GetChannel(status);
        e.Parameters[0] = Boxed[e.channel];
        int kind = status >> 4;
        e.parameter1 = Byte(data, ref i);
        // Program change and channel aftertouch carry one data byte, the other channel messages
        // two. Reading the wrong number would shift everything that follows in the track.
        if (kind is not (0xC or 0xD)) e.parameter2 = Byte(data, ref i);
        switch (kind)
        {
            case 0x8: e.midiChannelEvent = MidiChannelEvent.Note_Off; Both(e); break;
            case 0x9:
                // By MIDI convention a note-on with velocity 0 ends the note, so it becomes
                // Note_Off here and the generator can pair it like any other.
                e.midiChannelEvent = e.parameter2 == 0 ? MidiChannelEvent.Note_Off : MidiChannelEvent.Note_On;
                track.notesPlayed++;
                Both(e);
                break;
            case 0xA: e.midiChannelEvent = MidiChannelEvent.Note_Aftertouch; break;
            case 0xB: e.midiChannelEvent = MidiChannelEvent.Controller; Both(e); break;
            case 0xC:
                e.midiChannelEvent = MidiChannelEvent.Program_Change;
                e.Parameters[1] = Boxed[e.parameter1];
                // Channel 9, counted from zero, is the percussion channel of General MIDI, so its
                // programs are kept apart.
                var list = e.channel == 9 ? drums : programs;
                if (!list.Contains(e.parameter1)) list.Add(e.parameter1);
                break;
            case 0xD: e.midiChannelEvent = MidiChannelEvent.Channel_Aftertouch; break;
            case 0xE:
                e.midiChannelEvent = MidiChannelEvent.Pitch_Bend;
                // Two 7-bit halves, low one first, centred on 8192: bytes 0 and 64 give 0.0, bytes
                // 0 and 0 give -1.0.
                e.Parameters[1] = ((e.parameter2 * 128 + e.parameter1) - 8192) / 8192.0;
                break;
        }
    }

    static void Both(BinaryContentEvent e) { e.Parameters[1] = Boxed[e.parameter1]; e.Parameters[2] = Boxed[e.parameter2]; }

    static void ReadMeta(ReadOnlySpan<byte> data, ref int i, BinaryContentEvent e, BinaryContentTrack track)
    {
        byte type = Byte(data, ref i);
        uint length = ReadVarInt(data, ref i);
        // Checked before the cast to int, so a huge length can neither turn negative nor reach
        // past the chunk.
        if (length > data.Length - i) throw new MidiLoadException("Meta event runs past the end of its track");
        var body = data.Slice(i, (int)length);
        // Moves past the body before the type is looked at, so a type without a case is skipped
        // whole and the next event starts at the right byte.
        i += (int)length;
        string text = type is >= 0x01 and <= 0x07 ? Encoding.UTF8.GetString(body) : "";
        switch (type)
        {
            case 0x00: e.midiMetaEvent = MidiMetaEvent.Sequence_Number; break;
            case 0x01 or 0x02 or 0x03:
                e.midiMetaEvent = type == 1 ? MidiMetaEvent.Text_Event : type == 2 ? MidiMetaEvent.Copyright_Notice : MidiMetaEvent.Sequence_Or_Track_Name;
                e.parameter1 = (byte)length;
                e.Parameters[0] = (byte)length;
                e.Parameters[1] = text;
                if (type == 3) track.trackName = (string)e.Parameters[1]!;
                break;
            case 0x04: e.midiMetaEvent = MidiMetaEvent.Instrument_Name; e.Parameters[0] = text; break;
            case 0x05: e.midiMetaEvent = MidiMetaEvent.Lyric_Text; track.lyricText = (string)(e.Parameters[0] = text); break;
            case 0x06: e.midiMetaEvent = MidiMetaEvent.Marker_Text; track.markerText = (string)(e.Parameters[0] = text); break;
            case 0x07: e.midiMetaEvent = MidiMetaEvent.Cue_Point; e.Parameters[0] = text; break;
            case 0x20:
                e.midiMetaEvent = MidiMetaEvent.Midi_Channel_Prefix_Assignment;
                e.parameter1 = (byte)length;
                e.Parameters[0] = (byte)length;
                if (length > 0) e.Parameters[1] = body[0];
                break;
            case 0x2F: e.midiMetaEvent = MidiMetaEvent.End_of_Track; break;
            case 0x51:
                e.midiMetaEvent = MidiMetaEvent.Tempo;
                uint tempo = 0;
                // Big-endian microseconds per quarter note: 07 A1 20 goes 7, 1953, 500000. An
                // empty body gives 0.
                for (int k = 0; k < Math.Min(3, body.Length); k++) tempo = (tempo << 8) | body[k];
                // Boxed as uint, and ContentNoteGenerator unboxes it as exactly that; another
                // integer type here would make its cast throw.
                e.Parameters[0] = tempo;
                e.Parameters[4] = (byte)length;
                break;
            case 0x54 or 0x58 or 0x59:
                e.midiMetaEvent = type == 0x54 ? MidiMetaEvent.Smpte_Offset : type == 0x58 ? MidiMetaEvent.Time_Signature : MidiMetaEvent.Key_Signature;
                // A short body leaves the remaining slots null.
                for (int k = 0; k < Math.Min(4, body.Length); k++) e.Parameters[k] = body[k];
                break;
            case 0x7F:
                e.midiMetaEvent = MidiMetaEvent.Sequencer_Specific_Event;
                // Copied because a span cannot be stored in an object slot.
                e.Parameters[0] = body.ToArray();
                e.Parameters[4] = (byte)length;
                break;
        }
    }

    static byte Byte(ReadOnlySpan<byte> data, ref int i) =>
        i < data.Length ? data[i++] : throw new MidiLoadException("Event runs past the end of its track");

    static void Skip(ReadOnlySpan<byte> data, ref int i, uint length)
    {
        if (length > data.Length - i) throw new MidiLoadException("Event runs past the end of its track");
        i += (int)length;
    }

    /// <summary>Merges every track into one list ordered by tick; within a tick, track order then file order.</summary>
    public void CombineTracks()
    {
        // A single track becomes the combined track itself, not a copy, and its sampleTime values
        // stay deltas.
        if (tracks.Length < 2) { combinedTrack = tracks.Length == 1 ? tracks[0] : new BinaryContentTrack(); return; }
        var merged = new BinaryContentTrack();
        var programs = new List<byte>();
        var drums = new List<byte>();
        var groups = new Dictionary<uint, List<BinaryContentEvent>>();
        foreach (var t in tracks)
        {
            foreach (var p in t.programs) if (!programs.Contains(p)) programs.Add(p);
            foreach (var p in t.drumPrograms) if (!drums.Contains(p)) drums.Add(p);
            merged.notesPlayed += t.notesPlayed;
            uint tick = 0;
            foreach (var e in t.midiEvents)
            {
                tick = unchecked(tick + e.sampleTime);
                // Holds the absolute tick only until the last loop turns it back into a delta. The
                // events are shared with the tracks, so a second run would add up merged deltas;
                // the callers test combinedTrack for null first.
                e.sampleTime = tick;
                if (!groups.TryGetValue(tick, out var g)) groups[tick] = g = [];
                g.Add(e);
            }
        }
        var ticks = groups.Keys.ToArray();
        // A dictionary promises no key order, so the ticks are sorted before the events are laid
        // out.
        Array.Sort(ticks);
        var all = new List<BinaryContentEvent>();
        uint previous = 0;
        // The first event of a tick carries the whole gap and the others 0. Events at ticks 0 and
        // 96 in one track and 48 and 96 in another get the deltas 0, 48, 48, 0.
        foreach (var tick in ticks)
            foreach (var e in groups[tick]) { e.sampleTime = tick - previous; previous = tick; merged.totalTime += e.sampleTime; all.Add(e); }
        merged.programs = [.. programs];
        merged.drumPrograms = [.. drums];
        merged.midiEvents = [.. all];
        combinedTrack = merged;
    }
}
