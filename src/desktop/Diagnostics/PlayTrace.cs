using System.Globalization;
using System.Text;
using ZembraPulse.Platform;

namespace ZembraPulse.Desktop;

/// <summary>
/// For scripts that play the real game with a mouse: when the environment variable ZEMBRA_PLAY_TRACE is set, one
/// log line each time what can be pressed has settled (unchanged for a third of a second) and differs from the
/// last line: the active scene, the game area's size, then every button that a tap at its centre would reach,
/// with its node name, the texts on it and that centre in game-area pixels. Nothing runs when the variable is unset.
/// <code>Play trace: scene Home; screen 1080x1920; buttons: BtnPlay "PLAY" 540,1500 | BtnShop 90,120</code>
/// </summary>
sealed class PlayTrace : Component
{
    public const string Variable = "ZEMBRA_PLAY_TRACE";
    const int SettleFrames = 20, SampleEvery = 4;

    string candidate = "", logged = "";
    int steadyFrames, frame;

    public static void StartIfAsked(Stage stage)
    {
        if (string.IsNullOrEmpty(Environment.GetEnvironmentVariable(Variable))) return;
        var node = new Node("PlayTrace");
        node.AddComponent<PlayTrace>();
        stage.Persistent.AddRoot(node);
    }

    protected internal override void OnLateFrame()
    {
        if (++frame % SampleEvery != 0) return;
        string now = Describe(Stage);
        if (now != candidate) { candidate = now; steadyFrames = 0; return; }
        steadyFrames += SampleEvery;
        if (steadyFrames < SettleFrames || candidate == logged) return;
        logged = candidate;
        Log.Info("Play trace: " + logged);
    }

    static string Describe(Stage stage)
    {
        var input = CanvasInput.For(stage);
        input.UpdateLayout();
        var screen = stage.Input.Screen;
        var text = new StringBuilder();
        text.Append(CultureInfo.InvariantCulture, $"scene {stage.ActiveScene?.Name ?? "none"}; screen {screen.Width:0}x{screen.Height:0}; buttons:");
        bool first = true;
        foreach (var root in stage.Scenes.SelectMany(s => s.Roots).Concat(stage.Persistent.Roots))
            foreach (var button in root.GetAllInChildren<Button>())
            {
                if (!button.IsInteractable || FadedOut(button.Node) || button.Node.Get<RectBox>() is not { Canvas.IsActiveAndEnabled: true } box) continue;
                var p = box.ScreenCenter;
                if (p.X < 0 || p.Y < 0 || p.X >= screen.Width || p.Y >= screen.Height) continue;
                if (input.HitTest(p) is not { } hit || !hit.Node.IsChildOf(button.Node)) continue;
                text.Append(first ? " " : " | ").Append(button.Node.Name);
                first = false;
                foreach (var label in button.Node.GetAllInChildren<Label>())
                    if (label.Color.A > 0 && !string.IsNullOrWhiteSpace(label.Text))
                        text.Append(" \"").Append(label.Text.Replace('"', '\'').Replace('\n', ' ')).Append('"');
                text.Append(CultureInfo.InvariantCulture, $" {p.X:0},{p.Y:0}");
            }
        return text.ToString();
    }

    static bool FadedOut(Node node)
    {
        for (var n = node; n != null; n = n.Parent)
            if (n.Get<Group>() is { IsActiveAndEnabled: true, Alpha: <= 0 }) return true;
        return false;
    }
}
