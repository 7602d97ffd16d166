using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The economy's requests carried by the hub: credited currency flies from the window that paid it into the
/// header, whose number changes when the icons land; the currency shop and the reward popup are opened by name
/// in the hub's popup layer.
/// </summary>
public sealed class HubEconomyView : PlainEconomyView
{
    public override void PassShowCurrency()
    {
        base.PassShowCurrency();
        if (UISupport.Instance is { } hub) hub.isPassShowCurrency = true;
    }

    /// <summary>The source is a path of node names from a scene root ("DailyReward/Window/Days/Day1/icon").</summary>
    public override void FlyCurrency(Currency kind, int icons, string source)
    {
        base.FlyCurrency(kind, icons, source);
        if (UISupport.Instance is not { } hub) return;
        if (FlatEffect.Instance == null) { hub.isPassShowCurrency = false; hub.ShowCurrency(); return; }
        hub.FlyCurrency(kind, icons, FindPath(source));
    }

    // A full path from a scene root comes first; otherwise the first name is looked for anywhere (a window
    // under the hub's popup layer) and the rest below it.
    static Node? FindPath(string path)
    {
        if (Stage.Current is not { } stage) return null;
        foreach (var scene in stage.Scenes.Append(stage.Persistent))
            if (scene.Find(path) is { } exact) return exact;
        int slash = path.IndexOf('/');
        var rootName = slash < 0 ? path : path[..slash];
        if (stage.FindNode(rootName) is not { } root) return null;
        return slash < 0 ? root : root.Find(path[(slash + 1)..]);
    }

    public override bool ShowAchievementNotice(Achievement? achievement)
    {
        Calls.Add("Notice");
        RewardWindows.ShowAchievementNotice(achievement);
        return true;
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
        if (PopupCatalog.IsRegistered(UISupport.POPUP_RECEIVE_CURRENCY)) ReceiveCurrency.Ask(rewards);
        UISupport.Instance?.ShowPopup(UISupport.POPUP_RECEIVE_CURRENCY);
    }
}
