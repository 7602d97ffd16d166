using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// The grant of a shop row by what it gives, a part of the hub so that both scenes reach it. Balances, switches
// and unlocks are stored by the player record at once.
public sealed partial class UISupport
{
    /// <summary>The grant, its analytics and the refresh of the shops on show.</summary>
    public static void OnPayFinish(ShopItem itemInfor, int icons = 1, string flyFrom = "")
    {
        Pay(itemInfor, icons, flyFrom);
        AnalyticHelper.Item_Buy(itemInfor.Name, itemInfor.EarnType.ToString(), itemInfor.Price, itemInfor.PriceType);
        EconomyWindows.Current.RefreshShops();
    }

    /// <summary>Grants <paramref name="item"/>; currency flies <paramref name="icons"/> icons from <paramref name="flyFrom"/>.</summary>
    public static void Pay(ShopItem item, int icons = 1, string flyFrom = "")
    {
        if (PlayerData.Instance is not { } p) { Log.Warning("No player record: " + item.Name + " is not granted"); return; }
        int n = item.EarnInt;
        switch (item.EarnType)
        {
            case Currency.GOLD or Currency.DIAMOND or Currency.LIVE:
                EconomyView.Current.PassShowCurrency();
                Balances.Add(item.EarnType, n);
                PayShowReceiveCurrency(item, icons, flyFrom);
                if (item.PriceType == Currency.ADS && item.EarnType == Currency.GOLD) p.SetTimeResetFreeGold();
                if (item.PriceType == Currency.ADS && item.EarnType == Currency.DIAMOND) p.SetTimeResetFreeDiamon();
                if (item.EarnType != Currency.LIVE) EconomyWindows.Current.ReportIncome(item.EarnType, n);
                break;
            case Currency.LIVE24H: p.SetInfinite24hLive(); break;
            case Currency.VIP: p.SetVIP(true); break;
            case Currency.NOADS: p.SetADSOn(false); break;
            case Currency.ROAD:
                p.UnlockRoad(n);
                ProgressCounters.SetInt(AchievementType.BUY_ROAD, ProgressCounters.GetInt(AchievementType.BUY_ROAD) + 1);
                break;
            case Currency.BALL:
                p.UnlockBall(n);
                ProgressCounters.SetInt(AchievementType.BUY_BALL, ProgressCounters.GetInt(AchievementType.BUY_BALL) + 1);
                break;
            default: Log.Info(item.EarnType + " rows grant nothing"); return;
        }
    }

    /// <summary>Flies the icons of a currency grant into its header bar; a count of 0 or less flies none.</summary>
    public static void PayShowReceiveCurrency(ShopItem item, int icons, string flyFrom)
    {
        if (icons > 0 && Balances.IsBalance(item.EarnType)) EconomyView.Current.FlyCurrency(item.EarnType, icons, flyFrom);
    }
}
