namespace com.V3K.Peltraxe;

/// <summary>The framework's analytics: no service is wired, so events go nowhere.</summary>
public sealed class AnalyticManager : SingletonMono<AnalyticManager>
{
    public void CustomeEvent(string customEventName, Dictionary<string, object> eventData) { }

    public void LoginEvent() { }
}
