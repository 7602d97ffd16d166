namespace com.V3K.Peltraxe;

/// <summary>The core configuration document: each module's document address and version, and the display switches.</summary>
public sealed class V3KConfigData
{
    public bool IsDebug;
    public int TargetFrameRate = 60;
    public bool IsShowTextVersion;
    public bool IsNeverSleep = true;
    public string idOrNameApp = "";
    public string urlAssetBundle = "";
    public int versionAssetBundle = 1;
    public string urlConfigAds = "";
    public int versionAds = 1;
    public string urlConfigWebView = "";
    public int versionWebView = 1;
    public string urlSocial = "";
    public int versionSocial = 1;
    public string urlConfigSms = "";
}
