/*
 * Feeds AdsManager.Reward a VIDEOREWARD kind directly, with no video shown, and checks where the
 * grant lands. Windows register callbacks in RewardCompletions under an owner component, and the
 * reward looks them up by kind, so a test has to register before it rewards. Other kinds act on
 * the game itself: a song unlock changes the player, counters and analytics, and a try play
 * changes GSetting and loads the run scene. The callbacks and GSetting are static, so the tests
 * build a ServicesFixture, which resets the callbacks when it is made and again when it is
 * disposed.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Services;

public class RewardDispatchTests
{
    /// <summary>
    /// Serves both as the list of theory cases and as the set registered inside each case, so a
    /// kind added here is tested and also watches for rewards meant for the others.
    /// </summary>
    static readonly VIDEOREWARD[] ScreenKinds =
    [
        VIDEOREWARD.UNLOCK_BALL, VIDEOREWARD.UNLOCK_ROAD, VIDEOREWARD.CONTINUE, VIDEOREWARD.X2_DIAMOND, VIDEOREWARD.TRYPLAY_REPLAY,
        VIDEOREWARD.MISTERY_OPEN, VIDEOREWARD.MISTERY_X2, VIDEOREWARD.NEW_SONG_UNLOCK, VIDEOREWARD.X2_CHALLENGE, VIDEOREWARD.X2_NOTE_EVENT,
    ];

    public static TheoryData<VIDEOREWARD> ScreenPurposes => new(ScreenKinds);

    [Theory]
    [MemberData(nameof(ScreenPurposes))]
    public void A_reward_reaches_its_screen_once_and_is_skipped_once_that_screen_is_gone(VIDEOREWARD kind)
    {
        using var f = new ServicesFixture();
        var calls = new List<VIDEOREWARD>();
        var screen = f.Test.Stage.Spawn(new Node("Screen")).AddComponent<Marker>();
        // Registers the whole set rather than the one kind under test: a reward sent to the wrong
        // screen then adds a different kind to the list and fails the exact comparison.
        foreach (var k in ScreenKinds) RewardCompletions.Set(k, screen, () => calls.Add(k));

        f.Manager.Reward(kind);
        Assert.Equal([kind], calls);

        Node.Destroy(screen.Node);
        // The frame lets the stage process the destruction before the second reward. The list must
        // still hold the single entry from the first.
        f.Test.Frame();
        f.Manager.Reward(kind);
        Assert.Equal([kind], calls);
    }

    [Theory]
    [InlineData(VIDEOREWARD.UNLOCK_THEME)]
    [InlineData(VIDEOREWARD.GET_DIAMOND)]
    [InlineData(VIDEOREWARD.SKIPABLE_ENDGAME)]
    [InlineData(VIDEOREWARD.SKIPABLE)]
    [InlineData(VIDEOREWARD.TEST)]
    public void Purposes_that_pay_nothing_only_log_their_name(VIDEOREWARD kind)
    {
        using var f = new ServicesFixture();
        var screen = f.Test.Stage.Spawn(new Node("Screen")).AddComponent<Marker>();
        int calls = 0;
        // A callback is registered even for these kinds, so a count of zero shows that the reward
        // passed it over, not that there was nothing to call.
        RewardCompletions.Set(kind, screen, () => calls++);
        var lines = new List<string>();
        // Attached after the set-up so that the fixture's own messages stay out. The exact
        // comparison below then fails on an extra line as well as on a missing one.
        using var _ = Log.AddReceiver((_, m) => lines.Add(m));
        f.Manager.Reward(kind);
        Assert.Equal(0, calls);
        Assert.Equal([kind.ToString()], lines);
    }

    [Fact]
    public void A_bought_row_is_paid_only_while_the_hub_lives()
    {
        using var f = new ServicesFixture();
        var hub = f.Test.Stage.Spawn(new Node("Hub")).AddComponent<Marker>();
        var paid = new List<object>();
        // Three rewards follow and one is paid: the first comes while currItem is unset, the last
        // after the hub's node is destroyed.
        RewardCompletions.SetPayFinish(hub, paid.Add);
        f.Manager.Reward(VIDEOREWARD.BUY_ITEM);
        Assert.Empty(paid);
        f.Manager.currItem = "row";
        f.Manager.Reward(VIDEOREWARD.BUY_ITEM);
        Node.Destroy(hub.Node);
        f.Test.Frame();
        f.Manager.Reward(VIDEOREWARD.BUY_ITEM);
        Assert.Equal(["row"], paid);
    }

    [Fact]
    public void A_song_unlock_goes_to_the_waiting_challenge_window_else_unlocks_counts_and_reports()
    {
        using var f = new ServicesFixture();
        f.Test.RunFor(0.2);
        SongItemData.Instance!.LoadData();
        var challenge = f.Test.Stage.Spawn(new Node("Challenge")).AddComponent<Marker>();
        bool waiting = false;
        int challengeDone = 0;
        // The when condition is read at the time of the reward, so changing the local variable
        // switches the route without registering again.
        RewardCompletions.Set(VIDEOREWARD.UNLOCK_SONG, challenge, () => challengeDone++, when: () => waiting);
        string asked = "third.mp3";
        RewardCompletions.VideoUnlockLevel = () => asked;
        f.Game.Screens.HomeExists = true;

        // Showing but not waiting: the general path.
        f.Manager.Reward(VIDEOREWARD.UNLOCK_SONG);
        Assert.Contains("third.mp3", f.Game.Player.UnlockedLevel);
        Assert.Equal(1, ProgressCounters.GetInt(AchievementType.UNLOCK_SONG_BY_ADS));
        Assert.Equal("item_buy location=POPUP_CLOSE name=Third type=SONG value=0 get_type=ADS", f.Sink.Last("item_buy"));

        waiting = true;
        f.Manager.Reward(VIDEOREWARD.UNLOCK_SONG);
        Assert.Equal(1, challengeDone);

        // A path outside the catalogue still unlocks and counts, and nothing is reported or played.
        waiting = false;
        asked = "gone.mp3";
        int events = f.Sink.Events.Count;
        f.Manager.Reward(VIDEOREWARD.UNLOCK_SONG);
        Assert.Contains("gone.mp3", f.Game.Player.UnlockedLevel);
        // The count goes from 1 to 2 over three rewards, which also shows that the one handed to
        // the challenge window added nothing.
        Assert.Equal(2, ProgressCounters.GetInt(AchievementType.UNLOCK_SONG_BY_ADS));
        Assert.Equal(events, f.Sink.Events.Count);
    }

    /// <summary>
    /// The stored count is the configured number less the run being opened: 3 per video leaves 2,
    /// and 1 leaves 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(3, 2)]
    public void A_try_play_sets_its_count_stores_the_song_and_opens_the_run(int perAds, int count)
    {
        using var f = new ServicesFixture();
        f.Test.RunFor(0.2);
        SongItemData.Instance!.LoadData();
        RemoteCfg.Instance!.RemoteDict[RemoteKey.TryPlayPerAds] = perAds;
        GSetting.SelectedId = 1;
        // A dummy entry, so that the empty list asserted below proves the reward cleared it.
        GSetting.AllFileObject.Add(new FileObjectItem("a", "/a", FileObjectType.File));
        var screens = new RecordingScreens { HomeExists = true };
        // Replaces the fixture's screens, so HomeExists has to be set on this object for the
        // reward to go ahead.
        ZembraPulse.Game.Core.Screens.Current = screens;
        // Read before the reward to show that a try play costs no life.
        int lives = f.Game.Player.Live;
        f.Manager.Reward(VIDEOREWARD.TRYPLAY);
        Assert.True(GSetting.IsTryPlay);
        Assert.Equal(count, GSetting.TryPlayCount);
        Assert.Empty(GSetting.AllFileObject);
        Assert.Equal(GSetting.ListSong[1].Path, f.Game.Player.LastSongId);
        Assert.Equal(lives, f.Game.Player.Live);
        Assert.Equal([SceneNames.Game], screens.Levels);
    }

    [Fact]
    public void A_try_play_whose_home_screen_is_gone_is_skipped()
    {
        using var f = new ServicesFixture();
        var screens = new RecordingScreens { HomeExists = false };
        ZembraPulse.Game.Core.Screens.Current = screens;
        f.Manager.Reward(VIDEOREWARD.TRYPLAY);
        Assert.False(GSetting.IsTryPlay);
        Assert.Empty(screens.Levels);
    }
}

sealed class RecordingScreens : PlainScreens
{
    /// <summary>
    /// Scene names in the order asked for. The override only records them and loads nothing.
    /// </summary>
    public List<string> Levels { get; } = [];
    public override void LoadLevel(string sceneName) => Levels.Add(sceneName);
}
