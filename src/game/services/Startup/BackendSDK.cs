using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

public enum BackendStatus { INIT = 0, READY = 1, FAILED = 2 }

/// <summary>Starts the configuration load when it first becomes active and records the service status.</summary>
public sealed class BackendSDK : Component
{
    static BackendSDK? _instance;

    public static BackendStatus backendStatus = BackendStatus.INIT;

    public static BackendSDK? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        if (instance != null) { Node.Destroy(Node); return; }
        _instance = this;
        Stage.KeepAcrossLoads(Node);
    }

    protected override void OnStart()
    {
        if (_instance == this) InitializeBackend();
    }

    /// <summary>Marks the service ready and asks for the remote values; a failing start ends the load at once.</summary>
    public void InitializeBackend()
    {
        backendStatus = BackendStatus.READY;
        try { RemoteCfg.LoadRemoteConfig(); }
        catch (Exception e)
        {
            Log.Warning("Configuration load did not start: " + e.Message);
            if (RemoteCfg.Instance is { } cfg) cfg.isEndLoad = true;
        }
    }

    /// <summary>Passes a sign-in change on to the social user.</summary>
    public static void AuthStateChanged() => CoreUser.instance?.AuthStateChanged();
}
