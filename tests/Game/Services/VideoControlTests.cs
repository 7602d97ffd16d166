/*
 * Taps the buttons that offer a video and counts what the player gains when it is watched, skipped
 * or missing. PressAtHome builds the home screen through Home, and PressInRun plays a run up to
 * its continue or end screen; both attach the services with UseServices, tap the control and let
 * Finish end the video. They return the number of grants, which the theory compares with 1 or 0.
 * The services, GSetting and popup registrations are static, so Dispose clears the registrations
 * and resets the services after each case.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Ui;
using Xunit;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>Each control that offers a video, pressed for real: one grant after a watched video, none after a
/// skipped one or when no video is ready.</summary>
public sealed class VideoControlTests : IDisposable
{
    public void Dispose()
    {
        // Home registers the popups in a static place, so they are taken out here. This also runs
        // after the run cases, which register none.
        EconomyPopups.Unregister();
        ServicesState.Reset();
    }

    /// <summary>
    /// These names select the branch in PressAtHome, whose default branch handles the double reward
    /// of a challenge. A new name without its own case would silently run as that one.
    /// </summary>
    static readonly string[] HomeControls = ["song unlock", "song try", "daily gift double", "challenge start", "challenge double"];
    static readonly string[] RunControls = ["continue", "end replay", "end next song"];

    /// <summary>
    /// Eight controls by three endings give 24 cases.
    /// </summary>
    public static TheoryData<string, string> Cases() => ServicesState.Cross([.. HomeControls, .. RunControls], ["watched", "skipped", "missing"]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_video_control_grants_once_only_for_a_watched_video(string control, string how)
    {
        int grants = HomeControls.Contains(control) ? PressAtHome(control, how) : PressInRun(control, how);
        Assert.Equal(how == "watched" ? 1 : 0, grants);
    }

    [Theory]
    [InlineData("daily gift double")]
    [InlineData("challenge double")]
    public void A_video_that_ends_after_its_window_has_gone_pays_nothing(string control)
    {
        using var game = Home("watched");
        int gold = game.Player.Gold, received = game.Player.DailyGiftReceived;
        if (control == "daily gift double")
        {
            Open(game, EconomyPopups.DailyRewardName);
            game.Tap("DailyReward/Window/BtnDoubleReward");
        }
        else
        {
            Challenge(game, "tutorial.mp3", score: 80);
            game.Tap("ChallengeUI/Window/BtnDoubleRewards");
        }
        game.Test.Frame();
        // Confirms that the video is up before the window is destroyed; otherwise an unchanged
        // balance would prove nothing.
        Assert.True(AdCards.Instance!.IsShowing);
        // Takes the daily reward window if it exists and the challenge window otherwise, so it
        // relies on just one of them being open.
        Node.Destroy(((Component?)DailyReward.Instance ?? ChallengeUI.Instance)!.Node);
        Finish(game.Test, "watched");
        Assert.Equal((gold, received), (game.Player.Gold, game.Player.DailyGiftReceived));
    }

    [Fact]
    public void A_song_unlocked_from_the_list_after_a_skipped_challenge_unlock_is_the_list_song()
    {
        // The argument only decides whether ads load, so skipped and watched give the same set-up
        // here. Each Finish call below picks its own ending.
        using var game = Home("skipped");
        Challenge(game, "second.mp3", score: 0);
        game.Tap("ChallengeUI/Window/BtnStartNow");
        Finish(game.Test, "skipped");
        game.Tap("ChallengeUI/Window/0.BtnClose");
        game.RunFor(1);
        Assert.Null(ChallengeUI.Instance);

        // Row 2 is the third song. The last check makes sure that the skipped request for the
        // second song was not left behind to be paid by this video.
        game.Tap(game.Row(2, "BtnUnlockAds"));
        Finish(game.Test, "watched");
        Assert.Contains("third.mp3", game.Player.UnlockedLevel);
        Assert.DoesNotContain("second.mp3", game.Player.UnlockedLevel);
    }

    /// <summary>
    /// UseLocal has to come first, because the cast below expects the local network. Load failure
    /// is set before the components are added, so that their first loads already fail in the
    /// missing case.
    /// </summary>
    static void UseServices(Stage stage, string how)
    {
        OutsideServices.UseLocal();
        RewardCompletions.Reset();
        ((LocalAdNetwork)OutsideServices.Ads).FailLoads = how == "missing";
        StartupServices.AddOutsideServices(stage.Persistent);
        RunHub.Current = new HubRunHub();
    }

    // Skips a showing card with its close button, or lets the countdown run out, and waits past its end.
    static void Finish(TestStage t, string how)
    {
        t.Frame();
        // A missing video must show no card at all. The wait and the closing checks are the same
        // for all three endings.
        Assert.Equal(how != "missing", AdCards.Instance?.IsShowing ?? false);
        if (how == "skipped") t.Tap("AdCards/Card/Panel/BtnClose");
        t.RunFor(AdCards.VideoSeconds + 1);
        Assert.False(AdCards.Instance?.IsShowing ?? false);
        // Whatever the ending, the stage must not be left paused.
        Assert.False(t.Stage.IsPaused);
    }

    /// <summary>
    /// Replace returns the text unchanged when it finds no match, so if the fixture's catalogue row
    /// is ever edited, the only sign is that the try button is absent.
    /// </summary>
    static UiGame Home(string how)
    {
        // The gold-priced song may be tried, so that its row shows the try button.
        string catalogue = GameFixture.Catalogue.Replace("NORMAL,100,2,1,10,20,30,80,120,20,0,", "NORMAL,100,2,1,10,20,30,80,120,20,1,", StringComparison.Ordinal);
        var game = new UiGame(catalogue, before: u =>
        {
            UseServices(u.Stage, how);
            // The catalogue flag alone is not enough for this set-up: trying songs is also
            // switched on in the remote settings.
            RemoteCfg.Instance!.RemoteDict[RemoteKey.ActiveTryPlay] = 1;
            ServicesState.CopyPictures("economy");
        });
        // The economy's windows open by name once the home screen has arrived.
        EconomyPopups.Register();
        // Gives the ad network time to initialise and answer its first loads before anything is
        // tapped.
        game.RunFor(0.2);
        return game;
    }

    /// <summary>
    /// Measures the grant as a difference or a count, not as a yes or no, so that a reward paid
    /// twice fails as surely as one not paid.
    /// </summary>
    static int PressAtHome(string control, string how)
    {
        using var game = Home(how);
        var player = game.Player;
        switch (control)
        {
            case "song unlock":
                game.Tap(game.Row(2, "BtnUnlockAds"));
                Finish(game.Test, how);
                // The unlocked song is played at once, under the life rule.
                Assert.Equal(ExpectedGrants(how), game.RunScenesLoaded);
                Assert.Equal(ExpectedGrants(how), ProgressCounters.GetInt(AchievementType.UNLOCK_SONG_BY_ADS));
                return player.UnlockedLevel.Count(p => p == "third.mp3");
            case "song try":
                game.Tap(game.Row(1, "BtnTry"));
                Finish(game.Test, how);
                Assert.Equal(how == "watched", GSetting.IsTryPlay);
                // Here the grant is the run itself: a watched video loads one run scene.
                return game.RunScenesLoaded;
            case "daily gift double":
                int received = player.DailyGiftReceived;
                Open(game, EconomyPopups.DailyRewardName);
                game.Tap("DailyReward/Window/BtnDoubleReward");
                Finish(game.Test, how);
                return player.DailyGiftReceived - received;
            case "challenge start":
                Challenge(game, "third.mp3", score: 0);
                game.Tap("ChallengeUI/Window/BtnStartNow");
                Finish(game.Test, how);
                Assert.Equal(ExpectedGrants(how), ProgressCounters.GetInt(AchievementType.UNLOCK_SONG_BY_ADS));
                return player.UnlockedLevel.Count(p => p == "third.mp3");
            default:
                Challenge(game, "tutorial.mp3", score: 80);
                // Taken after the window has opened. The doubled reward of 600 divides to 1, a
                // plain 300 would give 0, and 1200 from a double payment would give 2.
                int gold = player.Gold;
                game.Tap("ChallengeUI/Window/BtnDoubleRewards");
                Finish(game.Test, how);
                // The three caps pay 100 + 200 gold, doubled.
                return (player.Gold - gold) / 600;
        }
    }

    // The end screen opens with an interstitial when one is loaded; the player closes it at once.
    static void CloseInterstitial(TestGame g)
    {
        g.RunFor(0.1);
        // In the missing case no interstitial has loaded, so there may be no card to close.
        if (AdCards.Instance is { IsShowing: true }) g.Test.Tap("AdCards/Card/Panel/BtnClose");
        g.RunFor(1.5);
    }

    static int ExpectedGrants(string how) => how == "watched" ? 1 : 0;

    static void Open(UiGame game, string popup)
    {
        game.Hub.ShowPopup(popup);
        game.RunFor(0.8);
    }

    /// <summary>
    /// Puts a challenge in progress by hand, in the player's list, the store and GSetting alike.
    /// The path must be in the catalogue, since FindIndex gives -1 for an unknown one. A score
    /// above zero is judged before the window opens, so that the window comes up with the result;
    /// zero leaves the challenge unplayed.
    /// </summary>
    static void Challenge(UiGame game, string path, int score)
    {
        var player = game.Player;
        player.ListChallenged.Add(new Challenge { Path = path, Round = 0 });
        player.CurrChallenge = path;
        player.SaveChallenged();
        Prefs.Current.SetString("CurrChallenge", path);
        GSetting.CurrentChallenge = player.ListChallenged[^1];
        GSetting.SelectedId = GSetting.ListSong.FindIndex(s => s.Path == path);
        if (score > 0) SongChallenge.CheckChallenge(score, isResult: true);
        Open(game, EconomyPopups.ChallengeName);
    }

    static int PressInRun(string control, string how)
    {
        // Only the replay offer belongs to a try play; the other two controls need an ordinary
        // run.
        bool trying = control == "end replay";
        using var g = TestGame.Start(configure: () => GSetting.IsTryPlay = trying);
        UseServices(g.Stage, how);
        GSetting.IsTryPlay = trying;
        GSetting.TryPlayCount = 0;
        // With 3 per video, a watched replay leaves TryPlayCount at 2, which is halved to one
        // grant on return. The count starts from 0, so a skipped or missing video gives 0.
        RemoteCfg.Instance!.RemoteDict[RemoteKey.TryPlayPerAds] = 3;
        g.RunFor(0.2);
        // This control needs a won run, so it returns early. The other two go on to a run that is
        // lost on purpose.
        if (control == "end next song")
        {
            // With the gold-priced song owned, the next song on offer is the one unlocked by a video.
            g.Player.UnlockLevel("second.mp3");
            g.Win();
            CloseInterstitial(g);
            g.Test.Tap(EndGame.Instance!.btnNewSongUnlock);
            Finish(g.Test, how);
            return g.Player.UnlockedLevel.Count(p => p == "third.mp3");
        }
        var pilot = g.Autopilot();
        // Misses at the first three-ball obstacle lying more than 200 beyond the start of the
        // second road section. First throws if the road has none.
        pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.distance > g.Road.ListSplineSettings[1].StartDistance + 200).roadId;
        g.Play();
        g.PlayUntil(() => ContinuePlay.instance != null, 60);
        // Cleared so that the pilot does not miss on purpose again once the run goes on.
        pilot.MissAt = null;
        if (control == "continue")
        {
            g.RunFor(0.5);
            g.Test.Tap(ContinuePlay.instance!.btnAds);
            Finish(g.Test, how);
            return g.Controller.continuePlayCount;
        }
        // The continue offer is left unanswered until the end screen takes over, which must happen
        // within 10 seconds.
        g.RunUntil(() => g.Controller.isShowEndGame, 10);
        CloseInterstitial(g);
        g.Test.Tap(EndGame.Instance!.btnReplayAds);
        Finish(g.Test, how);
        // A watched replay grants the configured tries less the one it starts.
        return GSetting.TryPlayCount / 2;
    }
}
