using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

public enum LeaderboardType { GLOBAL = 0, FRIEND = 1 }

/// <summary>
/// The ranking of one board (the total of all songs, or one song) with a Global and a Friend tab, the player's
/// own score on top and one row per ranked user. The friend ranking comes from the social user; no global
/// ranking service exists, so the Global tab shows its empty list.
/// </summary>
public sealed partial class LeaderboardUI : SettingUI
{
    public const float itemHeight = 200;
    public const float itemDistance = 20;

    /// <summary>A score line in the player's language: "Score: 700", "Punkte: 700", "得分：700".</summary>
    public static string ScoreText(int value) =>
        LocalizationManager.GetString("SCORE_X").Replace("{0}", value.ToString(System.Globalization.CultureInfo.InvariantCulture), StringComparison.Ordinal);
    public static int maximumRankLoaded = 999;

    internal static void ResetForNewProcess() => maximumRankLoaded = 999;

    static LeaderboardUI? _instance;

    public Label lbTitle = null!, lbMyScore = null!;
    public RectBox viewPort = null!, contents = null!;
    public Button btnGlobal = null!, btnFriend = null!, btnCloseSub = null!;
    public Node objLoading = null!;
    public List<LeaderboardObject> allItems = [];
    public List<UserEntry>? globalList, friendList;
    public string selectedBoardId = "";
    public Song? selectedSong;
    Pool rows = null!;

    /// <summary>Shows or hides the hub's header bar; the hub puts its own here.</summary>
    public static Action<bool>? HeaderBar { get; set; }

    public static LeaderboardUI? Instance => Alive(_instance) ? _instance : null;

    /// <summary>True while the window shows.</summary>
    public bool IsShowing => Node.ActiveInHierarchy && !closing;
    bool closing;

    protected override void OnCreate()
    {
        if (!Alive(_instance)) _instance = this;
        windowAnimation = WAnimation.MOVE;
        windowStartPos = WStartPos.TOP;
        SettingWindow();
        lbTitle = Node.Child("Window/Panel/Title")!.Require<Label>();
        lbMyScore = Node.Child("Window/Panel/YourScore/Score")!.Require<Label>();
        viewPort = Node.Child("Window/Panel/List/Viewport")!.Box();
        contents = Node.Child("Window/Panel/List/Viewport/Content")!.Box();
        btnGlobal = Node.Child("Window/Panel/BtnGlobal")!.Require<Button>();
        btnFriend = Node.Child("Window/Panel/BtnFriend")!.Require<Button>();
        btnCloseSub = Node.Child("Window/Panel/0.BtnClose")!.Require<Button>();
        objLoading = Node.Child("Window/Panel/List/Loading")!;
        rows = new Pool(RowTemplate, Node.Child("Window/Panel/Spare"));
        rows.Prewarm(10);
        btnGlobal.OnClick(BtnGlobal_Click);
        btnFriend.OnClick(BtnFriend_Click);
        btnCloseSub.OnClick(BtnCloseSub_Click);
    }

    /// <summary>
    /// Opens the window on a board over the screens and popups now shown; it is made in the hub's popup layer the
    /// first time. A song item's ranking button and the achievements window open it this way.
    /// </summary>
    public static void Open(string boardId)
    {
        if (Ensure() is not { } ui) return;
        if (CoreUser.instance is { } social && OutsideServices.Social is SampleFriends.Network) SampleFriends.Fill(social);
        ui.Node.SetAsLastSibling();
        ui.Init(boardId);
    }

    /// <summary>The window, made hidden in the hub's popup layer when there is none yet; none without a hub.</summary>
    public static LeaderboardUI? Ensure() => Instance ?? (UISupport.Instance is { } hub ? Create(hub.popupParent) : null);

    /// <summary>The back key's step: closes the window when it shows.</summary>
    public static bool CloseByBack()
    {
        if (Instance is not { IsShowing: true } ui) return false;
        ui.BtnCloseSub_Click();
        return true;
    }

    /// <summary>Opens the window on a board: "Total" or a song's Path without ".mp3".</summary>
    public void Init(string boardId)
    {
        selectedBoardId = boardId;
        selectedSong = boardId == UserEntry.TotalBoard ? null : GSetting.ListSong.Find(s => s.Path == boardId + ".mp3");
        ShowTabs(LeaderboardType.FRIEND);
        LoadBoardById(CoreUser.IsLoggedIn ? LeaderboardType.FRIEND : LeaderboardType.GLOBAL);
        objLoading.SetActive(false);
        HeaderBar?.Invoke(false);
        closing = false;
        ShowUI();
    }

    public void BtnGlobal_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        ShowTabs(LeaderboardType.GLOBAL);
        LoadBoardById(LeaderboardType.GLOBAL);
    }

    public void BtnFriend_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        ShowTabs(LeaderboardType.FRIEND);
        LoadBoardById(LeaderboardType.FRIEND);
    }

    /// <summary>Closes the window; the hub's back key calls it too.</summary>
    public void BtnCloseSub_Click()
    {
        ReleaseRows();
        HeaderBar?.Invoke(true);
        globalList?.Clear();
        globalList = null;
        objLoading.SetActive(false);
        closing = true;
        HideAndRemove(false);
    }

    public void AchievementPreLoad()
    {
        selectedBoardId = UserEntry.TotalBoard;
        globalList = [];
        objLoading.SetActive(true);
        Log.Info("AchievementPreLoad 1");
    }

    void LoadBoardById(LeaderboardType type)
    {
        lbTitle.Text = selectedBoardId == UserEntry.TotalBoard ? LocalizationManager.GetString("LEADERBOARD") : selectedSong?.Name ?? selectedBoardId;
        lbMyScore.Text = ScoreText(MyScore());
        if (type == LeaderboardType.GLOBAL)
        {
            // No global ranking service fills this list; the friend rows do not stay under the Global tab.
            ReleaseRows();
            if (globalList == null) { globalList = []; objLoading.SetActive(true); }
            return;
        }
        friendList = CoreUser.instance?.GetFriendList(selectedBoardId) ?? [];
        LoadContent(friendList);
    }

    int MyScore()
    {
        if (selectedBoardId == UserEntry.TotalBoard) return CoreUser.instance?.user?.ScoreOn(UserEntry.TotalBoard) ?? 0;
        var record = PlayerData.Instance?.ListSongScore.Find(s => s.Path == selectedBoardId + ".mp3");
        return Math.Max(0, record?.BestScore ?? 0);
    }

    void ShowTabs(LeaderboardType selected)
    {
        SetTab(btnGlobal, selected == LeaderboardType.GLOBAL);
        SetTab(btnFriend, selected == LeaderboardType.FRIEND);
    }
}
