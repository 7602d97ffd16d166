namespace Tovarine.Utils;

/// <summary>An analytics event: a name and its parameters, never null.</summary>
public sealed class CustomEvent
{
    public string eventName;
    public Dictionary<string, string> eventParams;

    public CustomEvent(string eventName) : this(eventName, null) { }

    public CustomEvent(string eventName, string key, string value) : this(eventName, new Dictionary<string, string> { [key] = value }) { }

    public CustomEvent(string eventName, Dictionary<string, string>? eventParams)
    {
        this.eventName = eventName;
        this.eventParams = eventParams ?? [];
    }
}

/// <summary>An analytics event with whole-number parameters.</summary>
public sealed class CustomEventInt
{
    public string eventName = "";
    public Dictionary<string, int> eventParams = [];
}
