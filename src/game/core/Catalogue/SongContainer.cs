using System.Text.Json;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>The JSON form of a song list: {"songs": [...]}, each song an object of its fields by name.</summary>
public static class SongContainer
{
    public static string JsonEncode(IEnumerable<Song> songs)
    {
        var arr = new JsonArray();
        foreach (var s in songs)
            arr.Add(new JsonObject
            {
                ["Level"] = s.Level, ["Path"] = s.Path, ["Name"] = s.Name, ["Price"] = s.Price, ["PriceType"] = (int)s.PriceType,
                ["Velocity"] = s.Velocity, ["BoxPercent1"] = s.BoxPercent1, ["BoxPercent2"] = s.BoxPercent2,
                ["BoxPercent3"] = s.BoxPercent3, ["MaxBox"] = s.MaxBox, ["Difficulty"] = s.Difficulty, ["Volume"] = s.Volume,
                ["Theme"] = s.Theme, ["Version"] = s.Version, ["StarBonus1"] = s.StarBonus1, ["StarBonus2"] = s.StarBonus2,
                ["StarBonus3"] = s.StarBonus3, ["MinChallenge"] = s.MinChallenge, ["MaxChallenge"] = s.MaxChallenge,
                ["ChallengeStep"] = s.ChallengeStep, ["TryPlay"] = s.TryPlay, ["Label"] = s.Label, ["LabelEnd"] = s.LabelEnd,
                ["SongUnlock"] = s.SongUnlock, ["ContentPath"] = s.ContentPath,
            });
        return new JsonObject { ["songs"] = arr }.ToJsonString();
    }

    /// <summary>The songs of the JSON form; members that are absent keep the defaults, songs that a catalogue refuses are dropped.</summary>
    public static List<Song> JsonDecode(string text)
    {
        var list = new List<Song>();
        if (JsonNode.Parse(text)?["songs"] is not JsonArray arr) return list;
        foreach (var n in arr)
        {
            if (n is not JsonObject o) continue;
            var s = new Song
            {
                Level = I(o, "Level", 0), Path = T(o, "Path") ?? "", Name = T(o, "Name") ?? "", Price = I(o, "Price", 0),
                PriceType = (Currency)I(o, "PriceType", 0), Velocity = F(o, "Velocity", 1), BoxPercent1 = I(o, "BoxPercent1", 50),
                BoxPercent2 = I(o, "BoxPercent2", 50), BoxPercent3 = I(o, "BoxPercent3", 50), MaxBox = I(o, "MaxBox", 3),
                Difficulty = T(o, "Difficulty") ?? "EASY", Volume = F(o, "Volume", 100), Theme = I(o, "Theme", 0),
                Version = I(o, "Version", 0), StarBonus1 = I(o, "StarBonus1", 0), StarBonus2 = I(o, "StarBonus2", 0),
                StarBonus3 = I(o, "StarBonus3", 0), MinChallenge = I(o, "MinChallenge", 0), MaxChallenge = I(o, "MaxChallenge", 0),
                ChallengeStep = I(o, "ChallengeStep", 0), TryPlay = o["TryPlay"]?.GetValueKind() == JsonValueKind.True,
                Label = T(o, "Label") ?? "", LabelEnd = T(o, "LabelEnd") ?? "", SongUnlock = T(o, "SongUnlock"),
            };
            if (SongCatalogueFile.Refusal(s) is { } why) Log.Warning("Dropped a catalogue row whose " + why);
            else list.Add(s);
        }
        return list;
    }

    static string? T(JsonObject o, string k) => o[k] is JsonValue v && v.GetValueKind() == JsonValueKind.String ? v.GetValue<string>() : null;
    static int I(JsonObject o, string k, int d) => o[k] is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? (int)v.GetValue<double>() : d;
    static float F(JsonObject o, string k, float d) => o[k] is JsonValue v && v.GetValueKind() == JsonValueKind.Number ? (float)v.GetValue<double>() : d;
}
