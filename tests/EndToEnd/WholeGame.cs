using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;
using ZembraPulse.Game.Kit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>
/// The whole game as the desktop starts it, in the windowless host: the shipped resources, the start-up scene
/// and everything it loads, on simulated time and a simulated calendar. A restart ends the stage as a quit would
/// and starts the game again on the same data folder, kept as the quit left it, with every process-wide value fresh.
/// </summary>
public sealed class WholeGame : IDisposable
{
    public WholeGame() => Test = Boot(null);

    /// <summary>The game started on a data folder laid out beforehand.</summary>
    public WholeGame(string folder) => Test = Boot(folder);

    public TestStage Test { get; private set; }
    public Stage Stage => Test.Stage;

    /// <summary>
    /// Runs frames until the start-up scene has handed over to home or a run. Its loading works on other threads,
    /// so frames are spaced out a little in real time too.
    /// </summary>
    public void WaitForStart()
    {
        var limit = DateTime.UtcNow.AddSeconds(30);
        while (Stage.ActiveScene?.Name is not (SceneNames.Home or SceneNames.Game) || IsLoading)
        {
            if (DateTime.UtcNow > limit) throw new TimeoutException("The game did not reach home or a run; it is in " + Stage.ActiveScene?.Name);
            Test.Frame();
            Thread.Sleep(1);
        }
    }

    bool IsLoading => Stage.ActiveScene?.Name == SceneNames.Init;

    /// <summary>
    /// Quits and starts again on the same folder, which is kept as the quit left it; the calendar carries on from
    /// where it was. Returns both stores as they stood at the quit and as the new start read them, before it ran.
    /// </summary>
    public (Stores Quit, Stores Read) Restart()
    {
        var now = Test.Calendar.Now;
        var folder = Test.DataDirectory;
        Test.Stage.NotifyQuit();
        var quit = Stores.Now();
        Test.DisposeKeepingFolder();
        Test = Boot(folder, out var read);
        Test.Calendar.Now = now;
        WaitForStart();
        return (quit, read);
    }

    static TestStage Boot(string? folder) => Boot(folder, out _);

    static TestStage Boot(string? folder, out Stores read)
    {
        GameFixture.ResetProcessState();
        Screens.Current = new PlainScreens();
        GameFixture.UseShippedSettings();
        var test = folder == null ? new TestStage() : TestStage.OnFolder(folder);
        read = Stores.Now();
        Host.ResourceDirectory = Path.Combine(GameFixture.RepositoryRoot, "resources");
        ZembraPulse.Game.Boot.Start(test.Stage);
        return test;
    }

    /// <summary>The content of the player's store and the framework's sealed one, each key with its value as text.</summary>
    public sealed record Stores(SortedDictionary<string, string> Player, SortedDictionary<string, string> Sealed)
    {
        public static Stores Now() => new(Content(Prefs.Current), Content(Prefs.Secure));

        static SortedDictionary<string, string> Content(Prefs store)
        {
            var (ints, floats, texts, _) = store.Snapshot();
            var all = new SortedDictionary<string, string>(StringComparer.Ordinal);
            foreach (var kv in ints) all[kv.Key] = "int " + kv.Value.ToString(System.Globalization.CultureInfo.InvariantCulture);
            foreach (var kv in floats) all[kv.Key] = "float " + kv.Value.ToString("R", System.Globalization.CultureInfo.InvariantCulture);
            foreach (var kv in texts) all[kv.Key] = "text " + kv.Value;
            return all;
        }

        /// <summary>The keys whose values differ from <paramref name="other"/>'s, with both values; empty when none do.</summary>
        public string Differences(Stores other)
        {
            var found = new List<string>();
            Compare("player", Player, other.Player, found);
            Compare("sealed", Sealed, other.Sealed, found);
            return string.Join("; ", found.Take(10));
        }

        static void Compare(string store, SortedDictionary<string, string> a, SortedDictionary<string, string> b, List<string> found)
        {
            foreach (var key in a.Keys.Union(b.Keys).Order(StringComparer.Ordinal))
            {
                string x = a.GetValueOrDefault(key, "nothing"), y = b.GetValueOrDefault(key, "nothing");
                if (x != y) found.Add(store + " " + key + ": " + Shorten(x) + " then " + Shorten(y));
            }
        }

        static string Shorten(string s) => s.Length <= 60 ? s : s[..60] + "…";
    }

    public void Dispose()
    {
        Test.Dispose();
        try { Directory.Delete(Test.DataDirectory, true); } catch (IOException) { }
        Game.Ui.UiGame.ForgetScenes(SceneNames.Init, SceneNames.Home, SceneNames.Game);
    }
}
