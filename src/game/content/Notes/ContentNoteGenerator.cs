/*
 * Turns an enciphered note file into the three note lists of a run. LoadLayers calls
 * LoadFileContent once per layer; each call deciphers the bytes, parses them anew and lets
 * GenerateNotes keep the pitches of that layer. Results come back through callbacks that run
 * before the call returns, while malformed data throws instead of reaching the error callback.
 */
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Content;

/// <summary>
/// Pairs note-on and note-off events by pitch, times the notes in seconds with the file's first tempo and keeps
/// those of the requested layer, in the order of the notes' ends.
/// </summary>
public class ContentNoteGenerator
{
    /// <summary>
    /// Parallel to highestNotes, with the index being the Difficulty value: pitches 72 to 76 are
    /// index 1, Easy. Each band starts at a multiple of 12, so stringIndex counts from 0 at its
    /// lowest pitch.
    /// </summary>
    public static readonly byte[] lowestNotes = [60, 72, 84, 96, 120];
    public static readonly byte[] highestNotes = [64, 76, 88, 102, 124];

    /// <summary>Notes longer than this many ticks get a duration.</summary>
    const ulong ShortNoteTicks = 86;

    public virtual void GenerateNotes(object? source, int difficulty, Action<float, List<NoteData>>? OnProgress,
        Action<List<NoteData>>? OnComplete, Action<string>? OnError)
    {
        if (source == null || source is byte[] { Length: 0 })
        {
            Log.Warning("Trying to parse note data from empty MIDI content, stopping progress...");
            OnError?.Invoke("MIDI file is empty");
            return;
        }
        var file = new BinaryContentFile((byte[])source);
        var tempos = file.getAllMidiEventsofType(MidiChannelEvent.None, MidiMetaEvent.Tempo, true);
        // The first tempo in track order counts for the whole song; without one the file's default
        // of 500000 stands.
        if (tempos.Count > 0) file.MicroSecondsPerQuarterNote = (uint)tempos[0].Parameters[0]!;
        if (file.mheader.deltaTicksPerQuarterNote == 0) throw new MidiLoadException("No ticks per quarter note");
        // With 500000 microseconds and 480 ticks per quarter note, a tick lasts about 0.00104
        // seconds. The check above keeps the divisor from being zero.
        float secondsPerTick = (file.MPQN / 1000000f) / file.mheader.deltaTicksPerQuarterNote;
        if (file.combinedTrack == null) file.CombineTracks();
        // Keyed by pitch alone, whatever the channel. When a pitch is struck again before it ends,
        // the latest note-on is closed first.
        var open = new Dictionary<byte, Stack<BinaryContentEvent>>();
        var result = new List<NoteData>();
        foreach (var e in file.combinedTrack!.midiEvents)
        {
            if (!e.isChannelEvent()) continue;
            byte pitch = e.parameter1;
            if (e.midiChannelEvent == MidiChannelEvent.Note_On)
            {
                if (!open.TryGetValue(pitch, out var stack)) open[pitch] = stack = new Stack<BinaryContentEvent>();
                stack.Push(e);
            }
            else if (e.midiChannelEvent == MidiChannelEvent.Note_Off)
            {
                if (!open.TryGetValue(pitch, out var stack) || stack.Count == 0)
                    throw new MidiLoadException("Note off without a note on of pitch " + pitch);
                var on = stack.Pop();
                // Tested only after the pop, so notes of other layers are still paired off and
                // their note-offs find a partner.
                if (GetSuitableDifficulty(pitch) != difficulty) continue;
                float ticks = unchecked(e.deltaTimeFromStart - on.deltaTimeFromStart);
                // A note of 86 ticks gets duration 0 and is Single; one of 87 ticks is Multi.
                float duration = e.deltaTimeFromStart - on.deltaTimeFromStart > ShortNoteTicks ? ticks * secondsPerTick : 0;
                result.Add(new NoteData
                {
                    timeAppear = secondsPerTick * on.deltaTimeFromStart,
                    nodeID = pitch,
                    duration = duration,
                    type = duration > 0 ? NoteDataType.Multi : NoteDataType.Single,
                    stringIndex = pitch % 12,
                    noteOrder = result.Count,
                });
            }
        }
        // A note-on that never met its note-off is not in the result.
        OnProgress?.Invoke(1, result);
        OnComplete?.Invoke(result);
    }

    /// <summary>The layer of a pitch: the first band that holds it, else <c>Easy</c>.</summary>
    public static int GetSuitableDifficulty(byte note)
    {
        for (int i = 0; i < lowestNotes.Length; i++)
            if (lowestNotes[i] <= note && note <= highestNotes[i]) return i;
        // A pitch between the bands, such as 80, lands here.
        return (int)Difficulty.Easy;
    }
}

/// <summary>The entry of the note layers: decipher, then generate one layer (synchronously).</summary>
public static class NoteGeneration
{
    public static void LoadFileContent(byte[]? data, int difficulty, Action<List<NoteData>>? callbackNoteData, Action<string>? errorLog)
    {
        var plain = CryptoHelper.DeCryptContentFile(data);
        new ContentNoteGenerator().GenerateNotes(plain, difficulty, static (_, _) => { }, l => callbackNoteData?.Invoke(l), t => errorLog?.Invoke(t));
    }

    /// <summary>The three layers of a run from one enciphered note file.</summary>
    public static (List<NoteData> Easy, List<NoteData> Normal, List<NoteData> Advanced)? LoadLayers(byte[]? data, Action<string>? errorLog = null)
    {
        List<NoteData>? easy = null, normal = null, advanced = null;
        LoadFileContent(data, (int)Difficulty.Easy, l => easy = l, errorLog);
        // The callback has already run by now, so null means the deciphered content was empty.
        // Stopping here reports that error once instead of three times.
        if (easy == null) return null;
        LoadFileContent(data, (int)Difficulty.Normal, l => normal = l, errorLog);
        LoadFileContent(data, (int)Difficulty.Advanced, l => advanced = l, errorLog);
        return normal == null || advanced == null ? null : (easy, normal, advanced);
    }
}
