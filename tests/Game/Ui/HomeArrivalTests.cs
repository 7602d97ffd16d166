/*
 * Checks what happens as the player arrives on the home screen. The first class looks at a single
 * arrival: the cover, the song rows, the balances, and a song start that must happen only once.
 * The second prepares the player's state before home loads, then loads the scene again to count as
 * later arrivals, and records which popups open or when the achievement button shakes. Its tests
 * register the economy popups globally and unregister them in a finally block, so that other tests
 * do not inherit them.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HomeArrivalTests
{
    [Fact]
    public void Arrival_fades_the_cover_out_and_shows_the_list_and_the_balances()
    {
        using var game = new UiGame();
        Assert.False(game.Hub.BlackBackground.Node.ActiveSelf);
        Assert.True(game.Hub.header.ActiveInHierarchy);
        Assert.Equal(game.Player.Gold.ToString(System.Globalization.CultureInfo.InvariantCulture), game.Hub.lbGold.Text);
        // Sorted first, since only the set of rows matters here and not their order.
        Assert.Equal(["song-0", "song-1", "song-2"], game.Home.allSongItem.Select(r => r.Node.Name).Order());
        game.Test.Text("Tutorial");
    }

    [Fact]
    public void Playing_a_row_spends_one_life_and_changes_to_the_run_once_however_often_it_is_tapped()
    {
        using var game = new UiGame();
        int lives = game.Player.Live;
        game.Tap(game.Row(0, "BtnPlay"));
        // A second start asked for right after the tap has to be ignored: one life is spent and
        // one run scene loaded, not two.
        game.Home.PlaySong("tutorial.mp3", true);
        game.RunFor(2);
        Assert.Equal(lives - 1, game.Player.Live);
        Assert.Equal(1, game.RunScenesLoaded);
        Assert.Equal(SceneNames.Game, game.Stage.ActiveScene!.Name);
        Assert.Equal("tutorial.mp3", game.Player.LastSongId);
    }
}

/// <summary>What the home screen opens by itself as the player comes back to it during one day.</summary>
public class HomeArrivalsOfADayTests
{
    /// <summary>
    /// The state is applied in the callback that runs before home is built, so the first arrival
    /// already sees it. The second of running gives popups time to open, and the caller disposes
    /// the game.
    /// </summary>
    static UiGame Arrive(Action<UiGame> state)
    {
        var game = new UiGame(before: g =>
        {
            EconomyPopups.Register();
            state(g);
        });
        game.RunFor(1);
        return game;
    }

    // Back home as from a run: the scene is made anew and counts one more arrival.
    static void ComeBack(UiGame game)
    {
        // Old popups are removed first, so what is found afterwards was opened by the new arrival.
        foreach (var popup in game.Popups) Node.Destroy(popup);
        game.Stage.LoadScene(SceneNames.Home);
        game.RunFor(1);
    }

    /// <summary>
    /// The update offer is recognised by its component and the other two by name; popups of other
    /// kinds are left out, so they cannot upset the expected lists.
    /// </summary>
    static string[] Opened(UiGame game) => [.. game.Popups.Select(p => p.Get<ForceUpdate>() != null ? "ForceUpdate" : p.Name).Where(n => n is EconomyPopups.DailyRewardName or EconomyPopups.ChallengeName or "ForceUpdate")];

    [Fact]
    public void The_daily_gift_opens_on_the_first_arrival_only_the_challenge_on_the_third_and_the_update_offer_once_a_run()
    {
        using var game = Arrive(g =>
        {
            // The received mark lies below the unlocked one, which leaves a gift waiting.
            g.Player.SetIntValue("DailyGiftReceived", -1);
            g.Player.SetIntValue("DailyGiftUnlocked", 0);
            ProgressCounters.SetInt(AchievementType.ACTIVE_CHALLENGE, 1);
            var path = GSetting.ListSong[1].Path;
            g.Player.ListChallenged.Add(new Challenge { Path = path });
            g.Player.CurrChallenge = path;
            RemoteCfg.Instance!.RemoteDict[RemoteKey.ForceUpdate] = 1;
            RemoteCfg.Instance.RemoteDict[RemoteKey.LastVersion] = "999.0";
            // A static flag that the offer clears when it has been shown, so it is set here
            // instead of relying on what an earlier test left.
            GSetting.IsCanShowForceUpdate = true;
        });
        try
        {
            // Entry 0 is the arrival made by Arrive, so arrival n is found at index n - 1 and the
            // challenge of the third at index 2.
            var seen = new List<string[]> { Opened(game) };
            for (int arrival = 2; arrival <= 4; arrival++)
            {
                ComeBack(game);
                seen.Add(Opened(game));
            }
            Assert.Equal(4, ProgressCounters.GetInt(AchievementType.LOAD_HOME_IN_DAY));
            Assert.Equal(["DailyReward", "ForceUpdate"], seen[0].Order(StringComparer.Ordinal));
            Assert.Empty(seen[1]);
            Assert.Equal(["ChallengeUI"], seen[2]);
            Assert.Empty(seen[3]);
            Assert.False(GSetting.IsCanShowForceUpdate);
        }
        finally { EconomyPopups.Unregister(); }
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_waiting_achievement_reward_shakes_its_button_on_arrival_and_then_every_three_seconds(bool waiting)
    {
        using var game = Arrive(g =>
        {
            if (waiting) g.Player.UnlockAchievement(1);
        });
        try
        {
            // The shake jitters the z angle for half a second, then puts it back.
            Node button = null!;
            // Runs the full time even after movement is seen, because the later checks count on
            // how much time has passed. The button must be assigned before the first call.
            bool ShakesWithin(double seconds)
            {
                bool moved = false;
                for (double t = 0; t < seconds; t += 1.0 / 60)
                {
                    game.Test.Frame();
                    moved |= MathF.Abs(button.EulerAngles.Z) > 0.01f;
                }
                return moved;
            }
            // Loads home again so that time counts from this arrival, and the button is fetched
            // afterwards because it belongs to the new scene.
            game.Stage.LoadScene(SceneNames.Home);
            game.Test.Frame();
            button = game.Home.btnAchievement.Node;
            // Watched from the arrival: shaking until 0.4 s, at rest by 0.7 s, still until 2.7 s,
            // shaking again by 3.3 s, then still from 3.8 to 5.8 s and shaking by 6.4 s. That
            // brackets shakes at 0, 3 and 6 s.
            Assert.Equal(waiting, ShakesWithin(0.4));
            game.RunFor(0.3);
            Assert.Equal(0, button.EulerAngles.Z, 3);
            Assert.False(ShakesWithin(2.0), "no shake between two");
            Assert.Equal(waiting, ShakesWithin(0.6));
            game.RunFor(0.5);
            Assert.False(ShakesWithin(2.0));
            Assert.Equal(waiting, ShakesWithin(0.6));
        }
        finally { EconomyPopups.Unregister(); }
    }
}
