using System.Numerics;

namespace ZembraPulse.Platform;

public enum ScrollAxis : byte { Vertical, Horizontal }

/// <summary>What the ends of a list do: spring back after being pulled past, stop hard, or let go entirely.</summary>
public enum ScrollEnds : byte { Elastic, Clamped, Unrestricted }

/// <summary>
/// A list that moves its content inside a viewport along one axis: dragged, flung (the speed then decays), or
/// turned by the wheel. <see cref="Content"/> must be a child of <see cref="Viewport"/>, which clips it. At rest
/// the content's top (or left) edge meets the viewport's when the content is shorter than the viewport.
/// </summary>
public sealed partial class ScrollView : Component, IPointerHandler
{
    RectBox? viewport, content;
    Vector2 lastPosition, dragStartContent, dragStartPointer;
    bool dragging, hasLast;

    public RectBox Viewport { get => viewport ??= Node.Require<RectBox>(); set => viewport = value; }
    public RectBox Content
    {
        get => content ?? throw new InvalidOperationException("The list \"" + Node.PathName + "\" has no content");
        set => content = value;
    }
    public ScrollAxis Axis { get; set; } = ScrollAxis.Vertical;
    public ScrollEnds Ends { get; set; } = ScrollEnds.Elastic;

    /// <summary>About how long, in seconds, a list pulled past its end takes to spring back.</summary>
    public float Elasticity { get; set; } = 0.1f;

    public bool Inertia { get; set; } = true;

    /// <summary>The share of its speed that a flung list keeps after one second.</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units moved by one notch of the wheel.</summary>
    public float WheelStep { get; set; } = 120;

    /// <summary>Speed of the content in units a second along the axis.</summary>
    public float Velocity { get; set; }

    /// <summary>Called with <see cref="Position"/> whenever the content has moved, once a frame at most.</summary>
    public event Action<float>? Changed;

    bool IPointerHandler.HandlesDrag => true;
    bool IPointerHandler.HandlesWheel => true;

    void IPointerHandler.PointerDown(PointerInfo p) => Velocity = 0;
    void IPointerHandler.PressedWithin(PointerInfo p) => Velocity = 0;

    void IPointerHandler.BeginDrag(PointerInfo p)
    {
        Velocity = 0;
        if (content == null) return;
        dragging = true;
        dragStartContent = Content.AnchoredPosition;
        dragStartPointer = ToViewport(p.PressPosition);
        Drag(p);
    }

    void IPointerHandler.Drag(PointerInfo p) => Drag(p);

    void IPointerHandler.EndDrag(PointerInfo p) => dragging = false;

    // A list hidden in the middle of a drag hears no end of it.
    protected internal override void OnDisable() => dragging = false;

    void IPointerHandler.Wheel(PointerInfo p, float amount)
    {
        if (content == null) return;
        Canvas.LayoutBranch(Viewport.Node);
        float step = amount * WheelStep;
        var pos = Content.AnchoredPosition + (Axis == ScrollAxis.Vertical ? new Vector2(0, -step) : new Vector2(step, 0));
        Content.AnchoredPosition = pos;
        if (Ends != ScrollEnds.Unrestricted) Content.AnchoredPosition = pos + Offset();
        Velocity = 0;
    }

    void Drag(PointerInfo p)
    {
        if (!dragging) return;
        var delta = ToViewport(p.Position) - dragStartPointer;
        var pos = dragStartContent + Along(delta);
        Content.AnchoredPosition = pos;
        if (Ends == ScrollEnds.Unrestricted) return;
        var offset = Offset();
        pos += offset;
        if (Ends == ScrollEnds.Elastic)
        {
            float over = Axis == ScrollAxis.Vertical ? offset.Y : offset.X;
            pos -= Along(new Vector2(Rubber(over, ViewLength)));
        }
        Content.AnchoredPosition = pos;
    }

    /// <summary>How far a pull of <paramref name="over"/> past the end shows: less and less the further it goes.</summary>
    static float Rubber(float over, float view) =>
        view <= 0 ? 0 : (1 - 1 / (MathF.Abs(over) * 0.55f / view + 1)) * view * MathF.Sign(over);

    Vector2 Along(Vector2 v) => Axis == ScrollAxis.Vertical ? new Vector2(0, v.Y) : new Vector2(v.X, 0);

    /// <summary>A screen point in the viewport's units.</summary>
    Vector2 ToViewport(Vector2 px)
    {
        var canvas = Viewport.Canvas;
        if (canvas == null) return px;
        var m = Viewport.CanvasMatrix * canvas.CanvasToScreen;
        return Matrix4x4.Invert(m, out var inverse) ? Vector2.Transform(px, inverse) : px;
    }
}
