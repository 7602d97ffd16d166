using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Services;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

/// <summary>The song list while the music event runs: the event's banner at the top, its song below with the notes
/// it asks for, and the rows' own paid unlock starting the song as its play button does.</summary>
public sealed class EventSongRowTests : IDisposable
{
    const string Steps = "[{\"count\":10,\"earn\":[{\"earnType\":\"GOLD\",\"earn\":\"100\"}]},"
        + "{\"count\":25,\"earn\":[{\"earnType\":\"DIAMOND\",\"earn\":5}]},"
        + "{\"count\":50,\"earn\":[{\"earnType\":\"SONG\",\"earn\":\"neon_skyline.mp3\"}]}]";

    readonly RecordingSink sink = new();
    readonly List<string> logged = [];
    readonly IDisposable listening;

    public EventSongRowTests() => listening = Log.AddReceiver((_, message) => { lock (logged) logged.Add(message); });

    public void Dispose()
    {
        listening.Dispose();
        RewardWindows.Unregister();
        ServicesState.Reset();
    }

    UiGame Home(string background = "theme_4", int notes = 0, int claimed = 0)
    {
        var game = Arrive(background, notes, claimed);
        // The day's gift comes first; the player closes it.
        game.RunFor(0.5);
        if (game.Stage.FindNode("DailyReward") is { } gift) { game.Tap(gift.Find("Window/0.BtnClose")!); game.RunFor(0.6); }
        return game;
    }

    UiGame Arrive(string background, int notes, int claimed) => new(before: u =>
    {
        OutsideServices.Analytics = sink;
        var cfg = RemoteCfg.Instance!.RemoteDict;
        cfg[RemoteKey.NoteEventStartTime] = "2026-01-01T00:00:00.000Z";
        cfg[RemoteKey.NoteEventEndTime] = "2026-12-31T00:00:00.000Z";
        cfg[RemoteKey.NoteEvent] = Steps;
        cfg[RemoteKey.SongEvent] = "[{\"path\":\"neon_skyline.mp3\",\"name\":\"Neon Skyline\",\"author\":\"Zembra\",\"background\":\""
            + background + "\",\"difficulty\":\"normal\",\"theme\":4}]";
        cfg[RemoteKey.MusicEventAfterUnlockedLevelCount] = 0;
        AchievementData.SetInt(AchievementType.NOTE_EVENT, notes);
        AchievementData.SetInt(AchievementType.NOTE_EVENT_EARN, claimed);
        GSetting.IsActiveNoteEvent = true;
        RewardWindows.Register();
    });

    static SongObject EventRow(UiGame game) => game.Home.allSongItem.Single(r => r.songInfor?.Path == "neon_skyline.mp3");

    [Theory]
    [InlineData("theme_4", false)]
    [InlineData("aurora", true)]
    public void The_event_song_asks_for_its_notes_and_offers_a_try_unless_it_wears_a_themes_look(string background, bool tryShown)
    {
        using var game = Home(background);
        var row = EventRow(game);
        Assert.True(row.btnUnlockNote.Node.ActiveInHierarchy);
        Assert.Equal("50", row.btnUnlockNote.Node.Child("value").Require<Label>().Text);
        Assert.Equal(tryShown, row.btnTry.Node.ActiveInHierarchy);
        Assert.False(row.btnPlay.Node.ActiveInHierarchy);
        Assert.Contains(logged, l => l.Contains("bgName " + (tryShown ? background : "song_4"), StringComparison.Ordinal));
        game.Tap(row.btnUnlockNote.Node);
        game.RunFor(0.8);
        Assert.NotNull(NoteEventUI.instance);
    }

    // The play disc answers a tap on a song the player cannot start yet as the song's row would: the event song
    // opens the event; once won, it plays.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_play_disc_showing_the_event_song_opens_the_event_or_plays_it_once_won(bool won)
    {
        using var game = Home();
        game.Player.SetLastSongId("neon_skyline.mp3");
        game.HaveSongFiles("neon_skyline");
        if (won)
        {
            game.Player.UnlockedEventSong.Add(GSetting.ListSong.Single(s => s.Path == "neon_skyline.mp3"));
            game.Player.WriteEventSong();
        }
        Assert.True(game.Home.btnCD.Node.ActiveInHierarchy);
        game.Tap(game.Home.btnCD.Node);
        game.RunFor(1.5);
        Assert.Equal(!won, NoteEventUI.instance != null);
        Assert.Equal(won ? 1 : 0, game.RunScenesLoaded);
    }

    // The bar passes the first gift above 0.33 and the second above 0.66; a gift passed and not claimed is bright,
    // one claimed is dim, one not passed keeps its plain tint.
    [Theory]
    [InlineData(10, 0, "plain", "plain")]                    // exactly the first step: 0.33, not above it
    [InlineData(11, 0, "bright", "plain")]
    [InlineData(30, 1, "dim", "bright")]
    [InlineData(25, 1, "dim", "plain")]                      // exactly the second step: 0.66
    public void The_banners_gifts_are_tinted_once_the_bar_has_passed_them(int notes, int claimed, string first, string second)
    {
        using var game = Home(notes: notes, claimed: claimed);
        var banner = game.Home.allSongItem.Single(r => r.objectType == 2);
        string Tint(int step)
        {
            var c = banner.objNoteEvent.Child("Step/" + step + "/Gift").Require<Image>().Color;
            return c == banner.activeColor ? "bright" : c == banner.deactiveColor ? "dim" : c == SongObject.UnreachedGift ? "plain" : c.ToString();
        }
        Assert.Equal((first, second), (Tint(1), Tint(2)));
        // Each gift stands on the bar (its middle above the bar's top edge), with its note count under the bar.
        var track = banner.objNoteEvent.Child("Track").Box().ScreenRect;
        for (int step = 1; step <= 3; step++)
        {
            var gift = banner.objNoteEvent.Child("Step/" + step + "/Gift").Box().ScreenRect;
            Assert.True(gift.Y + gift.Height / 2 < track.Y, "gift " + step);
            Assert.True(banner.objNoteEvent.Child("Step/" + step + "/Notes").Box().ScreenRect.Y >= track.Bottom - 1, "count " + step);
        }
    }

    [Fact]
    public void A_song_bought_with_gold_starts_as_its_play_button_would()
    {
        using var game = Home();
        game.Player.SetIntValue("PlayerGold", 150);
        var screen = game.Stage.Input.Screen;
        game.Test.Wheel(new System.Numerics.Vector2(screen.Width / 2f, screen.Height / 2f), -3);
        game.RunFor(0.5);
        var gold = game.Home.allSongItem.Single(r => r.songInfor?.Path == "second.mp3");
        sink.Events.Clear();
        game.Tap(gold.btnUnlock.Node);
        Assert.Equal(50, game.Player.Gold);
        Assert.Contains("second.mp3", game.Player.UnlockedLevel);
        Assert.Equal(["song_unlock", "song_play"], sink.Events.Where(e => e.Name == "button_click").Select(e => (string)e.Parameters.Single(p => p.Key == "name").Value));
        game.RunFor(1.5);
        Assert.Equal(1, game.RunScenesLoaded);
    }
}
