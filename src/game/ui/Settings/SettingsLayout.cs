using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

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
    /// The testing row stands midway between the privacy and credits rows; a release build, which hides it, closes
    /// the credits row up to one step below privacy.
    /// </summary>
    public static void PlaceRows(Node panel, bool vibration, bool release)
    {
        Place(panel, RowHeights(vibration, release));
        panel.Child(RowNames[VibrateRow]).SetActive(vibration);
    }

    /// <summary>The local y of each row (sound, music, vibration, language, rate, privacy, credits).</summary>
    public static float[] RowHeights(bool vibration, bool release)
    {
        float[] ys = [.. vibration ? RowsWithVibration : RowsWithoutVibration];
        if (release) ys[CreditRow] = ys[PolicyRow] - (ys[PolicyRow - 1] - ys[PolicyRow]);
        return ys;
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
    // only. The console's button stands here, where it covers nothing of any screen. The import's caption, the
    // longest, gets the widest button.
    static Node TestingRow()
    {
        var row = Widget.Empty("RowTesting", new Vector2(RowWidth, 110), default);
        float[] widths = [152, 152, 210, 152, 110];
        var x = Centres(widths);
        row.Add(SmallButton("BtnGodMode", "GOD_MODE", x[0], widths[0]));
        row.Add(SmallButton("BtnShowAds", "SHOW_ADS", x[1], widths[1]));
        row.Add(SmallButton("BtnSelect", "IMPORT_MUSIC", x[2], widths[2]));
        row.Add(SmallButton("BtnRemoveNoteEvent", "RESET_EVENT", x[3], widths[3]));
        row.Add(Framed("BtnConsole", x[4], widths[4], Ui.Plain("Label", "LOG", Caption(widths[4]), default, Theme.SmallSize - 10, weight: FontWeight.Bold)));
        row.Find("BtnGodMode")!.Add(Ui.Plain("LbGodMode", "", new Vector2(150, 30), new Vector2(0, -70), Theme.SmallSize - 12, Theme.TextMuted));
        return row;
    }

    // The buttons' centres, spread over the row's width with even gaps between them.
    static float[] Centres(float[] widths)
    {
        float gap = (RowWidth - widths.Sum()) / (widths.Length - 1), left = -RowWidth / 2;
        var centres = new float[widths.Length];
        for (int i = 0; i < widths.Length; i++)
        {
            centres[i] = left + widths[i] / 2;
            left += widths[i] + gap;
        }
        return centres;
    }

    static Vector2 Caption(float width) => new(width - 12, 80);

    static Node SmallButton(string name, string key, float x, float width) =>
        Framed(name, x, width, Ui.Label("Label", key, Caption(width), default, Theme.SmallSize - 10, weight: FontWeight.Bold));

    static Node Framed(string name, float x, float width, Node caption)
    {
        var button = Widget.Button(name, Ui.Sprite("quiet_button"), new Vector2(width, 96), new Vector2(x, 0));
        button.Add(caption);
        return button;
    }
}
