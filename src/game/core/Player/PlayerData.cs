using System.Globalization;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

/// <summary>
/// The persistent player record over the preference store: one key per field, ints as ints, everything else as
/// text. Every operation writes its key at once; the store saves what a frame changed.
/// </summary>
public sealed partial class PlayerData : Component
{
    public const string INIT = "OKIE";
    public const int PlayerDataVersion = 3;
    static PlayerData? instance;

    public static PlayerData? Instance => Alive(instance) ? instance : null;

    public int Gold, Diamond, Live;
    public double LastTimeAddLive;
    public int DailyGiftReceived = -1, DailyGiftUnlocked;
    public double CheckDailyGiftTime;
    public List<string> UnlockedLevel = [];
    public List<Song> UnlockedEventSong = [];
    public List<int> UnlockedBall = [], UnlockedRoad = [], UnlockedAchievement = [], ReceivedAchievement = [];
    public List<SongScore> ListSongScore = [];
    public bool IsSoundOn = true, IsMusicOn = true, IsAdsOn = true, IsVibrate = true;
    public Language Language;
    public double Infinite24hLive;
    public bool IsAutoPlayOn, IsABTest;
    public string LastSongId = "";
    public string CurrentFolderPath = "";
    public double TimeResetFreeDiamon, TimeResetFreeGold;
    public int CurrBall, CurrRoad;
    public bool IsVIP;
    public double FirstLoginTimeInDay;
    public List<Challenge> ListChallenged = [];
    public int ChallengeRound;
    public string? CurrChallenge;
    public bool isStartCountDown;
    public float liveTimer;
    public bool isLoadPlayerDataDone;

    static Prefs Store => Prefs.Current;
    static double Now => TimeStamp.FromDate(Host.Calendar.Now);
    static double Today => TimeStamp.FromDate(Host.Calendar.Now.Date);

    /// <summary>The language the stored record names, readable before the record is loaded.</summary>
    public static Language StoredLanguage => (Language)Store.GetInt("Language");

    protected override void OnCreate()
    {
        if (Instance != null) return;
        instance = this;
        Stage.KeepAcrossLoads(Node);
        Stage.Quitting += StoreFullLivesStampAtQuit;
        Stage.PauseChanged += StoreFullLivesStampAtPause;
    }

    protected override void OnDestroy()
    {
        if (instance != this) return;
        Stage.Quitting -= StoreFullLivesStampAtQuit;
        Stage.PauseChanged -= StoreFullLivesStampAtPause;
    }

    protected override void OnStart()
    {
        if (GSetting.IsTest && instance == this) Store.DeleteAll();
    }

    protected override void OnFrame()
    {
        if (instance != this) return;
        if (isStartCountDown) CountDown(Stage.Clock.Delta);
        WatchSaving();
    }

    /// <summary>The central int setter: balances, lives (with the lives rules) and the daily-gift counters.</summary>
    public void SetIntValue(string key, int value)
    {
        Log.Info("SetIntValue " + key + " " + value);
        switch (key)
        {
            case "PlayerGold": Gold = value; Store.SetInt(key, value); Screens.Current.ShowCurrency(); break;
            case "PlayerDiamond": Diamond = value; Store.SetInt(key, value); Screens.Current.ShowCurrency(); break;
            case "PlayerLive": SetLive(value); Screens.Current.ShowCurrency(); break;
            case "DailyGiftReceived": DailyGiftReceived = value; Store.SetInt(key, value); break;
            case "DailyGiftUnlocked": DailyGiftUnlocked = value; Store.SetInt(key, value); break;
        }
    }

    /// <summary>Stamps set from text: the lives stamp and the daily-gift check.</summary>
    public void SetStringValue(string key, string text)
    {
        if (key is not ("PlayerLastTimeAddLive" or "CheckDailyGiftTime")) return;
        if (!TimeStamp.TryParse(text, out double v)) { Log.Warning("Not a time stamp for " + key + ": \"" + text + "\""); return; }
        if (key == "PlayerLastTimeAddLive") { LastTimeAddLive = v; fullLivesStampPending = false; }
        else CheckDailyGiftTime = v;
        Store.SetString(key, text);
    }

    public void SetCurrRoad(int id) { CurrRoad = id; Store.SetInt("CurrRoad", id); }
    public int GetCurrBall() => Store.GetInt("CurrBall", 1);
    public int GetCurrRoad() => Store.GetInt("CurrRoad", 1);
    public void SetSoundOn(bool on) { IsSoundOn = on; SetFlag("SoundOn", on); }
    public void SetMusicOn(bool on) { IsMusicOn = on; SetFlag("MusicOn", on); }
    public void SetADSOn(bool on) { IsAdsOn = on; SetFlag("ADSOn", on); }
    public void SetVibrate(bool on) { IsVibrate = on; SetFlag("IsVibrate", on); }
    public void SetAutoPlayOn(bool on) { IsAutoPlayOn = on; SetFlag("AutoPlayOn", on); }
    public void SetABTest(bool on) { IsABTest = on; SetFlag("ABTest", on); }
    public void SetLastSongId(string path) { LastSongId = path; Store.SetString("LastSongId", path); }
    public void SetLanguage(Language language) { Language = language; Store.SetInt("Language", (int)language); }

    /// <summary>Stores the folder of the own-music browser; "%20" reads as a blank, and no folder is the empty text.</summary>
    public void SetCurrentFolderPath(string? path)
    {
        CurrentFolderPath = string.IsNullOrEmpty(path) ? "" : path.Replace("%20", " ", StringComparison.Ordinal);
        Store.SetString("CurrentFolderPath", CurrentFolderPath);
    }

    public string GetCurrentFolderPath() => Store.GetString("CurrentFolderPath", Host.DataDirectory + "/");

    /// <summary>Applies the music and sound switches to the players.</summary>
    public void LoadSoundConfig()
    {
        RecordPartners.Current.SetVolumes(IsMusicOn ? 1 : 0, IsSoundOn ? 0.3f : 0);
    }

    static void SetFlag(string key, bool on) => Store.SetInt(key, on ? 1 : 0);
    static bool Flag(string key, bool def) => Store.GetInt(key, def ? 1 : 0) != 0;

    /// <summary>A stored stamp; a text that is no number takes 0 and is logged.</summary>
    static double Stamp(string key)
    {
        string text = Store.GetString(key, "0");
        if (TimeStamp.TryParse(text, out double v)) return v;
        Log.Warning("\"" + key + "\" holds no time stamp (\"" + text + "\"); it reads as 0");
        return 0;
    }

    static void StoreStamp(string key, double value) => Store.SetString(key, TimeStamp.Format(value));

    static string DateText(double stamp) => TimeStamp.ToDate(stamp).ToString("yyyy-MM-dd HH:mm:ss", CultureInfo.InvariantCulture);

    /// <summary>Forgets the record, for a fresh process.</summary>
    internal static void ResetForNewProcess() => instance = null;
}
