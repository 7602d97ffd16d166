using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The own-music screens in the house style: the folder browser window, and the import and delete popups. Parts
/// carry the names the rest of the game looks for ("1.Scroll", "Title", "BtnClose", "3.Name", "4.BtnImport", ...).
/// </summary>
public static class ImportScreens
{
    /// <summary>Above the home screen, below the interface hub, so that the header and every popup stay on top.</summary>
    public const int BrowserSortOrder = 450;

    static readonly Vector2 ImportSize = new(920, 780);
    static readonly Vector2 DeleteSize = new(920, 760);

    /// <summary>Makes the two popups known to the interface hub by their names.</summary>
    public static void RegisterPopups()
    {
        PopupCatalog.Register("ImportMusic", ImportLayout);
        PopupCatalog.Register("DeleteSong", DeleteLayout);
    }

    /// <summary>The folder browser window, hidden until its <see cref="FileSelector.Init"/>; spawned in the current scene.</summary>
    public static FileSelector Browser(Stage stage)
    {
        var root = Widget.Canvas("FileSelector", BrowserSortOrder);
        root.Add(Widget.Stretched("Dim")).Add(new Image { Color = Theme.Dim });
        var window = root.Add(Widget.Stretched("Window", 28, 40, 28, Theme.HeaderHeight + 120));
        window.Add(new Image(Ui.Sprite("card"), ImageKind.Sliced) { Color = Theme.Card });
        var title = window.Add(Widget.Empty("Title"));
        var strip = title.Box();
        (strip.AnchorMin, strip.AnchorMax, strip.Pivot, strip.SizeDelta) = (new Vector2(0, 1), new Vector2(1, 1), new Vector2(0.5f, 1), new Vector2(0, 160));
        title.Add(Ui.Label("Label", "IMPORT_MUSIC", new Vector2(700, 110), default, Theme.HeadingSize, weight: FontWeight.Bold));
        var close = Ui.IconButton("BtnClose", "icon_close", default, 110);
        close.Box().AnchorAt(new Vector2(1, 0.5f));
        close.LocalPosition = new Vector3(-30, 0, 0);
        title.Add(close);
        var scroll = Widget.ScrollList("1.Scroll", Vector2.Zero, spacing: 16);
        scroll.Box().Stretch(32, 32, 32, 180);
        window.Add(scroll);
        var selector = root.AddComponent<FileSelector>();
        stage.Spawn(root);
        root.SetActive(false);
        return selector;
    }

    /// <summary>One row of the browser, named <paramref name="name"/>; <see cref="FileObject.Init"/> fills it.</summary>
    public static Node BrowserRow(string name)
    {
        var row = Widget.Button(name, Ui.Sprite("card"), new Vector2(0, 150), color: Theme.CardRaised);
        var picture = Ui.Icon("0.icon", "icon_folder", 96);
        picture.Box().AnchorAt(new Vector2(0, 0.5f));
        picture.LocalPosition = new Vector3(40, 0, 0);
        row.Add(picture);
        var label = Ui.Plain("1.lb", "", new Vector2(0, 130), default, Theme.BodySize, align: TextAlign.Left);
        label.Box().Stretch(170, 10, 40, 10);
        row.Add(label);
        row.Add(new FileObject());
        return row;
    }

    /// <summary>The import popup: the picked song's name, the import button, a spinner and the status line.</summary>
    public static Node ImportLayout()
    {
        var root = Ui.Popup(ImportSize,
            Ui.Title("IMPORT_MUSIC", y: 250, width: 600),
            Ui.Plain("3.Name", "", new Vector2(760, 100), new Vector2(0, 100), Theme.HeadingSize, Theme.Accent, weight: FontWeight.Bold),
            Ui.MainButton("4.BtnImport", "IMPORT", y: -90),
            Ui.Icon("5.RotateCircle", "disc", 150, new Vector2(0, -90)),
            Ui.Plain("6.LbStatus", "", new Vector2(760, 80), new Vector2(0, -260), Theme.BodySize, Theme.TextMuted));
        root.Name = "ImportMusic";
        root.Add(new ImportMusic());
        return root;
    }

    /// <summary>The delete popup: the song's name and the delete button.</summary>
    public static Node DeleteLayout()
    {
        var root = Ui.Popup(DeleteSize,
            Ui.Title("DELETE_SONG", y: 240, width: 600),
            Ui.Plain("3.Name", "", new Vector2(760, 150), new Vector2(0, 80), Theme.HeadingSize, Theme.Accent, weight: FontWeight.Bold),
            Ui.MainButton("4.BtnDelete", "DELETE", y: -180));
        root.Name = "DeleteSong";
        root.Add(new DeleteSong());
        return root;
    }

    /// <summary>A popup on a canvas of its own, for when no interface hub is there to hold it.</summary>
    public static Node SpawnAlone(Stage stage, Node popup)
    {
        var canvas = Widget.Canvas(popup.Name + "Layer", 600);
        canvas.Add(popup);
        popup.Box().Stretch();
        stage.Spawn(canvas);
        return popup;
    }

    /// <summary>Shows a label's text (a part that is missing is skipped).</summary>
    public static void SetText(Node root, string path, string text)
    {
        if (root.Find(path)?.Get<Label>() is { } l) l.Text = text;
    }
}
