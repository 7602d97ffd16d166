using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// How a price is paid and a shop row granted, from either scene. A price that cannot be paid changes nothing
/// and opens the currency shop of that currency; a row showing its received label cannot be taken again.
/// </summary>
public static class ShopPurchase
{
    static double Now => TimeStamp.FromDate(Host.Calendar.Now);

    /// <summary>Pays <c>item.Price</c> from the balance of its kind, compared as a number and taken truncated.
    /// Returns false, changing nothing, for a kind that no balance pays or a price above the balance.</summary>
    public static bool Pay(ShopItem item)
    {
        if (!Balances.IsBalance(item.PriceType) || PlayerData.Instance is not { } p) return false;
        int balance = Balances.Get(item.PriceType);
        if (item.Price > balance)
        {
            EconomyView.Current.OpenCurrencyShop(ShopType.NONE, item.PriceType);
            return false;
        }
        p.SetIntValue(Balances.KeyOf(item.PriceType), balance - (int)item.Price);
        return true;
    }

    /// <summary>
    /// A row that cannot be taken now and shows its received label: a video-priced gold or diamond row until its
    /// reset, 24 hours of infinite lives while they run, VIP while the player is VIP.
    /// </summary>
    public static bool IsReceived(ShopItem item)
    {
        if (PlayerData.Instance is not { } p) return false;
        if (item.PriceType == Currency.ADS)
        {
            if (item.EarnType == Currency.GOLD && Now < p.TimeResetFreeGold) return true;
            if (item.EarnType == Currency.DIAMOND && Now < p.TimeResetFreeDiamon) return true;
        }
        return item.EarnType switch
        {
            Currency.LIVE24H => Now < p.GetInfinite24hLive(),
            Currency.VIP => p.IsVIP,
            _ => false,
        };
    }

    /// <summary>A row's pay button: pays from a balance, then grants. Returns whether the row was granted.</summary>
    public static bool BuyWithBalance(ShopItem item, int icons = 1, string flyFrom = "")
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        AnalyticHelper.Button_Click("shop_pay");
        if (IsReceived(item) || !Balances.IsBalance(item.PriceType)) return false;
        if (!Pay(item)) return false;
        UISupport.OnPayFinish(item, icons, flyFrom);
        return true;
    }

    /// <summary>A row's video button: one completed video grants the row once, whatever its price.</summary>
    public static void BuyWithVideo(ShopItem item, int icons = 1, string flyFrom = "")
    {
        SoundManager.instance?.Play(SoundKey.BUY);
        if (IsReceived(item)) return;
        RewardVideo.Current.Show("BUY_ITEM", () =>
        {
            // A second completion for a row that has meanwhile been received grants nothing.
            if (!IsReceived(item)) UISupport.OnPayFinish(item, icons, flyFrom);
        });
    }
}
