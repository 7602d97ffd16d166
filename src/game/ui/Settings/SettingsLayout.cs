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

    public static Node Build()
    {
        var panel = Widget.Stretched("SettingPanel");
        panel.Add(Ui.Title("SETTINGS", y: 700));
        var version = Ui.Plain("Version", "", new Vector2(400, 56), new Vector2(0, 630), Theme.SmallSize - 4, Theme.TextMuted);
        version.Add(new Button { PressedScale = 1 });
        version.Require<Label>().RaycastTarget = true;
        panel.Add(version);
        panel.Add(Row("RowSound", "BtnSound", "icon_sound", "SOUND", "LbSound", 520));
        panel.Add(Row("RowMusic", "BtnMusic", "icon_music", "MUSIC", "LbMusic", 330));
        panel.Add(Row("RowVibrate", "BtnVibrate", "icon_vibrate", "VIBRATION", "LbVibrate", 180));
        panel.Add(Row("RowLanguage", "BtnLanguage", "icon_language", "LANGUAGE", "LbLanguage", 140));
        var rate = Row("RowRate", "BtnRate", "icon_star_rate", "SupportUs", "LbRate", -50);
        rate.Find("BtnRate/Name")!.Name = "Title";
        panel.Add(rate);
        panel.Add(Row("RowPolicy", "BtnPolicy", "icon_shield", "PRIVACY", null, -240));
        panel.Add(Row("RowCredit", "BtnCredit", "icon_info", "CREDITS", null, -620));
        panel.Add(TestingRow());
        panel.Add(new SettingManager());
        return panel;
    }

    static Node Row(string rowName, string buttonName, string icon, string key, string? valueName, float y)
    {
        var row = Ui.Card(rowName, new Vector2(RowWidth, 140), new Vector2(0, y), Theme.Card);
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
        var row = Widget.Empty("RowTesting", new Vector2(RowWidth, 110), new Vector2(0, -430));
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
