using System.Text.RegularExpressions;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Economy;
using Xunit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>
/// The events that the real controls send, played with taps: each names its location first and carries the
/// parameter names that the analytics reports read.
/// </summary>
public class EventShapeTests
{
    const string Here = "location=POPUP_CLOSE";

    /// <summary>Each scene plays the controls and gives the events it must have sent, as patterns of "name key=value …".</summary>
    public static TheoryData<string> Scenes() => [.. Plays.Keys];

    static readonly Dictionary<string, Func<RecordingSink, string[]>> Plays = new()
    {
        // The challenge window's play button on an unlocked song: its own click event, then the button click.
        ["challenge play"] = sink =>
        {
            using var g = Challenge("tutorial.mp3", unlocked: true);
            g.Test.Tap("ChallengeUI/Window/BtnStartNow");
            return ["challenge_play_click", "button_click " + Here + " name=challenge_start"];
        },
        // A locked challenge song is unlocked by a video: a free purchase of the song.
        ["challenge video unlock"] = sink =>
        {
            using var g = Challenge("third.mp3", unlocked: false);
            g.Test.Tap("ChallengeUI/Window/BtnStartNow");
            g.Video.CompleteAll();
            return ["item_buy " + Here + " name=Third type=SONG value=0 get_type=ADS"];
        },
        // The first day's gift: gold, in lower case, from the daily reward.
        ["daily gift"] = sink =>
        {
            using var g = new EconomyFixture();
            DailyReward.Create(g.Canvas()).Init();
            g.RunFor(0.3);
            g.Test.Tap("DailyReward/Window/BtnClaim");
            return ["currency_income " + Here + " type=gold source=daily_reward value=5"];
        },
        // The run's boxes: the window's prompt, then the opening paid by a video, naming both rewards.
        ["mystery box"] = sink =>
        {
            using var g = new EconomyFixture();
            GSetting.SelectedId = 0;
            var window = MisteryBoxReward.Create(g.Canvas());
            window.Init(new Boxes());
            g.Frame();
            g.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
            g.Video.CompleteAll();
            g.Frame();
            var (a, b) = (window.Box!.First, window.Box.Second);
            return
            [
                "mistery_box_prompt " + Here + " name=Tutorial level=0 progress=0",
                "mistery_box_open " + Here + " name=Tutorial level=0 progress=0 gift_1=" + a.Kind + " quant_1=" + a.Amount + " gift_2=" + b.Kind + " quant_2=" + b.Amount,
                "currency_income " + Here + " type=" + a.Kind.ToString().ToLowerInvariant() + " source=mistery value=" + a.Amount,
            ];
        },
        // A won run: the result, the song's end (three stars) and the gold paid as the stars land.
        ["won run"] = sink =>
        {
            using var g = TestGame.Start();
            var keepers = g.Stage.Spawn(new Node("Keepers"));
            keepers.AddComponent<GameTime>();
            keepers.AddComponent<AchievementData>();
            g.Win();
            g.RunFor(3);
            var c = g.Controller;
            // The play time is the stopwatch's whole seconds since the run began: most of the 24 s song.
            return
            [
                "song_result " + Here + " name=tutorial.mp3 level=0 unlock=Default combo_max=" + c.comboMax + " mistery_box=" + c.misteryCount
                    + @" progress=1\d\d score=" + c.totalScore + @" star=3 playtime=2\d currency=" + c.totalGold,
                "song_end " + Here + " name=tutorial.mp3 level=0 unlock=Default",
                "currency_income " + Here + " type=gold source=ingame value=" + (c.totalGold + 30),
            ];
        },
        // A wrong ball ends the run; the continue paid by a video is the first revive.
        ["failed run and revive"] = sink =>
        {
            using var g = TestGame.Start();
            var pilot = g.Autopilot();
            pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > 6).roadId;
            g.Play();
            g.PlayUntil(() => ContinuePlay.instance != null, 30);
            var fail = sink.Last("song_fail");
            int progress = AnalyticHelper.Percent(g.Road.GetProgress());
            pilot.MissAt = null;
            g.RunFor(0.4);
            var c = g.Controller;
            int score = c.totalScore;
            g.Tap("BtnAds");
            ContinuePlay.instance!.OnAdsDone();
            g.RunFor(0.2);
            Assert.StartsWith("song_fail " + Here + " name=tutorial.mp3 level=0 unlock=Default combo_max=", fail);
            Assert.EndsWith(" challenge= obstacle=three-ball", fail);
            Assert.Contains(" score=" + score + " star=", fail);
            return ["song_revive " + Here + " name=tutorial.mp3 level=0 unlock=Default progress=" + progress + " score=" + score + " revive_time=1"];
        },
    };

    sealed class Boxes : IMysteryRun
    {
        public int misteryCount { get; private set; } = 2;
        public bool IsEndGameShown => true;
        public void AddMistery(int count) => misteryCount += count;
        public void CheckAchievement() { }
    }

    static EconomyFixture Challenge(string path, bool unlocked)
    {
        var g = new EconomyFixture();
        g.ChooseChallenge(path);
        if (unlocked) g.Player.UnlockLevel(path);
        ChallengeUI.PlaySong = _ => { };
        ChallengeUI.Create(g.Canvas(), inGame: false).Init();
        g.RunFor(0.3);                                      // the window has slid in
        return g;
    }

    [Theory]
    [MemberData(nameof(Scenes))]
    public void The_controls_send_their_events_with_the_location_and_the_named_parameters(string scene)
    {
        var sink = new RecordingSink();
        var before = OutsideServices.Analytics;
        try
        {
            OutsideServices.Analytics = sink;
            string[] expected = Plays[scene](sink);
            var sent = Enumerable.Range(0, sink.Events.Count).Select(i => sink.Text(i)).ToList();
            foreach (var e in expected)
                Assert.True(sent.Any(s => Regex.IsMatch(s, "^" + e + "$")), "missing: " + e + "\nsent:\n" + string.Join("\n", sent));
        }
        finally { OutsideServices.Analytics = before; }
    }
}
