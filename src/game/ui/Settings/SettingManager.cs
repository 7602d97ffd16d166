using System.Numerics;
using ZembraPulse.Platform;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Kit;

namespace ZembraPulse.Game.UI;

/// <summary>
/// The settings tab: switches for sound, music and vibration, the language, the rate or update row, the privacy
/// page, the credits, the version (which is also the hidden song-source switch) and, outside release builds, the
/// testing controls.
/// </summary>
public sealed class SettingManager : Component
{
    static SettingManager? instance;
    public static SettingManager? Instance => Alive(instance) ? instance : null;

    public Button btnSound = null!, btnMusic = null!, btnVibrate = null!, btnLanguage = null!, btnRate = null!, btnPolicy = null!, btnCredit = null!;
    public Label lbSound = null!, lbMusic = null!, lbVibrate = null!, lbLanguage = null!, lbVersion = null!, lbGodMode = null!;
    public LocalizedText lbRate = null!;
    public Button btnShowAds = null!, btnSelect = null!, btnGodMode = null!, btnRemoveNoteEvent = null!, btnConsole = null!, btnSwitchContentMode = null!;
    public readonly SongSourceSwitch source = new();

    protected override void OnCreate()
    {
        if (!Alive(instance)) instance = this;
        btnSound = Btn("RowSound/BtnSound");
        btnMusic = Btn("RowMusic/BtnMusic");
        btnVibrate = Btn("RowVibrate/BtnVibrate");
        btnLanguage = Btn("RowLanguage/BtnLanguage");
        btnRate = Btn("RowRate/BtnRate");
        btnPolicy = Btn("RowPolicy/BtnPolicy");
        btnCredit = Btn("RowCredit/BtnCredit");
        lbSound = Lb(btnSound, "LbSound");
        lbMusic = Lb(btnMusic, "LbMusic");
        lbVibrate = Lb(btnVibrate, "LbVibrate");
        lbLanguage = Lb(btnLanguage, "LbLanguage");
        lbRate = btnRate.Node.Child("LbRate").Add(new LocalizedText());
        lbVersion = Node.Child("Version").Require<Label>();
        btnSwitchContentMode = lbVersion.Node.Require<Button>();
        btnGodMode = Btn("RowTesting/BtnGodMode");
        btnShowAds = Btn("RowTesting/BtnShowAds");
        btnSelect = Btn("RowTesting/BtnSelect");
        btnRemoveNoteEvent = Btn("RowTesting/BtnRemoveNoteEvent");
        btnConsole = Btn("RowTesting/BtnConsole");
        lbGodMode = btnGodMode.Node.Child("LbGodMode").Require<Label>();
    }

    Button Btn(string path) => Node.Child(path).Require<Button>();
    static Label Lb(Button b, string name) => b.Node.Child(name).Require<Label>();

    protected override void OnStart()
    {
        btnSound.OnClick(BtnSound_Click);
        btnMusic.OnClick(BtnMusic_Click);
        btnVibrate.OnClick(BtnVibrate_Click);
        btnLanguage.OnClick(BtnLanguage_Click);
        btnRate.OnClick(BtnRate_Click);
        btnPolicy.OnClick(BtnPolicy_Click);
        btnCredit.OnClick(BtnCredit_Click);
        btnGodMode.OnClick(BtnGodMode_Click);
        btnShowAds.OnClick(BtnShowAds_Click);
        btnSelect.OnClick(BtnSelect_Click);
        btnRemoveNoteEvent.OnClick(BtnRemoveNoteEvent_Click);
        btnConsole.OnClick(() => ConsoleIngame.Instance?.ShowLog_Click());
        btnSwitchContentMode.OnClick(BtnSwitchContentMode_Click);
        // The title is the hidden tap counter.
        var title = Node.Child("Title");
        title.Require<Label>().RaycastTarget = true;
        title.Add(new Button(BtnShowCloudId_Click));
        // Testing controls stand only in testing builds.
        Node.Child("RowTesting").SetActive(!GSetting.IsRelease);
        lbVersion.Text = "V" + UiConfig.AppVersion;
        LayOutRows();
        bool newer = HomeController.IsNewVersion();
        lbRate.Apply = t => lbRate.Node.Require<Label>().Text = t;
        lbRate.ChangeKey(newer ? "UpdateNow" : "RateNow");
        btnRate.Node.Child("Title").Require<LocalizedText>().ChangeKey(newer ? "NewVersion" : "SupportUs");
        LoadData();
    }

    protected override void OnFrame() => source.Tick(Stage.Clock.Delta);

    public void BtnShowCloudId_Click() => source.TapCloudId();

    public void BtnSwitchContentMode_Click() => source.Tap();

    /// <summary>
    /// With a vibration option configured its row shows; otherwise the rows close up and it is hidden. A release
    /// build, which has no testing controls, closes the credits row up too.
    /// </summary>
    void LayOutRows() => SettingsLayout.PlaceRows(Node,
        RemoteCfg.GetBool(RemoteKey.ActiveVibrateEarn) || RemoteCfg.GetBool(RemoteKey.ActiveVibrateDie) || RemoteCfg.GetBool(RemoteKey.ActiveVibrateJump),
        GSetting.IsRelease);

    public void LoadData()
    {
        if (PlayerData.Instance is not { } p) return;
        LoadSoundSetting();
        LoadMusicSetting();
        Switch(btnVibrate, lbVibrate, p.IsVibrate, "icon_vibrate", "icon_vibrate_off");
        lbGodMode.Text = Ui.Text(GSetting.IsGodMode ? "On" : "Off");
        LoadLanguageSetting();
    }

    public void LoadSoundSetting()
    {
        if (PlayerData.Instance is { } p) Switch(btnSound, lbSound, p.IsSoundOn, "icon_sound", "icon_sound_off");
    }

    public void LoadMusicSetting()
    {
        if (PlayerData.Instance is { } p) Switch(btnMusic, lbMusic, p.IsMusicOn, "icon_music", "icon_music_off");
    }

    public void LoadLanguageSetting()
    {
        if (PlayerData.Instance is { } p) lbLanguage.Text = UISupport.GetLanguage(p.Language);
    }

    static void Switch(Button button, Label label, bool on, string onIcon, string offIcon)
    {
        label.Text = Ui.Text(on ? "On" : "Off");
        label.Color = on ? Theme.Accent : Theme.TextMuted;
        button.Node.Child("Icon").Require<Image>().Sprite = Ui.Sprite(on ? onIcon : offIcon);
    }

    public void BtnSound_Click() => Toggle(FlipSound);
    public void BtnMusic_Click() => Toggle(FlipMusic);
    public void BtnVibrate_Click() => Toggle(p => p.SetVibrate(!p.IsVibrate));

    /// <summary>The sound switch the other way, stored and heard at once; the older settings window flips it too.</summary>
    internal static void FlipSound(PlayerData p) { p.SetSoundOn(!p.IsSoundOn); p.LoadSoundConfig(); }

    /// <summary>The music switch the other way, stored and heard at once.</summary>
    internal static void FlipMusic(PlayerData p) { p.SetMusicOn(!p.IsMusicOn); p.LoadSoundConfig(); }

    void Toggle(Action<PlayerData> change)
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (PlayerData.Instance is { } p) change(p);
        LoadData();
    }

    public void BtnLanguage_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UISupport.Instance?.ShowPopup(UISupport.POPUP_CHOOSE_LANGUAGE);
    }

    /// <summary>A language button of the language list: button <paramref name="i"/> chooses language value
    /// <paramref name="i"/>, the table is rebuilt and the tab shows the new language.</summary>
    public static void BtnChooseLanguage_Click(int i)
    {
        LanguageSwitch.Apply((Language)i);
        Instance?.LoadData();
    }

    /// <summary>Opens the app's store page; where the build names none, or it does not open, says so rather than
    /// doing nothing.</summary>
    public void BtnRate_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UiConfig.OpenOrSay(UiConfig.StoreAddress);
    }

    /// <summary>Opens the privacy page; where it is missing, or the system cannot open it, the player is told so.</summary>
    public void BtnPolicy_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        string page = UiConfig.PrivacyPage;
        UiConfig.OpenOrSay(File.Exists(page) ? page : "");
    }

    public void BtnCredit_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        UISupport.Instance?.ShowPopup(UISupport.POPUP_CREDIT);
    }

    public void BtnGodMode_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        GSetting.IsGodMode = !GSetting.IsGodMode;
        LoadData();
    }

    public void BtnShowAds_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        AdsManager.instance?.ShowInterstitialVideo(VIDEOREWARD.SKIPABLE_ENDGAME);
    }

    public void BtnSelect_Click()
    {
        SoundManager.instance?.Play(SoundKey.CLICK);
        if (UISupport.Instance is { } hub) hub.PrepareShowFileSelector(0);
        else FileSelector.Instance?.Init();
    }

    public void BtnRemoveNoteEvent_Click()
    {
        ProgressCounters.SetInt(AchievementType.NOTE_EVENT, 100);
        ProgressCounters.SetInt(AchievementType.NOTE_EVENT_EARN, 0);
        if (PlayerData.Instance is not { } p) return;
        p.UnlockedEventSong = [];
        p.WriteEventSong();
    }

    internal static void ResetForNewProcess() => instance = null;
}
