using System.Numerics;
using System.Runtime.CompilerServices;

namespace ZembraPulse.Platform;

/// <summary>
/// Hands the pointer to the canvases of one stage, topmost canvas first. A press on any raycast target is taken
/// by the interface (<see cref="Input.PressTakenByUi"/>), so it is no tap on the world beneath.
/// </summary>
public sealed class CanvasInput
{
    static readonly ConditionalWeakTable<Stage, CanvasInput> All = new();
    static readonly Comparison<Canvas> TopFirst = static (a, b) => b.DrawOrder.CompareTo(a.DrawOrder);

    readonly Stage stage;
    readonly List<Canvas> canvases = [];
    Component? pressed, dragger;
    Vector2 pressAt, last;
    bool down, dragging;

    CanvasInput(Stage stage)
    {
        this.stage = stage;
        stage.Input.AddListener(OnPointer);
    }

    public static CanvasInput For(Stage stage) => All.GetValue(stage, static s => new CanvasInput(s));

    /// <summary>How far the pointer moves, in canvas units, before a press becomes a drag.</summary>
    public float DragThreshold { get; set; } = 24;

    internal void Add(Canvas c)
    {
        if (!canvases.Contains(c)) canvases.Add(c);
    }

    internal void Remove(Canvas c) => canvases.Remove(c);

    /// <summary>Brings every canvas's rectangles and layouts up to date, as drawing would.</summary>
    public void UpdateLayout()
    {
        for (int i = 0; i < canvases.Count; i++) canvases[i].UpdateLayout();
    }

    /// <summary>The topmost raycast target at a screen point over all canvases, or null.</summary>
    public Graphic? HitTest(Vector2 px)
    {
        var screen = stage.Input.Screen;
        if (px.X < 0 || px.Y < 0 || px.X >= screen.Width || px.Y >= screen.Height) return null;
        canvases.Sort(TopFirst);
        for (int i = 0; i < canvases.Count; i++)
            if (canvases[i].HitTest(px) is { } g) return g;
        return null;
    }

    /// <summary>The nearest live handler at or above a node that satisfies <paramref name="wants"/>.</summary>
    public static IPointerHandler? HandlerOf(Node? node, Func<IPointerHandler, bool>? wants = null)
    {
        for (var n = node; n != null; n = n.Parent)
        {
            var components = n.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is IPointerHandler h && components[i].IsActiveAndEnabled && (wants == null || wants(h))) return h;
        }
        return null;
    }

    void OnPointer(PointerEvent e)
    {
        switch (e.Action)
        {
            case PointerAction.Down: Down(e.Position); break;
            case PointerAction.Move: Move(e.Position); break;
            case PointerAction.Up: Up(e.Position); break;
            case PointerAction.Wheel:
                if (HandlerOf(HitTest(e.Position)?.Node, static h => h.HandlesWheel) is { } w)
                    Guard.Try("Wheel", () => w.Wheel(new PointerInfo(e.Position, e.Position, default), e.Wheel));
                break;
        }
    }

    void Down(Vector2 px)
    {
        if (down) Up(last);
        down = true;
        dragging = false;
        pressAt = last = px;
        var hit = HitTest(px);
        if (hit == null) { pressed = dragger = null; return; }
        stage.Input.PressTakenByUi = true;
        pressed = HandlerOf(hit.Node) as Component;
        dragger = HandlerOf(hit.Node, static h => h.HandlesDrag) as Component;
        if (pressed is IPointerHandler h) Guard.Try("Pointer down", () => h.PointerDown(Info(px)));
        if (dragger is IPointerHandler d && dragger != pressed) Guard.Try("Pointer down", () => d.PressedWithin(Info(px)));
    }

    void Move(Vector2 px)
    {
        if (!down) return;
        var info = new PointerInfo(px, pressAt, px - last);
        last = px;
        if (!dragging)
        {
            float ppu = canvases.Count > 0 ? canvases[0].PixelsPerUnit : 1;
            if (Vector2.Distance(px, pressAt) <= DragThreshold * ppu) return;
            dragging = true;
            // The press becomes a drag: it ends without a click, and the drag goes to the nearest handler that drags.
            if (pressed is IPointerHandler p && pressed != dragger && Live(pressed)) Guard.Try("Pointer up", () => p.PointerUp(info));
            if (pressed != dragger) pressed = null;
            if (dragger is IPointerHandler d && Live(dragger)) Guard.Try("Begin drag", () => d.BeginDrag(info with { Delta = px - pressAt }));
            return;
        }
        if (dragger is IPointerHandler dr && Live(dragger)) Guard.Try("Drag", () => dr.Drag(info));
    }

    void Up(Vector2 px)
    {
        if (!down) return;
        down = false;
        var info = Info(px);
        if (dragging && dragger is IPointerHandler d && Live(dragger)) Guard.Try("End drag", () => d.EndDrag(info));
        if (pressed is IPointerHandler p && Live(pressed))
        {
            Guard.Try("Pointer up", () => p.PointerUp(info));
            if (!dragging && HandlerOf(HitTest(px)?.Node) == p) Guard.Try("Click", () => p.Click(info));
        }
        pressed = dragger = null;
        dragging = false;
    }

    PointerInfo Info(Vector2 px) => new(px, pressAt, px - last);

    static bool Live(Component c) => Component.Alive(c) && c.IsActiveAndEnabled;
}
