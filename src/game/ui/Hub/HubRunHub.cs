using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// The run's requests answered by the hub: scene changes behind the cover, the cover's fade-out, notices, the
/// header and popups by name. The currency shop opens by name on its currency; videos go to the ads service.
/// What belongs to the economy's windows keeps the plain answers until those windows exist.
/// </summary>
public sealed class HubRunHub : PlainRunHub
{
    static UISupport? Hub => UISupport.Instance;

    public override void LoadLevel(string sceneName)
    {
        if (Hub is { } hub) hub.LoadLevel(sceneName);
        else base.LoadLevel(sceneName);
    }

    public override void LoadLevelDone()
    {
        if (Hub is { } hub) hub.LoadLevelDone();
        else base.LoadLevelDone();
    }

    public override void ShowNoticeMessage(string text)
    {
        if (Hub is { } hub) hub.ShowNoticeMessage(text);
        else base.ShowNoticeMessage(text);
    }

    public override void OpenShop(Currency currency)
    {
        UISupport.PremiumShopRequest = currency;
        if (Hub is { } hub) hub.ShowPopup("PremiumShop");
        else base.OpenShop(currency);
    }

    public override void ShowPopup(string name)
    {
        if (Hub is { } hub) hub.ShowPopup(name);
        else base.ShowPopup(name);
    }

    public override void ShowHeader(bool show) => Hub?.header.SetActive(show);

    public override void ShowRewardAds(string purpose)
    {
        if (Enum.TryParse<VIDEOREWARD>(purpose, out var kind) && AdsManager.instance is { } ads)
        {
            if (Hub is { } hub) hub.videoReward = kind;
            ads.ShowRewardAds(kind);
        }
        else base.ShowRewardAds(purpose);
    }

    public override void RequestInterstitial()
    {
        if (AdsManager.instance is { } ads) ads.RequestInterstitialVideo();
        else base.RequestInterstitial();
    }
}
