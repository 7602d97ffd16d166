using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Tests;
using ZembraPulse.Tests.Game;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// A whole run of the busiest shipped song in the windowless game, steered perfectly at 60 frames a second:
/// how much faster than real time it plays, what a frame allocates, and how long the scene takes from its load
/// to the play button. Divide the allocation by <see cref="Frames"/> for the figure per frame; the Gen2 column
/// shows whether a full collection ran during the song.
/// </summary>
[MemoryDiagnoser]
[SimpleJob(RunStrategy.Monitoring, launchCount: 1, warmupCount: 1, iterationCount: 5, invocationCount: 1)]
public class RunBenchmarks
{
    TestChart chart = null!;
    TestGame game = null!;

    /// <summary>Frames of one played song (the last setup's count), written to the log.</summary>
    public static int Frames;

    /// <summary>Bytes allocated during the last played song: by the main thread, by every thread; full collections.</summary>
    public static long MainThreadBytes, AllBytes;
    public static int FullCollections;

    /// <summary>The shipped song with the most notes in its three layers.</summary>
    public static TestChart BusiestSong(out string name)
    {
        var songs = Path.Combine(GameFixture.RepositoryRoot, "resources", "server", "zembraPulse", "songs");
        var best = Directory.GetFiles(songs, "*.bin").Select(f => (File: f, Chart: TestChart.FromFile(f))).MaxBy(s => s.Chart.NoteCount);
        name = Path.GetFileNameWithoutExtension(best.File);
        return best.Chart;
    }

    [GlobalSetup]
    public void Setup()
    {
        chart = BusiestSong(out var name);
        Console.WriteLine("// Busiest song: " + name + ", " + chart.NoteCount + " notes, " + chart.Length + " s");
    }

    [IterationSetup(Target = nameof(PlaySong))]
    public void StartGame()
    {
        game = TestGame.Start(chart);
        game.Autopilot();
        game.Play();
    }

    /// <summary>From the first tap to the end screen; compare the time with the song's length.</summary>
    [Benchmark]
    public int PlaySong()
    {
        var g = game;
        int frames = 0;
        long mine = GC.GetAllocatedBytesForCurrentThread(), all = GC.GetTotalAllocatedBytes(true);
        int full = GC.CollectionCount(2);
        while (!g.Controller.isShowEndGame && frames < 60 * 600) { g.Frame(); frames++; }
        Frames = frames;
        MainThreadBytes = GC.GetAllocatedBytesForCurrentThread() - mine;
        AllBytes = GC.GetTotalAllocatedBytes(true) - all;
        FullCollections = GC.CollectionCount(2) - full;
        return g.Controller.totalScore;
    }

    [IterationCleanup(Target = nameof(PlaySong))]
    public void EndGame()
    {
        Console.WriteLine("// Frames: " + Frames + ", score " + game.Controller.totalScore + " of " + game.Road.MaxScore
            + "; main thread " + MainThreadBytes / Frames + " B a frame, all threads " + AllBytes / Frames + " B a frame; full collections " + FullCollections);
        game.Dispose();
    }

    /// <summary>
    /// A chart of 10,000 notes in 60 s (167 a second, a hundred times the busiest shipped song), played in god
    /// mode from the first tap to the end screen: it must play at least ten times faster than real time with no
    /// full collection (the log line after each iteration).
    /// </summary>
    [Benchmark]
    public int PlayDenseChart() => PlayToEnd();

    /// <summary>
    /// The same with the largest chart a file may hold (65,530 notes in 60 s): no full collection from the first
    /// tap to the end screen, however many objects the road holds at once.
    /// </summary>
    [Benchmark]
    public int PlayLargestChart() => PlayToEnd();

    int PlayToEnd()
    {
        var g = dense;
        int frames = 0;
        long all = GC.GetTotalAllocatedBytes(true), mine = GC.GetAllocatedBytesForCurrentThread();
        int full = GC.CollectionCount(2);
        var watch = System.Diagnostics.Stopwatch.StartNew();
        while (!g.Controller.isShowEndGame && frames < 60 * 600) { g.Frame(); frames++; }
        DenseSeconds = watch.Elapsed.TotalSeconds;
        Frames = frames;
        MainThreadBytes = GC.GetAllocatedBytesForCurrentThread() - mine;
        AllBytes = GC.GetTotalAllocatedBytes(true) - all;
        FullCollections = GC.CollectionCount(2) - full;
        return g.Controller.totalScore;
    }

    TestGame dense = null!;
    static double DenseSeconds;

    [IterationSetup(Target = nameof(PlayDenseChart))]
    public void StartDense() => StartDense(10_000);

    [IterationSetup(Target = nameof(PlayLargestChart))]
    public void StartLargest() => StartDense(65_530);

    void StartDense(int notes)
    {
        dense = TestGame.Start(TestChart.Dense(notes, 60), () => GSetting.IsGodMode = true);
        dense.Play();
    }

    [IterationCleanup(Targets = [nameof(PlayDenseChart), nameof(PlayLargestChart)])]
    public void EndDense()
    {
        Console.WriteLine("// Dense chart: " + dense.Chart.NoteCount + " notes, " + dense.Road.listObstasclePos.Count + " objects; " + Frames + " frames ("
            + (Frames / 60.0).ToString("0.0") + " s of game) in " + DenseSeconds.ToString("0.00") + " s, "
            + (Frames / 60.0 / DenseSeconds).ToString("0.0") + "x real time; main thread " + MainThreadBytes / Frames + " B a frame, all threads "
            + AllBytes / Frames + " B a frame; full collections " + FullCollections);
        dense.Dispose();
    }

    /// <summary>The game scene of the busiest song, from its load to the play button (with the services' start).</summary>
    [Benchmark]
    public void LoadToPlayButton()
    {
        using var g = TestGame.Start(chart);
    }
}
