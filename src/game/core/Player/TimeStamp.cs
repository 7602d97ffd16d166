using System.Globalization;

namespace ZembraPulse.Game.Core;

/// <summary>
/// Local time stamps: seconds from 1970-01-01 00:00 to a reading of the local clock, with no zone conversion.
/// Stored as invariant decimal text, so every system language writes and reads the same.
/// </summary>
public static class TimeStamp
{
    static readonly DateTime Epoch = new(1970, 1, 1, 0, 0, 0, DateTimeKind.Unspecified);

    /// <summary>The clock reading of <paramref name="date"/> as seconds, whatever its kind.</summary>
    public static double FromDate(DateTime date) => (DateTime.SpecifyKind(date, DateTimeKind.Unspecified) - Epoch).TotalSeconds;

    /// <summary>The inverse, in whole ticks, marked universal.</summary>
    public static DateTime ToDate(double seconds) =>
        DateTime.SpecifyKind(Epoch.AddTicks((long)(seconds * TimeSpan.TicksPerSecond)), DateTimeKind.Utc);

    public static string Format(double seconds) => seconds.ToString("G15", CultureInfo.InvariantCulture);

    public static bool TryParse(string? text, out double seconds) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out seconds) && double.IsFinite(seconds);
}
