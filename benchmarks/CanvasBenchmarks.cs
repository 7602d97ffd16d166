using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// A screen of about 200 widgets (a header, a list of 30 rows with pictures, texts and buttons, and a hidden popup
/// of 50 more): a steady frame must allocate nothing, and a frame in which the score changes stays cheap.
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
        var root = stage.Spawn(Widget.Canvas("UI"));
        var card = Sprite.FromTexture(new Texture("card", 64, 64), border: new Vector4(16, 16, 16, 16));
        var header = root.Add(Widget.Image("Header", card, new Vector2(1000, 150), new Vector2(0, 850), kind: ImageKind.Sliced));
        score = header.Add(Widget.Label("LbScore", "0", 56, new Vector2(300, 100), new Vector2(-300, 0))).Require<Label>();
        var list = root.Add(Widget.ScrollList("Songs", new Vector2(1000, 1500), new Vector2(0, -100), spacing: 15));
        var content = list.Require<ScrollView>().Content.Node;
        for (int i = 0; i < 30; i++)
        {
            var row = content.Add(Widget.Image("song-" + i, card, new Vector2(0, 275), kind: ImageKind.Sliced));
            row.Add(Widget.Label("Name", "Song number " + i, 48, new Vector2(600, 80), new Vector2(-150, 40)));
            row.Add(Widget.Button("BtnPlay", card, new Vector2(220, 110), new Vector2(340, 0), text: "PLAY"));
            row.Add(Widget.Image("Star", null, new Vector2(60, 60), new Vector2(-400, -60)));
        }
        var popup = root.Add(Widget.Image("Popup", card, new Vector2(900, 900), kind: ImageKind.Sliced));
        for (int i = 0; i < 50; i++) popup.Add(Widget.Label("Line" + i, "Hidden " + i, 40, new Vector2(800, 60)));
        popup.SetActive(false);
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
