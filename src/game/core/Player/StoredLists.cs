/*
 * Turns the record's lists into single texts for the preference store and back. Each Join method
 * fixes the field order that the Read method of the same name relies on, so the two must change
 * together. The readers split with Items and report through Damaged; their key serves only the
 * log. Numbers use the invariant culture, because a decimal comma in a percent would read as a
 * field separator.
 */
using System.Globalization;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The stored forms of the record's lists: items joined by "|", fields by ",", no escaping. A damaged item is
/// skipped and logged; the rest of the list is kept.
/// </summary>
public static class StoredLists
{
    static readonly CultureInfo Inv = CultureInfo.InvariantCulture;

    public static string JoinInts(IEnumerable<int> ids) => string.Join('|', ids.Select(i => i.ToString(Inv)));

    /// <summary>
    /// Order and duplicates are kept: "3|x|7" gives 3 and 7, and "x" is logged.
    /// </summary>
    public static List<int> ReadInts(string text, string key)
    {
        var list = new List<int>();
        foreach (var item in Items(text))
            if (int.TryParse(item, NumberStyles.Integer, Inv, out int id)) list.Add(id);
            else Damaged(key, item);
        return list;
    }

    public static List<string> ReadTexts(string text) => [.. Items(text)];

    public static string JoinScores(IEnumerable<SongScore> scores) => string.Join('|', scores.Select(s =>
        s.Path + "," + s.Percent.ToString(Inv) + "," + s.Star.ToString(Inv) + "," + s.BestScore.ToString(Inv)));

    public static List<SongScore> ReadScores(string text, string key)
    {
        var list = new List<SongScore>();
        foreach (var item in Items(text))
        {
            var f = item.Split(',');
            // Fields after the fourth are ignored, so "a,72.5,2,340,9" still reads as path "a",
            // 72.5 percent, 2 stars and best score 340.
            if (f.Length >= 4 && float.TryParse(f[1], NumberStyles.Float, Inv, out float p)
                && int.TryParse(f[2], NumberStyles.Integer, Inv, out int star) && int.TryParse(f[3], NumberStyles.Integer, Inv, out int best))
                list.Add(new SongScore(f[0], p, star, best));
            else Damaged(key, item);
        }
        return list;
    }

    public static string JoinChallenges(IEnumerable<Challenge> list) => string.Join('|', list.Select(c =>
        string.Join(',', c.Path, c.ScoreStep.ToString(Inv), c.Round.ToString(Inv), c.IsDone ? "True" : "False",
            c.Cap.ToString(Inv), c.Earn.ToString(Inv))));

    /// <summary>Items without exactly six readable fields are skipped.</summary>
    public static List<Challenge> ReadChallenges(string text, string key)
    {
        var list = new List<Challenge>();
        foreach (var item in Items(text))
        {
            var f = item.Split(',');
            // The order is path, score step, round, done, cap, earn; bool.TryParse accepts the
            // "True" and "False" that JoinChallenges writes.
            if (f.Length == 6 && int.TryParse(f[1], NumberStyles.Integer, Inv, out int step)
                && int.TryParse(f[2], NumberStyles.Integer, Inv, out int round) && bool.TryParse(f[3], out bool done)
                && int.TryParse(f[4], NumberStyles.Integer, Inv, out int cap) && int.TryParse(f[5], NumberStyles.Integer, Inv, out int earn))
                list.Add(new Challenge { Path = f[0], ScoreStep = step, Round = round, IsDone = done, Cap = cap, Earn = earn });
            else Damaged(key, item);
        }
        return list;
    }

    public static string JoinEventSongs(IEnumerable<Song> songs) =>
        string.Join('|', songs.Select(s => s.Name + "," + s.Path + "," + s.Version.ToString(Inv)));

    /// <summary>The stored (path, version) pairs; the songs themselves are rebuilt from the configuration.</summary>
    public static List<(string Path, int Version)> ReadEventSongs(string text, string key)
    {
        var list = new List<(string, int)>();
        foreach (var item in Items(text))
        {
            var f = item.Split(',');
            // The name in the first field is dropped: "Tune,songs/t,3" gives ("songs/t", 3).
            if (f.Length >= 3 && int.TryParse(f[2], NumberStyles.Integer, Inv, out int v)) list.Add((f[1], v));
            else Damaged(key, item);
        }
        return list;
    }

    /// <summary>
    /// Splitting an empty text would give one empty item, so without this check an empty list would
    /// come back from ReadTexts with one blank entry, and the other readers would log damage.
    /// </summary>
    static string[] Items(string text) => text.Length == 0 ? [] : text.Split('|');

    /// <summary>
    /// Only logs: the stored text keeps the item until the list is next saved.
    /// </summary>
    static void Damaged(string key, string item) => Log.Warning("Skipped a damaged item of \"" + key + "\": \"" + item + "\"");
}
