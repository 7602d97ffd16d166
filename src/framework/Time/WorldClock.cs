namespace Tovarine.Utils;

/// <summary>The world-clock service's answer; keys are the field names, matched exactly.</summary>
public sealed class WorldClock
{
    public string? currentDateTime;
    public string? utcOffset;
    public string? dayOfTheWeek;
    public string? timeZoneName;
    public long currentFileTime;
    public string? ordinalDate;
    public string? serviceResponse;
}
