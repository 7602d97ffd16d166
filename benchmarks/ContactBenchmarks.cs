using System.Numerics;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Columns;
using BenchmarkDotNet.Reports;
using BenchmarkDotNet.Running;
using ZembraPulse.Platform;

namespace ZembraPulse.Benchmarks;

/// <summary>
/// One fixed step of the contacts with a ball and a collector listening among 10 to 5,000 boxes. The boxes stand
/// as a road's objects do within the render distance: rows of four lanes spread over 300 units, so that a
/// denser chart puts more of them on the same stretch. The ball runs down it at 3 units a step (faster than the
/// fastest endless round) with the collector behind, and starts again at its beginning. The "Per box" column is
/// the step's mean over the boxes: it must stay within a factor of 2 across the sizes, so that a step costs the
/// number of boxes, not its square.
/// </summary>
[MemoryDiagnoser]
[Config(typeof(PerBoxConfig))]
public class ContactBenchmarks
{
    sealed class Listener : Component
    {
        public int Count;
        protected override void OnContact(Contact contact) => Count++;
    }

    sealed class PerBoxConfig : BenchmarkDotNet.Configs.ManualConfig
    {
        public PerBoxConfig() => AddColumn(new PerBoxColumn());
    }

    sealed class PerBoxColumn : IColumn
    {
        public string Id => "PerBox";
        public string ColumnName => "Per box";
        public bool AlwaysShow => true;
        public ColumnCategory Category => ColumnCategory.Custom;
        public int PriorityInCategory => 0;
        public bool IsNumeric => true;
        public UnitType UnitType => UnitType.Time;
        public string Legend => "The mean step time divided by the number of boxes";
        public bool IsAvailable(Summary summary) => true;
        public bool IsDefault(Summary summary, BenchmarkCase benchmarkCase) => false;
        public string GetValue(Summary summary, BenchmarkCase benchmarkCase) => GetValue(summary, benchmarkCase, SummaryStyle.Default);

        public string GetValue(Summary summary, BenchmarkCase benchmarkCase, SummaryStyle style)
        {
            var report = summary[benchmarkCase];
            if (report?.ResultStatistics is not { } stats) return "-";
            int boxes = (int)benchmarkCase.Parameters["Boxes"];
            return (stats.Mean / boxes).ToString("0.0", System.Globalization.CultureInfo.InvariantCulture) + " ns";
        }
    }

    [Params(10, 100, 1000, 5000)]
    public int Boxes;

    Stage stage = null!;
    ContactSystem contacts = null!;
    Node runner = null!;
    float z;

    /// <summary>The render distance: how far ahead of the runner the road's objects stand.</summary>
    const float Length = 300;

    [GlobalSetup]
    public void Setup()
    {
        stage = new Stage();
        contacts = ContactSystem.Of(stage);
        var road = stage.Spawn(new Node("Road"));
        var objects = road.Add(new Node("Obstascle"));
        int rows = (Boxes + 3) / 4;
        for (int i = 0; i < Boxes; i++)
        {
            var row = objects.Add(new Node("Row" + i / 4) { LocalPosition = new Vector3(0, 1, (i / 4 + 0.5f) * Length / rows) });
            row.Add(new Node("Ball" + i % 4) { LocalPosition = new Vector3(i % 4 * 2.5f - 3.75f, 0, 0) })
                .Add(new BoxTrigger { Size = new Vector3(1.4f) });
        }
        runner = stage.Spawn(new Node("Runner"));
        var ball = runner.Add(new Node("Ball") { LocalPosition = new Vector3(0, 1, 0) });
        ball.Add(new BoxTrigger { Size = new Vector3(2, 1.4f, 1.4f) });
        ball.Add(new Listener());
        var collector = runner.Add(new Node("Collector") { LocalPosition = new Vector3(0, 0, -30) });
        collector.Add(new BoxTrigger { Size = new Vector3(40, 40, 2) });
        collector.Add(new Listener());
        stage.RunFrame(1.0 / 60);
        for (int i = 0; i < 500; i++) Step();
    }

    [Benchmark]
    public void Step()
    {
        z += 3;
        if (z > Length + 40)
        {
            z = 0;
            runner.LocalPosition = Vector3.Zero;
            stage.Teleported(runner);
        }
        else runner.LocalPosition = new Vector3(0, 0, z);
        contacts.Step();
    }

    [GlobalCleanup]
    public void Cleanup() => stage.Dispose();
}
