using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Tests;

/// <summary>
/// The game scene in the windowless host: the services, a player record, the catalogue of the test fixture
/// and a song made in memory (its chart and a silent stream of its length). Time is simulated; taps go through
/// the canvases' hit testing, and the steering finger is a real pointer.
/// </summary>
public sealed partial class TestGame : IDisposable
{
    /// <summary>
    /// The plain hub under its own name, so that the scene keeps it. It loads only the run's own scene (a replay,
    /// the next song); any other scene it is asked for is recorded and not loaded, since a scene of that name that
    /// another test registered would replace the run in the middle of the test.
    /// </summary>
    sealed class TestRunHub : PlainRunHub
    {
        public override void LoadLevel(string sceneName)
        {
            if (sceneName == SceneNames.Game) base.LoadLevel(sceneName);
            else Note("LoadLevel " + sceneName);
        }
    }

    public GameFixture Fixture { get; }
    public TestStage Test => Fixture.Test;
    public Stage Stage => Fixture.Stage;
    public TestChart Chart { get; }
    public TestMusicStream Music { get; private set; } = null!;
    public PlainRunHub Hub { get; } = new TestRunHub();
    public double Fps { get; set; } = 60;

    TestGame(TestChart chart, Action? configure, bool firstPlay, double musicLoadSeconds = 0, bool waitForPrompt = true)
    {
        Fixture = new GameFixture();
        Chart = chart;
        // The run's windows are drawn with the interface's pictures.
        var pictures = Path.Combine(Fixture.Resources, "pictures", "ui");
        Directory.CreateDirectory(pictures);
        foreach (var f in Directory.GetFiles(Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures", "ui")))
            File.Copy(f, Path.Combine(pictures, Path.GetFileName(f)), true);
        GSetting.IsRelease = true;
        GSetting.IsDisableEndlessMode = true;
        RunHub.Current = Hub;
        MusicPlayer.StreamFactory = () => Music = new TestMusicStream { LoadSeconds = musicLoadSeconds };
        configure?.Invoke();
        Fixture.LoadServices();
        Fixture.Player.LoadAllValue();
        GSetting.ListSong = ZembraPulse.Game.Core.SongCatalogueFile.Read(GameFixture.Catalogue);
        GSetting.SelectedId = 0;
        GSetting.SelectedPath = GSetting.ListSong[0].Path;
        GSetting.IsFirstPlay = firstPlay;
        GameController.SongLoader = _ =>
        {
            Music.NextLength = chart.Length + 10;
            MusicPlayer.Instance!.LoadMusic("memory.mp3", false, false);
            Stage.Post(() => GameController.Instance?.PrepareGamePlay(chart.Easy, chart.Normal, chart.Advance));
        };
        GameScene.Register();
        Stage.LoadScene(SceneNames.Game);
        if (!waitForPrompt) return;
        Frame();
        RunUntil(() => InfiniteRun.Instance is { IsBuilt: true } && Controller.btnPlay.ActiveSelf, 10);
    }

    /// <summary>
    /// The game scene with its road built and the play button waiting for a tap. <paramref name="configure"/>
    /// runs before the services start: build switches, and configuration values cached under "rc_".
    /// </summary>
    public static TestGame Start(TestChart? chart = null, Action? configure = null, bool firstPlay = false) =>
        new(chart ?? TestChart.Rows(24), configure, firstPlay);

    /// <summary>
    /// A run lost at its first three-ball row after 6 s, standing on the continue offer that only diamonds pay,
    /// with <paramref name="diamonds"/> in hand and half a second of the offer gone.
    /// </summary>
    public static TestGame AtDiamondContinueOffer(int diamonds)
    {
        var g = Start(configure: () =>
        {
            Config(RemoteKey.ShowContinueWithoutDiamond, 0);
            Config(RemoteKey.StartShowContinueOnlyDiamond, 1);
        });
        g.Player.SetIntValue("PlayerDiamond", diamonds);
        g.LoseAtFirstThreeBallRow();
        return g;
    }

    /// <summary>Plays with the autopilot, which misses the first three-ball row after 6 s, until the continue offer
    /// has stood for half a second.</summary>
    public void LoseAtFirstThreeBallRow()
    {
        var pilot = Autopilot();
        pilot.MissAt = Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > 6).roadId;
        Play();
        PlayUntil(() => ContinuePlay.instance != null, 30);
        pilot.MissAt = null;
        RunFor(0.5);
    }

    /// <summary>
    /// The game scene just loaded, before its first frame, its song and its road; the song's decode
    /// takes <paramref name="musicLoadSeconds"/> of real time, as it does off the main thread.
    /// </summary>
    public static TestGame Open(double musicLoadSeconds, TestChart? chart = null) =>
        new(chart ?? TestChart.Rows(24), null, false, musicLoadSeconds, waitForPrompt: false);

    public GameController Controller => GameController.Instance ?? throw new InvalidOperationException("No run controller");
    public InfiniteRun Road => InfiniteRun.Instance ?? throw new InvalidOperationException("No road builder");
    public BallController Ball => BallController.Instance ?? throw new InvalidOperationException("No ball");
    public PlayerData Player => Fixture.Player;

    public void Frame() => Test.Frame(1 / Fps);
    public void RunFor(double seconds) { for (int i = 0, n = (int)Math.Round(seconds * Fps); i < n; i++) Frame(); }

    public void RunUntil(Func<bool> condition, double maxSeconds = 60)
    {
        for (double t = 0; t < maxSeconds; t += 1 / Fps)
        {
            if (condition()) return;
            Frame();
        }
        if (!condition()) throw new TimeoutException("Condition not met within " + maxSeconds + " s of game time");
    }

    public Node Node(string path) => Stage.FindNode(path) ?? throw new InvalidOperationException("No node " + path);

    /// <summary>Taps a button found by its path, through the canvas.</summary>
    public void Tap(string path) { Fps = Fps; Test.TapAt(Test.TapPoint(Node(path))); }

    /// <summary>A finger put down on the road (low on the screen) and lifted a frame later: the start tap.</summary>
    public void TapRoad()
    {
        var p = new Vector2(540, 1500);
        Stage.Input.Push(new PointerEvent(PointerAction.Down, p));
        Frame();
        Stage.Input.Push(new PointerEvent(PointerAction.Up, p));
        Frame();
    }

    public void Back()
    {
        Stage.Input.Push(new PointerEvent(PointerAction.Back, default));
        Frame();
    }

    /// <summary>Plays from the play button until the run is playing.</summary>
    public void Play()
    {
        TapRoad();
        RunUntil(() => Controller.isPlaying, 2);
    }

    /// <summary>Every picture of the game's resources, for the hub and the windows over a run.</summary>
    public static void CopyAllPictures()
    {
        string pictures = Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures");
        foreach (var f in Directory.GetFiles(pictures, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Host.ResourceDirectory, "pictures", Path.GetRelativePath(pictures, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to, true);
        }
    }

    /// <summary>A configuration value as a cached remote value would set it.</summary>
    public static void Config(RemoteKey key, object value)
    {
        string name = "rc_" + key;
        switch (value)
        {
            case int i: Prefs.Current.SetInt(name, i); break;
            case float f: Prefs.Current.SetFloat(name, f); break;
            case string t: Prefs.Current.SetString(name, t); break;
        }
    }

    /// <summary>Plays perfectly to the end of the song and waits until the end screen's buttons have slid in.</summary>
    public void Win()
    {
        Autopilot();
        Play();
        PlayUntil(() => Controller.isShowEndGame, 90);
        RunFor(0.8);
    }

    public void Dispose()
    {
        GameController.SongLoader = null;
        RunHub.Current = new PlainRunHub();
        MusicPlayer.StreamFactory = () => new SilentMusicStream();
        Fixture.Dispose();
    }
}
