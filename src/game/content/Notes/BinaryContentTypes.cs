/*
 * Holds the data that BinaryContentFile fills while reading a MIDI file and that
 * ContentNoteGenerator turns into notes. A header gives the time base, and each track owns an
 * array of events whose two kind fields tell channel events from meta events.
 */
namespace ZembraPulse.Game.Content;

public enum MidiChannelEvent
{
    None = 0, Note_On = 1, Note_Off = 2, Note_Aftertouch = 3, Controller = 4, Program_Change = 5,
    Channel_Aftertouch = 6, Pitch_Bend = 7, Unknown = 8,
}

public enum MidiMetaEvent
{
    None = 0, Sequence_Number = 1, Text_Event = 2, Copyright_Notice = 3, Sequence_Or_Track_Name = 4,
    Instrument_Name = 5, Lyric_Text = 6, Marker_Text = 7, Cue_Point = 8, Midi_Channel_Prefix_Assignment = 9,
    End_of_Track = 10, Tempo = 11, Smpte_Offset = 12, Time_Signature = 13, Key_Signature = 14,
    Sequencer_Specific_Event = 15, Unknown = 16,
}

public enum MidiFormat { SingleTrack = 0, MultiTrack = 1, MultiSong = 2 }

/// <summary>
/// Cast straight from the top bit of the header's division word, so the values must stay 0 and 1.
/// </summary>
public enum MidiTimeFormat { TicksPerBeat = 0, FamesPerSecond = 1 }

public sealed class BinaryContentHeader
{
    public int deltaTicksPerQuarterNote;
    public MidiFormat MidiFormat;
    public MidiTimeFormat TimeFormat;

    public void setMidiFormat(int format)
    {
        // A format above 2 is ignored and the field keeps its value, SingleTrack in a new header.
        if (format is >= 0 and <= 2) MidiFormat = (MidiFormat)format;
    }
}

public sealed class BinaryContentTrack
{
    public uint notesPlayed;
    public ulong totalTime;
    public byte[] programs = [0];
    public byte[] drumPrograms = [0];
    public BinaryContentEvent[] midiEvents = [];
    public string? trackName, lyricText, markerText;
}

/// <summary>One event. Channel events keep their data bytes in <see cref="parameter1"/> and <see cref="parameter2"/>.</summary>
public sealed class BinaryContentEvent
{
    /// <summary>
    /// Ticks since the previous event of the list: of its own track at first, of the merged list
    /// once several tracks are combined.
    /// </summary>
    public uint sampleTime;
    public uint deltaTime;
    public ulong deltaTimeFromStart;
    public MidiMetaEvent midiMetaEvent;
    public MidiChannelEvent midiChannelEvent;
    /// <summary>
    /// The meaning of a slot depends on the event kind, and unused slots stay null.
    /// </summary>
    public object?[] Parameters = new object?[5];
    public byte parameter1, parameter2;
    public byte channel;

    /// <summary>
    /// Also true for skipped system exclusive events, so callers must test midiChannelEvent as
    /// well.
    /// </summary>
    public bool isChannelEvent() => midiMetaEvent == MidiMetaEvent.None;
}

/// <summary>A note file that cannot be read; the message is one of the reader's fixed texts.</summary>
public sealed class MidiLoadException : Exception
{
    public MidiLoadException() { }
    public MidiLoadException(string message) : base(message) { }
    public MidiLoadException(string message, Exception inner) : base(message, inner) { }
}
