namespace com.V3K.Peltraxe;

/// <summary>Push notifications; no service is wired.</summary>
public sealed class PushServiceManager : SingletonMono<PushServiceManager>
{
    public string pushServiceID = "pushServiceID";
    public string pushServiceProjectNumber = "pushServiceProjectNumber";

    public void InitPushService() { }
}

/// <summary>The game backend; no service is wired.</summary>
public sealed class GameBackendManager : ManualSingletonMono<GameBackendManager>
{
    public bool EnableBackend;

    public void LoginWithSocial() { }
    public void LoginWithSocial(string tokenString) { }
    public void SetUserData(Dictionary<string, string> data) { }
    public void GetUserData() { }
}

/// <summary>The error holder of the backend's document store.</summary>
public sealed class DocumentBackendErrors { }
