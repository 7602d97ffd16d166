using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using ZembraPulse.Game;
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

    /// <summary>The game scene of the busiest song, from its load to the play button (with the services' start).</summary>
    [Benchmark]
    public void LoadToPlayButton()
    {
        using var g = TestGame.Start(chart);
    }
}
