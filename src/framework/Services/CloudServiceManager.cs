/*
 * Offers cloud calls that callers can make without a service behind them. Most bodies are empty;
 * the crash-report calls go through FrameworkLog under a shared prefix, and sign-in always reads
 * as false. The one live link is to SocialManager's static event, joined by OnEnableAuth and left
 * by OnDisableAuth.
 */
namespace com.V3K.Peltraxe;

public sealed class QLXCloudServiceInfo
{
    public bool IsEnableCloud { get; set; }
    public string? Urldatabase { get; set; }
}

/// <summary>
/// The framework's cloud service (analytics, sign-in, database, messaging, crash reports). No service is wired: the
/// operations keep their names and arguments, do nothing, and the crash-report ones write to the log.
/// </summary>
public sealed partial class CloudServiceManager : SingletonMono<CloudServiceManager>
{
    const string CrashPrefix = "[Crash report] ";

    QLXCloudServiceInfo _cloudInfo = new();
    public string topic = "TestTopic";

    /// <summary>
    /// InitializeCloud leaves this false, so do not wait for it to turn true.
    /// </summary>
    public bool CloudInitialized { get; private set; }
    public QLXCloudServiceInfo CloudInfo => _cloudInfo;

    /// <summary>
    /// Starts with an empty handler, so raising it needs no null check.
    /// </summary>
    public static event Action<bool> OnLoginSocialCompleted = static _ => { };
    public static event Action<bool> OnLogoutSocialCompleted = static _ => { };

    public void InitializeCloud() { }
    public void InitializeMessaging() { }
    public void ToggleTokenOnInit() { }

    public void InitializeAuth() { }
    public void SignInWithSocial(string accessToken, bool callDelegate) { }
    public void LogoutWithSocial() { }
    public bool IsSignIn() => false;

    /// <summary>
    /// Pair each call with OnDisableAuth: the static event keeps a reference to this component, and
    /// calling twice subscribes twice, while one removal takes off one.
    /// </summary>
    public void OnEnableAuth() => SocialManager.OnInitSocialCompleted += SocialManager_OnInitSocialCompleted;
    public void OnDisableAuth() => SocialManager.OnInitSocialCompleted -= SocialManager_OnInitSocialCompleted;

    void SocialManager_OnInitSocialCompleted() => _ = SocialManager.Instance;

    public void SaveDatabase(string databaseName, string json) { }
    /// <summary>
    /// The callback is not invoked, so no caller may depend on it to continue.
    /// </summary>
    public void GetUserData(string databaseName, Action<string> callBack) { }
    public void GetUserData(string databaseName, string uid, Action<string> callBack) { }
    public void SaveUserData(string databaseName, string json, Action<bool> callBack) { }

    public void InitializeCrashReports() { }

    /// <summary>
    /// Logs first, since the exception then leaves through the caller.
    /// </summary>
    public void ThrowUncaughtException()
    {
        FrameworkLog.Info("Causing a platform crash.");
        throw new InvalidOperationException("Uncaught exception created from UI.");
    }

    public void LogCaughtException() => FrameworkLog.Info(CrashPrefix + "An exception was caught and logged.");
    public void WriteCustomLog(string s) => FrameworkLog.Info(CrashPrefix + s);
    /// <summary>
    /// Key "level" with value "3" logs "[Crash report] &lt;level / 3&gt;".
    /// </summary>
    public void SetCustomKey(string key, string value) => FrameworkLog.Info(CrashPrefix + "<" + key + " / " + value + ">");
    public void SetUserIdCrashReports(string id) => FrameworkLog.Info(CrashPrefix + id);

}
