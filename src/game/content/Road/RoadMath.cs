namespace ZembraPulse.Game.Content;

/// <summary>The small rules of road distance that every part of the run shares.</summary>
public static class RoadMath
{
    /// <summary>Road distance of song time 0: the runner stands this far into the first piece.</summary>
    public const float initPosition = 50;

    public static float Distance(float songTime, float speedDefault) => songTime * speedDefault + initPosition;

    /// <summary>Two floats that differ by no more than a millionth of the larger (or by a few smallest steps).</summary>
    public static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1e-6f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8);

    /// <summary>The local x of a lane, or none for a lane outside the layout.</summary>
    public static float? LaneX(int line, bool isFourBall) => isFourBall
        ? line switch { 0 => -3.75f, 1 => -1.25f, 2 => 1.25f, 3 => 3.75f, _ => null }
        : line switch { 0 => -3.5f, 1 => 0f, 2 => 3.5f, _ => null };

    /// <summary>The sum of min(j, 20) for j = 1 … n: the score of n collected balls in one unbroken chain.</summary>
    public static int MaxScore(int n)
    {
        int s = 0;
        for (int j = 1; j <= n; j++) s += Math.Min(j, 20);
        return s;
    }
}
