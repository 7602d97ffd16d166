namespace ZembraPulse.Game.Services;

/// <summary>
/// One social user, the player or a friend: identifiers, name, picture, a score and a rank per board ("Total" or a
/// song's Path without ".mp3"), and the player's profile data. It builds the updates of a cloud profile (maps from
/// slash-separated paths to values); no cloud client exists, so the built updates are kept only as
/// <see cref="LastUpdate"/> and nothing leaves the machine.
/// </summary>
public sealed partial class UserEntry
{
    public const string TotalBoard = "Total";

    public string auId = "";
    public string fbId = "";
    public string name = "";
    public string photoUrl = "";
    public Dictionary<string, int>? scores = [];
    public Dictionary<string, long> ranks = [];
    public string gameData = "";
    public string createdDate = "";
    public string lastDate = "";
    public string lang = "";
    public string version = "";
    public string profileKey = "";

    /// <summary>The last update built, path to value.</summary>
    public Dictionary<string, object>? LastUpdate { get; private set; }

    /// <summary>The board id of a song: its Path without ".mp3".</summary>
    public static string BoardId(string songPath) =>
        songPath.EndsWith(".mp3", StringComparison.Ordinal) ? songPath[..^4] : songPath;

    public int ScoreOn(string board) => scores != null && scores.TryGetValue(board, out var s) ? s : 0;

    public void SaveScores(string board, int score, int total)
    {
        scores ??= [];
        scores[board] = score;
        scores[TotalBoard] = total;
        LastUpdate = new Dictionary<string, object>
        {
            ["/LeaderBoards/" + board + "/" + auId] = score,
            ["/LeaderBoards/Total/" + auId] = total,
            [profileKey + "/score/" + board] = score,
            [profileKey + "/score/Total"] = total,
        };
    }

    public void SaveProfiles()
    {
        ZembraPulse.Platform.Log.Info("SaveProfiles");
        if (auId.Length == 0) return;
        var update = new Dictionary<string, object> { [profileKey + "/name"] = name };
        if (fbId.Length > 0)
        {
            update[profileKey + "/fbId"] = fbId;
            update["/Links/" + fbId] = auId;
        }
        LastUpdate = update;
        if (scores == null) return;
        foreach (var (board, score) in scores) update["/LeaderBoards/" + board + "/" + auId] = score;
        update[profileKey + "/score"] = new Dictionary<string, int>(scores);
    }

    public void Backup()
    {
        var update = new Dictionary<string, object>
        {
            [profileKey + "/gameData"] = GetGameData(),
            [profileKey + "/lastDate"] = ZembraPulse.Platform.Host.Calendar.Now.ToString("yyyy-MM-dd hh:mm:ss", System.Globalization.CultureInfo.InvariantCulture),
            [profileKey + "/version"] = com.V3K.Peltraxe.FrameworkSettings.Version,
        };
        if (createdDate.Length > 0)
        {
            update[profileKey + "/createdDate"] = createdDate;
            createdDate = "";
        }
        LastUpdate = update;
    }

    public static void Delete() { }
}
