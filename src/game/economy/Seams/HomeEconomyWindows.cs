using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Economy;

/// <summary>
/// The economy's answer to what the hub and the home screen ask of it: the shop tab's lists and ball preview,
/// the windows that the back key closes, and the shops on show when a grant is paid.
/// </summary>
public sealed class HomeEconomyWindows : IEconomyWindows
{
    public void SetCanShowAchievements(bool canShow) => AchievementData.SetCanShow(canShow);
    public void BackupShop() => ShopManager.Instance?.BackupItem();
    public void ReloadShop() => ShopManager.Instance?.ReloadCurrShop();
    public void CheckBallPreview() => ShopManager.Instance?.CheckShow3DBall();
    public void HideBallPreview() => View3DBall.Instance?.Hide3DBall();
    public void ShowTreasureShop() => ShopManager.Instance?.ShowShop(ShopType.TREASURE);

    public void RefreshShops()
    {
        if (ShopManager.Instance is { IsTreasureShowing: true } shop) shop.LoadTreasureShop();
        PremiumShop.Instance?.Reload();
    }

    // Each shop on show that sold the grant: the treasure tab, the currency shop.
    public void ReportIncome(Currency kind, int amount)
    {
        if (ShopManager.Instance is { IsTreasureShowing: true }) Income("treasure_shop");
        if (PremiumShop.Instance is { IsShown: true } shop) Income(shop.isFreeShop ? "free_shop" : "currency_shop");

        void Income(string source) => AnalyticHelper.Currency_Income(kind, source, amount);
    }

    public bool CloseDailyGift()
    {
        if (DailyReward.Instance is not { IsShown: true } gift) return false;
        SoundManager.instance?.Play(SoundKey.CLICK);
        gift.Close();
        return true;
    }

    public bool CloseAchievements()
    {
        if (AchievementUI.Instance is not { IsShown: true } achievements) return false;
        achievements.BtnCloseSub_Click();
        return true;
    }

    public bool CloseChallenge()
    {
        if (ChallengeUI.Instance is not { IsShown: true } challenge) return false;
        challenge.BtnCloseSub_Click();
        return true;
    }

    public bool CloseCurrencyShop()
    {
        if (PremiumShop.Instance is not { IsShown: true } shop) return false;
        shop.BtnCloseSub_Click();
        return true;
    }
}
