using System.Globalization;
using System.Text.Json;
using System.Text.Json.Nodes;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>One reward of a music-event step: a kind and its value (a whole amount, or a song's path).</summary>
public readonly record struct EventReward(Currency Kind, string Value);

/// <summary>One step of the music event: the total of notes that reaches it and what it pays.</summary>
public sealed record EventStep(int Count, IReadOnlyList<EventReward> Rewards);

/// <summary>
/// The music event's documents read whole before anything is paid: "NoteEvent" (three steps whose counts
/// rise) and "SongEvent" (the event songs by path). A text that does not read is logged and gives none.
/// </summary>
public static class NoteEventSteps
{
    public static IReadOnlyList<EventStep>? Read() => Read(RemoteCfg.GetString(RemoteKey.NoteEvent) ?? "");

    public static IReadOnlyList<EventStep>? Read(string text)
    {
        try
        {
            var array = JsonNode.Parse(text)!.AsArray();
            if (array.Count < 3) throw new FormatException("it holds " + array.Count + " steps, not three");
            var steps = new List<EventStep>();
            foreach (var s in array.Take(3))
            {
                var rewards = new List<EventReward>();
                foreach (var e in s!["earn"]!.AsArray())
                {
                    var kind = CatalogueText.Name<Currency>(e!["earnType"]!.GetValue<string>(), "earnType");
                    rewards.Add(new EventReward(kind, kind == Currency.SONG ? Text(e["earn"]!) : Whole(e["earn"]!)));
                }
                steps.Add(new EventStep((int)Number(s["count"]!), rewards));
            }
            if (!(steps[0].Count > 0 && steps[0].Count < steps[1].Count && steps[1].Count < steps[2].Count))
                throw new FormatException("the step counts do not rise");
            return steps;
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or NullReferenceException)
        {
            Log.Error("NoteEvent is not a list of three event steps (" + e.Message + "): " + text);
            return null;
        }
    }

    /// <summary>The "SongEvent" entry of a path as (name, author, background), or none; a document that does not read throws.</summary>
    public static (string Name, string Author, string Background)? SongEntry(string path)
    {
        foreach (var e in JsonNode.Parse(RemoteCfg.GetString(RemoteKey.SongEvent) ?? "")!.AsArray())
            if (e?["path"]?.ToString() == path)
                return (e["name"]?.ToString() ?? "", e["author"]?.ToString() ?? "", e["background"]?.ToString() ?? "");
        return null;
    }

    /// <summary>The event song: the path of the first SONG reward of the third step.</summary>
    public static string? SongPath(IReadOnlyList<EventStep> steps) =>
        steps[2].Rewards.FirstOrDefault(r => r.Kind == Currency.SONG).Value;

    static string Text(JsonNode n) => n.GetValueKind() == JsonValueKind.String ? n.GetValue<string>() : n.ToJsonString();

    static double Number(JsonNode n) => n.GetValueKind() == JsonValueKind.String
        ? double.Parse(n.GetValue<string>(), NumberStyles.Float, CultureInfo.InvariantCulture)
        : n.GetValue<double>();

    static string Whole(JsonNode n) => ((int)Math.Clamp(Math.Truncate(Number(n)), int.MinValue, int.MaxValue)).ToString(CultureInfo.InvariantCulture);
}
