namespace ZembraPulse.Game;

/// <summary>
/// The economy's requests carried by the hub: the header shows every new balance at once (no icon flight
/// holds it back yet), and the currency shop is asked for by name.
/// </summary>
public sealed class HubEconomyView : PlainEconomyView
{
    public override void PassShowCurrency() { }

    public override void FlyCurrency(Currency kind, int icons, string source)
    {
        base.FlyCurrency(kind, icons, source);
        UISupport.Instance?.ShowCurrency();
    }

    public override void ShowAchievementNotice(Achievement? achievement)
    {
        Calls.Add("Notice");
        RewardWindows.ShowAchievementNotice(achievement);
    }

    public override void OpenCurrencyShop(ShopType shopType, Currency currency)
    {
        base.OpenCurrencyShop(shopType, currency);
        UISupport.PremiumShopRequest = currency;
        UISupport.Instance?.ShowPopup("PremiumShop");
    }
}
