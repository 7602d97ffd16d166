using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// An anchored rectangle on a canvas node, in canvas units (y up). Its size is the anchors' share of the
/// parent's rectangle plus <see cref="SizeDelta"/>; its pivot sits at <see cref="AnchoredPosition"/> from the
/// anchors' reference point. The node's own transform (local position, scale, z rotation) places it, so moving
/// a node by its local position and moving it by its anchored position are the same thing: the anchored
/// position is the local position minus the anchor reference point, which follows the parent when it resizes.
/// Under a node without a rectangle, the parent's rectangle is an empty one at that node's origin.
/// </summary>
public sealed partial class RectBox : Component
{
    Vector2 anchorMin = new(0.5f), anchorMax = new(0.5f), pivot = new(0.5f), sizeDelta = new(100);
    RectangleF rect;
    RectangleF parentRect;
    Vector2 appliedReference;
    bool dirty = true, everComputed;

    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>The pivot's offset from the anchors' reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition
    {
        get
        {
            Refresh();
            var p = Node.LocalPosition;
            return new Vector2(p.X, p.Y) - appliedReference;
        }
        set
        {
            Refresh();
            var p = Node.LocalPosition;
            Node.LocalPosition = new Vector3(value + appliedReference, p.Z);
        }
    }

    /// <summary>The rectangle in the node's own space: the pivot is at the origin.</summary>
    public RectangleF Rect
    {
        get
        {
            Refresh();
            return rect;
        }
    }

    public Vector2 Size => new(Rect.Width, Rect.Height);

    /// <summary>Sets the size through <see cref="SizeDelta"/>, whatever the anchors stretch.</summary>
    public void SetSize(Vector2 size)
    {
        var parent = ParentRect();
        SizeDelta = size - (anchorMax - anchorMin) * new Vector2(parent.Width, parent.Height);
    }

    /// <summary>Anchors at one point of the parent (0..1 on each axis), with the pivot there too.</summary>
    public RectBox AnchorAt(Vector2 point)
    {
        var size = Size;
        AnchorMin = AnchorMax = Pivot = point;
        SetSize(size);
        return this;
    }

    /// <summary>Stretches over the parent's whole rectangle, inset by the given margins (left, bottom, right, top).</summary>
    public RectBox Stretch(float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        SizeDelta = new Vector2(-left - right, -bottom - top);
        AnchoredPosition = new Vector2(left - (left + right) * pivot.X, bottom - (bottom + top) * pivot.Y);
        return this;
    }

    void Set(ref Vector2 field, Vector2 value)
    {
        if (field == value) return;
        field = value;
        dirty = true;
    }

    internal RectBox? ParentBox => Node.Parent?.Get<RectBox>();

    RectangleF ParentRect() => ParentBox is { } p ? p.Rect : default;

    /// <summary>Brings the rectangle up to date with the parent's; cheap when nothing changed.</summary>
    internal void Refresh() => Refresh(ParentRect());

    internal void Refresh(RectangleF parent)
    {
        if (!dirty && everComputed && parent == parentRect) return;
        parentRect = parent;
        dirty = false;
        everComputed = true;
        var pSize = new Vector2(parent.Width, parent.Height);
        var pMin = new Vector2(parent.X, parent.Y);
        var size = (anchorMax - anchorMin) * pSize + sizeDelta;
        var reference = pMin + pSize * Vector2.Lerp(anchorMin, anchorMax, pivot);
        var newRect = new RectangleF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        if (reference != appliedReference)
        {
            // The anchored position stays; the node moves with its anchors.
            var p = Node.LocalPosition;
            var shift = reference - appliedReference;
            appliedReference = reference;
            Node.LocalPosition = new Vector3(p.X + shift.X, p.Y + shift.Y, p.Z);
        }
        rect = newRect;
    }

    /// <summary>Makes the rectangle cover <paramref name="cell"/>, given in the parent's units, whatever its anchors and pivot.</summary>
    internal void Place(RectangleF parent, RectangleF cell)
    {
        Refresh(parent);
        var pSize = new Vector2(parent.Width, parent.Height);
        var size = new Vector2(cell.Width, cell.Height);
        SizeDelta = size - (anchorMax - anchorMin) * pSize;
        Refresh(parent);
        var z = Node.LocalPosition.Z;
        Node.LocalPosition = new Vector3(cell.X + pivot.X * size.X, cell.Y + pivot.Y * size.Y, z);
    }
}
