
namespace ZembraPulse.Game.Core;

// The shop and achievement catalogues in use and their last online copies.
public static partial class GSetting
{
    public static List<ShopItem> ListShopItem = [];
    public static List<ShopItem> ListShopItemOnline = [];
    public static List<Achievement> ListAchievement = [];
    public static List<Achievement> ListAchievementOnline = [];

    internal static void ResetCataloguesForNewProcess()
    {
        ListShopItem = [];
        ListShopItemOnline = [];
        ListAchievement = [];
        ListAchievementOnline = [];
    }
}
