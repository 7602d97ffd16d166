using System.Numerics;

namespace ZembraPulse.Platform;

// Where a rectangle lies on the canvas and on the screen, for layouts, hit testing and the game's effects.
public sealed partial class RectBox
{
    /// <summary>The canvas this rectangle is drawn on, or null when it is on none.</summary>
    public Canvas? Canvas => Node.GetInParent<Canvas>();

    /// <summary>The node's matrix into its canvas's space (units, origin at the centre, y up).</summary>
    public Matrix4x4 CanvasMatrix => Canvas is { } c ? Node.WorldMatrix * c.Node.InverseWorld() : Node.WorldMatrix;

    /// <summary>The four corners in canvas units: bottom left, top left, top right, bottom right.</summary>
    public void CanvasCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = CanvasMatrix;
        corners[0] = Vector2.Transform(new Vector2(r.X, r.Y), m);
        corners[1] = Vector2.Transform(new Vector2(r.X, r.Bottom), m);
        corners[2] = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        corners[3] = Vector2.Transform(new Vector2(r.Right, r.Y), m);
    }

    /// <summary>The centre of the rectangle in canvas units.</summary>
    public Vector2 CanvasCenter
    {
        get
        {
            var r = Rect;
            return Vector2.Transform(new Vector2(r.X + r.Width / 2, r.Y + r.Height / 2), CanvasMatrix);
        }
    }

    /// <summary>The bounding box of the rectangle on the screen, in pixels with the origin at the top left.</summary>
    public RectangleF ScreenRect
    {
        get
        {
            var c = Canvas;
            if (c == null) return default;
            Span<Vector2> corners = stackalloc Vector2[4];
            CanvasCorners(corners);
            var min = new Vector2(float.MaxValue);
            var max = new Vector2(float.MinValue);
            foreach (var p in corners)
            {
                var s = c.ToScreen(p);
                min = Vector2.Min(min, s);
                max = Vector2.Max(max, s);
            }
            return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        }
    }

    /// <summary>The centre of the rectangle on the screen in pixels.</summary>
    public Vector2 ScreenCenter => Canvas is { } c ? c.ToScreen(CanvasCenter) : default;

    /// <summary>True when a point in the node's own space lies inside the rectangle.</summary>
    public bool ContainsLocal(Vector2 local)
    {
        var r = Rect;
        return local.X >= r.X && local.X <= r.Right && local.Y >= r.Y && local.Y <= r.Bottom;
    }
}
