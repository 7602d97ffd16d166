using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The home screen: three panels side by side (songs, shop, settings) switched by the tab bar, the let's-go disc
/// that replays the last song, the shortcut buttons and the song list. On arrival it fades the cover out,
/// refreshes the header and opens, in order, the popups the player's state calls for.
/// </summary>
public sealed partial class HomeController : Component
{
    static HomeController? instance;
    public static HomeController? Instance => Alive(instance) ? instance : null;

    public Image Background = null!;
    public Button btnPlay = null!, btnFreeItem = null!, btnAchievement = null!, btnLetgo = null!, btnCD = null!;
    public Button btnChallenge = null!, btnNoteEvent = null!, btnHome = null!, btnShop = null!, btnSettings = null!;
    public Node objHead = null!, objGroupBtn = null!, achievementClaimDot = null!;
    public Image sprLine1 = null!, sprLine2 = null!;
    public Label achievementCount = null!;
    public bool isAniLetgoRun, isMoving, hasAchievementClaim;
    public float achievementClaimTimer = achievementClaimMaxTimer;
    public Node homeTrans = null!, shopTrans = null!, settingTrans = null!, currentCenter = null!;

    public const float switchScreenTimer = 0;
    public const float achievementClaimMaxTimer = 3;

    protected override void OnCreate()
    {
        if (!Alive(instance)) instance = this;
        FindParts();
    }

    protected override void OnStart()
    {
        var counters = ProgressCounters.GetInt(AchievementType.LOAD_HOME_IN_DAY) + 1;
        ProgressCounters.SetInt(AchievementType.LOAD_HOME_IN_DAY, counters);
        Log.Info("LOAD_HOME_IN_DAY " + counters);
        var hub = UISupport.Ensure();
        hub.header.SetActive(true);
        hub.LoadLevelDone();
        BindButtons();
        AniBtnLetgo();
        SetButton(btnHome);
        currentCenter = homeTrans;
        homeTrans.LocalPosition = Vector3.Zero;
        shopTrans.LocalPosition = GSetting.RightPos;
        settingTrans.LocalPosition = GSetting.RightPos;
        SetUpSongList();
        if (GSetting.IsActiveNoteEvent && !GSetting.isEventNote) PlayerData.Instance?.LoadNoteEvent();
        StartRoutine(Arrival());
        LayoutForDisc(RemoteCfg.GetBool(RemoteKey.ActiveHomeMusicCD));
        LoadSong(true);
        if (MusicPlayer.Instance is { } music && music.IsPlaying()) music.PauseMusic();
        LoadLastSong();
        hub.ShowCurrency();
        if (GSetting.IsNeedShowTreasureShop) BtnShop_Click();
        CheckHasAchivementClaim();
        EconomyWindows.Current.SetCanShowAchievements(true);
        RateUs.CheckAndOpenRate();
        CheckLoggedIn();
        if (GSetting.IsActiveFacebook && CoreUser.IsLoggedIn && CoreUser.instance?.user is { } user) ShowLoggedInPlayerInfor(user);
        CheckForceUpdate(hub);
        Log.Info("ActiveDirectContinue " + RemoteCfg.GetInt(RemoteKey.ActiveDirectContinue));
    }

    protected override void OnFrame()
    {
        AniLetgo(Stage.Clock.Delta);
        StartHomeMusicWhenReady();
        if (hasAchievementClaim)
        {
            achievementClaimTimer += Stage.Clock.Delta;
            if (achievementClaimTimer >= achievementClaimMaxTimer)
            {
                achievementClaimTimer = 0;
                ShowHasAchievementClaim();
            }
        }
    }

    protected override void OnDestroy() => Resources.ClearCache();

    static void CheckForceUpdate(UISupport hub)
    {
        if (RemoteCfg.GetInt(RemoteKey.ForceUpdate) == 0 || !GSetting.IsCanShowForceUpdate || !IsNewVersion()) return;
        GSetting.IsCanShowForceUpdate = false;
        hub.ShowPopup(UISupport.POPUP_FORCE_UPDATE);
    }

    // Waits half a second, then the daily gift (first arrival of the day) and the song challenge.
    IEnumerable<Wait> Arrival()
    {
        yield return Wait.Seconds(0.5f);
        var player = PlayerData.Instance;
        if (player != null)
        {
            Log.Info("Received: " + player.DailyGiftReceived + " Unlocked: " + player.DailyGiftUnlocked);
            if (player.DailyGiftReceived < player.DailyGiftUnlocked && ProgressCounters.GetInt(AchievementType.LOAD_HOME_IN_DAY) == 1)
                UISupport.Instance?.ShowPopup("DailyReward");
        }
        LoadChallenge();
    }

    float letgoPhase;

    /// <summary>Starts a beat of the let's-go button's pulse, half a second long; the frame step starts the next
    /// when it ends.</summary>
    public void AniBtnLetgo()
    {
        isAniLetgoRun = true;
        letgoPhase = 0;
    }

    // The disc's pulse: a gentle breath of the let's-go button, one beat each half second. It runs in the frame
    // step rather than as a routine restarted every beat, so an idle screen allocates nothing.
    void AniLetgo(float delta)
    {
        if (!isAniLetgoRun) AniBtnLetgo();
        letgoPhase += delta / 0.5f;
        if (letgoPhase >= 1)
        {
            letgoPhase = 1;
            isAniLetgoRun = false;
        }
        var target = btnCD.Node.ActiveSelf ? btnCD.Node : btnLetgo.Node;
        target.LocalScale = new Vector3(1 + 0.03f * MathF.Sin(letgoPhase * MathF.PI));
    }

    void LayoutForDisc(bool disc)
    {
        btnLetgo.Node.SetActive(!disc);
        btnCD.Node.SetActive(disc);
        SetY(lastSongName.Node, disc ? -390 : 60);
        SetY(objGroupBtn, disc ? -110 : 0);
    }

    static void SetY(Node node, float y)
    {
        var p = node.LocalPosition;
        node.LocalPosition = new Vector3(p.X, y, p.Z);
    }

    internal static void ResetForNewProcess() => instance = null;
}
