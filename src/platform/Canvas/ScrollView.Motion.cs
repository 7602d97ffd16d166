using System.Numerics;

namespace ZembraPulse.Platform;

// Where the content stands against the viewport, and how it moves when let go.
public sealed partial class ScrollView
{
    /// <summary>
    /// How far the list has moved from its start, from 0 to 1: 0 shows the top (or left) end, 1 the bottom (or
    /// right) end. Setting it moves the content there at once and stops any fling.
    /// </summary>
    public float Position
    {
        get
        {
            var (view, content) = Bounds();
            float range = Range(view, content);
            return range <= 0 ? 0 : Scrolled(view, content) / range;
        }
        set
        {
            var (view, content) = Bounds();
            float range = Range(view, content);
            float want = Math.Clamp(float.IsNaN(value) ? 0 : value, 0, 1) * Math.Max(range, 0);
            float move = want - Scrolled(view, content);
            Content.AnchoredPosition += Axis == ScrollAxis.Vertical ? new Vector2(0, move) : new Vector2(-move, 0);
            Velocity = 0;
        }
    }

    public void ScrollToStart() => Position = 0;
    public void ScrollToEnd() => Position = 1;

    /// <summary>Moves the content so that an item in it stands at a place in the viewport (0 its top or left edge, 0.5 its middle).</summary>
    public void ScrollTo(RectBox item, float place = 0.5f)
    {
        var (view, _) = Bounds();
        var b = BoundsIn(item);
        Velocity = 0;
        if (Axis == ScrollAxis.Vertical)
        {
            float itemTop = b.Bottom, want = view.Bottom - place * view.Height + place * b.Height;
            Content.AnchoredPosition += new Vector2(0, want - itemTop);
        }
        else
        {
            float want = view.X + place * (view.Width - b.Width);
            Content.AnchoredPosition += new Vector2(want - b.X, 0);
        }
        if (Ends != ScrollEnds.Unrestricted) Content.AnchoredPosition += Offset();
    }

    protected internal override void OnLateFrame()
    {
        if (content == null) return;
        Canvas.LayoutBranch(Viewport.Node);
        float dt = Stage.Clock.RealDelta;
        var pos = Content.AnchoredPosition;
        if (!dragging && dt > 0 && Ends == ScrollEnds.Elastic && Offset() is var offset && offset != Vector2.Zero)
        {
            float off = Axis == ScrollAxis.Vertical ? offset.Y : offset.X;
            float at = Axis == ScrollAxis.Vertical ? pos.Y : pos.X;
            float speed = Velocity;
            float next = SmoothDamp(at, at + off, ref speed, Math.Max(Elasticity, 1e-3f), dt);
            if (MathF.Abs(at + off - next) < 0.01f) { next = at + off; speed = 0; }
            Velocity = speed;
            Content.AnchoredPosition = Axis == ScrollAxis.Vertical ? pos with { Y = next } : pos with { X = next };
        }
        else if (!dragging && dt > 0)
        {
            if (Inertia)
            {
                Velocity *= MathF.Pow(DecelerationRate, dt);
                if (MathF.Abs(Velocity) < 1) Velocity = 0;
                Content.AnchoredPosition = pos + Along(new Vector2(Velocity * dt));
            }
            else Velocity = 0;
            if (Ends == ScrollEnds.Clamped && Offset() is var stop && stop != Vector2.Zero)
            {
                Content.AnchoredPosition += stop;
                Velocity = 0;
            }
        }
        var now = Content.AnchoredPosition;
        if (dragging && dt > 0 && hasLast)
        {
            var v = (now - lastPosition) / dt;
            float along = Axis == ScrollAxis.Vertical ? v.Y : v.X;
            Velocity += (along - Velocity) * Math.Min(1, dt * 10);
        }
        if (hasLast && now != lastPosition) NotifyChanged();
        lastPosition = now;
        hasLast = true;
    }

    // Apart from the frame's work, so that a frame without movement makes no closure.
    void NotifyChanged()
    {
        if (Changed is { } changed) Guard.Try("Scroll changed", () => changed(Position));
    }

    float ViewLength => Axis == ScrollAxis.Vertical ? Viewport.Rect.Height : Viewport.Rect.Width;

    (RectangleF View, RectangleF Content) Bounds() => (Viewport.Rect, BoundsIn(Content));

    float Range(RectangleF view, RectangleF content) =>
        Axis == ScrollAxis.Vertical ? content.Height - view.Height : content.Width - view.Width;

    float Scrolled(RectangleF view, RectangleF content) =>
        Axis == ScrollAxis.Vertical ? content.Bottom - view.Bottom : view.X - content.X;

    /// <summary>A rectangle below the viewport in the viewport's units.</summary>
    RectangleF BoundsIn(RectBox box)
    {
        var r = box.Rect;
        var m = box.Node.WorldMatrix * Viewport.Node.InverseWorld();
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.Right, r.Bottom), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new RectangleF(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>How far the content must move to stand within its ends; zero when it does.</summary>
    Vector2 Offset()
    {
        var (view, content) = Bounds();
        if (Axis == ScrollAxis.Vertical)
        {
            // Top edge at the viewport's top at the start; bottom edge at the viewport's bottom at the end.
            if (content.Height <= view.Height || content.Bottom < view.Bottom) return new Vector2(0, view.Bottom - content.Bottom);
            if (content.Y > view.Y) return new Vector2(0, view.Y - content.Y);
            return Vector2.Zero;
        }
        if (content.Width <= view.Width || content.X > view.X) return new Vector2(view.X - content.X, 0);
        if (content.Right < view.Right) return new Vector2(view.Right - content.Right, 0);
        return Vector2.Zero;
    }

    /// <summary>A critically damped spring toward <paramref name="target"/>.</summary>
    static float SmoothDamp(float current, float target, ref float speed, float smoothTime, float dt)
    {
        float omega = 2 / smoothTime;
        float x = omega * dt;
        float exp = 1 / (1 + x + 0.48f * x * x + 0.235f * x * x * x);
        float change = current - target;
        float temp = (speed + omega * change) * dt;
        speed = (speed - omega * temp) * exp;
        float result = target + (change + temp) * exp;
        if ((target - current > 0) == (result > target))
        {
            result = target;
            speed = 0;
        }
        return result;
    }
}
