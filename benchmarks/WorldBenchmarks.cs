using System.Numerics;
using BenchmarkDotNet.Attributes;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// The world side of a run's frame: about 300 renderers, a running particle effect and a moving trail seen
/// by one camera, and the contacts of a ball among the road's boxes. None of it may allocate once running.
/// </summary>
[MemoryDiagnoser]
public class WorldBenchmarks
{
    sealed class Listener : Component
    {
        public int Count;
        protected override void OnContact(Contact contact) => Count++;
    }

    Stage stage = null!;
    Node trailNode = null!, ball = null!;
    Spline spline = null!;
    RectangleSweep sweep = null!;
    Mesh road = null!;
    int frame;

    [GlobalSetup]
    public void Setup()
    {
        stage = new Stage();
        stage.Spawn(new Node("Camera") { LocalPosition = new Vector3(0, 11, -23) }).Add(new Camera { FieldOfView = 65, Far = 400 });
        var mesh = Primitives.Sphere(0.7f, 24, 12);
        var material = new Material("Ball");
        for (int i = 0; i < 300; i++)
            stage.Spawn(new Node("B" + i) { LocalPosition = new Vector3(i % 4 * 3 - 4.5f, 1, i * 2f) })
                .Add(new MeshRenderer { Mesh = mesh, Material = material });
        var fx = stage.Spawn(new Node("Earn")).With(new ParticleEmitter { Rate = 150, Looping = true, MaxParticles = 300 });
        fx.Play();
        trailNode = stage.Spawn(new Node("Trail"));
        trailNode.Add(new Trail { Time = 0.5f });
        ball = stage.Spawn(new Node("Ball"));
        ball.Add(new BoxTrigger { Size = new Vector3(1.4f) });
        ball.Add(new Listener());
        for (int i = 0; i < 60; i++)
            stage.Spawn(new Node("Box" + i) { LocalPosition = new Vector3(i % 3 * 3.5f - 3.5f, 1, i * 5f) })
                .Add(new BoxTrigger { Size = new Vector3(2.5f, 1.4f, 1.4f) });
        stage.Draw = s => s.CollectFrame();
        spline = new Spline();
        for (int i = 0; i < 40; i++) spline.Add(new Vector3(MathF.Sin(i * 0.7f) * 30, i * 0.5f, i * 20), anchor: true);
        sweep = new RectangleSweep();
        road = new Mesh("Road");
        for (int i = 0; i < 300; i++) Frame();
    }

    [Benchmark]
    public void Frame()
    {
        frame++;
        trailNode.LocalPosition = new Vector3(MathF.Sin(frame * 0.05f) * 4, 1, frame * 0.4f % 600);
        ball.LocalPosition = new Vector3(0, 1, frame * 0.8f % 300);
        stage.RunFrame(1.0 / 60);
    }

    [Benchmark]
    public RenderFrame CollectOnly() => stage.CollectFrame();

    [Benchmark]
    public Vector3 SplineLookup() => spline.Evaluate(frame++ % 700).Position;

    [Benchmark]
    public float MeshRoadSection() => sweep.BuildBetweenPoints(road, spline, 0, 13);

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();
}

/// <summary>Painting a theme's sky happens once per scene; this shows what it costs at the default face size.</summary>
[MemoryDiagnoser]
public class SkyBenchmarks
{
    readonly SkyPicture picture = new()
    {
        Nebulae = [new Nebula(new Vector3(1, 0.3f, 1), 35, Color.Hex("#FF3080").WithAlpha(0.4f))],
    };

    [Benchmark]
    public Sky PaintSky() => SkyPainter.Paint("Theme", picture);
}
