namespace ZembraPulse.Game;

/// <summary>
/// The economy's requests carried by the hub: the header shows every new balance at once (no icon flight
/// holds it back yet); the currency shop and the reward popup are opened by name in the hub's popup layer.
/// </summary>
public sealed class HubEconomyView : PlainEconomyView
{
    public override void PassShowCurrency() { }

    public override void FlyCurrency(Currency kind, int icons, string source)
    {
        base.FlyCurrency(kind, icons, source);
        UISupport.Instance?.ShowCurrency();
    }

    public override void OpenCurrencyShop(ShopType shopType, Currency currency)
    {
        base.OpenCurrencyShop(shopType, currency);
        UISupport.PremiumShopRequest = currency;
        if (PremiumShop.Instance is { } open)
        {
            open.Init(shopType, currency);
            return;
        }
        UISupport.Instance?.ShowPopup(EconomyPopups.CurrencyShopName);
    }

    public override void ShowReceiveCurrency(IReadOnlyList<Payout> rewards)
    {
        base.ShowReceiveCurrency(rewards);
        ReceiveCurrency.Pending.Enqueue(rewards);
        UISupport.Instance?.ShowPopup(UISupport.POPUP_RECEIVE_CURRENCY);
    }
}
