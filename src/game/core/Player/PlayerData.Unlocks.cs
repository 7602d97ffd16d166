using ZembraPulse.Platform;

namespace ZembraPulse.Game.Core;

// Unlocks, skins and scores.
public sealed partial class PlayerData
{
    public void UnlockLevel(string path)
    {
        Log.Info("Unlock Level = " + path);
        if (UnlockedLevel.Contains(path)) return;
        UnlockedLevel.Add(path);
        if (!ListSongScore.Exists(s => s.Path == path)) SetSongScore(path, 0, 0, -1);
        SaveLevel();
        if (UnlockedLevel.Count >= 3 && ProgressCounters.GetInt(AchievementType.ACTIVE_CHALLENGE) == 0)
        {
            ProgressCounters.SetInt(AchievementType.ACTIVE_CHALLENGE, 1);
            if (Screens.Current.HomeExists) Screens.Current.HomeLoadChallenge();
        }
    }

    public void SaveLevel() => Store.SetString("UnlockedLevel", string.Join('|', UnlockedLevel));

    public void UnlockBall(int id) => UnlockSkin(id, UnlockedBall, "UnlockedBall", "Unlock Ball Id: ", Currency.BALL);
    public void UnlockRoad(int id) => UnlockSkin(id, UnlockedRoad, "UnlockedRoad", "Unlock Road Id: ", Currency.ROAD);

    void UnlockSkin(int id, List<int> list, string key, string log, Currency kind)
    {
        if (AddOnce(id, list, key, log) && Screens.Current.HomeExists) Screens.Current.ShowReceiveSpecial(kind, id);
    }

    public void UnlockAchievement(int id) => AddOnce(id, UnlockedAchievement, "UnlockedAchievement", "Unlock Achievement Id: ");
    public void ReceiveAchievement(int id) => AddOnce(id, ReceivedAchievement, "ReceivedAchievement", "Receive Achievement Id: ");

    /// <summary>Adds the id to the list and stores the list, unless it holds the id already; true when it was added.</summary>
    static bool AddOnce(int id, List<int> list, string key, string log)
    {
        Log.Info(log + id);
        if (list.Contains(id)) return false;
        list.Add(id);
        Store.SetString(key, StoredLists.JoinInts(list));
        return true;
    }

    public void SetCurrBall(int id)
    {
        CurrBall = id;
        Store.SetInt("CurrBall", id);
        SetBallTexture(id);
    }

    /// <summary>
    /// The run's pictures of ball <paramref name="id"/>. Nothing is handed over: the run's ball and road objects
    /// draw the current ball (<see cref="CurrBall"/>) by its id when the game scene is built.
    /// </summary>
    public void SetBallTexture(int id) { }

    /// <summary>Resource names of a ball's four colours: textures, front and side sprites.</summary>
    public static (string[] Textures, string[] Front, string[] Side) BallPictureNames(int id)
    {
        int n = id - 1;
        var textures = new string[4];
        var front = new string[4];
        var side = new string[4];
        for (int c = 0; c < 4; c++)
        {
            textures[c] = "Textures/Ball/ball_" + n + "_" + c;
            front[c] = "Textures/BallSprite/ball_" + n + "_" + c + "_f";
            side[c] = "Textures/BallSprite/ball_" + n + "_" + c + "_l";
        }
        return (textures, front, side);
    }

    /// <summary>Sets the result of a song (no comparison: callers pass the best values) and returns its index.</summary>
    public int SetSongScore(string path, float percent, int star, int bestScore)
    {
        int i = ListSongScore.FindIndex(s => s.Path == path);
        if (i >= 0) { var s = ListSongScore[i]; s.Star = star; s.BestScore = bestScore; s.Percent = percent; }
        else { ListSongScore.Add(new SongScore(path, percent, star, bestScore)); i = ListSongScore.Count - 1; }
        WriteSongScore();
        return i;
    }

    public void WriteSongScore() => Store.SetString("SongScore", StoredLists.JoinScores(ListSongScore));

    public int GetSongStar(string path) => ListSongScore.Find(s => s.Path == path)?.Star ?? 0;
    public int GetSongBestScore(string path) => ListSongScore.Find(s => s.Path == path)?.BestScore ?? 0;
    public float GetSongPercent(string path) => ListSongScore.Find(s => s.Path == path)?.Percent ?? 0;
}
