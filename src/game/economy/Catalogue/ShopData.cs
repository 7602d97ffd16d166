using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The shop catalogue: loaded once per start from "shopconfig.csv" in the data folder (or the built-in default),
/// replaced at most once more by the online copy. The video-priced currency rows take their amounts from
/// configuration.
/// </summary>
public sealed class ShopData : Component
{
    static ShopData? instance;

    public static ShopData? Instance => Alive(instance) ? instance : null;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
    }

    /// <summary>Loads the catalogue into <see cref="GSetting.ListShopItem"/> and reports it done.</summary>
    public static void LoadData()
    {
        GSetting.ListShopItem = CatalogueFile.Load(GSetting.SHOP_CONFIG_FILE, f => new ShopItem(f));
        OnLoadDataDone();
    }

    public static void WriteDefaultData() => CatalogueFile.WriteDefault(GSetting.SHOP_CONFIG_FILE);

    public static List<ShopItem> LoadDefaultData() => CatalogueFile.LoadDefault(GSetting.SHOP_CONFIG_FILE, f => new ShopItem(f));

    public static void OnLoadDataDone()
    {
        Log.Info("Loaded " + GSetting.ListShopItem.Count + " shop item");
        if (FirstFreeBall(GSetting.ListShopItem) is int ball) GSetting.DefaultBall = ball;
        UpdateFreeItemRemoteConfig();
        if (StartupLoading.Current is { } c) c.loadedShopData = true;
    }

    /// <summary>The first ball row without a price: the ball every player owns.</summary>
    public static int? FirstFreeBall(IEnumerable<ShopItem> rows) =>
        rows.FirstOrDefault(r => r.ShopType == ShopType.BALL && r.PriceType == Currency.NONE)?.EarnInt;

    /// <summary>Video-priced gold, diamond and lives rows give the configured amounts and are named after them.</summary>
    public static void UpdateFreeItemRemoteConfig()
    {
        foreach (var row in GSetting.ListShopItem)
        {
            if (row.PriceType != Currency.ADS) continue;
            (RemoteKey key, string unit)? set = row.EarnType switch
            {
                Currency.GOLD => (RemoteKey.AdsGold, " Golds"),
                Currency.DIAMOND => (RemoteKey.AdsDiamond, " Diamons"),
                Currency.LIVE => (RemoteKey.AdsLive, " Lives"),
                _ => null,
            };
            if (set is not { } s) continue;
            int amount = RemoteCfg.GetInt(s.key);
            row.Earn = amount;
            row.Name = CatalogueText.Format(amount) + s.unit;
        }
    }

    public static void SaveData()
    {
        if (GSetting.ListShopItem.Count == 0) return;
        UpdateFreeItemRemoteConfig();
        CatalogueFile.Save(GSetting.SHOP_CONFIG_FILE, ShopItem.Header, GSetting.ListShopItem, r => r.ToLine());
    }

    /// <summary>
    /// A downloaded catalogue: when it parses and holds rows it becomes the catalogue in use and is saved.
    /// Returns its free balls in catalogue order, or none when it held no row. A row that does not parse throws.
    /// </summary>
    public static IReadOnlyList<int>? ApplyOnline(string filePath)
    {
        GSetting.ListShopItemOnline = CatalogueFile.Parse(CatalogueLimits.ReadFile(filePath), f => new ShopItem(f), stored: true);
        if (GSetting.ListShopItemOnline.Count == 0) return null;
        GSetting.ListShopItem = [.. GSetting.ListShopItemOnline];
        SaveData();
        return [.. GSetting.ListShopItem.Where(r => r.ShopType == ShopType.BALL && r.PriceType == Currency.NONE).Select(r => r.EarnInt)];
    }

    internal static void ResetForNewProcess() => instance = null;
}
