using System.Numerics;

namespace ZembraPulse.Platform;

// Hits go from the top down: children before their parent, later siblings before earlier ones.
public sealed partial class Canvas
{
    /// <summary>The topmost raycast target under a screen point on this canvas, or null.</summary>
    internal Graphic? HitTest(Vector2 px)
    {
        if (!IsActiveAndEnabled) return null;
        UpdateLayout();
        return HitVisit(Node, RootState(), px);
    }

    Graphic? HitVisit(Node node, CanvasState state, Vector2 px)
    {
        Prepare(node, ref state, rootMatrix);
        var own = state;
        state.ParentRect = state.Box?.Rect ?? default;
        for (int i = node.ChildCount - 1; i >= 0; i--)
        {
            var child = node.GetChild(i);
            if (!child.ActiveSelf || child.IsDestroyed) continue;
            if (HitVisit(child, state, px) is { } hit) return hit;
        }
        if (!own.BlocksInput || !own.Clip.Contains(px) || own.Box == null) return null;
        var components = node.Components;
        for (int i = components.Count - 1; i >= 0; i--)
            if (components[i] is Graphic { RaycastTarget: true } g && g.IsActiveAndEnabled && g.Hits(px, own)) return g;
        return null;
    }
}
