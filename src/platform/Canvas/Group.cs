namespace ZembraPulse.Platform;

/// <summary>
/// Fades a node and everything below it together, and switches its buttons and its hits: a group that is not
/// <see cref="Interactable"/> still blocks the pointer but its buttons do nothing; one that does not
/// <see cref="BlocksInput"/> lets the pointer through to what lies beneath.
/// </summary>
public sealed class Group : CanvasPart
{
    float alpha = 1;

    public float Alpha
    {
        get => alpha;
        set => alpha = float.IsNaN(value) ? 0 : Math.Clamp(value, 0, 1);
    }

    public bool Interactable { get; set; } = true;
    public bool BlocksInput { get; set; } = true;

    internal override void Apply(ref CanvasState state)
    {
        state.Alpha *= alpha;
        state.Interactable &= Interactable;
        state.BlocksInput &= BlocksInput;
    }

    /// <summary>True when every group at or above the node lets its buttons work.</summary>
    public static bool AllowsInteraction(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Get<Group>() is { IsActiveAndEnabled: true, Interactable: false }) return false;
        return true;
    }
}

/// <summary>Cuts off drawing and hits of everything below the node at its rectangle (its screen bounding box when turned).</summary>
public sealed class Clip : CanvasPart
{
    internal override void Apply(ref CanvasState state)
    {
        if (state.Box is not { } box) return;
        var r = box.Rect;
        var m = state.ToScreen;
        var a = System.Numerics.Vector2.Transform(new(r.X, r.Y), m);
        var b = System.Numerics.Vector2.Transform(new(r.Right, r.Bottom), m);
        var c = System.Numerics.Vector2.Transform(new(r.X, r.Bottom), m);
        var d = System.Numerics.Vector2.Transform(new(r.Right, r.Y), m);
        float x0 = MathF.Min(MathF.Min(a.X, b.X), MathF.Min(c.X, d.X)), x1 = MathF.Max(MathF.Max(a.X, b.X), MathF.Max(c.X, d.X));
        float y0 = MathF.Min(MathF.Min(a.Y, b.Y), MathF.Min(c.Y, d.Y)), y1 = MathF.Max(MathF.Max(a.Y, b.Y), MathF.Max(c.Y, d.Y));
        state.Clip = state.Clip.Intersect(new RectangleF(x0, y0, x1 - x0, y1 - y0));
    }
}
