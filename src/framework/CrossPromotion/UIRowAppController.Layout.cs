/*
 * Builds the node tree of one app row and hands its parts to the controller through its fields.
 * The list makes rows from Template, directly or through its pool, and SetupRowApp then fills the
 * texts and icon left blank here.
 */
using System.Numerics;
using ZembraPulse.Platform;

namespace com.V3K.Peltraxe;

public sealed partial class UIRowAppController
{
    /// <summary>
    /// Stands before Template because static initialisers run in textual order, and Layout reads
    /// this size.
    /// </summary>
    public static readonly Vector2 RowSize = new(960, 200);

    /// <summary>The row of one app: a rounded card with the icon on the left, two lines of text and a button.</summary>
    public static Template Template { get; } = new("RowApp", Layout);

    static Node Layout()
    {
        var row = Widget.Empty("RowApp", RowSize);
        var card = Widget.Stretched("Background");
        var background = card.Add(new RawImage { Color = Color.Hex("#1C1A3A") });
        var icon = Widget.Empty("Icon", new Vector2(160, 160), new Vector2(-380, 0));
        var iconImage = icon.Add(new RawImage());
        var name = Widget.Label("Name", "", 44, new Vector2(480, 70), new Vector2(-30, 40), TextAlign.Left, weight: FontWeight.Bold);
        var description = Widget.Label("Description", "", 30, new Vector2(480, 80), new Vector2(-30, -40), TextAlign.Left, Color.Hex("#B9B4E6"));
        var button = Widget.Button("BtnDownload", null, new Vector2(170, 96), new Vector2(365, 0), text: "GET", fontSize: 36, color: Color.Hex("#7C5CFF"));
        row.Add(card, icon, name, description, button);
        // The object initialiser fills the fields before Add receives the component, so OnCreate
        // finds btnDownload set; with a null button it would skip the click handler without an
        // error.
        row.Add(new UIRowAppController
        {
            backgroundApp = background,
            iconApp = iconImage,
            textNameApp = name.Require<Label>(),
            textDescriptionApp = description.Require<Label>(),
            btnDownload = button.Require<Button>(),
        });
        return row;
    }
}
