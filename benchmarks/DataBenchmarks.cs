using BenchmarkDotNet.Attributes;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// The preference store's cost: a frame that changed nothing must allocate nothing, and a save of a large
/// store (the work done on the worker: stored form, temporary file, flush to disk, rename, backup) is timed.
/// </summary>
[MemoryDiagnoser]
public class DataBenchmarks
{
    Stage stage = null!;
    PrefsFile file = null!;
    string folder = "";
    int tick;

    [GlobalSetup]
    public void Setup()
    {
        folder = Path.Combine(Path.GetTempPath(), "zp-bench-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(folder);
        var store = new Prefs();
        for (int i = 0; i < 700; i++) store.SetInt("int" + i, i * 37);
        for (int i = 0; i < 700; i++) store.SetFloat("float" + i, i / 7f);
        for (int i = 0; i < 600; i++) store.SetString("text" + i, "songs/Title_" + i + "_Singer.mp3|" + i);
        file = new PrefsFile(store, Path.Combine(folder, "prefs.json"));
        file.Flush();
        stage = new Stage();
        file.Attach(stage);
        stage.RunFrame(1.0 / 60);
    }

    [Benchmark]
    public void FrameWithoutChange() => stage.RunFrame(1.0 / 60);

    [Benchmark]
    public void SaveCheckWithoutChange() => file.SaveIfChanged();

    /// <summary>What the worker does for one changed frame of a store of 2,000 keys.</summary>
    [Benchmark]
    public void Save2000Keys()
    {
        file.Store.SetInt("tick", tick++);
        file.Flush();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        stage.Dispose();
        Directory.Delete(folder, recursive: true);
    }
}
