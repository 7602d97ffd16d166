using System.Globalization;
using System.Text.Json;

namespace ZembraPulse.Game.Content;

/// <summary>The pure steps of the content catalogue: reading a listing, naming its songs, sorting and pairing.</summary>
public static class TovContentListing
{
    static readonly JsonSerializerOptions Options = new() { PropertyNameCaseInsensitive = false };

    /// <summary>The listing's elements; none when the body is no JSON array of objects.</summary>
    public static List<ContentToolElement>? Parse(string body)
    {
        try { return JsonSerializer.Deserialize<List<ContentToolElement>>(body, Options); }
        catch (JsonException) { return null; }
    }

    /// <summary>Name and singer from a file name: the pieces between "-" and "_", first and second, trimmed.</summary>
    public static TovInfo Info(ContentToolElement e, string linkPrefix)
    {
        var info = new TovInfo { urlSong = linkPrefix + e.Key, lastUpdated = e.LastModified };
        string name = Path.GetFileNameWithoutExtension(FileName(info.urlSong));
        var pieces = name.Split(['-', '_'], StringSplitOptions.RemoveEmptyEntries);
        info.songName = pieces.Length > 0 ? pieces[0].Trim() : name;
        info.singer = pieces.Length > 1 ? pieces[1].Trim() : "";
        return info;
    }

    public static void Sort(List<TovInfo> list, TovContentSortingType sort)
    {
        var cmp = CultureInfo.CurrentCulture.CompareInfo;
        if (sort == TovContentSortingType.SortByName) list.Sort((a, b) => cmp.Compare(a.songName, b.songName));
        else list.Sort((a, b) => cmp.Compare(b.lastUpdated, a.lastUpdated));
    }

    /// <summary>Each audio file with the first note file whose name contains its name (letter case ignored).</summary>
    public static List<TovInfoWithContent> Pair(List<TovInfo> listing)
    {
        var audio = listing.Where(i => Ext(i.urlSong) == ".mp3").ToList();
        var notes = listing.Where(i => Ext(i.urlSong) is ".bin" or ".encrypted").ToList();
        var result = new List<TovInfoWithContent>();
        foreach (var a in audio)
        {
            string n = Bare(a.urlSong);
            if (notes.Find(c => Bare(c.urlSong).Contains(n, StringComparison.Ordinal)) is not { } note) continue;
            result.Add(new TovInfoWithContent { songName = a.songName, singer = a.singer, urlSong = a.urlSong, lastUpdated = a.lastUpdated, urlContent = note.urlSong });
        }
        return result;
    }

    static string FileName(string url) => url[(url.LastIndexOf('/') + 1)..];
    static string Ext(string url) => Path.GetExtension(FileName(url)).ToLowerInvariant();
    static string Bare(string url) => Path.GetFileNameWithoutExtension(FileName(url)).ToLowerInvariant();
}
