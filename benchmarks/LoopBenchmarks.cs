using BenchmarkDotNet.Attributes;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>A steady frame of the loop with a few hundred live components must not allocate.</summary>
[MemoryDiagnoser]
public class LoopBenchmarks
{
    sealed class Spinner : Component
    {
        protected override void OnStep() => Node.Rotate(new System.Numerics.Vector3(0, 1, 0));
        protected override void OnFrame() { }
    }

    Stage stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        stage = new Stage();
        for (int i = 0; i < 300; i++) stage.Spawn(new Node("N" + i)).AddComponent<Spinner>();
        stage.RunFrame(1.0 / 60);
    }

    [Benchmark]
    public void Frame() => stage.RunFrame(1.0 / 60);

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();
}
