namespace ZembraPulse.Game.Core;

/// <summary>
/// What the player data, start-up and song content ask of the screens and the rest of the game. The scenes answer
/// it: from the game's start their plain screens log notices, change scenes directly and hand the catalogues, ads
/// and reminders to their own managers; while the UI hub stands, its screens answer through the hub. Before the
/// game has started, <see cref="Screens.Current"/> is <see cref="UnstartedScreens"/>.
/// </summary>
public interface IScreens
{
    /// <summary>A notice with a ready text (already localized where it should be).</summary>
    void ShowNoticeMessage(string text);

    /// <summary>A fixed notice in the player's language, also before the record is read; closing it leads nowhere.</summary>
    void ShowNoticeMessage(NoticeMessageId id);

    /// <summary>Header bar: balances changed.</summary>
    void ShowCurrency();

    /// <summary>Header bar: lives countdown text; infinite shows the "∞" label.</summary>
    void ShowLiveCountDown(ReadOnlySpan<char> text, bool isInfinite);

    void ReloadHeader();

    /// <summary>The received-item popup for a ball or road (only while the home screen exists).</summary>
    void ShowReceiveSpecial(Currency earnType, int earnId);

    /// <summary>Opens a popup by name ("ImportMusic", "DeleteSong", ...).</summary>
    void ShowPopup(string name);

    /// <summary>A scene change behind the loading cover; for the game scene the song's files are made ready first.</summary>
    void LoadLevel(string sceneName);

    /// <summary>The selected song's files are ready: the cover loads the game scene.</summary>
    void LoadResourceDone();

    /// <summary>True while the home screen exists.</summary>
    bool HomeExists { get; }

    /// <summary>Rebuilds the home song list; with isFirst the catalogue is read from its file first.</summary>
    void HomeLoadSong(bool isFirst);

    void HomeLoadChallenge();

    /// <summary>Starts the ads service (a second call is the build's extra initialisation).</summary>
    void InitAds();

    /// <summary>Schedules the reminder notifications.</summary>
    void ScheduleNotification();


    /// <summary>Loads the shop catalogue; it reports back through <see cref="StartupLoading.loadedShopData"/>.</summary>
    void LoadShopData();

    /// <summary>Loads the achievement catalogue; it reports back through <see cref="StartupLoading.loadedAchievementData"/>.</summary>
    void LoadAchievementData();

    /// <summary>A downloaded shop catalogue file: replaces the catalogue in use when it holds rows. Returns the ids of its
    /// free balls (ball rows without a price) in catalogue order, or none when it held no row.</summary>
    IReadOnlyList<int>? ApplyOnlineShop(string filePath);

    /// <summary>A downloaded achievement catalogue file; returns (online rows, rows in use).</summary>
    (int Online, int InUse) ApplyOnlineAchievements(string filePath);
}

/// <summary>The screens in force.</summary>
public static class Screens
{
    // The scenes put their plain screens in force when the game starts, and again for a fresh process, so this
    // type has no reset of its own that could undo theirs.
    public static IScreens Current { get; set; } = new UnstartedScreens();
}
