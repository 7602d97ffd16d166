using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>Which catalogue rows each shop list shows, in catalogue order.</summary>
public static class ShopLists
{
    static bool Diamonds => RemoteCfg.GetBool(RemoteKey.ActiveDiamond);

    public static List<ShopItem> Balls() => [.. GSetting.ListShopItem.Where(r => r.ShopType == ShopType.BALL)];

    public static List<ShopItem> Roads() => [.. GSetting.ListShopItem.Where(r => r.ShopType == ShopType.ROAD)];

    /// <summary>The treasure tab: treasure rows but VIP; no diamond rows in a game without diamonds.</summary>
    public static List<ShopItem> Treasure() => [.. GSetting.ListShopItem.Where(r => r.ShopType == ShopType.TREASURE
        && r.EarnType != Currency.VIP && (Diamonds || r.EarnType != Currency.DIAMOND))];

    /// <summary>The currency shop of one currency: its treasure rows; for lives also 24-hour lives and VIP.</summary>
    public static List<ShopItem> ByCurrency(Currency currency) => [.. GSetting.ListShopItem.Where(r => r.ShopType == ShopType.TREASURE
        && (r.EarnType == currency || (currency == Currency.LIVE && r.EarnType is Currency.LIVE24H or Currency.VIP)))];

    /// <summary>The free list: every video-priced row but balls and roads owned already, and diamonds only in a game with them.</summary>
    public static List<ShopItem> Free()
    {
        var p = PlayerData.Instance;
        return [.. GSetting.ListShopItem.Where(r => r.PriceType == Currency.ADS
            && !(r.ShopType == ShopType.BALL && p != null && p.UnlockedBall.Contains(r.EarnInt))
            && !(r.ShopType == ShopType.ROAD && p != null && p.UnlockedRoad.Contains(r.EarnInt))
            && (Diamonds || r.EarnType != Currency.DIAMOND))];
    }

    /// <summary>
    /// Whether the player has a ball or road skin: it is in their unlock list, or its row has no price (the
    /// skins every player owns from the start).
    /// </summary>
    public static bool Owns(Currency kind, int id)
    {
        if (PlayerData.Instance is not { } p) return false;
        if ((kind == Currency.BALL ? p.UnlockedBall : p.UnlockedRoad).Contains(id)) return true;
        var shopType = kind == Currency.BALL ? ShopType.BALL : ShopType.ROAD;
        return GSetting.ListShopItem.Exists(r => r.ShopType == shopType && r.EarnInt == id && r.PriceType == Currency.NONE);
    }

    /// <summary>
    /// The rank of a currency row among the catalogue's treasure rows of its kind, counted up to and including
    /// its place (found by id; an id outside the catalogue counts the first two rows). It picks the row's picture
    /// and the number of icons that fly when it is granted.
    /// </summary>
    public static int Rank(ShopItem row)
    {
        var list = GSetting.ListShopItem;
        int end = list.FindIndex(r => r.Id == row.Id);
        end = end < 0 ? Math.Min(2, list.Count) : end + 1;
        return list.Take(end).Count(r => r.ShopType == ShopType.TREASURE && r.EarnType == row.EarnType);
    }

    /// <summary>The picture of a currency row by its rank, with its size.</summary>
    public static (string Sprite, float Width, float Height) Picture(Currency kind, int rank)
    {
        string name = kind switch { Currency.GOLD => "icon_gold", Currency.DIAMOND => "icon_diamond", _ => "icon_live" };
        return rank switch
        {
            1 => (name, 100, 100),
            2 => (name + "_x2", 135, 100),
            3 => (name + "_x3", 175, 90),
            _ when kind == Currency.DIAMOND => (name + "_x4", 175, 120),
            _ => (name + "_x3", 175, 90),
        };
    }
}
