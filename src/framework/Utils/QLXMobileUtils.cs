using System.Net.NetworkInformation;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>The platform queries and the document fetch that the framework's managers share.</summary>
public static class QLXMobileUtils
{
    public const string KeySfx = "KeySfx";
    public const string KeyMusic = "KeyMusic";
    public const string KeyVibrate = "KeyVibrate";
    public const string KeyRemoveAds = "RemoveAds";
    public const string PathFolderData = "Common/Data";

    /// <summary>The running platform's folder name; the host or a test may set it. A system without one has none.</summary>
    public static string? PlatformName { get; set; } = DetectPlatformName();

    /// <summary>Whether the device reaches a network; tests replace the question.</summary>
    public static Func<bool> NetworkReachable { get; set; } = NetworkInterface.GetIsNetworkAvailable;

    /// <summary>Whether an app of that identifier is installed; the desktop knows of none.</summary>
    public static Func<string, bool> IsAppInstalled { get; set; } = static _ => false;

    /// <summary>The app's folder for files that may be thrown away.</summary>
    public static string TemporaryCachePath => Path.Combine(Host.DataDirectory, "cache");

    public static string? GetPlatformName() => PlatformName;

    public static bool IsInternetAvailable() => NetworkReachable();

    /// <summary>Asks the system to open an address; an empty text opens nothing.</summary>
    public static void OpenURL(string? url)
    {
        if (string.IsNullOrEmpty(url)) return;
        Host.Shell.OpenAddress(url);
    }

    /// <summary>
    /// Opens an address that came from a downloaded document, but only a web page or a mail form: any other scheme
    /// could start a program or read a file on the player's machine. Answers whether it was handed on.
    /// </summary>
    public static bool OpenDownloadedURL(string? url)
    {
        if (string.IsNullOrEmpty(url)) return false;
        if (!IsWebOrMailAddress(url))
        {
            FrameworkLog.Warning("Refused to open " + url);
            return false;
        }
        Host.Shell.OpenAddress(url);
        return true;
    }

    public static bool IsWebOrMailAddress(string url) =>
        Uri.TryCreate(url, UriKind.Absolute, out var uri) && uri.Scheme is "http" or "https" or "mailto";

    /// <summary>
    /// Fetches a document and hands exactly one text to <paramref name="action"/>: the body when it arrived whole
    /// and is not empty, else the built-in text, else the empty text. An empty address makes no request.
    /// </summary>
    public static IEnumerable<Wait> AsyncGetDataFromUrl(string? url, string? textAssetDefault, Action<string>? action)
    {
        string text = "";
        if (!string.IsNullOrEmpty(url))
        {
            var request = WebRequest.Get(url);
            yield return request.Wait();
            if (request.Succeeded) text = request.Text;
        }
        if (text.Length == 0 && textAssetDefault != null) text = textAssetDefault;
        action?.Invoke(text);
    }

    static string? DetectPlatformName() =>
        OperatingSystem.IsWindows() ? "Windows" : OperatingSystem.IsMacOS() ? "OSX" : OperatingSystem.IsAndroid() ? "Android"
        : OperatingSystem.IsIOS() ? "iOS" : OperatingSystem.IsBrowser() ? "WebGL" : null;
}
