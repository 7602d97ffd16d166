/*
 * Gives CloudServiceManager its analytics calls, whose empty bodies send, store and log nothing,
 * so they may be called in any order, even before InitializeAnalytics.
 */
namespace com.V3K.Peltraxe;

public sealed partial class CloudServiceManager
{
    public void InitializeAnalytics() { }
    public void LogEvent(string name) { }
    /// <summary>
    /// The overload follows the argument's type: 5 binds to int, 5L to long and 0.5f to double.
    /// </summary>
    public void LogEvent(string name, string parameterName, long value) { }
    public void LogEvent(string name, string parameterName, int value) { }
    public void LogEvent(string name, string parameterName, string value) { }
    public void LogEvent(string name, string parameterName, double value) { }
    public void LogEvent(string name, Dictionary<string, object> parameters) { }
    public void AnalyticsLogin() { }
    public void AnalyticsAppOpen() { }
    public void AnalyticsLevelStart(int level) { }
    public void AnalyticsLevelEnd(int level) { }
    public void AnalyticOpenScene(string sceneName) { }
    public void AnalyticsScore(long score) { }
    public void AnalyticsLevelUp(int level, string parameterCharacter) { }
    public void ResetAnalyticsData() { }
}
