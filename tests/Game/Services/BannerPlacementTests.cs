/*
 * Brings up four screens at two heights and compares the banner's rectangle with the buttons on
 * them. The home case builds a UiGame, checks that the banner is inactive and returns. The other
 * cases drive a TestGame to the run, the continue offer or the end screen and pass it to
 * AssertNothingUnder, which works in screen pixels after a layout pass. UseServices replaces
 * static services with local ones, so Dispose resets that state after each case.
 */
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using ZembraPulse.Tests.Game.Ui;
using Xunit;
using ZembraPulse.Game.Content;
using ZembraPulse.Game.Scenes;

namespace ZembraPulse.Tests.Game.Services;

/// <summary>The banner strip on a 9:16 and a 9:19.5 screen: over the run's screens no button that can be pressed
/// lies under it, and the home screen, whose tab bar runs along the bottom, never shows it.</summary>
public sealed class BannerPlacementTests : IDisposable
{
    public void Dispose() => ServicesState.Reset();

    public static TheoryData<string, int> Cases() => ServicesState.Cross(["home", "run", "continue", "end"], [1920, 2340]);

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_banner_covers_no_control(string screen, int height)
    {
        if (screen == "home")
        {
            using var game = new UiGame(before: u => UseServices(u.Stage, height));
            game.RunFor(0.5);
            // If no AdCards exists, that counts as no banner.
            Assert.False(AdCards.Instance?.Node.Child("Banner")!.ActiveInHierarchy ?? false);
            return;
        }
        using var g = TestGame.Start();
        UseServices(g.Stage, height);
        g.RunFor(0.2);
        if (screen == "end")
        {
            g.Win();
            // A win can bring up an ad card, so it is closed before the end screen gets 1.5 s to
            // settle.
            if (AdCards.Instance is { IsShowing: true }) g.Test.Tap("AdCards/Card/Panel/BtnClose");
            g.RunFor(1.5);
        }
        else if (screen == "continue")
        {
            var pilot = g.Autopilot();
            // The autopilot misses the first three-ball row whose timeAppear is past 6, which ends
            // the run and brings up the continue offer awaited below.
            pilot.MissAt = g.Road.listObstasclePos.First(p => p.obstascleType == ObstascleType.THREE_BALL && p.timeAppear > 6).roadId;
            g.Play();
            g.PlayUntil(() => ContinuePlay.instance != null, 30);
            g.RunFor(0.5);
        }
        else
        {
            g.Autopilot();
            g.Play();
            g.RunFor(1);
        }
        AssertNothingUnder(g.Test, screen);
    }

    static void UseServices(Stage stage, int height)
    {
        OutsideServices.UseLocal();
        StartupServices.AddOutsideServices(stage.Persistent);
        // The width stays at 1080, so a height of 1920 gives 9:16 and 2340 gives 9:19.5.
        stage.Input.Screen.Width = 1080;
        stage.Input.Screen.Height = height;
    }

    static void AssertNothingUnder(TestStage t, string screen)
    {
        // The banner is requested here whatever the screen did before. The frame and the layout
        // pass must follow, or the rectangles read below could be out of date.
        AdsManager.showBanner();
        t.Frame();
        CanvasInput.For(t.Stage).UpdateLayout();
        var strip = t.Node("AdCards/Banner").Box().ScreenRect;
        // An empty or misplaced strip would overlap nothing and let the test pass without proving
        // anything.
        Assert.True(strip.Height > 0 && strip.Bottom >= t.Stage.Input.Screen.Height - 1, "the strip stands at the bottom edge");
        var covered = new List<string>();
        foreach (var scene in t.Stage.Scenes.Append(t.Stage.Persistent))
            foreach (var root in scene.Roots)
                foreach (var button in root.GetAllInChildren<Button>())
                {
                    // Buttons that are inactive, or have no box on an enabled canvas, cannot be
                    // pressed and are left out.
                    if (!button.Node.ActiveInHierarchy || button.Node.Get<RectBox>() is not { Canvas: { IsActiveAndEnabled: true } } box) continue;
                    var r = box.ScreenRect;
                    // An overlap must exceed one pixel in both directions, so edges that merely
                    // touch do not count.
                    if (r.Intersect(strip) is { Width: > 1, Height: > 1 }) covered.Add(button.Node.PathName + " " + r);
                }
        Assert.True(covered.Count == 0, "On the " + screen + " screen the banner " + strip + " covers " + string.Join(", ", covered));
        // The steering finger passes through the strip as well.
        var under = CanvasInput.For(t.Stage).HitTest(new System.Numerics.Vector2(strip.X + strip.Width / 2, strip.Y + strip.Height / 2));
        Assert.False(under != null && under.Node.PathName.StartsWith("AdCards", StringComparison.Ordinal), "the strip takes a press");
        if (screen != "run")
            Assert.True(t.Stage.Scenes.Any(s => s.Roots.Any(r => r.GetAllInChildren<Button>().Any(b => b.Node.ActiveInHierarchy))), "the screen shows controls");
    }
}
