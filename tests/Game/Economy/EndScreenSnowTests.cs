/*
 * Plays a won run in a started game and checks when the snow node is active and where its canvas
 * stands in the draw order. The constructor starts the game, copies the pictures in, sets up the
 * popup hub and the reward windows, and makes the tutorial song the current challenge, so that a
 * win brings up the challenge window. The tests win first, then read Falling around the opening
 * and closing of windows. The hub, the screens and the economy view are static, so Dispose puts
 * them back for the tests that run later.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Economy;

/// <summary>
/// The snow that a new record lets fall on the end screen: it falls under the interface, stops while the
/// challenge or the achievements window stands over the end screen, and falls again when that window goes.
/// </summary>
public sealed class EndScreenSnowTests : IDisposable
{
    readonly TestGame game;

    public EndScreenSnowTests()
    {
        game = TestGame.Start();
        ServicesStatePictures();
        UISupport.Ensure();
        RewardWindows.Register();
        // The day's challenge is the song about to be played, its first two caps (26 and 52) within reach.
        var p = game.Player;
        p.ListChallenged.Add(new Challenge { Path = "tutorial.mp3", Round = 0 });
        p.CurrChallenge = "tutorial.mp3";
        p.SaveChallenged();
        // The index from the end picks the entry just added, whatever the player's list held
        // before.
        GSetting.CurrentChallenge = p.ListChallenged[^1];
    }

    public void Dispose()
    {
        // The static views are reset even when disposing the game throws, so one failure does not
        // spill into later tests.
        try { game.Dispose(); }
        finally
        {
            UISupport.ResetForNewProcess();
            ZembraPulse.Game.Core.Screens.Current = new PlainScreens();
            EconomyView.Current = new PlainEconomyView();
        }
    }

    /// <summary>
    /// Copies the whole picture tree under the same relative paths and overwrites what is there, so
    /// it can run again on a filled directory.
    /// </summary>
    static void ServicesStatePictures()
    {
        string pictures = Path.Combine(GameFixture.RepositoryRoot, "resources", "pictures");
        foreach (var f in Directory.GetFiles(pictures, "*", SearchOption.AllDirectories))
        {
            string to = Path.Combine(Host.ResourceDirectory, "pictures", Path.GetRelativePath(pictures, f));
            Directory.CreateDirectory(Path.GetDirectoryName(to)!);
            File.Copy(f, to, true);
        }
    }

    bool Falling => FlatEffect.Instance!.snowDrop.ActiveInHierarchy;

    /// <summary>
    /// A higher draw order lies on top. A root that is missing fails the test here rather than
    /// giving a misleading order.
    /// </summary>
    int Order(string root) => game.Stage.FindNode(root)!.Require<Canvas>().DrawOrder;

    [Fact]
    public void The_snow_falls_over_the_dimmed_run_under_the_end_screen_and_every_popup()
    {
        game.Win();
        game.RunUntil(() => Falling, 5);
        Assert.True(Order("SnowLayer") < Order("WindowCanvas"), "the snow draws over the end screen's buttons");
        Assert.True(Order("SnowLayer") < Order("UISupport"), "the snow draws over the popups and the header");
        Assert.True(Order("SnowLayer") > Order("EndGameDim"), "the end screen's dim hides the snow");
        Assert.True(Order("EndGameDim") > Order("RunCanvas"), "the run's counters show through the end screen's dim");
        Assert.True(game.Stage.FindNode("EndGameDim")!.Find("Background")!.ActiveInHierarchy);
    }

    // Claims the reached caps; the third cap's rewards come in the reward popup, whose claim closes the window.
    void ClaimChallenge()
    {
        game.Test.Tap(ChallengeUI.Instance!.Node.Find("Window/BtnClaim")!);
        Assert.False(Falling);
        // The score decides how many caps are reached, so the helper handles both outcomes: below
        // cap 3 the tap alone leads to the close, at cap 3 a second claim is needed.
        if (SongChallenge.Current!.Cap == 3)
        {
            game.RunUntil(() => ReceiveCurrency.instance != null, 3);
            // Lets the popup come in before its button is tapped, and shows that the snow stays
            // off under it too.
            game.RunFor(0.7);
            Assert.False(Falling);
            game.Test.Tap(ReceiveCurrency.instance!.Node.Find("Window/BtnClaim")!);
        }
        game.RunUntil(() => ChallengeUI.Instance == null, 5);
    }

    [Fact]
    public void The_challenge_window_stops_the_snow_and_it_falls_again_once_the_claim_has_closed_it()
    {
        game.Win();
        game.RunUntil(() => ChallengeUI.Instance is { IsShown: true }, 10);
        // With caps at 26 and 52, this requires a score that passed both; the message gives the
        // score for when the run falls short.
        Assert.True(SongChallenge.Current!.Cap >= 2, "cap " + SongChallenge.Current.Cap + " score " + game.Controller.totalScore);
        Assert.False(Falling);
        game.RunFor(2.5);                                           // the caps' marks come in
        ClaimChallenge();
        Assert.True(Falling);
    }

    [Fact]
    public void The_notice_of_several_achievements_opens_their_window_over_the_end_screen_which_stops_the_snow_until_closed()
    {
        game.Win();
        game.RunUntil(() => ChallengeUI.Instance is { IsShown: true }, 10);
        game.RunFor(2.5);
        ClaimChallenge();
        // Raises the notice straight through the view, so the test does not have to earn
        // achievements first.
        EconomyView.Current.ShowAchievementNotice(null);
        game.RunFor(0.5);
        game.Test.Tap(game.Stage.FindNode("AchievementNotice")!.Find("Window/BtnClaim")!);
        game.RunUntil(() => AchievementUI.Instance is { IsShown: true }, 2);
        Assert.False(Falling);
        game.RunFor(0.8);
        game.Test.Tap(AchievementUI.Instance!.Node.Find("Window/0.BtnClose")!);
        game.RunFor(0.5);
        Assert.Null(AchievementUI.Instance);
        Assert.True(Falling);
    }
}
