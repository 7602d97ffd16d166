using System.Numerics;
using Xunit;
using Xunit.Abstractions;
using ZembraPulse.Game.Core;
using ZembraPulse.Game.UI;
using ZembraPulse.Platform;

namespace ZembraPulse.Tests.EndToEnd;

/// <summary>
/// A careless player: taps whatever can be pressed, taps and drags anywhere, presses back, waits, quits and
/// comes back, and lets days pass, for hours of simulated play from a seed. Nothing may be logged as an error,
/// no balance may go below zero, whoever comes back finds the record they quit with, and from wherever it ends up
/// there must be a way back to the home screen.
/// </summary>
public sealed class RandomPlayTests(ITestOutputHelper output)
{
    const double SimulatedHours = 1.5;

    // Two seeds that once found a stuck screen: a reward card of the daily gift standing off the screen (near
    // action 150 of the first), and a run that followed a run standing still with no song to read (near action 900
    // of the second).
    [Theory]
    [InlineData(20261229)]
    [InlineData(7)]
    public void RandomPlayKeepsTheGameWhole(int seed)
    {
        var random = new Random(seed);
        using var game = new WholeGame();
        using var log = Log.AddReceiver((level, message) => { if (level != LogLevel.Info) output.WriteLine(level + ": " + message); });
        game.WaitForStart();
        double played = 0;
        int actions = 0, restarts = 0, days = 0, wayHome = 0;
        var started = System.Diagnostics.Stopwatch.StartNew();
        while (played < SimulatedHours * 3600)
        {
            string did = Act(game, random, ref restarts, ref days);
            actions++;
            double wait = random.NextDouble() < 0.8 ? 0.2 + random.NextDouble() * 2 : 5 + random.NextDouble() * 40;
            game.Test.RunFor(wait, 20);
            played += wait;
            CheckBalances(actions, did);
            if (actions % 150 == 0) { GoHome(game, actions); wayHome++; }
        }
        GoHome(game, actions);
        output.WriteLine($"{actions} actions, {restarts} restarts, {days} day changes, {wayHome + 1} trips home, {played / 3600:0.0} h simulated in {started.Elapsed.TotalSeconds:0} s");
    }

    static string Act(WholeGame game, Random random, ref int restarts, ref int days)
    {
        var test = game.Test;
        var screen = new Vector2(test.Stage.Input.Screen.Width, test.Stage.Input.Screen.Height);
        double roll = random.NextDouble();
        if (roll < 0.45)
        {
            var buttons = Pressable(test.Stage);
            if (buttons.Count == 0) return "nothing to press";
            var button = buttons[random.Next(buttons.Count)];
            test.TapAt(button.Get<RectBox>()!.ScreenCenter);
            return "tap " + button.PathName;
        }
        Vector2 Anywhere() => new((float)random.NextDouble() * screen.X, (float)random.NextDouble() * screen.Y);
        if (roll < 0.6) { var p = Anywhere(); test.TapAt(p); return "tap at " + p; }
        if (roll < 0.78) { var p = Anywhere(); test.Drag(p, Anywhere(), 0.1 + random.NextDouble() * 0.6); return "drag from " + p; }
        if (roll < 0.95) { test.Stage.Input.Push(new PointerEvent(PointerAction.Back, Vector2.Zero)); test.Frame(); return "back"; }
        if (roll < 0.98)
        {
            test.Calendar.Now = test.Calendar.Now.AddHours(6 + random.Next(30));
            days++;
            return "days pass";
        }
        // The player who comes back is the one who quit: the record as it was saved is the record read.
        var (quit, read) = game.Restart();
        restarts++;
        Assert.True(quit.Player.ContainsKey(PlayerData.INIT), "The record at restart " + restarts + " holds no player");
        string lost = quit.Differences(read);
        Assert.True(lost.Length == 0, "Restart " + restarts + " read another record than the one saved at the quit: " + lost);
        return "restart";
    }

    /// <summary>The buttons that a tap at their centre would press now.</summary>
    static List<Node> Pressable(Stage stage)
    {
        var input = CanvasInput.For(stage);
        input.UpdateLayout();
        var screen = stage.Input.Screen;
        var found = new List<Node>();
        foreach (var root in stage.Scenes.SelectMany(s => s.Roots).Concat(stage.Persistent.Roots))
            foreach (var button in root.GetAllInChildren<Button>())
            {
                if (!button.IsInteractable || button.Node.Get<RectBox>() is not { Canvas.IsActiveAndEnabled: true } box) continue;
                var p = box.ScreenCenter;
                if (p.X < 0 || p.Y < 0 || p.X >= screen.Width || p.Y >= screen.Height) continue;
                if (input.HitTest(p) is { } hit && hit.Node.IsChildOf(button.Node)) found.Add(button.Node);
            }
        return found;
    }

    static void CheckBalances(int action, string did)
    {
        foreach (var key in new[] { "PlayerGold", "PlayerDiamond", "PlayerLive" })
        {
            int value = Prefs.Current.GetInt(key);
            Assert.True(value >= 0, $"{key} is {value} after action {action} ({did})");
        }
    }

    /// <summary>Back, and the buttons that close or lead home, until the home screen stands with no popup over it.</summary>
    static void GoHome(WholeGame game, int action)
    {
        var test = game.Test;
        var tried = new List<string>();
        for (int i = 0; i < 40; i++)
        {
            if (AtHome(test.Stage)) return;
            var pressable = Pressable(test.Stage);
            var way = pressable.FirstOrDefault(n => n.Name is "BtnHome" or "BtnResume" or "BtnNoThanks" or "BtnClose" or "BtnBack" or "BtnGo" or "BtnClaim" || n.Name.EndsWith(".BtnClose", StringComparison.Ordinal))
                ?? pressable.FirstOrDefault(n => UISupport.Instance is { } hub && n.IsChildOf(hub.popupParent));
            // At home the back key opens the pause popup: there only the popups' own buttons lead on.
            bool home = test.Stage.ActiveScene?.Name == SceneNames.Home;
            if (way != null && (home || i % 2 == 0)) { tried.Add(way.PathName); test.TapAt(way.Get<RectBox>()!.ScreenCenter); }
            // A run that waits for its first tap takes no back key: the tap starts it, and back then pauses it.
            else if (way == null && i % 3 == 1) { tried.Add("tap"); test.TapAt(new Vector2(test.Stage.Input.Screen.Width / 2, test.Stage.Input.Screen.Height * 2 / 3)); }
            else if (home) tried.Add("wait");
            else { tried.Add("back"); test.Stage.Input.Push(new PointerEvent(PointerAction.Back, Vector2.Zero)); test.Frame(); }
            // A song loads on a worker thread: give it real time as well.
            Thread.Sleep(150);
            test.RunFor(1.5, 20);
        }
        var texts = test.Stage.Scenes.SelectMany(s => s.Roots).SelectMany(r => r.GetAllInChildren<Label>()).Where(l => l.IsActiveAndEnabled && l.Text.Length > 0).Select(l => l.Text);
        var popups = UISupport.Instance is { } h ? string.Join(", ", h.popupParent.Children.Select(c => c.Name + (c.ActiveSelf ? " shown" : " hidden") + (c.IsDestroyed ? " destroyed" : "") + " [" + string.Join(" ", c.GetAllInChildren<Label>().Select(l => l.Text)) + "]")) : "no hub";
        Assert.Fail($"No way home after action {action}: popups {popups}; in {test.Stage.ActiveScene?.Name} showing \"{string.Join("\", \"", texts)}\", tried {string.Join(", ", tried)}");
    }

    static bool AtHome(Stage stage) =>
        stage.ActiveScene?.Name == SceneNames.Home && HomeController.Instance is { } home && home.Node.ActiveInHierarchy
        && UISupport.Instance is { } hub && !hub.popupParent.Children.Any(c => !c.IsDestroyed && c.ActiveSelf);
}
