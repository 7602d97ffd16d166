/*
 * Checks the in-game log console and the frame-time display, which are there only when
 * GSetting.IsRelease is false. That switch is set in the "before" hook, because it has to be in
 * place when the stage's nodes are built. The rules for collapsing repeats and colouring the frame
 * rate are plain functions, tested without a stage.
 */
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;
using Xunit;

namespace ZembraPulse.Tests.Game.Ui;

public class DebugOverlayTests
{
    static ConsoleIngame.Log L(string m, LogType t = LogType.Log) => new(m, "", t);

    [Fact]
    public void The_console_lists_and_writes_all_but_warnings_and_clear_empties_only_the_list()
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = false);
        var console = game.Stage.FindComponent<ConsoleIngame>()!;
        game.RunFor(0.1);
        Assert.NotEmpty(console.logs);
        // Starting the game has already logged lines, so the list is emptied first to allow an
        // exact comparison.
        console.Clear();
        console.HandleLog("plain", "", LogType.Log);
        console.HandleLog("careful", "", LogType.Warning);
        console.HandleLog("broken", "at x", LogType.Error);
        Assert.Equal(["[Log]plain", "[Error]broken"], console.logs.Select(l => l.message));
        // The match is on whole lines: the file holds the bare message, while the list puts the
        // type in front, as in "[Log]plain". The file also keeps the start-up lines, so only
        // presence is checked.
        var file = File.ReadAllLines(Path.Combine(game.Test.DataDirectory, ConsoleIngame.LogFile));
        Assert.Contains("plain", file);
        Assert.Contains("broken", file);
        Assert.DoesNotContain("careful", file);

        console.Clear();
        Assert.Empty(console.logs);
        Assert.Contains("broken", File.ReadAllLines(Path.Combine(game.Test.DataDirectory, ConsoleIngame.LogFile)));
    }

    [Fact]
    public void The_settings_tabs_log_button_shows_the_console_and_the_console_hides_itself()
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = false);
        var console = game.Stage.FindComponent<ConsoleIngame>()!;
        game.Tap("Home/Safe/TabBar/BtnSettings");
        game.RunFor(0.5);
        game.Tap(SettingManager.Instance!.btnConsole.Node);
        game.RunFor(0.1);
        Assert.True(console.show);
        game.Tap(game.Node("UISupport/Debug/ConsoleIngame/Window/BtnHide"));
        game.RunFor(0.1);
        Assert.False(console.show);
        Assert.False(game.Node("UISupport/Debug/ConsoleIngame/Window").ActiveSelf);
    }

    [Fact]
    public void Collapse_hides_repeats_in_a_row_but_not_a_repeat_after_another_message()
    {
        List<ConsoleIngame.Log> logs = [L("a"), L("a"), L("a"), L("b"), L("a")];
        // Each message is compared with the one just before it: a, a, a, b, a gives a, b, a, where
        // removing all duplicates would give only a, b.
        Assert.Equal(["a", "b", "a"], ConsoleRules.Shown(logs, collapse: true).Select(l => l.message));
        Assert.Equal(5, ConsoleRules.Shown(logs, collapse: false).Count());
    }

    [Theory]
    [InlineData(60f, 0f, 1f, 0f)]
    [InlineData(25f, 1f, 0f, 0f)]
    [InlineData(8f, 1f, 0.92156863f, 0.015686275f)]
    public void The_frame_rate_reads_green_red_or_yellow(float fps, float r, float g, float b) =>
        Assert.Equal(new Color(r, g, b, 1), ConsoleRules.FpsColor(fps));

    [Fact]
    public void The_frame_time_stands_in_the_top_left_corner_clear_of_the_balances()
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = false);
        game.RunFor(0.5);
        var label = game.Node("UISupport/Debug/FPSDisplay");
        Assert.EndsWith(" fps)", label.Require<Label>().Text, StringComparison.Ordinal);
        var at = label.Box().ScreenRect;
        Assert.InRange(at.Y, -0.5f, 0.5f);
        Assert.InRange(at.X, 0, 20);
        foreach (var bar in new[] { "LiveBar", "GoldBar", "DiamondBar" })
        {
            var overlap = at.Intersect(game.Hub.header.Child(bar)!.Box().ScreenRect);
            // A product of zero also accepts rectangles that merely touch along an edge.
            Assert.True(overlap.Width * overlap.Height == 0, "The frame time covers the " + bar);
        }
    }

    [Fact]
    public void A_release_build_carries_no_development_aids()
    {
        using var game = new UiGame(before: _ => GSetting.IsRelease = true);
        // Inactive nodes are searched too, so a console that was only hidden would fail the test.
        Assert.Null(game.Stage.FindComponent<ConsoleIngame>(includeInactive: true));
        // 1/60 s is 16.67 ms, shown as 16.7, and its inverse gives the 60 fps.
        Assert.Equal("16.7 ms (60 fps)", FPSDisplay.Text(1 / 60f));
    }
}
