using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Content;

/// <summary>
/// The own-music import's copy: the picked audio file and the note file beside it replace the pair of the
/// catalogue's level-0 song, only once both copies are whole; any failure leaves the old pair.
/// </summary>
public static class MusicImport
{
    public enum Outcome { Done, MissingMp3, MissingBin, NoTarget, SameFiles, Failed }

    /// <summary>The note file beside an audio file: its ".mp3" or ".MP3" ending becomes ".bin".</summary>
    public static string NoteFileOf(string audioPath) =>
        audioPath.EndsWith(".mp3", StringComparison.Ordinal) || audioPath.EndsWith(".MP3", StringComparison.Ordinal)
            ? audioPath[..^4] + ".bin" : audioPath + ".bin";

    /// <summary>Checks what can be checked at once; none when the copy may start.</summary>
    public static (Outcome? Problem, string Mp3Target, string BinTarget) Prepare(string audioPath)
    {
        if (!File.Exists(audioPath)) return (Outcome.MissingMp3, "", "");
        if (!File.Exists(NoteFileOf(audioPath))) return (Outcome.MissingBin, "", "");
        int index = SongItemData.GetIndexByLevel(0);
        if (index < 0 || SongPaths.Local(GSetting.ListSong[index].Path, ".mp3") is not { } mp3) return (Outcome.NoTarget, "", "");
        string bin = SongPaths.Local(GSetting.ListSong[index].Path, ".bin")!;
        if (Same(audioPath, mp3) || Same(NoteFileOf(audioPath), bin)) return (Outcome.SameFiles, "", "");
        return (null, mp3, bin);
    }

    /// <summary>Reads both sources, writes both beside their targets, then swaps both in; off the main thread.</summary>
    public static Outcome Copy(string audioPath, string mp3Target, string binTarget)
    {
        string mp3New = mp3Target + ".import", binNew = binTarget + ".import";
        string mp3Old = mp3Target + ".previous", binOld = binTarget + ".previous";
        try
        {
            // No more than a song may be: a larger file, or a pipe or a device picked by mistake, is refused unread.
            SafeFile.Replace(mp3New, BoundedFile.Read(audioPath, AudioLimits.MaxFileBytes));
            SafeFile.Replace(binNew, BoundedFile.Read(NoteFileOf(audioPath), ChartCheck.MaxNoteFileBytes));
            Directory.CreateDirectory(Path.GetDirectoryName(mp3Target)!);
            if (File.Exists(mp3Target)) File.Move(mp3Target, mp3Old, true);
            if (File.Exists(binTarget)) File.Move(binTarget, binOld, true);
            try
            {
                File.Move(mp3New, mp3Target, true);
                File.Move(binNew, binTarget, true);
            }
            catch
            {
                if (File.Exists(mp3Old)) File.Move(mp3Old, mp3Target, true);
                if (File.Exists(binOld)) File.Move(binOld, binTarget, true);
                throw;
            }
            SafeFile.TryDelete(mp3Old);
            SafeFile.TryDelete(binOld);
            return Outcome.Done;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Platform.Log.Warning("Import Failed! " + e.Message);
            return Outcome.Failed;
        }
        finally
        {
            SafeFile.TryDelete(mp3New);
            SafeFile.TryDelete(binNew);
        }
    }

    static bool Same(string a, string b) => string.Equals(Path.GetFullPath(a), Path.GetFullPath(b), StringComparison.Ordinal);
}
