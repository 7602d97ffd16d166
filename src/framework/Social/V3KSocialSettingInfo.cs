namespace com.V3K.Peltraxe;

public enum EStorePublishType { AppleStore = 0, GooglePlayStore = 1, SamsungStore = 2, AmazonStore = 3 }

/// <summary>The app's pages and support address on one store.</summary>
public sealed class QLXStoreGameInfo
{
    public EStorePublishType StorePublishType { get; set; }
    public string? NameStore { get; set; }
    public string? UrlGameOnStore { get; set; }
    public string? UrlDeveloperOnStore { get; set; }
    public string? MailTo { get; set; }
}

/// <summary>The social module's document: store entries, the maker's pages and the social-network switches.</summary>
public sealed class V3KSocialSettingInfo
{
    public QLXStoreGameInfo[]? StoreGameInfos;
    public string linkWebsite = "";
    public string googlePageLink = "";
    public string linkTwitter = "";
    public string linkImageShareFB = "";
    public string linkFacebookPage = "";
    public string[] facebookPermisions = ["public_profile"];
    public string[] facebookQueryFields = ["id", "email", "name", "first_name", "last_name"];
    public bool isGetUserInfoFacebook = true;
    public bool hasInviteFriend;
    public string versionGooglePlayServices = "";
    public bool IsStartGameServicesWhenStart;
    public bool EnableLeaderBoard = true;
    public bool EnableAchievement = true;

    /// <summary>The entry of the store that this build is published on, or none.</summary>
    public QLXStoreGameInfo? GetStoreInfo() =>
        StoreGameInfos?.FirstOrDefault(s => s != null && s.StorePublishType == EStorePublishType.GooglePlayStore);

    /// <summary>The app's store page, made from the store's host and the installed package's identifier; empty without a host.</summary>
    public string GetUrlGameOnStore() => FrameworkSettings.StorePageHost.Length == 0 ? ""
        : "https://" + FrameworkSettings.StorePageHost + "/store/apps/details?id=" + Uri.EscapeDataString(FrameworkSettings.ApplicationId);

    public string GetUrlDeveloperOnStore() => GetStoreInfo()?.UrlDeveloperOnStore ?? "";

    public string GetEmailContact() => GetStoreInfo()?.MailTo ?? "";
}
