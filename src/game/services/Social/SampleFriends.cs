using ZembraPulse.Platform;
using ZembraPulse.Game.Core;

namespace ZembraPulse.Game.Services;

/// <summary>
/// A signed-in player with a handful of friends, for trying the social screens on a machine with no social
/// network. Switched on by the build setting <see cref="Setting"/>; off in the shipped game. The player's scores
/// are the real best scores; each friend's score on a board is fixed by the friend's name and the board, so the
/// rankings stay the same from one start to the next.
/// </summary>
public static class SampleFriends
{
    public const string Setting = "isSampleFriends";

    static readonly (string Name, int Skill)[] Friends =
    [
        ("Mira Okafor", 95), ("Jonas Lindqvist", 80), ("Aiko Tanaka", 70), ("Luca Romano", 55), ("Priya Nair", 40), ("Sam Reyes", 25),
    ];

    public static bool IsOn => BuildSettings.Current.GetSwitch(Setting);

    public static void Declare() => SettingsRegistry.Declare(Setting, SettingKind.Switch, false);

    /// <summary>The network of the sample: started at once, with the player signed in.</summary>
    public sealed class Network : ISocialNetwork
    {
        public bool IsInitialized { get; private set; }
        public bool IsLoggedIn => true;

        public void Initialize(Action initialised, Action<bool> hideApp)
        {
            ArgumentNullException.ThrowIfNull(initialised);
            OutsideServices.OnMainThread(() => { IsInitialized = true; initialised(); });
        }

        public void Login() { }
    }

    /// <summary>Gives the social user the sample player and friends, with scores on the total and every song's board.</summary>
    public static void Fill(CoreUser social)
    {
        ArgumentNullException.ThrowIfNull(social);
        social.user ??= new UserEntry { auId = "me" };
        social.user.name = LocalizationManager.GetString("YOU");
        social.SaveProfile();
        social.user.scores ??= [];
        var boards = GSetting.ListSong.Select(s => UserEntry.BoardId(s.Path)).ToList();
        social.friendList = [.. Friends.Select(f => Friend(f.Name, f.Skill, boards))];
        social.CompletedLoadFriend();
    }

    static UserEntry Friend(string name, int skill, List<string> boards)
    {
        var entry = new UserEntry { auId = name.ToLowerInvariant().Replace(' ', '-'), name = name };
        int total = 0;
        foreach (var board in boards)
        {
            // A stable spread around the friend's skill: some songs played well, some not at all.
            int roll = StableRoll(name + "/" + board);
            if (roll % 5 == 0) continue;
            int score = Math.Max(1, skill * 12 + roll % 400 - 150);
            entry.scores![board] = score;
            total += score;
        }
        entry.scores![UserEntry.TotalBoard] = total;
        return entry;
    }

    static int StableRoll(string text)
    {
        uint h = 2166136261;
        foreach (char c in text) h = (h ^ c) * 16777619;
        return (int)(h & 0x7FFFFFFF);
    }
}
