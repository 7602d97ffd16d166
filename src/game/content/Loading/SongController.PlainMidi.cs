using System.Globalization;
using OstrelMusicNote;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

// The plain MIDI path and the own-audio path: an unenciphered MIDI file read note by note, and an audio file
// decoded into a clip of its own. No play path reaches them; a chart made this way ends like any other load.
public sealed partial class SongController
{
    /// <summary>Notes closer than this to the one before them are merged into it.</summary>
    const float MinNoteGap = 0.05f;

    public List<MidiNote> midiNotesNotFilter = [], midiNotes = [];
    public List<MNote> allPlayNotes = [];
    public AudioClip? audioClip;
    public bool isAudioLoadDone, isRhythmLoadDone;
    public bool isAddLastNote, isRemoveFirstNote;
    public float musicLength;

    /// <summary>Waits for the file to appear (every half second), then reads its notes and keeps one per onset.</summary>
    public void ReadMidiFile(string path) => StartRoutine(ReadMidiRoutine(path));

    IEnumerable<Wait> ReadMidiRoutine(string path)
    {
        Log.Info(path);
        if (!File.Exists(path))
        {
            yield return Wait.Seconds(0.5f);
            ReadMidiFile(path);
            yield break;
        }
        var request = ContentFetcher.Current.Get(new Uri(Path.GetFullPath(path)).AbsoluteUri);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null) { Log.Warning(request.Error); yield break; }
        ReadGuarded(() =>
        {
            midiNotesNotFilter = MidiReader.Read(request.Bytes);
            Log.Info(midiNotesNotFilter.Count.ToString(CultureInfo.InvariantCulture));
            for (int i = 0; i < midiNotesNotFilter.Count; i++)
                Log.Info(i + " - " + midiNotesNotFilter[i].time.ToString(CultureInfo.InvariantCulture));
            midiNotes = KeepOnsets(midiNotesNotFilter);
            allPlayNotes = [.. midiNotes.Select(n => new MNote { TimeAppear = n.time, Duration = 0 })];
            MusicPlayer.Instance?.UpdateMusicLength();
            isLoadBinDone = true;
            OnLoadFileDone();
        }, null);
    }

    /// <summary>The first note and every note more than <see cref="MinNoteGap"/> after the one before it in the file.</summary>
    public static List<MidiNote> KeepOnsets(List<MidiNote> notes)
    {
        var kept = new List<MidiNote>();
        for (int i = 0; i < notes.Count; i++)
        {
            if (i > 0)
            {
                float t = notes[i].time, before = notes[i - 1].time;
                bool same = Math.Abs(t - before) < Math.Max(1e-6f * Math.Max(Math.Abs(t), Math.Abs(before)), float.Epsilon * 8);
                if (same || t - before <= MinNoteGap) continue;
            }
            kept.Add(notes[i]);
        }
        return kept;
    }

    /// <summary>Decodes an audio file into <see cref="audioClip"/>, named by the level it belongs to.</summary>
    public void ReadAudioFile(string path, int level)
    {
        int rate = AudioEngine.Current?.SampleRate ?? 44100;
        AudioDecoder.Load(Stage, path, rate, (clip, error) =>
        {
            if (clip == null) { Log.Warning("The audio file could not be read: " + error); return; }
            audioClip = new AudioClip(level.ToString(CultureInfo.InvariantCulture), clip.Samples, clip.SampleRate);
            isAudioLoadDone = true;
        });
    }

    /// <summary>Reads a file by its address and hands its bytes on; an error is logged.</summary>
    public void LoadFileForAndroid(string url, Action<byte[]> callback) => StartRoutine(LoadFileRoutine(url, callback));

    static IEnumerable<Wait> LoadFileRoutine(string url, Action<byte[]> callback)
    {
        var request = ContentFetcher.Current.Get(url);
        yield return Wait.Until(() => request.IsDone);
        if (request.Error != null) { Log.Warning(request.Error); yield break; }
        callback(request.Bytes);
    }

    public void OnRhythmLoadSongDone()
    {
        if (RunState.Stands) isRhythmLoadDone = true;
    }
}
