namespace ZembraPulse.Game.UI;

/// <summary>
/// Where the rows of the home song list stand, in the content's units (y up): rows are 275 high and 15 apart,
/// below a head of 680 (with the disc) or 380 units, and the content is never shorter than the viewport.
/// </summary>
public readonly record struct SongListGeometry(int Count, float Extra, float Height)
{
    public const float ItemHeight = 275;
    public const float ItemDistance = 15;
    public const float Pitch = ItemHeight + ItemDistance;

    /// <summary>How many rows the scroll window keeps: two above the view and five below its first row.</summary>
    public const int Window = 8;

    public static SongListGeometry For(int rows, bool musicDisc, float viewportHeight)
    {
        float extra = musicDisc ? 680 : 380;
        return new SongListGeometry(rows, extra, Math.Max(rows * Pitch + extra, viewportHeight));
    }

    public float HeadY => Height * 0.5f - 190;

    /// <summary>The content's y that shows the top of the list.</summary>
    public float TopContentY => 810 - Height * 0.5f;

    public float StartY => (Height - ItemHeight) * 0.5f - Extra;

    public float RowY(int id) => StartY - id * Pitch;

    public bool IsValid(int id) => id >= 0 && id < Count;

    /// <summary>The first id of the window for a content position (truncated toward zero, so the top gives 0).</summary>
    public int WindowStart(float contentY) => (int)((contentY - (900 - Height * 0.5f)) / Pitch) - 2;
}
