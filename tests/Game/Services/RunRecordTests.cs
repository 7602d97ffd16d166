/*
 * Plays runs on a TestGame with the outside services attached, then reads what they wrote to the
 * UserEntry and to the analytics user properties. Run builds the game and chooses the social
 * network; the tests then win or pause. The services sit behind static members, so Dispose resets
 * them after each case.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Scenes;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>What a run leaves in the services: a signed-in player's cloud scores, and the user properties' play time.</summary>
public sealed class RunRecordTests : IDisposable
{
    public void Dispose() => ServicesState.Reset();

    /// <summary>
    /// Counts as logged in from the start, but as initialised only once Initialize is called. The
    /// flag is set before the callback, so code run by the callback already sees it.
    /// </summary>
    sealed class SignedIn : ISocialNetwork
    {
        public void Initialize(Action initialised, Action<bool> hideApp) { IsInitialized = true; initialised(); }
        public bool IsInitialized { get; private set; }
        public bool IsLoggedIn => true;
        public void Login() { }
    }

    static TestGame Run(bool signedIn)
    {
        var g = TestGame.Start();
        OutsideServices.UseLocal();
        if (signedIn) OutsideServices.Social = new SignedIn();
        StartupServices.AddOutsideServices(g.Stage.Persistent);
        g.RunFor(0.2);
        return g;
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_end_screen_gives_a_signed_in_players_profile_the_songs_best_and_the_total_of_all_bests(bool signedIn)
    {
        using var g = Run(signedIn);
        var user = new UserEntry { auId = "u1", profileKey = "/Profiles/u1" };
        CoreUser.instance!.user = user;
        // Another song played before, and one unlocked and never played, which adds nothing to the total.
        g.Player.SetSongScore("second.mp3", 1, 2, 500);
        g.Player.UnlockLevel("third.mp3");
        g.Win();
        int best = g.Player.GetSongBestScore("tutorial.mp3");
        Assert.True(best > 0);
        // Without a sign-in no update may be prepared at all, so there are no scores to compare.
        if (!signedIn) { Assert.Null(user.LastUpdate); return; }
        // The board is the song's path without its extension. The total is this best plus 500 for
        // the second song and 0 for the unplayed third.
        Assert.Equal((best, best + 500), (user.ScoreOn("tutorial"), user.ScoreOn(UserEntry.TotalBoard)));
        Assert.Equal(best + 500, user.LastUpdate!["/LeaderBoards/Total/u1"]);
    }

    [Fact]
    public void A_pause_during_a_run_saves_the_seconds_played_since_the_run_began()
    {
        using var g = Run(signedIn: false);
        GameTime.StartTimer();
        // Moves the clock on before the stamp, to tell the two starting points apart: 5.5 seconds
        // from the stamp saves as 5, while counting from the timer's start would give at least 8.
        g.RunFor(3.2);
        GSetting.StartPlayTime = GameTime.GetTime();                // as the hub stamps it when the run is asked for
        g.Autopilot();
        g.Play();
        g.RunFor(5.5);
        g.Stage.SetPaused(true);
        g.Frame();
        var saved = AnalyticHelper.userProperties!;
        Assert.Equal(5, saved.play_time);
        Assert.Contains("\"play_time\":5", Prefs.Current.GetString("user_properties"), StringComparison.Ordinal);
    }
}
