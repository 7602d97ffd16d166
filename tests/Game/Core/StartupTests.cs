/*
 * Runs the game's start sequence on a simulated stage, where time moves only as a test asks for
 * frames, and checks where it leads and what it stores. Start sets the build switches, registers
 * the scenes and loads the first one; the tests then step past the ten-second wait and read the
 * scene, the player and the saved preferences. The loading-screen tests register the full first
 * scene instead and look at its nodes, notices and drawn textures. Switches, scene registrations,
 * preferences and host services are static, so each test sets them before it loads the scene.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Core;

public class StartupTests
{
    /// <summary>
    /// Switches and scenes must be in place before LoadScene, since loading the first scene already
    /// begins the start. The controller is returned as non-null, which holds only if loading that
    /// scene has set Instance.
    /// </summary>
    internal static InitController Start(GameFixture g, BuildSwitches? switches = null)
    {
        // Without an argument the default switches are written again, so values set by an earlier
        // test do not carry over.
        BuildSwitches.Current = switches ?? new BuildSwitches();
        Stage.RegisterScene(SceneNames.Init, s => StartupServices.AddTo(s));
        // Home and Game are bare nodes, so the active scene's name alone tells which way the start
        // went.
        Stage.RegisterScene(SceneNames.Home, s => s.AddRoot(new Node("Home")));
        Stage.RegisterScene(SceneNames.Game, s => s.AddRoot(new Node("Game")));
        g.Stage.LoadScene(SceneNames.Init);
        return InitController.Instance!;
    }

    static string? CurrentScene(GameFixture g) => g.Stage.ActiveScene?.Name;

    [Fact]
    public void A_new_player_waits_ten_seconds_then_plays_the_tutorial()
    {
        using var g = new GameFixture();
        g.Stage.Input.Screen.Width = 1080;
        g.Stage.Input.Screen.Height = 2340;
        var init = Start(g);
        // With 1080 by 2340, the screen ratio is 2340 / 1080 = 2.1667 and the width ratio is 886 /
        // 1080 = 0.8204, both rounded to four places before comparing.
        Assert.Equal((886f, 0.8204f, 2.1667f), (GSetting.ScreenWidth, MathF.Round(GSetting.WidthRatio, 4), MathF.Round(GSetting.ScreenRatio, 4)));
        Assert.True(Directory.Exists(Path.Combine(g.Data, "Songs")));
        // The two steps of 9.9 and 0.2 seconds straddle the ten-second mark: the data is not ready
        // just before it and is ready at 10.1.
        g.Test.RunFor(9.9);
        Assert.False(g.Player.isLoadPlayerDataDone);
        g.Test.RunFor(0.2);
        Assert.True(g.Player.isLoadPlayerDataDone);
        Assert.True(init.ConfigurationWait >= 10);
        g.Test.RunFor(4);
        Assert.Equal("tutorial.mp3", GSetting.SelectedPath);
        Assert.Contains("tutorial.mp3", g.Player.UnlockedLevel);
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.SONG_START));
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.LOGIN_DAY));
        Assert.Equal(PlayerData.FirstChallengeSong, g.Player.CurrChallenge);
        // Loading the song's resources may need real time as well as frames, so each turn sleeps 2
        // ms and then steps one frame. After 500 turns the loop gives up and the count below fails
        // the test instead of hanging it.
        for (int i = 0; i < 500 && g.Screens.ResourceDoneCount == 0; i++) { Thread.Sleep(2); g.Test.Frame(); }
        g.Test.Frame();
        Assert.Equal(1, g.Screens.ResourceDoneCount);
        Assert.Equal(SceneNames.Game, CurrentScene(g));
    }

    [Fact]
    public void A_known_player_goes_home_and_a_second_start_that_day_counts_no_new_day()
    {
        // These are carried out of the first fixture because it is disposed before the second
        // start; together they are what a player's device would still hold.
        Prefs kept;
        string catalogue;
        using (var first = new GameFixture())
        {
            Start(first);
            first.Test.RunFor(15);
            kept = Prefs.Current;
            catalogue = File.ReadAllText(SongItemData.StoredFile);
        }
        using var g = new GameFixture();
        // The new fixture brings its own store, so the kept one is put back after creating it and
        // before Start reads it.
        Prefs.Current = kept;
        File.WriteAllText(SongItemData.StoredFile, catalogue);
        // Read before the second start, so that a start which paid or reset gold would show as a
        // difference.
        int gold = kept.GetInt("PlayerGold");
        Start(g);
        g.Test.RunFor(15);
        Assert.Equal(SceneNames.Home, CurrentScene(g));
        Assert.Equal(gold, g.Player.Gold);
        Assert.False(GSetting.IsFirstPlay);
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.LOGIN_DAY));
        // The single song start is the tutorial of the first run; going home adds none.
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.SONG_START));
    }

    [Fact]
    public void An_older_record_is_upgraded_once_the_catalogues_are_in()
    {
        using var g = new GameFixture();
        // This key makes the store a known player's; without it the start would treat the player
        // as new.
        Prefs.Current.SetString("OKIE", "0");
        Prefs.Current.SetInt("PlayerDataVersion", 1);
        // The second field is 4 here and must be 0 after the upgrade, while the song name in front
        // of it is kept.
        Prefs.Current.SetString("Chanllenged", "second.mp3,4,0,False,0,0");
        Start(g);
        // Eleven seconds take the start past its ten-second wait, after which the upgrade has run.
        g.Test.RunFor(11);
        Assert.Equal(3, Prefs.Current.GetInt("PlayerDataVersion"));
        Assert.StartsWith("second.mp3,0,", Prefs.Current.GetString("Chanllenged"), StringComparison.Ordinal);
    }

    [Fact]
    public void A_failing_content_catalogue_is_retried_on_later_frames_and_the_watchdog_speaks_once()
    {
        using var g = new GameFixture();
        // A key that cannot be decoded makes each attempt at the content catalogue fail, so the
        // retry path keeps running.
        BuildSettings.Current = BuildSettings.Current.Overlay("{\"contentToolFolderKey\": \"not base64!\"}", "test");
        {
            int warnings = 0;
            // Counts only messages with this beginning, so other warnings of the start do not
            // disturb the numbers.
            using var count = Log.AddReceiver((level, m) => { if (m.StartsWith("Content Tool Load Song Have Error", StringComparison.Ordinal)) warnings++; });
            Start(g, new BuildSwitches { isUseContentTool = true, isActiveFacebook = true });
            Assert.False(GSetting.IsActiveFacebook);
            // The first attempt happens while the scene loads, before any frame is stepped.
            Assert.Equal(1, warnings);
            g.Test.RunFor(1);
            // One retry a frame at about sixty frames a second, plus the first attempt, gives
            // roughly 61; the range leaves room for rounding of frames.
            Assert.InRange(warnings, 55, 65);
            g.Test.RunFor(60);
            // After 61 seconds of failures the notice list still has a single entry, and the
            // player's data stays unloaded because the catalogue never arrived.
            Assert.Equal([InitController.ContentTimeOutNotice], g.Screens.Notices);
            Assert.False(g.Player.isLoadPlayerDataDone);
        }
    }
}

public class LoadingScreenTests
{
    [Fact]
    public void The_loading_screen_pulses_fills_through_the_wait_and_blinks_its_mark()
    {
        using var g = new GameFixture();
        BuildSwitches.Current = new BuildSwitches();
        StartupServices.RegisterInitScene();
        g.Stage.LoadScene(SceneNames.Init);
        var bar = g.Stage.FindNode("Bar")!.Require<ZembraPulse.Platform.Image>();
        var light = g.Stage.FindNode("Light0")!.Require<ZembraPulse.Platform.Image>();
        var mark = g.Stage.FindNode("LoadingMark")!;
        g.Test.RunFor(5);
        float a1 = light.Color.A;
        // Five of the ten seconds have passed, so the bar is about half full.
        Assert.InRange(bar.FillAmount, 0.45f, 0.55f);
        g.Test.RunFor(0.3);
        Assert.NotEqual(a1, light.Color.A);
        Assert.False(mark.ActiveSelf);
        // This brings the total to 12.9 seconds, beyond the wait, where the bar is full and the
        // mark is on.
        g.Test.RunFor(7.6);
        Assert.Equal(1, bar.FillAmount);
        Assert.True(mark.ActiveSelf);
        Assert.NotNull(g.Stage.CollectFrame());
    }

    [Fact]
    public void A_full_disk_at_start_is_shown_over_the_loading_screen_in_the_players_language_and_the_start_goes_on()
    {
        using var g = new GameFixture();
        Prefs.Current.SetString("OKIE", "0");
        Prefs.Current.SetInt("Language", (int)Language.Spanish);
        // Storing the current version keeps the upgrade of older records out of this test.
        Prefs.Current.SetInt("PlayerDataVersion", PlayerData.PlayerDataVersion);
        // Folder creation goes through this replaceable function, so a full disk can be imitated
        // by throwing the exception such a disk gives.
        InitController.MakeFolder = path => throw new IOException("No space left on device : '" + path + "'", 28);
        BuildSwitches.Current = new BuildSwitches();
        StartupServices.RegisterInitScene();
        UiPopups.Register();
        Stage.RegisterScene(SceneNames.Home, s => s.AddRoot(new Node("Home")));
        // As the game starts: the first scene, then the hub, which the loading screen covers.
        g.Stage.LoadScene(SceneNames.Init);
        var hub = UISupport.Ensure();
        var screens = Assert.IsType<HubScreens>(ZembraPulse.Game.Core.Screens.Current);
        g.Test.RunFor(0.5);

        const string spanish = "No hay suficiente espacio de almacenamiento. Libera espacio e inténtalo de nuevo.";
        Assert.Equal([spanish], screens.Notices);
        // The notice must not hang under the hub's popup parent, because the loading screen would
        // cover it there.
        Assert.Empty(hub.popupParent.GetAllInChildren<NoticeMessage>());
        var layer = g.Stage.FindNode(StartupNotices.LayerName)!;
        Assert.True(layer.Require<Canvas>().SortOrder > LoadingScreen.SortOrder);
        var notice = Assert.Single(layer.GetAllInChildren<NoticeMessage>());
        Assert.Equal(spanish, notice.lbMessage.Text);
        // It can be read and pressed over the loading screen, and closing it does not end the loading.
        g.Test.Tap(notice.Node.Child("Window/BtnOk"));
        g.Test.RunFor(0.5);
        // The layer made for the notice goes away with it, while the first scene stays active.
        Assert.Null(g.Stage.FindNode(StartupNotices.LayerName));
        Assert.Equal(SceneNames.Init, g.Stage.ActiveScene?.Name);

        g.Test.RunFor(15);
        Assert.Equal(SceneNames.Home, g.Stage.ActiveScene?.Name);
        Assert.Equal(Language.Spanish, g.Player.Language);
        Assert.Single(screens.Notices);
    }

    [Fact]
    public void The_loading_picture_is_drawn_at_the_size_it_shows_at()
    {
        using var g = new GameFixture();
        Directory.CreateDirectory(Path.Combine(g.Resources, "pictures", "brand"));
        File.WriteAllText(Path.Combine(g.Resources, "pictures", "brand", "loading.svg"),
            "<svg xmlns=\"http://www.w3.org/2000/svg\" viewBox=\"0 0 1080 1920\"><rect width=\"1080\" height=\"1920\"/></svg>");
        (g.Stage.Input.Screen.Width, g.Stage.Input.Screen.Height) = (540, 960);
        BuildSwitches.Current = new BuildSwitches();
        StartupServices.RegisterInitScene();
        g.Stage.LoadScene(SceneNames.Init);
        g.Test.Frame();
        // Single fails both when the picture is missing from the frame and when it is drawn in
        // more than one batch.
        var picture = g.Stage.CollectFrame().Canvas.Batches.Select(b => b.Texture).Single(t => t?.Name.EndsWith("loading", StringComparison.Ordinal) == true)!;
        // The screen is half the drawing's 1080 by 1920 view box each way, so a texture at the
        // drawing's own size would fail here.
        Assert.Equal((540, 960), (picture.Width, picture.Height));
    }

    [Fact]
    public void The_loading_screen_finds_the_fonts_of_the_players_language_alone_by_the_tag_its_labels_use()
    {
        using var g = new GameFixture();
        // The wrapper passes calls on to the real engine, so layout is unchanged while the
        // measured texts are noted.
        var measured = new MeasuredTexts(Host.Text);
        Host.Text = measured;
        BuildSwitches.Current = new BuildSwitches();
        StartupServices.RegisterInitScene();
        g.Stage.LoadScene(SceneNames.Init);
        g.Player.Language = Language.ChineseSimplified;
        g.Test.RunFor(1);
        var table = CsvGrid.Split(BuiltInTexts.TryLoad(FileDownloader.languageFileName)!);
        // The table's first row holds the language names, so this index picks the Chinese text in
        // each later row.
        int chinese = table[0].IndexOf("ChineseSimplified");
        var seen = measured.Seen;
        // Chinese labels ask for "zh-CN", so the fonts must be found for that tag to be of use to them.
        Assert.All(table.Skip(1), row => Assert.Contains((row[chinese], "zh-CN"), seen));
        Assert.All(seen, s => Assert.Contains(s.Language, new[] { "zh-CN", "en" }));
        // The range U+AC00 to U+D7A3 is the Hangul syllables; finding one would mean Korean texts
        // were measured for a Chinese player.
        Assert.DoesNotContain(seen, s => s.Text.Any(c => c is >= '\uAC00' and <= '\uD7A3'));
    }

    /// <summary>Records what is measured, and with which language tag.</summary>
    sealed class MeasuredTexts(ITextEngine inner) : ITextEngine
    {
        /// <summary>
        /// A set, because the same text may be measured again and again and only its presence
        /// matters.
        /// </summary>
        readonly HashSet<(string Text, string Language)> seen = [];

        /// <summary>
        /// Returns a copy made under the lock, so a reader can enumerate it while another thread is
        /// still measuring.
        /// </summary>
        public IReadOnlyCollection<(string Text, string Language)> Seen { get { lock (seen) return [.. seen]; } }

        public (float Ascent, float Descent, float LineHeight) Metrics(TextStyle style) => inner.Metrics(style);

        public float Measure(ReadOnlySpan<char> text, TextStyle style)
        {
            // A span cannot be stored in a collection, so its characters are copied to a string
            // first.
            lock (seen) seen.Add((text.ToString(), style.Language));
            return inner.Measure(text, style);
        }

        public void Draw(IReadOnlyList<TextLine> lines, TextStyle style, int width, int height, Span<byte> rgba) => inner.Draw(lines, style, width, height, rgba);
    }
}
