namespace ZembraPulse.Game;

/// <summary>
/// The economy's requests answered by the hub: a credit skips the next header refresh, and the currency shop
/// opens by name on its currency. Flights, reward popups and notices keep the plain answers until their windows
/// exist.
/// </summary>
public sealed class HubEconomyView : PlainEconomyView
{
    public override void PassShowCurrency()
    {
        base.PassShowCurrency();
        if (UISupport.Instance is { } hub) hub.isPassShowCurrency = true;
    }

    public override void OpenCurrencyShop(ShopType shopType, Currency currency)
    {
        base.OpenCurrencyShop(shopType, currency);
        UISupport.PremiumShopRequest = currency;
        UISupport.Instance?.ShowPopup("PremiumShop");
    }
}
