using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.Kit;

/// <summary>
/// Builds the interface's windows from a few shapes, so that every screen has the same look:
/// <c>Ui.Popup(Ui.Title("PAUSE", y: 260), Ui.MainButton("BtnResume", "RESUME", y: 40), Ui.QuietButton("BtnExit", "EXIT", y: -160))</c>.
/// Texts are language keys, bound with <see cref="LocalizedText"/> so that they follow a change of language;
/// <see cref="Plain"/> shows a text as given. Positions are canvas units from the parent's centre, y up.
/// Every label shrinks to fit its box, so no translation is clipped.
/// </summary>
public static partial class Ui
{
    static Atlas? atlas;
    static string? atlasRoot;

    /// <summary>The interface pictures, read once per resource folder.</summary>
    public static Atlas Atlas
    {
        get
        {
            if (atlas == null || atlasRoot != Host.ResourceDirectory)
            {
                atlasRoot = Host.ResourceDirectory;
                atlas = Atlas.Load("pictures/ui");
            }
            return atlas;
        }
    }

    public static Sprite? Sprite(string name) => Atlas.Get(name);

    /// <summary>
    /// A popup: a root over the whole parent with a dimmed backdrop that takes every press, and its child
    /// "Window", a rounded card holding the content, with the close button "0.BtnClose" at its top right.
    /// </summary>
    public static Node Popup(params Node[] content) => Popup(Theme.PopupSize, content);

    public static Node Popup(Vector2 size, params Node[] content) => PopupWithout(size, content)
        .Also(p => p.Child("Window")!.Add(CloseButton(size)));

    /// <summary>A popup without a close button, for choices the player must make.</summary>
    public static Node PopupWithout(Vector2 size, params Node[] content)
    {
        var root = Widget.Stretched("Popup");
        var dim = Widget.Stretched("Dim");
        dim.Add(new Image { Color = Theme.Dim });
        root.Add(dim);
        var window = Widget.Image("Window", Sprite("card"), size, color: Theme.Card, kind: ImageKind.Sliced);
        foreach (var c in content) window.Add(c);
        root.Add(window);
        return root;
    }

    public static Node CloseButton(Vector2 windowSize) =>
        IconButton("0.BtnClose", "icon_close", new Vector2(windowSize.X / 2 - 80, windowSize.Y / 2 - 80), 110);

    /// <summary>A large heading.</summary>
    public static Node Title(string key, float y = 0, float width = 760, float x = 0) =>
        Label("Title", key, new Vector2(width, 120), new Vector2(x, y), Theme.TitleSize, weight: FontWeight.Bold);

    /// <summary>A wrapping paragraph.</summary>
    public static Node Paragraph(string name, string key, float y = 0, float height = 300, float width = 780)
    {
        var node = Label(name, key, new Vector2(width, height), new Vector2(0, y), Theme.BodySize, Theme.TextMuted);
        node.Require<Label>().Wrap = true;
        return node;
    }

    /// <summary>The screen's one bright button: warm, full width, dark bold text.</summary>
    public static Node MainButton(string name, string key, float y = 0, float width = Theme.ButtonWidth, float x = 0)
    {
        var node = Widget.Button(name, Sprite("main_button"), new Vector2(width, Theme.ButtonHeight), new Vector2(x, y));
        node.Add(ButtonLabel(key, Theme.TextDark));
        return node;
    }

    /// <summary>A secondary button: outlined, light text.</summary>
    public static Node QuietButton(string name, string key, float y = 0, float width = Theme.ButtonWidth, float x = 0)
    {
        var node = Widget.Button(name, Sprite("quiet_button"), new Vector2(width, Theme.ButtonHeight - 20), new Vector2(x, y));
        node.Add(ButtonLabel(key, Theme.Text));
        return node;
    }

    /// <summary>A round picture button.</summary>
    public static Node IconButton(string name, string icon, Vector2 position, float size = Theme.IconButton)
    {
        var node = Widget.Button(name, Sprite(icon), new Vector2(size), position, kind: ImageKind.Simple);
        node.Require<Image>().PreserveAspect = true;
        return node;
    }

    public static Node Icon(string name, string sprite, float size, Vector2 position = default, Color? color = null)
    {
        var node = Widget.Image(name, Sprite(sprite), new Vector2(size), position, color);
        node.Require<Image>().PreserveAspect = true;
        node.Require<Image>().RaycastTarget = false;
        return node;
    }

    /// <summary>A rounded card.</summary>
    public static Node Card(string name, Vector2 size, Vector2 position = default, Color? color = null, params Node[] content)
    {
        var node = Widget.Image(name, Sprite("card"), size, position, color ?? Theme.CardRaised, ImageKind.Sliced);
        foreach (var c in content) node.Add(c);
        return node;
    }

    static Node ButtonLabel(string key, Color color)
    {
        var label = Widget.Stretched("Label", 40, 14, 40, 14);
        label.Add(new Label("", Theme.HeadingSize) { Color = color, Weight = FontWeight.Bold, RaycastTarget = false });
        Fit(label);
        Bind(label, key);
        return label;
    }

    static T Also<T>(this T value, Action<T> action)
    {
        action(value);
        return value;
    }
}
