using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Places the active children that have rectangles one after another, top to bottom or left to right, each at
/// its own size along the axis, with spacing and padding; across the axis they keep their size and sit by
/// <see cref="ChildAlignment"/>, or stretch over the padded width when <see cref="StretchAcross"/> is set.
/// </summary>
public sealed class StackLayout : CanvasModifier, IContentSize
{
    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;
    public float Spacing { get; set; }

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }
    public TextAlign ChildAlignment { get; set; } = TextAlign.Top;
    public bool StretchAcross { get; set; }

    public Vector2 ContentSize(RectangleF current)
    {
        float along = 0, across = 0;
        int n = 0;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            if (Child(i) is not { } b) continue;
            var s = b.Size;
            along += Axis == ScrollAxis.Vertical ? s.Y : s.X;
            across = Math.Max(across, Axis == ScrollAxis.Vertical ? s.X : s.Y);
            n++;
        }
        along += Math.Max(0, n - 1) * Spacing;
        return Axis == ScrollAxis.Vertical
            ? new Vector2(across + Padding.X + Padding.Z, along + Padding.Y + Padding.W)
            : new Vector2(along + Padding.X + Padding.Z, across + Padding.Y + Padding.W);
    }

    internal override void Apply(ref CanvasState state)
    {
        if (state.Box is not { } box) return;
        var r = box.Rect;
        float left = r.X + Padding.X, right = r.Right - Padding.Z, bottom = r.Y + Padding.Y, top = r.Bottom - Padding.W;
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float cursor = Axis == ScrollAxis.Vertical ? top : left;
        for (int i = 0; i < Node.ChildCount; i++)
        {
            if (Child(i) is not { } b) continue;
            b.Refresh(r);
            var s = b.Size;
            RectangleF cell;
            if (Axis == ScrollAxis.Vertical)
            {
                float w = StretchAcross ? right - left : s.X;
                float x = StretchAcross ? left : left + (right - left - w) * column / 2f;
                cell = new RectangleF(x, cursor - s.Y, w, s.Y);
                cursor -= s.Y + Spacing;
            }
            else
            {
                float h = StretchAcross ? top - bottom : s.Y;
                float y = StretchAcross ? bottom : top - h - (top - bottom - h) * row / 2f;
                cell = new RectangleF(cursor, y, s.X, h);
                cursor += s.X + Spacing;
            }
            b.Place(r, cell);
        }
    }

    RectBox? Child(int i)
    {
        var c = Node.GetChild(i);
        return c.ActiveSelf && !c.IsDestroyed ? c.Get<RectBox>() : null;
    }
}
