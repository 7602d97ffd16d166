using ZembraPulse.Game.Core;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class MysteryBoxWindowTests
{
    /// <summary>
    /// Holds just what the window asks of a run. The step counter shows whether closing the window
    /// hands control back to the end screen's achievement check, and that it does so once.
    /// </summary>
    sealed class Run(int boxes, bool endShown = true) : IMysteryRun
    {
        public int misteryCount { get; private set; } = boxes;
        public bool IsEndGameShown => endShown;
        public int AchievementSteps { get; private set; }
        /// <summary>
        /// The window discards boxes by adding a negative count, so the value must be able to go
        /// down.
        /// </summary>
        public void AddMistery(int count) => misteryCount += count;
        public void CheckAchievement() => AchievementSteps++;
    }

    static (EconomyFixture, MisteryBoxReward) Opened(Run run, Action? beforeLoad = null)
    {
        var g = new EconomyFixture(beforeLoad: beforeLoad);
        var window = MisteryBoxReward.Create(g.Canvas());
        // Init may already close the window, when the end screen is not shown, so callers have to
        // check IsShown.
        window.Init(run);
        g.Frame();
        return (g, window);
    }

    [Fact]
    public void The_box_shakes_opens_after_its_video_and_doubles_once()
    {
        var run = new Run(3);
        var (g, window) = Opened(run);
        // Disposes the fixture at the end of the test; the tuple it came in cannot be declared
        // with using.
        using var _ = g;
        int gold = g.Player.Gold, lives = g.Player.Live;
        Assert.Equal("3", g.Test.Node("MisteryBoxReward/Window/Box/BoxNumber/Value").Get<Label>()!.Text);
        g.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
        Assert.Equal(gold, g.Player.Gold);                          // nothing before the video pays
        g.Video.CompleteAll();
        var box = window.Box!;
        // The roll is random here, so the expected gain is read from the box and summed by kind.
        int Won(Currency k) => new[] { box.First, box.Second }.Where(p => p.Kind == k).Sum(p => p.Amount);
        Assert.Equal((gold + Won(Currency.GOLD), lives + Won(Currency.LIVE)), (g.Player.Gold, g.Player.Live));
        // The boxes are taken from the run once opened, so a later close has none left to discard.
        Assert.Equal(0, run.misteryCount);
        var angles = new List<float>();
        // Angles are given from 0 to 360, so a tilt of -10 reads as 350. Values above 180 are
        // brought back below zero; otherwise the swing to the other side would look like a large
        // positive angle.
        for (int i = 0; i < 30; i++) { g.Frame(); float z = g.Test.Node("MisteryBoxReward/Window/Box").LocalEulerAngles.Z; angles.Add(z > 180 ? z - 360 : z); }
        Assert.True(angles.Max() > 3 && angles.Min() < -3);        // the box rocks both ways
        g.RunFor(2);
        Assert.True(g.Test.Node("MisteryBoxReward/Window/Earn").ActiveInHierarchy);
        g.Test.Tap("MisteryBoxReward/Window/BtnDoubleReward");
        g.Video.CompleteAll();
        window.OnMisteryX2AdsDone();                                // a late second completion
        Assert.Equal((gold + 2 * Won(Currency.GOLD), lives + 2 * Won(Currency.LIVE)), (g.Player.Gold, g.Player.Live));
        // The doubled popup shows the total of both payments, not the second one alone.
        Assert.Equal(2 * box.First.Amount, g.View.Popups.Single()[0].Amount);
        // The test makes this call itself, as the view here only records the popup and nobody
        // closes it.
        window.FinishDoubleReward();
        g.Frame();
        Assert.False(window.IsShown);
        Assert.Equal(1, run.AchievementSteps);
        Assert.DoesNotContain(g.View.Calls, c => c.StartsWith("Fly", StringComparison.Ordinal));   // the popup showed them
        g.Restart();
        Assert.Equal(gold + 2 * Won(Currency.GOLD), g.Player.Gold);
    }

    // The reveal takes 2.1 s and the double button shows as the box opens; until the close the rewards stay in
    // the window, and only the close button flies them to the header.
    [Fact]
    public void The_double_button_shows_as_the_box_opens_and_only_the_close_button_flies_the_rewards()
    {
        var (g, window) = Opened(new Run(1));
        using var _ = g;
        g.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
        g.Video.CompleteAll();
        // 2.05 s is just short of the 2.1 s reveal and the next 0.1 s passes it, so the two checks
        // enclose the moment the button appears.
        g.RunFor(2.05);
        Assert.False(g.Test.Node("MisteryBoxReward/Window/BtnDoubleReward").ActiveInHierarchy);
        g.RunFor(0.1);
        Assert.True(g.Test.Node("MisteryBoxReward/Window/BtnDoubleReward").ActiveInHierarchy);
        g.RunFor(2);
        Assert.DoesNotContain(g.View.Calls, c => c.StartsWith("Fly", StringComparison.Ordinal));
        g.Test.Tap("MisteryBoxReward/Window/0.BtnClose");
        // Both pairs that the built-in rates can roll contain gold, so this flight is expected
        // whatever came up.
        Assert.Contains(g.View.Calls, c => c.StartsWith("Fly GOLD 1 MisteryBoxReward", StringComparison.Ordinal));
    }

    [Fact]
    public void Closing_before_opening_forfeits_the_boxes_and_pays_nothing()
    {
        var run = new Run(2);
        var (g, window) = Opened(run);
        using var _ = g;
        int gold = g.Player.Gold;
        g.Test.Tap("MisteryBoxReward/Window/0.BtnClose");
        // Completing whatever was requested after the close shows that no video is left waiting
        // that could still pay.
        g.Video.CompleteAll();
        g.Frame();
        Assert.Equal((gold, 0, 1), (g.Player.Gold, run.misteryCount, run.AchievementSteps));
        Assert.False(window.IsShown);
    }

    [Fact]
    public void Without_the_video_switch_the_open_button_pays_at_once_and_closing_flies_the_rewards()
    {
        var run = new Run(1);
        // The setting is written before the load, so the window finds the switch off when it is
        // created.
        var (g, window) = Opened(run, () => Prefs.Current.SetInt("rc_AdsOpenMisteryBox", 0));
        using var _ = g;
        Assert.False(g.Test.Node("MisteryBoxReward/Window/Box/BoxNumber").ActiveSelf);   // one box: no badge
        g.Test.Tap("MisteryBoxReward/Window/BtnOpenNowAds");
        // No video was asked for, yet the opening is already counted, so the tap itself opened the
        // box.
        Assert.Empty(g.Video.Asked);
        Assert.Equal(1, AchievementData.GetInt(AchievementType.OPEN_MYSTERY));
        g.RunFor(2.2);
        g.Test.Tap("MisteryBoxReward/Window/0.BtnClose");
        Assert.Contains(g.View.Calls, c => c.StartsWith("Fly GOLD 1 MisteryBoxReward", StringComparison.Ordinal));
        // The window stays up while the rewards fly and is gone about a second later, when the
        // run's achievement check has been made once.
        g.RunFor(1.1);
        Assert.False(window.IsShown);
        Assert.Equal(1, run.AchievementSteps);
    }

    [Fact]
    public void Without_the_end_screen_the_boxes_are_only_discarded()
    {
        var run = new Run(2, endShown: false);
        var (g, window) = Opened(run);
        using var _ = g;
        // Init alone has emptied the run; no button was tapped and no reward was rolled out to the
        // player.
        Assert.Equal(0, run.misteryCount);
        Assert.False(window.IsShown);
    }

    [Fact]
    public void In_every_language_the_buttons_keep_their_label_on_one_line_and_the_badge_shows_only_its_count()
    {
        var (g, window) = Opened(new Run(3), () => Prefs.Current.SetInt("rc_PreviewMisteryBox", 1));
        using var _ = g;
        Assert.NotEqual(g.Test.Node("MisteryBoxReward/Window/0.BtnClose").Require<Image>().Sprite,
            g.Test.Node("MisteryBoxReward/Window/Box/BoxNumber").Require<Image>().Sprite);   // no close cross under the count
        g.Test.Tap("MisteryBoxReward/Window/BtnOpenNow");
        g.RunFor(2.5);                                                                       // the open button now says "CLAIM"
        foreach (var language in Enum.GetValues<Language>())
        {
            // The label's text is set by hand for each key, because switching the language is
            // checked here for the width of the words and not for the order in which the button
            // shows them.
            LanguageSwitch.Apply(language);
            foreach (var key in new[] { "OpenNow", "CLAIM" })
            {
                var label = g.Test.Node("MisteryBoxReward/Window/BtnOpenNowAds/Label").Require<Label>();
                label.Text = LocalizationManager.GetString(key);
                // A text can stay on one line and still be too wide, or fit by wrapping, so both
                // conditions are needed.
                Assert.True(label.ShownLines.Count == 1 && label.Fits, language + " " + key + ": " + string.Join(" / ", label.ShownLines));
            }
            var open = g.Test.Node("MisteryBoxReward/Window/BtnOpenNow/Label").Require<Label>();
            open.Text = LocalizationManager.GetString("OpenNow");
            Assert.True(open.ShownLines.Count == 1 && open.Fits, language + ": " + string.Join(" / ", open.ShownLines));
        }
    }
}
