using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class ChallengeWindowTests
{
    static (EconomyFixture, ChallengeUI) Open(bool inGame, int score)
    {
        var g = new EconomyFixture();
        g.ChooseChallenge("tutorial.mp3");                  // caps 26, 52, 80
        GSetting.SelectedId = 0;
        if (score > 0) SongChallenge.CheckChallenge(score, isResult: true);
        var ui = ChallengeUI.Create(g.Canvas(), inGame);
        ui.Init();
        g.RunFor(0.3);                                      // the window has slid in
        return (g, ui);
    }

    static bool Shown(EconomyFixture g, string part) => g.Test.Node("ChallengeUI/Window/" + part).ActiveInHierarchy;

    // The bar starts at the last cap paid and fills to the highest cap reached, a mark landing on each cap it
    // reaches: a run that passes two caps of three ends half full, whatever was paid before.
    [Theory]
    [InlineData(0, 60, 0.5f, "11-")]                        // caps 26, 52, 80: two reached, none paid
    [InlineData(1, 60, 0.5f, "11-")]                        // the first paid before
    [InlineData(0, 30, 0f, "1--")]
    [InlineData(2, 80, 1f, "111")]
    public void After_a_run_the_bar_fills_to_the_highest_cap_reached(int paid, int score, float fill, string marks)
    {
        var g = new EconomyFixture();
        using var _ = g;
        var c = g.ChooseChallenge("tutorial.mp3");
        GSetting.SelectedId = 0;
        if (paid > 0) { c.Cap = c.Earn = paid; }
        SongChallenge.CheckChallenge(score, isResult: true);
        var ui = ChallengeUI.Create(g.Canvas(), inGame: true);
        ui.Init();
        g.RunFor(3);
        Assert.Equal(fill, g.Test.Node("ChallengeUI/Window/Fill").Require<Image>().FillAmount, 3);
        Assert.Equal(marks, string.Concat(Enumerable.Range(0, 3).Select(i => Shown(g, "Caps/" + i + "/Point") ? '1' : '-')));
    }

    [Fact]
    public void At_home_an_unreached_challenge_offers_its_song_and_plays_it()
    {
        var (g, ui) = Open(inGame: false, score: 0);
        using var _ = g;
        g.Player.UnlockLevel("tutorial.mp3");
        var played = new List<string>();
        ChallengeUI.PlaySong = played.Add;
        Assert.Equal("26", g.Test.Node("ChallengeUI/Window/Caps/0/Score").Get<Label>()!.Text);
        Assert.True(Shown(g, "BtnStartNow") && Shown(g, "0.BtnClose"));
        Assert.False(Shown(g, "BtnClaim"));
        g.Test.Tap("ChallengeUI/Window/BtnStartNow");
        Assert.Equal(["tutorial.mp3"], played);
        g.Frame();
        Assert.False(ui.IsShown);
    }

    // Each cap's gold comes with its own payout, 0.75 s apart; a claim recorded paid is never lost when the
    // window or the game goes before a payout's turn.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_cap_is_credited_as_its_payout_runs_and_leaving_early_loses_nothing(bool closeEarly)
    {
        var (g, ui) = Open(inGame: !closeEarly, score: 60);
        using var _ = g;
        int gold = g.Player.Gold;
        if (!closeEarly) Assert.False(Shown(g, "BtnStartNow") || Shown(g, "0.BtnClose"));   // the game scene offers neither
        g.Test.Tap("ChallengeUI/Window/BtnClaim");
        Assert.Equal(gold + 80, g.Player.Gold);                             // cap 1 at once
        Assert.Single(g.View.Calls, c => c.StartsWith("Fly GOLD", StringComparison.Ordinal));
        if (closeEarly)
        {
            ui.BtnCloseSub_Click();
            Assert.Equal(gold + 180, g.Player.Gold);
        }
        else
        {
            g.RunFor(0.8);
            Assert.Equal(gold + 180, g.Player.Gold);                        // cap 2 with its payout
            Assert.Equal(2, g.View.Calls.Count(c => c.StartsWith("Fly GOLD", StringComparison.Ordinal)));
        }
        g.Restart();
        Assert.Equal(gold + 180, g.Player.Gold);
        Assert.Equal(2, SongChallenge.Current!.Earn);
    }

    [Fact]
    public void A_payout_the_game_closed_before_is_left_to_claim_again()
    {
        var (g, ui) = Open(inGame: true, score: 60);
        using var _ = g;
        int gold = g.Player.Gold;
        g.Test.Tap("ChallengeUI/Window/BtnClaim");
        g.Restart();                                                        // the game closed at once
        Assert.Equal((gold + 80, 1), (g.Player.Gold, SongChallenge.Current!.Earn));
        Assert.Equal([2], SongChallenge.Claim()!.Select(p => p.Cap));
    }

    // The marks of each cap: at Cap 0 every reward shows; after a run the paid caps show their mark and status,
    // the others their reward, and a reached cap's status lights up with its animation.
    [Theory]
    [InlineData(false, 0, 0, "EEE", "---", "---")]
    [InlineData(true, 60, 0, "EEE", "---", "SS-")]
    [InlineData(true, 60, 1, "-EE", "D--", "SS-")]
    public void The_caps_show_what_they_still_hold_and_light_up_when_reached(bool inGame, int score, int paid, string earn, string done, string status)
    {
        var g = new EconomyFixture();
        using var _ = g;
        var c = g.ChooseChallenge("tutorial.mp3");
        GSetting.SelectedId = 0;
        if (paid > 0) { c.Cap = c.Earn = paid; }
        if (score > 0) SongChallenge.CheckChallenge(score, isResult: true);
        var ui = ChallengeUI.Create(g.Canvas(), inGame);
        ui.Init();
        g.Frame();
        string Marks(string part, char on) => string.Concat(Enumerable.Range(0, 3).Select(i => Shown(g, "Caps/" + i + "/Card/" + part) ? on : '-'));
        Assert.Equal((earn, done), (Marks("Earn", 'E'), Marks("Done", 'D')));
        Assert.Equal(paid == 0 ? "---" : "S--", Marks("Status", 'S'));     // hidden at opening unless paid
        g.RunFor(3);
        Assert.Equal(status, Marks("Status", 'S'));
    }

    [Fact]
    public void The_window_closes_after_the_last_icon_and_a_double_pays_once()
    {
        var (g, ui) = Open(inGame: false, score: 60);
        using var _ = g;
        g.Test.Tap("ChallengeUI/Window/BtnClaim");
        g.RunFor(2.3);
        Assert.Equal(2, g.View.Calls.Count(c => c.StartsWith("Fly GOLD 1 ChallengeUI", StringComparison.Ordinal)));
        Assert.False(ui.IsShown);
        GSetting.SelectedId = 0;
        SongChallenge.CheckChallenge(80, isResult: true);
        ui.Init();
        g.Frame();
        Assert.True(ui.IsShown, "cap " + SongChallenge.Current!.Cap + " earn " + SongChallenge.Current.Earn);
        int gold = g.Player.Gold, lives = g.Player.Live;
        g.Test.Tap("ChallengeUI/Window/BtnDoubleRewards");
        ui.BtnDoubleRewards_Click();                                        // a second request before the first video ends
        g.Video.CompleteAll();
        Assert.Equal((gold + 300, lives + 20), (g.Player.Gold, g.Player.Live));
        Assert.Equal([new Payout(Currency.GOLD, 300, 2), new Payout(Currency.LIVE, 20, 2)], g.View.Popups.Single());
    }

    [Fact]
    public void A_locked_song_starts_only_after_its_video_which_counts_the_unlock()
    {
        using var g = new EconomyFixture();
        g.ChooseChallenge("third.mp3");
        var played = new List<string>();
        ChallengeUI.PlaySong = played.Add;
        var ui = ChallengeUI.Create(g.Canvas(), inGame: false);
        ui.Init();
        g.RunFor(0.3);
        Assert.True(Shown(g, "BtnStartNow/Ads"));
        g.Test.Tap("ChallengeUI/Window/BtnStartNow");
        Assert.Empty(played);
        g.Video.CompleteAll();
        Assert.Equal(["third.mp3"], played);
        Assert.Contains("third.mp3", g.Player.UnlockedLevel);
        Assert.Equal(1, AchievementData.GetInt(AchievementType.UNLOCK_SONG_BY_ADS));
    }
}
