using System.Diagnostics;
using System.Globalization;
using ZembraPulse.Game;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// Measuring hooks for the windowed game, only when the environment variable ZEMBRA_MEASURE names a file; when
/// it is unset the loop holds no instance and pays nothing. Lines written to the file, times in milliseconds:
/// <list type="bullet">
/// <item><c>first-frame MS</c>: from the process start to the end of the first shown frame.</item>
/// <item><c>frame WALL WORK SCENE</c>: the wall clock (Unix ms) at the end of a frame, the frame's own time from
/// event pump to swap, and "home", "run" or "other".</item>
/// <item><c>event WALL NAME</c>: run-start, burst (first ball taken), gate, death, end (the end screen shows), home.</item>
/// <item><c>clock WALL SONG MUSIC</c>: in every frame of a run, the run clock and the music position in seconds.</item>
/// <item><c>memory RUN RSS_MB MANAGED_MB</c>: resident and managed memory each time home is reached.</item>
/// </list>
/// ZEMBRA_MEASURE_SONG names a song to play straight from home ("busiest" picks the shipped song with the most
/// notes a second); ZEMBRA_MEASURE_RUNS (default 1) plays it that many times, each for ZEMBRA_MEASURE_RUN_SECONDS
/// (default: until the end screen), going home in between, then closes the game. The song is started through the
/// home screen's own song start and the run's own play button, as a player would.
/// </summary>
sealed class Measurement : IDisposable
{
    public const string Variable = "ZEMBRA_MEASURE";

    enum Step { Home, Loading, Playing, Leaving, Done }

    readonly StreamWriter output;
    readonly Stage stage;
    readonly Stopwatch watch = Stopwatch.StartNew();
    readonly double startUnixMs = DateTimeOffset.UtcNow.ToUnixTimeMilliseconds();
    readonly string? song;
    readonly int runs;
    readonly double runSeconds;
    double frameStart, stepSince, backPressedAt;
    bool firstFrameDone, burstSeen, jumping;
    int runsDone;
    Step step = Step.Home;
    Color? ballColor;

    Measurement(string path, Stage stage)
    {
        output = new StreamWriter(path, append: false) { AutoFlush = false };
        this.stage = stage;
        song = Environment.GetEnvironmentVariable(Variable + "_SONG") is { Length: > 0 } s ? s : null;
        runs = int.TryParse(Environment.GetEnvironmentVariable(Variable + "_RUNS"), out int n) && n > 0 ? n : 1;
        runSeconds = double.TryParse(Environment.GetEnvironmentVariable(Variable + "_RUN_SECONDS"), CultureInfo.InvariantCulture, out double t) ? t : 0;
    }

    public static Measurement? StartIfAsked(Stage stage)
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path)) return null;
        Log.Info("Measuring into " + path);
        return new Measurement(Path.GetFullPath(path), stage);
    }

    double Now => watch.Elapsed.TotalMilliseconds;
    double Wall => startUnixMs + Now;

    public void BeginFrame() => frameStart = Now;

    public void EndFrame()
    {
        double end = Now;
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Write("first-frame " + F(sinceStart));
            output.Flush();
        }
        string scene = GameController.Instance != null ? "run" : HomeController.Instance != null ? "home" : "other";
        Write("frame " + F(startUnixMs + end) + " " + F(end - frameStart) + " " + scene);
        if (song != null) Drive();
    }

    // Between frames, on the main thread: the same moment at which input would be handled.
    void Drive()
    {
        double seconds = (Now - stepSince) / 1000;
        // A stand-in ad card may cover the game on the way home; the back key closes it, as it would for a player.
        if (AdCards.Instance is { IsShowing: true })
        {
            if (Now - backPressedAt > 1000) { stage.Input.Push(new PointerEvent(PointerAction.Back, stage.Input.Position)); backPressedAt = Now; }
            return;
        }
        switch (step)
        {
            case Step.Home:
                // A first start opens the tutorial run instead of home: leave it the way a player would.
                if (GameController.Instance is { } tutorial && HomeController.Instance == null)
                {
                    if (seconds > 1.5 && tutorial.btnPlay.ActiveSelf) { RunExit.ToHome(); Move(Step.Leaving); }
                    return;
                }
                if (HomeController.Instance is not { } home || UISupport.Instance is { IsChangingScene: true } || GSetting.ListSong.Count == 0) { stepSince = Now; return; }
                // Home settles (its windows open, its music starts) before the next song.
                if (seconds < 1.5) return;
                LogMemory();
                if (runsDone == runs) { step = Step.Done; stage.RequestQuit(); return; }
                string? path = PickSong();
                if (path == null) { Log.Warning("Measuring: no song \"" + song + "\" in the song list"); step = Step.Done; stage.RequestQuit(); return; }
                Log.Info("Measuring: playing " + path);
                Write("playing " + path);
                home.PlaySong(path);
                Move(Step.Loading);
                break;
            case Step.Loading:
                if (GameController.Instance is not { } gc || !gc.btnPlay.ActiveSelf) return;
                if (gc.tutorialTrans is { ActiveSelf: true })
                {
                    if (seconds > 1.5) { gc.BtnGo_Click(); Move(Step.Loading); }
                    return;
                }
                gc.BtnPlay_Click();
                burstSeen = jumping = false;
                ballColor = null;
                Event("run-start");
                Move(Step.Playing);
                break;
            case Step.Playing:
                WatchRun(seconds);
                break;
            case Step.Leaving:
                if (HomeController.Instance != null) { Event("home"); Move(Step.Home); }
                break;
        }
    }

    void WatchRun(double seconds)
    {
        if (GameController.Instance is not { } gc || InfiniteRun.Instance is not { } road) return;
        if (gc.isPlaying)
        {
            Write("clock " + F(Wall) + " " + (road.positionTimer * road.F).ToString("0.0000", CultureInfo.InvariantCulture) + " "
                + (MusicPlayer.Instance?.GetPosition() ?? 0).ToString("0.0000", CultureInfo.InvariantCulture));
            if (!burstSeen && gc.totalScore > 0) { burstSeen = true; Event("burst"); }
            if (BallController.Instance is { } ball)
            {
                if (ballColor is { } before && before != ball.currColor) Event("gate");
                ballColor = ball.currColor;
            }
            if (road.isJumping && !jumping) Event("jump");
            jumping = road.isJumping;
        }
        bool ended = EndGame.Instance?.window is { ActiveSelf: true };
        if (ended && step == Step.Playing && !endSeen) { endSeen = true; Event("end"); }
        // A death turns the ball's collider off; it was on while the run played.
        bool touchable = BallController.Instance?.collider is { Enabled: true };
        if (wasTouchable && !touchable && !deathSeen) { deathSeen = true; Event("death"); }
        wasTouchable = touchable && gc.isPlaying;
        bool timeUp = runSeconds > 0 && seconds > runSeconds;
        // The end screen stays a moment so that its opening is measured too.
        if (timeUp || (ended && seconds - endAt > 3))
        {
            runsDone++;
            RunExit.ToHome();
            Move(Step.Leaving);
        }
        if (ended && endAt == 0) endAt = seconds;
    }

    bool endSeen, deathSeen, wasTouchable;
    double endAt;

    void Move(Step next)
    {
        step = next;
        stepSince = Now;
        if (next == Step.Playing) { endSeen = deathSeen = wasTouchable = false; endAt = 0; }
    }

    string? PickSong()
    {
        if (song != "busiest") return (SongItemData.GetSongByPath(song!) ?? SongItemData.GetSongByPath(song + ".mp3"))?.Path;
        string folder = Path.Combine(Host.ResourceDirectory, "server", "zembraPulse", "songs");
        string? best = null;
        double bestRate = 0;
        foreach (string file in Directory.Exists(folder) ? Directory.GetFiles(folder, "*.bin") : [])
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (SongItemData.GetSongByPath(name + ".mp3") is not { } listed) continue;
            if (NoteGeneration.LoadLayers(File.ReadAllBytes(file)) is not { } layers) continue;
            // The run plays the three layers one after another, so the rate is over all of them.
            var all = new[] { layers.Easy, layers.Normal, layers.Advanced };
            double notes = all.Sum(l => l.Count), length = all.Sum(l => l.Count > 0 ? l[^1].timeAppear : 0);
            double rate = length > 0 ? notes / length : 0;
            Write("song " + name + " " + notes + " " + rate.ToString("0.000", CultureInfo.InvariantCulture));
            if (rate > bestRate) (best, bestRate) = (listed.Path, rate);
        }
        return best;
    }

    void LogMemory()
    {
        using var self = Process.GetCurrentProcess();
        Write("memory " + runsDone + " " + (self.WorkingSet64 / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture) + " "
            + (GC.GetTotalMemory(false) / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture));
        output.Flush();
    }

    void Event(string name)
    {
        Write("event " + F(Wall) + " " + name);
        output.Flush();
        Log.Info("Measuring: " + name);
    }

    void Write(string line) => output.WriteLine(line);

    static string F(double ms) => ms.ToString("0.000", CultureInfo.InvariantCulture);

    public void Dispose()
    {
        output.Flush();
        output.Dispose();
    }
}
