using ZembraPulse.Platform;
using ZembraPulse.Game.Services;

namespace ZembraPulse.Game.UI;

// The achievements window's ranking line, error logging and a test list of friends.
public sealed partial class LeaderboardUI
{
    /// <summary>Hears the player's global and friend rank texts; the achievements window puts its own here.</summary>
    public static Action<string, string>? RankingDone { get; set; }

    /// <summary>
    /// Ends the achievements window's pre-load: the player's rank in the global list (999+ at the deepest rank a
    /// load delivers), then the friend ranking of the total board, both handed on as texts.
    /// </summary>
    public void AchievementPreDataDone(long rank)
    {
        Log.Info("AchievementPreLoad 5");
        var me = CoreUser.instance?.user;
        if (me != null && globalList?.Find(e => e.auId == me.auId) is { } inGlobal && inGlobal.ranks.TryGetValue(selectedBoardId, out var r)) rank = r;
        string global = rank == maximumRankLoaded ? maximumRankLoaded + "+" : rank.ToString(System.Globalization.CultureInfo.InvariantCulture);
        friendList = CoreUser.instance?.GetFriendList(selectedBoardId) ?? [];
        string friend = me != null && me.ranks.TryGetValue(selectedBoardId, out var fr) ? fr.ToString(System.Globalization.CultureInfo.InvariantCulture) : "-";
        RankingDone?.Invoke(global, friend);
    }

    public static void HandleError(string text) => Log.Info(text);

    /// <summary>Ten friends "User 0" to "User 9" for trying the window; they share one (empty) picture address.</summary>
    public static List<UserEntry> CreateTestData() =>
        [.. Enumerable.Range(0, 10).Select(i => new UserEntry { name = "User " + i, fbId = "test-" + i, photoUrl = "" })];
}
