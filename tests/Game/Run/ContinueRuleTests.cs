using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.Run;
using Xunit;
using ZembraPulse.Platform;
using ZembraPulse.Game.Kit;
using ZembraPulse.Game.Content;

namespace ZembraPulse.Tests.Game.Run;

/// <summary>
/// What a death leads to, and what a continue gives back: the offer or the end screen, where the road resumes,
/// the ball's undead time, and the price of each continue.
/// </summary>
public class ContinueRuleTests
{
    /// <summary>The first ball row after the song time given.</summary>
    internal static CSplinePoint RowAfter(TestGame g, float seconds) =>
        g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > seconds);

    /// <summary>
    /// Sends the playing ball into a wrong ball of the row and waits until the run has chosen the offer or the
    /// end screen; returns the seconds from the death to that choice.
    /// </summary>
    internal static double DieAt(TestGame g, CSplinePoint row)
    {
        var pilot = g.Autopilot();
        pilot.MissAt = row.roadId;
        g.PlayUntil(() => !g.Controller.isPlaying, 60);
        pilot.MissAt = null;
        Assert.True(g.Road.currPosition < row.distance + 3, "the ball died at the row");
        int frames = 0;
        g.RunUntil(() => { frames++; return ContinuePlay.instance != null || g.Controller.isShowEndGame; }, 4);
        return (frames - 1) / g.Fps;
    }

    /// <summary>From the offer, a continue watched by video, until the road waits for the tap again.</summary>
    internal static void ContinueByVideo(TestGame g)
    {
        g.RunFor(0.5);
        g.Tap("BtnAds");
        ContinuePlay.instance!.OnAdsDone();
        g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 3);
    }

    const string FivePrices = "2|5|11|15|25";

    public static TheoryData<int, float, string, int, float, bool> Deaths => new()
    {
        // Continuing where the ball died: offered once the run clock has passed the minimum, on any piece.
        { 1, 5, FivePrices, 0, 6, true },
        { 1, 7, FivePrices, 0, 6, false },
        { 1, 12, FivePrices, 0, 10, false },
        // One continue fewer than there are prices.
        { 1, 5, "2|5|11", 1, 6, true },
        { 1, 5, "2|5", 1, 6, false },
        // Continuing at the piece's start: never on piece 0, and the minimum time does not count.
        { 0, 5, FivePrices, 0, 6, false },
        { 0, 20, FivePrices, 0, 10, true },
        { 0, 5, "2|5|11", 1, 10, true },
        { 0, 5, "2|5", 1, 10, false },
    };

    [Theory]
    [MemberData(nameof(Deaths))]
    public void A_death_offers_a_continue_only_within_the_rules(int direct, float minTime, string prices, int used, float dieAfter, bool offered)
    {
        using var g = TestGame.Start(configure: () =>
        {
            TestGame.Config(RemoteKey.ActiveDirectContinue, direct);
            TestGame.Config(RemoteKey.MinTimeDirectContinue, minTime);
            TestGame.Config(RemoteKey.Continues, prices);
        });
        g.Controller.continuePlayCount = used;
        var row = RowAfter(g, dieAfter);
        g.Play();
        double wait = DieAt(g, row);
        // A second after the death, with the music faded out.
        Assert.InRange(wait, 0.95, 1.05);
        Assert.False(g.Music.IsPlaying);
        Assert.Equal(offered, ContinuePlay.instance != null);
        Assert.Equal(!offered, EndGame.Instance!.window.ActiveSelf);
    }

    [Fact]
    public void A_direct_continue_steps_half_a_second_back_and_places_again_the_row_the_ball_died_on()
    {
        using var g = TestGame.Start();
        var road = g.Road;
        var row = RowAfter(g, 10);
        g.Play();
        DieAt(g, row);
        float died = road.currPosition;
        ContinueByVideo(g);
        float back = died - 0.5f * road.speedDefault;
        Assert.InRange(road.currPosition, back - 1, back + 1);
        var piece = road.ListSplineSettings[road.GetCurrSplineId()];
        Assert.InRange(road.Controller.Distance + piece.StartDistance, road.currPosition - 0.01f, road.currPosition + 0.01f);
        // The clock and the music stand at the song time of that point; the music waits for the tap.
        float song = (road.currPosition - RoadMath.initPosition) / road.speedDefault;
        Assert.Equal(song, road.positionTimer, 3);
        Assert.Equal(song, g.Music.Position, 2);
        Assert.False(g.Music.IsPlaying);
        // The row it died on stands on the road again, fresh, and the ball takes it this time.
        Assert.Contains(road.allColorTraps, t => t.point == row);
        int score = g.Controller.totalScore;
        g.Play();
        g.PlayUntil(() => road.currPosition > row.distance + 5, 3);
        Assert.Equal(score + 1, g.Controller.totalScore);
    }

    // Three lengths a few frames apart, so that one of them ends while the blink has the ball hidden.
    [Theory]
    [InlineData(1.0f)]
    [InlineData(1.1f)]
    [InlineData(1.2f)]
    public void After_a_direct_continue_the_ball_is_undead_for_the_set_time_of_play_and_then_shown(float undead)
    {
        using var g = TestGame.Start(configure: () => TestGame.Config(RemoteKey.TimeUndeadDirectContinue, undead));
        var row = RowAfter(g, 6);
        g.Play();
        DieAt(g, row);
        ContinueByVideo(g);
        // Waiting for the tap does not use the undead time up, though the ball blinks meanwhile.
        bool blinked = false;
        for (int i = 0; i < 3 * g.Fps; i++) { g.Frame(); blinked |= g.Ball.body is { ActiveSelf: false }; }
        Assert.True(g.Ball.isUndead);
        Assert.True(blinked, "the undead ball blinks");
        // Within the undead time a wrong ball does not kill it.
        var pilot = g.Autopilot();
        pilot.MissAt = row.roadId;
        float from = g.Road.positionTimer;
        g.Play();
        g.PlayUntil(() => g.Road.positionTimer > from + undead - 0.1f, 2);
        pilot.MissAt = null;
        Assert.True(g.Controller.isPlaying, "a wrong ball killed the undead ball");
        Assert.True(g.Ball.isUndead);
        g.PlayUntil(() => g.Road.positionTimer > from + undead + 0.05f, 2);
        Assert.False(g.Ball.isUndead);
        Assert.True(g.Ball.body!.ActiveSelf, "the undead time ends with the ball shown");
    }

    [Fact]
    public void Each_continue_costs_the_next_price_and_from_the_set_offer_on_only_diamonds_pay()
    {
        using var g = TestGame.Start(configure: () =>
        {
            TestGame.Config(RemoteKey.ShowContinueWithoutDiamond, 0);
            TestGame.Config(RemoteKey.StartShowContinueOnlyDiamond, 2);
        });
        g.Player.SetIntValue("PlayerDiamond", 10);
        var seen = new List<(bool Video, string Price, int Left)>();
        foreach (float after in new[] { 6f, 12f })
        {
            g.Play();
            DieAt(g, RowAfter(g, after));
            g.RunFor(0.5);
            var offer = ContinuePlay.instance!;
            string price = offer.btnDiamond.Find("value")!.Get<ZembraPulse.Platform.Label>()!.Text;
            bool video = offer.btnAds.ActiveSelf;
            Assert.True(offer.btnDiamond.ActiveSelf);
            // The price says what it takes: the diamond stands before the amount, clear of it.
            var icon = offer.btnDiamond.Find("icon")!;
            Assert.True(icon.ActiveInHierarchy, "icon hidden");
            Assert.Same(ZembraPulse.Game.Kit.Ui.Sprite("icon_diamond"), icon.Get<Image>()!.Sprite);
            Assert.True(icon.Box().ScreenRect.Right <= offer.btnDiamond.Find("value")!.Box().ScreenRect.X, icon.Box().ScreenRect + " " + offer.btnDiamond.Find("value")!.Box().ScreenRect);
            g.Tap("BtnDiamond");
            g.RunUntil(() => g.Controller.btnPlay.ActiveSelf, 3);
            seen.Add((video, price, g.Player.Diamond));
        }
        Assert.Equal([(true, "x2", 8), (false, "x5", 3)], seen);
        Assert.Equal(2, g.Controller.continuePlayCount);
        Assert.Equal(2, AchievementData.GetInt(AchievementType.REVIVE));
    }
}
