/*
 * Drives whole runs through TestGame and presses the buttons a player would, then checks what was
 * paid, shown or asked for. A test usually brings the run to a win, a death or a pause, taps a
 * node by its name and lets time pass with RunFor or RunUntil. Scene changes and shop openings are
 * read from the list g.Hub.Asked, while balances, lives and records are read from g.Player. The
 * windows and the controller are reached through static instances, and GSetting is static as well,
 * so the order of setting up, starting and reading matters. RoadRuleTests and ContinueRuleTests
 * lend the chart sorting and the steps for dying and continuing.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Run;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>The ends of a run played with real taps: the end screen, replay, continues, pause and the way home.</summary>
public class RunFlowTests
{
    [Fact]
    public void Leaving_before_the_last_star_still_pays_once()
    {
        using var g = TestGame.Start();
        int gold = g.Player.Gold;
        g.Win();
        int collected = g.Controller.totalGold;
        g.Tap("BtnHome");
        // 30 is the bonus for three stars, paid at once on leaving although the stars have not
        // landed.
        Assert.Equal(gold + collected + 30, g.Player.Gold);
        // Long enough for the stars to have landed and paid, as they do within 3 s in the next
        // test; a second payment would show here.
        g.RunFor(5);
        Assert.Equal(gold + collected + 30, g.Player.Gold);
        Assert.Contains("LoadLevel 1.Home", g.Hub.Asked);
    }

    [Fact]
    public void Stars_landing_pay_the_gold_and_bonus_and_store_the_record()
    {
        using var g = TestGame.Start();
        int gold = g.Player.Gold;
        g.Win();
        g.RunFor(3);
        Assert.Equal(gold + g.Controller.totalGold + 30, g.Player.Gold);
        // The record is stored under the song's path, which is the key for both the stars and the
        // best score.
        Assert.Equal(3, g.Player.GetSongStar("tutorial.mp3"));
        Assert.Equal(g.Controller.totalScore, g.Player.GetSongBestScore("tutorial.mp3"));
        Assert.Equal(g.Controller.totalScore.ToString(System.Globalization.CultureInfo.InvariantCulture), g.Node("TotalScore").Get<Label>()!.Text);
    }

    [Fact]
    public void A_replay_during_the_end_slowdown_runs_at_full_speed()
    {
        using var g = TestGame.Start();
        g.Autopilot();
        g.Play();
        g.Controller.goldBar!.SetActive(true);                   // as the first coin taken shows it
        g.PlayUntil(() => g.Controller.isShowEndGame, 90);
        g.RunFor(0.8);
        // The replay must be tapped while the speed is still falling; after a finished slowdown
        // the test would no longer cover a leftover of it.
        Assert.True(g.Road.Controller.Speed is > 0 and < 60, "the slowdown still runs");
        Assert.False(g.Controller.scoreLb!.Node.ActiveInHierarchy, "the run's own score stays off the end screen");
        Assert.False(g.Controller.goldBar.ActiveInHierarchy, "and so does its gold counter, under the header's gold bar");
        g.Tap("BtnReplay");
        g.RunFor(0.3);
        Assert.True(g.Controller.scoreLb.Node.ActiveInHierarchy, "the replay shows its score again");
        g.Play();
        g.PlayUntil(() => g.Road.positionTimer > 3);
        // An exact match: a slowdown that carried on into the new run would leave the speed below
        // the default.
        Assert.Equal(g.Road.speedDefault, g.Road.Controller.Speed);
        Assert.Equal(g.Controller.startCameraPos.Z, g.Controller.mainCamera.Node.LocalPosition.Z, 3);
        // Controller.Distance counts from the start of the current piece and currPosition from the
        // start of the road. At position 1000 in a piece starting at 900, Distance should be 100,
        // give or take 1.
        Assert.InRange(g.Road.Controller.Distance - (g.Road.currPosition - g.Road.ListSplineSettings[g.Road.GetCurrSplineId()].StartDistance), -1, 1);
    }

    [Fact]
    public void A_pause_during_the_end_slowdown_still_reaches_the_end_gate()
    {
        using var g = TestGame.Start();
        g.Autopilot();
        g.Play();
        // isWin comes before isShowEndGame, so the pause falls in the stretch between the win and
        // the end screen.
        g.PlayUntil(() => g.Controller.isWin, 90);
        g.Back();
        g.RunFor(6);
        g.Tap("BtnResume");
        // The rest of the slowdown has to play out after the resume, so the end screen is waited
        // for instead of being expected at once.
        g.RunUntil(() => g.Controller.isShowEndGame, 8);
        Assert.True(EndGame.Instance!.window.ActiveSelf);
    }

    [Fact]
    public void After_a_pause_in_the_air_the_runner_lands_where_the_clock_says()
    {
        using var g = TestGame.Start();
        g.Autopilot();
        g.Play();
        g.PlayUntil(() => g.Road.isJumping);
        // A moment into the jump, so that the pause catches the runner off the ground with part of
        // the jump still to come.
        g.RunFor(0.2);
        g.Back();
        g.RunFor(2);
        g.Tap("BtnResume");
        g.PlayUntil(() => !g.Road.isJumping, 3);
        g.PlayUntil(() => g.Road.positionTimer > 12);
        var piece = g.Road.ListSplineSettings[g.Road.GetCurrSplineId()];
        // The distance within the piece plus the piece's start must agree with the road's
        // position; time lost or gained over the pause would part the two.
        Assert.InRange(g.Road.Controller.Distance + piece.StartDistance - g.Road.currPosition, -1, 1);
        Assert.True(g.MaxDrift < 0.025, "drift " + g.MaxDrift);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Replay_at_no_lives_honours_vip_and_otherwise_opens_the_lives_shop(bool vip, bool replays)
    {
        using var g = TestGame.Start();
        // Lives first: a VIP's lives cannot be lowered.
        g.Player.SetIntValue("PlayerLive", 0);
        g.Player.SetVIP(vip);
        g.Win();
        // Read after SetVIP, which may change the count, so the last check compares with what the
        // player had at the tap.
        int lives = g.Player.Live;
        g.Tap("BtnReplay");
        g.RunFor(0.5);
        // An active play button means the replay is set up and waits for its start tap; without
        // VIP the run stays on the end screen and the shop is asked for instead.
        Assert.Equal(replays, g.Controller.btnPlay.ActiveSelf);
        Assert.Equal(!replays, g.Hub.Asked.Contains("Shop LIVE"));
        Assert.Equal(lives, g.Player.Live);
    }

    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void Playing_the_next_song_at_no_lives_honours_vip_and_otherwise_opens_the_lives_shop(bool vip, bool plays)
    {
        using var g = TestGame.Start();
        // Lives first: a VIP's lives cannot be lowered.
        g.Player.SetIntValue("PlayerLive", 0);
        g.Player.SetVIP(vip);
        // Enough gold for the song's price, so that lives alone decide between the new run and the
        // shop.
        g.Player.SetIntValue("PlayerGold", 500);
        g.Win();
        Assert.True(g.Node("NewSong").ActiveSelf, "the next song is offered");
        Assert.Equal(0, g.Player.Live);
        g.Tap("BtnUnlock");
        Assert.Equal(plays, g.Hub.Asked.Contains("LoadLevel 2.Game"));
        Assert.Equal(!plays, g.Hub.Asked.Contains("Shop LIVE"));
        Assert.Equal(0, g.Player.Live);
    }

    [Theory]
    [InlineData("second.mp3")]
    [InlineData("Second.MP3")]   // the files are named as the downloader names them, whatever the case of the ending
    public void The_next_song_from_the_end_screen_is_read_from_its_files_in_the_new_run(string path)
    {
        using var g = TestGame.Start();
        // Renamed before the win, so the end screen offers the song under this path and the same
        // path names its files.
        GSetting.ListSong[1].Path = path;
        g.Player.SetIntValue("PlayerGold", 500);
        g.Win();
        var before = g.Controller;
        // From here the songs come from the songs folder, as in the game.
        GameController.SongLoader = null;
        foreach (var song in GSetting.ListSong) MidiBytes.PutSong(song.Path);
        g.Tap("BtnUnlock");
        // The old controller may still be the instance for some frames, so the wait asks for a
        // different one, with its road built and its play button up.
        g.RunUntil(() => GameController.Instance is { } next && next != before && next.road is { IsBuilt: true } && next.btnPlay.ActiveSelf, 10);
        Assert.Equal(path, GSetting.SelectedPath);
        g.Play();
    }

    [Theory]
    [InlineData(Language.English, "Free")]
    [InlineData(Language.German, "Gratis")]
    [InlineData(Language.Russian, "Бесплатно")]
    public void A_song_priced_by_a_video_is_offered_free_in_the_players_language(Language language, string free)
    {
        using var g = TestGame.Start();
        LanguageSwitch.Apply(language);
        // The gold-priced song is open already, so the next one offered is the one a video unlocks.
        g.Player.UnlockedLevel.Add("second.mp3");
        g.Win();
        var end = EndGame.Instance!;
        Assert.Equal("Third", end.lbNewSongName.Text);
        var value = end.btnNewSongUnlock.Find("Value")!.Require<Label>();
        Assert.Equal(free, value.Text);
        // The same button has to hold words of different length, from Free to Бесплатно, so fit
        // and overlap are checked for each language.
        Assert.True(value.Fits, "\"" + free + "\" is cut on the button");
        var icon = end.btnNewSongUnlock.Find("Icon")!;
        Assert.Equal("icon_video", icon.Require<Image>().Sprite?.Name);
        Assert.True(value.Box.ScreenRect.X >= icon.Box().ScreenRect.Right, "\"" + free + "\" runs under the video icon");
    }

    [Fact]
    public void A_piece_start_continue_before_the_first_gate_gives_the_start_colour()
    {
        // One gate, in the middle of piece 1: the ball takes its colour there, then dies further on.
        var chart = TestChart.Rows(30, gateEvery: 0);
        chart.Note(chart.Easy, 15.25f, 0, 1, 2);
        using var g = TestGame.Start(RoadRuleTests.Sorted(chart), () => TestGame.Config(RemoteKey.ActiveDirectContinue, 0));
        var road = g.Road;
        var gate = road.listObstasclePos.Single(p => p.obstascleType == ObstascleType.COLOR_GATE);
        var piece = road.ListSplineSettings[1];
        // The gate must lie well after the point where the continue restarts, so that it is met
        // again, and far enough from the piece's end for the ball to die in the same piece.
        Assert.InRange(gate.distance, piece.StartDistance + InfiniteRun.continueBonusDistance + 60, piece.EndDistance - 120);
        var row = ContinueRuleTests.RowAfter(g, gate.timeAppear + 1.5f);
        g.Play();
        ContinueRuleTests.DieAt(g, row);
        Assert.Equal(1, road.GetCurrSplineId());
        Assert.Equal(gate.listColor[0], g.Ball.currColor);
        // If the two colours were equal, the colour check after the continue would pass without
        // anything being restored.
        Assert.NotEqual(road.listStartColor[0], gate.listColor[0]);
        ContinueRuleTests.ContinueByVideo(g);
        // It starts again 15 units into piece 1, before the gate, in the colour of the rows there.
        Assert.True(road.currPosition < gate.distance);
        Assert.Equal(road.listStartColor[0], g.Ball.currColor);
        // Piece 1 is entered with the score stored for piece 0, so points made in piece 1 before
        // the death are dropped.
        Assert.Equal(road.roadScores[0], g.Controller.totalScore);
        g.Play();
        g.PlayUntil(() => road.currPosition > gate.distance + 60, 10);
        // Rows between the restart and the gate need the start colour and those behind it the
        // gate's, so surviving past the gate shows that both were right.
        Assert.True(g.Controller.isPlaying, "the ball died after the continue");
        Assert.Equal(gate.listColor[0], g.Ball.currColor);
    }

    [Fact]
    public void A_second_press_on_a_closing_window_starts_nothing_again()
    {
        using var g = TestGame.AtDiamondContinueOffer(20);
        // The point is worked out once, before the first tap, because the second press must hit
        // the same spot while the window is already closing.
        var point = g.Test.TapPoint(g.Node("BtnDiamond"));
        g.Test.TapAt(point);
        g.Test.TapAt(point);
        g.RunFor(1);
        // One continue takes 2 of the 20 diamonds; a second charge would leave 16.
        Assert.Equal(18, g.Player.Diamond);
        Assert.Equal(1, g.Controller.continuePlayCount);
    }

    [Fact]
    public void Leaving_by_the_pause_popup_ends_a_try_and_goes_home_once()
    {
        using var g = TestGame.Start(configure: () => GSetting.IsTryPlay = true);
        // Set again after the start, so that the flag is surely on when the run begins and its
        // being off at the end comes from leaving.
        GSetting.IsTryPlay = true;
        g.Play();
        g.RunFor(1);
        g.Back();
        g.RunFor(0.5);
        var point = g.Test.TapPoint(g.Node("BtnExit"));
        g.Test.TapAt(point);
        g.Test.TapAt(point);
        Assert.False(GSetting.IsTryPlay);
        // Two presses on the exit must ask for the home scene exactly once; Assert.Single fails on
        // none as well as on two.
        Assert.Single(g.Hub.Asked, a => a == "LoadLevel 1.Home");
        Assert.Equal(0, g.Controller.totalScore);
    }

    [Fact]
    public void Any_other_way_out_of_the_run_scene_also_ends_a_try()
    {
        using var g = TestGame.Start(configure: () => GSetting.IsTryPlay = true);
        GSetting.IsTryPlay = true;
        g.Play();
        g.RunFor(1);
        // A notice that sends the player home, or the hub's own way back, replaces the scene without the run's buttons.
        Stage.RegisterScene("RunTests.Elsewhere", s => s.AddRoot(new Node("Elsewhere")));
        g.Stage.LoadScene("RunTests.Elsewhere");
        g.Frame();
        // The scene's removal has to clear the static instance as well as the try flag, since both
        // outlive the scene's nodes.
        Assert.Null(GameController.Instance);
        Assert.False(GSetting.IsTryPlay);
    }

    [Fact]
    public void The_continue_offer_counts_down_into_the_end_screen()
    {
        using var g = TestGame.Start();
        var pilot = g.Autopilot();
        // The pilot is told which row to miss by its roadId; the first ball row after 6 s leaves
        // some of the run played before the death.
        pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > 6).roadId;
        g.Play();
        g.PlayUntil(() => ContinuePlay.instance != null, 30);
        var label = ContinuePlay.instance!.lbCountDown;
        var seen = new List<string>();
        g.RunUntil(() =>
        {
            // A text is noted only when it differs from the last one, so many frames of one number
            // give one entry, and a number that came back would show as an extra one.
            if (seen.Count == 0 || seen[^1] != label.Text) seen.Add(label.Text);
            return g.Controller.isShowEndGame;
        }, 5);
        Assert.Equal(["3", "2", "1", "0"], seen);
        Assert.True(EndGame.Instance!.window.ActiveSelf);
        Assert.Equal(0, g.Controller.continuePlayCount);
    }

    // The hint says what the key does: it shows just while a press would pause the run.
    [Fact]
    public void The_pause_hint_shows_only_while_the_back_key_would_pause_the_run()
    {
        using var g = TestGame.Start();
        var hint = g.Controller.objPauseHint!;
        g.RunFor(0.1);
        Assert.False(hint.ActiveInHierarchy, "waiting for the start tap");
        var pilot = g.Autopilot();
        pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > 6).roadId;
        g.Play();
        g.RunFor(0.1);
        Assert.True(hint.ActiveInHierarchy, "playing");
        var seen = new HashSet<string>();
        g.RunUntil(() =>
        {
            // The offer is tested first, then the end screen, so each frame gets one name; "dead"
            // is what remains between the death and the offer. Any name besides "playing" in the
            // set is a moment when the hint showed wrongly.
            if (hint.ActiveInHierarchy) seen.Add(ContinuePlay.instance != null ? "offer" : EndGame.Instance!.window.ActiveSelf ? "end" : g.Controller.isPlaying ? "playing" : "dead");
            // The wait goes on until the end screen's buttons have risen past -780, so the hint is
            // also watched while that screen comes in.
            return EndGame.Instance!.window.ActiveSelf && EndGame.Instance.tranButtons.LocalPosition.Y > -780;
        }, 40);
        Assert.Equal(["playing"], seen);
        // A replay without lives would open the lives shop, so lives are given first.
        g.Player.SetIntValue("PlayerLive", 5);
        g.Tap("BtnReplay");
        g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 5);
        g.RunFor(0.5);
        Assert.False(hint.ActiveInHierarchy, "waiting for the replay's start tap");
    }
}
