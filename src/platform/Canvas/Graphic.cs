using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Something drawn in its node's rectangle: an image or a label. Its colour is tinted by the groups and buttons
/// above it. A raycast target takes the pointer: it blocks what lies beneath and hands presses to the nearest
/// handler at or above its node.
/// </summary>
public abstract class Graphic : Component
{
    RectBox? box;

    public Color Color { get; set; } = Color.White;

    /// <summary>Whether the pointer can hit this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectBox Box => box is { IsDestroyed: false } b ? b : box = Node.Get<RectBox>() ?? Node.Add(new RectBox());

    /// <summary>The alpha of <see cref="Color"/>, for fades that keep the colour.</summary>
    public float Alpha
    {
        get => Color.A;
        set => Color = Color with { A = value };
    }

    protected internal override void OnCreate() => _ = Box;

    internal void DrawVisible(CanvasDraw draw, in CanvasState state)
    {
        // An empty clip hides everything; the renderer would read an all-zero one as no clip at all.
        if (state.Clip.Width <= 0 || state.Clip.Height <= 0) return;
        var color = Color * state.Tint;
        color = color with { A = color.A * state.Alpha };
        if (color.A <= 0) return;
        if (!Overlaps(state)) return;
        Draw(draw, state, color.ToRgba32());
    }

    /// <summary>Adds the graphic's triangles; <paramref name="color"/> is the packed, tinted colour.</summary>
    internal abstract void Draw(CanvasDraw draw, in CanvasState state, uint color);

    /// <summary>False when the rectangle lies wholly outside the clip, so nothing of it would show.</summary>
    bool Overlaps(in CanvasState s)
    {
        var r = Box.Rect;
        var m = s.ToScreen;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var c = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        var d = Vector2.Transform(new Vector2(r.Right, r.Y), m);
        var min = Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d));
        var max = Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d));
        return max.X > s.Clip.X && min.X < s.Clip.Right && max.Y > s.Clip.Y && min.Y < s.Clip.Bottom;
    }

    /// <summary>True when a screen point falls inside the rectangle as drawn (scaled and turned with the node).</summary>
    internal bool Hits(Vector2 px, in CanvasState s)
    {
        if (!Matrix4x4.Invert(s.ToScreen, out var inverse)) return false;
        var local = Vector2.Transform(px, inverse);
        return Box.ContainsLocal(local);
    }
}
