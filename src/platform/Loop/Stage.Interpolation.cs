using System.Numerics;

namespace ZembraPulse.Platform;

public sealed partial class Stage
{
    readonly List<Interpolated> interpolated = [];

    struct Interpolated
    {
        public Node Node;
        public Vector3 FromPosition, ToPosition;
        public Quaternion FromRotation, ToRotation;
    }

    /// <summary>Draws a node that moves in fixed steps between its last two step poses.</summary>
    public void Interpolate(Node node)
    {
        foreach (var i in interpolated) if (i.Node == node) return;
        interpolated.Add(new Interpolated { Node = node, FromPosition = node.LocalPosition, FromRotation = node.LocalRotation });
    }

    public void StopInterpolating(Node node) => interpolated.RemoveAll(i => i.Node == node);

    /// <summary>Told of every placed node, so that contacts sweep nothing from its old place.</summary>
    public event Action<Node>? NodeTeleported;

    /// <summary>
    /// Placing a node (restart, continue, landing) jumps: nothing is interpolated into its new pose, and its
    /// trigger boxes (and those below it) sweep nothing in the next step.
    /// </summary>
    public void Teleported(Node node)
    {
        NodeTeleported?.Invoke(node);
        for (int k = 0; k < interpolated.Count; k++)
        {
            var i = interpolated[k];
            if (i.Node != node) continue;
            i.FromPosition = node.LocalPosition;
            i.FromRotation = node.LocalRotation;
            interpolated[k] = i;
        }
    }

    void SaveInterpolationStart()
    {
        for (int k = 0; k < interpolated.Count; k++)
        {
            var i = interpolated[k];
            i.FromPosition = i.Node.LocalPosition;
            i.FromRotation = i.Node.LocalRotation;
            interpolated[k] = i;
        }
    }

    void DrawInterpolated()
    {
        if (Draw == null) return;
        float a = Clock.StepAlpha;
        for (int k = interpolated.Count - 1; k >= 0; k--)
        {
            var i = interpolated[k];
            if (i.Node.IsDestroyed) { interpolated.RemoveAt(k); continue; }
            i.ToPosition = i.Node.LocalPosition;
            i.ToRotation = i.Node.LocalRotation;
            interpolated[k] = i;
            // Poses are one step behind by up to a step, so drawing never runs ahead of the simulation.
            i.Node.LocalPosition = Vector3.Lerp(i.FromPosition, i.ToPosition, a);
            i.Node.LocalRotation = Quaternion.Slerp(i.FromRotation, i.ToRotation, a);
        }
        try { Draw(this); }
        catch (Exception e) { Log.Exception(e, "Draw"); }
        foreach (var i in interpolated)
        {
            i.Node.LocalPosition = i.ToPosition;
            i.Node.LocalRotation = i.ToRotation;
        }
    }
}
