using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

// The older settings window's layout: a card with the title and the menu, one row a button: its picture, its
// name beside it and, for the switches and the language, its value "2.des".
public sealed partial class Setting
{
    public static Node Layout()
    {
        var root = Widget.Stretched("Setting");
        var size = new Vector2(860, 1200);
        var window = root.Add(Ui.Card("Window", size, default, Theme.Card));
        window.Add(Ui.Title("SETTINGS", y: 480));
        window.Add(Ui.CloseButton(size));
        var menu = window.Add(Widget.Empty("2.Menu", new Vector2(760, 900), new Vector2(0, -80)));
        menu.Add(Row("0.Sound", "icon_sound", "SOUND", 360, true));
        menu.Add(Row("1.Music", "icon_music", "MUSIC", 180, true));
        menu.Add(Row("3.Language", "icon_language", "LANGUAGE", 0, true));
        menu.Add(Row("4.Help", "icon_play", "TUTORIAL_TITLE", -180, false));
        menu.Add(Row("5.Credit", "icon_info", "CREDITS", -360, false));
        root.Add(new Setting { hasBtnClose = true, windowAnimation = WAnimation.MOVE, windowStartPos = WStartPos.TOP });
        root.SetActive(false);
        return root;
    }

    static Node Row(string name, string icon, string key, float y, bool value)
    {
        var button = Ui.IconButton(name, icon, new Vector2(-300, y), 130);
        float width = value ? 300 : 520;
        button.Add(Ui.Label("Name", key, new Vector2(width, 70), new Vector2(110 + width / 2, 0), Theme.BodySize, align: TextAlign.Left, weight: FontWeight.Bold));
        if (value) button.Add(Ui.Plain("2.des", "", new Vector2(260, 64), new Vector2(560, 0), Theme.BodySize - 4, Theme.Accent, TextAlign.Right));
        return button;
    }
}
