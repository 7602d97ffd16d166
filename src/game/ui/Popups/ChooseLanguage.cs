/*
 * Builds the language popup, fills it with a button for each offered language and passes a tap on
 * to the settings. Layout makes the node tree; Init finds its parts by name, adds the buttons and
 * starts the slide from above. Load repaints names and marks from the stored language, first in
 * Init and again after a tap in SelectLanguage. Closing slides the container out before the popup
 * goes. LanguageSwitch works without the popup: it stores a language and reloads the text table.
 */
using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The language list: ten buttons, the current language marked. A tap stores the language and rebuilds the
/// table at once, so every text changes while the popup is still open; the popup stays until closed.
/// </summary>
public sealed class ChooseLanguage : PopupUI, IPopupSetUp
{
    public Node container = null!, parent = null!, item = null!;
    public Button btnCloseSub = null!;
    public List<Button> listLanguage = [];
    /// <summary>
    /// Runs parallel to listLanguage: Load pairs button i with language i, so both lists must keep
    /// the same order.
    /// </summary>
    public List<Language> languages = [];
    public Color colorEnable = Color.White, colorDisable = new(1, 1, 1, 130 / 255f);

    public static Node Layout()
    {
        var size = new Vector2(820, 1240);
        var root = Ui.PopupWithout(size);
        var window = root.Child("Window");
        window.Require<Image>().Color = Color.Clear;
        var container = Ui.Card("Container", size, default, Theme.Card);
        container.Add(Ui.Title("LANGUAGE", y: 500));
        container.Add(Ui.IconButton("BtnClose", "icon_close", new Vector2(size.X / 2 - 80, size.Y / 2 - 80), 110));
        // Ten buttons in two columns make five rows: 5 * 150 + 4 * 28 = 862 high and 2 * 350 + 30
        // = 730 wide, which just fits 740 by 900. Two more languages would overflow the height.
        var flags = Widget.Empty("Flags", new Vector2(740, 900), new Vector2(0, -108));
        flags.Add(new GridLayout { CellSize = new Vector2(350, 150), Spacing = new Vector2(30, 28), Columns = 2, ChildAlignment = TextAlign.Top });
        container.Add(flags);
        var item = LanguageItem();
        item.SetActive(false);
        container.Add(item);
        window.Add(container);
        root.Add(new ChooseLanguage { hasBtnClose = false, animate = PopUpAnimate.NONE });
        return root;
    }

    // One language button: a pill background "Bg" that lights for the current language, and its name "Lb".
    static Node LanguageItem()
    {
        var item = Widget.Button("Item", Ui.Sprite("quiet_button"), new Vector2(350, 150));
        var bg = Widget.Image("Bg", Ui.Sprite("pill"), new Vector2(350, 150), color: Color.White, kind: ImageKind.Sliced);
        bg.Box().Stretch(6, 6, 6, 6);
        // The pill covers the button, so it leaves taps to the button beneath.
        bg.Require<Image>().RaycastTarget = false;
        item.Add(bg);
        item.Add(Ui.Plain("Lb", "", new Vector2(300, 90), default, Theme.BodySize, weight: FontWeight.Bold));
        return item;
    }

    /// <summary>The offered languages, in list order.</summary>
    public static List<Language> GetAvailable() =>
    [
        Language.English, Language.Spanish, Language.French, Language.German, Language.Russian, Language.Japanese,
        Language.Korean, Language.Indonesian, Language.ChineseSimplified, Language.ChineseTraditional,
    ];

    public void Init()
    {
        SettingWindow();
        window!.LocalPosition = Vector3.Zero;
        container = window.Child("Container");
        // Starts where the slide begins, so the card does not flash in the middle first.
        container.LocalPosition = new Vector3(0, 1920, 0);
        btnCloseSub = container.Child("BtnClose").Require<Button>();
        btnCloseSub.OnClick(BtnCloseSub_Click);
        backButton = btnCloseSub;
        parent = container.Child("Flags");
        item = container.Child("Item");
        languages = GetAvailable();
        foreach (var language in languages)
        {
            var copy = LanguageItem();
            parent.Add(copy);
            copy.SetActive(true);
            var button = copy.Require<Button>();
            listLanguage.Add(button);
            // Each pass of the loop has its own language variable, so each button keeps the one it
            // was made for.
            button.OnClick(() => SelectLanguage(language));
        }
        StartRoutine(Slide(0, moveTime, into: true));
        // The labels are created empty and get their names here, before the popup shows.
        Load();
        ShowPopup();
    }

    public void Load()
    {
        // Null without player data; then no language matches and all the names stay dim.
        var current = PlayerData.Instance?.Language;
        for (int i = 0; i < listLanguage.Count; i++)
        {
            var node = listLanguage[i].Node;
            var label = node.Child("Lb").Require<Label>();
            label.Text = UISupport.GetLanguage(languages[i]);
            label.Language = LanguageTagOf(languages[i]);
            bool on = languages[i] == current;
            label.Color = on ? colorEnable : colorDisable;
            var bg = node.Child("Bg").Require<Image>();
            bg.Color = on ? Theme.Accent : Color.Clear;
            // Comes after the colour choice above and replaces it, so the marked name is dark on
            // the accent pill.
            if (on) label.Color = Theme.TextDark;
        }
    }

    /// <summary>
    /// A name is tagged by its own language, not the one in use; English, Spanish, French, German
    /// and Indonesian fall through to "en".
    /// </summary>
    static string LanguageTagOf(Language l) => l switch
    {
        Language.Japanese => "ja", Language.Korean => "ko", Language.Russian => "ru",
        Language.ChineseSimplified => "zh-CN", Language.ChineseTraditional => "zh-TW", _ => "en",
    };

    public void SelectLanguage(Language language)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        SettingManager.BtnChooseLanguage_Click((int)language);
        // Load reads the language back from the player data, so the mark moves only if the call
        // above has stored it.
        Load();
    }

    public void BtnCloseSub_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        StartRoutine(AnimationOut());
    }

    /// <summary>
    /// Waits for the slide to end before closing, as Close would cut it short. The settings screen
    /// is reloaded only when it is the hub's current centre.
    /// </summary>
    IEnumerable<Wait> AnimationOut()
    {
        yield return Wait.For(Slide(1920, moveTime, into: false));
        if (HomeController.Instance is { } home && home.currentCenter == home.settingTrans) SettingManager.Instance?.LoadData();
        Close();
    }

    /// <summary>
    /// The flag alone picks the direction: y runs from 1920 to 0 on the way in and from 0 to 1920
    /// on the way out, passing 960 at t = 0.5.
    /// </summary>
    IEnumerable<Wait> Slide(float _, float time, bool into) =>
        Tween.Over(time, t => container.LocalPosition = new Vector3(0, into ? 1920 - 1920 * t : 1920 * t, 0));
}

/// <summary>Stores a language and rebuilds the table, so that every bound text changes at once.</summary>
public static class LanguageSwitch
{
    /// <summary>
    /// The table is built for the language passed in, not the stored one, so the texts change even
    /// when there is no player data to store it in. The enum name, such as "ChineseSimplified",
    /// selects the language, so renaming a member affects the lookup.
    /// </summary>
    public static void Apply(Language language)
    {
        PlayerData.Instance?.SetLanguage(language);
        Log.Info(language.ToString());
        LocalizationManager.Instance?.GetDictionary(FileDownloader.LoadLanguageData(), language.ToString());
    }
}
