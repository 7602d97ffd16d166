using System.Numerics;

namespace ZembraPulse.Platform;

public enum Corner : byte { TopLeft, TopRight, BottomLeft, BottomRight }

/// <summary>Something that knows the size its children need, for <see cref="SizeFitter"/>.</summary>
public interface IContentSize
{
    /// <summary>The size in units that the node's rectangle needs to hold its children, given its current one.</summary>
    Vector2 ContentSize(RectangleF current);
}

/// <summary>
/// Places the active children that have rectangles in cells of one size, row by row (or column by column) from
/// a start corner, in a fixed number of columns or rows, or as many columns as fit. The block of cells sits in
/// the padded rectangle by <see cref="ChildAlignment"/>.
/// </summary>
public sealed class GridLayout : CanvasModifier, IContentSize
{
    readonly List<RectBox> children = new(32);

    public Vector2 CellSize { get; set; } = new(100, 100);
    public Vector2 Spacing { get; set; }

    /// <summary>Inner margins: left, bottom, right, top.</summary>
    public Vector4 Padding { get; set; }
    public Corner StartCorner { get; set; }

    /// <summary>True: fill a row before the next; false: fill a column first.</summary>
    public bool RowsFirst { get; set; } = true;

    /// <summary>A fixed number of columns; 0 leaves it to <see cref="Rows"/> or to the width.</summary>
    public int Columns { get; set; }
    public int Rows { get; set; }
    public TextAlign ChildAlignment { get; set; } = TextAlign.TopLeft;

    (int Cols, int Rows) Shape(int n, float width)
    {
        int cols;
        if (Columns > 0) cols = Columns;
        else if (Rows > 0) cols = Math.Max(1, (n + Rows - 1) / Rows);
        else cols = Math.Max(1, (int)MathF.Floor((width - Padding.X - Padding.Z + Spacing.X) / (CellSize.X + Spacing.X) + 1e-4f));
        int rows = Rows > 0 && Columns <= 0 ? Rows : Math.Max(1, (n + cols - 1) / cols);
        return (cols, rows);
    }

    public Vector2 ContentSize(RectangleF current)
    {
        int n = Collect();
        var (cols, rows) = Shape(n, current.Width);
        if (n == 0) cols = rows = 0;
        return new Vector2(cols * CellSize.X + Math.Max(0, cols - 1) * Spacing.X + Padding.X + Padding.Z,
                           rows * CellSize.Y + Math.Max(0, rows - 1) * Spacing.Y + Padding.Y + Padding.W);
    }

    internal override void Apply(ref CanvasState state)
    {
        if (state.Box is not { } box) return;
        var r = box.Rect;
        int n = Collect();
        if (n == 0) return;
        var (cols, rows) = Shape(n, r.Width);
        float gw = cols * CellSize.X + (cols - 1) * Spacing.X, gh = rows * CellSize.Y + (rows - 1) * Spacing.Y;
        float availW = r.Width - Padding.X - Padding.Z, availH = r.Height - Padding.Y - Padding.W;
        int column = (int)ChildAlignment % 3, row = (int)ChildAlignment / 3;
        float left = r.X + Padding.X + (availW - gw) * column / 2f;
        float top = r.Bottom - Padding.W - (availH - gh) * row / 2f;
        bool fromRight = StartCorner is Corner.TopRight or Corner.BottomRight;
        bool fromBottom = StartCorner is Corner.BottomLeft or Corner.BottomRight;
        for (int i = 0; i < n; i++)
        {
            int cx = RowsFirst ? i % cols : i / rows, cy = RowsFirst ? i / cols : i % rows;
            if (fromRight) cx = cols - 1 - cx;
            if (fromBottom) cy = rows - 1 - cy;
            float x = left + cx * (CellSize.X + Spacing.X);
            float y = top - cy * (CellSize.Y + Spacing.Y) - CellSize.Y;
            children[i].Place(r, new RectangleF(x, y, CellSize.X, CellSize.Y));
        }
    }

    int Collect()
    {
        children.Clear();
        for (int i = 0; i < Node.ChildCount; i++)
        {
            var c = Node.GetChild(i);
            if (c.ActiveSelf && !c.IsDestroyed && c.Get<RectBox>() is { } b) children.Add(b);
        }
        return children.Count;
    }
}
