using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>
/// The social user: starts the social network, holds the signed-in player's record and the friends' records,
/// ranks them per board, announces the friend load, and writes the preference store when the app pauses or quits.
/// With the local network nobody signs in, so every ranking is empty until a record and friends are supplied.
/// </summary>
public sealed class CoreUser : Component
{
    static CoreUser? _instance;

    public UserEntry? user;
    public List<UserEntry> friendList = [];
    public bool loadedFriend;

    public event Action? onFriendLoaded;
    public event Action? onLogged;

    public static CoreUser? instance => Alive(_instance) ? _instance : null;

    /// <summary>Hides the hub's blocking overlay; the hub puts its own here.</summary>
    public static Action? HideOverlay { get; set; }

    /// <summary>Shows a sign-in on screen: a home screen on its songs tab rebuilds its list. The home scene puts its answer here.</summary>
    public static Action? ShowLoggedIn { get; set; }

    /// <summary>Whether the social network reports a logged-in player.</summary>
    public static bool IsLoggedIn => OutsideServices.Social.IsLoggedIn;

    protected override void OnCreate()
    {
        if (instance != null) { Node.Destroy(Node); return; }
        _instance = this;
        Stage.KeepAcrossLoads(Node);
        Stage.PauseChanged += OnPause;
        Stage.Quitting += OnQuit;
    }

    protected override void OnDestroy()
    {
        if (_instance != this) return;
        Stage.PauseChanged -= OnPause;
        Stage.Quitting -= OnQuit;
    }

    // The network starts with the first frame, so that the home screen finds it ready; the player-record load asks
    // again and finds it started.
    protected override void OnStart()
    {
        if (_instance == this && !socialStarted) InitializeSocial();
    }

    bool socialStarted;

    public void InitializeSocial()
    {
        socialStarted = true;
        Log.Info("InitializeFacebook");
        OutsideServices.Social.Initialize(() =>
        {
            OnInitSocialComplete();
            if (OutsideServices.Social is SampleFriends.Network && Alive(this)) SampleFriends.Fill(this);
        }, OnSocialHideApp);
    }

    /// <summary>The player-record load's request: starts the network unless it already runs.</summary>
    public void InitializeFacebook() { if (!socialStarted) InitializeSocial(); }

    static void OnInitSocialComplete() => Log.Info("Social network initialisation completed");
    static void OnSocialHideApp(bool isGameShown) { }

    /// <summary>
    /// Asks the network to sign the player in. The local network has no sign-in, so the player is told it is not
    /// available rather than left with a button that does nothing.
    /// </summary>
    public static void SocialLogin()
    {
        var network = OutsideServices.Social;
        network.Login();
        if (network is LocalSocialNetwork && !network.IsLoggedIn)
            Screens.Current.ShowNoticeMessage(LocalizationManager.GetString("NOT_AVAIABLE"));
    }

    /// <summary>The players on a board, highest score first, each given its rank (1, 2, ...) on that board.</summary>
    public List<UserEntry> GetFriendList(string boardId)
    {
        var list = new List<UserEntry>();
        if (user?.scores?.ContainsKey(boardId) == true) list.Add(user);
        foreach (var f in friendList)
            if (f.scores?.ContainsKey(boardId) == true) list.Add(f);
        list.Sort((a, b) => b.ScoreOn(boardId).CompareTo(a.ScoreOn(boardId)));
        for (int i = 0; i < list.Count; i++) list[i].ranks[boardId] = i + 1;
        return list;
    }

    public void ReloadFriends(bool force)
    {
        if (force || loadedFriend) CompletedLoadFriend();
    }

    public void CompletedLoadFriend()
    {
        Log.Info("CompletedLoadFriend");
        HideOverlay?.Invoke();
        loadedFriend = true;
        onFriendLoaded?.Invoke();
    }

    /// <summary>A friends query's answer: without an error the list starts afresh; the load completes either way.</summary>
    public void HandleLoadFriends(string error)
    {
        if (string.IsNullOrEmpty(error)) friendList = [];
        CompletedLoadFriend();
    }

    /// <summary>Announces a sign-in to the screens that listen.</summary>
    public void RaiseLogged() => onLogged?.Invoke();

    /// <summary>Rebuilds the player's scores from the song records (best scores above 0) and builds the profile update.</summary>
    public void SaveProfile()
    {
        if (user == null) return;
        var scores = new Dictionary<string, int>();
        int total = 0;
        foreach (var s in PlayerData.Instance?.ListSongScore ?? [])
        {
            if (s.BestScore <= 0) continue;
            scores[UserEntry.BoardId(s.Path)] = s.BestScore;
            total += s.BestScore;
        }
        scores[UserEntry.TotalBoard] = total;
        user.scores = scores;
        user.SaveProfiles();
    }

    /// <summary>A sign-in change of the cloud service; the local network has none.</summary>
    public void AuthStateChanged() { }

    /// <summary>
    /// A sign-in's answer: without a signed-in player the hub's blocking overlay goes; with one, a home screen on
    /// its songs tab rebuilds its list, so that the rows show their logged-in buttons.
    /// </summary>
    public void SocialLoginHandleResult(string rawResult)
    {
        Log.Info(rawResult ?? "");
        if (!IsLoggedIn) { HideOverlay?.Invoke(); return; }
        ShowLoggedIn?.Invoke();
    }

    /// <summary>A sign-in to the cloud profile by the social network's token; no cloud service exists.</summary>
    public void SocialLoginCloud(string accessToken) { }

    public void ReloadUI() { }

    public void ReportScore(int score, string songID) => user?.SaveScores(songID, score, 0);

    void OnPause(bool paused)
    {
        if (!paused) return;
        PrefsFile.FlushStores();
        user?.Backup();
    }

    static void OnQuit() => PrefsFile.FlushStores();
}
