namespace ZembraPulse.Game.UI;

/// <summary>
/// Progress of the music event toward its three rewards: each step takes a third of the bar (0.33 and 0.66 as
/// single-precision constants, so just below the third step the bar reads just under 0.99).
/// </summary>
public static class NoteEventProgress
{
    /// <summary>The bar's fill and the number of steps reached, for the notes collected and the notes of each step.</summary>
    public static (float Percent, int Reached) For(int notes, int a, int b, int c)
    {
        if (notes < a) return (notes * 0.33f / Math.Max(1, a), 0);
        if (notes < b) return (0.33f + (notes - a) * 0.33f / Math.Max(1, b - a), 1);
        if (notes < c) return (0.66f + (notes - b) * 0.33f / Math.Max(1, c - b), 2);
        return (1, 3);
    }

    /// <summary>Whole days left, with the language key of its word.</summary>
    public static (long Days, string Key) DaysLeft(double secondsLeft)
    {
        long s = (long)secondsLeft;
        return (s / 86400, s > 172799 ? "DaysLeft" : "DayLeft");
    }
}
