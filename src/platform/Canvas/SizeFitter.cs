using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Sizes its node's rectangle to what its content needs: the grid or stack on the same node, or else its label's
/// text on one line per paragraph. A list's content grows with its rows this way, so its scroll range is right.
/// </summary>
public sealed class SizeFitter : CanvasModifier
{
    public bool FitWidth { get; set; }
    public bool FitHeight { get; set; } = true;

    internal override bool SizesOwnRect => true;

    internal override void Apply(ref CanvasState state)
    {
        var box = Node.Get<RectBox>();
        if (box == null) return;
        box.Refresh(state.ParentRect);
        var current = box.Rect;
        Vector2? need = null;
        if (Node.Get<IContentSize>() is { } layout) need = layout.ContentSize(current);
        else if (Node.Get<Label>() is { } label) need = label.PreferredSize;
        if (need is not { } size) return;
        box.SetSize(new Vector2(FitWidth ? size.X : current.Width, FitHeight ? size.Y : current.Height));
    }
}
