using System.Globalization;
using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>The song catalogue's file form: a header line, then one comma-separated row per song, no quoting.</summary>
public static class SongCatalogueFile
{
    public const string Header = "Level,Path,Name,Price,PriceType,BoxPercent1,BoxPercent2,BoxPercent3,MaxBox,Difficulty,Volume,Theme,Version,StarBonus1,StarBonus2,StarBonus3,MinChallenge,MaxChallenge,ChallengeStep,TryPlay,Label,LabelEnd,SongUnlock";

    /// <summary>
    /// The rows of a stored or downloaded catalogue: the first line is skipped and reading stops at the first empty
    /// line. A row that fails throws, and so does a catalogue of more rows than <see cref="CatalogueLimits.MaxRows"/>;
    /// a row that is refused (<see cref="Refusal"/>) is dropped and logged.
    /// </summary>
    public static List<Song> Read(string text)
    {
        var songs = new List<Song>();
        bool first = true;
        int rows = 0;
        foreach (var raw in Lines(text))
        {
            if (first) { first = false; continue; }
            if (raw.Length == 0) break;
            CatalogueLimits.CountRow(ref rows);
            AddChecked(songs, new Song(raw.Split(',')));
        }
        return songs;
    }

    /// <summary>The built-in catalogue's rows: lines with fewer than two fields are skipped.</summary>
    public static List<Song> ReadBuiltIn(string text)
    {
        var songs = new List<Song>();
        bool first = true;
        int rows = 0;
        foreach (var raw in Lines(text))
        {
            if (first) { first = false; continue; }
            var cells = raw.Split(',');
            if (cells.Length < 2) continue;
            CatalogueLimits.CountRow(ref rows);
            AddChecked(songs, new Song(cells));
        }
        return songs;
    }

    static void AddChecked(List<Song> songs, Song song)
    {
        if (Refusal(song) is { } why) Log.Warning("Dropped a catalogue row whose " + why);
        else songs.Add(song);
    }

    /// <summary>
    /// Why a song from a catalogue is refused, in words; none when it may stand. Its path must name a file, and a
    /// price, box chance, box count or star bonus below zero would pay the player for buying or take gold away.
    /// </summary>
    public static string? Refusal(Song s)
    {
        if (SongPaths.Refusal(s.Path) is { } path) return "path " + path + ": \"" + Shorten(s.Path) + "\"";
        (string name, int value)[] counts =
        [
            ("Price", s.Price), ("BoxPercent1", s.BoxPercent1), ("BoxPercent2", s.BoxPercent2), ("BoxPercent3", s.BoxPercent3),
            ("MaxBox", s.MaxBox), ("StarBonus1", s.StarBonus1), ("StarBonus2", s.StarBonus2), ("StarBonus3", s.StarBonus3),
        ];
        foreach (var (name, value) in counts)
            if (value < 0) return name + " is below zero (" + value.ToString(CultureInfo.InvariantCulture) + "): \"" + Shorten(s.Path) + "\"";
        return null;
    }

    static string Shorten(string text) => text.Length <= 80 ? text : text[..77] + "...";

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
