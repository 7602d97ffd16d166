using System.Numerics;
using ZembraPulse.Platform;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The settings panel: a column of rounded rows, each a picture, a name and its value, the whole row one button.
/// Each button's parent is its row, which the panel moves into place; the testing controls stand in one row of
/// their own that release builds hide.
/// </summary>
public static class SettingsLayout
{
    public const float RowWidth = 820;

    /// <summary>
    /// The rows from the top, with their heights when a vibration option shows its row and when it does not (its
    /// row is then hidden).
    /// </summary>
    static readonly string[] RowNames = ["RowSound", "RowMusic", "RowVibrate", "RowLanguage", "RowRate", "RowPolicy", "RowCredit"];
    static readonly float[] RowsWithVibration = [520, 350, 180, 10, -160, -330, -670];
    static readonly float[] RowsWithoutVibration = [520, 330, 180, 140, -50, -240, -620];
    const int VibrateRow = 2, PolicyRow = 5, CreditRow = 6;

    /// <summary>
    /// Places the rows: with a vibration option its row shows; otherwise it is hidden and the rows below close up.
    /// The testing row stands midway between the privacy and credits rows.
    /// </summary>
    public static void PlaceRows(Node panel, bool vibration)
    {
        Place(panel, vibration ? RowsWithVibration : RowsWithoutVibration);
        panel.Child(RowNames[VibrateRow]).SetActive(vibration);
    }

    static void Place(Node panel, float[] ys)
    {
        for (int i = 0; i < RowNames.Length; i++) SetY(panel.Child(RowNames[i]), ys[i]);
        SetY(panel.Child("RowTesting"), (ys[PolicyRow] + ys[CreditRow]) / 2);
    }

    static void SetY(Node node, float y) => node.LocalPosition = new Vector3(node.LocalPosition.X, y, 0);

    public static Node Build()
    {
        var panel = Widget.Stretched("SettingPanel");
        panel.Add(Ui.Title("SETTINGS", y: 700));
        var version = Ui.Plain("Version", "", new Vector2(400, 56), new Vector2(0, 630), Theme.SmallSize - 4, Theme.TextMuted);
        version.Add(new Button { PressedScale = 1 });
        version.Require<Label>().RaycastTarget = true;
        panel.Add(version);
        panel.Add(Row("RowSound", "BtnSound", "icon_sound", "SOUND", "LbSound"));
        panel.Add(Row("RowMusic", "BtnMusic", "icon_music", "MUSIC", "LbMusic"));
        panel.Add(Row("RowVibrate", "BtnVibrate", "icon_vibrate", "VIBRATION", "LbVibrate"));
        panel.Add(Row("RowLanguage", "BtnLanguage", "icon_language", "LANGUAGE", "LbLanguage"));
        var rate = Row("RowRate", "BtnRate", "icon_star_rate", "SupportUs", "LbRate");
        rate.Find("BtnRate/Name")!.Name = "Title";
        panel.Add(rate);
        panel.Add(Row("RowPolicy", "BtnPolicy", "icon_shield", "PRIVACY", null));
        panel.Add(Row("RowCredit", "BtnCredit", "icon_info", "CREDITS", null));
        panel.Add(TestingRow());
        Place(panel, RowsWithoutVibration);
        panel.Add(new SettingManager());
        return panel;
    }

    static Node Row(string rowName, string buttonName, string icon, string key, string? valueName)
    {
        var row = Ui.Card(rowName, new Vector2(RowWidth, 140), default, Theme.Card);
        var button = Widget.Stretched(buttonName);
        button.Add(new Image { Color = Color.Clear });
        button.Add(new Button());
        button.Add(Ui.Icon("Icon", icon, 76, new Vector2(-RowWidth / 2 + 80, 0)));
        // A row without a value gives its name the whole width.
        float nameWidth = valueName != null ? 420 : 660;
        button.Add(Ui.Label("Name", key, new Vector2(nameWidth, 70), new Vector2(-RowWidth / 2 + 140 + nameWidth / 2, 0), Theme.BodySize, align: TextAlign.Left, weight: FontWeight.Bold));
        if (valueName != null)
            button.Add(Ui.Plain(valueName, "", new Vector2(260, 64), new Vector2(RowWidth / 2 - 170, 0), Theme.BodySize - 4, Theme.Accent, TextAlign.Right));
        row.Add(button);
        return row;
    }

    // God mode, an interstitial, the own-music browser, the event reset and the log console: for testing builds
    // only. The console's button stands here, where it covers nothing of any screen.
    static Node TestingRow()
    {
        var row = Widget.Empty("RowTesting", new Vector2(RowWidth, 110), default);
        row.Add(SmallButton("BtnGodMode", "GOD_MODE", -332));
        row.Add(SmallButton("BtnShowAds", "SHOW_ADS", -166));
        row.Add(SmallButton("BtnSelect", "IMPORT_MUSIC", 0));
        row.Add(SmallButton("BtnRemoveNoteEvent", "RESET_EVENT", 166));
        row.Add(Framed("BtnConsole", 332, Ui.Plain("Label", "LOG", CaptionSize, default, Theme.SmallSize - 10, weight: FontWeight.Bold)));
        row.Find("BtnGodMode")!.Add(Ui.Plain("LbGodMode", "", new Vector2(150, 30), new Vector2(0, -70), Theme.SmallSize - 12, Theme.TextMuted));
        return row;
    }

    static readonly Vector2 CaptionSize = new(140, 80);

    static Node SmallButton(string name, string key, float x) =>
        Framed(name, x, Ui.Label("Label", key, CaptionSize, default, Theme.SmallSize - 10, weight: FontWeight.Bold));

    static Node Framed(string name, float x, Node caption)
    {
        var button = Widget.Button(name, Ui.Sprite("quiet_button"), new Vector2(152, 96), new Vector2(x, 0));
        // The longest word of a long language must fit whole on its line.
        caption.Require<Label>().MinFontSize = 12;
        button.Add(caption);
        return button;
    }
}
