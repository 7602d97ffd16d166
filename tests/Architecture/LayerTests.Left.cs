namespace ZembraPulse.Tests.Architecture;

public partial class LayerTests
{
    /// <summary>
    /// Upward uses that are still to be moved behind a seam, as "From -> To" type names. The test fails on any
    /// upward use not listed here, and on a listed one that is gone, so that the list only shrinks.
    /// </summary>
    static readonly HashSet<string> NotYetMoved =
    [
        "ZembraPulse.Game.UI.HomeController -> ZembraPulse.Game.Economy.AchievementData",
        "ZembraPulse.Game.UI.HomeController -> ZembraPulse.Game.Economy.ShopManager",
        "ZembraPulse.Game.UI.HomeController -> ZembraPulse.Game.Economy.View3DBall",
        "ZembraPulse.Game.UI.HomeLayout -> ZembraPulse.Game.Economy.ShopManager",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.AchievementData",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.AchievementUI",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.Balances",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.ChallengeUI",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.DailyReward",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.EconomyLook",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.EconomyView",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.IEconomyView",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.Payout",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.PremiumShop",
        "ZembraPulse.Game.UI.UISupport -> ZembraPulse.Game.Economy.ShopManager",
    ];
}
