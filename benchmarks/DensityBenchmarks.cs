using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Configs;
using BenchmarkDotNet.Engines;
using BenchmarkDotNet.Jobs;
using BenchmarkDotNet.Toolchains.InProcess.Emit;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Tests;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// Runs of 60 s charts of rising density (<see cref="TestChart.Dense"/>) in god mode, side by side in one process:
/// an operation is <see cref="Frames"/> frames at 60 a second from 10 s into the song on, where the road holds
/// as many objects as it will. "Game" is the game's own work a frame; "Game and draw lists" also builds the
/// draw lists as the window does. The columns: the live boxes (every ball, gate and pickup on the road), the
/// frame's time divided by them ("Per object", of the mean and of the median frame, which should stay flat from
/// the smallest chart to the largest; the median is the figure to read on a shared machine), and the bytes that
/// the main thread allocated a frame: once the road has held its most objects, none; before, the lists and pools
/// that grow to hold them.
/// </summary>
[Config(typeof(DensityConfig))]
[MemoryDiagnoser]
public class DensityBenchmarks
{
    const int Frames = 300;

    [Params(2_000, 10_000, 50_000, 65_530)]
    public int Notes;

    // What the host's columns read; the benchmarks run in the host's process.
    static readonly Dictionary<(string, int), (double Objects, long Bytes, long Frames, double Median)> Seen = [];

    TestGame game = null!;
    double objects;
    long bytes, frames;
    // Every frame's time, for the median: on a shared machine a mean carries the other processes' turns.
    readonly List<double> times = [];

    static bool warm;

    void Start(bool draw)
    {
        // The first case of the process would otherwise run on code not yet compiled in full: one run of a
        // middling chart first, with and without draw lists, brings every case to the same footing.
        if (!warm)
        {
            warm = true;
            using var first = TestGame.Start(TestChart.Dense(10_000, 60), () => GSetting.IsGodMode = true);
            first.Test.Stage.Draw = s => s.CollectFrame();
            first.Play();
            first.RunFor(20);
            Thread.Sleep(500);
        }
        game = TestGame.Start(TestChart.Dense(Notes, 60), () => GSetting.IsGodMode = true);
        if (draw) game.Test.Stage.Draw = s => s.CollectFrame();
        game.Play();
        game.RunFor(10);
        objects = bytes = frames = 0;
        times.Clear();
        // Room for every measured frame, so that the list of times allocates nothing while the frames are counted.
        times.EnsureCapacity(Frames * 16);
    }

    [GlobalSetup(Target = nameof(Game))]
    public void StartGame() => Start(draw: false);

    [GlobalSetup(Target = nameof(GameAndDrawLists))]
    public void StartGameAndDraw() => Start(draw: true);

    [Benchmark]
    public void Game() => Play();

    [Benchmark]
    public void GameAndDrawLists() => Play();

    void Play()
    {
        var g = game;
        var contacts = ContactSystem.Of(g.Test.Stage);
        long before = GC.GetAllocatedBytesForCurrentThread();
        long live = 0;
        for (int i = 0; i < Frames; i++)
        {
            long start = System.Diagnostics.Stopwatch.GetTimestamp();
            g.Frame();
            times.Add(System.Diagnostics.Stopwatch.GetElapsedTime(start).TotalNanoseconds);
            live += contacts.BoxCount;
        }
        bytes += GC.GetAllocatedBytesForCurrentThread() - before;
        frames += Frames;
        objects += live;
    }

    [GlobalCleanup]
    public void End()
    {
        string method = game.Test.Stage.Draw == null ? nameof(Game) : nameof(GameAndDrawLists);
        times.Sort();
        double median = times.Count == 0 ? 0 : times[times.Count / 2];
        lock (Seen) Seen[(method, Notes)] = (frames == 0 ? 0 : objects / frames, bytes, frames, median);
        game.Dispose();
    }

    sealed class DensityConfig : ManualConfig
    {
        public DensityConfig()
        {
            // In the host's process, so that the columns read what the runs saw.
            AddJob(Job.Dry.WithToolchain(InProcessEmitToolchain.Instance).WithStrategy(RunStrategy.Monitoring)
                .WithLaunchCount(1).WithWarmupCount(1).WithIterationCount(4).WithInvocationCount(1).WithUnrollFactor(1));
            AddColumn(new Figure("Objects", "Live boxes on the road, mean over the measured frames", (o, _) => o.ToString("0")));
            AddColumn(new Figure("Per object", "A frame's mean time divided by the live boxes", null));
            AddColumn(new Figure("Median frame", "The median frame's time", (_, s) => (s.Median / 1e6).ToString("0.000", System.Globalization.CultureInfo.InvariantCulture) + " ms"));
            AddColumn(new Figure("Per object, median", "The median frame's time divided by the live boxes", (o, s) => (s.Median / o).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ns"));
            AddColumn(new Figure("Allocated a frame", "Bytes the main thread allocated a frame", (_, s) => (s.Bytes / Math.Max(1, s.Frames)).ToString("0") + " B"));
        }
    }

    sealed class Figure(string name, string legend, Func<double, (double Objects, long Bytes, long Frames, double Median), string>? show) : IColumn
    {
        public string Id => "Density" + name;
        public string ColumnName => name;
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Dimensionless;
        public string Legend => legend;
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var key = (benchmarkCase.Descriptor.WorkloadMethod.Name, (int)benchmarkCase.Parameters["Notes"]);
            (double Objects, long Bytes, long Frames, double Median) seen;
            lock (Seen) if (!Seen.TryGetValue(key, out seen)) return "-";
            if (show != null) return show(seen.Objects, seen);
            if (summary[benchmarkCase]?.ResultStatistics is not { } stats || seen.Objects <= 0) return "-";
            // The mean is of one operation, in nanoseconds.
            return (stats.Mean / Frames / seen.Objects).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ns";
        }
    }
}
