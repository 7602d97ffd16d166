using System.Globalization;
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.Run;

/// <summary>
/// The window that closes every run: the song's name, the score counted up, the best score or a new-record
/// mark, up to three stars landing one by one while the gold counts up by each star's bonus, then the payout.
/// It stores the result, bumps the counters, and offers home, replay, share and the next song.
/// </summary>
public sealed partial class EndGame : Component
{
    static EndGame? instance;
    public static EndGame? Instance => Alive(instance) ? instance : null;

    public Node window = null!;
    Node dim = null!;
    public float moveTime = 0.2f;
    public Label lbSongName = null!, lbTotalScore = null!, lbBestScore = null!, lbGold = null!, lbNote = null!;
    public Node objNewRecord = null!, objGold = null!, objNote = null!;
    public Graphic[] stars = [];
    public Node btnHome = null!, btnReplay = null!, btnReplayAds = null!, btnShare = null!;
    public Label lbDescription = null!;
    public Node objNewSong = null!;
    public Song? newSong;
    public bool isPlayClick;
    public Node btnNewSongPlay = null!, btnNewSongUnlock = null!;
    public Label lbNewSongName = null!;
    public bool isNewSong;
    public Node tranButtons = null!;
    public Vector3 startButtonPos = new(0, -1300, 0), endButtonPos = new(0, -770, 0);
    public bool isCheckAchievement = true;
    public bool isNewRecord;
    public int showAdsCount;
    public int misteryCount, starCount, goldCount;
    public Label lbTryPlayTitle = null!, lbTryPlayDescription = null!;
    public Node objUnlockedSong = null!, objUnlockedSong_1 = null!, objUnlockedSong_2 = null!;
    public List<string> unlockedSong = [];

    /// <summary>The one built-in holiday song whose 2- and 3-star results are counted apart.</summary>
    public const string HolidaySong = "JingleBells.mp3";

    // The run's gold is paid once: when the last star lands, or at once when the player leaves first.
    bool pending, paid;
    // Set by a press that leaves or restarts: a second press on a leaving window does nothing.
    bool isLeaving;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        showAdsCount = 0;
    }

    /// <summary>How many continue videos this run has watched; the interstitial after the run may skip for them.</summary>
    public int GetAdsCount() => showAdsCount;

    public void SetAdsCount(int count) => showAdsCount = count;

    protected override void OnDestroy()
    {
        PayNow();
        if (instance == this) instance = null;
    }

    static Song? Played => GSetting.SelectedSong;

    public void Init()
    {
        var gc = GameController.Instance;
        var pd = PlayerData.Instance;
        var song = Played;
        if (gc == null || pd == null || song == null) { Log.Warning("The end screen has no run to show"); return; }
        PayNow();
        isLeaving = false;
        misteryCount = gc.misteryCount;
        tranButtons.LocalPosition = startButtonPos;
        StartRoutine(InterstitialAtOpening());
        window.SetActive(true);
        btnNewSongPlay.SetActive(false);
        btnNewSongUnlock.SetActive(true);
        RunHub.Current.ShowHeader(true);
        RunHub.Current.SetCanShowAchievements(false);
        // The card shows the run's score itself; the big one at the top would show faintly through the dim.
        gc.scoreLb?.Node.SetActive(false);
        // So would the run's pickup counters, under the header's own gold bar: the card counts the gold itself.
        foreach (var counter in new[] { gc.goldBar, gc.misteryBar, gc.noteBar }) counter?.SetActive(false);
        int score = gc.totalScore;
        starCount = gc.GetStar();
        paid = false;
        pending = starCount > 0;
        float progress = InfiniteRun.Instance?.GetProgress() ?? 0;
        bool notes = GSetting.isEventNote && ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN) <= 2;
        objNote.SetActive(notes);
        lbNote.SetNumber(gc.noteCount);
        objGold.LocalPosition = new Vector3(notes ? -150 : 0, objGold.LocalPosition.Y, 0);
        if (GSetting.IsTryPlay) { if (starCount == 3) pd.UnlockLevel(song.Path); }
        else
        {
            AnalyticHelper.Song_Result(song, gc.comboMax, gc.misteryCount, progress, score, starCount, gc.totalGold);
            if (starCount == 3) Bump(AchievementType.SONG_END, 1);
        }
        foreach (var s in stars) s.Color = Color.White;
        lbSongName.Text = song.Name;
        int best = pd.GetSongBestScore(song.Path), bestStar = pd.GetSongStar(song.Path);
        float percent = pd.GetSongPercent(song.Path);
        Log.Info("BestScore: " + best);
        isNewSong = best == -1;
        isNewRecord = best < score;
        objNewRecord.SetActive(isNewRecord);
        lbBestScore.Node.SetActive(!isNewRecord);
        if (!isNewRecord) lbBestScore.Text = RunText.Get("BestScore") + ": " + best;
        goldCount = gc.totalGold;
        lbGold.SetNumber(goldCount);
        int newStar = Math.Max(starCount, bestStar);
        Log.Info("bestStar " + newStar);
        pd.SetSongScore(song.Path, progress > percent ? progress : percent, newStar, Math.Max(score, best));
        SaveCloudScores(pd, song.Path, Math.Max(score, best));
        OfferNextSong(pd);
        ShowTryPlayLines(pd, song);
        objUnlockedSong.SetActive(false);
        bool threeStarTry = GSetting.IsTryPlay && starCount == 3;
        if (threeStarTry) GSetting.IsTryPlay = false;
        if ((threeStarTry || !GSetting.IsTryPlay) && IsUnlockSong())
        {
            btnReplay.SetActive(true);
            btnReplayAds.SetActive(false);
            lbTryPlayTitle.Node.SetActive(false);
            lbTryPlayDescription.Node.SetActive(false);
            ShowUnlockSong();
        }
        StartRoutine(Tween.Over(moveTime, t => window.LocalPosition = new Vector3(0, -1920 * (1 - t), 0)));
        isCheckAchievement = true;
        if (misteryCount < 1) CheckAchievement();
        else gc.CheckMisteryReward(0);
        try { RunHub.Current.CheckChallenge(score, true); }
        catch (InvalidOperationException e) { Log.Warning("Challenge check failed: " + e.Message); }
    }

    static void Bump(AchievementType type, int by) => ProgressCounters.SetInt(type, ProgressCounters.GetInt(type) + by);

    IEnumerable<Wait> InterstitialAtOpening()
    {
        yield return Wait.NextFrame;
        if (RemoteCfg.GetBool(RemoteKey.NoAdsWhenEarnMisteryBox) && misteryCount > 0) Log.Info("NoAdsWhenEarnMisteryBox");
        else if (RemoteCfg.GetBool(RemoteKey.NoAdsWhenReviveAds) && showAdsCount > 0) Log.Info("NoAdsWhenReviveAds");
        else RunHub.Current.RequestInterstitial();
    }

    /// <summary>The whole gold bonus of the run's stars (not increments).</summary>
    public int GetGoldBonus() => Played is not { } s ? 0 : starCount switch { 1 => s.StarBonus1, 2 => s.StarBonus2, 3 => s.StarBonus3, _ => 0 };

    public static bool isCanPay(Song s)
    {
        var pd = PlayerData.Instance;
        if (pd == null) return false;
        return s.PriceType switch
        {
            Currency.GOLD => pd.Gold >= s.Price,
            Currency.DIAMOND => pd.Diamond >= s.Price,
            Currency.LIVE => pd.Live >= s.Price,
            Currency.ADS => true,
            _ => false,
        };
    }

    /// <summary>Pays the run's gold and bonus now, if the stars earned it and it was not paid yet.</summary>
    void PayNow()
    {
        if (!pending || paid) return;
        paid = true;
        pending = false;
        int amount = goldCount + GetGoldBonus();
        if (PlayerData.Instance is { } pd) pd.SetIntValue("PlayerGold", pd.Gold + amount);
        if (amount > 0) AnalyticHelper.Currency_Income(Currency.GOLD, "ingame", amount);
    }

    // A signed-in player's cloud profile takes the song's best and the total of every song's best; a song
    // unlocked and never played (best -1) adds nothing to the total.
    static void SaveCloudScores(PlayerData pd, string path, int best)
    {
        if (!CoreUser.IsLoggedIn || CoreUser.instance?.user is not { } user) return;
        user.SaveScores(UserEntry.BoardId(path), best, pd.ListSongScore.Sum(s => Math.Max(0, s.BestScore)));
    }

    // The dim follows the window: shown with it, gone with it.
    protected override void OnLateFrame()
    {
        bool shown = window.ActiveInHierarchy;
        if (dim.ActiveSelf != shown) dim.SetActive(shown);
    }
}
