using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The screens before the game has started, until the scenes put theirs in force: what would answer a request
/// (the hub, the catalogues, the scenes) does not stand yet, so each one is logged and answered with nothing.
/// </summary>
public sealed class UnstartedScreens : IScreens
{
    static void Unanswered(string what) => Log.Info("Screens: " + what + " asked before the game started");

    public void ShowNoticeMessage(string text) => Log.Info("Notice: " + text);
    public void ShowNoticeMessage(NoticeMessageId id) => Log.Info("Notice: " + id);
    public void ShowCurrency() { }
    public void ShowLiveCountDown(ReadOnlySpan<char> text, bool isInfinite) { }
    public void ReloadHeader() { }
    public void ShowReceiveSpecial(Currency earnType, int earnId) => Unanswered("ReceiveSpecial " + earnType + " " + earnId);
    public void ShowPopup(string name) => Unanswered("popup " + name);
    public void LoadLevel(string sceneName) => Unanswered("scene " + sceneName);
    public void LoadResourceDone() => Unanswered("song files ready");
    public bool HomeExists => false;
    public void HomeLoadSong(bool isFirst) { }
    public void HomeLoadChallenge() { }
    public void InitAds() => Unanswered("ads");
    public void ScheduleNotification() => Unanswered("reminders");
    public void LoadShopData() => Unanswered("shop catalogue");
    public void LoadAchievementData() => Unanswered("achievement catalogue");
    public IReadOnlyList<int>? ApplyOnlineShop(string filePath) { Unanswered("shop catalogue " + filePath); return null; }
    public (int Online, int InUse) ApplyOnlineAchievements(string filePath) { Unanswered("achievement catalogue " + filePath); return (0, 0); }
}
