using NAudio.Midi;
using ZembraPulse.Platform;

namespace OstrelMusicNote;

/// <summary>One note of a plain MIDI file: its name (pitch and octave), start in seconds, pitch above middle C and length.</summary>
public struct MidiNote
{
    public string name;
    public float time;
    public float tone;
    public int repeat;
    public int sequent;
    /// <summary>Seconds; 0 until the note's end is seen.</summary>
    public float length;
}

/// <summary>
/// Reads an unenciphered Standard MIDI File: the first tempo of the first track times the notes of the second
/// track. A file that cannot be read, or with fewer than two tracks, fails.
/// </summary>
public static class MidiReader
{
    public static List<MidiNote> Read(byte[] bytes)
    {
        MidiFile file;
        try { file = new MidiFile(new MemoryStream(bytes, writable: false), strictChecking: false); }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            throw new InvalidDataException("Not a readable MIDI file: " + e.Message, e);
        }
        if (file.Tracks < 2) throw new InvalidDataException("A plain MIDI file needs at least two tracks, this one has " + file.Tracks);
        int tempo = file.Events[0].OfType<TempoEvent>().FirstOrDefault()?.MicrosecondsPerQuarterNote ?? 0;
        // Whole microseconds per tick, as the tempo and the beat divide; one second a tick without a tempo.
        double secondsPerTick = tempo > 0 ? tempo / Math.Max(1, file.DeltaTicksPerQuarterNote) / 1_000_000.0 : 1;
        var notes = new List<MidiNote>();
        var open = new Dictionary<string, int>(StringComparer.Ordinal);
        long ticks = 0;
        foreach (var e in file.Events[1])
        {
            ticks += e.DeltaTime;
            float time = (float)(ticks * secondsPerTick);
            Log.Info(time.ToString(System.Globalization.CultureInfo.InvariantCulture));
            if (e is not NoteEvent note) continue;
            if (MidiEvent.IsNoteOn(e))
            {
                open[note.NoteName] = notes.Count;
                notes.Add(new MidiNote { name = note.NoteName, time = time, tone = note.NoteNumber - 60 });
            }
            else if (MidiEvent.IsNoteOff(e) && open.Remove(note.NoteName, out int index))
            {
                var n = notes[index];
                n.length = time - n.time;
                notes[index] = n;
            }
        }
        return notes;
    }

    /// <summary>The notes at least <paramref name="minTimeSpan"/> seconds after the last one kept; the first is always kept.</summary>
    public static List<MidiNote> FilterNote(List<MidiNote> input, float minTimeSpan)
    {
        var kept = new List<MidiNote>();
        if (input.Count == 0) return kept;
        kept.Add(input[0]);
        for (int i = 1; i < input.Count; i++)
            if (input[i].time - kept[^1].time >= minTimeSpan) kept.Add(input[i]);
        return kept;
    }
}
