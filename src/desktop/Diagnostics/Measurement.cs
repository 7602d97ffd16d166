using System.Diagnostics;
using System.Globalization;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// Measuring hooks for the windowed game, only when the environment variable ZEMBRA_MEASURE names a file; when
/// it is unset the loop holds no instance and pays nothing. Lines written to the file, times in milliseconds:
/// <list type="bullet">
/// <item><c>ready MS</c>: from the process start to the moment before the window shows.</item>
/// <item><c>first-frame MS</c>: from the process start to the end of the first shown frame.</item>
/// <item><c>frame WALL WORK SCENE</c>: the wall clock (Unix ms) at the end of a frame, the frame's own time from
/// event pump to swap, and "home", "run" or "other".</item>
/// <item><c>split WALL PUMP GAME COLLECT RENDER SWAP KB GC JIT JITMS GCMS STATES</c>: after each frame line, where its time went
/// (events, the game's own frame, filling the frame's draw lists, the renderer's calls, the buffer swap, in ms),
/// the kilobytes the main thread allocated in it, the collections it saw (three digits: generations 0, 1, 2),
/// the methods the main thread compiled in it, the milliseconds that took, the milliseconds the collector paused it and
/// the drawing states that it drew with or readied for the first time.</item>
/// <item><c>event WALL NAME</c>: run-start, burst (first ball taken), gate, death, end (the end screen shows), home.</item>
/// <item><c>gc WALL MS</c>: a full collection of the managed heap after a scene change, and how long it took.</item>
/// <item><c>clock WALL SONG MUSIC</c>: in every frame of a run, the run clock as drawn and the music position in seconds.</item>
/// <item><c>memory RUN RSS_MB MANAGED_MB PEAK_RSS_MB COMMITTED_MB GEN2</c>: each time home is reached, resident and
/// managed memory, the resident peak so far, what the collector holds from the system, and its full collections.</item>
/// <item><c>decoded PATH</c>: the song as the game decoded it and plays it, written once as 16-bit WAV beside
/// the file, so that a recording can be matched against the very samples the mixer was given.</item>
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

    // ZEMBRA_MEASURE_PLAY_DELAY: seconds between the play button showing and the tap on it (default 2).
    readonly double playDelaySeconds = double.TryParse(Environment.GetEnvironmentVariable(Variable + "_PLAY_DELAY"), CultureInfo.InvariantCulture, out double d) ? d : 2;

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

    readonly Func<int> drawStates;
    int drawStatesBefore;

    Measurement(string path, Stage stage, Func<int> drawStates)
    {
        this.drawStates = drawStates;
        output = new StreamWriter(path, append: false) { AutoFlush = false };
        this.stage = stage;
        song = Environment.GetEnvironmentVariable(Variable + "_SONG") is { Length: > 0 } s ? s : null;
        runs = int.TryParse(Environment.GetEnvironmentVariable(Variable + "_RUNS"), out int n) && n > 0 ? n : 1;
        runSeconds = double.TryParse(Environment.GetEnvironmentVariable(Variable + "_RUN_SECONDS"), CultureInfo.InvariantCulture, out double t) ? t : 0;
    }

    /// <summary>Called just before the window shows: everything until now is the runtime, the window and its context, and the game's boot.</summary>
    public void WindowShowing() => Write("ready " + F((DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds));

    public static Measurement? StartIfAsked(Stage stage, Func<int> drawStates)
    {
        string? path = Environment.GetEnvironmentVariable(Variable);
        if (string.IsNullOrEmpty(path)) return null;
        Log.Info("Measuring into " + path);
        return new Measurement(Path.GetFullPath(path), stage, drawStates);
    }

    double Now => watch.Elapsed.TotalMilliseconds;
    double Wall => startUnixMs + Now;

    public void BeginFrame()
    {
        frameStart = Now;
        pumped = collectStart = collected = rendered = ran = frameStart;
    }

    double pumped, collectStart, collected, rendered, ran;
    long allocatedBefore = GC.GetAllocatedBytesForCurrentThread(), jitBefore = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
    TimeSpan pausedBefore = GC.GetTotalPauseDuration(), jitTimeBefore = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
    readonly int[] collectionsBefore = [GC.CollectionCount(0), GC.CollectionCount(1), GC.CollectionCount(2)];

    public void Pumped() => pumped = Now;
    public void CollectStarted() => collectStart = Now;
    public void Collected() => collected = Now;
    public void Rendered() => rendered = Now;
    public void Ran() => ran = Now;

    /// <summary>Where the frame's time went, and what it allocated, compiled and collected.</summary>
    void WriteSplit(double end, long allocated)
    {
        long jit = System.Runtime.JitInfo.GetCompiledMethodCount(currentThread: true);
        TimeSpan paused = GC.GetTotalPauseDuration(), jitTime = System.Runtime.JitInfo.GetCompilationTime(currentThread: true);
        string gcs = "";
        for (int g = 0; g < 3; g++)
        {
            int count = GC.CollectionCount(g);
            gcs += (count - collectionsBefore[g]).ToString(CultureInfo.InvariantCulture);
            collectionsBefore[g] = count;
        }
        bool drew = collected > collectStart || rendered > collected;
        double game = drew ? (collectStart - pumped) + (ran - rendered) : ran - pumped;
        Write("split " + F(startUnixMs + end) + " " + F(pumped - frameStart) + " " + F(game) + " "
            + F(collected - collectStart) + " " + F(rendered - collected) + " " + F(end - ran) + " "
            + ((allocated - allocatedBefore) / 1024.0).ToString("0.0", CultureInfo.InvariantCulture) + " " + gcs + " "
            + (jit - jitBefore).ToString(CultureInfo.InvariantCulture) + " " + F((jitTime - jitTimeBefore).TotalMilliseconds) + " "
            + F((paused - pausedBefore).TotalMilliseconds) + " " + (drawStates() - drawStatesBefore).ToString(CultureInfo.InvariantCulture));
        drawStatesBefore = drawStates();
        (jitBefore, pausedBefore, jitTimeBefore) = (jit, paused, jitTime);
    }

    /// <summary>A full collection after a scene change took this long; it counts in the frame's own time too.</summary>
    public void GarbageCollected(double ms) => Write("gc " + F(Wall) + " " + F(ms));

    public void EndFrame()
    {
        double end = Now;
        long allocated = GC.GetAllocatedBytesForCurrentThread();
        if (!firstFrameDone)
        {
            firstFrameDone = true;
            double sinceStart = (DateTime.Now - Process.GetCurrentProcess().StartTime).TotalMilliseconds;
            Write("first-frame " + F(sinceStart));
            output.Flush();
        }
        string scene = GameController.Instance != null ? "run" : HomeController.Instance != null ? "home" : "other";
        Write("frame " + F(startUnixMs + end) + " " + F(end - frameStart) + " " + scene);
        WriteSplit(end, allocated);
        if (song != null) Drive();
        // What the measuring itself allocates, its lines and its driving, is no part of the next frame's figure.
        allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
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
                // Timed from the moment the play button shows.
                if (GameController.Instance is not { } gc || !gc.btnPlay.ActiveSelf) { stepSince = Now; return; }
                if (gc.tutorialTrans is { ActiveSelf: true })
                {
                    if (seconds > 1.5) { gc.BtnGo_Click(); Move(Step.Loading); }
                    return;
                }
                // A player looks at the road a moment before the first tap.
                if (seconds < playDelaySeconds) return;
                gc.BtnPlay_Click();
                WriteDecodedSong();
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
            // The run clock as the frame drew it: the road is drawn between its last step and the next.
            double drawn = road.positionTimer + stage.Clock.StepAlpha * Clock.StepSeconds;
            Write("clock " + F(Wall) + " " + (drawn * road.F).ToString("0.0000", CultureInfo.InvariantCulture) + " "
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
        if (ended && endAt == 0) endAt = seconds;
        if (timeUp || (ended && seconds - endAt > 3))
        {
            runsDone++;
            RunExit.ToHome();
            Move(Step.Leaving);
        }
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
            // The three layers are pitch bands of the same song, played together: the rate is all their notes
            // over the time to the song's last note.
            var all = new[] { layers.Easy, layers.Normal, layers.Advanced };
            double notes = all.Sum(l => l.Count), length = all.Max(l => l.Count > 0 ? l[^1].timeAppear : 0);
            double rate = length > 0 ? notes / length : 0;
            Write("song " + name + " " + notes + " " + rate.ToString("0.000", CultureInfo.InvariantCulture));
            if (rate > bestRate) (best, bestRate) = (listed.Path, rate);
        }
        return best;
    }

    bool decodedWritten;

    void WriteDecodedSong()
    {
        if (decodedWritten || AudioEngine.Current?.Mixer.MusicClip is not { } clip) return;
        decodedWritten = true;
        string path = Path.ChangeExtension(((FileStream)output.BaseStream).Name, ".decoded.wav");
        Write("decoded " + path);
        // Off the main thread, so that writing it costs the run nothing; a clip never changes once made.
        Task.Run(() =>
        {
            try { WriteWav(path, clip.Samples, clip.SampleRate); }
            catch (IOException e) { Log.Warning("Measuring: the decoded song was not written: " + e.Message); }
        });
    }

    /// <summary>Interleaved stereo float as 16-bit stereo PCM WAVE.</summary>
    static void WriteWav(string path, float[] stereo, int rate)
    {
        using var w = new BinaryWriter(File.Create(path));
        int bytes = stereo.Length * 2;
        w.Write("RIFF"u8); w.Write(36 + bytes); w.Write("WAVE"u8);
        w.Write("fmt "u8); w.Write(16); w.Write((short)1); w.Write((short)2); w.Write(rate); w.Write(rate * 4); w.Write((short)4); w.Write((short)16);
        w.Write("data"u8); w.Write(bytes);
        foreach (float x in stereo) w.Write((short)Math.Round(Math.Clamp(x, -1, 1) * 32767));
    }

    void LogMemory()
    {
        using var self = Process.GetCurrentProcess();
        var heap = GC.GetGCMemoryInfo();
        Write("memory " + runsDone + " " + Mb(self.WorkingSet64) + " " + Mb(GC.GetTotalMemory(false)) + " " + Mb(self.PeakWorkingSet64)
            + " " + Mb(heap.TotalCommittedBytes) + " " + GC.CollectionCount(2).ToString(CultureInfo.InvariantCulture));
        output.Flush();
    }

    static string Mb(long bytes) => (bytes / 1048576.0).ToString("0.0", CultureInfo.InvariantCulture);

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
