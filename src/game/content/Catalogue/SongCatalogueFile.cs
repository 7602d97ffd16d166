using System.Globalization;
using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>The song catalogue's file form: a header line, then one comma-separated row per song, no quoting.</summary>
public static class SongCatalogueFile
{
    public const string Header = "Level,Path,Name,Price,PriceType,BoxPercent1,BoxPercent2,BoxPercent3,MaxBox,Difficulty,Volume,Theme,Version,StarBonus1,StarBonus2,StarBonus3,MinChallenge,MaxChallenge,ChallengeStep,TryPlay,Label,LabelEnd,SongUnlock";

    /// <summary>
    /// The rows of a stored or downloaded catalogue: the first line is skipped and reading stops at the first empty
    /// line. A row that fails throws; a row whose path is no plain file name is dropped and logged.
    /// </summary>
    public static List<Song> Read(string text)
    {
        var songs = new List<Song>();
        bool first = true;
        foreach (var raw in Lines(text))
        {
            if (first) { first = false; continue; }
            if (raw.Length == 0) break;
            AddChecked(songs, new Song(raw.Split(',')));
        }
        return songs;
    }

    /// <summary>The built-in catalogue's rows: lines with fewer than two fields are skipped.</summary>
    public static List<Song> ReadBuiltIn(string text)
    {
        var songs = new List<Song>();
        bool first = true;
        foreach (var raw in Lines(text))
        {
            if (first) { first = false; continue; }
            var cells = raw.Split(',');
            if (cells.Length < 2) continue;
            AddChecked(songs, new Song(cells));
        }
        return songs;
    }

    static void AddChecked(List<Song> songs, Song song)
    {
        if (SongPaths.IsPlainFileName(song.Path)) songs.Add(song);
        else Log.Warning("Dropped a catalogue row whose path is no plain file name: \"" + song.Path + "\"");
    }

    /// <summary>The lines one at a time, so that a large file never holds all its lines at once.</summary>
    static IEnumerable<string> Lines(string text)
    {
        int start = 0;
        while (start <= text.Length)
        {
            int end = text.IndexOf('\n', start);
            if (end < 0) end = text.Length;
            int stop = end > start && text[end - 1] == '\r' ? end - 1 : end;
            yield return text[start..stop];
            start = end + 1;
        }
    }

    public static string DataToCSV(IEnumerable<Song> songs)
    {
        var inv = CultureInfo.InvariantCulture;
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var s in songs)
        {
            sb.Append(inv, $"{s.Level},{s.Path},{s.Name},{s.Price},{s.PriceType},{s.BoxPercent1},{s.BoxPercent2},{s.BoxPercent3},{s.MaxBox},");
            sb.Append(inv, $"{s.Difficulty},{s.Volume.ToString("R", inv)},{s.Theme},{s.Version},{s.StarBonus1},{s.StarBonus2},{s.StarBonus3},");
            sb.Append(inv, $"{s.MinChallenge},{s.MaxChallenge},{s.ChallengeStep},{(s.TryPlay ? 1 : 0)},{s.Label},{s.LabelEnd},{s.SongUnlock}\n");
        }
        return sb.ToString();
    }
}
