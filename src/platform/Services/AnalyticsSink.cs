namespace ZembraPulse.Platform;

/// <summary>Where analytics events and user properties go. The game builds them whole and hands them here.</summary>
public interface IAnalyticsSink
{
    /// <summary>An event with its parameters in order; values are text, int or float.</summary>
    void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters);

    void SetUserProperty(string name, string value);
}

/// <summary>The shipped sink: nothing leaves the machine.</summary>
public sealed class EmptyAnalyticsSink : IAnalyticsSink
{
    public void LogEvent(string name, IReadOnlyList<KeyValuePair<string, object>> parameters) { }
    public void SetUserProperty(string name, string value) { }
}
