namespace ZembraPulse.Game.Content;

/// <summary>The layer asked of the note generator; <c>NUM_TYPE</c> is a count, not a layer.</summary>
public enum Difficulty { SuperEasy = 0, Easy = 1, Normal = 2, Advanced = 3, SuperHard = 4, NUM_TYPE = 5 }

public enum NoteDataType { Single = 0, Multi = 1, Slash = 2, Shake = 3 }

/// <summary>One note of a layer. The run reads <see cref="timeAppear"/> and <see cref="stringIndex"/>.</summary>
public sealed class NoteData
{
    public float timeAppear;
    public int nodeID;
    public float duration;
    public int stringIndex;
    public int noteOrder;
    public NoteDataType type = NoteDataType.Single;
    public bool isSlash, isShake;
    public int numberNoteID;

    public override string ToString() => nodeID + "@" + timeAppear;
}
