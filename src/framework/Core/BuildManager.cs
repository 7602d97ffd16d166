namespace com.V3K.Peltraxe;

public enum ETypePlatform { Android = 0, IOS = 1, Editor = 2, Amazon = 3, Samsung = 4 }

/// <summary>What one store build is called and numbered.</summary>
public sealed class InfoPlatformBuild
{
    public ETypePlatform TypePlatform;
    public string? ProductName;
    public string? CompanyName;
    public string? GameName;
    public string? BundleIdentifier;
    public string? Version;
    public int BundleVersionCode;
}

/// <summary>The build's names and version, as the product's settings give them.</summary>
public sealed class BuildManager : ManualSingletonMono<BuildManager>
{
    public List<InfoPlatformBuild> InfoBuilds = [];

    /// <summary>The store or installer that installed the app.</summary>
    public static string GetGameName() => FrameworkSettings.InstallerName;

    public static string GetCompanyName() => FrameworkSettings.CompanyName;

    public static string GetVersion() => FrameworkSettings.Version;

    public InfoPlatformBuild? GetInfoAndroid() => InfoBuilds.Find(b => b.TypePlatform == ETypePlatform.Android);

    public void SetupPlatform() { }
    public void Save() { }
    public void Load() { }
}
