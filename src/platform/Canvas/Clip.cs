using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>Cuts off drawing and hits of everything below the node at its rectangle (its screen bounding box when turned).</summary>
public sealed class Clip : CanvasModifier
{
    internal override void Apply(ref CanvasState state)
    {
        if (state.Box is not { } box) return;
        var r = box.Rect;
        var m = state.ToScreen;
        var a = Vector2.Transform(new(r.X, r.Y), m);
        var b = Vector2.Transform(new(r.Right, r.Bottom), m);
        var c = Vector2.Transform(new(r.X, r.Bottom), m);
        var d = Vector2.Transform(new(r.Right, r.Y), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        state.Clip = state.Clip.Intersect(new RectangleF(x0, y0, x1 - x0, y1 - y0));
    }
}
