/*
 * Opens the leaderboard window in several player states and reads its rows, labels and tabs, then
 * tests its row placement and round picture cutting as plain calculations. Most window tests go
 * through Window, which fixes the language and spawns a canvas, and then call Init with a board
 * id. The sample-friends test instead reaches the window through a song row in a full UiGame.
 * Several tests set static state such as OutsideServices.Social, GSetting.WidthRatio or
 * BuildSettings.Current, so what is set before Init matters.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Kit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Services;

public class LeaderboardTests
{
    /// <summary>
    /// A social network that is already logged in and reports itself initialised at once, so the
    /// friends tab can fill without a login step.
    /// </summary>
    sealed class SignedIn : ISocialNetwork
    {
        public bool IsInitialized => true;
        public bool IsLoggedIn => true;
        public void Initialize(Action initialised, Action<bool> hideApp) => initialised();
        public void Login() { }
    }

    static LeaderboardUI Window(ServicesFixture f)
    {
        // Set before the window is created, because the tests compare English labels such as
        // "Score: 0".
        LanguageSwitch.Apply(Language.English);
        var canvas = f.Test.Stage.Spawn(Widget.Canvas("Home", 10));
        f.Test.Frame();
        return LeaderboardUI.Create(canvas);
    }

    /// <summary>
    /// Makes an entry with a score on a single board, "Total" unless another is named.
    /// </summary>
    static UserEntry Entry(string name, int score, string board = "Total") => new() { name = name, scores = new() { [board] = score } };

    [Fact]
    public void Without_a_player_the_window_opens_on_the_empty_global_tab_with_a_zero_score()
    {
        using var f = new ServicesFixture();
        var ui = Window(f);
        var header = new List<bool>();
        // The hook records each call: opening the window sends false and closing it sends true.
        LeaderboardUI.HeaderBar = header.Add;
        ui.Init("Total");
        f.Test.RunFor(0.3);                                 // the window has slid in
        Assert.True(ui.IsShowing);
        Assert.Empty(ui.allItems);
        Assert.False(ui.objLoading.ActiveSelf);
        Assert.Equal("Score: 0", ui.lbMyScore.Text);
        Assert.Equal([false], header);

        f.Test.Tap("Home/LeaderboardUI/Window/Panel/0.BtnClose");
        Assert.False(ui.IsShowing);
        // Closing also drops the global list, so it does not outlive the window.
        Assert.Null(ui.globalList);
        Assert.Equal([false, true], header);
    }

    [Fact]
    public void A_song_board_shows_the_song_and_a_never_played_song_scores_zero()
    {
        using var f = new ServicesFixture();
        f.Test.RunFor(0.2);
        SongItemData.Instance!.LoadData();
        // A best score of -1 must be shown as 0, not as a negative number. The board id "second"
        // used below is the song's path without its extension.
        f.Game.Player.ListSongScore.Add(new SongScore { Path = "second.mp3", BestScore = -1 });
        var ui = Window(f);
        ui.Init("second");
        Assert.Equal(("Second", "Score: 0"), (ui.lbTitle.Text, ui.lbMyScore.Text));
        f.Game.Player.ListSongScore[0].BestScore = 420;
        ui.Init("second");
        Assert.Equal("Score: 420", ui.lbMyScore.Text);
        LanguageSwitch.Apply(Language.German);
        // Init is called again after the language change, and the label then takes its German
        // form.
        ui.Init("second");
        Assert.Equal("Punkte: 420", ui.lbMyScore.Text);
    }

    [Fact]
    public void A_signed_in_player_sees_friends_ranked_with_medals_then_places_from_the_top()
    {
        using var f = new ServicesFixture();
        OutsideServices.Social = new SignedIn();
        // With a ratio of 1 the rows keep their unscaled height of 200 and step of 220, on which
        // the positions below rely.
        GSetting.WidthRatio = 1;
        var social = CoreUser.instance!;
        social.user = Entry("Me", 700);
        // The friends are given out of score order, and the player's own 700 must be merged in
        // between Ann's 900 and Cy's 300.
        social.friendList = [Entry("Ann", 900), Entry("Bo", 100), Entry("Cy", 300), Entry("Di", 50)];
        var ui = Window(f);
        ui.Init("Total");
        f.Test.RunFor(0.3);                                 // the window has slid in

        Assert.Equal(["Ann", "Me", "Cy", "Bo", "Di"], ui.allItems.Select(r => r.lbName.Text));
        // The first three places carry medals. From the fourth on MedalName is null, and the place
        // is written as a number, "4." for Bo.
        Assert.Equal(["medal_gold", "medal_silver", "medal_bronze", null, null], ui.allItems.Select(r => r.MedalName));
        Assert.Equal("4.", ui.allItems[3].lbId.Text);
        Assert.Equal("Score: 900", ui.allItems[0].lbScore.Text);
        Assert.Equal("Score: 700", ui.lbMyScore.Text);
        // Five rows need 1100, and a taller viewport wins. At 1100 the first three rows stand at
        // 450, 230 and 10, measured from the middle of the content.
        float h = Math.Max(ui.viewPort.Rect.Height, 220 * 5);
        Assert.Equal([(h - 200) / 2, (h - 200) / 2 - 220, (h - 200) / 2 - 440], ui.allItems.Take(3).Select(r => r.Node.LocalPosition.Y));

        // The global tab has no service behind it: its list stays empty and waits.
        f.Test.Tap("Home/LeaderboardUI/Window/Panel/BtnGlobal");
        Assert.Empty(ui.allItems);
        Assert.True(ui.objLoading.ActiveSelf);
        // Going back to the friends tab must rebuild all five rows after the global tab emptied
        // the list.
        f.Test.Tap("Home/LeaderboardUI/Window/Panel/BtnFriend");
        Assert.Equal(5, ui.allItems.Count);
    }

    [Fact]
    public void With_the_sample_friends_a_song_rows_ranking_button_opens_its_board_and_the_back_key_closes_it()
    {
        try
        {
            using var game = new ZembraPulse.Tests.Game.Ui.UiGame(before: u =>
            {
                // The overlay changes static settings before the services are added, so the
                // finally block has to restore them for later tests.
                BuildSettings.Current = BuildSettings.Current.Overlay("{\"isSampleFriends\": true}", "test");
                OutsideServices.UseLocal();
                StartupServices.AddOutsideServices(u.Stage.Persistent);
            });
            // The player may already have a record for this song. It is updated then, as a second
            // one for the same path could leave the old score to be found first.
            if (game.Player.ListSongScore.Find(x => x.Path == "tutorial.mp3") is { } record) record.BestScore = 700;
            else game.Player.ListSongScore.Add(new SongScore { Path = "tutorial.mp3", BestScore = 700 });
            game.RunFor(0.2);
            game.Tap(game.Row(0, "BtnRanking"));
            var ui = LeaderboardUI.Instance!;
            Assert.True(ui.IsShowing);
            Assert.Equal("tutorial", ui.selectedBoardId);
            Assert.Equal("Score: 700", ui.lbMyScore.Text);
            var names = ui.allItems.Select(r => r.lbName.Text).ToList();
            Assert.Contains("You", names);
            Assert.True(names.Count >= 4, string.Join(", ", names));
            var scores = ui.allItems.Select(r => r.itemInfor.ScoreOn("tutorial")).ToList();
            // Comparing the scores with their own descending sort checks the ranking without
            // depending on the sample values.
            Assert.Equal(scores.OrderDescending(), scores);

            game.PressBack();
            Assert.False(ui.IsShowing);
            // The leaderboard must use up the back key, or the same press would also open the
            // pause window.
            Assert.DoesNotContain(game.Popups, p => p.Name == "PauseGame");
        }
        finally
        {
            GameFixture.UseShippedSettings();
            ServicesState.Reset();
        }
    }

    /// <summary>
    /// The first row has spare room: three rows need 660, so the height stays 940 and the first
    /// stands at 370. In the second, 660 exceeds 500 and the rows stand at 230, 10 and -210. In the
    /// third, the ratio 0.5 halves row and step, so the height is 300 and the rows stand at 100 and
    /// -10.
    /// </summary>
    [Theory]
    [InlineData(3, 940, 1)]
    [InlineData(3, 500, 1)]
    [InlineData(2, 300, 0.5f)]
    public void Rows_stand_from_the_top_of_content_at_least_as_tall_as_the_viewport(int count, float viewport, float r)
    {
        var (h, ys) = LeaderboardUI.Placement(count, viewport, r);
        Assert.Equal(Math.Max(viewport, 220 * r * count), h);
        for (int i = 0; i < count; i++) Assert.Equal((h - 200 * r) / 2 - i * 220 * r, ys[i], 3);
    }

    [Fact]
    public void A_round_cut_keeps_the_inscribed_circle_and_clears_the_corners()
    {
        // Starts fully opaque at four bytes a pixel, so a zero alpha afterwards can come just from
        // the cut.
        var px = Enumerable.Repeat((byte)255, 100 * 100 * 4).ToArray();
        var round = LeaderboardArt.RoundTexture(new Texture("pic", 100, 100, px));
        // Alpha is the fourth byte of a pixel, hence the + 3 after row and column are turned into
        // an offset.
        byte Alpha(int x, int y) => round.Pixels![(y * 100 + x) * 4 + 3];
        Assert.Equal((byte)255, Alpha(49, 49));
        Assert.Equal((byte)255, Alpha(49, 0));
        Assert.Equal((byte)255, Alpha(98, 49));
        Assert.Equal((byte)0, Alpha(0, 0));
        Assert.Equal((byte)0, Alpha(99, 99));
        // On row 49 the circle ends between columns 98 and 99: the first stays opaque and the
        // second is cleared.
        Assert.Equal((byte)0, Alpha(99, 49));
    }
}
