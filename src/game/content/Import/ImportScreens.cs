/*
 * Builds the node trees of the own-music browser and its two popups in code and returns the
 * component that drives each. Browser makes a window with an empty scroll list, and BrowserRow
 * makes the rows for it. ImportPopup and DeletePopup pass a fill function to Popup, which supplies
 * the shared canvas, background and card. Node names act as lookup keys: SetText passes over a
 * path it can't find, so a renamed part stops updating without an error.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game;

/// <summary>
/// The own-music screens drawn on the canvas: the folder browser, and the import and delete popups. Parts carry
/// the names the rest of the game looks for ("1.Scroll", "Title", "BtnClose", "3.Name", "4.BtnImport", ...).
/// </summary>
public static class ImportScreens
{
    /// <summary>
    /// Ground, Card, Quiet and Text are used by the browser and both popups; Row only by the
    /// browser rows, and Main by their icons and the import popup.
    /// </summary>
    static readonly Color Ground = Color.Hex("#140C30F2");
    static readonly Color Card = Color.Hex("#241655");
    static readonly Color Row = Color.Hex("#2E1D6B");
    static readonly Color Main = Color.Hex("#39DBF2");
    static readonly Color Quiet = Color.Hex("#4A3A8C");
    static readonly Color Text = Color.Hex("#EDE7FF");

    /// <summary>The folder browser window, hidden until its <see cref="FileSelector.Init"/>.</summary>
    public static FileSelector Browser(Stage stage)
    {
        var root = Widget.Canvas("FileSelector", sortOrder: 500);
        root.Add(Widget.Stretched("Background")).Add(new Image { Color = Ground });
        var window = root.Add(Widget.Stretched("Window", 20, 20, 20, 60));
        window.Add(new Image { Color = Card, RaycastTarget = false });
        var title = window.Add(Widget.Empty("Title", new Vector2(1000, 140)));
        // Anchor and pivot are both at the top centre, so the title hangs from the window's upper
        // edge whatever its height.
        title.Box().AnchorAt(new Vector2(0.5f, 1)).Pivot = new Vector2(0.5f, 1);
        title.Add(Widget.Label("Label", LocalizationManager.GetString("IMPORT_MUSIC"), 56, new Vector2(760, 120), color: Text, weight: FontWeight.Bold));
        var scroll = Widget.ScrollList("1.Scroll", Vector2.Zero, spacing: 14);
        // The 170 clears the 140-high title and leaves the same 30 as the other sides.
        scroll.Box().Stretch(30, 30, 30, 170);
        window.Add(scroll);
        var selector = root.AddComponent<FileSelector>();
        // The close button comes after the component because its handler is bound to that
        // selector.
        title.Add(Widget.Button("BtnClose", null, new Vector2(120, 120), new Vector2(420, 0), selector.Close, "X", 56, Quiet));
        stage.Spawn(root);
        root.SetActive(false);
        return selector;
    }

    /// <summary>One row of the browser: an icon mark, the shortened name, the tap.</summary>
    public static Node BrowserRow(FileObjectItem item, int index, Action onTap)
    {
        var row = Widget.Button(index.ToString(System.Globalization.CultureInfo.InvariantCulture), null, new Vector2(0, 150), onClick: onTap, color: Row);
        // The type is tested first, so only a folder row named "...", which FolderBrowser.List
        // adds for going up, gets the up arrow.
        string icon = item.Type == FileObjectType.File ? "♪" : item.Name == "..." ? "↑" : "▸";
        row.Add(Widget.Label("0.icon", icon, 64, new Vector2(120, 140), new Vector2(-400, 0), color: Main));
        row.Add(Widget.Label("1.lb", FileSelector.RowLabel(item), 48, new Vector2(700, 140), new Vector2(40, 0), TextAlign.Left, Text));
        return row;
    }

    public static ImportMusic ImportPopup(Stage stage) => Popup(stage, "ImportMusic", (window, node) =>
    {
        // Added before the buttons, whose click handlers are methods of this instance.
        var popup = node.AddComponent<ImportMusic>();
        window.Add(Widget.Label("Title", LocalizationManager.GetString("IMPORT_MUSIC"), 56, new Vector2(800, 110), new Vector2(0, 250), color: Text, weight: FontWeight.Bold));
        window.Add(Widget.Label("3.Name", "", 48, new Vector2(800, 100), new Vector2(0, 120), color: Text));
        window.Add(Widget.Button("4.BtnImport", null, new Vector2(520, 150), new Vector2(0, -60), popup.BtnImport_Click, "IMPORT", 56, Main));
        // Placed at (0, -60), the same spot as the import button, so the two overlap if both are
        // visible.
        window.Add(Widget.Label("5.RotateCircle", "◌", 90, new Vector2(140, 140), new Vector2(0, -60), color: Main));
        window.Add(Widget.Label("6.LbStatus", "", 44, new Vector2(800, 90), new Vector2(0, -210), color: Text));
        window.Add(Widget.Button("BtnClose", null, new Vector2(110, 110), new Vector2(400, 270), popup.Close, "X", 50, Quiet));
        return popup;
    });

    public static DeleteSong DeletePopup(Stage stage) => Popup(stage, "DeleteSong", (window, node) =>
    {
        // As in the import popup, the component must exist before the buttons that call it. The
        // name label starts empty.
        var popup = node.AddComponent<DeleteSong>();
        window.Add(Widget.Label("Title", LocalizationManager.GetString("DELETE_SONG"), 56, new Vector2(800, 110), new Vector2(0, 230), color: Text, weight: FontWeight.Bold));
        window.Add(Widget.Label("3.Name", "", 48, new Vector2(800, 140), new Vector2(0, 80), color: Text));
        window.Add(Widget.Button("4.BtnDelete", null, new Vector2(520, 150), new Vector2(0, -120), popup.BtnDeleteSong_Click, "DELETE", 56, Color.Hex("#F6327F")));
        window.Add(Widget.Button("BtnClose", null, new Vector2(110, 110), new Vector2(400, 250), popup.Close, "X", 50, Quiet));
        return popup;
    });

    static T Popup<T>(Stage stage, string name, Func<Node, Node, T> fill) where T : Component
    {
        var root = Widget.Canvas(name, sortOrder: 600);
        root.Add(Widget.Stretched("Background")).Add(new Image { Color = Ground });
        var window = root.Add(Widget.Image("Window", null, new Vector2(940, 700), color: Card));
        // The fill function receives the card first, for the visible parts, and the canvas root
        // second, for the component. It runs before Spawn, so the popup enters the stage with its
        // parts in place; unlike the browser, it is not hidden afterwards.
        var popup = fill(window, root);
        stage.Spawn(root);
        return popup;
    }

    /// <summary>Shows a label's text (a part that is missing is skipped).</summary>
    public static void SetText(Node root, string path, string text)
    {
        if (root.Find(path)?.Get<Label>() is { } l) l.Text = text;
    }
}
