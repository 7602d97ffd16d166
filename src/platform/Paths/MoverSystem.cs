/*
 * Steps a stage's registered movers in the order they were added, through one system that Of finds
 * or creates.
 */
namespace ZembraPulse.Platform;

/// <summary>Moves the live movers once in every fixed step, before the contacts are found.</summary>
public sealed class MoverSystem : IStepSystem
{
    readonly List<SplineMover> movers = new(8);

    public int Order => 0;

    public static MoverSystem Of(Stage stage)
    {
        if (stage.StepSystem<MoverSystem>() is { } s) return s;
        var system = new MoverSystem();
        stage.AddStepSystem(system);
        return system;
    }

    /// <summary>
    /// A repeated Add is ignored, so a mover never steps twice in one pass.
    /// </summary>
    internal void Add(SplineMover m) { if (!movers.Contains(m)) movers.Add(m); }
    internal void Remove(SplineMover m) => movers.Remove(m);

    public void Step()
    {
        for (int i = 0; i < movers.Count; i++)
        {
            var m = movers[i];
            // Caught per mover, so one that throws is logged and the rest still move.
            try { m.Step(); }
            catch (Exception e) { Log.Exception(e, "Step of " + m); }
        }
    }
}
