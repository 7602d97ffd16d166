using System.Numerics;

namespace ZembraPulse.Platform;

/// <summary>
/// Makes canvas nodes in one call: a node with its rectangle (centred on its parent at <c>position</c>) and the
/// widget on it. Screens are assembled from these: <c>Widget.Empty("Window", size).Add(Widget.Label(...), ...)</c>.
/// </summary>
public static class Widget
{
    /// <summary>A canvas root for the current screen; higher sort orders draw on top.</summary>
    public static Node Canvas(string name, int sortOrder = 0)
    {
        var node = new Node(name);
        node.Add(new RectBox());
        node.Add(new Canvas { SortOrder = sortOrder });
        return node;
    }

    public static Node Empty(string name, Vector2 size = default, Vector2 position = default)
    {
        var node = new Node(name) { LocalPosition = new Vector3(position, 0) };
        node.Add(new RectBox { SizeDelta = size });
        return node;
    }

    /// <summary>A node that covers its parent, inset by margins (left, bottom, right, top).</summary>
    public static Node Stretched(string name, float left = 0, float bottom = 0, float right = 0, float top = 0)
    {
        var node = new Node(name);
        node.Add(new RectBox()).Stretch(left, bottom, right, top);
        return node;
    }

    public static Node Image(string name, Sprite? sprite, Vector2 size, Vector2 position = default, Color? color = null, ImageKind kind = ImageKind.Simple)
    {
        var node = Empty(name, size, position);
        node.Add(new Image(sprite, kind) { Color = color ?? Color.White });
        return node;
    }

    public static Node Label(string name, string text, float fontSize, Vector2 size, Vector2 position = default,
        TextAlign align = TextAlign.Center, Color? color = null, FontWeight weight = FontWeight.Regular)
    {
        var node = Empty(name, size, position);
        node.Add(new Label(text, fontSize, align) { Color = color ?? Color.White, Weight = weight, RaycastTarget = false });
        return node;
    }

    /// <summary>A button with a background picture and, when <paramref name="text"/> is given, a child label "Label" over it.</summary>
    public static Node Button(string name, Sprite? sprite, Vector2 size, Vector2 position = default, Action? onClick = null,
        string? text = null, float fontSize = 48, Color? color = null, ImageKind kind = ImageKind.Sliced)
    {
        var node = Image(name, sprite, size, position, color, kind);
        var button = node.Add(new Button());
        if (onClick != null) button.OnClick(onClick);
        if (text != null)
        {
            var label = Stretched("Label", 24, 8, 24, 8);
            label.Add(new Label(text, fontSize) { RaycastTarget = false, Weight = FontWeight.Bold });
            node.Add(label);
        }
        return node;
    }

    /// <summary>
    /// A scrolling list: the node with the <see cref="ScrollView"/>, its clipping child "Viewport" that covers it,
    /// and under that the child "Content", anchored at the start edge. With <paramref name="stack"/> the content
    /// stacks its rows along the axis and grows with them; without, the caller places the rows and sizes the content.
    /// </summary>
    public static Node ScrollList(string name, Vector2 size, Vector2 position = default, ScrollAxis axis = ScrollAxis.Vertical,
        float spacing = 0, bool stack = true)
    {
        var node = Empty(name, size, position);
        var viewport = Stretched("Viewport");
        viewport.Add(new Image { Color = Color.Clear });
        viewport.Add(new Clip());
        var content = new Node("Content");
        var box = content.Add(new RectBox());
        bool vertical = axis == ScrollAxis.Vertical;
        box.AnchorMin = vertical ? new Vector2(0, 1) : Vector2.Zero;
        box.AnchorMax = vertical ? Vector2.One : new Vector2(0, 1);
        box.Pivot = vertical ? new Vector2(0.5f, 1) : new Vector2(0, 0.5f);
        box.SizeDelta = Vector2.Zero;
        if (stack)
        {
            content.Add(new StackLayout { Axis = axis, Spacing = spacing, StretchAcross = true });
            content.Add(new SizeFitter { FitHeight = vertical, FitWidth = !vertical });
        }
        viewport.Add(content);
        node.Add(viewport);
        node.Add(new ScrollView { Axis = axis, Viewport = viewport.Require<RectBox>(), Content = box });
        return node;
    }

    /// <summary>The node's rectangle.</summary>
    public static RectBox Box(this Node node) => node.Require<RectBox>();
}
