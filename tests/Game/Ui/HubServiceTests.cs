/*
 * Checks services that the hub and the screenshot code give the rest of the game: moving, resizing
 * and shaking nodes, naming languages, copying a file and sharing a capture. Tests that need a
 * running game build a UiGame and advance it by hand with Frame or RunFor, so values can be read
 * between frames. The sharing tests with a delayed capture swap the static Host.Capture for a
 * LateCapture, whose callback waits until the test calls Write, and put the former capture back in
 * a finally block.
 */
using System.Numerics;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Game.Run;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class HubServiceTests
{
    [Fact]
    public void A_move_of_no_time_is_done_before_the_call_returns()
    {
        using var game = new UiGame();
        var node = new Node("n");
        game.Hub.Node.Add(node);
        // No frame runs between this call and the check, so a move that waited for the next frame
        // would fail.
        UISupport.MoveToPos(node, new Vector3(5, 6, 7), 0);
        Assert.Equal(new Vector3(5, 6, 7), node.LocalPosition);
    }

    [Fact]
    public void A_text_size_change_passes_through_whole_sizes_and_ends_exactly()
    {
        using var game = new UiGame();
        var label = game.Hub.lbGold;
        var seen = new List<float>();
        UISupport.ChangeTextSize(label, 20, 25, 0.5f);
        // Each size is read before its frame, so seen[0] is the one set by the call itself. The
        // loop must outlast the 0.5 s change, because the exact end size is checked right after
        // it.
        for (int i = 0; i < 40; i++) { seen.Add(label.FontSize); game.Test.Frame(); }
        Assert.All(seen, s => Assert.Equal(MathF.Floor(s), s));
        Assert.Equal(25, label.FontSize);
        Assert.Equal(20, seen[0]);
    }

    // The run's controller asks for its wobble through the run's hub, which runs the hub's own.
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_shake_swings_within_ten_degrees_of_its_rest_and_ends_exactly_there(bool askedByTheRun)
    {
        using var game = new UiGame();
        var node = new Node("n");
        game.Hub.Node.Add(node);
        // A rest away from zero catches a shake that swings about zero or returns to it: 30 - 10
        // and 30 + 10 give 20 to 40, widened by 0.1 below for rounding.
        node.SetRotation2D(30, Space.Local);
        var rest = node.LocalRotation;
        if (askedByTheRun) RunHub.Current.Shake(node, 0.3f);
        else UISupport.Shake(node, 0.3f);
        var angles = new List<float>();
        for (int i = 0; i < 10; i++)
        {
            angles.Add(node.GetRotation2D(Space.Local));
            Assert.InRange(angles[^1], 19.9f, 40.1f);
            game.Test.Frame();
        }
        // Without this, a shake that never moved the node would pass the range check.
        Assert.Contains(angles, a => MathF.Abs(a - 30) > 0.01f);
        game.RunFor(0.3);
        Assert.Equal(rest, node.LocalRotation);
    }

    [Theory]
    [InlineData(0, "English")]
    [InlineData(12, "English")]
    [InlineData(9, "Bahasa Indonesia")]
    [InlineData(3, "Deutsch")]
    public void Language_numbers_outside_the_list_are_english(int number, string name) =>
        Assert.Equal(name, UISupport.GetLanguage(number));

    [Fact]
    public void A_copy_writes_the_whole_file_into_the_data_folder()
    {
        using var game = new UiGame();
        var source = Path.Combine(game.Fixture.Songs, "second.mp3");
        var target = Path.Combine(game.Test.DataDirectory, "copy.txt");
        game.Hub.CopyFile(source, target);
        // The copy need not be finished when CopyFile returns, so each round gives it real time
        // and a game frame. After 400 rounds, about 2 s of sleep, a missing copy makes
        // ReadAllBytes throw.
        for (int i = 0; i < 400 && !File.Exists(target); i++) { Thread.Sleep(5); game.Test.Frame(); }
        Assert.Equal(File.ReadAllBytes(source), File.ReadAllBytes(target));
        Assert.EndsWith("/", UISupport.GetPersistentPath());
    }

    [Fact]
    public void Sharing_waits_for_the_new_capture_never_sends_the_old_one_and_counts_one_share()
    {
        using var game = new UiGame();
        var path = Path.Combine(game.Test.DataDirectory, ScreenShot.ScreenshotName);
        // A file already stands under the capture's name, so sharing whatever is found there would
        // send the old picture.
        File.WriteAllText(path, "old");
        var capture = new LateCapture();
        var kept = Host.Capture;
        Host.Capture = capture;
        try
        {
            int before = ProgressCounters.GetInt(AchievementType.SHARE_SONG);
            ScreenShot.Instance!.ShareScreenshot("Subject", "Text");
            Assert.False(File.Exists(path));
            // The capture is still outstanding, so nothing may be shared merely because time has
            // passed.
            game.RunFor(0.3);
            Assert.Empty(game.Test.Shell.Shared);
            capture.Write();
            game.RunFor(0.1);
            Assert.Equal("new", File.ReadAllText(path));
            Assert.Equal(["Subject\nText"], game.Test.Shell.Shared);
            Assert.Equal(before + 1, ProgressCounters.GetInt(AchievementType.SHARE_SONG));
        }
        finally { Host.Capture = kept; }
    }

    [Fact]
    public void A_photo_post_never_leaves_the_overlay_up_even_without_a_capture()
    {
        using var game = new UiGame();
        game.Hub.ShareScreenshotToSocial();
        Assert.True(game.Hub.objAdsSupport.ActiveSelf);
        game.RunFor(0.2);
        Assert.False(game.Hub.objAdsSupport.ActiveSelf);
    }

    // Each press is answered on screen, not only the first (whose achievement notice may come too): the text is
    // ready to paste, or sharing did not work, and so does a capture the screen refused.
    [Theory]
    [InlineData(true, true, "SHARE_COPIED")]
    [InlineData(false, true, "SHARE_FAILED")]
    [InlineData(true, false, "SHARE_FAILED")]
    public void Every_share_tells_the_player_what_became_of_it(bool shellShares, bool captured, string key)
    {
        using var game = new UiGame();
        game.Test.Shell.Refuses = !shellShares;
        var capture = new LateCapture();
        var kept = Host.Capture;
        Host.Capture = capture;
        try
        {
            for (int press = 0; press < 3; press++)
            {
                ScreenShot.Instance!.ShareScreenshot("Subject", "Text");
                game.RunFor(0.1);
                // The outcome is unknown until the capture reports back, so no notice may show
                // yet.
                Assert.DoesNotContain(game.Popups, p => p.Get<NoticeMessage>() != null);
                capture.Write(captured);
                game.RunFor(0.5);
                var notice = Assert.Single(game.Popups, p => p.Get<NoticeMessage>() != null).Require<NoticeMessage>();
                Assert.Equal(LocalizationManager.GetString(key), notice.lbMessage.Text);
                // Removed so that the next press is judged by its own notice and not by this one.
                Node.Destroy(notice.Node);
                game.RunFor(0.1);
            }
        }
        finally { Host.Capture = kept; }
    }

    /// <summary>
    /// Stands in for the screen and finishes on demand: CaptureNextFrame just stores the path and
    /// callback, and a later request replaces them. Write needs such a request first, since both
    /// fields start as null.
    /// </summary>
    sealed class LateCapture : IScreenCapture
    {
        string? path;
        Action<bool>? done;
        public void CaptureNextFrame(string path, Action<bool> done) => (this.path, this.done) = (path, done);
        public void Write(bool captured = true)
        {
            // The file is written before the callback, so code run by the callback finds it. A
            // refused capture leaves no file and reports false.
            if (captured) File.WriteAllText(path!, "new");
            done!(captured);
        }
    }
}
