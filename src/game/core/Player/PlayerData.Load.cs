/*
 * Brings the player record from the preference store into the fields at start-up, or writes one
 * for a new player. LoadAllValue chooses FirstLoad or NormalLoad by the marker under INIT, and
 * only then runs the language, achievement, challenge, sound, lives and shop steps, once the
 * record's fields are filled. UpdateVersion converts an older record one numbered step at a time;
 * its caller picks the step, and step 1 works on the level list that NormalLoad has read.
 */
using System.Globalization;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// The full load at start-up: an existing record is read, a store without the marker gets a fresh record.
public sealed partial class PlayerData
{
    /// <summary>The full load, called once by the start-up controller.</summary>
    public void LoadAllValue()
    {
        Log.Info("LoadAllValue");
        // Only a missing (or empty) marker means a new player; a marker of any other form keeps the record.
        if (!Store.HasKey(INIT) || (Store.KindOf(INIT) == PrefKind.Text && Store.GetString(INIT).Length == 0))
        {
            Log.Info("No player record yet: a fresh record is written");
            FirstLoad();
        }
        else NormalLoad();

        LocalizationManager.Instance?.GetDictionary(FileDownloader.LoadLanguageData(), Language.ToString());
        Screens.Current.ScheduleNotification();
        Log.Info("Load AchievementData");
        Screens.Current.LoadAchievementData();
        if (GSetting.IsActiveNoteEvent) LoadNoteEvent();
        LoadChallenge();
        Log.Info("isABTest: " + (IsABTest ? "True" : "False"));
        LoadSoundConfig();
        Log.Info("AddLiveByTime");
        AddLiveByTime();
        // OnFrame runs CountDown only while this is set, so it is raised after the lives and their
        // stamp are loaded and AddLiveByTime has run.
        isStartCountDown = true;
        if (GSetting.IsUseContentTool)
        {
            Log.Info("UnlockLevel");
            if (StartupLoading.Current is { } c) c.loadedSongData = true;
        }
        else
        {
            Log.Info("SongItemData LoadData");
            SongItemData.Instance?.LoadData();
        }
        Log.Info("Load ShopData");
        Screens.Current.LoadShopData();
        // True means the record is read; the shop and achievement catalogues report separately
        // through StartupLoading.
        isLoadPlayerDataDone = true;
        RecordPartners.Current.StartSocial();
        LoadAds();
    }

    /// <summary>A second after the load the ads service starts; a build with extra ads initialises it twice.</summary>
    public void LoadAds() => Invoke(() =>
    {
        Screens.Current.InitAds();
        if (GSetting.IsActiveAds) Screens.Current.InitAds();
    }, 1);

    /// <summary>Reads the existing record. A value that cannot be read takes its default and is logged.</summary>
    public void NormalLoad()
    {
        // FirstLoad writes "0", which parses quietly. A marker stored as another kind is shown as
        // that kind in parentheses, which never parses, so it is logged and loading goes on.
        string marker = Store.KindOf(INIT) == PrefKind.Text ? Store.GetString(INIT) : "(" + Store.KindOf(INIT) + ")";
        if (!int.TryParse(marker, NumberStyles.Integer, CultureInfo.InvariantCulture, out _))
            Log.Warning("The record's marker is \"" + marker + "\", not a number; the record is kept");
        Gold = Store.GetInt("PlayerGold");
        Diamond = Store.GetInt("PlayerDiamond");
        Live = Store.GetInt("PlayerLive");
        // SetIntValue hands lives to SetLive instead of assigning the field, so the field is put
        // to 0 first. For diamonds it sets field and key together: a stored -5 becomes 0 in both.
        if (Live < 0) { Live = 0; SetIntValue("PlayerLive", 0); }
        if (Diamond < 0) SetIntValue("PlayerDiamond", 0);
        LastTimeAddLive = Stamp("PlayerLastTimeAddLive");
        DailyGiftReceived = Store.GetInt("DailyGiftReceived");
        DailyGiftUnlocked = Store.GetInt("DailyGiftUnlocked");
        CheckDailyGiftTime = Stamp("CheckDailyGiftTime");
        CheckDailyGift();
        LoadChallenged();
        UnlockedLevel = StoredLists.ReadTexts(Store.GetString("UnlockedLevel"));
        LoadEventSongs();
        UnlockedBall = StoredLists.ReadInts(Store.GetString("UnlockedBall"), "UnlockedBall");
        UnlockedRoad = StoredLists.ReadInts(Store.GetString("UnlockedRoad"), "UnlockedRoad");
        UnlockedAchievement = StoredLists.ReadInts(Store.GetString("UnlockedAchievement"), "UnlockedAchievement");
        ReceivedAchievement = StoredLists.ReadInts(Store.GetString("ReceivedAchievement"), "ReceivedAchievement");
        CurrBall = GetCurrBall();
        SetBallTexture(CurrBall);
        CurrRoad = GetCurrRoad();
        // Flags are ints: a missing key takes the second argument and any value but 0 is true, so
        // a record without "SoundOn" has sound on.
        IsABTest = Flag("ABTest", false);
        IsSoundOn = Flag("SoundOn", true);
        IsMusicOn = Flag("MusicOn", true);
        IsAdsOn = Flag("ADSOn", true);
        LastSongId = Store.GetString("LastSongId");
        CurrentFolderPath = GetCurrentFolderPath();
        // A version-0 record has its scores as text under this key; read as an int it gives the
        // default, until UpgradeLevelNumbers moves them.
        Language = (Language)Store.GetInt("Language");
        ListSongScore = StoredLists.ReadScores(Store.GetString("SongScore"), "SongScore");
        Infinite24hLive = Stamp("Infinite24hLive");
        TimeResetFreeDiamon = Stamp("TimeResetFreeDiamon");
        TimeResetFreeGold = Stamp("TimeResetFreeGold");
        IsAutoPlayOn = Flag("AutoPlayOn", false);
        IsVIP = Flag("VIP", false);
        IsVibrate = Flag("IsVibrate", true);
        ProgressCounters.Store.Load();
        GSetting.IsFirstPlay = false;
        Log.Info("Normal Load Player Data");
    }

    /// <summary>Erases the whole store and writes a new player's record.</summary>
    public void FirstLoad()
    {
        Store.DeleteAll();
        // Written after the erase, since DeleteAll removes the marker too; being non-empty text,
        // it sends the next start to NormalLoad.
        Store.SetString(INIT, "0");
        bool release = GSetting.IsRelease;
        SetIntValue("PlayerGold", release ? RemoteCfg.GetInt(RemoteKey.InitGold) : 8999);
        SetIntValue("PlayerDiamond", release ? RemoteCfg.GetInt(RemoteKey.InitDiamond) : 8999);
        Live = 0;
        SetIntValue("PlayerLive", release ? RemoteCfg.GetInt(RemoteKey.InitLive) : 899);
        SetStringValue("PlayerLastTimeAddLive", TimeStamp.Format(Now));
        SetIntValue("DailyGiftReceived", -1);
        SetIntValue("DailyGiftUnlocked", 0);
        // Today is midnight: at 15:30 this stores the day's 00:00, while the lives stamp above
        // holds 15:30.
        SetStringValue("CheckDailyGiftTime", TimeStamp.Format(Today));
        // Only the fields are emptied, as DeleteAll has removed the keys. This must come before
        // UnlockRoad(1): AddOnce skips an id the list already holds, so a leftover 1 would leave
        // "UnlockedRoad" unwritten.
        ListSongScore = [];
        UnlockedLevel = [];
        UnlockedEventSong = [];
        ListChallenged = [];
        UnlockedBall = [];
        UnlockedRoad = [];
        UnlockedAchievement = [];
        ReceivedAchievement = [];
        Log.Info("Release: " + (release ? "True" : "False"));
        if (!release) Log.Info("UnlockForTest");
        SetCurrBall(1);
        UnlockRoad(1);
        SetCurrRoad(1);
        SetABTest(false);
        SetSoundOn(true);
        SetMusicOn(true);
        SetADSOn(true);
        SetLastSongId("");
        SetCurrentFolderPath("");
        SetLanguage(Language.English);
        SetVIP(false);
        SetVibrate(true);
        Store.SetString("Infinite24hLive", "0");
        Store.SetString("TimeResetFreeDiamon", "0");
        Store.SetString("TimeResetFreeGold", "0");
        SetAutoPlayOn(false);
        // The achievement store read the old store's counters when it was created: a new player's start at 0.
        ProgressCounters.Store.SaveFresh();
        Log.Info("First Load Player Data");
        GSetting.IsFirstPlay = true;
        Store.SetInt("PlayerDataVersion", PlayerDataVersion);
    }

    public int GetVersion() => Store.GetInt("PlayerDataVersion");

    /// <summary>One upgrade step of an older record; a failure ends that step only.</summary>
    public void UpdateVersion(int version)
    {
        try
        {
            switch (version)
            {
                case 1: UpgradeLevelNumbers(); break;
                case 2: UpgradeLastSong(); break;
                case 3:
                    LoadChallenged();
                    foreach (var c in ListChallenged) c.ScoreStep = 0;
                    SaveChallenged();
                    break;
            }
        }
        catch (Exception e) { Log.Warning("Upgrade step " + version + " failed: " + e.Message); }
    }

    // Version-0 records named songs by level number and kept their scores under "Language".
    void UpgradeLevelNumbers()
    {
        // Levels that lead to the same path are kept once. The list is replaced only after every
        // level is resolved: a text that is no number, or an unknown level, throws to
        // UpdateVersion and leaves UnlockedLevel as it was.
        var paths = new List<string>();
        foreach (var level in UnlockedLevel)
        {
            int i = SongItemData.GetIndexByLevel(int.Parse(level, CultureInfo.InvariantCulture));
            if (i < 0) throw new InvalidDataException("No song has level " + level);
            if (!paths.Contains(GSetting.ListSong[i].Path)) paths.Add(GSetting.ListSong[i].Path);
        }
        UnlockedLevel = paths;
        SaveLevel();
        // In these old items the path field holds the level number: "3,72.5,2,340" is read with
        // Path "3" and saved under the path of the song with level 3. The key is read and deleted
        // first because SetLanguage below reuses it for an int.
        var old = StoredLists.ReadScores(Store.GetString("Language"), "Language");
        Store.DeleteKey("Language");
        foreach (var s in old)
        {
            int i = SongItemData.GetIndexByLevel(int.Parse(s.Path, CultureInfo.InvariantCulture));
            if (i < 0) throw new InvalidDataException("No song has level " + s.Path);
            SetSongScore(GSetting.ListSong[i].Path, s.Percent, s.Star, s.BestScore);
        }
        WriteSongScore();
        SetLanguage(Language.English);
    }

    void UpgradeLastSong()
    {
        // A record that already holds a path reads as int.MinValue here, a level no song is
        // expected to have, so its text stays. A number such as 12 is replaced by the path of the
        // first song with that level.
        int level = Store.GetInt("LastSongId", int.MinValue);
        var song = GSetting.ListSong.FirstOrDefault(s => s.Level == level);
        if (song != null) Store.SetString("LastSongId", song.Path);
        LastSongId = Store.GetString("LastSongId");
    }
}
