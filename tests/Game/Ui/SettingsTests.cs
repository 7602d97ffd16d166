/*
 * Tests the settings tab and what its rows lead to: switches, language list, store and privacy
 * pages, rate prompt, testing controls and the switch between stored songs and the content
 * service. Values that decide how the screens are built, such as the release flag or the build
 * settings, are set in the before callback, ahead of the game's start. The tests then tap rows by
 * their node path, run time for popups to open or close, and compare the screen with the stored
 * preferences, the counters and what the shell was asked to open. Two smaller classes cover the
 * testing row and the content service's time-out.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class SettingsTests
{
    const string Panel = "Home/Panels/SettingPanel/";

    [Fact]
    public void Switches_store_at_once_and_show_their_state()
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = true);
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.Tap(Panel + "RowSound/BtnSound");
        game.Tap(Panel + "RowMusic/BtnMusic");
        Assert.False(game.Player.IsSoundOn);
        Assert.False(game.Player.IsMusicOn);
        // The default of 1 would come back for a missing key, so 0 proves that the switch was
        // written.
        Assert.Equal(0, Prefs.Current.GetInt("SoundOn", 1));
        Assert.Equal(LocalizationManager.GetString("Off"), SettingManager.Instance!.lbSound.Text);
        // The players take the switches at once: silent, and the music back at full volume when it is on again.
        Assert.Equal((0f, 0f), (MusicPlayer.Instance!.GetVolume(), SoundManager.instance!.soundVolume));
        game.Tap(Panel + "RowMusic/BtnMusic");
        Assert.Equal(1f, MusicPlayer.Instance.GetVolume());
        Assert.False(game.Node(Panel + "RowVibrate").ActiveSelf);
        Assert.False(game.Node(Panel + "RowTesting").ActiveSelf);
    }

    /// <summary>The rows shown stand apart in their order, whether a vibration option adds its row or not.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_rows_shown_stand_clear_of_each_other(bool vibration)
    {
        // The layout is built and placed on its own, with no game running.
        var panel = SettingsLayout.Build();
        SettingsLayout.PlaceRows(panel, vibration, release: false);
        Assert.Equal(vibration, panel.Child("RowVibrate").ActiveSelf);
        string[] order = ["RowSound", "RowMusic", "RowVibrate", "RowLanguage", "RowRate", "RowPolicy", "RowTesting", "RowCredit"];
        // Hidden rows drop out first, so each comparison is between neighbours the player sees.
        var shown = order.Select(panel.Child).Where(n => n.ActiveSelf).ToList();
        for (int i = 1; i < shown.Count; i++)
        {
            // Y falls down the panel, so upper minus lower is positive. Rows clear each other when
            // their centres are at least half of both heights apart: two rows of 150 need 150.
            float gap = shown[i - 1].LocalPosition.Y - shown[i].LocalPosition.Y;
            float room = (shown[i - 1].Require<RectBox>().SizeDelta.Y + shown[i].Require<RectBox>().SizeDelta.Y) / 2;
            Assert.True(gap >= room, $"{shown[i - 1].Name} and {shown[i].Name} are {gap} apart");
        }
    }

    // The rows stand from the top in a fixed order at fixed heights: the vibration row only with a vibration option
    // configured (the others close up without it); a release build, which has no testing controls between privacy
    // and credits, closes the credits up to one step below privacy.
    [Theory]
    [InlineData(false, false, new[] { 520f, 330, 140, -50, -240, -620 })]
    [InlineData(true, false, new[] { 520f, 350, 180, 10, -160, -330, -670 })]
    [InlineData(false, true, new[] { 520f, 330, 140, -50, -240, -430 })]
    [InlineData(true, true, new[] { 520f, 350, 180, 10, -160, -330, -500 })]
    public void The_rows_stand_in_their_order_at_their_heights(bool vibration, bool release, float[] heights)
    {
        using var game = new UiGame(before: _ =>
        {
            GSetting.IsRelease = release;
            RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveVibrateDie] = vibration ? 1 : 0;
        });
        game.Tap("Home/Safe/TabBar/BtnSettings");
        string[] rows = ["RowSound", "RowMusic", "RowVibrate", "RowLanguage", "RowRate", "RowPolicy", "RowCredit"];
        var shown = rows.Where(r => game.Node(Panel + r).ActiveSelf).ToArray();
        // Filtering keeps the order of the names, so this settles which rows show, and the heights
        // below settle where they stand.
        Assert.Equal(vibration ? rows : rows.Where(r => r != "RowVibrate"), shown);
        // Without vibration the step is 190, with it 170. The testing row takes the place between
        // privacy and credits, so credits stand two steps below privacy: -240 - 380 = -620, or
        // -330 - 340 = -670. In a release build it is one step: -430 or -500.
        Assert.Equal(heights, shown.Select(r => game.Node(Panel + r).LocalPosition.Y));
        Assert.Equal(!release, game.Node(Panel + "RowTesting").ActiveSelf);
    }

    [Fact]
    public void The_testing_show_ads_button_clicks_like_every_other_button()
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = false);
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.RunFor(0.5);
        int channel = SoundManager.instance!.channel;              // each effect moves the channel on by one
        game.Tap(Panel + "RowTesting/BtnShowAds");
        // The channel wraps after four, so 3 is followed by 0. A silent button would leave it
        // unchanged.
        Assert.Equal((channel + 1) % 4, SoundManager.instance.channel);
    }

    [Fact]
    public void Choosing_a_language_changes_every_text_while_the_list_stays_open()
    {
        using var game = new UiGame();
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.Tap(Panel + "RowLanguage/BtnLanguage");
        game.RunFor(0.5);
        var popup = Assert.Single(game.Popups).Require<ChooseLanguage>();
        // Buttons and languages run in parallel, so the language's index finds its button.
        game.Tap(popup.listLanguage[popup.languages.IndexOf(Language.German)].Node);
        Assert.Equal(Language.German, game.Player.Language);
        // The heading is already German while the list is still open above it.
        game.Test.Text("EINSTELLUNGEN");
        game.Tap(popup.btnCloseSub.Node);
        game.RunFor(0.5);
        Assert.Empty(game.Popups);
        Assert.Equal("Deutsch", SettingManager.Instance!.lbLanguage.Text);
    }

    [Theory]
    [InlineData("")]
    [InlineData("https://example.com/app")]
    public void The_rate_button_opens_the_store_page_or_says_that_there_is_none(string store)
    {
        // The overlay replaces the store address and is in force before the game starts.
        using var game = new UiGame(before: _ => BuildSettings.Current = BuildSettings.Current.Overlay("{\"storeAddress\": \"" + store + "\"}", "test"));
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.Tap(Panel + "RowRate/BtnRate");
        game.RunFor(0.5);
        if (store.Length > 0)
        {
            Assert.Equal([store], game.Test.Shell.Opened);
            Assert.Empty(game.Popups);
        }
        else
        {
            Assert.Empty(game.Test.Shell.Opened);
            Assert.Single(game.Popups).Require<NoticeMessage>();
            game.Test.Text(LocalizationManager.GetString("NOT_AVAIABLE"));
        }
    }

    // The page opens, or the player is told that it is not available: when it is missing, and when the system could
    // not open it (no browser, or its opener failed).
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_privacy_button_opens_the_shipped_page_or_says_that_it_is_not_available(bool shipped, bool systemOpens)
    {
        using var game = new UiGame();
        string page = UiConfig.PrivacyPage;
        Directory.CreateDirectory(Path.GetDirectoryName(page)!);
        // The page is written or removed in both cases, so a file left from before cannot decide
        // the outcome.
        if (shipped) File.WriteAllText(page, "<html><body>Privacy</body></html>");
        else File.Delete(page);
        game.Test.Shell.Refuses = !systemOpens;
        game.Tap("Home/Safe/TabBar/BtnSettings");
        // Pressed twice, because the second press must be answered just like the first.
        for (int press = 0; press < 2; press++)
        {
            game.Tap(Panel + "RowPolicy/BtnPolicy");
            game.RunFor(0.5);
            if (shipped && systemOpens)
            {
                // Each press adds one entry, so the list holds the page once and then twice.
                Assert.Equal(Enumerable.Repeat(page, press + 1), game.Test.Shell.Opened);
                Assert.Empty(game.Popups);
                continue;
            }
            Assert.Empty(game.Test.Shell.Opened);
            Assert.Equal(LocalizationManager.GetString("NOT_AVAIABLE"), Assert.Single(game.Popups).Require<NoticeMessage>().lbMessage.Text);
            // Closed so that the next press has to bring a notice of its own.
            game.Tap(game.Popups.Single().Require<NoticeMessage>().btnCloseSub.Node);
            game.RunFor(0.5);
            Assert.Empty(game.Popups);
        }
    }

    [Fact]
    public void The_sixth_tap_on_the_version_switches_back_to_the_file_and_an_unreadable_file_gives_the_built_in_songs()
    {
        using var game = new UiGame();
        GSetting.IsUseContentTool = true;
        GSetting.ListSong = [new Song { Path = "remote.mp3", Name = "Remote" }];
        File.Delete(SongItemData.StoredFile);
        // A folder in the file's place is what makes the file unreadable. The file is deleted
        // first, since a folder cannot be created over it.
        Directory.CreateDirectory(SongItemData.StoredFile);
        game.Tap("Home/Safe/TabBar/BtnSettings");
        // Five taps must change nothing, and the sixth makes the switch.
        for (int i = 0; i < 5; i++) game.Tap(Panel + "Version");
        Assert.True(GSetting.IsUseContentTool);
        game.Tap(Panel + "Version");
        Assert.False(GSetting.IsUseContentTool);
        Assert.Equal(["tutorial.mp3", "second.mp3", "third.mp3"], GSetting.ListSong.Select(s => s.Path));
        // Switching also returns to the song panel, with its rows rebuilt from the three built-in
        // songs.
        Assert.Same(game.Home.homeTrans, game.Home.currentCenter);
        Assert.Equal(3, game.Home.allSongItem.Count);
    }

    /// <summary>
    /// 30 runs are needed: 29 fail even with a score of 5000. With no "later" stored, the best
    /// score must pass 1000, so 1001 opens the prompt. After one "later", 1500 is too little and
    /// 2001 is enough. From 2 on, 9000 does not help.
    /// </summary>
    [Theory]
    [InlineData(29, 5000, 0, false)]
    [InlineData(30, 1000, 0, false)]
    [InlineData(30, 1001, 0, true)]
    [InlineData(30, 1500, 1, false)]
    [InlineData(30, 2001, 1, true)]
    [InlineData(30, 9000, 2, false)]
    [InlineData(30, 9000, 99, false)]
    public void The_rate_prompt_waits_for_enough_runs_and_a_good_best_score(int plays, int best, int rateLater, bool opens)
    {
        using var game = new UiGame();
        ProgressCounters.SetInt(AchievementType.PLAY_COUNT, plays);
        ProgressCounters.SetInt(AchievementType.GET_SCORE, best);
        Prefs.Current.SetInt(RateUs.RateLaterKey, rateLater);
        RateUs.CheckAndOpenRate();
        game.RunFor(0.5);
        Assert.Equal(opens, game.Popups.Any(p => p.Get<RateUs>() != null));
    }

    [Fact]
    public void Later_twice_means_never_and_rating_opens_the_store_page_once()
    {
        using var game = new UiGame();
        game.Hub.ShowPopup(UISupport.POPUP_RATE_US);
        game.RunFor(0.5);
        // The header is hidden while the prompt is up and must return once it closes.
        Assert.False(game.Hub.header.ActiveSelf);
        game.Tap(game.Popups[0].Child("Window/BtnNo"));
        game.RunFor(0.5);
        // "No" stores one postponement, which raises the score needed for the next prompt.
        Assert.Equal(1, Prefs.Current.GetInt(RateUs.RateLaterKey));
        Assert.True(game.Hub.header.ActiveSelf);
        game.Hub.ShowPopup(UISupport.POPUP_RATE_US);
        game.RunFor(0.5);
        game.Tap(game.Popups[0].Child("Window/BtnYes"));
        game.RunFor(0.5);
        // "Yes" stores 99, a value with which the prompt no longer opens by itself.
        Assert.Equal(99, Prefs.Current.GetInt(RateUs.RateLaterKey));
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.RATE_FIVE_STAR));
        Assert.Empty(game.Popups);
    }
    [Fact]
    public void The_older_settings_window_flips_the_switches_names_the_language_and_hands_over_to_the_language_list()
    {
        using var game = new UiGame();
        game.Player.SetLanguage(Language.ChineseTraditional);
        // The window is built and added directly, not through ShowPopup, so the test has to call
        // Init itself.
        var setting = game.Hub.popupParent.Add(Setting.Layout()).Require<Setting>();
        Assert.Same(setting, Setting.Instance);
        setting.Init();
        game.RunFor(0.3);
        const string Menu = "Setting/Window/2.Menu/";
        Assert.Equal("On", game.Node(Menu + "0.Sound/2.des").Require<Label>().Text);
        Assert.Equal("Chinese Traditional", game.Node(Menu + "3.Language/2.des").Require<Label>().Text);

        game.Tap(Menu + "0.Sound");
        game.Tap(Menu + "1.Music");
        Assert.False(game.Player.IsSoundOn);
        Assert.False(game.Player.IsMusicOn);
        // Read with a default of 1, so 0 shows that the tap was stored and not just displayed.
        Assert.Equal(0, Prefs.Current.GetInt("SoundOn", 1));
        Assert.Equal(0, SoundManager.instance!.soundVolume);
        Assert.Equal("Off", game.Node(Menu + "1.Music/2.des").Require<Label>().Text);
        Assert.Equal("icon_sound_off", setting.btnSound.Node.Require<Image>().Sprite!.Name);

        foreach (var (language, name) in new[] { (Language.ChineseSimplified, "Chinese Simplified"), (Language.German, "German") })
        {
            game.Player.SetLanguage(language);
            // The language is changed from outside the window here, so the label is reloaded
            // explicitly before it is read.
            setting.LoadLanguageSetting();
            Assert.Equal(name, game.Node(Menu + "3.Language/2.des").Require<Label>().Text);
        }

        game.Tap(Menu + "3.Language");
        game.RunFor(0.3);
        // The hand-over has two steps: after 0.3 s the window is hidden but the list is not there
        // yet, and after another 0.3 s it is.
        Assert.False(setting.window!.ActiveSelf);
        Assert.DoesNotContain(game.Popups, p => p.Get<ChooseLanguage>() != null);
        game.RunFor(0.3);
        Assert.Contains(game.Popups, p => p.Get<ChooseLanguage>() != null);
    }
}

/// <summary>
/// Covers the event reset in the testing row and the making of a song from a content entry, which
/// needs no running game.
/// </summary>
public class TestingRowTests
{
    [Fact]
    public void Reset_event_takes_back_the_event_songs_and_steps_and_sets_the_notes_to_100_for_good()
    {
        using var game = new UiGame(before: g =>
        {
            GSetting.IsRelease = false;
            g.Player.UnlockedEventSong = [new Song { Path = "neon_skyline.mp3", Name = "Neon Skyline" }];
            // Stored as well as held in memory. A reset that cleared memory alone would be caught
            // by the reload at the end, which would bring the song back.
            g.Player.WriteEventSong();
            ProgressCounters.SetInt(AchievementType.NOTE_EVENT, 37);
            ProgressCounters.SetInt(AchievementType.NOTE_EVENT_EARN, 3);
        });
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.RunFor(0.3);
        game.Tap("Home/Panels/SettingPanel/RowTesting/BtnRemoveNoteEvent");
        // From 37 notes and 3 earned steps, the reset must reach 100 and 0 whatever stood there
        // before.
        Assert.Equal((100, 0), (ProgressCounters.GetInt(AchievementType.NOTE_EVENT), ProgressCounters.GetInt(AchievementType.NOTE_EVENT_EARN)));
        Assert.Empty(game.Player.UnlockedEventSong);
        game.Player.LoadAllValue();                                 // as the next start reads it
        Assert.Empty(game.Player.UnlockedEventSong);
    }

    /// <summary>
    /// The path is the last part of the address. The name drops the ending, even a doubled one, and
    /// turns underscores into spaces: "a.mp3.mp3" gives "a", and "Night_Drive_2.mp3" gives "Night
    /// Drive 2". An address without folders is used whole.
    /// </summary>
    [Theory]
    [InlineData("https://songs.example/folder/Night_Drive_2.mp3", 4, "Night_Drive_2.mp3", "Night Drive 2")]
    [InlineData("https://songs.example/a.mp3.mp3", 0, "a.mp3.mp3", "a")]
    [InlineData("Plain_Name.mp3", 9, "Plain_Name.mp3", "Plain Name")]
    public void A_content_entry_becomes_a_video_priced_song_named_after_its_audio_file(string url, int index, string path, string name)
    {
        // The entry carries a song name of its own to show that the name is taken from the address
        // instead.
        var song = SongSourceSwitch.SongFromEntry(new TovInfoWithContent { urlSong = url, songName = "ignored", singer = "", urlContent = "" }, index);
        // The index becomes the level, while theme 3 and the video price are the same in all three
        // rows.
        Assert.Equal((index, path, url, name, 3, Currency.ADS), (song.Level, song.Path, song.ContentPath, song.Name, song.Theme, song.PriceType));
    }
}

/// <summary>
/// Covers the wait for a content service that gives no answer, from the sixth tap to the notice.
/// </summary>
public class SongSourceTimeOutTests
{
    [Fact]
    public void A_switch_to_the_content_service_that_never_answers_lifts_its_cover_after_60_s_and_says_so()
    {
        // A folder key that does not decipher: the load fails at once, and only the time-out lifts the overlay.
        using var game = new UiGame(before: _ => BuildSettings.Current = BuildSettings.Current.Overlay("{\"contentToolFolderKey\": \"not base64!\"}", "test"));
        // The failing load may report an error, which must not end the test before the time-out is
        // reached.
        game.Test.ErrorsFail = false;
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.RunFor(0.3);
        // The sixth tap starts the switch and raises the overlay at once.
        for (int i = 0; i < 6; i++) game.Tap("Home/Panels/SettingPanel/Version");
        Assert.True(game.Hub.objAdsSupport.ActiveSelf);
        // Checked on both sides of the limit: after 59 s the overlay still stands, and after 60.5
        // s it is gone and the notice shows.
        game.RunFor(59);
        Assert.True(game.Hub.objAdsSupport.ActiveSelf, "still waiting before the minute is out");
        Assert.Empty(game.Popups);
        game.RunFor(1.5);
        Assert.False(game.Hub.objAdsSupport.ActiveSelf);
        Assert.Equal(SongSourceSwitch.TimeOutText, Assert.Single(game.Popups).Require<NoticeMessage>().lbMessage.Text);
        // The time-out leaves the game on its stored songs.
        Assert.False(GSetting.IsUseContentTool);
        // Longer than a whole further time-out, so a timer that started over would show a second
        // notice.
        game.RunFor(61);
        Assert.Single(game.Popups);                                  // told once
    }
}
