/*
 * Drives the achievement notice and the achievement window as a player would, by tapping nodes and
 * letting time pass. A test loads a small catalogue, raises a counter to unlock rows, then shows
 * the notice or adds and fills the window, and waits for the slide before it reads or taps. Both
 * pay through the same record of received achievements, so a reward claimed in one pays nothing in
 * the other. The last test goes through the hub, which opens the window by name and passes the
 * notice on.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.Services;
using ZembraPulse.Game.Economy;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Economy;

public class AchievementWindowTests
{
    static EconomyFixture WithCatalogue(string rows) => AchievementTests.WithCatalogue(rows);

    /// <summary>
    /// The height of the notice's window; it rests at 138 once it has slid in.
    /// </summary>
    static float NoticeY(EconomyFixture g) => g.Test.Node("AchievementNotice/Window").Box().AnchoredPosition.Y;

    [Fact]
    public void The_notice_of_one_achievement_pays_it_once_however_often_its_button_is_pressed()
    {
        using var g = WithCatalogue("1,Gold,REVIVE,1,GOLD,50\n");
        int gold = g.Player.Gold;
        // The counter unlocks the row first, as a locked one pays nothing.
        AchievementData.SetInt(AchievementType.REVIVE, 1);
        AchievementNotice.Show(g.Canvas(), GSetting.ListAchievement[0]);
        g.RunFor(0.3);
        Assert.Equal(138, NoticeY(g));
        Assert.Equal("+50", g.Test.Node("AchievementNotice/Window/Status").Get<Label>()!.Text);
        var claim = g.Test.Node("AchievementNotice/Window/BtnClaim");
        g.Test.Tap(claim);
        // Pressing the button directly skips the hit test of a tap, so the press arrives even
        // while the notice moves.
        claim.Require<Button>().Press();                       // a second press while it slides out
        Assert.Equal(gold + 50, g.Player.Gold);
        Assert.Contains(1, g.Player.ReceivedAchievement);
        // Half a second covers the slide out, after which the node is gone and the showing flag is
        // down.
        g.RunFor(0.5);
        Assert.Null(g.Test.Stage.FindNode("AchievementNotice"));
        Assert.False(AchievementData.Instance!.isShowing);
        g.Restart();
        Assert.Equal(gold + 50, g.Player.Gold);
    }

    [Fact]
    public void A_notice_over_the_banner_strip_stands_above_it_with_its_claim_button_clear()
    {
        using var g = WithCatalogue("1,Gold,REVIVE,1,GOLD,50\n");
        AdCards.Ensure().SetBannerVisible(true);
        AchievementNotice.Show(g.Canvas(), GSetting.ListAchievement[0]);
        g.RunFor(0.3);
        // Screen rectangles are read below, so the layout is brought up to date first.
        CanvasInput.For(g.Test.Stage).UpdateLayout();
        var strip = AdCards.Instance!.Node.Child("Banner")!.Box().ScreenRect;
        // An empty strip could overlap nothing, and the checks that follow would pass without
        // meaning.
        Assert.True(strip.Height > 0);
        // An overlap counts only when it is more than 1 wide and 1 high, so touching edges pass.
        // On failure the compared value names the part and the rectangle.
        foreach (var part in new[] { "AchievementNotice/Window", "AchievementNotice/Window/BtnClaim" })
            Assert.Null(g.Test.Node(part).Box().ScreenRect.Intersect(strip) is { Width: > 1, Height: > 1 } r ? part + " " + r : null);
        Assert.Equal(138, NoticeY(g));
    }

    [Fact]
    public void A_notice_slides_out_after_three_seconds_or_at_once_when_a_run_holds_notices_back()
    {
        using var g = WithCatalogue("1,Gold,REVIVE,1,GOLD,50\n");
        var canvas = g.Canvas();
        // Null asks for the notice of several achievements: it shows a title in place of a name,
        // and its button stands at (0, -20).
        AchievementNotice.Show(canvas, null);
        Assert.True(g.Test.Node("AchievementNotice/Window/Title").ActiveSelf);
        Assert.Equal(new System.Numerics.Vector3(0, -20, 0), g.Test.Node("AchievementNotice/Window/BtnClaim").LocalPosition);
        Assert.False(g.Test.Node("AchievementNotice/Window/Name").ActiveSelf);
        // At 2.9 seconds the notice still rests in place; at 3.3 it has waited its three seconds,
        // slid out and gone.
        g.RunFor(2.9);
        Assert.Equal(138, NoticeY(g));
        g.RunFor(0.4);
        Assert.Null(g.Test.Stage.FindNode("AchievementNotice"));

        AchievementNotice.Show(canvas, null);
        g.RunFor(0.3);
        // Only 0.3 seconds after showing, so the disappearance comes from holding notices back and
        // not from the timer.
        AchievementData.SetCanShow(false);
        g.RunFor(0.3);
        Assert.Null(g.Test.Stage.FindNode("AchievementNotice"));
    }

    [Fact]
    public void In_a_run_the_notice_of_several_only_closes()
    {
        using var g = WithCatalogue("1,A,REVIVE,1,GOLD,5\n2,B,REVIVE,1,GOLD,5\n");
        AchievementData.SetInt(AchievementType.REVIVE, 1);
        AchievementNotice.Show(g.Canvas(), null);
        g.RunFor(0.3);
        int gold = g.Player.Gold;
        // The button claims nothing for several rows: no window opens, the gold stays and both
        // rows remain to be claimed.
        g.Test.Tap("AchievementNotice/Window/BtnClaim");
        g.RunFor(0.5);
        Assert.Null(g.Test.Stage.FindNode("AchievementNotice"));
        Assert.Null(g.Test.Stage.FindNode("AchievementUI"));
        Assert.Equal(gold, g.Player.Gold);
        Assert.Empty(g.Player.ReceivedAchievement);
    }

    [Fact]
    public void The_window_lists_every_row_pays_a_claim_once_and_a_later_notice_pays_nothing()
    {
        // A count of 12 reaches the first row's 10 but not the second's 30, and the third rests on
        // a counter that is still 0.
        using var g = WithCatalogue("1,Runs,PLAY_COUNT,10,GOLD,50\n2,Ball,PLAY_COUNT,30,BALL,6\n3,Box,OPEN_MYSTERY,1,LIVE,3\n");
        AchievementData.SetInt(AchievementType.PLAY_COUNT, 12);
        g.Player.ReceiveAchievement(3);                         // received but never unlocked: still locked
        var canvas = g.Canvas();
        // Instance is read straight after the layout joins the canvas, and Init then fills the
        // rows.
        canvas.Add(AchievementUI.Layout());
        var window = AchievementUI.Instance!;
        window.Init();
        g.RunFor(0.3);                                          // the window has slid in
        string row(int i, string part) => "AchievementUI/Window/List/Viewport/Content/Row" + i + "/" + part;
        // The counter is shown as it stands, not cut off at the 10 required.
        Assert.Equal("12/10", g.Test.Node(row(0, "LbLockStatus")).Get<Label>()!.Text);
        Assert.True(g.Test.Node(row(0, "BtnClaim")).ActiveSelf);
        // The claim button stands inside its row, clear of the rounded edge, and beside the reward, not over it.
        var rowRect = g.Test.Node("AchievementUI/Window/List/Viewport/Content/Row0").Box().ScreenRect;
        var claimRect = g.Test.Node(row(0, "BtnClaim")).Box().ScreenRect;
        // The row is 920 layout units wide, so this is one unit in screen pixels, and the margin
        // of 16 holds at whatever size the canvas has.
        float unit = rowRect.Width / 920;
        Assert.True(claimRect.Right <= rowRect.Right - 16 * unit && claimRect.Y >= rowRect.Y && claimRect.Bottom <= rowRect.Bottom, claimRect + " in " + rowRect);
        Assert.True(claimRect.X >= g.Test.Node(row(0, "Earn/Icon")).Box().ScreenRect.Right, "the button covers the reward");
        Assert.True(g.Test.Node(row(0, "BtnClaim/Label")).Require<Label>().Fits);
        Assert.False(g.Test.Node(row(1, "BtnClaim")).ActiveSelf);
        Assert.True(g.Test.Node(row(1, "EarnSpecialLock")).ActiveSelf);
        Assert.False(g.Test.Node(row(2, "BtnClaim")).ActiveSelf);
        // The list holds row positions counted from 0, not achievement ids; the claimable row has
        // id 1.
        Assert.Equal([0], window.claimList);

        int gold = g.Player.Gold;
        g.Test.Tap(row(0, "BtnClaim"));
        Assert.Equal(gold + 50, g.Player.Gold);
        Assert.Contains(g.View.Calls, c => c.StartsWith("Fly GOLD 1 AchievementUI/", StringComparison.Ordinal));
        Assert.True(g.Test.Node(row(0, "Done")).ActiveSelf);
        Assert.Empty(window.claimList);

        // The notice of the same achievement, still on screen, pays nothing more.
        AchievementNotice.Show(canvas, GSetting.ListAchievement[0]);
        // Lets the notice slide in before it is tapped; its row was paid from the window, so the
        // gold must not move again.
        g.RunFor(0.3);
        g.Test.Tap("Windows/AchievementNotice/Window/BtnClaim");
        Assert.Equal(gold + 50, g.Player.Gold);
    }

    // The first scroll of the window's life stops 195 short of the later ones: with a viewport of h and the row's
    // y0 over the content's middle, the content's middle goes to −(h/2 + y0 − 195), later to −(h/2 + y0).
    [Fact]
    public void The_window_scrolls_to_the_first_claim_195_short_the_first_time_and_to_the_next_after_a_claim()
    {
        // Rows 7 and 11 ask for 1 and the others for 99, so one REVIVE makes just the rows at
        // positions 6 and 10 claimable.
        string rows = string.Concat(Enumerable.Range(1, 12).Select(i => i + ",R" + i + ",REVIVE," + (i is 7 or 11 ? 1 : 99) + ",GOLD,5\n"));
        using var g = WithCatalogue(rows);
        AchievementData.SetInt(AchievementType.REVIVE, 1);
        g.Canvas().Add(AchievementUI.Layout());
        var window = AchievementUI.Instance!;
        window.Init();
        g.Frame();
        var content = g.Test.Node("AchievementUI/Window/List/Viewport/Content").Box();
        // Twelve rows at 215 each make a content height of 2580, and the first row's middle lies
        // (2580 - 195) / 2 = 1192.5 above the content's middle.
        float h = g.Test.Node("AchievementUI/Window/List").Box().SizeDelta.Y, height = 12 * 215;
        // The content hangs from the viewport's top, so its offset is its middle's target + height/2 − h/2.
        float Offset(int row, float back) => -(h / 2 + ((height - 195) / 2 - 215 * row) - back) + height / 2 - h / 2;
        // Row 6 lies at 1192.5 - 1290 = -97.5, so the offset is 97.5 + 195 + 1290 - h = 1582.5 -
        // h.
        Assert.Equal(Offset(6, 195), content.AnchoredPosition.Y, 2);
        g.RunFor(0.5);                                          // the window has slid in
        g.Test.Tap("AchievementUI/Window/List/Viewport/Content/Row6/BtnClaim");
        g.RunFor(0.6);
        // Row 10 lies at 1192.5 - 2150 = -957.5, and without the 195 the offset is 957.5 + 1290 -
        // h = 2247.5 - h.
        Assert.Equal(Offset(10, 0), content.AnchoredPosition.Y, 2);
    }

    [Fact]
    public void The_hub_opens_the_window_by_name_and_the_notice_comes_through_the_hub()
    {
        using var g = WithCatalogue("1,Runs,PLAY_COUNT,1,GOLD,50\n");
        UISupport.Ensure();
        // The hub opens popups by name, so the windows are registered before ShowPopup; the
        // finally block takes them out again for later tests.
        RewardWindows.Register();
        try
        {
            // This view sends the notice through the hub, so the hub must exist before the counter
            // is set.
            EconomyView.Current = new HubEconomyView();
            AchievementData.SetInt(AchievementType.PLAY_COUNT, 1);
            g.Frame();
            Assert.NotNull(g.Test.Stage.FindNode("AchievementNotice"));
            UISupport.Instance!.ShowPopup(AchievementUI.PopupName);
            g.RunFor(0.5);
            Assert.True(AchievementUI.Instance!.IsShown);
            Assert.True(g.Test.Node("AchievementUI/Window/List/Viewport/Content/Row0/BtnClaim").ActiveSelf);
            // Long enough for the notice to leave by itself before the window's close button is
            // tapped.
            g.RunFor(3);
            g.Test.Tap("AchievementUI/Window/0.BtnClose");
            g.RunFor(0.3);                                      // slid out, then gone
            // Closing also clears Instance, so code that reads it afterwards must expect null.
            Assert.Null(AchievementUI.Instance);
        }
        finally { RewardWindows.Unregister(); }
    }
}
