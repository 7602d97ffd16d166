using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The older settings window: sound, music, language, help and credit buttons on one card. The settings tab of
/// the home screen took its place and nothing opens it any more; <see cref="Init"/> shows it.
/// </summary>
public sealed partial class Setting : SettingUI
{
    static Setting? instance;
    public static Setting? Instance => Alive(instance) ? instance : null;

    public Node btnParent = null!;
    public Button btnSound = null!, btnMusic = null!, btnLanguage = null!, btnHelp = null!, btnCredit = null!;

    protected override void OnCreate()
    {
        if (Instance == null) instance = this;
        SettingWindow();
        btnParent = window!.Child("2.Menu");
        btnSound = Btn("0.Sound");
        btnMusic = Btn("1.Music");
        btnLanguage = Btn("3.Language");
        btnHelp = Btn("4.Help");
        btnCredit = Btn("5.Credit");
        btnSound.OnClick(BtnSound_Click);
        btnMusic.OnClick(BtnMusic_Click);
        btnLanguage.OnClick(BtnLanguage_Click);
        btnHelp.OnClick(BtnHelp_Click);
        btnCredit.OnClick(BtnCredit_Click);
    }

    Button Btn(string name) => btnParent.Child(name).Require<Button>();

    public void Init()
    {
        Node.SetActive(true);
        LoadSoundSetting();
        LoadMusicSetting();
        LoadLanguageSetting();
        ShowUI();
    }

    public void LoadSoundSetting()
    {
        if (PlayerData.Instance is { } p) Switch(btnSound, p.IsSoundOn, "icon_sound", "icon_sound_off");
    }

    public void LoadMusicSetting()
    {
        if (PlayerData.Instance is { } p) Switch(btnMusic, p.IsMusicOn, "icon_music", "icon_music_off");
    }

    /// <summary>The language by its English name; the two Chinese scripts are spelt out.</summary>
    public void LoadLanguageSetting()
    {
        if (PlayerData.Instance is not { } p) return;
        Des(btnLanguage).Text = p.Language switch
        {
            Language.ChineseTraditional => "Chinese Traditional",
            Language.ChineseSimplified => "Chinese Simplified",
            var other => other.ToString(),
        };
    }

    // The button shows the switch's picture, as the settings tab does, and says "On" or "Off" under it.
    static void Switch(Button button, bool on, string onIcon, string offIcon)
    {
        button.Node.Require<Image>().Sprite = Ui.Sprite(on ? onIcon : offIcon);
        Des(button).Text = on ? "On" : "Off";
    }

    static Label Des(Button button) => button.Node.Child("2.des").Require<Label>();

    public void BtnSound_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (PlayerData.Instance is { } p) SettingManager.FlipSound(p);
        LoadSoundSetting();
    }

    public void BtnMusic_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (PlayerData.Instance is { } p) SettingManager.FlipMusic(p);
        LoadMusicSetting();
    }

    /// <summary>The window leaves, and the language list opens once it has gone.</summary>
    public void BtnLanguage_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        BtnClose_Click();
        UISupport.Instance?.ShowPopup(UISupport.POPUP_CHOOSE_LANGUAGE, 0.5f);
    }

    public void BtnHelp_Click() { }

    public void BtnCredit_Click() { }

    internal static void ResetForNewProcess() => instance = null;
}
