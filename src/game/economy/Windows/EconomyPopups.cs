using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The economy's windows that the hub opens by name. Opened that way a window lives in the popup layer and is
/// destroyed when it closes; the challenge window knows from the scene whether it is in a run.
/// </summary>
public static class EconomyPopups
{
    public const string DailyRewardName = "DailyReward";
    public const string ChallengeName = "ChallengeUI";
    public const string CurrencyShopName = "PremiumShop";

    public static void Register()
    {
        PopupCatalog.Register(DailyRewardName, () => Opened(DailyReward.Layout()), () => DailyGift.HasClaim);
        PopupCatalog.Register(ChallengeName, () => Opened(ChallengeUI.Layout(HomeController.Instance == null)),
            () => SongChallenge.Current is { } c && SongChallenge.SongOf(c) != null);
        PopupCatalog.Register(CurrencyShopName, () => Opened(PremiumShop.Layout()),
            () => PremiumShop.Instance is not { IsShown: true });   // one currency shop at a time
        PopupCatalog.Register(UISupport.POPUP_RECEIVE_CURRENCY, () => Opened(ReceiveCurrency.Layout()));
        PopupCatalog.Register(UISupport.POPUP_RECEIVE_SPECIAL, () => Opened(ReceiveSpecial.Layout()));
    }

    /// <summary>Forgets the names again, for a fresh process.</summary>
    internal static void Unregister()
    {
        PopupCatalog.Unregister(DailyRewardName);
        PopupCatalog.Unregister(ChallengeName);
        PopupCatalog.Unregister(CurrencyShopName);
        PopupCatalog.Unregister(UISupport.POPUP_RECEIVE_CURRENCY);
        PopupCatalog.Unregister(UISupport.POPUP_RECEIVE_SPECIAL);
        ReceiveCurrency.Pending.Clear();
        ReceiveSpecial.Pending.Clear();
    }

    static Platform.Node Opened(Platform.Node root)
    {
        if (root.Get<DailyReward>() is { } d) d.destroyOnClose = true;
        if (root.Get<ChallengeUI>() is { } c) c.destroyOnClose = true;
        root.SetActive(true);
        return root;
    }
}
