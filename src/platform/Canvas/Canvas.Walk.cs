using System.Numerics;

namespace ZembraPulse.Platform;

// The walk down the canvas: layout, drawing and hit testing all see the same rectangles, clips and groups.
public sealed partial class Canvas
{
    readonly CanvasDraw draw = new();

    // From the canvas node's space to screen pixels, for the walk under way.
    Matrix4x4 rootMatrix;

    public void Collect(RenderFrame frame)
    {
        if (!IsActiveAndEnabled) return;
        draw.Begin(frame.Canvas, PixelsPerUnit);
        var state = RootState();
        state.Drawing = true;
        Visit(Node, state, draw);
        draw.List = null;
    }

    /// <summary>Brings every rectangle and layout below the canvas up to date without drawing.</summary>
    public void UpdateLayout()
    {
        if (IsActiveAndEnabled) Visit(Node, RootState(), null);
    }

    CanvasState RootState()
    {
        FitToScreen();
        var screen = Screen;
        rootMatrix = Node.InverseWorld() * CanvasToScreen;
        return new CanvasState
        {
            ToScreen = rootMatrix,
            Clip = new RectangleF(0, 0, screen.Width, screen.Height),
            Alpha = 1,
            Tint = Color.White,
            Interactable = true,
            BlocksInput = true,
        };
    }

    /// <summary>Makes the node's rectangle current and applies its modifiers; <paramref name="state"/> is then the node's own.</summary>
    internal static void Prepare(Node node, ref CanvasState state, in Matrix4x4 rootToScreen)
    {
        var components = node.Components;
        RectBox? box = null;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (c is RectBox b) box = b;
            else if (c is CanvasModifier { SizesOwnRect: true } p && p.IsActiveAndEnabled) p.Apply(ref state);
        }
        box?.Refresh(state.ParentRect);
        state.Box = box;
        state.ToScreen = node.WorldMatrix * rootToScreen;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is CanvasModifier { SizesOwnRect: false } p && p.IsActiveAndEnabled) p.Apply(ref state);
    }

    void Visit(Node node, CanvasState state, CanvasDraw? drawing)
    {
        Prepare(node, ref state, rootMatrix);
        if (drawing != null && state.Alpha > 0)
        {
            var components = node.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is Graphic g && g.IsActiveAndEnabled) g.DrawVisible(drawing, in state);
        }
        state.ParentRect = state.Box?.Rect ?? default;
        int count = node.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed) Visit(child, state, drawing);
        }
    }

    /// <summary>Brings the rectangles and layouts of one branch up to date, for widgets that need them between walks.</summary>
    internal static void LayoutBranch(Node node)
    {
        var state = new CanvasState
        {
            ParentRect = node.Parent?.Get<RectBox>()?.Rect ?? default,
            Alpha = 1,
            Tint = Color.White,
            Interactable = true,
            BlocksInput = true,
        };
        LayoutVisit(node, state);
    }

    static void LayoutVisit(Node node, CanvasState state)
    {
        Prepare(node, ref state, Matrix4x4.Identity);
        state.ParentRect = state.Box?.Rect ?? default;
        int count = node.ChildCount;
        for (int i = 0; i < count; i++)
        {
            var child = node.GetChild(i);
            if (child.ActiveSelf && !child.IsDestroyed) LayoutVisit(child, state);
        }
    }
}
