using BenchmarkDotNet.Attributes;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Platform.Canvas;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// A screen of about 200 widgets (a header, a list of 30 rows with pictures, texts and buttons, and a hidden popup
/// of 50 more): a steady frame must allocate nothing, and a frame in which the gold count changes stays cheap. The
/// screen is the one the steady-frame test builds.
/// </summary>
[MemoryDiagnoser]
public class CanvasBenchmarks
{
    Stage stage = null!;
    Label score = null!;
    string[] scores = null!;
    int next;

    [GlobalSetup]
    public void Setup()
    {
        stage = new Stage();
        stage.Draw = s => s.CollectFrame();
        score = SteadyFrameTests.BuildScreen(stage.Spawn(Widget.Canvas("UI")), 30);
        scores = [.. Enumerable.Range(0, 1000).Select(i => (i * 37).ToString(System.Globalization.CultureInfo.InvariantCulture))];
        for (int i = 0; i < 10; i++) stage.RunFrame(1.0 / 60);
    }

    [Benchmark(Baseline = true)]
    public void SteadyFrame() => stage.RunFrame(1.0 / 60);

    [Benchmark]
    public void FrameWithNewScore()
    {
        score.Text = scores[next++ % scores.Length];
        stage.RunFrame(1.0 / 60);
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();
}
