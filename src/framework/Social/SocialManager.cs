using System.Net;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

/// <summary>
/// The framework's social module: the app's links from its cached document, a prefilled microblog post, the
/// support mail and the native share of a screenshot. The social-network and game-services operations do nothing.
/// </summary>
public sealed partial class SocialManager : SingletonMono<SocialManager>
{
    public const string NameFileSocialConfig = "SocialInfo.txt";
    public const string KeyVersionSocialConfig = "VersionSocialConfig";

    public bool isOnline = true;
    public string urlConfigSocial = "";
    public string? textConfigDefault;
    public V3KSocialSettingInfo socialSettingInfo = new();
    public string strQueryFields = "";
    public Dictionary<string, object> dicSocialUserDetails = [];
    public string socialUserId = "";
    bool _isProcessingShareNative;

    public bool IsLoginGameServiceSuccess { get; set; }
    public bool IsProcessingShareNative => _isProcessingShareNative;

    protected override void OnStart() => V3KCoreManager.OnDownloadV3KConfigCompleted += OnCoreDocument;

    protected override void OnDestroy() => V3KCoreManager.OnDownloadV3KConfigCompleted -= OnCoreDocument;

    void OnCoreDocument(V3KConfigData? document, bool obtained)
    {
        if (!isOnline || document == null) return;
        if (document.urlSocial.Length > 0) urlConfigSocial = document.urlSocial;
        StartRoutine(ModuleDocument.Load(urlConfigSocial, textConfigDefault, document.versionSocial, NameFileSocialConfig,
            KeyVersionSocialConfig, text => socialSettingInfo = FrameworkJson.Parse<V3KSocialSettingInfo>(text)));
    }

    public string GetLinkGame() => socialSettingInfo.GetUrlGameOnStore();
    public void OpenRateGame() => QLXMobileUtils.OpenURL(socialSettingInfo.GetUrlGameOnStore());
    public void OpenLinkDeveloper() => QLXMobileUtils.OpenDownloadedURL(socialSettingInfo.GetUrlDeveloperOnStore());
    public void OpenSocialPage() => QLXMobileUtils.OpenDownloadedURL(socialSettingInfo.linkFacebookPage);
    public void OpenMicroblogPage() => QLXMobileUtils.OpenDownloadedURL(socialSettingInfo.linkTwitter);
    public void OpenWebsite() => QLXMobileUtils.OpenDownloadedURL(socialSettingInfo.linkWebsite);
    public void OpenGroupPage() => QLXMobileUtils.OpenDownloadedURL(socialSettingInfo.googlePageLink);
    public string GetLinkImageShare() => socialSettingInfo.linkImageShareFB;

    /// <summary>A text percent-encoded as a form value, with spaces as "%20".</summary>
    public static string EscapeURL(string text) => WebUtility.UrlEncode(text).Replace("+", "%20", StringComparison.Ordinal);

    /// <summary>Opens the microblogging service's post form, prefilled with the store page and a line about the game.</summary>
    public void ShareMicroblog(string styleGame)
    {
        if (FrameworkSettings.MicroblogIntentHost.Length == 0) return;
        string product = FrameworkSettings.ProductName;
        string text = "What an awesome trending " + styleGame + " game! \nVery funny, exciting, and challenge!\nCheck it Out! 👉" + product
            + "👈 \n#" + product.Replace(" ", "", StringComparison.Ordinal) + " #Playing #Free #" + styleGame
            + " #Game #Awesome #Fun #Trending #Trend #" + BuildManager.GetCompanyName();
        QLXMobileUtils.OpenURL("https://" + FrameworkSettings.MicroblogIntentHost + "/intent/tweet?url=" + socialSettingInfo.GetUrlGameOnStore()
            + "&text=" + WebUtility.UrlEncode(text));
    }

    /// <summary>
    /// Opens a support mail. The address comes from the downloaded document, so it is encoded: a "?" or "&amp;" in it
    /// cannot add fields (such as attachments) to the mail form.
    /// </summary>
    public void ContactUs()
    {
        string address = Uri.EscapeDataString(socialSettingInfo.GetEmailContact()).Replace("%40", "@", StringComparison.Ordinal);
        Host.Shell.OpenAddress("mailto:" + address + "?subject=" + EscapeURL(BuildManager.GetGameName() + " [" + BuildManager.GetVersion() + "] Support")
            + "&body=" + EscapeURL("Feedback:"));
    }

    public void SendMail() => ContactUs();

    /// <summary>Stores an achievement as unlocked once the level reaches its threshold.</summary>
    public void CheckUnlockAchievement(string id, int levelCurrent, int levelUnlock)
    {
        if (levelCurrent >= levelUnlock && !FrameworkStores.Secure.GetBool(id)) FrameworkStores.Secure.SetBool(id, true);
    }

    public void HandleHideGame(bool isGameShown) => Stage.Clock.Scale = isGameShown ? 1 : 0;

    public IEnumerable<Wait> TakeScreensho()
    {
        yield return Wait.EndOfFrame;
    }

    public IEnumerable<Wait> IEWaitForSeconds(float seconds, Action? handler)
    {
        yield return Wait.Seconds(seconds);
        handler?.Invoke();
    }

    public string GetFieldSocial(EFieldQueryType type) =>
        dicSocialUserDetails.TryGetValue(type.ProfileKey(), out var value) ? value?.ToString() ?? "" : "";
}
