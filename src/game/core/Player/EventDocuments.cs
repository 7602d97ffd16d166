using System.Text.Json.Nodes;

namespace ZembraPulse.Game.Core;

/// <summary>Reading the music-event documents of the configuration ("NoteEvent" and "SongEvent").</summary>
public static class EventDocuments
{
    /// <summary>The event's reward song (the first "SONG" reward of the third step) and the step's "count" as its price.</summary>
    public static (string Path, int Price) RewardSong(string noteEventJson)
    {
        var step = JsonNode.Parse(noteEventJson)!.AsArray()[2]!;
        int price = step["count"] is { } c ? (int)c.GetValue<double>() : 0;
        foreach (var r in step["earn"]!.AsArray())
            if (r?["earnType"]?.ToString() == "SONG") return (r["earn"]?.ToString() ?? "", price);
        return ("", price);
    }

    /// <summary>Songs built from the "SongEvent" entries whose "path" equals <paramref name="path"/>, in document order.</summary>
    public static List<Song> EventSongs(string songEventJson, string path, int price)
    {
        var list = new List<Song>();
        foreach (var e in JsonNode.Parse(songEventJson)!.AsArray())
        {
            if (e?["path"]?.ToString() != path) continue;
            list.Add(new Song
            {
                Path = path,
                Name = e["name"]?.ToString() ?? "",
                Price = price,
                PriceType = Currency.NOTE,
                Difficulty = (e["difficulty"]?.ToString() ?? "").ToUpperInvariant(),
                Theme = e["theme"] is { } t ? (int)t.GetValue<double>() : 0,
            });
        }
        return list;
    }
}
