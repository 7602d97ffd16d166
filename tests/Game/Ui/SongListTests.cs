/*
 * Checks which rows the home screen's song list holds and what those rows show. The list and row
 * tests start a UiGame on a CSV catalogue, either the fixture's own or one built here, and read
 * the rows back by row number. Remote flags and challenge state that a row depends on are set in
 * the before callback, which runs once the services and player are loaded but ahead of the home
 * scene. The tests of window start, event progress and days left need no game and call the
 * calculating methods directly.
 */
using System.Text;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class SongListTests
{
    /// <summary>
    /// Keeps the header line of the fixture's catalogue and adds one row per song, priced 0 with
    /// NONE. Row i is named "Song i", so a row's text can be checked against its number.
    /// </summary>
    static string Catalogue(int songs)
    {
        var text = new StringBuilder(GameFixture.Catalogue.Split('\n')[0] + "\n");
        for (int i = 0; i < songs; i++)
            text.Append(i).Append(",song").Append(i).Append(".mp3,Song ").Append(i).Append(",0,NONE,50,50,50,3,EASY,100,1,1,10,20,30,80,120,20,0,,,\n");
        return text.ToString();
    }

    [Fact]
    public void Scrolling_keeps_exactly_the_rows_of_the_window_each_once()
    {
        using var game = new UiGame(Catalogue(200));
        var screen = game.Stage.Input.Screen;
        var at = new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f);
        for (int turn = 0; turn < 30; turn++)
        {
            // The first 20 turns go one way and the last 10 the other, so the window has to follow
            // the scroll in both directions.
            game.Test.Wheel(at, turn < 20 ? -7 : 3);
            game.RunFor(0.05);
            var ids = game.Home.allSongItem.Select(r => r.RowId).ToList();
            var geometry = SongListGeometry.For(200, true, HomeLayout.ListHeight);
            // The expected rows are worked out from the content's position at this moment, so the
            // wheel's step size does not matter. Near the top the start can be negative, and
            // IsValid drops the numbers that have no row.
            int first = geometry.WindowStart(game.Home.contents.Node.LocalPosition.Y);
            var expected = Enumerable.Range(first, SongListGeometry.Window).Where(geometry.IsValid);
            // The ids are sorted but not made distinct, so a doubled row fails here just as a
            // missing or extra one does.
            Assert.Equal(expected, ids.Order());
        }
        Assert.All(game.Home.allSongItem, r => Assert.Equal("Song " + (r.RowId), r.songName.Text));
    }

    [Fact]
    public void A_short_catalogue_fills_the_view_and_makes_only_its_rows()
    {
        using var game = new UiGame(Catalogue(3));
        Assert.Equal(HomeLayout.ListHeight, game.Home.levelListHeight);
        Assert.Equal([0, 1, 2], game.Home.allSongItem.Select(r => r.RowId).Order());
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(2989, 9)]
    [InlineData(2990, 10)]
    public void The_window_starts_two_rows_before_the_one_the_scroll_has_reached(float scrolled, int reached)
    {
        var g = SongListGeometry.For(100, true, HomeLayout.ListHeight);
        // With no scroll the start is 0 - 2 = -2, ahead of the first row. One unit more, from 2989
        // to 2990, moves it from 7 to 8.
        Assert.Equal(reached - 2, g.WindowStart(g.TopContentY + scrolled));
        Assert.Equal(100 * SongListGeometry.Pitch + 680, g.Height);
    }

    [Fact]
    public void Locked_rows_show_the_button_their_price_asks_for()
    {
        using var game = new UiGame();
        var unlocked = game.Row(0).Require<SongObject>();
        var gold = game.Row(1).Require<SongObject>();
        var video = game.Row(2).Require<SongObject>();
        Assert.True(unlocked.btnPlay.Node.ActiveSelf);
        Assert.False(gold.btnPlay.Node.ActiveSelf);
        Assert.True(gold.btnUnlock.Node.ActiveSelf);
        Assert.Equal("100", gold.btnUnlock.Node.Child("value").Require<Label>().Text);
        Assert.True(video.btnUnlockAds.Node.ActiveSelf);
        Assert.Equal(LocalizationManager.GetString("NORMAL"), gold.songLevel.Text);
    }

    [Theory]
    [InlineData(45, 0.825f, 2)]
    [InlineData(5, 0.165f, 0)]
    [InlineData(60, 1f, 3)]
    public void Event_progress_gives_each_step_a_third_of_the_bar(int notes, float fill, int reached)
    {
        // Each step below the last is worth 0.33 of the bar. For 45 notes two steps are reached
        // and half of the way from 30 to 60 is done: 0.66 + 0.165 = 0.825. At 60 the bar is
        // exactly full, not 0.99.
        var (percent, steps) = NoteEventProgress.For(notes, 10, 30, 60);
        Assert.Equal(fill, percent, 3);
        Assert.Equal(reached, steps);
    }

    /// <summary>
    /// Part days are cut off, not rounded: 1 day and 23 hours is still 1, and it takes the singular
    /// key.
    /// </summary>
    [Theory]
    [InlineData(2 * 86400 + 3 * 3600, 2, "DaysLeft")]
    [InlineData(86400 + 23 * 3600, 1, "DayLeft")]
    public void Days_left_are_whole_days_with_their_word(double seconds, long days, string key) =>
        Assert.Equal((days, key), NoteEventProgress.DaysLeft(seconds));
}

public class SongRowLanguageTests
{
    [Fact]
    public void A_row_on_screen_follows_a_change_of_language_without_a_reload()
    {
        var catalogue = GameFixture.Catalogue + "3,fourth.mp3,Fourth,2,STAR,50,50,50,3,EASY,100,1,1,10,20,30,80,120,20,0,NEW,,\n";
        using var game = new UiGame(catalogue, before: _ =>
        {
            GSetting.IsRelease = true;
            RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveHotTag] = 1;
            RemoteCfg.Instance.RemoteDict[RemoteKey.ActiveSongUnlock] = 1;
        });
        // Both labels are fetched once, before the switch, and read again after it, so the text
        // must change in the same label objects.
        var hot = game.Row(2, "ObjLabel/Lb").Require<Label>();
        var need = game.Row(3, "ObjUnlockBySong/Need").Require<Label>();
        Assert.Equal(("HOT", "Needs 2 stars on"), (hot.Text, need.Text));
        LanguageSwitch.Apply(Language.French);
        game.RunFor(0.1);
        Assert.Equal(("TENDANCE", "2 étoiles requises sur"), (hot.Text, need.Text));
        Assert.Equal("NOUVEAU", game.Row(3, "ObjLabel/Lb").Require<Label>().Text);
    }
}

public class SongRowPriceTests
{
    const string Starry = "1,starry.mp3,Starry,2,STAR,50,50,50,3,HARD,100,2,1,10,20,30,80,120,20,0,,,tutorial.mp3\n";

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_star_priced_song_asks_for_a_video_unless_songs_unlock_by_stars(int unlockByStars)
    {
        // Replace matches the whole fixture line, character for character. If that line changes in
        // the fixture, nothing is replaced and the Single lookup of starry.mp3 below throws.
        var catalogue = GameFixture.Catalogue.Replace("1,second.mp3,Second,100,GOLD,50,50,50,3,NORMAL,100,2,1,10,20,30,80,120,20,0,,,\n", Starry, StringComparison.Ordinal);
        using var game = new UiGame(catalogue, before: _ => RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveSongUnlock] = unlockByStars);
        var row = game.Row(1).Require<SongObject>();
        var song = GSetting.ListSong.Single(s => s.Path == "starry.mp3");
        bool byStars = unlockByStars == 1;
        // With the flag at 0 the catalogue's price of 2 STAR is loaded as 1 ADS; with 1 it stays
        // as written.
        Assert.Equal(byStars ? Currency.STAR : Currency.ADS, song.PriceType);
        Assert.Equal(byStars ? 2 : 1, song.Price);
        Assert.Equal(!byStars, row.btnUnlockAds.Node.ActiveSelf);
        Assert.Equal(byStars, row.objUnlockBySong.ActiveSelf);
        Assert.False(row.btnPlay.Node.ActiveSelf);
        if (byStars)
        {
            Assert.Equal(LocalizationManager.GetString("REQUIRE_2_STAR"), row.objUnlockBySong.Child("Need")!.Require<Label>().Text);
            Assert.Equal("Tutorial", row.objUnlockBySong.Child("Song")!.Require<Label>().Text);
        }
    }

    /// <summary>
    /// The mark goes when Earn reaches a Cap above zero: 2 of 3 keeps it, 3 of 3 removes it. A Cap
    /// of 0 with 0 earned still counts as open.
    /// </summary>
    [Theory]
    [InlineData(0, 0, true)]
    [InlineData(3, 2, true)]
    [InlineData(3, 3, false)]
    public void Only_the_challenge_song_carries_the_challenge_mark_until_its_last_cap_is_paid(int cap, int earn, bool marked)
    {
        using var game = new UiGame(before: g =>
        {
            ProgressCounters.SetInt(AchievementType.ACTIVE_CHALLENGE, 1);
            var challenge = new Challenge { Path = "third.mp3", Cap = cap, Earn = earn };
            g.Player.ListChallenged.Add(challenge);
            g.Player.CurrChallenge = challenge.Path;
            GSetting.CurrentChallenge = challenge;
        });
        Assert.Equal([false, false, marked], [.. Enumerable.Range(0, 3).Select(i => game.Row(i).Require<SongObject>().objChallenge.ActiveSelf)]);
    }
}
