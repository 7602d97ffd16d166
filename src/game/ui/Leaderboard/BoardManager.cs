/*
 * Shows one board's ranking under two tabs. SetupBoard chooses the board and opens the friends
 * tab; Switch marks the tab, and ShowLeaderBoard then shows the login button, a ranking already
 * held, or the loading sign. Friend rankings arrive by event: FriendLoaded stores the list and
 * opens the tab again, which now reaches Insert. Insert rebuilds the rows and the player's own
 * row.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The older score board popup: a friends and a global tab over rows of <see cref="BoardItem"/>, with the player's
/// own row apart. No popup name leads to it; a screen that places it calls <see cref="SetupBoard"/>. It expects the
/// children "Container" (the rows' parent), "MyRow", "Login", "Loading", "Title", and the tabs "BtnFriends" and
/// "BtnGlobal" with their markers "On"; its rows are made from <see cref="BoardItem.RowTemplate"/>.
/// </summary>
public sealed class BoardManager : PopupUI
{
    static BoardManager? _instance;

    public string boardID = "";
    public int myScore;
    /// <summary>
    /// Null means not loaded yet; an empty list counts as loaded and shows no rows.
    /// </summary>
    List<UserEntry>? friendRanking, globalRanking;
    readonly List<BoardItem> rows = [];
    CoreUser? social;

    public static BoardManager? instance => Alive(_instance) ? _instance : null;

    protected override void OnCreate()
    {
        _instance = this;
        // Kept in a field so that OnDestroy unsubscribes from the very object subscribed to here,
        // even if CoreUser.instance has changed since.
        social = CoreUser.instance;
        if (social != null) { social.onFriendLoaded += FriendLoaded; social.onLogged += UserLogged; }
        AnalyticHelper.SetCurrentLocation(LOCATION_NAME.LEADERBOARD, true);
        Part("BtnFriends")?.Get<Button>()?.OnClick(ShowFriendsBoard);
        Part("BtnGlobal")?.Get<Button>()?.OnClick(ShowGlobalBoard);
        Part("Login")?.Get<Button>()?.OnClick(CoreUser.SocialLogin);
    }

    protected override void OnDestroy()
    {
        // Without this the user object would go on calling a destroyed board.
        if (social != null) { social.onFriendLoaded -= FriendLoaded; social.onLogged -= UserLogged; }
    }

    Node? Part(string name) => Node.Find(name);

    bool IsShowingBoard => Node.ActiveInHierarchy;

    public void SetupBoard(string board, int score)
    {
        if (Part("Container") is { } c) c.LocalPosition = Vector3.Zero;
        Node.SetActive(true);
        if (board != boardID)
        {
            if (Part("Title")?.Get<Label>() is { } title)
                title.Text = board == UserEntry.TotalBoard ? LocalizationManager.GetString("LEADERBOARD") : GSetting.ListSong.FirstOrDefault()?.Name ?? "";
            boardID = board;
            myScore = score;
            // Both rankings belong to the previous board, so they are dropped; opening the same
            // board again keeps them.
            friendRanking = globalRanking = null;
        }
        ShowFriendsBoard();
    }

    public void ShowFriendsBoard() => Switch(isGlobal: false);
    public void ShowGlobalBoard() => Switch(isGlobal: true);

    void Switch(bool isGlobal)
    {
        Part("BtnFriends/On")?.SetActive(!isGlobal);
        Part("BtnGlobal/On")?.SetActive(isGlobal);
        ShowLeaderBoard(isGlobal);
    }

    public void ShowLeaderBoard(bool isGlobal)
    {
        Part("MyRow")?.SetActive(false);
        // False both without a user service and before login. The tabs are then hidden and nothing
        // is loaded.
        bool known = social?.user != null;
        Part("Login")?.SetActive(!known);
        Part("BtnFriends")?.SetActive(known);
        Part("BtnGlobal")?.SetActive(known);
        if (!known) return;
        // Hides the other tab's rows while this one may still be loading; Insert destroys them
        // later.
        foreach (var row in rows) row.Node.SetActive(false);
        var ranking = isGlobal ? globalRanking : friendRanking;
        if (ranking != null) { Insert(ranking, isGlobal); return; }
        Part("Loading")?.SetActive(true);
        if (!isGlobal) social!.ReloadFriends(false);
    }

    void Insert(List<UserEntry> ranking, bool isGlobal)
    {
        Part("Loading")?.SetActive(false);
        // Sorted in place, lowest place first, with unranked users last. Friends keep the order
        // they came in.
        if (isGlobal) ranking.Sort((a, b) => Rank(a).CompareTo(Rank(b)));
        foreach (var row in rows) Platform.Node.Destroy(row.Node);
        rows.Clear();
        var container = Part("Container");
        // Offsets run 50, 155, 260: each step of 105 is the row's height of 95 plus a gap of 10.
        float y = 50;
        if (container != null)
            foreach (var entry in ranking)
            {
                var node = BoardItem.RowTemplate.Instantiate(container);
                var item = node.Require<BoardItem>();
                item.Setup(entry, boardID);
                rows.Add(item);
                float at = y;
                StartRoutine(MoveDown(node, at));
                y += 105;
            }
        // Three rows leave y at 365, so the container becomes 515 high.
        if (container?.Get<RectBox>() is { } box) box.SizeDelta = new Vector2(box.SizeDelta.X, y + 150);
        var me = social?.user;
        // Matched by id, so the entry in the ranking need not be the same object as the logged-in
        // user.
        var mine = me == null ? null : ranking.Find(e => e.auId == me.auId);
        Part("MyRow")?.Get<BoardItem>()?.SetupMe(mine == null ? 0 : (int)Rank(mine), myScore, me?.photoUrl ?? "");
    }

    long Rank(UserEntry e) => e.ranks.TryGetValue(boardID, out var r) ? r : long.MaxValue;

    // A row is moved into its place a frame after it is filled, once its own layout has run.
    static IEnumerable<Wait> MoveDown(Node row, float y)
    {
        yield return Wait.NextFrame;
        // Another Insert may have destroyed the row within that frame. The offset is subtracted
        // from where the row stands, so this must run once per row.
        if (!row.IsDestroyed) row.LocalPosition -= new Vector3(0, y, 0);
    }

    public void FriendLoaded()
    {
        friendRanking = social?.GetFriendList(boardID);
        // A hidden board only keeps the list, ready for its next showing.
        if (IsShowingBoard) ShowFriendsBoard();
    }

    public void UserLogged()
    {
        if (!IsShowingBoard) return;
        Part("Loading")?.SetActive(true);
        Part("Login")?.SetActive(false);
    }
}
