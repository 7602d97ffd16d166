using System.Text;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// Content authoring: the built-in catalogue files made from the configuration's song list or from the server's
// catalogue, and a song list from a plain JSON array. The game itself never calls these.
public sealed partial class SongItemData
{
    static string AuthoringFolder => Path.Combine(Host.DataDirectory, "Resources");

    /// <summary>One default song per element, with its level, name, path ("description"), speed, price and version.</summary>
    public static List<Song> LoadDataFromJson(JsonArray songs)
    {
        var list = new List<Song>();
        foreach (var n in songs)
        {
            if (n is not JsonObject o) continue;
            var s = new Song
            {
                Level = (int)Number(o, "level"),
                Name = o["name"]?.ToString() ?? "",
                Path = o["description"]?.ToString() ?? "",
                Velocity = (float)Number(o, "velocity"),
                Price = (int)Number(o, "price"),
                Version = (int)Number(o, "version"),
            };
            if (Enum.TryParse<Currency>(o["price_type"]?.ToString(), ignoreCase: false, out var type) && Enum.IsDefined(type)) s.PriceType = type;
            list.Add(s);
        }
        return list;
    }

    static double Number(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : 0;

    /// <summary>
    /// Writes the built-in catalogue files: the list as JSON and, with every version back at 0, as the catalogue
    /// file. The list comes from the configuration's song list, or else from the server's catalogue.
    /// </summary>
    public Routine SetDefaultSongConfig(bool isRemoteCfg) => StartRoutine(DefaultSongConfig(isRemoteCfg));

    IEnumerable<Wait> DefaultSongConfig(bool isRemoteCfg)
    {
        Directory.CreateDirectory(AuthoringFolder);
        List<Song> songs;
        if (isRemoteCfg) songs = SongContainer.JsonDecode(RemoteCfg.GetString(RemoteKey.SongConfig)!);
        else
        {
            string online = Path.Combine(AuthoringFolder, "songconfigonline.csv");
            var request = ContentFetcher.Current.Get(RemoteCfg.GetString(RemoteKey.NewSongConfigPath)!);
            yield return Wait.Until(() => request.IsDone);
            if (request.Error != null)
            {
                Log.Warning(request.Error);
                SafeFile.TryDelete(online);
                yield break;
            }
            SafeFile.Replace(online, request.Bytes);
            songs = SongCatalogueFile.Read(Encoding.UTF8.GetString(request.Bytes));
            SafeFile.TryDelete(online);
        }
        SafeFile.ReplaceText(Path.Combine(AuthoringFolder, "_SongConfig.json"), SongContainer.JsonEncode(songs));
        foreach (var s in songs) s.Version = 0;
        string csv = SongCatalogueFile.DataToCSV(songs);
        if (csv.Length > 0) SafeFile.ReplaceText(Path.Combine(AuthoringFolder, GSetting.SONG_CONFIG_FILE), csv);
    }
}

/// <summary>A song entry of an older list form: path, name, tempo and first beat, price in diamonds, kind and version.</summary>
public sealed class Item
{
    public string path;
    public string name;
    public float bmp;
    public float startTime;
    public int diamonds;
    public string type;
    public int version;

    public Item(string path, string name, float bmp, float startTime, int diamonds, string type, int version)
    {
        this.path = path; this.name = name; this.bmp = bmp; this.startTime = startTime;
        this.diamonds = diamonds; this.type = type; this.version = version;
    }

    public void UpdateBPM(float bmp, float startTime) { this.bmp = bmp; this.startTime = startTime; }
}
