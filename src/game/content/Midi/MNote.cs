using System.Text.Json.Nodes;

namespace ZembraPulse.Game.Content;

/// <summary>A note of the plain MIDI path, with the fields a run's note would carry.</summary>
public sealed class MNote
{
    public int NoteOrder;
    public float TimeAppear;
    public float Duration;
    public string Type = "";
    public int NodeID;
    public int StringIndex;
    public bool IsSlash, IsShake;
    public int NumberNoteId;
    public int RoadId;

    public MNote() { }

    /// <summary>A note from its JSON form; absent or unreadable members keep their defaults.</summary>
    public MNote(JsonObject o)
    {
        NoteOrder = (int)Number(o, "noteOrder");
        TimeAppear = (float)Number(o, "timeAppear");
        Duration = (float)Number(o, "duration");
        NodeID = (int)Number(o, "nodeID");
        StringIndex = (int)Number(o, "stringIndex");
        NumberNoteId = (int)Number(o, "numberNoteID");
        Type = o["type"] is JsonValue t && t.TryGetValue(out string? s) ? s : "";
        IsSlash = Flag(o, "isSlash");
        IsShake = Flag(o, "isShake");
    }

    static double Number(JsonObject o, string key) =>
        o[key] is JsonValue v && v.TryGetValue(out double d) && double.IsFinite(d) ? d : 0;

    static bool Flag(JsonObject o, string key) => o[key]?.ToString() is { } text && bool.TryParse(text, out bool b) && b;
}
