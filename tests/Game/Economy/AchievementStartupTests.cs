/*
 * Starts the game with a known player's stored counters and follows one achievement from unlocking
 * to its notice. A recording view stands in for the screens, so the order of events shows in its
 * calls: the counter rises during the start, and the notice comes only once the first scene's
 * controller is gone.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using ZembraPulse.Game.Scenes;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class AchievementStartupTests
{
    [Fact]
    public void A_new_days_login_keeps_the_stored_counters_and_is_announced_after_the_loading_screen()
    {
        using var g = new GameFixture();
        AchievementData.ResetForNewProcess();
        var view = new PlainEconomyView();
        EconomyView.Current = view;
        try
        {
            // A known player's record: a store without one is a new player's, whose counters start at 0.
            Prefs.Current.SetString("OKIE", "0");
            Prefs.Current.SetInt("achi-LOGIN_DAY", 2);
            Prefs.Current.SetInt("achi-REVIVE", 4);
            Stage.RegisterScene(SceneNames.Init, s => StartupServices.AddTo(s));
            Stage.RegisterScene(SceneNames.Home, s => s.AddRoot(new Node("Home")));
            Stage.RegisterScene(SceneNames.Game, s => s.AddRoot(new Node("Game")));
            g.Stage.LoadScene(SceneNames.Init);
            g.Test.RunFor(10.5);
            // The stored 2 plus this day's login gives 3.
            Assert.Equal(3, AchievementData.GetInt(AchievementType.LOGIN_DAY));
            Assert.Equal(4, Prefs.Current.GetInt("achi-REVIVE"));           // every save writes what was stored, not zeros
            Assert.Contains(19, g.Player.UnlockedAchievement);
            // The achievement is already unlocked, but its notice is held back while loading.
            Assert.DoesNotContain(view.Calls, c => c.StartsWith("Notice", StringComparison.Ordinal));
            // Waits in real time as well as frames, for at most 500 turns.
            for (int i = 0; i < 500 && InitController.Instance != null; i++) { Thread.Sleep(2); g.Test.Frame(); }
            g.Test.Frame();
            Assert.Contains("Notice 19", view.Calls);
        }
        finally { EconomyView.Current = new PlainEconomyView(); }
    }
}
