using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZembraPulse.SongTool.Scores;

namespace ZembraPulse.SongTool.Output;

/// <summary>
/// The song catalogue rows written from the scores' headers and their charts: the two CSV twins (prices in
/// diamonds, and in gold for builds without diamonds), the same list as JSON, the event song's entry, and the
/// content listing of every song file.
/// </summary>
public static class Catalogue
{
    public const string Header = "Level,Path,Name,Price,PriceType,BoxPercent1,BoxPercent2,BoxPercent3,MaxBox,Difficulty,Volume,Theme,Version,StarBonus1,StarBonus2,StarBonus3,MinChallenge,MaxChallenge,ChallengeStep,TryPlay,Label,LabelEnd,SongUnlock";

    /// <summary>Value numbers of the price currencies in the JSON form of the list.</summary>
    static readonly Dictionary<string, int> CurrencyValues = new(StringComparer.Ordinal)
    {
        ["NONE"] = 0, ["GOLD"] = 1, ["DIAMOND"] = 2, ["ADS"] = 4, ["NOTE"] = 8, ["STAR"] = 9,
    };

    public sealed record Entry(Score Score, int BestScore)
    {
        public string Path => Score.File + ".mp3";
        public bool IsEvent => Score.Info.GetValueOrDefault("event") == "1";
        public string Text(string key, string fallback = "") => Score.Info.GetValueOrDefault(key, fallback);
        public int[] Numbers(string key, string fallback) =>
            Text(key, fallback).Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(w => int.Parse(w, CultureInfo.InvariantCulture)).ToArray();
    }

    /// <summary>The columns of one row; <paramref name="diamonds"/> picks the price of the diamond catalogue.</summary>
    public static string[] Columns(Entry e, bool diamonds)
    {
        var price = (diamonds && e.Score.Info.ContainsKey("diamondprice") ? e.Text("diamondprice") : e.Text("price", "0 NONE")).Split(' ');
        if (!CurrencyValues.ContainsKey(price[1])) throw new FormatException($"{e.Path}: unknown price currency '{price[1]}'");
        if (e.Text("label").Contains(',', StringComparison.Ordinal) || e.Text("title").Contains(',', StringComparison.Ordinal))
            throw new FormatException($"{e.Path}: catalogue texts cannot hold commas");
        var boxes = e.Numbers("boxes", "50 50 50 3");
        var stars = e.Numbers("stars", "0 0 0");
        var (min, max, step) = Challenge(e);
        return
        [
            e.Text("level"), e.Path, e.Text("title"), price[0], price[1], .. boxes.Select(Str), e.Text("difficulty", "EASY"),
            e.Text("volume", "100"), e.Text("theme", "0"), e.Text("version", "1"), .. stars.Select(Str), Str(min), Str(max), Str(step),
            e.Text("tryplay", "0"), e.Text("label"), e.Text("labelend"), e.Text("unlock"),
        ];
    }

    /// <summary>
    /// Challenge scores from the chart's best score: the first target at 40 %, rising by 10 % a step up to 70 %,
    /// so that every cap stays reachable by a good run. "challenge 0" leaves a song out of the challenges.
    /// </summary>
    public static (int Min, int Max, int Step) Challenge(Entry e)
    {
        if (e.Text("challenge", "1") == "0") return (0, 0, 0);
        static int Round(double v) => Math.Max(10, (int)Math.Round(v / 10) * 10);
        return (Round(e.BestScore * 0.4), Round(e.BestScore * 0.7), Round(e.BestScore * 0.1));
    }

    public static string Csv(IEnumerable<Entry> entries, bool diamonds)
    {
        var sb = new StringBuilder(Header).Append('\n');
        foreach (var e in entries.Where(e => !e.IsEvent).OrderBy(e => int.Parse(e.Text("level"), CultureInfo.InvariantCulture)))
            sb.Append(string.Join(',', Columns(e, diamonds))).Append('\n');
        return sb.ToString();
    }

    /// <summary>The list as {"songs": [...]}, each song an object of its fields by name, prices as numbers.</summary>
    public static string Json(IEnumerable<Entry> entries, bool diamonds)
    {
        var songs = new JsonArray();
        foreach (var e in entries.Where(e => !e.IsEvent).OrderBy(e => int.Parse(e.Text("level"), CultureInfo.InvariantCulture)))
        {
            var c = Columns(e, diamonds);
            var names = Header.Split(',');
            var song = new JsonObject();
            for (var i = 0; i < names.Length; i++)
            {
                song[names[i]] = names[i] switch
                {
                    "Path" or "Name" or "Difficulty" or "Label" or "LabelEnd" or "SongUnlock" => c[i],
                    "PriceType" => CurrencyValues[c[i]],
                    "TryPlay" => c[i] == "1",
                    "Volume" => double.Parse(c[i], CultureInfo.InvariantCulture),
                    _ => int.Parse(c[i], CultureInfo.InvariantCulture),
                };
                if (names[i] == "PriceType") song["Velocity"] = 1;
            }
            songs.Add(song);
        }
        return new JsonObject { ["songs"] = songs }.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    public static string EventSongs(IEnumerable<Entry> entries)
    {
        var list = new JsonArray();
        foreach (var e in entries.Where(e => e.IsEvent))
            list.Add(new JsonObject
            {
                ["path"] = e.Path, ["name"] = e.Text("title"), ["author"] = e.Text("author"), ["background"] = "theme_" + e.Text("theme", "0"),
                ["difficulty"] = e.Text("difficulty", "EASY"), ["theme"] = int.Parse(e.Text("theme", "0"), CultureInfo.InvariantCulture),
            });
        return list.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>
    /// The music event's three steps: notes to collect and what each step pays (amounts as texts, as the readers
    /// take them); the third step's song reward names the event song.
    /// </summary>
    public static string MusicEvent(IEnumerable<Entry> entries)
    {
        var song = entries.Single(e => e.IsEvent).Path;
        static JsonObject Reward(string kind, string earn) => new() { ["earnType"] = kind, ["earn"] = earn };
        var steps = new JsonArray
        {
            new JsonObject { ["count"] = 30, ["earn"] = new JsonArray(Reward("GOLD", "100")) },
            new JsonObject { ["count"] = 80, ["earn"] = new JsonArray(Reward("GOLD", "200"), Reward("LIVE", "3")) },
            new JsonObject { ["count"] = 150, ["earn"] = new JsonArray(Reward("SONG", song), Reward("GOLD", "300")) },
        };
        return steps.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    /// <summary>The content listing: a JSON array of the stored objects' keys and last-modified times.</summary>
    public static string Listing(IEnumerable<Entry> entries)
    {
        var list = new JsonArray();
        foreach (var e in entries.OrderBy(e => e.Path, StringComparer.Ordinal))
            foreach (var ext in new[] { ".mp3", ".bin" })
                list.Add(new JsonObject { ["Key"] = "zembraPulse/songs/" + e.Score.File + ext, ["LastModified"] = e.Text("released", "2026-12-29T00:00:00.000Z") });
        return list.ToJsonString(new JsonSerializerOptions { WriteIndented = true }) + "\n";
    }

    static string Str(int v) => v.ToString(CultureInfo.InvariantCulture);
}
