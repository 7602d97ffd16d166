using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;

namespace ZembraPulse.Game.Scenes;

/// <summary>
/// The screens before the UI hub exists: notices go to the log and to <see cref="Notices"/> (and over the loading
/// screen while it stands, see <see cref="StartupNotices"/>), scene changes load
/// the scene at once, and the shop and achievement catalogues, ads and reminders go to their managers
/// (the achievement catalogue reports ready with nothing in it when no achievement store stands). The run draws
/// its balls from the current ball's id, so the ball pictures need nothing here.
/// </summary>
public class PlainScreens : IScreens
{
    public List<string> Notices { get; } = [];
    public List<string> Popups { get; } = [];
    /// <summary>Every scene asked for, in order.</summary>
    public List<string> LevelRequests { get; } = [];
    public int ResourceDoneCount { get; private set; }
    public bool HomeExists { get; set; }

    public virtual void ShowNoticeMessage(string text)
    {
        Notices.Add(text);
        Log.Info("Notice: " + text);
        if (LoadingScreen.Current != null) StartupNotices.Show(text);
    }

    // The record names the player's language only once it is read; a notice before that (a full disk at start-up)
    // takes the language the store holds.
    public virtual void ShowNoticeMessage(NoticeMessageId id)
    {
        LocalizationManager.EnsureTable(PlayerData.StoredLanguage);
        ShowNoticeMessage(LocalizationManager.GetString(id.ToString()));
    }
    public virtual void ShowCurrency() { }
    public virtual void ShowLiveCountDown(ReadOnlySpan<char> text, bool isInfinite) { }
    public virtual void ReloadHeader() { }
    public virtual void ShowReceiveSpecial(Currency earnType, int earnId) => Popups.Add("ReceiveSpecial " + earnType + " " + earnId);
    /// <summary>Opens the popups this layer draws itself; every name is recorded.</summary>
    public virtual void ShowPopup(string name)
    {
        Popups.Add(name);
        if (Stage.Current is not { } stage) return;
        if (name == "ImportMusic") ImportScreens.SpawnAlone(stage, ImportScreens.ImportLayout()).Require<ImportMusic>().Init();
        else if (name == "DeleteSong") ImportScreens.SpawnAlone(stage, ImportScreens.DeleteLayout()).Require<DeleteSong>().Init();
    }

    public virtual void LoadLevel(string sceneName)
    {
        LevelRequests.Add(sceneName);
        if (sceneName == SceneNames.Game) { FileDownloader.Instance?.PrepareData(); Pending = sceneName; }
        else LoadNow(sceneName);
    }

    public virtual void LoadResourceDone()
    {
        ResourceDoneCount++;
        LoadNow(Pending ?? SceneNames.Game);
        Pending = null;
    }

    string? Pending { get; set; }

    static void LoadNow(string scene)
    {
        if (Stage.Current is { } s && Stage.HasScene(scene)) s.Post(() => s.LoadScene(scene));
        else Log.Info("Scene " + scene + " requested");
    }

    public virtual void HomeLoadSong(bool isFirst) { if (isFirst) SongItemData.Instance?.LoadData(); }
    public virtual void HomeLoadChallenge() { }
    public virtual void InitAds() => AdsManager.instance?.Init();
    public virtual void ScheduleNotification() => Configuration.ScheduleNotification();

    // The shop's catalogue loads and reports done to start-up itself; the achievements' once their keeper stands.
    public virtual void LoadShopData() => ShopData.LoadData();
    public virtual void LoadAchievementData()
    {
        if (AchievementData.Instance != null) AchievementData.LoadData();
        else if (InitController.Instance is { } c) c.loadedAchievementData = true;
    }
    public virtual IReadOnlyList<int>? ApplyOnlineShop(string filePath) => ShopData.ApplyOnline(filePath);
    public virtual (int Online, int InUse) ApplyOnlineAchievements(string filePath) =>
        AchievementData.Instance != null ? AchievementData.ApplyOnline(filePath) : (0, 0);
}
